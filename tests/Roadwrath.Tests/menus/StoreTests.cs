/*
 * Plays the store of the main menu with taps, drags, keys and the mouse wheel, then checks the
 * saved profile against what the screen shows. Opened builds a kit whose profile holds a chosen
 * amount of cash and lets Open bring up the ammunition or truck page. Purchase tests then tap an
 * item and usually call Confirm, which presses one popup button and waits out the slide. Profile,
 * Settings and the two MainMenuUI levels are read through static members, so each test sets its
 * own starting state before it reads them.
 */
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

public class StoreTests
{
    // The carousel decides which store box shows; the tabs reach either page from any of them.
    private static void Open(MenuKit kit, StoreLevel page)
    {
        kit.TapStoreBox();
        // Checking each level right after its tap makes a missed tap fail here, not later as a
        // missing item on the wrong page.
        Assert.Equal(MainMenuUI.MenuLevel.Store, MainMenuUI.level_0);
        kit.Tap(page == StoreLevel.Trucks ? "Store/screen/2_btn_Trucks" : "Store/screen/1_btn_Ammos");
        Assert.Equal(page, MainMenuUI.storelevel);
        kit.Wait(0.2f);
    }

    /// <summary>
    /// The extra action runs last, so whatever it writes overrides the returning player's cash and
    /// the first-start defaults.
    /// </summary>
    private static MenuKit Opened(int cash, StoreLevel page, Action? more = null)
    {
        var kit = new MenuKit(() =>
        {
            MenuKit.Returning(cash)();
            Profile.InitialiseFirstStart();
            more?.Invoke();
        });
        kit.Wait(1.2f); // a carousel box has grown
        Open(kit, page);
        return kit;
    }

    /// <summary>
    /// Needs an item already tapped. The wait before the tap lets the popup slide in, since the
    /// button moves with it; the wait after lets it slide out before results are read.
    /// </summary>
    private static void Confirm(MenuKit kit, string button)
    {
        kit.Wait(0.35f);
        kit.Tap("Popup/InAppPopup/" + button);
        kit.Wait(0.35f);
    }

    /// <summary>
    /// Pins the price comparison at its edge. With 1000 the pack is bought: cash 1000 - 1000 = 0,
    /// expense 1000, bullets 1000. With 999 the popup only reports the shortage, so btnOk dismisses
    /// it and cash stays 999.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(999, false)]
    public void ABulletPackWithExactlyThePriceOrOneLess(int cash, bool bought)
    {
        using var kit = Opened(cash, StoreLevel.Ammos);
        kit.Tap("Store/2_Ammos/btn_bullets");
        Assert.Equal(!bought, kit.Host.Log.Contains("金币不足"));
        // The cancel button is there only when a purchase is on offer; a refusal leaves OK alone.
        Assert.Equal(bought, kit.Ui.trbtnCancel!.SceneObject.ActiveSelf);
        Confirm(kit, "btnOk");
        Assert.Equal(bought ? 0 : cash, Profile.TotalCash);
        Assert.Equal(bought ? 1000 : 0, Profile.TotalExpense);
        Assert.Equal(bought ? 1000 : 0, Profile.Bullets);
        // GetInt gives 0 in both cases, so only Has can tell an amount stored as 0 from a key that
        // was never written.
        foreach (string key in new[] { ProfileKeys.Grenades, ProfileKeys.Rockets, ProfileKeys.Missiles })
        {
            Assert.Equal(bought, Profile.Has(key)); // created with 0 by a purchase
            Assert.Equal(0, Settings.GetInt(key));
        }
        Assert.Equal((bought ? 0 : cash).ToString(System.Globalization.CultureInfo.InvariantCulture), kit.Label("Store/screen/cash/lbl_cash"));
        Assert.False(kit.Ui.goPopupbg!.GetComponent<Renderer>()!.Enabled);
    }

    /// <summary>
    /// One pack turns 3000 cash into 2000 and 50 missiles. If the second Enter also counted, the
    /// first check would see 1000 and 100.
    /// </summary>
    [Fact]
    public void EnterConfirmsThePackOnceAndEscapeCancelsTheNext()
    {
        using var kit = Opened(3000, StoreLevel.Ammos);
        kit.Tap("Store/2_Ammos/btn_missiles");
        kit.Wait(0.35f);
        kit.Host.Input.TapKey(KeyCode.Return);
        kit.Host.Step(2);
        kit.Host.Input.TapKey(KeyCode.Return); // again while it slides out
        kit.Host.Step(2);
        kit.Wait(0.5f);
        Assert.Equal((2000, 50), (Profile.TotalCash, Profile.Missiles));
        kit.Tap("Store/2_Ammos/btn_missiles");
        kit.Wait(0.35f);
        // Escape must be used up by the popup: the pack is dropped, yet the menu stays on the
        // store level.
        kit.Host.Input.TapKey(KeyCode.Escape);
        kit.Host.Step(2);
        kit.Wait(0.5f);
        Assert.Equal((2000, 50), (Profile.TotalCash, Profile.Missiles));
        Assert.False(kit.Ui.IsInAppOpen);
        Assert.Equal(MainMenuUI.MenuLevel.Store, MainMenuUI.level_0);
    }

