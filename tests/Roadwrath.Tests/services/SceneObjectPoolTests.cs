/*
 * Checks both ways of pooling scene objects: a fixed set where an inactive object counts as free,
 * and a growable pool that copies a template and keeps its own count of taken and free objects.
 * Set builds the fixed arrays from a list of active flags, and every test needs a live host before
 * it makes objects. In a fixed set, deactivating an object is enough to hand it back. In the
 * growable pool an object must go back through Destroy, DestroyAll or InsertToPool, as its flag
 * alone does not free it.
 */
using Roadwrath.Services;
using Roadwrath.Tests.Platform;

namespace Roadwrath.Tests.Services;

public class SceneObjectPoolTests
{
    /// <summary>
    /// Away from the places (i, 0, 0) that Set gives its objects, so a move is easy to see.
    /// </summary>
    private static readonly Vector3 Far = new(3f, 1f, -40f);
    private static readonly Quaternion Turned = Quat.Euler(0f, 90f, 0f);

    // A container of pooled objects, each with one child, the way a run's pool containers look.
    private static SceneObject[] Set(params bool[] active)
    {
        var container = new SceneObject("_bullets");
        var set = new SceneObject[active.Length];
        for (int i = 0; i < active.Length; i++)
        {
            var o = new SceneObject("item" + i);
            o.Transform.SetParent(container.Transform);
            // Item 0 lands on the origin, which the test of an exhausted set relies on to show
            // that the object was not moved.
            o.Transform.Position = new Vector3(i, 0f, 0f);
            new SceneObject("child").Transform.SetParent(o.Transform);
            // Changes this object's own flag only. The child keeps its own flag on even under an
            // inactive parent.
            o.SetActive(active[i]);
            set[i] = o;
        }
        return set;
    }

    [Fact]
    public void BuildingAPoolKeepsTheCallersArrayAndChangesNoFlags()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject[] set = Set(true, false, true);
        var pool = new SceneObjectPool(set, true);
        Assert.Same(set, pool.RandomPool);
        Assert.Equal(3, pool.poolLength);
        Assert.Equal([true, false, true], set.Select(o => o.ActiveSelf));
        // The pool is recursive, but building it must not pass flags down to children.
        Assert.True(set[1].Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void BothSpawnsPickTheOnlyFreeObjectWhateverTheDraws()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject[] set = Set(true, false, true);
        var pool = new SceneObjectPool(set, false);

        Assert.Same(set[1], pool.Spawn(Far, Turned, true));
        Assert.True(set[1].ActiveSelf);
        Assert.Equal(Far, set[1].Transform.Position);

        for (int seed = 0; seed < 20; seed++)
        {
            set[1].SetActive(false); // handed back by deactivation
            // Twenty seeds give different draws, and each must still end at the one free object.
            pool.rnd = new System.Random(seed);
            Assert.Same(set[1], pool.SpawnRandom(Far, Turned));
            Assert.True(set[1].ActiveSelf);
        }
        Assert.Equal([set[0], set[1], set[2]], pool.RandomPool);
    }

    [Fact]
    public void AnExhaustedSetGivesTheFirstObjectUnmoved()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject[] set = Set(true, true, true);
        var pool = new SceneObjectPool(set, true);
        Quaternion before = set[0].Transform.Rotation;

