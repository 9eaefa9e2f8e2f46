/*
 * Checks how tween requests are accepted, replaced or ignored, and how completions, loops, pausing
 * and the time scale behave. Host fixes frames at 0.125 s, so eight steps are one second and the
 * expected values follow from simple fractions. A request's bool result tells whether it started a
 * tween: a twin of a running one gives false, while a different one for the same values takes its
 * place. CompletionProbe sits on the objects that should, or should not, be called, and records
 * the methods a tween reaches by name.
 */
namespace Roadwrath.Tests.Platform.Tweening;

/// <summary>Identical and competing requests, completions, loops, pausing and the time scale.</summary>
public class TweenRequestTests
{
    /// <summary>Asks for the same endless pulse every frame, as the menu's pulsing boxes do.</summary>
    private sealed class Pulse : Behaviour
    {
        /// <summary>
        /// Counts accepted requests, not frames: ScaleTo returns false while the same pulse is
        /// already running.
        /// </summary>
        public int Started;

        public override void Update()
        {
            if (Tween.ScaleTo(SceneObject, new TweenArgs { X = 2, Y = 3, Duration = 1f, Ease = EaseType.Linear, Loop = LoopType.PingPong, IsLocal = true }))
                Started++;
        }
    }

    private static HeadlessHost Host()
    {
        HeadlessHost host = TestHost.Create();
        host.FrameDuration = 0.125f;
        return host;
    }

    [Fact]
    public void PingPongGoesThereAndBackForEverWithoutCompleting()
    {
        using HeadlessHost host = Host();
        var box = new SceneObject("box");
        var probe = box.AddComponent<CompletionProbe>();
        // Asks for a completion on purpose, so the empty probe shows that an endless loop never
        // reaches one.
        Tween.ScaleTo(box, new TweenArgs { X = 3, Duration = 1f, Loop = LoopType.PingPong, OnComplete = "done" });

        // Sampled every 0.25 s. Going from 1 to 3 in one second is 0.5 per sample: up to 3 at 1 s,
        // back to 1 at 2 s, then up again.
        float[] expected = [1.5f, 2f, 2.5f, 3f, 2.5f, 2f, 1.5f, 1f, 1.5f, 2f];
        for (int i = 0; i < expected.Length; i++)
        {
            host.Step(2);
            Assert.Equal(expected[i], box.Transform.LocalScale.X, 4);
        }
        // Many further cycles: the tween must neither end, complete, nor touch y.
        host.RunFor(30f);
        Assert.Equal(1, Tween.Count(box));
        Assert.Empty(probe.Calls);
        Assert.Equal(1f, box.Transform.LocalScale.Y);
    }

    [Fact]
    public void AnIdenticalRequestEveryFrameKeepsOnePulseRunning()
    {
        using HeadlessHost host = Host();
        var box = new SceneObject("boxStore");
        var pulse = box.AddComponent<Pulse>();

        // Twelve steps include the frame that made the request, so tweens advance after Update in
        // the same frame. Halfway back, x between 1 and 2 is 1.5 and y between 1 and 3 is 2.
        host.Step(12); // 1.5 s: on the way back
        Assert.Equal(1, pulse.Started);
        Assert.Equal(1, Tween.Count(box));
        Assert.Equal(1.5f, box.Transform.LocalScale.X, 4);
        Assert.Equal(2f, box.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, box.Transform.LocalScale.Z);
    }

    [Fact]
    public void ADifferentRequestReplacesTheRunningOneAndItsCompletionNeverFires()
    {
        using HeadlessHost host = Host();
        var ui = new SceneObject("scriptObject");
        var probe = ui.AddComponent<CompletionProbe>();
        var popup = new SceneObject("popup_pause");
        popup.Transform.LocalPosition = new Vector3(0, 50, 0);

        // The completion goes to another object, so replacing the tween has to drop a call aimed
        // elsewhere too.
        Tween.MoveTo(popup, new TweenArgs { Y = 6, IsLocal = true, Duration = 0.3f, OnComplete = "done", OnCompleteTarget = ui });
        host.Step(1);
        Tween.MoveTo(popup, new TweenArgs { Y = 50, IsLocal = true, Duration = 0.3f });
        Assert.Equal(1, Tween.Count(popup));
        // Long enough for both tweens to have ended, so a completion surviving the replacement
        // would have fired by now.
        host.RunFor(2f);

        Assert.Equal(50f, popup.Transform.LocalPosition.Y);
        Assert.Empty(probe.Calls);
        Assert.False(Tween.Has(popup));
    }

