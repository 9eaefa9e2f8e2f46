/*
 * Carries field values from one component to another of the same type by reflection. Copy asks
 * FieldsOf for the field list, which is built per type and cached, and passes each value through
 * CopyValue. That method goes by the run-time type of the value, not the declared type of the
 * field, to choose between remapping, duplicating and sharing it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadwrath.Platform;

/// <summary>
/// Copies the scene data of a behaviour: public instance fields and those marked
/// <see cref="SerializeFieldAttribute"/>. Arrays and lists are copied (not shared) and
/// references into the copied hierarchy are redirected; private run-time state starts fresh.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static void Copy(Component source, Component target, CloneMap map)
    {
        foreach (FieldInfo f in FieldsOf(source.GetType()))
        {
            object? v = f.GetValue(source);
            f.SetValue(target, CopyValue(v, map));
        }
    }

    private static object? CopyValue(object? v, CloneMap map)
    {
        switch (v)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.RemapObject(v);
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    Type? et = arr.GetType().GetElementType();
                    // Clone is shallow, so elements that are references go through CopyValue again
                    // one by one. An int[] or string[] is returned as cloned, while a Component[]
                    // has each slot remapped.
                    if (et != null && !et.IsValueType && et != typeof(string))
                    {
                        for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                    }
                    return copy;
                }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType())!;
                    foreach (object? item in list) copy.Add(CopyValue(item, map));
                    return copy;
                }
            // Numbers, strings and structs end here, as do other class instances such as a
            // dictionary, which source and target then share.
            default:
                return v;
        }
    }

    private static FieldInfo[] FieldsOf(Type t) => Cache.GetOrAdd(t, static type =>
    {
        var result = new List<FieldInfo>();
        // Climbs level by level because reflection on a derived type leaves out the private fields
        // of its bases. Stopping at Behaviour and Component keeps the target's own owner from
        // being overwritten.
        for (Type? cur = type; cur != null && cur != typeof(Behaviour) && cur != typeof(Component); cur = cur.BaseType)
        {
            if (cur.Assembly == typeof(Component).Assembly && cur.Namespace == typeof(Component).Namespace && cur != type)
                break; // engine components below a game class copy their own state in CopyFrom
            foreach (FieldInfo f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.GetCustomAttribute<NonSerializedAttribute>() != null) continue;
                if (f.IsPublic || f.GetCustomAttribute<SerializeFieldAttribute>() != null) result.Add(f);
            }
        }
        return result.ToArray();
    });
}
