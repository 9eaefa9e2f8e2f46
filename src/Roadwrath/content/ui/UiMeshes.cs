using System.Globalization;
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Ui;

/// <summary>
/// Flat meshes of the interface, facing the interface camera (which looks along +z): textured
/// quads of a given size and rounded rectangles for pressed-look overlays. Shared by size, in the
/// content cache.
/// </summary>
public static class UiMeshes
{
    /// <summary>A quad of <paramref name="width"/> × <paramref name="height"/> centred on the origin, texture once across it.</summary>
    public static Mesh Quad(float width, float height) => Quad(width, height, 0.5f);

    /// <summary>
    /// A quad whose origin sits at <paramref name="pivotX"/> of its width (0 left edge, 1 right edge);
    /// a bar with its pivot at the left grows and shrinks from there.
    /// </summary>
    public static Mesh Quad(float width, float height, float pivotX) => Shared(0, width, height, pivotX);

    /// <summary>A rectangle with rounded corners (the shape of a button face), untextured.</summary>
    public static Mesh RoundedRect(float width, float height, float radius) => Shared(1, width, height, radius);

    // Looked up by their numbers, so an interface asking again for a size it has allocates nothing;
    // the names (and the meshes) are made the first time a size is asked for.
    private static readonly Dictionary<(int Kind, float A, float B, float C), Mesh> bySize = new();
    private static readonly Lock gate = new();

    private static Mesh Shared(int kind, float a, float b, float c)
    {
        lock (gate)
        {
            if (bySize.TryGetValue((kind, a, b, c), out Mesh? found)) return found;
        }
        Mesh made = kind == 0 ? MakeQuad(a, b, c) : MakeRoundedRect(a, b, c);
        lock (gate) bySize[(kind, a, b, c)] = made;
        return made;
    }

    private static Mesh MakeQuad(float width, float height, float pivotX)
    {
        string key = string.Create(CultureInfo.InvariantCulture, $"quad_{width:0.###}x{height:0.###}_{pivotX:0.##}");
        float x0 = -width * pivotX, x1 = width * (1f - pivotX), y0 = -height * 0.5f, y1 = height * 0.5f;
        return ContentCache.Mesh(key, b =>
            b.AddQuad(new Vector3(x0, y0, 0f), new Vector3(x0, y1, 0f), new Vector3(x1, y1, 0f), new Vector3(x1, y0, 0f), Color.White, UvMapping.Face));
    }

    private static Mesh MakeRoundedRect(float width, float height, float radius)
    {
        string key = string.Create(CultureInfo.InvariantCulture, $"rrect_{width:0.###}x{height:0.###}_{radius:0.###}");
        return ContentCache.Mesh(key, b => RoundedRect(b, width, height, radius));
    }

    private static void RoundedRect(MeshBuilder b, float width, float height, float radius)
    {
        const int perCorner = 5;
        float r = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        float hx = width * 0.5f - r, hy = height * 0.5f - r;
        Span<Vector3> pts = stackalloc Vector3[perCorner * 4];
        Vector2[] centres = [new(hx, hy), new(-hx, hy), new(-hx, -hy), new(hx, -hy)];
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i < perCorner; i++)
            {
                float a = (c * 90f + i * 90f / (perCorner - 1)) * Mathx.Deg2Rad;
                pts[c * perCorner + i] = new Vector3(centres[c].X + MathF.Cos(a) * r, centres[c].Y + MathF.Sin(a) * r, 0f);
            }
        }
        b.AddPolygon(pts, new Vector3(0f, 0f, -1f), Color.White, UvMapping.None);
    }
}
