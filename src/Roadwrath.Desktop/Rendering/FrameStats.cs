namespace Roadwrath.Desktop.Rendering;

/// <summary>What the backend drew in the last frame, for the overlay and the benchmarks.</summary>
public sealed class FrameStats
{
    public int DrawCalls { get; internal set; }
    public int Triangles { get; internal set; }
    public int Cameras { get; internal set; }
    public int Renderers { get; internal set; }
    public int MeshUploads { get; internal set; }
    public int TextureUploads { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Cameras = 0;
        Renderers = 0;
    }
}
