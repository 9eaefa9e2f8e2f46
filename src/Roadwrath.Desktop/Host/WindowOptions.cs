namespace Roadwrath.Desktop.Host;

/// <summary>How the desktop window starts.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public bool Muted { get; init; }
    public bool ShowFps { get; init; }
    public string Title { get; init; } = "Roadwrath";

    /// <summary>The game's rules were tuned at 60 frames a second.</summary>
    public const int DefaultFpsCap = 60;

    /// <summary>Frames a second the loop is held to; 0 runs as fast as it can (to measure the frame cost).</summary>
    public int FpsCap { get; init; } = DefaultFpsCap;

    /// <summary>Wait for the display's vertical sync when the driver offers it.</summary>
    public bool Vsync { get; init; } = true;
}
