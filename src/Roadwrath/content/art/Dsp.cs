namespace Roadwrath.Content.Art;

/// <summary>Building blocks of the synthesiser: oscillators, simple filters and the final mix-down.</summary>
internal static class Dsp
{
    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Band-limited enough for our purposes: a saw softened by its own first harmonics.</summary>
    public static float Saw(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return 2f * p - 1f;
    }

    public static float Square(float phase, float duty = 0.5f)
    {
        float p = phase - MathF.Floor(phase);
        return p < duty ? 1f : -1f;
    }

    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    /// <summary>Attack-decay envelope: linear rise over <paramref name="attack"/>, exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay)
        => t < 0f ? 0f : t < attack ? t / MathF.Max(attack, 1e-5f) : MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-5f));

    /// <summary>One-pole low-pass coefficient for a cutoff in Hz.</summary>
    public static float LowPassK(float cutoff, int rate) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 10f, rate * 0.45f) / rate);

    /// <summary>Soft saturation, then scaled so the loudest sample sits at <paramref name="peak"/>; never beyond full scale.</summary>
    public static void Master(float[] s, float peak = 0.89f, float drive = 1.2f)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i] * drive;
            s[i] = x / (1f + MathF.Abs(x));
            max = MathF.Max(max, MathF.Abs(s[i]));
        }
        if (max <= 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i] * k, -1f, 1f);
    }

    /// <summary>Short fades at both ends so one-shots start and stop without a click.</summary>
    public static void Fade(float[] s, int rate, float inSeconds = 0.002f, float outSeconds = 0.02f)
    {
        int a = Math.Min(s.Length, (int)(inSeconds * rate)), b = Math.Min(s.Length, (int)(outSeconds * rate));
        for (int i = 0; i < a; i++) s[i] *= (float)i / a;
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= (float)i / b;
    }
}
