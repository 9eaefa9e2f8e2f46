/*
 * Drives one enemy vehicle through headless frames and checks how it takes hits, detonates and is
 * made ready for its next use. Build sets the car, its gun and the truck up in a host and hands
 * them over in a Road. Tests then call the car's trigger handler directly and step the host,
 * because the detonation follows in later frames, not in the call itself. The kill count in
 * Settings is the main sign that it happened. Switching the car off, stepping, switching it on and
 * stepping again stands for one trip through the pool.
 */
using Roadwrath.Combat;
using Roadwrath.Data;
using Roadwrath.Run;
using Roadwrath.Tests.Run;
using GunType = Roadwrath.Combat.MachineGun.GunType;

namespace Roadwrath.Tests.Combat;

public class EnemyVehicleTests
{
    /// <summary>
    /// Shared by the car body and its pieces, so a test can tell restored paint from the detonation
    /// and darkened colours.
    /// </summary>
    private static readonly Color Paint = new(0.8f, 0.1f, 0.1f, 1f);

    /// <summary>
    /// Carries what the scene callback creates out to the test. The null! fields are filled only
    /// while Build runs, and Pieces stays empty unless parts were asked for.
    /// </summary>
    private sealed class Road
    {
        public HeadlessHost Host = null!;
        public createtrack Track = null!;
        public policecar Car = null!;
        public MachineGun Gun = null!;
        public LifeProbe Truck = null!;
        public Collider TruckContact = null!;
        public SceneObject[] Pieces = [];

        /// <summary>
        /// Reads the saved profile total rather than a count kept by the car, so it adds up over
        /// several uses of the same vehicle and can be preset by a test.
        /// </summary>
        public int Destroyed => Settings.GetInt(ProfileKeys.EnemiesDestroyed);

        /// <summary>
        /// Bypasses physics: the handler runs inside this call, before any frame, and the contact
        /// differs from others only by its name.
        /// </summary>
        public void Hit(string name) => Car.OnTriggerEnter(CombatKit.Contact(name));
    }

    private static Road Build(bool withParts = false, int cameras = 0, Action<policecar>? setUp = null)
    {
        var r = new Road();
        r.Host = CombatKit.Host(() =>
        {
            (r.Track, _) = CombatKit.Track();
            var truck = new SceneObject("playertruck");
            // Kept so that ram tests can pass a contact whose object carries the LifeProbe that
            // records the losses.
            r.TruckContact = RunKit.Trigger(truck);
            r.Truck = truck.AddComponent<LifeProbe>();

            var car = new SceneObject("enemy car");
            car.Transform.Position = new Vector3(2f, 0f, -300f);
            RunKit.Trigger(car);
            RunKit.Renderer(car, new Material(Shader.Lit, "car paint") { Color = Paint });
            // The spin starts switched off and the drive switched on. A detonation is expected to
            // swap the two and the return to the pool to swap them back, so both starting states
            // matter.
            car.AddComponent(new RotateObject { rotaionAxis = "Y", rotationSpeed = 200f, Enabled = false });
            car.AddComponent(new EnemyDrive { speed = 10f, weaveWidth = 2f });
            r.Gun = CombatKit.Gun("Weapon_Enemy", GunType.machinegun, player: false, parent: car);
            var cams = new SceneObject[cameras];
            for (int i = 0; i < cameras; i++)
            {
                cams[i] = RunKit.Child(car, "shot cam " + i);
                // Off from the start, so a camera found on later was switched on by a detonation.
                cams[i].AddComponent<Camera>().Enabled = false;
            }
            if (withParts)
            {
                r.Pieces = new SceneObject[2];
                for (int i = 0; i < 2; i++)
                {
                    // i * 2 - 1 gives x = -1 and x = 1, one piece on each side of the car.
                    r.Pieces[i] = RunKit.Child(car, "piece " + i, new Vector3(i * 2f - 1f, 1f, 0f));
                    RunKit.Renderer(r.Pieces[i], new Material(Shader.Lit, "piece paint") { Color = Paint });
                    r.Pieces[i].AddComponent(new AdjascentObject { ForceDirection = Vec3.Up });
                }
            }
            var pc = new policecar
            {
                hasAdjascent = withParts,
                explosion = new SceneObject("explosion marker"),
                cameraShot = cams,
                weaponList = [r.Gun.SceneObject],
            };
            // Runs before the component is added, so whatever it changes is already in place when
            // the vehicle first wakes or starts.
            setUp?.Invoke(pc);
            r.Car = car.AddComponent(pc);
        });
        r.Host.Step();
        return r;
    }

