namespace Roadwrath.Tests.Platform;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Events = new();
        public string Id = "";
        public override void Awake() => Events.Add(Id + ".Awake");
        public override void OnEnable() => Events.Add(Id + ".OnEnable");
        public override void Start() => Events.Add(Id + ".Start");
        public override void Update() => Events.Add(Id + ".Update");
        public override void OnDisable() => Events.Add(Id + ".OnDisable");
        public override void OnDestroy() => Events.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void SceneObjectsWakeAfterTheWholeSceneExistsAndStartBeforeFirstUpdate()
    {
        Recorder.Events.Clear();
        using HeadlessHost host = TestHost.Create(() =>
        {
            new SceneObject("a").AddComponent<Recorder>().Id = "a";
            new SceneObject("b").AddComponent<Recorder>().Id = "b";
        });
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Recorder.Events);
        Recorder.Events.Clear();
        host.Step();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update"], Recorder.Events);
    }
}
