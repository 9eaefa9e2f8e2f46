/*
 * Computes each texture pixel by pixel from formulas, with no image files. PaintSheet walks the
 * cells of a grid and asks a painter for the colour at a point of one frame, while PaintPicture
 * does the same over a single square with coordinates from 0 to 1. The painters keep no state, so
 * a sheet comes out the same each time. Shapes are mostly distances turned into soft coverage, and
 * Segment, Ink and Over build the runner from such strokes.
 */
using Roadwrath.Animation;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The sprite sheets and pictures of the animation lab, painted in code: a spinning coin, an
/// explosion flipbook, a running figure, and a day and a night picture for the crossfade.
/// Sheets are grids of 64-pixel cells read left to right, top to bottom.
/// </summary>
public static class AnimationLabSheets
{
    public const int Cell = 64;
    public const int CoinFrames = 8;
    /// <summary>
    /// Must equal columns times rows in Explosion, here 4 x 2: PaintSheet loops over the grid,
    /// while ExplosionPixel scales its time by this count.
    /// </summary>
    public const int ExplosionFrames = 8;
    public const int RunnerFrames = 8;

    /// <summary>
    /// Gives the colour of one point of a frame, with x and y from -1 to 1 across the cell and y
    /// pointing up.
    /// </summary>
    private delegate Color CellPainter(int frame, float x, float y);

    /// <summary>A gold coin turning a full circle: heads carries a bar, tails a ring.</summary>
    public static Texture2D Coin() => PaintSheet("coin", CoinFrames, 1, CoinPixel);

    /// <summary>A fireball that grows, cools into smoke and throws sparks, on a 4 x 2 grid.</summary>
    public static Texture2D Explosion() => PaintSheet("explosion", 4, 2, ExplosionPixel);

    /// <summary>A running figure, one stride in eight frames, facing right.</summary>
    public static Texture2D Runner() => PaintSheet("runner", RunnerFrames, 1, RunnerPixel);

    /// <summary>Hills under a blue sky with the sun.</summary>
    public static Texture2D Day() => PaintPicture("day", 128, DayPixel);

    /// <summary>The same hills at night, with the moon and stars.</summary>
    public static Texture2D Night() => PaintPicture("night", 128, NightPixel);

    private static Texture2D PaintSheet(string name, int columns, int rows, CellPainter paint)
    {
        var sheet = new Texture2D(columns * Cell, rows * Cell, name) { WrapMode = TextureWrapMode.Clamp, MipMaps = false };
        for (int frame = 0; frame < columns * rows; frame++)
        {
            // Frame 5 on a grid of 4 columns lands in column 1, row 1, so left and top are both
            // 64.
            int left = frame % columns * Cell;
            int top = frame / columns * Cell;
            for (int py = 0; py < Cell; py++)
            {
                for (int px = 0; px < Cell; px++)
                {
                    // Cell coordinates in [-1, 1], y up; texture rows run from the bottom.
                    float x = (px + 0.5f) / Cell * 2f - 1f;
                    float y = 1f - (py + 0.5f) / Cell * 2f;
                    // Cells are counted from the top but texture rows from the bottom, hence the
                    // flip: on a sheet 128 high, the top row of frame 0 is written to row 127.
                    sheet.SetPixel(left + px, sheet.Height - 1 - (top + py), paint(frame, x, y));
                }
            }
        }

        sheet.Apply();
        return sheet;
    }

