namespace Roadwrath.Content.Ui;

/// <summary>Sounds of the interface's feedback messages.</summary>
public static class FeedbackSounds
{
    private const int Rate = 22050;

    /// <summary>0.3 s: two short low buzzes falling a step, the sound of "not possible".</summary>
    public static AudioClip Denied() => ContentCache.Get("clip:snd_denied", MakeDenied);

    private static AudioClip MakeDenied()
    {
        int n = (int)(0.3f * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            bool second = t >= 0.15f;
            float local = second ? t - 0.15f : t;
            float f = second ? 220f : 277f;
            // A soft square (odd harmonics) with a quick attack and a short decay per buzz.
            float wave = MathF.Sin(2f * MathF.PI * f * t) + MathF.Sin(2f * MathF.PI * 3f * f * t) / 3f + MathF.Sin(2f * MathF.PI * 5f * f * t) / 5f;
            float env = MathF.Min(1f, local / 0.004f) * MathF.Exp(-local / 0.06f);
            s[i] = wave * env * 0.35f;
        }
        return new AudioClip("snd_denied", s, 1, Rate);
    }
}
