/*
 * Tests the player's truck in a headless scene: steering, distance, damage, power-ups, pickups,
 * markers and the starting scenario. Drive builds the scene, steps once and ends the scenario, so
 * most tests begin with a truck at cruising speed; the scenario tests build their own host
 * instead. Contacts and hits are made by calling the truck's callbacks directly, without physics.
 * Results are read from the static run state, the stored settings and the Recorder that stands in
 * for the interface. Because much of that state is static, tests set their values after Drive has
 * returned.
 */
using Roadwrath.Run;

namespace Roadwrath.Tests.Run;

public class TruckTests
{
    /// <summary>
    /// The scene callback assigns truck and recorder, so they are null until RunKit.Host has
    /// returned.
    /// </summary>
    private sealed class Rig
    {
        public HeadlessHost Host = null!;
        public carscript Truck = null!;
        public Recorder Ui = null!;
        public Transform T => Truck.Transform;
    }

    /// <summary>
    /// The extra action gets the truck before its controller is added, so parts made there are
    /// present when the controller starts; scene runs after the whole truck is built. The single
    /// step comes before SkipScenario so that the controller has started before its coroutines are
    /// stopped.
    /// </summary>
    private static Rig Drive(Action<SceneObject>? extra = null, Action? scene = null)
    {
        var rig = new Rig();
        rig.Host = RunKit.Host(() =>
        {
            (rig.Truck, rig.Ui) = RunKit.TruckScene(extra);
            scene?.Invoke();
        });
        rig.Host.Step();
        RunKit.SkipScenario(rig.Truck);
        return rig;
    }

    private static SceneObject Pickup(string name, string tag)
    {
        var o = new SceneObject(name) { Tag = tag };
        RunKit.Trigger(o);
        return o;
    }

    /// <summary>
    /// Reuses the object's collider if it has one. Since the callback is called directly, a pickup
    /// that an earlier touch has hidden can be touched again.
    /// </summary>
    private static void Touch(Rig r, SceneObject other) => r.Truck.OnTriggerEnter(RunKit.Trigger(other));

    /// <summary>
    /// p is the normalised x times 100, and the yaw is p times the steering angle over 100: 30 at
    /// angle 40 gives 12 degrees, and at the edge angle of 10 gives 3. Steering starts between 4.5
    /// and 5.5 and stops again between 59.5 and 60.5.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0f, 0f)]      // p = 3: inside the small dead zone
    [InlineData(0.75f, 0f, 0f)]      // p = 75: tilted too far, drives straight
    [InlineData(0.30f, 0f, 12f)]     // p = 30
    [InlineData(-0.30f, 0f, -12f)]
    [InlineData(0.055f, 0f, 2.2f)]
    [InlineData(0.595f, 0f, 23.8f)]
    [InlineData(0.605f, 0f, 0f)]
    [InlineData(-0.045f, 0f, 0f)]
    [InlineData(0.30f, 7f, 3f)]      // beyond the edge the steering angle drops to 10
    public void TiltSteersOnlyOutsideTheDeadZones(float tilt, float startX, float yaw)
    {
        Rig r = Drive();
        using (r.Host)
        {
            r.T.Position = new Vector3(startX, 0f, -15f);
            // Moved along with the truck, as SkipScenario does, so that the placement does not
            // look like driving.
            r.Truck.lastPosition = r.T.Position;
            r.Host.Input.SetAcceleration(RunKit.Tilt(tilt));
            carscript.blnPause = true; // steer in place: no forward motion this frame
            r.Host.Step();
            carscript.blnPause = false;
            // With the pause lifted, one direct Update applies the tilt without stepping the host
            // again.
            r.Truck.Update();
            // DeltaAngle brings the angle into the signed range, so a left turn stored as 348
            // degrees reads as -12.
            Assert.Equal(yaw, Mathx.DeltaAngle(0f, r.T.EulerAngles.Y), 2);
            // For the start at 7 this also shows that the truck is pulled back onto the road.
            Assert.InRange(r.T.Position.X, -6.5f, 6.5f);
        }
    }

