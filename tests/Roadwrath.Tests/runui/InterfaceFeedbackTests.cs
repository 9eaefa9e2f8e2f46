/*
 * Checks what the player sees and hears in answer to input: button materials, the cash message and
 * its sound, the hit flash and the floating pickup texts, along with held fire and pause keys
 * pressed at awkward moments. Each test builds its own RunUiScene, feeds it keys, fingers or
 * messages, and lets frames pass with Run. Slides, fades and bursts take time, so the length of
 * each Run decides whether a check sees a movement under way or finished.
 */
using Roadwrath.Data;
using Roadwrath.Run;
using Roadwrath.RunUi;

namespace Roadwrath.Tests.RunUi;

/// <summary>Held fire, the pause key during a slide, and the interface's feedback to the player.</summary>
public class InterfaceFeedbackTests
{
    /// <summary>
    /// Hands back the material by reference, so Assert.Same can tell which of the interface's own
    /// materials a button wears at the moment.
    /// </summary>
    private static Material? Face(RunUiScene s, string path) => s.Find(path).GetComponent<Renderer>()!.SharedMaterial;

    /// <summary>
    /// In a held second the press fires at 0 and the repeats at 0.25, 0.5 and 0.75, which makes 4;
    /// a fifth at 1.0 falls on the edge, hence the range of 4 to 5.
    /// </summary>
    [Theory]
    // held by, seconds held, least and most fire requests (a press, then a repeat every 0.25 s burst)
    [InlineData("key", 1.0f, 4, 5)]
    [InlineData("finger", 1.0f, 4, 5)]
    [InlineData("key", 0.05f, 1, 1)]
    public void AHeldFireButtonKeepsFiringAtTheBurstRate(string holder, float seconds, int least, int most)
    {
        using var s = new RunUiScene(0);
        s.Run(0.2f);
        int finger = 0;
        if (holder == "key")
        {
            s.Host.Input.SetKey(KeyCode.Space, true);
            s.Host.Step();
        }
        else finger = s.Down("GUI/btnBulletRight");
        // The press has already used one frame, so a sixtieth of a second is taken off to keep the
        // whole hold at the stated length.
        s.Run(seconds - 1f / 60f);
        int held = s.Primary.requests;
        if (holder == "key")
        {
            s.Host.Input.SetKey(KeyCode.Space, false);
            s.Host.Step();
        }
        else s.Up(finger);
        // Long enough for about four more repeats, should the release have been missed.
        s.Run(1f);
        Assert.InRange(held, least, most);
        Assert.Equal(held, s.Primary.requests); // released: no more
        Assert.Equal(s.Primary.bulletsLeft, s.Ui.rightsideAmmos);
    }