    /// <summary>
    /// Expects a renderer with a material on the object itself; without one the null-forgiving
    /// reads throw.
    /// </summary>
    private static Color PaintOf(SceneObject o) => o.GetComponent<Renderer>()!.Material!.GetColor("_Color");

    /// <summary>Runs frames until the vehicle has detonated; the seconds that took, or null.</summary>
    private static float? UntilDetonated(Road r, float limit = 2f)
    {
        float start = Time.GameTime;
        // Counts frames at 60 a second, so the default limit of 2 seconds is 120 steps. The count
        // is checked before each step, which gives 0 for a vehicle already destroyed, and once
        // more after the loop for a detonation in the last step. It only works while the saved
        // total starts at zero.
        for (int f = 0; f < limit * 60f; f++)
        {
            if (r.Destroyed > 0) return Time.GameTime - start;
            r.Host.Step();
        }
        return r.Destroyed > 0 ? Time.GameTime - start : null;
    }

    /// <summary>
    /// The vehicle starts with 3. A bullet takes 1, a grenade 3, a rocket 5 and a missile 10, so
    /// two bullets and a grenade leave 3 - 1 - 1 - 3 = -2. The second missile leaves -7 unchanged,
    /// because hits stop counting once nothing is left. Enemy projectiles take nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "playerbullet", "playerbullet", "playergrenade" }, -2, true)]
    [InlineData(new[] { "playermissile" }, -7, true)]
    [InlineData(new[] { "playermissile", "playermissile" }, -7, true)]
    [InlineData(new[] { "playerrocket" }, -2, true)]
    [InlineData(new[] { "playerbullet", "enemybullet", "enemyrocket", "playerbullet" }, 1, false)]
    public void PlayerProjectilesWearTheResistanceDownByName(string[] hits, int left, bool detonates)
    {
        Road r = Build();
        using (r.Host)
        {
            foreach (string h in hits) r.Hit(h);
            // Checked before any frame has run, so the subtraction has to happen in the trigger
            // call; only the detonation waits.
            Assert.Equal(left, r.Car.countResistance);
            float? after = UntilDetonated(r);
            if (!detonates)
            {
                Assert.Null(after);
                return;
            }
            Assert.NotNull(after);
            // A delay of about 0.2 seconds, with room for the frames of 1/60 second in which time
            // advances.
            Assert.InRange(after!.Value, 0.19f, 0.23f);
            Assert.Equal(1, r.Destroyed);
        }
    }

    [Fact]
    public void HitsAfterTheResistanceIsGoneScheduleNoSecondDetonation()
    {
        Road r = Build();
        using (r.Host)
        {
            r.Hit("playermissile");
            r.Host.Step();
            // Only one frame has passed, so these contacts fall inside the delay of the first
            // detonation. Had either scheduled another, the second that follows would bring the
            // count to 2.
            r.Hit("playermissile");
            r.Hit("playertruck");
            r.Host.RunFor(1f);
            Assert.Equal(1, r.Destroyed);
            Assert.Equal(0, r.Car.countResistance); // the ram still counts against the truck
        }
    }

    /// <summary>
    /// A blinking power-up of any kind lets the truck through, and so does a running hollow. A
    /// running storm or jumbo does not: the truck still rams.
    /// </summary>
    [Theory]
    [InlineData(StromStatus.deactive, HollowStatus.deactive, JumboStatus.deactive, true)]
    [InlineData(StromStatus.running, HollowStatus.deactive, JumboStatus.deactive, true)]
    [InlineData(StromStatus.deactive, HollowStatus.deactive, JumboStatus.running, true)]
    [InlineData(StromStatus.blinking, HollowStatus.deactive, JumboStatus.deactive, false)]
    [InlineData(StromStatus.deactive, HollowStatus.running, JumboStatus.deactive, false)]
    [InlineData(StromStatus.deactive, HollowStatus.blinking, JumboStatus.deactive, false)]
    [InlineData(StromStatus.deactive, HollowStatus.deactive, JumboStatus.blinking, false)]
    public void ARamFinishesTheVehicleAtOnceUnlessAPowerUpLetsTheTruckPass(StromStatus storm, HollowStatus hollow, JumboStatus jumbo, bool rams)
    {
        // The template itself sits in the scene as "crash fire", so the checks look for the
        // "(Clone)" name, which only a spawned copy has.
        Road r = Build(setUp: pc => pc.collisionExplosion = new SceneObject("crash fire"));
        using (r.Host)
        {
            // The three states are static, so they are set after Build and before the contact that
            // reads them.
            carscript.stromstatus = storm;
            carscript.hollowstatus = hollow;
            carscript.jumbostatus = jumbo;
            r.Car.OnTriggerEnter(r.TruckContact);
            r.Host.Step();
            if (!rams)
            {
                Assert.Empty(r.Truck.Losses);
                Assert.False(carscript.isTruckCrashed);
                Assert.Equal(3, r.Car.countResistance);
                Assert.Null(SceneObject.Find("crash fire(Clone)"));
                // A whole second is about five times the normal delay, enough to rule out a
                // detonation that is merely late.
                Assert.Null(UntilDetonated(r, 1f));
                return;
            }
            Assert.Equal([1], r.Truck.Losses);
            Assert.True(carscript.isTruckCrashed);
            Assert.Equal(0, r.Car.DetonationDelay);
            Assert.Equal(1, r.Destroyed); // no delay: within the frame of the ram
            Assert.NotNull(SceneObject.Find("crash fire(Clone)"));
        }
    }

