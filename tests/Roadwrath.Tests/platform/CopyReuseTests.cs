/*
 * Exercises how SceneObject.Instantiate hands out destroyed copies of a template whose
 * ReusesCopies is set. Tests build the same small blast object through Template, take copies,
 * dirty and destroy them, step the host so the destruction is carried out, and then ask for copies
 * again. Object identity tells a reused copy from a fresh one, ray casts tell whether a copy's
 * collider is in the simulation, and weak references tell whether something still holds it. The
 * order matters: a copy can come back only after the step that destroys it, and only while its
 * shape and scene still fit.
 */
namespace Roadwrath.Tests.Platform;

/// <summary>
/// Templates that reuse their copies hand a destroyed copy out again, set back to the template's
/// state, from the frame after its destruction on.
/// </summary>
public class CopyReuseTests
{
    /// <summary>
    /// Carries the three kinds of state a reused copy must get right: plain data (Delay), a
    /// reference inside the copy (Spark) and private running state (burnt). Delay defaults to 2
    /// while the template sets 3, so reading 3 proves the template's value was carried over and not
    /// just the field's initial one.
    /// </summary>
    private sealed class Fuse : Behaviour
    {
        public float Delay = 2f;
        public SceneObject? Spark;
        private float burnt;
        public int Starts;
        public float Burnt => burnt;
        public override void Start() => Starts++;
        public override void Update() => burnt += Time.DeltaTime;
    }

    /// <summary>
    /// Asks for a copy from inside the destruction pass, the one moment at which a copy destroyed
    /// earlier in that pass must not yet be handed out.
    /// </summary>
    private sealed class SpawnOnDestroy : Behaviour
    {
        public SceneObject? Template;
        public SceneObject? Spawned;
        public override void OnDestroy() => Spawned = SceneObject.Instantiate(Template!);
    }

    /// <summary>
    /// Registers a builder under the path and loads it, so the caller gets the template itself and
    /// not a copy. The blast has a child with an emitter, so tests can see that reuse resets the
    /// whole tree and not the root alone.
    /// </summary>
    private static SceneObject Template(HeadlessHost host, bool reuse, string path = "prefabs/blast")
    {
        host.Resources.Register(path, () =>
        {
            var t = new SceneObject("blast") { Tag = "tagBlast", Layer = 3 };
            var spark = new SceneObject("spark");
            spark.Transform.SetParent(t.Transform, false);
            spark.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            ParticleEmitter e = spark.AddComponent<ParticleEmitter>();
            // With equal limits the rate is fixed, and high enough that particles exist after only
            // three frames.
            e.MinEmission = e.MaxEmission = 200f;
            t.AddComponent(new Fuse { Delay = 3f, Spark = spark });
            t.AddComponent<SphereCollider>().Radius = 0.5f;
            Rigidbody rb = t.AddComponent<Rigidbody>();
            // Without gravity the body stays where a test puts it, so ray casts from above can
            // look for it there.
            rb.UseGravity = false;
            t.ReusesCopies = reuse;
            return t;
        });
        return Resources.Load(path)!;
    }

