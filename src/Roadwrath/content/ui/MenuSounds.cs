using Roadwrath.Content.Art;

namespace Roadwrath.Content.Ui;

/// <summary>The menus' own sound: the soft whoosh of the level row stepping, made once per process.</summary>
public static class MenuSounds
{
    private static readonly Lazy<AudioClip> swipe = new(MakeSwipe);

    /// <summary>0.22 s: filtered noise rising then falling in pitch and level, at the interface's loudness.</summary>
    public static AudioClip Swipe() => swipe.Value;

    private static AudioClip MakeSwipe()
    {
        int n = (int)(0.22f * Dsp.SampleRate);
        var s = new float[n];
        var rng = new Random(7);
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            // The same sweep as at the old half rate: the filter's step halves with the doubled rate.
            float cutoff = (0.04f + 0.22f * MathF.Sin(MathF.PI * t)) * 0.5f;
            float noise = (float)(rng.NextDouble() * 2.0 - 1.0);
            low += cutoff * (noise - low);
            band += cutoff * (low - band);
            float env = MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f));
            s[i] = (low - band) * env * 1.6f;
        }
        Synth.Finish(s, SoundRole.Interface);
        return new AudioClip("snd_swipe", s, 1, Dsp.SampleRate);
    }
}
