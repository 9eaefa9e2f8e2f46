namespace Roadwrath.Platform;

/// <summary>Copies a hierarchy: objects first, then components, with references remapped into the copy.</summary>
internal static class Cloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, CloneMap? map = null)
    {
        if (original is null) throw new ArgumentNullException(nameof(original));
        GameHost host = GameHost.Current;
        if (map == null && original.ReusesCopies && !scratchInUse)
        {
            while (host.CopyBins.TryTake(original, out SceneObject kept))
            {
                if (Matches(original, kept)) return Reuse(host, original, kept, parent, position, rotation);
                // Changed since (game code added or took parts): let go with the bodies it kept parked.
                CopyBins.Release(kept);
            }
        }
        return CloneFresh(host, original, parent, position, rotation, map);
    }

    /// <summary>
    /// Makes copies of a template that reuses its copies and keeps them for its first copies during
    /// play: made while a scene loads, they never wake, and their bodies and shapes are made too.
    /// </summary>
    public static void MakeAhead(SceneObject template, int count)
    {
        if (template is null) throw new ArgumentNullException(nameof(template));
        if (!template.ReusesCopies) return;
        GameHost host = GameHost.Current;
        host.Lifecycle.BeginBatch();
        try
        {
            // Copies kept from an earlier load of the scene count too.
            for (int i = host.CopyBins.CountFor(template); i < count && host.CopyBins.HasRoom(template); i++)
            {
                SceneObject copy = CloneFresh(host, template, null, null, null, null);
                host.Physics.PrepareInactive(copy);
                host.Lifecycle.DestroyNow(copy);
                host.CopyBins.ReadyNow(copy);
            }
        }
        finally
        {
            host.Lifecycle.EndBatch();
        }
    }

    private static SceneObject CloneFresh(GameHost host, SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, CloneMap? map)
    {
        // The map and the pair list are the cloner's own unless the caller wants the map: kept and
        // cleared, so a copy made during play does not make them anew (a copy made while another is
        // being made, which nothing does today, gets fresh ones).
        bool ownMap = map == null && !scratchInUse;
        map ??= ownMap ? scratchMap ??= new CloneMap() : new CloneMap();
        List<(SceneObject src, SceneObject dst)> pairs = ownMap ? scratchPairs ??= new() : new List<(SceneObject, SceneObject)>();
        if (ownMap) scratchInUse = true;
        host.Lifecycle.BeginBatch();
        SceneObject copy;
        try
        {
            copy = CopyObjects(original, pairs, map);
            copy.Name = original.CloneName;
            if (original.ReusesCopies) copy.copiedFrom = original;
            // Components next, once every object of the copy exists so references can be remapped.
            foreach ((SceneObject src, SceneObject dst) in pairs)
            {
                List<Component> comps = src.ComponentList;
                for (int i = 1; i < comps.Count; i++)
                {
                    if (comps[i].destroyed) continue;
                    var c = (Component)Activator.CreateInstance(comps[i].GetType())!;
                    map.Add(comps[i], c);
                    c.owner = dst;
                    dst.ComponentList.Add(c);
                }
                map.Add(src.Transform, dst.Transform);
            }
            foreach ((SceneObject src, SceneObject dst) in pairs)
            {
                List<Component> sc = src.ComponentList, dc = dst.ComponentList;
                int j = 0;
                for (int i = 0; i < sc.Count; i++)
                {
                    if (sc[i].destroyed) continue;
                    dc[j++].CopyFrom(sc[i], map);
                }
            }

            if (parent != null) copy.Transform.SetParent(parent, false);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
            host.Lifecycle.SyncObject(copy);
        }
        finally
        {
            if (ownMap)
            {
                // Nothing of the copy stays referenced from here.
                scratchMap!.Clear();
                scratchPairs!.Clear();
                scratchInUse = false;
            }
            host.Lifecycle.EndBatch();
        }
        return copy;
    }

    // A kept copy still has its template's shape: the same objects with the same kinds of
    // components, each of which can be set back (game code may have added or removed some).
    private static bool Matches(SceneObject src, SceneObject dst)
    {
        List<Component> sc = src.ComponentList, dc = dst.ComponentList;
        if (sc.Count != dc.Count) return false;
        for (int i = 0; i < sc.Count; i++)
        {
            if (sc[i].destroyed || sc[i].GetType() != dc[i].GetType()) return false;
            if (dc[i] is not Behaviour && !dc[i].CanBeReused) return false;
        }
        List<Transform> sk = src.Transform.ChildList, dk = dst.Transform.ChildList;
        if (sk.Count != dk.Count) return false;
        for (int i = 0; i < sk.Count; i++)
        {
            if (!Matches(sk[i].SceneObject, dk[i].SceneObject)) return false;
        }
        return true;
    }

    /// <summary>
    /// Sets a kept copy back to the template's state and hands it out as a new copy: its objects and
    /// the engine's components are cleared and take the template's data again, its behaviours are
    /// made afresh (nothing of their run survives), and it wakes like a new copy.
    /// </summary>
    private static SceneObject Reuse(GameHost host, SceneObject original, SceneObject copy, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        CloneMap map = scratchMap ??= new CloneMap();
        List<(SceneObject src, SceneObject dst)> pairs = scratchPairs ??= new();
        scratchInUse = true;
        bool fresh = copy.freshBehaviours;
        copy.freshBehaviours = false;
        host.Lifecycle.BeginBatch();
        try
        {
            PairObjects(original, copy, pairs, map);
            foreach ((SceneObject src, SceneObject dst) in pairs)
            {
                List<Component> sc = src.ComponentList, dc = dst.ComponentList;
                for (int i = 0; i < sc.Count; i++)
                {
                    Component c = dc[i];
                    if (c is Behaviour)
                    {
                        if (!fresh)
                        {
                            c = (Component)Activator.CreateInstance(sc[i].GetType())!;
                            c.owner = dst;
                            dc[i] = c;
                        }
                    }
                    else
                    {
                        c.ResetForReuse();
                    }
                    c.destroyed = false;
                    c.awoken = false;
                    c.live = false;
                    map.Add(sc[i], c);
                }
            }
            foreach ((SceneObject src, SceneObject dst) in pairs)
            {
                List<Component> sc = src.ComponentList, dc = dst.ComponentList;
                for (int i = 0; i < sc.Count; i++) dc[i].CopyFrom(sc[i], map);
            }
            copy.Name = original.CloneName;
            copy.keptForReuse = false;
            copy.AttachToSceneRoots(null);
            if (parent != null) copy.Transform.SetParent(parent, false);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
            host.Lifecycle.SyncObject(copy);
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            scratchInUse = false;
            host.Lifecycle.EndBatch();
        }
        return copy;
    }

    /// <summary>
    /// Makes the behaviours of a copy kept across a scene load afresh, so nothing of the scene that
    /// went stays reachable through what they held; its next use takes them as they are.
    /// </summary>
    public static void RenewBehaviours(SceneObject copy)
    {
        Renew(copy);
        copy.freshBehaviours = true;
    }

    private static void Renew(SceneObject o)
    {
        List<Component> comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour old) continue;
            var c = (Component)Activator.CreateInstance(old.GetType())!;
            c.owner = o;
            c.destroyed = true;
            comps[i] = c;
        }
        List<Transform> kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) Renew(kids[i].SceneObject);
    }

    private static void PairObjects(SceneObject src, SceneObject dst, List<(SceneObject, SceneObject)> pairs, CloneMap map)
    {
        dst.destroyed = false;
        dst.dying = false;
        dst.appliedActive = false;
        dst.Name = src.Name;
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveSelfForReuse(src.ActiveSelf);
        map.Add(src, dst);
        pairs.Add((src, dst));
        List<Transform> sk = src.Transform.ChildList, dk = dst.Transform.ChildList;
        for (int i = 0; i < sk.Count; i++) PairObjects(sk[i].SceneObject, dk[i].SceneObject, pairs, map);
    }

    // Each thread that runs a host (tests run several at once) has its own.
    [ThreadStatic] private static CloneMap? scratchMap;
    [ThreadStatic] private static List<(SceneObject, SceneObject)>? scratchPairs;
    [ThreadStatic] private static bool scratchInUse;

    private static SceneObject CopyObjects(SceneObject src, List<(SceneObject, SceneObject)> pairs, CloneMap map)
    {
        // Built inactive so nothing runs before the whole copy exists; activity is restored below.
        var dst = new SceneObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        dst.SetActive(src.ActiveSelf);
        map.Add(src, dst);
        // Added before the children are visited, so parents precede their children in pairs.
        pairs.Add((src, dst));
        foreach (Transform child in src.Transform.ChildList)
        {
            SceneObject c = CopyObjects(child.SceneObject, pairs, map);
            c.Transform.SetParent(dst.Transform, false);
        }
        return dst;
    }
}
