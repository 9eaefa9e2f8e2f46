/*
 * Checks the paths and end values of position, rotation, scale, punch and shake tweens on objects
 * in a headless host. Each test starts tweens through the static Tween class, steps frames, and
 * compares the transform with values worked out from elapsed time and duration. Where a test names
 * no ease, the motion is linear, so halfway in time is halfway in distance. Comparisons without a
 * tolerance are deliberate where a tween must land exactly; values along the way allow for
 * rounding. Several tests set a frame length of 0.125 s, which a float holds exactly, so eight
 * steps make one second.
 */
namespace Roadwrath.Tests.Platform.Tweening;

/// <summary>Where moves, turns, scales, punches and shakes go, and that they land exactly.</summary>
public class TweenMotionTests
{
    /// <summary>
    /// Moves the object one unit along z per frame by writing the whole position, so a tween that
    /// also wrote z would visibly fight it.
    /// </summary>
    private sealed class DriftZ : Behaviour
    {
        public override void Update()
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, p.Z + 1f);
        }
    }

    /// <summary>
    /// Parents without keeping the world pose, then sets the local position, so the numbers passed
    /// in are the child's local ones whatever the parent's turn and scale.
    /// </summary>
    private static SceneObject Under(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        return o;
    }

    /// <summary>
    /// The eases include ones that overshoot or bounce, where the last computed value is least
    /// likely to equal the target by itself.
    /// </summary>
    [Theory]
    [InlineData("local x of a child", EaseType.Linear)]
    [InlineData("local x of a child", EaseType.Spring)]
    [InlineData("local x of a child", EaseType.InOutBounce)]
    [InlineData("world y of a root", EaseType.Linear)]
    [InlineData("world y of a root", EaseType.Spring)]
    [InlineData("local scale", EaseType.InOutBounce)]
    [InlineData("local move by", EaseType.OutElastic)]
    public void TweensWithoutLoopLandExactlyOnTheirTarget(string what, EaseType ease)
    {
        using HeadlessHost host = TestHost.Create();
        var parent = new SceneObject("GUI");
        // An uneven scale and a turn make any detour through world space leave rounding errors in
        // the local values, which the exact comparison would catch.
        parent.Transform.LocalScale = new Vector3(0.37f, 0.37f, 0.37f);
        parent.Transform.LocalEulerAngles = new Vector3(0, 33, 0);
        SceneObject o = Under(parent, "btnReload", new Vector3(50.3f, 2.1f, 7.7f));
        var root = new SceneObject("Main Camera");
        root.Transform.Position = new Vector3(1.1f, 9.9f, -3.3f);
        var args = new TweenArgs { Duration = 0.3f, Ease = ease };

        // Each case supplies a reader for the one value it moves, so the checks after the switch
        // are shared.
        Func<float> read;
        float expected;
        switch (what)
        {
            case "local x of a child":
                Tween.MoveTo(o, args with { X = 18, IsLocal = true });
                read = () => o.Transform.LocalPosition.X;
                expected = 18f;
                break;
            case "world y of a root":
                Tween.MoveTo(root, args with { Y = 4.3f });
                read = () => root.Transform.Position.Y;
                expected = 4.3f;
                break;
            case "local scale":
                Tween.ScaleTo(o, args with { Vector = new Vector3(6.5f) });
                read = () => o.Transform.LocalScale.Z;
                expected = 6.5f;
                break;
            default:
                Tween.MoveBy(o, args with { X = -0.7f, IsLocal = true });
                read = () => o.Transform.LocalPosition.X;
                // The sum is written out instead of 49.6f because the comparison is exact, and the
                // rounded float sum may differ from the literal.
                expected = 50.3f + -0.7f;
                break;
        }

        // 0.25 s of a 0.3 s tween: it must still be running and not yet on target. The next 0.1 s
        // carries it past the end.
        host.RunFor(0.25f);
        Assert.NotEqual(expected, read());
        Assert.True(Tween.Has(what == "world y of a root" ? root : o));
        host.RunFor(0.1f);
        Assert.Equal(expected, read());
        Assert.False(Tween.Has(o) || Tween.Has(root));
    }

    [Fact]
    public void SingleAxisTargetsLeaveTheOtherAxesToWhoeverMovesThem()
    {
        using HeadlessHost host = TestHost.Create();
        var chopper = new SceneObject("chopper");
        chopper.Transform.Position = new Vector3(2, 20, -100);
        chopper.AddComponent<DriftZ>();
        Tween.MoveTo(chopper, new TweenArgs { Y = 4, Duration = 3f });

        // 90 frames are half of the 3 s, at 60 frames a second: y is halfway from 20 to 4, at 12,
        // and the drift has taken z from -100 to -10.
        host.Step(90);
        Assert.Equal(2f, chopper.Transform.Position.X);
        Assert.Equal(12f, chopper.Transform.Position.Y, 3);
        Assert.Equal(-10f, chopper.Transform.Position.Z, 3);
        // One frame more than the remaining 90, so rounding in the summed frame times cannot leave
        // the tween unfinished. The drift has then run 181 frames: -100 + 181 = 81.
        host.Step(91);
        Assert.Equal(4f, chopper.Transform.Position.Y);
        Assert.Equal(81f, chopper.Transform.Position.Z, 3);
    }

    [Fact]
    public void WorldMovesOfAChildUnderATurnedAndScaledParentReachTheWorldTarget()
    {
        using HeadlessHost host = TestHost.Create();
        var cylinder = new SceneObject("Cylinder");
        cylinder.Transform.Position = new Vector3(0, 3, 70);
        cylinder.Transform.LocalEulerAngles = new Vector3(0, 120, 0);
        cylinder.Transform.LocalScale = new Vector3(2, 0.5f, 2);
        // The parent halves y and lifts by 3, so the truck starts at world y 33, and the world
        // target of -18 is local y -42.
        SceneObject truck = Under(cylinder, "truck", new Vector3(1, 60, 0));
        Vector3 before = truck.Transform.Position;

        Tween.MoveTo(truck, new TweenArgs { Y = -18, Duration = 0.25f });
        host.RunFor(0.3f);
        Vector3 after = truck.Transform.Position;
        Assert.Equal(-18f, after.Y, 4);
        // World x and z must hold although the parent is turned and scaled; a tween that treated
        // its target as local would miss y instead.
        Assert.Equal(before.X, after.X, 4);
        Assert.Equal(before.Z, after.Z, 4);
    }

    [Fact]
    public void AxesInTwoRequestsRunSideBySideAndAnOverlapGoesToTheLatest()
    {
        using HeadlessHost host = TestHost.Create();
        // The camera starts away from the target on all three axes, so each request has something
        // to move.
        var cam = new SceneObject("startingscenario_cam");
        cam.Transform.Position = new Vector3(5, 20, 30);
        var probe = cam.AddComponent<CompletionProbe>();

        Tween.MoveTo(cam, new TweenArgs { X = 0, Y = 7, Duration = 0.5f, OnComplete = "done" });
        // Names only z, which the first request does not use, so both run and neither replaces the
        // other.
        Tween.MoveTo(cam, new TweenArgs { Z = -10, Duration = 0.5f });
        host.RunFor(0.25f);
        // Y is taken over; the first tween still owns X and completes with it.
        Tween.MoveTo(cam, new TweenArgs { Y = 100, Duration = 0.5f });
        host.RunFor(1f);

        Assert.Equal(new Vector3(0, 100, -10), cam.Transform.Position);
        // The replacing request has no completion of its own, and losing y must neither cancel nor
        // repeat the first tween's.
        Assert.Equal(["done"], probe.Calls);
    }

    [Fact]
    public void RotateToTakesTheShortWayAndLandsOnTheAskedAngle()
    {
        using HeadlessHost host = TestHost.Create();
        host.FrameDuration = 0.125f;
        var cam = new SceneObject("cam_truck");
        // The x angle of 10 is not part of the request and must come through the turn unchanged.
        cam.Transform.LocalEulerAngles = new Vector3(10, 350, 0);

        Tween.RotateTo(cam, new TweenArgs { Y = 30, IsLocal = true, Duration = 1f });
        host.Step(2);
        // From 350 to 30 through 0: a quarter of the way is 0, not 255.
        Vector3 quarter = cam.Transform.LocalEulerAngles;
        // Rounding can put the angle just below 0, which reads as almost 360, so both sides of the
        // wrap are accepted.
        Assert.True(quarter.Y < 0.01f || quarter.Y > 359.99f, $"y was {quarter.Y}");
        host.Step(6);
        Vector3 end = cam.Transform.LocalEulerAngles;
        Assert.Equal(10f, end.X, 3);
        Assert.Equal(30f, end.Y, 3);
        Assert.Equal(0f, end.Z, 3);
    }

    [Fact]
    public void RotateBySpinsTheWholeAmount()
    {
        using HeadlessHost host = TestHost.Create();
        host.FrameDuration = 0.125f;
        var wheel = new SceneObject("wheel");

        // A full turn ends where it began; taken the short way it would be no motion at all. The
        // 180 degrees at half time show that the wheel really turns.
        Tween.RotateBy(wheel, new TweenArgs { Y = 360, Duration = 1f });
        host.Step(4);
        Assert.Equal(180f, wheel.Transform.EulerAngles.Y, 2);
        host.Step(4);
        // Compares rotations instead of Euler angles, since the end may read as 0 or as almost
        // 360.
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, wheel.Transform.Rotation), 2);
    }

    [Fact]
    public void DurationZeroAppliesTheEndAndCompletesAtOnce()
    {
        using HeadlessHost host = TestHost.Create();
        var label = new SceneObject("text_MT");
        label.Transform.LocalPosition = new Vector3(15, 1, 0);
        var probe = label.AddComponent<CompletionProbe>();

        // No step has run before the next checks: the end value and the completion both happen
        // inside this call, which still returns true.
        Assert.True(Tween.MoveTo(label, new TweenArgs { X = 1, IsLocal = true, Duration = 0f, OnComplete = "done" }));
        Assert.Equal(new Vector3(1, 1, 0), label.Transform.LocalPosition);
        Assert.Equal(["done"], probe.Calls);
        Assert.False(Tween.Has(label));
        // Further frames must not fire the completion a second time.
        host.Step(3);
        Assert.Equal(["done"], probe.Calls);
    }

    [Fact]
    public void ADelayHoldsTheObjectAndTheStartIsTakenWhenItEnds()
    {
        using HeadlessHost host = TestHost.Create();
        host.FrameDuration = 0.125f;
        var o = new SceneObject("box");

        Tween.MoveTo(o, new TweenArgs { X = 10, Duration = 1f, Delay = 0.5f });
        host.Step(2);
        Assert.Equal(0f, o.Transform.Position.X);
        Assert.True(Tween.Has(o));
        o.Transform.Position = new Vector3(6, 0, 0); // moved by someone else while the tween waits
        // Two steps finish the 0.5 s delay and four cover half the move. From the new start at 6
        // that is 6 + 4 / 2 = 8; a start taken at the request would give 5.
        host.Step(2 + 4);
        Assert.Equal(8f, o.Transform.Position.X, 4);
        host.Step(4);
        Assert.Equal(10f, o.Transform.Position.X);
    }

    [Fact]
    public void AnInactiveObjectsTweenHoldsAndGoesOnWhenActiveAgain()
    {
        using HeadlessHost host = TestHost.Create();
        host.FrameDuration = 0.125f;
        var group = new SceneObject("TruckSelection");
        SceneObject truck = Under(group, "truck", Vector3.Zero);

        Tween.MoveTo(truck, new TweenArgs { Y = -8, Duration = 1f });
        host.Step(4);
        // The truck is switched off through its parent, so the tween has to follow the state
        // inherited from above, not just the object's own.
        group.SetActive(false);
        // Eight steps would be enough to finish the move if time still counted; it must stay at
        // half of -8.
        host.Step(8);
        Assert.Equal(-4f, truck.Transform.Position.Y, 4);
        Assert.True(Tween.Has(truck));
        group.SetActive(true);
        host.Step(4);
        Assert.Equal(-8f, truck.Transform.Position.Y);
    }

    [Fact]
    public void PunchAndShakeComeBackExactlyToWhereTheyStarted()
    {
        using HeadlessHost host = TestHost.Create();
        var truck = new SceneObject("playertruck");
        truck.Transform.LocalScale = new Vector3(5, 5, 5);
        var button = new SceneObject("boxStats");
        button.Transform.Position = new Vector3(3.3f, -1.7f, 10.1f);

        // The amount is a punch strength, not a target: the scale ends at 5 again, not at 6.5.
        Tween.PunchScale(truck, new TweenArgs { Vector = new Vector3(6.5f) });
        Tween.ShakePosition(button, new TweenArgs { Y = 0.1f, Duration = 0.1f });
        // Three frames are about 0.05 s, so even the 0.1 s shake is still under way.
        host.Step(3);
        Assert.NotEqual(new Vector3(5, 5, 5), truck.Transform.LocalScale);
        Vector3 shaken = button.Transform.Position;
        Assert.Equal(3.3f, shaken.X);
        // The shake may stray at most its 0.1 from -1.7, and the axes it does not name stay exact.
        Assert.InRange(shaken.Y, -1.8f, -1.6f);
        Assert.Equal(10.1f, shaken.Z);

        // Outlasts the punch, which is given no duration and so uses the default.
        host.RunFor(1.1f);
        Assert.Equal(new Vector3(5, 5, 5), truck.Transform.LocalScale);
        Assert.Equal(new Vector3(3.3f, -1.7f, 10.1f), button.Transform.Position);
    }

    [Fact]
    public void AScaleRequestedDuringAPunchStartsFromTheUnpunchedScale()
    {
        using HeadlessHost host = TestHost.Create();
        host.FrameDuration = 0.1f;
        var truck = new SceneObject("playertruck");
        truck.Transform.LocalScale = new Vector3(5, 5, 5);

        Tween.PunchScale(truck, new TweenArgs { Vector = new Vector3(6.5f) });
        host.Step(1);
        Assert.NotEqual(5f, truck.Transform.LocalScale.X);
        Tween.ScaleTo(truck, new TweenArgs { Vector = new Vector3(6.5f) });
        // The new request undoes the punch at once, before any frame, so its start is the true
        // scale and not a passing one.
        Assert.Equal(new Vector3(5, 5, 5), truck.Transform.LocalScale);
        // Both drive the scale, so the later request replaces the punch instead of joining it.
        Assert.Equal(1, Tween.Count(truck));
        host.Step(5);
        // Half of the default one second: 5 + 1.5 / 2 = 5.75.
        Assert.Equal(5.75f, truck.Transform.LocalScale.Y, 4);
        host.Step(6);
        Assert.Equal(new Vector3(6.5f, 6.5f, 6.5f), truck.Transform.LocalScale);
    }

    [Fact]
    public void StoppingAShakePutsTheObjectBackAndAMoveStaysWhereItIs()
    {
        using HeadlessHost host = TestHost.Create();
        host.FrameDuration = 0.125f;
        var button = new SceneObject("btnPlay");
        var popup = new SceneObject("popup");

        Tween.ShakePosition(button, new TweenArgs { Vector = new Vector3(1, 1, 1) });
        Tween.MoveTo(popup, new TweenArgs { X = 8, Duration = 1f });
        // 0.25 s into a 1 s move of 8 units, so the popup stands at 2.
        host.Step(2);
        Tween.Stop(button);
        Tween.Stop(popup);
        // A shake is an offset around a resting place and is taken back; a move has no such place,
        // so stopping leaves it where it got to.
        Assert.Equal(Vector3.Zero, button.Transform.Position);
        Assert.Equal(2f, popup.Transform.Position.X, 4);
        host.Step(10);
        Assert.Equal(Vector3.Zero, button.Transform.Position);
        Assert.Equal(2f, popup.Transform.Position.X, 4);
        Assert.False(Tween.Has(button) || Tween.Has(popup));
    }

    [Fact]
    public void BadRequestsAreRefused()
    {
        using HeadlessHost host = TestHost.Create();
        var o = new SceneObject("o");

        // No axis is given, so there is nothing to move. Assert.Throws wants the exact type, so a
        // derived exception would not pass here.
        Assert.Throws<ArgumentException>(() => Tween.MoveTo(o, new TweenArgs { Duration = 1f }));
        Assert.Throws<ArgumentNullException>(() => Tween.MoveTo(null!, new TweenArgs { X = 1 }));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.MoveTo(o, new TweenArgs { X = 1, Duration = float.NaN }));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.ScaleTo(o, new TweenArgs { X = float.PositiveInfinity }));
        // A refused request must leave no half-registered tween behind.
        Assert.False(Tween.Has(o));

        SceneObject.Destroy(o);
        host.Step();
        // A destroyed object is an ordinary case and gives false, unlike null, which throws. The
        // step before lets the destruction take effect.
        Assert.False(Tween.MoveTo(o, new TweenArgs { X = 1 }));
    }
}
