/*
 * Drives enemy vehicles and turrets frame by frame, and checks that props, pooled effects and the
 * ground return to a usable state. The chase tests share Build, which sets a truck and an enemy
 * moving towards -z, and Ahead, which turns their positions into a gap; the other tests make their
 * own small scene. Expected gaps come from the closing speed multiplied by simulated time. Pause,
 * speed and player life are static fields on carscript, so tests set them directly, and the order
 * of those writes relative to running the host matters.
 */
using Roadwrath.Combat;
using Roadwrath.Run;
using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.Combat;

/// <summary>How enemy vehicles drive and aim, and the props and effects that put themselves back.</summary>
public class EnemyMotionTests
{
    /// <summary>
    /// Bundles what a chase test needs after the build. The test disposes Host; the other two
    /// objects belong to its scene.
    /// </summary>
    private sealed class Chase
    {
        public HeadlessHost Host = null!;
        public SceneObject Truck = null!;
        public EnemyDrive Drive = null!;
    }

    /// <summary>A truck at 80 units a second and an enemy placed 300 ahead of it on the centre line.</summary>
    private static Chase Build(Action<EnemyDrive>? setUp = null)
    {
        // Created before the host so that the build action can fill in the truck and the drive.
        var c = new Chase();
        c.Host = CombatKit.Host(() =>
        {
            c.Truck = new SceneObject("playertruck");
            c.Truck.AddComponent<Mover>().Speed = 80f;
            var car = new SceneObject("enemy");
            car.Transform.Position = new Vector3(0f, 0f, -300f);
            RunKit.Trigger(car);
            var d = new EnemyDrive { speed = 20f, lane = 2f };
            // Applied before the component is attached, so a test's settings are in place when the
            // drive starts.
            setUp?.Invoke(d);
            c.Drive = car.AddComponent(d);
        });
        // Kept equal to the Mover's speed above; the two are separate values and must be changed
        // together.
        carscript.carInitialSpeed = 80f;
        return c;
    }

    /// <summary>
    /// The road runs towards -z, so the gap is positive while the enemy leads: a truck at -80 and
    /// an enemy at -320 give 240. It turns negative once the truck has passed.
    /// </summary>
    private static float Ahead(Chase c) => c.Truck.Transform.Position.Z - c.Drive.Transform.Position.Z;

    [Fact]
    public void AVehicleRunsAheadSlowerThanTheTruckInItsLaneWhileTheRunGoesOn()
    {
        Chase c = Build();
        using (c.Host)
        {
            c.Host.RunFor(1f);
            Assert.Equal(2f, c.Drive.Transform.Position.X, 3);
            Assert.InRange(Ahead(c), 238f, 242f); // closed in at 60 a second
            // Pausing must stop the vehicle dead, hence the exact comparison below, with no
            // tolerance.
            carscript.blnPause = true;
            float z = c.Drive.Transform.Position.Z;
            c.Host.RunFor(0.5f);
            Assert.Equal(z, c.Drive.Transform.Position.Z);
        }
    }

    [Fact]
    public void WithAHoldDistanceItKeepsPaceWithTheTruckForAWhileThenPullsOverAndDropsBack()
    {
        Chase c = Build(d => { d.holdDistance = 50f; d.holdTime = 3f; });
        using (c.Host)
        {
            // Closing 250 at 60 a second takes about 4.2 s, so the 3 s hold lasts until about 7.2
            // s. The second reading at 7 s still falls inside it. The final 3 s then leave about
            // 2.8 s of closing, some 170 units, which is ample to use up the remaining 50.
            c.Host.RunFor(5f); // 250 closed: now at the hold distance
            float start = Ahead(c);
            c.Host.RunFor(2f);
            Assert.InRange(Ahead(c), 40f, 55f);
            Assert.InRange(start, 40f, 60f);
            c.Host.RunFor(3f); // held out: it pulls over to its side of the road and the truck passes it
            Assert.True(Ahead(c) < 0f, $"still {Ahead(c)} ahead");
            // The drive's own roadside value is the expectation, so the test follows it if the
            // default changes.
            Assert.Equal(c.Drive.roadside, c.Drive.Transform.Position.X, 3);
        }
    }

