/*
 * Paints a sunset scene in software, from an aspect ratio and a pixel height to an opaque texture.
 * Paint creates a private instance, Draw lays the layers into one shared colour array from back to
 * front, and ToTexture clamps and copies the result. Positions are in units of the picture's
 * height with y pointing up, so x runs from 0 to the aspect at any resolution. Hard-edged shapes
 * go through Stamp as signed distances, soft light and shadow through ForEach. Each layer changes
 * what is already in the array, so the order of calls decides what hides what.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// Paints the splash pictures: a monster truck facing the player on a jungle road at sunset, a
/// striped sun, hills and palms in silhouette. The picture is painted for a given shape (width over
/// height) so each aspect range gets its own composition; the title is a text label laid on top.
/// Shapes are stamped inside their own bounds with anti-aliased edges, so a picture takes a few
/// tens of milliseconds.
/// </summary>
public sealed class SplashArt
{
    private readonly int w, h;
    /// <summary>
    /// One colour per pixel at index y * w + x, with row 0 at the bottom. Channels are nominally 0
    /// to 1, but added light may push them higher until ToTexture clamps them.
    /// </summary>
    private readonly Vector3[] rgb;
    /// <summary>
    /// Size of one pixel in picture units. Dividing a distance by it gives pixels, which is how
    /// edges stay about one pixel soft at any resolution.
    /// </summary>
    private readonly float px;

    /// <summary>Height of the horizon, as a fraction of the picture's height.</summary>
    public const float Horizon = 0.42f;

    private static readonly Color Silhouette = Color.FromHex("#160B1C");
    private static readonly Color Rim = Color.FromHex("#FF9A3C");
    private static readonly Color RimHot = Color.FromHex("#FFD27A");

    private SplashArt(int width, int height)
    {
        w = width;
        h = height;
        rgb = new Vector3[width * height];
        px = 1f / height;
    }

    /// <summary>The picture for a screen of <paramref name="aspect"/>, <paramref name="height"/> pixels high.</summary>
    public static Texture2D Paint(string name, float aspect, int height = 540)
    {
        // At the default height an aspect of 1.4 gives 756 columns and 2 gives 1080. Very thin
        // shapes still get 16.
        int width = Math.Max(16, (int)MathF.Round(height * aspect));
        var art = new SplashArt(width, height);
        art.Draw(aspect);
        return art.ToTexture(name);
    }

    // ------------------------------------------------------------------ composition

    private void Draw(float aspect)
    {
        float cx = aspect * 0.5f;
        // Must come first, because it overwrites every pixel while the later steps blend over what
        // they find.
        Background(cx);
        Sun(cx, Horizon + 0.17f, 0.2f);
        Ridges(aspect);
        Road(cx);
        // Palms frame the road at the edges; wider pictures get a second pair further in.
        Palm(0.07f * aspect + 0.02f, 0.05f, 0.95f, 1f);
        Palm(aspect - 0.07f * aspect - 0.02f, 0.03f, 1.0f, -1f);
        // Of the three shapes Splash declares (1.4, 1.65 and 2), only the widest passes this test.
        // The inner palms stand higher and are smaller, so they look further away, and they lean
        // outwards where the outer pair leans inwards.
        if (aspect > 1.9f)
        {
            Palm(0.24f * aspect, 0.2f, 0.62f, -1f);
            Palm(aspect - 0.24f * aspect, 0.22f, 0.58f, 1f);
        }
        // The truck is about 1.04 of its own units wide across the treads, so 0.56 makes it fill
        // some 41% of a 1.4 picture, and 0.6 some 38% of a 1.65 one.
        float scale = aspect < 1.45f ? 0.56f : 0.6f;
        Truck(cx, 0.1f, scale);
    }

    private void Background(float cx)
    {
        for (int y = 0; y < h; y++)
        {
            float v = (y + 0.5f) * px;
            // The gradient changes only with height, so it is worked out once a row. Sky gets 0 at
            // the horizon and 1 at the top; Ground gets 0 at the bottom and 1 at the horizon.
            Vector3 row = v >= Horizon ? Sky((v - Horizon) / (1f - Horizon)) : Ground(v / Horizon);
            for (int x = 0; x < w; x++)
            {
                Vector3 c = row;
                float u = (x + 0.5f) * px;
                if (v >= Horizon)
                {
                    // A warm haze around the sun, and a few stars high up.
                    float d = Vector2.Distance(new Vector2(u, v), new Vector2(cx, Horizon + 0.17f));
                    // The haze is centred on the same point Draw passes to Sun, so the two must
                    // move together. Its strength is 0.35 at the centre and about 0.13 a third of
                    // a unit away.
                    c += new Vector3(1f, 0.45f, 0.15f) * (0.35f * MathF.Exp(-d * d * 9f));
                    // Roughly one pixel in 400 above 0.78 becomes a star. Hash depends only on the
                    // pixel's position, so repainting at the same size gives the same stars.
                    if (v > 0.78f && Hash(x, y) > 0.9975f) c = Vector3.Lerp(c, Vector3.One, 0.7f);
                }
                rgb[y * w + x] = c;
            }
        }
    }

    /// <summary>
    /// Neighbouring bands share their end colour at 0.12 and 0.45, so no seam shows. For example, t
    /// = 0.285 is halfway through the middle band.
    /// </summary>
    private static Vector3 Sky(float t)
    {
        // Horizon gold, through orange and magenta, to a deep violet at the top.
        if (t < 0.12f) return Vector3.Lerp(V("#FFD36A"), V("#FF8A3D"), t / 0.12f);
        if (t < 0.45f) return Vector3.Lerp(V("#FF8A3D"), V("#C2375E"), (t - 0.12f) / 0.33f);
        return Vector3.Lerp(V("#C2375E"), V("#2A1140"), MathF.Min(1f, (t - 0.45f) / 0.55f));
    }

    /// <summary>
    /// Squaring t keeps the ground dark until close to the horizon: halfway up, only a quarter of
    /// the lighter colour is mixed in.
    /// </summary>
    private static Vector3 Ground(float t) => Vector3.Lerp(V("#1E0F24"), V("#5A2442"), t * t);

    private void Sun(float cx, float cy, float r)
    {
        Stamp(cx - r, cy - r, cx + r, cy + r, p =>
        {
            float d = Vector2.Distance(p, new Vector2(cx, cy)) - r;
            // Retro stripes cut the lower half, wider towards the horizon.
            float below = (cy - p.Y) / r;
            if (below > 0f)
            {
                // The lower half is split into seven bands, and f is the position within a band.
                // Where f is below gap the distance turns positive and the sun is cut away. At
                // below = 0.3, f is 0.1 and gap is 0.2, so that point is open; the gap grows from
                // 8% of a band to nearly half.
                float f = (below * 7f) % 1f;
                float gap = 0.08f + below * 0.4f;
                d = MathF.Max(d, (gap - f) * r / 7f);
            }
            return d;
        }, p => Lerp(V("#FFF1A8"), V("#FF7A3A"), Math.Clamp((cy + r - p.Y) / (2f * r), 0f, 1f)), 1f);
    }

    private void Ridges(float aspect)
    {
        // Works column by column: sums of sines give the heights of a far and a near ridge, then
        // the pixels beneath them are filled.
        for (int x = 0; x < w; x++)
        {
            float u = (x + 0.5f) * px;
            float far = Horizon + 0.085f + 0.04f * MathF.Sin(u * 5.1f + 1.3f) + 0.022f * MathF.Sin(u * 13.7f + 0.4f) + 0.01f * MathF.Sin(u * 31f);
            float near = Horizon + 0.03f + 0.018f * MathF.Abs(MathF.Sin(u * 27f)) + 0.012f * MathF.Sin(u * 7.3f + 2f) + 0.008f * MathF.Abs(MathF.Sin(u * 71f));
            // The valley the road runs into stays low.
            float valley = 1f - MathF.Exp(-MathF.Pow((u - aspect * 0.5f) * 6f, 2f));
            // In the middle column valley is 0, so the far ridge keeps 55% of its height and the
            // near one 35%. Half a unit to either side valley is practically 1 and both have full
            // height.
            far = Horizon + (far - Horizon) * (0.55f + 0.45f * valley);
            near = Horizon + (near - Horizon) * (0.35f + 0.65f * valley);
            // Starting one row below the horizon makes the foot of the ridges overlap the ground,
            // leaving no strip of sky between them.
            for (int y = (int)(Horizon * h) - 1; y < h; y++)
            {
                float v = (y + 0.5f) * px;
                ref Vector3 c = ref rgb[y * w + x];
                // The near ridge is tested first, so the far one is never painted over it. The
                // clamp fades the topmost pixel of the ridge by how far it reaches into it.
                if (v < near) c = Vector3.Lerp(c, V("#2B1030"), Math.Clamp((near - v) / px, 0f, 1f));
                else if (v < far) c = Vector3.Lerp(c, Vector3.Lerp(V("#7D2A55"), V("#A8456A"), (v - Horizon) / 0.14f), Math.Clamp((far - v) / px, 0f, 1f));
            }
        }
    }

    private void Road(float cx)
    {
        // The half width grows in step with the distance below the horizon, from nothing there to
        // 0.7 units at the bottom edge, which gives the road its vanishing point.
        float k = 0.7f / Horizon;
        int top = (int)(Horizon * h);
        for (int y = 0; y < top; y++)
        {
            float v = (y + 0.5f) * px;
            float d = Horizon - v;
            float half = d * k;
            // Depth is the inverse of the distance below the horizon, so dashes of equal depth get
            // shorter as they recede. At d = 0.2 the value is 5 * 0.45 = 2.25, whose fraction 0.25
            // paints a dash; at d = 0.25 it is 1.8, a gap.
            float depth = 1f / MathF.Max(d, 0.002f);
            bool dash = (depth * 0.45f) % 1f < 0.5f;
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) * px;
                float dx = MathF.Abs(u - cx);
                // Signed distance to the road's edge in pixels, positive inside. It becomes the
                // coverage in the last blend of the loop.
                float edge = (half - dx) / px;
                if (edge <= -1f) continue;
                ref Vector3 c = ref rgb[y * w + x];
                // Asphalt catching the sunset, brighter towards the horizon and the middle.
                Vector3 road = Vector3.Lerp(V("#2A1F33"), V("#8A4A55"), MathF.Pow(1f - d / Horizon, 3f));
                road += V("#FF9A4A") * (0.22f * MathF.Exp(-dx * dx / (half * half + 1e-6f) * 3f) * (1f - d / Horizon));
                // As dx is an absolute distance, this one band draws the lines on both sides. The
                // pixel term keeps them from vanishing near the horizon.
                float line = Band(dx, half * 0.9f, half * 0.025f + px * 0.5f);
                road = Vector3.Lerp(road, V("#FFB45A"), line * 0.85f);
                if (dash) road = Vector3.Lerp(road, V("#FFE07A"), Band(dx, 0f, half * 0.02f + px * 0.4f) * 0.9f);
                c = Vector3.Lerp(c, road, Math.Clamp(edge + 0.5f, 0f, 1f));
            }
        }
    }

    private void Palm(float x0, float y0, float size, float lean)
    {
        // The trunk's centre line for t from 0 at the root to 1 at the crown. The squared term
        // bends it further towards the top, and the sign of lean picks the side.
        Vector2 Trunk(float t) => new(x0 + lean * size * (0.1f * t + 0.06f * t * t), y0 + size * 0.72f * t);
        for (int i = 0; i < 8; i++)
        {
            float t0 = i / 8f, t1 = (i + 1) / 8f;
            Stroke(Trunk(t0), Trunk(t1), size * (0.022f - 0.009f * t0), size * (0.022f - 0.009f * t1), Silhouette);
        }
        Vector2 crown = Trunk(1f);
        for (int f = 0; f < 9; f++)
        {
            // Fronds fan out from the crown and droop; each is widest in its middle, like a leaf.
            float a = MathF.PI * (0.02f + 0.96f * f / 8f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.45f + 0.15f);
            float len = size * (0.2f + 0.04f * MathF.Sin(f * 2.1f));
            float droop = 0.5f + 0.25f * MathF.Abs(MathF.Cos(a));
            Vector2 prev = crown;
            float prevR = size * 0.004f;
            for (int s = 1; s <= 7; s++)
            {
                float t = s / 7f;
                // The drop grows with the square of t, so a frond leaves the crown nearly straight
                // and bends down at its tip. Fronds close to level have the larger droop.
                Vector2 p = crown + dir * (len * t) - new Vector2(0f, len * droop * t * t);
                // Limiting t to 0.97 stops the sine from reaching zero at the tip, and the pixel
                // term keeps thin fronds visible in small pictures.
                float r = size * 0.011f * MathF.Sin(MathF.PI * MathF.Min(t, 0.97f)) + px * 0.6f;
                Stroke(prev, p, prevR, r, Silhouette);
                prev = p;
                prevR = r;
            }
        }
        Circle(crown, size * 0.02f, Silhouette);
    }

    // ------------------------------------------------------------------ the truck

    private void Truck(float cx, float ground, float s)
    {
        // P turns truck coordinates, with x = 0 in the middle and y = 0 on the ground, into
        // picture units, and S does the same for lengths. Parts are painted from back to front, so
        // moving a line changes what it covers.
        Vector2 P(float x, float y) => new(cx + x * s, ground + y * s);
        float S(float v) => v * s;

        // Shadow and dust under it.
        Blob(P(0f, 0.01f), S(0.62f), S(0.06f), V("#0C0610"), 0.8f);
        Blob(P(-0.5f, 0.06f), S(0.22f), S(0.09f), V("#E0915A"), 0.35f);
        Blob(P(0.5f, 0.06f), S(0.22f), S(0.09f), V("#E0915A"), 0.35f);

        // Suspension, tyres, body, cab, roof bar and the turret gun.
        Stroke(P(-0.34f, 0.22f), P(0.34f, 0.22f), S(0.03f), S(0.03f), Silhouette);
        Stroke(P(-0.2f, 0.22f), P(-0.12f, 0.42f), S(0.018f), S(0.018f), Silhouette);
        Stroke(P(0.2f, 0.22f), P(0.12f, 0.42f), S(0.018f), S(0.018f), Silhouette);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 c = P(side * 0.37f, 0.23f);
            // The sizes are half extents: centred at 0.23 with half height 0.23, the tyre stands
            // exactly on the ground line.
            RoundRect(c, S(0.13f), S(0.23f), S(0.07f), Silhouette);
            // Chunky tread blocks on the outer flank, lit on their upper faces.
            for (int i = 0; i < 6; i++)
            {
                float y = 0.04f + i * 0.078f;
                Vector2 b = P(side * 0.505f, y);
                RoundRect(b, S(0.014f), S(0.022f), S(0.006f), Silhouette);
            }
            Stroke(P(side * 0.28f, 0.45f), P(side * 0.46f, 0.45f), S(0.004f), S(0.004f), Rim);
            Stroke(P(side * 0.5f, 0.1f), P(side * 0.5f, 0.42f), S(0.003f), S(0.003f), Palette.Darken(Rim, 0.35f));
        }
        RoundRect(P(0f, 0.5f), S(0.4f), S(0.1f), S(0.03f), Silhouette);
        RoundRect(P(0f, 0.665f), S(0.25f), S(0.085f), S(0.035f), Silhouette);
        // Windscreen catching the sky.
        RoundRect(P(0f, 0.675f), S(0.205f), S(0.05f), S(0.02f), Palette.Mix(Color.FromHex("#FF9A5A"), Color.FromHex("#5A2250"), 0.35f));
        Stroke(P(-0.12f, 0.64f), P(-0.04f, 0.715f), S(0.008f), S(0.008f), Color.FromHex("#FFC58A"));
        Stroke(P(0f, 0.64f), P(0.06f, 0.7f), S(0.005f), S(0.005f), Color.FromHex("#FFC58A"));
        // Grille, lamps, bull bar.
        for (int i = -3; i <= 3; i++) Stroke(P(i * 0.035f, 0.44f), P(i * 0.035f, 0.54f), S(0.006f), S(0.006f), Color.FromHex("#3A2338"));
        Circle(P(-0.28f, 0.5f), S(0.045f), Color.FromHex("#FFF4D0"));
        Circle(P(0.28f, 0.5f), S(0.045f), Color.FromHex("#FFF4D0"));
        // The glow follows the lamps because it adds to the colours already there; a lamp painted
        // later would cover its centre.
        Glow(P(-0.28f, 0.5f), S(0.2f), V("#FFE7A8"), 0.45f);
        Glow(P(0.28f, 0.5f), S(0.2f), V("#FFE7A8"), 0.45f);
        Stroke(P(-0.44f, 0.385f), P(0.44f, 0.385f), S(0.016f), S(0.016f), Silhouette);
        for (int i = -2; i <= 2; i++) Stroke(P(i * 0.16f, 0.385f), P(i * 0.16f, 0.33f), S(0.012f), S(0.003f), Silhouette);
        RoundRect(P(0f, 0.775f), S(0.19f), S(0.016f), S(0.01f), Silhouette);
        for (int i = -3; i <= 3; i++) Circle(P(i * 0.05f, 0.775f), S(0.011f), Color.FromHex("#FFE9A0"));
        RoundRect(P(0.02f, 0.83f), S(0.07f), S(0.035f), S(0.015f), Silhouette);
        Stroke(P(0.06f, 0.845f), P(0.3f, 0.93f), S(0.016f), S(0.012f), Silhouette);
        Circle(P(0.31f, 0.935f), S(0.014f), Color.FromHex("#FFB35A"));

        // Rim light from the sun behind: the upper edges glow.
        Stroke(P(-0.38f, 0.6f), P(0.38f, 0.6f), S(0.005f), S(0.005f), Rim);
        Stroke(P(-0.22f, 0.75f), P(0.22f, 0.75f), S(0.005f), S(0.005f), RimHot);
        Stroke(P(-0.05f, 0.865f), P(0.08f, 0.865f), S(0.004f), S(0.004f), RimHot);
        Stroke(P(0.07f, 0.87f), P(0.3f, 0.953f), S(0.003f), S(0.003f), Rim);
    }

    // ------------------------------------------------------------------ shapes

    /// <summary>Paints a shape given by its signed distance inside a box of picture units.</summary>
    private void Stamp(float x0, float y0, float x1, float y1, Func<Vector2, float> shape, Func<Vector2, Vector3> colour, float alpha)
    {
        // The two extra pixels leave room for the soft edge. Clamping to the picture lets shapes
        // hang over its border, and one wholly outside gives an empty loop.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 / px) - 2), ix1 = Math.Min(w - 1, (int)MathF.Ceiling(x1 / px) + 2);
        int iy0 = Math.Max(0, (int)MathF.Floor(y0 / px) - 2), iy1 = Math.Min(h - 1, (int)MathF.Ceiling(y1 / px) + 2);
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                // Coverage is one half exactly on the outline, full half a pixel inside and zero
                // half a pixel outside. A centre a quarter pixel outside gets 0.25.
                float cover = Math.Clamp(0.5f - shape(p) / px, 0f, 1f);
                if (cover <= 0f) continue;
                ref Vector3 c = ref rgb[y * w + x];
                c = Vector3.Lerp(c, colour(p), cover * alpha);
            }
        }
    }

    /// <summary>
    /// A line with round ends whose radius goes from ra at a to rb at b, so both are half widths.
    /// </summary>
    private void Stroke(Vector2 a, Vector2 b, float ra, float rb, Color colour)
    {
        float r = MathF.Max(ra, rb);
        Vector3 col = AsRgb(colour);
        Stamp(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, p =>
        {
            Vector2 ab = b - a;
            // The nearest point on the line, held between its ends. The small floor avoids
            // dividing by zero when a equals b, which then gives a circle of radius ra.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
        }, _ => col, colour.A);
    }

    private void Circle(Vector2 c, float r, Color colour)
    {
        Vector3 col = AsRgb(colour);
        Stamp(c.X - r, c.Y - r, c.X + r, c.Y + r, p => Vector2.Distance(p, c) - r, _ => col, colour.A);
    }

    private void RoundRect(Vector2 c, float hx, float hy, float radius, Color colour)
    {
        Vector3 col = AsRgb(colour);
        Stamp(c.X - hx, c.Y - hy, c.X + hx, c.Y + hy, p =>
        {
            // hx and hy include the rounding, so a larger radius cuts the corners without growing
            // the box. The radius should not exceed either of them.
            var q = new Vector2(MathF.Abs(p.X - c.X) - hx + radius, MathF.Abs(p.Y - c.Y) - hy + radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, _ => col, colour.A);
    }

    /// <summary>A soft ellipse laid over the picture.</summary>
    private void Blob(Vector2 c, float rx, float ry, Vector3 colour, float alpha)
    {
        // Squaring k makes the blend fade out smoothly, with no visible rim.
        ForEach(c, rx, ry, (ref Vector3 dst, float k) => dst = Vector3.Lerp(dst, colour, alpha * k * k));
    }

    /// <summary>Light added around a point.</summary>
    private void Glow(Vector2 c, float r, Vector3 colour, float strength)
    {
        ForEach(c, r, r, (ref Vector3 dst, float k) => dst += colour * (strength * k * k * k));
    }

    /// <summary>
    /// A delegate of its own, since the blend must change the pixel in place and Action cannot take
    /// a ref parameter.
    /// </summary>
    private delegate void Blend(ref Vector3 dst, float k);

    /// <summary>
    /// Calls blend for the pixels inside an ellipse, with k falling evenly from 1 at the centre to
    /// 0 at the rim. Both radii must be above zero, as they are divisors.
    /// </summary>
    private void ForEach(Vector2 c, float rx, float ry, Blend blend)
    {
        int ix0 = Math.Max(0, (int)((c.X - rx) / px)), ix1 = Math.Min(w - 1, (int)((c.X + rx) / px) + 1);
        int iy0 = Math.Max(0, (int)((c.Y - ry) / px)), iy1 = Math.Min(h - 1, (int)((c.Y + ry) / px) + 1);
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                float dx = ((x + 0.5f) * px - c.X) / rx, dy = ((y + 0.5f) * px - c.Y) / ry;
                float k = 1f - MathF.Sqrt(dx * dx + dy * dy);
                if (k > 0f) blend(ref rgb[y * w + x], k);
            }
        }
    }

    // ------------------------------------------------------------------ helpers

    private static float Band(float x, float centre, float halfWidth) => Math.Clamp(1f - MathF.Abs(x - centre) / MathF.Max(halfWidth, 1e-6f), 0f, 1f);

    /// <summary>
    /// Parses the text on each call, also where it is used per pixel. The alpha is dropped.
    /// </summary>
    private static Vector3 V(string hex) => AsRgb(Color.FromHex(hex));

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    private static Vector3 AsRgb(Color c) => new(c.R, c.G, c.B);

    private static float Hash(int x, int y)
    {
        // The products exceed an int from x = 30 on, so this relies on unchecked wrap-around. The
        // low 24 bits are then scaled to a value from 0 up to but not including 1.
        uint n = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        n = (n ^ (n >> 13)) * 1274126177u;
        return (n & 0xFFFFFF) / 16777216f;
    }

    private Texture2D ToTexture(string name)
    {
        var t = new Texture2D(w, h, name) { WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Bilinear, MipMaps = false };
        byte[] dst = t.Pixels;
        for (int i = 0; i < rgb.Length; i++)
        {
            // Haze and glow can exceed 1, and without the clamp the byte casts below would not
            // hold the right values. Adding 0.5 rounds to the nearest step, so 0.5 becomes 128.
            Vector3 c = Vector3.Clamp(rgb[i], Vector3.Zero, Vector3.One);
            dst[i * 4] = (byte)(c.X * 255f + 0.5f);
            dst[i * 4 + 1] = (byte)(c.Y * 255f + 0.5f);
            dst[i * 4 + 2] = (byte)(c.Z * 255f + 0.5f);
            dst[i * 4 + 3] = 255;
        }
        // Comes after the loop so that the finished pixels are the ones applied.
        t.Apply();
        return t;
    }
}
