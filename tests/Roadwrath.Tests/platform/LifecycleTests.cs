/*
 * Pins down the order in which a Behaviour's hooks run. Recorders append their hooks to one static
 * journal, and the tests compare it with the exact sequence expected. xUnit constructs the class
 * anew for each test, and the constructor clears the journal. Objects built in the callback of
 * TestHost.Create wake after the callback has finished, while those made later wake at once if
 * active. Step then runs whole frames.
 */
namespace Roadwrath.Tests.Platform;

public class LifecycleTests
{
    /// <summary>Writes every hook it receives into a shared journal, and can run an action in one of them.</summary>
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Events = new();
        public string Id = "";
        /// <summary>
        /// Each action runs after its hook has been journalled, so events it causes appear behind
        /// the hook that caused them.
        /// </summary>
        public Action<Recorder>? OnAwakeDo, OnStartDo, OnUpdateDo;
        public override void Awake() { Events.Add(Id + ".Awake"); OnAwakeDo?.Invoke(this); }
        public override void OnEnable() => Events.Add(Id + ".OnEnable");
        public override void Start() { Events.Add(Id + ".Start"); OnStartDo?.Invoke(this); }
        public override void Update() { Events.Add(Id + ".Update"); OnUpdateDo?.Invoke(this); }
        public override void OnDisable() => Events.Add(Id + ".OnDisable");
        public override void OnDestroy() => Events.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// The active flag is set before the recorder is added, so an inactive object does not wake on
    /// the way. Id is filled in before AddComponent because Awake can run inside that call and
    /// already writes it.
    /// </summary>
    private static Recorder Make(string id, bool active = true)
    {
        var o = new SceneObject(id);
        o.SetActive(active);
        var r = new Recorder { Id = id };
        o.AddComponent(r);
        return r;
    }

    public LifecycleTests() => Recorder.Events.Clear();

    [Fact]
    public void SceneObjectsWakeAfterTheWholeSceneExistsAndStartBeforeFirstUpdate()
    {
        using HeadlessHost host = TestHost.Create(() => { Make("a"); Make("b"); });
        // Each object gets its Awake and OnEnable as a pair before the next object wakes.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Recorder.Events);
        Recorder.Events.Clear();
        host.Step(2);
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.Update", "b.Update"], Recorder.Events);
    }

    [Fact]
    public void AnObjectCreatedDuringUpdateWakesAtOnceAndStartsNextFrameBeforeItsFirstUpdate()
    {
        using HeadlessHost host = TestHost.Create();
        Recorder a = Make("a");
        // Made in the second frame's Update, the object wakes on the spot but gets no Update in
        // that frame. In the third, its Start comes ahead of a's Update.
        a.OnUpdateDo = self => { if (Time.FrameCount == 2) Make("late"); };
        host.Step(3);
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update", "late.Awake", "late.OnEnable", "late.Start", "a.Update", "late.Update"],
            Recorder.Events);
    }

    [Fact]
    public void AnInactiveObjectWakesOnlyWhenFirstActivatedAndStartsOnce()
    {
        using HeadlessHost host = TestHost.Create();
        Recorder r = Make("x", active: false);
        host.Step();
        Assert.Empty(Recorder.Events);
        r.SceneObject.SetActive(true);
        host.Step();
        // Switching off and on between frames gives OnDisable and OnEnable straight away, but no
        // second Awake or Start.
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(["x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.OnDisable", "x.OnEnable", "x.Update"], Recorder.Events);
    }

    [Fact]
    public void ADisabledBehaviourWakesButDoesNotStartOrUpdateUntilEnabled()
    {
        using HeadlessHost host = TestHost.Create();
        var o = new SceneObject("d");
        var r = new Recorder { Id = "d" };
        // Disabled before being added, so waking finds it disabled and OnEnable waits until
        // Enabled is set.
        r.Enabled = false;
        o.AddComponent(r);
        host.Step();
        Assert.Equal(["d.Awake"], Recorder.Events);
        r.Enabled = true;
        host.Step();
        Assert.Equal(["d.Awake", "d.OnEnable", "d.Start", "d.Update"], Recorder.Events);
    }

    [Fact]
    public void DeactivatingInAwakeSkipsOnEnableAndDestroyingInStartStopsUpdates()
    {
        using HeadlessHost host = TestHost.Create(() =>
        {
            // Setting the actions after Make works because nothing wakes until the callback has
            // returned.
            Make("sleepy").OnAwakeDo = self => self.SceneObject.SetActive(false);
            Make("doomed").OnStartDo = self => SceneObject.Destroy(self.SceneObject);
        });
        // Destroy called in Start takes effect at the end of the frame, so doomed still gets one
        // Update before OnDisable and OnDestroy. The second frame adds nothing. The sleepy object
        // was never enabled and so gets no OnDisable either.
        host.Step(2);
        Assert.Equal(
            ["sleepy.Awake", "doomed.Awake", "doomed.OnEnable", "doomed.Start", "doomed.Update", "doomed.OnDisable", "doomed.OnDestroy"],
            Recorder.Events);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheObjectThenReadsAsNull()
    {
        using HeadlessHost host = TestHost.Create();
        Recorder a = Make("a"), b = Make("b");
        SceneObject? seenByB = null;
        a.OnUpdateDo = self => SceneObject.Destroy(self.SceneObject);
        // b updates after a, so this search runs when Destroy has already been called.
        b.OnUpdateDo = _ => seenByB = SceneObject.Find("a");
        host.Step();
        Assert.NotNull(seenByB); // still there for the rest of the frame
        // The variables still hold their references, so these checks go through the overloaded ==
        // and not through Assert.Null, which compares plain references.
        Assert.True(a.SceneObject == null);
        Assert.True(a == null);
        Assert.Null(SceneObject.Find("a"));
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndActivatingItRestoresOnlyActiveOnes()
    {
        using HeadlessHost host = TestHost.Create();
        Recorder parent = Make("p"), on = Make("on"), off = Make("off", active: false);
        on.Transform.SetParent(parent.Transform);
        off.Transform.SetParent(parent.Transform);
        host.Step();
        Recorder.Events.Clear();
        parent.SceneObject.SetActive(false);
        // The parent is told before its child. The off object is missing because it was inactive
        // already, and it keeps that flag when the parent returns.
        Assert.Equal(["p.OnDisable", "on.OnDisable"], Recorder.Events);
        Recorder.Events.Clear();
        parent.SceneObject.SetActive(true);
        Assert.Equal(["p.OnEnable", "on.OnEnable"], Recorder.Events);
        // Unlike SetActive, this sets the children's own flags as well.
        parent.SceneObject.SetActiveRecursively(true);
        Assert.True(off.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnExceptionInOneCallbackIsLoggedAndTheOthersStillRun()
    {
        using HeadlessHost host = TestHost.Create();
        // Created first, so it throws before good has had its Update in that frame.
        Make("bad").OnUpdateDo = _ => throw new KeyNotFoundException("no key \"x\"");
        Make("good");
        host.Step(2);
        Assert.Equal(2, Recorder.Events.Count(e => e == "good.Update"));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("KeyNotFoundException") && l.Text.Contains("bad"));
    }
}
