namespace Roadwrath.Platform;

/// <summary>
/// Destroyed copies of templates that reuse their copies, kept for the next copy of the same
/// template (a few per template, or a pool's size). A copy destroyed in a frame is handed out from
/// the next one on, once every destroy queued for it has been dealt with. A scene load empties the
/// bins, but for the templates that keep their copies across loads: the copies of those that the
/// old scene still had are kept too, for the new scene's pools.
/// </summary>
internal sealed class CopyBins
{
    public const int PerTemplate = 8;

    private readonly Dictionary<SceneObject, Stack<SceneObject>> bins = new(ReferenceEqualityComparer.Instance);
    private readonly List<(SceneObject template, SceneObject copy)> pending = new();
    private readonly List<SceneObject> gone = new();

    public bool HasPending => pending.Count > 0;

    /// <summary>Set while a scene is taken down: nothing is handed out then.</summary>
    public bool Closed { get; set; }

    public bool HasRoom(SceneObject template)
    {
        int n = bins.TryGetValue(template, out Stack<SceneObject>? s) ? s.Count : 0;
        foreach ((SceneObject t, SceneObject _) in pending)
        {
            if (ReferenceEquals(t, template)) n++;
        }
        return n < template.MaxKeptCopies;
    }

    public void Keep(SceneObject template, SceneObject copy) => pending.Add((template, copy));

    /// <summary>Makes one kept copy available at once (a copy made ahead, which nothing ever saw).</summary>
    public void ReadyNow(SceneObject copy)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(pending[i].copy, copy)) continue;
            SceneObject template = pending[i].template;
            pending.RemoveAt(i);
            Push(template, copy);
            return;
        }
    }

    /// <summary>Makes the copies kept since the last call available.</summary>
    public void Publish()
    {
        foreach ((SceneObject template, SceneObject copy) in pending) Push(template, copy);
        pending.Clear();
    }

    private void Push(SceneObject template, SceneObject copy)
    {
        if (!bins.TryGetValue(template, out Stack<SceneObject>? s)) bins[template] = s = new Stack<SceneObject>(PerTemplate);
        s.Push(copy);
    }

    public bool TryTake(SceneObject template, out SceneObject copy)
    {
        if (!Closed && bins.TryGetValue(template, out Stack<SceneObject>? s) && s.TryPop(out SceneObject? c))
        {
            copy = c;
            return true;
        }
        copy = null!;
        return false;
    }

    public int CountFor(SceneObject template) => bins.TryGetValue(template, out Stack<SceneObject>? s) ? s.Count : 0;

    /// <summary>
    /// After a scene was taken down: lets go of every kept copy but those of templates that keep
    /// their copies across loads, and hands those to <paramref name="keep"/> (which makes their
    /// behaviours afresh) before they can be handed out.
    /// </summary>
    public void KeepAcrossLoad(Action<SceneObject> keep)
    {
        foreach ((SceneObject template, SceneObject copy) in pending) Push(template, copy);
        pending.Clear();
        foreach ((SceneObject template, Stack<SceneObject> s) in bins)
        {
            if (template.KeepsCopiesAcrossLoads && !template.destroyed)
            {
                foreach (SceneObject copy in s)
                {
                    if (!copy.freshBehaviours) keep(copy);
                }
                continue;
            }
            foreach (SceneObject copy in s) Release(copy);
            gone.Add(template);
        }
        // The bins of the others go with their templates.
        foreach (SceneObject template in gone) bins.Remove(template);
        gone.Clear();
    }

    /// <summary>
    /// No longer kept, a copy's colliders and bodies do what they skipped when it was destroyed:
    /// leave the simulation. A kept copy reads as destroyed, so its parts are walked rather than looked up.
    /// </summary>
    public static void Release(SceneObject copy)
    {
        copy.keptForReuse = false;
        ForgetSimulation<Collider>(copy);
        ForgetSimulation<Rigidbody>(copy);
    }

    private static void ForgetSimulation<T>(SceneObject o) where T : Component
    {
        foreach (Component c in o.ComponentList)
        {
            if (c is T) c.OnDestroyInternal();
        }
        foreach (Transform child in o.Transform.ChildList) ForgetSimulation<T>(child.SceneObject);
    }
}