    [Fact]
    public void ADestroyedCopyComesBackAsANewCopyInTheTemplatesState()
    {
        using HeadlessHost host = TestHost.Create();
        // The first life below changes velocity, name, the child's place, the fuse and the
        // particles, so that whatever reuse fails to set back shows in the second life.
        SceneObject template = Template(host, reuse: true);
        SceneObject first = SceneObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Rigidbody rb = first.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(0f, 0f, 30f);
        first.Name = "renamed";
        first.Transform.GetChild(0).LocalPosition = new Vector3(9f, 9f, 9f);
        host.Step(30);
        Fuse oldFuse = first.GetComponent<Fuse>()!;
        Assert.True(first.Transform.GetChild(0).SceneObject.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        SceneObject.Destroy(first);
        // Destroy only queues the object; this step carries it out and makes the copy available
        // from the next Instantiate on.
        host.Step();
        Assert.True(first.IsDestroyed);

        SceneObject again = SceneObject.Instantiate(template, new Vector3(-2f, 1f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.False(again.IsDestroyed);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal("blast(Clone)", again.Name);
        Assert.Equal(("tagBlast", 3), (again.Tag, again.Layer));
        Assert.Equal(new Vector3(-2f, 1f, 0f), again.Transform.Position);
        // The child is back at its local (0, 1, 0), which under a root at (-2, 1, 0) gives (-2, 2,
        // 0); the (9, 9, 9) set in the first life is gone.
        Assert.Equal(new Vector3(-2f, 2f, 0f), again.Transform.GetChild(0).Position);
        // The behaviours are new ones, with the template's data and fresh running state; the old
        // references still read as destroyed.
        Fuse fuse = again.GetComponent<Fuse>()!;
        Assert.NotSame(oldFuse, fuse);
        Assert.True(oldFuse.IsDestroyed);
        Assert.Equal(3f, fuse.Delay);
        Assert.Same(again.Transform.GetChild(0).SceneObject, fuse.Spark);
        Assert.Equal(0f, fuse.Burnt);
        ParticleEmitter e = again.Transform.GetChild(0).SceneObject.GetComponent<ParticleEmitter>()!;
        Assert.Equal(0, e.ParticleCount);
        // Unlike the behaviours, the body is the same object in both lives, so its speed of 30 has
        // to be cleared in place.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Same(rb, again.GetComponent<Rigidbody>());

        // Start must run again for the new fuse, and exactly once, while time burnt and particles
        // begin to grow from zero.
        host.Step(3);
        Assert.Equal(1, fuse.Starts);
        Assert.True(fuse.Burnt > 0f);
        Assert.True(e.ParticleCount > 0);
        Assert.Equal(-2f, again.Transform.Position.X, 3); // at rest, not moving on with the old speed
        // It is in the simulation again, where it now stands.
        Assert.True(Roadwrath.Platform.Physics.Raycast(new Vector3(-2f, 10f, 0f), Vec3.Down, out RaycastHit hit, 20f));
        Assert.Same(again.GetComponent<SphereCollider>(), hit.Collider);
    }

    public enum Case { NoReuse, SameFrame, ChangedShape, AfterSceneLoad }

    [Theory]
    [InlineData(Case.NoReuse)]
    [InlineData(Case.SameFrame)]     // destroys still queued for it could hit its new life
    [InlineData(Case.ChangedShape)]  // game code added a component to the copy
    [InlineData(Case.AfterSceneLoad)]
    public void ACopyIsMadeAfreshWhenTheDestroyedOneCannotBeUsed(Case c)
    {
        using HeadlessHost host = TestHost.Create();
        // NoReuse is the plain case of a template with the flag off; the other three set it and
        // spoil the reuse in some other way.
        SceneObject template = Template(host, reuse: c != Case.NoReuse);
        SceneObject first = SceneObject.Instantiate(template);
        if (c == Case.ChangedShape) first.AddComponent<Light>();
        SceneObject.Destroy(first);
        // Destroyed in the same pass, after the copy: it makes a copy from its OnDestroy.
        SpawnOnDestroy spawner = new SceneObject("spawner").AddComponent<SpawnOnDestroy>();
        spawner.Template = template;
        // Queued after the copy, so when the spawner's OnDestroy runs in the coming step the copy
        // has been destroyed but the frame is not over.
        if (c == Case.SameFrame) SceneObject.Destroy(spawner.SceneObject);
        host.Step();
        if (c == Case.AfterSceneLoad) host.LoadFirstScene("Test");
        // In the SameFrame case the copy to judge is the one made during the pass; asking here,
        // after the step, would be a frame too late to test it.
        SceneObject second = c == Case.SameFrame ? spawner.Spawned! : SceneObject.Instantiate(template);
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void ATimedDestroyOfTheOldLifeDoesNotReachTheNewOne()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject template = Template(host, reuse: true);
        SceneObject first = SceneObject.Instantiate(template);
        // Two timed destroys, one for the object and one for a component of its child, are still
        // pending when the immediate destroy ends the first life.
        SceneObject.Destroy(first, 1f);
        SceneObject.Destroy(first.Transform.GetChild(0).SceneObject.GetComponent<ParticleEmitter>()!, 1f);
        SceneObject.Destroy(first);
        host.Step();
        SceneObject again = SceneObject.Instantiate(template);
        Assert.Same(first, again);
        // Two seconds go well past the one-second mark at which the old requests would have
        // struck.
        host.RunFor(2f);
        Assert.False(again.IsDestroyed);
        Assert.NotNull(again.Transform.GetChild(0).SceneObject.GetComponent<ParticleEmitter>());
    }

    [Fact]
    public void AFewCopiesPerTemplateAreKept()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject template = Template(host, reuse: true);
        var copies = new List<SceneObject>();
        for (int i = 0; i < 12; i++) copies.Add(SceneObject.Instantiate(template));
        foreach (SceneObject o in copies) SceneObject.Destroy(o);
        host.Step();
        var back = new HashSet<SceneObject>();
        for (int i = 0; i < 12; i++) back.Add(SceneObject.Instantiate(template));
        // Twelve copies are destroyed and twelve asked for again: eight are old objects and four
        // are new, so a template that does not set MaxKeptCopies keeps eight.
        Assert.Equal(8, back.Count(copies.Contains));
    }

    [Fact]
    public void CopiesMadeAheadWaitUnseenForTheFirstCopies()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject template = Template(host, reuse: true);
        // The copies are made while the scene is being built, so they belong to that scene and not
        // to the one it replaces.
        host.Scenes.Register("Ahead", () => SceneObject.MakeCopiesAhead(template, 2));
        host.LoadFirstScene("Ahead");
        // Nothing of them is in the scene or the simulation until they are asked for.
        Assert.Null(SceneObject.FindWithTag("tagBlast"));
        Assert.False(Roadwrath.Platform.Physics.Raycast(new Vector3(0f, 10f, 0f), Vec3.Down, out _, 20f));
        host.Step();

        SceneObject a = SceneObject.Instantiate(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        SceneObject b = SceneObject.Instantiate(template, new Vector3(-1f, 0f, 0f), Quaternion.Identity);
        // One more than was made ahead, so this copy has to be built on the spot and must behave
        // like the other two.
        SceneObject c = SceneObject.Instantiate(template);
        host.Step();
        // A single Start for each shows that waiting ahead of time did not already count as a
        // life.
        Assert.Equal(1, a.GetComponent<Fuse>()!.Starts);
        Assert.Equal(1, b.GetComponent<Fuse>()!.Starts);
        Assert.Equal(1, c.GetComponent<Fuse>()!.Starts);
        Assert.Equal(3, new HashSet<SceneObject> { a, b, c }.Count);
        Assert.True(Roadwrath.Platform.Physics.Raycast(new Vector3(1f, 10f, 0f), Vec3.Down, out RaycastHit hit, 20f));
        Assert.Same(a.GetComponent<SphereCollider>(), hit.Collider);
    }

    [Fact]
    public void KeptCopiesGoWithTheirSceneAndNothingKeepsThemAlive()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject template = Template(host, reuse: true);
        // Only a weak reference comes back, so the collections below can show whether anything
        // else holds the copy.
        WeakReference kept = MakeAndDestroy(host, template);
        host.LoadFirstScene("Test");
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(kept.IsAlive, "a kept copy outlived its scene");
        // Had the copy's collider stayed in the simulation, this ray down through the origin would
        // hit it.
        Assert.False(Roadwrath.Platform.Physics.Raycast(new Vector3(0f, 10f, 0f), Vec3.Down, out _, 20f));
    }

    [Fact]
    public void AKeptCopyThatNoLongerMatchesItsTemplateIsLetGoWithItsBody()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject template = Template(host, reuse: true);
        // The extra Light makes the copy differ from its template, so the next Instantiate passes
        // it over and has to let go of it, body included.
        WeakReference changed = MakeAndDestroy(host, template, change: true);
        SceneObject fresh = SceneObject.Instantiate(template);
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(changed.IsAlive, "a copy passed over for reuse stayed in the simulation");
        Assert.False(fresh.IsDestroyed);
    }

