using Roadwrath.Content.Scenes;
using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.RunUi;

namespace Roadwrath.Tests.RunUi;

/// <summary>
/// A small "GamePlay" scene for interface tests: the interface built as the game builds it, a
/// "Main Camera", and a "playertruck" whose weapon mounts carry <see cref="FakeWeapon"/>s (the
/// secondary one only for trucks that have a second weapon). Presses are real fingers on the
/// buttons' places on the screen. "MainMenu" and "TruckSelection" are empty scenes to leave for.
/// </summary>
internal sealed class RunUiScene : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly RecordingBridge Bridge = new();
    public GameplayUI Ui { get; private set; } = null!;
    public FakeWeapon Primary { get; private set; } = null!;
    public FakeWeapon? Secondary { get; private set; }
    public Transform CamMain { get; private set; } = null!;

    private int nextFinger = 1;

    /// <param name="truck">The selected truck (0 to 11).</param>
    /// <param name="profile">Settings written before the scene loads (a fresh profile otherwise).</param>
    public RunUiScene(int truck = 0, Action? profile = null, bool rewards = false, int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(new HostOptions { Seed = 7, ScreenWidth = width, ScreenHeight = height });
        Bridge.Rewards = rewards;
        TruckSelection.selectedTruck = truck;
        bool hasSecondary = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon2)) != TruckField.NullValue;
        Host.Scenes.Register("MainMenu", () => { });
        Host.Scenes.Register("TruckSelection", () => { });
        Host.Scenes.Register("GamePlay", () =>
        {
            Constant.instance.bridge = Bridge;
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 7f, -5f);
            CamMain = cam.Transform;
            var truckObject = new SceneObject("playertruck");
            truckObject.Transform.Position = new Vector3(0f, 0.4f, -15f);
            Primary = Mount(truckObject, "Weapon_Primary");
            if (hasSecondary) Secondary = Mount(truckObject, "Weapon_Secondary");
            profile?.Invoke();
            Ui = GamePlayInterface.Build(new SceneObject("scriptObject"));
        });
        Host.LoadFirstScene("GamePlay");
        Host.Step();
    }

    private static FakeWeapon Mount(SceneObject truck, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(truck.Transform, false);
        return o.AddComponent<FakeWeapon>();
    }

    public SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no object at " + path);

    /// <summary>The screen pixel of an object's centre as the interface camera shows it.</summary>
    public Vector2 ScreenOf(SceneObject o)
    {
        Vector3 s = Ui.camGUI!.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A finger lands on the button (path or name) and stays; returns the finger id.</summary>
    public int Down(string button)
    {
        int id = nextFinger++;
        Host.Input.SetFinger(id, ScreenOf(Find(button)));
        Host.Step();
        return id;
    }

    public void Up(int finger)
    {
        Host.Input.LiftFinger(finger);
        Host.Step();
    }

    /// <summary>Taps a button: down in one frame, up in the next.</summary>
    public void Tap(string button) => Up(Down(button));

    /// <summary>Runs frames for some seconds of frame time (real time: also while the time scale is 0).</summary>
    public void Run(float seconds) => Host.RunFor(seconds);

    public float LocalX(string path) => Find(path).Transform.LocalPosition.X;

    public int LogCount(string line)
    {
        int n = 0;
        foreach (LogLine l in Host.Log.Lines) if (l.Text == line) n++;
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