    /// <summary>
    /// Bursts start one burst length apart from time 0: at 0.4 s they begin at 0, 0.4 and 0.8,
    /// which makes 3, and at 0.8 s they begin at 0 and 0.8, which makes 2. At 0.2 s a sixth start
    /// falls on the edge of the second, so that row allows 5 or 6.
    /// </summary>
    [Theory]
    // weapon kind, least and most bursts begun in a held second: a burst per press, a press per burst
    [InlineData(Roadwrath.Combat.MachineGun.GunType.machinegun, 5, 6)]   // 1 round, 0.2 s a burst
    [InlineData(Roadwrath.Combat.MachineGun.GunType.turretgun, 3, 3)]    // 2 rounds, 0.4 s a burst
    [InlineData(Roadwrath.Combat.MachineGun.GunType.sentrygun, 2, 2)]    // 4 rounds, 0.8 s a burst
    public void AHeldKeyFiresARealWeaponBurstAfterBurst(Roadwrath.Combat.MachineGun.GunType kind, int least, int most)
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.Bullets, 100));
        SceneObject mount = s.Find("playertruck/Weapon_Primary");
        // The fake has to go, or it would answer the same fire requests on this mount and take
        // rounds of its own.
        SceneObject.Destroy(s.Primary);
        var gun = new Roadwrath.Combat.MachineGun { isPlayerBullet = true, guntype = kind, PrimaryShootPoint = mount.Transform };
        mount.AddComponent(gun);
        s.Run(0.2f);
        // Rounds to fire: a gun with no free projectile skips the shot.
        var rounds = new SceneObject[24];
        // The largest row needs 2 bursts of 4 rounds, so 24 are enough even if none comes back to
        // the pool during the test.
        for (int i = 0; i < rounds.Length; i++)
        {
            rounds[i] = new SceneObject("round" + i);
            rounds[i].SetActive(false);
        }
        gun.bulletPool = new Roadwrath.Services.SceneObjectPool(rounds, true);
        s.Host.Input.SetKey(KeyCode.Space, true);
        s.Run(1f);
        s.Host.Input.SetKey(KeyCode.Space, false);
        s.Run(1f);
        // Every burst begun runs to its end, the last one after the key is up.
        Assert.Equal(0, gun.shotsFired % gun.roundsPerShot);
        // The division is exact because the check above found no remainder. Two sentrygun bursts,
        // for example, are 8 shots and leave 92 rounds on the counter and in the settings.
        Assert.InRange(gun.shotsFired / gun.roundsPerShot, least, most);
        Assert.Equal(100 - gun.shotsFired, s.Ui.rightsideAmmos);
        Assert.Equal(100 - gun.shotsFired, Settings.GetInt(ProfileKeys.Bullets));
    }

    /// <summary>
    /// J stays down from the first press to the end, so the fire that returns after the power-up
    /// comes from the hold and not from a new press.
    /// </summary>
    [Fact]
    public void AHeldFireButtonStopsRepeatingWhilePausedAndWhileAPowerUpRuns()
    {
        using var s = new RunUiScene(0);
        s.Run(0.2f);
        s.Host.Input.SetKey(KeyCode.J, true);
        s.Run(0.3f);
        carscript.stromstatus = StromStatus.running;
        // Read before a frame has run with the power-up on, so a single repeat during the next
        // second would show.
        int before = s.Primary.requests;
        s.Run(1f);
        Assert.Equal(before, s.Primary.requests);
        Assert.True(s.Ui.FireButtonsLookDisabled);
        Assert.Same(s.Ui.matFireDisabled, Face(s, "GUI/btnBulletRight"));

        carscript.stromstatus = StromStatus.deactive;
        s.Run(0.6f);
        Assert.True(s.Primary.requests > before, "fire comes back with the power-up gone");
        Assert.False(s.Ui.FireButtonsLookDisabled);
        Assert.Same(s.Ui.matGlowOn, Face(s, "GUI/btnBulletRight")); // still held
        s.Host.Input.SetKey(KeyCode.J, false);
        s.Host.Step();
        Assert.Same(s.Ui.matGlowOff, Face(s, "GUI/btnBulletRight"));
    }

    [Fact]
    public void AFireButtonRefusedDuringAPowerUpLooksDisabledAndFiresNothing()
    {
        using var s = new RunUiScene(4);
        s.Run(0.2f);
        carscript.hollowstatus = HollowStatus.running;
        // The look follows the power-up state when a frame runs, so a step is needed after each
        // change of the status.
        s.Host.Step();
        Assert.Same(s.Ui.matFireDisabled, Face(s, "GUI/btnBulletRight"));
        Assert.Same(s.Ui.matFireDisabled, Face(s, "GUI/btnGrenadeLeft"));
        // This reference is kept and read again after the blink-out, so the interface has to
        // change the alpha on this same material and not swap in another.
        Material icon = s.Find("GUI/btnGrenadeLeft").Transform.GetChild(0).SceneObject.GetComponent<Renderer>()!.SharedMaterial!;
        Assert.Equal(GameplayUI.DisabledIconAlpha, icon.Color.A);
        s.Tap("GUI/btnBulletRight");
        s.Tap("GUI/btnGrenadeLeft");
        // Requests only count up, so a sum of 0 means that neither weapon was asked to fire.
        Assert.Equal(0, s.Primary.requests + s.Secondary!.requests);
        Assert.Same(s.Ui.matFireDisabled, Face(s, "GUI/btnBulletRight"));
        carscript.hollowstatus = HollowStatus.blinking; // a blink-out no longer refuses fire
        s.Host.Step();
        Assert.Same(s.Ui.matGlowOff, Face(s, "GUI/btnGrenadeLeft"));
        Assert.Equal(1f, icon.Color.A);
    }

    /// <summary>
    /// A P pressed during the slide is remembered, not dropped: the pause flag stays on until the
    /// popup arrives, and then the resume happens without another key press.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]  // the popup is still sliding in
    [InlineData(0.25f)]
    public void PPressedWhileThePausePopupSlidesInResumesWhenItArrives(float after)
    {
        using var s = new RunUiScene(0);
        s.Run(0.2f);
        s.Tap("GUI/btnPause");
        s.Run(after);
        s.Host.Input.TapKey(KeyCode.P);
        s.Host.Step();
        Assert.True(carscript.blnPause, "nothing happens while the popup moves");
        s.Run(0.4f);
        Assert.False(carscript.blnPause);
        Assert.Equal(1f, Time.TimeScale);
        // Lets the popup slide out completely, so that a late end of the first slide would have
        // had time to set the time scale back to 0.
        s.Run(0.4f);
        Assert.Equal(GameplayUI.PopupHiddenY, s.Ui.goPopupPause!.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, Time.TimeScale); // the slide's own end does not stop the game afterwards
    }

    /// <summary>
    /// The key goes down while the popup is leaving. The game stays resumed on that frame, and the
    /// key, still held, pauses it again once the slide is over.
    /// </summary>
    [Fact]
    public void EscapeHeldThroughASlideOutPausesAgainOnceThePopupHasGone()
    {
        using var s = new RunUiScene(0);
        s.Run(0.2f);
        s.Tap("GUI/btnPause");
        s.Run(0.5f);
        s.Tap("btnResume");
        s.Host.Input.SetKey(KeyCode.Escape, true);
        s.Host.Step();
        Assert.False(carscript.blnPause);
        s.Run(0.4f);
        s.Host.Input.SetKey(KeyCode.Escape, false);
        s.Host.Step();
        Assert.True(carscript.blnPause);
        s.Run(0.5f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void EscapeClosesAnOpenShopPopup()
    {
        // With 10 rounds, below the mark of 20, the reload button slides on screen, where the tap
        // can reach it.
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.Bullets, 10));
        s.Run(0.4f);
        s.Tap("GUI/btnAddRightAmmo");
        s.Run(0.4f);
        Assert.True(carscript.blnPause);
        s.Host.Input.TapKey(KeyCode.Escape);
        s.Host.Step();
        Assert.False(carscript.blnPause);
        s.Run(0.4f);
        Assert.Equal(GameplayUI.ShopHiddenX, s.Ui.goPopupbullets!.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// The cash is 150. The 200 pack is refused and the balance stays as it was; the 100 pack costs
    /// 100 and leaves 50.
    /// </summary>
    [Theory]
    [InlineData("btn200_bullets", true)]
    [InlineData("btn100_bullets", false)]
    public void TooLittleCashSaysSoOnScreenWithASound(string pack, bool refused)
    {
        using var s = new RunUiScene(0, () =>
        {
            Settings.SetInt(ProfileKeys.TotalCash, 150);
            Settings.SetInt(ProfileKeys.Bullets, 10);
        });
        s.Run(0.4f);
        s.Tap("GUI/btnAddRightAmmo");
        s.Run(0.4f);
        s.Tap(pack);
        s.Run(0.4f);
        // Choosing a pack only asks for confirmation. The balance is judged at OK, so no message
        // may show yet.
        Assert.Null(s.Ui.hudToast!.Shown);
        Assert.Equal(0, DrawnParts(s.Ui.hudToast));
        s.Tap("btnOk");
        Assert.Equal(refused ? GameplayUI.NotEnoughCashText : null, s.Ui.hudToast.Shown);
        // Plate, coin, text and its shadow show together, or nothing of the message does.
        Assert.Equal(refused ? 4 : 0, DrawnParts(s.Ui.hudToast));
        AudioSource denied = s.Ui.hudToast.GetComponent<AudioSource>()!;
        // Read straight after the tap, before the sound has had time to run out.
        Assert.Equal(refused, denied.IsPlaying);
        Assert.Equal(refused ? 150 : 50, Settings.GetInt(ProfileKeys.TotalCash));
        s.Run(2f);
        Assert.Null(s.Ui.hudToast.Shown);
        Assert.Equal(0, DrawnParts(s.Ui.hudToast));
    }

    /// <summary>
    /// Asks for inactive children too and then filters, so a part counts only if its renderer is on
    /// and its whole parent chain is active.
    /// </summary>
    private static int DrawnParts(Roadwrath.Content.Ui.HudToast toast) => toast.GetComponentsInChildren<Renderer>(true).Count(r => r.Enabled && r.SceneObject.ActiveInHierarchy);

    [Fact]
    public void TheSoundButtonsShowSoundOffWhenThePlayerSwitchedItOff()
    {
        using var s = new RunUiScene(0, () => Settings.SetInt(ProfileKeys.GameSound, 0));
        s.Run(0.2f);
        s.Tap("GUI/btnPause");
        s.Run(0.5f);
        Assert.Same(s.Ui.matSoundIdle, Face(s, "Popup/popup_pause/btnMusicOpen"));
        Assert.Same(s.Ui.matSoundLit, Face(s, "Popup/popup_pause/btnMusicDown"));
    }

    /// <summary>
    /// Without a saved value the buttons must look the same as with sound saved as on, so a missing
    /// key may not be read as off.
    /// </summary>
    [Theory]
    [InlineData(true)]   // sound on in the profile
    [InlineData(false)]  // a fresh profile: the main menu's default, on
    public void TheSoundButtonsShowWhichIsInForce(bool saved)
    {
        using var s = new RunUiScene(0, () => { if (saved) Settings.SetInt(ProfileKeys.GameSound, 1); });
        s.Run(0.2f);
        s.Tap("GUI/btnPause");
        s.Run(0.5f);
        Assert.Same(s.Ui.matSoundLit, Face(s, "Popup/popup_pause/btnMusicOpen"));
        Assert.Same(s.Ui.matSoundIdle, Face(s, "Popup/popup_pause/btnMusicDown"));
        if (!saved) return; // the buttons act only once the profile says sound is on
        s.Tap("btnMusicDown");
        Assert.Same(s.Ui.matSoundIdle, Face(s, "Popup/popup_pause/btnMusicOpen"));
        Assert.Same(s.Ui.matSoundLit, Face(s, "Popup/popup_pause/btnMusicDown"));
        s.Tap("btnMusicOpen");
        Assert.Same(s.Ui.matSoundLit, Face(s, "Popup/popup_pause/btnMusicOpen"));
    }

    [Fact]
    public void AHitFlashesRedAndFades()
    {
        using var s = new RunUiScene(0);
        s.Run(0.2f);
        s.Find("scriptObject").SendMessage("LifebarMinus", 1);
        // Taken before a frame passes, while the flash is at the strength this hit gave it.
        float small = s.Ui.hitFlash!.Alpha;
        s.Run(0.6f);
        Assert.Equal(0f, s.Ui.hitFlash.Alpha);
        Assert.False(s.Find("GUI/hitflash").GetComponent<Renderer>()!.Enabled);
        s.Find("scriptObject").SendMessage("LifebarMinus", 10);
        // Both alphas are read right after their hits, so this compares 10 points of damage with 1
        // and not two stages of the fade.
        Assert.True(s.Ui.hitFlash.Alpha > small && small > 0f);
    }

    /// <summary>
    /// The argument is typed as object because the messages differ: cash and ammunition send a
    /// number that is shown with a plus sign, while a power-up sends its name, which is turned into
    /// a caption.
    /// </summary>
    [Theory]
    [InlineData("PickupCash", 20, "+20")]
    [InlineData("PickupAmmo", 10, "+10")]
    [InlineData("PickupPower", "power_jumbo", "JUMBO!")]
    public void APickupFloatsItsAmountOverTheTruckAndFades(string message, object arg, string text)
    {
        using var s = new RunUiScene(0);
        s.Run(0.2f);
        s.Find("scriptObject").SendMessage(message, arg);
        Assert.Equal(text, s.Ui.pickupPopup!.LastText);
        Assert.Equal(1, s.Ui.pickupPopup.Showing);
        Vector3 truck = s.Find("playertruck").Transform.Position;
        TextLabel label = s.Find("pickup_feedback").GetComponentsInChildren<TextLabel>()[0];
        // The scene places the truck at a height of 0.4, so the label has to be above 4.4.
        Assert.True(label.Transform.Position.Y > truck.Y + 4f, "above the truck");
        // The margin of 0.1 s carries the run past the popup's full lifetime, so the count must
        // have dropped back to 0.
        s.Run(PickupPopup.Seconds + 0.1f);
        Assert.Equal(0, s.Ui.pickupPopup.Showing);
    }
}
