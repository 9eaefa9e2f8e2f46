/*
 * Verifies that input pressed and released before the next frame is neither lost nor left held.
 * The first two tests stage fingers, mouse buttons and keys straight on InputState and read back
 * what the following steps report. The last one sends two such clicks through three input routes
 * to a button in a TouchScene and checks the scene's journal. In all of them the order matters:
 * state is staged first, and Step delivers it.
 */
using Roadwrath.Desktop.Input;
using Roadwrath.Tests.Input;

namespace Roadwrath.Tests.Desktop;

/// <summary>A press and release that both land between two frames still make a whole click.</summary>
public class QuickClickTests
{
    [Fact]
    public void AFingerDownAndUpBetweenTwoFramesBeginsInOneFrameAndEndsInTheNext()
    {
        using var scene = new TouchScene();
        InputState input = scene.Host.Input;
        Vector2 at = new(300, 200);

        input.SetFinger(4, at);
        input.LiftFinger(4);
        // Once lifted, the finger no longer counts as staged, although its Began and Ended are
        // still to be delivered.
        Assert.False(input.IsFingerStaged(4));
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);
        input.SetKey(KeyCode.Space, true);
        input.SetKey(KeyCode.Space, false);
        scene.Step();
        Assert.Equal([(4, TouchPhase.Began, at)], input.Touches.Select(t => (t.FingerId, t.Phase, t.Position)));
        // Buttons and keys squeeze the click into one frame, with down and up both true and held
        // false. A touch has one phase per frame, so its end waits for the next step.
        Assert.Equal((true, true, false), (input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0)));
        Assert.Equal((true, true, false), (input.GetKeyDown(KeyCode.Space), input.GetKeyUp(KeyCode.Space), input.GetKey(KeyCode.Space)));

        scene.Step();
        Assert.Equal([(4, TouchPhase.Ended)], input.Touches.Select(t => (t.FingerId, t.Phase)));
        Assert.False(input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0) || input.GetKeyDown(KeyCode.Space) || input.GetKeyUp(KeyCode.Space));
        scene.Step();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void AFingerPressedAgainBeforeItsFirstFrameStaysDown()
    {
        using var scene = new TouchScene();
        InputState input = scene.Host.Input;
        input.SetFinger(1, new Vector2(10, 10));
        input.LiftFinger(1);
        // The second press cancels the pending lift. After three frames a surviving lift would
        // show as an ended or missing touch instead of a stationary one.
        input.SetFinger(1, new Vector2(12, 10));
        scene.Step(3);
        Assert.Equal([(1, TouchPhase.Stationary)], input.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    /// <summary>
    /// The names select the branch in the switch below; one without a case of its own takes the
    /// default, the emulated mouse.
    /// </summary>
    public static TheoryData<string> Clickers => new() { "finger", "desktop mouse", "emulated mouse" };

    // Two quick clicks on a button, each pressed and released between two frames: each is a whole
    // touch on the button, and nothing stays held that would swallow the next.
    [Theory]
    [MemberData(nameof(Clickers))]
    public void QuickClicksReachTheButtonUnderThePointerEndToEnd(string clicker)
    {
        // Only the emulated mouse route runs with the development option on.
        using var scene = new TouchScene(development: clicker == "emulated mouse");
        scene.Button("btnPlay", 1f, 1f);
        var mapper = new PointerMapper();
        Vector2 screen = scene.ScreenOf(1f, 1f);
        // PointerMapper expects y measured from the top, so the bottom-up screen point is flipped
        // for it; the other two routes use the point as it is.
        Vector2 topLeft = new(screen.X, scene.Host.Screen.Height - screen.Y);
        scene.Step();

        for (int click = 0; click < 2; click++)
        {
            InputState input = scene.Host.Input;
            switch (clicker)
            {
                case "finger":
                    input.SetFinger(0, screen);
                    input.LiftFinger(0);
                    break;
                case "desktop mouse":
                    // Both button events arrive before Update, which then sees the button already
                    // up. The click can therefore only come from the events, not from the polled
                    // state.
                    mapper.MouseButton(input, scene.Host.Screen.Height, true, topLeft);
                    mapper.MouseButton(input, scene.Host.Screen.Height, false, topLeft);
                    mapper.Update(input, scene.Host.Screen.Height, false, topLeft, []);
                    break;
                default:
                    input.SetMouse(screen);
                    input.SetMouseButton(0, true);
                    input.SetMouseButton(0, false);
                    break;
            }
            // The touch begins in the first frame and ends in the second; the third is empty, so
            // the next click starts from a clean state.
            scene.Step(3);
        }

        Assert.Equal(["btnPlay.TouchDown", "btnPlay.TouchUp", "btnPlay.TouchDown", "btnPlay.TouchUp"], scene.Journal);
        // -1 means that no finger is still being tracked after the second click.
        Assert.Equal(-1, scene.Observer.GetFirstTouch());
    }
}
