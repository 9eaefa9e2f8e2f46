/*
 * Covers what the interface does once the player's life is used up: the life bar shrinks, the
 * camera is placed afresh, the results come two seconds later and the buttons then change scene.
 * Each test builds its own RunUiScene, lowers the static life count in carscript and then sends
 * LifebarMinus to "scriptObject", after which it lets time pass with Run. Profile values have to
 * be set in the scene's setup callback, so that they are there when the interface reads them.
 */
using Roadwrath.Data;
using Roadwrath.Run;

namespace Roadwrath.Tests.RunUi;

public class GameOverTests
{
    /// <summary>
    /// Life is lowered before the message goes out, so the count is already at or below zero when
    /// LifebarMinus is handled. The default damage is deadly for truck 0: 3 points less 100 leaves
    /// -97.
    /// </summary>
    private static void Die(RunUiScene s, int damage = 100)
    {
        carscript.cntPlayerLife -= damage;
        s.Find("scriptObject").SendMessage("LifebarMinus", damage);
    }

    [Theory]
    // Truck 0 has 3 life points on a 9.6 wide bar: each point is a third of it; the bar never goes below zero.
    [InlineData(new[] { 1 }, 6.4f)]
    [InlineData(new[] { 1, 1 }, 3.2f)]
    [InlineData(new[] { 3 }, 0f)]
    [InlineData(new[] { 10 }, 0f)]
    [InlineData(new[] { 1, 5 }, 0f)]
    public void EachLostLifePointTakesOneStepFromTheRightEnd(int[] hits, float width)
    {
        using var s = new RunUiScene(0);
        Transform bar = s.Find("GUI/top_center_lifebar/bar_green").Transform;
        // The bar is scaled about its centre, so its left end is the centre less half the width.
        // Shrinking from 9.6 to 6.4 must also move the centre 1.6 to the left, or this end would
        // drift.
        float left = bar.Position.X - bar.LocalScale.X * 0.5f;
        foreach (int h in hits)
        {
            carscript.cntPlayerLife -= h;
            s.Find("scriptObject").SendMessage("LifebarMinus", h);
        }
        Assert.Equal(width, bar.LocalScale.X, 4);
        Assert.Equal(left, bar.Position.X - bar.LocalScale.X * 0.5f, 4);
        // The run is over exactly when no life is left: hits of 1 and 1 leave 1 and it goes on, a
        // hit of 3 leaves 0 and ends it.
        Assert.Equal(carscript.cntPlayerLife <= 0, carscript.isGameOver);
    }

    [Theory]
    // Camera view, the camera's local position before, where it is put (then slid to height 4.3).
    [InlineData(0, 1.5f, 7f, 3f, 1.5f, 5f, 13f)]
    [InlineData(1, -8f, 8f, 3f, 0f, 6f, 20f)]
    [InlineData(2, 2f, 7f, 3f, 0f, 5f, 16f)]
    [InlineData(3, 2f, 7f, 3f, 2f, 7f, 3f)]
    public void TheCameraIsPlacedByItsViewAndSlidesToHeightFourPointThree(int view, float x, float y, float z, float ex, float ey, float ez)
    {
        using var s = new RunUiScene(0);
        Smoothfollow.cam = view;
        s.CamMain.LocalPosition = new Vector3(x, y, z);
        Die(s);
        // Checked before any frame runs, so the placement must happen within the message itself;
        // only the height changes afterwards.
        Assert.Equal(new Vector3(ex, ey, ez), s.CamMain.LocalPosition);
        Assert.Equal(180f, s.CamMain.LocalEulerAngles.Y, 3);
        s.Run(0.15f);
        Assert.Equal(4.3f, s.CamMain.Position.Y, 4);
        Assert.Equal(ex, s.CamMain.Position.X, 4);
        Assert.Equal(ez, s.CamMain.Position.Z, 4);
    }

    [Fact]
    public void TheGameOverScreenComesTwoSecondsLaterWithTheRunsResults()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.TotalCash, 480));
        carscript.runDistance = 1852f * 1.234f;
        s.Host.Step();
        Die(s);
        Assert.True(carscript.isGameOver);
        Assert.True(s.Find("Popup/_transperantBg").GetComponent<Renderer>()!.Enabled);
        Assert.Null(SceneObject.Find("GUI/GameOver"));
        // The waits of 1.9 s and then 0.2 s bracket the two second delay: nothing at 1.9 s, the
        // screen at 2.1 s.
        s.Run(1.9f);
        Assert.Null(SceneObject.Find("GUI/GameOver"));
        s.Run(0.2f);
        Assert.Equal("1.23", s.Find("GUI/GameOver/distance/textDistance").GetComponent<TextLabel>()!.Text);
        Assert.Equal("480", s.Find("GUI/GameOver/cash/textCash").GetComponent<TextLabel>()!.Text);
        Assert.Equal(1, s.LogCount("gameover"));
        // Rewards are off: the run is reported over at once.
        Assert.Equal([2, 3], s.Bridge.States);
    }

    [Fact]
    public void AfterTheRunOnlyTheGameOverButtonsAct()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.Bullets, 50));
        Die(s);
        s.Run(2.1f);
        s.Tap("GUI/btnBulletRight");
        Assert.Equal(0, s.Primary.requests);
        s.Tap("GUI/btnPause");
        Assert.False(carscript.blnPause);
        // The resume button is out of reach here, so the handler gets a made-up touch directly;
        // the popup must stay at its hidden height of 50.
        s.Find("scriptObject").SendMessage("processButtonsUp", PressOn(s, "btnResume"));
        Assert.Equal(50f, s.Find("Popup/popup_pause").Transform.LocalPosition.Y);

        s.Tap("GUI/GameOver/btnMainMenuGameOver");
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
        s.Run(0.25f);
        // The tap does not change the scene at once, but within 0.25 s, and the run's statics are
        // back at their starting values by then.
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.False(carscript.isGameOver);
        Assert.Equal(0f, carscript.runDistance);
    }

    [Fact]
    public void RestartLeavesForTheTruckSelectionAndTouchesAreIgnoredMeanwhile()
    {
        using var s = new RunUiScene(0);
        Die(s);
        s.Run(2.1f);
        s.Tap("GUI/GameOver/btnRestartGameOver");
        s.Run(0.2f);
        Assert.True(s.Ui.isShowLoading || SceneManager.ActiveSceneName == "TruckSelection");
        s.Run(0.1f);
        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);
    }

    // A touch record for a button that is off screen (the pause popup's, after the run).
    private static Roadwrath.Input.ObserverTouch PressOn(RunUiScene s, string name)
        => new(0) { TouchCollider = s.Ui.allColliders.First(c => c.Name == name) };
}
