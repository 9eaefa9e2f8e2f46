namespace Roadwrath.Platform;

public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
    Trilinear = 2,
}

public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}

/// <summary>An RGBA8 image made in code. <see cref="Version"/> changes on <see cref="Apply"/> so the backend re-uploads it.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    private readonly byte[] pixels;
    private int version = 1;
    private Task? painting;

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows from the bottom up, four bytes (r, g, b, a) a pixel.</summary>
    public byte[] Pixels
    {
        get
        {
            AwaitPainting();
            return pixels;
        }
    }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
    public bool MipMaps { get; set; } = true;
    public int Version
    {
        get
        {
            AwaitPainting();
            return version;
        }
    }

    /// <summary>
    /// Paints the pixels on a worker thread, so a texture that takes long to paint can be handed out
    /// at once: whatever reads its pixels or version first (the renderer's first upload, a test)
    /// waits for the painting to end, and sees it whole.
    /// </summary>
    public void PaintInBackground(Action<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (painting != null) throw new InvalidOperationException($"Texture '{Name}' is being painted already.");
        painting = Task.Run(() => paint(pixels));
    }

    /// <summary>True while a background painting has not ended.</summary>
    public bool IsPainting => painting is { IsCompleted: false };

    private void AwaitPainting()
    {
        Task? p = painting;
        if (p == null) return;
        try
        {
            p.Wait();
        }
        catch (AggregateException e)
        {
            Log.Error($"Painting texture '{Name}' failed: {e.InnerException?.GetType().Name}: {e.InnerException?.Message}");
        }
        painting = null;
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        AwaitPainting();
        int i = (y * Width + x) * 4;
        pixels[i] = c.R8;
        pixels[i + 1] = c.G8;
        pixels[i + 2] = c.B8;
        pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        AwaitPainting();
        int i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Bilinear sample at normalised coordinates, wrapping.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        // Pixel centres sit at half steps, hence the 0.5: with Width 4, u = 0 gives x = -0.5, so
        // x0 = -1 and fx = 0.5, an even blend of columns 3 and 0.
        float x = u * Width - 0.5f, y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // The % operator keeps a negative sign, so Width is added before the second %: with Width
        // 4, -1 becomes 3.
        Color Sample(int px, int py) => GetPixel(((px % Width) + Width) % Width, ((py % Height) + Height) % Height);
        Color a = Color.LerpUnclamped(Sample(x0, y0), Sample(x0 + 1, y0), fx);
        Color b = Color.LerpUnclamped(Sample(x0, y0 + 1), Sample(x0 + 1, y0 + 1), fx);
        return Color.LerpUnclamped(a, b, fy);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply()
    {
        AwaitPainting();
        version++;
    }

    public override string ToString() => Name;
}
