namespace Roadwrath.Content.Scenes;

/// <summary>"MainMenu" until the real main menu exists: choose a level, then the truck selection.</summary>
public static class MainMenuPlaceholder
{
    public const string SceneName = "MainMenu";

    /// <summary>Moves on by itself (unattended runs).</summary>
    public static bool Autoplay { get; set; }

    public static void Register(GameHost host) => host.Scenes.Register(SceneName, () => Ui.PlaceholderScreen.Build("ROADWRATH", "PLAY", false, Autoplay));
}
