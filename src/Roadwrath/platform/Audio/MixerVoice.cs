namespace Roadwrath.Platform;

/// <summary>One sound the mixer is playing: where it is in its clip, how loud, and how it is fading.</summary>
internal sealed class MixerVoice
{
    public bool Active;
    public AudioSource? Source;
    public AudioClip? Clip;
    /// <summary>The clip the source asked for (a variant's parent): the per-clip cap counts by it.</summary>
    public AudioClip? Family;
    public float[] Data = [];
    public bool Started;
    public bool Loop;
    public bool OneShot;
    public bool Music;
    public bool DucksMusic;
    public bool IgnoreListenerPause;
    public bool SelfPaused;
    public bool Stopping;
    public long Order;
    public double Position;
    /// <summary>Clip samples per output sample at pitch 1.</summary>
    public double RateRatio;
    public float Pitch;
    public float PitchScale;
    public float Volume;
    public float VolumeScale;
    /// <summary>Smoothed gain actually applied (follows volume without zipper noise).</summary>
    public float Gain;
    /// <summary>0..1: the fade in, out, pause and resume ramps.</summary>
    public float Fade;
    /// <summary>Fade change per output sample while rising and while falling.</summary>
    public float FadeIn;
    public float FadeOut;

    public void Clear()
    {
        Active = false;
        Source = null;
        Clip = Family = null;
        Data = [];
    }
}
