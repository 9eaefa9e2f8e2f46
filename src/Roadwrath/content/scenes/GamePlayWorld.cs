using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;
using Roadwrath.Input;
using Roadwrath.Run;

namespace Roadwrath.Content.Scenes;

/// <summary>Everything of the gameplay scene around the road: cameras, light, sky, fog, weather, backdrop, scenario, interface bits and sounds.</summary>
public static class GamePlayWorld
{
    /// <summary>The sky of a level: a gradient the drawing paints behind each view.</summary>
    public static Material Sky(int level) => SkyModels.Sky(level);

    /// <summary>Fog that hides the far end of the road, in the colour of the level's horizon.</summary>
    public static void Atmosphere(int level)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 150f;
        RenderSettings.FogEndDistance = 560f;
        RenderSettings.FogColor = SkyModels.FogColor(level);
        RenderSettings.AmbientLight = SkyModels.AmbientLight(level);
        RenderSettings.Skybox = Sky(level);
    }

    public static SceneObject MainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.SetPositionAndRotation(new Vector3(0f, 7f, -5f), Quat.Euler(18f, 180f, 0f));
        Camera c = o.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.NearClipPlane = 0.5f;
        c.FarClipPlane = 700f;
        c.CullingMask = ~(1 << UiKit.Layer);
        o.AddComponent<Smoothfollow>();
        return o;
    }

    /// <summary>Rain and snow ride with the camera, falling just ahead of it; both start switched off.</summary>
    public static void Weather(SceneObject camera, out SceneObject rain, out SceneObject snow)
    {
        rain = ParticleLooks.Rain.Make(camera, "rain",
            ModelMaterials.AlphaParticles("rain", new Color(0.75f, 0.85f, 1f, 0.55f), ParticleTextures.SoftDot), new Vector3(0f, 9f, 24f)).SceneObject;
        snow = ParticleLooks.Snow.Make(camera, "snow",
            ModelMaterials.AlphaParticles("snow", new Color(1f, 1f, 1f, 0.9f), ParticleTextures.SoftDot), new Vector3(0f, 9f, 22f)).SceneObject;
    }

    /// <summary>
    /// The sun. Its intensity is 0.3, where the storm's lightning leaves it, so its colour carries
    /// the brightness: the level's sun colour three times over.
    /// </summary>
    public static void Light(int level)
    {
        var o = new SceneObject("Directional_light");
        o.Transform.Rotation = Quat.Euler(42f, 205f, 0f);
        Light l = o.AddComponent<Light>();
        l.Type = LightType.Directional;
        Color sun = SkyModels.SunColor(level);
        l.Color = new Color(sun.R * 3f, sun.G * 3f, sun.B * 3f, 1f);
        l.Intensity = 0.3f;
        AudioSource thunder = o.AddComponent<AudioSource>();
        thunder.PlayOnAwake = false;
        thunder.Clip = GamePlaySounds.Get("snd_thunder");
        lightflicker f = o.AddComponent<lightflicker>();
        f.auThunder = thunder;
        f.Enabled = false; // lightning only during a storm
    }

    public static void ScenarioCamera()
    {
        var o = new SceneObject("startingscenario_cam");
        o.Transform.Position = new Vector3(8.5f, 3.2f, -62f);
        o.Transform.LookAt(new Vector3(0f, 1.5f, -15f));
        Camera c = o.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.Depth = 1f;
        c.NearClipPlane = 0.5f;
        c.FarClipPlane = 700f;
        c.CullingMask = ~(1 << UiKit.Layer);
        o.AddComponent<ObjectLookAt>();
    }

    /// <summary>A wrecked car burning by the road ahead, which blows up as the run begins.</summary>
    public static void StartingScenario()
    {
        var o = new SceneObject("startingscenario");
        o.Transform.Position = new Vector3(-10.5f, 0f, -78f);
        Mesh wreck = ContentCache.Mesh("wreck", b =>
        {
            b.Push(Vector3.Zero, new Vector3(0f, 25f, 8f));
            b.AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(2.4f, 1f, 5f), Palette.Darken(Palette.EnemyDark, 0.2f), bevel: 0.15f);
            b.AddBox(new Vector3(0f, 1.7f, 0.4f), new Vector3(2f, 0.7f, 2.4f), Palette.GunmetalDark, bevel: 0.1f);
            for (int i = 0; i < 3; i++) b.AddWheel(new Vector3(i == 0 ? -1.1f : 1.1f, 0.45f, i < 2 ? -1.6f : 1.6f), 0.45f, 0.35f, Palette.Tyre, Palette.Darken(Palette.Rim, 0.55f), 8);
            b.Pop();
            b.AddBox(new Vector3(3.5f, 0.5f, 2f), new Vector3(1.2f, 1f, 1.2f), Palette.Barrel, bevel: 0.1f);
            b.AddBox(new Vector3(3.2f, 0.5f, -1.5f), new Vector3(1.4f, 1f, 1.4f), Palette.Crate, bevel: 0.05f);
        });
        PrefabKit.Mesh(o, "wreck", wreck, ModelMaterials.Lit("wreck"));
        SceneObject boom = EffectTemplates.Explosion("BasicExplosion", 1.4f);
        boom.Transform.SetParent(o.Transform, false);
        boom.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        boom.SetActiveRecursively(false);
    }

    /// <summary>The far hills, peaks or mesas of the level's first environment, kept 300 ahead of the truck.</summary>
    public static void Backdrop(int level)
    {
        RoadEnvironment env = level switch { 2 => RoadEnvironment.Snow, 3 => RoadEnvironment.Dry, _ => RoadEnvironment.Grass };
        SceneObject o = SceneryModels.BuildBackdrop(env);
        o.Transform.Position = new Vector3(0f, -2f, -300f);
        o.AddComponent<WallSmoothfollow>();
    }

    /// <summary>The fourteen sound objects of the run under "sounds", the three music loops among them.</summary>
    public static void Sounds()
    {
        var root = new SceneObject("sounds");
        string[] names =
        [
            "snd_bg1", "snd_bg2", "snd_bg3", "snd_btnclick", "snd_collect_coin", "snd_collect_ammo", "snd_collect_nitro",
            "snd_collect_jumbo", "snd_military_CoverMe", "snd_military_DoOrLeft", "snd_military_GetDown", "snd_military_GoGoGo",
            "snd_military_TargetAngage", "snd_military_TheyEverywhere", "snd_military_letsfight", "snd_military_alarm",
        ];
        foreach (string n in names)
        {
            SceneObject o = PrefabKit.Child(root, n);
            AudioSource a = o.AddComponent<AudioSource>();
            a.PlayOnAwake = false;
            a.Clip = GamePlaySounds.Get(n);
            bool music = n.StartsWith("snd_bg", StringComparison.Ordinal);
            a.Loop = music;
            a.Volume = music ? 0.45f : 0.9f;
        }
        // The truck's engine, following its speed (beside the sound table, not in it).
        AudioSource engine = new SceneObject("snd_engine").AddComponent<AudioSource>();
        engine.PlayOnAwake = false;
        engine.Clip = Synth.Effect(SoundEffect.EngineHum);
        engine.SceneObject.AddComponent<EngineSound>();
    }
}
