/*
 * Tests the road builder in a headless scene that holds a camera, four road patches and the
 * builder, mostly without a truck. Build makes the scene and steps it once so that the builder has
 * started; each test then writes the builder's counters or the static run state and either steps
 * the host or calls a builder method directly. Driving is along negative z, so "ahead" means a
 * smaller z. Pools and pickup names are fixed when Start runs, so tests that change the level, the
 * arrays or the selected truck call Start again afterwards.
 */
using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.Tests.Run;

public class TrackBuilderTests
{
    /// <summary>
    /// The scene callback in Build fills these members, so they can be used only once RunKit.Host
    /// has returned.
    /// </summary>
    private sealed class Road
    {
        public HeadlessHost Host = null!;
        public createtrack Track = null!;
        public SceneObject Camera = null!;
        public SceneObject[] Patches = [];
        /// <summary>
        /// Relies on the child order RunKit.Patches makes on patch 3: "0" first, "bridge" second.
        /// Adding a child before the bridge there would break this index.
        /// </summary>
        public SceneObject Bridge => Patches[3].Transform.GetChild(1).SceneObject;
        /// <summary>
        /// The deck's active flag is how the tests tell whether the bridge is built; the bridge
        /// object itself stays active even when the deck is hidden.
        /// </summary>
        public SceneObject BridgeDeck => Bridge.Transform.GetChild(0).SceneObject;
    }

    /// <summary>
    /// Builds the standard scene. A positive cameraSpeed gives the camera a Mover that carries it
    /// towards negative z; at zero the camera stays put and tests place it themselves. The extra
    /// action runs last inside the scene callback, so its objects exist before the first step.
    /// </summary>
    private static Road Build(float cameraSpeed = 0f, Action? extra = null)
    {
        var road = new Road();
        road.Host = RunKit.Host(() =>
        {
            road.Camera = RunKit.Camera(new Vector3(0f, 7f, 0f));
            if (cameraSpeed > 0f) road.Camera.AddComponent<Mover>().Speed = cameraSpeed;
            road.Patches = RunKit.Patches(RunKit.Mat("grassground"));
            var so = new SceneObject("scriptObject");
            road.Track = so.AddComponent<createtrack>();
            road.Track.trackPatch = road.Patches;
            // The three distances differ so that the marker test can tell from a marker's position
            // which one was used.
            road.Track.lowDiffDist = 1000;
            road.Track.midDiffDist = 1200;
            road.Track.highDiffDist = 900;
            extra?.Invoke();
        });
        // No truck in this scene plays the starting scenario and ends it, so the static flag is
        // cleared by hand before the first step.
        carscript.isStartingScenario = false;
        road.Host.Step(); // the builder has started
        return road;
    }

    /// <summary>Puts the camera where the patch due next is just far enough behind to be moved.</summary>
    private static void CameraAtNextPatch(Road r)
    {
        // trackCount runs from 0 to 4, one past the last patch, so the remainder keeps the index
        // in range: 4 gives patch 0.
        int i = r.Track.trackCount % 4;
        r.Camera.Transform.Position = new Vector3(0f, 7f, r.Patches[i].Transform.Position.Z - 300f);
    }

    /// <summary>
    /// The patches start at 0, -520, -1040 and -1560, so the first move puts patch 0 at -2080, and
    /// the fifth takes it on by four lengths to -4160.
    /// </summary>
    [Fact]
    public void PatchesAreMovedInTurnEach520BeyondThePrevious()
    {
        Road r = Build(cameraSpeed: 400f);
        using (r.Host)
        {
            var moves = new List<(int patch, float z)>();
            // Holds the last seen z of each patch, so a move is recorded once, in the frame it
            // happens.
            var last = new float[4];
            for (int i = 0; i < 4; i++) last[i] = r.Patches[i].Transform.Position.Z;
            // Stops at five moves. The frame limit makes a builder that moves nothing fail the
            // assertion instead of looping for ever.
            for (int f = 0; f < 60 * 12 && moves.Count < 5; f++)
            {
                r.Host.Step();
                for (int i = 0; i < 4; i++)
                {
                    float z = r.Patches[i].Transform.Position.Z;
                    if (z != last[i]) moves.Add((i, z));
                    last[i] = z;
                }
            }
            Assert.Equal([(0, -2080f), (1, -2600f), (2, -3120f), (3, -3640f), (0, -4160f)], moves);
        }
    }

