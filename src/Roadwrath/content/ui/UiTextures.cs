using System.Globalization;
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Ui;

/// <summary>
/// The interface's surfaces: button faces (rounded, lit from above, with an outline and a drop
/// shadow), round action buttons in their normal and glowing looks, panels with a header band, the
/// life bar, and plain fills. Each texture is made for the size it is shown at, once per process.
/// </summary>
public static class UiTextures
{
    /// <summary>Texture pixels per interface unit (about 1.6 texels per screen pixel at 720 lines).</summary>
    public const float PixelsPerUnit = 36f;

    /// <summary>Transparent border around faces and panels, for their shadow, in pixels.</summary>
    public const int Margin = 8;

    /// <summary>How much larger than the face itself its quad is (the shadow margin), in units.</summary>
    public static float MarginUnits => Margin / PixelsPerUnit;

    /// <summary>A rectangular button face of <paramref name="width"/> × <paramref name="height"/> units.</summary>
    public static Texture2D Face(Color colour, float width, float height, float radius = 0.6f)
    {
        string key = Key("face", colour, width, height, radius);
        return Cached(key, () =>
        {
            (int w, int h) = Pixels(width, height);
            return UiCanvas.PaintedLater(w + 2 * Margin, h + 2 * Margin, colour, key, c =>
            {
                Vector2 half = new(w * 0.5f, h * 0.5f);
                float r = radius * PixelsPerUnit;
                Color top = Palette.Lighten(colour, 0.28f), bottom = Palette.Darken(colour, 0.22f);
                c.Shadow(p => Sdf.RoundBox(p, new(0f, -3f), half, r), new Color(0f, 0f, 0f, 0.45f), 7f);
                c.Paint(p => Sdf.RoundBox(p, Vector2.Zero, half, r), Palette.UiOutline);
                Vector2 inner = half - new Vector2(3f);
                c.Paint(p => Sdf.RoundBox(p, Vector2.Zero, inner, MathF.Max(r - 3f, 1f)), p => Color.Lerp(bottom, top, 0.5f + p.Y / (2f * inner.Y)));
                // A gloss band over the upper half, and a darker lip along the bottom.
                c.Paint(p => Sdf.Cut(Sdf.RoundBox(p, Vector2.Zero, inner - new Vector2(3f), MathF.Max(r - 6f, 1f)), inner.Y * 0.1f - p.Y),
                    p => new Color(1f, 1f, 1f, 0.22f * Math.Clamp((p.Y - inner.Y * 0.1f) / inner.Y + 0.35f, 0f, 1f)));
                c.Paint(p => Sdf.Cut(Sdf.RoundBox(p, Vector2.Zero, inner, MathF.Max(r - 3f, 1f)), p.Y + inner.Y - 5f), new Color(0f, 0f, 0f, 0.25f));
            });
        });
    }

    /// <summary>A round action button (fire, pause, camera): dark with an orange rim, or glowing when pressed.</summary>
    public static Texture2D RoundFace(bool glow)
    {
        string key = glow ? "round_on" : "round_off";
        return Cached(key, () =>
        {
            const int size = 256;
            const float r = size * 0.5f - Margin - 2f;
            return UiCanvas.PaintedLater(size, size, glow ? Palette.UiHighlight : Palette.UiPanel, key, c =>
            {
                if (glow) c.Shadow(p => Sdf.Circle(p, Vector2.Zero, r - 4f), new Color(1f, 0.85f, 0.3f, 0.85f), 12f);
                else c.Shadow(p => Sdf.Circle(p, new(0f, -4f), r - 2f), new Color(0f, 0f, 0f, 0.5f), 9f);
                c.Paint(p => Sdf.Circle(p, Vector2.Zero, r), Palette.UiOutline);
                Color rim = glow ? Color.White : Palette.UiButton;
                c.Paint(p => Sdf.Circle(p, Vector2.Zero, r - 4f), p => Color.Lerp(Palette.Darken(rim, 0.25f), rim, 0.5f + p.Y / (2f * r)));
                Color inTop = glow ? Palette.UiHighlight : Palette.UiPanelLight, inBottom = glow ? Palette.UiButton : Palette.UiPanel;
                c.Paint(p => Sdf.Circle(p, Vector2.Zero, r - 14f), p => Color.Lerp(inBottom, inTop, 0.5f + p.Y / (2f * r)));
                c.Paint(p => Sdf.Cut(Sdf.Circle(p, Vector2.Zero, r - 20f), r * 0.05f - p.Y), new Color(1f, 1f, 1f, glow ? 0.3f : 0.12f));
            });
        });
    }

