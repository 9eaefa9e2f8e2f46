using Roadwrath.Content;
using Roadwrath.Menus;
using Roadwrath.Platform;
using Roadwrath.Run;

namespace Roadwrath.Benchmarks.Run;

/// <summary>Starts the gameplay scene on a host as the command line's --scene GamePlay --autoplay would.</summary>
internal static class RunSession
{
    /// <summary>Frames of the starting scenario and a second of driving.</summary>
    public const int WarmupFrames = 320;

    public static void Start(GameHost host, int level, int truck)
    {
        GameStatics.ResetAll();
        StartOptions.Autoplay = true;
        StartOptions.Level = level;
        StartOptions.Truck = truck;
        GameContent.Install(host);
        host.LoadFirstScene("GamePlay");
        if (MainMenuUI.gamelevel != level || TruckSelection.selectedTruck != truck)
            throw new InvalidOperationException("The run did not take the level and truck asked for.");
    }

    public static string Describe()
    {
        var lines = new List<string>();
        RunReport.Describe((k, v) => lines.Add($"{k}: {v}"));
        return string.Join("; ", lines);
    }

    public static double Percentile(double[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
