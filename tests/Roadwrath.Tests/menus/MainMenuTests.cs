/*
 * Runs the real main menu scene in a headless host and checks what a player's taps do to the saved
 * profile, the popups, the sound, the free cash and the scene that follows. Each test builds a
 * MenuKit, whose seed is written before the scene loads, because the menu takes its starting state
 * from the settings. Without a seed the profile is new and the welcome opens; MenuKit.Returning
 * marks the welcome as seen. Many checks come in pairs around a wait, since the menu finishes
 * clicks, slides and scene changes some time after the tap.
 */
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void FirstLaunchWritesTheDefaultsOnceAndWaitsForTheWelcome()
    {
        using var kit = new MenuKit();
        Assert.Equal(0f, Settings.GetFloat(ProfileKeys.LongestFight));
        Assert.True(Profile.Has(ProfileKeys.LongestFight));
        // The welcome's 1000 is already counted as earned here, while TotalCash stays 0 until its
        // button is tapped.
        Assert.Equal((0, 1, 0, 1000, 0), (Profile.EnemiesDestroyed, Profile.TrucksUnlocked, Profile.TotalFights, Profile.TotalEarning, Profile.TotalExpense));
        Assert.Equal((1, 1, 0), (Profile.GameLevel, Profile.GameSound, Profile.TotalCash));
        Assert.Equal("no", Settings.GetString(ProfileKeys.TruckLocked(0)));
        // Truck 0 is open and trucks 1 to 11 are locked, which agrees with the one unlocked truck
        // counted above.
        for (int i = 1; i < 12; i++) Assert.Equal("yes", Settings.GetString(ProfileKeys.TruckLocked(i)));
        Assert.Equal(0.5f, AudioListener.Volume);

        // Waiting for the welcome: everything but the popups' own buttons is off, the menu is dimmed.
        MainMenuUI ui = kit.Ui;
        Assert.True(ui.goPopupbg!.GetComponent<Renderer>()!.Enabled);
        Assert.All(MenuScreenButtons(ui), c => Assert.False(c.Enabled));
        kit.Tap("Popup/StartMessagePopup/welcome/btnOkStartMessage");
        Assert.Equal((1000, 1000), (Profile.TotalCash, MainMenuUI.InitialCashValue));
        Assert.Equal("1000", kit.Label("MainMenu/bottom_box/icon_cash/lbl_TotalCash"));
        Assert.True(Profile.Has(ProfileKeys.StartMessage));
        Assert.All(MenuScreenButtons(ui), c => Assert.True(c.Enabled));

        // A second start leaves the statistics alone and gives no second gift.
        Profile.TotalEarning = 4321;
        // The earnings were changed to 4321 first, so defaults written a second time would show as
        // 1000, and a second gift as 2000 cash.
        SceneManager.LoadScene("MainMenu");
        kit.Host.Step(2);
        Assert.Equal((4321, 1000), (Profile.TotalEarning, Profile.TotalCash));
        Assert.False(kit.Ui.goPopupbg!.GetComponent<Renderer>()!.Enabled);
    }

    [Fact]
    public void AProfileMissingOnlyItsLongestFightKeepsItsOtherStatistics()
    {
        // Returning writes just the welcome mark and the cash, so LongestFight is missing as on a
        // first launch. The 9 fights and 5000 earned must survive, while the statistics that were
        // not seeded get their defaults of 1 truck and 0 enemies.
        using var kit = new MenuKit(() => { MenuKit.Returning(70)(); Profile.TotalFights = 9; Profile.TotalEarning = 5000; });
        Assert.Equal((9, 5000, 1, 0), (Profile.TotalFights, Profile.TotalEarning, Profile.TrucksUnlocked, Profile.EnemiesDestroyed));
        Assert.True(Profile.Has(ProfileKeys.LongestFight));
    }

    [Theory]
    [InlineData(false, 0, 0f)] // muted once the click has been heard
    [InlineData(true, 1, 0.5f)] // back on before the click ended: nothing was muted
    public void SoundOffWaitsForTheClick(bool backOnAtOnce, int savedSound, float volume)
    {
        using var kit = new MenuKit(MenuKit.Returning(0));
        // The point is kept because the second tap must land on the same spot, where another
        // button is by then.
        Vector2 at = kit.ScreenOf(kit.Find("MainMenu/btnSound"));
        kit.Tap(at);
        Assert.False(kit.Ui.blnSound);
        Assert.Equal(1, Profile.GameSound); // the click is still playing
        if (backOnAtOnce) kit.Tap(at); // the mute button took the sound button's place
        // Long enough for the click to end and the delayed mute to be saved, unless the second tap
        // has called it off.
        kit.Wait(0.2f);
        Assert.Equal((savedSound, volume), (Profile.GameSound, AudioListener.Volume));
        Assert.Equal(backOnAtOnce, kit.Ui.trSound!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FreeCashCooldownHidesWithoutVideosResetsAfterAnHourAndRunsOnAcrossAReload()
    {
        // The rewards flag is set before the menu loads, so the free cash button is there from the
        // start.
        using var kit = new MenuKit(MenuKit.Returning(0), rewards: true);
        MainMenuUI ui = kit.Ui;
        Assert.True(ui.adBtn!.ActiveSelf);
        ui.isOpenAD("false");
        Assert.False(ui.adBtn.ActiveSelf);

        // A cooldown left an hour ago is over; the stamp becomes now.
        Profile.AdTime = 100f;
        // The 3600 seconds since this stamp far exceed the 100 left, so the cooldown ends at 0.
        // The kit's clock starts at 10:20, so the old stamp reads 9:20 and the hour shows whether
        // it was renewed.
        Profile.WriteCooldownStamp(kit.Now.AddHours(-1));
        ui.isOpenAD("true");
        Assert.True(ui.adBtn.ActiveSelf);
        Assert.Equal(0f, ui.adTime);
        Assert.Equal((kit.Now.Hour, kit.Now.Minute), (Settings.GetInt(ProfileKeys.CooldownHour), Settings.GetInt(ProfileKeys.CooldownMinute)));

        // A video: 3000 cash and three minutes of cooldown, counted down on the button.
        ui.getMoney("menu");
        Assert.Equal(3000, Profile.TotalCash);
        kit.Wait(10f);
        // 180 seconds less the 10 waited leaves 170, and the saved value follows the countdown
        // while the menu is open.
        Assert.InRange(Profile.AdTime, 169.9f, 170.1f);
        Assert.Equal("170s", kit.Label("MainMenu/bottom_box/adBtn/adNum"));

        // Away for 5 s (another scene): the reloaded menu takes them off too.
        SceneManager.LoadScene("TruckSelection");
        // The other scene must be active before the clock jumps, so that the 5 seconds pass with
        // no menu counting them. On reload, 170 less 5 gives 165.
        kit.Host.Step();
        kit.Away = TimeSpan.FromSeconds(5);
        SceneManager.LoadScene("MainMenu");
        kit.Host.Step(2);
        // The stamp keeps whole seconds, so up to one more may go.
        Assert.InRange(kit.Ui.adTime, 163.5f, 165.5f);
        Assert.Contains(kit.Label("MainMenu/bottom_box/adBtn/adNum"), new[] { "164s", "165s" });
    }

    [Theory]
    [InlineData(3, "TruckSelection")]
    [InlineData(5, "MainMenu")] // a locked box does nothing
    public void TappingTheCentredLevelBoxSavesItAndLeavesAfterATenthOfASecond(int level, string sceneAfter)
    {
        using var kit = new MenuKit(() => { MenuKit.Returning(0)(); Profile.GameLevel = level; });
        kit.Wait(2f); // the row's opening glide
        Assert.Equal(level - 1, kit.Ui.levelno);
        Assert.Same(kit.Ui.tMatPaging[level - 1], kit.Find("MainMenu/paging/dot" + level).GetComponent<Renderer>()!.SharedMaterial);
        // Put back to 1 after the row has opened on the wanted box, so a saved 3 can come from the
        // tap alone, and the locked box must leave the 1 as it is.
        Profile.GameLevel = 1;
        kit.Tap("MainMenu/LevelSelection/Level_box" + level);
        // The tap takes two frames, less than the delay, so the menu is still active here; the
        // next wait passes the tenth of a second.
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        kit.Wait(0.12f);
        Assert.Equal(sceneAfter, SceneManager.ActiveSceneName);
        Assert.Equal(level <= 4 ? level : 1, Profile.GameLevel);
        if (level <= 4) Assert.Equal(level, MainMenuUI.gamelevel);
    }

    [Theory]
    [InlineData(true, 1000)] // the video was watched
    [InlineData(false, 0)] // the pack was closed
    public void RewardPackBlocksTheMenuUntilReceivedOrClosed(bool watch, int cash)
    {
        using var kit = new MenuKit(MenuKit.Returning(0), rewards: true);
        MainMenuUI ui = kit.Ui;
        Assert.True(ui.rewardPackBg!.ActiveSelf);
        Assert.True(RewardBgController.IsOpenNow);
        // The part to tap is the first child of "close". It starts hidden and appears within 2.2
        // seconds, so the pack cannot be closed at once.
        SceneObject close = kit.Find("Popup/StartMessagePopup/pack/close").Transform.GetChild(0).SceneObject;
        Assert.False(close.ActiveSelf);

        kit.Tap("MainMenu/bottom_box/boxStats"); // held back by the pack's background
        Assert.False(ui.blnpopup);
        kit.Wait(2.2f);
        Assert.True(close.ActiveSelf);

        // Watching pays 1000 and closing pays nothing, but both must take the pack away within the
        // next 1.1 seconds.
        kit.Tap(watch ? kit.ScreenOf(kit.Find("Popup/StartMessagePopup/pack/btnWatch")) : kit.ScreenOf(close));
        kit.Wait(1.1f);
        Assert.Equal(cash, Profile.TotalCash);
        Assert.False(ui.rewardPackBg.ActiveSelf);
        Assert.False(RewardBgController.IsOpenNow);
        Assert.Equal(Roadwrath.Menus.MainMenuUI.StartMessageGoneY, ui.goStartMessagePopup!.Transform.Position.Y, 2);
        // The same tap that did nothing earlier now opens the statistics, which shows that the
        // pack was what held it back.
        kit.Tap("MainMenu/bottom_box/boxStats");
        Assert.True(ui.blnpopup);
    }

    [Fact]
    public void RewardPackOverTheWelcomeEndsBothSoTheMenuIsNotLeftDimmed()
    {
        // With no seed the welcome is due as well, so the pack and the welcome are open together.
        using var kit = new MenuKit(rewards: true);
        kit.Wait(2.2f);
        // Closing the pack must also settle the welcome: its gift is paid, its mark is saved and
        // the menu's buttons come back on, with no tap on the welcome's own button.
        kit.Tap(kit.ScreenOf(kit.Find("Popup/StartMessagePopup/pack/close").Transform.GetChild(0).SceneObject));
        kit.Wait(1.1f);
        Assert.Equal(1000, Profile.TotalCash); // the welcome's gift
        Assert.True(Profile.Has(ProfileKeys.StartMessage));
        Assert.False(kit.Ui.goPopupbg!.GetComponent<Renderer>()!.Enabled);
        Assert.All(MenuScreenButtons(kit.Ui), c => Assert.True(c.Enabled));
    }

    [Fact]
    public void SwitchingTheMenuOffLeavesThePopupsCloseButtonsUsable()
    {
        using var kit = new MenuKit(MenuKit.Returning(0));
        MainMenuUI ui = kit.Ui;
        // Popup buttons may be off while parked, so all are turned on first; whatever is off
        // afterwards was switched off by EnableAllCollider.
        foreach (ObserverCollider c in ui.allColliders) c.Enabled = true;
        ui.EnableAllCollider(false);
        string[] stayOn = ["btnStatsClose", "btnCreditClose", "btnOkStartMessage", "btnSocialOk"];
        Assert.All(ui.allColliders, c => Assert.Equal(stayOn.Contains(c.Name), c.Enabled));
        // The name check above would also pass if one of the four buttons were absent from
        // allColliders; the count rules that out.
        Assert.Equal(4, ui.allColliders.Count(c => c.Enabled));
        ui.EnableAllCollider(true);
        Assert.All(ui.allColliders, c => Assert.True(c.Enabled));
    }

    // The menu screen's own buttons (those of the popups are switched by their parking place).
    private static IEnumerable<ObserverCollider> MenuScreenButtons(MainMenuUI ui)
        => ui.allColliders.Where(c => c.Transform.Root.SceneObject.Name == "MainMenu");

    [Fact]
    public void StatisticsAndCreditsPopupsOpenOverTheMenuAndClose()
    {
        using var kit = new MenuKit(() =>
        {
            MenuKit.Returning(50)();
            // The defaults go in before the two values below, so that they cannot overwrite them.
            Profile.InitialiseFirstStart();
            Profile.EnemiesDestroyed = 12;
            Profile.LongestFight = 3.456f;
        });
        MainMenuUI ui = kit.Ui;
        kit.Tap("MainMenu/bottom_box/boxStats");
        kit.Wait(0.4f);
        Assert.True(ui.blnpopup);
        Assert.False(ui.camSelection!.Enabled);
        // From the top: trucks unlocked, enemies destroyed, longest fight, fights, earnings and
        // expenses. The 3.456 is rounded to two decimals, giving 3.46M.
        Assert.Equal("1\n12\n3.46M\n0\n$1000\n$0", ui.statValues!.Text);
        // An open popup sits at local X 0 and a closed one at PopupParkedX, so the position tells
        // which it is.
        Assert.Equal(0f, ui.goStatsPopup!.Transform.LocalPosition.X, 3);
        kit.Tap("MainMenu/btnInfo"); // the rest of the menu waits
        Assert.Equal(MainMenuUI.PopupParkedX, ui.goCreditPopup!.Transform.LocalPosition.X);
        kit.Tap("Popup/StatsPopup/btnStatsClose");
        kit.Wait(0.4f);
        Assert.False(ui.blnpopup);
        Assert.True(ui.camSelection.Enabled);
        kit.Tap("MainMenu/btnInfo");
        kit.Wait(0.4f);
        Assert.Equal(0f, ui.goCreditPopup.Transform.LocalPosition.X, 3);
        kit.Host.Input.TapKey(KeyCode.Escape); // Escape closes the popup first
        kit.Host.Step(2);
        kit.Wait(0.4f);
        Assert.Equal(MainMenuUI.PopupParkedX, ui.goCreditPopup.Transform.LocalPosition.X, 3);
        Assert.False(ui.blnpopup);
    }

    [Fact]
    public void AResizedWindowLaysTheCornersAndTheSwipeBandOutAgain()
    {
        using var kit = new MenuKit(MenuKit.Returning(0));
        Transform sound = kit.Ui.trSound!;
        float x = sound.LocalPosition.X;
        kit.Host.Screen.Resize(2520, 1080); // 21:9
        kit.Host.Step(2);
        // The screen's aspect grows from 1.78 to 2.33, so the left edge lies further out and the
        // button's X falls. At 1024 by 768 the aspect is 1.33 and X ends above where it began.
        Assert.True(sound.LocalPosition.X < x - 5f);
        Assert.Equal(2520f, kit.Ui.rectCamSelection.Width);
        Vector3 s = kit.Find("camMenu").GetComponent<Camera>()!.WorldToScreenPoint(sound.Position);
        Assert.InRange(s.X, 40f, 160f); // as far from the left edge as on a 4:3 screen
        kit.Host.Screen.Resize(1024, 768);
        kit.Host.Step(2);
        Assert.True(sound.LocalPosition.X > x);
    }

    [Fact]
    public void TheStoryButtonEndsTheMusicAndAlwaysPlaysTheStory()
    {
        // The story is marked as played, so the button has to clear that mark for it to play
        // again.
        using var kit = new MenuKit(() => { MenuKit.Returning(0)(); Profile.StoryPlayed = 1; });
        Assert.True(kit.Find("bgmusic").GetComponent<AudioSource>()!.IsPlaying);
        kit.Tap("MainMenu/bottom_box/btnPlayStory");
        kit.Wait(0.15f);
        Assert.Equal("Story", SceneManager.ActiveSceneName);
        Assert.False(Profile.Has(ProfileKeys.StoryPlayed));
        Assert.Null(SceneObject.Find("bgmusic"));
    }
}
