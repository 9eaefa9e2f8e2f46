/*
 * Checks what SceneObject.Instantiate copies and when the copies wake. InstantiateTests compares a
 * copied hierarchy with its source and shows that templates from Resources stay asleep.
 * NestedCopyTests makes a copy from inside an Awake and checks the order of waking. The behaviours
 * report through static members shared by their instances, so a test that reads them resets them
 * first.
 */
namespace Roadwrath.Tests.Platform;

public class InstantiateTests
{
    /// <summary>
    /// Has one member for each case a copy must handle: a reference inside the hierarchy, one
    /// outside it, an array, a plain value and private state.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public SceneObject? Target;
        public Transform? Outside;
        public Holder?[] Friends = [];
        public int Count = 1;
        private int runtimeState;
        public int RuntimeState => runtimeState;
        public void Bump() => runtimeState++;
        public static int Awakes;
        public override void Awake() => Awakes++;
    }

    [Fact]
    public void ACopyRedirectsInnerReferencesKeepsOuterOnesAndStartsPrivateStateFresh()
    {
        using HeadlessHost host = TestHost.Create();
        var outside = new SceneObject("world");
        var root = new SceneObject("truck");
        var wheel = new SceneObject("FL");
        wheel.Transform.SetParent(root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        var h = root.AddComponent<Holder>();
        h.Target = wheel;
        h.Outside = outside.Transform;
        // The array holds its own owner, so the copy needs a new array whose element is the copied
        // Holder.
        h.Friends = [h];
        h.Count = 5;
        h.Bump();

        SceneObject copy = SceneObject.Instantiate(root, new Vector3(0f, 0.4f, -15f), Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        Assert.Equal("truck(Clone)", copy.Name);
        Assert.Same(copy.Transform.Find("FL")!.SceneObject, ch.Target);
        Assert.Same(outside.Transform, ch.Outside);
        Assert.Same(ch, ch.Friends[0]);
        Assert.NotSame(h.Friends, ch.Friends);
        Assert.Equal(5, ch.Count);
        Assert.Equal(0, ch.RuntimeState);
        // The wheel's local offset (1, 0, 2) is added to the copy's position (0, 0.4, -15) without
        // rotation, giving (1, 0.4, -13).
        Assert.Equal(new Vector3(1f, 0.4f, -13f), ch.Target!.Transform.Position);
    }

    [Fact]
    public void TemplatesNeverRunAndCopiesWakeDuringTheCopyCall()
    {
        Holder.Awakes = 0;
        using HeadlessHost host = TestHost.Create();
        host.Resources.Register("prefabs/thing", () =>
        {
            var t = new SceneObject("thing");
            t.AddComponent<Holder>();
            return t;
        });
        SceneObject template = Resources.Load("prefabs/thing")!;
        Assert.True(template.IsTemplate);
        Assert.Null(Resources.Load("prefabs/missing"));
        // Runs a frame so that a template wrongly placed in the scene would have had its chance to
        // wake.
        host.Step();
        Assert.Equal(0, Holder.Awakes);
        SceneObject.Instantiate(template);
        Assert.Equal(1, Holder.Awakes);
        Assert.NotNull(SceneObject.Find("thing(Clone)"));
        Assert.Null(SceneObject.Find("thing"));
    }
}

public class NestedCopyTests
{
    private sealed class Spawner : Behaviour
    {
        public static readonly List<string> Woken = new();
        public override void Awake()
        {
            Woken.Add(Name);
            if (Name == "first")
            {
                var seed = new SceneObject("seed");
                // Must come before AddComponent, or the seed would wake and be journalled too. The
                // copy is inactive like its source and wakes in SetActive(true). Its name is not
                // "first", so the nesting stops there.
                seed.SetActive(false);
                seed.AddComponent<Spawner>();
                SceneObject.Instantiate(seed).SetActive(true);
            }
        }
    }

    [Fact]
    public void ACopyMadeInsideAwakeWakesAtOnceAndTheRestOfTheSceneAfterIt()
    {
        Spawner.Woken.Clear();
        using HeadlessHost host = TestHost.Create(() =>
        {
            new SceneObject("first").AddComponent<Spawner>();
            new SceneObject("second").AddComponent<Spawner>();
            new SceneObject("third").AddComponent<Spawner>();
        });
        Assert.Equal(["first", "seed(Clone)", "second", "third"], Spawner.Woken);
    }
}
