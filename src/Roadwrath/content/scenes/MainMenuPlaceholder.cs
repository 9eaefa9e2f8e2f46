namespace Roadwrath.Content.Scenes;

/// <summary>"MainMenu" until the real main menu exists: choose a level, then the truck selection.</summary>
public static class MainMenuPlaceholder
{
    public const string SceneName = "MainMenu";

    public static void Register(GameHost host) => host.Scenes.Register(SceneName, () => Ui.PlaceholderScreen.Build("ROADWRATH", "PLAY", false, StartOptions.Autoplay));
}
