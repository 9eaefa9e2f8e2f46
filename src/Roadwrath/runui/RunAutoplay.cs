using Roadwrath.Combat;
using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;
using PlatformInput = Roadwrath.Platform.Input;

namespace Roadwrath.RunUi;

/// <summary>
/// Plays the run's interface by itself for unattended runs: it presses the fire buttons when an
/// enemy vehicle is ahead in the line of fire (and now and then anyway, so ammunition runs down),
/// buys ammunition when a reload button shows and the cash allows, takes the reward offers, and
/// restarts after the game-over screen. Every press is a real finger on the button's place on
/// the screen, so it goes through the same touch path as a player's.
/// </summary>
public class RunAutoplay : Behaviour
{
    /// <summary>The finger the autoplay uses; the desktop's own fingers are 0 (mouse) and 1 + a platform id.</summary>
    public const int FingerId = 90;

    /// <summary>How far ahead an enemy draws primary fire, and launcher fire.</summary>
    public float primaryRange = 380f, secondaryRange = 220f;
    /// <summary>How far to the side of the truck's line an enemy may be.</summary>
    public float aimWidth = 3.2f;
    /// <summary>Seconds between launcher presses.</summary>
    public float secondaryInterval = 1.6f;
    /// <summary>Seconds between presses with nothing to shoot at.</summary>
    public float idleFireInterval = 2f;
    /// <summary>Seconds on the game-over screen before restarting.</summary>
    public float leaveAfter = 4f;

    private float idleTimer, secondaryTimer, overTimer;
    private Transform? truck;
    private MachineGun? primaryGun;
    private policecar[] targets = [];
    private bool fingerDown;
    private bool tookFreeBullets;
    private GameplayUI? ui;
    private SceneObject? btnFire, btnReloadRight, btnReloadLeft, btnOk, btnCancel, btnRestart;
    private SceneObject? btnRewardOk, btnFreeBullets;
    private readonly SceneObject?[] btnSecondary = new SceneObject?[4];

    public override void Start()
    {
        ui = GameplayUI._instance;
        btnFire = SceneObject.Find("GUI/btnBulletRight");
        btnSecondary[0] = SceneObject.Find("GUI/btnBulletLeft");
        btnSecondary[1] = SceneObject.Find("GUI/btnGrenadeLeft");
        btnSecondary[2] = SceneObject.Find("GUI/btnRocketLeft");
        btnSecondary[3] = SceneObject.Find("GUI/btnMissileLeft");
        btnReloadRight = SceneObject.Find("GUI/btnAddRightAmmo");
        btnReloadLeft = SceneObject.Find("GUI/btnAddLeftAmmo");
        // The game-over group is hidden by now: its button is found through the interface.
        btnRestart = ui?.goGameOverObjects?.Transform.Find(MenuReport.HasVisited("MainMenu") ? "btnMainMenuGameOver" : "btnRestartGameOver")?.SceneObject;
        btnOk = ui?.goPopupInApp?.Transform.Find("btnOk")?.SceneObject;
        btnCancel = ui?.goPopupInApp?.Transform.Find("btnCancel")?.SceneObject;
        btnRewardOk = ui?.popupRewardPanel?.Transform.Find("btnRewardOk")?.SceneObject;
        btnFreeBullets = ui?.popupRewardPanel?.Transform.Find("btnFreeBullets")?.SceneObject;
        truck = SceneObject.Find("playertruck")?.Transform;
        primaryGun = SceneObject.Find("playertruck/Weapon_Primary")?.GetComponent<MachineGun>();
        targets = SceneObject.FindObjectsOfType<policecar>(true);
        // The fire buttons are this player's triggers; a gunner sending fire requests straight to
        // the weapons would leave the interface's counters on the wrong side.
        foreach (AutoGunner g in SceneObject.FindObjectsOfType<AutoGunner>(true)) g.Enabled = false;
    }

