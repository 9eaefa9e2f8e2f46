#pragma warning disable CS8981 // the game's own lower-case name
using System.Globalization;
using Roadwrath.Data;
using Roadwrath.Input;

namespace Roadwrath.Menus;

/// <summary>
/// The main menu, the hub between runs: the cash counter, the swipeable level row (another part
/// of this class), the statistics and credits popups, the sound toggle, the two decorative box
/// carousels, the start-of-menu reward pack and the free-cash cooldown, the way to the truck
/// selection and the story, and the cash store (its own part). It also makes sure the first-start
/// profile exists and loads the truck table the store uses. Buttons are told apart by name.
/// </summary>
public partial class MainMenuUI : Behaviour
{
    /// <summary>The levels; the member's name is also the run's folder of that level's trucks. Only 1 to 4 can be chosen.</summary>
    public enum GameLevel
    {
        Level1_Mafia = 1,
        Level2_Mobster = 2,
        Level3_Bandit = 3,
        Level4_Robber = 4,
        Level5_Criminal = 5,
        Level6_Gangster = 6,
    }

    /// <summary>Which top-level screen of the scene is showing.</summary>
    public enum MenuLevel
    {
        MainMenu = 0,
        Store = 1,
    }

    /// <summary>Indices into <see cref="arrSounds"/>.</summary>
    public enum sounds
    {
        bg = 0,
        buttonclick = 1,
        swipe = 2,
        length = 3,
    }

    /// <summary>Cash the start message and the reward pack give.</summary>
    public const int StartGiftCash = 1000;

    /// <summary>Cash a rewarded video gives through <see cref="getMoney"/>.</summary>
    public const int VideoCash = 3000;

    /// <summary>Master volume while sound is on.</summary>
    public const float SoundOnVolume = 0.5f;

    /// <summary>Delay between a tap and the scene change it asks for.</summary>
    public const float SceneChangeDelay = 0.1f;

    /// <summary>Length of a popup's slide.</summary>
    public const float PopupSlideTime = 0.3f;

    /// <summary>Local x the statistics and credits popups park at; the social popup parks further out.</summary>
    public const float PopupParkedX = -30f, SocialParkedX = -100f;

    /// <summary>World y the start message leaves to.</summary>
    public const float StartMessageGoneY = 25f;

    // ---- process-wide state ----

    /// <summary>The live menu of the running scene.</summary>
    public static MainMenuUI? _instance;

    /// <summary>
    /// The level chosen by the last tapped level box (1 to 4; 0 before any), read by the truck
    /// selection and the run. Held as the level's number, which is what the run's code compares;
    /// <see cref="GameLevel"/> names the values.
    /// </summary>
    public static int gamelevel;

    /// <summary>The player's cash as this process knows it; mirrors "totalcash".</summary>
    public static int InitialCashValue;

    /// <summary>Which screen of the scene is showing; kept across reloads of the scene.</summary>
    public static MenuLevel level_0 = MenuLevel.MainMenu;