    [Fact]
    public void TheStormShieldRamsLikeTheTruckWithoutCountingACrash()
    {
        Road r = Build();
        using (r.Host)
        {
            var shield = new SceneObject("stormeffectcoll");
            LifeProbe relay = shield.AddComponent<LifeProbe>();
            // The loss must reach the probe on the shield's own object, since that is the contact
            // the vehicle receives, while the crash flag of the truck stays down.
            r.Car.OnTriggerEnter(RunKit.Trigger(shield));
            r.Host.Step();
            Assert.Equal([1], relay.Losses);
            Assert.False(carscript.isTruckCrashed);
            Assert.Equal(1, r.Destroyed);
        }
    }

    [Fact]
    public void AVehicleThatWasRammedOnceDetonatesWithoutDelayInEveryLaterUse()
    {
        Road r = Build();
        using (r.Host)
        {
            // The ram sets the detonation delay to 0. The trip through the pool restores the
            // resistance to 3 but not the delay, so the rocket in the second use detonates within
            // a single step instead of after 0.2 seconds.
            r.Car.OnTriggerEnter(r.TruckContact);
            r.Host.Step();
            r.Car.SceneObject.SetActiveRecursively(false);
            r.Host.Step();
            r.Car.SceneObject.SetActiveRecursively(true);
            r.Host.Step();
            Assert.Equal(3, r.Car.countResistance);
            r.Hit("playerrocket");
            r.Host.Step();
            Assert.Equal(2, r.Destroyed);
        }
    }

    [Fact]
    public void ADetonationCountsTheKillSilencesTheWeaponsAndThrowsTheWreck()
    {
        Road r = Build();
        using (r.Host)
        {
            // Starting at 41 shows that a kill is added to the saved total, giving 42, while
            // CombatReport counts just the 1 of this run.
            Settings.SetInt(ProfileKeys.EnemiesDestroyed, 41);
            // The gun must already be firing, or the later check that no shot is scheduled would
            // pass without the detonation doing anything.
            r.Gun.StartFiring();
            r.Hit("playermissile");
            r.Host.RunFor(0.3f);

            Assert.Equal(42, r.Destroyed);
            Assert.Equal(1, CombatReport.EnemiesDestroyed);
            Assert.False(r.Car.GetComponent<Collider>()!.Enabled);
            Assert.False(r.Gun.IsInvoking(nameof(MachineGun.Fire_Primary)));
            Assert.Equal(policecar.DetonationColor, PaintOf(r.Car.SceneObject));
            Assert.True(r.Car.GetComponent<RotateObject>()!.Enabled);
            Assert.False(r.Car.GetComponent<EnemyDrive>()!.Enabled);
            // Exactly one explosion may be taken from the pool, and the vehicle must hold that
            // same object, because it goes on moving it.
            SceneObject fire = Assert.Single(CombatKit.Active(r.Track.smallExpPool));
            Assert.Same(fire, r.Car.enemyExp);
            // The explosion rides along with the wreck.
            Assert.Equal(r.Car.Transform.Position, fire.Transform.Position);
        }
    }

