namespace Roadwrath.Content;

/// <summary>Registers every scene and resource the game knows with a host.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in when none is asked for.</summary>
    public const string StartScene = "Showroom";

    public static void Install(GameHost host)
    {
        _ = host;
        Scenes.ServicesLab.Register(host);
        Scenes.MainMenuPlaceholder.Register(host);
        Scenes.TruckSelectionPlaceholder.Register(host);
    }
}
