using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// Roadside dressing for one 520-unit patch per environment, and the far backdrop that rides 300
/// units ahead of the truck. The dressing is merged into a few meshes, one per stretch of road
/// (so a stretch behind the camera is culled whole), and never comes nearer the road centre than
/// <see cref="MinX"/>, which keeps the 13-wide road and its kerbs clear.
/// </summary>
public static class SceneryModels
{
    public const float MinX = 9f;
    public const int Stretches = 4;

    // Bands of distance from the road: (from x, to x, spacing along z, prop scale).
    private static readonly (float X0, float X1, float Spacing, float Scale)[] Bands = [(MinX + 0.5f, 22f, 8.5f, 0.9f), (22f, 60f, 15f, 1.1f), (60f, 150f, 28f, 1.6f)];

    /// <summary>
    /// The props of one patch (local z −260..+260), in <see cref="Stretches"/> merged meshes under one
    /// root, each with a light version that <see cref="SceneryLod"/> shows past the fog's middle and a
    /// lighter one still for small views.
    /// </summary>
    public static SceneObject BuildRoadside(RoadEnvironment env, int seed)
    {
        var root = new SceneObject("roadside");
        Material material = ModelMaterials.Lit("roadside " + env.ToString().ToLowerInvariant());
        Mesh[] meshes = RoadsideMeshes(env, seed);
        var lod = root.AddComponent<SceneryLod>();
        lod.stretches = new MeshRenderer[Stretches];
        lod.near = meshes[..Stretches];
        lod.far = meshes[Stretches..(2 * Stretches)];
        lod.least = meshes[(2 * Stretches)..];
        for (int s = 0; s < Stretches; s++)
            lod.stretches[s] = ModelObjects.MeshChild(root, "roadside" + s, meshes[s], material).GetComponent<MeshRenderer>()!;
        return root;
    }

    /// <summary>The full meshes of a patch's stretches, then their light versions, then their least ones; built once per process.</summary>
    public static Mesh[] RoadsideMeshes(RoadEnvironment env, int seed)
        => ContentCache.Get($"mesh:roadside {env} {seed}", () => BuildRoadsideMeshes(env, seed));

