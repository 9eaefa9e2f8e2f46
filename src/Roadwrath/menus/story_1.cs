using System.Collections;
using Roadwrath.Data;

namespace Roadwrath.Menus;

/// <summary>
/// The story cut-scene's director, on the full-screen overlay: fades the scene in, swings the truck's
/// camera round, lets the truck and the soldier trade eight lines (each voiced, with a camera cut
/// to the speaker), then the truck opens fire, three explosions go off, the end screen fades in and
/// the main menu loads. A tap anywhere skips to the main menu.
/// </summary>
public class story_1 : Behaviour
{
    public const float OverlayFadeSeconds = 2.5f;
    public const string SkipText = "Tap To Skip";
    public const string ExplosionPath = "prefabs/Effects/explosions/Explosion 15";

    /// <summary>The truck's first reply: it is a fighter too.</summary>
    public const string TruckReply = "I'm a fighter too...\n\nborn on this road!";

    /// <summary>One line of the dialogue: the wait before it, who speaks, the text and how long the label slides in.</summary>
    public readonly record struct Line(float Wait, bool Soldier, string Text, float Slide);

    /// <summary>The dialogue, in order.</summary>
    public static readonly Line[] Dialogue =
    [
        new(6.5f, true, "Stop!!! Who are you? Go away from here... \nthis place is for fighters only...", 0.5f),
        new(3.5f, false, TruckReply, 0f),
        new(2f, true, "So what?", 0.5f),
        new(1.5f, false, "I have lot's of weapons...I can challenge you...", 0.5f),
        new(2.5f, true, "I think,\n   your race of life will be finished today...", 0.5f),
        new(2.5f, false, "then lets see who is the real fighter...", 0.5f),
        new(2.5f, true, "Huh.. \n\n my team of fighters will blast you...", 0.5f),
        new(2.5f, false, "Stop me, If you can...", 0f),
    ];

    /// <summary>The wait after the last line before the truck opens fire, between explosions, and before the menu.</summary>
    public const float FireWait = 2.5f, ExplosionGap = 0.5f, EndWait = 2f;

    public SceneObject? goTextTruck, goTextSoldier;
    public Camera? camTruck, camSoldier;
    public SceneObject? goTruck, goSoldier;

    /// <summary>The turret's muzzle flash (scene-set).</summary>
    public Renderer? muzzleFlash;

    /// <summary>Look of the skip label (scene-set).</summary>
    public GuiTextStyle txtStyle = new(18, Color.White);

    /// <summary>The end screen (scene-set), faded in at the end.</summary>
    public SceneObject? goEndScreen;

    /// <summary>The voice of each line of <see cref="Dialogue"/>, in order (scene-set; a missing one is silent).</summary>
    public AudioClip?[] arrVoices = [];

    /// <summary>Set once the main menu is being loaded; hides the skip control.</summary>
    public bool isLoading;

    /// <summary>The step of the cut-scene reached: 1 to 8 the lines, 9 the firing, 10 to 12 the explosions, 13 the menu.</summary>
    public int step { get; private set; }

    private Renderer[] truckLabelParts = [], soldierLabelParts = [];
    private float startVolume = 1f;
    private bool volumeLowered;

    public override void Start()
    {
        Screens.ForbidPortrait();
        GameHost.Current.Screen.SleepTimeout = Screen.NeverSleep;
        // The truck rolls on a fresh story every time, also when the story is seen twice in one session.
        story_0.blnStop = false;
        // The menu music stops where the story begins.
        SceneObject? music = SceneObject.Find("bgmusic");
        if (music != null) SceneObject.Destroy(music);

        if (!Settings.HasKey(ProfileKeys.StoryPlayed)) Settings.SetInt(ProfileKeys.StoryPlayed, 1);
        else if (Settings.GetInt(ProfileKeys.StoryPlayed) == 1)
        {
            isLoading = true;
            SceneManager.LoadScene(Health.MenuScene);
            return;
        }
        else Settings.SetInt(ProfileKeys.StoryPlayed, 1);

        Tween.FadeTo(SceneObject, 0f, new TweenArgs { Duration = OverlayFadeSeconds, OnComplete = nameof(done), OnCompleteTarget = SceneObject });

        if (muzzleFlash != null) muzzleFlash.Enabled = false;
        goTextTruck = SceneObject.Find("1_playertruck/text_MT");
        goTextSoldier = SceneObject.Find("text_soldier");
        camTruck = SceneObject.Find("1_playertruck/cam_truck")?.GetComponent<Camera>();
        camSoldier = SceneObject.Find("cam_soldier")?.GetComponent<Camera>();
        goTruck = SceneObject.Find("1_playertruck");
        goSoldier = SceneObject.Find("1_soldier");
        if (goTextTruck != null) truckLabelParts = goTextTruck.GetComponentsInChildren<Renderer>(true);
        if (goTextSoldier != null) soldierLabelParts = goTextSoldier.GetComponentsInChildren<Renderer>(true);
    }

    /// <summary>The overlay has faded away: the truck's camera swings behind it, the truck moves and the dialogue starts.</summary>
    public void done()
    {
        if (camTruck != null)
        {
            Tween.RotateTo(camTruck.SceneObject, new TweenArgs { Y = 180f, IsLocal = true, Duration = 1.5f });
            Tween.MoveTo(camTruck.SceneObject, new TweenArgs { X = 0f, Z = 2f, IsLocal = true, Duration = 1.5f });
        }
        story_0? motion = goTruck?.GetComponent<story_0>();
        if (motion != null) motion.Enabled = true;
        StartCoroutine(Script());
    }

