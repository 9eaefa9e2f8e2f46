/*
 * Fires shots, rams a car and sets off blasts in small scenes with running physics, then checks
 * velocities, damage and positions. Box, Body, Pools and Car assemble the colliders and
 * rigidbodies. A test builds its scene inside the CombatKit.Host action, keeps the parts it needs
 * in captured locals, and then advances time with Step or RunFor, since motion and contacts show
 * up only as the host runs. The expected numbers follow from the sizes, masses and distances set
 * here, so changing a helper shifts results in several tests. Speed and kill counts live in static
 * state that the tests read or write directly.
 */
using Roadwrath.Combat;
using Roadwrath.Data;
using Roadwrath.Run;
using Roadwrath.Tests.Run;
using ExplosionAdvanced = Roadwrath.Combat.Effects.ExplosionAdvanced;
using ExplosionSimple = Roadwrath.Combat.Effects.ExplosionSimple;
using GunType = Roadwrath.Combat.MachineGun.GunType;

namespace Roadwrath.Tests.Combat;

/// <summary>The combat rules that need the physics: shots in flight, hit volumes, blasts and rays.</summary>
public class ContactTests
{
    /// <summary>
    /// Solid unless asked otherwise. A trigger box reports contact without stopping what enters it.
    /// </summary>
    private static BoxCollider Box(SceneObject o, Vector3 size, bool trigger = false)
    {
        BoxCollider c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Gravity is off by default so that objects stay at the height they were placed and shots fly
    /// level. The default mass of 1 also matters, because launch forces are divided by it to give
    /// the expected speeds.
    /// </summary>
    private static Rigidbody Body(SceneObject o, float mass = 1f, bool gravity = false)
    {
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>The track builder's pools with bullets that fly (a body and a solid ball each).</summary>
    private static createtrack Pools()
    {
        (createtrack track, _) = CombatKit.Track(perPool: 0);
        // Track was asked for empty containers, so the objects made here are the only ones in
        // them. Just these two pools are filled, six objects each; a test that fires rockets,
        // grenades or missiles would have nothing to draw from.
        foreach (string name in (string[])["_bullets", "_explosions"])
        {
            SceneObject container = SceneObject.Find(name)!;
            for (int i = 0; i < 6; i++)
            {
                SceneObject o = RunKit.Child(container, name + i);
                if (name == "_bullets")
                {
                    o.AddComponent<SphereCollider>().Radius = 0.3f;
                    Body(o);
                    o.AddComponent<playerBullet>();
                }
                // Inactive means available. CombatKit.Active lists the active ones only, so
                // leaving these on would make the single-shot assertions count six.
                o.SetActive(false);
            }
        }
        return track;
    }

    /// <summary>An enemy car 60 ahead: a hit volume on the car, a solid hull below it.</summary>
    private static policecar Car(Vector3 at)
    {
        var car = new SceneObject("enemy car");
        // The distance is the caller's choice: 60 ahead in the bullet test, 30 in the ramming
        // test.
        car.Transform.Position = at;
        // Reaches 4.5 ahead of the car's centre, one unit beyond the hull, so a shot from the
        // front enters this volume before it strikes anything solid.
        Box(car, new Vector3(4f, 4f, 9f), trigger: true);
        Rigidbody rb = Body(car, mass: 8f, gravity: true);
        // Holds the car in place although its body uses gravity. Destroying the car must lift
        // this, or the wreck could not move.
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        // The near face lies 3.5 ahead of the centre: for a car at -60 that is -56.5, inside the
        // range the bullet test allows for the burst. The trigger's face at -55.5 is outside it,
        // so a burst on the wrong collider fails.
        Box(RunKit.Child(car, "hull", new Vector3(0f, 1f, 0f)), new Vector3(3f, 2f, 7f));
        car.AddComponent(new RotateObject { rotaionAxis = "Y", rotationSpeed = 300f, Enabled = false });
        return car.AddComponent(new policecar { explosion = new SceneObject("marker") });
    }

    [Fact]
    public void APlayersBulletWearsTheEnemyDownAndBurstsOnItsHull()
    {
        createtrack track = null!;
        policecar car = null!;
        MachineGun gun = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            track = Pools();
            car = Car(new Vector3(0f, 0f, -60f));
            gun = CombatKit.Gun("Gun", GunType.machinegun);
        });
        using (host)
        {
            // Longer than the gun's 0.3 s lag between shots, and gives the pools time to start
            // before one is drawn from.
            host.RunFor(0.5f);
            gun.Fire_Primary();
            SceneObject shot = Assert.Single(CombatKit.Active(track.bulletPool));
            // After 0.1 s the bullet has covered at most about 30 units, so its speed is read in
            // free flight, well short of the car.
            host.RunFor(0.1f);
            // 15000 for one 0.02 s step on a body of 1: 300 units a second down the road.
            Assert.Equal(-300f, shot.GetComponent<Rigidbody>()!.Velocity.Z, 1);
            // At 300 units a second this adds 90 units, enough to reach the hull at 56.5.
            host.RunFor(0.3f);

            Assert.Equal(2, car.countResistance);
            Assert.False(shot.ActiveSelf);
            SceneObject burst = Assert.Single(CombatKit.Active(track.smallExpPool));
            Assert.InRange(burst.Transform.Position.Z, -57.5f, -56f); // the hull's near face
        }
    }

