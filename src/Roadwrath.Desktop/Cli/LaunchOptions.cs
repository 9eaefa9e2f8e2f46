namespace Roadwrath.Desktop.Cli;

/// <summary>Everything the command line asked for, checked and ready to use.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Truck { get; init; }
    public string? ProfileFolder { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public bool Mute { get; init; }
    public bool ShowFps { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Rewards { get; init; }
    public string? Channel { get; init; }
    public bool Autoplay { get; init; }
    public bool Headless { get; init; }
    /// <summary>A headless run gives each frame its real 1/60 s instead of running as fast as it can.</summary>
    public bool RealTime { get; init; }
    /// <summary>Frames a second the window is held to; null is the default 60, 0 uncapped.</summary>
    public int? FpsCap { get; init; }
    public bool NoVsync { get; init; }
    public bool Verbose { get; init; }

    /// <summary>Frames a headless run lasts when --frames is not given (10 s of game time).</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>The profile folder: the one given, else $XDG_DATA_HOME/roadwrath, else ~/.local/share/roadwrath.</summary>
    public string ResolvedProfileFolder
    {
        get
        {
            if (!string.IsNullOrEmpty(ProfileFolder)) return Path.GetFullPath(ProfileFolder);
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string? home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A relative XDG_DATA_HOME is invalid and ignored, as the base directory rules say.
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, "roadwrath");
        }
    }
}
