namespace Roadwrath.Content.Ui;

/// <summary>
/// Signed distances of the flat shapes the interface art is drawn from (negative inside), in the
/// canvas's units. Combining them with min (union) and max (cut) gives icons with clean edges.
/// </summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of half-size <paramref name="half"/> around <paramref name="centre"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke of width 2 × <paramref name="radius"/> from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A ring around <paramref name="centre"/> of the given radius and half thickness.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>Any simple polygon (corners in order, either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-6f), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>Shape a with shape b cut out of it.</summary>
    public static float Cut(float a, float b) => MathF.Max(a, -b);
}
