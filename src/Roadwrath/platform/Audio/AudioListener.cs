namespace Roadwrath.Platform;

/// <summary>The listener: master volume (0..1) and the global pause of all sound.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => GameHost.Current.Audio.Volume;
        set => GameHost.Current.Audio.Volume = value;
    }

    public static bool Pause
    {
        get => GameHost.Current.Audio.Paused;
        set => GameHost.Current.Audio.Paused = value;
    }
}