    [Fact]
    public void AGroupWithAttachedPartsKnocksThePartsAwayAndKeepsItsOwnPaint()
    {
        // With parts the effects fall on the pieces: they darken, while the body keeps its paint
        // and goes on driving, the opposite of a vehicle without parts.
        Road r = Build(withParts: true);
        using (r.Host)
        {
            r.Hit("playermissile");
            r.Host.RunFor(0.3f);
            foreach (SceneObject p in r.Pieces) Assert.Equal(AdjascentObject.DarkenedColor, PaintOf(p));
            Assert.Equal(Paint, PaintOf(r.Car.SceneObject));
            Assert.True(r.Car.GetComponent<EnemyDrive>()!.Enabled);

            r.Car.SceneObject.SetActiveRecursively(false);
            r.Host.Step();
            foreach (SceneObject p in r.Pieces) Assert.Equal(Paint, p.GetComponent<Renderer>()!.SharedMaterial!.GetColor("_Color"));
        }
    }

    [Fact]
    public void BackInThePoolTheVehicleIsPutBackAsItWasPlaced()
    {
        Road r = Build();
        using (r.Host)
        {
            // Must match the position given in Build, which is where the vehicle has to return.
            var placed = new Vector3(2f, 0f, -300f);
            r.Host.RunFor(0.5f); // it drives on
            Assert.NotEqual(placed, r.Car.Transform.Position);
            r.Hit("playermissile");
            r.Host.RunFor(0.5f);

            // The reset belongs to switching off: place, rotation, collider, drive and paint are
            // checked while the vehicle is still inactive. Resistance, the detonated flag and
            // ammunition are checked after it is switched on again.
            r.Car.SceneObject.SetActiveRecursively(false);
            r.Host.Step();
            Assert.Equal(placed, r.Car.Transform.Position);
            Assert.Equal(Quaternion.Identity, r.Car.Transform.Rotation);
            Assert.True(r.Car.GetComponent<Collider>()!.Enabled);
            Assert.False(r.Car.GetComponent<RotateObject>()!.Enabled);
            Assert.True(r.Car.GetComponent<EnemyDrive>()!.Enabled);
            Assert.Equal(Paint, PaintOf(r.Car.SceneObject));
            Assert.Null(r.Car.enemyExp);

            r.Car.SceneObject.SetActiveRecursively(true);
            r.Host.Step();
            Assert.Equal(3, r.Car.countResistance);
            Assert.False(r.Car.ObjectDetonated);
            Assert.Equal(MachineGun.EnemyRounds, r.Gun.bulletsLeft);
        }
    }

    [Fact]
    public void TheWreckStopsCarryingItsExplosionOnceThePoolHasItBack()
    {
        Road r = Build();
        using (r.Host)
        {
            r.Hit("playermissile");
            r.Host.RunFor(0.3f);
            SceneObject fire = r.Car.enemyExp!;
            fire.SetActiveRecursively(false);
            // Gives the wreck frames in which to notice that its explosion is inactive and let go
            // of it. If it kept the reference, it would drag the reused explosion away from x =
            // 50.
            r.Host.RunFor(0.1f);
            Assert.Null(r.Car.enemyExp);
            fire.Transform.Position = new Vector3(50f, 0f, 0f);
            fire.SetActiveRecursively(true); // someone else's explosion now
            r.Host.RunFor(0.1f);
            Assert.Equal(new Vector3(50f, 0f, 0f), fire.Transform.Position);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ADramaticCameraComesOnForAMomentInSomeDetonationsAndNeverWithoutCameras(int cameras)
    {
        Road r = Build(cameras: cameras);
        using (r.Host)
        {
            int shots = 0;
            // Whether a camera comes on is left to chance, so one use proves nothing. Over 16 uses
            // the bounds of 2 and 14 ask only that it happens sometimes and not every time.
            for (int use = 0; use < 16; use++)
            {
                r.Hit("playermissile");
                // Just past the 0.2 second delay, so a camera switched on by the detonation is
                // still on when it is looked at.
                r.Host.RunFor(0.25f);
                bool on = false;
                foreach (SceneObject c in r.Car.cameraShot) on |= c.GetComponent<Camera>()!.Enabled;
                if (on)
                {
                    shots++;
                    r.Host.RunFor(policecar.CameraShotTime);
                    foreach (SceneObject c in r.Car.cameraShot) Assert.False(c.GetComponent<Camera>()!.Enabled);
                }
                // Each round needs a fresh vehicle, and the step after each switch lets it react
                // before the next one.
                r.Car.SceneObject.SetActiveRecursively(false);
                r.Host.Step();
                r.Car.SceneObject.SetActiveRecursively(true);
                r.Host.Step();
            }
            if (cameras == 0) Assert.Equal(0, shots);
            else Assert.InRange(shots, 2, 14);
        }
    }
}
