using Roadwrath.Data;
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

    /// <summary>The cash the main menu's welcome message gives a new player.</summary>
    public const int WelcomeCash = 1000;

    /// <summary>
    /// A run started straight away on a profile that has never been to the main menu (no cash
    /// balance yet) gets what the main menu's first start would have given: the statistics keys
    /// and the welcome cash, so the reload buttons can buy ammunition. The welcome message then
    /// counts as seen, so the cash is not given twice.
    /// </summary>
    public static void EnsureStartedProfile()
    {
        if (Settings.HasKey(ProfileKeys.TotalCash)) return;
        Profile.InitialiseFirstStart();
        Profile.TotalCash = WelcomeCash;
        Profile.StartMessage = 1;
    }
}