    [Fact]
    public void ABulletOnAnObstacleGroupIsLeftFlying()
    {
        createtrack track = null!;
        MachineGun gun = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            track = Pools();
            // The tag sits on the parent and the collider on an untagged child, so this covers a
            // hit on a piece whose group alone is marked.
            var group = new SceneObject("barricade") { Tag = "tagObstacles" };
            group.Transform.Position = new Vector3(0f, 0f, -40f);
            Box(RunKit.Child(group, "plank", new Vector3(0f, 1f, 0f)), new Vector3(6f, 2f, 0.5f));
            gun = CombatKit.Gun("Gun", GunType.machinegun);
        });
        using (host)
        {
            host.RunFor(0.5f);
            gun.Fire_Primary();
            SceneObject shot = Assert.Single(CombatKit.Active(track.bulletPool));
            // Enough for 120 units of flight, three times the distance to the plank, so the bullet
            // has had its chance to burst.
            host.RunFor(0.4f);
            Assert.True(shot.ActiveSelf);
            Assert.Empty(CombatKit.Active(track.smallExpPool));
        }
    }

    [Fact]
    public void TheTruckDrivingIntoAnEnemyRamsItAndTheWreckIsThrownUpSpinning()
    {
        policecar car = null!;
        SceneObject truck = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            // Called for the containers and the "scriptObject" it creates; the returned track
            // builder is not needed.
            Pools();
            car = Car(new Vector3(0f, 0f, -30f));
            truck = new SceneObject("playertruck");
            truck.Transform.Position = new Vector3(0f, 0.4f, 0f);
            Box(truck, new Vector3(4f, 3f, 7f));
            // A kinematic body is moved by writing its position, as the loop below does, and is
            // not pushed back by the crash.
            Body(truck).IsKinematic = true;
            truck.AddComponent<LifeProbe>();
        });
        using (host)
        {
            // The car's body uses gravity, so the wreck has to be thrown up against this pull.
            host.Physics.Gravity = new Vector3(0f, -9.81f, 0f);
            // Stops at the first kill and gives up after 40 frames, or 60 units. The truck's front
            // starts at -3.5 and the car's trigger face is at -25.5, so they meet after 22 units,
            // around the 15th frame. The loop relies on the kill count starting at zero.
            for (int f = 0; f < 40 && Settings.GetInt(ProfileKeys.EnemiesDestroyed) == 0; f++)
            {
                truck.Transform.Position += new Vector3(0f, 0f, -1.5f);
                host.Step();
            }
            // Compares the whole list: one entry of 1, so a ram that charged the truck twice would
            // fail.
            Assert.Equal([1], truck.GetComponent<LifeProbe>()!.Losses);
            Assert.Equal(1, Settings.GetInt(ProfileKeys.EnemiesDestroyed));
            host.RunFor(0.2f);
            Rigidbody wreck = car.GetComponent<Rigidbody>()!;
            Assert.Equal(RigidbodyConstraints.None, wreck.Constraints);
            Assert.True(car.Transform.Position.Y > 0.5f, $"wreck at {car.Transform.Position}");
            Assert.True(car.GetComponent<RotateObject>()!.Enabled);

            // Switching the car off must restore its built state, frozen and back at its starting
            // place, so that it can be used again.
            car.SceneObject.SetActiveRecursively(false);
            Assert.Equal(RigidbodyConstraints.FreezeAll, wreck.Constraints);
            Assert.Equal(new Vector3(0f, 0f, -30f), car.Transform.Position);
        }
    }

    /// <summary>
    /// Damage falls in a straight line from 100 at the blast to 0 at 5 units. A centre distance of
    /// 3 puts the box's face at 2.5 and costs 50; 4.5 puts it at 4 and costs 20. At 0 the blast is
    /// inside the box and does the full 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(3f, 50f)]
    [InlineData(4.5f, 20f)]
    public void ABlastDamagesWhatItReachesLessWithDistance(float centreDistance, float damage)
    {
        DamageReceiver crate = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            var o = new SceneObject("crate");
            o.Transform.Position = new Vector3(centreDistance, 0f, 0f);
            Box(o, Vector3.One);
            Body(o, mass: 2f);
            // Twice the greatest damage, so the crate survives each row and no detonation disturbs
            // the measured points or push.
            crate = o.AddComponent(new DamageReceiver { hitPoints = 200f });
        });
        using (host)
        {
            host.Step();
            // Created after a step, when the crate is already part of the running scene, and left
            // at the origin, from which the distances are measured.
            new SceneObject("blast").AddComponent<ExplosionSimple>();
            host.Step();
            // Measured to the nearest point of the crate's box, half a unit short of its centre.
            Assert.Equal(200f - damage, crate.hitPoints, 2);
            host.RunFor(0.1f);
            if (damage > 0f) Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() > 0f);
        }
    }

    [Fact]
    public void AnAdvancedBlastDamagesCollidersWithoutBodiesToo()
    {
        MessageProbe wall = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            var o = new SceneObject("wall");
            o.Transform.Position = new Vector3(0f, 0f, 3f);
            Box(o, Vector3.One);
            wall = o.AddComponent<MessageProbe>();
        });
        using (host)
        {
            host.Step();
            new SceneObject("blast").AddComponent<ExplosionAdvanced>();
            host.Step();
            // The wall's near face is 3 - 0.5 = 2.5 away, the distance at which the simple blast
            // also does 50.
            Assert.Equal(50f, Assert.Single(wall.Damage), 2);
        }
    }

    [Fact]
    public void ADestroyedPropIsThrownUpAndLeavesItsSmokeBehind()
    {
        DamageReceiver prop = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            var o = new SceneObject("fuel drum");
            Box(o, Vector3.One);
            Body(o, mass: 10f);
            RunKit.Child(o, "smoke").AddComponent(new ParticleEmitter { Emit = false });
            prop = o.AddComponent<DamageReceiver>();
        });
        using (host)
        {
            host.Step();
            // Above the default 100 points, so a single call destroys the prop.
            prop.ApplyDamage(150f);
            host.RunFor(0.2f);
            // 2000 for one step on 10: 4 units a second upward.
            Assert.Equal(4f, prop.GetComponent<Rigidbody>()!.Velocity.Y, 1);
            Assert.Equal(0, prop.Transform.ChildCount);
        }
    }

    [Fact]
    public void AHitScanShotDamagesAndPushesWhatItsRayMeets()
    {
        DamageReceiver crate = null!;
        Roadwrath.Combat.Effects.MachineGun gun = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            var o = new SceneObject("crate");
            // Ahead along +z, the opposite way from the guns CombatKit builds. The box's near face
            // is at 29.5, which is where the impact effect must end up.
            o.Transform.Position = new Vector3(0f, 0f, 30f);
            Box(o, Vector3.One);
            Body(o);
            crate = o.AddComponent<DamageReceiver>();
            var g = new SceneObject("turret");
            // Never assigned to the gun here: the gun has to pick up its hitParticles from this
            // child by itself.
            RunKit.Child(g, "impact").AddComponent(new ParticleEmitter { Emit = false });
            gun = g.AddComponent<Roadwrath.Combat.Effects.MachineGun>();
        });
        using (host)
        {
            host.RunFor(0.5f);
            gun.Fire();
            Assert.Equal(95f, crate.hitPoints);
            Assert.Equal(new Vector3(0f, 0f, 29.5f), gun.hitParticles!.Transform.Position);
            Assert.True(gun.hitParticles.ParticleCount > 0);
            // The push becomes visible as velocity only once physics has run, whereas the damage
            // was there straight after the call.
            host.RunFor(0.05f);
            Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Z > 0f);
        }
    }

    [Fact]
    public void ATurretShellFliesOffDownTheRoadAndBurstsOnWhatItMeets()
    {
        HeadlessHost host = CombatKit.Host(() =>
        {
            // Registers a factory under the path that Resources.Load asks for at the end of this
            // action, so the registration has to come first.
            GameHost.Current.Resources.Register("test/shell", () =>
            {
                var shell = new SceneObject("shell");
                shell.AddComponent<SphereCollider>().Radius = 0.3f;
                Body(shell);
                shell.AddComponent(new sentryBullets { explosion = new SceneObject("shell blast") });
                return shell;
            });
            var turret = new SceneObject("turret");
            turret.Transform.Position = new Vector3(0f, 1f, 0f);
            RunKit.Child(turret, RocketLauncher.SpawnPointName);
            var wall = new SceneObject("billboard");
            wall.Transform.Position = new Vector3(0f, 1f, -40f);
            Box(wall, new Vector3(8f, 8f, 1f));
            turret.AddComponent(new RocketLauncher { projectile = Resources.Load("test/shell") });
        });
        using (host)
        {
            host.RunFor(0.5f);
            // A static value, set just before the shot so that the drop to 50 can be put down to
            // the shell's hit.
            carscript.carInitialSpeed = 80f;
            SceneObject.Find("turret")!.GetComponent<RocketLauncher>()!.Fire();
            host.RunFor(1f);
            // The pattern fails for null as well as for an inactive object, so the check passes
            // whether the billboard was destroyed or only switched off.
            Assert.False(SceneObject.Find("billboard") is { ActiveSelf: true });
            Assert.NotNull(SceneObject.Find("shell blast(Clone)"));
            Assert.Equal(50f, carscript.carInitialSpeed);
        }
    }
}
