/*
 * Checks when a scene change takes effect and what survives it, using two small scenes in a
 * headless host. TwoScenes registers both and loads the first; the tests then ask for loads
 * through the static SceneManager and step frames to let them happen. Counter writes its callbacks
 * to static fields, so the results outlive the objects a load destroys.
 */
namespace Roadwrath.Tests.Platform;

public class SceneTests
{
    private sealed class Counter : Behaviour
    {
        public static int Destroyed;
        public static List<string> StartSaw = new();
        public override void Start() => StartSaw.Add(SceneObject.Find("second") != null ? "second exists" : "second missing");
        public override void OnDestroy() => Destroyed++;
    }

    private static HeadlessHost TwoScenes()
    {
        var host = new HeadlessHost();
        host.Scenes.Register("One", () =>
        {
            new SceneObject("temp").AddComponent<Counter>();
            var kept = new SceneObject("music");
            SceneObject.DontDestroyOnLoad(kept);
        });
        host.Scenes.Register("Two", () =>
        {
            new SceneObject("first").AddComponent<Counter>();
            new SceneObject("second");
        });
        host.LoadFirstScene("One");
        return host;
    }

    [Fact]
    public void LoadingAtTheEndOfTheFrameDestroysTheSceneButKeepsKeptObjects()
    {
        // Static fields carry over between tests, and the other users of TwoScenes make Counter
        // objects too, so leftovers would spoil the exact counts below.
        Counter.Destroyed = 0;
        Counter.StartSaw.Clear();
        using HeadlessHost host = TwoScenes();
        // Lets One's Start run before the load is requested; it gives the first StartSaw entry.
        host.Step();
        SceneManager.LoadScene("Two");
        Assert.Equal("One", SceneManager.ActiveSceneName); // not before the frame ends
        host.Step();
        Assert.Equal("Two", SceneManager.ActiveSceneName);
        // The one Counter in scene One is on temp; the one in Two is still alive.
        Assert.Equal(1, Counter.Destroyed);
        Assert.Null(SceneObject.Find("temp"));
        Assert.NotNull(SceneObject.Find("music"));
        host.Step();
        Assert.Equal(["second missing", "second exists"], Counter.StartSaw); // scene One's Start ran alone; Two's sees all of Two
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        using HeadlessHost host = TwoScenes();
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("One", SceneManager.ActiveSceneName);
        // A bad name surfaces as an error line, with no exception from LoadScene or Step.
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'Nowhere'"));
        Assert.NotNull(SceneObject.Find("temp"));
    }

    // The game's hosts leave nothing of a load to be collected a few seconds into play.
    [Fact]
    public void AHostThatCollectsAfterLoadsEndsEveryLoadWithACollection()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, CollectAfterLoads = true });
        host.Scenes.Register("Made", () => new SceneObject("made"));
        for (int load = 0; load < 2; load++)
        {
            // A full collection raises the generation 1 count as well, so either kind passes.
            int before = GC.CollectionCount(1);
            host.LoadFirstScene("Made");
            Assert.True(GC.CollectionCount(1) > before);
        }
    }
}
