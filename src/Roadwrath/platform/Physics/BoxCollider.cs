/*
 * Holds a local box size and turns it into scaled half extents; a new size is announced through
 * Changed, while an equal one is ignored.
 */
namespace Roadwrath.Platform;

/// <summary>A box volume; <see cref="Size"/> and <see cref="Center"/> are in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => CenterInternal;
        set => CenterInternal = value;
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            Changed();
        }
    }

    internal override void Describe(Vector3 scale, ref ShapeGeometry g)
    {
        g.Kind = ColliderKind.Box;
        // Abs makes a negative size count as its positive twin, and the floor keeps every axis
        // above zero: size (2, -4, 0) at scale 1 gives (1, 2, 0) before the floor.
        g.HalfExtents = Vector3.Max(Vector3.Abs(size) * scale * 0.5f, new Vector3(ShapeGeometry.MinSize));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        size = ((BoxCollider)source).size;
    }
}