    private static Mesh[] BuildRoadsideMeshes(RoadEnvironment env, int seed)
    {
        var meshes = new Mesh[Stretches * 3];
        var rng = new Random(seed * 7919 + (int)env * 104729 + 1);
        float stretch = RoadModels.PatchLength / Stretches;
        for (int s = 0; s < Stretches; s++)
        {
            var b = new MeshBuilder();
            var light = new MeshBuilder();
            var least = new MeshBuilder();
            float z0 = -RoadModels.HalfLength + s * stretch;
            foreach (var band in Bands)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    for (float z = z0 + (float)rng.NextDouble() * band.Spacing; z < z0 + stretch; z += band.Spacing * (0.7f + (float)rng.NextDouble() * 0.6f))
                    {
                        float x = band.X0 + (float)rng.NextDouble() * (band.X1 - band.X0);
                        float scale = band.Scale * (0.8f + (float)rng.NextDouble() * 0.45f);
                        SceneryProp prop = Pick(env, band, rng);
                        // Nothing may reach over the kerbs: a prop stands at least its own reach off the verge.
                        x = side * MathF.Max(x, RoadModels.VergeEdge + 0.3f + Reach(prop) * scale);
                        // Nor over the patch's ends, where the next patch may be the bridge.
                        float edge = RoadModels.HalfLength - Reach(prop) * scale;
                        float zz = Math.Clamp(z, -edge, edge);
                        var at = new Vector3(x, RoadModels.GroundHeight(x, zz), zz);
                        // Each prop draws its own details from its own seed, so both versions agree.
                        int detail = rng.Next();
                        Place(b, prop, at, scale, new Random(detail));
                        if (IsLandmark(prop) && (detail & 1) == 0) Place(light, prop, at, scale, new Random(detail));
                        // A small view keeps every fourth: one in two of the light mesh's.
                        if (IsLandmark(prop) && (detail & 3) == 0) Place(least, prop, at, scale, new Random(detail));
                    }
                }
            }
            meshes[s] = b.ToMesh($"roadside {env} {s}");
            meshes[Stretches + s] = light.ToMesh($"roadside {env} {s} light");
            meshes[2 * Stretches + s] = least.ToMesh($"roadside {env} {s} least");
        }
        return meshes;
    }

    // What still reads through the fog: trees, cacti and dunes, every other one of them. Bushes,
    // grass, stones and drifts, low and many, are left out of the light meshes.
    private static bool IsLandmark(SceneryProp prop) => prop is SceneryProp.Palm or SceneryProp.Broadleaf
        or SceneryProp.Pine or SceneryProp.DeadTree or SceneryProp.Cactus or SceneryProp.Dune;

    private static SceneryProp Pick(RoadEnvironment env, (float X0, float X1, float Spacing, float Scale) band, Random rng)
    {
        double r = rng.NextDouble();
        bool near = band.X0 < 20f, far = band.X0 >= 60f;
        return env switch
        {
            RoadEnvironment.Snow => far ? (r < 0.8 ? SceneryProp.Pine : SceneryProp.IceRock)
                : near ? (r < 0.4 ? SceneryProp.Pine : r < 0.7 ? SceneryProp.Drift : r < 0.9 ? SceneryProp.IceRock : SceneryProp.SnowBush)
                : (r < 0.65 ? SceneryProp.Pine : r < 0.85 ? SceneryProp.Drift : SceneryProp.IceRock),
            RoadEnvironment.Dry => far ? (r < 0.5 ? SceneryProp.Dune : SceneryProp.Rock)
                : near ? (r < 0.28 ? SceneryProp.Rock : r < 0.56 ? SceneryProp.Cactus : r < 0.7 ? SceneryProp.DeadTree : r < 0.88 ? SceneryProp.Scrub : SceneryProp.Tumbleweed)
                : (r < 0.3 ? SceneryProp.Rock : r < 0.6 ? SceneryProp.Cactus : r < 0.8 ? SceneryProp.Dune : SceneryProp.DeadTree),
            _ => far ? (r < 0.55 ? SceneryProp.Broadleaf : SceneryProp.Palm)
                : near ? (r < 0.25 ? SceneryProp.Palm : r < 0.45 ? SceneryProp.Broadleaf : r < 0.72 ? SceneryProp.Bush : SceneryProp.Grass)
                : (r < 0.35 ? SceneryProp.Palm : r < 0.75 ? SceneryProp.Broadleaf : SceneryProp.Bush),
        };
    }

    /// <summary>How far a prop of scale 1 reaches sideways from where it stands.</summary>
    private static float Reach(SceneryProp prop) => prop switch
    {
        SceneryProp.Palm => 5.2f,
        SceneryProp.Broadleaf => 4.4f,
        SceneryProp.Bush or SceneryProp.SnowBush => 2.6f,
        SceneryProp.Grass => 1.4f,
        SceneryProp.Pine => 2.5f,
        SceneryProp.Drift => 3.6f,
        SceneryProp.IceRock => 2.4f,
        SceneryProp.Rock => 2.1f,
        SceneryProp.Cactus => 1.6f,
        SceneryProp.DeadTree => 2.2f,
        SceneryProp.Scrub => 1.9f,
        SceneryProp.Dune => 14.5f,
        _ => 0.7f,
    };

    private static void Place(MeshBuilder b, SceneryProp prop, Vector3 at, float scale, Random rng)
    {
        switch (prop)
        {
            case SceneryProp.Palm: SceneryProps.Palm(b, at, scale, rng); break;
            case SceneryProp.Broadleaf: SceneryProps.Broadleaf(b, at, scale, rng, vines: rng.NextDouble() < 0.5); break;
            case SceneryProp.Bush: SceneryProps.Bush(b, at, scale, rng, Palette.JungleLeafLight, flowers: rng.NextDouble() < 0.4); break;
            case SceneryProp.SnowBush: SceneryProps.Bush(b, at, scale * 0.8f, rng, Palette.SnowShade, flowers: false); break;
            case SceneryProp.Grass: SceneryProps.TallGrass(b, at, scale, rng, Palette.JungleGrassLight); break;
            case SceneryProp.Pine: SceneryProps.Pine(b, at, scale, rng); break;
            case SceneryProp.Drift: SceneryProps.SnowDrift(b, at, scale, rng); break;
            case SceneryProp.IceRock: SceneryProps.IceRock(b, at, scale, rng); break;
            case SceneryProp.Rock: SceneryProps.Rock(b, at, scale, rng, rng.NextDouble() < 0.5 ? Palette.Mesa : Palette.DryEarthDark); break;
            case SceneryProp.Cactus: SceneryProps.Cactus(b, at, scale, rng); break;
            case SceneryProp.DeadTree: SceneryProps.DeadTree(b, at, scale, rng); break;
            case SceneryProp.Scrub: SceneryProps.Bush(b, at, scale * 0.7f, rng, Palette.DryBush, flowers: false); break;
            case SceneryProp.Dune: SceneryProps.Dune(b, at, scale, rng); break;
            case SceneryProp.Tumbleweed: SceneryProps.Tumbleweed(b, at, scale); break;
        }
    }

    // ------------------------------------------------------------------ backdrop

    /// <summary>
    /// A wide curtain of hills (jungle), white-capped peaks (snow) or mesas (dry land), facing the
    /// camera (+z), with a low valley in the middle where the road disappears. Unlit, one mesh.
    /// </summary>
    public static SceneObject BuildBackdrop(RoadEnvironment env)
        => ModelObjects.MeshObject("backdrop", ContentCache.Mesh("backdrop " + env, b => BackdropMesh(b, env)), ModelMaterials.Unlit("backdrop"));

    private static void BackdropMesh(MeshBuilder b, RoadEnvironment env)
    {
        const float half = 760f;
        switch (env)
        {
            case RoadEnvironment.Snow:
                Layer(b, -120f, half, 24, x => 70f + 30f * Peaks(x, 0.013f), Color.FromHex("#8FA6BF"), Palette.Snow, 0.55f);
                Layer(b, 0f, half, 40, x => Valley(x) * (26f + 14f * Peaks(x + 40f, 0.03f)), Color.FromHex("#A9BCD0"), Palette.SnowShade, 0.4f);
                break;
            case RoadEnvironment.Dry:
                Layer(b, -120f, half, 30, x => 48f + 16f * Peaks(x, 0.01f), Color.FromHex("#B98A8F"), Color.FromHex("#D8A7A0"), 0.7f);
                Layer(b, 0f, half, 64, x => Valley(x) * Mesa(x), Palette.Mesa, Palette.DryOchre, 0.75f);
                break;
            default:
                Layer(b, -120f, half, 28, x => 62f + 22f * Peaks(x, 0.011f), Color.FromHex("#6F93B0"), Color.FromHex("#8FB0C8"), 0.6f);
                Layer(b, 0f, half, 48, x => Valley(x) * (22f + 12f * Rolling(x)), Palette.JungleLeafDark, Palette.JungleLeaf, 0.65f);
                break;
        }
    }

    private static float Valley(float x)
    {
        float t = Mathx.Clamp01((MathF.Abs(x) - 25f) / 150f);
        return 0.25f + 0.75f * t * t * (3f - 2f * t);
    }

    private static float Peaks(float x, float f)
    {
        float a = MathF.Abs(MathF.Sin(x * f)), c = MathF.Abs(MathF.Sin(x * f * 2.3f + 1.3f));
        return 1f - MathF.Min(a, c) * 1.4f;
    }

    private static float Rolling(float x) => 0.5f + 0.5f * MathF.Sin(x * 0.021f) * MathF.Cos(x * 0.013f + 0.4f);

    private static float Mesa(float x)
    {
        // Flat-topped blocks with steep sides.
        float u = x * 0.012f;
        float block = MathF.Sin(u) + 0.6f * MathF.Sin(u * 2.7f + 0.8f);
        return block > 0.35f ? 42f + 6f * MathF.Sin(u * 5f) : block > 0.1f ? 18f : 12f + 4f * MathF.Sin(x * 0.05f);
    }

    /// <summary>One silhouette layer: columns from below the horizon up to the height line, two tones split at <paramref name="split"/>.</summary>
    private static void Layer(MeshBuilder b, float z, float half, int columns, Func<float, float> height, Color lower, Color upper, float split)
    {
        float dx = half * 2f / columns;
        for (int i = 0; i < columns; i++)
        {
            float x0 = -half + i * dx, x1 = x0 + dx;
            float h0 = height(x0), h1 = height(x1);
            float s0 = h0 * split, s1 = h1 * split;
            ReadOnlySpan<Vector3> lo = [new(x1, -20f, z), new(x1, s1, z), new(x0, s0, z), new(x0, -20f, z)];
            b.AddPolygon(lo, Vec3.Forward, Palette.Vary(lower, i, 0.04f), UvMapping.None);
            ReadOnlySpan<Vector3> hi = [new(x1, s1, z), new(x1, h1, z), new(x0, h0, z), new(x0, s0, z)];
            b.AddPolygon(hi, Vec3.Forward, Palette.Vary(upper, i + 3, 0.05f), UvMapping.None);
        }
    }
}