    /// <summary>
    /// The popup must forget the cancelled choice. After 5000 - 1000 = 4000 only rockets may have
    /// risen; any bullets, grenades or missiles would come from the all-ammunition pack tapped
    /// before.
    /// </summary>
    [Fact]
    public void ACancelledPackLeavesNothingBehindForTheNextOne()
    {
        using var kit = Opened(5000, StoreLevel.Ammos);
        kit.Tap("Store/2_Ammos/btn_allAmmos");
        Confirm(kit, "btnCancel");
        Assert.Equal(5000, Profile.TotalCash);
        kit.Tap("Store/2_Ammos/btn_rockets");
        Confirm(kit, "btnOk");
        Assert.Equal((4000, 100, 0, 0, 0), (Profile.TotalCash, Profile.Rockets, Profile.Bullets, Profile.Grenades, Profile.Missiles));
    }

    [Fact]
    public void TheSameOkTappedTwiceWhileThePopupSlidesOutBuysOnce()
    {
        using var kit = Opened(5000, StoreLevel.Ammos);
        kit.Tap("Store/2_Ammos/btn_grenades");
        kit.Wait(0.35f);
        // Taken once while the popup stands still, because the later taps must hit this same
        // screen point after the button has moved away.
        Vector2 ok = kit.ScreenOf(kit.Find("Popup/InAppPopup/btnOk"));
        kit.Tap(ok);
        kit.Tap(ok); // the popup is still on its way out
        kit.Host.Input.TapKey(KeyCode.Escape); // and the back key while it slides
        kit.Host.Step(2);
        kit.Wait(0.5f);
        kit.Tap(ok); // where it was: parked out of sight now
        kit.Wait(0.5f);
        // A single purchase gives 4000 cash, 200 grenades and 1000 spent; a second would show
        // 3000, 400 and 2000.
        Assert.Equal((4000, 200, 1000), (Profile.TotalCash, Profile.Grenades, Profile.TotalExpense));
        Assert.Equal(MainMenuUI.MenuLevel.Store, MainMenuUI.level_0);
    }

    /// <summary>
    /// Cash equals the price of 8000, so the purchase ends at exactly 0, and the unlocked count
    /// becomes 2 because the first truck is owned from the start.
    /// </summary>
    [Fact]
    public void ATruckBoughtForItsPriceIsOwnedEverywhere()
    {
        using var kit = Opened(8000, StoreLevel.Trucks);
        MainMenuUI ui = kit.Ui;
        const string entry = "Store/3_Trucks/box_2/Truck_5";
        Assert.Equal("8000", kit.Label(entry + "/btn_truck5/lbl_price"));
        ScrollTo(kit, entry);
        kit.Tap(entry + "/btn_truck5");
        Assert.Equal(0f, ui.camMain!.Depth); // the popup over the truck page
        Confirm(kit, "btnOk");
        Assert.Equal(-1f, ui.camMain.Depth);
        Assert.Equal((0, 8000, 2), (Profile.TotalCash, Profile.TotalExpense, Profile.TrucksUnlocked));
        // The lock is kept both in the saved settings and in the game dictionary, and a purchase
        // has to change the two together.
        Assert.Equal("no", Settings.GetString(ProfileKeys.TruckLocked(5)));
        Assert.Equal("no", CommonFunctions.getGameDictionaryData(ProfileKeys.TruckLocked(5)));
        Assert.False(Profile.IsTruckLocked(5));
        Assert.Equal(30, Profile.Rockets); // the truck's own launcher ammunition comes with it
        Assert.Equal("", kit.Label(entry + "/btn_truck5/lbl_price"));
        Assert.Null(SceneObject.Find(entry + "/btn_truck5/cash_icon"));
        Assert.False(kit.Find(entry + "/btn_truck5").GetComponent<ObserverCollider>()!.Enabled);
        Assert.Equal("2", ui.statTrucksUnlocked!.Text);

        // An owned truck's button no longer reacts.
        kit.Tap(entry + "/btn_truck5");
        Assert.False(ui.IsInAppOpen);
        Assert.Equal(0, Profile.TotalCash);
    }

    /// <summary>
    /// With 1999 against a price of 2000 the popup still opens, but without a cancel button, and
    /// its OK must change neither cash, expense nor lock.
    /// </summary>
    [Fact]
    public void ATruckOneShortOfItsPriceOffersOnlyOkAndStaysLocked()
    {
        using var kit = Opened(1999, StoreLevel.Trucks);
        const string entry = "Store/3_Trucks/box_0/Truck_1";
        Assert.False(kit.Find(entry + "/owned/lbl_owned").GetComponent<TextLabel>()!.Enabled);
        Assert.True(kit.Find("Store/3_Trucks/box_0/Truck_0/owned/lbl_owned").GetComponent<TextLabel>()!.Enabled);
        kit.Tap(entry + "/btn_truck1");
        Assert.True(kit.Ui.IsInAppOpen);
        Assert.False(kit.Ui.trbtnCancel!.SceneObject.ActiveSelf);
        Confirm(kit, "btnOk");
        Assert.Equal((1999, 0, 1), (Profile.TotalCash, Profile.TotalExpense, Profile.TrucksUnlocked));
        Assert.True(Profile.IsTruckLocked(1));
        Assert.Equal("2000", kit.Label(entry + "/btn_truck1/lbl_price"));
    }

