/*
 * Plays the run interface from the outside: fingers, keys and messages go into a RunUiScene, and
 * the checks read weapon request counts, labels, saved settings, button positions and the time
 * scale. Settings passed to the scene are written before the interface is built, and the fake
 * weapons copy their starting counts from that interface in Start. Run state such as a power-up or
 * the pause flag is set directly on carscript's static fields. A check on something that slides
 * has to follow a Run long enough for the slide to end.
 */
using Roadwrath.Data;
using Roadwrath.Run;

namespace Roadwrath.Tests.RunUi;

public class GameplayUITouchTests
{
    /// <summary>
    /// Follows one shot through the places that hold the count: 50 rounds become 49 in the weapon,
    /// then in the interface field, the label and the saved setting. The grenade count isn't
    /// written here, so its 49 rests on truck 4 starting with 50.
    /// </summary>
    [Fact]
    public void APressFiresOneRequestAndTheCounterFollowsTheWeapon()
    {
        using var s = new RunUiScene(4, () => Settings.SetInt(ProfileKeys.Bullets, 50));
        int finger = s.Down("GUI/btnBulletRight");
        Assert.Same(s.Ui.matGlowOn, s.Find("GUI/btnBulletRight").GetComponent<Renderer>()!.SharedMaterial);
        s.Run(0.1f); // held for less than the weapon's burst: no repeat yet
        s.Up(finger);
        Assert.Same(s.Ui.matGlowOff, s.Find("GUI/btnBulletRight").GetComponent<Renderer>()!.SharedMaterial);
        Assert.Equal(1, s.Primary.requests);
        Assert.Equal(49, s.Ui.rightsideAmmos);
        Assert.Equal("49", s.Find("GUI/textAmmos_right").GetComponent<TextLabel>()!.Text);
        Assert.Equal(49, Settings.GetInt(ProfileKeys.Bullets));

        s.Tap("GUI/btnGrenadeLeft");
        Assert.Equal(1, s.Secondary!.requests);
        Assert.Equal(49, s.Ui.leftsideAmmos);
        Assert.Equal(49, Settings.GetInt(ProfileKeys.Grenades));
        // Still 49 after the grenade shot, so the left weapon's count did not spill into the
        // bullet key.
        Assert.Equal(49, Settings.GetInt(ProfileKeys.Bullets));
    }

    /// <summary>
    /// Each name must have a case in the switch below. A name without one would leave nothing
    /// holding the guns, and the zero-request checks would fail.
    /// </summary>
    public static TheoryData<string> PowerUps => new() { "storm", "hollow", "jumbo", "paused" };

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void NoFireWhileAPowerUpRunsOrTheRunIsHeld(string state)
    {
        using var s = new RunUiScene(4);
        switch (state)
        {
            case "storm": carscript.stromstatus = StromStatus.running; break;
            case "hollow": carscript.hollowstatus = HollowStatus.running; break;
            case "jumbo": carscript.jumbostatus = JumboStatus.running; break;
            case "paused": carscript.blnPause = true; break;
        }
        s.Tap("GUI/btnBulletRight");
        s.Tap("GUI/btnGrenadeLeft");
        // FakeWeapon counts a request before it looks at the pause flag, so zero shows that the
        // interface held the press back and not the weapon.
        Assert.Equal(0, s.Primary.requests);
        Assert.Equal(0, s.Secondary!.requests);

        // A power-up that is only blinking out no longer holds the guns.
        carscript.stromstatus = state == "storm" ? StromStatus.blinking : carscript.stromstatus;
        carscript.hollowstatus = state == "hollow" ? HollowStatus.blinking : carscript.hollowstatus;
        carscript.jumbostatus = state == "jumbo" ? JumboStatus.blinking : carscript.jumbostatus;
        carscript.blnPause = false;
        s.Tap("GUI/btnBulletRight");
        // Exactly 1, because the refused taps above added nothing and were not stored up for
        // later.
        Assert.Equal(1, s.Primary.requests);
    }

