/*
 * Holds a capsule's local radius, height and axis and turns them into the scaled radius, half
 * length and rotation of a shape. Setters announce real changes through Changed.
 */
namespace Roadwrath.Platform;

/// <summary>
/// A rounded cylinder along the local x (<see cref="Direction"/> 0), y (1, the default) or z (2)
/// axis; <see cref="Height"/> includes both caps and is never less than twice the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => CenterInternal;
        set => CenterInternal = value;
    }

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            Changed();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            Changed();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            // Clamped before the comparison, so setting 7 while the direction is already 2 counts
            // as no change.
            value = Math.Clamp(value, 0, 2);
            if (direction == value) return;
            direction = value;
            Changed();
        }
    }

    internal override void Describe(Vector3 scale, ref ShapeGeometry g)
    {
        float along = direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        // The cross-section must stay round, so the larger of the two scales across the axis
        // widens it.
        float across = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        g.Kind = ColliderKind.Capsule;
        g.Radius = MathF.Max(MathF.Abs(radius) * across, ShapeGeometry.MinSize);
        // Height includes the caps, so the radius comes off each half: height 2 and radius 0.5 at
        // scale 1 leave 0.5. A height below twice the radius ends at the floor.
        g.HalfLength = MathF.Max(MathF.Abs(height) * along * 0.5f - g.Radius, ShapeGeometry.MinSize);
        // Multiplies onto the rotation already in g, which must therefore be set before this call.
        g.Rotation *= ShapeGeometry.AxisRotation(direction);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (CapsuleCollider)source;
        radius = s.radius;
        height = s.height;
        direction = s.direction;
    }
}
