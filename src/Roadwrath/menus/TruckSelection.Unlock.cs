using System.Collections;
using System.Globalization;
using Roadwrath.Data;
using Roadwrath.Input;

namespace Roadwrath.Menus;

/// <summary>
/// The truck selection's unlock popup, free unlock, reward pack and cash entry points. The popup
/// takes one answer per opening: OK or Cancel pressed again while it slides out does nothing, so a
/// truck is paid for once. The balance is the saved "totalcash", read when the screen starts and
/// again when a price is paid, so cash won in a run or spent elsewhere is never lost or counted twice.
/// </summary>
public partial class TruckSelection
{
    /// <summary>Where the unlock popup is in its life: closed, open (waiting for an answer) or sliding out.</summary>
    public enum InAppState
    {
        Closed = 0,
        Open = 1,
        Closing = 2,
    }

    public InAppState inAppState;

    /// <summary>
    /// Scale of the popup's button row: the OK button sits at 0.2 of it beside Cancel, and in the
    /// middle (0) when it is alone. The scene sets it to the popup's own units.
    /// </summary>
    public float InAppButtonSpacing = 1f;

    /// <summary>The truck and price the open popup is about.</summary>
    public int inAppTruck = -1;

    /// <summary>The reward pack is on screen and has not paid out or closed yet.</summary>
    public bool isRewardOpen;

    private readonly WaitForSeconds achievementHide = new(4.5f);

    // ---------------------------------------------------------------- unlock with cash

    // "TapToUnlock": the popup slides in; without the cash it offers only OK, which closes it.
    private void OpenInAppPopup()
    {
        if (inAppState != InAppState.Closed || !IsShownTruckLocked || goInAppPopup == null) return;
        Play(sounds.buttonclick);
        inAppState = InAppState.Open;
        inAppTruck = cntTruck;
        purchaseTruckUnlockedValue = ParseInt(playerTruckData[7]);
        totalCashValue = Settings.GetInt(ProfileKeys.TotalCash);
        ShowCash();
        if (trbtnOk != null) trbtnOk.LocalPosition = new Vector3(0.2f * InAppButtonSpacing, trbtnOk.LocalPosition.Y, trbtnOk.LocalPosition.Z);
        trbtnCancel?.SceneObject.SetActive(true);
        ShowPopupBackground(true);
        Tween.MoveTo(goInAppPopup, new TweenArgs { X = 0f, Duration = 0.3f, Ease = EaseType.Linear });
        if (totalCashValue < purchaseTruckUnlockedValue)
        {
            if (trbtnOk != null) trbtnOk.LocalPosition = new Vector3(0f, trbtnOk.LocalPosition.Y, trbtnOk.LocalPosition.Z);
            trbtnCancel?.SceneObject.SetActive(false);
            isEnoughCash = false;
        }
        else
        {
            isEnoughCash = true;
        }
        DisableCollider();
    }

    // OK or Cancel: one answer per opening; the popup slides out and the answer is acted on when it is gone.
    private void CloseInAppPopup(bool ok)
    {
        if (inAppState != InAppState.Open || goInAppPopup == null) return;
        inAppState = InAppState.Closing;
        Play(sounds.buttonclick);
        if (ok) Tween.MoveTo(goInAppPopup, new TweenArgs { X = InAppOutX, Duration = 0.3f, Ease = EaseType.Linear, OnComplete = nameof(doneOk), OnCompleteTarget = SceneObject });
        else Tween.MoveTo(goInAppPopup, new TweenArgs { X = InAppOutX, IsLocal = true, Duration = 0.3f, Ease = EaseType.Linear, OnComplete = nameof(doneCancel), OnCompleteTarget = SceneObject });
    }

