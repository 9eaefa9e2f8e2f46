/*
 * Registers one builder per level and truck, each assembling a complete player truck on demand.
 * Build starts from the truck's model, adds the solid box and kinematic body, hangs two
 * switched-off cameras on it, and then gives the controller its materials, weapon mounts and
 * cameras. Arming the mounts comes last, through CombatContent.
 */
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// The 48 player-truck templates, "prefabs/playertrucks/" + level name + "/" + number + "_playertruck":
/// the truck's model at a fifth of its size, scaled by 5, with its controller, its volume, the
/// hollow power-up's materials and two cameras for the death shot.
/// </summary>
public static class TruckTemplates
{
    public const float NormalScale = 5f;

    public static void Register(GameHost host)
    {
        for (int level = 1; level <= 4; level++)
        {
            for (int truck = 0; truck < 12; truck++)
            {
                // The builders run after the loops have moved on, so each needs its own copies;
                // capturing the loop variables would leave them all with level 5 and truck 12.
                int l = level, t = truck;
                host.Resources.Register(AddTruck.TemplatePath(l, t), () => Build(t, l));
            }
        }
    }

    public static SceneObject Build(int truck, int level)
    {
        SceneObject root = TruckModels.Build(truck, level);
        root.Name = (truck + 1) + "_playertruck";
        root.Tag = "Player";
        root.Transform.LocalScale = new Vector3(NormalScale, NormalScale, NormalScale);
        // Model units: the truck is about 0.9 wide, 1.5 long and 0.8 high before scaling.
        PrefabKit.Box(root, new Vector3(0f, 0.45f, 0f), new Vector3(0.85f, 0.8f, 1.45f), trigger: false);
        PrefabKit.Kinematic(root);

        var shots = new List<SceneObject>();
        shots.Add(DeathCamera(root, "deathcam_front", new Vector3(0.9f, 0.35f, -1.6f)));
        shots.Add(DeathCamera(root, "deathcam_high", new Vector3(-0.7f, 1.6f, 1.3f)));

        carscript c = root.AddComponent<carscript>();
        c.matHollowbody = TruckModels.HollowBodyMaterial();
        c.matHollowtyre = TruckModels.HollowWheelMaterial();
        var weapons = new List<SceneObject>();
        // Mounts are looked up by name in the finished model. A missing one is skipped, so the
        // list holds zero to two entries, primary first.
        Transform? primary = root.Transform.Find(TruckModels.PrimaryMount);
        Transform? secondary = root.Transform.Find(TruckModels.SecondaryMount);
        if (primary != null) weapons.Add(primary.SceneObject);
        if (secondary != null) weapons.Add(secondary.SceneObject);
        c.listOfWeapons = [.. weapons];
        c.cameraShot = [.. shots];
        Combat.CombatContent.AttachWeapons(root, truck);
        return root;
    }

    private static SceneObject DeathCamera(SceneObject truck, string name, Vector3 local)
    {
        SceneObject o = PrefabKit.Child(truck, name, local);
        // LookAt gets a world point, so the spot 0.3 above the truck's origin is converted first;
        // at scale 5 that is 1.5 units up.
        o.Transform.LookAt(truck.Transform.TransformPoint(new Vector3(0f, 0.3f, 0f)));
        Camera cam = o.AddComponent<Camera>();
        cam.Enabled = false;
        cam.Depth = 3f;
        cam.FieldOfView = 55f;
        cam.FarClipPlane = 600f;
        // Draws every layer except the user interface's.
        cam.CullingMask = ~(1 << UiKit.Layer);
        return o;
    }
}
