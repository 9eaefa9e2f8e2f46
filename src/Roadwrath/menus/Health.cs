using Roadwrath.Data;

namespace Roadwrath.Menus;

/// <summary>
/// The health notice of the splash scene, and the start rule that sends every launch through
/// "Splash". Whether the notice shows depends on the distribution channel the publisher reports:
/// some channels need none, every other (an unknown or empty one too) shows it for a few seconds.
/// </summary>
public class Health : Behaviour
{
    public const string SplashScene = "Splash";
    public const string MenuScene = "MainMenu";

    /// <summary>How long the notice stays up before the main menu loads.</summary>
    public const float NoticeSeconds = 3f;

    /// <summary>The notice itself (scene-set).</summary>
    public SceneObject? health;

    /// <summary>
    /// The start rule: whatever scene the application opened with, it switches to "Splash". Hosts run
    /// it once at start-up when the player asked for no particular scene.
    /// </summary>
    public static void Initialize()
    {
        if (SceneManager.ActiveSceneName != SplashScene) SceneManager.LoadScene(SplashScene);
    }

    /// <summary>Channels that show no health notice.</summary>
    public static bool SkipsNotice(string channel) => channel is "none" or "overseas" or "hwedu";

    public override void Start()
    {
        string channel = Constant.instance.getChannel();
        if (SkipsNotice(channel))
        {
            health?.SetActive(false);
            DownHealth();
        }
        else
        {
            health?.SetActive(true);
            Invoke(nameof(DownHealth), NoticeSeconds);
        }
        Settings.SetString(ProfileKeys.Lang, channel == "overseas" ? ProfileKeys.LangEnglish : ProfileKeys.LangChinese);
    }

    public void DownHealth() => SceneManager.LoadScene(MenuScene);
}
