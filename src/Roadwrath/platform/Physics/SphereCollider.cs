/*
 * Holds a centre and radius and describes them as a sphere for collision, calling Changed when a
 * different radius is set.
 */
namespace Roadwrath.Platform;

/// <summary>A ball; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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

    internal override void Describe(Vector3 scale, ref ShapeGeometry g)
    {
        g.Kind = ColliderKind.Sphere;
        // Radius 0.5 under scale (1, 3, 2) gives 1.5; ShapeGeometry.MinSize is the floor, so a
        // zero radius still yields that size.
        g.Radius = MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), ShapeGeometry.MinSize);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        radius = ((SphereCollider)source).radius;
    }
}
