using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>Hands what the command line asked for to the menus' selections and the publisher bridge.</summary>
public static class GamePlayStart
{
    public static void Apply()
    {
        if (StartOptions.Level is >= 1 and <= 4) MainMenuUI.gamelevel = StartOptions.Level;
        if (StartOptions.Truck is >= 0 and <= 11) TruckSelection.selectedTruck = StartOptions.Truck;
        if (StartOptions.Rewards) Constant.instance.bReward = true;
        if (StartOptions.Channel != null) Constant.instance.sChannel = StartOptions.Channel;
    }
}
