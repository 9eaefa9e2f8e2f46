/*
 * Checks how the drag observer assigns fingers, mouse presses and physics hits to colliders, and
 * when it falls back to its own "NC" events. Most tests build a TouchScene, place buttons in world
 * units, set or lift fingers, and call Step so that the observer sees the new input. Listeners
 * write to the scene's Journal, whose exact order is then compared. Input set without a following
 * Step has not been processed yet, so each change that must be seen separately needs its own
 * frame. The scene-change test builds its own host, because a TouchScene registers a single scene.
 */
using Roadwrath.Input;

namespace Roadwrath.Tests.Input;

public class DragObserverTests
{
    [Fact]
    public void SecondFingerOnAHeldButtonGetsNoButtonUntilTheFirstLifts()
    {
        using var scene = new TouchScene();
        scene.Button("b", 0f, 0f);
        scene.Finger(0, 0f, 0f);
        scene.Step();
        // x 0.5 is still inside the button, which spans -1..1, so the finger misses it solely
        // because finger 0 holds it.
        scene.Finger(1, 0.5f, 0f);
        scene.Step();
        scene.Lift(1);
        scene.Step();
        scene.Lift(0);
        scene.Step();
        // A fresh finger id on the same spot must get the button again, which shows that lifting
        // finger 0 released it.
        scene.Finger(2, 0f, 0f);
        scene.Step();
        Assert.Equal(["b.TouchDown", "NC.TouchDown", "NC.TouchUp", "b.TouchUp", "b.TouchDown"], scene.Journal);
    }

    [Fact]
    public void NinthFingerIsIgnoredEvenAfterASlotFrees()
    {
        using var scene = new TouchScene();
        // Nine fingers compete for eight slots in one frame. There are no buttons, so each
        // accepted finger shows up as one NC.TouchDown.
        for (int f = 0; f < 9; f++) scene.Finger(f, -4f + f, 3f);
        scene.Step();
        Assert.Equal(8, scene.Journal.Count(e => e == "NC.TouchDown"));
        // FindObserverTouch takes a finger id and returns its slot, or -1 when the finger has
        // none.
        Assert.Equal(-1, scene.Observer.FindObserverTouch(8));
        Assert.Equal(-1, scene.Observer.FindAvailableTouch());

        // Slot 0 is freed in the same frame as finger 8 moves. A finger refused when it went down
        // must stay without a slot for the rest of its contact, or it would start a touch halfway
        // through a gesture.
        scene.Lift(0);
        scene.Finger(8, 0f, -3f); // the ignored finger moves
        scene.Step();
        Assert.Equal(-1, scene.Observer.FindObserverTouch(8));

        scene.Finger(9, 1f, -3f); // a new finger takes the freed slot
        scene.Step();
        Assert.Equal(0, scene.Observer.FindObserverTouch(9));

        scene.Host.Input.LiftAllFingers();
        scene.Step();
        // Eight first fingers plus finger 9 make nine downs and nine ups. Finger 8 adds neither,
        // and its move raises no BeginMove.
        Assert.Equal(9, scene.Journal.Count(e => e == "NC.TouchDown"));
        Assert.Equal(9, scene.Journal.Count(e => e == "NC.TouchUp"));
        Assert.DoesNotContain("NC.BeginMove", scene.Journal);
    }

    // Two areas overlap at the touch; "a" is registered first.
    [Theory]
    [InlineData(0f, 1f, "", "a")]
    [InlineData(2f, -1f, "", "b")]
    [InlineData(1f, 1f, "", "a")]          // equal z: the first registered
    [InlineData(0f, 5f, "other layer", "b")]
    [InlineData(0f, 5f, "disabled", "b")]
    [InlineData(0f, 5f, "inactive", "b")]
    public void OverlappingAreasGoToTheSmallestTouchableZ(float zA, float zB, string aState, string winner)
    {
        using var scene = new TouchScene();
        // "a" spans x -1..1 and "b" spans -0.5..1.5, so a touch at 0.2 lies in both. In the last
        // three cases "a" has the smaller z and would win if it could be touched.
        ObserverCollider a = scene.Button("a", 0f, 0f, zA);
        scene.Button("b", 0.5f, 0f, zB);
        // Clearing bit 8 leaves out layer 8 and keeps the other layers.
        scene.Observer.LayerMask = ~(1 << 8);
        switch (aState)
        {
            case "other layer": a.SceneObject.Layer = 8; break;
            case "disabled": a.Enabled = false; break;
            case "inactive": a.SceneObject.SetActive(false); break;
        }
        scene.Finger(0, 0.2f, 0f);
        scene.Step();
        scene.Step();
        scene.Finger(0, 0.2f, 0.3f); // a few frames of hit tests re-sort the list
        scene.Step();
        scene.Lift(0);
        scene.Step();
        // Each event must carry the same name: a touch stays with the collider it began on, even
        // after later hit tests reorder the candidates.
        Assert.Equal([winner + ".TouchDown", winner + ".BeginMove", winner + ".EndMove", winner + ".TouchUp"], scene.Journal);
    }

