#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Menus;

/// <summary>A go-between scene's behaviour: loads the scene named in <see cref="ToScene"/> as soon as it starts.</summary>
public class loading : Behaviour
{
    /// <summary>The scene to go on to; whoever loads the go-between scene sets it.</summary>
    public static string ToScene = "";

    /// <summary>As a fresh process has it.</summary>
    internal static void ResetStatics() => ToScene = "";

    public override void Start()
    {
        if (string.IsNullOrEmpty(ToScene))
        {
            Log.Info("loading: no scene to go on to");
            return;
        }
        SceneManager.LoadScene(ToScene);
    }
}
