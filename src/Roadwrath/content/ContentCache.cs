using Roadwrath.Content.Art;

namespace Roadwrath.Content;

/// <summary>
/// Generated content kept for the whole process: a mesh, texture or clip is built the first time a
/// scene asks for it and shared by every later load of that scene, so a restart after a death
/// rebuilds only the objects, not the geometry. Keys name what was built and from what; whatever is
/// cached must be deterministic and never changed by the game after it is built.
/// </summary>
public static class ContentCache
{
    private static readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    /// <summary>Number of cached pieces.</summary>
    public static int Count
    {
        get { lock (gate) return entries.Count + meshes.Count; }
    }

    /// <summary>A generated mesh by its name: <paramref name="build"/> fills a builder the first time.</summary>
    public static Mesh Mesh(string name, Action<MeshBuilder> build) => Mesh(name, build, static (b, fill) => fill(b));

    /// <summary>
    /// A generated mesh by its name, filled the first time by <paramref name="build"/> from
    /// <paramref name="state"/>: with a static builder, asking again allocates nothing.
    /// </summary>
    public static Mesh Mesh<TState>(string name, TState state, Action<MeshBuilder, TState> build)
    {
        lock (gate)
        {
            if (meshes.TryGetValue(name, out Mesh? found)) return found;
        }
        var b = new MeshBuilder();
        build(b, state);
        Mesh made = b.ToMesh(name);
        lock (gate)
        {
            if (meshes.TryGetValue(name, out Mesh? raced)) return raced;
            meshes[name] = made;
            return made;
        }
    }

    /// <summary>The piece stored under <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public static T Get<T>(string key, Func<T> build) where T : class
    {
        lock (gate)
        {
            if (entries.TryGetValue(key, out object? found)) return (T)found;
        }
        T made = build();
        lock (gate)
        {
            // Two threads may build the same piece at start-up; the first one stored wins.
            if (entries.TryGetValue(key, out object? raced)) return (T)raced;
            entries[key] = made;
            return made;
        }
    }
}
