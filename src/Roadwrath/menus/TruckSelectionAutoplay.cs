using Roadwrath.Data;
using PlatformInput = Roadwrath.Platform.Input;

namespace Roadwrath.Menus;

/// <summary>
/// Plays the truck selection by itself for unattended runs: takes the reward pack's cash, dismisses
/// the first-visit message, unlocks a truck of the level when the cash allows (or for free after a
/// video when that is offered), and otherwise picks the next owned truck after the one played last,
/// browsing to it with the arrows and pressing go. Over a long session it plays every truck it owns.
/// Every press is a real finger on the button's place on the screen.
/// </summary>
public class TruckSelectionAutoplay : Behaviour
{
    /// <summary>The finger the autoplay uses (the desktop's own are 0 and 1 + a platform id).</summary>
    public const int FingerId = 91;

    /// <summary>Seconds between presses, so every slide and drop has finished.</summary>
    public float pressInterval = 0.6f;

    private TruckSelection? ts;
    private bool fingerDown;
    private float wait;
    private bool tookReward;
    private int target = -1;

    // Its finger never outlives the screen: lifted when the behaviour goes, whatever frame that is.
    public override void OnDisable() => LiftFinger();

    public override void OnDestroy() => LiftFinger();

    private void LiftFinger()
    {
        fingerDown = false;
        GameHost.CurrentOrNull?.Input.LiftFingerIfDown(FingerId);
    }

    public override void Start()
    {
        ts = TruckSelection._instance;
        wait = 1f;
    }

    public override void Update()
    {
        if (fingerDown)
        {
            GameHost.Current.Input.LiftFinger(FingerId);
            fingerDown = false;
            return;
        }
        if (ts == null || ts.isLeaving || PlatformInput.TouchCount > 0) return;
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0f) return;
        wait = pressInterval;

        if (RewardBgController.IsOpenNow)
        {
            if (!tookReward && PressNamed(ts.RewardMessage, "btnFreeCash")) tookReward = true;
            return;
        }
        if (ts.goStartMessagePopup != null && Near(ts.goStartMessagePopup.Transform.LocalPosition.Y, TruckSelection.PopupShownY))
        {
            PressNamed(ts.goStartMessagePopup, "btnOkStartMessage");
            return;
        }
        if (ts.inAppState == TruckSelection.InAppState.Open)
        {
            // The popup has arrived: OK buys when the cash is there and simply closes otherwise.
            if (ts.goInAppPopup != null && Near(ts.goInAppPopup.Transform.Position.X, 0f)) PressNamed(ts.goInAppPopup, "btnOk");
            return;
        }
        if (ts.inAppState != TruckSelection.InAppState.Closed) return;

        if (target < 0) target = ChooseTarget();
        if (target < 0)
        {
            // No truck of this level is owned, affordable or free: back to the menu, which picks a
            // level it can play (a run started on a level of locked trucks ends up here).
            Press(SceneObject.Find("btnBack"));
            return;
        }
        if (ts.cntTruck != target)
        {
            Press(SceneObject.Find(ts.cntTruck < target ? "btnNext" : "btnPrev"));
            return;
        }
        if (ts.IsShownTruckLocked)
        {
            if (Settings.GetInt(ProfileKeys.TotalCash) >= ts.purchaseTruckUnlockedValue) Press(SceneObject.Find("TapToUnlock"));
            else if (!Press(SceneObject.Find("btnFreeUnlock"))) target = ChooseTarget(skipLocked: true, orBack: true);
            return;
        }
        Press(SceneObject.Find("btnGo"));
    }

    // An affordable locked truck first; else the next owned truck after the one played last; else
    // (with orBack, or when nothing of the level can be had at all) -1, to go back.
    private int ChooseTarget(bool skipLocked = false, bool orBack = false)
    {
        int first = TruckSelection.FirstTruckOfLevel(MainMenuUI.gamelevel);
        int cash = Settings.GetInt(ProfileKeys.TotalCash);
        bool rewards = Constant.instance.bReward;
        if (!skipLocked)
        {
            for (int t = first; t < first + 3; t++)
            {
                if (!Profile.IsTruckLocked(t)) continue;
                if (cash >= Price(t) || rewards) return t;
            }
        }
        for (int k = 1; k <= 3; k++)
        {
            int t = first + ((TruckSelection.selectedTruck - first + k) % 3 + 3) % 3;
            if (!Profile.IsTruckLocked(t)) return t;
        }
        if (orBack) return -1;
        for (int t = first; t < first + 3; t++)
        {
            if (cash >= Price(t) || rewards) return t;
        }
        return -1;
    }

    private static int Price(int truck)
        => int.Parse(CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.UnlockValue)), System.Globalization.CultureInfo.InvariantCulture);

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    private bool PressNamed(SceneObject? parent, string name) => Press(parent?.Transform.Find(name)?.SceneObject);

    private bool Press(SceneObject? button)
    {
        Camera? cam = ts?.camGUI;
        if (button == null || cam == null || !button.ActiveInHierarchy) return false;
        Vector3 s = cam.WorldToScreenPoint(button.Transform.Position);
        GameHost.Current.Input.SetFinger(FingerId, new Vector2(s.X, s.Y));
        fingerDown = true;
        return true;
    }
}
