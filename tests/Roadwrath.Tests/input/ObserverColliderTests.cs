/*
 * Checks the events a collider raises during a touch and the area in which it can be hit. The
 * event tests move fingers in a TouchScene one frame at a time and compare the Journal, or capture
 * the touch inside a listener. The area tests build a collider by hand and call HitTest directly,
 * with no finger or frame involved. Others cover what may silence or divert a touch: a disabled
 * collider, the open reward panel, a failing listener, or a group that keeps the messages to
 * itself.
 */
using Roadwrath.Input;

namespace Roadwrath.Tests.Input;

public class ObserverColliderTests
{
    // A renderer with a box set by the test.
    private sealed class BoxRenderer : Renderer
    {
        /// <summary>
        /// World-space box handed out unchanged as Bounds; it does not follow the object's position
        /// or scale, so a test can choose the two independently.
        /// </summary>
        public Bounds Box;
        public override Bounds Bounds => Box;
    }

    // Finger 0 follows a script, one frame per word: "on"/"on2" lie on the button "b" (spanning
    // -1..1), "off"/"off2" beside it, "hold" keeps the finger still, "lift" and "cancel" end it.
    [Theory]
    [InlineData("on lift", "b.TouchDown b.TouchUp")]
    [InlineData("on hold hold lift", "b.TouchDown b.TouchUp")]
    [InlineData("on off off2 lift", "b.TouchDown b.BeginMove b.Moving b.EndMove b.TouchUp")]
    [InlineData("on on2 cancel", "b.TouchDown b.BeginMove b.EndMove b.TouchUp")]
    [InlineData("off on on2 lift", "NC.TouchDown NC.BeginMove NC.Moving NC.EndMove NC.TouchUp")]
    public void EventsOfOneFingerFollowItsStartingCollider(string script, string expected)
    {
        using var scene = new TouchScene();
        scene.Button("b", 0f, 0f);
        foreach (string word in script.Split(' '))
        {
            // "hold" has no case on purpose: the finger keeps its last position and the frame
            // still runs.
            switch (word)
            {
                case "on": scene.Finger(0, 0f, 0f); break;
                case "on2": scene.Finger(0, 0.5f, 0.5f); break;
                case "off": scene.Finger(0, 4f, 0f); break;
                case "off2": scene.Finger(0, 5f, 1f); break;
                case "lift": scene.Lift(0); break;
                case "cancel": scene.Host.Input.CancelFinger(0); break;
            }
            scene.Step();
        }
        // In the last script the finger crosses "b" after starting beside it, and the events must
        // still be the observer's own.
        Assert.Equal(expected.Split(' '), scene.Journal);
        Assert.Equal(-1, scene.Observer.GetFirstTouch());
    }

