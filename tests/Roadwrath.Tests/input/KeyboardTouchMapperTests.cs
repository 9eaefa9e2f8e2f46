/*
 * Checks that keys act as fingers placed on named buttons. RunInterface lays out the buttons and
 * steps once; the tests then set or tap keys, step the host and compare the Journal, as they would
 * for real touches. A key's touch goes through the same observer slots and collider events as a
 * finger's, so held buttons and the reward panel affect it in the same way. Keys whose button is
 * missing must leave no trace.
 */
using Roadwrath.Input;

namespace Roadwrath.Tests.Input;

public class KeyboardTouchMapperTests
{
    // The run's buttons: one secondary fire button shows per truck; the pause popup is parked
    // above the screen (y 50) unless the game is paused.
    private static TouchScene RunInterface(bool paused = false)
    {
        var scene = new TouchScene();
        scene.Button("btnBulletRight", 7f, -3f);
        // Shares its position with btnRocketLeft but is inactive, so the keys for the left side
        // have to reach the button that is showing.
        scene.Button("btnBulletLeft", -7f, -3f).SceneObject.SetActive(false);
        scene.Button("btnRocketLeft", -7f, -3f);
        scene.Button("btnPause", 7f, 4f);
        scene.Button("btnResume", 0f, paused ? 0f : 50f);
        scene.Button("btnCamera", 4f, 4f);
        scene.Step(); // the buttons register
        return scene;
    }

    [Theory]
    [InlineData(KeyCode.Space, false, "btnBulletRight")]
    [InlineData(KeyCode.J, false, "btnBulletRight")]
    [InlineData(KeyCode.K, false, "btnRocketLeft")]
    [InlineData(KeyCode.LeftShift, false, "btnRocketLeft")]
    [InlineData(KeyCode.RightShift, false, "btnRocketLeft")]
    [InlineData(KeyCode.P, false, "btnPause")]
    [InlineData(KeyCode.Escape, false, "btnPause")]
    [InlineData(KeyCode.P, true, "btnResume")]
    [InlineData(KeyCode.Escape, true, "btnResume")]
    [InlineData(KeyCode.C, false, "btnCamera")]
    public void KeyPressesItsButtonLikeAFinger(KeyCode key, bool paused, string button)
    {
        using TouchScene scene = RunInterface(paused);
        var touches = new List<ObserverTouch>();
        // ObserverClients is already filled here because RunInterface ran a frame after creating
        // the buttons.
        foreach (ObserverCollider c in scene.Observer.ObserverClients) c.TouchDown += touches.Add;

        scene.Host.Input.SetKey(key, true);
        scene.Step();
        Assert.Equal([button + ".TouchDown"], scene.Journal);
        ObserverTouch touch = Assert.Single(touches);
        Assert.Equal(button, touch.TouchCollider!.Name);
        // The touch carries a finger id derived from the key, which lets the observer track it
        // like a finger.
        Assert.Equal(KeyboardTouchMapper.FingerIdOf(key), touch.FingerId);

        scene.Step(3); // held: nothing more
        scene.Host.Input.SetKey(key, false);
        scene.Step();
        Assert.Equal([button + ".TouchDown", button + ".TouchUp"], scene.Journal);
        // The slot must be free in the same frame as the release, or repeated key presses would
        // use up the slots.
        Assert.Equal(-1, scene.Observer.GetFirstTouch());
    }

    [Fact]
    public void KeyTappedBetweenTwoFramesPressesAndReleases()
    {
        using TouchScene scene = RunInterface();
        // Press and release both happen before the one Step, so that single frame has to raise
        // both events and lose neither.
        scene.Host.Input.TapKey(KeyCode.Space);
        scene.Step();
        Assert.Equal(["btnBulletRight.TouchDown", "btnBulletRight.TouchUp"], scene.Journal);
    }

    // A held button is held, whether by a finger or a key: the second press is a touch on nothing.
    [Theory]
    [InlineData("finger")]
    [InlineData("key")]
    public void KeyOnAButtonAlreadyHeldIsLikeASecondFinger(string firstHolder)
    {
        using TouchScene scene = RunInterface();
        Vector2 button = scene.ScreenOf(7f, -3f);
        if (firstHolder == "finger") scene.Host.Input.SetFinger(0, button);
        else scene.Host.Input.SetKey(KeyCode.J, true);
        scene.Step();
        // J and Space share btnBulletRight but count as two touches. Space finds the button held
        // and goes to the observer, and its release must not end the first hold.
        scene.Host.Input.SetKey(KeyCode.Space, true);
        scene.Step();
        scene.Host.Input.SetKey(KeyCode.Space, false);
        scene.Step();
        if (firstHolder == "finger") scene.Lift(0);
        else scene.Host.Input.SetKey(KeyCode.J, false);
        scene.Step();
        Assert.Equal(["btnBulletRight.TouchDown", "NC.TouchDown", "NC.TouchUp", "btnBulletRight.TouchUp"], scene.Journal);
    }

    [Fact]
    public void OpenRewardPanelBlocksKeysToo()
    {
        using TouchScene scene = RunInterface();
        RewardTouchBlock.GetReward = () => true;
        RewardTouchBlock.IsPanelOpen = () => true;
        scene.Host.Input.TapKey(KeyCode.Space);
        scene.Step();
        // Not even NC events appear: a blocked key press does not turn into a touch on nothing.
        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void KeysDoNothingWhereTheirButtonsAreMissingOrTheMappingIsOff()
    {
        using var scene = new TouchScene();
        scene.Button("btnOkStartMessage", 0f, 0f);
        // Taps each default key in a scene that has none of their buttons. The result must be no
        // touch at all, unlike a finger on empty space, which would raise NC events.
        foreach (KeyTouchBinding binding in KeyboardTouchMapper.DefaultBindings) scene.Host.Input.TapKey(binding.Key);
        scene.Step();
        Assert.Empty(scene.Journal);
        Assert.Equal(-1, scene.Observer.GetFirstTouch());

        // Now the button for Space exists, so the silence that follows can come from the disabled
        // mapper alone.
        scene.Button("btnBulletRight", 7f, -3f);
        scene.Observer.KeyMapper.Enabled = false;
        scene.Host.Input.TapKey(KeyCode.Space);
        scene.Step();
        Assert.Empty(scene.Journal);
        // Covers both halves of the test: neither missing buttons nor a disabled mapper may log a
        // warning or an error.
        Assert.DoesNotContain(scene.Host.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
