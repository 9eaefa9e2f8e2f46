/*
 * Runs single scene behaviours in a headless host and checks where they leave objects, lights and
 * materials after a known amount of game time. A test builds its objects inside the lambda given
 * to RunKit.Host, then advances the clock with Step or RunFor and asserts on the result, so
 * expected values follow from frame duration times frame count. Chase and Anchored hold the
 * set-ups that several tests share, and return a host the caller must dispose. Pause, storm status
 * and the chosen camera view live in static members of carscript and Smoothfollow, not in the
 * scene objects, so the tests set or read them there.
 */
using Roadwrath.Input;
using Roadwrath.Run;

namespace Roadwrath.Tests.Run;

public class WorldBehaviourTests
{
    /// <summary>
    /// Builds the camera, its switch button and the truck. The lambda must have run before
    /// RunKit.Host returns, because the tuple hands out follow and truck, which are null until
    /// then. The caller owns the host.
    /// </summary>
    private static (HeadlessHost host, Smoothfollow follow, SceneObject truck) Chase()
    {
        Smoothfollow follow = null!;
        SceneObject truck = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            SceneObject cam = RunKit.Camera(new Vector3(0f, 7f, 0f));
            follow = cam.AddComponent<Smoothfollow>();
            var button = new SceneObject("btnCamera");
            RunKit.Renderer(button);
            follow.camColliders = button.AddComponent<ObserverCollider>();
            follow.matGlowOn = RunKit.Mat("glow on");
            follow.matGlowOff = RunKit.Mat("glow off");
            // Smoothfollow is given its button and materials but no truck reference, so it has to
            // locate the truck by itself. The backdrop and effect tests use the same object name.
            truck = new SceneObject("playertruck");
            truck.Transform.Position = new Vector3(3f, 0f, -40f);
        });
        // At 0.02 s a frame, the sideways lerp covers 0.04 of the remaining distance per step, a
        // rate of 2 per second. The expected X values in both camera tests depend on this.
        host.FrameDuration = 0.02f;
        return (host, follow, truck);
    }

    [Fact]
    public void TheChaseViewRidesTenBehindSevenUpAndDriftsToTheRoadCentre()
    {
        (HeadlessHost host, Smoothfollow follow, SceneObject _) = Chase();
        using (host)
        {
            // Starts off the centre line so that the drift can be measured: one step takes X from
            // 2 to 1.92. The target is X = 0, not the truck's X of 3, while Z snaps straight to
            // -40 + 10 = -30.
            follow.Transform.Position = new Vector3(2f, 0f, 0f);
            host.Step();
            Transform c = follow.Transform;
            Assert.Equal(2f - 2f * 0.04f, c.Position.X, 4);
            Assert.Equal(new Vector2(7f, -30f), new Vector2(c.Position.Y, c.Position.Z));
            Assert.True(Quat.Angle(Quat.Euler(18f, 180f, 0f), c.Rotation) < 0.01f);
        }
    }

    /// <summary>
    /// Walks the view switch through a full cycle: press, release, a release ignored during pause,
    /// and a release that returns to the chase view.
    /// </summary>
    [Fact]
    public void TheCameraButtonSwitchesToTheSideViewWhichLerpsTowardsMinusEight()
    {
        (HeadlessHost host, Smoothfollow follow, SceneObject truck) = Chase();
        using (host)
        {
            host.Step();
            SceneObject button = follow.camColliders!.SceneObject;
            var touch = new ObserverTouch(0) { TouchCollider = follow.camColliders };
            // Pressing only lights the button. The view changes on release, which also puts the
            // dark material back.
            follow.processButtonsDown(touch);
            Assert.Equal("glow on", button.GetComponent<Renderer>()!.SharedMaterial!.Name);
            follow.processButtonsUp(touch);
            Assert.Equal("glow off", button.GetComponent<Renderer>()!.SharedMaterial!.Name);
            Assert.Equal(1, Smoothfollow.cam);
            Assert.Equal(3f, follow.distance);

            // Back at the origin, one frame of the lerp gives 0.04 * -8 = -0.32. Without this
            // reset the result would depend on where the earlier step left the camera.
            follow.Transform.Position = Vector3.Zero;
            host.Step(); // dt 0.02
            Transform c = follow.Transform;
            Assert.Equal(-0.32f, c.Position.X, 4);
            // The side view sits 15 behind the truck although distance reads 3 here, so that field
            // is not the Z offset in this view.
            Assert.Equal(new Vector2(8f, truck.Transform.Position.Z + 15f), new Vector2(c.Position.Y, c.Position.Z));
            Assert.True(Quat.Angle(Quat.Euler(18f, 150f, 0f), c.Rotation) < 0.01f);

            // A release while paused must leave the view alone. The flag is static, so it is
            // cleared again before the last release, which restores view 0 with distance 10 and
            // height 7.
            carscript.blnPause = true;
            follow.processButtonsUp(touch);
            Assert.Equal(1, Smoothfollow.cam);
            carscript.blnPause = false;
            follow.processButtonsUp(touch);
            Assert.Equal((0, 10f, 7f), (Smoothfollow.cam, follow.distance, follow.camYPos));
        }
    }

    [Fact]
    public void TheBackdropKeepsThreeHundredAheadOfTheTruck()
    {
        SceneObject wall = null!, truck = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            truck = new SceneObject("playertruck");
            wall = new SceneObject("backdrop");
            wall.Transform.Position = new Vector3(1f, 20f, 0f);
            wall.AddComponent<WallSmoothfollow>();
        });
        using (host)
        {
            truck.Transform.Position = new Vector3(4f, 0f, -1234f);
            host.Step();
            // Only Z follows the truck: -1234 - 300 = -1534. X and Y keep the backdrop's own 1 and
            // 20, even though the truck is at X = 4.
            Assert.Equal(new Vector3(1f, 20f, -1534f), wall.Transform.Position);
        }
    }

    /// <summary>
    /// The object's name selects the height, and for the storm effect the jumbo status does too: 0
    /// when deactive, 9 when running. X and Z equal the truck's in each case. The truck stands at Y
    /// = 1, so the storm's 0 shows that its height is not simply copied.
    /// </summary>
    [Theory]
    [InlineData("stormeffect", JumboStatus.deactive, 2f, 0f, -50f)]
    [InlineData("stormeffect", JumboStatus.running, 2f, 9f, -50f)]
    [InlineData("cylinder15(Clone)", JumboStatus.deactive, 2f, 1f, -50f)]
    [InlineData("jumbo(Clone)", JumboStatus.blinking, 2f, 6f, -50f)]
    public void EffectsAreGluedToTheTruck(string name, JumboStatus jumbo, float x, float y, float z)
    {
        SceneObject fx = null!, truck = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            truck = new SceneObject("playertruck");
            fx = new SceneObject(name);
            fx.AddComponent<objectPosition>();
        });
        using (host)
        {
            carscript.jumbostatus = jumbo;
            truck.Transform.Position = new Vector3(2f, 1f, -50f);
            host.Step();
            Assert.Equal(new Vector3(x, y, z), fx.Transform.Position);
        }
    }

    /// <summary>
    /// Follows one storm from enabling to well after its end, logging each change of doFlicker
    /// against the time since the behaviour started.
    /// </summary>
    [Fact]
    public void LightningStrikesHalfASecondInThenEveryFourSecondsForTwoAndStaysDimAfterTheStorm()
    {
        lightflicker flicker = null!;
        Light light = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            var o = new SceneObject("Directional_light");
            light = o.AddComponent<Light>();
            light.Intensity = 0.3f;
            flicker = o.AddComponent<lightflicker>();
            flicker.Enabled = false; // the scene's light starts without lightning
        });
        using (host)
        {
            host.FrameDuration = 0.05f;
            // Four frames of 0.05 s bring the clock to 0.2 s and show that a disabled flicker
            // leaves the light at its own 0.3.
            host.Step(4);
            Assert.Equal(0.3f, light.Intensity);

            flicker.Enabled = true; // a storm starts; the behaviour first starts on the next frame, at 0.25 s
            // No frame has run since enabling, so the light must go dark inside the Enabled change
            // itself.
            Assert.Equal(0f, light.Intensity);
            var strikes = new List<(float at, bool on)>();
            bool was = false;
            float brightest = 0f;
            for (int i = 0; i < 180; i++) // 9 s
            {
                host.Step();
                brightest = MathF.Max(brightest, light.Intensity);
                // Logs only the frames where doFlicker changes. Subtracting 0.25 measures from the
                // behaviour's first frame, and rounding removes the error of summed frame times so
                // the list can be compared exactly.
                if (flicker.doFlicker != was) strikes.Add(((float)Math.Round(host.Time.GameTime - 0.25, 2), flicker.doFlicker));
                was = flicker.doFlicker;
                if (!flicker.doFlicker) Assert.Equal(0f, light.Intensity);
            }
            Assert.Equal([(0.5f, true), (2.5f, false), (4.5f, true), (6.5f, false), (8.5f, true)], strikes);
            // The loop ends about 8.95 s after the start, inside the strike that began at 8.5, so
            // the light must be lit at this point.
            Assert.InRange(light.Intensity, 0.05f, 2.5f);
            // Strikes flash, but never wash the picture out to white.
            Assert.InRange(brightest, 0.5f, lightflicker.PeakIntensity);

            flicker.Enabled = false; // the storm ends
            // Twelve seconds is three full strike cycles, long enough for a timer still running
            // after the disable to show itself. The light must be back at its 0.3 from before the
            // storm, not at the storm's 0.
            host.RunFor(12f);
            Assert.Equal(0.3f, light.Intensity);
            Assert.False(flicker.doFlicker);
        }
    }

    /// <summary>
    /// Places one element at the given X under an orthographic camera and runs a single frame, so
    /// positioning is done on return. With a size of 5 the visible half width is 5 * width /
    /// height. The sign of x picks the edge: negative left, positive right, zero none.
    /// </summary>
    private static (HeadlessHost host, AutomaticPositioning pos) Anchored(float x, int width, int height, bool parented = false)
    {
        AutomaticPositioning pos = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            SceneObject cam = RunKit.Camera(new Vector3(0f, 0f, -10f), "camGUI");
            Camera c = cam.GetComponent<Camera>()!;
            c.Orthographic = true;
            c.OrthographicSize = 5f;
            var element = new SceneObject("btn");
            if (parented)
            {
                var gui = new SceneObject("GUI");
                gui.Transform.Position = new Vector3(0f, 0f, 0f);
                element.Transform.SetParent(gui.Transform, false);
                element.Transform.LocalPosition = new Vector3(x, 1f, 0f);
            }
            else
            {
                element.Transform.Position = new Vector3(x, 1f, 0f);
            }
            pos = element.AddComponent<AutomaticPositioning>();
        }, new HostOptions { Seed = 3, ScreenWidth = width, ScreenHeight = height });
        host.Step();
        return (host, pos);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(600, 1200)]
    [InlineData(768, 1024)]
    public void OnAnyPortraitScreenAnElementKeepsItsDistanceFromItsEdge(int w, int h)
    {
        (HeadlessHost host, AutomaticPositioning pos) = Anchored(-2f, w, h);
        using (host)
        {
            float realHalf = 5f * w / h;
            // The gap to the left edge stays 0.811 whatever the aspect ratio. At 600 x 1200 the
            // half width is 2.5, so the element moves from -2 to about -1.689; at 768 x 1024 it is
            // 3.75, giving about -2.939.
            Assert.Equal(0.811f, pos.Transform.Position.X + realHalf, 3);
            Assert.Equal(0.811f, pos.OrigPos, 3);
            Assert.True(pos.IsObjectPositionSet);
        }
    }

    [Fact]
    public void OnALandscapeScreenARightElementIsAnchoredToTheRightEdgeInItsParent()
    {
        (HeadlessHost host, AutomaticPositioning pos) = Anchored(5f, 1280, 720, parented: true);
        using (host)
        {
            float designHalf = 13.32068f * 5f / 10f;
            float realHalf = 5f * 1280f / 720f;
            // The design half width is about 6.660, so an element at 5 has a margin of about
            // 1.660. The real half width is about 8.889, which puts it at about 7.229. The result
            // is read as a local position because the element has a parent.
            Assert.Equal(realHalf - (designHalf - 5f), pos.Transform.LocalPosition.X, 3);
            Assert.Equal(1f, pos.Transform.LocalPosition.Y);
        }
    }

    [Fact]
    public void AnElementOnTheCentreLineIsNeverMoved()
    {
        (HeadlessHost host, AutomaticPositioning pos) = Anchored(0f, 720, 1280);
        using (host)
        {
            Assert.Equal(new Vector3(0f, 1f, 0f), pos.Transform.Position);
            Assert.Equal(0f, pos.OrigPos);
        }
    }

    /// <summary>
    /// Gives two objects the same 0.5 s lifetime, differing in isFromPool, to show the two endings:
    /// deactivated for reuse, or destroyed.
    /// </summary>
    [Fact]
    public void APooledEffectGoesBackToItsPoolAtTheEndOfItsTimeAndALooseOneIsDestroyed()
    {
        SceneObject pooled = null!, loose = null!;
        ParticleEmitter sparks = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            pooled = new SceneObject("smallexplosion");
            pooled.Transform.Rotation = Quat.Euler(0f, 30f, 0f);
            AutoDestroy a = pooled.AddComponent<AutoDestroy>();
            (a.time, a.isFromPool, a.isExplosion) = (0.5f, true, true);
            sparks = RunKit.Child(pooled, "sparks").AddComponent<ParticleEmitter>();
            sparks.Emit = false;
            loose = new SceneObject("fireafterexplosion(Clone)");
            loose.AddComponent<AutoDestroy>().time = 0.5f;
        });
        using (host)
        {
            host.Step();
            Assert.True(sparks.Emit);
            // Runs past the 0.5 s lifetime. The pooled object must come back neutral, with its
            // emitter off and its 30 degree turn cleared, or the next use would inherit them.
            host.RunFor(0.55f);
            Assert.False(pooled.ActiveSelf);
            Assert.False(sparks.Emit);
            Assert.Equal(Quaternion.Identity, pooled.Transform.Rotation);
            Assert.True(loose.IsDestroyed);

            pooled.SetActiveRecursively(true); // reused: a fresh lifetime
            // Checked without another frame, so reactivation itself has to refill the countdown.
            // Otherwise a reused effect would begin with its time already spent.
            Assert.Equal(0.5f, pooled.GetComponent<AutoDestroy>()!.tempTime);
        }
    }

    [Fact]
    public void AutoDestructHidesThenDestroysReleasingItsChildren()
    {
        SceneObject shell = null!, trail = null!, cam = null!, far = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            cam = RunKit.Camera(Vector3.Zero);
            shell = new SceneObject("rocket");
            RunKit.Renderer(shell);
            AutoDestruct d = shell.AddComponent<AutoDestruct>();
            d.detachChildren = true;
            trail = RunKit.Child(shell, "trail");
            far = new SceneObject("bullet");
            far.AddComponent<AutoDestruct>();
        });
        using (host)
        {
            host.Step();
            // The renderer goes off at once while the object lives on for 0.2 s. Because
            // detachChildren is set, the trail is unparented first and survives the rocket.
            shell.GetComponent<AutoDestruct>()!.DestroyTimed(0.2f);
            Assert.False(shell.GetComponent<Renderer>()!.Enabled);
            host.RunFor(0.25f);
            Assert.True(shell.IsDestroyed);
            Assert.False(trail.IsDestroyed);
            Assert.Null(trail.Transform.Parent);

            // Moves the camera 56 units away from the bullet, which still sits at the origin.
            // Distance alone deactivates it, with no DestroyTimed call.
            cam.Transform.Position = new Vector3(0f, 0f, -56f);
            host.Step();
            Assert.False(far.ActiveSelf);
        }
    }

    /// <summary>
    /// Five frames of 0.1 s at 90 degrees per second make 45 degrees. The axis is accepted as "Y"
    /// and as "x", and an unknown letter such as "W" leaves the rotation untouched instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData("Y", 0f, 45f, 0f)]
    [InlineData("x", 45f, 0f, 0f)]
    [InlineData("W", 0f, 0f, 0f)]
    public void RotateObjectSpinsAboutItsNamedAxis(string axis, float ex, float ey, float ez)
    {
        SceneObject o = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            o = new SceneObject("piece");
            RotateObject r = o.AddComponent<RotateObject>();
            (r.rotaionAxis, r.rotationSpeed) = (axis, 90f);
        });
        using (host)
        {
            host.FrameDuration = 0.1f;
            host.Step(5);
            Assert.True(Quat.Angle(Quat.Euler(ex, ey, ez), o.Transform.Rotation) < 0.01f);
        }
    }
}
