namespace Roadwrath.Content;

/// <summary>
/// What the command line asks of this run before the game starts: menu selections to preset (so a
/// run can start directly), the publisher bridge's desktop answers, and whether the game drives
/// itself. The menus and the bridge read these; the defaults leave everything to the game.
/// </summary>
public static class StartOptions
{
    /// <summary>Level to preselect, 1 to 4; 0 when not given.</summary>
    public static int Level { get; set; }

    /// <summary>Truck to preselect, 0 to 11 (the catalogue's index); -1 when not given.</summary>
    public static int Truck { get; set; } = -1;

    /// <summary>The bridge offers rewarded videos, which complete at once.</summary>
    public static bool Rewards { get; set; }

    /// <summary>The distribution channel the bridge reports; null when not given.</summary>
    public static string? Channel { get; set; }

    /// <summary>The game plays itself through its input.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>Back to "nothing asked for", as a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        Level = 0;
        Truck = -1;
        Rewards = false;
        Channel = null;
        Autoplay = false;
    }
}
