namespace Roadwrath.Platform;

public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}

/// <summary>The window (or the headless host's imaginary screen): size in pixels and display settings.</summary>
public sealed class Screen
{
    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;
    public float Dpi { get; internal set; } = 96f;
    public bool FullScreen { get; set; }
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public bool AutorotateToPortrait { get; set; }
    public bool AutorotateToPortraitUpsideDown { get; set; }
    public bool AutorotateToLandscapeLeft { get; set; } = true;
    public bool AutorotateToLandscapeRight { get; set; } = true;
    /// <summary>-1 keeps the display awake; any other value lets it sleep.</summary>
    public int SleepTimeout { get; set; } = -2;

    public const int NeverSleep = -1;

    /// <summary>Sets the size the game sees (the desktop host calls this when the window changes).</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
