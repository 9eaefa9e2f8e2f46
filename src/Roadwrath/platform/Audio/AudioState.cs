namespace Roadwrath.Platform;

/// <summary>The host's master, music and effects volumes, the global pause, and the backend sources play through.</summary>
public sealed class AudioState
{
    private float volume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool paused;
    private System.Random? variation;
    private int variationSeed;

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

    /// <summary>Volume of the music bus (0..1), under the master volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Mathx.Clamp01(value);
            Backend?.SetBuses(musicVolume, effectsVolume);
        }
    }

    /// <summary>Volume of every other sound (0..1), under the master volume.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = Mathx.Clamp01(value);
            Backend?.SetBuses(musicVolume, effectsVolume);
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

    /// <summary>
    /// The random numbers that vary repeated sounds (which take, a little pitch and level). Seeded
    /// from the host's seed, so a seeded run sounds the same every time, but a stream of its own,
    /// so how often a gun fires never changes what the game itself draws.
    /// </summary>
    internal System.Random Variation
    {
        get
        {
            int seed = GameHost.Current.Seed;
            if (variation == null || variationSeed != seed) (variation, variationSeed) = (new System.Random(unchecked(seed * 31 + 0x50D)), seed);
            return variation;
        }
    }
}
