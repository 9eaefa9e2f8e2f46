using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// Cash, the three power-ups and the six ammunition pickups: bright spinning shapes that read at
/// speed, each with a trigger the truck drives through.
/// </summary>
public static class PickupTemplates
{
    /// <summary>The ammunition pickups loaded by "prefabs/power/" + name.</summary>
    public static readonly string[] AmmoNames =
        ["ammo_bullet_MG", "ammo_bullet_TG", "ammo_bullet_SG", "ammo_grenade", "ammo_rocket", "ammo_missile"];

    public static void Register(GameHost host)
    {
        foreach (string n in AmmoNames)
        {
            string name = n;
            host.Resources.Register("prefabs/power/" + name, () => Ammo(name));
        }
    }

    private static readonly Lazy<Mesh> coinMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 1.1f, 0.28f, Palette.Gold, 16, Axis.Z, smooth: false);
        b.AddCylinder(Vector3.Zero, 0.82f, 0.34f, Palette.GoldDark, 16, Axis.Z, smooth: false);
        // A dollar sign embossed on both faces.
        foreach (float f in (float[])[-0.2f, 0.2f])
        {
            b.AddBox(new Vector3(0f, 0.28f, f), new Vector3(0.55f, 0.14f, 0.06f), Palette.Gold);
            b.AddBox(new Vector3(0f, 0f, f), new Vector3(0.55f, 0.14f, 0.06f), Palette.Gold);
            b.AddBox(new Vector3(0f, -0.28f, f), new Vector3(0.55f, 0.14f, 0.06f), Palette.Gold);
            b.AddBox(new Vector3(-0.22f, 0.14f, f), new Vector3(0.13f, 0.3f, 0.06f), Palette.Gold);
            b.AddBox(new Vector3(0.22f, -0.14f, f), new Vector3(0.13f, 0.3f, 0.06f), Palette.Gold);
            b.AddBox(new Vector3(0f, 0f, f), new Vector3(0.08f, 0.85f, 0.065f), Palette.Gold);
        }
        return b.ToMesh("coin");
    });

    private static SceneObject Spinner(SceneObject o, float degreesPerSecond)
    {
        RotateObject r = o.AddComponent<RotateObject>();
        r.rotaionAxis = "Y";
        r.rotationSpeed = degreesPerSecond;
        return o;
    }

    /// <summary>One cash pickup of the cash pool.</summary>
    public static SceneObject Cash(int index)
    {
        var o = new SceneObject("cash" + index) { Tag = "tagCash" };
        SceneObject coin = PrefabKit.Mesh(o, "coin", coinMesh.Value, ModelMaterials.Lit("cash"), new Vector3(0f, 1.6f, 0f));
        Spinner(coin, 200f);
        PrefabKit.Box(o, new Vector3(0f, 1.5f, 0f), new Vector3(2.6f, 3f, 2.6f));
        o.AddComponent<removeobjects>().isFromPool = true;
        return o;
    }

    /// <summary>One power-up of the power-up pool: "power_strom", "power_hollow" or "power_jumbo".</summary>
    public static SceneObject Power(string name)
    {
        Color c = name switch
        {
            "power_strom" => Palette.PowerStorm,
            "power_hollow" => Palette.PowerHollow,
            _ => Palette.PowerJumbo,
        };
        var o = new SceneObject(name) { Tag = "tagPowers" };
        var b = new MeshBuilder();
        // A faceted gem on a glowing base, the power's sign inside.
        b.AddFrustum(new Vector3(0f, 0.8f, 0f), 1.2f, 0.7f, 0.6f, Palette.Darken(c, 0.3f), 8, smooth: false);
        b.AddCone(new Vector3(0f, 1.1f, 0f), 1.1f, 1.5f, c, 8);
        b.AddCone(new Vector3(0f, 1.1f, 0f), 1.1f, -1.0f, Palette.Lighten(c, 0.25f), 8);
        switch (name)
        {
            case "power_strom":
                b.AddPolygon([new Vector3(-0.1f, 3.9f, 0f), new Vector3(0.5f, 3.9f, 0f), new Vector3(0.1f, 3.1f, 0f), new Vector3(-0.45f, 3.1f, 0f)],
                    Vec3.Forward, Palette.HazardYellow, UvMapping.None);
                b.AddPolygon([new Vector3(-0.2f, 3.2f, 0f), new Vector3(0.45f, 3.2f, 0f), new Vector3(-0.35f, 2.1f, 0f)],
                    Vec3.Forward, Palette.HazardYellow, UvMapping.None);
                break;
            case "power_hollow":
                b.AddSphere(new Vector3(0f, 3.2f, 0f), 0.55f, Palette.PaintWhite, 3, 8);
                b.AddCone(new Vector3(0f, 2.2f, 0f), 0.55f, 0.9f, Palette.PaintWhite, 8);
                break;
            default:
                b.AddBox(new Vector3(0f, 2.7f, 0f), new Vector3(0.35f, 0.9f, 0.35f), Palette.PaintWhite);
                b.AddCone(new Vector3(0f, 3.15f, 0f), 0.6f, 0.6f, Palette.PaintWhite, 4);
                break;
        }
        SceneObject gem = PrefabKit.Mesh(o, "gem", b.ToMesh(name), ModelMaterials.Lit(name), new Vector3(0f, 0.6f, 0f));
        Spinner(gem, 120f);
        var glow = new MeshBuilder();
        glow.AddCylinder(new Vector3(0f, 2f, 0f), 1.9f, 4f, Palette.Darken(c, 0.45f), 12, smooth: true, caps: false);
        PrefabKit.Mesh(o, "glow", glow.ToMesh(name + " glow"), ModelMaterials.Additive(name + " glow", new Color(0.5f, 0.5f, 0.5f, 0.5f)));
        PrefabKit.Box(o, new Vector3(0f, 2f, 0f), new Vector3(3.6f, 4f, 3.6f));
        o.AddComponent<removeobjects>().isFromPool = true;
        return o;
    }

    /// <summary>An ammunition pickup template: a crate with the kind of round it refills.</summary>
    public static SceneObject Ammo(string name)
    {
        var o = new SceneObject(name) { Tag = "tagAmmos" };
        var b = new MeshBuilder();
        bool gun = name.StartsWith("ammo_bullet", StringComparison.Ordinal);
        Color crate = gun ? Palette.EnemyOlive : Palette.Crate;
        b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(2.2f, 1.5f, 1.6f), crate, bevel: 0.08f);
        b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(2.3f, 0.25f, 1.7f), Palette.Darken(crate, 0.3f));
        b.AddBox(new Vector3(0f, 0.75f, 0.81f), new Vector3(1.2f, 0.7f, 0.02f), Palette.HazardYellow);
        switch (name)
        {
            case "ammo_grenade":
                for (int i = -1; i <= 1; i++) b.AddSphere(new Vector3(i * 0.6f, 1.8f, 0f), 0.32f, Palette.PaintCamo, 3, 7);
                break;
            case "ammo_rocket":
            case "ammo_missile":
                float len = name == "ammo_missile" ? 2.2f : 1.6f;
                Color body = name == "ammo_missile" ? Palette.PaintWhite : Palette.PaintRed;
                for (int i = -1; i <= 1; i += 2)
                {
                    b.AddCylinder(new Vector3(i * 0.45f, 1.85f, 0f), 0.2f, len, body, 8, Axis.Z);
                    b.AddFrustum(new Vector3(i * 0.45f, 1.85f, -len * 0.5f - 0.22f), 0f, 0.2f, 0.45f, Palette.GunmetalDark, 8, Axis.Z, smooth: false);
                }
                break;
            default:
                Color tip = name.EndsWith("SG", StringComparison.Ordinal) ? Palette.PaintRed : name.EndsWith("TG", StringComparison.Ordinal) ? Palette.Chrome : Palette.Gold;
                for (int i = 0; i < 5; i++)
                {
                    float x = -0.8f + i * 0.4f;
                    b.AddCylinder(new Vector3(x, 1.85f, 0f), 0.13f, 0.6f, Palette.GoldDark, 6);
                    b.AddCone(new Vector3(x, 2.15f, 0f), 0.13f, 0.3f, tip, 6);
                }
                break;
        }
        SceneObject box = PrefabKit.Mesh(o, "crate", b.ToMesh(name), ModelMaterials.Lit(name), new Vector3(0f, 0.3f, 0f));
        Spinner(box, 90f);
        PrefabKit.Box(o, new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 3f));
        o.AddComponent<removeobjects>();
        return o;
    }
}
