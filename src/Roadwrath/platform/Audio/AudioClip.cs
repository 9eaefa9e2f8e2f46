namespace Roadwrath.Platform;

/// <summary>A sound made in code: interleaved float samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; set; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    public int SampleFrames => Samples.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleFrames / Frequency;
    /// <summary>Whatever the audio backend keeps for this clip (a loaded sound).</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
