namespace Roadwrath.Services;

/// <summary>
/// Recycles a fixed set of objects the scene already holds, so the run never creates or destroys
/// the things it spawns most often. An object of the set is free while it is inactive: spawning
/// places a free one and activates it, and whoever is done with it simply deactivates it. The
/// pool never changes the set, its order, or anything's active flag except by spawning.
/// A pool is a plain object, not part of the scene.
///
/// A second, growable mode makes copies of a template on demand and takes objects back through
/// <see cref="Destroy"/>; the run itself does not use it.
/// </summary>
public sealed class SceneObjectPool
{
    /// <summary>The pooled objects: the caller's own array, never copied or reordered.</summary>
    public SceneObject[] RandomPool;

    /// <summary>Number of objects in <see cref="RandomPool"/>.</summary>
    public int poolLength;

    /// <summary>
    /// A generator of the pool's own for <see cref="SpawnRandom"/>, when one is set; otherwise the
    /// pool draws from the host's seeded generator, so a run with a fixed seed replays.
    /// </summary>
    public System.Random? rnd;

    /// <summary>True: switching an object also switches all its descendants; false: only its own flag.</summary>
    public bool setActiveRecursively;

    // ---- growable mode ----

    /// <summary>Objects handed back and free to spawn again.</summary>
    public Stack<SceneObject> available;

    /// <summary>Every object the growable pool made.</summary>
    public List<SceneObject> all;

    /// <summary>Run on each object the growable pool makes.</summary>
    public Action<SceneObject>? initAction;

    /// <summary>What the growable pool copies; null makes bare objects.</summary>
    public SceneObject? template;

    /// <summary>Kept for the pool's data layout; nothing reads or writes it.</summary>
    public Stack<SceneObject>? tempAvailable;

    /// <summary>A pool over a fixed set of objects. Nothing is activated or deactivated.</summary>
    public SceneObjectPool(SceneObject[] target, bool setActiveRecursively)
    {
        ArgumentNullException.ThrowIfNull(target);
        RandomPool = target;
        poolLength = target.Length;
        this.setActiveRecursively = setActiveRecursively;
        available = new Stack<SceneObject>();
        all = new List<SceneObject>();
    }

    /// <summary>A growable pool of bare objects (<paramref name="initialCapacity"/> 0 for the default).</summary>
    public SceneObjectPool(int initialCapacity, Action<SceneObject>? initAction, bool setActiveRecursively)
        : this(null, initialCapacity, initAction, setActiveRecursively)
    {
    }

    /// <summary>A growable pool that copies <paramref name="template"/> when it runs out.</summary>
    public SceneObjectPool(SceneObject? template, int initialCapacity, Action<SceneObject>? initAction, bool setActiveRecursively)
    {
        RandomPool = [];
        poolLength = 0;
        this.setActiveRecursively = setActiveRecursively;
        this.template = template;
        this.initAction = initAction;
        available = initialCapacity > 0 ? new Stack<SceneObject>(initialCapacity) : new Stack<SceneObject>();
        all = initialCapacity > 0 ? new List<SceneObject>(initialCapacity) : new List<SceneObject>();
    }

    /// <summary>
    /// Places a free object chosen at random (every free object equally likely) and activates it.
    /// With nothing free, returns the first object untouched.
    /// </summary>
    public SceneObject SpawnRandom(Vector3 position, Quaternion rotation)
    {
        RequireObjects();
        if (!AnyFree()) return RandomPool[0];
        while (true)
        {
            SceneObject candidate = RandomPool[rnd != null ? rnd.Next(0, poolLength) : Rng.Range(0, poolLength)];
            if (!IsFree(candidate)) continue;
            candidate.Transform.SetPositionAndRotation(position, rotation);
            SetActive(candidate, true);
            return candidate;
        }
    }

    /// <summary>
    /// Places the first free object in array order (turning it only when <paramref name="isRotate"/>)
    /// and activates it. With nothing free, returns the first object untouched.
    /// </summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation, bool isRotate)
    {
        RequireObjects();
        for (int i = 0; i < poolLength; i++)
        {
            SceneObject candidate = RandomPool[i];
            if (!IsFree(candidate)) continue;
            candidate.Transform.Position = position;
            if (isRotate) candidate.Transform.Rotation = rotation;
            SetActive(candidate, true);
            return candidate;
        }
        return RandomPool[0];
    }

    /// <summary>
    /// Whether a spawn would place an object: some object of the set is free. When none is, both
    /// spawns hand back the first object as it is, which may be in use (a shot in flight): callers
    /// that would change what they get test this first.
    /// </summary>
    public bool HasFree => poolLength > 0 && AnyFree();

    /// <summary>Switches the object's active flag, with its descendants when <see cref="setActiveRecursively"/> is set.</summary>
    public void SetActive(SceneObject target, bool value)
    {
        if (setActiveRecursively) target.SetActiveRecursively(value);
        else target.SetActive(value);
    }

    // ---- growable mode ----

    /// <summary>Places and activates an object handed back earlier, or makes a new one at that place.</summary>
    public SceneObject Spawn1(Vector3 position, Quaternion rotation)
    {
        while (available.Count > 0)
        {
            SceneObject reused = available.Pop();
            if (!reused) continue; // destroyed by someone else while it waited
            reused.Transform.SetPositionAndRotation(position, rotation);
            SetActive(reused, true);
            return reused;
        }
        SceneObject made;
        if (template != null)
        {
            made = SceneObject.Instantiate(template, position, rotation);
        }
        else
        {
            made = new SceneObject();
            made.Transform.SetPositionAndRotation(position, rotation);
        }
        Log.Info("object instantialted");
        initAction?.Invoke(made);
        all.Add(made);
        return made;
    }

    /// <summary>Hands an object back and deactivates it; false when it was already handed back.</summary>
    public bool Destroy(SceneObject target)
    {
        if (available.Contains(target)) return false;
        available.Push(target);
        SetActive(target, false);
        return true;
    }

    /// <summary>Makes an object free to spawn without deactivating it.</summary>
    public void InsertToPool(SceneObject target) => available.Push(target);

    /// <summary>Hands back every active object the pool made.</summary>
    public void DestroyAll()
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] && all[i].ActiveSelf) Destroy(all[i]);
        }
    }

    /// <summary>Hands everything back, then forgets every object.</summary>
    public void Clear()
    {
        DestroyAll();
        available.Clear();
        all.Clear();
    }

    /// <summary>Runs <paramref name="action"/> on every object the pool made, or only on the active ones.</summary>
    public void ForEach(Action<SceneObject> action, bool activeOnly)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (!activeOnly || all[i].ActiveSelf) action(all[i]);
        }
    }

    public int numActive => all.Count - available.Count;

    public int numAvailable => available.Count;

    private static bool IsFree(SceneObject? o) => o is not null && !o.IsDestroyed && !o.ActiveSelf;

    private bool AnyFree()
    {
        for (int i = 0; i < poolLength; i++)
        {
            if (IsFree(RandomPool[i])) return true;
        }
        return false;
    }

    private void RequireObjects()
    {
        if (poolLength == 0) throw new InvalidOperationException("The pool has no objects to spawn from.");
    }
}
