namespace Roadwrath.Content.Scenes;

/// <summary>The lab's sounds, made from tones and noise: a short click, a bell-like chime and a breathy whoosh.</summary>
public static class ServicesLabSounds
{
    private const int Rate = 22050;

    /// <summary>25 ms: a high tone that dies away at once, with a touch of noise for the attack.</summary>
    public static AudioClip Click()
    {
        var noise = new System.Random(11);
        float[] s = Samples(0.025f, t =>
            (MathF.Sin(2f * MathF.PI * 1800f * t) * 0.8f + (float)(noise.NextDouble() * 2 - 1) * 0.2f) * MathF.Exp(-t / 0.005f));
        return new AudioClip("click", Normalise(s, 0.6f), 1, Rate);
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
        return new AudioClip("chime", Normalise(s, 0.5f), 1, Rate);
    }

    /// <summary>0.7 s: noise through a low-pass whose cut-off sweeps up and back down, swelling in and out.</summary>
    public static AudioClip Whoosh()
    {
        const float length = 0.7f;
        var noise = new System.Random(23);
        float low = 0f;
        float[] s = Samples(length, t =>
        {
            float phase = t / length;
            float cutoff = 250f + 2750f * MathF.Sin(MathF.PI * phase);
            float k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
            low += ((float)(noise.NextDouble() * 2 - 1) - low) * k;
            float swell = MathF.Sin(MathF.PI * phase);
            return low * swell * swell;
        });
        return new AudioClip("whoosh", Normalise(s, 0.6f), 1, Rate);
    }

    private static float[] Samples(float seconds, Func<float, float> at)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = at((float)i / Rate);
        return s;
    }

    private static float[] Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }
}