    // Menus tell a drag from a tap by the state seen at touch-up; the slot ends only afterwards.
    [Fact]
    public void TouchUpListenersSeeWhetherTheTouchWasADrag()
    {
        using var scene = new TouchScene();
        ObserverCollider b = scene.Button("b", 0f, 0f);
        var seen = new List<(FingerState, bool, ObserverCollider?)>();
        // The values are copied during the event because the observer reuses the touch object: the
        // same slot serves both touches here and reads Ended afterwards.
        b.TouchUp += t => seen.Add((t.CurrentState, t.Running, t.TouchCollider));

        scene.Finger(0, 0f, 0f);
        scene.Step();
        scene.Lift(0);
        scene.Step();
        scene.Finger(0, 0f, 0f);
        scene.Step();
        // This second touch moves before lifting, so its listener must see FingerMove where the
        // first tap showed FingerDown.
        scene.Finger(0, 3f, 0f);
        scene.Step();
        scene.Lift(0);
        scene.Step();

        Assert.Equal([(FingerState.FingerDown, true, b), (FingerState.FingerMove, true, b)], seen);
        // The listeners saw Running as true, so the slot is closed after TouchUp has been raised
        // and not before.
        Assert.Equal(FingerState.Ended, scene.Observer.Touches[0].CurrentState);
        Assert.False(scene.Observer.Touches[0].Running);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, null, false)] // no reward background in the scene: closed
    [InlineData(true, true, true)]
    public void AnOpenRewardPanelBlocksButtonsOnlyWhileRewardsAreEnabled(bool? rewards, bool? panelOpen, bool blocked)
    {
        using var scene = new TouchScene();
        scene.Button("b", 0f, 0f);
        // A null argument leaves the delegate as it was, which tests the behaviour with nothing
        // assigned.
        if (rewards is bool r) RewardTouchBlock.GetReward = () => r;
        if (panelOpen is bool p) RewardTouchBlock.IsPanelOpen = () => p;

        scene.Finger(0, 0f, 0f);
        scene.Step();
        scene.Finger(0, 0.5f, 0f);
        scene.Step();
        scene.Lift(0);
        scene.Step();

        // While blocked, the finger on "b" raises nothing whatsoever; it is not passed on to the
        // observer as an NC touch.
        Assert.Equal(blocked ? [] : ["b.TouchDown", "b.BeginMove", "b.EndMove", "b.TouchUp"], scene.Journal);
    }

    [Fact]
    public void RewardBlockingLeavesTheObserversOwnEventsAlone()
    {
        using var scene = new TouchScene();
        RewardTouchBlock.GetReward = () => true;
        RewardTouchBlock.IsPanelOpen = () => true;
        // There is no button under this finger, so the touch belongs to the observer and the open
        // panel must not hold it back.
        scene.Finger(0, 4f, 0f);
        scene.Step();
        scene.Lift(0);
        scene.Step();
        Assert.Equal(["NC.TouchDown", "NC.TouchUp"], scene.Journal);
    }

    // Object at (1, 2, 0) scaled (2, 1, 1); the area (0.5, 0) off centre, 1 by 2 before scaling:
    // in the world it spans x 1..3 and y 1..3, whatever the z.
    [Theory]
    [InlineData(2f, 2f, 0f, true)]
    [InlineData(1.1f, 1.1f, 0f, true)]
    [InlineData(2.9f, 2.9f, 50f, true)]
    [InlineData(0.9f, 2f, 0f, false)]
    [InlineData(3.1f, 2f, 0f, false)]
    [InlineData(2f, 3.1f, 0f, false)]
    public void TouchAreaIsScaledAndOffsetByTheObject(float x, float y, float z, bool hit)
    {
        using var scene = new TouchScene();
        var o = new SceneObject("b");
        o.Transform.Position = new Vector3(1f, 2f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // Offset and size are scaled before the position is added: the centre is x 1 + 0.5 * 2 = 2
        // and the width 1 * 2 = 2, giving 1..3. In y the scale is 1, so the centre stays 2 and the
        // height 2.
        ObserverCollider c = o.AddComponent(new ObserverCollider { ColliderPos = new Vector3(0.5f, 0f, 0f), ColliderSize = new Vector3(1f, 2f, 0f) });
        Assert.Equal(hit, c.HitTest(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData("zero size")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    public void ColliderThatCannotMatchSendsTheTouchToTheObserver(string why)
    {
        using var scene = new TouchScene();
        ObserverCollider b = scene.Button("b", 0f, 0f);
        scene.Step(); // registered
        switch (why)
        {
            case "zero size": b.ColliderSize = Vector3.Zero; break;
            case "disabled": b.Enabled = false; break;
            case "inactive": b.SceneObject.SetActive(false); break;
        }
        scene.Finger(0, 0f, 0f);
        scene.Step();
        scene.Lift(0);
        scene.Step();
        Assert.Equal(["NC.TouchDown", "NC.TouchUp"], scene.Journal);
        // The collider stays registered although it cannot match, so it can take touches again
        // once its size or state is restored.
        Assert.Contains(b, scene.Observer.ObserverClients);
    }

    // A popup's button switched off in the scene must work once the popup switches it on.
    [Fact]
    public void ColliderDisabledWhenTheSceneStartsWorksOnceEnabled()
    {
        using var scene = new TouchScene();
        ObserverCollider b = scene.Button("b", 0f, 0f);
        // Switched off before the first frame, so the collider goes through the scene's start
        // while disabled.
        b.Enabled = false;
        scene.Step();
        // No Step separates enabling from the touch: the button has to work in the very next
        // frame.
        b.Enabled = true;
        scene.Finger(0, 0f, 0f);
        scene.Step();
        Assert.Equal(["b.TouchDown"], scene.Journal);
    }

    [Fact]
    public void TouchAreaFromTheRendererCoversExactlyTheRenderersBox()
    {
        using var scene = new TouchScene();
        var o = new SceneObject("b");
        o.Transform.Position = new Vector3(1f, 1f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Centre (3, 1) and size (4, 2) span x 1..5 and y 0..2, away from the object's own
        // position at (1, 1).
        o.AddComponent(new BoxRenderer { Box = new Bounds(new Vector3(3f, 1f, 0f), new Vector3(4f, 2f, 0f)) });
        ObserverCollider c = o.AddComponent(new ObserverCollider());

        // The renderer has to be attached by now, since its box is the source of the area. Undoing
        // position and scale gives a local offset of (3 - 1) / 2 = 1 in x and a size of 4 / 2 by 2
        // / 2; converting back must restore the same world box.
        c.UpdateCollider();

        Assert.Equal(new Bounds(new Vector3(3f, 1f, 0f), new Vector3(4f, 2f, 0f)), c.RecalculateBounds());
        Assert.True(c.HitTest(new Vector3(4.9f, 1.9f, 0f)));
        Assert.False(c.HitTest(new Vector3(5.1f, 1f, 0f)));
        Assert.False(c.HitTest(new Vector3(0.9f, 1f, 0f)));
    }

    // A button handler that fails (a missing popup, say) must not leave the finger stuck on the button.
    [Fact]
    public void FailingListenerIsLoggedAndTheOthersAndTheNextTouchStillWork()
    {
        using var scene = new TouchScene();
        ObserverCollider b = scene.Button("b", 0f, 0f);
        // Added after the Journal's listener and before the next one, so the failure falls in the
        // middle of the list and the later listener proves that the rest still run.
        b.TouchUp += _ => throw new InvalidOperationException("no popup");
        b.TouchUp += _ => scene.Journal.Add("second listener");

        scene.Host.Tap(scene.ScreenOf(0f, 0f));
        // A different finger id makes this a new touch, which gets the button only if the failed
        // TouchUp still released it.
        scene.Host.Tap(scene.ScreenOf(0f, 0f), fingerId: 1);

        Assert.Equal(["b.TouchDown", "b.TouchUp", "second listener", "b.TouchDown", "b.TouchUp", "second listener"], scene.Journal);
        // One error for each of the two taps.
        Assert.Equal(2, scene.Host.Log.ErrorCount);
        Assert.True(scene.Host.Log.Contains("no popup"));
        Assert.Equal(-1, scene.Observer.GetFirstTouch());
    }

    // A group that keeps its touches' messages gets them through the observer's own events, to the end.
    [Fact]
    public void GroupedTouchThatKeepsItsMessagesRaisesTheObserversEvents()
    {
        using var scene = new TouchScene();
        scene.Button("b", 0f, 0f);
        DragObserver observer = scene.Observer;
        observer.DispatchDelegate = () =>
        {
            // Gives -1 when no ungrouped touch exists, so this delegate relies on being called
            // while one is waiting.
            int slot = observer.GetFirstNonMultiTouch();
            ObserverMultiTouch group = observer.CreateMultiTouch([slot])!;
            // Turned off before the touch's first event goes out, which is why even TouchDown
            // arrives as NC and "b" stays silent.
            observer.Touches[slot].SendMessagesWhileMultiTouch = false;
            group.TouchDelegate = g => scene.Journal.Add((g.Start ? "join " : "group ") + g.ModifiedTouchIdx);
        };

        scene.Finger(0, 0f, 0f);
        scene.Step();
        scene.Finger(0, 0.5f, 0f);
        scene.Step();
        scene.Lift(0);
        scene.Step();

        // In each frame the observer's events come before the group's call. The last frame raises
        // EndMove and TouchUp but calls the group once, so the group still hears of the end of its
        // touch.
        Assert.Equal(["NC.TouchDown", "join 0", "NC.BeginMove", "group 0", "NC.EndMove", "NC.TouchUp", "group 0"], scene.Journal);
    }
}
