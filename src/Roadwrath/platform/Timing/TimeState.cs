namespace Roadwrath.Platform;

/// <summary>The host's clocks. The game clock runs at the time scale; the unscaled clock does not.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float SmoothDeltaTime { get; internal set; } = 1f / 60f;
    public double GameTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Longest frame the game clock advances by, so a stall does not run dozens of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal double FixedAccumulator;
}
