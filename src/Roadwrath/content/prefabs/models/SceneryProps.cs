/*
 * Appends the triangles of one prop to a mesh builder owned by the caller, so many props end up in
 * one stretch mesh. SceneryModels.Place calls the prop methods with a ground point, a scale and a
 * Random seeded for that prop. The full and light meshes replay the same seed, so a prop's shape
 * depends on the order and number of its draws. The size ranges here are tied to
 * SceneryModels.Reach, which keeps props off the kerbs and patch ends; widening a shape means
 * checking its entry there.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// Low-poly roadside props drawn into a shared builder at a ground position: jungle palms,
/// broadleaf trees with vines, bushes and tall grass; snowy pines, drifts and ice rocks; dry-land
/// rocks, cacti, dead trees, scrub and dunes. Kept to a few dozen triangles each so a patch of
/// road with a couple of hundred of them stays cheap.
/// </summary>
public static class SceneryProps
{
    /// <summary>
    /// Uses exactly one draw to pick a value between min and max. Adding, removing or reordering
    /// calls changes all later values of the same prop.
    /// </summary>
    private static float R(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    // ------------------------------------------------------------------ jungle

    public static void Palm(MeshBuilder b, Vector3 at, float scale, Random rng)
    {
        float h = R(rng, 7f, 11f) * scale;
        // Palms lean away from the road, so their crowns never hang over it.
        float lean = R(rng, 0.05f, 0.25f) * MathF.Sign(at.X);
        Vector3 p = at;
        const int segs = 3;
        for (int i = 0; i < segs; i++)
        {
            // The sideways offset grows with the square of the height fraction, so the trunk
            // curves instead of tilting. With h = 9 and lean = 0.2 the joints stand at heights 3,
            // 6 and 9, shifted by 0.2, 0.8 and 1.8.
            float t1 = (i + 1f) / segs;
            var q = at + new Vector3(lean * h * t1 * t1, h * t1, 0.4f * MathF.Abs(lean) * h * t1 * t1);
            TruckParts.Tube(b, p, q, (0.32f - 0.06f * i) * scale, Palette.Vary(Palette.TreeTrunk, i, 0.1f), 5, caps: false);
            // The next segment starts where this one ended; after the loop p is the top of the
            // trunk, from which the crown hangs.
            p = q;
        }
        int fronds = 6;
        float turn = R(rng, 0f, 6.28f);
        for (int i = 0; i < fronds; i++)
        {
            float a = turn + MathF.PI * 2f * i / fronds;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0, dir.X);
            float len = R(rng, 3.6f, 4.6f) * scale;
            // The frond arches: its middle is lifted 0.5 above the crown and its tip falls 1.4
            // below it, both times scale.
            Vector3 mid = p + dir * len * 0.5f + new Vector3(0, 0.5f * scale, 0);
            Vector3 tip = p + dir * len + new Vector3(0, -1.4f * scale, 0);
            Color leaf = Palette.Vary(Palette.PalmFrond, i * 13, 0.12f);
            float w = 0.8f * scale;
            b.AddQuad(p - side * 0.15f, mid - side * w, mid + side * w, p + side * 0.15f, leaf, UvMapping.None, doubleSided: true);
            // The outer half tapers almost to a point; the 0.01 offset keeps the quad's last two
            // corners apart.
            b.AddQuad(mid - side * w, tip, tip + side * 0.01f, mid + side * w, Palette.Darken(leaf, 0.1f), UvMapping.None, doubleSided: true);
        }
        for (int i = 0; i < 2; i++)
            b.AddSphere(p + new Vector3(MathF.Cos(i * 3f) * 0.35f * scale, -0.35f * scale, MathF.Sin(i * 3f) * 0.35f * scale), 0.24f * scale, Palette.TreeTrunkDark, 2, 4);
    }

    /// <summary>
    /// The caller draws for vines before this body runs, and the vines' own draws come last, so
    /// leaving them out changes nothing else in the tree.
    /// </summary>
    public static void Broadleaf(MeshBuilder b, Vector3 at, float scale, Random rng, bool vines)
    {
        float h = R(rng, 4.5f, 7f) * scale;
        TruckParts.Tube(b, at, at + new Vector3(0, h, 0), 0.4f * scale, Palette.TreeTrunk, 5, caps: false);
        int blobs = 3;
        for (int i = 0; i < blobs; i++)
        {
            // Steps of 2.1 radians, about a third of a turn, spread the three blobs round the
            // trunk, with up to 1 radian of jitter. The widest case reaches 1.3 + 2.8 = 4.1 at
            // scale 1, inside the 4.4 that Reach allows.
            float a = i * 2.1f + R(rng, 0f, 1f);
            var c = at + new Vector3(MathF.Cos(a) * 1.3f * scale, h + R(rng, 0.2f, 1.6f) * scale, MathF.Sin(a) * 1.3f * scale);
            float r = R(rng, 2f, 2.8f) * scale;
            b.Push(c, Quaternion.Identity, new Vector3(1f, 0.75f, 1f));
            Color leaf = i switch { 0 => Palette.JungleLeaf, 1 => Palette.JungleLeafLight, _ => Palette.JungleLeafDark };
            // The tone comes from the position rather than from rng, so it varies between trees
            // without using a draw.
            b.AddSphere(Vector3.Zero, r, Palette.Vary(leaf, i + (int)(at.Z * 10), 0.08f), 3, 6);
            b.Pop();
        }
        if (!vines) return;
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.3f + 0.5f;
            var top = at + new Vector3(MathF.Cos(a) * 2.2f * scale, h, MathF.Sin(a) * 2.2f * scale);
            // Vines hang from trunk height, at least 4.5, and are at most 3.5 long, so they end at
            // least 1 above the ground at scale 1.
            TruckParts.Tube(b, top, top + new Vector3(0.2f, -R(rng, 2f, 3.5f) * scale, 0.1f), 0.07f * scale, Palette.JungleLeafDark, 3, caps: false);
        }
    }

    /// <summary>
    /// Also serves as the snow bush and the dry scrub, which pass a smaller scale and no flowers.
    /// </summary>
    public static void Bush(MeshBuilder b, Vector3 at, float scale, Random rng, Color leaf, bool flowers)
    {
        for (int i = 0; i < 2; i++)
        {
            var c = at + new Vector3(R(rng, -0.8f, 0.8f), 0.5f, R(rng, -0.8f, 0.8f)) * scale;
            b.Push(c, Quaternion.Identity, new Vector3(1.2f, 0.8f, 1.1f));
            // Even the smallest blob has a half-height of 0.9 * 0.8 = 0.72 against a centre at
            // 0.5, so its underside sinks into the ground and no gap shows.
            b.AddSphere(Vector3.Zero, R(rng, 0.9f, 1.3f) * scale, Palette.Vary(leaf, i * 5 + (int)at.X, 0.1f), 3, 5);
            b.Pop();
        }
        if (!flowers) return;
        // Blossoms: small upturned triangles dotted over the top.
        for (int i = 0; i < 4; i++)
        {
            var c = at + new Vector3(R(rng, -0.9f, 0.9f), R(rng, 1.2f, 1.5f), R(rng, -0.9f, 0.9f)) * scale;
            float k = 0.28f * scale;
            b.AddTriangle(c + new Vector3(-k, 0, -k), c + new Vector3(0, 0.05f, k), c + new Vector3(k, 0, -k), (i & 1) == 0 ? Palette.Flower : Palette.FlowerYellow);
        }
    }

    public static void TallGrass(MeshBuilder b, Vector3 at, float scale, Random rng, Color grass)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = R(rng, 0f, 6.28f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0, dir.X) * 0.18f * scale;
            var root = at + dir * R(rng, 0f, 0.6f) * scale;
            var tip = root + dir * 0.6f * scale + new Vector3(0, R(rng, 1.6f, 2.6f) * scale, 0);
            b.AddTriangle(root - side, tip, root + side, Palette.Vary(grass, i * 7, 0.12f));
            // The same blade with its corners in reverse order, so that it also faces the other
            // way.
            b.AddTriangle(root + side, tip, root - side, Palette.Vary(grass, i * 7, 0.12f));
        }
    }

    // ------------------------------------------------------------------ snow

    public static void Pine(MeshBuilder b, Vector3 at, float scale, Random rng)
    {
        float h = R(rng, 6f, 10f) * scale;
        // Centred at 0.1h with length 0.2h, the trunk runs from the ground to 0.2h, just past the
        // start of the lowest tier at 0.15h.
        b.AddCylinder(at + new Vector3(0, h * 0.1f, 0), 0.3f * scale, h * 0.2f, Palette.TreeTrunkDark, 5, Axis.Y, smooth: false);
        int tiers = 3;
        for (int i = 0; i < tiers; i++)
        {
            // Tiers start at 0.15h, 0.41h and 0.67h. The step of 0.26h is shorter than a tier's
            // 0.42h, so they overlap and hide the trunk between them.
            float y0 = h * (0.15f + 0.26f * i);
            float r = (2.4f - 0.6f * i) * scale;
            float th = h * 0.42f;
            b.AddCone(at + new Vector3(0, y0, 0), r, th, Palette.Vary(Palette.PineGreen, i, 0.08f), 6);
            // A snow cap over the upper part of each tier.
            b.AddCone(at + new Vector3(0, y0 + th * 0.45f + 0.02f, 0), r * 0.6f, th * 0.56f, (i & 1) == 0 ? Palette.Snow : Palette.SnowShade, 6);
        }
    }

    public static void SnowDrift(MeshBuilder b, Vector3 at, float scale, Random rng)
    {
        // The unit sphere is centred on the ground, so just its upper half shows, as a mound 0.7
        // high at scale 1. Half a turn of yaw covers all headings of a symmetric ellipsoid.
        b.Push(at, Quat.Euler(0, R(rng, 0, 180), 0), new Vector3(R(rng, 2.2f, 3.5f), 0.7f, R(rng, 1.4f, 2f)) * scale);
        b.AddSphere(Vector3.Zero, 1f, Palette.Vary(Palette.Snow, (int)at.Z, 0.04f), 3, 6);
        b.Pop();
    }

    public static void IceRock(MeshBuilder b, Vector3 at, float scale, Random rng)
    {
        b.Push(at + new Vector3(0, 0.4f * scale, 0), Quat.Euler(R(rng, -15, 15), R(rng, 0, 360), R(rng, -15, 15)), new Vector3(R(rng, 1f, 1.6f), R(rng, 1.2f, 2.2f), R(rng, 1f, 1.5f)) * scale);
        b.AddSphere(Vector3.Zero, 1f, Palette.Ice, 3, 5);
        // Placed in the sphere's unit space before the Pop, so the spike tilts and stretches with
        // the rock.
        b.AddCone(new Vector3(0.4f, 0.5f, 0.1f), 0.45f, 1.4f, Palette.IceDeep, 4);
        b.Pop();
    }

    // ------------------------------------------------------------------ dry land

    public static void Rock(MeshBuilder b, Vector3 at, float scale, Random rng, Color color)
    {
        // The centre is raised by 0.3 while the half-height is at least 0.7, which keeps the
        // rock's base buried.
        b.Push(at + new Vector3(0, 0.3f * scale, 0), Quat.Euler(R(rng, -10, 10), R(rng, 0, 360), R(rng, -10, 10)), new Vector3(R(rng, 1.2f, 2f), R(rng, 0.7f, 1.3f), R(rng, 1f, 1.6f)) * scale);
        b.AddSphere(Vector3.Zero, 1f, Palette.Vary(color, (int)(at.X * 7), 0.1f), 3, 5);
        b.Pop();
    }

    public static void Cactus(MeshBuilder b, Vector3 at, float scale, Random rng)
    {
        float h = R(rng, 3.5f, 5.5f) * scale, r = 0.38f * scale;
        Color c = Palette.Vary(Palette.Cactus, (int)at.Z, 0.08f);
        b.AddCylinder(at + new Vector3(0, h * 0.5f, 0), r, h, c, 6, Axis.Y, smooth: false);
        b.AddSphere(at + new Vector3(0, h, 0), r, c, 2, 6);
        // The upper bound is exclusive, so this gives one or two arms.
        int arms = rng.Next(1, 3);
        for (int i = 0; i < arms; i++)
        {
            // The first arm points to +x and the second to -x. An arm's top is at most 0.55h +
            // 0.4h = 0.95h, so the trunk stays the tallest part.
            float s = i == 0 ? 1f : -1f, y = h * R(rng, 0.35f, 0.55f), up = h * R(rng, 0.25f, 0.4f);
            var elbow = at + new Vector3(s * 1.0f * scale, y, 0);
            TruckParts.Tube(b, at + new Vector3(0, y, 0), elbow, r * 0.75f, c, 6);
            b.AddCylinder(elbow + new Vector3(0, up * 0.5f, 0), r * 0.75f, up, c, 6, Axis.Y, smooth: false);
            b.AddSphere(elbow + new Vector3(0, up, 0), r * 0.75f, c, 2, 6);
        }
    }

    public static void DeadTree(MeshBuilder b, Vector3 at, float scale, Random rng)
    {
        float h = R(rng, 3.5f, 5.5f) * scale;
        Color wood = Palette.Mix(Palette.TreeTrunk, Palette.Rock, 0.45f);
        var top = at + new Vector3(R(rng, -0.3f, 0.3f), h, R(rng, -0.3f, 0.3f));
        TruckParts.Tube(b, at, top, 0.25f * scale, wood, 5, caps: false);
        for (int i = 0; i < 4; i++)
        {
            // Branches are 1.7 radians apart plus jitter, and leave the trunk between half and 95%
            // of its height.
            float a = i * 1.7f + R(rng, 0f, 1f), y = h * R(rng, 0.5f, 0.95f);
            var from = at + new Vector3(0, y, 0);
            var to = from + new Vector3(MathF.Cos(a) * 1.6f, R(rng, 0.6f, 1.5f), MathF.Sin(a) * 1.6f) * scale;
            TruckParts.Tube(b, from, to, 0.1f * scale, wood, 4, caps: false);
        }
    }

    public static void Dune(MeshBuilder b, Vector3 at, float scale, Random rng)
    {
        float h = R(rng, 3f, 4.5f) * scale;
        // Sinking the centre by 0.35h leaves a crest of 0.65h: with h = 4 it is lowered 1.4 and
        // rises 2.6. h already includes scale, so only the two horizontal radii are multiplied by
        // it here.
        b.Push(at + new Vector3(0, -0.35f * h, 0), Quat.Euler(0, R(rng, 0, 180), 0), new Vector3(R(rng, 9f, 14f) * scale, h, R(rng, 5f, 8f) * scale));
        b.AddSphere(Vector3.Zero, 1f, Palette.Vary(Palette.Sand, (int)at.Z, 0.05f), 4, 8, smooth: true);
        b.Pop();
    }

    public static void Tumbleweed(MeshBuilder b, Vector3 at, float scale)
    {
        // Raised by its own radius, so it rests on the ground. It takes no draws, so its shape
        // depends on scale alone.
        b.AddSphere(at + new Vector3(0, 0.6f * scale, 0), 0.6f * scale, Palette.DryBush, 2, 5);
    }
}
