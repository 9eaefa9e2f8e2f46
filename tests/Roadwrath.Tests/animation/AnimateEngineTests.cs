/*
 * Pins the order in which the animation engine starts, updates, stops, reports and drops
 * keyframes. Nearly every test opens an AnimationScene, gives keyframes to its Engine, advances
 * frames with Step and compares the scene's Events list, where the probes' start, update and stop
 * lines share one sequence with the engine's finished lines. A probe added straight to
 * Engine.Animations bypasses StartKeyFrame, so it logs no start line and replaces nothing. Several
 * tests change the list from inside an update or a Finished handler to check that the running pass
 * survives it.
 */
using Roadwrath.Animation;
using Roadwrath.Tests.Platform;

namespace Roadwrath.Tests.Animation;

public class AnimateEngineTests
{
    [Fact]
    public void AnEmptyEngineRaisesNothing()
    {
        using var scene = new AnimationScene();
        scene.Step(3);
        Assert.Empty(scene.Events);
        Assert.Empty(scene.Engine.Animations!);
    }

    [Fact]
    public void WithoutAnAnimateObjectInstanceLogsAndSearchesAgainLater()
    {
        using HeadlessHost host = TestHost.Create();
        Assert.Null(Animate.Instance);
        Assert.True(host.Log.Contains(Animate.NotFoundMessage));

        // The failed lookup above must not be remembered, or this later object would stay unseen.
        // No frame is stepped, so the component has to be initialized by the time Instance returns
        // it.
        Animate placed = new SceneObject("Animate").AddComponent<Animate>();
        Assert.Same(placed, Animate.Instance);
        Assert.True(placed.isInitialized);
        Assert.NotNull(placed.Animations);
    }

    [Fact]
    public void KeyFrameCompletingInItsFirstUpdateStartsAtOnceAndIsStoppedBeforeItsFinishedEvent()
    {
        using var scene = new AnimationScene();
        var probe = new ProbeKeyFrame(7, scene.Events, updates: 1);
        bool listedDuringEvent = false;
        // The handler samples the list while the event is being raised: the keyframe has been
        // stopped by then but is still listed, and it leaves the list after the event.
        scene.Engine.Finished += _ => listedDuringEvent = scene.Engine.IsPlaying(probe);

        scene.Engine.StartKeyFrame(probe);
        Assert.Equal(["start 7"], scene.Events);

        scene.Step();
        Assert.Equal(["start 7", "update 7", "stop 7", "finished 7"], scene.Events);
        Assert.True(listedDuringEvent);
        Assert.False(scene.Engine.IsPlaying(probe));
        Assert.False(scene.Engine.IsPlaying(7));
    }

    [Fact]
    public void SecondMoveOfTheSameObjectReplacesTheFirstWithoutAnEvent()
    {
        using var scene = new AnimationScene();
        SceneObject box = AnimationScene.Object("box");
        scene.Engine.MoveTo(1, box, new Vector3(10, 0, 0), 1f);
        scene.Step();
        // The ids differ, so the match is made on the moved object. The first move is cut off
        // partway, and the second must still end exactly on its own target within the 60 steps.
        scene.Engine.MoveTo(2, box, new Vector3(0, 10, 0), 4f);

        Assert.False(scene.Engine.IsPlaying(1));
        Assert.True(scene.Engine.IsPlaying(2));
        scene.Step(60);
        Assert.Equal(["finished 2"], scene.Events);
        Assert.Equal(new Vector3(0, 10, 0), box.Transform.LocalPosition);
    }

    [Fact]
    public void ReplacementStopsOnlyTheFirstEqualKeyFrame()
    {
        using var scene = new AnimationScene();
        var target = new object();
        var first = new ProbeKeyFrame(1, scene.Events, target: target);
        var second = new ProbeKeyFrame(2, scene.Events, target: target);
        // Both probes share a target and so count as equal. Adding them directly sets up a
        // duplicate that StartKeyFrame would have replaced.
        scene.Engine.Animations!.AddRange([first, second]);

        var newcomer = new ProbeKeyFrame(3, scene.Events, target: target);
        scene.Engine.StartKeyFrame(newcomer);

        Assert.Equal(["stop 1", "start 3"], scene.Events);
        Assert.Equal<IAnimateKeyFrame>([second, newcomer], scene.Engine.Animations);
        // The search key has id 9, which no listed keyframe has; the shared target alone finds the
        // first match.
        Assert.Same(second, scene.Engine.FindKeyframe(new ProbeKeyFrame(9, [], target: target)));
    }

