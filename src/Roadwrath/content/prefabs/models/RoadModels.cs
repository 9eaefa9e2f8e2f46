using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The road of one 520-unit patch, centred on the patch's reference point (local z from −260 to
/// +260, so patches 520 apart meet edge to edge): the asphalt section per environment, the wide
/// ground whose material names the environment ("grassground", "snowground", "dryground"), and the
/// bridge section (a low causeway over a river, deck, railings, lamps, banks and water).
/// </summary>
public static class RoadModels
{
    public const float PatchLength = 520f;
    public const float HalfLength = PatchLength * 0.5f;
    public const float HalfWidth = 6.5f;
    /// <summary>Where the road's own kerbs and verges end and the ground (and scenery) may begin.</summary>
    public const float VergeEdge = 8f;
    public const float GroundHalfWidth = 420f;
    public const float WaterLevel = -0.45f;

    private const float Segment = 13f;

    // ------------------------------------------------------------------ road

    public static SceneObject BuildRoad(RoadEnvironment env)
    {
        string name = env switch { RoadEnvironment.Snow => "road snow", RoadEnvironment.Dry => "road dry", _ => "road jungle" };
        SceneObject road = ModelObjects.MeshObject("road", ContentCache.Get("mesh:" + name, () => RoadMesh(env, name, false)), ModelMaterials.Lit(name));
        MeshRenderer r = road.GetComponent<MeshRenderer>()!;
        r.DistantMesh = LightRoad(env);
        r.DistantFrom = KerbDetailDistance;
        return road;
    }

    /// <summary>
    /// Past this distance the road shows its light mesh: the kerb blocks as their tops alone. Their
    /// 0.12-unit sides are under a pixel high there in the main view.
    /// </summary>
    public const float KerbDetailDistance = 120f;

    /// <summary>The road of a surrounding with flat kerbs, for far away and small views.</summary>
    public static Mesh LightRoad(RoadEnvironment env)
    {
        string name = env switch { RoadEnvironment.Snow => "road snow", RoadEnvironment.Dry => "road dry", _ => "road jungle" } + " light";
        return ContentCache.Get("mesh:" + name, () => RoadMesh(env, name, true));
    }

    private static Mesh RoadMesh(RoadEnvironment env, string name, bool light)
    {
        var b = new MeshBuilder();
        (Color asphalt, Color line, Color centre, Color kerbA, Color kerbB, Color verge) = env switch
        {
            RoadEnvironment.Snow => (Palette.AsphaltDark, Palette.LaneWhite, Palette.LaneYellow, Palette.PaintWhite, Palette.PaintBlue, Palette.SnowShade),
            RoadEnvironment.Dry => (Palette.AsphaltLight, Palette.LaneWhite, Palette.LaneYellow, Palette.PaintWhite, Palette.PaintOrange, Palette.DryEarth),
            _ => (Palette.Asphalt, Palette.LaneWhite, Palette.LaneWhite, Palette.Kerb, Palette.KerbRed, Palette.Mud),
        };
        var rng = new Random(17 + (int)env * 101);
        int segments = (int)(PatchLength / Segment);
        for (int i = 0; i < segments; i++)
        {
            float z0 = -HalfLength + i * Segment, z1 = z0 + Segment;
            // Asphalt in slightly varied slabs so the road shows its speed even where the lines stop.
            Color slab = Palette.Vary(asphalt, i * 7 + (int)env, 0.05f);
            Quad(b, -HalfWidth, HalfWidth, z0, z1, 0f, slab);
            for (int s = -1; s <= 1; s += 2)
            {
                // Kerb blocks alternating two colours, then the verge.
                for (int k = 0; k < 4; k++)
                {
                    float kz0 = z0 + k * Segment / 4f, kz1 = kz0 + Segment / 4f;
                    Color kc = ((i * 4 + k) & 1) == 0 ? kerbA : kerbB;
                    if (light) Quad(b, s * (HalfWidth + 0.35f) - 0.35f, s * (HalfWidth + 0.35f) + 0.35f, kz0, kz1, 0.12f, kc);
                    else Box(b, s * (HalfWidth + 0.35f), 0.06f, (kz0 + kz1) * 0.5f, 0.7f, 0.12f, Segment / 4f, kc);
                }
                Quad(b, s > 0 ? HalfWidth + 0.7f : -VergeEdge, s > 0 ? VergeEdge : -HalfWidth - 0.7f, z0, z1, -0.01f, Palette.Vary(verge, i * 3 + s, 0.08f));
                // Solid edge lines.
                Quad(b, s * 6.05f - 0.13f, s * 6.05f + 0.13f, z0, z1, 0.012f, line);
            }
            // Dashed centre line: 6 units of paint, 7 of gap.
            Quad(b, -0.14f, 0.14f, z0 + 3.5f, z0 + 9.5f, 0.012f, centre);
            // Wear: the odd dark patch, slush in the snow, sand blown over the edges in dry land.
            if (rng.NextDouble() < 0.35)
            {
                float x = (float)(rng.NextDouble() * 8 - 4), z = z0 + 1.2f + (float)rng.NextDouble() * (Segment - 2.4f);
                Quad(b, x - 0.9f, x + 0.9f, z - 1.2f, z + 1.2f, 0.006f, Palette.Darken(asphalt, 0.18f));
            }
            if (env != RoadEnvironment.Grass)
            {
                Color drift = env == RoadEnvironment.Snow ? Palette.Snow : Palette.Sand;
                for (int s = -1; s <= 1; s += 2)
                {
                    // Blown in from the verge: a long thin streak along the edge, under the paint.
                    float w = 0.3f + (float)rng.NextDouble() * 0.5f;
                    float len = 2f + (float)rng.NextDouble() * 4f, zc = z0 + len * 0.5f + (float)rng.NextDouble() * (Segment - len);
                    float xo = s * HalfWidth, xi = s * (HalfWidth - w);
                    Quad(b, MathF.Min(xo, xi), MathF.Max(xo, xi), zc - len * 0.5f, zc + len * 0.5f, 0.005f, drift);
                }
            }
        }
        return b.ToMesh(name);
    }

