using System.Reflection;
using System.Runtime.CompilerServices;

namespace Roadwrath.Platform;

/// <summary>
/// The build players run carries the game's and the physics library's code compiled ahead, but not
/// the framework's collections made for their structs (the timed calls' list, the touches' map, the
/// spans of contact points, the solver's contact map): each of those methods is compiled the first
/// time it runs, and that is in the middle of a run, at a first pickup, hit or timed call. Once per
/// process, on a worker started with the first host, this compiles the methods of every such
/// collection a field of those assemblies holds, and the spans over the structs they keep in arrays.
/// Compiling runs no static constructor, so no game code runs on the worker.
/// </summary>
internal static class GenericsWarmup
{
    private static readonly Lock gate = new();
    private static Task? task;

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Starts the warm-up the first time it is called; later calls do nothing.</summary>
    public static void Start()
    {
        lock (gate)
        {
            task ??= Task.Run(() => Run([typeof(GenericsWarmup).Assembly, typeof(Jitter2.World).Assembly]));
        }
    }

    /// <summary>Waits for the warm-up started by <see cref="Start"/>; how many methods it compiled.</summary>
    internal static int WaitUntilDone()
    {
        Task? t;
        lock (gate) t = task;
        try
        {
            return t is Task<int> counted ? counted.Result : 0;
        }
        catch (AggregateException)
        {
            // A warm-up that fails costs only the time it was meant to save.
            return 0;
        }
    }

    private static int Run(Assembly[] assemblies)
    {
        var types = new List<Type>();
        foreach (Assembly a in assemblies)
        {
            try
            {
                types.AddRange(a.GetTypes());
            }
            catch (ReflectionTypeLoadException e)
            {
                foreach (Type? t in e.Types)
                {
                    if (t != null) types.Add(t);
                }
            }
        }
        return Prepare(Instantiations(types));
    }

    /// <summary>
    /// The framework's closed generic types with a struct among their arguments that fields of these
    /// classes hold (with their nested enumerators and key and value views), and the spans over the
    /// structs they hold in arrays. Those over classes alone share code the framework carries compiled.
    /// </summary>
    internal static HashSet<Type> Instantiations(IEnumerable<Type> types)
    {
        var found = new HashSet<Type>();
        Assembly framework = typeof(object).Assembly;
        foreach (Type t in types)
        {
            if (t.ContainsGenericParameters) continue;
            foreach (FieldInfo f in t.GetFields(Declared))
            {
                Type ft = f.FieldType;
                if (ft.IsArray && ft.GetElementType() is { IsValueType: true, ContainsGenericParameters: false } element && !element.IsPrimitive)
                {
                    found.Add(typeof(Span<>).MakeGenericType(element));
                    found.Add(typeof(ReadOnlySpan<>).MakeGenericType(element));
                }
                else if (ft.IsConstructedGenericType && !ft.ContainsGenericParameters && ft.Assembly == framework
                    && Array.Exists(ft.GetGenericArguments(), static g => g.IsValueType))
                {
                    AddWithNested(found, ft);
                }
            }
        }
        return found;
    }

    /// <summary>Compiles every method of these types; how many it compiled.</summary>
    internal static int Prepare(IEnumerable<Type> instantiations)
    {
        int compiled = 0;
        foreach (Type t in instantiations)
        {
            foreach (MethodBase m in Methods(t)) compiled += Prepare(m) ? 1 : 0;
        }
        return compiled;
    }

    private static void AddWithNested(HashSet<Type> found, Type closed)
    {
        if (!found.Add(closed)) return;
        Type[] args = closed.GetGenericArguments();
        foreach (Type nested in closed.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A nested class of a generic class shares its parameters (an enumerator, a key view).
            if (!nested.IsGenericTypeDefinition || nested.GetGenericArguments().Length != args.Length) continue;
            try
            {
                AddWithNested(found, nested.MakeGenericType(args));
            }
            catch (ArgumentException)
            {
                // Constraints the arguments do not meet: never made by the game either.
            }
        }
    }

    private static IEnumerable<MethodBase> Methods(Type t)
    {
        foreach (MethodInfo m in t.GetMethods(Declared)) yield return m;
        foreach (ConstructorInfo c in t.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)) yield return c;
        if (t.IsConstructedGenericType && t.GetGenericTypeDefinition() is { } d && (d == typeof(Span<>) || d == typeof(ReadOnlySpan<>)))
        {
            // Arrays become spans through these, before any span method runs.
            Type element = t.GetGenericArguments()[0];
            foreach (MethodInfo m in typeof(MemoryExtensions).GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                if (m.Name != nameof(MemoryExtensions.AsSpan) || !m.IsGenericMethodDefinition || m.GetGenericArguments().Length != 1) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length > 0 && ps[0].ParameterType.IsArray) yield return m.MakeGenericMethod(element);
            }
            yield return typeof(Array).GetMethod(nameof(Array.Empty))!.MakeGenericMethod(element);
        }
    }

    private static bool Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) return false;
        try
        {
            // Code shared between instantiations needs to be told which one it is for.
            Type? owner = m.DeclaringType;
            if (owner is { IsConstructedGenericType: true }) RuntimeHelpers.PrepareMethod(m.MethodHandle, Array.ConvertAll(owner.GetGenericArguments(), static a => a.TypeHandle));
            else RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // Compiled on first use instead.
            return false;
        }
    }
}
