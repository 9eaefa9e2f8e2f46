using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The gameplay scene "GamePlay": the endless road, the truck made for the selected level and
/// truck, the chase and scenario cameras, the light, sky, fog and weather, the pools of pickups,
/// obstacles and effects, and the sound objects of the run.
/// </summary>
public static class GamePlay
{
    public const string SceneName = "GamePlay";

    /// <summary>Phase lengths of the difficulty cycle, in distance units.</summary>
    public const int LowDiffDist = 2400, MidDiffDist = 2000, HighDiffDist = 1600;

    public static void Register(GameHost host)
    {
        host.Scenes.Register(SceneName, Build);
        TruckTemplates.Register(host);
        PickupTemplates.Register(host);
        MarkerTemplates.Register(host);
        EffectTemplates.Register(host);
    }

    public static void Build()
    {
        // Started without the menus: this build picks the first level itself.
        if (MainMenuUI.gamelevel is < 1 or > 4) MainMenuUI.gamelevel = 1;
        int level = MainMenuUI.gamelevel;
        GamePlayStart.EnsureStartedProfile();

        GamePlayWorld.Atmosphere(level);
        SceneObject camera = GamePlayWorld.MainCamera();
        GamePlayWorld.Weather(camera, out SceneObject rain, out SceneObject snow);
        GamePlayWorld.Light(level);
        GamePlayWorld.ScenarioCamera();
        GamePlayWorld.StartingScenario();
        GamePlayWorld.Backdrop(level);
        GamePlayWorld.Sounds();

        SceneObject explosion = EffectTemplates.Explosion("playerexplosion", 1.6f);
        explosion.SetActive(false);

        SceneObject[] patches = GamePlayRoad.Build(out ChangeRoadEnv bridge);
        GamePlayRoad.Grounds grounds = GamePlayRoad.MakeGrounds();
        bridge.matGroundJungle = grounds.Jungle;
        bridge.matGroundSnow = grounds.Snow;
        bridge.matGroundDry = grounds.Dry;
        bridge.matSkyLevel1 = GamePlayWorld.Sky(1);
        bridge.matSkyLevel2 = GamePlayWorld.Sky(2);
        bridge.matSkyLevel3 = GamePlayWorld.Sky(3);
        bridge.matSkyLevel4 = GamePlayWorld.Sky(4);
        bridge.rain = rain;
        bridge.snow = snow;

        var scriptObject = new SceneObject("scriptObject");
        createtrack track = scriptObject.AddComponent<createtrack>();
        track.trackPatch = patches;
        track.trackYPos = 0f;
        track.lowDiffDist = LowDiffDist;
        track.midDiffDist = MidDiffDist;
        track.highDiffDist = HighDiffDist;
        Pools(track);
        GamePlayInterface.Build(scriptObject);

        // The run's one-off copies (power-up effects, pickups, markers, the fire after a death) come
        // from these templates: made with the scene (the first time in the process) rather than in
        // the frame of the first storm, pickup or marker.
        foreach (string path in EffectTemplates.Paths) Resources.Load(path);
        foreach (string name in PickupModels.AmmoNames) Resources.Load("prefabs/power/" + name);
        foreach (string name in MarkerTemplates.Names) Resources.Load("prefabs/obstacles/" + name);
        // And the first copies of those that reuse their copies, made now so the first blast or
        // marker of the run costs no more than the later ones.
        foreach ((string path, int count) in CopiesAhead)
        {
            SceneObject? template = Resources.Load(path) ?? Prefabs.Combat.CombatContent.Template(path);
            if (template != null) SceneObject.MakeCopiesAhead(template, count);
        }

        // The first marker: its name is a marker copy's, so meeting it starts the cycle.
        SceneObject first = MarkerTemplates.Marker("highdiff(Clone)");
        first.Transform.Position = new Vector3(0f, 0f, -2400f);

        new SceneObject("truckspawn").AddComponent<AddTruck>();
        if (StartOptions.Autoplay) new SceneObject("autodriver").AddComponent<AutoDriver>();
    }

    private static readonly (string Path, int Count)[] CopiesAhead =
    [
        (Prefabs.Combat.CombatEffects.CrashExplosionPath, 3), (Prefabs.Combat.CombatEffects.ShellBlastPath, 3),
        (Prefabs.Combat.ObstacleSets.TurretRocketPath, 2), (Prefabs.Combat.ObstacleSets.SentryShellPath, 2),
        ("prefabs/obstacles/lowdiff", 1), ("prefabs/obstacles/middiff", 1), ("prefabs/obstacles/highdiff", 1),
        ("prefabs/Effects/power/jumbo", 1), ("prefabs/Effects/power/cylinder15", 2), ("Prefabs/Effects/explosions/fireafterexplosion", 1),
    ];

    private static void Pools(createtrack track)
    {
        var cash = new SceneObject("_cashCollectibles");
        for (int i = 0; i < 12; i++) Adopt(cash, PickupTemplates.Cash(i));
        var powers = new SceneObject("_powerItems");
        foreach (string n in (string[])["power_strom", "power_hollow", "power_jumbo", "power_strom", "power_hollow", "power_jumbo"])
            Adopt(powers, PickupTemplates.Power(n));
        // Filled by the small explosions, the weapons' projectiles and shells.
        foreach (string n in (string[])["_explosions", "_bullets", "_grenades", "_rockets", "_missiles", "_bulletShell"]) _ = new SceneObject(n);

        Prefabs.Combat.CombatContent.FillPools(track.SceneObject);
        Prefabs.Combat.CombatContent.FillSets(track, MainMenuUI.gamelevel);
    }

    private static void Adopt(SceneObject container, SceneObject member)
    {
        member.Transform.SetParent(container.Transform, false);
        member.SetActive(false);
    }
}
