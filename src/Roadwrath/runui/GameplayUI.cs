using System.Collections;
using System.Globalization;
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.RunUi;

/// <summary>
/// The in-run interface, on "scriptObject" beside the track builder. Sets the heads-up display up
/// for the selected truck (fire buttons and icons, ammunition counters, cash and distance, life
/// bar), turns button touches into fire, pause, resume, sound and scene changes, keeps the counters
/// and the saved ammunition in step with the weapons, slides the reload buttons in when ammunition
/// runs low, shrinks the life bar and runs the game-over sequence. The ammunition shop and the
/// free-reward panel are the other two parts of this class. Buttons are told apart by name.
/// </summary>
public partial class GameplayUI : Behaviour
{
    /// <summary>The interface of the running scene.</summary>
    public static GameplayUI? _instance;

    /// <summary>No interface and no pending free-bullets reward, as at process start.</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        freeBulletsReward = null;
    }

    /// <summary>Shown position (local y) of the pause popup; hidden at <see cref="PopupHiddenY"/>.</summary>
    public const float PopupShownY = 6f;
    public const float PopupHiddenY = 50f;

    /// <summary>Hidden position (local x) of the right reload button; the left one hides at minus this.</summary>
    public const float ReloadHiddenX = 50f;

    /// <summary>Length of every slide of the interface.</summary>
    public const float SlideTime = 0.3f;

    /// <summary>Run distance to the distance shown (one over 1852).</summary>
    public const float MilesPerUnit = 0.0005399568f;

    // ---- scene values ----

    /// <summary>Every button of the interface.</summary>
    public ObserverCollider[] allColliders = [];
    public Material? matGlowOn, matGlowOff;
    public Material? matBtnBlack, matBtnWhite;
    public Material? matMGBullet, matTGBullet, matSGBullet;
    public Transform? trBulletRight, trBulletLeft, trGrnadeLeft, trRocketLeft, trMissileLeft;
    public Transform? trPause;
    public SceneObject? goSocialPopup;

    // ---- set when the object is created ----

    /// <summary>Weapon kinds of the selected truck: "MG", "TG" or "SG"; "GL", "RL", "ML" or "null".</summary>
    public string strWeapon1 = "", strWeapon2 = "";
    public Transform? trWeapon1, trWeapon2;
    public int NoOfWeapons = 1;
    /// <summary>Ammunition of the primary and secondary weapon as last counted.</summary>
    public int rightsideAmmos, leftsideAmmos;
    /// <summary>The last fire button pressed was a secondary one.</summary>
    public bool btnLeftClicked;
    /// <summary>Cash, distance, primary and secondary ammunition labels.</summary>
    public TextLabel? tmCash, tmDistance, tmLeftAmmos1, tmLeftAmmos2;

    // ---- found when the scene starts ----

    public Transform? trLifeBar;
    /// <summary>The truck's "resistance" entry.</summary>
    public string cntLife = "";
    /// <summary>Life points at the start of the run.</summary>
    public int lifebarVal;
    /// <summary>Bar width per life point.</summary>
    public float lifebarDivider;
    public SceneObject? goReloadRight, goReloadLeft;
    /// <summary>Primary ammunition below which the right reload button shows.</summary>
    public int showReloadPrimaryAfter = 20;
    /// <summary>Secondary ammunition below which the left reload button shows.</summary>
    public int showReloadSecondaryAfter = 5;
    /// <summary>Local x at which the right reload button shows (the left one at minus this).</summary>
    public float reloadPosition = 18f;
    public Transform? trCamMain;
    public Camera? camGUI;
    public Transform? trPlayerTruck;
    public SceneObject? goGUI, goGameOverObjects;
    public TextLabel? tmGameOverDistance, tmGameOverCash;
    public SceneObject? goPopupPause, goPopupbg;
    public TextLabel? tmSocialMessage, tmSocialTitle;
    public SceneObject? goLoading, achievementBox, objCreateTrack;
    public AudioSource? asbuttonclick;
    /// <summary>A scene change is under way: touches are ignored.</summary>
    public bool isShowLoading;
    /// <summary>The distance shown, in miles, as the label reads.</summary>
    public float dispMiles;
    public bool blnShake;
    public float fShakeStartTimer;
    public float fShakeEndTimer = 1f;

    /// <summary>The pause popup is open (or sliding in): the player holds the game.</summary>
    public bool pausePopupOpen;

    private SceneObject? goWeaponPrimary, goWeaponSecondary;
    private int shownHundredths = -1;
    private bool gameOverStarted;
    // On real time: the end of a run and a scene change go on whatever the time scale was left at.
    private readonly WaitForSecondsRealtime gameOverWait = new(2f);
    private readonly WaitForSecondsRealtime sceneChangeWait = new(0.2f);

    /// <summary>Some popup holds the game: the pause popup, a shop popup or the reward panel.</summary>
    public bool HoldsGame => pausePopupOpen || shopPopup != null || packIsOpen;

    // ---------------------------------------------------------------- creation

    public override void Awake()
    {
        _instance = this;
        tmLeftAmmos1 = FindLabel("GUI/textAmmos_right");
        tmLeftAmmos2 = FindLabel("GUI/textAmmos_left");
        tmDistance = FindLabel("GUI/top_right_dist/textDistance_val");
        tmCash = FindLabel("GUI/top_left_cash/textCash_val");
        if (tmCash != null) tmCash.Text = CountText.Of(Settings.GetInt(ProfileKeys.TotalCash));

        int truck = TruckSelection.selectedTruck;
        strWeapon1 = WeaponCode.GetKind(CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon1)));
        string weapon2 = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon2));
        strWeapon2 = weapon2 == TruckField.NullValue ? TruckField.NullValue : WeaponCode.GetKind(weapon2);

        trPause?.SceneObject.SetActive(true);
        trBulletRight?.SceneObject.SetActive(false);
        trBulletLeft?.SceneObject.SetActive(false);
        trGrnadeLeft?.SceneObject.SetActive(false);
        trRocketLeft?.SceneObject.SetActive(false);
        trMissileLeft?.SceneObject.SetActive(false);

        if (WeaponCode.IsGun(strWeapon1) && trBulletRight != null)
        {
            if (strWeapon1 == WeaponCode.SG) trBulletRight.SceneObject.SetActiveRecursively(true);
            else trBulletRight.SceneObject.SetActive(true);
            SetFirstChildMaterial(trBulletRight, BulletMaterial(strWeapon1));
            trWeapon1 = trBulletRight;
            SetAmmo(ProfileKeys.Bullets);
        }

        if (strWeapon2 == TruckField.NullValue)
        {
            tmLeftAmmos2?.SceneObject.SetActive(false);
            return;
        }
        NoOfWeapons = 2;
        Transform? button = strWeapon2 switch
        {
            WeaponCode.MG or WeaponCode.SG or WeaponCode.TG => trBulletLeft,
            WeaponCode.GL => trGrnadeLeft,
            WeaponCode.RL => trRocketLeft,
            WeaponCode.ML => trMissileLeft,
            _ => null,
        };
        if (button == null) return;
        button.SceneObject.SetActiveRecursively(true);
        if (WeaponCode.IsGun(strWeapon2)) SetFirstChildMaterial(button, BulletMaterial(strWeapon2));
        else SetAmmo(ProfileKeys.AmmoKeyFor(strWeapon2)!);
        trWeapon2 = button;
    }

    /// <summary>
    /// A run's starting count for an ammunition key, by the profile's rule: the saved value, or, the
    /// first time, the truck's catalogue value ("ammos1" for bullets, "ammos2" for the launchers),
    /// stored at once.
    /// </summary>
    public void SetAmmo(string key)
    {
        if (Profile.LoadRunAmmunition(key, TruckSelection.selectedTruck) is not int count) return;
        if (key == ProfileKeys.Bullets) rightsideAmmos = count;
        else leftsideAmmos = count;
    }

    private Material? BulletMaterial(string kind) => kind switch
    {
        WeaponCode.MG => matMGBullet,
        WeaponCode.TG => matTGBullet,
        WeaponCode.SG => matSGBullet,
        _ => null,
    };

    // ---------------------------------------------------------------- scene start

    public override void Start()
    {
        isReward = Constant.instance.getReward();
        Constant.instance.changeState(2);

        trLifeBar = SceneObject.Find("GUI/top_center_lifebar/bar_green")?.Transform;
        goReloadRight = SceneObject.Find("GUI/btnAddRightAmmo");
        goReloadLeft = SceneObject.Find("GUI/btnAddLeftAmmo");
        trCamMain = SceneObject.Find("Main Camera")?.Transform;
        camGUI = SceneObject.Find("GUI/camGUI")?.GetComponent<Camera>();
        trPlayerTruck = SceneObject.Find("playertruck")?.Transform;
        goGUI = SceneObject.Find("GUI");
        goGameOverObjects = SceneObject.Find("GUI/GameOver");
        tmGameOverDistance = FindLabel("GUI/GameOver/distance/textDistance");
        tmGameOverCash = FindLabel("GUI/GameOver/cash/textCash");
        goPopupPause = SceneObject.Find("Popup/popup_pause");
        goPopupbg = SceneObject.Find("Popup/_transperantBg");
        goLoading = SceneObject.Find("loading");
        achievementBox = SceneObject.Find("achievement_box");
        objCreateTrack = SceneObject.Find("scriptObject");
        asbuttonclick = SceneObject.Find("sounds/snd_btnclick")?.GetComponent<AudioSource>();
        if (goSocialPopup != null)
        {
            tmSocialMessage = goSocialPopup.Transform.Find("msg")?.SceneObject.GetComponent<TextLabel>();
            tmSocialTitle = goSocialPopup.Transform.Find("title")?.SceneObject.GetComponent<TextLabel>();
        }
        goWeaponPrimary = WeaponMount("Weapon_Primary");
        goWeaponSecondary = WeaponMount("Weapon_Secondary");
        goGameOverObjects?.SetActive(false);

        foreach (ObserverCollider c in allColliders)
        {
            if (c == null) continue;
            c.TouchDown += processButtonsDown;
            c.TouchUp += processButtonsUp;
        }

        cntLife = CommonFunctions.getGameDictionaryData(TruckField.Key(TruckSelection.selectedTruck, TruckField.Resistance));
        lifebarVal = int.Parse(cntLife, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (trLifeBar != null) lifebarDivider = trLifeBar.LocalScale.X / lifebarVal;
        carscript.cntPlayerLife = lifebarVal;

        SetLabel(tmLeftAmmos1, rightsideAmmos);
        SetLabel(tmLeftAmmos2, leftsideAmmos);
        CheckReload();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // The truck's own weapon objects; any other object of the same name (an enemy's) is not ours.
    private SceneObject? WeaponMount(string name)
        => trPlayerTruck != null ? trPlayerTruck.Find(name)?.SceneObject : SceneObject.Find(name);

    // ---------------------------------------------------------------- every frame

    public override void Update()
    {
        if (carscript.isGameOver) return;
        UpdateRewardTimer();
        UpdateDistance();

        if (fShakeStartTimer >= fShakeEndTimer)
        {
            blnShake = false;
            fShakeStartTimer = 0f;
        }
        else if (blnShake)
        {
            if (trCamMain != null)
            {
                Vector3 p = trCamMain.Position;
                trCamMain.Position = new Vector3(p.X, Rng.Range(3.8f, 4.8f), p.Z);
            }
            fShakeStartTimer += Time.DeltaTime;
        }
    }

    private void UpdateDistance()
    {
        float miles = carscript.runDistance * MilesPerUnit;
        // The label shows exactly two decimals, rounded half away from zero; a new text only when they change.
        int hundredths = (int)Math.Round((double)miles * 100.0, MidpointRounding.AwayFromZero);
        if (hundredths != shownHundredths)
        {
            shownHundredths = hundredths;
            if (tmDistance != null) tmDistance.Text = CountText.Hundredths(hundredths);
            dispMiles = hundredths / 100f;
        }

        float d = dispMiles;
        if (d == 0.3f || d == 2f || d == 50f || d == 100f || d == 200f || d == 500f) ShowAchievementNotification(RunAchievement(d));
        if ((d == 25f || d == 50f) && !carscript.isTruckCrashed) ShowAchievementNotification("qtv.clean");
    }

    private static string RunAchievement(float miles) => miles switch
    {
        0.3f => "qtv.dabbler",
        2f => "qtv.racer",
        50f => "qtv.jogger",
        100f => "qtv.bronze",
        200f => "qtv.silver",
        _ => "qtv.gold",
    };

    /// <summary>The achievement hook: it only writes to the log.</summary>
    public void ShowAchievementNotification(string achievementID)
    {
        _ = achievementID;
        Log.Info("achiv");
    }

    /// <summary>Turns the score into text without its decimal point; there is no leaderboard to send it to.</summary>
    public void ReportScore(float score, string leaderboardID)
    {
        _ = leaderboardID;
        _ = score.ToString(CultureInfo.InvariantCulture).Replace(".", "", StringComparison.Ordinal);
    }

    // ---------------------------------------------------------------- touches

    /// <summary>Touch down on a button: the pressed look, and fire.</summary>
    public void processButtonsDown(ObserverTouch touch)
    {
        SceneObject? button = ButtonOf(touch);
        SetColorChangeChild(button, matBtnBlack);
        if (carscript.isGameOver || carscript.blnPause || isShowLoading || button == null) return;
        string n = button.Name;
        if (n.Length == 0) return;

        switch (n)
        {
            case "btnGrenadeLeft":
            case "btnRocketLeft":
            case "btnBulletLeft":
            case "btnMissileLeft":
                btnLeftClicked = true;
                SetMaterial(button, matGlowOn);
                NoteFirePress(touch, 1);
                if (!PowerUpRunning) SendToWeapon(ref goWeaponSecondary, "Weapon_Secondary", "Fire_Secondary");
                break;
            case "btnBulletRight":
                btnLeftClicked = false;
                SetMaterial(button, matGlowOn);
                NoteFirePress(touch, 0);
                if (!PowerUpRunning) SendToWeapon(ref goWeaponPrimary, "Weapon_Primary", "Fire_Primary");
                break;
            case "btnPause":
                SetMaterial(button, matGlowOn);
                break;
        }
    }

    /// <summary>Touch up on a button: its action.</summary>
    public void processButtonsUp(ObserverTouch touch)
    {
        if (isShowLoading) return;
        SceneObject? button = ButtonOf(touch);
        SetColorChangeChild(button, matBtnWhite);
        string? n = button != null && button.Name.Length > 0 ? button.Name : null;

        if (goSocialPopup != null && n == "btnSocialOk")
        {
            goGameOverObjects?.SetActive(true);
            PlayClick();
            SetDimming(false);
            Slide(goSocialPopup, x: -100f);
            return;
        }
        if (n == "btnMainMenuGameOver") StartCoroutine(MainMenu());
        else if (n == "btnRestartGameOver") StartCoroutine(Restart());
        if (carscript.isGameOver) return;

        switch (n)
        {
            case "btnResume" when pausePopupOpen:
                pausePopupOpen = false;
                Time.TimeScale = 1f;
                PlayClick();
                carscript.blnPause = HoldsGame;
                SetDimming(false);
                Slide(goPopupPause, y: PopupHiddenY);
                Constant.instance.changeState(2);
                Slide(goReloadRight, x: ReloadHiddenX);
                if (BothReloadBlinksCarryTweens()) Tween.Pause(ReloadBlink(goReloadRight)!);
                CheckReload();
                break;
            case "btnMainMenu":
                Time.TimeScale = 1f;
                if (SoundOn) AudioListener.Pause = false;
                StartCoroutine(MainMenu());
                break;
            case "btnRestart":
                Time.TimeScale = 1f;
                if (SoundOn) AudioListener.Pause = false;
                StartCoroutine(Restart());
                break;
            case "btnAddLeftAmmo":
                OpenSecondaryShop();
                break;
            case "btnAddRightAmmo":
                OpenPrimaryShop();
                break;
            case "btnMusicOpen":
                if (SoundOn) AudioListener.Pause = false;
                break;
            case "btnMusicDown":
                if (SoundOn) AudioListener.Pause = true;
                break;
        }

        if (button != null && button.CompareTag("tagButtonClickable")) PlayClick();
        if (n != null) ShopButtonUp(n);
        if (n == null || carscript.blnPause) return;

        switch (n)
        {
            case "btnGrenadeLeft":
            case "btnRocketLeft":
            case "btnBulletLeft":
            case "btnMissileLeft":
            case "btnBulletRight":
            case "btnCamera":
                SetMaterial(button!, matGlowOff);
                break;
            case "btnPause":
                PlayClick();
                SetMaterial(button!, matGlowOff);
                pausePopupOpen = true;
                carscript.blnPause = true;
                SetDimming(true);
                Slide(goReloadRight, x: reloadPosition);
                Slide(goPopupPause, y: PopupShownY, onComplete: nameof(PauseTime));
                Constant.instance.changeState(4);
                break;
        }
    }

    /// <summary>
    /// The pause popup has arrived: the game stands still, unless the popup has been dismissed or
    /// the run has ended meanwhile (the game-over screen must not be frozen).
    /// </summary>
    public void PauseTime()
    {
        if (pausePopupOpen && !carscript.isGameOver) Time.TimeScale = 0f;
    }

    private static SceneObject? ButtonOf(ObserverTouch touch)
    {
        ObserverCollider? c = touch.TouchCollider;
        return c != null && !c.IsDestroyed ? c.SceneObject : null;
    }

    private static bool PowerUpRunning
        => carscript.jumbostatus == JumboStatus.running
           || carscript.stromstatus == StromStatus.running
           || carscript.hollowstatus == HollowStatus.running;

    private void SendToWeapon(ref SceneObject? mount, string name, string message)
    {
        if (mount == null || mount.IsDestroyed) mount = WeaponMount(name);
        mount?.SendMessage(message, null, SendMessageOptions.DontRequireReceiver);
    }

    private static bool SoundOn => Settings.GetInt(ProfileKeys.GameSound) == 1;

    // ---------------------------------------------------------------- ammunition counters

    /// <summary>
    /// After every shot: each weapon's counter from its own count, saved under its own key. (The
    /// side of the last fire button pressed is not a safe guide: a shot of a burst still running
    /// on the other weapon would be counted against the wrong one.)
    /// </summary>
    public void UpdateBulletCounter()
    {
        if (TryBulletsLeft(ref goWeaponSecondary, "Weapon_Secondary", out int left) && left != leftsideAmmos)
        {
            SetLabel(tmLeftAmmos2, left);
            leftsideAmmos = ReadBack(tmLeftAmmos2, left);
            string? key = LauncherKey(strWeapon2);
            if (key != null) Settings.SetInt(key, leftsideAmmos);
        }
        if (TryBulletsLeft(ref goWeaponPrimary, "Weapon_Primary", out int right) && right != rightsideAmmos)
        {
            SetLabel(tmLeftAmmos1, right);
            rightsideAmmos = ReadBack(tmLeftAmmos1, right);
            if (WeaponCode.IsGun(strWeapon1)) Settings.SetInt(ProfileKeys.Bullets, rightsideAmmos);
        }
        CheckReload();
    }

    /// <summary>Primary ammunition was collected or bought.</summary>
    public void BulletCounterRight()
    {
        if (!TryBulletsLeft(ref goWeaponPrimary, "Weapon_Primary", out int right)) return;
        SetLabel(tmLeftAmmos1, right);
        rightsideAmmos = ReadBack(tmLeftAmmos1, right);
        if (rightsideAmmos > showReloadPrimaryAfter && goReloadRight != null && goReloadRight.Transform.LocalPosition.X == reloadPosition)
        {
            Slide(goReloadRight, x: ReloadHiddenX);
        }
        if (WeaponCode.IsGun(strWeapon1)) Settings.SetInt(ProfileKeys.Bullets, rightsideAmmos);
    }

    /// <summary>Secondary ammunition was collected or bought.</summary>
    public void BulletCounterLeft()
    {
        if (!TryBulletsLeft(ref goWeaponSecondary, "Weapon_Secondary", out int left)) return;
        SetLabel(tmLeftAmmos2, left);
        leftsideAmmos = ReadBack(tmLeftAmmos2, left);
        if (leftsideAmmos > showReloadSecondaryAfter && goReloadLeft != null && goReloadLeft.Transform.LocalPosition.X == -reloadPosition)
        {
            Slide(goReloadLeft, x: -ReloadHiddenX);
        }
        string? key = LauncherKey(strWeapon2);
        if (key != null) Settings.SetInt(key, leftsideAmmos);
    }

    private static string? LauncherKey(string kind) => WeaponCode.IsLauncher(kind) ? ProfileKeys.AmmoKeyFor(kind) : null;

    // A mount without a weapon offers no count: the step that needs it does nothing.
    private bool TryBulletsLeft(ref SceneObject? mount, string name, out int count)
    {
        if (mount == null || mount.IsDestroyed) mount = WeaponMount(name);
        IRunWeapon? weapon = mount?.GetComponent<IRunWeapon>();
        count = weapon?.BulletsLeft ?? 0;
        return weapon != null;
    }

    private static int ReadBack(TextLabel? label, int shown) => label != null ? CountText.Parse(label.Text) : shown;

    /// <summary>Slides the reload buttons in when ammunition is low; the right one blinks once it arrives.</summary>
    public void CheckReload()
    {
        if (WeaponCode.IsGun(strWeapon1) && rightsideAmmos < showReloadPrimaryAfter)
        {
            ShowReload(goReloadRight, reloadPosition);
        }
        if (WeaponCode.IsLauncher(strWeapon2) && leftsideAmmos < showReloadSecondaryAfter)
        {
            ShowReload(goReloadLeft, -reloadPosition);
        }
    }

    // The check runs after every shot: a button already standing where it shows, with no slide on
    // it, only gets what the end of a slide would give it (the blink), not a new slide each shot.
    private void ShowReload(SceneObject? button, float x)
    {
        if (button == null) return;
        if (button.Transform.LocalPosition.X == x && !Tween.Has(button))
        {
            blinkon();
            return;
        }
        Slide(button, x: x, onComplete: nameof(blinkon));
    }

    /// <summary>The right reload button's first child blinks (on real time, so also while paused).</summary>
    public void blinkon()
    {
        if (!WeaponCode.IsGun(strWeapon1)) return;
        SceneObject? blink = ReloadBlink(goReloadRight);
        if (blink == null) return;
        if (Tween.Has(blink))
        {
            Tween.Resume(blink);
            return;
        }
        Tween.FadeTo(blink, 0f, new TweenArgs { Duration = 0.5f, Ease = EaseType.Linear, Loop = LoopType.Loop, IgnoreTimeScale = true });
    }

    private static SceneObject? ReloadBlink(SceneObject? reload)
        => reload != null && reload.Transform.ChildCount > 0 ? reload.Transform.GetChild(0).SceneObject : null;

    private bool BothReloadBlinksCarryTweens()
    {
        SceneObject? right = ReloadBlink(goReloadRight), left = ReloadBlink(goReloadLeft);
        return right != null && left != null && Tween.Has(right) && Tween.Has(left);
    }

    // ---------------------------------------------------------------- life bar and game over

    /// <summary>
    /// The truck lost <paramref name="damage"/> life points: the bar loses that many steps (one per
    /// life point, never below zero width) from its right end; at no life left the run ends.
    /// </summary>
    public void LifebarMinus(int damage)
    {
        FlashHit(damage);
        if (trLifeBar != null && damage > 0)
        {
            Vector3 scale = trLifeBar.LocalScale;
            float removed = MathF.Min(damage * lifebarDivider, MathF.Max(scale.X, 0f));
            trLifeBar.LocalScale = new Vector3(scale.X - removed, scale.Y, scale.Z);
            trLifeBar.Position -= new Vector3(removed * 0.5f, 0f, 0f);
        }
        if (carscript.cntPlayerLife > 0 || gameOverStarted) return;
        gameOverStarted = true;
        DismissPopupsForGameOver();

        if (goGUI != null)
        {
            goGUI.SetActive(false);
            goGUI.SetActive(true);
        }
        camGUI?.SceneObject.SetActive(true);
        if (tmGameOverDistance != null && tmDistance != null) tmGameOverDistance.Text = tmDistance.Text;
        if (tmGameOverCash != null && tmCash != null) tmGameOverCash.Text = tmCash.Text;

        if (trCamMain != null)
        {
            Vector3 p = trCamMain.LocalPosition;
            switch (Smoothfollow.cam)
            {
                case 0: trCamMain.LocalPosition = new Vector3(p.X, 5f, p.Z + 10f); break;
                case 1: trCamMain.LocalPosition = new Vector3(0f, 6f, p.Z + 17f); break;
                case 2: trCamMain.LocalPosition = new Vector3(0f, 5f, p.Z + 13f); break;
            }
            trCamMain.LocalRotation = Quat.Euler(0f, 180f, 0f);
            Tween.MoveTo(trCamMain.SceneObject, new TweenArgs { Y = 4.3f, Duration = 0.1f, Ease = EaseType.Linear });
        }

        carscript.isGameOver = true;
        StartCoroutine(WaitForGameOver());
        // The connection check belongs to the phone build's game services; the desktop has none.
    }

    // The end of the run takes over from any popup that holds the game, so the player is never
    // left on a frozen screen whose buttons no longer act: time runs again and the popups go.
    private void DismissPopupsForGameOver()
    {
        Time.TimeScale = 1f;
        if (pausePopupOpen || (goPopupPause != null && goPopupPause.Transform.LocalPosition.Y < PopupHiddenY))
        {
            pausePopupOpen = false;
            Slide(goPopupPause, y: PopupHiddenY);
        }
        if (shopPopup != null)
        {
            Slide(shopPopup, x: ShopHiddenX);
            shopPopup = null;
            purchasePending = false;
            if (SoundOn) AudioListener.Pause = false;
        }
        if (packIsOpen)
        {
            packIsOpen = false;
            Slide(popupRewardPanel, x: RewardHiddenX);
            rewardBg?.SetActive(false);
        }
        carscript.blnPause = false;
    }

    /// <summary>The game-over screen 2 s after the end, then the reward offer if the publisher has one.</summary>
    public IEnumerator WaitForGameOver()
    {
        SetDimming(true);
        yield return gameOverWait;
        goGameOverObjects?.SetActive(true);
        Log.Info("gameover");
        if (Constant.instance.getReward()) ShowFreeRewardOnOver();
        else Constant.instance.changeState(3);
    }

    /// <summary>Leaves the run for the main menu.</summary>
    public IEnumerator MainMenu() => LeaveFor("MainMenu");

    /// <summary>Leaves the run for the truck selection.</summary>
    public IEnumerator Restart() => LeaveFor("TruckSelection");

    private IEnumerator LeaveFor(string scene)
    {
        PlayClick();
        yield return sceneChangeWait;
        carscript.isGameOver = false;
        carscript.collectedPoints = 0;
        carscript.runDistance = 0f;
        isShowLoading = true;
        CommonFunctions.ShowLoading(goLoading);
        SceneManager.LoadScene(scene);
    }

    // ---------------------------------------------------------------- small helpers

    private void PlayClick() => asbuttonclick?.Play();

    // The shared dimming background behind popups: its renderer is switched.
    private void SetDimming(bool on)
    {
        Renderer? r = goPopupbg?.GetComponent<Renderer>();
        if (r != null) r.Enabled = on;
    }

    /// <summary>Slides an object's local position along one axis (0.3 s, linear), calling back on this object.</summary>
    private void Slide(SceneObject? target, float? x = null, float? y = null, string? onComplete = null)
    {
        if (target == null) return;
        Tween.MoveTo(target, new TweenArgs
        {
            X = x,
            Y = y,
            IsLocal = true,
            Duration = SlideTime,
            Ease = EaseType.Linear,
            OnComplete = onComplete,
            OnCompleteTarget = onComplete != null ? SceneObject : null,
        });
    }

    private static TextLabel? FindLabel(string path) => SceneObject.Find(path)?.GetComponent<TextLabel>();

    private static void SetLabel(TextLabel? label, int value)
    {
        if (label != null) label.Text = CountText.Of(value);
    }

    private static void SetMaterial(SceneObject button, Material? m)
    {
        Renderer? r = button.GetComponent<Renderer>();
        if (r != null && m != null) r.SharedMaterial = m;
    }

    private static void SetFirstChildMaterial(Transform button, Material? m)
    {
        if (button.ChildCount == 0 || m == null) return;
        SetMaterial(button.GetChild(0).SceneObject, m);
    }

    // A button whose first child is tagged "tagBtnColorChange" shows its pressed look on that child.
    private static void SetColorChangeChild(SceneObject? button, Material? m)
    {
        if (button == null || button.Transform.ChildCount == 0) return;
        SceneObject first = button.Transform.GetChild(0).SceneObject;
        if (first.CompareTag("tagBtnColorChange")) SetMaterial(first, m);
    }
}