    /// <summary>
    /// Pausing has two stages: the flag and the dark background come with the tap, while the time
    /// scale drops to 0 only once the popup has arrived. Resuming restores the time scale at the
    /// tap, before the popup has slid away.
    /// </summary>
    [Fact]
    public void PauseHoldsTheGameOnceThePopupArrivesAndResumeLetsItGo()
    {
        using var s = new RunUiScene(0);
        s.Tap("GUI/btnPause");
        Assert.True(carscript.blnPause);
        Assert.True(s.Find("Popup/_transperantBg").GetComponent<Renderer>()!.Enabled);
        Assert.Equal(1f, Time.TimeScale);
        // Run counts real frame time, so the same call also works further down, where the time
        // scale has been 0.
        s.Run(0.35f);
        Assert.Equal(GameplayUI_PopupShownY, s.Find("Popup/popup_pause").Transform.LocalPosition.Y);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(18f, s.LocalX("GUI/btnAddRightAmmo")); // ammunition is offered during the pause
        // The bridge records states in the order they are reported, so the resume below must add
        // exactly one entry to this list.
        Assert.Equal([2, 4], s.Bridge.States);

        s.Tap("Popup/popup_pause/btnResume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(carscript.blnPause);
        s.Run(0.35f);
        Assert.Equal(50f, s.Find("Popup/popup_pause").Transform.LocalPosition.Y);
        Assert.Equal(50f, s.LocalX("GUI/btnAddRightAmmo"));
        Assert.False(s.Find("Popup/_transperantBg").GetComponent<Renderer>()!.Enabled);
        Assert.Equal([2, 4, 2], s.Bridge.States);
    }

    /// <summary>
    /// Spelled out in full because a bare RunUi in this namespace would bind to
    /// Roadwrath.Tests.RunUi.
    /// </summary>
    private const float GameplayUI_PopupShownY = Roadwrath.RunUi.GameplayUI.PopupShownY;

    [Fact]
    public void TheKeyboardPausesAndResumesThroughTheSameButtons()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.Bullets, 50));
        s.Host.Input.TapKey(KeyCode.Space);
        s.Run(0.1f);
        Assert.Equal(1, s.Primary.requests);
        s.Host.Input.TapKey(KeyCode.P);
        // Half a second lets the popup arrive, so the next P meets a settled pause and not a
        // moving popup.
        s.Run(0.5f);
        Assert.True(carscript.blnPause);
        Assert.Equal(0f, Time.TimeScale);
        s.Host.Input.TapKey(KeyCode.P);
        s.Run(0.5f);
        Assert.False(carscript.blnPause);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(50f, s.Find("Popup/popup_pause").Transform.LocalPosition.Y);
    }

    /// <summary>
    /// At exactly 20 the button keeps the state it had: 19 to 20 leaves it shown at 18, while 20 to
    /// 20 leaves it hidden at 50. It takes 21 to send a shown button away.
    /// </summary>
    [Theory]
    // Start count, count after a pickup, where the right reload button ends.
    [InlineData(19, 21, 50f)]
    [InlineData(19, 20, 18f)]
    [InlineData(20, 20, 50f)]
    public void TheRightReloadButtonShowsBelowTwentyAndLeavesAboveIt(int start, int after, float endX)
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.Bullets, start));
        s.Run(0.4f);
        SceneObject reload = s.Find("GUI/btnAddRightAmmo");
        SceneObject blink = reload.Transform.GetChild(0).SceneObject;
        Assert.Equal(start < 20 ? 18f : 50f, reload.Transform.LocalPosition.X);
        // The blink is a tween on the button's first child, separate from the slide of the button
        // itself.
        Assert.Equal(start < 20, Tween.Has(blink));

        s.Primary.bulletsLeft = after;
        // Setting the weapon's field tells the interface nothing; this message makes it read the
        // count, save it and move the button.
        s.Find("scriptObject").SendMessage("BulletCounterRight");
        s.Run(0.4f);
        Assert.Equal(endX, reload.Transform.LocalPosition.X);
        Assert.Equal(after, Settings.GetInt(ProfileKeys.Bullets));
    }

    [Fact]
    public void ShotsBelowTheMarkLeaveAShownReloadButtonWhereItIsAndBlinking()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.Bullets, 15));
        s.Run(0.4f);
        SceneObject reload = s.Find("GUI/btnAddRightAmmo");
        SceneObject blink = reload.Transform.GetChild(0).SceneObject;
        Assert.Equal(18f, reload.Transform.LocalPosition.X);
        for (int shot = 14; shot >= 10; shot--)
        {
            s.Primary.bulletsLeft = shot;
            // The tween checks follow with no frame in between, so a slide started by this message
            // would still be found.
            s.Find("scriptObject").SendMessage("UpdateBulletCounter");
            // Already shown: no new slide for every shot (each one was a tween made afresh).
            Assert.False(Tween.Has(reload));
            Assert.True(Tween.Has(blink));
            s.Run(0.05f);
        }
        Assert.Equal(18f, reload.Transform.LocalPosition.X);
        Assert.Equal(10, Settings.GetInt(ProfileKeys.Bullets));
    }

    [Fact]
    public void TheBlinkGoesOnDuringThePause()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.Bullets, 5));
        s.Run(0.4f);
        s.Tap("GUI/btnPause");
        s.Run(0.4f);
        Assert.Equal(0f, Time.TimeScale);
        Renderer blink = s.Find("GUI/btnAddRightAmmo").Transform.GetChild(0).SceneObject.GetComponent<Renderer>()!;
        float a0 = blink.Material!.Color.A;
        s.Run(0.2f);
        // The time scale is 0 here, so a blink driven by scaled time would give the same alpha in
        // both samples.
        Assert.NotEqual(a0, blink.Material!.Color.A);
    }

    /// <summary>
    /// Mirrors the right side with negative positions and a lower mark: 4 rockets show the button
    /// at -18, and 6 send it back to -50.
    /// </summary>
    [Fact]
    public void TheLeftReloadButtonShowsBelowFive()
    {
        using var s = new RunUiScene(7, () => Settings.SetInt(ProfileKeys.Rockets, 4));
        s.Run(0.4f);
        Assert.Equal(-18f, s.LocalX("GUI/btnAddLeftAmmo"));
        s.Secondary!.bulletsLeft = 6;
        s.Find("scriptObject").SendMessage("BulletCounterLeft");
        s.Run(0.4f);
        Assert.Equal(-50f, s.LocalX("GUI/btnAddLeftAmmo"));
        Assert.Equal(6, Settings.GetInt(ProfileKeys.Rockets));
    }

    /// <summary>
    /// 556 / 1852 is about 0.3002, which is displayed as 0.30 and kept as exactly 0.3 in dispMiles.
    /// Three frames at that reading log three lines, and the later frame at 25.00 adds none.
    /// </summary>
    [Fact]
    public void AchievementHookRunsInEveryFrameTheDistanceReadsPointThree()
    {
        using var s = new RunUiScene(0);
        carscript.runDistance = 556f; // 0.3002 miles
        s.Host.Step(3);
        Assert.Equal("0.30", s.Find("GUI/top_right_dist/textDistance_val").GetComponent<TextLabel>()!.Text);
        Assert.Equal(0.3f, s.Ui.dispMiles);
        Assert.Equal(3, s.LogCount("achiv"));
        carscript.runDistance = 1852f * 25f;
        carscript.isTruckCrashed = true;
        s.Host.Step();
        Assert.Equal("25.00", s.Find("GUI/top_right_dist/textDistance_val").GetComponent<TextLabel>()!.Text);
        Assert.Equal(3, s.LogCount("achiv"));
    }
}
