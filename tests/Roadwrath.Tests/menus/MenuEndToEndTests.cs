using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;
using Roadwrath.RunUi;

namespace Roadwrath.Tests.Menus;

/// <summary>The game from a fresh profile through the menu, the store, a run and back, played by touches only.</summary>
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

        // Level 2: a flick to it, then a tap on its box.
        kit.Wait(1f);
        kit.Drag(new Vector2(760f, 330f), new Vector2(-60f, 0f), 4);
        kit.Wait(2f);
        kit.Tap("MainMenu/LevelSelection/Level_box2");
        kit.Wait(0.2f);
        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);
        Assert.Equal((2, 2), (Profile.GameLevel, MainMenuUI.gamelevel));
        Assert.Null(SceneObject.Find("bgmusic")); // the menu's music ends here

        // The truck selection, then the run.
        Camera selectionCam = kit.Find("camGUI").GetComponent<Camera>()!;
        Vector3 go = selectionCam.WorldToScreenPoint(kit.Find("MenuPlaceholder/btnGo").Transform.Position);
        kit.Tap(new Vector2(go.X, go.Y));
        kit.Host.Step(2);
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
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
        Assert.Equal((1, 1000, 2), (Profile.TotalFights, Profile.TotalExpense, Profile.GameLevel));
        Assert.Equal(bullets, Profile.Bullets);
        Assert.Equal(1, kit.Ui.levelno);
        Assert.False(kit.Ui.goPopupbg!.GetComponent<Renderer>()!.Enabled); // no second welcome
        Assert.Equal(0, kit.Host.Log.ErrorCount);
        Assert.Equal(["MainMenu", "TruckSelection", "GamePlay", "MainMenu"], MenuReport.Visits.Select(v => v.Scene));
    }
}
