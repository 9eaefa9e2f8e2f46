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
}