        // With nothing free the caller gets an object that is in use, without the position or
        // rotation asked for, and not null.
        Assert.Same(set[0], pool.Spawn(Far, Turned, true));
        Assert.Same(set[0], pool.SpawnRandom(Far, Turned));
        Assert.Equal(Vector3.Zero, set[0].Transform.Position);
        Assert.Equal(before, set[0].Transform.Rotation);
        Assert.All(set, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void SpawnTurnsTheObjectOnlyWhenAsked()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject[] set = Set(false, false);
        Quaternion earlier = Quat.Euler(0f, 0f, 30f);
        // Differs from the rotation asked for, so both keeping it and replacing it can be told
        // apart.
        foreach (SceneObject o in set) o.Transform.Rotation = earlier;
        var pool = new SceneObjectPool(set, false);

        SceneObject kept = pool.Spawn(Far, Turned, false);
        Assert.Equal(Far, kept.Transform.Position);
        Assert.True(Quat.Angle(earlier, kept.Transform.Rotation) < 0.01f);

        SceneObject turned = pool.Spawn(Far, Turned, true);
        // The first spawn left item 0 active, so the next free object is item 1.
        Assert.Same(set[1], turned);
        Assert.True(Quat.Angle(Turned, turned.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void RecursiveActivationRevivesChildrenThatWereSwitchedOffOneByOne(bool recursive, bool childActiveAfter)
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject[] set = Set(false);
        SceneObject child = set[0].Transform.GetChild(0).SceneObject;
        // With its own flag off, the child stays off when only its parent is activated. Only a
        // recursive activation switches it on again.
        child.SetActive(false);
        var pool = new SceneObjectPool(set, recursive);

        pool.SpawnRandom(Far, Turned);
        Assert.True(set[0].ActiveSelf);
        Assert.Equal(childActiveAfter, child.ActiveSelf);

        pool.SetActive(set[0], false);
        Assert.False(set[0].ActiveSelf);
        // In the recursive row the child was on and is switched off with its parent. In the other
        // row it had stayed off all along.
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void SpawnRandomChoosesEveryFreeObjectAlike()
    {
        using HeadlessHost host = TestHost.Create();
        SceneObject[] set = Set(false, true, false, false, true, false);
        // The fixed seed makes the counts the same on each run.
        var pool = new SceneObjectPool(set, false) { rnd = new System.Random(1234) };
        var counts = new Dictionary<SceneObject, int>();
        for (int i = 0; i < 4000; i++)
        {
            SceneObject o = pool.SpawnRandom(Far, Turned);
            counts[o] = counts.GetValueOrDefault(o) + 1;
            // Handed back at once, so all four free objects take part in every draw.
            o.SetActive(false);
        }
        Assert.Equal(4, counts.Count);
        // A fair choice gives about 4000 / 4 = 1000 each. Drawing a start index and walking to the
        // next free object would fail: items 2 and 5 follow busy ones and would get about 1333,
        // items 0 and 3 about 667.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void SpawningFromAnEmptySetFails()
    {
        using HeadlessHost host = TestHost.Create();
        var pool = new SceneObjectPool([], true);
        // The fallback for an exhausted set is its first object. An empty set has none, so both
        // spawns throw.
        Assert.Throws<InvalidOperationException>(() => pool.Spawn(Far, Turned, true));
        Assert.Throws<InvalidOperationException>(() => pool.SpawnRandom(Far, Turned));
    }

    [Fact]
    public void TheGrowablePoolCopiesItsTemplateOnlyWhenNothingWasHandedBack()
    {
        using HeadlessHost host = TestHost.Create();
        var template = new SceneObject("shell");
        var made = new List<SceneObject>();
        // The callback receives each new copy, so the length of made tells how many were really
        // created.
        var pool = new SceneObjectPool(template, 0, made.Add, true);

        SceneObject a = pool.Spawn1(Far, Turned);
        SceneObject b = pool.Spawn1(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(["shell(Clone)", "shell(Clone)"], made.Select(o => o.Name));
        Assert.Equal(2, host.Log.Lines.Count(l => l.Text == "object instantialted"));
        Assert.Equal(Far, a.Transform.Position);
        // Each pair here is objects taken, then objects free.
        Assert.Equal((2, 0), (pool.numActive, pool.numAvailable));

        Assert.True(pool.Destroy(a));
        // The second return is refused, so one object cannot be counted as free twice.
        Assert.False(pool.Destroy(a));
        Assert.False(a.ActiveSelf);
        Assert.Equal((1, 1), (pool.numActive, pool.numAvailable));

        Assert.Same(a, pool.Spawn1(Vector3.One, Quaternion.Identity));
        Assert.True(a.ActiveSelf);
        Assert.Equal(Vector3.One, a.Transform.Position);
        // The returned object was used again, so no third copy was made.
        Assert.Equal(2, made.Count);

        var visited = new List<SceneObject>();
        // Switched off behind the pool's back: b still counts as taken, but ForEach with true
        // passes over it.
        b.SetActive(false);
        pool.ForEach(visited.Add, true);
        Assert.Equal([a], visited);
        pool.ForEach(visited.Add, false);
        // The list was not cleared: the first a is from the earlier visit, and this visit added a
        // and b.
        Assert.Equal([a, a, b], visited);

        pool.InsertToPool(b); // free again, flag untouched
        // Insertion alone made b free, so the pool gives it out again and makes no new copy.
        Assert.Same(b, pool.Spawn1(Far, Turned));
        pool.DestroyAll();
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        // DestroyAll keeps both objects for reuse, while Clear below forgets them.
        Assert.Equal((0, 2), (pool.numActive, pool.numAvailable));

        pool.Clear();
        Assert.Equal((0, 0), (pool.numActive, pool.numAvailable));
        Assert.Empty(pool.all);
    }
}
