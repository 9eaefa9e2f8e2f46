namespace Roadwrath.Platform;

/// <summary>
/// Scenes registered by name as builder functions. A load requested during a frame happens at its
/// end: every object of the current scene that is not kept is destroyed, the builder places the
/// new scene's objects, and only then do they wake, so Start sees the whole scene.
/// </summary>
public sealed class SceneRegistry
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly GameHost host;
    /// <summary>
    /// Name of the last accepted request, or null when none waits; a second request before the load
    /// replaces the first.
    /// </summary>
    private string? pending;
    private readonly List<SceneObject> scratch = new();

    internal SceneRegistry(GameHost host)
    {
        this.host = host;
        // A scene without roots stands in until the first LoadNow, so the lookups never meet a
        // null scene.
        ActiveScene = new Scene("");
        KeptScene = new Scene(KeptSceneName);
    }

    public Scene ActiveScene { get; private set; }
    internal Scene KeptScene { get; }
    public string ActiveSceneName => ActiveScene.Name;
    public string? PendingLoad => pending;
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action builder) => builders[name] = builder;

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene to be loaded at the end of this frame; an unknown name is logged and ignored.</summary>
    public bool RequestLoad(string name)
    {
        // Checked before pending is set, so a bad name also leaves an earlier valid request in
        // place.
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered; staying in '{ActiveSceneName}'.");
            return false;
        }
        pending = name;
        return true;
    }

    /// <summary>
    /// Sets only the destroyed flags, on components, objects and children of both scenes, and
    /// empties the root lists; unlike LoadNow it does not go through DestroyNow.
    /// </summary>
    internal void MarkAllDestroyed()
    {
        foreach (Scene sc in (Scene[])[ActiveScene, KeptScene])
        {
            foreach (SceneObject r in sc.Roots) Mark(r);
            sc.Roots.Clear();
        }

        static void Mark(SceneObject o)
        {
            foreach (Component c in o.ComponentList) c.destroyed = true;
            o.destroyed = true;
            foreach (Transform t in o.Transform.ChildList) Mark(t.SceneObject);
        }
    }

    internal void Keep(SceneObject root)
    {
        if (root.scene == KeptScene) return;
        root.DetachFromSceneRoots();
        root.AttachToSceneRoots(KeptScene);
    }

    internal void ApplyPendingLoad()
    {
        if (pending == null) return;
        string name = pending;
        // Cleared before the load, so a request made by the builder stays pending for the next
        // call instead of being wiped afterwards.
        pending = null;
        LoadNow(name);
    }

    /// <summary>Replaces the current scene at once (the host uses this for the first scene).</summary>
    internal void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out Action? builder))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered; staying in '{ActiveSceneName}'.");
            return;
        }
        // Kept copies belong to the scene that goes, but for those of templates that keep them
        // across loads (the pools, which come back in the next scene without being made again).
        scratch.Clear();
        scratch.AddRange(ActiveScene.Roots);
        host.Lifecycle.TakeDown(scratch);
        scratch.Clear();

        ActiveScene = new Scene(name);
        host.Render.ResetForScene();
        host.Lifecycle.BeginBatch();
        try
        {
            builder();
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{name}' failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            host.Lifecycle.EndBatch();
        }
        // The new scene's colliders join the simulation now, as part of the load, not in its first step;
        // those of the objects that wait inactive (the pools) have their bodies and shapes made.
        host.Physics.SyncTransforms();
        foreach (SceneObject root in ActiveScene.Roots) host.Physics.PrepareInactive(root);
        PrepareMessages();
        host.OnSceneLoaded(name);
        if (host.Options.CollectAfterLoads) GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    // ---- lookups over the active scene and the kept objects ----

    internal SceneObject? Find(string nameOrPath)
    {
        // "Car/" becomes "Car" and is then searched as a plain name; the length test leaves a lone
        // "/" as it is.
        if (nameOrPath.Length > 1 && nameOrPath.EndsWith('/')) nameOrPath = nameOrPath.TrimEnd('/');
        if (nameOrPath.Contains('/'))
        {
            // "/Arena/Car/Wheel" gives root name "Arena" and rest "Car/Wheel"; "/Arena" gives an
            // empty rest, meaning the root itself.
            string path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/');
            string rootName = slash < 0 ? path : path[..slash];
            string rest = slash < 0 ? "" : path[(slash + 1)..];
            SceneObject? fromRoot = FindPathFromRoots(ActiveScene, rootName, rest) ?? FindPathFromRoots(KeptScene, rootName, rest);
            // A leading slash ties the path to a root. Without one, "Car/Wheel" may also match
            // below another object, such as Arena.
            if (fromRoot != null || nameOrPath.StartsWith('/')) return fromRoot;
            return FindPathAnywhere(nameOrPath);
        }
        return FindByName(ActiveScene, nameOrPath) ?? FindByName(KeptScene, nameOrPath);
    }

    // The calls of the game's messages are built in the background after its first scene loads.
    private void PrepareMessages()
    {
        foreach (SceneObject root in ActiveScene.Roots)
        {
            foreach (Component c in root.ComponentList)
            {
                if (c is not Behaviour b || b.GetType().Namespace == typeof(Behaviour).Namespace) continue;
                MessageTable.PrepareAssemblyOf(b.GetType());
                return;
            }
        }
    }

    private static SceneObject? FindPathFromRoots(Scene s, string rootName, string rest)
    {
        foreach (SceneObject r in s.Roots)
        {
            if (r.Name != rootName || !r.ActiveSelf) continue;
            SceneObject? o = rest.Length == 0 ? r : r.Transform.Find(rest)?.SceneObject;
            // Roots can share a name, so when the path is missing or inactive under one, the loop
            // tries the next.
            if (o != null && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    private SceneObject? FindPathAnywhere(string path)
    {
        string[] parts = path.Split('/');
        return WalkFirst(o =>
        {
            Transform? t = o.Transform;
            // Compares from the last part upwards: "Car/Wheel" needs an object Wheel whose parent
            // is Car, whatever lies above. Running out of parents too early is a mismatch.
            for (int i = parts.Length - 1; i >= 0; i--)
            {
                if (t == null || t.SceneObject.Name != parts[i]) return false;
                t = t.Parent;
            }
            return true;
        }, false);
    }

    private static SceneObject? FindByName(Scene s, string name)
    {
        foreach (SceneObject r in s.Roots)
        {
            SceneObject? o = FindByName(r, name);
            if (o != null) return o;
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject o, string name)
    {
        // An inactive object hides its whole subtree, even children that are active themselves.
        if (!o.ActiveSelf) return null;
        if (o.Name == name) return o;
        foreach (Transform c in o.Transform.ChildList)
        {
            SceneObject? f = FindByName(c.SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    // Called from Start and Update of pooled objects during play: a static predicate over the tag, so
    // a search allocates nothing.
    internal SceneObject? FindWithTag(string tag) => WalkFirst(tag, static (o, t) => o.Tag == t, false);

    internal SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Walk(o => { if (o.Tag == tag) list.Add(o); }, false);
        return list.ToArray();
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        T? found = null;
        // The match is carried out through the captured variable; the object WalkFirst returns is
        // not needed.
        WalkFirst(o => (found = o.GetComponent<T>()) != null, includeInactive);
        return found;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        var tmp = new List<T>();
        Walk(o => { o.GetComponents(tmp); list.AddRange(tmp); }, includeInactive);
        return list.ToArray();
    }

    /// <summary>Visits every object of the active scene and the kept objects, parents first.</summary>
    public void Walk(Action<SceneObject> visit, bool includeInactive)
    {
        // A predicate that is never true keeps WalkFirst from stopping early.
        WalkFirst(o => { visit(o); return false; }, includeInactive);
    }

    private SceneObject? WalkFirst(Func<SceneObject, bool> pred, bool includeInactive)
        => WalkFirst(pred, static (o, f) => f(o), includeInactive);

    private SceneObject? WalkFirst<TState>(TState state, Func<SceneObject, TState, bool> pred, bool includeInactive)
    {
        for (int s = 0; s < 2; s++)
        {
            List<SceneObject> roots = (s == 0 ? ActiveScene : KeptScene).Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                SceneObject? f = WalkFirst(roots[i], state, pred, includeInactive);
                if (f != null) return f;
            }
        }
        return null;
    }

    private static SceneObject? WalkFirst<TState>(SceneObject o, TState state, Func<SceneObject, TState, bool> pred, bool includeInactive)
    {
        if (!includeInactive && !o.ActiveSelf) return null;
        if (pred(o, state)) return o;
        List<Transform> kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            SceneObject? f = WalkFirst(kids[i].SceneObject, state, pred, includeInactive);
            if (f != null) return f;
        }
        return null;
    }
}
