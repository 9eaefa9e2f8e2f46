namespace Roadwrath.Platform;

/// <summary>A loaded scene: its name and its root objects in creation order.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }
    internal List<SceneObject> Roots { get; } = new();
    public int RootCount => Roots.Count;
    public SceneObject GetRoot(int index) => Roots[index];
}
