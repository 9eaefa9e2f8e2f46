/*
 * Drives the truck selection screen through a TruckSelectionKit and compares what it shows with
 * what it leaves in Settings. A test seeds cash and profile values through the kit, steps to a
 * locked truck, presses buttons by name, then reads back balance, lock state and counters.
 * Settings and TruckSelection.selectedTruck are static, so each test builds its own kit and
 * disposes it at the end. TapAndSettle is used where a slide should be over before the next check,
 * and plain Tap where presses must land during the slide.
 */
using Roadwrath.Data;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

/// <summary>Unlocking with cash, the free unlock after a video, and the reward pack: what each writes, and that nothing is paid twice.</summary>
public class TruckSelectionUnlockTests
{
    // Level 2, the second truck: "Mobster - Marion", 6000, machine gun and grenade launcher.
    private static TruckSelectionKit AtMarion(int cash, bool rewards = false, Action? profile = null, int selected = 0)
    {
        // The baseline of one owned truck and 250 spent is written before the caller's profile
        // action, so a test can override either value. Both are non-zero so that an unlock must
        // add to them: a count restarted from 0 would show.
        var k = new TruckSelectionKit(2, cash, rewards: rewards, profile: () =>
        {
            Settings.SetInt(ProfileKeys.TrucksUnlocked, 1);
            Settings.SetInt(ProfileKeys.TotalExpense, 250);
            profile?.Invoke();
        }, selected: selected);
        // Back from a run with truck 4 it is shown at once; otherwise one step from truck 3.
        if (k.Ts.cntTruck != 4) k.TapAndSettle("btnNext");
        Assert.Equal(4, k.Ts.cntTruck);
        return k;
    }

    /// <summary>
    /// The price is 6000, so 6000 and 5999 pin the boundary: exact cash unlocks and leaves 0, one
    /// less is refused and keeps 5999.
    /// </summary>
    [Theory]
    [InlineData(7000, true, 1000)]
    [InlineData(6000, true, 0)]
    [InlineData(5999, false, 5999)]
    [InlineData(0, false, 0)]
    public void UnlockingPaysThePriceOnlyWhenTheCashCoversIt(int cash, bool unlocks, int cashAfter)
    {
        using TruckSelectionKit k = AtMarion(cash);
        k.TapAndSettle("TapToUnlock");
        Assert.Equal(TruckSelection.InAppState.Open, k.Ts.inAppState);
        // Without the cash the popup offers only OK, in the middle.
        Assert.Equal(unlocks, k.Ts.trbtnCancel!.SceneObject.ActiveSelf);
        Assert.Equal(unlocks ? 0.2f * k.Ts.InAppButtonSpacing : 0f, k.Ts.trbtnOk!.LocalPosition.X, 3);
        Assert.False(k.Ts.AreButtonsOn);

        k.TapAndSettle("btnOk");
        Assert.Equal(cashAfter, k.Cash);
        Assert.Equal(cashAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), k.Label("tmTotalCash"));
        // A paid unlock adds the price to the earlier expense, 250 + 6000 = 6250; a refusal leaves
        // 250.
        Assert.Equal(unlocks ? 250 + 6000 : 250, Settings.GetInt(ProfileKeys.TotalExpense));
        Assert.Equal(unlocks ? 2 : 1, Settings.GetInt(ProfileKeys.TrucksUnlocked));
        Assert.Equal(unlocks ? TruckField.No : "", Settings.GetString(ProfileKeys.TruckLocked(4)));
        // Reads the lock state through getGameDictionaryData as well as from Settings directly,
        // because for a refused truck the two answers differ and only this one says Yes.
        Assert.Equal(unlocks ? TruckField.No : TruckField.Yes, CommonFunctions.getGameDictionaryData(ProfileKeys.TruckLocked(4)));
        Assert.Equal(!unlocks, k.Ts.IsShownTruckLocked);
        // A refusal must be logged exactly once, and a paid unlock must not log it.
        Assert.Equal(unlocks ? 0 : 1, k.Host.Log.Lines.Count(l => l.Text == "金币不足"));
        Assert.True(k.Ts.AreButtonsOn);
        Assert.Equal(TruckSelection.InAppState.Closed, k.Ts.inAppState);

