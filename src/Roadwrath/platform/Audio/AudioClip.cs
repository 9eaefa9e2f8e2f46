namespace Roadwrath.Platform;

/// <summary>
/// A sound made in code: interleaved float samples in -1..1. A clip may be rendered lazily (long
/// music is made only when it is first played), may carry variants that are played at random in
/// its place, and says which bus it plays on and how many copies of it may sound at once.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;
    private readonly int frames;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        Name = name;
        this.samples = new Lazy<float[]>(samples);
        frames = samples.Length / channels;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>A clip of known length whose samples are made by <paramref name="render"/> the first time anyone needs them.</summary>
    public AudioClip(string name, int sampleFrames, Func<float[]> render, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(render);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (sampleFrames < 0) throw new ArgumentOutOfRangeException(nameof(sampleFrames));
        Name = name;
        frames = sampleFrames;
        samples = new Lazy<float[]>(() =>
        {
            float[] s = render();
            if (s.Length != sampleFrames * channels) throw new InvalidOperationException($"Clip '{name}' rendered {s.Length} samples, not the {sampleFrames * channels} it announced.");
            return s;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; set; }
    /// <summary>The samples; a lazily made clip is rendered here on first use (on the calling thread unless <see cref="Prepare"/> started it).</summary>
    public float[] Samples => samples.Value;
    public int Channels { get; }
    public int Frequency { get; }
    public int SampleFrames => frames;
    /// <summary>Length in seconds.</summary>
    public float Length => (float)frames / Frequency;
    /// <summary>Whatever the audio backend keeps for this clip.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Whether the samples exist yet.</summary>
    public bool IsReady => samples.IsValueCreated;

    /// <summary>Starts making a lazy clip's samples in the background, so playing it later does not stall a frame.</summary>
    public void Prepare()
    {
        if (samples.IsValueCreated) return;
        ThreadPool.QueueUserWorkItem(static l =>
        {
            // A render that fails is kept by the clip and thrown again to whoever reads the samples
            // on the game's thread; here it must not take the process down.
            try { _ = ((Lazy<float[]>)l!).Value; }
            catch (Exception) { }
        }, samples);
    }

    /// <summary>Music or effects.</summary>
    public AudioBus Bus { get; init; }
    /// <summary>While this clip sounds, the music steps back (radio calls, alarms).</summary>
    public bool DucksMusic { get; init; }
    /// <summary>Takes played at random in place of this clip (this clip is one of the choices too).</summary>
    public AudioClip[] Variants { get; init; } = [];
    /// <summary>Each play is pitched up or down at random by up to this fraction (0.03 = 3 %).</summary>
    public float PitchJitter { get; init; }
    /// <summary>Each play is made louder or softer at random by up to this many decibels.</summary>
    public float GainJitterDb { get; init; }
    /// <summary>Copies of this clip (and its variants) sounding at once; a new one beyond it stops the oldest.</summary>
    public int MaxVoices { get; init; } = 8;

    public override string ToString() => Name;
}
