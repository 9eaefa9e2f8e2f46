namespace Roadwrath.Platform;

/// <summary>
/// Destroyed copies of templates that reuse their copies, kept for the next copy of the same
/// template (a few per template). A copy destroyed in a frame is handed out from the next one on,
/// once every destroy queued for it has been dealt with. Emptied with every scene load: a scene's
/// templates go with it.
/// </summary>
internal sealed class CopyBins
{
    public const int PerTemplate = 8;

    private readonly Dictionary<SceneObject, Stack<SceneObject>> bins = new(ReferenceEqualityComparer.Instance);
    private readonly List<(SceneObject template, SceneObject copy)> pending = new();

    public bool HasPending => pending.Count > 0;

    public bool HasRoom(SceneObject template)
    {
        int n = bins.TryGetValue(template, out Stack<SceneObject>? s) ? s.Count : 0;
        foreach ((SceneObject t, SceneObject _) in pending)
        {
            if (ReferenceEquals(t, template)) n++;
        }
        return n < PerTemplate;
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
        if (bins.TryGetValue(template, out Stack<SceneObject>? s) && s.TryPop(out SceneObject? c))
        {
            copy = c;
            return true;
        }
        copy = null!;
        return false;
    }

    public int CountFor(SceneObject template) => bins.TryGetValue(template, out Stack<SceneObject>? s) ? s.Count : 0;

    /// <summary>
    /// Lets every kept copy go, with the simulation bodies it kept parked for its next use: a
    /// copy left in the simulation would keep its whole hierarchy alive after its scene is gone.
    /// </summary>
    public void Clear()
    {
        foreach (Stack<SceneObject> s in bins.Values)
        {
            foreach (SceneObject copy in s) Release(copy);
        }
        foreach ((SceneObject _, SceneObject copy) in pending) Release(copy);
        bins.Clear();
        pending.Clear();
    }

    // No longer kept, its colliders and bodies do what they skipped when it was destroyed: leave the
    // simulation. A kept copy reads as destroyed, so its parts are walked rather than looked up.
    private static void Release(SceneObject copy)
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
