using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// The meshes of one road patch, in the patch's own axes: the road runs from z = 0 (the patch's
/// reference point, its far end) back to z = 520, 13 units wide. Everything repeats every 520 units along z so
/// patches join without a seam whichever order they come in.
/// </summary>
public static class RoadPieces
{
    public const float PatchLength = 520f;
    public const float HalfWidth = 6.5f;
    public const float GroundHalfWidth = 300f;

    /// <summary>Height of the land beside the road: flat verges, then hills rising to both sides.</summary>
    public static float GroundHeight(float x, float z)
    {
        float ax = MathF.Abs(x);
        if (ax < 16f) return -0.08f;
        float w = 2f * MathF.PI / PatchLength;
        float rise = Smooth(16f, 75f, ax);
        float roll = 3.5f + 2.5f * MathF.Sin(z * w * 3f + x * 0.05f) + 1.5f * MathF.Sin(z * w * 7f - x * 0.11f);
        float far = Smooth(70f, GroundHalfWidth, ax) * (22f + 10f * MathF.Sin(z * w * 2f + x * 0.02f));
        return -0.08f + rise * roll + far;
    }

    private static float Smooth(float a, float b, float x)
    {
        float t = Mathx.Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }

    /// <summary>The ground of a patch: near-white vertex shades the ground material tints grass, snow or earth.</summary>
    public static Mesh Ground(int seed)
    {
        var b = new MeshBuilder();
        b.AddGrid(new Vector3(0f, 0f, PatchLength * 0.5f), new Vector2(GroundHalfWidth * 2f, PatchLength), 60, 26, Color.White,
            GroundHeight, (x, z) =>
            {
                float v = 0.84f + 0.16f * PrefabKit.Hash((int)MathF.Floor(x / 10f) + seed * 131, (int)MathF.Floor(z / 20f));
                return new Color(v, v, v, 1f);
            });
        return b.ToMesh("ground" + seed);
    }

    /// <summary>The road of one environment with its verges, markings and roadside scenery, merged into one mesh.</summary>
    public static Mesh Section(Terrain terrain, int seed)
    {
        var b = new MeshBuilder();
        AddRoad(b, terrain, seed);
        RoadsideLooks.Build(b, terrain, seed);
        return b.ToMesh($"road {terrain} {seed}");
    }

    private static void AddRoad(MeshBuilder b, Terrain terrain, int seed)
    {
        Color asphalt = terrain switch
        {
            Terrain.Snow => Palette.AsphaltLight,
            Terrain.Dry => Palette.Mix(Palette.AsphaltLight, Palette.DryEarth, 0.25f),
            _ => Palette.Asphalt,
        };
        // The surface in cells of slightly varied tone, so speed reads on it.
        b.AddGrid(new Vector3(0f, 0.02f, PatchLength * 0.5f), new Vector2(HalfWidth * 2f, PatchLength), 4, 104, asphalt, null,
            (x, z) => Palette.Vary(asphalt, (int)(z * 0.2f) * 7 + (int)(x + 10) + seed, 0.07f));

        Color verge = terrain switch
        {
            Terrain.Snow => Palette.Snow,
            Terrain.Dry => Palette.Sand,
            _ => Palette.Mud,
        };
        for (int side = -1; side <= 1; side += 2)
        {
            // Verge strip between the road and the land.
            b.AddGrid(new Vector3(side * 9f, 0.0f, PatchLength * 0.5f), new Vector2(5f, PatchLength), 1, 52, verge, null,
                (x, z) => Palette.Vary(verge, (int)(z * 0.1f) + side * 31 + seed, 0.06f));
            // Kerb blocks: red and white in the jungle, white banks in the snow, none on dry land.
            for (int k = 0; k < (int)(PatchLength / 4f); k++)
            {
                float z = 2f + k * 4f;
                if (terrain == Terrain.Jungle)
                    b.AddBox(new Vector3(side * 6.85f, 0.12f, z), new Vector3(0.7f, 0.24f, 4f), k % 2 == 0 ? Palette.KerbRed : Palette.Kerb);
                else if (terrain == Terrain.Snow && k % 3 == 0)
                    b.AddBox(new Vector3(side * 7.4f, 0.25f, z), new Vector3(1.6f, 0.5f, 11f), Palette.Vary(Palette.Snow, k + side, 0.04f), bevel: 0.2f);
            }
            // Edge line.
            Color edge = terrain == Terrain.Dry ? Palette.Mix(Palette.LaneWhite, Palette.Sand, 0.4f) : Palette.LaneWhite;
            b.AddPlane(new Vector3(side * 5.9f, 0.045f, PatchLength * 0.5f), new Vector2(0.25f, PatchLength), edge);
            // Marker posts with reflectors every 40 units.
            for (int p = 0; p < 13; p++)
            {
                float z = 20f + p * 40f;
                b.AddBox(new Vector3(side * 10.5f, 0.6f, z), new Vector3(0.22f, 1.2f, 0.22f), Palette.PaintWhite);
                b.AddBox(new Vector3(side * 10.5f, 1.0f, z + 0.12f), new Vector3(0.24f, 0.22f, 0.05f), side < 0 ? Palette.TailLight : Palette.Ammo);
            }
        }
        // Centre dashes, 8 long every 20 units: the road's pulse at speed.
        Color lane = terrain == Terrain.Jungle ? Palette.LaneYellow : Palette.LaneWhite;
        for (int d = 0; d < (int)(PatchLength / 20f); d++)
            b.AddPlane(new Vector3(0f, 0.05f, 6f + d * 20f), new Vector2(0.35f, 8f), lane);
    }

