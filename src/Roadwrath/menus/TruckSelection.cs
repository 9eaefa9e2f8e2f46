#pragma warning disable CS8981 // the game's own lower-case names
using System.Collections;
using System.Globalization;
using Roadwrath.Data;
using Roadwrath.Input;

namespace Roadwrath.Menus;

/// <summary>
/// The truck selection: shows the three trucks of the chosen level one at a time on the turntable
/// "TruckSelection/Cylinder" with their name, weapons, ammunition and, for a locked truck, its price;
/// browses with the arrows, unlocks with cash (or for free after a video) and starts the run with
/// the go button, leaving the truck in <see cref="selectedTruck"/>. Buttons are told apart by name.
/// The unlock popup, the reward pack and the cash entry points are the other part of this class.
/// </summary>
public partial class TruckSelection : Behaviour
{
    /// <summary>Indices into <see cref="arrSounds"/>.</summary>
    public enum sounds
    {
        buttonclick = 0,
        truckfall = 1,
        length = 2,
    }

    /// <summary>The live truck selection; the reward panel and the free-unlock button reach it here.</summary>
    public static TruckSelection? _instance;

    /// <summary>Truck last chosen with the go button, 0 to 11 (a row of the catalogue). Kept for the whole process.</summary>
    public static int selectedTruck;

    /// <summary>Declared colour choice; nothing sets or reads it.</summary>
    public static TruckColor selectedColor;

