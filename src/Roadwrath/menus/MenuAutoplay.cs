using Roadwrath.Data;

namespace Roadwrath.Menus;

/// <summary>
/// Plays the main menu by itself for unattended runs: it takes the welcome cash (and the reward
/// pack when one is offered), buys an ammunition pack or unlocks a truck in the store when the
/// cash allows, then steps the level row to the next level and taps it. Every press is a finger
/// on the button's place on the screen or a key, so it goes through the same input as a player's.
/// </summary>
public class MenuAutoplay : Behaviour
{
    /// <summary>The autoplay's finger (the run's uses 90, the truck selection's 91).</summary>
    public const int FingerId = 92;

    /// <summary>Seconds between two actions, so every slide has finished.</summary>
    public float pace = 0.8f;

    /// <summary>Below this many bullets the cash goes on ammunition rather than towards a truck.</summary>
    public const int LowBullets = 500;

    /// <summary>Visits of the menu in this process: each picks the next level.</summary>
    public static int visits;

    internal static void ResetStatics() { visits = 0; }

    private enum Step { Welcome, Store, Buy, Confirm, Leave, Level, Done }

    private MainMenuUI? ui;
    private Step step;
    private float wait;
    private bool fingerDown;
    private int level;
    private bool boughtThisVisit;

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
        ui = MainMenuUI._instance;
        // The next level in turn that has a truck owned or affordable; level 1's first truck is always owned.
        level = 1;
        for (int k = 0; k < 4; k++)
        {
            int l = (visits + k) % 4 + 1;
            if (!Playable(l)) continue;
            level = l;
            break;
        }
        visits++;
        wait = 1.2f;
    }

    public override void Update()
    {
        if (fingerDown)
        {
            GameHost.Current.Input.LiftFinger(FingerId);
            fingerDown = false;
            return;
        }
        if (ui == null) return;
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0f) return;
        wait = pace;

        switch (step)
        {
            case Step.Welcome:
                if (ui.rewardPackBg != null && ui.rewardPackBg.ActiveSelf)
                {
                    Press(SceneObject.Find("Popup/StartMessagePopup/pack/btnWatch"), ui.camMain);
                    return;
                }
                if (!Profile.Has(ProfileKeys.StartMessage))
                {
                    Press(SceneObject.Find("Popup/StartMessagePopup/welcome/btnOkStartMessage"), ui.camMain);
                    return;
                }
                step = Step.Store;
                return;
            case Step.Store:
                // Saves up for a truck, and now and then buys ammunition on the way.
                if (boughtThisVisit || (CheapestTruck(out _) < 0 && (MainMenuUI.InitialCashValue < 1000 || Profile.Bullets >= LowBullets))) { step = Step.Level; return; }
                SceneObject? box = VisibleStoreBox();
                if (box != null) { Press(box, ui.camMain); step = Step.Buy; }
                return;
            case Step.Buy:
                if (MainMenuUI.level_0 != MainMenuUI.MenuLevel.Store) { step = Step.Store; return; }
                StoreLevel want = CheapestTruck(out _) >= 0 && Profile.Bullets >= LowBullets ? StoreLevel.Trucks : StoreLevel.Ammos;
                if (MainMenuUI.storelevel != want)
                {
                    Press(SceneObject.Find(want == StoreLevel.Trucks ? "Store/screen/2_btn_Trucks" : "Store/screen/1_btn_Ammos"), ui.camMain);
                    return;
                }
                int tried = want == StoreLevel.Trucks ? BuyTruck() : BuyPack() ? Pressed : Failed;
                if (tried == Pressed) step = Step.Confirm;
                else if (tried == Failed) step = Step.Leave;
                return;
            case Step.Confirm:
                Press(SceneObject.Find("Popup/InAppPopup/" + (ui.isEnoughCash ? "btnOk" : "btnCancel")), ui.camMain);
                boughtThisVisit = true;
                step = Step.Leave;
                return;
            case Step.Leave:
                if (ui.isPopupClosing) return;
                Press(SceneObject.Find("Store/btnBackStore"), ui.camMain);
                step = Step.Level;
                return;
            case Step.Level:
                if (MainMenuUI.level_0 == MainMenuUI.MenuLevel.Store) { step = Step.Leave; return; }
                if (ui.levelno + 1 < level) GameHost.Current.Input.TapKey(KeyCode.RightArrow);
                else if (ui.levelno + 1 > level) GameHost.Current.Input.TapKey(KeyCode.LeftArrow);
                else
                {
                    wait = 1.2f; // let the row settle under the finger
                    step = Step.Done;
                }
                return;
            case Step.Done:
                if (!ui.isLeaving) Press(SceneObject.Find("MainMenu/LevelSelection/Level_box" + level), ui.camSelection);
                return;
        }
    }

    private static bool Playable(int level)
    {
        int cash = Settings.GetInt(ProfileKeys.TotalCash);
        for (int t = (level - 1) * 3; t < level * 3; t++)
        {
            if (!Profile.IsTruckLocked(t)) return true;
            string price = CommonFunctions.getGameDictionaryData(TruckField.Key(t, TruckField.UnlockValue));
            if (int.TryParse(price, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int p) && p <= cash) return true;
        }
        return false;
    }

    // The store box the carousel shows now.
    private SceneObject? VisibleStoreBox()
    {
        foreach (SceneObject? b in (SceneObject?[])[ui!.goStorebox1, ui.goStorebox2, ui.goStorebox3])
        {
            if (b != null && b.Transform.LocalScale.Y > 3f) return b;
        }
        return null;
    }

    // The dearest pack the cash covers.
    private bool BuyPack()
    {
        string name = MainMenuUI.InitialCashValue >= 4000 ? "btn_allAmmos" : MainMenuUI.InitialCashValue >= 2000 ? "btn_bullets_rockets" : "btn_bullets";
        return Press(SceneObject.Find("Store/2_Ammos/" + name), ui!.camMain);
    }

    private const int Pressed = 0, Again = 1, Failed = 2;

    // The cheapest locked truck the cash covers, once its row is in view; otherwise a pack.
    private int CheapestTruck(out int price)
    {
        int best = -1;
        price = int.MaxValue;
        for (int i = 0; i < ui!.getPlayerTruckData.Length; i++)
        {
            string[] row = ui.getPlayerTruckData[i];
            if (row[2] != TruckField.Yes) continue;
            int p = int.Parse(row[7], System.Globalization.CultureInfo.InvariantCulture);
            if (p <= MainMenuUI.InitialCashValue && p < price) { best = i; price = p; }
        }
        return best;
    }

    private int BuyTruck()
    {
        int best = CheapestTruck(out _);
        if (best < 0) return Failed;
        SceneObject? button = SceneObject.Find("Store/3_Trucks/box_" + best / 2 + "/Truck_" + best + "/btn_truck" + best);
        Camera? cam = ui!.camStore;
        if (button == null || cam == null) return Failed;
        Vector3 s = cam.WorldToScreenPoint(button.Transform.Position);
        Rect view = cam.PixelRect;
        if (s.Y < view.Y + view.Height * 0.15f) { GameHost.Current.Input.AddScroll(new Vector2(0f, -3f)); return Again; }
        if (s.Y > view.Y + view.Height * 0.85f) { GameHost.Current.Input.AddScroll(new Vector2(0f, 3f)); return Again; }
        return Press(button, cam) ? Pressed : Failed;
    }

    private bool Press(SceneObject? button, Camera? cam)
    {
        if (button == null || cam == null || !button.ActiveInHierarchy) return false;
        Vector3 s = cam.WorldToScreenPoint(button.Transform.Position);
        GameHost.Current.Input.SetFinger(FingerId, new Vector2(s.X, s.Y));
        fingerDown = true;
        return true;
    }
}