    /// <summary>A popup panel: dark body, light border and a coloured header band <paramref name="header"/> units tall.</summary>
    public static Texture2D Panel(float width, float height, Color headerColour, float header = 3f)
    {
        string key = Key("panel", headerColour, width, height, header);
        return Cached(key, () =>
        {
            (int w, int h) = Pixels(width, height);
            // Panels are the largest pieces of the interface and belong to popups, which open later:
            // painted on a worker thread while the scene goes on being built.
            return UiCanvas.PaintedLater(w + 2 * Margin, h + 2 * Margin, Palette.UiPanel, key, c => PaintPanel(c, w, h, headerColour, header));
        });
    }

    private static void PaintPanel(UiCanvas c, int w, int h, Color headerColour, float header)
    {
        Vector2 half = new(w * 0.5f, h * 0.5f);
        float r = 0.9f * PixelsPerUnit;
        c.Shadow(p => Sdf.RoundBox(p, new(0f, -5f), half, r), new Color(0f, 0f, 0f, 0.6f), 8f);
        c.Paint(p => Sdf.RoundBox(p, Vector2.Zero, half, r), Palette.UiOutline);
        c.Paint(p => Sdf.RoundBox(p, Vector2.Zero, half - new Vector2(3f), r - 3f), Palette.UiPanelLight);
        Vector2 inner = half - new Vector2(7f);
        c.Paint(p => Sdf.RoundBox(p, Vector2.Zero, inner, r - 7f), p => Color.Lerp(Palette.Darken(Palette.UiPanel, 0.25f), Palette.UiPanel, 0.5f + p.Y / (2f * inner.Y)));
        float band = inner.Y - header * PixelsPerUnit;
        if (header > 0f)
        {
            c.Paint(p => Sdf.Cut(Sdf.RoundBox(p, Vector2.Zero, inner, r - 7f), p.Y - band), p => Color.Lerp(Palette.Darken(headerColour, 0.2f), headerColour, Math.Clamp((p.Y - band) / (inner.Y - band), 0f, 1f)));
            c.Paint(p => Sdf.RoundBox(p, new(0f, band), new(inner.X, 2f), 0f), Palette.UiOutline);
        }
    }

    /// <summary>The life bar's fill: a horizontal strip, lighter on top, stretched to the bar's width.</summary>
    public static Texture2D Bar(Color colour)
    {
        string key = Key("bar", colour, 1f, 1f, 0f);
        return Cached(key, () =>
        {
            var c = new UiCanvas(16, 32, colour);
            c.Paint(_ => -1f, p => Color.Lerp(Palette.Darken(colour, 0.25f), Palette.Lighten(colour, 0.3f), 0.5f + p.Y / 32f));
            c.Paint(p => Sdf.RoundBox(p, new(0f, 8f), new(8f, 2f), 0f), new Color(1f, 1f, 1f, 0.3f));
            return c.ToTexture(key);
        });
    }

    /// <summary>A soft round dot, white and tinted by its material: page markers and small lights.</summary>
    public static Texture2D Dot()
    {
        return Cached("dot", () =>
        {
            const int size = 64;
            var t = new Texture2D(size, size, "dot") { WrapMode = TextureWrapMode.Clamp };
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                    float a = Math.Clamp(1f - MathF.Sqrt(u * u + v * v), 0f, 1f);
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
                }
            }
            return t;
        });
    }

    /// <summary>A plain white texture, coloured by its material.</summary>
    public static Texture2D White()
    {
        return Cached("white", () =>
        {
            var t = new Texture2D(4, 4, "white") { WrapMode = TextureWrapMode.Clamp };
            t.Fill(Color.White);
            t.Apply();
            return t;
        });
    }

    private static Texture2D Cached(string key, Func<Texture2D> make) => ContentCache.Get("texture:ui:" + key, make);

    private static (int, int) Pixels(float width, float height)
        => (Math.Clamp((int)MathF.Round(width * PixelsPerUnit), 8, 1024), Math.Clamp((int)MathF.Round(height * PixelsPerUnit), 8, 1024));

    private static string Key(string kind, Color c, float w, float h, float extra)
        => string.Create(CultureInfo.InvariantCulture, $"{kind}_{c.R8:X2}{c.G8:X2}{c.B8:X2}_{w:0.##}x{h:0.##}_{extra:0.##}");
}
