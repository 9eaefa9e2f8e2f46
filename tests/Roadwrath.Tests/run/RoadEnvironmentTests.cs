/*
 * Checks how the road's look follows the level and the bridges, how the truck is made from its
 * template, and how obstacles, leftovers, wreck pieces and the storm effect behave. Scenes are
 * built in code through RunKit.Host, and the environment tests go through Build, which returns an
 * Env holding the host, the bridge's ChangeRoadEnv, the truck's collider and the materials.
 * CrossBridge then calls the trigger callbacks directly, so no driving is needed. Level, truck and
 * scenario choices travel in static fields, which have to be set before the frame or load that
 * reads them.
 */
using Roadwrath.Menus;
using Roadwrath.Run;
using Roadwrath.Services;

namespace Roadwrath.Tests.Run;

public class RoadEnvironmentTests
{
    /// <summary>
    /// What Build hands to a test. The materials are told apart by name, which is what the
    /// assertions compare. The test disposes Host itself, because Env does not.
    /// </summary>
    private sealed class Env
    {
        public HeadlessHost Host = null!;
        public ChangeRoadEnv Switch = null!;
        public Collider Truck = null!;
        public Material Grass = RunKit.Mat("grassground"), Snow = RunKit.Mat("snowground"), Dry = RunKit.Mat("dryground");
        public Material[] Skies = [RunKit.Mat("sky1"), RunKit.Mat("sky2"), RunKit.Mat("sky3"), RunKit.Mat("sky4")];
        public ParticleEmitter Rain = null!, Snowfall = null!, Spray = null!;

        public string Ground => SceneObject.Find("ground")!.GetComponent<Renderer>()!.SharedMaterial!.Name;

        /// <summary>The sections of patches 0 to 2 whose contents show.</summary>
        public string Shown()
        {
            var shown = new List<string>();
            foreach (string p in (string[])["track_jungle", "track_jungle1", "track_jungle2"])
            {
                for (int l = 1; l <= 3; l++)
                {
                    // The section object stays active and its first child, the road, is what gets
                    // switched, so visibility is read from child 0.
                    SceneObject s = SceneObject.Find(p + "/Level" + l)!;
                    if (s.Transform.GetChild(0).SceneObject.ActiveInHierarchy) shown.Add("Level" + l);
                }
            }
            // Distinct folds equal answers from the three patches: three times Level1 gives
            // "Level1", while patches that disagreed would give something like "Level1,Level2".
            // With every road hidden the list is empty.
            return string.Join(",", shown.Distinct());
        }
    }

    private static Env Build(int level)
    {
        var e = new Env();
        e.Host = RunKit.Host(() =>
        {
            for (int p = 0; p < 3; p++)
            {
                var patch = new SceneObject(p == 0 ? "track_jungle" : "track_jungle" + p);
                RunKit.Renderer(RunKit.Child(patch, p == 0 ? "ground" : "ground" + p));
                for (int l = 1; l <= 3; l++)
                {
                    SceneObject section = RunKit.Child(patch, "Level" + l);
                    // Each road starts inactive, so one that shows later was switched on by the
                    // code under test.
                    RunKit.Renderer(RunKit.Child(section, "road")).SceneObject.SetActive(false);
                }
            }
            SceneObject[] patches = RunKit.Patches(e.Grass);
            patches[3].Transform.Position = new Vector3(0f, 0f, -1560f);
            // RunKit.Patches also makes patches 0 to 2, with the same names as those built above
            // but without grounds or sections. They are removed so that a lookup by name reaches
            // the detailed ones, and only patch 3 is kept from the kit.
            for (int i = 0; i < 3; i++) SceneObject.Destroy(patches[i]);
            SceneObject bridge = patches[3].Transform.GetChild(1).SceneObject;
            bridge.Tag = "tagBridgeStart";
            e.Switch = bridge.AddComponent<ChangeRoadEnv>();
            e.Switch.matGroundJungle = e.Grass;
            e.Switch.matGroundSnow = e.Snow;
            e.Switch.matGroundDry = e.Dry;
            (e.Switch.matSkyLevel1, e.Switch.matSkyLevel2, e.Switch.matSkyLevel3, e.Switch.matSkyLevel4) = (e.Skies[0], e.Skies[1], e.Skies[2], e.Skies[3]);
            // The inner assignment gives the switch the scene object, while Env keeps the emitter
            // on that same object for the tests to read.
            e.Rain = Emitter(e.Switch.rain = new SceneObject("rain"));
            e.Snowfall = Emitter(e.Switch.snow = new SceneObject("snow"));
            var truck = new SceneObject("playertruck");
            e.Spray = Emitter(RunKit.Child(RunKit.Child(truck, "body"), "FX_Water"));
            e.Truck = RunKit.Trigger(truck);
        });
        // The starting look depends on this static, so it is set before the first frame, in which
        // the switch applies it.
        MainMenuUI.gamelevel = level;
        e.Host.Step();
        return e;
    }

