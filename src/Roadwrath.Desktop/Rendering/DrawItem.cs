using System.Runtime.CompilerServices;

namespace Roadwrath.Desktop.Rendering;

/// <summary>One renderer queued for a camera pass, with what sorting needs.</summary>
/// <paramref name="Mesh"/> is the mesh this camera sees of a mesh renderer (its distant one far off).
internal readonly record struct DrawItem(Renderer Renderer, Material? Material, ShaderChoice Choice, float Depth, int Queue, Mesh? Mesh = null)
{
    public static readonly Comparison<DrawItem> OpaqueOrder = static (a, b) =>
    {
        int pa = a.Choice.Program?.GetHashCode() ?? 0, pb = b.Choice.Program?.GetHashCode() ?? 0;
        if (pa != pb) return pa.CompareTo(pb);
        return a.Depth.CompareTo(b.Depth);
    };

    /// <summary>Lower render queue (or sorting order) first; inside a queue, far to near.</summary>
    public static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        return b.Depth.CompareTo(a.Depth);
    };

    /// <summary>
    /// Effects: within a sorting order, the see-through ones far to near, then the glowing ones
    /// grouped by picture. Light added is the same in any order, so glows need no sorting by distance,
    /// and drawn by picture they take a batch per picture instead of one per change of picture.
    /// </summary>
    public static readonly Comparison<DrawItem> EffectOrder = static (a, b) =>
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        bool ga = a.Choice.Blend == BlendKind.Additive, gb = b.Choice.Blend == BlendKind.Additive;
        if (ga != gb) return ga ? 1 : -1;
        if (ga)
        {
            int ta = PictureKey(a), tb = PictureKey(b);
            if (ta != tb) return ta.CompareTo(tb);
        }
        return b.Depth.CompareTo(a.Depth);
    };

    private static int PictureKey(in DrawItem d) => d.Material?.MainTexture is { } t ? RuntimeHelpers.GetHashCode(t) : 0;
}
