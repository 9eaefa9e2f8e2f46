namespace Roadwrath.Platform;

/// <summary>Clocks of the current host. Inside a fixed step <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static TimeState S => GameHost.Current.Time;

    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float SmoothDeltaTime => S.SmoothDeltaTime;
    /// <summary>Game clock in seconds since the host started (runs at the time scale).</summary>
    public static float GameTime => (float)(S.InFixedStep ? S.FixedTime : S.GameTime);
    public static double GameTimeExact => S.InFixedStep ? S.FixedTime : S.GameTime;
    public static float UnscaledTime => (float)S.UnscaledTime;
    public static float RealtimeSinceStartup => (float)S.UnscaledTime;
    public static int FrameCount => S.FrameCount;

    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set => S.FixedDeltaTime = value;
    }

    /// <summary>The wall clock (local time), for the few rules that read the date.</summary>
    public static DateTime Now => GameHost.Current.Clock();
}