    /// <summary>
    /// Emission is turned off at creation, so an emitter found running was started by the switch.
    /// </summary>
    private static ParticleEmitter Emitter(SceneObject o)
    {
        ParticleEmitter p = o.AddComponent<ParticleEmitter>();
        p.Emit = false;
        return p;
    }

    /// <summary>
    /// Both emitters running would give "rainsnow", so a match on one word also proves that the
    /// other is off. Dry weather gives no text.
    /// </summary>
    private static string Weather(Env e) => (e.Rain.Emit ? "rain" : "") + (e.Snowfall.Emit ? "snow" : "");

    /// <summary>
    /// Takes the truck on and off the bridge by calling the callbacks directly, which works even
    /// though the bridge's collider is disabled. The water spray must run only between entering and
    /// leaving.
    /// </summary>
    private static void CrossBridge(Env e)
    {
        e.Switch.OnTriggerEnter(e.Truck);
        Assert.True(e.Spray.Emit);
        e.Switch.OnTriggerExit(e.Truck);
        Assert.False(e.Spray.Emit);
    }

    /// <summary>
    /// Level 4 has a sky of its own but shares the ground and sections of level 1, without the
    /// rain.
    /// </summary>
    [Theory]
    [InlineData(1, "sky1", "grassground", "Level1", "rain")]
    [InlineData(2, "sky2", "snowground", "Level2", "snow")]
    [InlineData(3, "sky3", "dryground", "Level3", "")]
    [InlineData(4, "sky4", "grassground", "Level1", "")]
    public void EachLevelStartsWithItsOwnLook(int level, string sky, string ground, string sections, string weather)
    {
        Env e = Build(level);
        using (e.Host)
        {
            Assert.Equal(sky, RenderSettings.Skybox!.Name);
            Assert.Equal(ground, e.Ground);
            Assert.Equal(ground, SceneObject.Find("ground3")!.GetComponent<Renderer>()!.SharedMaterial!.Name);
            Assert.Equal(sections, e.Shown());
            Assert.Equal(weather, Weather(e));
            // The bridge patch shows the level's road with the roadside under it.
            Renderer[] parts = SceneObject.Find($"track_jungle3/0/{sections}/road")!.GetComponentsInChildren<Renderer>(true);
            // The road and the roadside below it. RunKit.Patches enables this pair for Level1
            // only, so in levels 2 and 3 the switch must have enabled both.
            Assert.Equal(2, parts.Length);
            Assert.All(parts, r => Assert.True(r.Enabled));
            Assert.False(e.Switch.GetComponent<Collider>()!.Enabled);
        }
    }

