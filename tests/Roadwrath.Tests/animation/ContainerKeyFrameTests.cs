/*
 * Exercises the keyframes that contain, delay or trigger other work, run by the Animate service:
 * sequences, simultaneous groups, timed replacements, command groups, delegate calls, waits and
 * sprite playback. Each scene-based test starts a keyframe, advances a fixed frame time and
 * compares positions and the ordered log of completion ids. Frame times such as 0.25 s make
 * progress easy to work out by hand: a move with speed s covers s * 0.25 of its path per step.
 * ProbeKeyFrame stands in where a test needs to see which calls a step receives.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class ContainerKeyFrameTests
{
    [Fact]
    public void SequenceStartsEachStepAfterThePreviousOneAndReportsStepsThenItself()
    {
        using var scene = new AnimationScene(0.25f);
        SceneObject box = AnimationScene.Object("box");
        scene.Engine.PlaySequence(9, [new Animate.DelayKeyframe(1, 0.5f), new Animate.MoveToKeyFrame(2, box, new Vector3(4, 0, 0), 2f)]);

        // Two steps use up the 0.5 s delay. The box has not moved yet: the move makes its first
        // progress in the following frame, where 0.25 * 2 is half of the way to 4.
        scene.Step(2);
        Assert.Equal(["finished 1"], scene.Events);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        scene.Step();
        Assert.Equal(new Vector3(2, 0, 0), box.Transform.LocalPosition);
        scene.Step(2);
        Assert.Equal(["finished 1", "finished 2", "finished 9"], scene.Events);
        Assert.Equal(new Vector3(4, 0, 0), box.Transform.LocalPosition);
        Assert.Empty(scene.Engine.Animations!);
    }

    [Fact]
    public void SequenceWithoutAnIdReportsMinusOne()
    {
        using var scene = new AnimationScene();
        // This overload takes no id, and -1 is reported in its place. The delegate step ends
        // within one update, so both events arrive in the same frame.
        scene.Engine.PlaySequence([new Animate.InvokeDelagate(4, (_, _) => { }, null)]);
        scene.Step();
        Assert.Equal(["finished 4", "finished -1"], scene.Events);
    }

    [Fact]
    public void StopSequenceEndsTheSequenceAfterTheCurrentStepAndIsCleared()
    {
        using var scene = new AnimationScene();
        var first = new ProbeKeyFrame(1, scene.Events, updates: 2);
        var second = new ProbeKeyFrame(2, scene.Events);
        scene.Engine.PlaySequence(5, [first, second]);
        scene.Step();
        // The flag is static, not tied to sequence 5. The running step still receives its second
        // update and finishes; then the sequence reports its own end without starting step 2, and
        // the flag is back to false.
        Animate.StopSequence = true;

        scene.Step(3);

        // The current step is stopped twice on this path, so a keyframe's Stop has to cope with a
        // repeated call.
        Assert.Equal(["start 1", "update 1", "update 1", "finished 1", "stop 1", "stop 1", "finished 5"], scene.Events);
        Assert.Equal(0, second.Updates);
        Assert.False(Animate.StopSequence);
    }

    [Fact]
    public void SequenceStoppedFromOutsideLeavesItsStepAlone()
    {
        using var scene = new AnimationScene();
        var step = new ProbeKeyFrame(1, scene.Events);
        scene.Engine.PlaySequence(5, [step]);
        scene.Step();
        // Stopping by id removes the sequence without passing the stop on to its running step,
        // unlike the path through StopSequence.
        scene.Engine.Stop(5);
        Assert.Equal(0, step.Stops);
        Assert.Empty(scene.Engine.Animations!);
    }

    [Fact]
    public void MoveStartedOnTheObjectARunningSequenceMovesReplacesTheSequence()
    {
        using var scene = new AnimationScene();
        SceneObject box = AnimationScene.Object("box");
        var later = new ProbeKeyFrame(2, scene.Events);
        scene.Engine.PlaySequence(5, [new Animate.MoveToKeyFrame(1, box, Vector3.One, 1f), later]);
        scene.Step();

        // The sequence counts as moving the box because its current step does. The new move
        // therefore evicts the whole sequence at once, and the probe waiting behind that step gets
        // no update.
        scene.Engine.MoveTo(3, box, -Vector3.One, 1f);

        Assert.False(scene.Engine.IsPlaying(5));
        Assert.True(scene.Engine.IsPlaying(3));
        Assert.Equal(0, later.Updates);
    }

    [Fact]
    public void SimultaneousGroupMovesEverythingAtOnceAndEndsWithTheLongestMove()
    {
        using var scene = new AnimationScene(0.25f);
        SceneObject a = AnimationScene.Object("a"), b = AnimationScene.Object("b");
        // Speeds 2 and 1 make the moves last 0.5 s and 1 s. After one step the first has covered
        // half of 1, which is 0.5, and the second a quarter of 4, which is 1.
        var group = new Animate.SimultaneousKeyFrame(7, [
            new Animate.MoveToKeyFrame(1, a, new Vector3(1, 0, 0), 2f),
            new Animate.MoveToKeyFrame(2, b, new Vector3(0, 4, 0), 1f),
        ]);
        scene.Engine.StartKeyFrame(group);

        scene.Step();
        Assert.Equal(new Vector3(0.5f, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 1, 0), b.Transform.LocalPosition);
        scene.Step(2);
        Assert.Equal(["finished 1"], scene.Events);
        // The group matches on the objects its unfinished members move. After three steps the move
        // of a is over, so a no longer matches while b does; the ids and targets of these
        // comparison keyframes differ from the group's and play no part.
        Assert.True(group.IsEqual(new Animate.MoveToKeyFrame(0, b, Vector3.Zero, 1f)));
        Assert.False(group.IsEqual(new Animate.MoveToKeyFrame(0, a, Vector3.Zero, 1f)));
        scene.Step(2);
        Assert.Equal(["finished 1", "finished 2", "finished 7"], scene.Events);
        Assert.Equal(new Vector3(0, 4, 0), b.Transform.LocalPosition);
    }

    [Fact]
    public void TimeKeyFrameReplacesTheRunningMoveWhenItsWaitIsOver()
    {
        using var scene = new AnimationScene(0.25f);
        SceneObject box = AnimationScene.Object("box");
        scene.Engine.MoveTo(1, box, new Vector3(8, 0, 0), 0.125f);
        var wrapped = new Animate.MoveToKeyFrame(2, box, new Vector3(0, 5, 0), 2f);
        var timed = scene.Engine.PlayTimeKeyFrame(9, 1f, wrapped);
        Assert.True(scene.Engine.IsPlaying(1));

        // Four steps add up to exactly 1 s, and the wait has to be exceeded, so the wrapped move
        // starts on the fifth.
        scene.Step(4); // 1 s: still waiting
        Assert.True(scene.Engine.IsPlaying(1));
        Assert.False(timed.Started);

        scene.Step(); // 1.25 s: the running move was advanced, then replaced
        Vector3 handedOver = box.Transform.LocalPosition;
        // Each step moves the box 8 * 0.125 * 0.25 = 0.25, so five steps give 1.25. The fifth
        // counts because the old move is advanced before it is replaced.
        Assert.Equal(new Vector3(8 * 0.125f * 0.25f * 5, 0, 0), handedOver);
        Assert.False(scene.Engine.IsPlaying(1));
        Assert.True(timed.Started);
        // The start position is read when the wrapped move begins, not when it was constructed at
        // zero. That lets the box continue from 1.25 without a jump.
        Assert.Equal(handedOver, wrapped.StartPos);

        scene.Step();
        Assert.Equal(Vector3.Lerp(handedOver, new Vector3(0, 5, 0), 0.5f), box.Transform.LocalPosition);
        Assert.True(scene.Engine.IsPlaying(9));
        scene.Step(2);
        // Neither the replaced move 1 nor the wrapped move 2 reports completion; the outer id 9 is
        // the one raised.
        Assert.Equal(["finished 9"], scene.Events);
        Assert.Equal(new Vector3(0, 5, 0), box.Transform.LocalPosition);
    }

    [Fact]
    public void TimeKeyFrameInsideASequenceDoesNotReplaceTheSequenceRunningIt()
    {
        using var scene = new AnimationScene(0.25f);
        SceneObject box = AnimationScene.Object("box");
        var wrapped = new Animate.MoveToKeyFrame(2, box, new Vector3(0, 5, 0), 4f);
        // The wrapped move acts on the same box as the sequence that carries it, so it matches its
        // own carrier. If its start evicted that match, the sequence would be removed halfway and
        // "finished 6" would be missing.
        scene.Engine.PlaySequence(6, [new Animate.TimeKeyFrame(3, 0.5f, wrapped)]);

        scene.Step(6);

        Assert.Equal(["finished 3", "finished 6"], scene.Events);
        Assert.Equal(new Vector3(0, 5, 0), box.Transform.LocalPosition);
    }

    [Fact]
    public void CommandGroupInASequenceAppliesItsCommandsWhenReachedAndMovesOnNextUpdate()
    {
        using var scene = new AnimationScene(0.25f);
        SceneObject box = AnimationScene.Object("box");
        var after = new ProbeKeyFrame(3, scene.Events);
        scene.Engine.PlaySequence(9, [
            new Animate.DelayKeyframe(1, 0.25f),
            new Animate.CommandGroupKeyFrame(2, [new SetLocalPosition(box, new Vector3(1, 2, 3)), new SetLocalScale(box, new Vector3(2, 2, 2))]),
            after,
        ]);

        // One step completes the 0.25 s delay and also starts the group, which applies both
        // commands as it starts. Its completion comes with the next update, when the probe is
        // started, and the probe gets its first update one frame later still.
        scene.Step();
        Assert.Equal(new Vector3(1, 2, 3), box.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), box.Transform.LocalScale);
        Assert.Equal(["finished 1"], scene.Events);
        scene.Step();
        Assert.Equal(["finished 1", "finished 2", "start 3"], scene.Events);
        scene.Step();
        Assert.Equal(1, after.Updates);
    }

    [Fact]
    public void InvokeAfterADelayCallsTheHandlerOnceWithItsIdAndParameter()
    {
        using var scene = new AnimationScene(0.25f);
        var calls = new List<(int, object?)>();
        scene.Engine.PlaySequence(9, [new Animate.DelayKeyframe(1, 0.5f), new Animate.InvokeDelagate(4, (id, p) => calls.Add((id, p)), "boom")]);

        // The delay ends in the second step, yet nothing is called: the delegate runs on an update
        // of its own, whereas a command group acts when it is started. The five further steps show
        // that the call is not repeated.
        scene.Step(2);
        Assert.Empty(calls);
        scene.Step(5);
        Assert.Equal([(4, (object?)"boom")], calls);
        Assert.Equal(["finished 1", "finished 4", "finished 9"], scene.Events);
    }

    [Theory]
    [InlineData(true, 2)] // a wait that lands exactly on its length: the delay ends there
    [InlineData(false, 3)] // the sleep needs to pass it
    public void DelayAndSleepDifferOnlyWhenTheTimeHitsTheLimitExactly(bool delay, int updates)
    {
        // 0.25 and 0.5 are exact in binary, so two steps hit the limit without rounding. A frame
        // time such as 0.1 could blur the difference tested here.
        using var scene = new AnimationScene(0.25f);
        IAnimateKeyFrame wait = delay ? new Animate.DelayKeyframe(1, 0.5f) : new Animate.SleepKeyFrame(1, 0.5f);
        scene.Engine.StartKeyFrame(wait);
        scene.Step(updates - 1);
        Assert.Empty(scene.Events);
        scene.Step();
        Assert.Equal(["finished 1"], scene.Events);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // the restart inside Play clears the callback just set
    public void PlayAnimationKeyFrameCompletesWhenTheSpriteFinishes(bool alreadyPlaying, int callbacks)
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(4, 10, AnimationFlags.EVENT_ONCE));
        if (alreadyPlaying)
        {
            sprite.Play(0);
        }

        int called = 0;
        // Even when the callback is lost, keyframe 3 reports its end, so its completion does not
        // rest on that callback.
        scene.Engine.StartKeyFrame(new Animate.PlayAnimation2DKeyFrame(3, sprite, 0, 2, _ => called++));
        Assert.True(sprite.IsPlaying);

        scene.Step(6);

        Assert.Equal(callbacks, called);
        Assert.Equal(["finished 3"], scene.Events);
        Assert.False(sprite.IsPlaying);
    }

    [Fact]
    public void LoopingAnimationPlayedThroughAKeyFramePlaysOneCycle()
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(3, 10, AnimationFlags.EVENT_LOOP));
        int spriteFinished = 0;
        sprite.Finished += _ => spriteFinished++;
        // One cycle of three frames at 10 fps takes 0.3 s. Ten steps cover 1 s, in which a
        // free-running loop would wrap three times, so the single wrap counted below shows that
        // the keyframe ended it.
        scene.Engine.PlayAnimation2D(3, sprite, 0);

        scene.Step(10);

        Assert.Equal(["finished 3"], scene.Events);
        Assert.False(sprite.IsPlaying);
        Assert.Equal(0, sprite.CurrentFrame);
        Assert.Equal(2, spriteFinished); // the wrap, then the keyframe's own stop
    }

    [Fact]
    public void VisibilityCommandShowsAndHidesTheSprite()
    {
        using var scene = new AnimationScene();
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(1, 10, AnimationFlags.EVENT_ONCE));
        // Execute acts at once and without the service, so no step is needed before the check.
        new SetVisibleAnimation2D(sprite, false).Execute();
        Assert.False(sprite.SceneObject.ActiveSelf);
        new SetVisibleAnimation2D(sprite, true).Execute();
        Assert.True(sprite.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// An empty sequence is refused by the constructor, before the service can be given one.
    /// </summary>
    [Fact]
    public void SequenceNeedsAStep() =>
        Assert.Throws<ArgumentException>(() => new Animate.SequenceKeyFrame(1, []));
}
