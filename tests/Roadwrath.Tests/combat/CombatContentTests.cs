/*
 * Builds truck, enemy and obstacle templates and the gameplay scene in a headless host, then
 * asserts on the objects that come out. The template tests use a host whose scene holds nothing
 * else, while the scene tests go through GamePlay, which sets the start options, installs the
 * content, loads the scene and steps once. Weapon expectations are read from the game dictionary
 * and pool sizes from CombatContent, so they move with the data; the enemy, helicopter, group and
 * sentry counts are fixed here and must be edited by hand. StartOptions and CombatReport are
 * static, so they are reached without going through the host.
 */
using Roadwrath.Combat;
using Roadwrath.Content;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Prefabs.Combat;
using Roadwrath.Data;
using Roadwrath.Run;
using GunType = Roadwrath.Combat.MachineGun.GunType;

namespace Roadwrath.Tests.Combat;

/// <summary>The combat scene data: the trucks' weapons, the pools, the enemy and obstacle sets, and a fight in the real scene.</summary>
public class CombatContentTests
{
    /// <summary>
    /// Yields the indices 0 to totalPlayerTrucks - 1, so raising that count adds test cases without
    /// an edit here.
    /// </summary>
    public static TheoryData<int> Trucks()
    {
        var d = new TheoryData<int>();
        for (int t = 0; t < CommonFunctions.totalPlayerTrucks; t++) d.Add(t);
        return d;
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void EveryTruckCarriesTheWeaponsOfItsCatalogueEntry(int truck)
    {
        using HeadlessHost host = CombatKit.Host(() => { });
        // The expected weapons depend on the truck only, so a higher level must not change which
        // kinds are mounted or drop a mount.
        for (int level = 1; level <= 4; level++)
        {
            SceneObject t = host.Lifecycle.BuildTemplate(() => TruckTemplates.Build(truck, level));
            Check(t.Transform.Find("Weapon_Primary")?.SceneObject, TruckField.Weapon1);
            // A truck without a second weapon holds NullValue in its dictionary entry. The mount
            // must then be absent from the template, not merely empty.
            string second = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon2));
            if (second == TruckField.NullValue) Assert.Null(t.Transform.Find("Weapon_Secondary"));
            else Check(t.Transform.Find("Weapon_Secondary")?.SceneObject, TruckField.Weapon2);
        }

