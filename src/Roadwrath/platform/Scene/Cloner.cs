namespace Roadwrath.Platform;

/// <summary>Copies a hierarchy: objects first, then components, with references remapped into the copy.</summary>
internal static class Cloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, CloneMap? map = null)
    {
        if (original is null) throw new ArgumentNullException(nameof(original));
        GameHost host = GameHost.Current;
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
            copy.Name = original.Name + "(Clone)";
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
        pairs.Add((src, dst));
        foreach (Transform child in src.Transform.ChildList)
        {
            SceneObject c = CopyObjects(child.SceneObject, pairs, map);
            c.Transform.SetParent(dst.Transform, false);
        }
        return dst;
    }
}
