using Roadwrath.Combat;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs.Combat;

/// <summary>
/// What the gameplay scene and the truck templates take from the combat content: the projectile,
/// shell and explosion pools, the trucks' weapons, the enemy and obstacle sets of every level, and
/// the ground that wrecks land on.
/// </summary>
public static class CombatContent
{
    public const int Bullets = 48, Grenades = 12, Rockets = 18, Missiles = 10, Shells = 24, Explosions = 20;

    /// <summary>Registers the combat templates loaded by resource path (once per host).</summary>
    public static void Register(GameHost host)
    {
        if (host.Resources.Exists(CombatEffects.CrashExplosionPath)) return;
        host.Resources.Register(CombatEffects.CrashExplosionPath, CombatEffects.CrashExplosion);
        host.Resources.Register(CombatEffects.ShellBlastPath, CombatEffects.ShellBlast);
        host.Resources.Register(ObstacleSets.SentryShellPath, ObstacleSets.SentryShell);
        host.Resources.Register(ObstacleSets.TurretRocketPath, ObstacleSets.TurretRocket);
        foreach (Pool p in Pools) host.Resources.Register(p.Path, () => PoolTemplate(p));
    }

    // The run's pools: each member a copy of its pool's template, kept across loads, so a restart
    // takes its projectiles and explosions back from the last run instead of making them again.
    private sealed record Pool(string Container, string Path, string[] Names, Func<int, SceneObject> Make);

    private static readonly Pool[] Pools =
    [
        new("_bullets", "prefabs/combat/pools/bullet", Numbered("bullet", Bullets), ProjectileTemplates.Bullet),
        new("_grenades", "prefabs/combat/pools/grenade", Numbered("grenade", Grenades), ProjectileTemplates.Grenade),
        new("_rockets", "prefabs/combat/pools/rocket", Numbered("rocket", Rockets), ProjectileTemplates.Rocket),
        new("_missiles", "prefabs/combat/pools/missile", Numbered("missile", Missiles), ProjectileTemplates.Missile),
        new("_bulletShell", "prefabs/combat/pools/shell", Numbered("shell", Shells), ProjectileTemplates.Shell),
        new("_explosions", "prefabs/combat/pools/smallexplosion", Numbered("smallexplosion_fx", Explosions), CombatEffects.SmallExplosion),
    ];

    private static string[] Numbered(string name, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = name + i;
        return names;
    }

    private static SceneObject PoolTemplate(Pool p)
    {
        SceneObject o = p.Make(0);
        o.ReusesCopies = true; // a pool's members are only ever reached through their pool
        o.KeepsCopiesAcrossLoads = true;
        o.MaxKeptCopies = p.Names.Length;
        return o;
    }

    internal static SceneObject? Template(string path)
    {
        Register(GameHost.Current);
        return Resources.Load(path);
    }

    /// <summary>
    /// Fills the pool containers "_bullets", "_grenades", "_rockets", "_missiles" and "_bulletShell"
    /// (made when missing), adds the combat explosions to "_explosions", lays the ground under the
    /// road and puts the hit tally on <paramref name="scriptObject"/>.
    /// </summary>
    public static void FillPools(SceneObject scriptObject)
    {
        foreach (Pool p in Pools) Fill(p);
        GroundBed();
        scriptObject.AddComponent<CombatTally>();
    }

    private static void Fill(Pool p)
    {
        SceneObject container = SceneObject.Find(p.Container) ?? new SceneObject(p.Container);
        SceneObject template = Template(p.Path)!;
        for (int i = 0; i < p.Names.Length; i++)
        {
            SceneObject o = SceneObject.Instantiate(template, container.Transform);
            o.Name = p.Names[i];
            o.SetActive(false);
        }
    }

    /// <summary>A long flat solid just under the road surface, following the camera.</summary>
    private static void GroundBed()
    {
        var bed = new SceneObject("groundbed");
        bed.Transform.Position = new Vector3(0f, -0.5f, -300f);
        PrefabKit.Box(bed, Vector3.Zero, new Vector3(60f, 1f, 1400f), trigger: false);
        bed.AddComponent<GroundBed>();
    }

    /// <summary>Arms the mounts of a player truck template for truck <paramref name="truckIndex"/> (0 to 11).</summary>
    public static void AttachWeapons(SceneObject truckRoot, int truckIndex) => WeaponMounts.Attach(truckRoot, truckIndex);

    /// <summary>
    /// The enemy and obstacle sets of the level the scene is built for (1 to 4; level 4 drives
    /// through level 3's obstacles), each under its own container. The sets of the other levels
    /// stay empty: the track builder takes only the selected level's.
    /// </summary>
    public static void FillSets(createtrack track, int level)
    {
        switch (level)
        {
            case 1:
                track.arrObstacles = ObstacleSets.Level(1, new SceneObject("_obstaclesLevel1"));
                track.arrEnemies = EnemyTemplates.Level(1, new SceneObject("_enemiesLevel1"));
                break;
            case 2:
                track.arrObstaclesLevel2 = ObstacleSets.Level(2, new SceneObject("_obstaclesLevel2"));
                track.arrEnemiesLevel2 = EnemyTemplates.Level(2, new SceneObject("_enemiesLevel2"));
                break;
            case 3:
                track.arrObstaclesLevel3 = ObstacleSets.Level(3, new SceneObject("_obstaclesLevel3"));
                track.arrEnemiesLevel3 = EnemyTemplates.Level(3, new SceneObject("_enemiesLevel3"));
                break;
            case 4:
                track.arrObstaclesLevel3 = ObstacleSets.Level(3, new SceneObject("_obstaclesLevel3"));
                track.arrEnemiesLevel4 = EnemyTemplates.Level(4, new SceneObject("_enemiesLevel4"));
                break;
        }
    }
}
