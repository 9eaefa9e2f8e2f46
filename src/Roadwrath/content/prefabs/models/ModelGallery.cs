/*
 * Builds showcase scenes out of the model builders, so the art can be judged at fixed viewpoints.
 * The public methods share one path: World sets the sky, fog, light and road, Camera adds the
 * viewpoint, then trucks, enemies, effects or pickups are built and positioned. The road runs away
 * from the viewer along -Z, so a more negative z is further off. The class holds no state of its
 * own between calls, but World writes the global RenderSettings, which stay as the last scene set
 * them.
 */
namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// Scenes for looking at the models: every truck of a level on the jungle road, the chase view of
/// each environment with pickups ahead, and the effects. Nothing registers them; a developer adds
/// one of <see cref="Scenes"/> to a host by hand to judge the art in a screenshot.
/// </summary>
public static class ModelGallery
{
    /// <summary>The gallery scenes by name, ready to register.</summary>
    public static readonly IReadOnlyDictionary<string, Action> Scenes = new Dictionary<string, Action>
    {
        ["ModelGallery"] = Build,
        ["ModelGallery2"] = () => Trucks(2),
        ["ModelGallery3"] = () => Trucks(3),
        ["ModelGallery4"] = () => Trucks(4),
        ["ModelGalleryJungle"] = () => Chase(RoadEnvironment.Grass, 1),
        ["ModelGallerySnow"] = () => Chase(RoadEnvironment.Snow, 2),
        ["ModelGalleryDry"] = () => Chase(RoadEnvironment.Dry, 3),
        ["ModelGalleryStorm"] = () => Chase(RoadEnvironment.Grass, 4),
        ["ModelGalleryBridge"] = Bridge,
        ["ModelGalleryEffects"] = Effects,
        ["ModelGalleryEnemies"] = Enemies,
    };

    /// <summary>The twelve level-1 trucks and every pickup, on the jungle road.</summary>
    public static void Build() => Trucks(1);

    /// <summary>
    /// Lays out truck indices 0 to 11 in three rows of four, with the pickups in a line between
    /// them and the camera.
    /// </summary>
    public static void Trucks(int level)
    {
        World(RoadEnvironment.Grass, level, showBridge: false);
        Camera(new Vector3(0, 15f, 24f), new Vector3(0, 1.5f, -18f), 55f);
        for (int i = 0; i < 12; i++)
        {
            var t = TruckModels.Build(i, level);
            t.Transform.LocalScale = new Vector3(5f);
            // Column is i % 4 and row is i / 4. Truck 6 is in column 2, row 1, so it stands at x =
            // -21 + 28 = 7 and z = -8 - 14 = -22.
            t.Transform.Position = new Vector3(-21f + (i % 4) * 14f, 0, -8f - (i / 4) * 14f);
            // An unturned truck shows its back to the camera, as in Chase, so this yaw brings its
            // front most of the way round.
            t.Transform.Rotation = Quat.Euler(0, 145f, 0);
        }
        Pickups(new Vector3(0, 0, 6f), 4.2f);
    }

    /// <summary>The view from the chase camera: a truck on the road, pickups and an obstacle-free road ahead.</summary>
    public static void Chase(RoadEnvironment env, int level)
    {
        World(env, level, showBridge: false);
        // The target lies 10 units ahead and 10 * tan(18°), about 3.25, below the camera, which
        // pitches the view down by exactly 18 degrees. Changing the camera's z alone would change
        // that angle.
        Camera(new Vector3(0, 7f, 10f), new Vector3(0, 7f - 10f * MathF.Tan(18f * MathF.PI / 180f), 0), 60f);
        // The remainder keeps the index within the twelve trucks while different levels and
        // environments show different ones. At level 4 the 12 drops out and the environment's own
        // number is left.
        var t = TruckModels.Build((level * 3 + (int)env) % 12, level);
        t.Transform.LocalScale = new Vector3(5f);
        t.Transform.Position = new Vector3(0, 0.02f, 0);
        // Among the entries of Scenes only ModelGalleryStorm passes 4. The aura is a child of the
        // truck that has to be activated, while the storm effect is a separate object set at the
        // truck's spot.
        if (level == 4)
        {
            t.Transform.Find(TruckModels.Aura)!.SceneObject.SetActive(true);
            var storm = EffectModels.StormEffect();
            storm.Transform.Position = Vector3.Zero;
        }
        Pickups(new Vector3(0, 0, -40f), 3.4f, ahead: true);
    }

    public static void Bridge()
    {
        World(RoadEnvironment.Grass, 1, showBridge: true);
        Camera(new Vector3(0, 7f, 10f), new Vector3(0, 7f - 10f * MathF.Tan(18f * MathF.PI / 180f), 0), 60f);
        var t = TruckModels.Build(5, 2);
        t.Transform.LocalScale = new Vector3(5f);
        // The emitter hangs two levels down, under the body, hence the path. It is switched on by
        // hand because no driving logic runs here to do so.
        t.Transform.Find(TruckModels.Body + "/" + TruckModels.Water)!.SceneObject.GetComponent<ParticleEmitter>()!.Emit = true;
    }