    /// <summary>
    /// The popup has slid out after OK: with the cash, the truck is paid for and unlocked (cash,
    /// expense, locked flag and "trucksunlocked" written together) and the unlock bonus of
    /// ammunition is granted; without it, nothing changes.
    /// </summary>
    public void doneOk()
    {
        EnableCollider();
        ShowPopupBackground(false);
        MoveInAppPopupAway();
        bool answered = inAppState == InAppState.Closing;
        inAppState = InAppState.Closed;
        int truck = inAppTruck;
        inAppTruck = -1;

        // The balance and the flag are read again: the popup may have waited while they changed.
        totalCashValue = Settings.GetInt(ProfileKeys.TotalCash);
        int price = purchaseTruckUnlockedValue;
        bool stillLocked = truck >= 0 && IsLockedNow(truck);
        if (answered && isEnoughCash && stillLocked && totalCashValue > 0 && totalCashValue >= price && price >= 0)
        {
            totalCashValue -= price;
            Profile.Add(ProfileKeys.TotalExpense, price);
            CommonFunctions.changeGameDictionary(ProfileKeys.TruckLocked(truck), TruckField.No);
            if (truck == cntTruck) playerTruckData[2] = TruckField.No;
            Profile.Add(ProfileKeys.TrucksUnlocked, 1);
            ShowCash();
            Settings.SetInt(ProfileKeys.TotalCash, totalCashValue);
            TruckSelectionReport.TrucksUnlocked++;
            GrantUnlockBonus();
            goLocked?.SetActiveRecursively(false);
            Log.Info("unlocked truck " + truck.ToString(CultureInfo.InvariantCulture));
            return;
        }
        ShowCash();
        Log.Info("金币不足");
    }

    /// <summary>The popup has slid out after Cancel.</summary>
    public void doneCancel()
    {
        ShowPopupBackground(false);
        MoveInAppPopupAway();
        inAppState = InAppState.Closed;
        inAppTruck = -1;
        EnableCollider();
    }

    private void MoveInAppPopupAway()
    {
        if (goInAppPopup == null) return;
        Vector3 p = goInAppPopup.Transform.Position;
        goInAppPopup.Transform.Position = new Vector3(InAppHiddenX, p.Y, p.Z);
    }

    private static bool IsLockedNow(int truck)
    {
        string key = ProfileKeys.TruckLocked(truck);
        string flag = Settings.HasKey(key) ? Settings.GetString(key) : CommonFunctions.getGameDictionaryData(key);
        return flag == TruckField.Yes;
    }

    /// <summary>
    /// The ammunition that comes with an unlock: the catalogue values of the truck last chosen with
    /// the go button (<see cref="selectedTruck"/>), as the store grants them.
    /// </summary>
    private void GrantUnlockBonus()
    {
        int s = selectedTruck;
        strWeapon1 = WeaponCode.GetKind(CommonFunctions.getGameDictionaryData(TruckField.Key(s, TruckField.Weapon1)));
        ammo1 = ParseInt(CommonFunctions.getGameDictionaryData(TruckField.Key(s, TruckField.Ammos1)));
        string weapon2 = CommonFunctions.getGameDictionaryData(TruckField.Key(s, TruckField.Weapon2));
        strWeapon2 = weapon2 == TruckField.NullValue ? TruckField.NullValue : WeaponCode.GetKind(weapon2);
        Profile.GrantTruckAmmunition(s);
        totalbullets = Settings.GetInt(ProfileKeys.Bullets);
        totalgrenades = Settings.GetInt(ProfileKeys.Grenades);
        totalrockets = Settings.GetInt(ProfileKeys.Rockets);
        totalmissiles = Settings.GetInt(ProfileKeys.Missiles);
        ammo2 = strWeapon2 == TruckField.NullValue ? 0 : ParseInt(CommonFunctions.getGameDictionaryData(TruckField.Key(s, TruckField.Ammos2)));
    }

    // ---------------------------------------------------------------- free unlock