    // ------------------------------------------------------------------ ground

    /// <summary>
    /// Height of the ground beside the road: flat near the verges, rolling up into banks further out.
    /// It repeats every patch length along z, so neighbouring patches meet without a step.
    /// </summary>
    public static float GroundHeight(float x, float z)
    {
        float d = MathF.Abs(x) - VergeEdge;
        if (d <= 0f) return -0.02f;
        float rise = MathF.Min(d / 70f, 1f);
        float wave = MathF.Sin(z / PatchLength * MathF.PI * 2f * 3f + x * 0.02f) * 0.5f + 0.5f;
        float far = MathF.Max(0f, d - 60f) / 300f;
        return -0.02f + rise * rise * (1.2f + 2.2f * wave) + far * far * 30f;
    }

    /// <summary>
    /// The ground of a patch. Its mesh is neutral (near-white vertex colours), so the environment's
    /// ground material alone decides whether it reads as grass, snow or dry earth.
    /// </summary>
    public static SceneObject BuildGround(RoadEnvironment env)
    {
        SceneObject ground = ModelObjects.MeshObject("ground", ContentCache.Get("mesh:ground", () => GroundMesh(14, 20)), GroundMaterial(env));
        // A small view sees the banks in a quarter of the cells.
        ground.GetComponent<MeshRenderer>()!.LeastMesh = ContentCache.Get("mesh:ground least", () => GroundMesh(7, 10));
        return ground;
    }

    private static Mesh GroundMesh(int cellsX, int cellsZ)
    {
        var b = new MeshBuilder();
        float width = GroundHalfWidth - VergeEdge;
        for (int s = -1; s <= 1; s += 2)
        {
            float cx = s * (VergeEdge + width * 0.5f);
            b.AddGrid(new Vector3(cx, 0, 0), new Vector2(width, PatchLength), cellsX, cellsZ, Color.White,
                (x, z) => GroundHeight(x, z),
                (x, z) => Palette.Vary(new Color(0.96f, 0.96f, 0.96f), (int)(x * 3.1f) * 31 + (int)(z * 0.7f), 0.05f),
                UvMapping.World(8f));
        }
        return b.ToMesh("ground");
    }

