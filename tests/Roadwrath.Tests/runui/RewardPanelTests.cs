/*
 * Tests the free-reward panel during a run and after it: when it opens, what its buttons pay, and
 * what it blocks while open. Scenes are built with rewards on or off, and time is advanced with
 * Run until the 30 s offer or the game-over sequence brings the panel in. Press then touches a
 * panel button, and the recording bridge answers the video request at once unless told not to.
 * Results are read from the stored profile, the interface and the static run state, so cash and
 * ammunition are seeded before the scene starts.
 */
using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.Tests.RunUi;

public class RewardPanelTests
{
    /// <summary>
    /// Goes through the panel's transform, which finds the button even while it is inactive.
    /// </summary>
    private static SceneObject CloseButton(RunUiScene s) => s.Ui.popupRewardPanel!.Transform.Find("btnRewardClose")!.SceneObject;

    // A press on a panel button: it reacts to the finger landing, not to the touchable colliders.
    private static void Press(RunUiScene s, string button)
    {
        SceneObject b = s.Ui.popupRewardPanel!.Transform.Find(button)!.SceneObject;
        s.Host.Input.SetFinger(9, s.ScreenOf(b));
        // The finger needs a frame while it is down, or the button would never see it land; the
        // frame after the lift leaves the id free for the next press.
        s.Host.Step();
        s.Host.Input.LiftFinger(9);
        s.Host.Step();
    }

    [Fact]
    public void ThirtySecondsOfPlayOpenThePanelAndClosingStartsThemAgain()
    {
        using var s = new RunUiScene(0, rewards: true);
        s.Run(29.8f);
        Assert.False(s.Ui.packIsOpen);
        s.Run(0.3f);
        Assert.True(s.Ui.packIsOpen);
        Assert.True(carscript.blnPause);
        // The offer holds the game through the pause flag while time keeps running, unlike the
        // pause popup, which sets the time scale to 0. The panel's slide and the close button's
        // delay go on meanwhile.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, s.LogCount("礼包弹窗"));
        Assert.True(RewardBgController.IsOpenNow);
        s.Run(0.4f);
        Assert.Equal(0f, s.Ui.popupRewardPanel!.Transform.LocalPosition.X);

        // The close button shows only after 2 s.
        Assert.False(CloseButton(s).ActiveSelf);
        // The panel opened about 30 s in and the clock stands at 30.5 s. This brings it to 31.9 s,
        // 1.9 s after opening; the next wait reaches 2.2 s and passes the 2 s mark.
        s.Run(1.4f);
        Assert.False(CloseButton(s).ActiveSelf);
        s.Run(0.3f);
        Assert.True(CloseButton(s).ActiveSelf);

        Press(s, "btnRewardClose");
        Assert.Equal(1, s.LogCount("关闭奖励礼包"));
        Assert.False(s.Ui.packIsOpen);
        Assert.False(carscript.blnPause);
        // The countdown is full again. Rounding to one decimal allows for the frames spent on the
        // press.
        Assert.Equal(30f, s.Ui.timer, 1);
        s.Run(0.4f);
        Assert.False(RewardBgController.IsOpenNow);
        Assert.Equal(-100f, s.Ui.popupRewardPanel.Transform.LocalPosition.X);
        // With the 0.4 s above this makes 29.9 s since closing, just short of the next offer; the
        // half second below passes it.
        s.Run(29.5f);
        Assert.False(s.Ui.packIsOpen);
        s.Run(0.5f);
        Assert.True(s.Ui.packIsOpen);
    }

