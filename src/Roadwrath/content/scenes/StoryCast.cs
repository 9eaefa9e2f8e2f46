using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The story's two actors: the player's first truck with a roof turret that rises to fire, and the
/// soldier who blocks the road. The truck keeps the run's proportions (its model at a fifth of its
/// size, scaled by 5); the soldier is built at world size, about 1.9 units tall.
/// </summary>
public static class StoryCast
{
    public const float TruckScale = 5f;

    /// <summary>Model units the turret rises when it comes out to fire; it waits this far down inside the cab.</summary>
    public const float TurretRise = 0.3f;

    /// <summary>The truck "1_playertruck": body, wheels, the hidden turret "turretgun" with its muzzle flash.</summary>
    public static SceneObject Truck(out Renderer muzzleFlash)
    {
        SceneObject root = TruckModels.Build(0, 1);
        root.Name = "1_playertruck";
        root.Transform.LocalScale = new Vector3(TruckScale);
        // The roof turret is this truck's one gun in the story.
        root.Transform.Find(TruckModels.PrimaryMount)?.SceneObject.SetActive(false);
        root.Transform.Find(TruckModels.SecondaryMount)?.SceneObject.SetActive(false);

        // The turret sits on the roof at local y 0.2 when out; the mesh is raised so that holds for any body.
        float roof = RoofHeight(root);
        SceneObject turret = ModelObjects.Child(root, "turretgun", new Vector3(0f, 0.2f - TurretRise, 0.12f));
        var b = new MeshBuilder();
        float baseY = roof - 0.2f;
        b.AddCylinder(new Vector3(0f, baseY + 0.025f, 0f), 0.11f, 0.05f, Palette.GunmetalDark, 14);
        b.AddBox(new Vector3(0f, baseY + 0.085f, 0.01f), new Vector3(0.16f, 0.08f, 0.2f), Palette.Gunmetal, bevel: 0.015f);
        b.AddCylinder(new Vector3(0f, baseY + 0.09f, -0.2f), 0.022f, 0.26f, Palette.GunmetalDark, 10, Axis.Z);
        b.AddCylinder(new Vector3(0f, baseY + 0.09f, -0.33f), 0.03f, 0.04f, Palette.Gunmetal, 10, Axis.Z);
        b.AddBox(new Vector3(0.1f, baseY + 0.08f, 0.03f), new Vector3(0.04f, 0.06f, 0.1f), Palette.HazardYellow);
        ModelObjects.AddMesh(turret, b.ToMesh("story turret"), ModelMaterials.Lit("story turret"));

        SceneObject flash = ModelObjects.Child(turret, "muzzleflash", new Vector3(0f, baseY + 0.09f, -0.39f));
        var f = new MeshBuilder();
        f.AddCone(Vector3.Zero, 0.1f, 0.22f, new Color(1f, 0.85f, 0.4f), 8, Axis.Z);
        f.AddSphere(Vector3.Zero, 0.085f, new Color(1f, 0.95f, 0.7f), 4, 8);
        muzzleFlash = ModelObjects.AddMesh(flash, f.ToMesh("story muzzle flash"), ModelMaterials.Additive("story muzzle flash", new Color(1f, 0.8f, 0.45f, 0.9f)));
        return root;
    }

    private static float RoofHeight(SceneObject truck)
    {
        MeshRenderer? body = truck.Transform.Find(TruckModels.Body)?.SceneObject.GetComponent<MeshRenderer>();
        if (body?.Mesh == null) return 0.8f;
        body.Mesh.RecalculateBounds();
        return body.Mesh.Bounds.Max.Y;
    }

    /// <summary>The soldier "1_soldier", facing the truck (+z), rifle across his chest.</summary>
    public static SceneObject Soldier()
    {
        var root = new SceneObject("1_soldier");
        var b = new MeshBuilder();
        Color camo = Palette.PaintCamo, camoDark = Palette.Darken(Palette.PaintCamo, 0.25f);
        Color skin = Color.FromHex("#C68A5E"), boots = Color.FromHex("#2A2320"), vest = Color.FromHex("#44502E");
        // Boots and legs, a little apart.
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * 0.13f, 0.07f, 0.04f), new Vector3(0.16f, 0.14f, 0.3f), boots, bevel: 0.02f);
            b.AddBox(new Vector3(s * 0.13f, 0.5f, 0f), new Vector3(0.17f, 0.74f, 0.2f), camoDark, bevel: 0.03f);
        }
        b.AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(0.46f, 0.12f, 0.24f), Color.FromHex("#3A3326"), bevel: 0.02f);
        b.AddBox(new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.56f, 0.26f), camo, bevel: 0.05f);
        b.AddBox(new Vector3(0f, 1.2f, 0.02f), new Vector3(0.54f, 0.4f, 0.3f), vest, bevel: 0.04f);
        for (int i = -1; i <= 1; i++) b.AddBox(new Vector3(i * 0.14f, 1.12f, 0.18f), new Vector3(0.1f, 0.12f, 0.05f), Palette.Darken(vest, 0.2f));
        // Arms bent forward to hold the rifle.
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * 0.33f, 1.26f, 0.02f), new Vector3(0.15f, 0.36f, 0.16f), camo, bevel: 0.03f);
            b.AddBox(new Vector3(s * 0.24f, 1.1f, 0.2f), new Vector3(0.13f, 0.13f, 0.32f), camo, bevel: 0.03f);
            b.AddBox(new Vector3(s * 0.14f, 1.1f, 0.36f), new Vector3(0.1f, 0.1f, 0.1f), skin, bevel: 0.02f);
        }
        b.AddBox(new Vector3(0f, 1.55f, 0f), new Vector3(0.14f, 0.1f, 0.14f), skin);
        b.AddBox(new Vector3(0f, 1.7f, 0.01f), new Vector3(0.24f, 0.26f, 0.24f), skin, bevel: 0.05f);
        b.AddBox(new Vector3(0f, 1.73f, 0.125f), new Vector3(0.2f, 0.04f, 0.01f), Color.FromHex("#201A16"));
        b.AddSphere(new Vector3(0f, 1.82f, 0f), 0.17f, camoDark, 4, 10);
        b.AddBox(new Vector3(0f, 1.8f, 0.06f), new Vector3(0.36f, 0.03f, 0.3f), camoDark);
        // The rifle, held across the body with the muzzle up and to his left.
        b.Push(new Vector3(0f, 1.1f, 0.42f), new Vector3(0f, 0f, 35f));
        b.AddBox(Vector3.Zero, new Vector3(0.7f, 0.07f, 0.05f), Palette.GunmetalDark);
        b.AddBox(new Vector3(-0.22f, -0.06f, 0f), new Vector3(0.18f, 0.1f, 0.05f), Color.FromHex("#5A3E28"));
        b.AddBox(new Vector3(0.04f, -0.08f, 0f), new Vector3(0.05f, 0.14f, 0.04f), Palette.GunmetalDark);
        b.Pop();
        ModelObjects.AddMesh(root, b.ToMesh("story soldier"), ModelMaterials.Lit("story soldier"));
        return root;
    }
}