    /// <summary>
    /// The free-unlock button: after a rewarded video the shown truck is the player's (settings
    /// store only; cash, ammunition and "trucksunlocked" stay). The truck is the one shown when the
    /// video was asked for, even if the player browses before it completes.
    /// </summary>
    public void FreeUnlockTruck()
    {
        if (isLeaving || inAppState != InAppState.Closed || !IsShownTruckLocked || !AreButtonsOn || RewardBgController.IsOpenNow) return;
        int truck = cntTruck;
        Constant.instance.openVideo(() => FreeUnlockDone(truck));
    }

    private void FreeUnlockDone(int truck)
    {
        Log.Info("免费解锁车辆");
        Settings.SetString(ProfileKeys.TruckLocked(truck), TruckField.No);
        TruckSelectionReport.FreeUnlocks++;
        if (IsDestroyed || truck != cntTruck) return;
        playerTruckData[2] = TruckField.No;
    }

    /// <summary>No popup or first-visit message holds the screen's buttons.</summary>
    public bool AreButtonsOn
    {
        get
        {
            foreach (ObserverCollider c in allColliders)
            {
                if (c != null && c.Name == "btnGo") return c.Enabled;
            }
            return true;
        }
    }

    // ---------------------------------------------------------------- reward pack

    /// <summary>The reward pack comes down over the screen; its close button shows after a while.</summary>
    public void ShowRewardPanel()
    {
        isRewardOpen = true;
        RewardBg?.SetActive(true);
        if (RewardMessage != null) Tween.MoveTo(RewardMessage, new TweenArgs { Y = PopupShownY, Duration = 1f, Ease = EaseType.Spring });
        SelectMeaasgePanel.Instance?.ShowCloseButton();
    }

    /// <summary>The video was watched: 1000 cash, once per showing of the pack.</summary>
    public void ReceiveRewardOnSelection()
    {
        if (!isRewardOpen) return;
        isRewardOpen = false;
        Play(sounds.buttonclick);
        SlideRewardAway();
        totalCashValue = Profile.Add(ProfileKeys.TotalCash, 1000);
        ShowCash();
        TruckSelectionReport.CashRewards++;
        Invoke(nameof(CloseRewardPanelBg), 0.1f);
    }

    /// <summary>The pack was closed without a video.</summary>
    public void CloseRewardOnSelection()
    {
        if (!isRewardOpen) return;
        isRewardOpen = false;
        SlideRewardAway();
        Invoke(nameof(CloseRewardPanelBg), 0.1f);
    }

    public void CloseRewardPanelBg()
    {
        Constant.instance.changeState(6);
        RewardBg?.SetActive(false);
    }

    private void SlideRewardAway()
    {
        if (RewardMessage != null) Tween.MoveTo(RewardMessage, new TweenArgs { Y = PopupHiddenY, Duration = 1f, Ease = EaseType.Spring });
    }

    // ---------------------------------------------------------------- cash entry points

    /// <summary>The host may call this by name: 3000 cash.</summary>
    public void getMoney()
    {
        totalCashValue = Profile.Add(ProfileKeys.TotalCash, 3000);
        ShowCash();
    }

    /// <summary>The host may call this by name: adds cash to the saved balance and shows it.</summary>
    public void AddCash(int cash)
    {
        if (cash < 0)
        {
            Log.Info("AddCash ignored a negative amount");
            return;
        }
        AudioListener.Volume = Settings.GetInt(ProfileKeys.GameSound) == 0 ? 0f : 1f;
        totalCashValue = Profile.Add(ProfileKeys.TotalCash, cash);
        ShowCash();
    }

    // ---------------------------------------------------------------- achievements

    public void ShowAchievementNotification(string text)
    {
    }

    public IEnumerator HideAchievementNotification()
    {
        yield return achievementHide;
        if (achievementBox != null) Tween.MoveTo(achievementBox, new TweenArgs { Y = 30f, Duration = 0.5f, Ease = EaseType.Linear });
    }
}
