/*
 * Turns a UiIcon into a texture by laying signed-distance shapes on a UiCanvas. Get hands the
 * texture out through ContentCache before it is painted; a worker thread runs Draw, which paints
 * the simple icons itself and passes the canvas to a helper for the rest. Each Paint covers the
 * earlier ones, so parts that lie behind, outlines included, must be painted first. Coordinates
 * are pixels from the centre with y up, so whatever lies beyond ±64 is lost. Shape and colour
 * functions may run on several threads at once, so they only read what they capture.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Ui;

/// <summary>
/// Draws the interface's icons (128 × 128, transparent background): ammunition of each weapon
/// kind, pause, camera, cash, distance, life, sound, play, home, restart, close, confirm, video,
/// back, left, right and the padlock.
/// Made once per process.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// The drawing coordinates are absolute pixels, so another size would not scale the icons, only
    /// change the room around them. 128 × 128 is also exactly UiCanvas's threshold for painting
    /// rows in parallel; a smaller canvas is painted row by row on one thread.
    /// </summary>
    public const int Size = 128;

    private static readonly Color Brass = Color.FromHex("#E9B949");
    private static readonly Color BrassDark = Color.FromHex("#A97A1E");
    private static readonly Color Copper = Color.FromHex("#D9733B");
    private static readonly Color Steel = Color.FromHex("#C9D1DA");
    private static readonly Color SteelDark = Color.FromHex("#6F7A86");
    private static readonly Color Olive = Color.FromHex("#4F7A32");
    private static readonly Color OliveDark = Color.FromHex("#2E4A1D");
    private static readonly Color Outline = Color.FromHex("#161B22");

    /// <summary>
    /// The member's name goes into the key, giving each icon its own entry. The texture comes back
    /// before its painting is done, and reading its pixels waits for it.
    /// </summary>
    public static Texture2D Get(UiIcon icon) => ContentCache.Get("texture:ui:icon_" + icon, () => UiCanvas.PaintedLater(Size, Size, Color.White, "icon_" + icon, c => Draw(c, icon)));

    private static void Draw(UiCanvas c, UiIcon icon)
    {
        // There is no default case: an icon added to the enum without a case here gives a fully
        // transparent picture and no error.
        switch (icon)
        {
            case UiIcon.BulletMG: Bullet(c, Vector2.Zero, 1f); break;
            case UiIcon.BulletTG:
                Bullet(c, new Vector2(-14f, -2f), 0.9f);
                Bullet(c, new Vector2(14f, -2f), 0.9f);
                break;
            case UiIcon.BulletSG:
                // Centres fall at x = -30, -10, 10 and 30. A half width of 11 × 0.72 = 7.9 leaves
                // about 4 pixels between neighbours, less than two 3-pixel outlines, so the
                // outlines merge while the brass stays uncovered.
                for (int i = 0; i < 4; i++) Bullet(c, new Vector2(-30f + 20f * i, -4f), 0.72f);
                break;
            case UiIcon.Grenade: Grenade(c); break;
            case UiIcon.Rocket: Rocket(c); break;
            case UiIcon.Missile: Missile(c); break;
            case UiIcon.Pause:
                c.Paint(p => Sdf.Union(Sdf.RoundBox(p, new(-15f, 0f), new(9f, 30f), 4f), Sdf.RoundBox(p, new(15f, 0f), new(9f, 30f), 4f)), Color.White);
                break;
            case UiIcon.Camera: Camera(c); break;
            case UiIcon.Plus:
                c.Paint(p => Sdf.RoundBox(p, Vector2.Zero, new(36f, 13f), 4f) - 4f, Outline);
                c.Paint(p => Sdf.Union(Sdf.RoundBox(p, Vector2.Zero, new(34f, 10f), 3f), Sdf.RoundBox(p, Vector2.Zero, new(10f, 34f), 3f)), Color.White);
                break;
            case UiIcon.Coin: Coin(c); break;
            case UiIcon.Flag: Flag(c); break;
            case UiIcon.Heart: Heart(c); break;
            case UiIcon.SoundOn: Speaker(c, true); break;
            case UiIcon.SoundOff: Speaker(c, false); break;
            case UiIcon.Play:
                // Subtracting from a distance grows the shape by that many pixels and rounds its
                // outer corners; the other polygons here use the same trick.
                c.Paint(p => Sdf.Polygon(p, [new(-20f, -32f), new(-20f, 32f), new(34f, 0f)]) - 3f, Color.White);
                break;
            case UiIcon.Home: Home(c); break;
            case UiIcon.Restart: Restart(c); break;
            case UiIcon.Close:
                c.Paint(p => Sdf.Union(Sdf.Segment(p, new(-26f, -26f), new(26f, 26f), 9f), Sdf.Segment(p, new(-26f, 26f), new(26f, -26f), 9f)), Color.White);
                break;
            case UiIcon.Check:
                // Both strokes share the point (-8, -22), so their round ends form a smooth elbow.
                c.Paint(p => Sdf.Union(Sdf.Segment(p, new(-30f, 2f), new(-8f, -22f), 9f), Sdf.Segment(p, new(-8f, -22f), new(32f, 26f), 9f)), Color.White);
                break;
            case UiIcon.Video: Video(c); break;
            case UiIcon.Back:
                // The shaft starts at x = 14 - 22 = -8, just inside the head's base at -6, so no
                // seam shows between them.
                c.Paint(p => Sdf.Union(Sdf.Polygon(p, [new(-36f, 0f), new(-6f, 30f), new(-6f, -30f)]) - 3f, Sdf.RoundBox(p, new(14f, 0f), new(22f, 9f), 3f)), Color.White);
                break;
            case UiIcon.Left:
                c.Paint(p => Sdf.Polygon(p, [new(-30f, 0f), new(12f, 34f), new(12f, -34f)]) - 3f, Color.White);
                break;
            case UiIcon.Right:
                c.Paint(p => Sdf.Polygon(p, [new(30f, 0f), new(-12f, -34f), new(-12f, 34f)]) - 3f, Color.White);
                break;
            // Cutting with p.Y - 8 removes everything below y = 8, because that distance is
            // negative there. The body's top is at -12 + 22 = 10, so the shackle's legs run 2
            // pixels into it and join without a gap.
            case UiIcon.Lock:
                // A padlock: the shackle's ring down to the body, a keyhole cut through.
                c.Paint(p => Sdf.Cut(Sdf.Union(Sdf.RoundBox(p, new(0f, -12f), new(28f, 22f), 5f), Sdf.Cut(Sdf.Ring(p, new(0f, 10f), 17f, 5f), p.Y - 8f)), Sdf.Circle(p, new(0f, -10f), 6f)), Color.White);
                break;
        }
    }

    /// <summary>
    /// One cartridge centred on a point, with k scaling its size: at k = 1 it is 22 wide and runs
    /// from y = -44 to 44, with the case ending at y = 8.
    /// </summary>
    private static void Bullet(UiCanvas c, Vector2 at, float k)
    {
        float w = 11f * k, bottom = -44f * k, neck = 8f * k, top = 44f * k;
        // The corners run up the left side, over the point and down the right. Sdf.Polygon needs
        // them in order around the shape, and the closing edge lies on the case's top.
        Vector2[] tip =
        [
            at + new Vector2(-w, neck), at + new Vector2(-w * 0.92f, neck + (top - neck) * 0.35f),
            at + new Vector2(-w * 0.62f, neck + (top - neck) * 0.7f), at + new Vector2(0f, top),
            at + new Vector2(w * 0.62f, neck + (top - neck) * 0.7f), at + new Vector2(w * 0.92f, neck + (top - neck) * 0.35f),
            at + new Vector2(w, neck),
        ];
        Vector2 bodyCentre = at + new Vector2(0f, (bottom + neck) * 0.5f);
        Vector2 bodyHalf = new(w, (neck - bottom) * 0.5f);
        float Whole(Vector2 p) => Sdf.Union(Sdf.RoundBox(p, bodyCentre, bodyHalf, 2f * k), Sdf.Polygon(p, tip));
        // The 3 pixels are not scaled by k, so small bullets keep as heavy an outline as large
        // ones.
        c.Paint(p => Whole(p) - 3f, Outline);
        // Across the case the blend runs from 0.5 - 1/4 = 0.25 at the left edge to 0.75 at the
        // right, so neither colour is reached in full.
        c.Paint(p => Sdf.RoundBox(p, bodyCentre, bodyHalf, 2f * k), p => Color.Lerp(BrassDark, Brass, 0.5f + (p.X - at.X) / (4f * w)));
        c.Paint(p => Sdf.Polygon(p, tip), p => Color.Lerp(Palette.Darken(Copper, 0.25f), Copper, 0.5f + (p.X - at.X) / (4f * w)));
        c.Paint(p => Sdf.RoundBox(p, at + new Vector2(0f, bottom + 4f * k), new Vector2(w + 1f, 3f * k), 1f), BrassDark);
        c.Paint(p => Sdf.RoundBox(p, at + new Vector2(-w * 0.45f, (bottom + neck) * 0.5f), new Vector2(w * 0.18f, (neck - bottom) * 0.38f), 2f), new Color(1f, 1f, 1f, 0.45f));
    }

    private static void Grenade(UiCanvas c)
    {
        Vector2 body = new(0f, -10f);
        c.Paint(p => Sdf.Union(Sdf.Circle(p, body, 36f), Sdf.RoundBox(p, new(0f, 28f), new(13f, 10f), 3f)) - 3f, Outline);
        // Lightest towards the top and a little to the right. The clamp is needed: at the very top
        // the sum is 0.5 + 36 / 70, just over 1.
        c.Paint(p => Sdf.Circle(p, body, 36f), p => Color.Lerp(OliveDark, Olive, Math.Clamp(0.5f + (p.Y - body.Y + p.X * 0.5f) / 70f, 0f, 1f)));
        // Cutting with a negated circle keeps what is inside it, since Cut negates it again:
        // max(bands, circle). The bands thus stop 3 pixels short of the body's edge; 35 pixels
        // out, the circle gives 2, which is outside.
        c.Paint(p => Sdf.Cut(Sdf.Union(Sdf.RoundBox(p, body, new(36f, 2f), 1f), Sdf.RoundBox(p, body, new(2f, 36f), 1f)), Sdf.Circle(p, body, 33f) * -1f), OliveDark);
        c.Paint(p => Sdf.RoundBox(p, new(0f, 28f), new(13f, 10f), 3f), Steel);
        c.Paint(p => Sdf.Segment(p, new(12f, 34f), new(30f, 4f), 5f), SteelDark);
        c.Paint(p => Sdf.Ring(p, new(-16f, 42f), 9f, 3f), Steel);
        c.Paint(p => Sdf.Circle(p, body + new Vector2(-14f, 14f), 8f), new Color(1f, 1f, 1f, 0.3f));
    }

    private static void Rocket(UiCanvas c)
    {
        Vector2[] nose = [new(-13f, 22f), new(0f, 54f), new(13f, 22f)];
        Vector2[] finL = [new(-13f, -14f), new(-30f, -40f), new(-13f, -32f)];
        Vector2[] finR = [new(13f, -14f), new(30f, -40f), new(13f, -32f)];
        Vector2[] flame = [new(-9f, -34f), new(0f, -62f), new(9f, -34f)];
        float Body(Vector2 p) => Sdf.RoundBox(p, new(0f, -5f), new(13f, 28f), 3f);
        float Whole(Vector2 p) => Sdf.Union(Sdf.Union(Body(p), Sdf.Polygon(p, nose)), Sdf.Union(Sdf.Polygon(p, finL), Sdf.Polygon(p, finR)));
        // Painted first so that the outline and body cover its root. The colour goes from FireCore
        // at y = -34 to Fire at the tip, y = -62, which is only 2 pixels from the canvas's edge.
        c.Paint(p => Sdf.Polygon(p, flame), p => Color.Lerp(Palette.FireCore, Palette.Fire, Math.Clamp(-(p.Y + 34f) / 28f, 0f, 1f)));
        c.Paint(p => Whole(p) - 3f, Outline);
        c.Paint(p => Sdf.Union(Sdf.Polygon(p, finL), Sdf.Polygon(p, finR)), Palette.UiButtonRed);
        // Without a clamp the blend still stays within 0 to 1: x reaches ±13, giving about 0.12 to
        // 0.98. A wider body would need another divisor.
        c.Paint(Body, p => Color.Lerp(SteelDark, Color.White, 0.55f + p.X / 30f));
        c.Paint(p => Sdf.Polygon(p, nose), Palette.UiButtonRed);
        c.Paint(p => Sdf.RoundBox(p, new(0f, 6f), new(13f, 3f), 0f), Palette.UiButtonRed);
    }

    private static void Missile(UiCanvas c)
    {
        Vector2[] nose = [new(-9f, 30f), new(-6f, 44f), new(0f, 56f), new(6f, 44f), new(9f, 30f)];
        // Each pair of fins is one polygon reaching across the fuselage; the body, painted later,
        // hides the middle.
        Vector2[] rear = [new(-9f, -30f), new(-26f, -50f), new(26f, -50f), new(9f, -30f)];
        Vector2[] front = [new(-9f, 8f), new(-20f, -6f), new(20f, -6f), new(9f, 8f)];
        float Body(Vector2 p) => Sdf.RoundBox(p, new(0f, -8f), new(9f, 40f), 2f);
        float Whole(Vector2 p) => Sdf.Union(Sdf.Union(Body(p), Sdf.Polygon(p, nose)), Sdf.Union(Sdf.Polygon(p, rear), Sdf.Polygon(p, front)));
        c.Paint(p => Whole(p) - 3f, Outline);
        c.Paint(p => Sdf.Union(Sdf.Polygon(p, rear), Sdf.Polygon(p, front)), SteelDark);
        c.Paint(Body, p => Color.Lerp(Steel, Color.White, 0.5f + p.X / 20f));
        c.Paint(p => Sdf.Polygon(p, nose), Palette.GunmetalDark);
        c.Paint(p => Sdf.RoundBox(p, new(0f, -30f), new(9f, 3f), 0f), Palette.HazardYellow);
        c.Paint(p => Sdf.RoundBox(p, new(0f, 20f), new(9f, 3f), 0f), Palette.HazardYellow);
    }

    private static void Camera(UiCanvas c)
    {
        Vector2 lens = new(0f, -6f);
        float Body(Vector2 p) => Sdf.Union(Sdf.RoundBox(p, new(0f, -6f), new(40f, 26f), 7f), Sdf.RoundBox(p, new(-14f, 22f), new(13f, 8f), 3f));
        // The hole of radius 17 and the disc of radius 10 painted next leave a clear ring 7 pixels
        // wide, through which the background shows.
        c.Paint(p => Sdf.Cut(Body(p), Sdf.Circle(p, lens, 17f)), Color.White);
        c.Paint(p => Sdf.Circle(p, lens, 10f), Color.White);
        c.Paint(p => Sdf.Circle(p, new(26f, 12f), 4f), Palette.UiButton);
    }

    private static void Coin(UiCanvas c)
    {
        c.Paint(p => Sdf.Circle(p, Vector2.Zero, 46f), Outline);
        c.Paint(p => Sdf.Circle(p, Vector2.Zero, 42f), Palette.GoldDark);
        // The face is shifted up and left by 2 each way, so the dark rim is about 3 pixels wide at
        // the upper left and 9 at the lower right, like a shaded edge.
        c.Paint(p => Sdf.Circle(p, new(-2f, 2f), 36f), p => Color.Lerp(Palette.Gold, Palette.Lighten(Palette.Gold, 0.4f), Math.Clamp(0.5f + (p.Y - p.X) / 80f, 0f, 1f)));
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36° apart, starting straight up and alternating between radius 24 and 10,
            // make a five-pointed star; the first lands at (-2, 24).
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 24f : 10f;
            star[i] = new Vector2(MathF.Cos(a) * r - 2f, MathF.Sin(a) * r);
        }
        // A lambda cannot capture a stack span, so the points are copied to an array.
        Vector2[] pts = star.ToArray();
        c.Paint(p => Sdf.Polygon(p, pts), Palette.GoldDark);
    }

    private static void Flag(UiCanvas c)
    {
        c.Paint(p => Sdf.Segment(p, new(-28f, -50f), new(-28f, 48f), 5f), Color.White);
        const float x0 = -24f, y1 = 46f, cell = 13f;
        c.Paint(p => Sdf.RoundBox(p, new(x0 + 2f * cell, y1 - 1.5f * cell), new(2f * cell + 2f, 1.5f * cell + 2f), 2f), Outline);
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Color col = (i + j) % 2 == 0 ? Color.White : Palette.UiPanel;
                // Cell edges fall on whole pixels (x = -24, -11, 2, 15, 28). Pixel centres are
                // then half a pixel from any edge, so cover is exactly 1 inside and 0 outside, and
                // neighbours meet without a seam. A fractional cell size would let the outline
                // show between them.
                var centre = new Vector2(x0 + (i + 0.5f) * cell, y1 - (j + 0.5f) * cell);
                c.Paint(p => Sdf.RoundBox(p, centre, new(cell * 0.5f, cell * 0.5f), 0f), col);
            }
        }
    }

    private static void Heart(UiCanvas c)
    {
        float Shape(Vector2 p)
        {
            float lobes = Sdf.Union(Sdf.Circle(p, new(-19f, 12f), 22f), Sdf.Circle(p, new(19f, 12f), 22f));
            // Fills the space below and between the lobes. Its side and top corners lie inside the
            // circles, so only the lower edges show; at x = 0 it stops at y = 20, under the lobes'
            // crossing at about 23, which keeps the notch.
            float point = Sdf.Polygon(p, [new(-39f, 4f), new(0f, -42f), new(39f, 4f), new(0f, 20f)]);
            return Sdf.Union(lobes, point);
        }
        c.Paint(p => Shape(p) - 4f, Outline);
        c.Paint(Shape, p => Color.Lerp(Palette.Darken(Palette.UiLife, 0.2f), Palette.Lighten(Palette.UiLife, 0.2f), Math.Clamp(0.5f + p.Y / 60f, 0f, 1f)));
        c.Paint(p => Sdf.Circle(p, new(-18f, 18f), 8f), new Color(1f, 1f, 1f, 0.45f));
    }

    private static void Speaker(UiCanvas c, bool on)
    {
        Vector2[] cone = [new(-40f, -14f), new(-40f, 14f), new(-22f, 14f), new(-2f, 34f), new(-2f, -34f), new(-22f, -14f)];
        c.Paint(p => Sdf.Polygon(p, cone) - 2f, Color.White);
        if (on)
        {
            // Only the part of the two rings right of x = 8 is kept, leaving sound waves clear of
            // the cone, which ends near x = 0.
            c.Paint(p => Sdf.Cut(Sdf.Union(Sdf.Ring(p, new(-6f, 0f), 22f, 4.5f), Sdf.Ring(p, new(-6f, 0f), 38f, 4.5f)), p.X - 8f), Color.White);
        }
        else
        {
            c.Paint(p => Sdf.Union(Sdf.Segment(p, new(12f, -18f), new(40f, 18f), 6f), Sdf.Segment(p, new(12f, 18f), new(40f, -18f), 6f)), Palette.UiButtonRed);
        }
    }

    private static void Home(UiCanvas c)
    {
        Vector2[] roof = [new(-46f, 4f), new(0f, 44f), new(46f, 4f)];
        // The door reaches y = -47, one pixel below the walls, so it opens through the bottom
        // edge. Only the roof is grown by 3, as the subtraction comes before the union.
        c.Paint(p => Sdf.Cut(Sdf.Union(Sdf.Polygon(p, roof) - 3f, Sdf.RoundBox(p, new(0f, -20f), new(30f, 26f), 3f)), Sdf.RoundBox(p, new(0f, -30f), new(9f, 17f), 2f)), Color.White);
    }

    private static void Restart(UiCanvas c)
    {
        // A ring with a gap at the top right, and the arrow head at the gap's end.
        c.Paint(p => Sdf.Cut(Sdf.Ring(p, Vector2.Zero, 32f, 7f), Sdf.Polygon(p, [new(0f, 0f), new(70f, 10f), new(70f, 70f), new(12f, 70f)])), Color.White);
        // The base, from (8, 48) to (4, 18), crosses the ring's cut end near (5, 32) and is about
        // twice the ring's 14-pixel width; the tip points right, so the arrow turns clockwise.
        c.Paint(p => Sdf.Polygon(p, [new(8f, 48f), new(34f, 30f), new(4f, 18f)]) - 2f, Color.White);
    }

    private static void Video(UiCanvas c)
    {
        c.Paint(p => Sdf.RoundBox(p, new(-10f, 0f), new(32f, 26f), 7f), Color.White);
        // The apex, grown by 2, ends at x = 24, while the body ends at 22, so a thin gap keeps the
        // two apart.
        c.Paint(p => Sdf.Polygon(p, [new(26f, 0f), new(48f, 22f), new(48f, -22f)]) - 2f, Color.White);
        c.Paint(p => Sdf.Polygon(p, [new(-20f, -13f), new(-20f, 13f), new(2f, 0f)]), Palette.UiButtonGreen);
    }
}