    [Fact]
    public void StopByIdStopsEveryKeyFrameWithThatIdEvenNextToEachOther()
    {
        using var scene = new AnimationScene();
        SceneObject a = AnimationScene.Object("a"), b = AnimationScene.Object("b"), c = AnimationScene.Object("c");
        scene.Engine.MoveTo(5, a, Vector3.One, 1f);
        scene.Engine.MoveTo(5, b, Vector3.One, 1f);
        scene.Engine.MoveTo(6, c, Vector3.One, 1f);
        scene.Step();
        Assert.NotEqual(Vector3.Zero, a.Transform.LocalPosition);
        Assert.NotEqual(Vector3.Zero, b.Transform.LocalPosition);

        // The two keyframes with id 5 are neighbours in the list. A loop that removes one and then
        // steps its index forward would pass over the other.
        scene.Engine.Stop(5);

        Assert.False(scene.Engine.IsPlaying(5));
        Assert.True(scene.Engine.IsPlaying(6));
        Assert.Single(scene.Engine.Animations!);
        Assert.Empty(scene.Events);
    }

    [Fact]
    public void KeyFrameStartedByAFinishedSubscriberIsUpdatedInTheSamePass()
    {
        using var scene = new AnimationScene();
        var later = new ProbeKeyFrame(2, scene.Events);
        scene.Engine.Finished += id =>
        {
            if (id == 1)
            {
                scene.Engine.StartKeyFrame(later);
            }
        };
        scene.Engine.StartKeyFrame(new ProbeKeyFrame(1, scene.Events, updates: 1));

        // The list goes from one entry to the newcomer during this single step, and the pass reads
        // on far enough to give it "update 2" as well.
        scene.Step();

        Assert.Equal(["start 1", "update 1", "stop 1", "finished 1", "start 2", "update 2"], scene.Events);
    }

    [Fact]
    public void RestartingAnEqualKeyFrameFromAFinishedSubscriberKeepsTheOthersRunning()
    {
        // The subscriber's newcomer replaces the keyframe that is completing; the pass must drop
        // that keyframe, not whichever one has moved into its place.
        using var scene = new AnimationScene();
        var target = new object();
        var completing = new ProbeKeyFrame(1, scene.Events, updates: 1, target: target);
        var bystander = new ProbeKeyFrame(2, scene.Events);
        var newcomer = new ProbeKeyFrame(3, scene.Events, target: target);
        scene.Engine.Finished += id =>
        {
            if (id == 1)
            {
                scene.Engine.StartKeyFrame(newcomer);
            }
        };
        scene.Engine.StartKeyFrame(completing);
        scene.Engine.StartKeyFrame(bystander);

        scene.Step();

        // The list starts as completing, bystander. The handler's replacement makes it bystander,
        // newcomer, so removing index 0 after the event would drop the bystander.
        Assert.Equal<IAnimateKeyFrame>([bystander, newcomer], scene.Engine.Animations);
        Assert.Equal(1, bystander.Updates);
        Assert.Equal(1, newcomer.Updates);
    }

    [Fact]
    public void KeyFrameThatRemovesAnEarlierOneDoesNotMakeThePassSkipTheNext()
    {
        using var scene = new AnimationScene();
        var early = new ProbeKeyFrame(1, scene.Events);
        var remover = new ProbeKeyFrame(2, scene.Events);
        var last = new ProbeKeyFrame(3, scene.Events);
        // Removing index 0 while the pass is at index 1 moves the last keyframe from 2 to 1, so a
        // plain increment would miss it.
        remover.OnUpdate = () => scene.Engine.StopKeyFrame(early);
        scene.Engine.Animations!.AddRange([early, remover, last]);

        scene.Step();

        Assert.Equal(1, last.Updates);
        Assert.Equal<IAnimateKeyFrame>([remover, last], scene.Engine.Animations);
    }

    [Fact]
    public void StopAllStopsEveryKeyFrameWithoutEvents()
    {
        using var scene = new AnimationScene();
        var a = new ProbeKeyFrame(1, scene.Events);
        var b = new ProbeKeyFrame(2, scene.Events);
        scene.Engine.StartKeyFrame(a);
        scene.Engine.StartKeyFrame(b);

        scene.Engine.StopAll();

        Assert.Equal(["start 1", "start 2", "stop 1", "stop 2"], scene.Events);
        Assert.Empty(scene.Engine.Animations!);
    }

    [Fact]
    public void ServiceOfAnEndedSceneIsNotHandedOut()
    {
        using var scene = new AnimationScene();
        scene.Host.Scenes.Register("Next", () => new SceneObject("Animate").AddComponent<Animate>());
        Animate first = scene.Engine;

        // The old Animate belongs to the scene that ends here, so a cached Instance has to be
        // looked up again in the new scene.
        SceneManager.LoadScene("Next");
        scene.Step();

        Animate? next = Animate.Instance;
        Assert.NotNull(next);
        Assert.NotSame(first, next);
    }
}