    private static Texture2D PaintPicture(string name, int size, Func<float, float, Color> paint)
    {
        var picture = new Texture2D(size, size, name) { WrapMode = TextureWrapMode.Clamp };
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                // No flip is needed here, as v grows upward together with the texture rows. The
                // half pixel samples the centre of each pixel.
                picture.SetPixel(px, py, paint((px + 0.5f) / size, (py + 0.5f) / size));
            }
        }

        picture.Apply();
        return picture;
    }

    private static Color CoinPixel(int frame, float x, float y)
    {
        const float Radius = 0.82f;
        // Cosine of the turn: 1 at frame 0 (heads), about 0 at frames 2 and 6 (edge on), -1 at
        // frame 4 (tails).
        float turn = MathF.Cos(frame * MathF.Tau / CoinFrames);
        // The lower limit keeps an edge-on coin visible as a sliver and keeps the division below
        // away from zero.
        float squeeze = MathF.Max(MathF.Abs(turn), 0.12f);
        float ex = x / (Radius * squeeze), ey = y / Radius;
        float d = MathF.Sqrt(ex * ex + ey * ey);
        // Turns the remaining distance to the rim into pixels, 32 to a unit, which softens the
        // outline. Points beyond the rim come out negative and clamp to 0.
        float alpha = Mathx.Clamp01((1f - d) * Radius * squeeze * Cell * 0.5f);
        if (alpha <= 0f)
        {
            return Color.Clear;
        }

        var gold = new Color(1f, 0.8f, 0.22f);
        // Brightness runs from 1 on one side of the face to 0.56 on the other and changes sides
        // with the visible face. The test for zero is there because Sign(0) would remove the
        // shading.
        float light = 0.78f + 0.22f * -ex * MathF.Sign(turn == 0f ? 1f : turn);
        Color c = gold * light;
        if (d > 0.84f)
        {
            c = new Color(0.78f, 0.52f, 0.1f);
        }
        else if (squeeze > 0.35f)
        {
            // At frames 1, 3, 5 and 7 the squeeze is about 0.71, so the mark shows; at frames 2
            // and 6 it is 0.12 and the mark is left out.
            bool mark = turn > 0f
                ? MathF.Abs(ex) < 0.16f && MathF.Abs(ey) < 0.5f
                : d > 0.38f && d < 0.52f;
            if (mark)
            {
                c = new Color(1f, 0.95f, 0.6f);
            }
        }

        return c.WithAlpha(alpha);
    }

    private static Color ExplosionPixel(int frame, float x, float y)
    {
        float t = frame / (float)(ExplosionFrames - 1);
        float r = MathF.Sqrt(x * x + y * y);
        float phi = MathF.Atan2(y, x);
        // The radius goes from 0.22 to 0.88, and the square root makes most of that growth happen
        // in the early frames.
        float size = 0.22f + 0.66f * MathF.Sqrt(t);
        // The angle is multiplied by whole numbers, so the ragged outline joins up where Atan2
        // jumps from pi to -pi. The frame terms make the bumps move.
        float edge = size * (1f + 0.12f * MathF.Sin(6f * phi + 3f * frame) + 0.08f * MathF.Sin(11f * phi - 5f * frame));

        Color result = Color.Clear;
        if (r < edge)
        {
            // Hottest in the middle and cooling with time: the centre starts near 1 and ends near
            // 0.25, so the last frame uses the smoke colours alone.
            float heat = (1f - r / edge) * (1f - 0.75f * t);
            // Neighbouring bands share their end colour at 0.55 and 0.25, which keeps the gradient
            // free of steps.
            Color c = heat > 0.55f ? Color.Lerp(new Color(1f, 0.75f, 0.2f), new Color(1f, 1f, 0.85f), (heat - 0.55f) / 0.45f)
                : heat > 0.25f ? Color.Lerp(new Color(0.9f, 0.25f, 0.05f), new Color(1f, 0.75f, 0.2f), (heat - 0.25f) / 0.3f)
                : Color.Lerp(new Color(0.25f, 0.22f, 0.22f), new Color(0.9f, 0.25f, 0.05f), heat / 0.25f);
            float alpha = Mathx.Clamp01((edge - r) * 24f) * (1f - 0.8f * t * t);
            result = c.WithAlpha(alpha);
        }

        // Sparks flying out, fading as they go.
        for (int i = 0; i < 10; i++)
        {
            // Depends on the spark's index and not on the frame, so a spark keeps its direction
            // throughout the animation.
            float jitter = Hash(i * 7 + 3);
            float angle = i * MathF.Tau / 10f + jitter;
            float reach = 0.2f + 0.75f * t * (0.7f + 0.3f * jitter);
            float sx = MathF.Cos(angle) * reach, sy = MathF.Sin(angle) * reach;
            float dist = MathF.Sqrt((x - sx) * (x - sx) + (y - sy) * (y - sy));
            // The factor falls to 0 in the last frame, so no spark is drawn there.
            float spark = Mathx.Clamp01((0.05f - dist) * 40f) * (1f - t);
            if (spark > result.A)
            {
                result = new Color(1f, 0.9f, 0.4f, spark);
            }
        }

        return result;
    }

    private static Color RunnerPixel(int frame, float x, float y)
    {
        float p = frame * MathF.Tau / RunnerFrames;
        float bob = 0.05f * MathF.Abs(MathF.Sin(p));
        // Lowering the sampled y raises the drawn figure. The absolute sine lifts it twice per
        // stride, by up to 0.05.
        y -= bob;
        var far = new Color(0.16f, 0.5f, 0.66f);
        var near = new Color(0.35f, 0.9f, 1f);
        var body = new Color(0.85f, 0.97f, 1f);

        Color c = Color.Clear;
        // Painted from back to front: far limbs, torso and head, then near limbs. The half turn
        // added to the phase sets the far limbs against the near ones.
        c = Over(c, far, Limb(x, y, p + MathF.PI, legs: true));
        c = Over(c, far, Limb(x, y, p + MathF.PI, legs: false));
        c = Over(c, body, Ink(Segment(x, y, 0.08f, 0.36f, 0f, -0.06f), 0.085f));
        c = Over(c, body, Ink(MathF.Sqrt((x - 0.12f) * (x - 0.12f) + (y - 0.56f) * (y - 0.56f)), 0.15f));
        c = Over(c, near, Limb(x, y, p, legs: true));
        c = Over(c, near, Limb(x, y, p, legs: false));
        return c;
    }

    // Coverage of one leg or arm of the runner at phase p.
    private static float Limb(float x, float y, float p, bool legs)
    {
        float ax, ay, upper, lower, swing, bend;
        if (legs)
        {
            (ax, ay, upper, lower) = (0f, -0.06f, 0.42f, 0.4f);
            swing = 0.65f * MathF.Sin(p);
            // The knee folds backwards by 0 to 0.9 radians, most at phase 0. Arms swing against
            // the leg of the same side and keep a fixed forward bend of 1.1.
            bend = swing - 0.9f * (0.5f + 0.5f * MathF.Cos(p));
        }
        else
        {
            (ax, ay, upper, lower) = (0.07f, 0.3f, 0.28f, 0.25f);
            swing = -0.75f * MathF.Sin(p);
            bend = swing + 1.1f;
        }

        // Angles are measured from straight down, so a swing of 0 puts the joint right below the
        // hip or shoulder and a positive one moves it forward.
        float kx = ax + upper * MathF.Sin(swing), ky = ay - upper * MathF.Cos(swing);
        float fx = kx + lower * MathF.Sin(bend), fy = ky - lower * MathF.Cos(bend);
        float d = MathF.Min(Segment(x, y, ax, ay, kx, ky), Segment(x, y, kx, ky, fx, fy));
        return Ink(d, legs ? 0.075f : 0.06f);
    }

    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        // Position of the nearest point along the stroke, clamped so that the ends come out round.
        // The two ends must differ, as their squared distance is the divisor.
        float k = Mathx.Clamp01(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy));
        float ex = x - (ax + k * dx), ey = y - (ay + k * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>
    /// Coverage rises from 0 at the stroke's edge to 1 one pixel inside it, because a cell has 32
    /// pixels to a unit.
    /// </summary>
    private static float Ink(float distance, float thickness) => Mathx.Clamp01((thickness - distance) * Cell * 0.5f);

    private static Color Over(Color under, Color colour, float coverage)
    {
        if (coverage <= 0f)
        {
            return under;
        }

        // Coverage 0.5 over an alpha of 0.5 gives 0.75. The blend below has its own alpha, which
        // this value replaces.
        float a = coverage + under.A * (1f - coverage);
        Color mixed = Color.LerpUnclamped(under, colour, coverage);
        return mixed.WithAlpha(a);
    }

    private static Color DayPixel(float u, float v)
    {
        Color c = Color.Lerp(new Color(0.82f, 0.92f, 1f), new Color(0.3f, 0.58f, 0.95f), v);
        float sun = MathF.Sqrt((u - 0.7f) * (u - 0.7f) + (v - 0.74f) * (v - 0.74f));
        // Pure sun colour up to a radius of 0.1, fading into the sky over the next 1/60.
        c = Color.Lerp(new Color(1f, 0.95f, 0.55f), c, Mathx.Clamp01((sun - 0.1f) * 60f));
        return Hills(u, v, c, new Color(0.42f, 0.75f, 0.32f), new Color(0.25f, 0.55f, 0.22f));
    }

    private static Color NightPixel(float u, float v)
    {
        Color c = Color.Lerp(new Color(0.1f, 0.12f, 0.3f), new Color(0.02f, 0.03f, 0.12f), v);
        // Numbers the cells of a 64 x 64 grid, so on the 128-pixel picture a star fills 2 x 2
        // pixels. About one cell in forty passes the test below.
        int star = (int)(u * 64) + (int)(v * 64) * 64;
        if (Hash(star) > 0.975f)
        {
            c = new Color(0.9f, 0.9f, 1f);
        }

        float moon = MathF.Sqrt((u - 0.3f) * (u - 0.3f) + (v - 0.74f) * (v - 0.74f));
        float bite = MathF.Sqrt((u - 0.34f) * (u - 0.34f) + (v - 0.77f) * (v - 0.77f));
        // A disc with a second, shifted disc cut out of it leaves a crescent.
        if (moon < 0.09f && bite > 0.08f)
        {
            c = new Color(0.95f, 0.95f, 0.85f);
        }

        return Hills(u, v, c, new Color(0.06f, 0.14f, 0.1f), new Color(0.03f, 0.08f, 0.06f));
    }

    private static Color Hills(float u, float v, Color sky, Color back, Color front)
    {
        // The front range is tested first so that it hides the back one. Day and night share these
        // curves, so the hills stay in place during the crossfade.
        if (v < 0.22f + 0.06f * MathF.Sin(u * 9f + 1f))
        {
            return front;
        }

        return v < 0.34f + 0.07f * MathF.Sin(u * 5f) ? back : sky;
    }

    // A repeatable value in [0, 1) for an integer.
    private static float Hash(int n)
    {
        // The product is meant to wrap at 32 bits. The final division takes the low 24 bits by 2
        // to the 24th, which keeps the result below 1.
        uint h = (uint)n * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
