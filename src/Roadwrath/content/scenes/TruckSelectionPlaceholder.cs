namespace Roadwrath.Content.Scenes;

/// <summary>"TruckSelection" until the real truck selection exists: choose a truck, then the run.</summary>
public static class TruckSelectionPlaceholder
{
    public const string SceneName = "TruckSelection";

    public static void Register(GameHost host) => host.Scenes.Register(SceneName, () => Ui.PlaceholderScreen.Build("CHOOSE YOUR TRUCK", "FIGHT", true, StartOptions.Autoplay));
}