    [Fact]
    public void ARequestIsIgnoredOnlyWhileItsTwinStillRuns()
    {
        using HeadlessHost host = Host();
        var o = new SceneObject("label");
        var args = new TweenArgs { X = 15, IsLocal = true, Duration = 0.5f };

        Assert.True(Tween.MoveTo(o, args));
        Assert.False(Tween.MoveTo(o, args));
        // Another duration makes it a different request, so it replaces the running one; its own
        // repeat is then the twin that gets refused. Ease and IsLocal count in the same way below.
        Assert.True(Tween.MoveTo(o, args with { Duration = 0.4f }));
        Assert.False(Tween.MoveTo(o, args with { Duration = 0.4f }));
        Assert.True(Tween.MoveTo(o, args with { Duration = 0.4f, Ease = EaseType.Spring }));
        Assert.True(Tween.MoveTo(o, args with { Duration = 0.4f, Ease = EaseType.Spring, IsLocal = false }));
        // Four requests were accepted, yet one tween remains, as each took over from the one
        // before.
        Assert.Equal(1, Tween.Count(o));
        host.RunFor(1f);
        Assert.True(Tween.MoveTo(o, args with { X = 40 }));
        // The completion is part of what makes two requests identical, so adding one is enough to
        // be accepted.
        Assert.True(Tween.MoveTo(o, args with { X = 40, OnComplete = "done" }));
    }

