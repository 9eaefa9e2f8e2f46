using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// Shared pieces of the truck bodies, in model units (the truck is drawn at five times this size):
/// side-profile shells with wheel arches, glass, stripes, lights, bumpers, roll bars, exhausts and
/// the chassis. Profiles are (z, y) points, front first; the front of every truck faces −z.
/// </summary>
public static class TruckParts
{
    public const float WheelRadius = 0.24f;
    public const float WheelWidth = 0.2f;
    public const float WheelX = 0.37f;
    public const float WheelZ = 0.46f;
    public const float BodyBase = 0.40f;
    private const float ArchRadius = 0.29f;
    private const float Lift = 0.004f;

    /// <summary>
    /// A closed side profile: the top line given front to rear (starting and ending near the base),
    /// then the bottom line rear to front, arched over both axles when <paramref name="arches"/>.
    /// </summary>
    public static Vector2[] Profile(ReadOnlySpan<Vector2> top, bool arches = true, float baseY = BodyBase)
    {
        var pts = new List<Vector2>(top.Length + 24);
        foreach (Vector2 p in top) pts.Add(p);
        float zRear = top[^1].X, zFront = top[0].X;
        pts.Add(new Vector2(zRear - 0.01f, baseY));
        if (arches)
        {
            AddArch(pts, WheelZ, baseY, zFront, zRear);
            AddArch(pts, -WheelZ, baseY, zFront, zRear);
        }
        pts.Add(new Vector2(zFront + 0.01f, baseY));
        return [.. pts];
    }

    private static void AddArch(List<Vector2> pts, float zc, float baseY, float zFront, float zRear)
    {
        float cy = WheelRadius;
        float dy = baseY - cy;
        if (dy >= ArchRadius) return;
        float dz = MathF.Sqrt(ArchRadius * ArchRadius - dy * dy);
        float a0 = MathF.Atan2(dy, dz), a1 = MathF.PI - a0;
        const int steps = 7;
        for (int i = 0; i <= steps; i++)
        {
            float a = a0 + (a1 - a0) * i / steps;
            var p = new Vector2(zc + MathF.Cos(a) * ArchRadius, cy + MathF.Sin(a) * ArchRadius);
            if (p.X <= zFront + 0.02f || p.X >= zRear - 0.02f) continue;
            pts.Add(p);
        }
    }

    /// <summary>The body shell: the profile extruded across the width, sides in one paint.</summary>
    public static void Shell(MeshBuilder b, ReadOnlySpan<Vector2> outline, float halfWidth, Color side, Color top, float x = 0f)
        => b.AddExtrusion(outline, halfWidth * 2f, side, Axis.X, new Vector3(x, 0, 0), top, UvMapping.None);