    /// <summary>
    /// The environments form a ring: grass, snow, dry, then grass again. Level 2 starts on snow, so
    /// its first bridge leads to dry. Level 4 starts on grass without rain, yet has rain when the
    /// ring brings it back to grass. The blank entry in a weather list is the dry stretch.
    /// </summary>
    [Theory]
    [InlineData(1, "snowground,dryground,grassground", "Level2,Level3,Level1", "snow,,rain")]
    [InlineData(4, "snowground,dryground,grassground", "Level2,Level3,Level1", "snow,,rain")]
    [InlineData(2, "dryground,grassground,snowground", "Level3,Level1,Level2", ",rain,snow")]
    public void EachBridgeMovesTheRoadToTheNextEnvironment(int level, string grounds, string sections, string weathers)
    {
        Env e = Build(level);
        using (e.Host)
        {
            var g = new List<string>();
            var s = new List<string>();
            var w = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                CrossBridge(e);
                g.Add(e.Ground);
                s.Add(e.Shown());
                w.Add(Weather(e));
            }
            Assert.Equal(grounds, string.Join(",", g));
            Assert.Equal(sections, string.Join(",", s));
            Assert.Equal(weathers, string.Join(",", w));
            // Three crossings give exactly three changes, so applying the starting look is not
            // counted as one.
            Assert.Equal(3, RunReport.EnvironmentChanges);
            Assert.Equal(3, RunReport.BridgesCrossed);
            Assert.False(e.Switch.GetComponent<Collider>()!.Enabled);
        }
    }

    [Fact]
    public void AnUnknownGroundLeavesTheOldSectionsHidden()
    {
        Env e = Build(1);
        using (e.Host)
        {
            // The next environment is chosen from the name of the current ground material. A name
            // outside the ring matches no step, so the old sections are hidden, no new ones are
            // shown, and the change is not counted.
            SceneObject.Find("ground")!.GetComponent<Renderer>()!.SharedMaterial = RunKit.Mat("lava");
            e.Switch.OnTriggerEnter(e.Truck);
            Assert.Equal("", e.Shown());
            Assert.Equal("lava", e.Ground);
            Assert.Equal(0, RunReport.EnvironmentChanges);
        }
    }

    [Fact]
    public void OnlyTheTruckSwitchesTheEnvironment()
    {
        Env e = Build(1);
        using (e.Host)
        {
            // Had this collider been accepted, the ground would have gone from grassground to
            // snowground.
            e.Switch.OnTriggerEnter(RunKit.Trigger(new SceneObject("enemybullet")));
            Assert.Equal("grassground", e.Ground);
        }
    }

    /// <summary>
    /// The number in the path is the truck index plus one, so truck 4 gives 5_playertruck, while
    /// the folder follows the level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "prefabs/playertrucks/Level1_Mafia/1_playertruck")]
    [InlineData(2, 4, "prefabs/playertrucks/Level2_Mobster/5_playertruck")]
    [InlineData(3, 8, "prefabs/playertrucks/Level3_Bandit/9_playertruck")]
    [InlineData(4, 11, "prefabs/playertrucks/Level4_Robber/12_playertruck")]
    public void TheTruckTemplateIsFoundByLevelNameAndTruckNumber(int level, int truck, string path)
        => Assert.Equal(path, AddTruck.TemplatePath(level, truck));

    [Fact]
    public void TheTruckIsMadeFromItsTemplateBeforeAnythingLooksForIt()
    {
        HeadlessHost host = RunKit.Host(() => { });
        using (host)
        {
            // This is the only template registered, so a truck can appear only if level 2 and
            // truck 4 lead to exactly this path.
            host.Resources.Register("prefabs/playertrucks/Level2_Mobster/5_playertruck", () =>
            {
                var t = new SceneObject("5_playertruck");
                var water = RunKit.Child(RunKit.Child(t, "body"), "FX_Water");
                water.AddComponent<ParticleEmitter>();
                return t;
            });
            host.Scenes.Register("Run", () =>
            {
                var cam = new SceneObject("startingscenario_cam");
                cam.AddComponent<ObjectLookAt>();
                new SceneObject("maker").AddComponent<AddTruck>();
            });
            // Both choices must be in place before the load, since AddTruck picks the template
            // from them.
            MainMenuUI.gamelevel = 2;
            TruckSelection.selectedTruck = 4;
            host.Scenes.RequestLoad("Run");
            host.Step();
            // The template is called 5_playertruck, so finding the truck under this name shows
            // that it was renamed, which the other lookups by name rely on.
            SceneObject truck = SceneObject.Find("playertruck")!;
            Assert.Equal(new Vector3(0f, 0.4f, -15f), truck.Transform.Position);
            Assert.False(truck.Transform.Find("body/FX_Water")!.SceneObject.GetComponent<ParticleEmitter>()!.Emit);
            Assert.Same(truck.Transform, SceneObject.Find("startingscenario_cam")!.GetComponent<ObjectLookAt>()!.target);
            // TruckNo counts from 1, so selected truck 4 becomes 5.
            Assert.Equal(5, SceneObject.Find("maker")!.GetComponent<AddTruck>()!.TruckNo);
        }
    }

    [Fact]
    public void APooledObstacleIsBackAtItsSpawnPlaceOnceDeactivated()
    {
        SceneObject obstacle = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            RunKit.Camera(new Vector3(0f, 7f, 0f));
            var box = new SceneObject("_obstacles");
            obstacle = RunKit.Child(box, "barrier");
            obstacle.AddComponent<removeobjects>().isFromPool = true;
            obstaclesMove m = obstacle.AddComponent<obstaclesMove>();
            m.speed = 30f;
            m.MoveDirection = "-x";
            obstacle.SetActive(false);
        });
        using (host)
        {
            carscript.isStartingScenario = false;
            var pool = new SceneObjectPool([obstacle], true);
            // The place is far ahead of the camera, which stands at z = 0 and would travel towards
            // negative z, so the obstacle is not cleared away as left behind during the run.
            pool.SpawnRandom(new Vector3(0f, 0f, -800f), Quaternion.Identity);
            host.RunFor(1f);
            // Speed 30 along -x for one second gives -30, which proves that the obstacle had left
            // its spawn place before it is reset.
            Assert.Equal(-30f, obstacle.Transform.Position.X, 1);
            // Deactivation alone must restore the position, without any call to the pool.
            obstacle.SetActiveRecursively(false);
            Assert.Equal(new Vector3(0f, 0f, -800f), obstacle.Transform.Position);
        }
    }

    [Fact]
    public void LeftBehindObjectsArePooledBackDisarmedOrDestroyed()
    {
        SceneObject pooled = null!, loose = null!, cam = null!;
        FakeWeapon gun = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            cam = RunKit.Camera(new Vector3(0f, 7f, 0f));
            pooled = new SceneObject("enemy");
            pooled.AddComponent<removeobjects>().isFromPool = true;
            gun = RunKit.Child(pooled, "gun").AddComponent<FakeWeapon>();
            loose = new SceneObject("ammo_grenade(Clone)");
            loose.AddComponent<removeobjects>();
        });
        using (host)
        {
            carscript.isStartingScenario = false;
            host.Step();
            // The objects stand at z = 0, so this puts them 55.9 behind the camera and they must
            // stay. At 56 they are removed, which pins the limit from both sides.
            cam.Transform.Position = new Vector3(0f, 7f, -55.9f);
            host.Step();
            Assert.True(pooled.ActiveSelf);
            cam.Transform.Position = new Vector3(0f, 7f, -56f);
            host.Step();
            Assert.False(pooled.ActiveSelf);
            // The weapon is switched off itself, not just hidden through its parent, and it is
            // told to stop firing exactly once.
            Assert.False(gun.SceneObject.ActiveSelf);
            Assert.Equal(1, gun.Stops);
            // This object never had isFromPool set, so it is destroyed, while the pooled one is
            // only deactivated for reuse.
            Assert.True(loose.IsDestroyed);
        }
    }

    [Fact]
    public void ADestroyedGroupsPiecesFlyDarkAndComeBackInTheirOwnColourWhenReused()
    {
        SceneObject group = null!, piece = null!;
        // The test keeps its own reference to the paint to show that darkening works on a separate
        // material. Otherwise everything sharing this paint would darken along with the door.
        Material paint = RunKit.Mat("police paint");
        paint.Color = new Color(0.1f, 0.3f, 0.9f, 1f);
        HeadlessHost host = RunKit.Host(() =>
        {
            group = new SceneObject("policecar");
            piece = RunKit.Child(group, "door", new Vector3(1f, 0.5f, 0f));
            RunKit.Renderer(piece, paint);
            piece.AddComponent<AdjascentObject>();
            RotateObject spin = piece.AddComponent<RotateObject>();
            spin.rotaionAxis = "y";
            spin.rotationSpeed = 90f;
            spin.Enabled = false;
        });
        using (host)
        {
            host.Step();
            piece.SendMessage("DetonateChild");
            Renderer r = piece.GetComponent<Renderer>()!;
            Assert.Equal(AdjascentObject.DarkenedColor, r.SharedMaterial!.Color);
            Assert.Equal(new Color(0.1f, 0.3f, 0.9f, 1f), paint.Color); // the shared paint is untouched
            Assert.True(piece.GetComponent<RotateObject>()!.Enabled);
            // Ten frames of spin at 90 degrees per second turn the piece away from identity, so
            // the rotation check below has something to restore.
            host.Step(10);
            piece.Transform.LocalPosition = new Vector3(4f, 3f, 2f); // knocked away

            // Switching the group off and on stands for its return to the pool and its next use.
            // Colour, local position, rotation and the disabled spin must all be restored by then,
            // or a reused car would appear already wrecked.
            group.SetActiveRecursively(false);
            group.SetActiveRecursively(true);
            Assert.Equal(new Color(0.1f, 0.3f, 0.9f, 1f), r.SharedMaterial!.Color);
            Assert.Equal(new Vector3(1f, 0.5f, 0f), piece.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, piece.Transform.LocalRotation);
            Assert.False(piece.GetComponent<RotateObject>()!.Enabled);
        }
    }

    /// <summary>
    /// The axis name may be in either case and may carry a minus sign. A name that is no axis
    /// leaves the obstacle where it is.
    /// </summary>
    [Theory]
    [InlineData("X", 1f, 0f, 0f)]
    [InlineData("-z", 0f, 0f, -1f)]
    [InlineData("y", 0f, 1f, 0f)]
    [InlineData("sideways", 0f, 0f, 0f)]
    public void ObstaclesMoveAlongTheirOwnNamedAxis(string direction, float x, float y, float z)
    {
        SceneObject o = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            o = new SceneObject("o");
            o.Transform.Rotation = Quat.Euler(0f, 90f, 0f); // own x is world -z
            obstaclesMove m = o.AddComponent<obstaclesMove>();
            m.speed = 10f;
            m.MoveDirection = direction;
        });
        using (host)
        {
            host.RunFor(1f);
            // The expected offset is turned by the obstacle's own rotation, so "X" at speed 10
            // ends near z = -10 in the world, not at x = 10.
            Vector3 expected = Vector3.Transform(new Vector3(x, y, z) * 10f, Quat.Euler(0f, 90f, 0f));
            // The tolerance of 0.3 equals 0.03 seconds of travel at speed 10, which leaves room
            // for the rounding of one second to whole frames.
            Assert.True(Vector3.Distance(expected, o.Transform.Position) < 0.3f, $"{o.Transform.Position}");
        }
    }

    [Fact]
    public void TheStormEffectPassesItsHitsToTheTruck()
    {
        carscript truck = null!;
        SceneObject fx = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            (truck, _) = RunKit.TruckScene();
            // The effect is given no reference to the truck, so it has to find the truck by
            // itself.
            fx = new SceneObject("stormeffectcoll");
            fx.AddComponent<stormeffect>();
        });
        using (host)
        {
            host.Step();
            // Set after the first frame so that start-up code cannot replace it. The hit of 2 is
            // sent to the effect, not to the truck, and 5 - 2 = 3 shows that it was passed on
            // once.
            carscript.cntPlayerLife = 5;
            fx.SendMessage("DecreasePlayerLife", 2);
            Assert.Equal(3, carscript.cntPlayerLife);
        }
    }
}
