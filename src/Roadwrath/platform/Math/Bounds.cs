/*
 * Stores a box as centre and full size and works out its corners on demand. The tests compare
 * corners, and the growing methods pass new corners through FromMinMax to return another box,
 * leaving this one as it was.
 */
namespace Roadwrath.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 p)
    {
        Vector3 mn = Min, mx = Max;
        return p.X >= mn.X && p.X <= mx.X && p.Y >= mn.Y && p.Y <= mx.Y && p.Z >= mn.Z && p.Z <= mx.Z;
    }

    /// <summary>
    /// Edges count, so boxes that only touch intersect: x spans 0..1 and 1..2 do.
    /// </summary>
    public bool Intersects(Bounds o)
    {
        Vector3 a0 = Min, a1 = Max, b0 = o.Min, b1 = o.Max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public Bounds Encapsulate(Vector3 p) => FromMinMax(Vector3.Min(Min, p), Vector3.Max(Max, p));
    public Bounds Encapsulate(Bounds b) => FromMinMax(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));
}
