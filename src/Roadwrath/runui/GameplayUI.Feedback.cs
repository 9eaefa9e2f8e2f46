using Roadwrath.Combat;
using Roadwrath.Content.Ui;
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Run;

namespace Roadwrath.RunUi;

/// <summary>
/// The interface's feedback: fire buttons that keep firing while held and look switched off while
/// a power-up refuses them, the pause popup's sound buttons showing which is in force, a message
/// when cash is too low to buy, a red flash on every hit, and the floating amount of a pickup.
/// </summary>
public partial class GameplayUI
{
    /// <summary>Text of the message shown when a pack costs more than the saved cash.</summary>
    public const string NotEnoughCashText = "NOT ENOUGH CASH";

    /// <summary>Seconds between repeats of a held fire button when its weapon does not say how long a burst takes.</summary>
    public const float DefaultRepeatSeconds = 0.25f;

    /// <summary>Face of a fire button that a running power-up refuses.</summary>
    public Material? matFireDisabled;
    /// <summary>Faces of the pause popup's sound buttons: the one in force and the other.</summary>
    public Material? matSoundLit, matSoundIdle;
    public HudToast? hudToast;
    public ScreenFlash? hitFlash;
    public PickupPopup? pickupPopup;

    // Held fire buttons: 0 the primary, 1 the secondary.
    private readonly ObserverTouch?[] heldFire = new ObserverTouch?[2];
    private readonly int[] heldFinger = new int[2];
    private readonly float[] heldPressedAt = new float[2];
    private bool fireShownDisabled;
    private int soundShown = -1;
    private SceneObject? goSoundOn, goSoundOff;

    /// <summary>Whether the fire buttons look switched off now.</summary>
    public bool FireButtonsLookDisabled => fireShownDisabled;

    /// <summary>A fire button went down: it repeats while the finger or key stays on it.</summary>
    private void NoteFirePress(ObserverTouch touch, int side)
    {
        heldFire[side] = touch;
        heldFinger[side] = touch.FingerId;
        heldPressedAt[side] = Time.GameTime;
    }

    /// <summary>
    /// Once a frame, after the frame's touches were handed out: held fire, the disabled look, the
    /// sound buttons.
    /// </summary>
    public override void LateUpdate()
    {
        if (carscript.isGameOver) return;
        RepeatHeldFire(0);
        RepeatHeldFire(1);
        ShowFireAvailability();
        ShowSoundState();
    }

    // A held fire button presses again as soon as its weapon's burst is over: each repeat is a
    // touch-down on the button, raised for every listener, so every rule of a press applies.
    private void RepeatHeldFire(int side)
    {
        ObserverTouch? touch = heldFire[side];
        if (touch == null) return;
        ObserverCollider? button = touch.TouchCollider;
        if (!touch.Running || touch.FingerId != heldFinger[side] || button == null || button.IsDestroyed || !button.SceneObject.ActiveInHierarchy)
        {
            heldFire[side] = null;
            return;
        }
        if (carscript.isGameOver || carscript.blnPause || isShowLoading || PowerUpRunning) return;
        SceneObject? mount = side == 0 ? goWeaponPrimary ??= WeaponMount("Weapon_Primary") : goWeaponSecondary ??= WeaponMount("Weapon_Secondary");
        if (!BurstOver(mount, Time.GameTime - heldPressedAt[side])) return;
        button.OnTouchDown(touch);
    }

    private static bool BurstOver(SceneObject? mount, float sincePress)
    {
        MachineGun? gun = mount != null && !mount.IsDestroyed ? mount.GetComponent<MachineGun>() : null;
        if (gun == null) return sincePress >= DefaultRepeatSeconds - 1e-4f;
        // Over, and the weapon ready for the next one: a press it would turn away is not made.
        return gun.BurstsRunning == 0 && sincePress >= gun.roundsPerShot * gun.lagBetweenShots - 1e-4f
               && gun.nextFireTime < Time.GameTime && gun.bulletsLeft > 0;
    }

    // While a power-up refuses fire, the fire buttons wear a dimmed face.
    private void ShowFireAvailability()
    {
        bool refused = PowerUpRunning && !carscript.isGameOver;
        if (refused == fireShownDisabled && !refused) return;
        fireShownDisabled = refused;
        Material? face = refused ? matFireDisabled : matGlowOff;
        if (trWeapon1 != null) SetFireFace(trWeapon1, 0, face);
        if (trWeapon2 != null) SetFireFace(trWeapon2, 1, face);
    }

    private void SetFireFace(Transform button, int side, Material? face)
    {
        // A button still held when the power-up ends goes back to its pressed look.
        if (!fireShownDisabled && heldFire[side] is { Running: true } t && t.TouchCollider?.SceneObject == button.SceneObject) face = matGlowOn;
        if (face != null) SetMaterial(button.SceneObject, face);
        // The icon fades too, so the button reads as switched off on any ground.
        if (button.ChildCount > 0 && button.GetChild(0).SceneObject.GetComponent<Renderer>()?.SharedMaterial is { } icon)
        {
            Color c = icon.Color;
            icon.Color = new Color(c.R, c.G, c.B, fireShownDisabled ? DisabledIconAlpha : 1f);
        }
    }

    /// <summary>Opacity of a refused fire button's icon.</summary>
    public const float DisabledIconAlpha = 0.35f;

    // The pause popup's two sound buttons: the one whose state is in force is lit.
    private void ShowSoundState()
    {
        if (goPopupPause == null) return;
        // What the player hears: a missing "GameSound" is the main menu's default, sound on.
        bool off = AudioListener.Pause || (Settings.HasKey(ProfileKeys.GameSound) && !SoundOn);
        int muted = off ? 1 : 0;
        if (muted == soundShown) return;
        goSoundOn ??= goPopupPause.Transform.Find("btnMusicOpen")?.SceneObject;
        goSoundOff ??= goPopupPause.Transform.Find("btnMusicDown")?.SceneObject;
        soundShown = muted;
        if (goSoundOn != null) SetMaterial(goSoundOn, muted == 0 ? matSoundLit : matSoundIdle);
        if (goSoundOff != null) SetMaterial(goSoundOff, muted == 1 ? matSoundLit : matSoundIdle);
    }

    /// <summary>A pack was refused for want of cash: say so on screen, with its sound.</summary>
    private void ShowNotEnoughCash() => hudToast?.Show(NotEnoughCashText);

    /// <summary>The truck lost life: a red flash, stronger for a bigger hit.</summary>
    private void FlashHit(int damage)
    {
        if (damage > 0) hitFlash?.Flash(0.55f + 0.45f * Mathx.Clamp01(damage / 10f));
    }

    /// <summary>Named message from the truck: a cash pickup worth <paramref name="amount"/>.</summary>
    public void PickupCash(int amount) => pickupPopup?.Show(PickupPopup.PlusText(amount), PickupPopup.Kind.Cash);

    /// <summary>Named message from the truck: an ammunition pickup of <paramref name="amount"/> rounds.</summary>
    public void PickupAmmo(int amount) => pickupPopup?.Show(PickupPopup.PlusText(amount), PickupPopup.Kind.Ammo);

    /// <summary>Named message from the truck: a power-up started ("power_strom", "power_hollow", "power_jumbo").</summary>
    public void PickupPower(string name) => pickupPopup?.Show(name switch
    {
        "power_strom" => "STORM!",
        "power_hollow" => "HOLLOW!",
        "power_jumbo" => "JUMBO!",
        _ => "POWER!",
    }, PickupPopup.Kind.Power);
}