    private IEnumerator Script()
    {
        for (int i = 0; i < Dialogue.Length; i++)
        {
            yield return new WaitForSeconds(Dialogue[i].Wait);
            step = i + 1;
            if (Dialogue[i].Soldier) SoldierTurn(i, i == 0 ? 2.5f : 0.5f);
            else TruckTurn(i);
        }

        yield return new WaitForSeconds(FireWait);
        step = 9;
        if (goTextTruck != null) SlideLabel(goTextTruck, 15f, 0.5f);
        SceneObject? turret = SceneObject.Find("1_playertruck/turretgun");
        if (turret != null) Tween.MoveTo(turret, new TweenArgs { Y = 0.2f, IsLocal = true, Duration = 1f });
        InvokeRepeating(nameof(MuzzleFlash), 0f, 0.1f);
        Show(truckLabelParts, false);
        goSoldier?.GetComponent<AudioSource>()?.Play();
        story_0.blnStop = false;
        if (goTruck != null) Tween.MoveTo(goTruck, new TweenArgs { Z = 1f, Duration = 15f });

        for (int i = 0; i < 3; i++)
        {
            yield return new WaitForSeconds(ExplosionGap);
            step = 10 + i;
            Explode();
        }
        story_0.blnStop = true;
        startVolume = AudioListener.Volume;
        volumeLowered = true;
        AudioListener.Volume = 0.2f * startVolume;
        if (goEndScreen != null) Tween.FadeTo(goEndScreen, 1f, new TweenArgs { Duration = 1f });

        yield return new WaitForSeconds(EndWait);
        step = 13;
        LoadMenu();
    }

    private void SoldierTurn(int line, float truckLeaves)
    {
        if (goTextTruck != null) SlideLabel(goTextTruck, 15f, truckLeaves);
        if (camTruck != null) camTruck.Enabled = false;
        if (camSoldier != null) camSoldier.Enabled = true;
        Show(truckLabelParts, false);
        Show(soldierLabelParts, true);
        Speak(goTextSoldier, line);
        if (goTextSoldier != null) SlideLabel(goTextSoldier, -25f, Dialogue[line].Slide);
    }

    private void TruckTurn(int line)
    {
        if (goTextSoldier != null) SlideLabel(goTextSoldier, 40f, 0.5f);
        if (camTruck != null) camTruck.Enabled = true;
        if (camSoldier != null) camSoldier.Enabled = false;
        Show(truckLabelParts, true);
        Show(soldierLabelParts, false);
        Speak(goTextTruck, line);
        if (goTextTruck != null) SlideLabel(goTextTruck, 1f, Dialogue[line].Slide);
    }

    /// <summary>Plays the line's voice on the label's own audio source and shows its text.</summary>
    private void Speak(SceneObject? label, int line)
    {
        if (label == null) return;
        AudioSource? voice = label.GetComponent<AudioSource>();
        if (voice != null)
        {
            if (line < arrVoices.Length && arrVoices[line] != null) voice.Clip = arrVoices[line];
            voice.Play();
        }
        TextLabel? text = label.GetComponent<TextLabel>();
        if (text != null) text.Text = Dialogue[line].Text;
    }

    private static void SlideLabel(SceneObject label, float x, float seconds)
        => Tween.MoveTo(label, new TweenArgs { X = x, IsLocal = true, Duration = seconds });

    private static void Show(Renderer[] parts, bool visible)
    {
        foreach (Renderer r in parts) r.Enabled = visible;
    }

    /// <summary>Each call turns the turret's muzzle flash on or off.</summary>
    public void MuzzleFlash()
    {
        if (muzzleFlash != null) muzzleFlash.Enabled = !muzzleFlash.Enabled;
    }

    private void Explode()
    {
        SceneObject? template = Resources.Load(ExplosionPath);
        if (template == null || camTruck == null) return;
        Vector3 p = camTruck.Transform.LocalPosition;
        SceneObject.Instantiate(template, new Vector3(p.X, p.Y, p.Z - 2f), Quaternion.Identity);
    }

    public override void OnGUI()
    {
        if (isLoading) return;
        Screen s = GameHost.Current.Screen;
        Gui.FontSize = txtStyle.FontSize;
        Gui.Alignment = TextAnchor.MiddleCenter;
        // A dark copy underneath keeps the label readable over bright scenery.
        Gui.Color = new Color(0f, 0f, 0f, txtStyle.Color.A * 0.8f);
        Gui.Label(new Rect(s.Width / 2f - 99f, s.Height - 49f, 100f, 50f), SkipText);
        Gui.Color = txtStyle.Color;
        Gui.Label(new Rect(s.Width / 2f - 100f, s.Height - 50f, 100f, 50f), SkipText);
        Gui.Color = Color.Clear;
        if (Gui.Button(new Rect(0f, 0f, s.Width, s.Height), "")) Skip();
    }

    // On the desktop the back and confirm keys skip as well.
    public override void Update()
    {
        if (isLoading) return;
        InputState input = GameHost.Current.Input;
        if (input.GetKeyDown(KeyCode.Escape) || input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.Return)) Skip();
    }

    /// <summary>The skip control: straight to the main menu, once.</summary>
    public void Skip()
    {
        if (isLoading) return;
        LoadMenu();
    }

    private void LoadMenu()
    {
        isLoading = true;
        Camera? loadingCam = SceneObject.Find("loading_cam")?.GetComponent<Camera>();
        if (loadingCam != null) loadingCam.Enabled = true;
        SceneManager.LoadScene(Health.MenuScene);
    }

    // The cut-scene turns the master volume down for its end; the menus after it get it back.
    public override void OnDestroy()
    {
        if (volumeLowered && GameHost.CurrentOrNull != null) AudioListener.Volume = startVolume;
    }
}
