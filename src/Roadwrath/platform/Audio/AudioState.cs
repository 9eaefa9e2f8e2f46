namespace Roadwrath.Platform;

/// <summary>The host's master volume and global pause, and the backend sources play through.</summary>
public sealed class AudioState
{
    private float volume = 1f;
    private bool paused;

    public IAudioBackend? Backend { get; set; }
    internal List<AudioSource> Sources { get; } = new();

    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathx.Clamp01(value);
            Backend?.SetMaster(volume, paused);
        }
    }

    /// <summary>Pauses every source; the sources' own clocks stop too.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            double now = GameHost.Current.Time.UnscaledTime;
            foreach (AudioSource s in Sources) s.OnGlobalPause(value, now);
            Backend?.SetMaster(volume, paused);
        }
    }
}
