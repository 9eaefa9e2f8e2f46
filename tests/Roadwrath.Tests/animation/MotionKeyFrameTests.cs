/*
 * Drives single keyframes through the animation engine with a fixed frame length and compares the
 * animated object after chosen numbers of frames. Two families are covered: speed-based kinds,
 * whose progress grows by frame length x speed, and tweens with a duration, delay and ease, which
 * read the game clock. Values in mid-motion are compared with a tolerance, while end values are
 * mostly compared exactly, because a keyframe has to land on its target and not just near it. The
 * scene's event list shows in which update a keyframe finished. IsEqual is tested as well, since
 * it decides which running keyframe a new one replaces.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class MotionKeyFrameTests
{
    [Fact]
    public void MoveToCoversItsShareEachFrameAndEndsExactlyOnTheDestination()
    {
        using var scene = new AnimationScene(0.1f);
        SceneObject box = AnimationScene.Object("box", new Vector3(1, 2, 3));
        var dst = new Vector3(11, 2, -7);
        // In this overload the last number is a speed, not a duration. Each frame covers 0.1 x 4 =
        // 0.4 of the whole path, so X goes 1, 5, 9 and the third frame, at 1.2, is cut off at the
        // destination.
        scene.Engine.MoveTo(1, box, dst, 4f);

        scene.Step();
        AssertNear(new Vector3(5, 2, -1), box.Transform.LocalPosition);
        scene.Step();
        AssertNear(new Vector3(9, 2, -5), box.Transform.LocalPosition);
        Assert.Empty(scene.Events);
        scene.Step();
        Assert.Equal(dst, box.Transform.LocalPosition);
        Assert.Equal(["finished 1"], scene.Events);
    }

    [Fact]
    public void MoveWithDelayAndEaseFollowsTheGameClockFromWhenItWasBuilt()
    {
        using var scene = new AnimationScene(0.25f);
        // Moves the clock away from zero first, so that a tween measuring from time 0 instead of
        // from its own creation would fail. Frames of 0.25 s add up without rounding, which allows
        // the exact comparison with 10.
        scene.Step(40);
        Assert.Equal(10f, Time.GameTime);
        SceneObject box = AnimationScene.Object("box", new Vector3(1, 1, 1));
        var dst = new Vector3(5, -3, 1);
        // Here the numbers are duration 2 and delay 1: built at clock 10, the move runs from 11 to
        // 13.
        var move = scene.Engine.MoveTo(3, box, dst, 2f, 1f, Ease.EaseInOutQuad);
        Assert.False(move.tween.canStart);

        scene.Step(4); // clock 11: the delay has not passed yet
        Assert.Equal(new Vector3(1, 1, 1), box.Transform.Position);

        // Elapsed time counts from the end of the delay at 11, not from the first moving frame, so
        // the update at 11.25 already shows 0.25 s of progress. At 13 the elapsed time equals the
        // duration and the tween is still playing; it ends only once the duration is exceeded.
        for (float clock = 11.25f; clock <= 13f; clock += 0.25f)
        {
            scene.Step();
            Vector3 expected = Equations.ChangeVector(clock - 11f, new Vector3(1, 1, 1), dst - new Vector3(1, 1, 1), 2f, Ease.EaseInOutQuad);
            AssertNear(expected, box.Transform.Position);
            Assert.True(scene.Engine.IsPlaying(3));
        }

        scene.Step(); // clock 13.25
        Assert.Equal(dst, box.Transform.Position);
        Assert.True(move.tween.ended);
        Assert.Equal(["finished 3"], scene.Events);
    }

    [Fact]
    public void TweenKindsWithNoDurationEndAtTheEndValueInTheirFirstUpdateAfterTheDelay()
    {
        using var scene = new AnimationScene(0.25f);
        SceneObject box = AnimationScene.Object("box");
        var material = new Material(Shader.Unlit) { Color = new Color(1, 0, 0, 1) };
        // A zero duration leaves nothing to ease, so four different curves must all give the plain
        // end value. The rotation is the one compared with a tolerance, as its angle is read back
        // from a quaternion.
        scene.Engine.MoveTo(1, box, new Vector3(3, 0, 0), 0f, 0.5f, Ease.Linear);
        scene.Engine.ScaleTo(2, box, new Vector3(2, 2, 2), 0f, 0.5f, Ease.EaseOutBounce);
        scene.Engine.RotateTo(3, box, new Vector3(0, 90, 0), 0f, 0.5f, Ease.EaseInBack);
        scene.Engine.AlphaTo(4, material, 0.25f, 0f, 0.5f, Ease.EaseInExpo);

        // The clock is now 0.5, equal to the delay, which does not count as passed. The next
        // frame, at 0.75, starts and finishes all four in the order they were added.
        scene.Step(2);
        Assert.Empty(scene.Events);
        scene.Step();
        Assert.Equal(["finished 1", "finished 2", "finished 3", "finished 4"], scene.Events);
        Assert.Equal(new Vector3(3, 0, 0), box.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), box.Transform.LocalScale);
        Assert.Equal(90f, box.Transform.EulerAngles.Y, 1e-3f);
        Assert.Equal(new Color(1, 0, 0, 0.25f), material.Color);
    }

    [Fact]
    public void AlphaFadesReplaceEachOtherByIdNotByMaterial()
    {
        using var scene = new AnimationScene();
        var a = new Material(Shader.Unlit);
        var b = new Material(Shader.Unlit);
        scene.Engine.AlphaTo(1, a, 0f, 1f, 0f, Ease.Linear);
        // Same material but another id, so both fades stay in the list.
        scene.Engine.AlphaTo(2, a, 0f, 1f, 0f, Ease.Linear);
        Assert.True(scene.Engine.IsPlaying(1));

        // Same id but another material: the first fade is dropped and the new one goes to the end
        // of the list, which is why it is found at index 1 below.
        scene.Engine.AlphaTo(1, b, 0.5f, 1f, 0f, Ease.Linear);

        Assert.Equal(2, scene.Engine.Animations!.Count);
        Assert.True(scene.Engine.IsPlaying(1));
        Assert.True(scene.Engine.IsPlaying(2));
        Assert.Same(b, ((Animate.AlphaToParam)scene.Engine.Animations[1]).Target);
    }

    [Fact]
    public void AlphaFadeKeepsTheMaterialsColourAndEasesItsAlpha()
    {
        using var scene = new AnimationScene(0.25f);
        var material = new Material(Shader.Unlit) { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        scene.Engine.AlphaTo(1, material, 0f, 1f, 0f, Ease.EaseInQuad);

        scene.Step(2);
        // The arguments are elapsed time, start, change and duration. Fading from 1 to 0 is a
        // change of -1, so halfway the alpha is 1 - 0.25 = 0.75.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, Equations.EaseInQuad(0.5f, 1f, -1f, 1f)), material.Color);
        scene.Step(3);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), material.Color);
        Assert.Equal(["finished 1"], scene.Events);
    }

    [Fact]
    public void ColourBlendEndsOpaqueWhateverAlphaWasAskedFor()
    {
        using var scene = new AnimationScene(0.1f);
        var material = new Material(Shader.Unlit) { Color = new Color(0, 0, 0, 0.2f) };
        // The requested alpha 0.3 has no effect: the blend heads for alpha 1.
        var blend = new Animate.ColorLerp(4, material, new Color(1, 0.5f, 0, 0.3f), 2f, null);
        scene.Engine.StartKeyFrame(blend);

        // Two frames of 0.1 x 2 give a factor of 0.4, applied to the starting colour. Blending
        // from the current colour instead would give 0.2 and then 0.52 for red.
        scene.Step(2);
        Color mid = material.Color;
        Assert.Equal(0.4f, mid.R, 1e-5f);
        Assert.Equal(0.2f + 0.8f * 0.4f, mid.A, 1e-5f);
        scene.Step(3);
        Assert.Equal(new Color(1, 0.5f, 0, 1f), material.Color);
        Assert.Equal(["finished 4"], scene.Events);
    }

    [Fact]
    public void ColourBlendsReplaceEachOtherByIdOnly()
    {
        var m = new Material(Shader.Unlit);
        var blend = new Animate.ColorLerp(1, m, Color.Red, 1f, null);
        Assert.True(blend.IsEqual(new Animate.ColorLerp(1, new Material(Shader.Unlit), Color.Blue, 1f, null)));
        Assert.False(blend.IsEqual(new Animate.ColorLerp(2, m, Color.Red, 1f, null)));
    }

    [Fact]
    public void CameraSettingsApplyOnlyTheFlaggedValuesInOneUpdate()
    {
        using var scene = new AnimationScene();
        SceneObject camObject = AnimationScene.Object("cam", new Vector3(1, 1, 1));
        Camera cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        Quaternion rotation = camObject.Transform.LocalRotation;
        // Field of view 30 and the 10 degree rotation are passed but not flagged, so the camera
        // must keep its old values for both.
        var settings = new Animate.CameraSettings(8, cam, 30f, new Vector3(0, 5, -10), Quat.Euler(10, 0, 0), new Vector3(2, 2, 2),
            CameraSettingsFlags.Position | CameraSettingsFlags.Scale);
        scene.Engine.StartKeyFrame(settings);

        scene.Step();

        Assert.Equal(new Vector3(0, 5, -10), camObject.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), camObject.Transform.LocalScale);
        Assert.Equal(rotation, camObject.Transform.LocalRotation);
        Assert.Equal(60f, cam.FieldOfView);
        Assert.Equal(["finished 8"], scene.Events);
        // Id, camera and values all differ, yet the two compare equal: any camera settings
        // keyframe matches another.
        Assert.True(settings.IsEqual(new Animate.CameraSettings(99, new SceneObject("other").AddComponent<Camera>(), 0, default, Quaternion.Identity, default, 0)));
    }

    [Fact]
    public void RotateAroundTurnsByExactlyTheRequestedAngleAboutThePoint()
    {
        using var scene = new AnimationScene();
        SceneObject arm = AnimationScene.Object("arm", new Vector3(3, 1, 0));
        // The arm starts 2 to the right of the pivot at (1, 1, 0). A quarter turn carries that
        // offset (2, 0, 0) to (0, 2, 0), hence the end position (1, 3, 0).
        scene.Engine.RotateAroundLerp(2, arm, new Vector3(1, 1, 0), Vec3.Forward, 90f, 5f);

        scene.Step(300);

        Assert.Equal(["finished 2"], scene.Events);
        AssertNear(new Vector3(1, 3, 0), arm.Transform.Position, 1e-3f);
        Assert.Equal(0f, Quat.Angle(Quat.AngleAxis(90f, Vec3.Forward), arm.Transform.Rotation), 0.05f);
    }

    [Fact]
    public void ScaleAndRotationSnapToTheTargetOnceClose()
    {
        using var scene = new AnimationScene();
        SceneObject box = AnimationScene.Object("box");
        Quaternion turned = Quat.Euler(0, 120, 0);
        scene.Engine.ScaleTo(1, box, new Vector3(3, 3, 3), 2f);
        scene.Engine.RotateTo(2, box, turned, 2f);

        // Exact equality below needs the final snap; approaching by shares alone could stop
        // slightly short.
        scene.Step(40);

        Assert.Equal(new Vector3(3, 3, 3), box.Transform.LocalScale);
        Assert.Equal(turned, box.Transform.LocalRotation);
        Assert.Equal(2, scene.Events.Count);
    }

    [Fact]
    public void ScaleEndsAsSoonAsItIsWithinTheArrivalDistance()
    {
        using var scene = new AnimationScene(0.1f);
        SceneObject box = AnimationScene.Object("box");
        box.Transform.LocalScale = new Vector3(1, 1, 1);
        // The gap is only 0.04, and a share of 0.1 x 1 would leave 0.036 of it. That already
        // counts as arrived, so the first update sets the exact target and finishes.
        scene.Engine.ScaleTo(1, box, new Vector3(1.04f, 1, 1), 1f);

        scene.Step();

        Assert.Equal(new Vector3(1.04f, 1, 1), box.Transform.LocalScale);
        Assert.Equal(["finished 1"], scene.Events);
    }

    [Fact]
    public void CameraSizeAndVolumeApproachTheirTargetsFasterAndFaster()
    {
        using var scene = new AnimationScene(0.1f);
        SceneObject camObject = AnimationScene.Object("cam");
        // CamSizeLerp is given no camera, so the tag has to mark this one as the main camera.
        camObject.Tag = "MainCamera";
        Camera cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = 10f;
        AudioSource music = AnimationScene.Object("music").AddComponent<AudioSource>();
        music.Volume = 1f;
        scene.Engine.CamSizeLerp(1, 4f, 2f);
        scene.Engine.AudioFade(2, music, 0f, 2f);

        // The factor grows by 0.1 x 2 per update and is applied to the current value, not to the
        // starting one. The size goes 10, then 10 - 6 x 0.2 = 8.8, then 8.8 - 4.8 x 0.4 = 6.88.
        scene.Step();
        Assert.Equal(10f - 6f * 0.2f, cam.OrthographicSize, 1e-5f);
        Assert.Equal(0.8f, music.Volume, 1e-5f);
        scene.Step();
        Assert.Equal(8.8f - 4.8f * 0.4f, cam.OrthographicSize, 1e-5f);

        scene.Step(3); // the factor reaches 1 in the fifth update
        Assert.Equal(4f, cam.OrthographicSize);
        Assert.Equal(0f, music.Volume);
        Assert.Equal(["finished 1", "finished 2"], scene.Events);
    }

    [Fact]
    public void VolumeFadeBeyondWhatASourceHoldsStillEnds()
    {
        using var scene = new AnimationScene(0.1f);
        AudioSource music = AnimationScene.Object("music").AddComponent<AudioSource>();
        music.Volume = 0.5f;
        // The source holds at most 1, so its volume can never equal the target 1.5. The fade must
        // not wait for that equality, or it would run forever.
        scene.Engine.AudioFade(2, music, 1.5f, 2f);

        scene.Step(10);

        Assert.Equal(1f, music.Volume);
        Assert.Equal(["finished 2"], scene.Events);
    }

    [Fact]
    public void SpriteValueKindsPublishTheirValueAndMoveNothing()
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(2, 10, AnimationFlags.EVENT_ONCE), position: new Vector3(4, 4, 0));
        sprite.SetFrame(0);
        var point = scene.Engine.Animation2DMoveTo(1, sprite, new Vector2(10, -10), 5f);
        var angle = scene.Engine.AnnRotateTo(2, sprite, 90f, 5f);
        // Fixes the starting angle, so that 45 after one update is half of the way to 90.
        angle.StartPos = 0f;

        // The point starts from zero, not from the sprite's position (4, 4), and covers 0.1 x 5 =
        // 0.5 of the way per frame. It is done after two frames, while the angle needs more.
        scene.Step();
        Assert.Equal(new Vector2(5, -5), point.TargetPos);
        Assert.Equal(45f, angle.Current, 1e-4f);
        scene.Step();
        Assert.Equal(new Vector2(10, -10), point.TargetPos);
        Assert.Equal(new Vector3(4, 4, 0), sprite.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, sprite.Transform.LocalRotation);
        Assert.Equal(["finished 1"], scene.Events);

        scene.Step(20);
        Assert.Equal(90f, angle.Current);
        Assert.Equal(["finished 1", "finished 2"], scene.Events);
    }

    /// <summary>
    /// Target for keyframes that look a member up by its name: one plain field and one property,
    /// since both must work. The names are repeated as strings in the test data, so renaming a
    /// member here breaks those cases. It has to be a class, because a struct would be copied and
    /// the test would not see the writes.
    /// </summary>
    private sealed class Gauge
    {
        public float level = 0f;
        public float Needle { get; set; }
    }

    [Theory]
    [InlineData("level", Ease.Linear)]
    [InlineData("Needle", Ease.EaseInOutQuad)]
    public void FloatFieldIsEasedByNameAndEndsOnTheEndValue(string member, Ease ease)
    {
        using var scene = new AnimationScene(0.25f);
        var gauge = new Gauge();
        // Eases from the given 2 to 6, although the gauge itself stands at 0.
        scene.Engine.StartKeyFrame(new Animate.EaseFloatKeyFrame(1, member, gauge, 2f, 6f, 1f, ease));
        float Read() => member == "level" ? gauge.level : gauge.Needle;

        scene.Step(2);
        Assert.Equal(Equations.ChangeFloat(0.5f, 2f, 4f, 1f, ease), Read());
        scene.Step(2); // exactly at the duration: still eased
        Assert.Equal(6f, Read(), 1e-5f);
        Assert.Empty(scene.Events);
        scene.Step();
        Assert.Equal(6f, Read());
        Assert.Equal(["finished 1"], scene.Events);
    }

    [Fact]
    public void FloatFieldKeyFrameRejectsCurvesWithoutAnEaserAndMissingFields()
    {
        var gauge = new Gauge();
        // Assert.Throws wants the exact exception type, so an unsupported curve and an unknown
        // member have to stay distinguishable.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Animate.EaseFloatKeyFrame(1, "level", gauge, 0, 1, 1, Ease.EaseOutInQuad));
        Assert.Throws<ArgumentException>(() => new Animate.EaseFloatKeyFrame(1, "missing", gauge, 0, 1, 1, Ease.Linear));
        // Not even the same id, member and target make two of these equal.
        Assert.False(new Animate.EaseFloatKeyFrame(1, "level", gauge, 0, 1, 1, Ease.Linear).IsEqual(new Animate.EaseFloatKeyFrame(1, "level", gauge, 0, 1, 1, Ease.Linear)));
    }

    /// <summary>
    /// Compares by straight distance, so the tolerance covers the three components together. A NaN
    /// in either vector fails, because the comparison is then false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
