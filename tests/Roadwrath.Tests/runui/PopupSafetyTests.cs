using Roadwrath.Data;
using Roadwrath.Run;

namespace Roadwrath.Tests.RunUi;

/// <summary>
/// The player's cash and ammunition through the popups: paid from the balance as it stands,
/// bought once however often a button is pressed, each weapon's count under its own key, and a
/// hold that one popup has never lifted by another.
/// </summary>
public class PopupSafetyTests
{
    private static RunUiScene Scene(int truck = 0, bool rewards = false) => new(truck, () =>
    {
        Settings.SetInt(ProfileKeys.TotalCash, 150);
        Settings.SetInt(ProfileKeys.Bullets, 10);
        Settings.SetInt(ProfileKeys.Rockets, 4);
    }, rewards);

    private static void ChooseBullets(RunUiScene s)
    {
        s.Run(0.4f);
        s.Tap("GUI/btnAddRightAmmo");
        s.Run(0.4f);
        s.Tap("btn100_bullets");
        s.Run(0.4f);
    }

    [Fact]
    public void CashWonWhileThePopupIsOpenIsKeptWhenThePackIsPaid()
    {
        using RunUiScene s = Scene();
        ChooseBullets(s);
        Settings.SetInt(ProfileKeys.TotalCash, Settings.GetInt(ProfileKeys.TotalCash) + 1000); // a reward lands meanwhile
        s.Tap("btnOk");
        Assert.Equal(1050, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(50, s.Primary.bulletsLeft);
    }

    [Fact]
    public void ThePriceIsCheckedAgainstTheBalanceWhenConfirmed()
    {
        using RunUiScene s = Scene();
        ChooseBullets(s);
        Settings.SetInt(ProfileKeys.TotalCash, 60); // spent elsewhere meanwhile
        s.Tap("btnOk");
        Assert.Equal(60, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(10, s.Primary.bulletsLeft);
    }

    // OK again while the confirmation slides out, or a pack button of a popup that is sliding away.
    [Theory]
    [InlineData("btnOk")]
    [InlineData("btn100_bullets")]
    public void APopupsButtonsActOnce(string second)
    {
        using RunUiScene s = Scene();
        ChooseBullets(s);
        s.Tap("btnOk");
        s.Tap(second); // within the 0.3 s slide
        s.Tap("btnOk");
        s.Run(0.5f);
        Assert.Equal(50, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(50, s.Primary.bulletsLeft);
        Assert.Equal(50, Settings.GetInt(ProfileKeys.Bullets));
        Assert.False(carscript.blnPause);
    }

    [Theory]
    [InlineData("shop", true)]
    [InlineData("shop", false)]
    [InlineData("pause", true)]
    [InlineData("pause", false)]
    public void ARewardNeverLiftsTheHoldOfAnotherPopup(string popup, bool received)
    {
        using RunUiScene s = Scene(rewards: true);
        s.Run(0.4f);
        s.Ui.ShowFreeRewardOnGame();
        s.Run(0.4f);
        if (popup == "shop")
        {
            s.Ui.closeFreeRewardOnGame();
            s.Run(0.4f);
            s.Tap("GUI/btnAddRightAmmo");
        }
        else
        {
            s.Ui.closeFreeRewardOnGame();
            s.Run(0.4f);
            s.Tap("GUI/btnPause");
        }
        s.Run(0.4f);
        // A reward panel that was opened by hand (or a late video callback) over the popup.
        s.Ui.packIsOpen = true;
        if (received) s.Ui.ReceiveRewardOnGame();
        else s.Ui.closeFreeRewardOnGame();
        Assert.True(carscript.blnPause, $"the {popup} popup still holds the game");
        int cash = Settings.GetInt(ProfileKeys.TotalCash);
        if (received) s.Ui.ReceiveRewardOnGame(); // a second callback pays nothing more
        Assert.Equal(cash, Settings.GetInt(ProfileKeys.TotalCash));
    }

    [Fact]
    public void TheRewardOfferWaitsUntilThePlayerIsBackOnTheRoad()
    {
        using RunUiScene s = Scene(rewards: true);
        s.Run(28f);
        s.Tap("GUI/btnAddRightAmmo"); // the shop holds the game with time running
        s.Run(4f);
        Assert.False(s.Ui.packIsOpen);
        s.Tap("btnClose_bullets");
        s.Run(0.5f);
        Assert.True(s.Ui.packIsOpen);
        Assert.True(carscript.blnPause);
    }

    // A rocket truck: a launcher shot reported after the primary button was pressed still goes
    // to the launcher's own label and key.
    [Fact]
    public void EachWeaponsCountIsSavedUnderItsOwnKey()
    {
        using RunUiScene s = Scene(truck: 5);
        s.Tap("GUI/btnRocketLeft");
        s.Tap("GUI/btnBulletRight");
        s.Secondary!.bulletsLeft--; // the last rocket of the salvo leaves now
        s.Ui.SendMessage("UpdateBulletCounter");
        Assert.Equal(2, s.Secondary.bulletsLeft);
        Assert.Equal(2, Settings.GetInt(ProfileKeys.Rockets));
        Assert.Equal(9, Settings.GetInt(ProfileKeys.Bullets));
        Assert.Equal("2", s.Find("GUI/textAmmos_left").GetComponent<TextLabel>()!.Text);
        Assert.Equal("9", s.Find("GUI/textAmmos_right").GetComponent<TextLabel>()!.Text);
    }
}