    /// <summary>
    /// Runs one whole life of a copy, with a step before the destroy and one after it. It must not
    /// be inlined: the local variable could then live on in the caller's frame and keep the copy
    /// from being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MakeAndDestroy(HeadlessHost host, SceneObject template, bool change = false)
    {
        SceneObject copy = SceneObject.Instantiate(template);
        if (change) copy.AddComponent<Light>();
        host.Step();
        SceneObject.Destroy(copy);
        host.Step();
        return new WeakReference(copy);
    }

    /// <summary>
    /// Gives a copy somewhere to hold an object from outside itself, so a test can see whether a
    /// kept copy drops it.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public SceneObject? Seen;
    }

    // A pool of copies under a container, as a scene's builder makes it.
    private static SceneObject[] Pool(SceneObject template, int count)
    {
        var container = new SceneObject("_pool");
        var members = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            members[i] = SceneObject.Instantiate(template, container.Transform);
            // Instantiate names the copy after the template, so a member's own name has to be
            // given afterwards, on reuse as well.
            members[i].Name = "member" + i;
            members[i].SetActive(false);
        }
        return members;
    }

    // The first load: three members, one of which (the one the next load leaves waiting) has come to
    // hold another object of the scene, and one with a timed destroy still to come when the scene goes.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static SceneObject[] FirstLoad(SceneObject template, out WeakReference truck)
    {
        SceneObject[] members = Pool(template, 3);
        var t = new SceneObject("truck");
        members[2].GetComponent<Watcher>()!.Seen = t;
        SceneObject.Destroy(members[1], 1f);
        // The truck leaves this method only as a weak reference; the strong ones left are the
        // scene's and the one in the third member's Watcher.
        truck = new WeakReference(t);
        return members;
    }

    [Fact]
    public void APoolKeptAcrossLoadsComesBackInTheNextLoadWithNothingOfTheOldScene()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject template = Template(host, reuse: true);
        // Added before the first copy is made, so the pool's members have a Watcher as well.
        template.AddComponent<Watcher>();
        template.KeepsCopiesAcrossLoads = true;
        // As many as the first load makes, so that none of the three has to be dropped when the
        // scene goes.
        template.MaxKeptCopies = 3;
        SceneObject[]? first = null, second = null;
        WeakReference? truck = null;
        host.Scenes.Register("Pooled", () =>
        {
            // The same builder serves both loads: the first run fills first with three members,
            // the second asks for only two and so leaves one waiting.
            if (first == null) first = FirstLoad(template, out truck);
            else second = Pool(template, 2);
        });
        host.LoadFirstScene("Pooled");
        host.Step();
        // Waking the member gives it a running life, so the next load has real state to clear and
        // not just a sleeping copy.
        first![1].SetActive(true);
        host.Step();
        Fuse oldFuse = first[1].GetComponent<Fuse>()!;

        SceneManager.LoadScene("Pooled");
        host.Step();
        // The same objects, in the same order, with new behaviours holding the template's data.
        Assert.NotNull(second);
        Assert.Equal(first[..2], second);
        Assert.Equal(["member0", "member1"], second.Select(m => m.Name));
        Assert.NotSame(oldFuse, second[1].GetComponent<Fuse>());
        Assert.Same(second[1].Transform.GetChild(0).SceneObject, second[1].GetComponent<Fuse>()!.Spark);

        // A member wakes as a new copy, stands in the simulation, and the timed destroy of its
        // old life never reaches it.
        second[1].SetActive(true);
        host.RunFor(2f);
        Assert.False(second[1].IsDestroyed);
        Assert.Equal(1, second[1].GetComponent<Fuse>()!.Starts);
        Assert.True(Roadwrath.Platform.Physics.Raycast(new Vector3(0f, 10f, 0f), Vec3.Down, out RaycastHit hit, 20f));
        Assert.Same(second[1].GetComponent<SphereCollider>(), hit.Collider);

        // The third waits for a later load; what it held of the old scene does not keep that alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The registered builder captures the array first, which still refers to the third member,
        // so the truck can be collected only if that member has dropped what its Watcher saw.
        Assert.False(truck!.IsAlive, "the old scene stayed reachable through a kept copy");
    }
}
