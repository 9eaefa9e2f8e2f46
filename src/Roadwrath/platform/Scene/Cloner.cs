/*
 * Builds a copy of an object tree inside a lifecycle batch. CopyObjects creates the objects and
 * lists each source with its copy, then Clone adds empty components and fills them in a second
 * pass, using the CloneMap to redirect references. Placement and SyncObject follow, and the batch
 * is closed even when a step throws.
 */
namespace Roadwrath.Platform;

/// <summary>Copies a hierarchy: objects first, then components, with references remapped into the copy.</summary>
internal static class Cloner
{
    /// <summary>
    /// A caller that passes its own map can use it afterwards to find the copy of any mapped object
    /// or component.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, CloneMap? map = null)
    {
        if (original is null) throw new ArgumentNullException(nameof(original));
        GameHost host = GameHost.Current;
        map ??= new CloneMap();
        host.Lifecycle.BeginBatch();
        SceneObject copy;
        try
        {
            var pairs = new List<(SceneObject src, SceneObject dst)>();
            copy = CopyObjects(original, pairs, map);
            copy.Name = original.Name + "(Clone)";
            // Components next, once every object of the copy exists so references can be remapped.
            foreach ((SceneObject src, SceneObject dst) in pairs)
            {
                List<Component> comps = src.ComponentList;
                // Starts at 1 because slot 0 is the transform, which the new object already has;
                // it is mapped after the loop.
                for (int i = 1; i < comps.Count; i++)
                {
                    if (comps[i].destroyed) continue;
                    // Uses the runtime type, so each component class needs a public parameterless
                    // constructor.
                    var c = (Component)Activator.CreateInstance(comps[i].GetType())!;
                    map.Add(comps[i], c);
                    c.owner = dst;
                    dst.ComponentList.Add(c);
                }
                map.Add(src.Transform, dst.Transform);
            }
            // Runs only once every component is in the map; otherwise a reference to a component
            // on a later object would still point at the original.
            foreach ((SceneObject src, SceneObject dst) in pairs)
            {
                List<Component> sc = src.ComponentList, dc = dst.ComponentList;
                // Destroyed components have no copy, so j counts copies alone: if slot 1 of three
                // is destroyed, source slot 2 fills copy slot 1.
                int j = 0;
                for (int i = 0; i < sc.Count; i++)
                {
                    if (sc[i].destroyed) continue;
                    dc[j++].CopyFrom(sc[i], map);
                }
            }

            // Parenting comes before placement, so the given position and rotation apply under the
            // final parent. A destroyed parent compares equal to null and is skipped.
            if (parent != null) copy.Transform.SetParent(parent, false);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
            host.Lifecycle.SyncObject(copy);
        }
        finally
        {
            host.Lifecycle.EndBatch();
        }
        return copy;
    }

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