    [Fact]
    public void TheRewardDuringPlayAddsExactlyAThousandAndResumes()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.TotalCash, 250), rewards: true);
        // 30 s for the offer plus half a second for the panel to slide in, so that its buttons can
        // be reached.
        s.Run(30.5f);
        Press(s, "btnRewardOk");
        Assert.Equal(1, s.Bridge.VideosRequested);
        Assert.Equal(1, s.LogCount("领取金币：1000"));
        Assert.Equal(1250, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal("1250", s.Find("GUI/top_left_cash/textCash_val").GetComponent<TextLabel>()!.Text);
        Assert.False(carscript.blnPause);
        Assert.False(s.Ui.packIsOpen);
    }

    [Fact]
    public void AVideoThatNeverCompletesLeavesThePanelOpenAndClosable()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.TotalCash, 250), rewards: true);
        s.Bridge.CompleteVideos = false;
        s.Run(30.5f);
        Press(s, "btnRewardOk");
        // Long enough for the close button to appear, which the press below depends on.
        s.Run(3f);
        Assert.True(s.Ui.packIsOpen);
        Assert.Equal(250, Settings.GetInt(ProfileKeys.TotalCash));
        Press(s, "btnRewardClose");
        Assert.False(s.Ui.packIsOpen);
    }

    [Fact]
    public void FreeBulletsGoToTheProfileAndTheWeapon()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.Bullets, 12), rewards: true);
        s.Run(30.5f);
        Press(s, "btnFreeBullets");
        Assert.Equal(1, s.LogCount("获得子弹：100"));
        // 12 stored rounds plus 100 free ones. The profile, the interface's count, the weapon and
        // the label must agree, or the next save or shot would start from a stale number.
        Assert.Equal(112, Settings.GetInt(ProfileKeys.Bullets));
        Assert.Equal(112, s.Ui.rightsideAmmos);
        Assert.Equal(112, s.Primary.bulletsLeft);
        Assert.Equal("112", s.Find("GUI/textAmmos_right").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void AtTheEndOfARunThePanelFollowsTheGameOverScreen()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.TotalCash, 40), rewards: true);
        carscript.cntPlayerLife = 0;
        s.Find("scriptObject").SendMessage("LifebarMinus", 3);
        s.Run(2.5f);
        Assert.True(RewardBgController.IsOpenNow);
        Assert.Equal(0f, s.Ui.popupRewardPanel!.Transform.LocalPosition.X);
        // State 3 must not be reported while the panel is still open; once the reward is taken it
        // follows 2, and the exact list below rules out repeats.
        Assert.DoesNotContain(3, s.Bridge.States);
        Press(s, "btnRewardOk");
        Assert.Equal(1040, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal([2, 3], s.Bridge.States);
        s.Run(0.2f);
        Assert.False(RewardBgController.IsOpenNow);
        s.Tap("GUI/GameOver/btnRestartGameOver");
        s.Run(0.3f);
        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheOpenBackgroundBlocksTheButtonsOnlyWhileRewardsAreOffered(bool rewards, bool pauses)
    {
        using var s = new RunUiScene(0, rewards: rewards);
        s.Ui.isReward = false; // no timed offer in this test
        s.Ui.rewardBg!.SetActive(true);
        Assert.True(RewardBgController.Instance!.isOpen);
        s.Tap("GUI/btnPause");
        Assert.Equal(pauses, carscript.blnPause);
    }

    [Fact]
    public void WithoutRewardsNoPanelEverOpens()
    {
        using var s = new RunUiScene(0);
        // More than two full 30 s periods, so neither a first nor a repeated offer can slip by.
        s.Run(65f);
        Assert.False(s.Ui.packIsOpen);
        Assert.False(RewardBgController.IsOpenNow);
        Assert.Equal(-100f, s.Ui.popupRewardPanel!.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardButtonPulsesWithinItsRangeOnlyWithRewards(bool rewards)
    {
        using var s = new RunUiScene(0, rewards: rewards);
        SceneObject free = s.Ui.popupRewardPanel!.Transform.Find("btnFreeBullets")!.SceneObject;
        ButtonScaleEff pulse = free.GetComponent<ButtonScaleEff>()!;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            s.Host.Step();
            min = MathF.Min(min, free.Transform.LocalScale.X);
            max = MathF.Max(max, free.Transform.LocalScale.X);
        }
        if (rewards)
        {
            // The pulse may pass its limits by up to two steps of scaleValueX: with a step of 0.01
            // the largest scale may reach 1.37 and the smallest 0.98. The lower bound of 1.3
            // proves that it does grow.
            Assert.InRange(max, 1.3f, 1.35f + 2f * pulse.scaleValueX);
            Assert.InRange(min, 1f - 2f * pulse.scaleValueX, 1.05f);
        }
        else
        {
            Assert.Equal(1f, min);
            Assert.Equal(1f, max);
        }
    }
}