    [Fact]
    public void CompletionIsCalledOnceByNameOnTheNamedTargetOnly()
    {
        using HeadlessHost host = Host();
        var menu = new SceneObject("MainMenu");
        var menuProbe = menu.AddComponent<CompletionProbe>();
        var popup = new SceneObject("goInAppPopup");
        var popupProbe = popup.AddComponent<CompletionProbe>();
        var truck = new SceneObject("truck");
        var truckProbe = truck.AddComponent<CompletionProbe>();
        var silent = new SceneObject("nothing listens here");

        Tween.MoveTo(popup, new TweenArgs { X = 30, Duration = 0.3f, OnComplete = "doneOk", OnCompleteTarget = menu });
        // Names no target, so the call goes to the moved object itself.
        Tween.MoveTo(truck, new TweenArgs { Y = -18, Duration = 0.25f, OnComplete = "done" });
        // Runs beside the move of the same popup, since scale and position do not compete.
        Tween.ScaleTo(popup, new TweenArgs { X = 2, Duration = 0.5f, OnComplete = "Reward", OnCompleteArgument = 1000, OnCompleteTarget = menu });
        Tween.MoveTo(silent, new TweenArgs { X = 1, Duration = 0.1f, OnComplete = "done" });
        // The move that reports to the menu lasts 0.3 s, so nothing may have arrived yet.
        host.RunFor(0.25f);
        Assert.Empty(menuProbe.Calls);
        host.RunFor(3f);

        // The order follows the end times, 0.3 s before 0.5 s, and the argument reaches the
        // method.
        Assert.Equal(["doneOk", "Reward 1000"], menuProbe.Calls);
        Assert.Empty(popupProbe.Calls);
        Assert.Equal(["done"], truckProbe.Calls);
        // The object without a "done" method must not cause an error line.
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void ACompletionMayChainTheNextTweens()
    {
        using HeadlessHost host = Host();
        var ui = new SceneObject("scriptObject");
        var probe = ui.AddComponent<CompletionProbe>();
        var reload = new SceneObject("btnReloadRight");
        var blink = new SceneObject("blink");
        blink.Transform.SetParent(reload.Transform, false);
        var mat = new Material(Shader.UnlitTransparent);
        blink.AddComponent<MeshRenderer>().SharedMaterial = mat;
        // Starts new tweens from inside a completion, one of them on the very object whose tween
        // is just ending.
        probe.OnDone = () =>
        {
            Tween.FadeTo(blink, 0f, new TweenArgs { Duration = 0.5f, Loop = LoopType.Loop, IgnoreTimeScale = true });
            Tween.MoveTo(reload, new TweenArgs { X = 50, IsLocal = true, Duration = 0.5f });
        };

        Tween.MoveTo(reload, new TweenArgs { X = 18, IsLocal = true, Duration = 0.25f, OnComplete = "done", OnCompleteTarget = ui });
        host.Step(2);
        Assert.Equal(["done"], probe.Calls);
        // The object has landed before the completion runs, so the chained move starts from 18 and
        // has not advanced in this frame.
        Assert.Equal(18f, reload.Transform.LocalPosition.X);
        host.Step(2);
        // Half of the second move: 18 + (50 - 18) / 2 = 34.
        Assert.Equal(34f, reload.Transform.LocalPosition.X, 4);
        Assert.Equal(0.5f, blink.GetComponent<Renderer>()!.Material!.Color.A, 4);
    }

    [Fact]
    public void IgnoringTheTimeScaleKeepsATweenGoingWhileTheGameIsFrozen()
    {
        using HeadlessHost host = Host();
        var popup = new SceneObject("popup");
        var blink = new SceneObject("blink");
        var probe = blink.AddComponent<CompletionProbe>();
        // Frames keep stepping, but scaled time stands still.
        Time.TimeScale = 0f;

        Tween.MoveTo(popup, new TweenArgs { X = 8, Duration = 0.5f });
        Tween.MoveTo(blink, new TweenArgs { X = 8, Duration = 0.5f, IgnoreTimeScale = true, OnComplete = "done" });
        host.Step(2);
        Assert.Equal(0f, popup.Transform.Position.X);
        Assert.Equal(4f, blink.Transform.Position.X, 4);
        host.Step(2);
        Assert.Equal(8f, blink.Transform.Position.X);
        Assert.Equal(["done"], probe.Calls);

        Time.TimeScale = 1f;
        // Four steps are the popup's full 0.5 s, so none of it was used up during the freeze.
        host.Step(4);
        Assert.Equal(8f, popup.Transform.Position.X);
    }

    [Fact]
    public void APausedLoopingFadeKeepsItsPlaceUntilResumed()
    {
        using HeadlessHost host = Host();
        var blink = new SceneObject("blink");
        var mr = blink.AddComponent<MeshRenderer>();
        mr.SharedMaterial = new Material(Shader.UnlitTransparent);
        Time.TimeScale = 0f;

        Tween.FadeTo(blink, 0f, new TweenArgs { Duration = 0.5f, Loop = LoopType.Loop, IgnoreTimeScale = true });
        host.Step(2);
        Assert.Equal(0.5f, mr.Material!.Color.A, 4);
        Tween.Pause(blink);
        // A cycle lasts four frames. Seven is no whole number of cycles, so time counted during
        // the pause would change the alpha instead of hiding behind a full round.
        host.Step(7);
        Assert.Equal(0.5f, mr.Material!.Color.A, 4);
        Assert.True(Tween.Has(blink));
        Tween.Resume(blink);
        // Two frames ran before the pause and three after, 0.625 s in all. That is 0.125 s into
        // the second cycle, a quarter of the fade, so alpha is 0.75.
        host.Step(3);
        // Past the end of the cycle the fade starts over from full alpha.
        Assert.Equal(0.75f, mr.Material!.Color.A, 4);
        Tween.Stop(blink);
        Assert.False(Tween.Has(blink));
    }

    [Fact]
    public void PauseAndResumeTouchOnlyTheNamedObject()
    {
        using HeadlessHost host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tween.MoveTo(a, new TweenArgs { X = 1, Duration = 1f });
        Tween.MoveTo(b, new TweenArgs { X = 1, Duration = 1f });

        Tween.Pause(a);
        host.Step(4);
        Assert.Equal(0f, a.Transform.Position.X);
        Assert.Equal(0.5f, b.Transform.Position.X, 4);
        Assert.False(Tween.MoveTo(a, new TweenArgs { X = 1, Duration = 1f })); // a paused twin still counts
        Tween.Resume(a);
        // The first 0.5 s passed while a was paused and does not count, so it is now where b was
        // then.
        host.Step(4);
        Assert.Equal(0.5f, a.Transform.Position.X, 4);
    }

    [Fact]
    public void DestroyingTheObjectDropsItsTweensAndTheirCompletions()
    {
        using HeadlessHost host = Host();
        var ui = new SceneObject("TruckSelection");
        var probe = ui.AddComponent<CompletionProbe>();
        var group = new SceneObject("story");
        var child = new SceneObject("1_playertruck");
        child.Transform.SetParent(group.Transform, false);
        var other = new SceneObject("popup");

        // The moved child goes down with its parent, and both tweens report to ui, which is
        // destroyed as well.
        Tween.MoveTo(child, new TweenArgs { Z = 25, Duration = 1f, OnComplete = "done", OnCompleteTarget = ui });
        Tween.MoveTo(other, new TweenArgs { Z = 1, Duration = 0.5f, OnComplete = "done", OnCompleteTarget = ui });
        host.Step(2);
        SceneObject.Destroy(group);
        SceneObject.Destroy(ui);
        host.Step(1);
        Assert.False(Tween.Has(child));
        host.RunFor(2f);
        Assert.Empty(probe.Calls);
        // The popup itself lives on, so its move still finishes; the completion has lost its
        // target and is dropped without an error line.
        Assert.Equal(1f, other.Transform.Position.Z);
        Assert.Equal(0, host.Log.ErrorCount);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }
}
