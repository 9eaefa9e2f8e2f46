/*
 * Keeps one GPU texture per game texture, keyed by the texture object. Get looks up or creates the
 * entry, calls Upload when the stored version differs from the source, and stamps the entry with
 * the current frame. Collect uses those stamps to unload textures left undrawn, and a texture
 * drawn again later is simply uploaded anew. Dispose unloads the rest.
 */
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's textures, uploaded when first drawn and again when their version
/// changes (<see cref="Texture2D.Apply"/>). Rows go up as they are stored (bottom row first), so
/// texture coordinate (0, 0) is the bottom-left pixel, as the game's meshes expect.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<Texture2D, GpuTexture> entries = new();
    private readonly List<Texture2D> stale = new();

    /// <summary>
    /// White wraps raylib's own default texture. It is kept out of the entries, so neither Collect
    /// nor Dispose unloads it.
    /// </summary>
    public GpuTextureCache()
    {
        White = new RL.Texture2D
        {
            Id = RL.Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = RL.PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>raylib's 1×1 white texture, for untextured draws.</summary>
    public RL.Texture2D White { get; }

    public int Uploads { get; private set; }

    public RL.Texture2D Get(Texture2D? texture, int frame)
    {
        if (texture == null) return White;
        if (!entries.TryGetValue(texture, out GpuTexture? g))
        {
            g = new GpuTexture();
            entries[texture] = g;
        }
        // A new entry holds version -1 and texture id 0, so it takes the same path as a changed
        // texture.
        if (g.Version != texture.Version) Upload(texture, g);
        g.LastUsedFrame = frame;
        return g.Texture;
    }

    private void Upload(Texture2D source, GpuTexture g)
    {
        Uploads++;
        // The pixels are pinned so the garbage collector cannot move them while raylib reads the
        // pointer.
        fixed (byte* p = source.Pixels)
        {
            // With unchanged dimensions the existing texture keeps its id and only its pixels are
            // replaced; otherwise the old one is unloaded and a new one made.
            if (g.Texture.Id != 0 && g.Texture.Width == source.Width && g.Texture.Height == source.Height)
            {
                RL.Raylib.UpdateTexture(g.Texture, p);
            }
            else
            {
                if (g.Texture.Id != 0) RL.Raylib.UnloadTexture(g.Texture);
                var image = new RL.Image
                {
                    Data = p,
                    Width = source.Width,
                    Height = source.Height,
                    Mipmaps = 1,
                    Format = RL.PixelFormat.UncompressedR8G8B8A8,
                };
                g.Texture = RL.Raylib.LoadTextureFromImage(image);
            }
        }
        // Point filtering reads only the full-size level, so mipmaps would be wasted there.
        bool mips = source.MipMaps && source.FilterMode != FilterMode.Point;
        // Runs after updates as well, because replacing the pixels changes only the base level and
        // leaves the smaller ones outdated.
        if (mips) RL.Raylib.GenTextureMipmaps(ref g.Texture);
        RL.Raylib.SetTextureFilter(g.Texture, source.FilterMode switch
        {
            FilterMode.Point => RL.TextureFilter.Point,
            _ when mips => RL.TextureFilter.Trilinear,
            _ => RL.TextureFilter.Bilinear,
        });
        RL.Raylib.SetTextureWrap(g.Texture, source.WrapMode == TextureWrapMode.Clamp ? RL.TextureWrap.Clamp : RL.TextureWrap.Repeat);
        // Recorded last, so an upload cut short by an exception is tried again on the next Get.
        g.Version = source.Version;
    }

    /// <summary>
    /// Unloads textures unused for more than 600 frames: one last drawn at frame 100 survives a
    /// call at 700 and goes at 701. Keys are gathered first so the dictionary is not changed while
    /// it is being enumerated.
    /// </summary>
    public void Collect(int frame)
    {
        stale.Clear();
        foreach (var kv in entries) if (frame - kv.Value.LastUsedFrame > EvictAfterFrames) stale.Add(kv.Key);
        foreach (Texture2D t in stale)
        {
            if (entries[t].Texture.Id != 0) RL.Raylib.UnloadTexture(entries[t].Texture);
            entries.Remove(t);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuTexture g in entries.Values) if (g.Texture.Id != 0) RL.Raylib.UnloadTexture(g.Texture);
        entries.Clear();
    }
}
