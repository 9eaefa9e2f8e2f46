/*
 * Turns a method name into a call on a behaviour. Deliver, CallParameterless and CreateRoutine
 * look up the class and name in a cache; on a miss, Build searches by reflection and compiles
 * delegates that take the receiver and the argument as plain objects. TryConvert must therefore
 * fit the argument to the parameter type before a call. Messages and timed calls run through the
 * current host's Guard, while routines are called directly to get their enumerator.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Roadwrath.Platform;

/// <summary>
/// Finds methods by name for named messages, timed calls and routines started by name. A receiver
/// has zero or one parameter; the lookup is cached per (class, name) as a compiled delegate.
/// </summary>
internal static class MessageTable
{
    internal sealed class Target
    {
        public required Action<object, object?> Call { get; init; }
        public required Type? ParameterType { get; init; }
        /// <summary>
        /// The receiver's class, used in error text; the method itself may be declared on a base
        /// class.
        /// </summary>
        public required string TypeName { get; init; }
        /// <summary>
        /// Null when the method returns void.
        /// </summary>
        public Func<object, object?, object?>? CallWithResult { get; init; }
    }

    private static readonly ConcurrentDictionary<(Type, string), Target?> Cache = new();
    /// <summary>
    /// Kept apart because a routine lookup skips methods that don't return an IEnumerator, so the
    /// same class and name can lead to another method.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Target?> RoutineCache = new();

    /// <summary>Delivers to every behaviour of one object; returns how many received it.</summary>
    public static int Deliver(SceneObject o, string name, object? arg)
    {
        int received = 0;
        List<Component> comps = o.ComponentList;
        // Indexing tolerates a list that grows while a receiver runs, where a foreach would throw.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            Target? t = Find(b.GetType(), name);
            if (t == null) continue;
            // Counted before the call, so a receiver whose argument doesn't fit still counts, with
            // the error logged by Invoke.
            received++;
            Invoke(b, t, name, arg);
        }
        return received;
    }

    public static void ReportNoReceiver(SceneObject o, string name)
        => Log.Error($"SendMessage {name} has no receiver! (object \"{o.Name}\")");

    /// <summary>Calls a named parameterless method (timed calls); false when there is none.</summary>
    public static bool CallParameterless(Behaviour b, string name)
    {
        Target? t = Find(b.GetType(), name);
        if (t == null || t.ParameterType != null)
        {
            Log.Error($"Trying to Invoke method: {b.GetType().Name}.{name} couldn't be called.");
            return false;
        }
        GameHost.Current.Guard(b, name, t.Call, null);
        return true;
    }

    public static bool HasParameterless(Type type, string name)
    {
        Target? t = Find(type, name);
        return t != null && t.ParameterType == null;
    }

    private static void Invoke(Behaviour b, Target t, string name, object? arg)
    {
        object? value;
        // A parameterless receiver is called whatever was sent; the argument is dropped.
        if (t.ParameterType == null) value = null;
        else if (!TryConvert(arg, t.ParameterType, out value))
        {
            Log.Error(arg == null
                ? $"Failed to call function {name} of class {t.TypeName}. Calling function {name} with no parameters but the function requires 1."
                : $"Failed to call function {name} of class {t.TypeName}. Calling function {name} with a {arg.GetType().Name} argument but the function requires {t.ParameterType.Name}.");
            return;
        }
        GameHost.Current.Guard(b, name, t.Call, value);
    }

    private static bool TryConvert(object? arg, Type p, out object? value)
    {
        value = arg;
        // Null fits classes and nullable structs; an int parameter refuses it.
        if (arg == null) return !p.IsValueType || Nullable.GetUnderlyingType(p) != null;
        if (p.IsInstanceOfType(arg)) return true;
        if (arg is IConvertible && (p.IsPrimitive || p.IsEnum))
        {
            try
            {
                // The delegate unboxes to the exact type, so a boxed int 3 for a float parameter
                // has to become a boxed 3f here. The text "abc" for an int, or 300 for a byte, is
                // refused through the catch below.
                value = p.IsEnum ? Enum.ToObject(p, arg) : Convert.ChangeType(arg, p, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>
    /// A null result is cached too, so a name the class lacks isn't searched for again.
    /// </summary>
    public static Target? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2, false));

    /// <summary>Creates the enumerator of a routine method by name (no or one parameter).</summary>
    public static IEnumerator? CreateRoutine(Behaviour b, string name, object? arg)
    {
        Target? t = RoutineCache.GetOrAdd((b.GetType(), name), static key => Build(key.Item1, key.Item2, true));
        if (t?.CallWithResult == null) return null;
        object? value = null;
        if (t.ParameterType != null && !TryConvert(arg, t.ParameterType, out value)) return null;
        // For an iterator method this call only makes the enumerator; its body starts at the first
        // MoveNext.
        return t.CallWithResult(b, value) as IEnumerator;
    }

    private static Target? Build(Type type, string name, bool routine)
    {
        MethodInfo? best = null;
        // Walking up the bases with DeclaredOnly also finds their private methods, which
        // GetMethods on the derived type leaves out. The walk stops at the nearest class with a
        // match, so a one-parameter method there hides a parameterless one in a base.
        for (Type? cur = type; cur != null && best == null; cur = cur.BaseType)
        {
            foreach (MethodInfo m in cur.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                if (n > 1) continue;
                if (routine && !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
                // Prefer the parameterless overload, as the engine this mirrors does.
                if (best == null || (n == 0 && best.GetParameters().Length == 1)) best = m;
            }
        }
        if (best == null) return null;

        ParameterInfo[] ps = best.GetParameters();
        Type? pType = ps.Length == 1 ? ps[0].ParameterType : null;
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression argument = Expression.Parameter(typeof(object), "arg");
        Expression instance = Expression.Convert(target, best.DeclaringType!);
        Expression[] args = pType == null ? [] : [Expression.Convert(argument, pType)];
        MethodCallExpression call = Expression.Call(instance, best, args);
        var action = Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
        Func<object, object?, object?>? withResult = null;
        if (best.ReturnType != typeof(void))
        {
            // Converting to object boxes a value-type result, which the delegate's return type
            // needs.
            withResult = Expression.Lambda<Func<object, object?, object?>>(Expression.Convert(call, typeof(object)), target, argument).Compile();
        }
        return new Target { Call = action, ParameterType = pType, TypeName = type.Name, CallWithResult = withResult };
    }
}
