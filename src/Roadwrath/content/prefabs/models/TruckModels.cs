using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The player trucks' models: twelve bodies, each in four level variants. A truck is built at a fifth
/// of its world size (the run scales it by 5), its front facing −z, with the children the truck's
/// behaviours look for: "body" (with "body/FX_Water"), the wheels "FL", "FR", "RL", "RR", the storm
/// aura "power1" (inactive), "Weapon_Primary" and, where the catalogue has one, "Weapon_Secondary".
/// Draw calls: body, four wheels and one per weapon; the aura and muzzle flashes only while shown.
/// </summary>
public static class TruckModels
{
    public const string Body = "body";
    public const string Water = "FX_Water";
    public const string Aura = "power1";
    public const string PrimaryMount = "Weapon_Primary";
    public const string SecondaryMount = "Weapon_Secondary";
    public static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    /// <summary>
    /// The wheels turn about their own forward (z) axis, as the truck's behaviours spin them: each
    /// wheel object is turned a quarter about y, so its z axis runs along the truck's axles (+x) and
    /// a negative turn rolls the wheel forward.
    /// </summary>
    public static readonly Vector3 WheelEuler = new(0, 90, 0);

    public static SceneObject Build(int truckIndex, int level)
    {
        TruckLook look = TruckLook.For(truckIndex, level);
        var root = new SceneObject($"truck{truckIndex + 1}_level{level}");

        Material metal = ModelMaterials.Lit("truck weapon");
        Material flash = ModelMaterials.Additive("muzzle flash", new Color(0.5f, 0.5f, 0.5f, 0.5f));

        // The weapon mounts come first: a fire-button binder sends to the truck's first children.
        BodyPiece body = ContentCache.Get($"mesh:truck body {truckIndex} {level}", () =>
        {
            var b = new MeshBuilder();
            TruckLayout l = TruckBodies.Build(b, look);
            return new BodyPiece(b.ToMesh($"truck{truckIndex + 1} body"), l);
        });
        TruckLayout layout = body.Layout;
        if (look.SecondaryKind != null)
            TruckWeapons.Build(root, SecondaryMount, look.SecondaryKind, look, $"{truckIndex} {level}", layout.SecondaryMount, metal, flash);
        TruckWeapons.Build(root, PrimaryMount, look.PrimaryKind, look, $"{truckIndex} {level}", layout.PrimaryMount, metal, flash);

        var goBody = ModelObjects.MeshChild(root, Body, body.Mesh, ModelMaterials.Lit("truck body"));
        BuildWaterSpray(goBody);

        Mesh wheel = ContentCache.Get($"mesh:monster wheel {truckIndex} {level}", () => WheelMesh(look));
        Material tyre = ModelMaterials.Lit("truck tyre");
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * TruckParts.WheelX;
            float z = (i < 2 ? -1f : 1f) * TruckParts.WheelZ;
            ModelObjects.MeshChild(root, WheelNames[i], wheel, tyre, new Vector3(x, TruckParts.WheelRadius, z), WheelEuler);
        }

        var aura = ModelObjects.MeshChild(root, Aura, ContentCache.Get("mesh:storm aura", AuraMesh), ModelMaterials.Additive("storm aura", new Color(0.5f, 0.5f, 0.5f, 0.5f)));
        aura.SetActive(false);
        return root;
    }

    // A truck's body mesh with the mount points laid out on it, built once per process.
    private sealed record BodyPiece(Mesh Mesh, TruckLayout Layout);

    /// <summary>The see-through body material of the hollow power-up (the truck's own texture is put on it).</summary>
    public static Material HollowBodyMaterial() => ModelMaterials.Transparent("hollow body", new Color(0.75f, 0.9f, 1f, 0.35f));

    /// <summary>The see-through tyre material of the hollow power-up.</summary>
    public static Material HollowWheelMaterial() => ModelMaterials.Transparent("hollow tyre", new Color(0.75f, 0.9f, 1f, 0.35f));

    /// <summary>A monster-truck wheel, chunky treads, coloured rim and lug nuts on both faces; axle along local z.</summary>
    private static Mesh WheelMesh(TruckLook look)
    {
        var b = new MeshBuilder();
        b.Push(Vector3.Zero, new Vector3(0, 90, 0));
        float r = TruckParts.WheelRadius, w = TruckParts.WheelWidth;
        b.AddWheel(Vector3.Zero, r, w, Palette.Tyre, look.RimColor, treads: 14);
        // A raised centre rib across the treads, and the lug nuts.
        b.AddCylinder(Vector3.Zero, r * 0.93f, w * 0.35f, Palette.Darken(Palette.Tyre, 0.1f), 14, Axis.X, smooth: false, caps: false);
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 0; i < 6; i++)
            {
                float a = MathF.PI * 2f * i / 6f;
                b.AddBox(new Vector3(s * w * 0.55f, MathF.Sin(a) * r * 0.36f, MathF.Cos(a) * r * 0.36f), new Vector3(0.012f, 0.022f, 0.022f), look.Trim);
            }
        }
        b.Pop();
        return b.ToMesh("monster wheel");
    }

    /// <summary>A spray of water thrown up and back from under the body while the truck fords the river.</summary>
    private static void BuildWaterSpray(SceneObject body)
    {
        ParticleLooks.WaterSpray.Make(body, Water, ModelMaterials.AlphaParticles("water spray", new Color(0.85f, 0.95f, 1f, 0.8f), ParticleTextures.Puff), new Vector3(0, 0.05f, 0.35f));
    }

    /// <summary>The storm aura: a faint electric shell around the truck with bright bands and bolts (additive).</summary>
    private static Mesh AuraMesh()
    {
        var b = new MeshBuilder();
        var centre = new Vector3(0, 0.45f, 0);
        b.Push(centre, Quaternion.Identity, new Vector3(0.62f, 0.55f, 0.95f));
        b.AddSphere(Vector3.Zero, 1f, new Color(0.04f, 0.13f, 0.26f), rings: 8, segments: 14, smooth: true);
        b.Pop();
        Color band = new(0.35f, 0.75f, 1f);
        foreach (float y in (ReadOnlySpan<float>)[0.2f, 0.55f])
        {
            float k = MathF.Sqrt(1f - (y - 0.45f) * (y - 0.45f) / (0.55f * 0.55f));
            b.Push(new Vector3(0, y, 0), Quaternion.Identity, new Vector3(0.64f * k, 1f, 0.97f * k));
            b.AddCylinder(Vector3.Zero, 1f, 0.025f, band, 20, Axis.Y, smooth: true, caps: false);
            b.Pop();
        }
        // Zigzag bolts climbing the shell.
        Color bolt = new(0.55f, 0.78f, 1f);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * 2f * i / 5f + 0.3f;
            Vector3 prev = new(MathF.Cos(a) * 0.6f, 0.08f, MathF.Sin(a) * 0.9f);
            for (int k = 1; k <= 4; k++)
            {
                float aa = a + ((k & 1) == 0 ? -0.18f : 0.18f);
                float y = 0.08f + k * 0.2f;
                float s = MathF.Sqrt(Mathx.Clamp01(1f - (y - 0.45f) * (y - 0.45f) / (0.6f * 0.6f)));
                Vector3 next = new(MathF.Cos(aa) * 0.63f * s, y, MathF.Sin(aa) * 0.96f * s);
                TruckParts.Tube(b, prev, next, 0.008f, bolt, 4, caps: false);
                prev = next;
            }
        }
        return b.ToMesh("storm aura");
    }
}
