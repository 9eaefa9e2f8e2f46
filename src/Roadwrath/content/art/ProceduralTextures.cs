namespace Roadwrath.Content.Art;

/// <summary>
/// The game's textures, made in code at small sizes, generated once and cached for the process:
/// ground surfaces that tile seamlessly, the road with its lane marks, sky gradients and the truck
/// selection's icon sprites. Rows run bottom-up like every <see cref="Texture2D"/>.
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

    // ------------------------------------------------------------------ interface

    /// <summary>An icon alone, white on transparent, for labels and counters.</summary>
    public static Texture2D IconSprite(ButtonIcon icon, int size = 64) => Cached($"icon_{icon}_{size}", () =>
    {
        float px = 2f / size;
        return Sprite(size, (u, v) => new Color(1, 1, 1, Cover(Icon(icon, new Vector2(u, v) / 0.85f) * 0.85f, px)));
    });

    /// <summary>Signed distance (inside negative) of an icon drawn in a -1..1 box, y up.</summary>
    internal static float Icon(ButtonIcon icon, Vector2 p)
    {
        switch (icon)
        {
            case ButtonIcon.Play: return Triangle(p, new(-0.45f, -0.6f), new(-0.45f, 0.6f), new(0.6f, 0f)) - 0.04f;
            case ButtonIcon.Pause: return MathF.Min(RoundBox(p - new Vector2(-0.28f, 0), new(0.14f, 0.55f), 0.05f), RoundBox(p - new Vector2(0.28f, 0), new(0.14f, 0.55f), 0.05f));
            case ButtonIcon.Fire:
                {
                    // A crosshair.
                    float ring = MathF.Abs(p.Length() - 0.5f) - 0.08f;
                    float cross = MathF.Min(RoundBox(p, new(0.75f, 0.06f), 0.03f), RoundBox(p, new(0.06f, 0.75f), 0.03f));
                    float hole = p.Length() - 0.16f;
                    return MathF.Min(ring, MathF.Max(cross, -hole));
                }
            case ButtonIcon.Rocket:
                {
                    Vector2 q = Rotate(p, -45f);
                    float body = RoundBox(q - new Vector2(0, -0.05f), new(0.17f, 0.45f), 0.12f);
                    float nose = Triangle(q, new(-0.17f, 0.35f), new(0.17f, 0.35f), new(0f, 0.72f));
                    float fins = Triangle(q, new(-0.38f, -0.55f), new(0.38f, -0.55f), new(0f, -0.1f));
                    return MathF.Min(MathF.Min(body, nose), fins);
                }
            case ButtonIcon.Camera:
                {
                    float body = RoundBox(p - new Vector2(0, -0.08f), new(0.68f, 0.42f), 0.1f);
                    float top = RoundBox(p - new Vector2(-0.1f, 0.4f), new(0.22f, 0.12f), 0.04f);
                    Vector2 lc = p - new Vector2(0, -0.08f);
                    float shape = MathF.Max(MathF.Min(body, top), -(lc.Length() - 0.27f));
                    return MathF.Min(shape, lc.Length() - 0.15f);
                }
            case ButtonIcon.Back:
            case ButtonIcon.Left:
                {
                    float head = Triangle(p, new(-0.65f, 0f), new(-0.05f, 0.55f), new(-0.05f, -0.55f));
                    float shaft = icon == ButtonIcon.Back ? RoundBox(p - new Vector2(0.25f, 0), new(0.35f, 0.16f), 0.04f) : 9f;
                    return MathF.Min(head, shaft);
                }
            case ButtonIcon.Right: return Triangle(p, new(0.65f, 0f), new(0.05f, -0.55f), new(0.05f, 0.55f));
            case ButtonIcon.Home:
                {
                    float roof = Triangle(p, new(-0.7f, 0.05f), new(0f, 0.7f), new(0.7f, 0.05f));
                    float house = RoundBox(p - new Vector2(0, -0.3f), new(0.48f, 0.38f), 0.03f);
                    float door = RoundBox(p - new Vector2(0, -0.45f), new(0.13f, 0.24f), 0.02f);
                    return MathF.Max(MathF.Min(roof, house), -door);
                }
            case ButtonIcon.Restart:
                {
                    float r = p.Length();
                    float ring = MathF.Abs(r - 0.5f) - 0.11f;
                    float ang = MathF.Atan2(p.Y, p.X) * Mathx.Rad2Deg;
                    float gap = (ang > 50f && ang < 100f) ? 1f : -1f;
                    float arc = MathF.Max(ring, gap * 0.2f);
                    float head = Triangle(p, new(0.15f, 0.78f), new(0.15f, 0.2f), new(0.55f, 0.5f));
                    return MathF.Min(arc, head);
                }
            case ButtonIcon.Sound:
            case ButtonIcon.Mute:
                {
                    float box = RoundBox(p - new Vector2(-0.45f, 0), new(0.15f, 0.2f), 0.03f);
                    float cone = Triangle(p, new(-0.45f, 0f), new(-0.05f, 0.5f), new(-0.05f, -0.5f));
                    float speaker = MathF.Min(box, cone);
                    if (icon == ButtonIcon.Sound)
                    {
                        Vector2 q = p - new Vector2(-0.05f, 0);
                        float wave1 = MathF.Max(MathF.Abs(q.Length() - 0.3f) - 0.06f, -q.X + 0.12f);
                        float wave2 = MathF.Max(MathF.Abs(q.Length() - 0.55f) - 0.06f, -q.X + 0.2f);
                        return MathF.Min(speaker, MathF.Min(wave1, wave2));
                    }
                    float x1 = Segment(p, new(0.2f, -0.25f), new(0.65f, 0.25f)) - 0.07f;
                    float x2 = Segment(p, new(0.2f, 0.25f), new(0.65f, -0.25f)) - 0.07f;
                    return MathF.Min(speaker, MathF.Min(x1, x2));
                }
            case ButtonIcon.Cash:
                {
                    float coin = p.Length() - 0.7f;
                    float rim = MathF.Abs(p.Length() - 0.55f) - 0.035f;
                    ReadOnlySpan<Vector2> sPath =
                    [
                        new(0.2f, 0.26f), new(0f, 0.34f), new(-0.19f, 0.22f), new(-0.12f, 0.04f),
                    new(0.12f, -0.04f), new(0.19f, -0.22f), new(0f, -0.34f), new(-0.2f, -0.26f),
                ];
                    float sign = RoundBox(p, new(0.035f, 0.46f), 0.02f);
                    for (int i = 0; i + 1 < sPath.Length; i++) sign = MathF.Min(sign, Segment(p, sPath[i], sPath[i + 1]) - 0.065f);
                    return MathF.Max(coin, -MathF.Min(rim, sign));
                }
            case ButtonIcon.Lock:
                {
                    float body = RoundBox(p - new Vector2(0, -0.2f), new(0.5f, 0.38f), 0.08f);
                    float shackle = MathF.Max(MathF.Abs((p - new Vector2(0, 0.2f)).Length() - 0.3f) - 0.09f, -(p.Y - 0.15f));
                    float legs = MathF.Min(RoundBox(p - new Vector2(-0.3f, 0.12f), new(0.09f, 0.12f), 0.01f), RoundBox(p - new Vector2(0.3f, 0.12f), new(0.09f, 0.12f), 0.01f));
                    float hole = (p - new Vector2(0, -0.15f)).Length() - 0.09f;
                    return MathF.Max(MathF.Min(body, MathF.Min(shackle, legs)), -hole);
                }
            case ButtonIcon.Star: return Star(p, 0.72f, 0.3f);
            case ButtonIcon.Plus: return MathF.Min(RoundBox(p, new(0.6f, 0.15f), 0.05f), RoundBox(p, new(0.15f, 0.6f), 0.05f));
            case ButtonIcon.Check: return MathF.Min(Segment(p, new(-0.55f, 0f), new(-0.15f, -0.4f)), Segment(p, new(-0.15f, -0.4f), new(0.6f, 0.45f))) - 0.12f;
            case ButtonIcon.Close: return MathF.Min(Segment(p, new(-0.5f, -0.5f), new(0.5f, 0.5f)), Segment(p, new(-0.5f, 0.5f), new(0.5f, -0.5f))) - 0.13f;
            case ButtonIcon.Shop:
                {
                    float basket = Triangle(p, new(-0.65f, 0.25f), new(0.65f, 0.25f), new(0.45f, -0.35f));
                    basket = MathF.Min(basket, Triangle(p, new(-0.65f, 0.25f), new(0.45f, -0.35f), new(-0.45f, -0.35f)));
                    float handle = Segment(p, new(-0.8f, 0.45f), new(-0.6f, 0.25f)) - 0.06f;
                    float wheels = MathF.Min((p - new Vector2(-0.32f, -0.55f)).Length() - 0.11f, (p - new Vector2(0.32f, -0.55f)).Length() - 0.11f);
                    return MathF.Min(MathF.Min(basket, handle), wheels);
                }
            default: return 9f;
        }
    }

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

    private static Texture2D Sprite(int size, Func<float, float, Color> shade)
    {
        var t = new Texture2D(size, size) { WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                t.SetPixel(x, y, shade(u, v));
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

    private static float Cover(float d, float px) => Mathx.Clamp01(0.5f - d / px);

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Mathx.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length();
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    private static float Star(Vector2 p, float outer, float inner)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            d = MathF.Min(d, Segment(p, pts[j], pts[i]));
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }

    private static Vector2 Rotate(Vector2 p, float degrees)
    {
        float a = degrees * Mathx.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