    public override void Update()
    {
        // A press lasts one frame: down in one, lifted in the next.
        if (fingerDown)
        {
            GameHost.Current.Input.LiftFinger(FingerId);
            fingerDown = false;
            return;
        }
        if (ui == null || ui.isShowLoading || PlatformInput.TouchCount > 0) return;
        float dt = Time.UnscaledDeltaTime;

        if (RewardBgController.IsOpenNow)
        {
            if (!Shown(ui.popupRewardPanel, GameplayUI.RewardShownX)) return;
            if (!tookFreeBullets && Press(btnFreeBullets)) tookFreeBullets = true;
            else Press(btnRewardOk);
            return;
        }
        tookFreeBullets = false;

        if (carscript.isGameOver)
        {
            overTimer += dt;
            if (overTimer >= leaveAfter && ui.goGameOverObjects != null && ui.goGameOverObjects.ActiveSelf) Press(btnRestart);
            return;
        }

        if (Shown(ui.goPopupInApp, GameplayUI.ShopShownX))
        {
            Press(ui.isEnoughCash ? btnOk : btnCancel);
            return;
        }
        if (ChoosePack(ui.goPopupbullets, ProfileKeys.Bullets) || ChoosePack(ui.goPopupgrenades, ProfileKeys.Grenades)
            || ChoosePack(ui.goPopuprockets, ProfileKeys.Rockets) || ChoosePack(ui.goPopupmissiles, ProfileKeys.Missiles)) return;
        if (carscript.blnPause || carscript.isStartingScenario) return;

        int cash = Settings.GetInt(ProfileKeys.TotalCash);
        if (cash >= 100)
        {
            if (Shown(btnReloadRight, ui.reloadPosition) && Press(btnReloadRight)) return;
            if (Shown(btnReloadLeft, -ui.reloadPosition) && Press(btnReloadLeft)) return;
        }

        idleTimer += dt;
        secondaryTimer += dt;
        float ahead = NearestTargetAhead();
        if (((ahead < primaryRange && GunReady()) || idleTimer >= idleFireInterval) && Press(btnFire))
        {
            idleTimer = 0f;
            return;
        }
        if (ahead < secondaryRange && secondaryTimer >= secondaryInterval)
        {
            secondaryTimer = 0f;
            for (int i = 0; i < btnSecondary.Length; i++)
            {
                if (btnSecondary[i] != null && btnSecondary[i]!.ActiveSelf && Press(btnSecondary[i])) return;
            }
        }
    }

    // A press is worth it once the gun can fire again: no burst running, its next time reached.
    private bool GunReady()
        => primaryGun == null || (primaryGun.BurstsRunning == 0 && primaryGun.nextFireTime <= Time.GameTime && primaryGun.bulletsLeft > 0);

    private float NearestTargetAhead()
    {
        if (truck == null) return float.MaxValue;
        Vector3 at = truck.Position;
        float best = float.MaxValue;
        for (int i = 0; i < targets.Length; i++)
        {
            policecar t = targets[i];
            if (t == null || !t.SceneObject.ActiveInHierarchy || t.countResistance <= 0) continue;
            Vector3 p = t.Transform.Position;
            float ahead = at.Z - p.Z;
            if (ahead < 4f || ahead > best || MathF.Abs(p.X - at.X) > aimWidth) continue;
            best = ahead;
        }
        return best;
    }

    // In a pack popup that has arrived: the dearest pack the cash pays for, or close it.
    private bool ChoosePack(SceneObject? popup, string key)
    {
        if (!Shown(popup, GameplayUI.ShopShownX)) return false;
        int cash = Settings.GetInt(ProfileKeys.TotalCash);
        AmmoPack? best = null;
        foreach (AmmoPack p in AmmoPacks.All)
        {
            if (p.AmmoKey == key && p.Price <= cash && (best == null || p.Price > best.Value.Price)) best = p;
        }
        string name = best?.ButtonName ?? AmmoPacks.CloseButtonOf(key);
        Press(popup!.Transform.Find(name)?.SceneObject);
        return true;
    }

    private static bool Shown(SceneObject? o, float x) => o != null && o.Transform.LocalPosition.X == x;

    private bool Press(SceneObject? button)
    {
        Camera? cam = ui?.camGUI;
        if (button == null || cam == null || !button.ActiveInHierarchy) return false;
        Vector3 s = cam.WorldToScreenPoint(button.Transform.Position);
        GameHost.Current.Input.SetFinger(FingerId, new Vector2(s.X, s.Y));
        fingerDown = true;
        return true;
    }
}
