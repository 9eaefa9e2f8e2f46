using Roadwrath.Content.Art;

namespace Roadwrath.Content.Scenes;

/// <summary>The lab's sounds, made from tones and noise at the interface's loudness: a short click, a bell-like chime and a breathy whoosh.</summary>
public static class ServicesLabSounds
{
    private const float Rate = Dsp.SampleRate;

    /// <summary>25 ms: a high tone that dies away at once, with a touch of noise for the attack.</summary>
    public static AudioClip Click()
    {
        var noise = new SynthRandom(11);
        var tone = new Oscillator();
        float[] s = Samples(0.025f, t => (tone.Sine(1800f) * 0.8f + noise.Signed() * 0.2f) * MathF.Exp(-t / 0.005f));
        return Clip("click", s, 0.004f);
    }

    /// <summary>0.9 s: a few inharmonic partials with a soft attack and a long ring.</summary>
    public static AudioClip Chime()
    {
        (float freq, float gain)[] partials = [(880f, 1f), (1320f, 0.5f), (1760f, 0.3f), (2637f, 0.15f)];
        float[] s = Samples(0.9f, t =>
        {
            float v = 0f;
            foreach ((float f, float g) in partials) v += MathF.Sin(2f * MathF.PI * f * t) * g * MathF.Exp(-t * f / 2500f);
            return v * MathF.Min(1f, t / 0.005f);
        });
        return Clip("chime", s, 0.05f);
    }

    /// <summary>0.7 s: noise through a low-pass whose cut-off sweeps up and back down, swelling in and out.</summary>
    public static AudioClip Whoosh()
    {
        const float length = 0.7f;
        var noise = new SynthRandom(23);
        float low = 0f;
        float[] s = Samples(length, t =>
        {
            float phase = t / length;
            float k = Dsp.LowPassK(250f + 2750f * MathF.Sin(MathF.PI * phase));
            low += (noise.Signed() - low) * k;
            float swell = MathF.Sin(MathF.PI * phase);
            return low * swell * swell;
        });
        return Clip("whoosh", s, 0.05f);
    }

    private delegate float Shape(float t);

    private static float[] Samples(float seconds, Shape at)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = at(i / Rate);
        return s;
    }

    private static AudioClip Clip(string name, float[] s, float fadeOut)
    {
        Synth.Finish(s, SoundRole.Interface, fadeOut: fadeOut);
        return new AudioClip(name, s, 1, Dsp.SampleRate);
    }
}
