/*
 * Builds the showroom's static geometry in code. Each public mesh method fills its own MeshBuilder
 * with coloured primitives and returns a named mesh, while the private helpers append one prop to
 * a builder passed in by Dressing. GroundHeight ties the landscape together: Ground shapes its
 * grid with it, and Dressing asks it where trees and rocks stand. No state survives between calls,
 * so the methods can run in any order. Inside a method, every Push needs its Pop, or later shapes
 * inherit the transform.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The showroom's surroundings, merged into a handful of meshes: rolling jungle ground, the road
/// leading away into the fog, trees, rocks and distant mountains, and the props around the turntable.
/// </summary>
public static class ShowroomScenery
{
    /// <summary>
    /// Road and the kerbs in Dressing both use this. Keep it below the 13 units at which
    /// GroundHeight lets hills start, or the ground can rise through the road.
    /// </summary>
    public const float RoadHalfWidth = 6.5f;
    /// <summary>
    /// Equals the radius of the drum in Platform, so the road begins at the turntable's edge.
    /// </summary>
    public const float RoadStart = 7f;
    public const float RoadEnd = 420f;

    /// <summary>Ground height: flat around the road and the turntable, hills further out.</summary>
    public static float GroundHeight(float x, float z)
    {
        // Zero up to 13 units either side of the centre line, which keeps the whole length of the
        // road flat.
        float away = MathF.Max(MathF.Abs(x) - 13f, 0f);
        float nearTable = MathF.Sqrt(x * x + z * z);
        // A product, so either factor alone can hold the ground flat. At x = 30, z = 0 it is 17/35
        // * 12/20, about 0.29; from 48 units out sideways it is 1.
        float k = Mathx.Clamp01(away / 35f) * Mathx.Clamp01((nearTable - 18f) / 20f);
        // Ranges from -2 to 12, hence the clamp at zero in the next step.
        float hills = 5f + 4f * MathF.Sin(x * 0.045f + 1.3f) * MathF.Cos(z * 0.03f) + 3f * MathF.Sin(z * 0.071f + x * 0.02f);
        // Squaring k makes the slope start gently. Where k is 0 the result is -0.02, just under
        // the road and the props standing at y = 0; the highest possible hill is 12 * 1.6 = 19.2.
        return k * k * MathF.Max(hills, 0f) * 1.6f - (1f - k) * 0.02f;
    }

    public static Mesh Ground()
    {
        var b = new MeshBuilder();
        b.AddGrid(new Vector3(0, 0, 160), new Vector2(520, 640), 40, 48, Color.White, GroundHeight,
            (x, z) =>
            {
                float h = GroundHeight(x, z);
                Color c = Color.Lerp(new Color(0.95f, 1f, 0.92f), new Color(0.8f, 0.92f, 0.7f), h / 14f);
                // The tint's seed comes from the position, so a rebuild gives the same colours.
                // The large factor keeps different x steps from sharing a seed: x = 13, z = 10
                // gives 40 * 7919 + 17 = 316777.
                return Palette.Vary(c, (int)(x * 3.1f) * 7919 + (int)(z * 1.7f), 0.05f);
            },
            UvMapping.World(7f));
        return b.ToMesh("showroom_ground");
    }

    /// <summary>The road surface: u across, v along (the material repeats the asphalt every 26 units).</summary>
    public static Mesh Road()
    {
        var b = new MeshBuilder();
        // Lies 0.05 above the flat ground, so the two surfaces don't flicker through each other.
        float y = 0.03f;
        b.AddQuad(new Vector3(-RoadHalfWidth, y, RoadStart), new Vector3(-RoadHalfWidth, y, RoadEnd),
            new Vector3(RoadHalfWidth, y, RoadEnd), new Vector3(RoadHalfWidth, y, RoadStart), Color.White);
        return b.ToMesh("showroom_road");
    }

    /// <summary>Trees, rocks, kerbs, mountains and props, in one vertex-coloured mesh.</summary>
    public static Mesh Dressing()
    {
        var b = new MeshBuilder();
        // The fixed seed gives the same layout on each call. Draws are taken in sequence, so
        // adding, removing or reordering one changes everything placed after it.
        var rng = new System.Random(20240611);
        float R(float a, float c) => a + (float)rng.NextDouble() * (c - a);

        // Kerbs: red and white blocks along both road edges.
        for (float z = RoadStart; z < 180f; z += 4f)
        {
            // z runs 7, 11, 15, so z / 4 truncates to 1, 2, 3 and the colours alternate, starting
            // with the plain one. Blocks are 4 long and centred at z + 2, so they meet without
            // gaps.
            Color c = ((int)(z / 4f) & 1) == 0 ? Palette.KerbRed : Palette.Kerb;
            b.AddBox(new Vector3(-RoadHalfWidth - 0.35f, 0.12f, z + 2f), new Vector3(0.7f, 0.24f, 4f), c);
            b.AddBox(new Vector3(RoadHalfWidth + 0.35f, 0.12f, z + 2f), new Vector3(0.7f, 0.24f, 4f), c);
        }

        // Trees on both sides, palms near the road and round canopies further out.
        for (int i = 0; i < 70; i++)
        {
            float side = (i & 1) == 0 ? -1f : 1f;
            float x = side * R(13f, 75f);
            float z = R(-30f, 320f);
            // Moves trees out of the area around the turntable, on the same side. This must come
            // before the height is looked up, since that depends on x.
            if (MathF.Abs(x) < 20f && z < 20f) x = side * R(22f, 40f);
            float y = GroundHeight(x, z);
            // Within 24 units of the centre line the odds are 60% palm, 20% round tree and 20%
            // pine; beyond that, an even split of the last two. The palm draw is skipped for far
            // trees, so the number of draws varies.
            if (MathF.Abs(x) < 24f && rng.NextDouble() < 0.6) Palm(b, new Vector3(x, y, z), R(5f, 8f), i);
            else if (rng.NextDouble() < 0.5) RoundTree(b, new Vector3(x, y, z), R(5f, 9f), i);
            else Pine(b, new Vector3(x, y, z), R(6f, 10f), i);
        }

        // Rocks.
        for (int i = 0; i < 24; i++)
        {
            float side = (i & 1) == 0 ? -1f : 1f;
            float x = side * R(9f, 60f), z = R(-20f, 260f);
            // A rock that would land by the turntable is dropped, not moved, so there may be fewer
            // than 24.
            if (MathF.Abs(x) < 16f && MathF.Abs(z) < 14f) continue;
            float s = R(0.6f, 2.2f);
            // The centre is only s * 0.25 up while the squashed sphere reaches about s * 0.7 down,
            // so the rock looks half buried.
            b.Push(new Vector3(x, GroundHeight(x, z) + s * 0.25f, z), Quat.Euler(R(0, 30), R(0, 360), R(0, 20)), new Vector3(s * 1.3f, s * 0.7f, s));
            b.AddSphere(Vector3.Zero, 1f, Palette.Vary(Palette.Rock, i, 0.12f), 3, 6);
            b.Pop();
        }

        // Distant mountains with snow on top, half lost in the fog.
        for (int i = 0; i < 9; i++)
        {
            float x = -240f + i * 60f + R(-15f, 15f), z = R(380f, 470f), h = R(70f, 130f), r = R(60f, 90f);
            Color rock = Palette.Vary(Palette.JungleLeafDark, i, 0.1f);
            b.AddCone(new Vector3(x, -2f, z), r, h, rock, 7);
            // The cap continues the mountain's own slope: at 72% of the height the radius has
            // shrunk to 28%, and 0.72 + 0.28 brings both tips to the same point.
            b.AddCone(new Vector3(x, -2f + h * 0.72f, z), r * 0.28f, h * 0.28f, Palette.Snow, 7);
        }

        // Around the turntable: floodlight masts, crates, barrels and cones.
        foreach (float sx in (float[])[-1f, 1f])
        {
            // sx mirrors the whole set left and right. These props use y = 0 without asking
            // GroundHeight, which holds only because they stand within the flat 18 units around
            // the origin.
            Vector3 mast = new(sx * 13f, 0f, 9f);
            b.AddCylinder(mast + new Vector3(0, 5f, 0), 0.18f, 10f, Palette.BridgeSteel, 8);
            b.AddBox(mast + new Vector3(-sx * 0.5f, 10f, 0f), new Vector3(1.8f, 0.9f, 0.4f), Palette.GunmetalDark, 0.08f);
            // Sticks out 0.03 from the housing's -z face, so the lit panel is visible.
            b.AddBox(mast + new Vector3(-sx * 0.5f, 10f, -0.21f), new Vector3(1.6f, 0.7f, 0.04f), Palette.Headlight);
            b.AddBox(mast + new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 1.2f), Palette.Concrete, 0.1f);

            Vector3 stack = new(sx * 11.5f, 0f, -3.5f);
            Crate(b, stack + new Vector3(0, 0.7f, 0), 1.4f, 0f);
            Crate(b, stack + new Vector3(sx * 1.5f, 0.7f, 0.3f), 1.4f, 12f);
            // Rests on the two crates below: 1.4 for their height plus 0.7 for half its own.
            Crate(b, stack + new Vector3(sx * 0.7f, 2.1f, 0.15f), 1.4f, -8f);
            Barrel(b, stack + new Vector3(-sx * 1.6f, 0f, -1.6f));
            Barrel(b, stack + new Vector3(-sx * 0.4f, 0f, -2.2f));
            for (int k = 0; k < 3; k++) Cone(b, new Vector3(sx * (7.8f + k * 0.2f), 0f, -7f + k * 2.2f));
        }
        return b.ToMesh("showroom_dressing");
    }

    /// <summary>The turntable's platform: a low drum with a chrome rim and a ring pattern on top.</summary>
    public static Mesh Platform()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0.25f, 0), 7f, 0.5f, Palette.GunmetalDark, 40, smooth: true);
        b.AddCylinder(new Vector3(0, 0.52f, 0), 6.6f, 0.06f, Palette.UiPanelLight, 40, smooth: false);
        b.AddFrustum(new Vector3(0, 0.08f, 0), 7.3f, 7.05f, 0.16f, Palette.Chrome, 40, smooth: true);
        // Each smaller disc sits 0.002 higher than the last, so its top shows inside the larger
        // one as rings. The highest top is 0.561, just below the chevrons at 0.565.
        for (int i = 1; i <= 3; i++)
            b.AddCylinder(new Vector3(0, 0.55f + i * 0.002f, 0), 6.4f - i * 1.5f, 0.01f, i % 2 == 1 ? Palette.UiPanel : Palette.UiPanelLight, 40, smooth: false);
        // Chevrons pointing at the road.
        for (int i = 0; i < 3; i++)
        {
            float z = 3.2f + i * 0.9f;
            b.AddTriangle(new Vector3(-0.6f, 0.565f, z), new Vector3(0, 0.565f, z + 0.6f), new Vector3(0.6f, 0.565f, z), Palette.HazardYellow);
        }
        return b.ToMesh("showroom_platform");
    }

    /// <summary>A roadside billboard: a dark board with a yellow frame on two steel legs; its face looks down -z.</summary>
    public static Mesh Billboard()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-8f, 3.5f, 0.3f), new Vector3(0.6f, 7f, 0.6f), Palette.BridgeSteel, 0.05f);
        b.AddBox(new Vector3(8f, 3.5f, 0.3f), new Vector3(0.6f, 7f, 0.6f), Palette.BridgeSteel, 0.05f);
        b.AddBox(new Vector3(0f, 12f, 0f), new Vector3(24f, 8.4f, 1f), Palette.HazardYellow, 0.15f);
        // Half a unit smaller on each edge, which leaves the yellow frame showing, and shifted
        // 0.12 forward so it covers the front only; at the back it stays inside the yellow box.
        b.AddBox(new Vector3(0f, 12f, -0.12f), new Vector3(23f, 7.4f, 1f), Palette.UiPanel, 0.1f);
        b.AddBox(new Vector3(0f, 8.95f, -0.7f), new Vector3(23f, 0.12f, 0.2f), Palette.HazardYellow);
        for (int i = -1; i <= 1; i++) b.AddBox(new Vector3(i * 7f, 16.5f, -0.6f), new Vector3(1.2f, 0.3f, 0.8f), Palette.GunmetalDark);
        return b.ToMesh("showroom_billboard");
    }

    /// <summary>A pedestal for a pickup: a short chrome-topped column.</summary>
    public static Mesh Pedestal()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(1.6f, 1.2f, 1.6f), Palette.UiPanelLight, 0.12f);
        // The top surface ends at y = 1.3, the height a pickup has to clear.
        b.AddBox(new Vector3(0, 1.25f, 0), new Vector3(1.8f, 0.1f, 1.8f), Palette.Chrome, 0.04f);
        return b.ToMesh("showroom_pedestal");
    }

    /// <summary>
    /// Three nested shapes share one centre and get thicker inwards (0.16, 0.2, 0.24), so each
    /// stands 0.02 proud on both faces.
    /// </summary>
    public static Mesh Coin()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.7f, 0.16f, Palette.Gold, 18, Axis.Z, smooth: false);
        b.AddCylinder(Vector3.Zero, 0.5f, 0.2f, Palette.GoldDark, 18, Axis.Z, smooth: false);
        b.AddBox(new Vector3(0, 0, 0), new Vector3(0.12f, 0.55f, 0.24f), Palette.Gold);
        return b.ToMesh("showroom_coin");
    }

    public static Mesh AmmoBox()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(1.1f, 0.7f, 0.8f), Palette.EnemyOlive, 0.06f);
        b.AddBox(new Vector3(0, 0.38f, 0), new Vector3(1.14f, 0.08f, 0.84f), Palette.EnemyDark, 0.02f);
        b.AddBox(new Vector3(0, 0.05f, -0.41f), new Vector3(0.5f, 0.22f, 0.02f), Palette.Ammo);
        // Five rounds whose lower ends sink 0.01 into the lid, so no gap shows.
        for (int i = -2; i <= 2; i++) b.AddCylinder(new Vector3(i * 0.16f, 0.52f, 0), 0.05f, 0.22f, Palette.Gold, 6);
        return b.ToMesh("showroom_ammo");
    }

    public static Mesh PowerOrb()
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, 0.55f, Palette.PowerStorm, 5, 8);
        // Tips the flat disc upright. With radius 0.8 around a 0.55 sphere, it reads as a ring.
        b.Push(Vector3.Zero, new Vector3(90, 0, 0));
        b.AddCylinder(Vector3.Zero, 0.8f, 0.06f, Palette.Chrome, 16, smooth: false);
        b.Pop();
        return b.ToMesh("showroom_orb");
    }

    /// <summary>A fire basket: a steel bowl on three legs.</summary>
    public static Mesh Brazier()
    {
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0, 1.2f, 0), 0.45f, 0.8f, 0.5f, Palette.GunmetalDark, 10, smooth: false);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            // Legs stand 120 degrees apart. The yaw of -a follows each leg's place on the circle,
            // so the 10 degree tilt is the same relative to the centre for each.
            b.Push(new Vector3(MathF.Cos(a * Mathx.Deg2Rad) * 0.4f, 0.5f, MathF.Sin(a * Mathx.Deg2Rad) * 0.4f), new Vector3(0, -a, 10));
            b.AddBox(Vector3.Zero, new Vector3(0.08f, 1.0f, 0.08f), Palette.Gunmetal);
            b.Pop();
        }
        b.AddCylinder(new Vector3(0, 1.42f, 0), 0.7f, 0.06f, Palette.Fire, 10, smooth: false);
        return b.ToMesh("showroom_brazier");
    }

    private static void Palm(MeshBuilder b, Vector3 at, float height, int seed)
    {
        // Gives -8 to 8 degrees in steps of 4; seed 9 gives (4 - 2) * 4 = 8.
        float lean = (seed % 5 - 2) * 4f;
        b.Push(at, new Vector3(lean, seed * 37f, 0));
        int segs = 5;
        for (int s = 0; s < segs; s++)
        {
            float y = height * s / segs;
            // Each segment starts slightly wider (0.29) than the one below ends (0.27), which
            // leaves a ringed trunk.
            b.AddFrustum(new Vector3(0, y + height / segs * 0.5f, 0), 0.32f - s * 0.03f, 0.27f - s * 0.03f, height / segs, Palette.Vary(Palette.TreeTrunk, s, 0.1f), 6, smooth: false);
        }
        // Fronds: drooping double-sided leaves around the crown.
        for (int f = 0; f < 7; f++)
        {
            b.Push(new Vector3(0, height, 0), new Vector3(-25f, f * 360f / 7f, 0));
            Color leaf = Palette.Vary(Palette.PalmFrond, seed * 7 + f, 0.12f);
            b.AddQuad(new Vector3(-0.35f, 0, 0), new Vector3(-0.25f, -0.5f, 2.2f), new Vector3(0.25f, -0.5f, 2.2f), new Vector3(0.35f, 0, 0), leaf, doubleSided: true);
            // Carries on from the outer edge of the first quad and droops further. The tip is 0.01
            // wide so the quad keeps four distinct corners.
            b.AddQuad(new Vector3(-0.25f, -0.5f, 2.2f), new Vector3(0f, -1.6f, 3.6f), new Vector3(0f, -1.6f, 3.6f) + new Vector3(0.01f, 0, 0), new Vector3(0.25f, -0.5f, 2.2f), leaf, doubleSided: true);
            b.Pop();
        }
        b.AddSphere(new Vector3(0, height - 0.1f, 0), 0.45f, Palette.TreeTrunkDark, 3, 6);
        b.Pop();
    }

    private static void RoundTree(MeshBuilder b, Vector3 at, float height, int seed)
    {
        // The trunk ends at 60% of the height, inside the main canopy sphere, which starts at
        // about 37%.
        b.AddFrustum(at + new Vector3(0, height * 0.3f, 0), 0.45f, 0.3f, height * 0.6f, Palette.TreeTrunk, 6, smooth: false);
        Color a = Palette.Vary(Palette.JungleLeaf, seed, 0.1f), c = Palette.Vary(Palette.JungleLeafLight, seed + 1, 0.1f);
        b.AddSphere(at + new Vector3(0, height * 0.7f, 0), height * 0.33f, a, 4, 7);
        b.AddSphere(at + new Vector3(height * 0.18f, height * 0.85f, height * 0.08f), height * 0.24f, c, 3, 6);
        b.AddSphere(at + new Vector3(-height * 0.16f, height * 0.82f, -height * 0.1f), height * 0.22f, Palette.Vary(Palette.JungleLeafDark, seed, 0.1f), 3, 6);
    }

    private static void Pine(MeshBuilder b, Vector3 at, float height, int seed)
    {
        b.AddCylinder(at + new Vector3(0, height * 0.12f, 0), 0.3f, height * 0.25f, Palette.TreeTrunkDark, 5, smooth: false);
        for (int k = 0; k < 3; k++)
        {
            // Tiers overlap by a fifth of the height: for height 10 the bases are at 2, 4.2 and
            // 6.4, and each cone is 4.2 tall.
            float y = height * (0.2f + k * 0.22f), r = height * (0.32f - k * 0.07f);
            b.AddCone(at + new Vector3(0, y, 0), r, height * 0.42f, Palette.Vary(k == 1 ? Palette.PineGreen : Palette.JungleLeafDark, seed + k, 0.08f), 7);
        }
    }

    /// <summary>
    /// Here c is the crate's centre, whereas Barrel and Cone take the point on the ground.
    /// </summary>
    private static void Crate(MeshBuilder b, Vector3 c, float s, float yaw)
    {
        b.Push(c, new Vector3(0, yaw, 0));
        b.AddBox(Vector3.Zero, new Vector3(s, s, s), Palette.Crate, 0.05f);
        // Planks across each side.
        b.AddBox(Vector3.Zero, new Vector3(s * 1.02f, s * 0.16f, s * 1.02f), Palette.CrateDark);
        // At 1.02 times the crate's size, the planks stand out 1% on each side instead of sharing
        // its faces.
        b.AddBox(Vector3.Zero, new Vector3(s * 0.16f, s * 1.02f, s * 1.02f), Palette.CrateDark);
        b.Pop();
    }

    private static void Barrel(MeshBuilder b, Vector3 at)
    {
        b.AddCylinder(at + new Vector3(0, 0.6f, 0), 0.45f, 1.2f, Palette.Barrel, 12, smooth: true);
        // The bands are open sleeves 0.02 wider than the barrel, so they need no caps.
        b.AddCylinder(at + new Vector3(0, 0.35f, 0), 0.47f, 0.12f, Palette.HazardBlack, 12, smooth: true, caps: false);
        b.AddCylinder(at + new Vector3(0, 0.85f, 0), 0.47f, 0.12f, Palette.HazardYellow, 12, smooth: true, caps: false);
    }

    private static void Cone(MeshBuilder b, Vector3 at)
    {
        b.AddBox(at + new Vector3(0, 0.04f, 0), new Vector3(0.7f, 0.08f, 0.7f), Palette.PaintOrange);
        b.AddFrustum(at + new Vector3(0, 0.45f, 0), 0.28f, 0.05f, 0.75f, Palette.PaintOrange, 8, smooth: false);
        // Tapers with the cone but stays about 0.025 outside it, so the white band isn't
        // swallowed.
        b.AddFrustum(at + new Vector3(0, 0.5f, 0), 0.2f, 0.15f, 0.16f, Palette.PaintWhite, 8, smooth: false, caps: false);
    }
}