    /// <summary>What patch 3 shows instead of its road when it is a bridge: a long deck over a river gorge.</summary>
    public static Mesh BridgeDeck()
    {
        var b = new MeshBuilder();
        b.AddGrid(new Vector3(0f, 0.02f, PatchLength * 0.5f), new Vector2(HalfWidth * 2f + 1f, PatchLength), 2, 52, Palette.Concrete, null,
            (x, z) => Palette.Vary(Palette.Concrete, (int)(z * 0.1f) * 3 + (int)x, 0.05f));
        for (int d = 0; d < (int)(PatchLength / 20f); d++)
            b.AddPlane(new Vector3(0f, 0.05f, 6f + d * 20f), new Vector2(0.35f, 8f), Palette.LaneWhite);
        for (int side = -1; side <= 1; side += 2)
        {
            // Deck edge, railing posts and two rails.
            b.AddBox(new Vector3(side * 7.3f, -0.4f, PatchLength * 0.5f), new Vector3(1.2f, 1.2f, PatchLength), Palette.Darken(Palette.Concrete, 0.15f));
            for (int p = 0; p <= 104; p++)
                b.AddBox(new Vector3(side * 7.5f, 0.9f, p * 5f), new Vector3(0.18f, 1.8f, 0.18f), Palette.BridgeSteel);
            b.AddBox(new Vector3(side * 7.5f, 1.75f, PatchLength * 0.5f), new Vector3(0.2f, 0.2f, PatchLength), Palette.HazardYellow);
            b.AddBox(new Vector3(side * 7.5f, 1.05f, PatchLength * 0.5f), new Vector3(0.14f, 0.14f, PatchLength), Palette.BridgeSteel);
        }
        // Arches and piers every 65 units.
        for (int p = 0; p < 8; p++)
        {
            float z = 32.5f + p * 65f;
            for (int side = -1; side <= 1; side += 2)
                b.AddBox(new Vector3(side * 5.5f, -9f, z), new Vector3(2.2f, 18f, 3f), Palette.Darken(Palette.Concrete, 0.1f));
            b.AddBox(new Vector3(0f, -1.6f, z), new Vector3(14f, 1.6f, 3.2f), Palette.Concrete);
            for (int t = 0; t < 6; t++)
            {
                float zz = z + 8f + t * 8.5f;
                float arc = MathF.Sin((t + 0.5f) / 6f * MathF.PI);
                for (int side = -1; side <= 1; side += 2)
                    b.AddBox(new Vector3(side * 7.5f, 2f + arc * 5f, zz), new Vector3(0.35f, 0.35f, 8.6f), Palette.KerbRed);
            }
            for (int side = -1; side <= 1; side += 2)
                b.AddBox(new Vector3(side * 7.5f, 4f, z), new Vector3(0.5f, 8f, 0.5f), Palette.KerbRed);
        }
        return b.ToMesh("bridge deck");
    }

