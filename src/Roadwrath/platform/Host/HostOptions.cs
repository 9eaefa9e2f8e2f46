namespace Roadwrath.Platform;

/// <summary>How a host is set up: screen size, seed, where the profile lives, and the clock.</summary>
public sealed class HostOptions
{
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>Seed of the game's random generator; null picks one from the clock.</summary>
    public int? Seed { get; init; }
    /// <summary>Folder of the saved profile; null keeps the settings in memory only.</summary>
    public string? ProfileFolder { get; init; }
    /// <summary>The game's saved keys, so a damaged profile is salvaged into the right types; null trusts every well-formed entry.</summary>
    public SettingsSchema? SettingsSchema { get; init; }
    /// <summary>The wall clock the game reads (tests fix it).</summary>
    public Func<DateTime>? Clock { get; init; }
    public bool IsDevelopment { get; init; }
    public NetworkReachability Reachability { get; init; } = NetworkReachability.NotReachable;
    /// <summary>
    /// Collects the two young generations at the end of every scene load, while the load's frame is
    /// long anyway, so what the load made for the scene's life is moved once, into the old one.
    /// Otherwise the first collections after a load come a few seconds into play and move it there:
    /// 6-7 ms in one frame of a run's first minute. The game's own hosts set it; tests leave
    /// collecting to the runtime.
    /// </summary>
    public bool CollectAfterLoads { get; init; }
    /// <summary>Forwards every log line (the desktop prints them).</summary>
    public Action<LogLine>? LogOutput { get; init; }
}
