namespace Roadwrath.Content.Ui;

/// <summary>The menus' own sound: the soft whoosh of the level row stepping.</summary>
public static class MenuSounds
{
    private const int Rate = 22050;

    private static AudioClip? swipe;

    /// <summary>0.22 s: filtered noise rising then falling in pitch and level.</summary>
    public static AudioClip Swipe()
    {
        if (swipe != null) return swipe;
        int n = (int)(0.22f * Rate);
        var s = new float[n];
        var rng = new Random(7);
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float cutoff = 0.04f + 0.22f * MathF.Sin(MathF.PI * t);
            float noise = (float)(rng.NextDouble() * 2.0 - 1.0);
            low += cutoff * (noise - low);
            band += cutoff * (low - band);
            float env = MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f));
            s[i] = (low - band) * env * 1.6f;
        }
        return swipe = new AudioClip("snd_swipe", s, 1, Rate);
    }
}
