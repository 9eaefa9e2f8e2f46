/*
 * Plays one run from loading to restart and checks that weapon, labels and stored profile agree
 * along the way. An empty first scene lets the test set cash, ammunition, level and truck before
 * GamePlay is loaded. Player then taps buttons by their scene path and waits in game time, while
 * the test fires, switches the camera, pauses, buys a pack and dies. Steps build on one another:
 * firing must bring the count low enough for the reload button, and the final totals include the
 * purchase.
 */
using Roadwrath.Combat;
using Roadwrath.Content;
using Roadwrath.Data;
using Roadwrath.Run;
using Roadwrath.RunUi;

namespace Roadwrath.Tests.RunUi;

/// <summary>A whole run of the real game on the headless host, played through the interface's buttons only.</summary>
public class RunEndToEndTests
{
    private sealed class Player(HeadlessHost host)
    {
        /// <summary>
        /// Each tap uses a new finger id, so two taps in a row cannot be taken for one finger that
        /// stayed down.
        /// </summary>
        private int finger = 20;

        public void Tap(string path)
        {
            SceneObject button = SceneObject.Find(path) ?? throw new InvalidOperationException("no button at " + path);
            // Finds the button's place at the moment of the tap, so a popup must have finished
            // sliding in; hence the waits before taps on popups.
            Vector3 s = GameplayUI._instance!.camGUI!.WorldToScreenPoint(button.Transform.Position);
            int id = finger++;
            host.Input.SetFinger(id, new Vector2(s.X, s.Y));
            host.Step();
            host.Input.LiftFinger(id);
            host.Step();
        }

        public void Wait(float seconds) => host.RunFor(seconds);
    }

    [Fact]
    public void StartFirePauseResumeBuyDieAndRestart()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 11 });
        GameContent.Install(host);
        host.Scenes.Register("Boot", () => { });
        host.LoadFirstScene("Boot");
        Settings.SetInt(ProfileKeys.TotalCash, 500);
        Settings.SetInt(ProfileKeys.Bullets, 25);
        Roadwrath.Menus.MainMenuUI.gamelevel = 1;
        Roadwrath.Menus.TruckSelection.selectedTruck = 0;
        SceneManager.LoadScene("GamePlay");
        host.Step(2);
        var play = new Player(host);
        // Read after the load and its two steps, when the interface of this run exists.
        GameplayUI ui = GameplayUI._instance!;
        MachineGun gun = SceneObject.Find("playertruck/Weapon_Primary")!.GetComponent<MachineGun>()!;
        Assert.Equal(25, gun.bulletsLeft);
        play.Wait(4.5f); // the starting scenario

        // Fire until the reload button offers ammunition (below 20).
        for (int i = 0; i < 6; i++)
        {
            play.Tap("GUI/btnBulletRight");
            play.Wait(0.3f);
        }
        // Starting from 25, at least six rounds must have left to get below 20.
        Assert.InRange(gun.bulletsLeft, 0, 19);
        Assert.Equal(gun.bulletsLeft, Settings.GetInt(ProfileKeys.Bullets));
        Assert.Equal(gun.bulletsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), SceneObject.Find("GUI/textAmmos_right")!.GetComponent<TextLabel>()!.Text);
        play.Wait(0.4f);
        Assert.Equal(ui.reloadPosition, SceneObject.Find("GUI/btnAddRightAmmo")!.Transform.LocalPosition.X);

        // The camera button belongs to the chase camera; the interface hands it over.
        play.Tap("GUI/btnCamera");
        Assert.Equal(1, Smoothfollow.cam);
        play.Tap("GUI/btnCamera");
        Assert.Equal(0, Smoothfollow.cam);

        play.Tap("GUI/btnPause");
        play.Wait(0.4f);
        Assert.Equal(0f, Time.TimeScale);
        float distance = carscript.runDistance;
        play.Wait(1f);
        // The host keeps stepping through that second, so an unchanged distance shows that the
        // pause stops the truck.
        Assert.Equal(distance, carscript.runDistance);
        play.Tap("Popup/popup_pause/btnResume");
        play.Wait(0.4f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(carscript.blnPause);

        int before = gun.bulletsLeft;
        int cashBefore = Settings.GetInt(ProfileKeys.TotalCash);
        play.Wait(0.3f);
        play.Tap("GUI/btnAddRightAmmo");
        play.Wait(0.4f);
        play.Tap("Popup/popup_bullets/btn100_bullets");
        play.Wait(0.4f);
        play.Tap("Popup/popup_inapp/btnOk");
        // The pack adds 40 rounds for 100 cash, and the weapon and the profile both take the sum
        // on top of what was left.
        Assert.Equal(before + 40, gun.bulletsLeft);
        Assert.Equal(before + 40, Settings.GetInt(ProfileKeys.Bullets));
        Assert.Equal(cashBefore - 100, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(100, Settings.GetInt(ProfileKeys.TotalExpense));
        Assert.False(carscript.blnPause);

        // A heavy hit ends the run; the game-over screen comes 2 s later.
        play.Wait(1f);
        SceneObject.Find("playertruck")!.SendMessage("DecreasePlayerLife", 10);
        Assert.True(carscript.isGameOver);
        play.Wait(2.5f);
        Assert.NotNull(SceneObject.Find("GUI/GameOver"));
        // Both values are taken before the restart leaves this scene, to compare with what is
        // stored afterwards.
        int bulletsAtEnd = gun.bulletsLeft;
        int earned = Settings.GetInt(ProfileKeys.TotalEarning);
        play.Tap("GUI/GameOver/btnRestartGameOver");
        play.Wait(0.5f);

        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);
        Assert.Equal(bulletsAtEnd, Settings.GetInt(ProfileKeys.Bullets));
        // The starting cash less the pack plus the run's earnings: with 30 earned, 500 - 100 + 30
        // = 430. Paying the earnings twice, or losing the purchase, would show here.
        Assert.Equal(500 - 100 + earned, Settings.GetInt(ProfileKeys.TotalCash));
        Assert.Equal(100, Settings.GetInt(ProfileKeys.TotalExpense));
        Assert.Equal(1, Settings.GetInt(ProfileKeys.TotalFights));
        Assert.True(Settings.GetFloat(ProfileKeys.LongestFight) > 0f);
        // The flag is static and outlives the scene, so it must be cleared or the next run would
        // begin as already over.
        Assert.False(carscript.isGameOver);
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
