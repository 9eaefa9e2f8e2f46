/*
 * Checks how PointerMapper turns mouse and platform touch state into the finger touches that the
 * game reads from the host's input. Both tests load an empty scene and keep one mapper for the
 * whole sequence, because the expected phases depend on what the frames before reported. They push
 * state through Frame, which updates the mapper first and then steps the host, and compare finger
 * ids, phases and positions.
 */
using Roadwrath.Desktop.Input;

namespace Roadwrath.Tests.Desktop;

public class PointerMapperTests
{
    private const int ScreenHeight = 720;

    /// <summary>Feeds one frame of pointer state and returns the touches the game sees in that frame.</summary>
    private static List<Touch> Frame(HeadlessHost host, PointerMapper mapper, bool mouseDown, Vector2 mouse, params (int id, Vector2 pos)[] touches)
    {
        // Update must come before Step: the mapper only hands state to the input, and the step
        // turns it into this frame's touches.
        mapper.Update(host.Input, ScreenHeight, mouseDown, mouse, touches);
        host.Step();
        return [.. host.Input.Touches];
    }

    [Fact]
    public void TheLeftMouseButtonIsFinger0FromPressToRelease()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenHeight = ScreenHeight });
        host.Scenes.Register("T", () => { });
        host.LoadFirstScene("T");
        var m = new PointerMapper();

        // Pointer y counts down from the top while touch y counts up, so y 20 becomes 720 - 20 =
        // 700.
        Touch began = Assert.Single(Frame(host, m, true, new Vector2(100, 20)));
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, ScreenHeight - 20)), (began.FingerId, began.Phase, began.Position));
        // The pointer goes 40 pixels down the window, so the flipped delta is (30, -40).
        Touch moved = Assert.Single(Frame(host, m, true, new Vector2(130, 60)));
        Assert.Equal((0, TouchPhase.Moved, new Vector2(30, -40)), (moved.FingerId, moved.Phase, moved.DeltaPosition));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame(host, m, true, new Vector2(130, 60))).Phase);
        Touch ended = Assert.Single(Frame(host, m, false, new Vector2(130, 60)));
        Assert.Equal((0, TouchPhase.Ended), (ended.FingerId, ended.Phase));
        // Ended lasts a single frame; with the button still up, the next frame has no touch.
        Assert.Empty(Frame(host, m, false, new Vector2(130, 60)));
    }

    [Fact]
    public void PlatformTouchesKeepTheirOwnFingerAndTheMirroredMousePointIsNotDoubled()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenHeight = ScreenHeight });
        host.Scenes.Register("T", () => { });
        host.LoadFirstScene("T");
        var m = new PointerMapper();
        Vector2 mouse = new(50, 50), other = new(600, 300);

        // Platform finger 0 sits exactly on the pressed mouse point and is dropped as its mirror.
        // Platform finger 1 comes out as 2, because id 0 belongs to the mouse.
        List<Touch> t = Frame(host, m, true, mouse, (0, mouse), (1, other));
        Assert.Equal([0, 2], t.Select(x => x.FingerId));
        Assert.All(t, x => Assert.Equal(TouchPhase.Began, x.Phase));

        // The mouse is released while the platform finger slides on, so finger 0 ends without
        // disturbing finger 2.
        t = Frame(host, m, false, mouse, (1, other + new Vector2(5, 0)));
        Assert.Equal([(0, TouchPhase.Ended), (2, TouchPhase.Moved)], t.Select(x => (x.FingerId, x.Phase)));

        t = Frame(host, m, false, mouse);
        Assert.Equal([(2, TouchPhase.Ended)], t.Select(x => (x.FingerId, x.Phase)));
    }
}
