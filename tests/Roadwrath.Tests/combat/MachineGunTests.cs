/*
 * Checks the weapon component shared by player and enemies: bursts and their clock, ammunition,
 * projectile pools, automatic fire, shells and muzzle flash. Build sets up a track with its pools
 * and one gun, then lets a second pass so that the first press is allowed. A press fires its first
 * shot inside the call, and the rest of the burst follows over later frames, so tests look both
 * straight after the press and after running the host. Shots are observed as objects becoming
 * active in a pool, next to the gun's own counters.
 */
using Roadwrath.Combat;
using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;
using Roadwrath.Services;
using Roadwrath.Tests.Run;
using GunType = Roadwrath.Combat.MachineGun.GunType;

namespace Roadwrath.Tests.Combat;

public class MachineGunTests
{
    /// <summary>
    /// Filled inside the scene callback by Build, which is why the fields start as null!.
    /// </summary>
    private sealed class Range
    {
        public HeadlessHost Host = null!;
        public createtrack Track = null!;
        public UiProbe Ui = null!;
        public MachineGun Gun = null!;
    }

    private static Range Build(GunType type, bool player = true, int rounds = 50, string name = "Gun", Action<MachineGun>? setUp = null)
    {
        var r = new Range();
        r.Host = CombatKit.Host(() =>
        {
            (r.Track, r.Ui) = CombatKit.Track();
            r.Gun = CombatKit.Gun(name, type, player, rounds);
            r.Ui.Watched = r.Gun;
            // Comes after the gun has been made, so it can override what CombatKit.Gun set, but
            // before the first frame.
            setUp?.Invoke(r.Gun);
        });
        r.Host.Step(); // started
        r.Host.RunFor(1f); // well past the start, so the first burst is not held back by the burst clock
        return r;
    }