    /// <summary>The ground material of an environment, named by its first word as the road switch expects.</summary>
    public static Material GroundMaterial(RoadEnvironment env)
    {
        (string name, Color tint) = env switch
        {
            RoadEnvironment.Snow => ("snowground", Palette.Snow),
            RoadEnvironment.Dry => ("dryground", Palette.DryOchre),
            _ => ("grassground", Palette.JungleGrass),
        };
        var m = ModelMaterials.Lit(name);
        m.Color = tint;
        return m;
    }

    // ------------------------------------------------------------------ bridge

    /// <summary>
    /// The bridge section that replaces patch 3's ground and road every 5000 units: a low causeway
    /// across a wide river, close enough to the water for the truck to throw spray.
    /// Two renderers: "deck" (deck, railings, lamps, banks) and "water".
    /// </summary>
    public static SceneObject BuildBridge()
    {
        var root = new SceneObject("bridge");
        ModelObjects.MeshChild(root, "deck", ContentCache.Get("mesh:bridge deck", BridgeDeckMesh), ModelMaterials.Lit("bridge"));
        ModelObjects.MeshChild(root, "water", ContentCache.Get("mesh:river", RiverMesh), ModelMaterials.Lit("water"));
        return root;
    }

    private const float DeckHalf = 7.2f, BankStart = 228f;

    private static Mesh BridgeDeckMesh()
    {
        const float deckHalf = DeckHalf, bankStart = BankStart;
        var b = new MeshBuilder();

        // The deck: asphalt with the usual lines, concrete sides going down into the water.
        int segments = (int)(PatchLength / Segment);
        for (int i = 0; i < segments; i++)
        {
            float z0 = -HalfLength + i * Segment, z1 = z0 + Segment;
            Quad(b, -HalfWidth, HalfWidth, z0, z1, 0f, Palette.Vary(Palette.Asphalt, i, 0.04f));
            Quad(b, -0.14f, 0.14f, z0 + 3.5f, z0 + 9.5f, 0.012f, Palette.LaneYellow);
            for (int s = -1; s <= 1; s += 2)
            {
                Quad(b, s * 6.05f - 0.13f, s * 6.05f + 0.13f, z0, z1, 0.012f, Palette.LaneWhite);
                Box(b, s * (HalfWidth + 0.35f), 0.15f, (z0 + z1) * 0.5f, 0.7f, 0.3f, Segment, Palette.Concrete);
            }
        }
        b.AddBox(new Vector3(0, -0.92f, 0), new Vector3(deckHalf * 2f, 1.8f, PatchLength), Palette.Darken(Palette.Concrete, 0.15f));

        // Railings: posts, two rails, and a lamp every 52 units on alternating sides.
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * deckHalf;
            for (float z = -HalfLength + 2f; z < HalfLength; z += 5f)
                b.AddBox(new Vector3(x, 0.75f, z), new Vector3(0.18f, 1.2f, 0.18f), Palette.BridgeSteel);
            for (int k = 0; k < 10; k++)
            {
                float zc = -HalfLength + (k + 0.5f) * 52f;
                b.AddBox(new Vector3(x, 1.3f, zc), new Vector3(0.14f, 0.14f, 52f), Palette.GuardRail);
                b.AddBox(new Vector3(x, 0.8f, zc), new Vector3(0.1f, 0.1f, 52f), Palette.GuardRail);
                if ((k & 1) == (s > 0 ? 0 : 1)) continue;
                float lz = zc;
                b.AddBox(new Vector3(x + s * 0.2f, 3.6f, lz), new Vector3(0.22f, 7f, 0.22f), Palette.BridgeSteel);
                b.AddBox(new Vector3(x - s * 0.6f, 7.05f, lz), new Vector3(1.6f, 0.15f, 0.2f), Palette.BridgeSteel);
                b.AddBox(new Vector3(x - s * 1.3f, 6.85f, lz), new Vector3(0.6f, 0.25f, 0.4f), Palette.Headlight);
            }
        }

