namespace Roadwrath.Content.Ui;

/// <summary>
/// A small painter for interface textures: shapes given by signed distances are laid over each
/// other with anti-aliased edges, in straight alpha. Coordinates are pixels from the centre, y up.
/// </summary>
internal sealed class UiCanvas
{
    public readonly int Width, Height;
    private readonly Vector4[] pixels;

    public UiCanvas(int width, int height, Color? tint = null)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        // Transparent pixels keep a colour near the art's, so filtering leaves no dark fringe.
        Color c = tint ?? Color.White;
        Array.Fill(pixels, new Vector4(c.R, c.G, c.B, 0f));
    }

    public float HalfWidth => Width * 0.5f;
    public float HalfHeight => Height * 0.5f;

    /// <summary>Lays a shape over the canvas, coloured per point.</summary>
    public void Paint(Func<Vector2, float> shape, Func<Vector2, Color> colour, float softness = 1f)
    {
        float soft = MathF.Max(softness, 0.01f);
        Rows(y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f - HalfWidth, y + 0.5f - HalfHeight);
                float d = shape(p);
                float cover = Math.Clamp(0.5f - d / soft, 0f, 1f);
                if (cover <= 0f) continue;
                Color c = colour(p);
                Over(ref pixels[y * Width + x], c, c.A * cover);
            }
        });
    }

    public void Paint(Func<Vector2, float> shape, Color colour, float softness = 1f) => Paint(shape, _ => colour, softness);

    /// <summary>
    /// Lays a shape over the canvas within a box only (pixels from the centre, y up), for shapes
    /// that are small next to the canvas; outside the box nothing is looked at.
    /// </summary>
    public void PaintWithin(Vector2 min, Vector2 max, Func<Vector2, float> shape, Func<Vector2, Color> colour, float softness = 1f)
    {
        int x0 = Math.Clamp((int)MathF.Floor(min.X + HalfWidth) - 1, 0, Width), x1 = Math.Clamp((int)MathF.Ceiling(max.X + HalfWidth) + 1, 0, Width);
        int y0 = Math.Clamp((int)MathF.Floor(min.Y + HalfHeight) - 1, 0, Height), y1 = Math.Clamp((int)MathF.Ceiling(max.Y + HalfHeight) + 1, 0, Height);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f - HalfWidth, y + 0.5f - HalfHeight);
                float cover = Math.Clamp(0.5f - shape(p) / MathF.Max(softness, 0.01f), 0f, 1f);
                if (cover <= 0f) continue;
                Color c = colour(p);
                Over(ref pixels[y * Width + x], c, c.A * cover);
            }
        }
    }

    public void PaintWithin(Vector2 min, Vector2 max, Func<Vector2, float> shape, Color colour, float softness = 1f)
        => PaintWithin(min, max, shape, _ => colour, softness);

    /// <summary>A soft shadow: the shape blurred outward by <paramref name="blur"/> pixels.</summary>
    public void Shadow(Func<Vector2, float> shape, Color colour, float blur)
    {
        float spread = MathF.Max(blur, 0.01f);
        Rows(y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f - HalfWidth, y + 0.5f - HalfHeight);
                float d = shape(p);
                float k = Math.Clamp(1f - d / spread, 0f, 1f);
                if (k <= 0f) continue;
                Over(ref pixels[y * Width + x], colour, colour.A * k * k);
            }
        });
    }

    // Shapes are pure functions of the point and each row writes only its own pixels, so large
    // canvases are painted a band of rows per core: the interface's panels are painted at start-up.
    private void Rows(Action<int> row)
    {
        if (Width * Height < ParallelPixels)
        {
            for (int y = 0; y < Height; y++) row(y);
            return;
        }
        Parallel.For(0, Height, row);
    }

    private const int ParallelPixels = 128 * 128;

    private static void Over(ref Vector4 dst, Color src, float a)
    {
        float outA = a + dst.W * (1f - a);
        if (outA <= 0f) return;
        float k = a / outA;
        dst = new Vector4(
            src.R * k + dst.X * (1f - k),
            src.G * k + dst.Y * (1f - k),
            src.B * k + dst.Z * (1f - k),
            outA);
    }

    // Interface pictures are drawn at about their own size, so they carry no smaller copies: making
    // those cost every upload, and the first made in a window costs a good part of the first frame.
    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(Width, Height, name) { WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Bilinear, MipMaps = false };
        CopyTo(t.Pixels);
        t.Apply();
        return t;
    }

    /// <summary>
    /// A texture of this size handed out at once and painted on a worker thread, so a scene's
    /// pictures are painted side by side while the scene goes on being built; reading its pixels
    /// (the renderer's first upload) waits for the painting. The paint must touch nothing shared.
    /// </summary>
    public static Texture2D PaintedLater(int width, int height, Color? tint, string name, Action<UiCanvas> paint)
    {
        var t = new Texture2D(width, height, name) { WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Bilinear, MipMaps = false };
        t.PaintInBackground(bytes =>
        {
            var c = new UiCanvas(width, height, tint);
            paint(c);
            c.CopyTo(bytes);
        });
        return t;
    }

    private void CopyTo(byte[] bytes)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            Vector4 v = pixels[i];
            var c = new Color(v.X, v.Y, v.Z, v.W);
            bytes[i * 4] = c.R8;
            bytes[i * 4 + 1] = c.G8;
            bytes[i * 4 + 2] = c.B8;
            bytes[i * 4 + 3] = c.A8;
        }
    }
}