    /// <summary>Game time of every shot the pool saw leave, sampled once a frame.</summary>
    private static List<(float time, SceneObject shot)> Shots(Range r, SceneObjectPool pool, float seconds, Action fire)
    {
        // An object is counted when first seen active and never again, so a projectile that came
        // back and was reused within the window would be missed. Windows have to stay short enough
        // for that.
        var seen = new HashSet<SceneObject>();
        var shots = new List<(float, SceneObject)>();
        void Sample()
        {
            foreach (SceneObject o in CombatKit.Active(pool)) if (seen.Add(o)) shots.Add((Time.GameTime, o));
        }
        fire();
        // Sampled once before any step, because the first shot of a burst leaves during the fire
        // call. Without this it would be timed a frame late and the first gap would come out
        // short.
        Sample();
        // Rounded up to whole frames: 1.5 seconds become 90 steps.
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            r.Host.Step();
            Sample();
        }
        return shots;
    }

    [Theory]
    [InlineData(GunType.machinegun, 1)]
    [InlineData(GunType.turretgun, 2)]
    [InlineData(GunType.sentrygun, 4)]
    public void AGunBurstFiresItsRoundsAFifthOfASecondApart(GunType type, int rounds)
    {
        Range r = Build(type);
        using (r.Host)
        {
            Assert.Equal(rounds, r.Gun.roundsPerShot);
            List<(float time, SceneObject shot)> shots = Shots(r, r.Track.bulletPool, 1.5f, r.Gun.Fire_Primary);
            Assert.Equal(rounds, shots.Count);
            // Shots are 0.2 seconds apart, and the range allows for frames of 1/60 second. A burst
            // of four takes about 0.6 seconds, well inside the 1.5 sampled.
            for (int i = 1; i < shots.Count; i++) Assert.InRange(shots[i].time - shots[i - 1].time, 0.19f, 0.22f);
            Assert.Equal(50 - rounds, r.Gun.bulletsLeft);
            Assert.Equal(rounds, r.Gun.shotsFired);
        }
    }

    [Fact]
    public void ALauncherKeepsTheBurstOfItsSceneData()
    {
        // Launchers keep the values set here, unlike the gun types, whose burst size follows from
        // the type. Three shots have two gaps of 0.35, so the first and last are 0.70 seconds
        // apart.
        Range r = Build(GunType.rocketlauncher, setUp: g => { g.roundsPerShot = 3; g.lagBetweenShots = 0.35f; });
        using (r.Host)
        {
            List<(float time, SceneObject shot)> shots = Shots(r, r.Track.rocketsPool, 2f, r.Gun.Fire_Secondary);
            Assert.Equal(3, shots.Count);
            Assert.InRange(shots[2].time - shots[0].time, 0.69f, 0.72f);
        }
    }

    [Fact]
    public void ALauncherWithNoRoundsPerShotNeverFires()
    {
        // With no rounds in the burst the press neither launches anything nor touches the
        // ammunition.
        Range r = Build(GunType.grenadelauncher, setUp: g => g.roundsPerShot = 0);
        using (r.Host)
        {
            Assert.Empty(Shots(r, r.Track.grenadesPool, 1f, r.Gun.Fire_Secondary));
            Assert.Equal(50, r.Gun.bulletsLeft);
        }
    }

    [Fact]
    public void ABurstStartedWithOneRoundLeftFiresAllItsShotsAndLeavesNone()
    {
        // Ammunition is asked for when a burst starts, not for each shot. With 1 round all four
        // shots leave, and the count stops at 0 instead of falling to -3.
        Range r = Build(GunType.sentrygun, rounds: 1);
        using (r.Host)
        {
            List<(float time, SceneObject shot)> shots = Shots(r, r.Track.bulletPool, 1.5f, r.Gun.Fire_Primary);
            Assert.Equal(4, shots.Count);
            Assert.Equal(0, r.Gun.bulletsLeft);
            // The display is updated once for each shot, and it shows 0 already from the first.
            Assert.Equal([0, 0, 0, 0], r.Ui.Counters);

            // The next request finds no ammunition and fires nothing.
            r.Gun.Fire_Primary();
            r.Host.RunFor(1f);
            Assert.Equal(4, r.Gun.shotsFired);
        }
    }

    [Theory]
    [InlineData("pause", false)]
    [InlineData("gameover", false)]
    [InlineData("held run", false)]
    [InlineData("pause", true)]
    [InlineData("gameover", true)]
    [InlineData("held run", true)]
    public void PausesAndTheEndOfTheRunHoldOnlyBurstsThatHaveNotStarted(string hold, bool afterFirstShot)
    {
        Range r = Build(GunType.sentrygun);
        using (r.Host)
        {
            // Three separate ways to hold fire: the gun's own pause and two static flags of the
            // run. They must behave alike here.
            void Hold()
            {
                if (hold == "pause") r.Gun.PauseFiring();
                else if (hold == "gameover") carscript.isGameOver = true;
                else carscript.blnPause = true;
            }
            if (!afterFirstShot) Hold();
            r.Gun.Fire_Primary();
            // The first shot has already left inside Fire_Primary, so this hold lands in the
            // middle of the burst and the remaining three shots still follow.
            if (afterFirstShot) Hold();
            r.Host.RunFor(1.5f);
            Assert.Equal(afterFirstShot ? 4 : 0, r.Gun.shotsFired);
        }
    }

    [Fact]
    public void APressBeforeTheBurstClockIsDueFiresNothingAndCostsNothing()
    {
        Range r = Build(GunType.machinegun);
        using (r.Host)
        {
            // Five seconds ahead, far beyond the half second that is sampled. The early press is
            // dropped and not kept for later, and the display gets no update.
            r.Gun.nextFireTime = Time.GameTime + 5f;
            Assert.Empty(Shots(r, r.Track.bulletPool, 0.5f, r.Gun.Fire_Primary));
            Assert.Equal(50, r.Gun.bulletsLeft);
            Assert.Empty(r.Ui.Counters);
        }
    }

    [Fact]
    public void APressAfterALongPauseFiresAtOnce()
    {
        Range r = Build(GunType.machinegun);
        using (r.Host)
        {
            // A clock 30 seconds behind does not build up missed bursts: one press still gives one
            // shot, in the current frame and before any step.
            r.Gun.nextFireTime = Time.GameTime - 30f;
            r.Gun.Fire_Primary();
            Assert.Equal(1, r.Gun.shotsFired);
            Assert.Single(CombatKit.Active(r.Track.bulletPool));
            Assert.Equal(Time.FrameCount, r.Gun.m_LastFrameShot);
        }
    }

    [Fact]
    public void ABurstEndsWithItsClockJustAheadSoAPressThenFiresNothing()
    {
        Range r = Build(GunType.machinegun);
        using (r.Host)
        {
            r.Gun.Fire_Primary();
            while (r.Gun.BurstsRunning > 0) r.Host.Step();
            // The loop stops in the frame in which the burst ends. The clock is then at most one
            // fireRate ahead, so a press at this moment comes too early and is lost.
            Assert.InRange(r.Gun.nextFireTime - Time.GameTime, 0f, r.Gun.fireRate);
            r.Gun.Fire_Primary();
            Assert.Equal(1, r.Gun.shotsFired);
        }
    }

    /// <summary>
    /// Shot k sits at first + gap * k along z from the muzzle. For the player's fourth shot that is
    /// -2.5 - 18 * 3 = -56.5, for the enemy's 2.5 + 5 * 3 = 17.5. The signs differ because the two
    /// sides shoot in opposite directions, which the yaw of 180 or 0 also shows.
    /// </summary>
    [Theory]
    [InlineData(true, -2.5f, -18f)]
    [InlineData(false, 2.5f, 5f)]
    public void ShotsOfABurstLineUpAlongTheRoad(bool player, float first, float gap)
    {
        Range r = Build(GunType.sentrygun, player);
        using (r.Host)
        {
            Vector3 muzzle = r.Gun.PrimaryShootPoint!.Position;
            // Positions are compared only after the whole 1.5 seconds, so the expected places hold
            // only while projectiles in this scene do not move by themselves.
            List<(float time, SceneObject shot)> shots = Shots(r, r.Track.bulletPool, 1.5f, r.Gun.Fire_Primary);
            Assert.Equal(4, shots.Count);
            for (int k = 0; k < 4; k++)
            {
                SceneObject o = shots[k].shot;
                Vector3 expected = muzzle + new Vector3(0f, 0f, first + gap * k);
                Assert.True(Vector3.Distance(expected, o.Transform.Position) < 1e-3f, $"shot {k} at {o.Transform.Position}, expected {expected}");
                Assert.Equal(player ? "playerbullet" : "enemybullet", o.Name);
                float yaw = o.Transform.EulerAngles.Y;
                Assert.Equal(player ? 180f : 0f, yaw, 0.01f);
            }
        }
    }

    [Theory]
    [InlineData(GunType.machinegun, true, "_bullets", "playerbullet")]
    [InlineData(GunType.turretgun, false, "_bullets", "enemybullet")]
    [InlineData(GunType.grenadelauncher, true, "_grenades", "playergrenade")]
    [InlineData(GunType.grenadelauncher, false, "_grenades", "enemygrenade")]
    [InlineData(GunType.rocketlauncher, true, "_rockets", "playerrocket")]
    [InlineData(GunType.rocketlauncher, false, "_rockets", "enemyrocket")]
    [InlineData(GunType.missilelauncher, true, "_missiles", "playermissile")]
    [InlineData(GunType.missilelauncher, false, "_missiles", "enemymissile")]
    public void EachKindFiresFromItsOwnPoolUnderItsOwnName(GunType type, bool player, string container, string name)
    {
        Range r = Build(type, player);
        using (r.Host)
        {
            // Fire picks the primary or secondary path from the gun type, so one call serves every
            // row. The projectile is then searched under the pool's container in the scene.
            r.Gun.Fire();
            SceneObject shot = Assert.Single(CombatKit.ActiveChildren(SceneObject.Find(container)!));
            Assert.Equal(name, shot.Name);
            // The "or" belongs to the type pattern, so !player applies to rockets and missiles
            // alike. The player's launchers are left out here, as their rocket camera is a matter
            // of chance.
            if (!player && type is GunType.rocketlauncher or GunType.missilelauncher)
                Assert.False(shot.Transform.Find("Camera")!.SceneObject.GetComponent<Camera>()!.Enabled);
        }
    }

    [Fact]
    public void AboutHalfThePlayersRocketsShowTheirOwnCamera()
    {
        // 400 rounds cover the 40 presses with plenty to spare, and the short lag lets each burst
        // end before the next press.
        Range r = Build(GunType.rocketlauncher, rounds: 400, setUp: g => g.lagBetweenShots = 0.05f);
        using (r.Host)
        {
            int withCamera = 0, total = 0;
            for (int i = 0; i < 40; i++)
            {
                // Puts the clock in the past so that no press is refused; a single refused one
                // would break the total of 40.
                r.Gun.nextFireTime = 0f;
                r.Gun.Fire_Secondary();
                foreach (SceneObject o in CombatKit.Active(r.Track.rocketsPool))
                {
                    total++;
                    if (o.Transform.Find("Camera")!.SceneObject.GetComponent<Camera>()!.Enabled) withCamera++;
                    // Sends the rocket back at once, so that the pool does not run empty and no
                    // rocket is counted twice.
                    o.SetActiveRecursively(false);
                }
                // Six frames are 0.1 seconds, twice the lag between shots set above.
                r.Host.Step(6);
            }
            Assert.Equal(40, total);
            // The choice is random, so the range around 20 is wide: it rules out always and never,
            // not a somewhat uneven split.
            Assert.InRange(withCamera, 8, 32);
        }
    }

    [Fact]
    public void AnEnemyWeaponIsRearmedEveryTimeItIsEnabledAndAPlayersKeepsItsCount()
    {
        HeadlessHost host = CombatKit.Host(() =>
        {
            CombatKit.Track();
            CombatKit.Gun("EnemyGun", GunType.machinegun, player: false, rounds: 3);
            CombatKit.Gun("PlayerGun", GunType.machinegun, player: true, rounds: 3);
        });
        using (host)
        {
            host.Step();
            MachineGun enemy = SceneObject.Find("EnemyGun")!.GetComponent<MachineGun>()!;
            MachineGun mine = SceneObject.Find("PlayerGun")!.GetComponent<MachineGun>()!;
            // The scene gave it 3 rounds, so being enabled for the first time already replaces the
            // count.
            Assert.Equal(MachineGun.EnemyRounds, enemy.bulletsLeft);
            enemy.bulletsLeft = 2;
            mine.bulletsLeft = 2;
            foreach (MachineGun g in (MachineGun[])[enemy, mine])
            {
                g.SceneObject.SetActive(false);
                // A step between switching off and on lets the gun go through the disabled state
                // before it is enabled again.
                host.Step();
                g.SceneObject.SetActive(true);
            }
            host.Step();
            Assert.Equal(MachineGun.EnemyRounds, enemy.bulletsLeft);
            Assert.Equal(2, mine.bulletsLeft);
        }
    }

    /// <summary>
    /// The object's name decides where the count comes from. Primary and secondary mounts take the
    /// saved count, or the truck's 100 or 50 when nothing was saved, while a plain "Gun" keeps the
    /// 13 of its scene data. savedCount is ignored in the rows where saved is false.
    /// </summary>
    [Theory]
    [InlineData("Weapon_Primary", true, 7, 7)]
    [InlineData("Weapon_Primary", false, 0, 100)]
    [InlineData("Weapon_Secondary", true, 9, 9)]
    [InlineData("Weapon_Secondary", false, 0, 50)]
    [InlineData("Gun", false, 0, 13)]
    public void AMountStartsWithTheSavedCountOfItsKindOrWhatComesWithTheTruck(string name, bool saved, int savedCount, int expected)
    {
        HeadlessHost host = CombatKit.Host(() =>
        {
            TruckSelection.selectedTruck = 4; // "MMMG005" and "MMGL005", 100 and 50 rounds with the truck
            // Written before the gun exists, because the mount takes its count when it starts.
            if (saved)
            {
                Settings.SetInt(ProfileKeys.Bullets, savedCount);
                Settings.SetInt(ProfileKeys.Grenades, savedCount);
            }
            CombatKit.Track();
            CombatKit.Gun(name, name.EndsWith("Secondary") ? GunType.grenadelauncher : GunType.machinegun, rounds: 13);
        });
        using (host)
        {
            host.Step();
            Assert.Equal(expected, SceneObject.Find(name)!.GetComponent<MachineGun>()!.bulletsLeft);
        }
    }

    [Fact]
    public void AutomaticFireStartsAfterAMomentRepeatsAndStops()
    {
        // The first shot comes between 0.1 and 0.2 seconds after the start and the next ones 0.5
        // seconds apart. A first shot at 0.15 is followed by shots at 0.65 and 1.15, which makes
        // three by 1.25 seconds.
        Range r = Build(GunType.machinegun, player: false, setUp: g => g.WaitBetweenBullets = 0.5f);
        using (r.Host)
        {
            r.Gun.StartFiring();
            r.Host.RunFor(0.1f);
            Assert.Equal(0, r.Gun.shotsFired);
            r.Host.RunFor(0.1f);
            Assert.Equal(1, r.Gun.shotsFired);
            r.Host.RunFor(1.05f);
            Assert.Equal(3, r.Gun.shotsFired);
            r.Gun.StopFiring();
            // Time for about four more shots, so a timer left running would show.
            r.Host.RunFor(2f);
            Assert.Equal(3, r.Gun.shotsFired);
            Assert.True(r.Host.Log.Contains("Fire_Primary called"));
        }
    }

    [Fact]
    public void ATimedShotOnAWeaponThatWasPutAwayFiresNothing()
    {
        Range r = Build(GunType.machinegun, player: false);
        using (r.Host)
        {
            r.Gun.StartFiring();
            // The object goes inactive after the shot was scheduled but before it is due, and the
            // two seconds cover the first shot and any repeats.
            r.Gun.SceneObject.SetActive(false);
            r.Host.RunFor(2f);
            Assert.Equal(0, r.Gun.shotsFired);
        }
    }

    [Fact]
    public void AddedAmmunitionHasNoUpperBound()
    {
        Range r = Build(GunType.machinegun, rounds: 9990);
        using (r.Host)
        {
            // Sent by method name, so renaming AddBullets compiles without complaint and breaks
            // only at run time.
            r.Gun.SendMessage("AddBullets", 10);
            Assert.Equal(10000, r.Gun.bulletsLeft);
        }
    }

    [Fact]
    public void ShellsFlyFromTheEjectPointOnlyWhenTheWeaponHasAShell()
    {
        foreach (bool withShell in (bool[])[true, false])
        {
            Range r = Build(GunType.turretgun, setUp: g =>
            {
                // The eject point is there in both rounds of the loop, so the shell template alone
                // decides whether a shell comes out.
                g.ejectPoint = RunKit.Child(g.SceneObject, "eject_point", new Vector3(0.5f, 1f, 0f)).Transform;
                if (withShell) g.shell = new SceneObject("shell template");
            });
            using (r.Host)
            {
                r.Gun.Fire_Primary();
                List<SceneObject> out1 = CombatKit.Active(r.Track.shellPool);
                Assert.Equal(withShell ? 1 : 0, out1.Count);
                // No step has run since the press, so the shell must still be exactly at the eject
                // point.
                if (withShell) Assert.Equal(r.Gun.ejectPoint!.Position, out1[0].Transform.Position);
            }
        }
    }

    [Fact]
    public void TheMuzzleFlashShowsInTheFrameOfAShotOnly()
    {
        Range r = Build(GunType.machinegun, setUp: g =>
        {
            g.muzzleFlash = RunKit.Renderer(RunKit.Child(g.SceneObject, "muzzle_flash"));
            g.SceneObject.AddComponent<InUpdate>();
        });
        using (r.Host)
        {
            Renderer flash = r.Gun.muzzleFlash!;
            Assert.False(flash.Enabled);
            // Handing the press to a component makes it happen within the next Step, so that the
            // shot and the flash belong to the same frame.
            r.Gun.GetComponent<InUpdate>()!.Once = r.Gun.Fire_Primary;
            r.Host.Step();
            Assert.True(flash.Enabled);
            // With no new shot in this frame the flash has to go out again by itself.
            r.Host.Step();
            Assert.False(flash.Enabled);
        }
    }

    // Every projectile of the pool in flight: the press fires nothing, takes no shot back from the
    // road (its name, place and speed stay) and costs no round.
    [Fact]
    public void WithEveryProjectileInFlightAPressTakesNoShotBackAndCostsNothing()
    {
        Range r = Build(GunType.machinegun);
        using (r.Host)
        {
            SceneObject[] all = r.Track.bulletPool.RandomPool;
            // Uses up the whole pool by switching every projectile on directly. The enemy name and
            // the place at z = -300 are marks that a wrongly reused one would lose.
            for (int i = 0; i < all.Length; i++)
            {
                all[i].SetActive(true);
                all[i].Name = "enemybullet";
                all[i].Transform.Position = new Vector3(i, 1f, -300f);
            }
            int before = r.Gun.bulletsLeft;
            r.Gun.Fire_Primary();
            r.Host.RunFor(0.5f);
            Assert.Equal(before, r.Gun.bulletsLeft);
            for (int i = 0; i < all.Length; i++)
            {
                Assert.Equal("enemybullet", all[i].Name);
                Assert.Equal(-300f, all[i].Transform.Position.Z);
            }

            all[3].SetActive(false); // one comes back: the next press uses it
            r.Host.RunFor(0.5f);
            r.Gun.Fire_Primary();
            r.Host.Step();
            Assert.Equal("playerbullet", all[3].Name);
            // Only the press that found a free projectile costs a round, so after two presses the
            // count is down by one.
            Assert.Equal(before - 1, r.Gun.bulletsLeft);
        }
    }
}
