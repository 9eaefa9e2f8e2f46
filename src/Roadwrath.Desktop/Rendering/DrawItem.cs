namespace Roadwrath.Desktop.Rendering;

/// <summary>One renderer queued for a camera pass, with what sorting needs.</summary>
internal readonly record struct DrawItem(Renderer Renderer, Material? Material, ShaderChoice Choice, float Depth, int Queue)
{
    public static readonly IComparer<DrawItem> OpaqueOrder = Comparer<DrawItem>.Create(static (a, b) =>
    {
        int pa = a.Choice.Program?.GetHashCode() ?? 0, pb = b.Choice.Program?.GetHashCode() ?? 0;
        if (pa != pb) return pa.CompareTo(pb);
        return a.Depth.CompareTo(b.Depth);
    });

    /// <summary>Far first; a higher render queue or sorting order draws later at equal distance... and always after a lower one.</summary>
    public static readonly IComparer<DrawItem> BackToFront = Comparer<DrawItem>.Create(static (a, b) =>
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        return b.Depth.CompareTo(a.Depth);
    });
}
