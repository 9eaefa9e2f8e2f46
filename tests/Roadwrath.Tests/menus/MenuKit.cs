using Roadwrath.Content;
using Roadwrath.Data;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

/// <summary>
/// The real "MainMenu" scene on a headless host (1280 × 720), with a player that presses its
/// buttons with a finger through the camera that shows each one, and the menus' statics put back.
/// </summary>
internal sealed class MenuKit : IDisposable
{
    public readonly HeadlessHost Host;
    private int finger = 30;

    private static readonly DateTime Start = new(2026, 3, 14, 10, 20, 0);

    /// <summary>Time spent away from the game (another scene, a closed game), added to the clock by hand.</summary>
    public TimeSpan Away;

    /// <summary>The clock the game reads (the free-cash cooldown's stamps): it runs with the game, plus <see cref="Away"/>.</summary>
    public DateTime Now => Start.AddSeconds(Host.Time.UnscaledTime) + Away;

    /// <param name="seed">Settings written before the scene loads (a profile as the player left it).</param>
    public MenuKit(Action? seed = null, bool rewards = false, bool install = false, int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(new HostOptions { Seed = 5, Clock = () => Now, ScreenWidth = width, ScreenHeight = height });
        if (install) GameContent.Install(Host);
        else
        {
            Host.Scenes.Register("MainMenu", () => Roadwrath.Content.Scenes.MainMenu.Build(false));
            Host.Scenes.Register("TruckSelection", () => { });
            Host.Scenes.Register("Story", () => { });
        }
        Host.Scenes.Register("Boot", () => { });
        Host.LoadFirstScene("Boot");
        if (rewards) Constant.instance.bReward = true;
        seed?.Invoke();
        SceneManager.LoadScene("MainMenu");
        Host.Step(2);
    }

    public MainMenuUI Ui => MainMenuUI._instance ?? throw new InvalidOperationException("no main menu");

    /// <summary>A profile that has seen the welcome message, with some cash.</summary>
    public static Action Returning(int cash) => () =>
    {
        Settings.SetInt(ProfileKeys.StartMessage, 1);
        Settings.SetInt(ProfileKeys.TotalCash, cash);
    };

    public SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("nothing at " + path);

    /// <summary>The screen point (bottom-left origin) of an object as its camera shows it.</summary>
    public Vector2 ScreenOf(SceneObject o)
    {
        Camera cam = o.Layer switch
        {
            Roadwrath.Content.Scenes.MainMenu.RowLayer => Ui.camSelection!,
            Roadwrath.Content.Scenes.MainMenu.StoreLayer => Ui.camStore!,
            Roadwrath.Content.Scenes.MainMenu.PopupLayer => Ui.camMain!,
            _ => Find("camMenu").GetComponent<Camera>()!,
        };
        Vector3 s = cam.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A finger down on the object for one frame, then lifted.</summary>
    public void Tap(string path) => Tap(ScreenOf(Find(path)));

    public void Tap(Vector2 at)
    {
        int id = finger++;
        Host.Input.SetFinger(id, at);
        Host.Step();
        Host.Input.LiftFinger(id);
        Host.Step();
    }

    /// <summary>A finger drag from a point by a whole offset in equal steps, one per frame, then lifted there.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps)
    {
        int id = finger++;
        Host.Input.SetFinger(id, from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.SetFinger(id, from + by * i / steps);
            Host.Step();
        }
        Host.Input.LiftFinger(id);
        Host.Step();
    }

    public void Wait(float seconds) => Host.RunFor(seconds);

    /// <summary>Taps the store box the carousel shows, once one has grown to its full height.</summary>
    public void TapStoreBox()
    {
        for (int frame = 0; frame < 300; frame++)
        {
            foreach (string box in new[] { "store0", "store1", "store2" })
            {
                SceneObject b = Find("MainMenu/bottom_box/storeboxes/" + box);
                if (b.Transform.LocalScale.Y < 3.4f || b.Transform.LocalScale.X < 0.99f) continue;
                Tap(ScreenOf(b));
                return;
            }
            Host.Step();
        }
        throw new InvalidOperationException("no store box showed");
    }

    public string Label(string path) => Find(path).GetComponent<TextLabel>()!.Text;

    /// <summary>The menus' own statics, as at process start.</summary>
    public void Dispose()
    {
        Host.Dispose();
    }
}
