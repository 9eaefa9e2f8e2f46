using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;
using Roadwrath.RunUi;

namespace Roadwrath.Tests.Menus;

/// <summary>The game from a fresh profile through the menu, the store, the truck selection, a run and back, played by touches (the cash won in runs is seeded).</summary>
public class MenuEndToEndTests
{
    [Fact]
    public void FreshProfileToARunAndBackToTheMenu()
    {
        using var kit = new MenuKit(install: true);
        Assert.Equal((0, 1000, 1), (Profile.TotalCash, Profile.TotalEarning, Profile.TrucksUnlocked));

        // The welcome's cash.
        kit.Tap("Popup/StartMessagePopup/welcome/btnOkStartMessage");
        kit.Wait(1.2f);
        Assert.Equal(1000, Profile.TotalCash);

        // The statistics.
        kit.Tap("MainMenu/bottom_box/boxStats");
        kit.Wait(0.4f);
        Assert.Equal("1\n0\n0.00M\n0\n$1000\n$0", kit.Ui.statValues!.Text);
        kit.Tap("Popup/StatsPopup/btnStatsClose");
        kit.Wait(0.4f);

        // Sound off, then on again.
        Vector2 sound = kit.ScreenOf(kit.Find("MainMenu/btnSound"));
        kit.Tap(sound);
        kit.Wait(0.2f);
        Assert.Equal((0, 0f), (Profile.GameSound, AudioListener.Volume));
        kit.Tap(sound);
        Assert.Equal((1, 0.5f), (Profile.GameSound, AudioListener.Volume));

        // The store: a bullet pack for all the cash.
        kit.Wait(1.2f);
        kit.TapStoreBox();
        kit.Tap("Store/screen/1_btn_Ammos");
        kit.Tap("Store/2_Ammos/btn_bullets");
        kit.Wait(0.35f);
        kit.Tap("Popup/InAppPopup/btnOk");
        kit.Wait(0.35f);
        Assert.Equal((0, 1000, 1000), (Profile.TotalCash, Profile.Bullets, Profile.TotalExpense));
        kit.Tap("Store/btnBackStore");
        Assert.Equal("0", kit.Label("MainMenu/bottom_box/icon_cash/lbl_TotalCash"));

        // Cash won in runs (seeded), then level 2: a flick to it, a tap on its box.
        Settings.SetInt(ProfileKeys.TotalCash, 5000);
        kit.Wait(1f);
        kit.Drag(new Vector2(760f, 330f), new Vector2(-60f, 0f), 4);
        kit.Wait(2f);
        kit.Tap("MainMenu/LevelSelection/Level_box2");
        kit.Wait(0.2f);
        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);
        Assert.Equal((2, 2), (Profile.GameLevel, MainMenuUI.gamelevel));

        // The truck selection: its first-visit message, the level's first truck unlocked with that cash, and go.
        void Selection(string name)
        {
            SceneObject b = kit.Find(name);
            Vector3 at = TruckSelection._instance!.camGUI!.WorldToScreenPoint(b.Transform.Position);
            kit.Tap(new Vector2(at.X, at.Y));
            kit.Wait(0.6f);
        }
        kit.Wait(1f);
        SceneObject? welcome = TruckSelection._instance!.goStartMessagePopup?.Transform.Find("btnOkStartMessage")?.SceneObject;
        if (welcome != null && welcome.ActiveInHierarchy) Selection("btnOkStartMessage");
        kit.Wait(1f);
        Assert.Equal(3, TruckSelection._instance!.cntTruck);
        Selection("TapToUnlock");
        Selection("btnOk");
        Assert.Equal((0, 6000, 2), (Profile.TotalCash, Profile.TotalExpense, Profile.TrucksUnlocked));
        Assert.False(Profile.IsTruckLocked(3));
        Selection("btnGo");
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
        Assert.Equal(3, TruckSelection.selectedTruck);
        Assert.Null(SceneObject.Find("bgmusic")); // the menu's music has ended
        kit.Wait(5f);
        SceneObject.Find("playertruck")!.SendMessage("DecreasePlayerLife", 10);
        Assert.True(carscript.isGameOver);
        kit.Wait(2.5f);
        int earned = Profile.TotalEarning - 1000;
        int bullets = Profile.Bullets;
        Vector3 menu = GameplayUI._instance!.camGUI!.WorldToScreenPoint(kit.Find("GUI/GameOver/btnMainMenuGameOver").Transform.Position);
        kit.Tap(new Vector2(menu.X, menu.Y));
        kit.Wait(0.5f);

        // Back on the menu: the run's cash and statistics, the chosen level in the middle.
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.Equal(earned, Profile.TotalCash);
        Assert.Equal(earned, MainMenuUI.InitialCashValue);
        Assert.Equal((1, 6000, 2), (Profile.TotalFights, Profile.TotalExpense, Profile.GameLevel));
        Assert.Equal("2", kit.Ui.statTrucksUnlocked!.Text);
        Assert.Equal(bullets, Profile.Bullets);
        Assert.Equal(1, kit.Ui.levelno);
        Assert.False(kit.Ui.goPopupbg!.GetComponent<Renderer>()!.Enabled); // no second welcome
        Assert.Equal(0, kit.Host.Log.ErrorCount);
        Assert.Equal(["MainMenu", "TruckSelection", "GamePlay", "MainMenu"], MenuReport.Visits.Select(v => v.Scene));
        Assert.Equal(1, MenuReport.AmmunitionPacksBought);
    }
}
