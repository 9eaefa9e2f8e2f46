/*
 * Plays the in-run ammunition shop through its buttons and checks cash, stored ammunition,
 * launcher contents and popup positions. A reload button opens the pack popup, a pack button swaps
 * it for the confirmation popup, and btnOk or btnCancel ends the visit and clears the pause flag.
 * Popups and buttons slide, so a test runs 0.4 s before it reads a position: a local X of 0 is on
 * screen and 100 is away. Starting balances go into Settings through the lambda passed to
 * RunUiScene.
 */
using Roadwrath.Data;
using Roadwrath.Run;

namespace Roadwrath.Tests.RunUi;

public class AmmoShopTests
{
    /// <summary>
    /// The secondary count is stored for both grenades and rockets, so the same helper suits trucks
    /// with either launcher. Expense starts at 7 so that a test can tell adding to it from
    /// overwriting it.
    /// </summary>
    private static RunUiScene With150Cash(int truck, int bullets = 10, int secondary = 2) => new(truck, () =>
    {
        Settings.SetInt(ProfileKeys.TotalCash, 150);
        Settings.SetInt(ProfileKeys.TotalExpense, 7);
        Settings.SetInt(ProfileKeys.Bullets, bullets);
        Settings.SetInt(ProfileKeys.Grenades, secondary);
        Settings.SetInt(ProfileKeys.Rockets, secondary);
    });

    /// <summary>
    /// Leaves the pack popup fully slid in. The first wait is needed because the reload button must
    /// arrive before it can be tapped, the second because the popup itself has to arrive.
    /// </summary>
    private static void Open(RunUiScene s, string reload)
    {
        s.Run(0.4f); // the reload button has slid in
        s.Tap(reload);
        s.Run(0.4f);
    }

