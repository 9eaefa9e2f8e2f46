/*
 * Scatters scenery along both sides of a road patch, adding shapes to the mesh builder that
 * already holds the patch's road. RoadPieces.Section calls Build, which picks a spot, size and
 * kind for each prop and hands it to the method for the terrain, where the kind range is split
 * into shares. A second pass lines the verge with low cover. No state is kept: the choices come
 * from PrefabKit.Hash of seed and index, so equal arguments give equal scenery.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// Roadside dressing for one patch, added into the patch's road mesh: jungle trees, palms and grass,
/// snowy pines and drifts, or dry land with rocks, mesas and cacti. Placed on the ground's hills.
/// </summary>
public static class RoadsideLooks
{
    public static void Build(MeshBuilder b, Terrain terrain, int seed)
    {
        int count = terrain == Terrain.Dry ? 70 : 95;
        for (int i = 0; i < count; i++)
        {
            float side = PrefabKit.Hash(seed, i * 3) < 0.5f ? -1f : 1f;
            // Denser close to the road, thinning out up the hills.
            float d = PrefabKit.Hash(seed, i * 3 + 1);
            // Squaring d crowds the props: x spans 12 to 107, yet d = 0.5 gives 12 + 0.25 * 95 =
            // 35.75, so about half stand within 36 of the centre line.
            float x = side * (12f + d * d * 95f);
            float z = 3f + PrefabKit.Hash(seed, i * 3 + 2) * (RoadPieces.PatchLength - 6f);
            // The 0.1 sinks the foot into the land, because the ground mesh samples this height
            // function only every 10 by 20 units.
            var at = new Vector3(x, RoadPieces.GroundHeight(x, z) - 0.1f, z);
            float size = 0.8f + PrefabKit.Hash(seed + 17, i) * 0.7f;
            // Runs from 0 to 100; 100 comes up only when the hash is exactly 1 and lands in the
            // last branch.
            int kind = (int)(PrefabKit.Hash(seed + 29, i) * 100f);
            switch (terrain)
            {
                case Terrain.Jungle: Jungle(b, at, size, kind, i); break;
                case Terrain.Snow: Snow(b, at, size, kind, i); break;
                default: Dry(b, at, size, kind, i); break;
            }
        }
        // Low cover right by the verge, so the road edge never looks bare.
        for (int i = 0; i < 60; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (11.5f + PrefabKit.Hash(seed + 3, i) * 5f);
            // Even steps of 512 / 60 = 8.53 with alternating sides, so each side gets cover about
            // every 17 units, up to z = 507.5.
            float z = 4f + i * (RoadPieces.PatchLength - 8f) / 60f;
            var at = new Vector3(x, RoadPieces.GroundHeight(x, z) - 0.05f, z);
            float s = 0.6f + PrefabKit.Hash(seed + 5, i) * 0.6f;
            switch (terrain)
            {
                case Terrain.Jungle:
                    b.AddCone(at, 0.9f * s, 1.6f * s, Palette.Vary(Palette.JungleGrassLight, i, 0.12f), 5);
                    // Multiples of ten are even, so Flower lands on the negative x side and
                    // FlowerYellow, at 5, 15 and so on, on the positive.
                    if (i % 5 == 0) b.AddSphere(at + new Vector3(0f, 1.5f * s, 0f), 0.25f, i % 10 == 0 ? Palette.Flower : Palette.FlowerYellow, 2, 5);
                    break;
                case Terrain.Snow:
                    b.AddSphere(at, 1.4f * s, Palette.Vary(Palette.SnowShade, i, 0.05f), 3, 7);
                    break;
                default:
                    b.AddSphere(at + new Vector3(0f, 0.3f * s, 0f), 0.7f * s, Palette.Vary(Palette.DryBush, i, 0.12f), 2, 5);
                    break;
            }
        }
    }

    private static void Jungle(MeshBuilder b, Vector3 at, float s, int kind, int i)
    {
        if (kind < 40)
        {
            // Broadleaf tree: trunk and three leafy lumps.
            b.AddCylinder(at + new Vector3(0f, 3f * s, 0f), 0.45f * s, 6f * s, Palette.TreeTrunk, 6, smooth: false);
            b.AddSphere(at + new Vector3(0f, 7.2f * s, 0f), 3.2f * s, Palette.Vary(Palette.JungleLeaf, i, 0.1f), 3, 7);
            b.AddSphere(at + new Vector3(1.8f * s, 6.2f * s, 0.6f * s), 2.2f * s, Palette.Vary(Palette.JungleLeafLight, i + 1, 0.1f), 3, 6);
            b.AddSphere(at + new Vector3(-1.6f * s, 6.4f * s, -0.8f * s), 2.3f * s, Palette.Vary(Palette.JungleLeafDark, i + 2, 0.1f), 3, 6);
        }
        else if (kind < 75)
        {
            // Palm: a leaning trunk of segments and a crown of fronds.
            Vector3 p = at;
            float lean = (kind % 2 == 0 ? 1f : -1f) * 0.18f;
            for (int k = 0; k < 5; k++)
            {
                b.AddFrustum(p + new Vector3(0f, 1.1f * s, 0f), 0.38f * s, 0.3f * s, 2.2f * s, Palette.Vary(Palette.TreeTrunk, k, 0.1f), 6, smooth: false);
                // The sideways step grows with k, so the trunk curves: 0.18 * 0.4 * (1 + 2 + 3 + 4
                // + 5) = 1.08 s across and 10.5 s up at the crown. A rise of 2.1 s under segments
                // 2.2 s tall makes the joints overlap.
                p += new Vector3(lean * (k + 1) * 0.4f * s, 2.1f * s, 0f);
            }
            for (int f = 0; f < 7; f++)
            {
                float a = f * MathF.PI * 2f / 7f;
                var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                Vector3 tip = p + dir * 4.2f * s + new Vector3(0f, -1.6f * s, 0f);
                Vector3 sideV = Vector3.Cross(dir, Vec3.Up) * 0.9f * s;
                // From the trunk's top, now in p, each frond is a kite, widest at 1.8 s out and
                // drooping 1.6 s at its tip; a single sheet needs both sides drawn.
                b.AddQuad(p, p + sideV + dir * 1.8f * s, tip, p - sideV + dir * 1.8f * s, Palette.Vary(Palette.PalmFrond, f + i, 0.12f), doubleSided: true);
            }
        }
        else
        {
            // Bush with flowers.
            b.AddSphere(at + new Vector3(0f, 0.9f * s, 0f), 1.7f * s, Palette.Vary(Palette.JungleLeafLight, i, 0.12f), 3, 6);
            b.AddSphere(at + new Vector3(0.9f * s, 1.8f * s, 0.3f * s), 0.35f * s, Palette.Flower, 2, 5);
        }
    }

    private static void Snow(MeshBuilder b, Vector3 at, float s, int kind, int i)
    {
        if (kind < 65)
        {
            // Pine: trunk and stacked cones with snow on their tops.
            float h = 1f + (kind % 3) * 0.25f;
            b.AddCylinder(at + new Vector3(0f, 1f * s, 0f), 0.4f * s, 2f * s, Palette.TreeTrunkDark, 6, smooth: false);
            for (int k = 0; k < 3; k++)
            {
                // h is 1, 1.25 or 1.5 by kind % 3 and stretches the cones' heights only, not their
                // radii or the trunk.
                float y = (1.6f + k * 2.4f) * s * h;
                float r = (3.2f - k * 0.8f) * s;
                b.AddCone(at + new Vector3(0f, y, 0f), r, 3.6f * s * h, Palette.Vary(Palette.PineGreen, i + k, 0.1f), 7);
                // At 2.2 of its 3.6 height the green cone has 0.39 of its radius left; the cap's
                // 0.42 is wider and its tip, at 3.65, higher, so snow wraps the top.
                b.AddCone(at + new Vector3(0f, y + 2.2f * s * h, 0f), r * 0.42f, 1.45f * s * h, Palette.Snow, 7);
            }
        }
        else if (kind < 85)
        {
            // Rock with a snow cap.
            b.AddSphere(at + new Vector3(0f, 0.8f * s, 0f), 2f * s, Palette.Vary(Palette.RockDark, i, 0.1f), 3, 6);
            b.AddSphere(at + new Vector3(0f, 1.9f * s, 0f), 1.5f * s, Palette.Snow, 2, 6);
        }
        else
        {
            // Snowman, now and then.
            b.AddSphere(at + new Vector3(0f, 1.1f * s, 0f), 1.2f * s, Palette.Snow, 4, 8, smooth: true);
            b.AddSphere(at + new Vector3(0f, 2.7f * s, 0f), 0.8f * s, Palette.Snow, 4, 8, smooth: true);
            b.AddCone(at + new Vector3(0f, 2.8f * s, 0.7f * s), 0.14f * s, 0.6f * s, Palette.PaintOrange, 5, Art.Axis.Z);
        }
    }

    /// <summary>
    /// Kinds 35 to 54 make a mesa only beyond 30 units from the centre line; nearer in, they fall
    /// through to the cactus. The widest mesa has a radius of 9 * 1.5 = 13.5, so its foot stays at
    /// least 16.5 from the centre line.
    /// </summary>
    private static void Dry(MeshBuilder b, Vector3 at, float s, int kind, int i)
    {
        if (kind < 35)
        {
            // Boulders.
            b.AddSphere(at + new Vector3(0f, 1f * s, 0f), 2.4f * s, Palette.Vary(Palette.DryEarth, i, 0.12f), 3, 6);
            b.AddSphere(at + new Vector3(2f * s, 0.6f * s, 1f * s), 1.4f * s, Palette.Vary(Palette.DryEarthDark, i + 1, 0.1f), 2, 5);
        }
        else if (kind < 55 && MathF.Abs(at.X) > 30f)
        {
            // Mesa: a flat-topped red rock.
            float h = (8f + (kind % 5) * 3f) * s;
            b.AddFrustum(at + new Vector3(0f, h * 0.5f, 0f), 9f * s, 6.5f * s, h, Palette.Vary(Palette.Mesa, i, 0.08f), 7, smooth: false);
            b.AddFrustum(at + new Vector3(0f, h + 0.3f * s, 0f), 6.5f * s, 6.2f * s, 0.6f * s, Palette.DryOchreLight, 7, smooth: false);
        }
        else if (kind < 85)
        {
            // Cactus with two arms.
            b.AddCylinder(at + new Vector3(0f, 2.2f * s, 0f), 0.5f * s, 4.4f * s, Palette.Vary(Palette.Cactus, i, 0.1f), 7, smooth: false);
            b.AddCylinder(at + new Vector3(0.9f * s, 2.4f * s, 0f), 0.3f * s, 1.6f * s, Palette.Cactus, 6, smooth: false);
            b.AddCylinder(at + new Vector3(1.25f * s, 3.4f * s, 0f), 0.3f * s, 1.8f * s, Palette.Cactus, 6, smooth: false);
            // Lies along x from -1.45 s to -0.25 s, so its inner end is buried in the trunk of
            // radius 0.5 s.
            b.AddCylinder(at + new Vector3(-0.85f * s, 3f * s, 0f), 0.28f * s, 1.2f * s, Palette.Cactus, 6, Art.Axis.X, smooth: false);
        }
        else
        {
            b.AddSphere(at + new Vector3(0f, 0.5f * s, 0f), 1.1f * s, Palette.Vary(Palette.DryBush, i, 0.12f), 2, 6);
        }
    }
}
