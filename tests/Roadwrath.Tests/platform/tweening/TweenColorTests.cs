/*
 * Checks that tweens of alpha, colour and plain values reach their targets, touch just the objects
 * they should, and stop when done or when a callback fails. Each test creates a headless host,
 * starts a tween on a scene object and advances time with RunFor or Step. The colour tests read
 * each renderer's Material, which the tween changes, and not the shared one it was drawn with.
 */
namespace Roadwrath.Tests.Platform.Tweening;

/// <summary>Fades, colour tweens and value tweens.</summary>
public class TweenColorTests
{
    /// <summary>
    /// Assigns the material as shared, so several renderers can start from one instance. A tween
    /// that wrote to that instance would show up on all of them.
    /// </summary>
    private static MeshRenderer Draw(SceneObject o, Material shared)
    {
        var mr = o.AddComponent<MeshRenderer>();
        mr.SharedMaterial = shared;
        return mr;
    }

    [Fact]
    public void AFadeChangesOnlyTheAlphaOfItsOwnRenderersAndLabels()
    {
        using HeadlessHost host = TestHost.Create();
        var shared = new Material("Unlit/Transparent", new Color(0.2f, 0.4f, 0.6f, 0f));
        var overlay = new SceneObject("overlay");
        MeshRenderer own = Draw(overlay, shared);
        var picture = new SceneObject("picture");
        picture.Transform.SetParent(overlay.Transform, false);
        MeshRenderer nested = Draw(picture, shared);
        var caption = new SceneObject("caption");
        caption.Transform.SetParent(picture.Transform, false);
        // The inactive caption makes sure the fade also reaches labels on child objects that are
        // switched off.
        caption.SetActive(false);
        var label = caption.AddComponent<TextLabel>();
        label.Color = new Color(1, 0, 0, 0);
        var elsewhere = new SceneObject("elsewhere");
        MeshRenderer bystander = Draw(elsewhere, shared);

        Tween.FadeTo(overlay, 1f, new TweenArgs { Duration = 2.5f });
        // Runs slightly longer than the 2.5 s fade, so the last frame falls past its end and the
        // exact target is set.
        host.RunFor(2.6f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), own.Material!.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), nested.Material!.Color);
        Assert.Equal(new Color(1, 0, 0, 1), label.Color);
        // The shared material must keep its alpha of 0. If the fade changed it, the bystander,
        // which uses the same one, would appear too.
        Assert.Equal(0f, shared.Color.A);
        Assert.Equal(0f, bystander.SharedMaterial!.Color.A);
    }

    [Fact]
    public void WithoutChildrenOnlyTheObjectItselfFades()
    {
        using HeadlessHost host = TestHost.Create();
        var shared = new Material("Unlit/Transparent", Color.White);
        var parent = new SceneObject("goEndScreen");
        MeshRenderer own = Draw(parent, shared);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        MeshRenderer nested = Draw(child, shared);

        Tween.FadeTo(parent, 0f, new TweenArgs { Duration = 0.5f, IncludeChildren = false });
        host.RunFor(0.6f);

        Assert.Equal(0f, own.Material!.Color.A);
        // The child shares the parent's material, so its alpha of 1 also shows that the parent
        // faded on a copy.
        Assert.Equal(1f, nested.Material!.Color.A);
    }

    [Fact]
    public void AColourTweenEndsOnTheColourAndEachRendererStartsFromItsOwn()
    {
        using HeadlessHost host = TestHost.Create();
        // Eight frames make one second, and 0.125 is exact in binary, so the frame times add up
        // without rounding.
        host.FrameDuration = 0.125f;
        var o = new SceneObject("arrow");
        MeshRenderer a = Draw(o, new Material("Diffuse", new Color(0, 0, 0, 1)));
        var child = new SceneObject("glow");
        child.Transform.SetParent(o.Transform, false);
        MeshRenderer b = Draw(child, new Material("Diffuse", new Color(1, 1, 1, 1)));
        var target = new Color(0.25f, 0.5f, 0.75f, 0.5f);

        Tween.ColorTo(o, target, new TweenArgs { Duration = 1f });
        // Half the time has passed: red goes from 0 towards 0.25 and reads 0.125 on one renderer,
        // and from 1 down to 0.625 on the other. One start value for both would fail here.
        host.Step(4);
        Assert.Equal(0.125f, a.Material!.Color.R, 4);
        Assert.Equal(0.625f, b.Material!.Color.R, 4);
        host.Step(4);
        Assert.Equal(target, a.Material!.Color);
        Assert.Equal(target, b.Material!.Color);
    }

    [Fact]
    public void AValueTweenFeedsItsCallbackAndEndsOnTheEndValue()
    {
        using HeadlessHost host = TestHost.Create();
        host.FrameDuration = 0.125f;
        var owner = new SceneObject("counter");
        var seen = new List<float>();

        Tween.ValueTo(owner, 10f, 20f, seen.Add, new TweenArgs { Duration = 0.5f });
        // Four frames finish the tween: 10 + 10 × 0.25 = 12.5 first, then 2.5 more each time. The
        // two extra frames show that no call follows the end value, and the start value 10 is not
        // reported.
        host.Step(6);

        Assert.Equal([12.5f, 15f, 17.5f, 20f], seen);
        Assert.False(Tween.Has(owner));
    }

    [Fact]
    public void AFailingValueCallbackIsLoggedOnceAndItsTweenDropped()
    {
        using HeadlessHost host = TestHost.Create();
        var owner = new SceneObject("counter");
        int calls = 0;

        Tween.ValueTo(owner, 0f, 1f, _ => { calls++; throw new InvalidOperationException("boom"); }, new TweenArgs { Duration = 1f });
        // The tween would last eight frames, so without being dropped it would call back, and log,
        // five times here.
        host.Step(5);

        Assert.Equal(1, calls);
        Assert.Equal(1, host.Log.ErrorCount);
        Assert.True(host.Log.Contains("boom"));
        Assert.False(Tween.Has(owner));
    }
}
