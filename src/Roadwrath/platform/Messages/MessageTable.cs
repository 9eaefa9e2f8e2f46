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

    public static Target? Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out Target? known)) return known;
        // A name the class lacks is answered by its index and leaves no entry behind: most messages
        // reach objects that do not take them, and each entry made during play (the table growing
        // now and then) would cost the frame.
        if (!MethodsOf(type).ContainsKey(name)) return null;
        return Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2, false));
    }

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

    // Every class's methods by name, each class's own before its bases', so a name a class lacks
    // costs a lookup, not a walk over its methods.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, List<MethodInfo>>> MethodsByName = new();
    private static readonly ConcurrentDictionary<Type, byte> Prepared = new();

    private static Dictionary<string, List<MethodInfo>> MethodsOf(Type type) => MethodsByName.GetOrAdd(type, static t =>
    {
        var byName = new Dictionary<string, List<MethodInfo>>(StringComparer.Ordinal);
        for (Type? cur = t; cur != null; cur = cur.BaseType)
        {
            foreach (MethodInfo m in cur.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                ParameterInfo[] ps = m.GetParameters();
                // A message carries at most one value, and never by reference.
                if (m.IsGenericMethodDefinition || ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].ParameterType.IsPointer))) continue;
                if (!byName.TryGetValue(m.Name, out List<MethodInfo>? list)) byName[m.Name] = list = new List<MethodInfo>(1);
                list.Add(m);
            }
        }
        return byName;
    });

    /// <summary>
    /// Builds the calls of every method of these classes that a message, a timed call or a routine
    /// started by name could reach, on a background thread: the first message of each kind during
    /// play then finds its call made instead of compiling it in the frame.
    /// </summary>
    public static void PrepareInBackground(IEnumerable<Type> types)
    {
        var fresh = new List<Type>();
        foreach (Type t in types)
        {
            if (Prepared.TryAdd(t, 0)) fresh.Add(t);
        }
        if (fresh.Count == 0) return;
        lock (PreparingLock) preparing++;
        ThreadPool.UnsafeQueueUserWorkItem(static list =>
        {
            try
            {
                foreach (Type t in list)
                {
                    try
                    {
                        Prepare(t);
                    }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
                    {
                        // Left to be built on first use, where a failure is reported in the frame.
                    }
                }
            }
            finally
            {
                lock (PreparingLock)
                {
                    preparing--;
                    Monitor.PulseAll(PreparingLock);
                }
            }
        }, fresh, preferLocal: false);
    }

    private static int preparing;
    private static readonly object PreparingLock = new();

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for the background building to end; true when nothing
    /// is left. A game running at its own pace never needs it (the building ends within its first
    /// seconds); a simulation that runs many times faster than real time does, to see what a player would.
    /// </summary>
    public static bool WaitForPreparation(TimeSpan timeout)
    {
        long end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (PreparingLock)
        {
            while (preparing > 0)
            {
                long left = end - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(PreparingLock, (int)left)) return preparing == 0;
            }
            return true;
        }
    }

    private static readonly ConcurrentDictionary<Assembly, byte> PreparedAssemblies = new();

    /// <summary>
    /// The same for every behaviour class of the assembly that holds this one (the game's), once per
    /// process: the templates the run copies from carry classes no scene object has yet.
    /// </summary>
    public static void PrepareAssemblyOf(Type behaviourType)
    {
        Assembly a = behaviourType.Assembly;
        if (!PreparedAssemblies.TryAdd(a, 0)) return;
        var types = new List<Type>();
        Type[] all;
        try
        {
            all = a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            all = [.. e.Types.Where(t => t != null)!];
        }
        foreach (Type t in all)
        {
            if (!t.IsAbstract && !t.ContainsGenericParameters && typeof(Behaviour).IsAssignableFrom(t)) types.Add(t);
        }
        PrepareInBackground(types);
    }

    private static void Prepare(Type type)
    {
        foreach ((string name, List<MethodInfo> methods) in MethodsOf(type))
        {
            // The game's own methods; the engine's base classes take no messages.
            bool game = false, routine = false;
            foreach (MethodInfo m in methods)
            {
                if (m.IsSpecialName || m.Name.Contains('<', StringComparison.Ordinal) || m.DeclaringType?.Namespace == typeof(MessageTable).Namespace) continue;
                game = true;
                routine |= typeof(IEnumerator).IsAssignableFrom(m.ReturnType);
            }
            if (!game) continue;
            Find(type, name);
            if (routine) RoutineCache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2, true));
        }
    }

    private static Target? Build(Type type, string name, bool routine)
    {
        MethodInfo? best = null;
        if (MethodsOf(type).TryGetValue(name, out List<MethodInfo>? candidates))
        {
            Type? owner = null;
            foreach (MethodInfo m in candidates)
            {
                // The first class up the chain that has the name decides, as a walk up it would.
                if (owner != null && m.DeclaringType != owner) break;
                if (routine && !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
                int n = m.GetParameters().Length;
                // Prefer the parameterless overload, as the engine this mirrors does.
                if (best == null || (n == 0 && best.GetParameters().Length == 1))
                {
                    best = m;
                    owner = m.DeclaringType;
                }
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
            withResult = Expression.Lambda<Func<object, object?, object?>>(Expression.Convert(call, typeof(object)), target, argument).Compile();
        }
        return new Target { Call = action, ParameterType = pType, TypeName = type.Name, CallWithResult = withResult };
    }
}