    /// <summary>The menu's statics as a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        gamelevel = 0;
        InitialCashValue = 0;
        level_0 = MenuLevel.MainMenu;
        storelevel = 0;
    }

    // ---- scene values ----

    /// <summary>Every touchable button of the menu screen, its popups and the store's tabs.</summary>
    public ObserverCollider[] allColliders = [];

    /// <summary>The camera of the menu screen and its popups.</summary>
    public Camera? camMain;

    public TextLabel? statEnemiesDestroyed, statLongestFight, statTrucksUnlocked, statTotalFights, statTotalEarning, statTotalExpense;

    /// <summary>The value column of the statistics popup.</summary>
    public TextLabel? statValues;

    public SceneObject? goStatsbox1, goStatsbox2, goStatsbox3, goStatsbox4, goStatsbox5, goStatsbox6;
    public SceneObject? goStorebox1, goStorebox2, goStorebox3;
    public SceneObject? goCreditPopup, goStatsPopup, goStartMessagePopup, goSocialPopup;
    public Transform? trSound, trSoundMute;
    public Material? matBtnWhite, matBtnBlack;

    /// <summary>The free-cash video button and its cooldown counter.</summary>
    public SceneObject? adBtn;
    public TextLabel? adNum;

    /// <summary>The reward pack's background (it carries the reward background's behaviour).</summary>
    public SceneObject? rewardPackBg;

    // ---- set by the menu itself ----

    public SceneObject? goPopupbg;
    public TextLabel? tmTotalCashValue;
    public AudioSource?[] arrSounds = new AudioSource?[(int)sounds.length];
    public bool blnSound;

    /// <summary>A statistics or credits popup is open: swipes and most buttons are ignored.</summary>
    public bool blnpopup;

    public SceneObject? goMainMenu, goLevelSelection, goLoading, achievementBox;

    /// <summary>The truck table: one row per truck; name, resistance, locked, weapon1, weapon2, ammos1, ammos2, unlock value.</summary>
    public string[][] getPlayerTruckData = [];
    public int totalTrucks = CommonFunctions.totalPlayerTrucks;
    public int storeBoxCnt, statBoxCnt;

    /// <summary>Seconds left before the free-cash video is offered again.</summary>
    public float adTime;
    public int m_Year, m_Month, m_Day, m_Hour, m_Minute, m_Second;

    /// <summary>A scene change has been asked for; nothing else is started meanwhile.</summary>
    public bool isLeaving;

    private readonly WaitForSeconds sceneChangeWait = new(SceneChangeDelay);

    // ---------------------------------------------------------------- creation

    public override void Awake()
    {
        _instance = this;
        Profile.AttachStore();
        Log.Info("Total Cash for Start == " + Settings.GetInt(ProfileKeys.TotalCash).ToString(CultureInfo.InvariantCulture));
        Screen s = GameHost.Current.Screen;
        s.AutorotateToPortrait = false;
        s.AutorotateToPortraitUpsideDown = false;

        FirstStartStatistics();

        goPopupbg = SceneObject.Find("Popup/_transperantBg");
        tmTotalCashValue = SceneObject.Find("bottom_box/icon_cash/lbl_TotalCash")?.GetComponent<TextLabel>();
        goMainMenu = SceneObject.Find("MainMenu");
        goLevelSelection = SceneObject.Find("MainMenu/LevelSelection") ?? SceneObject.Find("LevelSelection");
        if (camStore != null) camStore.Enabled = false;

        if (Profile.Has(ProfileKeys.TotalCash))
        {
            InitialCashValue = Profile.TotalCash;
            SetText(tmTotalCashValue, InitialCashValue);
        }
        else
        {
            SetText(tmTotalCashValue, InitialCashValue);
            Profile.TotalCash = InitialCashValue;
        }

        LoadTruckTable();

        if (goInAppPopup != null)
        {
            trbtnOk = goInAppPopup.Transform.Find("btnOk");
            trbtnCancel = goInAppPopup.Transform.Find("btnCancel");
            tmInAppTitle = goInAppPopup.Transform.Find("title")?.SceneObject.GetComponent<TextLabel>();
            tmInAppMsg = goInAppPopup.Transform.Find("msg")?.SceneObject.GetComponent<TextLabel>();
        }

        Profile.CreateIfMissing(ProfileKeys.GameLevel, ProfileKeys.InitialGameLevel);

        // The row slides in from a random spot and glides back to the saved level.
        if (goLevelSelection != null)
        {
            Tween.MoveTo(goLevelSelection, new TweenArgs { X = Rng.Range(0, -45), IsLocal = true, Duration = 0.7f, Ease = EaseType.Linear });
        }
    }

    /// <summary>
    /// First start (no "longestfight" yet): the six statistics get their starting values. A
    /// statistic that is already saved keeps its value, so a profile that lost only some entries
    /// (salvaged after damage) keeps the rest of its history.
    /// </summary>
    private static void FirstStartStatistics()
    {
        if (Profile.Has(ProfileKeys.LongestFight)) return;
        Settings.SetFloat(ProfileKeys.LongestFight, 0f);
        Profile.CreateIfMissing(ProfileKeys.EnemiesDestroyed, 0);
        Profile.CreateIfMissing(ProfileKeys.TrucksUnlocked, ProfileKeys.InitialTrucksUnlocked);
        Profile.CreateIfMissing(ProfileKeys.TotalFights, 0);
        Profile.CreateIfMissing(ProfileKeys.TotalEarning, ProfileKeys.InitialTotalEarning);
        Profile.CreateIfMissing(ProfileKeys.TotalExpense, 0);
    }

    /// <summary>Builds the truck table; a truck without a saved locked flag gets the default one saved.</summary>
    private void LoadTruckTable()
    {
        getPlayerTruckData = new string[totalTrucks][];
        for (int i = 0; i < totalTrucks; i++)
        {
            string[] row = new string[TruckField.Columns.Count];
            for (int c = 0; c < row.Length; c++)
            {
                row[c] = c == 2 ? Profile.LoadTruckLocked(i) : CommonFunctions.getGameDictionaryData(TruckField.Key(i, TruckField.Columns[c]));
            }
            getPlayerTruckData[i] = row;
        }
    }

    // ---------------------------------------------------------------- start

    public override void Start()
    {
        goLoading = SceneObject.Find("loading");
        achievementBox = SceneObject.Find("achievement_box");

        ShowStatistics();

        arrSounds[(int)sounds.bg] = SceneObject.Find("bgmusic")?.GetComponent<AudioSource>();
        arrSounds[(int)sounds.buttonclick] = SceneObject.Find("sounds/buttonclick")?.GetComponent<AudioSource>();
        arrSounds[(int)sounds.swipe] = SceneObject.Find("sounds/swipe")?.GetComponent<AudioSource>();
        AudioSource? music = arrSounds[(int)sounds.bg];
        if (music != null)
        {
            if (!music.IsPlaying) music.Play();
            SceneObject.DontDestroyOnLoad(music.SceneObject);
        }

        SetUpLevelRow();

        foreach (ObserverCollider c in allColliders)
        {
            c.TouchDown += processButtonsDown;
            c.TouchUp += processButtonsUp;
        }
        foreach (ObserverCollider c in storeColliders)
        {
            c.TouchDown += processStoreButtonsDown;
            c.TouchUp += processStoreButtonsUp;
        }

        storeBoxCnt = Rng.Range(1, 4);
        InvokeRepeating(nameof(StoreBoxEffect), 0f, 3f);
        statBoxCnt = Rng.Range(1, 7);
        InvokeRepeating(nameof(StatsBoxEffect), 0f, 4f);

        Profile.CreateIfMissing(ProfileKeys.GameSound, ProfileKeys.InitialGameSound);
        blnSound = Profile.GameSound == 1;
        ShowSoundButtons();
        AudioListener.Volume = blnSound ? SoundOnVolume : 0f;

        if (!Profile.Has(ProfileKeys.StartMessage))
        {
            EnableAllCollider(false);
            SetDimming(true);
        }

        Log.Info("主界面");
        if (Constant.instance.getReward()) ShowRewardPackOnMainMenu();
        else Constant.instance.changeState(1);

        SetUpDesktopControls();
        MenuReport.AttachSceneTally();
    }

    /// <summary>The statistics labels of the menu screen.</summary>
    private void ShowStatistics()
    {
        var inv = CultureInfo.InvariantCulture;
        if (statLongestFight != null) statLongestFight.Text = Profile.LongestFight.ToString("0.00", inv) + "M";
        SetText(statEnemiesDestroyed, Profile.EnemiesDestroyed);
        SetText(statTrucksUnlocked, Profile.TrucksUnlocked);
        SetText(statTotalFights, Profile.TotalFights);
        if (statTotalEarning != null) statTotalEarning.Text = "$" + Profile.TotalEarning.ToString(inv);
        if (statTotalExpense != null) statTotalExpense.Text = "$" + Profile.TotalExpense.ToString(inv);
    }

    // ---------------------------------------------------------------- every frame

    public override void Update()
    {
        UpdateDesktopControls();
        SamplePointer();
        if (sgLevel != null) selectObj(sgLevel);
        if (storelevel == StoreLevel.Trucks) ScrollCamStore();

        // Muting waits until the click of the mute button has been heard.
        AudioSource? click = arrSounds[(int)sounds.buttonclick];
        if ((click == null || !click.IsPlaying) && !blnSound && Profile.GameSound == 1)
        {
            AudioListener.Volume = 0f;
            Profile.GameSound = 0;
        }

        UpdateCooldown();
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>Touch down on a menu button: its pressed look, and a little shake.</summary>
    public void processButtonsDown(ObserverTouch touch)
    {
        SceneObject? button = ButtonOf(touch);
        if (button == null) return;
        SetColorChangeChild(button, matBtnBlack);
        if (!blnpopup && button.CompareTag("tagButtonClickable"))
        {
            Tween.ShakePosition(button, new TweenArgs { X = 0f, Y = 0.1f, Z = 0f, Duration = 0.1f });
        }
    }

    /// <summary>Touch up on a menu button: its action.</summary>
    public void processButtonsUp(ObserverTouch touch)
    {
        SceneObject? button = ButtonOf(touch);
        if (button == null) return;
        SetColorChangeChild(button, matBtnWhite);
        string n = button.Name;

        switch (n)
        {
            case "btnCreditClose":
                EnableAllCollider(true);
                PlayClick();
                ClosePopup(goCreditPopup, PopupParkedX);
                return;
            case "btnStatsClose":
                EnableAllCollider(true);
                PlayClick();
                ClosePopup(goStatsPopup, PopupParkedX);
                return;
            case "btnSocialOk":
                PlayClick();
                EnableAllCollider(true);
                ClosePopup(goSocialPopup, SocialParkedX);
                return;
        }

        if (blnpopup || isLeaving) return;

        switch (n)
        {
            case "btnOkStartMessage":
                DismissStartMessage();
                return;
            case "btnSound":
                PlayClick();
                if (blnSound)
                {
                    blnSound = false;
                    ShowSoundButtons();
                }
                return;
            case "btnSoundMute":
                if (!blnSound)
                {
                    blnSound = true;
                    ShowSoundButtons();
                    AudioListener.Volume = SoundOnVolume;
                    Profile.GameSound = 1;
                }
                return;
            case "boxStats":
                FillStatsPopup();
                OpenPopup(goStatsPopup);
                return;
            case "btnInfo":
                OpenPopup(goCreditPopup);
                return;
            case "btnPlayStory":
                isLeaving = true;
                StartCoroutine(nameof(GoStoryScene));
                return;
            case "btnMoreGames":
            case "btnGamecenter":
            case "btnLeaderboard":
                PlayClick();
                return;
            case "btnpravicy":
                return;
            case "store0" or "0_btn_Cash" or "store1" or "1_btn_Ammos" or "store2" or "2_btn_Trucks" when IsInAppOpen:
                // The store's tabs wait while its confirmation popup is up.
                return;
            case "store0":
            case "0_btn_Cash":
            case "store1":
            case "1_btn_Ammos":
                OpenStorePage(StoreLevel.Ammos);
                return;
            case "store2":
            case "2_btn_Trucks":
                OpenStorePage(StoreLevel.Trucks);
                return;
        }

        // A touch that ended as a drag was a swipe of the row, not a choice.
        if (touch.CurrentState == FingerState.FingerMove) return;
        int level = LevelOfBox(n);
        if (level is >= 1 and <= 4)
        {
            gamelevel = level;
            Profile.GameLevel = level;
            isLeaving = true;
            MenuReport.NoteLevelPicked(level);
            StartCoroutine(nameof(GoTruckSelection));
        }
    }

    /// <summary>1 to 6 for "Level_box1" … "Level_box6", 0 for any other name.</summary>
    public static int LevelOfBox(string name)
        => name.Length == 10 && name.StartsWith("Level_box", StringComparison.Ordinal) && name[9] is >= '1' and <= '6' ? name[9] - '0' : 0;

    private void DismissStartMessage()
    {
        PlayClick();
        rewardPackBg?.SetActive(false);
        if (goStartMessagePopup != null)
        {
            Tween.MoveTo(goStartMessagePopup, new TweenArgs { Y = StartMessageGoneY, Duration = 1f, Ease = EaseType.Spring });
        }
        SetDimming(false);
        Profile.StartMessage = 1;
        AddCash(StartGiftCash);
        EnableAllCollider(true);
    }

    private void FillStatsPopup()
    {
        if (statValues == null) return;
        var inv = CultureInfo.InvariantCulture;
        statValues.Text = string.Join('\n',
            Profile.TrucksUnlocked.ToString(inv),
            Profile.EnemiesDestroyed.ToString(inv),
            Profile.LongestFight.ToString("0.00", inv) + "M",
            Profile.TotalFights.ToString(inv),
            "$" + Profile.TotalEarning.ToString(inv),
            "$" + Profile.TotalExpense.ToString(inv));
    }

    /// <summary>Slides a popup in over the dimmed menu; the rest of the menu stops reacting.</summary>
    private void OpenPopup(SceneObject? popup)
    {
        EnableAllCollider(false);
        PlayClick();
        blnpopup = true;
        SetDimming(true);
        if (popup != null) Slide(popup, x: 0f);
        if (camSelection != null) camSelection.Enabled = false;
    }

    private void ClosePopup(SceneObject? popup, float parkedX)
    {
        SetDimming(false);
        if (popup != null) Slide(popup, x: parkedX);
        blnpopup = false;
        if (camSelection != null) camSelection.Enabled = true;
    }

    /// <summary>
    /// Switches every menu button on or off, except the four close buttons of the popups, which
    /// must stay usable while their popup is open.
    /// </summary>
    public void EnableAllCollider(bool isDisable)
    {
        foreach (ObserverCollider c in allColliders)
        {
            if (c == null || c.IsDestroyed) continue;
            switch (c.Name)
            {
                case "btnStatsClose":
                case "btnCreditClose":
                case "btnOkStartMessage":
                case "btnSocialOk":
                    continue;
            }
            c.Enabled = isDisable;
        }
    }

    // ---------------------------------------------------------------- carousels

    /// <summary>Shows the next statistics box of the carousel.</summary>
    public void StatsBoxEffect()
    {
        int k = statBoxCnt;
        int p = k == 1 ? 6 : k - 1;
        int q = k == 6 ? 1 : k + 1;
        ScaleBox(StatsBox(p), new Vector3(0f, 3.5f, 0.01f), 0.5f);
        SceneObject? next = StatsBox(q);
        if (next != null) next.Transform.LocalScale = Vector3.Zero;
        ScaleBox(StatsBox(k), new Vector3(1f, 3.5f, 0.01f), 1f);
        statBoxCnt = q;
    }

    /// <summary>Shows the next store box of the carousel.</summary>
    public void StoreBoxEffect()
    {
        int k = storeBoxCnt;
        int p = k == 1 ? 3 : k - 1;
        int q = k == 3 ? 1 : k + 1;
        ScaleBox(StoreBox(p), new Vector3(1f, 0f, 0.01f), 0.5f);
        SceneObject? next = StoreBox(q);
        if (next != null) next.Transform.LocalScale = Vector3.Zero;
        ScaleBox(StoreBox(k), new Vector3(1f, 3.5f, 0.01f), 1f);
        storeBoxCnt = q;
    }

    private SceneObject? StatsBox(int i) => i switch
    {
        1 => goStatsbox1,
        2 => goStatsbox2,
        3 => goStatsbox3,
        4 => goStatsbox4,
        5 => goStatsbox5,
        6 => goStatsbox6,
        _ => null,
    };

    private SceneObject? StoreBox(int i) => i switch { 1 => goStorebox1, 2 => goStorebox2, 3 => goStorebox3, _ => null };

    private static void ScaleBox(SceneObject? box, Vector3 to, float seconds)
    {
        if (box == null) return;
        Tween.ScaleTo(box, new TweenArgs { X = to.X, Y = to.Y, Z = to.Z, Duration = seconds, Ease = EaseType.Linear });
    }

    // ---------------------------------------------------------------- scene changes

    /// <summary>Leaves for the truck selection of the chosen level.</summary>
    public System.Collections.IEnumerator GoTruckSelection()
    {
        PlayClick();
        yield return sceneChangeWait;
        CommonFunctions.ShowLoading(goLoading, SceneObject.Find("MainMenu/LevelSelection"));
        SceneManager.LoadScene("TruckSelection");
    }

    /// <summary>Leaves for the story, which then always plays.</summary>
    public System.Collections.IEnumerator GoStoryScene()
    {
        PlayClick();
        yield return sceneChangeWait;
        // A build without the story stays on the menu rather than behind the loading overlay.
        if (!GameHost.Current.Scenes.Exists("Story"))
        {
            Log.Info("Story scene not available");
            isLeaving = false;
            yield break;
        }
        CommonFunctions.ShowLoading(goLoading, SceneObject.Find("MainMenu/LevelSelection"));
        SceneObject.Destroy(SceneObject.Find("bgmusic"));
        Profile.Delete(ProfileKeys.StoryPlayed);
        SceneManager.LoadScene("Story");
    }

    // ---------------------------------------------------------------- achievements

    /// <summary>This build has no achievement notification.</summary>
    public void ShowAchievementNotification(string achievementID)
    {
    }

    /// <summary>Tucks the achievement box away again after a while; nothing starts it.</summary>
    public System.Collections.IEnumerator HideAchievementNotification()
    {
        yield return new WaitForSeconds(4.5f);
        if (achievementBox != null) Tween.MoveTo(achievementBox, new TweenArgs { Y = 7f, Duration = 0.5f, Ease = EaseType.Linear });
    }

    // ---------------------------------------------------------------- small helpers

    /// <summary>Adds cash everywhere the menu keeps it: the label, the process's copy and "totalcash".</summary>
    private void AddCash(int amount)
    {
        SyncCash();
        InitialCashValue = Profile.Add(ProfileKeys.TotalCash, amount);
        SetText(tmTotalCashValue, InitialCashValue);
    }

    /// <summary>The saved balance is the truth: anything that added to it behind the menu's back counts.</summary>
    private static void SyncCash()
    {
        if (Profile.Has(ProfileKeys.TotalCash)) InitialCashValue = Profile.TotalCash;
    }

    private void ShowSoundButtons()
    {
        trSound?.SceneObject.SetActive(blnSound);
        trSoundMute?.SceneObject.SetActive(!blnSound);
    }

    private void PlayClick() => arrSounds[(int)sounds.buttonclick]?.Play();

    private void PlaySwipe() => arrSounds[(int)sounds.swipe]?.Play();

    private void SetDimming(bool on)
    {
        Renderer? r = goPopupbg?.GetComponent<Renderer>();
        if (r != null) r.Enabled = on;
    }

    /// <summary>A popup is on screen (the dimming background shows under every one) or the reward pack is open.</summary>
    private bool AnyPopupShown
    {
        get
        {
            Renderer? r = goPopupbg?.GetComponent<Renderer>();
            return blnpopup || (r != null && r.Enabled) || RewardBgController.IsOpenNow;
        }
    }

    private void Slide(SceneObject target, float? x = null, float? y = null, string? onComplete = null, bool local = true)
    {
        Tween.MoveTo(target, new TweenArgs
        {
            X = x,
            Y = y,
            IsLocal = local,
            Duration = PopupSlideTime,
            Ease = EaseType.Linear,
            OnComplete = onComplete,
            OnCompleteTarget = onComplete != null ? SceneObject : null,
        });
    }

    private static SceneObject? ButtonOf(ObserverTouch touch)
    {
        ObserverCollider? c = touch.TouchCollider;
        return c != null && !c.IsDestroyed ? c.SceneObject : null;
    }

    private static void SetText(TextLabel? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetMaterial(SceneObject o, Material? m)
    {
        Renderer? r = o.GetComponent<Renderer>();
        if (r != null && m != null) r.SharedMaterial = m;
    }

    // A colour-change button shows its pressed look on its first child.
    private static void SetColorChangeChild(SceneObject button, Material? m)
    {
        if (button.Transform.ChildCount == 0) return;
        SceneObject first = button.Transform.GetChild(0).SceneObject;
        if (button.CompareTag("tagBtnColorChange") || first.CompareTag("tagBtnColorChange")) SetMaterial(first, m);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
