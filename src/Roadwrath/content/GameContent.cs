namespace Roadwrath.Content;

/// <summary>Registers every scene and resource the game knows with a host.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in when none is asked for.</summary>
    public const string StartScene = Menus.Health.SplashScene;

    public static void Install(GameHost host)
    {
        host.Scenes.Register(Scenes.Showroom.SceneName, Scenes.Showroom.Build);
        Scenes.ServicesLab.Register(host);
        Scenes.MainMenu.Register(host);
        Scenes.TruckSelectionScene.Register(host);
        Scenes.Splash.Register(host);
        Scenes.Story.Register(host);
        Scenes.AnimationLab.Register(host);
        Scenes.GamePlay.Register(host);
        Scenes.GamePlayStart.Apply();
    }
}