    /// <summary>The river under the bridge and the walls of its gorge at both ends of the patch.</summary>
    public static Mesh River()
    {
        var b = new MeshBuilder();
        b.AddGrid(new Vector3(0f, -10f, PatchLength * 0.5f), new Vector2(GroundHalfWidth * 2f, PatchLength - 2f), 20, 26, Palette.Water, null,
            (x, z) => Palette.Mix(Palette.WaterDeep, Palette.WaterLight, 0.25f + 0.5f * PrefabKit.Hash((int)(x / 15f), (int)(z / 10f))));
        for (int end = 0; end < 2; end++)
        {
            // Both walls face into the gorge.
            float z = end == 0 ? 1f : PatchLength - 1f;
            Vector3 outward = end == 0 ? Vec3.Forward : Vec3.Back;
            for (int i = 0; i < 30; i++)
            {
                float x0 = -GroundHalfWidth + i * 20f, x1 = x0 + 20f;
                float y0 = MathF.Min(GroundHeight(x0, z), GroundHeight(x1, z));
                Color rock = Palette.Vary(Palette.RockDark, i * 7 + end, 0.1f);
                b.AddPolygon([new Vector3(x0, -10f, z), new Vector3(x0, y0, z), new Vector3(x1, y0, z), new Vector3(x1, -10f, z)], outward, rock, UvMapping.None);
            }
        }
        // Rock islands and reeds so the water reads as a river.
        for (int i = 0; i < 18; i++)
        {
            float x = (PrefabKit.Hash(i, 5) < 0.5f ? -1f : 1f) * (20f + PrefabKit.Hash(i, 9) * 160f);
            float z = 20f + PrefabKit.Hash(i, 3) * (PatchLength - 40f);
            float r = 2f + PrefabKit.Hash(i, 4) * 5f;
            b.AddSphere(new Vector3(x, -10f, z), r, Palette.Vary(Palette.Rock, i, 0.12f), rings: 3, segments: 7);
        }
        return b.ToMesh("river");
    }

    /// <summary>A faint band of distant mountains, kept 300 ahead of the truck.</summary>
    public static Mesh Backdrop(Color near, Color far)
    {
        var b = new MeshBuilder();
        for (int layer = 0; layer < 2; layer++)
        {
            Color c = layer == 0 ? far : near;
            float z = layer == 0 ? -60f : 0f, scale = layer == 0 ? 1.4f : 1f;
            for (int i = 0; i < 24; i++)
            {
                float x = -700f + i * 60f + layer * 25f;
                float h = (40f + 60f * PrefabKit.Hash(i, layer + 2)) * scale;
                float w = 70f + 50f * PrefabKit.Hash(i, layer + 7);
                // Facing +z, towards the chase camera behind the truck.
                b.AddPolygon([new Vector3(x - w, -5f, z), new Vector3(x, h, z), new Vector3(x + w, -5f, z)], Vec3.Forward,
                    Palette.Vary(c, i + layer * 40, 0.04f), UvMapping.None);
                b.AddPolygon([new Vector3(x - w * 0.22f, h * 0.78f, z + 0.5f), new Vector3(x, h, z + 0.5f), new Vector3(x + w * 0.22f, h * 0.78f, z + 0.5f)],
                    Vec3.Forward, Palette.Lighten(c, 0.35f), UvMapping.None);
            }
        }
        return b.ToMesh("backdrop");
    }
}
