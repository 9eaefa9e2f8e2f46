using System.Globalization;

namespace Roadwrath.Menus;

/// <summary>Counts of what the truck selection did in this process, for the summary of unattended runs.</summary>
public static class TruckSelectionReport
{
    /// <summary>Trucks paid for with cash.</summary>
    public static int TrucksUnlocked;

    /// <summary>Trucks unlocked for free after a video.</summary>
    public static int FreeUnlocks;

    /// <summary>Cash rewards taken from the reward pack.</summary>
    public static int CashRewards;

    /// <summary>Runs started with the go button, and the different trucks they used.</summary>
    public static int RunsStarted;
    private static int trucksPlayed;

    /// <summary>Notes a run started with <paramref name="truck"/>.</summary>
    public static void RunStarted(int truck)
    {
        RunsStarted++;
        if (truck is >= 0 and < 32) trucksPlayed |= 1 << truck;
    }

    /// <summary>How many different trucks the runs started here used.</summary>
    public static int DifferentTrucksPlayed => System.Numerics.BitOperations.PopCount((uint)trucksPlayed);

    /// <summary>The truck selection's lines of the end-of-run summary.</summary>
    public static void Describe(Action<string, string> add)
    {
        var inv = CultureInfo.InvariantCulture;
        add("trucks unlocked", string.Format(inv, "{0} with cash, {1} after a video; {2} cash rewards taken", TrucksUnlocked, FreeUnlocks, CashRewards));
        add("runs from truck selection", string.Format(inv, "{0} ({1} different trucks)", RunsStarted, DifferentTrucksPlayed));
    }

    /// <summary>Back to a fresh process's zeros.</summary>
    internal static void ResetStatics()
    {
        TrucksUnlocked = 0;
        FreeUnlocks = 0;
        CashRewards = 0;
        RunsStarted = 0;
        trucksPlayed = 0;
    }
}
