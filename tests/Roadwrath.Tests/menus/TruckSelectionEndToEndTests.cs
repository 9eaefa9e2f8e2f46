/*
 * Follows one profile from the truck selection into a run and back, checking the saved cash,
 * expense and lock at each stage. The nested Player turns button names into finger touches at the
 * buttons' places on the screen. Settings have to be written while the empty Boot scene is active,
 * because the truck selection reads them when it loads. Cash, purchases and the chosen truck must
 * all survive the scene changes.
 */
using Roadwrath.Content;
using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;
using Roadwrath.RunUi;

namespace Roadwrath.Tests.Menus;

/// <summary>The real game on the headless host, played through touches: unlock a truck, run with it, die, and come back to it.</summary>
public class TruckSelectionEndToEndTests
{
    private sealed class Player(HeadlessHost host)
    {
        private int finger = 30;

        /// <summary>
        /// Projects the button through the camera that draws it and touches that pixel. A missing
        /// button or camera fails here, and a frame runs after both landing and lifting so that the
        /// game sees each.
        /// </summary>
        public void Tap(SceneObject? button, Camera? cam)
        {
            Assert.NotNull(button);
            Assert.NotNull(cam);
            Vector3 s = cam.WorldToScreenPoint(button.Transform.Position);
            // A new id per tap keeps one touch from being taken for a continuation of the last.
            int id = finger++;
            host.Input.SetFinger(id, new Vector2(s.X, s.Y));
            host.Step();
            host.Input.LiftFinger(id);
            host.Step();
        }

        /// <summary>
        /// The camera is looked up on each call, since loading a scene replaces the instance that
        /// holds it.
        /// </summary>
        public void Selection(string name) => Tap(SceneObject.Find(name), TruckSelection._instance?.camGUI);

        public void Run(string path) => Tap(SceneObject.Find(path), GameplayUI._instance?.camGUI);

        public void Wait(float seconds) => host.RunFor(seconds);
    }

    [Fact]
    public void UnlockAndGoThenRunDieAndRestartWithTheSameTruck()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 13 });
        GameContent.Install(host);
        host.Scenes.Register("Boot", () => { });
        host.LoadFirstScene("Boot");
        Settings.SetInt(ProfileKeys.TotalCash, 7000);
        Settings.SetInt(ProfileKeys.TotalExpense, 0);
        Settings.SetInt(ProfileKeys.TrucksUnlocked, 1);
        Settings.SetInt(ProfileKeys.StartMessageTruck, 1);
        Settings.SetString(ProfileKeys.TruckLocked(0), TruckField.No);
        // Level 2 holds trucks 3 to 5, so the screen opens on 3.
        MainMenuUI.gamelevel = 2;
        SceneManager.LoadScene("TruckSelection");
        host.Step(2);
        var play = new Player(host);

        // The level's first truck, locked; the next one is bought with the saved cash.
        TruckSelection ts = TruckSelection._instance!;
        Assert.Equal(3, ts.cntTruck);
        Assert.True(SceneObject.Find("Locked_Sphere")!.ActiveSelf);
        play.Wait(0.5f);
        play.Selection("btnNext");
        play.Wait(0.5f);
        Assert.Equal(4, ts.cntTruck);
        play.Selection("TapToUnlock");
        play.Wait(0.5f);
        play.Selection("btnOk");
        play.Wait(0.5f);
        // Truck 4 costs 6000: 7000 - 6000 = 1000 is left, and the owned count goes from 1 to 2.
        Assert.Equal(1000, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(6000, Settings.GetInt(ProfileKeys.TotalExpense));
        Assert.Equal(2, Settings.GetInt(ProfileKeys.TrucksUnlocked));
        Assert.Equal(TruckField.No, Settings.GetString(ProfileKeys.TruckLocked(4)));
        Assert.Equal(100, Settings.GetInt(ProfileKeys.Bullets));
        Assert.Null(SceneObject.Find("Locked_Sphere"));

        play.Selection("btnGo");
        play.Wait(0.5f);
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
        Assert.Equal(4, TruckSelection.selectedTruck);
        Assert.NotNull(SceneObject.Find("playertruck/Weapon_Secondary")); // truck 4's grenade launcher
        Assert.Equal(1, Settings.GetInt(ProfileKeys.TotalFights));
        Assert.Equal(50, Settings.GetInt(ProfileKeys.Grenades));

        play.Wait(4.5f);
        // The method is found by its name at run time, so renaming it breaks this line without a
        // compile error.
        SceneObject.Find("playertruck")!.SendMessage("DecreasePlayerLife", 10);
        Assert.True(carscript.isGameOver);
        play.Wait(2.5f);
        // The run may have earned something, so the amount saved at its end is what the selection
        // screen must show later.
        int cashAtEnd = Settings.GetInt(ProfileKeys.TotalCash);
        Assert.True(cashAtEnd >= 1000);
        play.Run("GUI/GameOver/btnRestartGameOver");
        play.Wait(0.6f);

        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);
        // The reloaded scene has a new instance; the old reference would show the state from
        // before the run.
        ts = TruckSelection._instance!;
        Assert.Equal(4, ts.cntTruck);
        // Truck 4 is the second of the level's trucks 3, 4 and 5.
        Assert.Equal(2, ts.tempCnt);
        Assert.True(ts.trTrucks[4]!.SceneObject.ActiveSelf);
        Assert.False(ts.IsShownTruckLocked);
        Assert.Equal(cashAtEnd, ts.totalCashValue);
        Assert.Equal(cashAtEnd, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(6000, Settings.GetInt(ProfileKeys.TotalExpense));
        Assert.Equal(2, Settings.GetInt(ProfileKeys.TrucksUnlocked));
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
