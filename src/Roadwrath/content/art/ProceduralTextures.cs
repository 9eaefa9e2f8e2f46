namespace Roadwrath.Content.Art;

/// <summary>
/// The game's textures, made in code at small sizes, generated once and cached for the process:
/// ground surfaces that tile seamlessly, the road with its lane marks and sky gradients. Rows run
/// bottom-up like every <see cref="Texture2D"/>. The interface's icons are <see cref="Ui.UiIcons"/>.
/// </summary>
public static class ProceduralTextures
{
    private static Texture2D Cached(string key, Func<Texture2D> make) => ContentCache.Get("texture:" + key, () =>
    {
        Texture2D t = make();
        t.Name = key;
        return t;
    });

    // ------------------------------------------------------------------ ground

    /// <summary>
    /// Asphalt for the road: u runs across the road (edge lines near both sides, a dashed centre
    /// line), v along it (one dash and one gap per repeat). Map u over the road's width.
    /// </summary>
    public static Texture2D Asphalt(bool laneMarks = true) => Cached($"asphalt{(laneMarks ? "_lanes" : "")}", () =>
    {
        const int size = 256;
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = Noise.Fractal(x, y, size, 16, 4, 11);
                float grit = Noise.Hash(x, y, 5);
                Color c = Color.LerpUnclamped(Palette.AsphaltDark, Palette.AsphaltLight, n * 0.9f + (grit > 0.93f ? 0.35f : 0f));
                // Faint wheel tracks, a little darker.
                float u = (x + 0.5f) / size;
                float track = MathF.Exp(-MathF.Pow((MathF.Abs(u - 0.5f) - 0.22f) / 0.05f, 2f));
                c = Palette.Darken(c, 0.12f * track);
                if (laneMarks)
                {
                    bool edge = MathF.Abs(u - 0.045f) < 0.012f || MathF.Abs(u - 0.955f) < 0.012f;
                    bool centre = MathF.Abs(u - 0.5f) < 0.01f && (y % 128) < 64;
                    if (edge || centre)
                    {
                        float wear = Noise.Fractal(x, y, size, 32, 3, 23);
                        c = Color.LerpUnclamped(c, centre ? Palette.LaneYellow : Palette.LaneWhite, wear > 0.3f ? 0.92f : 0.55f);
                    }
                }
                t.SetPixel(x, y, c);
            }
        }
        return t;
    });

    public static Texture2D Grass() => Cached("grass", () => Surface(128, 21, (x, y, n, f) =>
    {
        Color c = Color.LerpUnclamped(Palette.JungleGrassDark, Palette.JungleGrassLight, n);
        if (f > 0.86f) c = Palette.Lighten(c, 0.18f); // blades catching the light
        else if (f < 0.08f) c = Palette.Darken(c, 0.2f);
        return c;
    }));

    public static Texture2D Snow() => Cached("snow", () => Surface(128, 31, (x, y, n, f) =>
    {
        Color c = Color.LerpUnclamped(Palette.SnowBlue, Palette.Snow, 0.35f + n * 0.65f);
        if (f > 0.97f) c = Color.White;
        return c;
    }));

    public static Texture2D DryEarth() => Cached("dryearth", () =>
    {
        const int size = 128;
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = Noise.Fractal(x, y, size, 8, 4, 41);
                Color c = Color.LerpUnclamped(Palette.DryEarth, Palette.DryOchreLight, n);
                float crack = CellEdge(x, y, size, 8, 43);
                if (crack < 0.06f) c = Palette.Darken(c, 0.35f * (1f - crack / 0.06f));
                t.SetPixel(x, y, c);
            }
        }
        return t;
    });

    public static Texture2D Water() => Cached("water", () =>
    {
        const int size = 128;
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = Noise.Fractal(x, y, size, 4, 4, 51);
                float ridge = 1f - MathF.Abs(Noise.Fractal(x, y, size, 8, 3, 53) * 2f - 1f);
                Color c = Color.LerpUnclamped(Palette.WaterDeep, Palette.Water, n);
                c = Color.LerpUnclamped(c, Palette.WaterLight, MathF.Pow(ridge, 6f) * 0.8f);
                t.SetPixel(x, y, c);
            }
        }
        return t;
    });

    /// <summary>A vertical sky gradient (bottom, horizon in the middle, top), for skybox materials that want a texture.</summary>
    public static Texture2D SkyGradient(Color top, Color horizon, Color bottom)
        => Cached($"sky_{top}_{horizon}_{bottom}", () =>
        {
            var t = new Texture2D(4, 128) { WrapMode = TextureWrapMode.Clamp, MipMaps = false };
            for (int y = 0; y < 128; y++)
            {
                float v = y / 127f * 2f - 1f;
                Color c = v >= 0 ? Color.Lerp(horizon, top, MathF.Pow(v, 0.55f)) : Color.Lerp(horizon, bottom, MathF.Pow(-v, 0.4f));
                for (int x = 0; x < 4; x++) t.SetPixel(x, y, c);
            }
            return t;
        });

    // ------------------------------------------------------------------ effects

    // ------------------------------------------------------------------ helpers

    private static Texture2D Surface(int size, int seed, Func<int, int, float, float, Color> shade)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = Noise.Fractal(x, y, size, 8, 4, seed);
                float f = Noise.Hash(x, y, seed + 7);
                t.SetPixel(x, y, shade(x, y, n, f));
            }
        }
        return t;
    }

    /// <summary>Distance to the nearest border between cells of a tiling Voronoi pattern (0 on a border).</summary>
    private static float CellEdge(int px, int py, int size, int cells, int seed)
    {
        float x = (float)px / size * cells, y = (float)py / size * cells;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float d1 = float.MaxValue, d2 = float.MaxValue;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                int wx = ((gx % cells) + cells) % cells, wy = ((gy % cells) + cells) % cells;
                float fx = gx + Noise.Hash(wx, wy, seed), fy = gy + Noise.Hash(wx, wy, seed + 1);
                float d = MathF.Sqrt((fx - x) * (fx - x) + (fy - y) * (fy - y));
                if (d < d1) { d2 = d1; d1 = d; }
                else if (d < d2) d2 = d;
            }
        }
        return (d2 - d1) * 0.5f;
    }
}
