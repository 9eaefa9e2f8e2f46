using Jitter2.Collision.Shapes;

namespace Roadwrath.Platform;

/// <summary>
/// A collider's primitive in world space, with the object's scale applied: a box, a sphere, or a
/// capsule that runs along the y axis of <see cref="Rotation"/>.
/// </summary>
internal struct ShapeGeometry
{
    /// <summary>No primitive gets thinner than this, so mass and inertia stay finite.</summary>
    public const float MinSize = 1e-4f;

    public ColliderKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;
    /// <summary>Capsule: half the distance between the centres of its two caps.</summary>
    public float HalfLength;

    public static ShapeGeometry Of(Collider c)
    {
        Transform t = c.Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        var g = new ShapeGeometry { Center = t.TransformPoint(c.CenterInternal), Rotation = t.Rotation };
        c.Describe(s, ref g);
        return g;
    }

    /// <summary>Turn that lays the y axis of a capsule onto local x (0), y (1) or z (2).</summary>
    public static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Half the thickness of the thinnest part: how far the shape may move in a step without skipping things.</summary>
    public readonly float MinHalfExtent => Kind switch
    {
        ColliderKind.Box => MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)),
        _ => Radius,
    };

    public readonly Vector3 Axis => Vector3.Transform(Vector3.UnitY, Rotation);

    public readonly Bounds Bounds
    {
        get
        {
            Vector3 e;
            switch (Kind)
            {
                case ColliderKind.Box:
                    e = Vector3.Abs(Vector3.Transform(new Vector3(HalfExtents.X, 0, 0), Rotation))
                        + Vector3.Abs(Vector3.Transform(new Vector3(0, HalfExtents.Y, 0), Rotation))
                        + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, HalfExtents.Z), Rotation));
                    break;
                case ColliderKind.Capsule:
                    e = Vector3.Abs(Axis * HalfLength) + new Vector3(Radius);
                    break;
                default:
                    e = new Vector3(Radius);
                    break;
            }
            return new Bounds(Center, e * 2f);
        }
    }

    /// <summary>The point of the solid shape nearest to <paramref name="p"/> (<paramref name="p"/> itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        switch (Kind)
        {
            case ColliderKind.Box:
                {
                    Quaternion inv = Quaternion.Conjugate(Rotation);
                    Vector3 local = Vector3.Clamp(Vector3.Transform(p - Center, inv), -HalfExtents, HalfExtents);
                    return Center + Vector3.Transform(local, Rotation);
                }
            case ColliderKind.Capsule:
                {
                    Vector3 onAxis = ClosestOnSegment(p);
                    return TowardsWithin(onAxis, p, Radius);
                }
            default:
                return TowardsWithin(Center, p, Radius);
        }
    }

    /// <summary>Whether the solid shape touches or overlaps the sphere (touching counts).</summary>
    public readonly bool OverlapsSphere(Vector3 c, float r)
    {
        float reach = Kind == ColliderKind.Box ? r : r + Radius;
        Vector3 nearest = Kind switch
        {
            ColliderKind.Box => ClosestPoint(c),
            ColliderKind.Capsule => ClosestOnSegment(c),
            _ => Center,
        };
        return Vector3.DistanceSquared(nearest, c) <= reach * reach;
    }

    private readonly Vector3 ClosestOnSegment(Vector3 p)
    {
        Vector3 axis = Axis;
        float t = Math.Clamp(Vector3.Dot(p - Center, axis), -HalfLength, HalfLength);
        return Center + axis * t;
    }

    private static Vector3 TowardsWithin(Vector3 from, Vector3 p, float radius)
    {
        Vector3 d = p - from;
        float len = d.Length();
        return len <= radius ? p : from + d * (radius / len);
    }

    /// <summary>A plain primitive with these dimensions, centred at its origin.</summary>
    public readonly RigidBodyShape CreatePrimitive(Collider? owner)
    {
        RigidBodyShape s = Kind switch
        {
            ColliderKind.Box => owner != null ? new ColliderBoxShape(owner) : new BoxShape(1f),
            ColliderKind.Sphere => owner != null ? new ColliderSphereShape(owner) : new SphereShape(0.5f),
            _ => owner != null ? new ColliderCapsuleShape(owner) : new CapsuleShape(0.5f, 1f),
        };
        ApplyDimensions(s);
        return s;
    }

    /// <summary>Writes the dimensions into a primitive of the same kind.</summary>
    public readonly void ApplyDimensions(RigidBodyShape s)
    {
        switch (s)
        {
            case BoxShape box:
                box.Size = HalfExtents * 2f;
                break;
            case SphereShape sphere:
                sphere.Radius = Radius;
                break;
            case CapsuleShape capsule:
                capsule.Radius = Radius;
                capsule.Length = HalfLength * 2f;
                break;
        }
    }

    public readonly bool SameDimensions(in ShapeGeometry o)
        => Kind == o.Kind && HalfExtents == o.HalfExtents && Radius == o.Radius && HalfLength == o.HalfLength;
}
