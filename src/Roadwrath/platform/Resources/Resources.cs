namespace Roadwrath.Platform;

/// <summary>Loads templates and assets by resource path; a missing path yields null.</summary>
public static class Resources
{
    public static SceneObject? Load(string path) => GameHost.Current.Resources.Load(path);
    public static T? Load<T>(string path) where T : class => GameHost.Current.Resources.Load<T>(path);
}