    [Fact]
    public void AffordablePackPaysAndLoadsTheLauncher()
    {
        using RunUiScene s = With150Cash(4);
        Open(s, "GUI/btnAddLeftAmmo");
        // The shop stops play through the flag alone and leaves the time scale at 1, unlike the
        // pause button, which brings it to 0.
        Assert.True(carscript.blnPause);
        Assert.Equal(1f, Time.TimeScale);
        s.Tap("btn100_grenades");
        s.Run(0.4f);
        Assert.Equal(0f, s.Ui.goPopupInApp!.Transform.LocalPosition.X);
        Assert.Equal(100f, s.Ui.goPopupgrenades!.Transform.LocalPosition.X);
        s.Tap("btnOk");
        // The number in a pack button's name is its price, not its amount: 150 - 100 = 50 cash and
        // 7 + 100 = 107 expense, while grenades go from 2 to 17. The new count must agree in the
        // launcher, the display field and Settings.
        Assert.Equal(50, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(107, Settings.GetInt(ProfileKeys.TotalExpense));
        Assert.Equal(17, s.Secondary!.bulletsLeft);
        Assert.Equal(17, s.Ui.leftsideAmmos);
        Assert.Equal(17, Settings.GetInt(ProfileKeys.Grenades));
        Assert.Equal("50", s.Find("GUI/top_left_cash/textCash_val").GetComponent<TextLabel>()!.Text);
        Assert.False(carscript.blnPause);
        s.Run(0.4f);
        Assert.Equal(100f, s.Ui.goPopupInApp.Transform.LocalPosition.X);
        Assert.Equal(-50f, s.LocalX("GUI/btnAddLeftAmmo"));
    }

    /// <summary>
    /// Covers two ways to leave without buying: btnOk on a 200 pack with only 150 cash, and
    /// btnCancel on a 100 pack that could be paid for.
    /// </summary>
    [Theory]
    [InlineData("btnOk")]
    [InlineData("btnCancel")]
    public void AnUnaffordablePackOrACancelChangesNothing(string button)
    {
        using RunUiScene s = With150Cash(0);
        Open(s, "GUI/btnAddRightAmmo");
        s.Tap(button == "btnOk" ? "btn200_bullets" : "btn100_bullets");
        // The shortage message is logged when the pack is tapped, before btnOk, and an affordable
        // pack logs none.
        Assert.Equal(button == "btnOk" ? 1 : 0, s.LogCount("金币不足"));
        s.Run(0.4f);
        s.Tap(button);
        Assert.Equal(150, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(7, Settings.GetInt(ProfileKeys.TotalExpense));
        Assert.Equal(10, Settings.GetInt(ProfileKeys.Bullets));
        Assert.Equal(10, s.Primary.bulletsLeft);
        Assert.False(carscript.blnPause);
        s.Run(0.4f);
        Assert.Equal(100f, s.Ui.goPopupInApp!.Transform.LocalPosition.X);
        Assert.False(s.Find("Popup/_transperantBg").GetComponent<Renderer>()!.Enabled);
        // Ammunition is still low, so the reload button comes back.
        Assert.Equal(18f, s.LocalX("GUI/btnAddRightAmmo"));
    }

    /// <summary>
    /// The 100 pack adds 40 bullets. At 10 the reload button returns after a visit, resting at X =
    /// 18; at 50 it stays away at X = 50.
    /// </summary>
    [Fact]
    public void BulletsFromTenToFiftyHideTheReloadButton()
    {
        using var s = new RunUiScene(0, () => { Settings.SetInt(ProfileKeys.TotalCash, 1000); Settings.SetInt(ProfileKeys.Bullets, 10); });
        Open(s, "GUI/btnAddRightAmmo");
        Assert.Equal(50f, s.LocalX("GUI/btnAddRightAmmo"));
        s.Tap("btn100_bullets");
        s.Run(0.4f);
        s.Tap("btnOk");
        s.Run(0.4f);
        Assert.Equal(50, s.Primary.bulletsLeft);
        Assert.Equal(50, Settings.GetInt(ProfileKeys.Bullets));
        Assert.Equal(900, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(50f, s.LocalX("GUI/btnAddRightAmmo"));
    }

    [Fact]
    public void ARocketTruckIsOfferedOnlyRockets()
    {
        using RunUiScene s = With150Cash(5);
        Open(s, "GUI/btnAddLeftAmmo");
        Assert.Equal(0f, s.Ui.goPopuprockets!.Transform.LocalPosition.X);
        Assert.Equal(100f, s.Ui.goPopupgrenades!.Transform.LocalPosition.X);
        Assert.Equal(100f, s.Ui.goPopupmissiles!.Transform.LocalPosition.X);
        Assert.Equal(100f, s.Ui.goPopupbullets!.Transform.LocalPosition.X);
        s.Tap("btnClose_rockets");
        Assert.False(carscript.blnPause);
        s.Run(0.4f);
        Assert.Equal(100f, s.Ui.goPopuprockets.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Entering the shop from the pause popup has to undo the frozen clock as well as replace the
    /// popup. Closing the shop then clears the pause flag with the pause popup already gone at Y =
    /// 50.
    /// </summary>
    [Fact]
    public void TheShopOpenedFromThePauseTakesThePopupAwayAndRunsAtFullSpeed()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.Bullets, 50));
        s.Tap("GUI/btnPause");
        s.Run(0.4f);
        Assert.Equal(0f, Time.TimeScale);
        s.Tap("GUI/btnAddRightAmmo");
        Assert.Equal(1f, Time.TimeScale);
        s.Run(0.4f);
        Assert.Equal(50f, s.Find("Popup/popup_pause").Transform.LocalPosition.Y);
        Assert.Equal(0f, s.Ui.goPopupbullets!.Transform.LocalPosition.X);
        s.Tap("btnClose_bullets");
        Assert.False(carscript.blnPause);
    }

    [Fact]
    public void EveryPackButtonOffersItsTableEntry()
    {
        using var s = new RunUiScene(11, () => { Settings.SetInt(ProfileKeys.TotalCash, 10000); Settings.SetInt(ProfileKeys.Bullets, 0); Settings.SetInt(ProfileKeys.Missiles, 0); });
        // Calls OpenPopupAmmo directly for each table entry, so one scene can check packs of
        // different ammunition kinds. Nothing is confirmed in the loop, and isEnoughCash must hold
        // for each price against the 10000 cash.
        foreach (Roadwrath.RunUi.AmmoPack p in Roadwrath.RunUi.AmmoPacks.All)
        {
            // Keys other than the three named fall through to the missile popup, so a new
            // ammunition kind needs its own arm here.
            SceneObject? popup = p.AmmoKey switch
            {
                ProfileKeys.Bullets => s.Ui.goPopupbullets,
                ProfileKeys.Grenades => s.Ui.goPopupgrenades,
                ProfileKeys.Rockets => s.Ui.goPopuprockets,
                _ => s.Ui.goPopupmissiles,
            };
            Assert.NotNull(popup!.Transform.Find(p.ButtonName));
            Assert.NotNull(popup.Transform.Find(Roadwrath.RunUi.AmmoPacks.CloseButtonOf(p.AmmoKey)));
            s.Ui.OpenPopupAmmo(p.Amount, p.AmmoKey, popup, p.Price);
            Assert.Equal((p.Amount, p.AmmoKey, p.Price, true), (s.Ui.purchasedAmmoNumbers, s.Ui.purchasedAmmoname, s.Ui.purchasedCashValue, s.Ui.isEnoughCash));
        }
    }
}
