using Roadwrath.Data;
using Roadwrath.Run;

namespace Roadwrath.RunUi;

/// <summary>
/// The in-run ammunition shop: the reload buttons open a pack popup for the weapon's ammunition,
/// a pack opens the confirmation popup, and confirming pays with the saved cash and loads the
/// weapon. The game is held while a popup is open, with the time scale left at 1 so popups slide.
/// </summary>
public partial class GameplayUI
{
    /// <summary>Shown and hidden local x of the pack popups and the confirmation popup.</summary>
    public const float ShopShownX = 0f;
    public const float ShopHiddenX = 100f;

    // ---- scene values ----
    public SceneObject? goPopupbullets, goPopupgrenades, goPopuprockets, goPopupmissiles;
    /// <summary>The confirmation popup, with children "msg" and "title".</summary>
    public SceneObject? goPopupInApp;
    public TextLabel? tmInAppMsg, tmInAppTitle;

    // ---- the purchase being made ----
    /// <summary>The saved cash when the last pack was chosen.</summary>
    public int totalcash;
    public string purchasedAmmoname = "";
    public int purchasedAmmoNumbers;
    public int purchasedCashValue;
    public bool isEnoughCash;

    /// <summary>The shop popup that is open (a pack popup or the confirmation); only its buttons act.</summary>
    public SceneObject? shopPopup;
    // A pack has been chosen and not yet confirmed or cancelled: one confirmation buys it once.
    private bool purchasePending;

    private void OpenPrimaryShop()
    {
        if (shopPopup != null || goPopupbullets == null) return;
        Time.TimeScale = 1f;
        HidePausePopupIfShown();
        shopPopup = goPopupbullets;
        carscript.blnPause = true;
        if (SoundOn) AudioListener.Pause = true;
        SetDimming(true);
        Slide(goPopupbullets, x: ShopShownX);
        Slide(goReloadRight, x: ReloadHiddenX);
        if (BothReloadBlinksCarryTweens()) Tween.Pause(ReloadBlink(goReloadRight)!);
    }

    private void OpenSecondaryShop()
    {
        SceneObject? popup = IsActive(trGrnadeLeft) ? goPopupgrenades : IsActive(trMissileLeft) ? goPopupmissiles : IsActive(trRocketLeft) ? goPopuprockets : null;
        if (shopPopup != null || popup == null) return;
        shopPopup = popup;
        Time.TimeScale = 1f;
        carscript.blnPause = true;
        if (SoundOn) AudioListener.Pause = true;
        SetDimming(true);
        HidePausePopupIfShown();
        if (IsActive(trGrnadeLeft)) Slide(goPopupgrenades, x: ShopShownX);
        if (IsActive(trMissileLeft)) Slide(goPopupmissiles, x: ShopShownX);
        if (IsActive(trRocketLeft)) Slide(goPopuprockets, x: ShopShownX);
        Slide(goReloadRight, x: ReloadHiddenX);
        SceneObject? blink = ReloadBlink(goReloadRight);
        if (blink != null && Tween.Has(blink)) Tween.Pause(blink);
    }

    private static bool IsActive(Transform? button) => button != null && button.SceneObject.ActiveSelf;

    // The shop takes over from the pause popup: closing the shop goes back to the road.
    private void HidePausePopupIfShown()
    {
        if (goPopupPause != null && (pausePopupOpen || goPopupPause.Transform.LocalPosition.Y <= PopupShownY)) Slide(goPopupPause, y: PopupHiddenY);
        pausePopupOpen = false;
    }

    // Step of the touch-up handler for the shop's own buttons.
    private void ShopButtonUp(string n)
    {
        AmmoPack? pack = AmmoPacks.Find(n);
        if (pack is AmmoPack p)
        {
            SceneObject? popup = PackPopupOf(p.AmmoKey);
            // A pack button of a popup that is not open (sliding out, say) does nothing.
            if (popup == null || !IsOpen(popup)) return;
            if (n is "btn200_grenades" or "btn400_grenades") Log.Info(n == "btn200_grenades" ? "200 grenades - Right" : "400 grenades - Right");
            OpenPopupAmmo(p.Amount, p.AmmoKey, popup, p.Price);
            return;
        }
        switch (n)
        {
            case "btnClose_bullets": ClosePack(goPopupbullets); break;
            case "btnClose_grenades": ClosePack(goPopupgrenades); break;
            case "btnClose_rockets": ClosePack(goPopuprockets); break;
            case "btnClose_missiles": ClosePack(goPopupmissiles); break;
            case "btnOk" when IsOpen(goPopupInApp): doneOk(); break;
            case "btnCancel" when IsOpen(goPopupInApp):
                doneCancel();
                ShowSavedCash();
                ClosePack(goPopupInApp);
                break;
        }
    }

