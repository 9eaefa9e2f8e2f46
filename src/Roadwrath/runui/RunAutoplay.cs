using Roadwrath.Combat;
using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;
using PlatformInput = Roadwrath.Platform.Input;

namespace Roadwrath.RunUi;

/// <summary>
/// Plays the run's interface by itself for unattended runs: it presses a fire button when an
/// enemy vehicle or obstacle group ahead has a hit volume on that weapon's line of fire, buys
/// ammunition when a reload button shows and the cash allows, takes the reward offers, and
/// restarts after the game-over screen. Every press is a real finger on the button's place on
/// the screen, so it goes through the same touch path as a player's; the finger is lifted in the
/// next frame, or when the scene goes.
/// </summary>
public class RunAutoplay : Behaviour
{
    /// <summary>The finger the autoplay uses; the desktop's own fingers are 0 (mouse) and 1 + a platform id.</summary>
    public const int FingerId = 90;

    /// <summary>How far a shot is followed along its line of fire.</summary>
    public float shotReach = 260f;
    /// <summary>Speed of a shot, for leading a target that drives on (units a second).</summary>
    public float shotSpeed = 300f;
    /// <summary>Speed at which a vehicle ahead is taken to drive on while a shot flies to it.</summary>
    public float targetSpeed = 55f;
    /// <summary>Seconds between launcher presses.</summary>
    public float secondaryInterval = 1.6f;
    /// <summary>Seconds on the game-over screen before restarting.</summary>
    public float leaveAfter = 4f;

    private float secondaryTimer, overTimer;
    private Transform? truck;
    private MachineGun? primaryGun, secondaryGun;
    private policecar[] targets = [];
    // Each target's own hit volumes, and whether it drives on.
    private Collider[][] targetVolumes = [];
    private bool[] targetMoves = [];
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
        secondaryGun = SceneObject.Find("playertruck/Weapon_Secondary")?.GetComponent<MachineGun>();
        targets = SceneObject.FindObjectsOfType<policecar>(true);
        targetVolumes = new Collider[targets.Length][];
        targetMoves = new bool[targets.Length];
        var found = new List<Collider>();
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i].SceneObject.GetComponents(found);
            found.RemoveAll(static c => !c.IsTrigger);
            targetVolumes[i] = [.. found];
            targetMoves[i] = targets[i].GetComponent<EnemyDrive>() != null;
        }
    }

    // A finger still down when the scene goes would stay down in the next one, where nothing lifts it.
    public override void OnDisable() => LiftFinger();

    public override void OnDestroy() => LiftFinger();

    private static void LiftFinger()
    {
        GameHost.CurrentOrNull?.Input.LiftFingerIfDown(FingerId);
    }

    public override void Update()
    {
        // A press lasts one frame: down in one, lifted in the next.
        if (GameHost.Current.Input.IsFingerStaged(FingerId))
        {
            LiftFinger();
            return;
        }
        if (ui == null || ui.isShowLoading || OtherFingersDown()) return;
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

        // The fire buttons do nothing while a power-up runs.
        if (carscript.stromstatus == StromStatus.running || carscript.hollowstatus == HollowStatus.running
            || carscript.jumbostatus == JumboStatus.running) return;
        secondaryTimer += dt;
        if (Ready(primaryGun) && OnLineOfFire(primaryGun!.PrimaryShootPoint) && Press(btnFire)) return;
        if (secondaryTimer >= secondaryInterval && Ready(secondaryGun) && OnLineOfFire(secondaryGun!.SecondaryShootPoint))
        {
            for (int i = 0; i < btnSecondary.Length; i++)
            {
                if (btnSecondary[i] != null && btnSecondary[i]!.ActiveSelf && Press(btnSecondary[i]))
                {
                    secondaryTimer = 0f;
                    return;
                }
            }
        }
    }

    private static bool OtherFingersDown()
    {
        for (int i = 0; i < PlatformInput.TouchCount; i++)
        {
            if (PlatformInput.GetTouch(i).FingerId != FingerId) return true;
        }
        return false;
    }

    // A press is worth it once the weapon can fire again: rounds left, no burst running, its next time reached.
    private static bool Ready(MachineGun? gun)
        => gun != null && gun.bulletsLeft > 0 && gun.BurstsRunning == 0 && gun.nextFireTime <= Time.GameTime;

    /// <summary>
    /// Whether a shot from <paramref name="muzzle"/> would meet the hit volume of a target that can
    /// still be worn down: the line of fire from where the weapon places its shot, along the
    /// muzzle's forward, until it reaches the road or its reach; a vehicle that drives on is led
    /// by how far it gets while the shot flies.
    /// </summary>
    private bool OnLineOfFire(Transform? muzzle)
    {
        if (muzzle == null) return false;
        Vector3 from = muzzle.Position + MachineGun.PlayerLead;
        Vector3 dir = muzzle.Forward;
        float reach = shotReach;
        if (dir.Y < -1e-4f) reach = MathF.Min(reach, from.Y / -dir.Y);
        for (int i = 0; i < targets.Length; i++)
        {
            policecar t = targets[i];
            if (t == null || !t.SceneObject.ActiveInHierarchy || t.countResistance <= 0) continue;
            Collider[] volumes = targetVolumes[i];
            for (int k = 0; k < volumes.Length; k++)
            {
                Collider c = volumes[k];
                if (!c.IsActiveAndEnabled) continue;
                Bounds b = c.Bounds;
                if (targetMoves[i])
                {
                    float lead = MathF.Max(0f, from.Z - b.Center.Z) / shotSpeed * targetSpeed;
                    b = new Bounds(b.Center - new Vector3(0f, 0f, lead), b.Size);
                }
                if (RayHits(from, dir, reach, b)) return true;
            }
        }
        return false;
    }

    /// <summary>Whether the segment from <paramref name="o"/> along <paramref name="d"/> for <paramref name="length"/> meets the box.</summary>
    internal static bool RayHits(Vector3 o, Vector3 d, float length, Bounds b)
    {
        float t0 = 0f, t1 = length;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float dirA = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float min = axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
            float max = axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;
            if (MathF.Abs(dirA) < 1e-6f)
            {
                if (origin < min || origin > max) return false;
                continue;
            }
            float a = (min - origin) / dirA, c = (max - origin) / dirA;
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, c);
            if (t0 > t1) return false;
        }
        return true;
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
        return true;
    }
}