        // Takes a nullable mount so that a missing child fails on the first assertion instead of
        // on a null access. It captures the truck index and looks up the wanted kind under the
        // given field.
        void Check(SceneObject? mount, string field)
        {
            Assert.NotNull(mount);
            MachineGun gun = mount!.GetComponent<MachineGun>()!;
            Assert.True(gun.isPlayerBullet);
            Assert.Equal(WeaponMounts.KindOf(CommonFunctions.getGameDictionaryData(TruckField.Key(truck, field))), gun.guntype);
            Assert.Equal("shoot_point", gun.PrimaryShootPoint!.SceneObject.Name);
            // Both roles share one transform, hence the identity check: two separate points at
            // equal positions would fail.
            Assert.Same(gun.PrimaryShootPoint, gun.SecondaryShootPoint);
            Assert.Equal("muzzle_flash", gun.muzzleFlash!.SceneObject.Name);
            Assert.True(gun.roundsPerShot >= 1);
            // Leans on the declaration order of GunType: kinds up to and including sentrygun need
            // an eject point and a shell, later kinds must have neither. A new kind inserted on
            // the wrong side of sentrygun changes what is expected of it here.
            bool isGun = gun.guntype <= GunType.sentrygun;
            Assert.Equal(isGun, gun.ejectPoint != null);
            Assert.Equal(isGun, gun.shell != null);
        }
    }

    [Fact]
    public void EachLauncherFiresASalvoOfItsOwn()
    {
        // Tuples compare by value, so two launchers with the same pair collapse into one entry and
        // the count falls to 2. Launchers that share only one of the two values still pass.
        var salvos = new HashSet<(int, float)>
        {
            WeaponMounts.Salvo(GunType.grenadelauncher), WeaponMounts.Salvo(GunType.rocketlauncher), WeaponMounts.Salvo(GunType.missilelauncher),
        };
        Assert.Equal(3, salvos.Count);
    }

    [Fact]
    public void TheGameplaySceneFillsEveryPoolWithObjectsThatFlyAndReturn()
    {
        using HeadlessHost host = GamePlay(level: 4, truck: 11, autoplay: false);
        // These four pools must match their constants exactly, because a shot is checked for each
        // child found and a short pool would otherwise go unnoticed.
        foreach ((string container, int count) in (ReadOnlySpan<(string, int)>)[("_bullets", CombatContent.Bullets), ("_grenades", CombatContent.Grenades),
                     ("_rockets", CombatContent.Rockets), ("_missiles", CombatContent.Missiles)])
        {
            Transform pool = SceneObject.Find(container)!.Transform;
            Assert.Equal(count, pool.ChildCount);
            for (int i = 0; i < pool.ChildCount; i++)
            {
                SceneObject shot = pool.GetChild(i).SceneObject;
                Assert.False(shot.ActiveSelf);
                Assert.NotNull(shot.GetComponent<playerBullet>());
                // Gravity would make a shot sink on its way down the road.
                Assert.False(shot.GetComponent<Rigidbody>()!.UseGravity);
                Assert.False(shot.GetComponent<Collider>()!.IsTrigger);
                Assert.True(shot.GetComponent<AutoDestroy>()!.isFromPool);
                // The lookup gives null when the child is missing, which is the right result for
                // bullets and grenades. Rockets and missiles must have the camera, switched off
                // while they wait in the pool.
                Camera? cam = shot.Transform.Find("Camera")?.SceneObject.GetComponent<Camera>();
                Assert.Equal(container is "_rockets" or "_missiles", cam != null);
                if (cam != null) Assert.False(cam.Enabled);
            }
        }
        Assert.Equal(CombatContent.Shells, SceneObject.Find("_bulletShell")!.Transform.ChildCount);
        // Only a lower bound, unlike the other pools: the container may hold more than the
        // constant asks for.
        Assert.True(SceneObject.Find("_explosions")!.Transform.ChildCount >= CombatContent.Explosions);
    }

    public static TheoryData<int> Levels() => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelHasArmedEnemiesAndObstaclesThatCanBeShotApart(int level)
    {
        // Start as empty arrays because the compiler cannot tell that the build action assigns
        // them before they are read.
        SceneObject[] enemies = [], obstacles = [];
        using HeadlessHost host = CombatKit.Host(() =>
        {
            enemies = EnemyTemplates.Level(level, new SceneObject("enemies"));
            // There are three obstacle sets for four levels, so level 4 becomes Math.Min(4, 3) = 3
            // and reuses the third. That is why two sentries are expected at level 4 as well.
            obstacles = ObstacleSets.Level(Math.Min(level, 3), new SceneObject("obstacles"));
        });
        Assert.True(enemies.Length >= 5);
        var kinds = new HashSet<GunType>();
        foreach (SceneObject e in enemies)
        {
            Assert.False(e.ActiveSelf);
            // The enemy root is inactive, so lookups below it pass true to include inactive
            // objects; without that the parts would not be found.
            policecar car = e.GetComponentInChildren<policecar>(true)!;
            Assert.True(car.GetComponent<Collider>()!.IsTrigger);
            Assert.True(car.GetComponent<Renderer>()!.SharedMaterial!.HasProperty("_Color"));
            Assert.NotEmpty(car.cameraShot);
            Assert.NotNull(car.collisionExplosion);
            MachineGun gun = Assert.Single(car.weaponList).GetComponent<MachineGun>()!;
            Assert.False(gun.isPlayerBullet);
            kinds.Add(gun.guntype);
            weaponrange range = car.GetComponentInChildren<weaponrange>(true)!;
            Assert.Equal("weaponrange", range.SceneObject.Name);
            // The range volume must message this enemy's own gun object. A reference to another
            // enemy's gun would have the wrong vehicle answer.
            Assert.Same(gun.SceneObject, range.msgObject);
            Assert.NotNull(e.GetComponent<removeobjects>());
        }
        // Helicopters from level 2 on, each started by its own trigger.
        Chopper[] choppers = Array.ConvertAll(enemies, e => e.GetComponentInChildren<Chopper>(true)).Where(c => c != null).ToArray()!;
        Assert.Equal(level >= 2 ? 1 : 0, choppers.Length);
        // Searches from the root because the trigger need not sit beneath the helicopter. The
        // identity check catches a trigger wired to some other object.
        foreach (Chopper c in choppers) Assert.Same(c.SceneObject, c.Transform.Root.GetComponentInChildren<startachopper>(true)!.msgObject);
        Assert.True(kinds.Count >= 2, "each level mixes its weapons");

        int groups = 0, traffic = 0, sentries = 0;
        foreach (SceneObject o in obstacles)
        {
            // Sorts by tag first: a tagged object is a group even though it also carries a
            // policecar, and only untagged ones with that component count as traffic. Objects with
            // neither are not counted but still go through the checks below.
            if (o.CompareTag("tagObstacles"))
            {
                groups++;
                policecar g = o.GetComponent<policecar>()!;
                Assert.True(g.hasAdjascent);
                Assert.True(o.GetComponentsInChildren<AdjascentObject>(true).Length >= 2);
            }
            else if (o.GetComponent<policecar>() != null) traffic++;
            sentries += o.GetComponentsInChildren<SentryGun>(true).Length;
            // Searches the receiver's own object and its children, so a prop without an emitter of
            // its own fails here.
            foreach (DamageReceiver d in o.GetComponentsInChildren<DamageReceiver>(true)) Assert.NotNull(d.GetComponentInChildren<ParticleEmitter>(true));
        }
        Assert.True(groups >= 4);
        Assert.True(traffic >= 1);
        Assert.Equal(level >= 3 ? 2 : 0, sentries);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(3, 10)]
    public void AnUnattendedRunFightsItsEnemies(int level, int truck)
    {
        using HeadlessHost host = GamePlay(level, truck, autoplay: true);
        // Fifty simulated seconds give the autoplay run time to meet enemies. The checks ask only
        // for more than zero, so retuning weapons or spawn distances does not break them unless
        // fighting stops altogether.
        host.RunFor(50f);
        Assert.True(CombatReport.ShotsFired > 0);
        Assert.True(CombatReport.EnemiesDestroyed > 0);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    /// <summary>
    /// Sets the static start options before the content is installed and the scene loads, so that
    /// both see the chosen level and truck. The single step runs the first frame before the caller
    /// looks at anything. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost GamePlay(int level, int truck, bool autoplay)
    {
        HeadlessHost host = CombatKit.Host(() => { });
        StartOptions.Level = level;
        StartOptions.Truck = truck;
        StartOptions.Autoplay = autoplay;
        GameContent.Install(host);
        host.LoadFirstScene(Roadwrath.Content.Scenes.GamePlay.SceneName);
        host.Step();
        return host;
    }
}