    [Fact]
    public void ADragEndingOnATruckButtonBuysNothing()
    {
        using var kit = Opened(20000, StoreLevel.Trucks);
        Vector2 at = kit.ScreenOf(kit.Find("Store/3_Trucks/box_0/Truck_1/btn_truck1"));
        // The drag starts 40 pixels away from the button and moves back by 40, so the finger lifts
        // exactly on it. With 20000 in hand, lack of cash cannot be why nothing is bought.
        kit.Drag(at + new Vector2(0f, 40f), new Vector2(0f, -40f), 8);
        kit.Wait(0.5f);
        Assert.False(kit.Ui.IsInAppOpen);
        Assert.Equal(20000, Profile.TotalCash);
        Assert.True(Profile.IsTruckLocked(1));
    }

    [Theory]
    [InlineData(-1)] // flung towards the top of the list
    [InlineData(1)] // and towards its end
    public void AFlickPastTheEndsStopsExactlyAtTheBound(int direction)
    {
        using var kit = Opened(0, StoreLevel.Trucks);
        MainMenuUI ui = kit.Ui;
        Transform cam = ui.camStore!.Transform;
        // A finger moving down the screen lifts the page's camera; up lowers it.
        for (int i = 0; i < 3; i++) kit.Drag(new Vector2(640f, 360f), new Vector2(0f, direction * 200f), 4);
        kit.Wait(8f);
        // Direction -1 should end at the top bound and 1 at the bottom one. The long wait before
        // this lets the flick's motion and any overshoot die out.
        float bound = direction < 0 ? ui.vStoreUI_Top.Y : ui.vStoreUI_Btm.Y;
        Assert.Equal(bound, cam.Position.Y, 2);
        Assert.InRange(cam.Position.Y, ui.vStoreUI_Btm.Y - 0.01f, ui.vStoreUI_Top.Y + 0.01f);
    }

    [Fact]
    public void TheMouseWheelScrollsTheTruckPageWithinItsEnds()
    {
        using var kit = Opened(0, StoreLevel.Trucks);
        MainMenuUI ui = kit.Ui;
        // One downward notch per frame, forty in all; the camera has to come to rest on the bottom
        // bound however far the notches would carry it.
        for (int i = 0; i < 40; i++)
        {
            kit.Host.Input.AddScroll(new Vector2(0f, -1f));
            kit.Host.Step();
        }
        kit.Wait(8f);
        Assert.Equal(ui.vStoreUI_Btm.Y, ui.camStore!.Transform.Position.Y, 2);
    }

    [Fact]
    public void BackLeavesTheStoreWithTheNewCashOnTheMenu()
    {
        using var kit = Opened(3000, StoreLevel.Ammos);
        kit.Tap("Store/2_Ammos/btn_missiles");
        Confirm(kit, "btnOk");
        // The popup has closed by now, so this Escape leaves the store. The menu's cash label must
        // then show 3000 - 1000 = 2000, not the amount from before the visit.
        kit.Host.Input.TapKey(KeyCode.Escape);
        kit.Host.Step(2);
        Assert.Equal(MainMenuUI.MenuLevel.MainMenu, MainMenuUI.level_0);
        Assert.False(kit.Ui.camStore!.Enabled);
        Assert.True(kit.Ui.camSelection!.Enabled);
        Assert.Equal("2000", kit.Label("MainMenu/bottom_box/icon_cash/lbl_TotalCash"));
        Assert.Equal(50, Profile.Missiles);
    }

    // Scrolls the truck page until an entry's row is in view.
    private static void ScrollTo(MenuKit kit, string entry)
    {
        // Aims for the middle two fifths of the view: for one 720 pixels high starting at 0,
        // between 216 and 504. A row below that scrolls the page down, one above it up, with ten
        // frames to move before measuring again. After 200 tries it throws, so an unreachable row
        // fails the test instead of looping forever.
        Camera cam = kit.Ui.camStore!;
        for (int i = 0; i < 200; i++)
        {
            float y = cam.WorldToScreenPoint(kit.Find(entry).Transform.Position).Y;
            Rect view = cam.PixelRect;
            if (y > view.Y + view.Height * 0.3f && y < view.Y + view.Height * 0.7f) return;
            kit.Host.Input.AddScroll(new Vector2(0f, y < view.Y + view.Height * 0.3f ? -1f : 1f));
            kit.Host.Step(10);
        }
        throw new InvalidOperationException("could not scroll to " + entry);
    }
}
