namespace Roadwrath.Menus;

/// <summary>
/// The object the host calls by name when a rewarded video has completed. It is kept across scene
/// loads; <see cref="Ensure"/> makes the one of the process.
/// </summary>
public class RewardNode : Behaviour
{
    public const string ObjectName = "RewardNode";

    /// <summary>The host calls this by name: runs the action of the last video request.</summary>
    public void RewardSuccess() => Constant.instance.RewardSuccess();

    /// <summary>Creates the kept callback object unless one exists.</summary>
    public static RewardNode Ensure()
    {
        RewardNode? existing = SceneObject.FindObjectOfType<RewardNode>(true);
        if (existing != null) return existing;
        var o = new SceneObject(ObjectName);
        RewardNode node = o.AddComponent<RewardNode>();
        SceneObject.DontDestroyOnLoad(o);
        return node;
    }
}