    /// <summary>
    /// The counter climbs to 4 after patch 3 has moved, and the next frame only sets it back to 0.
    /// Six frames therefore make five moves, and patch 0 is moved in the first and the sixth: 0 to
    /// -2080 to -4160.
    /// </summary>
    [Fact]
    public void ReachingTheLastPatchCostsOneFrameWithoutAMove()
    {
        Road r = Build();
        using (r.Host)
        {
            r.Camera.Transform.Position = new Vector3(0f, 7f, -100000f); // every patch is far behind, every frame
            var counts = new List<int>();
            for (int f = 0; f < 6; f++)
            {
                r.Host.Step();
                counts.Add(r.Track.trackCount);
            }
            Assert.Equal([1, 2, 3, 4, 0, 1], counts);
            Assert.Equal(-4160f, r.Patches[0].Transform.Position.Z);
        }
    }

    /// <summary>
    /// The comparison is strict: exactly 5000 is not enough, while 5000.5 is. One frame raises the
    /// due distance by a single step of 5000, so a run already at 12000 still gets 10000 as its
    /// next.
    /// </summary>
    [Theory]
    [InlineData(5000f, false, 5000)]
    [InlineData(5000.5f, true, 10000)]
    [InlineData(12000f, true, 10000)]
    public void ABridgeFallsDueOnlyPastTheDueDistance(float distance, bool pending, int nextDue)
    {
        Road r = Build();
        using (r.Host)
        {
            carscript.runDistance = distance;
            r.Host.Step();
            Assert.Equal(pending, r.Track.changeEnvFlag);
            Assert.Equal(nextDue, r.Track.cntDist);
            Assert.False(r.BridgeDeck.ActiveSelf); // trackCount is 0: not built yet
        }
    }

    /// <summary>
    /// Being due is not enough to build: the change waits until the counter reads 1. From 2 that
    /// takes two moves, the reset frame and the move of patch 0, so the deck shows in the fifth
    /// frame.
    /// </summary>
    [Fact]
    public void ABridgeDueAtTrackCountTwoIsBuiltOnceTrackCountIsOneAgain()
    {
        Road r = Build();
        using (r.Host)
        {
            r.Track.trackCount = 2;
            carscript.runDistance = 6000f;
            // Holds the counter's value in frames that end with the deck shown, and -1 in the
            // others.
            var builtAt = new List<int>();
            for (int f = 0; f < 5; f++)
            {
                // Frame 2 is the reset frame, which moves nothing, and in frame 4 the camera must
                // stay at -300, still short of patch 1 at -520, so that the counter remains 1
                // while the bridge is built.
                if (f != 2 && f < 4) CameraAtNextPatch(r);
                r.Host.Step();
                builtAt.Add(r.BridgeDeck.ActiveSelf ? r.Track.trackCount : -1);
            }
            // moves of patches 2, 3, the lost frame, patch 0, then the bridge
            Assert.Equal([-1, -1, -1, -1, 1], builtAt);
            Transform p3 = r.Patches[3].Transform;
            // Building the bridge hides the ground and the road under it, turns its trigger on,
            // holds back obstacles and enemies, and clears the pending flag.
            Assert.False(p3.Find("0/ground3")!.SceneObject.GetComponent<Renderer>()!.Enabled);
            Assert.False(p3.Find("0/Level1/road")!.SceneObject.GetComponent<Renderer>()!.Enabled);
            Assert.True(r.Bridge.GetComponent<Collider>()!.Enabled);
            Assert.True(createtrack.blnStopEnemy);
            Assert.False(r.Track.changeEnvFlag);
        }
    }

    /// <summary>
    /// The road restored is chosen by the material name on ground3, not by which road was visible
    /// before: Level1 was on at the start, but snow ground brings back Level2. The name carries the
    /// " (Instance)" suffix, so the match has to cope with it.
    /// </summary>
    [Fact]
    public void RecyclingTheBridgePatchHidesTheBridgeAndRestoresTheRoadOfTheCurrentGround()
    {
        Road r = Build();
        using (r.Host)
        {
            // Counter 1 with the flag already set is the state in which the bridge is built, so a
            // single step does it without driving there.
            r.Track.trackCount = 1;
            r.Track.changeEnvFlag = true;
            r.Host.Step(); // bridge built
            Assert.True(r.BridgeDeck.ActiveSelf);

            // the environment switched to snow meanwhile
            Transform p3 = r.Patches[3].Transform;
            p3.Find("0/ground3")!.SceneObject.GetComponent<Renderer>()!.SharedMaterial = RunKit.Mat("snowground (Instance)");
            r.Track.trackCount = 3;
            CameraAtNextPatch(r);
            r.Host.Step();

            Assert.True(r.Bridge.ActiveSelf);
            Assert.False(r.BridgeDeck.ActiveSelf);
            Assert.True(p3.Find("0/ground3")!.SceneObject.GetComponent<Renderer>()!.Enabled);
            Assert.True(p3.Find("0/Level2/road")!.SceneObject.GetComponent<Renderer>()!.Enabled);
            Assert.False(p3.Find("0/Level1/road")!.SceneObject.GetComponent<Renderer>()!.Enabled);
            // Landing spots follow the number of moves made, not the patch index. This is the
            // scene's first move, so patch 3 lands at -2080, where patch 0 would have gone in the
            // normal order.
            Assert.Equal(-2080f, p3.Position.Z);
        }
    }

