namespace Roadwrath.Platform;

/// <summary>
/// Applies the component lifecycle: Awake once an object is first active, OnEnable/OnDisable on each
/// change of "enabled and active in the hierarchy", Start once before the first Update, and the
/// deferred destruction of objects and components at the end of the frame.
/// While a scene or a copy is being built (a batch), waking is held back until the batch ends.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameHost host;
    private int batchDepth;
    private int templateDepth;
    private readonly List<SceneObject> batched = new();
    /// <summary>
    /// Emptied work lists kept for reuse. One list would not do, because an Awake run by EndBatch
    /// can end a batch of its own while the outer list is still being walked.
    /// </summary>
    private readonly Stack<List<SceneObject>> spareLists = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> startScratch = new();
    private readonly List<object> destroyQueue = new();
    private readonly List<(object target, double due)> delayedDestroys = new();

    internal readonly BehaviourList UpdateList = new(BehaviourTypeInfo.UpdateBit);
    internal readonly BehaviourList FixedList = new(BehaviourTypeInfo.FixedBit);
    internal readonly BehaviourList LateList = new(BehaviourTypeInfo.LateBit);
    internal readonly BehaviourList GuiList = new(BehaviourTypeInfo.GuiBit);

    private static readonly Action<Behaviour> CallUpdate = static b => b.Update();
    private static readonly Action<Behaviour> CallFixed = static b => b.FixedUpdate();
    private static readonly Action<Behaviour> CallLate = static b => b.LateUpdate();
    private static readonly Action<Behaviour> CallGui = static b => b.OnGUI();

    internal Lifecycle(GameHost host) => this.host = host;

    public bool BuildingTemplate => templateDepth > 0;
    /// <summary>
    /// Counts entries held: a behaviour removed since the last walk is still included, and one
    /// added during a walk is not yet.
    /// </summary>
    public int UpdateCount => UpdateList.Count;

    /// <summary>Runs <paramref name="build"/> with every object it creates made a template.</summary>
    public T BuildTemplate<T>(Func<T> build)
    {
        // A depth instead of a flag, so a nested build does not end the outer one; the finally
        // restores it when build throws.
        templateDepth++;
        try
        {
            return build();
        }
        finally
        {
            templateDepth--;
        }
    }

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        // After two BeginBatch calls the first EndBatch lowers the depth to 1 and returns; the
        // second reaches 0 and applies the queue.
        if (--batchDepth > 0) return;
        // Take the queue first: an Awake that copies a template opens and closes a batch of its own.
        List<SceneObject> work = spareLists.Count > 0 ? spareLists.Pop() : new List<SceneObject>();
        work.AddRange(batched);
        batched.Clear();
        for (int i = 0; i < work.Count; i++) SyncTree(work[i]);
        work.Clear();
        spareLists.Push(work);
    }

    internal void SyncObject(SceneObject o)
    {
        if (o.IsTemplate) return;
        if (batchDepth > 0) { batched.Add(o); return; }
        SyncTree(o);
    }

    internal void SyncComponent(Component c)
    {
        SceneObject? o = c.owner;
        if (o == null || o.IsTemplate) return;
        // Stores the owner, so EndBatch syncs its whole tree. Duplicates do no harm, since SyncOne
        // skips a state already applied.
        if (batchDepth > 0) { batched.Add(o); return; }
        SyncOne(c, o.ActiveInHierarchy);
    }

    private void SyncTree(SceneObject o)
    {
        if (o.destroyed || o.IsTemplate) return;
        bool active = o.ActiveInHierarchy;
        // Routines stop only on the change from active to inactive; disabling a single component
        // does not come through here.
        if (!active && o.appliedActive) host.Routines.StopAllOnObject(o);
        o.appliedActive = active;
        List<Component> comps = o.ComponentList;
        // Indexed with Count read again each turn, because a hook may add components while the
        // list is walked. Activity is also read again after each component, as a hook may
        // deactivate the object.
        for (int i = 0; i < comps.Count; i++)
        {
            SyncOne(comps[i], active);
            active = o.ActiveInHierarchy;
        }
        List<Transform> kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) SyncTree(kids[i].SceneObject);
    }

    private void SyncOne(Component c, bool active)
    {
        if (c.destroyed) return;
        if (active && !c.awoken)
        {
            // Set before the call, so an Awake that throws or causes another sync of this
            // component is not run twice.
            c.awoken = true;
            try
            {
                c.OnAwakeInternal();
            }
            catch (Exception e)
            {
                host.ReportException(e, c, "Awake");
            }
            active = c.owner!.ActiveInHierarchy;
        }
        // A component that disables itself in Awake ends here with false against a live flag of
        // false, so neither OnEnable nor OnDisable runs.
        bool shouldLive = active && c.Enabled && !c.destroyed;
        if (shouldLive == c.live) return;
        // Updated before the hook, so a sync triggered inside it compares against the new state
        // instead of repeating the hook.
        c.live = shouldLive;
        try
        {
            if (shouldLive) c.OnBecameLive();
            else c.OnBecameDead();
        }
        catch (Exception e)
        {
            host.ReportException(e, c, shouldLive ? "OnEnable" : "OnDisable");
        }
    }

    internal void OnBehaviourLive(Behaviour b)
    {
        b.typeInfo ??= BehaviourTypeInfo.For(b.GetType());
        int bits = b.typeInfo.Bits;
        // Joining the lists comes before OnEnable: if OnEnable disables the behaviour, the nested
        // OnBehaviourDead can take it out again.
        if ((bits & BehaviourTypeInfo.UpdateBit) != 0) UpdateList.Add(b);
        if ((bits & BehaviourTypeInfo.FixedBit) != 0) FixedList.Add(b);
        if ((bits & BehaviourTypeInfo.LateBit) != 0) LateList.Add(b);
        if ((bits & BehaviourTypeInfo.GuiBit) != 0) GuiList.Add(b);
        // startQueued keeps a behaviour that is switched off and on before the next pass from
        // being queued twice.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
        b.OnEnable();
    }

    internal void OnBehaviourDead(Behaviour b)
    {
        UpdateList.Remove(b);
        FixedList.Remove(b);
        LateList.Remove(b);
        GuiList.Remove(b);
        b.OnDisable();
    }

    /// <summary>Calls Start on behaviours that became live and have not started; later arrivals wait for the next pass.</summary>
    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startScratch.AddRange(startQueue);
        startQueue.Clear();
        foreach (Behaviour b in startScratch)
        {
            // Cleared before the live check, otherwise a behaviour skipped while disabled could
            // never be queued again.
            b.startQueued = false;
            if (b.started || !b.live) continue; // re-queued when it becomes live again
            b.started = true;
            try
            {
                b.Start();
            }
            catch (Exception e)
            {
                host.ReportException(e, b, "Start");
            }
        }
        startScratch.Clear();
    }

    internal void RunUpdate() => UpdateList.Run(host, CallUpdate, "Update");
    internal void RunFixedUpdate() => FixedList.Run(host, CallFixed, "FixedUpdate");
    internal void RunLateUpdate() => LateList.Run(host, CallLate, "LateUpdate");
    internal void RunGui() => GuiList.Run(host, CallGui, "OnGUI");

    // ---- destruction ----

    internal void QueueDestroy(object target, float delay)
    {
        // Due times use scaled game time: a delay of 2.5 at GameTime 10 falls due at 12.5, and
        // does not advance while TimeScale is 0. Zero or negative delays go into the end-of-frame
        // queue.
        if (delay > 0f) delayedDestroys.Add((target, host.Time.GameTime + delay));
        else destroyQueue.Add(target);
    }

    /// <summary>Destroys what was queued this frame and what fell due; runs at the end of the frame.</summary>
    internal void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = host.Time.GameTime;
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].due <= now)
                {
                    destroyQueue.Add(delayedDestroys[i].target);
                    delayedDestroys.RemoveAt(i);
                }
            }
        }
        // Hooks run by a destroy may queue further destroys; they are handled in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
        if (host.CopyBins.HasPending)
        {
            // A copy about to be handed out again must not be hit by a destroy meant for its past
            // life: timed destroys of what is already gone are dropped (they would do nothing anyway).
            delayedDestroys.RemoveAll(static d => d.target is SceneObject { destroyed: true } or Component { destroyed: true });
            host.CopyBins.Publish();
        }
    }

    /// <summary>
    /// Takes a scene down: every root and its hierarchy is destroyed at once. The copies of templates
    /// that keep their copies across loads go to their bins first, wherever they sit (a scene's
    /// pools); nothing is handed out while the scene goes, and no destroy meant for what went can
    /// reach a kept copy's next use.
    /// </summary>
    internal void TakeDown(List<SceneObject> roots)
    {
        CopyBins bins = host.CopyBins;
        bins.Closed = true;
        try
        {
            foreach (SceneObject root in roots) KeepPooledCopies(root);
            foreach (SceneObject root in roots) DestroyNow(root);
        }
        finally
        {
            bins.Closed = false;
        }
        destroyQueue.RemoveAll(static t => t is SceneObject { destroyed: true } or Component { destroyed: true });
        delayedDestroys.RemoveAll(static d => d.target is SceneObject { destroyed: true } or Component { destroyed: true });
        bins.KeepAcrossLoad(Cloner.RenewBehaviours);
    }

    private void KeepPooledCopies(SceneObject o)
    {
        List<Transform> kids = o.Transform.ChildList;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            SceneObject k = kids[i].SceneObject;
            if (k.copiedFrom is { ReusesCopies: true, KeepsCopiesAcrossLoads: true } t && host.CopyBins.HasRoom(t)) DestroyNow(k);
            else KeepPooledCopies(k);
        }
    }

    /// <summary>Destroys an object and its hierarchy at once: OnDisable, OnDestroy, then it is gone.</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.destroyed || o.dying) return;
        o.dying = true;
        // A copy of a template that reuses its copies goes through the same hooks, then waits in
        // its template's bin (its simulation bodies parked) instead of being dropped.
        SceneObject? template = o.copiedFrom;
        o.keptForReuse = template is { ReusesCopies: true } && host.CopyBins.HasRoom(template);
        SyncTree(o); // everything below is now inactive: OnDisable runs, routines stop
        CallDestroyHooks(o);
        Transform? p = o.Transform.Parent;
        if (p != null) p.ChildList.Remove(o.Transform);
        else o.DetachFromSceneRoots();
        MarkDestroyed(o);
        if (o.keptForReuse)
        {
            // Detached from any parent, as a root without a scene.
            o.Transform.ClearParentForReuse();
            host.CopyBins.Keep(template!, o);
        }
    }

    private void CallDestroyHooks(SceneObject o)
    {
        List<Component> comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++) DestroyHooks(comps[i]);
        List<Transform> kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) CallDestroyHooks(kids[i].SceneObject);
    }

    private void DestroyHooks(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            host.Invokes.CancelAllOf(b);
            // A behaviour that never woke gets no OnDestroy, but OnDestroyInternal below runs for
            // it regardless.
            if (b.awoken)
            {
                try
                {
                    b.OnDestroy();
                }
                catch (Exception e)
                {
                    host.ReportException(e, b, "OnDestroy");
                }
            }
        }
        try
        {
            c.OnDestroyInternal();
        }
        catch (Exception e)
        {
            host.ReportException(e, c, "OnDestroy");
        }
    }

    /// <summary>
    /// Runs after the hooks of the whole tree, so during OnDestroy no part of it is flagged as
    /// destroyed by this pass.
    /// </summary>
    private void MarkDestroyed(SceneObject o)
    {
        host.OnObjectDestroyed(o);
        foreach (Component c in o.ComponentList) c.destroyed = true;
        o.destroyed = true;
        foreach (Transform t in o.Transform.ChildList) MarkDestroyed(t.SceneObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c.owner == null) return;
        if (c.live)
        {
            // Cleared by hand because SyncOne would still find the component enabled and on an
            // active object, and leave it live.
            c.live = false;
            try
            {
                c.OnBecameDead();
            }
            catch (Exception e)
            {
                host.ReportException(e, c, "OnDisable");
            }
        }
        DestroyHooks(c);
        c.destroyed = true;
        c.owner.RemoveComponent(c);
    }

    /// <summary>
    /// Drops all queued work and list membership without running any hook.
    /// </summary>
    internal void Clear()
    {
        UpdateList.Clear();
        FixedList.Clear();
        LateList.Clear();
        GuiList.Clear();
        startQueue.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        batched.Clear();
    }
}