        // Earth banks at both ends, sloping from the road's ground level down under the water.
        for (int s = -1; s <= 1; s += 2)
        {
            float zEdge = s * HalfLength, zIn = s * bankStart;
            Color earth = Palette.Darken(Palette.Mud, 0.05f);
            for (int side = -1; side <= 1; side += 2)
            {
                float xa = side * (deckHalf + 0.2f), xb = side * GroundHalfWidth;
                ReadOnlySpan<Vector3> q = [new(xa, -0.02f, zEdge), new(xb, -0.02f, zEdge), new(xb, -1.6f, zIn), new(xa, -1.6f, zIn)];
                b.AddPolygon(q, Vec3.Up, earth, UvMapping.None);
            }
            var rng = new Random(s > 0 ? 5 : 9);
            for (int k = 0; k < 26; k++)
            {
                float x = (float)(rng.NextDouble() * 2 - 1) * 120f;
                if (MathF.Abs(x) < deckHalf + 3f) continue;
                float z = zIn + s * (float)rng.NextDouble() * 6f;
                float r = 1f + (float)rng.NextDouble() * 2.2f;
                b.Push(new Vector3(x, -0.9f, z), Quaternion.Identity, new Vector3(1.3f, 0.7f, 1f));
                b.AddSphere(Vector3.Zero, r, Palette.Vary(Palette.Rock, k, 0.1f), 3, 6);
                b.Pop();
            }
        }
        // A few buoys marking the channel.
        for (int k = 0; k < 8; k++)
        {
            float z = -180f + k * 52f, x = (k & 1) == 0 ? 22f : -26f;
            b.AddCylinder(new Vector3(x, WaterLevel + 0.4f, z), 0.6f, 1.2f, (k & 2) == 0 ? Palette.SirenRed : Palette.PaintWhite, 8, Axis.Y, smooth: false);
            b.AddCone(new Vector3(x, WaterLevel + 1f, z), 0.35f, 0.7f, Palette.PaintWhite, 6);
        }
        return b.ToMesh("bridge deck");
    }

    private static Mesh RiverMesh()
    {
        const float bankStart = BankStart;
        var w = new MeshBuilder();
        Color water = Palette.Darken(Palette.Water, 0.2f), light = Palette.Darken(Palette.WaterLight, 0.15f), deep = Palette.WaterDeep;
        w.AddGrid(new Vector3(0, WaterLevel, 0), new Vector2(GroundHalfWidth * 2f, bankStart * 2f), 36, 24, water,
            (x, z) => 0.12f * MathF.Sin(x * 0.11f + z * 0.05f) * MathF.Cos(z * 0.13f - x * 0.03f),
            (x, z) =>
            {
                float n = MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.09f) + 0.5f * MathF.Sin((x + z) * 0.21f);
                return n > 0.95f ? light : n < -0.7f ? deep : Palette.Vary(water, (int)(x * 0.5f + z * 3f), 0.04f);
            }, UvMapping.World(10f));
        return w.ToMesh("river");
    }

    // ------------------------------------------------------------------ helpers

    private static void Quad(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Color c)
    {
        ReadOnlySpan<Vector3> q = [new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0)];
        b.AddPolygon(q, Vec3.Up, c, UvMapping.World(4f));
    }

    /// <summary>An open-bottomed box (top and sides only: nobody sees under the road).</summary>
    private static void Box(MeshBuilder b, float x, float y, float z, float sx, float sy, float sz, Color c)
    {
        float x0 = x - sx * 0.5f, x1 = x + sx * 0.5f, y0 = y - sy * 0.5f, y1 = y + sy * 0.5f, z0 = z - sz * 0.5f, z1 = z + sz * 0.5f;
        Quad(b, x0, x1, z0, z1, y1, c);
        Color side = Palette.Darken(c, 0.12f);
        ReadOnlySpan<Vector3> l = [new(x0, y0, z0), new(x0, y1, z0), new(x0, y1, z1), new(x0, y0, z1)];
        b.AddPolygon(l, new Vector3(-1, 0, 0), side, UvMapping.None);
        ReadOnlySpan<Vector3> r = [new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1)];
        b.AddPolygon(r, new Vector3(1, 0, 0), side, UvMapping.None);
        // The face towards the chase camera, which looks down the road towards −z.
        ReadOnlySpan<Vector3> f = [new(x0, y0, z1), new(x0, y1, z1), new(x1, y1, z1), new(x1, y0, z1)];
        b.AddPolygon(f, new Vector3(0, 0, 1), side, UvMapping.None);
    }
}
