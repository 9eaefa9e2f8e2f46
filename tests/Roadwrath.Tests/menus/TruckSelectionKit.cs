using Roadwrath.Content;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Scenes;
using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Tests.RunUi;

namespace Roadwrath.Tests.Menus;

/// <summary>
/// A small "TruckSelection" scene: the real interface and behaviour over a bare turntable whose
/// twelve trucks are empty objects, and the locked dome. Presses are real fingers (or keys) on
/// the buttons' places on the screen. "MainMenu" and "GamePlay" are empty scenes to leave for.
/// </summary>
internal sealed class TruckSelectionKit : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly RecordingBridge Bridge = new();
    public TruckSelection Ts => TruckSelection._instance ?? throw new InvalidOperationException("no truck selection");

    private readonly Action? profile;
    private int nextFinger = 1;

    /// <param name="level">The level chosen in the main menu.</param>
    /// <param name="cash">"totalcash" of the profile.</param>
    /// <param name="firstVisit">Leave "StartMessageTruck" out, so the first-visit message shows.</param>
    /// <param name="profile">More settings written before the scene starts.</param>
    /// <param name="hostBridge">Answer the publisher's calls with <see cref="Bridge"/>; without it the bridge answers as on the desktop.</param>
    public TruckSelectionKit(int level, int cash = 0, bool firstVisit = false, bool rewards = false, Action? profile = null, int selected = 0,
        int width = 1280, int height = 720, bool autoplay = false, bool hostBridge = true)
    {
        StartOptions.Autoplay = autoplay;
        this.hostBridge = hostBridge;
        MainMenuUI.gamelevel = level;
        TruckSelection.selectedTruck = selected;
        Bridge.Rewards = rewards;
        this.profile = () =>
        {
            Settings.SetInt(ProfileKeys.TotalCash, cash);
            if (!firstVisit) Settings.SetInt(ProfileKeys.StartMessageTruck, 1);
            profile?.Invoke();
        };
        Host = new HeadlessHost(new HostOptions { Seed = 5, ScreenWidth = width, ScreenHeight = height });
        Host.Scenes.Register("MainMenu", () => { });
        Host.Scenes.Register("GamePlay", () => { });
        Host.Scenes.Register("TruckSelection", Build);
        TruckChangeEffectTemplate.Register(Host);
        Host.LoadFirstScene("TruckSelection");
        Host.Step(2);
    }

    private bool profileWritten;
    private readonly bool hostBridge;

    private void Build()
    {
        if (hostBridge) Constant.instance.bridge = Bridge;
        if (!profileWritten)
        {
            profile?.Invoke();
            profileWritten = true;
        }
        var root = new SceneObject("TruckSelection");
        root.Transform.Position = TruckSelectionWorld.StageCentre;
        var cylinder = new SceneObject("Cylinder");
        cylinder.Transform.SetParent(root.Transform, false);
        for (int t = 0; t < CommonFunctions.totalPlayerTrucks; t++)
        {
            var truck = new SceneObject("truck" + t);
            truck.Transform.SetParent(cylinder.Transform, false);
            truck.Transform.Position = TruckSelection.TruckWaiting;
            truck.SetActive(false);
        }
        _ = new SceneObject("Locked_Sphere");
        TruckSelectionScene.BuildInterface(MainMenuUI.gamelevel);
    }

    /// <summary>Loads the truck selection again (back from a run, say).</summary>
    public void Reload()
    {
        SceneManager.LoadScene("TruckSelection");
        Host.Step(3);
    }

    public SceneObject Button(string name)
        => Find(SceneObject.Find("GUI")?.Transform, name) ?? Find(SceneObject.Find("Popup")?.Transform, name) ?? throw new InvalidOperationException("no button " + name);

    private static SceneObject? Find(Transform? t, string name)
    {
        if (t == null) return null;
        if (t.SceneObject.Name == name) return t.SceneObject;
        for (int k = 0; k < t.ChildCount; k++)
        {
            SceneObject? o = Find(t.GetChild(k), name);
            if (o != null) return o;
        }
        return null;
    }

    /// <summary>A finger lands on the button and lifts a frame later.</summary>
    public void Tap(string name)
    {
        Vector3 s = Ts.camGUI!.WorldToScreenPoint(Button(name).Transform.Position);
        int id = nextFinger++;
        Host.Input.SetFinger(id, new Vector2(s.X, s.Y));
        Host.Step();
        Host.Input.LiftFinger(id);
        Host.Step();
    }

    public void Key(KeyCode key)
    {
        Host.Input.TapKey(key);
        Host.Step(2);
    }

    public void Wait(float seconds) => Host.RunFor(seconds);

    /// <summary>Taps and waits for the slides to finish.</summary>
    public void TapAndSettle(string name, float seconds = 0.5f)
    {
        Tap(name);
        Wait(seconds);
    }

    public string Label(string name) => Button(name).GetComponent<TextLabel>()!.Text;

    public int Cash => Settings.GetInt(ProfileKeys.TotalCash);

    public void Dispose()
    {
        Host.Dispose();
    }
}