    /// <summary>
    /// Makes a road with three hidden obstacles and one hidden enemy. Level and arrays are set
    /// after Build has already started the builder, hence the second Start, which must come after
    /// both.
    /// </summary>
    private static (Road r, List<SceneObject> obstacles, SceneObject enemy) ObstacleRoad(int level)
    {
        var obstacles = new List<SceneObject>();
        SceneObject enemy = null!;
        Road r = Build(extra: () =>
        {
            var box = new SceneObject("_obstacles");
            for (int i = 0; i < 3; i++)
            {
                SceneObject o = RunKit.Child(box, "obstacle" + i);
                o.SetActive(false);
                obstacles.Add(o);
            }
            enemy = RunKit.Child(box, "enemy");
            enemy.SetActive(false);
        });
        MainMenuUI.gamelevel = level;
        r.Track.arrObstacles = [.. obstacles];
        r.Track.arrEnemies = [enemy];
        r.Track.Start(); // pools for the level chosen above
        return (r, obstacles, enemy);
    }

    /// <summary>
    /// Every third counted call brings an enemy. The call made while blnStopEnemy is set places
    /// nothing and does not count, so the enemy arrives on the fourth call overall but the third
    /// counted one.
    /// </summary>
    [Fact]
    public void TwoObstaclesThenOneEnemyWhileStopEnemyPausesTheCount()
    {
        (Road r, List<SceneObject> obstacles, SceneObject enemy) = ObstacleRoad(1);
        using (r.Host)
        {
            var placed = new List<string>();
            void Call()
            {
                r.Track.AddObstacles();
                SceneObject? now = obstacles.Find(o => o.ActiveSelf) ?? (enemy.ActiveSelf ? enemy : null);
                placed.Add(now == null ? "-" : now == enemy ? "enemy" : "obstacle");
                if (now != null)
                {
                    Assert.Equal(new Vector3(0f, 0f, -800f), now.Transform.Position);
                    // Hides the object again, so that the next call's search finds only what that
                    // call placed.
                    now.SetActive(false);
                }
            }
            Call();
            createtrack.blnStopEnemy = true;
            Call();
            createtrack.blnStopEnemy = false;
            Call();
            Call();
            Call();
            Assert.Equal(["obstacle", "-", "obstacle", "enemy", "obstacle"], placed);
        }
    }

    /// <summary>
    /// Three calls are made because the third would be the enemy's turn, so both pools are covered.
    /// </summary>
    [Fact]
    public void WithoutAChosenLevelNoObstacleOrEnemyIsEverPlaced()
    {
        (Road r, List<SceneObject> obstacles, SceneObject enemy) = ObstacleRoad(0);
        using (r.Host)
        {
            for (int i = 0; i < 3; i++) r.Track.AddObstacles();
            Assert.DoesNotContain(obstacles, o => o.ActiveSelf);
            Assert.False(enemy.ActiveSelf);
        }
    }

