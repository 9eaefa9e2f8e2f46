using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>A texture on the GPU and the version of the pixels it holds.</summary>
internal sealed class GpuTexture
{
    public RL.Texture2D Texture;
    public int Version = -1;
    public int LastUsedFrame;
}
