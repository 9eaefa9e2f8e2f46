/*
 * Tests the tween records, which hold timing, curve, end value and run state, and the driver
 * component that plays lists of them. Single records are checked for their initial state, naming,
 * copying and delay. The driver tests build their object in the scene's setup callback, so the
 * driver starts in the first frame, at 0.25 s, and its delays and durations count from there. A
 * record is past its delay or duration only when the clock exceeds it, which puts many of the
 * changes one frame later than expected.
 */
using Roadwrath.Animation;
using Roadwrath.Tests.Platform;

namespace Roadwrath.Tests.Animation;

public class TweenObjectTests
{
    [Fact]
    public void RecordsStartEmptyWithTheirKind()
    {
        Assert.Equal(TweenType.TweenPosition, new TweenPositionObject().tweenType);
        Assert.Equal(TweenType.TweenRotation, new TweenRotationObject().tweenType);
        var alpha = new TweenAlphaObject();
        Assert.Equal(TweenType.TweenAlpha, alpha.tweenType);
        Assert.Equal("", alpha.id);
        Assert.Equal(Ease.Linear, alpha.ease);
        Assert.False(alpha.canStart || alpha.ended);
    }

    [Fact]
    public void InitNamesTheRecordAfterTheGameClock()
    {
        using HeadlessHost host = TestHost.Create();
        host.FrameDuration = 0.25f;
        // Ten frames of 0.25 s put the clock at 2.5, the number in the name.
        host.Step(10);
        var tween = new TweenPositionObject();
        tween.Init();
        Assert.Equal("tween2.5", tween.id);
    }

    [Fact]
    public void CopyTweenTakesOnlyTheTimingCurveAndKind()
    {
        var source = new TweenRotationObject { totalTime = 2, delay = 0.5f, ease = Ease.EaseOutBack, tweenValue = Vector3.One };
        // Each value set here differs from the default and from the source, so an unwanted copy
        // would show up.
        var target = new TweenRotationObject
        {
            tweenValue = new Vector3(9, 9, 9),
            startValue = Vector3.UnitX,
            startTime = 4,
            ended = true,
            canStart = true,
            id = "mine",
        };

        target.CopyTween(source);

        Assert.Equal((2f, 0.5f, Ease.EaseOutBack, TweenType.TweenRotation), (target.totalTime, target.delay, target.ease, target.tweenType));
        Assert.Equal((new Vector3(9, 9, 9), Vector3.UnitX, 4f, true, true, "mine"),
            (target.tweenValue, target.startValue, target.startTime, target.ended, target.canStart, target.id));
    }

    [Fact]
    public void DelayedRecordStartsInTheFirstUpdateAfterItsDelayHasPassed()
    {
        using var scene = new AnimationScene(0.25f);
        SceneObject box = AnimationScene.Object("box");
        var now = scene.Engine.MoveTo(1, box, Vector3.One, 1f, 0f, Ease.Linear);
        var later = scene.Engine.MoveTo(2, AnimationScene.Object("other"), Vector3.One, 1f, 0.5f, Ease.Linear);
        // Without a delay the record may start as soon as it is built, before any frame has run.
        Assert.True(now.tween.canStart);
        Assert.False(later.tween.canStart);

        // Clock 0.5 equals the delay and is not enough; 0.75 is.
        scene.Step(2);
        Assert.False(later.tween.canStart);
        scene.Step();
        Assert.True(later.tween.canStart);
    }

    [Fact]
    public void DriverPlaysItsRecordsOneAfterAnotherAndEndsOnTheEndValues()
    {
        TweenDriver? driver = null;
        using var scene = new AnimationScene(0.25f, () =>
        {
            var o = new SceneObject("driven");
            o.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Unlit);
            driver = o.AddComponent<TweenDriver>();
            driver.positions =
            [
                new TweenPositionObject { tweenValue = new Vector3(4, 0, 0), totalTime = 1f },
                new TweenPositionObject { tweenValue = new Vector3(4, 4, 0), totalTime = 1f, delay = 0.6f, ease = Ease.EaseOutQuad },
            ];
            driver.alphas = [new TweenAlphaObject { tweenValue = 0.2f, totalTime = 0.5f }];
        });
        Transform t = driver!.Transform;

        scene.Step(3); // started in the first frame, at 0.25 s; now 0.75 s
        // Half of the first record's second has passed, so X is half of 4.
        Assert.Equal(2f, t.Position.X, 1e-4f);
        scene.Step(); // 1 s: the second record takes its start from here and cuts the first one off
        // Ended after 0.75 s of its 1 s, because a later record for the position took over.
        Assert.True(driver.tweens![0].ended);
        // The position of the previous frame. The first record would have reached X = 3 at 1 s,
        // but it no longer moves the object in this frame.
        Vector3 from = new(2, 0, 0);
        Assert.Equal(from, ((TweenPositionObject)driver.tweens[1]).startValue, new Near());
        // Elapsed time is 1 - 0.85 = 0.15 s, counted from the end of the delay.
        Assert.Equal(Equations.ChangeVector(0.15f, from, new Vector3(4, 4, 0) - from, 1f, Ease.EaseOutQuad), t.Position, new Near());

        scene.Step(12);
        Assert.Equal(new Vector3(4, 4, 0), t.Position);
        Assert.Equal(0.2f, driver.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color.A);
        Assert.All(driver.tweens, r => Assert.True(r.ended));
    }

    [Fact]
    public void LoopingDriverStartsAgainOnceEveryRecordHasEnded()
    {
        TweenDriver? driver = null;
        using var scene = new AnimationScene(0.25f, () =>
        {
            driver = new SceneObject("driven").AddComponent<TweenDriver>();
            driver.loopArray = true;
            driver.rotations = [new TweenRotationObject { tweenValue = new Vector3(0, 90, 0), totalTime = 0.5f }];
        });

        // At 0.75 s the elapsed time just equals the duration; at 1 s the record ends and is reset
        // in the same update. That is why the rotation stands at 90 while the flags are clear and
        // the start time is the current clock.
        scene.Step(4);
        Assert.Equal(90f, driver!.Transform.EulerAngles.Y, 1e-3f);
        Assert.False(driver.tweens![0].ended);
        Assert.False(driver.tweens[0].canStart);
        Assert.Equal(Time.GameTime, driver.tweens[0].startTime);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and any hash of the components could
        /// separate two close ones, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