    /// <summary>
    /// Trucks 0 to 3 have one gun and get an array of one name; trucks 4 to 11 get two, primary
    /// first. A null in the data stands for the missing second entry.
    /// </summary>
    [Theory]
    [InlineData(0, "ammo_bullet_MG", null)]
    [InlineData(1, "ammo_bullet_TG", null)]
    [InlineData(2, "ammo_bullet_SG", null)]
    [InlineData(3, "ammo_bullet_TG", null)]
    [InlineData(4, "ammo_bullet_MG", "ammo_grenade")]
    [InlineData(5, "ammo_bullet_MG", "ammo_rocket")]
    [InlineData(6, "ammo_bullet_TG", "ammo_grenade")]
    [InlineData(7, "ammo_bullet_TG", "ammo_rocket")]
    [InlineData(8, "ammo_bullet_SG", "ammo_grenade")]
    [InlineData(9, "ammo_bullet_TG", "ammo_missile")]
    [InlineData(10, "ammo_bullet_SG", "ammo_rocket")]
    [InlineData(11, "ammo_bullet_SG", "ammo_missile")]
    public void AmmunitionPickupNamesFollowTheTruck(int truck, string primary, string? secondary)
    {
        string[] names = createtrack.PickupNamesFor(truck);
        Assert.Equal(primary, names[0]);
        Assert.Equal(secondary, names.Length > 1 ? names[1] : null);
    }

    /// <summary>
    /// The limit is strict: 30 rounds left bring nothing, 29 bring a pickup. The secondary method
    /// is called too, and must place nothing for a truck with a single gun.
    /// </summary>
    [Fact]
    public void ATruckWithOneGunGetsPrimaryPickupsOnlyWhileItIsLowOnRounds()
    {
        FakeWeapon gun = null!;
        Road r = Build(extra: () =>
        {
            var truck = new SceneObject("playertruck");
            gun = RunKit.Child(truck, "Weapon_Primary").AddComponent<FakeWeapon>();
        });
        using (r.Host)
        {
            // Registers a grenade as well, though truck 2 should not get one, so that a wrongly
            // placed secondary would raise the count.
            foreach (string n in (string[])["ammo_bullet_SG", "ammo_grenade"])
                r.Host.Resources.Register("prefabs/power/" + n, () => new SceneObject(n) { Tag = "tagAmmos" });
            // The truck must be chosen before Start runs again, because the pickup names follow
            // from it.
            TruckSelection.selectedTruck = 2;
            r.Track.Start();

            int Pickups() => SceneObject.FindGameObjectsWithTag("tagAmmos").Length;
            gun.Rounds = 30;
            r.Track.AddWeaponsCollectiblePrimary();
            r.Track.AddWeaponsCollectibleSecondary();
            Assert.Equal(0, Pickups());

            gun.Rounds = 29;
            r.Track.AddWeaponsCollectiblePrimary();
            r.Track.AddWeaponsCollectibleSecondary();
            SceneObject[] placed = SceneObject.FindGameObjectsWithTag("tagAmmos");
            SceneObject pickup = Assert.Single(placed);
            Assert.Equal("ammo_bullet_SG(Clone)", pickup.Name);
            Vector3 p = pickup.Transform.Position;
            Assert.InRange(p.X, -6.5f, 6.5f);
            Assert.Equal(new Vector2(0f, -1500f), new Vector2(p.Y, p.Z));
        }
    }

    /// <summary>
    /// With cash0 still active the builder goes on to cash1 and leaves cash2 alone. Placing also
    /// resets the rotation, here from 40 degrees to none.
    /// </summary>
    [Fact]
    public void CashTakesTheFirstFreePickupAndPowerUpsWaitWhileOneRuns()
    {
        var cash = new List<SceneObject>();
        SceneObject power = null!;
        Road r = Build(extra: () =>
        {
            // Nothing here hands these objects to the builder; it takes them from the scene, so
            // they have to exist before it starts.
            var box = new SceneObject("_cashCollectibles");
            for (int i = 0; i < 3; i++)
            {
                SceneObject c = RunKit.Child(box, "cash" + i);
                c.Transform.Rotation = Quat.Euler(0f, 40f, 0f);
                c.SetActive(i == 0); // the first is still on the road
                cash.Add(c);
            }
            var powers = new SceneObject("_powerItems");
            power = RunKit.Child(powers, "power_strom");
            power.SetActive(false);
        });
        using (r.Host)
        {
            r.Track.AddPointsCollectibles();
            Assert.True(cash[1].ActiveSelf);
            Assert.False(cash[2].ActiveSelf);
            Vector3 p = cash[1].Transform.Position;
            Assert.InRange(p.X, -6.5f, 6.5f);
            Assert.Equal(-510f, p.Z);
            Assert.Equal(Quaternion.Identity, cash[1].Transform.Rotation);

            carscript.hollowstatus = HollowStatus.running;
            r.Track.AddPowerCollectibles();
            Assert.False(power.ActiveSelf);
            // Only a running power-up holds the next one back; one that is already blinking out
            // does not.
            carscript.hollowstatus = HollowStatus.blinking;
            r.Track.AddPowerCollectibles();
            Assert.True(power.ActiveSelf);
            Assert.Equal(-710f, power.Transform.Position.Z);
        }
    }