    [Fact]
    public void AWeavingVehicleSweepsAcrossItsLaneAndAWreckStopsWhereItIs()
    {
        Chase c = Build(d => { d.lane = 0f; d.weaveWidth = 3f; d.weavePeriod = 2f; });
        using (c.Host)
        {
            float left = 0f, right = 0f;
            // At 60 frames a second this is 2 s, one full weave period, so both extremes are
            // visited. The upper limits allow only rounding beyond the width of 3, the lower ones
            // allow for frames that miss the exact peak.
            for (int f = 0; f < 120; f++)
            {
                c.Host.Step();
                float x = c.Drive.Transform.Position.X;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            Assert.InRange(left, -3.01f, -2.8f);
            Assert.InRange(right, 2.8f, 3.01f);

            // The drive takes a disabled collider as the sign that it is a wreck, so nothing else
            // needs to be told to stop it.
            c.Drive.GetComponent<Collider>()!.Enabled = false; // the detonation's step
            Vector3 at = c.Drive.Transform.Position;
            c.Host.RunFor(1f);
            Assert.Equal(at, c.Drive.Transform.Position);
        }
    }

    /// <summary>
    /// The first row lies inside the 25 degree arc. A truck 40 to the side at 57 would need about
    /// 35 degrees, so the last two rows must stop at the limit on either side.
    /// </summary>
    [Theory]
    [InlineData(6f, 6f)]
    [InlineData(40f, 25f)]
    [InlineData(-40f, -25f)]
    public void AnEnemyGunTurnsTowardsTheTruckWithinItsArc(float truckX, float expectedYaw)
    {
        TurretAim aim = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            new SceneObject("playertruck").Transform.Position = new Vector3(truckX, 0.4f, 57f);
            var car = new SceneObject("enemy");
            aim = RunKit.Child(car, "weapon", new Vector3(0f, 3f, 0f)).AddComponent<TurretAim>();
        });
        using (host)
        {
            // Time for the gun to finish turning, since it is the final angle that is tested.
            host.RunFor(2f);
            float wanted = MathF.Atan2(truckX, 57f) * Mathx.Rad2Deg;
            // Brings the angle into a signed range, so that 335 reads as -25 and can be compared
            // with the limit on the left.
            float yaw = Mathx.DeltaAngle(0f, aim.Transform.LocalEulerAngles.Y);
            // Inside the arc the exact angle is expected, about 6.01 degrees for the first row,
            // and the row's own figure is used only beyond the limit.
            Assert.Equal(MathF.Abs(wanted) < 25f ? wanted : expectedYaw, yaw, 1);
        }
    }

    [Fact]
    public void ADestroyedPropComesBackWholeWithItsGroup()
    {
        SceneObject group = null!;
        DamageReceiver drum = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            group = new SceneObject("barricade");
            SceneObject o = RunKit.Child(group, "fueldrum", new Vector3(4f, 0f, -1f));
            RunKit.Renderer(o, new Material(Shader.Lit, "drum") { Color = new Color(0.9f, 0.1f, 0.1f, 1f) });
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeAll;
            o.AddComponent(new RotateObject { rotaionAxis = "X", rotationSpeed = 400f, Enabled = false });
            RunKit.Child(o, "smoke", new Vector3(0f, 1.6f, 0f)).AddComponent(new ParticleEmitter { Emit = false });
            o.AddComponent<PropReset>();
            // Fewer points than the 60 dealt below, so one hit destroys the drum. Restoring 40
            // also shows that the configured value comes back and not the default of 100.
            drum = o.AddComponent(new DamageReceiver { hitPoints = 40f });
        });
        using (host)
        {
            host.Step();
            drum.ApplyDamage(60f);
            host.RunFor(0.5f);
            Assert.Equal(RigidbodyConstraints.None, drum.GetComponent<Rigidbody>()!.Constraints);
            Assert.Equal(0, drum.Transform.ChildCount); // its smoke stayed behind

            // Switching the group off is the only trigger for the reset. Points, place,
            // constraints, colour, smoke and rotation must then match the values the drum was
            // built with.
            group.SetActiveRecursively(false);
            Assert.Equal(40f, drum.hitPoints);
            Assert.Equal(new Vector3(4f, 0f, -1f), drum.Transform.LocalPosition);
            Assert.Equal(RigidbodyConstraints.FreezeAll, drum.GetComponent<Rigidbody>()!.Constraints);
            Assert.Equal(new Color(0.9f, 0.1f, 0.1f, 1f), drum.GetComponent<Renderer>()!.SharedMaterial!.GetColor("_Color"));
            // The smoke was detached by the detonation and has to be attached again, or the next
            // destruction would have none.
            Assert.Equal(1, drum.Transform.ChildCount);
            Assert.Equal("smoke", drum.Transform.GetChild(0).SceneObject.Name);
            Assert.False(drum.GetComponent<RotateObject>()!.Enabled);

            group.SetActiveRecursively(true);
            host.Step();
            drum.ApplyDamage(60f); // it can be destroyed again
            // Losing the smoke child a second time shows that the receiver was armed again and did
            // not just regain its points.
            host.RunFor(0.2f);
            Assert.Equal(0, drum.Transform.ChildCount);
        }
    }

    [Fact]
    public void APooledEffectBurstsEveryTimeItIsPlaced()
    {
        SceneObject fx = null!;
        ParticleEmitter fire = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            fx = new SceneObject("smallexplosion");
            // Equal minimum and maximum make the burst exactly 12 particles, and an energy of 0.3
            // s means they are gone within the 0.5 s run below.
            fire = RunKit.Child(fx, "fire").AddComponent(new ParticleEmitter { Emit = false, MinEmission = 12f, MaxEmission = 12f, MinEnergy = 0.3f, MaxEnergy = 0.3f });
            fx.AddComponent(new PooledBurst { bursts = [fire] });
            fx.SetActive(false);
        });
        using (host)
        {
            for (int use = 0; use < 3; use++)
            {
                // The position is set before activation because the particles are born where the
                // effect stands at that moment.
                fx.Transform.Position = new Vector3(use * 10f, 0f, 0f);
                fx.SetActiveRecursively(true);
                // Checked with no step in between: the burst has to happen during activation
                // itself.
                Assert.Equal(12, fire.ParticleCount);
                Assert.Equal(use * 10f, fire.LiveParticles[0].Position.X, 3);
                host.RunFor(0.5f);
                Assert.Equal(0, fire.ParticleCount);
                fx.SetActiveRecursively(false);
            }
        }
    }

    [Fact]
    public void TheGroundUnderTheRoadKeepsUpWithTheCameraInWholeJumps()
    {
        SceneObject bed = null!, cam = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            cam = RunKit.Camera(new Vector3(0f, 7f, 0f));
            bed = new SceneObject("groundbed");
            bed.Transform.Position = new Vector3(0f, -0.5f, -300f);
            bed.AddComponent<GroundBed>();
        });
        using (host)
        {
            cam.Transform.Position = new Vector3(0f, 7f, -150f);
            host.Step();
            Assert.Equal(-300f, bed.Transform.Position.Z);
            // The camera moves on by 110 units, but the bed answers with a single jump of 260,
            // from -300 to -560. Its height and sideways position stay as they were.
            cam.Transform.Position = new Vector3(0f, 7f, -260f);
            host.Step();
            Assert.Equal(new Vector3(0f, -0.5f, -560f), bed.Transform.Position);
        }
    }

    [Fact]
    public void TheTallyCountsAcceptedHitsAndTheOneThatDestroysTheTruck()
    {
        CombatTally tally = null!;
        HeadlessHost host = CombatKit.Host(() => tally = new SceneObject("scriptObject").AddComponent<CombatTally>());
        using (host)
        {
            // The life left is set before the message because the tally reads it to judge the hit:
            // 2 means the truck survived, -3 means this hit destroyed it.
            carscript.cntPlayerLife = 2;
            tally.SendMessage("LifebarMinus", 1);
            carscript.cntPlayerLife = -3;
            tally.SendMessage("LifebarMinus", 5);
            // Messages are counted, not damage: hits of 1 and 5 make 2, not 6. The destroying hit
            // counts both here and as a death.
            Assert.Equal(2, CombatReport.HitsTaken);
            Assert.Equal(1, CombatReport.Deaths);
        }
    }
}
