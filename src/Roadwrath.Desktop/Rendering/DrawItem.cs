using System.Runtime.CompilerServices;

namespace Roadwrath.Desktop.Rendering;

/// <summary>One renderer queued for a camera pass, with what sorting needs.</summary>
/// <paramref name="Mesh"/> is the mesh this camera sees of a mesh renderer (its distant one far off).
/// <paramref name="Look"/> is non-zero for a small opaque mesh that may be drawn in one batch with
/// others that look the same (a hash of its program, picture, colour and picture placement).
internal readonly record struct DrawItem(Renderer Renderer, Material? Material, ShaderChoice Choice, float Depth, int Queue, Mesh? Mesh = null, int Look = 0)
{
    /// <summary>
    /// Opaque: grouped by program, near to far inside a group (cheap early depth rejection); the
    /// small meshes that may be batched come last, side by side with those that look the same.
    /// </summary>
    public static readonly Comparison<DrawItem> OpaqueOrder = static (a, b) =>
    {
        bool ba = a.Look != 0, bb = b.Look != 0;
        if (ba != bb) return ba ? 1 : -1;
        int pa = a.Choice.Program?.GetHashCode() ?? 0, pb = b.Choice.Program?.GetHashCode() ?? 0;
        if (pa != pb) return pa.CompareTo(pb);
        if (ba && a.Look != b.Look) return a.Look.CompareTo(b.Look);
        return a.Depth.CompareTo(b.Depth);
    };

    /// <summary>Whether two batchable items draw with the same program, picture, colour and picture placement.</summary>
    public static bool LookAlike(in DrawItem a, in DrawItem b)
    {
        if (a.Look == 0 || a.Look != b.Look || !ReferenceEquals(a.Choice.Program, b.Choice.Program)) return false;
        Material? ma = a.Material, mb = b.Material;
        if (ReferenceEquals(ma, mb)) return true;
        if (ma == null || mb == null) return false;
        return ReferenceEquals(ma.MainTexture, mb.MainTexture) && ma.EffectiveColor == mb.EffectiveColor
            && ma.MainTextureScale == mb.MainTextureScale && ma.MainTextureOffset == mb.MainTextureOffset;
    }

    /// <summary>The look key of a small opaque mesh that may be batched, or 0.</summary>
    public static int LookOf(ShaderProgram program, Material? material, Mesh mesh)
    {
        if (material == null || !MeshBatcher.Fits(mesh)) return 0;
        int texture = material.MainTexture is { } t ? RuntimeHelpers.GetHashCode(t) : 0;
        int look = HashCode.Combine(RuntimeHelpers.GetHashCode(program), texture, material.EffectiveColor, material.MainTextureScale, material.MainTextureOffset);
        return look == 0 ? 1 : look;
    }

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
