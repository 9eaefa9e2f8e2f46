namespace Roadwrath.Menus;

/// <summary>
/// Kept across scene loads: notes each scene as it becomes the active one, for
/// <see cref="MenuReport"/>. Compares one reference a frame; nothing else.
/// </summary>
public class SceneTally : Behaviour
{
    public const string ObjectName = "SceneTally";

    private Scene? seen;

    public override void Update()
    {
        Scene now = GameHost.Current.Scenes.ActiveScene;
        if (ReferenceEquals(now, seen)) return;
        seen = now;
        MenuReport.NoteScene(now.Name);
    }

    /// <summary>Creates the kept watcher unless one exists; it counts the scene it is made in at once.</summary>
    public static SceneTally Ensure()
    {
        SceneTally? existing = SceneObject.FindObjectOfType<SceneTally>(true);
        if (existing != null) return existing;
        var o = new SceneObject(ObjectName);
        SceneTally tally = o.AddComponent<SceneTally>();
        SceneObject.DontDestroyOnLoad(o);
        tally.Update();
        return tally;
    }
}