    [Fact]
    public void TouchPositionsAreWorldPositionsOfTheObserversCamera()
    {
        using var scene = new TouchScene();
        ObserverCollider b = scene.Button("b", 2f, 1f);
        var starts = new List<Vector3>();
        b.TouchDown += t => starts.Add(t.StartPos);
        scene.Finger(0, 2.5f, 1.5f);
        scene.Step();
        Vector3 p = Assert.Single(starts);
        Assert.Equal(2.5f, p.X, 3);
        Assert.Equal(1.5f, p.Y, 3);
        // The camera stands at z -10 and the button at z 0, so the start position lies at the
        // camera's depth and not on the button.
        Assert.Equal(-10f, p.Z, 3);
    }

    [Fact]
    public void SceneWithoutObserverLogsTheErrorAndRaisesNothing()
    {
        // scene.Observer is null in this scene, so the test has to work through the host, the
        // camera and the button alone.
        using var scene = new TouchScene(withObserver: false);
        ObserverCollider b = scene.Button("b", 0f, 0f);
        scene.Host.Tap(scene.ScreenOf(0f, 0f));
        Assert.Empty(scene.Journal);
        // Assert.Single also limits the error to one line, although the tap covers both a press
        // and a release.
        LogLine line = Assert.Single(scene.Host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal("[DragObserver] Could not locate an DragObserver object. You have to have exactly one DragObserver in the scene.", line.Text);
        Assert.Null(DragObserver.Instance);
        _ = b;
    }

    // The observer found first belongs to the scene that is gone; the next scene's buttons find its own.
    [Fact]
    public void NextSceneFindsItsOwnObserver()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 7 });
        var downs = new List<string>();
        // Runs once per scene load, so each scene gets its own camera, observer and button.
        void Build()
        {
            var cam = new SceneObject("camGUI") { Tag = "MainCamera" }.AddComponent(new Camera { Orthographic = true });
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            new SceneObject("DragObserver").AddComponent(new DragObserver());
            // The area reaches 10 units to each side of the origin, which makes the exact spot of
            // the tap unimportant.
            var b = new SceneObject("b").AddComponent(new ObserverCollider { ColliderSize = new Vector3(20f, 20f, 1f) });
            // Pairs the active scene with the scene of the observer that made the touch. A button
            // still tied to the old observer would show up as "TruckSelection:MainMenu".
            b.TouchDown += t => downs.Add(SceneManager.ActiveSceneName + ":" + t.Observer!.SceneObject.SceneName);
        }
        host.Scenes.Register("MainMenu", Build);
        host.Scenes.Register("TruckSelection", Build);
        host.LoadFirstScene("MainMenu");
        host.Tap(new Vector2(640f, 360f));
        SceneManager.LoadScene("TruckSelection");
        // Gives the new scene a frame to start before input reaches it.
        host.Step();
        host.Tap(new Vector2(640f, 360f));
        Assert.Equal(["MainMenu:MainMenu", "TruckSelection:TruckSelection"], downs);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    // The mouse stands in for a finger only in a development run, in slot 7.
    [Theory]
    [InlineData(true, "b.TouchDown b.BeginMove b.EndMove b.TouchUp")]
    [InlineData(false, "")]
    public void MouseEmulationIsADevelopmentAid(bool development, string expected)
    {
        // TouchScene sets EmulateMouse in both cases, so the development flag alone decides the
        // outcome.
        using var scene = new TouchScene(development);
        ObserverCollider b = scene.Button("b", 0f, 0f);
        var slots = new List<int>();
        b.TouchDown += t => slots.Add(t.TouchId);
        InputState input = scene.Host.Input;
        input.SetMouse(scene.ScreenOf(0f, 0f));
        input.SetMouseButton(0, true);
        scene.Step();
        // x 3 is outside the button, but the drag stays with "b". The following frames with the
        // mouse at rest must not add a Moving event.
        input.SetMouse(scene.ScreenOf(3f, 0f));
        scene.Step();
        input.SetMouseButton(1, true); // a second button while one is held changes nothing
        scene.Step();
        input.SetMouseButton(1, false);
        scene.Step();
        input.SetMouseButton(0, false);
        scene.Step();
        scene.Step();
        // RemoveEmptyEntries turns the empty expectation into an empty array; a plain Split would
        // give one empty string and the comparison would fail.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), scene.Journal);
        Assert.All(slots, s => Assert.Equal(DragObserver.MouseTouchIndex, s));
        Assert.Equal(-1, scene.Observer.MouseButton);
    }

    [Fact]
    public void GroupsMarkTheirTouchesUntilEnded()
    {
        using var scene = new TouchScene();
        DragObserver observer = scene.Observer;
        // Finger ids 3 and 5 land in slots 0 and 1, so a mix-up of ids and slots shows in the
        // checks below.
        scene.Finger(3, -2f, 0f);
        scene.Finger(5, 2f, 0f);
        scene.Step();

        // Slots run from 0 to 7. The valid slot 0 comes first in the list, so the next check
        // proves that a rejected group leaves no touch marked.
        Assert.Throws<ArgumentException>(() => observer.CreateMultiTouch([0, 8]));
        Assert.False(observer.Touches[0].MultiTouch);

        // The slots are passed in reverse to show that the group keeps the caller's order:
        // group.Touches[0] is slot 1.
        ObserverMultiTouch group = observer.CreateMultiTouch([1, 0])!;
        Assert.True(group.Running);
        Assert.Equal(2, group.TouchCount);
        Assert.Same(observer.Touches[1], group.Touches[0]);
        Assert.Equal(0, observer.Touches[0].MultiTouchId);
        // The result is the slot of finger 5. Its group has id 0 and it stands at position 0 in
        // that group, so neither of those could give 1.
        Assert.Equal(1, observer.FindObserverMultiTouch(5));
        Assert.Equal(-1, observer.GetFirstNonMultiTouch());
        Assert.Equal(1, observer.FindAvailableMultiTouch());
        observer.DebugLog();
        Assert.True(scene.Host.Log.Contains("Touches: 2; MultiTouches: 1"));

        // Ending the group leaves both touches running; they merely count as ungrouped again, in
        // slots 0 and 1.
        observer.EndMultiTouch(group);
        Assert.False(group.Running);
        Assert.Equal(0, observer.GetFirstNonMultiTouch());
        Assert.Equal(1, observer.GetNextNonMultiTouch(0));
        Assert.Equal(-1, observer.FindObserverMultiTouch(5));
    }

    // Physics buttons are boxes 1 deep centred at the given z (the ray meets them half a unit
    // earlier); "area" is a touch-area button at z 5. "-" leaves a button out.
    [Theory]
    [InlineData(true, "2", "-", "p2")]
    [InlineData(true, "2", "area", "p2")]          // hit point 1.5 is nearer than the area's 5
    [InlineData(true, "8", "area", "area")]
    [InlineData(true, "2 6", "-", "p6")]           // hits are examined from the largest z
    [InlineData(true, "2 6:off", "-", "p2")]       // a disabled touchable collider is passed over
    [InlineData(true, "2:layer", "area", "area")]  // outside the observer's layers
    [InlineData(false, "2", "-", "NC")]
    public void PhysicsRayFindsCollidersWhenEnabled(bool usePhysics, string boxes, string area, string winner)
    {
        using var scene = new TouchScene();
        scene.Observer.UsePhysics = usePhysics;
        scene.Observer.LayerMask = ~(1 << 8);
        foreach (string box in boxes.Split(' '))
        {
            string[] parts = box.Split(':');
            float z = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            // A touch area of zero size cannot match, so these buttons can be reached through
            // their box collider alone.
            ObserverCollider c = scene.Button("p" + parts[0], 0f, 0f, z, w: 0f, h: 0f);
            // The front face lies at z - 0.5. A box at 8 is met at 7.5, behind the area's 5, so
            // the area wins that case.
            c.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
            if (parts.Length > 1 && parts[1] == "off") c.Enabled = false;
            if (parts.Length > 1 && parts[1] == "layer") c.SceneObject.Layer = 8;
        }
        if (area != "-") scene.Button("area", 0f, 0f, 5f);
        var physics = new List<(bool, string)>();
        // Subscribes after all the buttons exist, so that the area button is recorded along with
        // the boxes.
        foreach (ObserverCollider c in SceneObject.FindObjectsOfType<ObserverCollider>())
        {
            c.TouchDown += t => physics.Add((t.IsPhysics, t.Hit.Collider?.Name ?? "-"));
        }

        scene.Finger(0, 0.2f, 0.2f);
        scene.Step();

        Assert.Equal([winner + ".TouchDown"], scene.Journal);
        // The hit must name the winner's own collider. When the area wins, only the flag is
        // compared, and it must be false.
        if (winner.StartsWith('p')) Assert.Equal([(true, winner)], physics);
        if (winner == "area") Assert.Equal([false], physics.Select(p => p.Item1));
    }
}