    /// <summary>
    /// The argument names the marker to place next, not the phase that starts: "mid" starts the low
    /// phase and puts the middiff marker 1000 ahead, the low phase's own distance. The phases thus
    /// run low, mid, high and round again.
    /// </summary>
    [Theory]
    [InlineData("low", "high difficulty start", "prefabs/obstacles/lowdiff", 900f, 2.5f)]
    [InlineData("mid", "low difficulty start", "prefabs/obstacles/middiff", 1000f, 5f)]
    [InlineData("high", "mid difficulty start", "prefabs/obstacles/highdiff", 1200f, 3.5f)]
    public void EachMarkerStartsItsPhaseAndPlacesTheNext(string reached, string line, string marker, float ahead, float period)
    {
        Road r = Build();
        using (r.Host)
        {
            // Registers all three markers, so a wrong choice shows up as a wrong name.
            foreach (string m in (string[])["lowdiff", "middiff", "highdiff"])
                r.Host.Resources.Register("prefabs/obstacles/" + m, () => new SceneObject(m) { Tag = "marker" });
            r.Track.ChangeDifficulty(reached);

            Assert.Contains(r.Host.Log.Lines, l => l.Text == line);
            SceneObject placed = Assert.Single(SceneObject.FindGameObjectsWithTag("marker"));
            Assert.Equal(marker[(marker.LastIndexOf('/') + 1)..] + "(Clone)", placed.Name);
            Assert.Equal(new Vector3(0f, 0f, -ahead), placed.Transform.Position);
            Assert.True(r.Track.IsInvoking(nameof(createtrack.AddObstacles)));

            // the obstacle call restarts at once and then keeps the phase's period: three calls in two periods
            var box = new SceneObject("_o");
            var obstacles = new SceneObject[4];
            for (int i = 0; i < obstacles.Length; i++)
            {
                obstacles[i] = RunKit.Child(box, "o" + i);
                obstacles[i].SetActive(false);
            }
            SceneObject enemy = RunKit.Child(box, "e");
            enemy.SetActive(false);
            // The pools are set by hand, so the test needs neither a chosen level nor another
            // Start. Calling ChangeDifficulty again then restarts the obstacle timer with these
            // pools in place.
            r.Track.obstPool = new Roadwrath.Services.SceneObjectPool(obstacles, true);
            r.Track.enemiesPool = new Roadwrath.Services.SceneObjectPool([enemy], true);
            r.Track.ChangeDifficulty(reached);
            // With a period of 2.5 the calls fall at 0, 2.5 and 5 seconds. At 4.95 two obstacles
            // are out; at 5.05 the third call has brought the enemy.
            r.Host.RunFor(period * 2f - 0.05f);
            Assert.Equal(2, Array.FindAll(obstacles, o => o.ActiveSelf).Length);
            Assert.False(enemy.ActiveSelf);
            r.Host.RunFor(0.1f);
            Assert.True(enemy.ActiveSelf);
        }
    }

    [Fact]
    public void AnUnknownPhaseNameIsIgnored()
    {
        Road r = Build();
        using (r.Host)
        {
            // Drops the lines written during start-up, so that only this call can supply a match.
            r.Host.Log.Clear();
            r.Track.ChangeDifficulty("extreme");
            Assert.DoesNotContain(r.Host.Log.Lines, l => l.Text.Contains("difficulty start"));
        }
    }

    /// <summary>
    /// One frame with the flag set is enough to cancel the timers for obstacles, power-ups and
    /// cash.
    /// </summary>
    [Fact]
    public void GameOverCancelsTheRoadTimersButNotTheAmmunitionOnes()
    {
        Road r = Build();
        using (r.Host)
        {
            carscript.isGameOver = true;
            r.Host.Step();
            Assert.False(r.Track.IsInvoking(nameof(createtrack.AddObstacles)));
            Assert.False(r.Track.IsInvoking(nameof(createtrack.AddPowerCollectibles)));
            Assert.False(r.Track.IsInvoking(nameof(createtrack.AddPointsCollectibles)));
            Assert.True(r.Track.IsInvoking(nameof(createtrack.AddWeaponsCollectiblePrimary)));
            Assert.True(r.Track.IsInvoking(nameof(createtrack.AddWeaponsCollectibleSecondary)));
        }
    }
}
