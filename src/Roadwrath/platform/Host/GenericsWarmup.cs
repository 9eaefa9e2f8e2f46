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
/// What runs on the worker is the framework's own code, on collections made for it there (with the
/// equality and hash of a game struct's default value at most).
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
        int compiled = Prepare(Instantiations(types));
        // The framework's sines and cosines over whole vectors (the physics library's rotations)
        // are generic code of its own, compiled where first used; large angles take a path of their own.
        foreach (float angle in (ReadOnlySpan<float>)[0.3f, 1e5f])
        {
            _ = System.Numerics.Vector.SinCos(new System.Numerics.Vector<float>(angle));
            _ = System.Runtime.Intrinsics.Vector128.SinCos(System.Runtime.Intrinsics.Vector128.Create(angle));
            _ = System.Runtime.Intrinsics.Vector256.SinCos(System.Runtime.Intrinsics.Vector256.Create(angle));
            _ = System.Numerics.Vector2.SinCos(new System.Numerics.Vector2(angle));
            _ = System.Numerics.Vector3.SinCos(new System.Numerics.Vector3(angle));
            _ = System.Numerics.Vector4.SinCos(new System.Numerics.Vector4(angle));
        }
        return compiled;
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
        var called = new List<MethodInfo>();
        foreach (Type t in instantiations)
        {
            called.Clear();
            foreach (MethodBase m in Methods(t))
            {
                if (m.IsAbstract || m.ContainsGenericParameters) continue;
                // A virtual method compiled ahead on request (a collection's count, indexer and the
                // rest it implements for its interfaces) is still compiled again at the first call
                // from precompiled code: those are called once instead.
                if (m.IsVirtual && m is MethodInfo mi) called.Add(mi);
                else compiled += Prepare(m) ? 1 : 0;
            }
            if (called.Count > 0) compiled += CallOnce(t, called);
            // The empty array of a span's element is set up where first asked for: asked here.
            if (SpanElement(t) is { } element) _ = typeof(Array).GetMethod(nameof(Array.Empty))!.MakeGenericMethod(element).Invoke(null, null);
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
        if (SpanElement(t) is not { } element) yield break;
        // Arrays become spans through these, before any span method runs.
        foreach (MethodInfo m in typeof(MemoryExtensions).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            if (m.Name != nameof(MemoryExtensions.AsSpan) || !m.IsGenericMethodDefinition || m.GetGenericArguments().Length != 1) continue;
            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length > 0 && ps[0].ParameterType.IsArray) yield return m.MakeGenericMethod(element);
        }
    }

    private static Type? SpanElement(Type t)
        => t.IsConstructedGenericType && t.GetGenericTypeDefinition() is { } d && (d == typeof(Span<>) || d == typeof(ReadOnlySpan<>))
            ? t.GetGenericArguments()[0]
            : null;

    private static bool Prepare(MethodBase m)
    {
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

    // Calls each method on a fresh, empty instance made for this alone, with default arguments: a
    // framework collection's own code, which throws at worst (after it is compiled).
    private static int CallOnce(Type t, List<MethodInfo> methods)
    {
        if (t.IsByRefLike || t.IsAbstract) return 0;
        object? instance;
        try
        {
            instance = t.IsValueType ? Activator.CreateInstance(t) : t.GetConstructor(Type.EmptyTypes)?.Invoke(null);
        }
        catch (Exception e) when (e is TargetInvocationException or MemberAccessException or NotSupportedException or ArgumentException)
        {
            return 0;
        }
        if (instance == null) return 0;
        int called = 0;
        foreach (MethodInfo m in methods)
        {
            ParameterInfo[] ps = m.GetParameters();
            object?[] args = new object?[ps.Length];
            bool callable = !m.ReturnType.IsByRef && !m.ReturnType.IsByRefLike;
            for (int i = 0; i < ps.Length && callable; i++)
            {
                Type p = ps[i].ParameterType.IsByRef ? ps[i].ParameterType.GetElementType()! : ps[i].ParameterType;
                if (p.IsPointer || p.IsByRefLike || p.ContainsGenericParameters) callable = false;
                else args[i] = p.IsValueType ? Activator.CreateInstance(p) : null;
            }
            if (!callable) continue;
            try
            {
                m.Invoke(instance, args);
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or TargetParameterCountException or NotSupportedException or InvalidOperationException or MemberAccessException)
            {
                // Refused its default arguments, once compiled.
            }
            called++;
        }
        return called;
    }
}