    public static void Effects()
    {
        World(RoadEnvironment.Dry, 3, showBridge: false);
        Camera(new Vector3(0, 10f, 26f), new Vector3(0, 3f, -10f), 60f);
        Place(EffectModels.StormEffect(), new Vector3(-20f, 0, -10f));
        Place(EffectModels.Jumbo(), new Vector3(-8f, 5f, -10f));
        Place(EffectModels.Cylinder15(), new Vector3(4f, 0, -10f));
        Place(EffectModels.FireAfterExplosion(), new Vector3(16f, 1.5f, -10f));
        Place(EffectModels.Explosion("playerexplosion"), new Vector3(-6f, 3f, -30f));
        Place(EffectModels.SmallExplosion(), new Vector3(10f, 1f, -28f));
        // Stands at the same spot as the Cylinder15 effect, so the two are seen together; the
        // hollow truck below shares the storm's spot in the same way.
        var t = TruckModels.Build(11, 4);
        t.Transform.LocalScale = new Vector3(5f);
        t.Transform.Position = new Vector3(4f, 0, -10f);
        t.Transform.Rotation = Quat.Euler(0, 160f, 0);
        var hollow = TruckModels.Build(7, 3);
        hollow.Transform.LocalScale = new Vector3(5f);
        hollow.Transform.Position = new Vector3(-20f, 0, -10f);
        hollow.Transform.Rotation = Quat.Euler(0, 200f, 0);
        hollow.Transform.Find(TruckModels.Body)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = TruckModels.HollowBodyMaterial();
        // Fetched once, before the loop, so the wheels share a single material.
        Material tyre = TruckModels.HollowWheelMaterial();
        foreach (string w in TruckModels.WheelNames) hollow.Transform.Find(w)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = tyre;
    }

    /// <summary>The enemies of every level from behind, as the player meets them, with the obstacles.</summary>
    public static void Enemies()
    {
        World(RoadEnvironment.Grass, 1, showBridge: false);
        Camera(new Vector3(0, 12f, 22f), new Vector3(0, 2f, -30f), 60f);
        for (int level = 1; level <= 4; level++)
        {
            // Gives each level its own column: x = -19.5, -6.5, 6.5 and 19.5 for levels 1 to 4.
            float x = -19.5f + (level - 1) * 13f;
            Place(EnemyModels.Car(level), new Vector3(x, 0, -8f));
            Place(EnemyModels.Jeep(level), new Vector3(x, 0, -24f));
            Place(EnemyModels.Truck(level), new Vector3(x, 0, -44f));
        }
        Place(EnemyModels.Helicopter(), new Vector3(-14f, 9f, -70f));
        var sentry = EnemyModels.SentryGun();
        sentry.Transform.Position = new Vector3(16f, 0, -66f);
        sentry.Transform.Find("turret")!.Rotation = Quat.Euler(0, 200f, 0);
        Place(EnemyModels.Barrels(), new Vector3(0, 0, 4f));
        Place(EnemyModels.Barricade(), new Vector3(0, 0, -90f));
        Place(EnemyModels.Crates(), new Vector3(4f, 0, -60f));
    }

    private static void Pickups(Vector3 centre, float spacing, bool ahead = false)
    {
        var items = new List<SceneObject> { PickupModels.Cash(), PickupModels.Power(PickupModels.Storm), PickupModels.Power(PickupModels.Hollow), PickupModels.Power(PickupModels.Jumbo) };
        foreach (string n in PickupModels.AmmoNames) items.Add(PickupModels.Ammo(n));
        for (int i = 0; i < items.Count; i++)
        {
            // Ahead, items fill three lanes and each further row is 22 units deeper: item 4 gets
            // lane 0, row 1, so centre + (0, 0, -22). Otherwise they form one row balanced about
            // the centre: with 9 items, item 0 is 4 spacings to the left and item 4 is in the
            // middle.
            Vector3 p = ahead
                ? centre + new Vector3(((i % 3) - 1) * spacing, 0, -(i / 3) * 22f)
                : centre + new Vector3((i - (items.Count - 1) * 0.5f) * spacing, 0, 0);
            items[i].Transform.Position = p;
        }
    }

    /// <summary>
    /// The level picks sky, fog, ambient and sun colour, while env picks ground, road, roadside and
    /// backdrop, so the two can be mixed freely.
    /// </summary>
    private static void World(RoadEnvironment env, int level, bool showBridge)
    {
        RenderSettings.Skybox = SkyModels.Sky(level);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = SkyModels.FogColor(level);
        // Linear fog leaves everything nearer than 120 clear and hides things fully from 420; at
        // 270 it is half strength.
        RenderSettings.FogStartDistance = 120f;
        RenderSettings.FogEndDistance = 420f;
        RenderSettings.AmbientLight = SkyModels.AmbientLight(level);
        var sun = new SceneObject("Directional_light");
        var light = sun.AddComponent<Light>();
        light.Color = SkyModels.SunColor(level);
        sun.Transform.Rotation = Quat.Euler(50f, 150f, 0);

        for (int p = 0; p < 3; p++)
        {
            float z = -RoadModels.HalfLength * 0.6f - p * RoadModels.PatchLength;
            // The bridge takes the place of ground, road and roadside on the nearest patch; the
            // two patches behind it are built as usual.
            if (showBridge && p == 0)
            {
                Place(RoadModels.BuildBridge(), new Vector3(0, 0, z));
                continue;
            }
            Place(RoadModels.BuildGround(env), new Vector3(0, 0, z));
            Place(RoadModels.BuildRoad(env), new Vector3(0, 0, z));
            Place(SceneryModels.BuildRoadside(env, p), new Vector3(0, 0, z));
        }
        Place(SceneryModels.BuildBackdrop(env), new Vector3(0, 0, -300f));
    }

    private static void Camera(Vector3 position, Vector3 target, float fov)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // The type needs its qualifier because this method is also called Camera.
        var cam = o.AddComponent<Platform.Camera>();
        cam.FieldOfView = fov;
        cam.FarClipPlane = 1500f;
        o.Transform.Position = position;
        // Has to follow the position, since the direction to the target is worked out from where
        // the camera stands.
        o.Transform.LookAt(target);
    }

    private static void Place(SceneObject o, Vector3 position) => o.Transform.Position = position;
}
