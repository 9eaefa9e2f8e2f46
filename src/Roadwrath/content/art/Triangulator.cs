namespace Roadwrath.Content.Art;

/// <summary>Ear-clipping triangulation of a simple polygon (no holes), for extrusion caps.</summary>
internal static class Triangulator
{
    /// <summary>Twice the signed area: positive for counter-clockwise outlines (x right, y up).</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a;
    }

    /// <summary>Triangles as index triples into <paramref name="p"/>, each counter-clockwise.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> p)
    {
        var result = new List<int>();
        int n = p.Length;
        if (n < 3) return result;
        var idx = new List<int>(n);
        bool ccw = SignedArea2(p) > 0f;
        for (int i = 0; i < n; i++) idx.Add(ccw ? i : n - 1 - i);

        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = p[ia], b = p[ib], c = p[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue; // reflex or flat corner
                bool inside = false;
                for (int k = 0; k < idx.Count && !inside; k++)
                {
                    int q = idx[k];
                    if (q == ia || q == ib || q == ic) continue;
                    inside = InTriangle(p[q], a, b, c);
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate outline: fan the rest rather than loop forever
        }
        for (int i = 1; i + 1 < idx.Count; i++) { result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]); }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