        // Go is the final proof of ownership: with the truck still locked the scene stays and
        // selectedTruck keeps the 0 the kit started with.
        k.TapAndSettle("btnGo");
        Assert.Equal(unlocks ? "GamePlay" : "TruckSelection", SceneManager.ActiveSceneName);
        Assert.Equal(unlocks ? 4 : 0, TruckSelection.selectedTruck);
    }

    [Fact]
    public void OkTappedAgainWhileThePopupSlidesOutPaysOnce()
    {
        using TruckSelectionKit k = AtMarion(20000);
        k.TapAndSettle("TapToUnlock");
        // No settling between these presses, so the second tap and the Return key arrive while the
        // popup is still closing. One payment leaves 20000 - 6000 = 14000; a second would leave
        // 8000.
        k.Tap("btnOk");
        k.Tap("btnOk");
        k.Key(KeyCode.Return);
        k.Wait(0.6f);
        Assert.Equal(14000, k.Cash);
        Assert.Equal(2, Settings.GetInt(ProfileKeys.TrucksUnlocked));
        // The report counts this one unlock, while the saved count goes from the baseline 1 to 2.
        Assert.Equal(1, TruckSelectionReport.TrucksUnlocked);

        // The owned truck offers no unlock any more: its button is gone and a stray call buys nothing.
        Assert.False(k.Button("TapToUnlock").ActiveInHierarchy);
        // Calls the handler directly, since a hidden button could not be tapped; the ownership
        // check has to hold inside doneOk itself.
        k.Ts.doneOk();
        Assert.Equal(14000, k.Cash);
    }

    [Fact]
    public void CancelChangesNothingAndTheTruckCanBeBoughtAfter()
    {
        using TruckSelectionKit k = AtMarion(6500);
        k.TapAndSettle("TapToUnlock");
        k.TapAndSettle("btnCancel");
        Assert.Equal(6500, k.Cash);
        Assert.True(k.Ts.IsShownTruckLocked);
        // A closed popup is parked far to the left, and cancelling must leave it able to open
        // again for the purchase below.
        Assert.True(k.Ts.goInAppPopup!.Transform.Position.X < -50f);
        k.TapAndSettle("TapToUnlock");
        k.TapAndSettle("btnOk");
        Assert.Equal(500, k.Cash);
        Assert.False(k.Ts.IsShownTruckLocked);
    }

    [Fact]
    public void CashSpentElsewhereWhileThePopupWaitsIsNotSpentAgain()
    {
        using TruckSelectionKit k = AtMarion(7000);
        // The popup opens while 7000 covers the price, so OK is on offer. The balance must be read
        // again on OK: paying from the earlier 7000 would save 1000 over the 3000.
        k.TapAndSettle("TapToUnlock");
        Settings.SetInt(ProfileKeys.TotalCash, 3000); // the balance moved on (another screen, a host reward)
        k.TapAndSettle("btnOk");
        Assert.Equal(3000, k.Cash);
        Assert.True(k.Ts.IsShownTruckLocked);
        Assert.Equal(1, Settings.GetInt(ProfileKeys.TrucksUnlocked));
    }

    [Fact]
    public void TheBalanceShownIsTheSavedOneNotAnOlderCopy()
    {
        // Cash won in a run is already saved when the selection opens again.
        using var k = new TruckSelectionKit(1, cash: 2345);
        Assert.Equal(2345, k.Ts.totalCashValue);
        Assert.Equal("2345", k.Label("tmTotalCash"));
    }

    [Theory]
    [InlineData(0, 40, 4, 140, 0)]     // truck 0 played last: its 100 bullets, no launcher (not the bought truck's grenades)
    [InlineData(4, 40, 5, 140, 50)]    // truck 4 played last: its 100 bullets and 50 grenades, not truck 5's rockets
    [InlineData(0, -1, 4, 100, 0)]     // no "bullets" saved yet: the truck's count is written
    public void AnUnlockGrantsTheAmmunitionOfTheTruckPlayedLast(int selected, int bulletsBefore, int bought, int bullets, int grenades)
    {
        using var k = new TruckSelectionKit(2, 20000, selected: selected, profile: () =>
        {
            // A negative bulletsBefore leaves the key unwritten, so the result is 100 alone; with
            // 40 saved it is 40 + 100 = 140.
            if (bulletsBefore >= 0) Settings.SetInt(ProfileKeys.Bullets, bulletsBefore);
            // Truck 4 has to be owned to count as the truck played last, and the screen then opens
            // on it, so one step reaches truck 5.
            if (selected == 4) Settings.SetString(ProfileKeys.TruckLocked(4), TruckField.No);
        });
        k.TapAndSettle("btnNext");
        Assert.Equal(bought, k.Ts.cntTruck);
        k.TapAndSettle("TapToUnlock");
        k.TapAndSettle("btnOk");
        Assert.Equal(TruckField.No, Settings.GetString(ProfileKeys.TruckLocked(bought)));
        Assert.Equal(bullets, Settings.GetInt(ProfileKeys.Bullets));
        Assert.Equal(grenades, Settings.GetInt(ProfileKeys.Grenades));
        // Checks for the key and not its value, so even a 0 written for rockets would fail.
        Assert.False(Settings.HasKey(ProfileKeys.Rockets));
    }

    [Fact]
    public void TheFreeUnlockAfterAVideoOwnsTheTruckWithoutTouchingCashOrCounts()
    {
        using TruckSelectionKit k = AtMarion(100, rewards: true, selected: 4);
        // The reward pack came first and holds the screen: the free-unlock press does nothing then.
        Assert.True(RewardBgController.IsOpenNow);
        Assert.False(k.Button("freeUnlock").ActiveSelf);
        // The button is hidden, so the method is called directly to show that the open reward pack
        // blocks the request itself.
        k.Ts.FreeUnlockTruck();
        Assert.Equal(0, k.Bridge.VideosRequested);

        // The close button is still hidden 1.2 seconds after opening, as the reward pack test
        // checks, so this waits longer before tapping it.
        k.Wait(2.2f);
        k.TapAndSettle("btnRewardClose", 1.2f);
        Assert.False(RewardBgController.IsOpenNow);
        Assert.True(k.Button("freeUnlock").ActiveSelf);

        k.TapAndSettle("btnFreeUnlock");
        Assert.Equal(1, k.Bridge.VideosRequested);
        Assert.Contains(k.Host.Log.Lines, l => l.Text == "免费解锁车辆");
        Assert.Equal(TruckField.No, Settings.GetString(ProfileKeys.TruckLocked(4)));
        Assert.False(k.Ts.IsShownTruckLocked);
        // Cash and truck count keep their starting values: the free route changes only the lock.
        Assert.Equal(100, k.Cash);
        Assert.Equal(1, Settings.GetInt(ProfileKeys.TrucksUnlocked));
        Assert.False(k.Button("freeUnlock").ActiveSelf);
        k.TapAndSettle("btnGo");
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
        Assert.Equal(4, TruckSelection.selectedTruck);
    }

    [Fact]
    public void WithTheRewardsOptionOnTheDesktopTheFreeUnlockCompletesAtOnce()
    {
        // No host application: "--rewards" turns the bridge's own answer on, and videos complete at once.
        using var k = new TruckSelectionKit(2, cash: 0, selected: 4, hostBridge: false, profile: () =>
        {
            // The option must be set before Apply, which runs with it, and both before the screen
            // opens.
            Roadwrath.Content.StartOptions.Rewards = true;
            Roadwrath.Content.Scenes.GamePlayStart.Apply();
        });
        Assert.True(RewardBgController.IsOpenNow);
        k.Wait(2.3f);
        k.TapAndSettle("btnRewardClose", 1.2f);
        k.TapAndSettle("btnFreeUnlock");
        Assert.Equal(TruckField.No, Settings.GetString(ProfileKeys.TruckLocked(4)));
        Assert.Equal(0, k.Cash);
        Assert.Equal(1, TruckSelectionReport.FreeUnlocks);
    }

    [Fact]
    public void AVideoThatCompletesAfterBrowsingUnlocksTheTruckItWasAskedFor()
    {
        using TruckSelectionKit k = AtMarion(100, rewards: true, selected: 4);
        // Holds the video's completion back, so that RewardSuccess can deliver it by hand after
        // the screen has moved on to truck 5.
        k.Bridge.CompleteVideos = false;
        k.Ts.CloseRewardOnSelection();
        k.Wait(1.2f);
        k.TapAndSettle("btnFreeUnlock");
        k.TapAndSettle("btnNext");
        Assert.Equal(5, k.Ts.cntTruck);
        Constant.instance.RewardSuccess();
        Assert.Equal(TruckField.No, Settings.GetString(ProfileKeys.TruckLocked(4)));
        Assert.Equal("", Settings.GetString(ProfileKeys.TruckLocked(5)));
        // The truck shown is now 5, which must stay locked although the reward arrived while it
        // was on screen.
        Assert.True(k.Ts.IsShownTruckLocked);
    }

    [Fact]
    public void TheRewardPackPaysOnceAndCloses()
    {
        using var k = new TruckSelectionKit(1, cash: 300, rewards: true);
        k.Wait(1.2f);
        Assert.Equal(TruckSelection.PopupShownY, k.Ts.RewardMessage!.Transform.Position.Y, 2);
        Assert.False(SelectMeaasgePanel.Instance!.closeBtn!.ActiveSelf);
        // Two taps without settling: 300 + 1000 = 1300 is one payment, and 2300 would mean the
        // pack paid twice.
        k.Tap("btnFreeCash");
        k.Tap("btnFreeCash");
        k.Wait(1.2f);
        Assert.Equal(1300, k.Cash);
        Assert.Equal("1300", k.Label("tmTotalCash"));
        Assert.False(RewardBgController.IsOpenNow);
        Assert.Contains(6, k.Bridge.States);
        Assert.Contains(k.Host.Log.Lines, l => l.Text == "领取金币：1000");
    }

    [Fact]
    public void WithoutRewardsNoPackShowsAndTheScreenIsReported()
    {
        using var k = new TruckSelectionKit(2);
        k.Wait(1.2f);
        Assert.False(k.Ts.RewardBg!.ActiveSelf);
        Assert.True(k.Ts.RewardMessage!.Transform.Position.Y > 50f);
        Assert.False(k.Button("freeUnlock").ActiveSelf);
        // Compares the whole list, so a repeated or additional state fails too.
        Assert.Equal([6], k.Bridge.States);
    }

    [Theory]
    [InlineData(500, 3500)]
    [InlineData(-200, 3000)] // a negative amount from the host is refused
    public void TheHostsCashEntryPointsAddToTheSavedBalance(int add, int after)
    {
        using var k = new TruckSelectionKit(1, cash: 0);
        // getMoney adds 3000 to the empty balance, then AddCash works on that sum: 3000 + 500 =
        // 3500, while -200 leaves 3000.
        k.Ts.getMoney();
        Assert.Equal(3000, k.Cash);
        k.Ts.AddCash(add);
        Assert.Equal(after, k.Cash);
        Assert.Equal(after, k.Ts.totalCashValue);
    }
}
