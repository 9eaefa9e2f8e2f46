namespace Roadwrath.Platform;

/// <summary>Scene loading by name for game code; the load happens at the end of the frame.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => GameHost.Current.Scenes.ActiveSceneName;
    public static Scene ActiveScene => GameHost.Current.Scenes.ActiveScene;

    /// <summary>Loads the scene at the end of this frame; an unknown name logs an error and keeps the current scene.</summary>
    public static void LoadScene(string name) => GameHost.Current.Scenes.RequestLoad(name);

    public static void Register(string name, Action builder) => GameHost.Current.Scenes.Register(name, builder);
}
