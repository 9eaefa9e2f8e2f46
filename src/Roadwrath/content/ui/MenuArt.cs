/*
 * Paints the menu's pictures in code, layer over layer, from distance functions that are negative
 * inside a shape; taking the larger of two distances keeps only their overlap, and later layers
 * cover earlier ones. Each public method looks in one static cache first, then paints on a miss
 * and stores the texture under its key, where it stays for the life of the process. LevelScene
 * hands its painting to UiCanvas.PaintedLater, while the others paint before they return. A
 * level's Env record picks its colours, weather and the kind of prop. Because the level painter
 * runs on a worker thread, it must not touch the cache.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Ui;

/// <summary>
/// The menus' painted pictures: each level's scene for its box (jungle, snow, dry land, storm), a
/// locked box, the menu's backdrop, a padlock, and the page dots. Made once per process.
/// </summary>
public static class MenuArt
{
    /// <summary>Pixels per unit of the level pictures (the level row's camera shows about 42 per unit at 720 lines).</summary>
    public const float LevelPixelsPerUnit = 40f;

    /// <summary>
    /// Shared by all the picture methods, so each kind of key ("level…", "dot…", "padlock",
    /// "backdrop") has to stay distinct.
    /// </summary>
    private static readonly Dictionary<string, Texture2D> cache = new(StringComparer.Ordinal);

    /// <summary>The picture of a level box: its environment under its sky, a road running into it; level 5 and up are locked.</summary>
    public static Texture2D LevelScene(int level, float width, float height)
    {
        // Levels from 5 up share one entry: level 7 looks up "level5". Whichever of them is asked
        // for first gives the shared picture its hills and rocks.
        string key = "level" + Math.Min(level, 5);
        if (cache.TryGetValue(key, out Texture2D? t)) return t;
        int w = (int)(width * LevelPixelsPerUnit), h = (int)(height * LevelPixelsPerUnit);
        // The largest of the menu's pictures, painted on a worker thread while the menu is built.
        t = UiCanvas.PaintedLater(w, h, Palette.UiPanel, key, c =>
        {
            // Painting coordinates are pixels from the middle of the picture with Y upwards, so
            // the edges lie at ±hw and ±hh. The corner radius is 0.7 × 40 = 28 pixels.
            float hw = w * 0.5f, hh = h * 0.5f, r = 0.7f * LevelPixelsPerUnit;
            Func<Vector2, float> frame = p => Sdf.RoundBox(p, Vector2.Zero, new(hw - 2f, hh - 2f), r);
            // Inset 5 pixels more than the frame with a radius 5 smaller (23 against 28), so both
            // share their corner centres and the outline keeps an even width round the bends.
            Func<Vector2, float> inside = p => Sdf.RoundBox(p, Vector2.Zero, new(hw - 7f, hh - 7f), r - 5f);
            c.Paint(frame, Palette.UiOutline);
            Env env = EnvOf(level);
            float horizon = hh * 0.05f;
            // Sky, then far hills, then the ground with its road, all inside the frame.
            c.Paint(inside, p => Color.Lerp(env.SkyLow, env.SkyHigh, Math.Clamp((p.Y - horizon) / (hh - horizon), 0f, 1f)));
            // The paint box reaches 0.2 hh from the centre while the disc's radius is 0.16 hh,
            // which leaves room for its edge.
            var sun = new Vector2(hw * 0.55f, hh * 0.55f);
            if (env.Sun) c.PaintWithin(sun - new Vector2(hh * 0.2f), sun + new Vector2(hh * 0.2f), p => MathF.Max(inside(p), Sdf.Circle(p, sun, hh * 0.16f)), new Color(1f, 0.95f, 0.7f, 0.95f));
            var low = new Vector2(-hw, -hh);
            // Hills peaks at 1, so this ridge rises at most 0.22 hh above the horizon, under the
            // box's top of 0.3 hh. A taller ridge needs a taller box or it is cut flat. Adding the
            // level shifts the wave, which varies the skyline.
            c.PaintWithin(low, new Vector2(hw, horizon + hh * 0.3f), p => MathF.Max(inside(p), p.Y - (horizon + hh * 0.22f * Hills(p.X / w * 7f + level))), env.Far);
            c.PaintWithin(low, new Vector2(hw, horizon + hh * 0.12f), p => MathF.Max(inside(p), p.Y - (horizon + hh * 0.1f * Hills(p.X / w * 13f + 3f * level))), env.Near);
            // Has to follow the hills: their fill runs down to the bottom edge, and the ground
            // covers all of it below the horizon.
            c.PaintWithin(low, new Vector2(hw, horizon + 2f), p => MathF.Max(inside(p), p.Y - horizon), p => Color.Lerp(env.Ground, Palette.Darken(env.Ground, 0.25f), Math.Clamp(-p.Y / hh, 0f, 1f)));
            // The road: wide at the bottom, a point on the horizon.
            c.PaintWithin(low, new Vector2(hw, horizon + 2f), p => MathF.Max(inside(p), Road(p, hw, hh, horizon, 0.62f)), Palette.Asphalt);
            // Dashes come from the parity of whole steps below the horizon, each about 11 pixels
            // (1 / 0.09). At 5 pixels down the step is 0 and yellow, at 15 it is -1 and
            // transparent, at 25 it is -2 and yellow again.
            c.PaintWithin(new Vector2(-hw * 0.1f, -hh), new Vector2(hw * 0.1f, horizon + 2f), p => MathF.Max(inside(p), Road(p, hw, hh, horizon, 0.05f)),
                p => (int)((p.Y - horizon) * 0.09f) % 2 == 0 ? Palette.LaneYellow : new Color(0f, 0f, 0f, 0f));
            // The seed depends only on the level, so a level gets the same layout each time. Each
            // prop takes three draws in the order x, y, size; adding or reordering draws moves the
            // props.
            var rng = new Random(level * 31 + 5);
            for (int i = 0; i < 9; i++)
            {
                float side = i % 2 == 0 ? -1f : 1f;
                float x = side * (hw * (0.42f + 0.5f * (float)rng.NextDouble()));
                // The foot lies at most 0.58 hh below the horizon. There the road's half-width is
                // 0.62 × 0.58 / 1.05, about 0.34 hw, and x starts at 0.42 hw, so no prop stands on
                // the road.
                float y = horizon - hh * (0.08f + 0.5f * (float)rng.NextDouble());
                float s = hh * (0.16f + 0.2f * (float)rng.NextDouble()) * (1f - (y - horizon) / hh * -0.6f);
                Prop(c, inside, env, new Vector2(x, y), s);
            }
            if (env.Rain)
            {
                c.PaintWithin(new Vector2(-hw * 0.5f, hh * 0.05f), new Vector2(-hw * 0.25f, hh), p => MathF.Max(inside(p), Bolt(p, hw, hh)), new Color(1f, 0.98f, 0.75f, 1f), 1.5f);
                c.Paint(p => MathF.Max(inside(p), Rain(p)), new Color(0.75f, 0.82f, 1f, 0.35f));
            }
            if (env.Snowfall) c.Paint(p => MathF.Max(inside(p), Flakes(p)), new Color(1f, 1f, 1f, 0.8f));
            // This limit agrees with the shared "level5" key and the last arm of EnvOf; move all
            // three together. The veil precedes the rim, which therefore is not dimmed by it.
            if (level > 4)
            {
                c.Paint(inside, new Color(0.08f, 0.1f, 0.13f, 0.72f));
            }
            // A soft vignette and a light rim make it read as a card.
            c.PaintWithin(new Vector2(-hw, -hh), new Vector2(hw, 0f), inside, p => new Color(0f, 0f, 0f, 0.35f * MathF.Pow(Math.Clamp(-p.Y / hh, 0f, 1f), 2f)));
            // Covers the band 2 to 6 pixels inside the frame's edge, so it lies mostly on the dark
            // outline and overlaps the scene by one pixel.
            c.Paint(p => MathF.Abs(frame(p) + 4f) - 2f, new Color(1f, 1f, 1f, level > 4 ? 0.25f : 0.6f));
        });
        // Stored at once, so a later call gets this same texture instead of starting a second
        // painting.
        cache[key] = t;
        return t;
    }

    /// <summary>A closed padlock, white with a dark outline.</summary>
    public static Texture2D Padlock()
    {
        if (cache.TryGetValue("padlock", out Texture2D? t)) return t;
        var c = new UiCanvas(128, 128, Color.White);
        // The second term keeps only the half of the ring above y = 14.
        Func<Vector2, float> shackle = p => MathF.Max(Sdf.Ring(p, new(0f, 14f), 28f, 8f), -(p.Y - 14f));
        // The legs stand under the ring's cut ends at x = ±28. They span y 0 to 16, overlapping
        // both the cut at 14 and the body's top at 10, so no gap shows.
        Func<Vector2, float> legs = p => Sdf.Union(Sdf.RoundBox(p, new(-28f, 8f), new(8f, 8f), 2f), Sdf.RoundBox(p, new(28f, 8f), new(8f, 8f), 2f));
        Func<Vector2, float> body = p => Sdf.RoundBox(p, new(0f, -22f), new(42f, 32f), 8f);
        // Subtracting 4 grows the whole silhouette by 4 pixels. Painted first, it shows only as a
        // rim round the parts laid over it.
        c.Paint(p => Sdf.Union(Sdf.Union(shackle(p), legs(p)), body(p)) - 4f, Palette.UiOutline);
        c.Paint(p => Sdf.Union(shackle(p), legs(p)), Palette.Chrome);
        c.Paint(body, p => Color.Lerp(Palette.UiButtonPressed, Palette.UiButton, 0.5f + p.Y / 64f));
        c.Paint(p => Sdf.Union(Sdf.Circle(p, new(0f, -16f), 8f), Sdf.RoundBox(p, new(0f, -30f), new(3.5f, 12f), 2f)), Palette.UiOutline);
        t = c.ToTexture("padlock");
        cache["padlock"] = t;
        return t;
    }

    /// <summary>The menu's backdrop: a dusk sky over dark hills, lit from below the middle.</summary>
    public static Texture2D Backdrop()
    {
        if (cache.TryGetValue("backdrop", out Texture2D? t)) return t;
        const int w = 512, h = 256;
        var c = new UiCanvas(w, h, Palette.UiPanel);
        Color top = Color.FromHex("#0E1624"), mid = Color.FromHex("#25344A"), glow = Color.FromHex("#D9733B");
        // A constant negative distance counts every point as inside, so the sky fills the canvas.
        c.Paint(_ => -1f, p =>
        {
            float y = p.Y / (h * 0.5f);
            Color sky = y > 0f ? Color.Lerp(mid, top, y) : Color.Lerp(mid, Palette.Mix(mid, glow, 0.45f), Math.Clamp(-y * 2.2f, 0f, 1f));
            return sky;
        });
        // With Hills between 0.1 and 1, this ridge runs between about y = -44 and -26 and the next
        // between -76 and -64, so a band of the back hills always shows above the front ones.
        c.Paint(p => p.Y - (-h * 0.18f + h * 0.08f * Hills(p.X / w * 6f)), Color.FromHex("#18212E"));
        c.Paint(p => p.Y - (-h * 0.3f + h * 0.05f * Hills(p.X / w * 11f + 2f)), Color.FromHex("#111821"));
        t = c.ToTexture("backdrop");
        cache["backdrop"] = t;
        return t;
    }

    /// <summary>A round page dot in a colour.</summary>
    public static Texture2D Dot(Color colour)
    {
        // The separators keep channel values apart: 1, 23 and 12, 3 would otherwise read the same.
        string key = "dot" + colour.R8 + "_" + colour.G8 + "_" + colour.B8;
        if (cache.TryGetValue(key, out Texture2D? t)) return t;
        var c = new UiCanvas(48, 48, colour);
        c.Paint(p => Sdf.Circle(p, Vector2.Zero, 20f), Palette.UiOutline);
        // The blend runs from 0 at y = -16 to 1 at y = 16, exactly the disc's height.
        c.Paint(p => Sdf.Circle(p, Vector2.Zero, 16f), p => Color.Lerp(Palette.Darken(colour, 0.2f), Palette.Lighten(colour, 0.25f), 0.5f + p.Y / 32f));
        t = c.ToTexture(key);
        cache[key] = t;
        return t;
    }

    // ---------------------------------------------------------------- pieces

    private readonly record struct Env(Color SkyHigh, Color SkyLow, Color Far, Color Near, Color Ground, int Kind, bool Sun, bool Rain, bool Snowfall);

    /// <summary>
    /// Kind selects the case in Prop. Level 4 reuses the palms of level 1, and its Rain flag
    /// darkens their fronds.
    /// </summary>
    private static Env EnvOf(int level) => level switch
    {
        1 => new(Color.FromHex("#4FA3E0"), Color.FromHex("#BFE6F5"), Color.FromHex("#3F7F5A"), Palette.JungleLeafDark, Palette.JungleGrass, 0, true, false, false),
        2 => new(Color.FromHex("#8FB3D9"), Color.FromHex("#E6EEF7"), Palette.SnowBlue, Palette.SnowShade, Palette.Snow, 1, false, false, true),
        3 => new(Color.FromHex("#F0A35A"), Color.FromHex("#FCE3A8"), Palette.Mesa, Palette.DryEarthDark, Palette.DryOchre, 2, true, false, false),
        4 => new(Color.FromHex("#221A3D"), Color.FromHex("#4B4470"), Color.FromHex("#2A2B45"), Color.FromHex("#1D2A26"), Color.FromHex("#2F4A3A"), 0, false, true, false),
        _ => new(Color.FromHex("#2B3240"), Color.FromHex("#4A5262"), Color.FromHex("#30363F"), Color.FromHex("#262B33"), Color.FromHex("#3A4048"), 3, false, false, false),
    };

    /// <summary>
    /// Stays between 0.1 and 1, as the two waves add at most ±0.45 to 0.55. The paint boxes in
    /// LevelScene rely on that upper limit.
    /// </summary>
    private static float Hills(float x) => 0.55f + 0.3f * MathF.Sin(x * 1.7f) + 0.15f * MathF.Sin(x * 4.3f + 1.3f);

    // Signed distance to a road of half-width f × the box's half width at the bottom edge, meeting the horizon.
    private static float Road(Vector2 p, float hw, float hh, float horizon, float f)
    {
        // Above the horizon the result is positive, so nothing is painted there. Below it, k grows
        // from 0 at the horizon to 1 at the bottom edge; with f = 0.62, halfway down the
        // half-width is 0.31 hw. The distance is measured sideways, not square to the slanted
        // edge.
        if (p.Y > horizon) return p.Y - horizon;
        float k = (horizon - p.Y) / (horizon + hh);
        return MathF.Abs(p.X) - hw * f * k;
    }

    private static void Prop(UiCanvas c, Func<Vector2, float> inside, Env env, Vector2 at, float s)
    {
        // Every prop stays within this box around its foot.
        Vector2 min = at - new Vector2(s * 0.8f, s * 0.4f), max = at + new Vector2(s * 0.9f, s * 1.6f);
        switch (env.Kind)
        {
            case 0: // palms
                c.PaintWithin(min, max, p => MathF.Max(inside(p), Sdf.Segment(p, at, at + new Vector2(s * 0.12f, s * 1.1f), s * 0.07f)), Palette.TreeTrunkDark);
                for (int i = 0; i < 5; i++)
                {
                    // Five fronds fan from -0.3 to 3.1 radians, a little over a half circle.
                    float a = -0.3f + i * 0.85f;
                    // Has to match the upper end of the trunk's segment, or the fronds come loose
                    // from it.
                    Vector2 top = at + new Vector2(s * 0.12f, s * 1.1f);
                    Vector2 tip = top + new Vector2(MathF.Cos(a) * s * 0.6f, MathF.Sin(a) * s * 0.25f - s * 0.1f);
                    c.PaintWithin(min, max, p => MathF.Max(inside(p), Sdf.Segment(p, top, tip, s * 0.08f)), env.Rain ? Palette.Darken(Palette.PalmFrond, 0.45f) : Palette.PalmFrond);
                }
                break;
            case 1: // pines with snow
                c.PaintWithin(min, max, p => MathF.Max(inside(p), Tri(p, at + new Vector2(0f, s * 0.2f), s * 0.45f, s * 1.2f)), Palette.PineGreenDark);
                // Shares the tree's tip at 1.4 s (0.85 + 0.55 and 0.2 + 1.2). The tree is about
                // 0.206 s wide to each side at the cap's base, so the cap's 0.2 s just fits.
                c.PaintWithin(min, max, p => MathF.Max(inside(p), Tri(p, at + new Vector2(0f, s * 0.85f), s * 0.2f, s * 0.55f)), Palette.Snow);
                break;
            case 2: // cacti
                c.PaintWithin(min, max, p => MathF.Max(inside(p), Sdf.Union(Sdf.Segment(p, at, at + new Vector2(0f, s), s * 0.12f),
                    Sdf.Union(Sdf.Segment(p, at + new Vector2(0f, s * 0.45f), at + new Vector2(s * 0.3f, s * 0.7f), s * 0.08f),
                              Sdf.Segment(p, at + new Vector2(0f, s * 0.35f), at + new Vector2(-s * 0.28f, s * 0.6f), s * 0.08f)))), Palette.Cactus);
                break;
            default: // bare rocks
                c.PaintWithin(min, max, p => MathF.Max(inside(p), Sdf.Circle(p, at + new Vector2(0f, s * 0.2f), s * 0.3f)), Color.FromHex("#2C3138"));
                break;
        }
    }

    private static float Tri(Vector2 p, Vector2 baseCentre, float halfWidth, float height)
    {
        // This runs for each point sampled, so the corners go on the stack rather than in a new
        // array.
        Span<Vector2> v = stackalloc Vector2[3];
        v[0] = baseCentre + new Vector2(-halfWidth, 0f);
        v[1] = baseCentre + new Vector2(halfWidth, 0f);
        v[2] = baseCentre + new Vector2(0f, height);
        return Sdf.Polygon(p, v);
    }

    private static float Bolt(Vector2 p, float hw, float hh)
    {
        // The corners lie within the paint box LevelScene gives the bolt (x from -0.5 to -0.25 hw,
        // y from 0.05 hh to hh); moving one outside cuts the bolt.
        Vector2 a = new(-hw * 0.35f, hh * 0.95f), b = new(-hw * 0.42f, hh * 0.55f), c = new(-hw * 0.3f, hh * 0.5f), d = new(-hw * 0.38f, hh * 0.12f);
        return Sdf.Union(Sdf.Union(Sdf.Segment(p, a, b, 2.5f), Sdf.Segment(p, b, c, 2.5f)), Sdf.Segment(p, c, d, 2f));
    }

    private static float Rain(Vector2 p)
    {
        // Thin slanted streaks on a grid, broken into dashes.
        float u = p.X + p.Y * 0.3f;
        // Offset from the middle of a 14-pixel column, from -7 to 7. Floor keeps the columns even
        // left of the centre: u = -3 gives -3 + 14 - 7 = 4.
        float cell = u - 14f * MathF.Floor(u / 14f) - 7f;
        // Adding 10 in the gaps lifts even a streak's core from -0.8 to 9.2, outside the shape; 11
        // of every 23 pixels are drawn.
        float dash = (p.Y - 23f * MathF.Floor(p.Y / 23f)) < 11f ? 0f : 10f;
        return MathF.Abs(cell) - 0.8f + dash;
    }

    private static float Flakes(Vector2 p)
    {
        const float g = 26f;
        float cx = MathF.Floor(p.X / g), cy = MathF.Floor(p.Y / g);
        // The offsets depend only on the cell's indices, so all points of a 26-pixel cell agree on
        // where its one flake lies.
        float jx = Frac(MathF.Sin(cx * 12.9f + cy * 78.2f) * 437.5f) * g, jy = Frac(MathF.Sin(cx * 39.3f + cy * 11.1f) * 912.7f) * g;
        return Sdf.Circle(p, new Vector2(cx * g + jx, cy * g + jy), 2.2f);
    }

    /// <summary>
    /// Lands in 0 to 1 for negative input too: -0.25 gives 0.75, which keeps the flake's offset
    /// from pointing out of its cell.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);
}