    private bool IsOpen(SceneObject? popup) => popup != null && ReferenceEquals(shopPopup, popup);

    private void ClosePack(SceneObject? popup)
    {
        if (popup != null && IsOpen(popup)) closePopup(popup);
    }

    private SceneObject? PackPopupOf(string key) => key switch
    {
        ProfileKeys.Bullets => goPopupbullets,
        ProfileKeys.Grenades => goPopupgrenades,
        ProfileKeys.Rockets => goPopuprockets,
        ProfileKeys.Missiles => goPopupmissiles,
        _ => null,
    };

    /// <summary>
    /// A pack was chosen: its popup gives way to the confirmation popup, and the purchase is
    /// remembered with the cash saved now. An unaffordable pack is refused only when confirmed.
    /// </summary>
    public void OpenPopupAmmo(int ammoNumbers, string ammoName, SceneObject goPopup, int deductCash)
    {
        Slide(goPopup, x: ShopHiddenX);
        Slide(goPopupInApp, x: ShopShownX);
        shopPopup = goPopupInApp;
        purchasePending = true;
        totalcash = Settings.GetInt(ProfileKeys.TotalCash);
        purchasedCashValue = deductCash;
        purchasedAmmoname = ammoName;
        purchasedAmmoNumbers = ammoNumbers;
        isEnoughCash = totalcash >= deductCash;
        if (!isEnoughCash) Log.Info("金币不足");
    }

    /// <summary>
    /// The purchase is confirmed: pay from the balance as it is now (cash won while the popup was
    /// open counts, and the balance never goes below zero) and load the weapon; then back to the
    /// road. A chosen pack is bought once, however often the button is pressed.
    /// </summary>
    public void doneOk()
    {
        bool pending = purchasePending;
        purchasePending = false;
        totalcash = Settings.GetInt(ProfileKeys.TotalCash);
        isEnoughCash = totalcash >= purchasedCashValue;
        if (pending && isEnoughCash)
        {
            Profile.Add(ProfileKeys.TotalExpense, purchasedCashValue);
            if (purchasedAmmoname == ProfileKeys.Bullets)
            {
                rightsideAmmos = Profile.AddToCount(rightsideAmmos, purchasedAmmoNumbers);
                Profile.Add(ProfileKeys.TotalCash, -purchasedCashValue);
                SendToWeapon(ref goWeaponPrimary, "Weapon_Primary", "AddBullets", purchasedAmmoNumbers);
                BulletCounterRight();
            }
            else if (purchasedAmmoname is ProfileKeys.Grenades or ProfileKeys.Rockets or ProfileKeys.Missiles)
            {
                leftsideAmmos = Profile.AddToCount(leftsideAmmos, purchasedAmmoNumbers);
                Profile.Add(ProfileKeys.TotalCash, -purchasedCashValue);
                SendToWeapon(ref goWeaponSecondary, "Weapon_Secondary", "AddBullets", purchasedAmmoNumbers);
                BulletCounterLeft();
            }
        }
        ShowSavedCash();
        if (goPopupInApp != null) closePopup(goPopupInApp);
        if (!isEnoughCash) ShowNotEnoughCash();
    }

    /// <summary>The purchase is cancelled; the touch handler then closes the confirmation popup.</summary>
    public void doneCancel() => purchasePending = false;

    /// <summary>Closes a shop popup and goes back to the road; the reload buttons come back if still needed.</summary>
    public void closePopup(SceneObject goPopup)
    {
        shopPopup = null;
        carscript.blnPause = HoldsGame;
        if (SoundOn) AudioListener.Pause = false;
        SetDimming(false);
        Slide(goPopup, x: ShopHiddenX);
        CheckReload();
    }

    private void ShowSavedCash()
    {
        if (tmCash != null) tmCash.Text = CountText.Of(Settings.GetInt(ProfileKeys.TotalCash));
    }

    private void SendToWeapon(ref SceneObject? mount, string name, string message, int amount)
    {
        if (mount == null || mount.IsDestroyed) mount = WeaponMount(name);
        mount?.SendMessage(message, amount, SendMessageOptions.DontRequireReceiver);
    }
}
