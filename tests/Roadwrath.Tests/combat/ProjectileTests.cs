/*
 * Exercises shots on a headless host, both the pooled ones of a createtrack and rockets and shells
 * built by hand. A test builds its scene in the host's callback or just after it, steps the host
 * so the new components start, then calls the hit, fire or kill method directly instead of waiting
 * for a collision. The results are read from active flags, names, transforms and the objects left
 * in the explosion pool. The truck's speed is a static field shared by the tests, so those that
 * check it set it first.
 */
using Roadwrath.Combat;
using Roadwrath.Run;
using Roadwrath.Tests.Run;
using GunType = Roadwrath.Combat.MachineGun.GunType;

namespace Roadwrath.Tests.Combat;

/// <summary>Pooled projectiles and the projectiles that are created and destroyed.</summary>
public class ProjectileTests
{
    /// <summary>
    /// Runs extra inside the build callback, after the track exists, so whatever it creates is
    /// already in the scene at the first step. The track comes out through a captured variable. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, createtrack track) Road(Action? extra = null)
    {
        createtrack track = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            (track, _) = CombatKit.Track();
            extra?.Invoke();
        });
        host.Step();
        return (host, track);
    }

    [Theory]
    [InlineData(playerBullet.bulletType.player_bullet, "playerbullet")]
    [InlineData(playerBullet.bulletType.player_missile, "playermissile")]
    [InlineData(playerBullet.bulletType.enemy_grenade, "enemygrenade")]
    [InlineData(playerBullet.bulletType.enemy_missile, "enemymissile")]
    public void AProjectileIsNamedByItsIdentityWhenItFirstStarts(playerBullet.bulletType type, string name)
    {
        (HeadlessHost host, _) = Road(() => new SceneObject("shell 7").AddComponent(new playerBullet { bullettype = type }));
        using (host)
        {
            // The object was created as "shell 7", so finding it under the expected name shows
            // that the first step renamed it from its bullettype.
            Assert.NotNull(SceneObject.Find(name));
        }
    }

    [Fact]
    public void AnEnemyShotFromAPoolOfPlayerProjectilesKeepsItsEnemyNameOnItsFirstUse()
    {
        (HeadlessHost host, createtrack track) = Road(() => CombatKit.Gun("Gun", GunType.machinegun, player: false));
        using (host)
        {
            host.RunFor(0.5f);
            SceneObject.Find("Gun")!.GetComponent<MachineGun>()!.Fire();
            host.Step(); // the projectile's first start
            // Requires exactly one active projectile in the pool and hands it back, so a double
            // spawn would fail here as well.
            SceneObject shot = Assert.Single(CombatKit.Active(track.bulletPool));
            Assert.Equal("enemybullet", shot.Name);
        }
    }

    [Fact]
    public void ASolidHitLeavesASmallExplosionAtTheContactAndSendsTheProjectileBack()
    {
        (HeadlessHost host, createtrack track) = Road();
        using (host)
        {
            SceneObject shot = track.bulletPool.Spawn(new Vector3(0f, 1f, -40f), Quaternion.Identity, true);
            var smoke = new ParticleEmitter { Emit = true };
            RunKit.Child(shot, "trail").AddComponent(smoke);
            // Uses the projectile's own Camera child if there is one and adds one otherwise, so
            // the hit below is handled with such a child present in either case.
            SceneObject cam = shot.Transform.Find("Camera")?.SceneObject ?? RunKit.Child(shot, "Camera");
            host.Step();
            // Turned away from identity on purpose, since the rotation check after the hit would
            // otherwise pass without any reset.
            shot.Transform.Rotation = Quat.Euler(0f, 90f, 0f);

            var wall = new SceneObject("roadside wall");
            var contact = new Vector3(0.5f, 1f, -42f);
            // The wall has no parent and no obstacle tag, which makes this the plain case: the
            // projectile handles the hit itself, going inactive with its trail stopped and its
            // rotation reset.
            shot.GetComponent<playerBullet>()!.OnSolidHit(wall, contact);

            Assert.False(shot.ActiveSelf);
            Assert.False(smoke.Emit);
            Assert.Equal(Quaternion.Identity, shot.Transform.Rotation);
            SceneObject fire = Assert.Single(CombatKit.Active(track.smallExpPool));
            Assert.Equal(contact, fire.Transform.Position);
            Assert.Equal(Quaternion.Identity, fire.Transform.Rotation);
            _ = cam;
        }
    }

    [Fact]
    public void AHitOnAPieceOfAnObstacleGroupLeavesTheProjectileToTheObstacle()
    {
        (HeadlessHost host, createtrack track) = Road();
        using (host)
        {
            SceneObject shot = track.bulletPool.Spawn(new Vector3(0f, 1f, -40f), Quaternion.Identity, true);
            host.Step();
            var group = new SceneObject("barricade") { Tag = "tagObstacles" };
            // The tag sits on the group, two levels above the plank that is hit, so the projectile
            // has to look up through the ancestors and not only at the object it touched.
            SceneObject plank = RunKit.Child(RunKit.Child(group, "frame"), "plank");
            shot.GetComponent<playerBullet>()!.OnSolidHit(plank, new Vector3(0f, 1f, -41f));
            Assert.True(shot.ActiveSelf);
            Assert.Empty(CombatKit.Active(track.smallExpPool));
        }
    }

    [Fact]
    public void AProjectileBackInItsPoolSwitchesItsCameraOff()
    {
        (HeadlessHost host, createtrack track) = Road();
        using (host)
        {
            SceneObject rocket = track.rocketsPool.Spawn(Vector3.Zero, Quaternion.Identity, true);
            host.Step();
            Camera cam = rocket.Transform.Find("Camera")!.SceneObject.GetComponent<Camera>()!;
            // Switched on by hand first, so that finding it off afterwards can only come from the
            // deactivation.
            cam.Enabled = true;
            rocket.SetActiveRecursively(false);
            Assert.False(cam.Enabled);
        }
    }

    [Fact]
    public void ARocketSlowsTheTruckAndExplodesAtTheRoadHeightOfItsContact()
    {
        (HeadlessHost host, _) = Road();
        using (host)
        {
            carscript.carInitialSpeed = 80f;
            var fireball = new SceneObject("rocket blast");
            var rocket = new SceneObject("rocket");
            rocket.AddComponent(new Rocket { explosion = fireball });
            host.Step();
            rocket.GetComponent<Rocket>()!.OnSolidHit(new Vector3(3f, 2.4f, -60f));
            host.Step();
            // The speed goes from 80 to 50. The check fixes that result only, not whether 30 is
            // taken off or 50 is set.
            Assert.Equal(50f, carscript.carInitialSpeed);
            // The "(Clone)" suffix tells the spawned blast from the template object, which is in
            // the scene under the plain name.
            SceneObject blast = SceneObject.Find("rocket blast(Clone)")!;
            // Only x and z follow the contact; its height of 2.4 is replaced by the fixed
            // explosion height.
            Assert.Equal(new Vector3(3f, Rocket.ExplosionHeight, -60f), blast.Transform.Position);
            Assert.True(rocket.IsDestroyed);
        }
    }

    [Theory]
    [InlineData("tagBullet", false)]
    [InlineData("Untagged", true)]
    public void ARocketLeavingItsOwnViewCutsBackToTheMainCamera(string tag, bool cuts)
    {
        (HeadlessHost host, _) = Road(() =>
        {
            // The main camera starts disabled, so the test can see whether the rocket switched it
            // on.
            RunKit.Camera(new Vector3(0f, 7f, 10f)).GetComponent<Camera>()!.Enabled = false;
            var rocket = new SceneObject("rocket") { Tag = tag };
            rocket.AddComponent<Rocket>();
            RunKit.Child(rocket, "Camera").AddComponent<Camera>();
        });
        using (host)
        {
            Camera follow = SceneObject.Find("rocket/Camera")!.GetComponent<Camera>()!;
            SceneObject.Find("rocket")!.GetComponent<Rocket>()!.Kill();
            // Exactly one of the two views is on in both cases: an untagged rocket gives way to
            // the main camera, while one tagged tagBullet leaves its follow camera on and the main
            // one off.
            Assert.Equal(!cuts, follow.Enabled);
            Assert.Equal(cuts, SceneObject.Find("Main Camera")!.GetComponent<Camera>()!.Enabled);
        }
    }

    [Theory]
    [InlineData("enemy car", false)]
    [InlineData("ground", true)]
    [InlineData("ground2", true)]
    [InlineData("road", true)]
    [InlineData("playertruck", true)]
    public void ASentryShellBlowsUpWhatItHitsExceptTheRoadAndTheTruck(string hitName, bool survives)
    {
        (HeadlessHost host, _) = Road(() =>
        {
            var hit = new SceneObject(hitName);
            // The child shows that a destroyed target is switched off together with its parts, not
            // just at its root.
            RunKit.Child(hit, "part");
            new SceneObject("shell").AddComponent(new sentryBullets { explosion = new SceneObject("shell blast") });
        });
        using (host)
        {
            carscript.carInitialSpeed = 80f;
            SceneObject target = SceneObject.Find(hitName)!;
            var shell = SceneObject.Find("shell")!.GetComponent<sentryBullets>()!;
            shell.OnSolidHit(target, new Vector3(1f, 0.5f, -20f), Vec3.Right);
            host.Step();
            Assert.Equal(survives, target.ActiveSelf);
            Assert.Equal(survives, target.Transform.GetChild(0).SceneObject.ActiveSelf);
            // The truck is slowed whatever was hit, also in the rows where the target survives.
            Assert.Equal(50f, carscript.carInitialSpeed);
            SceneObject blast = SceneObject.Find("shell blast(Clone)")!;
            // The contact normal passed in points right, so the blast's up axis must lie along it.
            // The small tolerance allows for rounding in the rotation.
            Assert.True(Vector3.Distance(Vec3.Right, blast.Transform.Up) < 1e-4f);
            Assert.True(shell.IsDestroyed);
        }
    }

    [Fact]
    public void ALauncherFiresFromItsOwnMuzzleOncePerReload()
    {
        (HeadlessHost host, _) = Road(() =>
        {
            // Both turrets have a spawn point of the same name. A launcher that searched the whole
            // scene for that name could fire from the other turret, 40 units away, which the
            // position check below would catch.
            foreach (float x in (float[])[-20f, 20f])
            {
                var turret = new SceneObject("turret " + x);
                turret.Transform.Position = new Vector3(x, 0f, -100f);
                RunKit.Child(turret, RocketLauncher.SpawnPointName, new Vector3(0f, 2f, 0f));
                turret.AddComponent(new RocketLauncher { projectile = new SceneObject("shell " + x), ammoCount = 2f });
            }
        });
        using (host)
        {
            host.RunFor(0.2f);
            var right = SceneObject.Find("turret 20")!.GetComponent<RocketLauncher>()!;
            right.Fire();
            right.Fire(); // still reloading
            host.Step();
            // A single clone after two calls in a row shows that the second call was refused while
            // reloading.
            SceneObject shot = Assert.Single(SceneObject.FindObjectsOfType<Transform>(), t => t.SceneObject.Name == "shell 20(Clone)").SceneObject;
            // The muzzle stands at (20, 2, -100), the turret's position plus the spawn point's
            // offset, and the shot is expected 0.1 further along z.
            Assert.Equal(new Vector3(20f, 2f, -99.9f), shot.Transform.Position);
            host.RunFor(0.6f);
            right.Fire();
            host.RunFor(0.6f);
            right.Fire(); // out of ammunition
            // The count runs 2, 1, 0: the refused call costs nothing, and the last one must not
            // take it below zero.
            Assert.Equal(0f, right.ammoCount);
        }
    }
}
