namespace Roadwrath.Platform;

/// <summary>
/// A node of the scene graph: a name, tag, layer, active flag, a transform and components.
/// Objects created while a template is being built belong to no scene and never run.
/// A destroyed object compares equal to null.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    internal bool destroyed;
    internal bool dying;
    internal bool appliedActive;
    internal Scene? scene;
    // The template a copy was made from (its root only), and whether the copy is being kept for reuse.
    internal SceneObject? copiedFrom;
    internal bool keptForReuse;
    // A kept copy whose behaviours were made afresh when its scene went (nothing of that scene stays
    // reachable through them); its next use takes them as they are.
    internal bool freshBehaviours;
    private string? cloneName, cloneNameOf;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform { owner = this };
        components.Add(Transform);
        GameHost? host = GameHost.CurrentOrNull;
        IsTemplate = host == null || host.Lifecycle.BuildingTemplate;
        if (!IsTemplate)
        {
            AttachToSceneRoots(host!.Scenes.ActiveScene);
            host.Lifecycle.SyncObject(this);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31, tested against camera culling masks and physics layer masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>True for templates (loaded by resource path or built for copying): they never run.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>
    /// On a template: its copies, once destroyed, may be handed out again by a later
    /// <see cref="Instantiate(SceneObject)"/> of it, set back to the template's state, instead of a
    /// new copy being made. Only for one-off copies nothing keeps a reference to after destroying
    /// them (explosions, markers): such a reference would see its object come back.
    /// </summary>
    public bool ReusesCopies { get; set; }

    /// <summary>
    /// On a template that <see cref="ReusesCopies"/>: how many of its destroyed copies wait for
    /// reuse at most (8 unless set; a pool of copies sets its size).
    /// </summary>
    public int MaxKeptCopies { get; set; } = CopyBins.PerTemplate;

    /// <summary>
    /// On a template that <see cref="ReusesCopies"/>: its copies still standing when their scene
    /// goes are kept too, wherever they sit, for the copies of the next load (a scene's pools come
    /// back without being made again). Only for templates that live as long as the host, such as
    /// those loaded by resource path: a template made by each load would pile up kept copies.
    /// </summary>
    public bool KeepsCopiesAcrossLoads { get; set; }

    // The name of its copies, made once for as long as the name stays the same.
    internal string CloneName
    {
        get
        {
            if (!ReferenceEquals(cloneNameOf, Name))
            {
                cloneName = Name + "(Clone)";
                cloneNameOf = Name;
            }
            return cloneName!;
        }
    }

    // True when this object or one above it is a copy being kept for reuse: its simulation parts stay.
    internal bool InKeptCopy
    {
        get
        {
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject.keptForReuse) return true;
            }
            return false;
        }
    }

    public bool IsDestroyed => destroyed;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || destroyed) return false;
            for (Transform? d = Transform; d != null; d = d.Parent)
            {
                if (d.SceneObject.dying) return false;
            }
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>The name of the scene the object lives in ("" for templates, "DontDestroyOnLoad" for kept objects).</summary>
    public string SceneName => Transform.Root.SceneObject.scene?.Name ?? "";

    internal Scene? OwningScene => Transform.Root.SceneObject.scene;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (!IsTemplate && !destroyed) GameHost.CurrentOrNull?.Lifecycle.SyncObject(this);
    }

    /// <summary>Sets the active flag of this object and of every descendant (their own flags too).</summary>
    public void SetActiveRecursively(bool value)
    {
        GameHost? host = GameHost.CurrentOrNull;
        host?.Lifecycle.BeginBatch();
        try
        {
            SetFlagsRecursive(this, value);
            if (!IsTemplate && !destroyed) host?.Lifecycle.SyncObject(this);
        }
        finally
        {
            host?.Lifecycle.EndBatch();
        }
    }

    private static void SetFlagsRecursive(SceneObject o, bool value)
    {
        o.activeSelf = value;
        foreach (Transform c in o.Transform.ChildList) SetFlagsRecursive(c.SceneObject, value);
    }

    internal List<Component> ComponentList => components;
    public int ComponentCount => components.Count;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made by the caller (fields set in an initializer are seen by its Awake).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)AddComponent((Component)component);

    internal Component AddComponent(Component c)
    {
        if (c.owner != null) throw new InvalidOperationException("The component is already attached to an object.");
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{Name}\".");
        c.owner = this;
        components.Add(c);
        if (!IsTemplate) GameHost.CurrentOrNull?.Lifecycle.SyncComponent(c);
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in Transform.ChildList)
        {
            SceneObject co = child.SceneObject;
            if (!includeInactive && !co.activeSelf) continue;
            T? found = co.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    private static void CollectInChildren<T>(SceneObject o, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !o.activeSelf) return;
        for (int i = 0; i < o.components.Count; i++)
        {
            if (o.components[i] is T t && !o.components[i].destroyed) results.Add(t);
        }
        foreach (Transform child in o.Transform.ChildList) CollectInChildren(child.SceneObject, includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- named messages ----

    /// <summary>Calls the method of that name (no or one parameter) on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        int n = ActiveInHierarchy ? MessageTable.Deliver(this, methodName, arg) : 0;
        if (n == 0 && options == SendMessageOptions.RequireReceiver) MessageTable.ReportNoReceiver(this, methodName);
    }

    /// <summary>
    /// The same with a whole number: small numbers (the game's counts and damages) go as boxes made
    /// once, so a message sent with every pickup or hit allocates nothing.
    /// </summary>
    public void SendMessage(string methodName, int arg, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => SendMessage(methodName, BoxedInts.Of(arg), options);

    /// <summary>Sends to this object and all its active descendants, parents first.</summary>
    public void BroadcastMessage(string methodName, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        int n = ActiveInHierarchy ? Broadcast(this, methodName, arg) : 0;
        if (n == 0 && options == SendMessageOptions.RequireReceiver) MessageTable.ReportNoReceiver(this, methodName);
    }

    private static int Broadcast(SceneObject o, string methodName, object? arg)
    {
        if (!o.activeSelf || o.destroyed) return 0;
        int n = MessageTable.Deliver(o, methodName, arg);
        List<Transform> kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) n += Broadcast(kids[i].SceneObject, methodName, arg);
        return n;
    }

    /// <summary>Sends to this object, then its parent, and so on up to the root.</summary>
    public void SendMessageUpwards(string methodName, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        int n = 0;
        if (ActiveInHierarchy)
        {
            for (Transform? t = Transform; t != null; t = t.Parent) n += MessageTable.Deliver(t.SceneObject, methodName, arg);
        }
        if (n == 0 && options == SendMessageOptions.RequireReceiver) MessageTable.ReportNoReceiver(this, methodName);
    }

    // ---- scene membership ----

    internal void SetActiveSelfForReuse(bool value) => activeSelf = value;

    internal void DetachFromSceneRoots()
    {
        scene?.Roots.Remove(this);
        scene = null;
    }

    internal void AttachToSceneRoots(Scene? target)
    {
        if (IsTemplate) return;
        target ??= GameHost.CurrentOrNull?.Scenes.ActiveScene;
        scene = target;
        target?.Roots.Add(this);
    }

    internal void OnParentChanged()
    {
        Transform? p = Transform.Parent;
        bool template = p != null ? p.SceneObject.IsTemplate : IsTemplate;
        if (template != IsTemplate) SetTemplateRecursive(template);
    }

    private void SetTemplateRecursive(bool template)
    {
        IsTemplate = template;
        foreach (Transform c in Transform.ChildList) c.SceneObject.SetTemplateRecursive(template);
    }

    internal void MarkAsTemplate()
    {
        if (Transform.Parent == null) DetachFromSceneRoots();
        SetTemplateRecursive(true);
    }

    // ---- finding, copying and destroying ----

    /// <summary>Finds an active object by name, or by a path such as "GUI/GameOver/cash".</summary>
    public static SceneObject? Find(string nameOrPath) => GameHost.Current.Scenes.Find(nameOrPath);

    /// <summary>The first active object with that tag.</summary>
    public static SceneObject? FindWithTag(string tag) => GameHost.Current.Scenes.FindWithTag(tag);

    public static SceneObject[] FindGameObjectsWithTag(string tag) => GameHost.Current.Scenes.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => GameHost.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => GameHost.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>Copies an object or template with its whole hierarchy into the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original) => Cloner.Clone(original, null, null, null);

    /// <summary>
    /// For a template that <see cref="ReusesCopies"/>: makes copies now (while a scene loads) until
    /// <paramref name="count"/> of them wait for its first copies during play, so those cost no more
    /// than the later ones.
    /// </summary>
    public static void MakeCopiesAhead(SceneObject template, int count) => Cloner.MakeAhead(template, count);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) => Cloner.Clone(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation)
        => Cloner.Clone(original, null, position, rotation);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent)
        => Cloner.Clone(original, parent, position, rotation);

    /// <summary>Copies the object a component sits on and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original) where T : Component
    {
        var map = new CloneMap();
        Cloner.Clone(original.SceneObject, null, null, null, map);
        return map.Remap(original);
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component
    {
        var map = new CloneMap();
        Cloner.Clone(original.SceneObject, null, position, rotation, map);
        return map.Remap(original);
    }

    /// <summary>Destroys the object and its descendants at the end of the frame (or after a delay in game time).</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        GameHost.Current.Lifecycle.QueueDestroy(obj, delay);
    }

    /// <summary>Removes a component at the end of the frame; destroying a transform destroys its object.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.destroyed) return;
        if (component is Transform t) { Destroy(t.SceneObject, delay); return; }
        GameHost.Current.Lifecycle.QueueDestroy(component, delay);
    }

    /// <summary>Keeps a root object (and its hierarchy) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        SceneObject root = obj.Transform.Root.SceneObject;
        if (root.IsTemplate) return;
        GameHost.Current.Scenes.Keep(root);
    }

    public override string ToString() => Name;

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool an = a is null || a.destroyed, bn = b is null || b.destroyed;
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is SceneObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public static implicit operator bool(SceneObject? o) => o is not null && !o.destroyed;
}
