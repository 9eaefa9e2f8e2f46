/*
 * Works out by reflection which per-frame hooks a behaviour class overrides and packs the answer
 * into bit flags. For caches the result per type, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadwrath.Platform;

/// <summary>Which per-frame hooks a behaviour class overrides, so only those are called each frame.</summary>
internal sealed class BehaviourTypeInfo
{
    /// <summary>
    /// Powers of two, so they combine freely: a class overriding Update and OnGUI gets 1 | 8 = 9.
    /// </summary>
    public const int UpdateBit = 1, FixedBit = 2, LateBit = 4, GuiBit = 8;

    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public int Bits { get; private init; }

    public static BehaviourTypeInfo For(Type t) => Cache.GetOrAdd(t, static type => new BehaviourTypeInfo
    {
        Bits = (Overrides(type, nameof(Behaviour.Update)) ? UpdateBit : 0)
             | (Overrides(type, nameof(Behaviour.FixedUpdate)) ? FixedBit : 0)
             | (Overrides(type, nameof(Behaviour.LateUpdate)) ? LateBit : 0)
             | (Overrides(type, nameof(Behaviour.OnGUI)) ? GuiBit : 0),
    });

    private static bool Overrides(Type t, string name)
    {
        // Reflection returns the most derived version, so an override inherited from an
        // intermediate base class counts too.
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