    /// <summary>
    /// The left arrow leads to positive x, because the truck drives towards negative z. The short
    /// hold of 6 frames shows that the move begins gently, the long one of 72 that it settles in
    /// the lane without passing 4.
    /// </summary>
    [Theory]
    // key, lane, seconds held, least and most distance gone towards the lane from the centre
    [InlineData(KeyCode.LeftArrow, 4f, 0.1f, 0.05f, 0.8f)]
    [InlineData(KeyCode.LeftArrow, 4f, 1.2f, 3.7f, 4.0f)]
    [InlineData(KeyCode.RightArrow, -4f, 0.1f, 0.05f, 0.8f)]
    [InlineData(KeyCode.RightArrow, -4f, 1.2f, 3.7f, 4.0f)]
    public void ArrowKeysSteerTheTruckIntoALaneWithoutJumping(KeyCode key, float lane, float seconds, float least, float most)
    {
        Rig r = Drive();
        using (r.Host)
        {
            r.Host.Input.SetKey(key, true);
            float start = r.T.Position.X, widest = 0f, previous = start;
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                r.Host.Step();
                float x = r.T.Position.X;
                // Keeps the largest sideways step of a single frame; reaching the lane in time
                // would not by itself rule out a jump.
                widest = MathF.Max(widest, MathF.Abs(x - previous));
                previous = x;
            }
            // The sign of the lane turns both directions into a positive distance, so one range
            // serves for left and right.
            float gone = (r.T.Position.X - start) * MathF.Sign(lane);
            Assert.InRange(gone, least, most);
            Assert.True(widest < 0.35f, $"a frame moved the truck {widest} sideways"); // no jump
            r.Host.Input.SetKey(key, false);
            r.Host.Step(30);
            Assert.Equal(0f, Quat.Angle(Quaternion.Identity, r.T.Rotation), 1); // straight again once released
        }
    }

    // The summary's counts add up: every hit that cost life is a shot or a ram, and the ones a
    // power-up let pass (or that came while the run was held) cost nothing and are not among them.
    [Fact]
    public void HitsAreCountedBySourceAndTheIgnoredOnesApart()
    {
        Rig r = Drive();
        using (r.Host)
        {
            // Must follow Drive, so that whatever start-up counted is dropped before the first
            // hit.
            RunReport.ResetStatics(); // only the hits below count
            carscript.cntPlayerLife = 20;
            r.Truck.OnSolidHit("enemybullet");
            r.Truck.OnSolidHit("enemyrocket");
            // A direct call counts as a ram, while hits that come through OnSolidHit count as
            // shots.
            r.Truck.DecreasePlayerLife(1);
            carscript.hollowstatus = HollowStatus.running;
            r.Truck.OnSolidHit("enemybullet");
            r.Truck.DecreasePlayerLife(1);
            carscript.hollowstatus = HollowStatus.deactive;
            carscript.blnPause = true;
            // A hit during the pause is dropped altogether: it costs nothing and does not enter
            // the ignored count either, which stays at the one bullet that met the hollow
            // power-up.
            r.Truck.OnSolidHit("enemymissile");
            carscript.blnPause = false;
            r.Truck.OnSolidHit("playerbullet");

            // 20 less 1 for the bullet, 5 for the rocket and 1 for the ram leaves 13. The truck's
            // own bullet costs nothing and is not counted.
            Assert.Equal(13, carscript.cntPlayerLife);
            Assert.Equal((2, 1), (RunReport.ShotsTaken, RunReport.RamsTaken));
            Assert.Equal((6, 1), (RunReport.LifeLostToShots, RunReport.LifeLostToRams));
            Assert.Equal((1, 1), (RunReport.ShotsIgnored, RunReport.RamsIgnored));
            Assert.Equal(["LifebarMinus 1", "LifebarMinus 5", "LifebarMinus 1"], r.Ui.Messages);
        }
    }

    // Whole units a frame would count nothing at 240 frames a second and 50 a second at any speed
    // from 50 to 80 at 60; the distance driven is the same at any frame rate and speed.
    [Theory]
    [InlineData(30, 80f)]
    [InlineData(60, 50f)]
    [InlineData(60, 80f)]
    [InlineData(144, 80f)]
    [InlineData(240, 50f)]
    [InlineData(60, 150f)]
    public void DistanceIsTheDistanceDrivenAtAnyFrameRateAndSpeed(int fps, float speed)
    {
        Rig r = Drive();
        using (r.Host)
        {
            r.Host.FrameDuration = 1f / fps;
            // Lets the new frame length take effect before the speed is set and the measurement
            // starts from zero.
            r.Host.Step(2);
            carscript.carInitialSpeed = speed;
            carscript.runDistance = 0f;
            float z0 = r.T.Position.Z;
            // Two seconds of driving at any frame rate, so about twice the speed in distance.
            r.Host.Step(fps * 2);
            float driven = z0 - r.T.Position.Z;
            // Without this lower bound a truck that stood still would pass, with zero equal to
            // zero.
            Assert.True(driven > speed * 1.9f, $"drove {driven}");
            // The tolerance is one percent plus 1.5: for 160 units driven the counter may be off
            // by 3.1.
            Assert.Equal(driven, carscript.runDistance, driven * 0.01f + 1.5f);
        }
    }

    /// <summary>
    /// Builds its own host because Drive would end the scenario. Half a second is enough to see the
    /// truck roll while the distance stays at zero.
    /// </summary>
    [Fact]
    public void WhileTheScenarioPlaysTheTruckRollsAt40AndCountsNoDistance()
    {
        var rig = new Rig();
        rig.Host = RunKit.Host(() => (rig.Truck, rig.Ui) = RunKit.TruckScene());
        using (rig.Host)
        {
            rig.Host.Step(30);
            Assert.Equal(40f, carscript.carInitialSpeed);
            Assert.Equal(0f, carscript.runDistance);
            Assert.True(rig.T.Position.Z < -15f);
        }
    }

    /// <summary>
    /// Columns are life, damage, storm state, life afterwards, game over and messages sent. Life is
    /// not held at zero, so 3 less 5 gives -2. A storm protects while running and while blinking,
    /// but no longer in its FOV state. At zero life a further hit does nothing and sends nothing.
    /// </summary>
    public static TheoryData<int, int, StromStatus, int, bool, string[]> DamageCases => new()
    {
        { 3, 5, StromStatus.deactive, -2, true, ["LifebarMinus 5"] },
        { 3, 1, StromStatus.deactive, 2, false, ["LifebarMinus 1"] },
        { 3, 10, StromStatus.running, 3, false, [] },
        { 3, 10, StromStatus.blinking, 3, false, [] },
        { 3, 1, StromStatus.FOV, 2, false, ["LifebarMinus 1"] },
        { 0, 1, StromStatus.deactive, 0, false, [] },
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void DamageIsTakenOnlyWhenNoPowerUpProtects(int life, int damage, StromStatus storm, int lifeAfter, bool over, string[] messages)
    {
        Rig r = Drive();
        using (r.Host)
        {
            carscript.cntPlayerLife = life;
            carscript.stromstatus = storm;
            r.Truck.DecreasePlayerLife(damage);
            Assert.Equal(lifeAfter, carscript.cntPlayerLife);
            Assert.Equal(over, carscript.isGameOver);
            Assert.Equal(messages, r.Ui.Messages);
        }
    }

    /// <summary>
    /// The costs are 1 for a bullet, 3 for a grenade, 5 for a rocket and 10 for a missile, which
    /// here takes exactly all the life there is.
    /// </summary>
    [Theory]
    [InlineData("enemybullet", 9)]
    [InlineData("enemygrenade", 7)]
    [InlineData("enemyrocket", 5)]
    [InlineData("enemymissile", 0)]
    [InlineData("playerbullet", 10)]
    public void SolidHitsCostLifeByProjectileName(string name, int lifeAfter)
    {
        Rig r = Drive();
        using (r.Host)
        {
            carscript.cntPlayerLife = 10;
            r.Truck.OnSolidHit(name);
            Assert.Equal(lifeAfter, carscript.cntPlayerLife);
        }
    }

    /// <summary>
    /// The stored value is the distance over 1852: 10000 gives 5.3996 and beats 2.5, while 4000
    /// gives about 2.16 and leaves the record alone. The cash is stored either way.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 4000f, 2.5f)]
    [InlineData(2.5f, 10000f, 5.399568f)]
    [InlineData(0f, 1852f, 1f)]
    public void DeathStoresTheLongestFightOnlyWhenBeaten(float stored, float distance, float after)
    {
        Rig r = Drive();
        using (r.Host)
        {
            Settings.SetFloat("longestfight", stored);
            carscript.runDistance = distance;
            // One life left makes the single point of damage below fatal, and death is what
            // triggers the saving.
            carscript.cntPlayerLife = 1;
            r.Truck.achievementCash = 340;
            r.Truck.DecreasePlayerLife(1);
            Assert.Equal(after, Settings.GetFloat("longestfight"), 4);
            Assert.Equal(340, Settings.GetInt("achievement_cash"));
        }
    }

    /// <summary>
    /// Covers the two ways a second storm can arrive: while the first runs it is ignored, and while
    /// the first blinks it starts anew, with its effect object and its speed.
    /// </summary>
    [Fact]
    public void ASecondStormPickedUpWhileTheFirstBlinksRestartsIt()
    {
        Rig r = Drive();
        using (r.Host)
        {
            r.Host.Resources.Register("prefabs/Effects/power/stormeffect", () => new SceneObject("storm") { Tag = "fx" });
            SceneObject storm = Pickup("power_strom", "tagPowers");
            Touch(r, storm);
            Assert.Equal(StromStatus.running, carscript.stromstatus);
            SceneObject first = Assert.Single(SceneObject.FindGameObjectsWithTag("fx"));
            // The factory calls the object "storm", so this name shows that the truck renames the
            // effect it creates.
            Assert.Equal("stormeffect", first.Name);
            r.Host.Step();
            Assert.Equal(150f, carscript.carInitialSpeed);
            Assert.Equal(61f, SceneObject.Find("Main Camera")!.GetComponent<Camera>()!.FieldOfView);

            Touch(r, storm); // ignored while running
            Assert.Single(SceneObject.FindGameObjectsWithTag("fx"));

            // Just past the 12 seconds a storm runs. At that moment the speed falls back from 150
            // to 80 and the effect is gone, although the blink-out has only begun.
            r.Host.RunFor(12.05f);
            Assert.Equal(StromStatus.blinking, carscript.stromstatus);
            Assert.Equal(80f, carscript.carInitialSpeed);
            Assert.Empty(SceneObject.FindGameObjectsWithTag("fx"));

            Touch(r, storm);
            Assert.Equal(StromStatus.running, carscript.stromstatus);
            Assert.Single(SceneObject.FindGameObjectsWithTag("fx"));
            r.Host.Step();
            Assert.Equal(150f, carscript.carInitialSpeed);
        }
    }

    /// <summary>
    /// The view takes longer than the storm to recover, so the status becomes deactive only once
    /// the camera is back at 60.
    /// </summary>
    [Fact]
    public void AfterAStormTheViewNarrowsBackToSixtyAndTheStormIsOff()
    {
        Rig r = Drive();
        using (r.Host)
        {
            Camera cam = SceneObject.Find("Main Camera")!.GetComponent<Camera>()!;
            Touch(r, Pickup("power_strom", "tagPowers"));
            r.Host.RunFor(12.05f);
            Assert.Equal(101f, cam.FieldOfView); // one degree a frame up to just past 100
            r.Host.RunFor(3.1f); // blink-out
            // Gives the camera time to cover the 41 degrees from 101 down to 60.
            r.Host.Step(45);
            Assert.Equal(60f, cam.FieldOfView);
            Assert.Equal(StromStatus.deactive, carscript.stromstatus);
        }
    }

    /// <summary>
    /// The blink-out belongs to the truck, not to each power-up. Hollow starts it at 12 seconds and
    /// it ends at 15 for both, so jumbo blinks for only two seconds although it ran its full 12.
    /// </summary>
    [Fact]
    public void TwoPowerUpsEndingASecondApartShareOneBlinkOut()
    {
        Rig r = Drive();
        using (r.Host)
        {
            Touch(r, Pickup("power_hollow", "tagPowers"));
            r.Host.RunFor(1f);
            Touch(r, Pickup("power_jumbo", "tagPowers"));
            r.Host.RunFor(11.05f); // hollow ends at 12 s
            Assert.Equal(HollowStatus.blinking, carscript.hollowstatus);
            Assert.Equal(JumboStatus.running, carscript.jumbostatus);
            r.Host.RunFor(1f); // jumbo ends at 13 s and joins the blink-out
            Assert.Equal(JumboStatus.blinking, carscript.jumbostatus);
            r.Host.RunFor(1.8f); // 14.85 s
            Assert.True(r.Truck.isBlinking);
            r.Host.RunFor(0.25f); // past 15 s: three seconds after the first started blinking
            Assert.False(r.Truck.isBlinking);
            Assert.Equal(HollowStatus.deactive, carscript.hollowstatus);
            Assert.Equal(JumboStatus.deactive, carscript.jumbostatus);
            // Ending the blink-out must leave the truck visible, even if it stops in a hidden
            // phase.
            Assert.All(r.Truck.carRenderers, x => Assert.True(x.Enabled));
        }
    }

    /// <summary>
    /// The flash is excluded from blinking because its visibility is not the blink's to change; the
    /// test keeps it enabled throughout and samples it each frame.
    /// </summary>
    [Fact]
    public void BlinkingHidesTheTruckForTheFirstEighthOfEveryHalfSecondButNotItsMuzzleFlash()
    {
        MeshRenderer flash = null!;
        Rig r = Drive(extra: truck => flash = RunKit.Renderer(RunKit.Child(truck, "muzzle_flash")));
        using (r.Host)
        {
            // Ten frames of 0.05 seconds cover one whole cycle. The limit of 0.125 lies between
            // the second and third sample, and the tenth, at 0.5, begins the next hidden phase.
            r.Host.FrameDuration = 0.05f;
            Renderer body = SceneObject.Find("playertruck/body")!.GetComponent<Renderer>()!;
            r.Truck.isBlinking = true;
            var seen = new List<bool>();
            for (int i = 0; i < 10; i++)
            {
                r.Host.Step();
                seen.Add(body.Enabled);
                Assert.True(flash.Enabled);
            }
            // clock 0.05 .. 0.5: hidden while (clock mod 0.5) < 0.125
            Assert.Equal([false, false, true, true, true, true, true, true, true, false], seen);
        }
    }

    /// <summary>
    /// The own materials return when the hollow starts blinking, at 12 seconds, not when the
    /// blink-out ends.
    /// </summary>
    [Fact]
    public void HollowPutsSeeThroughMaterialsOnBodyAndWheelsAndGivesTheOwnOnesBack()
    {
        Material hollowBody = RunKit.Mat("hollowbody"), hollowTyre = RunKit.Mat("hollowtyre");
        Rig r = Drive();
        using (r.Host)
        {
            r.Truck.matHollowbody = hollowBody;
            r.Truck.matHollowtyre = hollowTyre;
            var tex = new Texture2D(2, 2);
            Renderer body = SceneObject.Find("playertruck/body")!.GetComponent<Renderer>()!;
            Material own = body.SharedMaterial!;
            // The own material gets a texture before the pickup, so that the test can check it is
            // carried over to the see-through body.
            own.MainTexture = tex;
            Touch(r, Pickup("power_hollow", "tagPowers"));
            Assert.Same(hollowBody, body.SharedMaterial);
            Assert.Same(tex, hollowBody.MainTexture);
            Assert.Same(hollowTyre, SceneObject.Find("playertruck/RR")!.GetComponent<Renderer>()!.SharedMaterial);
            r.Host.RunFor(12.05f);
            Assert.Same(own, body.SharedMaterial);
            Assert.Equal("tyre", SceneObject.Find("playertruck/RR")!.GetComponent<Renderer>()!.SharedMaterial!.Name);
        }
    }

    /// <summary>
    /// The first touch creates "totalearning" but must not create "totalcash". Once that key
    /// exists, the next touch raises it from 100 to 120, while the run's own counters reach 40.
    /// </summary>
    [Fact]
    public void CashAddsTwentyEverywhereAndTheStoredTotalOnlyWhenItExists()
    {
        Rig r = Drive();
        using (r.Host)
        {
            SceneObject cash = Pickup("cash", "tagCash");
            Touch(r, cash);
            Assert.False(cash.ActiveSelf);
            Assert.Equal(20, carscript.collectedPoints);
            Assert.Equal(20, Settings.GetInt("totalearning"));
            Assert.False(Settings.HasKey("totalcash"));

            Settings.SetInt("totalcash", 100);
            // The first touch hid the pickup; showing it again makes the second touch that of a
            // fresh one.
            cash.SetActive(true);
            Touch(r, cash);
            Assert.Equal(120, Settings.GetInt("totalcash"));
            Assert.Equal(120, r.Truck.cashValue);
            Assert.Equal(40, carscript.collectedPoints);
            Assert.Equal(40, r.Truck.achievementCash);
        }
    }

    /// <summary>
    /// The pickup's name decides the weapon: bullets go to the primary and the right counter, a
    /// rocket to the secondary and the left counter. Recorders on both weapons show that the other
    /// one gets nothing.
    /// </summary>
    [Theory]
    [InlineData("ammo_bullet_TG(Clone)", "primary", "BulletCounterRight")]
    [InlineData("ammo_rocket(Clone)", "secondary", "BulletCounterLeft")]
    public void AmmunitionGoesToItsWeaponAndTheCounterIsTold(string name, string weapon, string counter)
    {
        Recorder primary = null!, secondary = null!;
        Rig r = Drive(extra: truck =>
        {
            primary = RunKit.Child(truck, "Weapon_Primary").AddComponent<Recorder>();
            secondary = RunKit.Child(truck, "Weapon_Secondary").AddComponent<Recorder>();
        });
        using (r.Host)
        {
            r.Truck.listOfWeapons = [primary.SceneObject, secondary.SceneObject];
            r.Host.Resources.Register("prefabs/Effects/power/cylinder15", () => new SceneObject("cylinder15"));
            SceneObject ammo = Pickup(name, "tagAmmos");
            Touch(r, ammo);
            Assert.False(ammo.ActiveSelf);
            Assert.Equal(["AddBullets 10"], weapon == "primary" ? primary.Messages : secondary.Messages);
            Assert.Empty(weapon == "primary" ? secondary.Messages : primary.Messages);
            Assert.Equal([counter], r.Ui.Messages);
            // This effect keeps its "(Clone)" name, unlike the storm's, and appears where the
            // truck is.
            Assert.Equal(r.T.Position, SceneObject.Find("cylinder15(Clone)")!.Transform.Position);
        }
    }

    /// <summary>
    /// Each marker sends the name of the one after it, in the order low, mid, high, low. The name
    /// must include "(Clone)", so an object plainly called "lowdiff" sends nothing.
    /// </summary>
    [Theory]
    [InlineData("lowdiff(Clone)", "ChangeDifficulty mid")]
    [InlineData("middiff(Clone)", "ChangeDifficulty high")]
    [InlineData("highdiff(Clone)", "ChangeDifficulty low")]
    [InlineData("lowdiff", null)]
    public void MarkersTellTheTrackBuilderWhichPhaseIsReached(string marker, string? message)
    {
        Rig r = Drive();
        using (r.Host)
        {
            Touch(r, Pickup(marker, "Untagged"));
            Assert.Equal(message == null ? [] : [message], r.Ui.Messages);
        }
    }

    /// <summary>
    /// Touching "startInstance" clears the static flag that building a bridge sets. After game over
    /// a touch has no effect at all: the cash stays visible and adds no points.
    /// </summary>
    [Fact]
    public void TheTriggerAfterABridgeLetsObstaclesComeAgainAndNothingCountsAfterDeath()
    {
        Rig r = Drive();
        using (r.Host)
        {
            createtrack.blnStopEnemy = true;
            Touch(r, Pickup("startInstance", "Untagged"));
            Assert.False(createtrack.blnStopEnemy);

            carscript.isGameOver = true;
            SceneObject cash = Pickup("cash", "tagCash");
            Touch(r, cash);
            Assert.True(cash.ActiveSelf);
            Assert.Equal(0, carscript.collectedPoints);
        }
    }

    /// <summary>
    /// Uses no Drive, since the scenario has to play to its end. The fight count and the cash key
    /// are checked before any time passes, so they come from loading the scene alone.
    /// </summary>
    [Fact]
    public void TheSceneLoadCountsAFightAndTheScenarioHandsOverToTheMainCameraAfterFourSeconds()
    {
        Camera scenario = null!;
        var rig = new Rig();
        rig.Host = RunKit.Host(() =>
        {
            (rig.Truck, rig.Ui) = RunKit.TruckScene();
            var sc = new SceneObject("startingscenario_cam");
            sc.Transform.Position = new Vector3(8f, 3f, -80f);
            scenario = sc.AddComponent<Camera>();
            sc.AddComponent<ObjectLookAt>();
            var start = new SceneObject("startingscenario");
            RunKit.Child(start, "BasicExplosion").SetActive(false);
        });
        using (rig.Host)
        {
            Camera main = SceneObject.Find("Main Camera")!.GetComponent<Camera>()!;
            Assert.Equal(1, Settings.GetInt("totalfights"));
            Assert.True(Settings.HasKey("achievement_cash"));
            Assert.False(main.Enabled);
            rig.Host.RunFor(0.25f);
            Assert.True(SceneObject.Find("startingscenario/BasicExplosion") != null);
            rig.Host.RunFor(3.8f);
            Assert.True(carscript.isStartingScenario);
            // Steps to the exact frame of the handover so its time can be checked. The limit of 30
            // frames lets a scenario that never ends fail below rather than hang.
            for (int i = 0; i < 30 && carscript.isStartingScenario; i++) rig.Host.Step();
            Assert.InRange(rig.Host.Time.GameTime, 4.19, 4.25);
            Assert.Equal(80f, carscript.carInitialSpeed);
            Assert.True(main.Enabled);
            Assert.False(scenario.Enabled);
            Vector3 cam = scenario.Transform.Position;
            Assert.Equal(0f, cam.X, 3);
            Assert.Equal(7f, cam.Y, 3);
            // RunKit puts the truck at -15 and the main camera at -5, ten units behind; the
            // scenario camera, which started at (8, 3, -80), has to end at that distance from the
            // truck, wherever it has rolled to.
            Assert.InRange(cam.Z - rig.T.Position.Z, 9f, 11f); // lands where the chase camera rides
        }
    }
}