    /// <summary>As a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        selectedTruck = 0;
        selectedColor = default;
    }

    /// <summary>World height the shown truck drops to (the turntable's top), and where the others wait.</summary>
    public const float TruckShownY = -18f;
    public static readonly Vector3 TruckWaiting = new(0f, 35f, 70f);

    /// <summary>Where the truck-change effect appears, and its resource path.</summary>
    public static readonly Vector3 EffectPosition = new(0f, -18f, 70f);
    public const string EffectPath = "Prefabs/Effects/cylinder/TruckChangeEffect";

    /// <summary>Shown height of the popups (the interface camera looks at it) and their hidden places.</summary>
    public const float PopupShownY = 13f;
    public const float PopupHiddenY = 100f;
    public const float InAppHiddenX = -100f;
    public const float InAppOutX = 100f;

    // ---- scene values ----

    /// <summary>Every touchable button of the screen.</summary>
    public ObserverCollider[] allColliders = [];
    /// <summary>The turntable's trucks; its length is set by the scene (child i of the turntable is truck i).</summary>
    public Transform?[] trTrucks = [];
    /// <summary>Position of the shown truck among the level's three, 1 to 3.</summary>
    public int tempCnt = 1;
    public TextLabel? tmTruckName, tmWeapon1, tmWeapon2, tmAmmos1, tmAmmos2, tmUnlockValue, tmTotalCash;
    /// <summary>Declared; nothing writes it.</summary>
    public TextLabel? tmResistance;
    public Transform? trNextbtn, trPreviousbtn;
    /// <summary>Declared for the scene; the code does not use them.</summary>
    public Transform? trBackbtn, trGobtn;
    public Color normalColor = new(1f, 1f, 1f, 1f);
    public Color disableColor = new(0.195f, 0.195f, 0.195f, 1f);
    /// <summary>Pressed look of the buttons; on an arrow's first child, "on" is the look of an arrow that cannot be used.</summary>
    public Material? matGlowOn, matGlowOff;
    /// <summary>Released and pressed look of the colour-change buttons' first child.</summary>
    public Material? matBtnWhite, matBtnBlack;
    public SceneObject? goInAppPopup, goStartMessagePopup;
    /// <summary>The reward pack: its background (with the reward-background behaviour) and its panel.</summary>
    public SceneObject? RewardBg, RewardMessage;
    public SceneObject? TiShiUI;
    public int i;

    // ---- set by the code ----

    public int cntTruck;
    /// <summary>The shown truck's catalogue columns: name, resistance, locked, weapon1, weapon2, ammos1, ammos2, unlock value.</summary>
    public string[] playerTruckData = new string[8];
    public SceneObject? goLocked;
    public AudioSource?[] arrSounds = new AudioSource?[(int)sounds.length];
    public Camera? camGUI;
    public TextLabel? tmInAppTitle, tmInAppMsg;
    public Transform? trbtnOk, trbtnCancel;
    public SceneObject? goPopupbg, goLoading, achievementBox;
    public int totalCashValue;
    public int purchaseTruckUnlockedValue;
    public bool isEnoughCash;
    public string strWeapon1 = "", strWeapon2 = "";
    public int ammo1, ammo2, totalbullets, totalgrenades, totalrockets, totalmissiles;

    /// <summary>A scene change is under way: buttons are ignored.</summary>
    public bool isLeaving;

    private readonly WaitForSeconds sceneWait = new(0.1f);
    private string shownUnlockValue = "";

    // ---------------------------------------------------------------- creation and start

    public override void Awake() => _instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public override void Start()
    {
        // Reached straight from the command line the dictionary may not know the settings store yet.
        CommonFunctions.SettingsStringWriter ??= Settings.SetString;
        if (Constant.instance.getReward()) ShowRewardPanel();
        else Constant.instance.changeState(6);

        goLocked = SceneObject.Find("Locked_Sphere");
        camGUI = SceneObject.Find("camGUI")?.GetComponent<Camera>();
        goPopupbg = SceneObject.Find("Popup/_transperantBg");
        goLoading = SceneObject.Find("loading");
        achievementBox = SceneObject.Find("achievement_box");
        arrSounds[(int)sounds.buttonclick] = SceneObject.Find("sounds/buttonclick")?.GetComponent<AudioSource>();
        arrSounds[(int)sounds.truckfall] = SceneObject.Find("sounds/truckfall")?.GetComponent<AudioSource>();
        CommonFunctions.cacheVideoAd();

        foreach (ObserverCollider c in allColliders)
        {
            c.TouchDown += processButtonsDown;
            c.TouchUp += processButtonsUp;
        }

        Transform? cylinder = SceneObject.Find("TruckSelection/Cylinder")?.Transform;
        for (int k = 0; k < trTrucks.Length; k++)
        {
            trTrucks[k] = cylinder != null && k < cylinder.ChildCount ? cylinder.GetChild(k) : null;
            trTrucks[k]?.SceneObject.SetActive(false);
        }

        int first = FirstTruckOfLevel(MainMenuUI.gamelevel);
        cntTruck = first;
        tempCnt = 1;
        // Back from a run, the truck last played is shown again when it belongs to this level.
        if (selectedTruck >= first && selectedTruck < first + 3 && selectedTruck < trTrucks.Length)
        {
            cntTruck = selectedTruck;
            tempCnt = selectedTruck - first + 1;
        }
        DropIn(cntTruck, 0.1f);

        for (int k = 0; k < playerTruckData.Length; k++) playerTruckData[k] = "";
        setPlayerTruckData();
        ShowTruckLabels();
        goLocked?.SetActive(IsShownTruckLocked);

        totalCashValue = Settings.GetInt(ProfileKeys.TotalCash);
        ShowCash();

        ShowArrowEnds();

        if (!Settings.HasKey(ProfileKeys.StartMessageTruck))
        {
            DisableCollider();
            ShowPopupBackground(true);
            if (goStartMessagePopup != null)
                Tween.MoveTo(goStartMessagePopup, new TweenArgs { Y = PopupShownY, IsLocal = true, Duration = 1f, Ease = EaseType.Spring });
        }

        if (goInAppPopup != null)
        {
            trbtnOk = goInAppPopup.Transform.Find("btnOk");
            trbtnCancel = goInAppPopup.Transform.Find("btnCancel");
            tmInAppTitle = goInAppPopup.Transform.Find("title")?.SceneObject.GetComponent<TextLabel>();
            tmInAppMsg = goInAppPopup.Transform.Find("msg")?.SceneObject.GetComponent<TextLabel>();
        }
    }

    /// <summary>The first of a level's three trucks: 0, 3, 6 or 9; any other level shows the first three.</summary>
    public static int FirstTruckOfLevel(int level) => level is >= 1 and <= 4 ? (level - 1) * 3 : 0;

    /// <summary>The shown truck's locked column says "yes".</summary>
    public bool IsShownTruckLocked => playerTruckData[2] == TruckField.Yes;

    /// <summary>Reads the shown truck's catalogue row; the locked column comes from the settings store when it has the key.</summary>
    public void setPlayerTruckData()
    {
        for (int k = 0; k < playerTruckData.Length; k++)
            playerTruckData[k] = CommonFunctions.getGameDictionaryData(TruckField.Key(cntTruck, TruckField.Columns[k]));
        string key = ProfileKeys.TruckLocked(cntTruck);
        if (Settings.HasKey(key)) playerTruckData[2] = Settings.GetString(key);
    }

    /// <summary>The dropped truck has landed: the change effect and the thud.</summary>
    public void done()
    {
        SceneObject? effect = Resources.Load(EffectPath);
        if (effect != null) SceneObject.Instantiate(effect, EffectPosition, Quaternion.Identity);
        Play(sounds.truckfall);
    }

    public override void Update()
    {
        if (goLocked == null) return;
        if (!IsShownTruckLocked)
        {
            if (goLocked.ActiveSelf) goLocked.SetActive(false);
            return;
        }
        if (!goLocked.ActiveSelf) goLocked.SetActive(true);
        string price = playerTruckData[7];
        if (ReferenceEquals(price, shownUnlockValue)) return;
        shownUnlockValue = price;
        if (tmUnlockValue != null) tmUnlockValue.Text = price;
        purchaseTruckUnlockedValue = ParseInt(price);
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>Touch down on a button: its pressed look.</summary>
    public void processButtonsDown(ObserverTouch touch)
    {
        SceneObject? button = touch.TouchCollider?.SceneObject;
        if (button == null) return;
        MarkPressed(touch, true);
        SetColorChangeChild(button, matBtnBlack);
        switch (button.Name)
        {
            case "btnBack":
            case "btnNext":
            case "btnPrev":
                SetMaterial(button, matGlowOn);
                break;
            case "btnGo":
                SetMaterial(button.Transform.Parent?.SceneObject, matGlowOn);
                break;
        }
    }

    /// <summary>Touch up on a button: its action, then the shown truck's labels.</summary>
    public void processButtonsUp(ObserverTouch touch)
    {
        SceneObject? button = touch.TouchCollider?.SceneObject;
        if (button == null) return;
        SetColorChangeChild(button, matBtnWhite);
        // A press that began while the reward pack held the screen is not a press of this button.
        if (!MarkPressed(touch, false)) return;
        string n = button.Name;
        if (isLeaving)
        {
            RestoreLook(button);
            return;
        }

        switch (n)
        {
            case "btnOk":
                CloseInAppPopup(true);
                return;
            case "btnCancel":
                CloseInAppPopup(false);
                return;
            case "btnOkStartMessage":
                Play(sounds.buttonclick);
                if (goStartMessagePopup != null)
                    Tween.MoveTo(goStartMessagePopup, new TweenArgs { Y = PopupHiddenY, Duration = 1f, Ease = EaseType.Spring });
                ShowPopupBackground(false);
                Settings.SetInt(ProfileKeys.StartMessageTruck, 1);
                EnableCollider();
                break;
        }

        if (!NamedButtonUp(button)) return;

        setPlayerTruckData();
        ShowTruckLabels();
    }

    // The table of named buttons; false when the row ends the handling.
    private bool NamedButtonUp(SceneObject button)
    {
        switch (button.Name)
        {
            case "btnNext":
                // An arrow at the end of the range does nothing but lose its pressed look.
                SetMaterial(button, matGlowOff);
                if (tempCnt >= 3) return false;
                Play(sounds.buttonclick);
                Browse(+1);
                break;
            case "btnPrev":
                SetMaterial(button, matGlowOff);
                if (tempCnt <= 1) return false;
                Play(sounds.buttonclick);
                Browse(-1);
                break;
            case "btnBack":
                SetMaterial(button, matGlowOff);
                Play(sounds.buttonclick);
                DestroyMenuMusic();
                Leave("MainMenu");
                break;
            case "btnGo":
                SetMaterial(button.Transform.Parent?.SceneObject, matGlowOff);
                Play(sounds.buttonclick);
                if (IsShownTruckLocked) return false;
                DestroyMenuMusic();
                selectedTruck = cntTruck;
                TruckSelectionReport.RunStarted(cntTruck);
                Leave("GamePlay");
                break;
            case "TapToUnlock":
                OpenInAppPopup();
                break;
            case "btnFreeCash":
                Play(sounds.buttonclick);
                break;
        }
        return true;
    }

    /// <summary>Shows the next (+1) or previous (-1) truck of the level: the shown one lifts away, the new one drops in.</summary>
    private void Browse(int step)
    {
        Transform? current = TruckAt(cntTruck);
        if (current != null)
        {
            Tween.Stop(current.SceneObject);
            current.Position = TruckWaiting;
            current.SceneObject.SetActive(false);
        }
        cntTruck += step;
        tempCnt += step;
        DropIn(cntTruck, 0.25f);
        ShowArrowEnds();
    }

    // Both arrows look usable except the one at an end of the level's three.
    private void ShowArrowEnds()
    {
        SetArrowLook(trPreviousbtn, tempCnt > 1);
        SetArrowLook(trNextbtn, tempCnt < 3);
    }

    private void SetArrowLook(Transform? arrow, bool usable)
    {
        if (arrow == null) return;
        Renderer? r = arrow.SceneObject.GetComponent<Renderer>();
        r?.Material?.SetColor("_TintColor", usable ? normalColor : disableColor);
        if (arrow.ChildCount > 0) SetMaterial(arrow.GetChild(0).SceneObject, usable ? matGlowOff : matGlowOn);
    }

    private void DropIn(int truck, float seconds)
    {
        Transform? t = TruckAt(truck);
        if (t == null) return;
        t.SceneObject.SetActive(true);
        Tween.MoveTo(t.SceneObject, new TweenArgs { Y = TruckShownY, Duration = seconds, Ease = EaseType.Linear, OnComplete = nameof(done), OnCompleteTarget = SceneObject });
    }

    private Transform? TruckAt(int truck) => truck >= 0 && truck < trTrucks.Length ? trTrucks[truck] : null;

    /// <summary>The labels of the shown truck, from <see cref="playerTruckData"/>.</summary>
    public void ShowTruckLabels()
    {
        SetText(tmTruckName, playerTruckData[0]);
        SetText(tmWeapon1, playerTruckData[3]);
        SetText(tmWeapon2, playerTruckData[4] == TruckField.NullValue ? "" : playerTruckData[4]);
        SetText(tmAmmos1, "Ammo\n" + playerTruckData[5]);
        SetText(tmAmmos2, playerTruckData[6] == TruckField.NullValue ? "" : "Ammo\n" + playerTruckData[6]);
        if (IsShownTruckLocked)
        {
            SetText(tmUnlockValue, playerTruckData[7]);
            purchaseTruckUnlockedValue = ParseInt(playerTruckData[7]);
        }
    }

    private void Leave(string scene)
    {
        isLeaving = true;
        StartCoroutine(gotoScene(scene));
    }

    /// <summary>Clicks, waits 0.1 s, shows the loading overlay and loads the scene.</summary>
    public IEnumerator gotoScene(string scene)
    {
        Play(sounds.buttonclick);
        yield return sceneWait;
        CommonFunctions.ShowLoading(goLoading, null);
        SceneManager.LoadScene(scene);
    }

    private static void DestroyMenuMusic()
    {
        SceneObject? music = SceneObject.Find("bgmusic");
        if (music != null) SceneObject.Destroy(music);
    }

    /// <summary>Every button but the popups' own stops (false) or starts (true) taking touches.</summary>
    public void DisableCollider() => SetColliders(false);

    public void EnableCollider() => SetColliders(true);

    private void SetColliders(bool on)
    {
        foreach (ObserverCollider c in allColliders)
        {
            if (c == null) continue;
            string n = c.Name;
            if (n is "btnOk" or "btnCancel" or "btnOkStartMessage") continue;
            c.Enabled = on;
        }
    }

    // ---------------------------------------------------------------- small helpers

    private readonly bool[] pressedSlots = new bool[DragObserver.MaxTouchCount];

    // Notes a touch-down on a slot, or takes the note back on touch-up and says whether there was one.
    private bool MarkPressed(ObserverTouch touch, bool down)
    {
        int slot = touch.TouchId;
        if ((uint)slot >= (uint)pressedSlots.Length) return true;
        bool was = pressedSlots[slot];
        pressedSlots[slot] = down;
        return down || was;
    }

    private void RestoreLook(SceneObject button)
    {
        if (button.Name is "btnBack" or "btnNext" or "btnPrev") SetMaterial(button, matGlowOff);
        else if (button.Name == "btnGo") SetMaterial(button.Transform.Parent?.SceneObject, matGlowOff);
    }

    private void ShowPopupBackground(bool on)
    {
        Renderer? r = goPopupbg?.GetComponent<Renderer>();
        if (r != null) r.Enabled = on;
    }

    private void ShowCash() => SetText(tmTotalCash, totalCashValue.ToString(CultureInfo.InvariantCulture));

    private void Play(sounds s)
    {
        AudioSource? a = arrSounds[(int)s];
        a?.Play();
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void SetMaterial(SceneObject? o, Material? m)
    {
        if (o == null || m == null) return;
        Renderer? r = o.GetComponent<Renderer>();
        if (r != null) r.SharedMaterial = m;
    }

    // A button whose first child is tagged "tagBtnColorChange" shows its pressed look on that child.
    private static void SetColorChangeChild(SceneObject button, Material? m)
    {
        if (button.Transform.ChildCount == 0) return;
        SceneObject first = button.Transform.GetChild(0).SceneObject;
        if (first.CompareTag("tagBtnColorChange")) SetMaterial(first, m);
    }

    private static int ParseInt(string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