    /// <summary>A flat polygon on both flanks (x = ±<paramref name="halfWidth"/>): windows, stripes, decals.</summary>
    public static void OnFlanks(MeshBuilder b, ReadOnlySpan<Vector2> poly, float halfWidth, Color color, float lift = Lift)
    {
        Span<Vector3> c = stackalloc Vector3[poly.Length];
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 0; i < poly.Length; i++) c[i] = new Vector3(s * (halfWidth + lift), poly[i].Y, poly[i].X);
            b.AddPolygon(c, new Vector3(s, 0, 0), color, UvMapping.None);
        }
    }

    /// <summary>A band along the flanks from z0 to z1 between heights y0 and y1.</summary>
    public static void FlankStripe(MeshBuilder b, float z0, float z1, float y0, float y1, float halfWidth, Color color, float lift = Lift)
        => OnFlanks(b, [new(z0, y0), new(z0, y1), new(z1, y1), new(z1, y0)], halfWidth, color, lift);

    /// <summary>
    /// A quad lying on the profile edge from <paramref name="a"/> to <paramref name="c"/> (a windscreen,
    /// a rear window, a hood stripe), spanning x0..x1 and lifted off the surface.
    /// </summary>
    public static void OnEdge(MeshBuilder b, Vector2 a, Vector2 c, float x0, float x1, Color color, float inset = 0f, float lift = Lift)
    {
        Vector2 d = c - a;
        float len = d.Length();
        if (len < 1e-5f) return;
        Vector2 dir = d / len;
        a += dir * inset;
        c -= dir * inset;
        // Outward: the side of the edge that faces up, or forward/backward for upright edges.
        var n = new Vector2(-dir.Y, dir.X);
        if (n.Y < -1e-4f || (MathF.Abs(n.Y) <= 1e-4f && Vector2.Dot(n, new Vector2(MathF.Sign(a.X + c.X), 0)) < 0)) n = -n;
        Vector2 o = n * lift;
        Vector3 P(Vector2 p, float x) => new(x, p.Y + o.Y, p.X + o.X);
        ReadOnlySpan<Vector3> q = [P(a, x0), P(a, x1), P(c, x1), P(c, x0)];
        b.AddPolygon(q, new Vector3(0, n.Y, n.X), color, UvMapping.None);
    }

    /// <summary>
    /// A convex decal lying on the profile edge from <paramref name="a"/> to <paramref name="c"/>;
    /// its corners are (x, t) with t running 0..1 along the edge (flames, checks, hazard bands).
    /// </summary>
    public static void OnEdgePoly(MeshBuilder b, Vector2 a, Vector2 c, ReadOnlySpan<Vector2> xt, Color color, float lift = Lift)
    {
        Vector2 d = c - a;
        if (d.LengthSquared() < 1e-10f || xt.Length < 3) return;
        Vector2 dir = Vector2.Normalize(d);
        var n = new Vector2(-dir.Y, dir.X);
        if (n.Y < -1e-4f || (MathF.Abs(n.Y) <= 1e-4f && Vector2.Dot(n, new Vector2(MathF.Sign(a.X + c.X), 0)) < 0)) n = -n;
        Span<Vector3> q = stackalloc Vector3[xt.Length];
        for (int i = 0; i < xt.Length; i++)
        {
            Vector2 p = a + d * xt[i].Y + n * lift;
            q[i] = new Vector3(xt[i].X, p.Y, p.X);
        }
        b.AddPolygon(q, new Vector3(0, n.Y, n.X), color, UvMapping.None);
    }

    /// <summary>A flat panel on an upright face at <paramref name="z"/>: facing −z for the front, +z for the rear.</summary>
    public static void FacePanel(MeshBuilder b, float z, float y0, float y1, float x0, float x1, Color color, bool front)
    {
        float s = front ? -1f : 1f;
        float zz = z + s * Lift;
        ReadOnlySpan<Vector3> q = [new(x0, y0, zz), new(x0, y1, zz), new(x1, y1, zz), new(x1, y0, zz)];
        b.AddPolygon(q, new Vector3(0, 0, s), color, UvMapping.None);
    }

    /// <summary>Racing stripes following every edge of the top line between indices first..last.</summary>
    public static void TopStripes(MeshBuilder b, ReadOnlySpan<Vector2> top, int first, int last, float x0, float x1, Color color)
    {
        for (int i = first; i < last; i++)
        {
            OnEdge(b, top[i], top[i + 1], x0, x1, color);
            OnEdge(b, top[i], top[i + 1], -x1, -x0, color);
        }
    }

    /// <summary>Head lights on the front face, tail lights on the rear face.</summary>
    public static void Lights(MeshBuilder b, float zFront, float zRear, float yFront, float yRear, float halfWidth)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * (halfWidth - 0.08f), yFront, zFront - 0.006f), new Vector3(0.1f, 0.06f, 0.02f), Palette.Headlight, 0.008f);
            b.AddBox(new Vector3(s * (halfWidth - 0.06f), yRear, zRear + 0.006f), new Vector3(0.09f, 0.05f, 0.02f), Palette.TailLight, 0.006f);
        }
    }

    /// <summary>A chunky bumper across the truck.</summary>
    public static void Bumper(MeshBuilder b, float z, float y, float halfWidth, Color color, float depth = 0.07f)
        => b.AddBox(new Vector3(0, y, z), new Vector3(halfWidth * 2f + 0.04f, 0.07f, depth), color, 0.015f);

    /// <summary>A roll bar: two posts and a top bar, across the truck at <paramref name="z"/>.</summary>
    public static void RollBar(MeshBuilder b, float z, float y0, float y1, float halfWidth, Color color, float r = 0.018f)
    {
        for (int s = -1; s <= 1; s += 2)
            b.AddCylinder(new Vector3(s * halfWidth, (y0 + y1) * 0.5f, z), r, y1 - y0, color, 6, Axis.Y, smooth: false);
        b.AddCylinder(new Vector3(0, y1, z), r, halfWidth * 2f + r * 2f, color, 6, Axis.X, smooth: false);
    }

    /// <summary>A tube between two points (roll cages, bull bars, pipes).</summary>
    public static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float r, Color color, int segments = 6, bool caps = true)
    {
        Vector3 d = to - from;
        float len = d.Length();
        if (len < 1e-5f) return;
        Quaternion rot = Quat.FromToRotation(Vec3.Up, d / len);
        b.Push((from + to) * 0.5f, rot, Vector3.One);
        b.AddCylinder(Vector3.Zero, r, len, color, segments, Axis.Y, smooth: false, caps: caps);
        b.Pop();
    }

    /// <summary>An upright exhaust stack with a dark, slightly wider tip.</summary>
    public static void Exhaust(MeshBuilder b, Vector3 bottom, float height, Color color, float r = 0.025f)
    {
        b.AddCylinder(bottom + new Vector3(0, height * 0.5f, 0), r, height, color, 8, Axis.Y, smooth: false);
        b.AddCylinder(bottom + new Vector3(0, height + 0.015f, 0), r * 1.25f, 0.03f, Palette.GunmetalDark, 8, Axis.Y, smooth: false);
    }

    /// <summary>A roof bar of four amber lamps.</summary>
    public static void LightBar(MeshBuilder b, float z, float y, float halfWidth, Color frame)
    {
        b.AddBox(new Vector3(0, y + 0.015f, z), new Vector3(halfWidth * 1.7f, 0.03f, 0.04f), frame, 0.005f);
        for (int i = 0; i < 4; i++)
        {
            float x = (i - 1.5f) * halfWidth * 0.42f;
            b.AddBox(new Vector3(x, y + 0.05f, z - 0.004f), new Vector3(0.07f, 0.05f, 0.045f), Palette.Headlight, 0.008f);
        }
    }

    /// <summary>Cone spikes pointing forward along a front bumper.</summary>
    public static void Spikes(MeshBuilder b, float z, float y, float halfWidth, Color color, int count = 4)
    {
        for (int i = 0; i < count; i++)
        {
            float x = count == 1 ? 0f : -halfWidth + 2f * halfWidth * i / (count - 1);
            b.AddCone(new Vector3(x, y, z), 0.025f, 0.09f, color, 6, Axis.Z);
        }
    }

    /// <summary>Flat armour plates hung on both flanks over the gap between the wheels.</summary>
    public static void ArmourSkirts(MeshBuilder b, float halfWidth, float y0, float y1, Color color)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * (halfWidth + 0.015f), (y0 + y1) * 0.5f, 0), new Vector3(0.025f, y1 - y0, 0.3f), color, 0.008f);
            for (int k = -1; k <= 1; k += 2)
                b.AddBox(new Vector3(s * (halfWidth + 0.03f), y1 - 0.025f, k * 0.11f), new Vector3(0.012f, 0.02f, 0.02f), Palette.Chrome);
        }
    }

    /// <summary>The chassis under the body: frame rails, axles and bright shock absorbers at each wheel.</summary>
    public static void Chassis(MeshBuilder b, Color shocks, float bodyBase = BodyBase)
    {
        b.AddBox(new Vector3(0, 0.31f, 0), new Vector3(0.34f, 0.1f, 1.2f), Palette.GunmetalDark, 0.02f);
        for (int s = -1; s <= 1; s += 2)
        {
            float z = s * WheelZ;
            b.AddCylinder(new Vector3(0, WheelRadius, z), 0.035f, WheelX * 2f - 0.1f, Palette.Gunmetal, 6, Axis.X, smooth: false);
            b.AddBox(new Vector3(0, WheelRadius, z), new Vector3(0.2f, 0.09f, 0.12f), Palette.GunmetalDark, 0.02f);
            for (int side = -1; side <= 1; side += 2)
            {
                for (int k = -1; k <= 1; k += 2)
                {
                    var bottom = new Vector3(side * 0.2f, WheelRadius, z + k * 0.08f);
                    var top = new Vector3(side * 0.17f, bodyBase + 0.04f, z + k * 0.11f);
                    Tube(b, bottom, top, 0.022f, shocks, 6);
                }
            }
        }
    }

    /// <summary>A round disc decal on both flanks (a race number roundel, a badge).</summary>
    public static void FlankDisc(MeshBuilder b, float z, float y, float radius, float halfWidth, Color color, float lift = Lift, int segments = 12)
    {
        Span<Vector2> ring = stackalloc Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.PI * 2f * i / segments;
            ring[i] = new Vector2(z + MathF.Cos(a) * radius, y + MathF.Sin(a) * radius);
        }
        OnFlanks(b, ring, halfWidth, color, lift);
    }
}
