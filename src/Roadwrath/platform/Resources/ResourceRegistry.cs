namespace Roadwrath.Platform;

/// <summary>
/// Templates and assets by resource path ("prefabs/playertrucks/Level1_Mafia/1_playertruck").
/// Each is built on first load and kept; templates never run and are copied with Instantiate.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly GameHost host;

    internal ResourceRegistry(GameHost host) => this.host = host;

    /// <summary>Registers a template builder; every object it creates becomes part of the template.</summary>
    public void Register(string path, Func<SceneObject> build)
    {
        builders[path] = () => host.Lifecycle.BuildTemplate(build);
        loaded.Remove(path);
    }

    /// <summary>Registers any other asset (a clip, a material, a texture).</summary>
    public void RegisterAsset<T>(string path, Func<T> build) where T : class
    {
        builders[path] = build;
        loaded.Remove(path);
    }

    public bool Exists(string path) => builders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>The template at that path, or null when no such path exists.</summary>
    public SceneObject? Load(string path) => Load<SceneObject>(path);

    public T? Load<T>(string path) where T : class
    {
        if (loaded.TryGetValue(path, out object? o)) return o as T;
        if (!builders.TryGetValue(path, out Func<object>? b)) return null;
        o = b();
        if (o is SceneObject so && !so.IsTemplate) so.MarkAsTemplate();
        loaded[path] = o;
        return o as T;
    }
}
