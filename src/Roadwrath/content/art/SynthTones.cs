namespace Roadwrath.Content.Art;

/// <summary>The pitched little sounds: the coin, the nitro power-up and the click.</summary>
internal static class SynthTones
{
    private const float Rate = Dsp.SampleRate;

    /// <summary>Two rising notes, the classic pickup; each note has its own oscillator and envelope so neither clicks.</summary>
    public static float[] Coin(int n)
    {
        var s = new float[n];
        var a = new Oscillator();
        var b = new Oscillator();
        float fa = Dsp.MidiToHz(83), fb = Dsp.MidiToHz(88);
        Biquad soften = Biquad.LowPass(6000f);
        for (int i = 0; i < n; i++)
        {
            float t = i / Rate;
            float first = a.Square(fa) * 0.5f * Dsp.AttackDecay(t, 0.002f, 0.06f) * (t < 0.075f ? 1f : MathF.Max(0f, 1f - (t - 0.075f) / 0.006f));
            float second = (b.Square(fb) * 0.45f + MathF.Sin(b.Phase * MathF.Tau * 2f) * 0.2f) * Dsp.AttackDecay(t - 0.07f, 0.003f, 0.12f);
            s[i] = soften.Process(first + second);
        }
        return s;
    }

    /// <summary>The nitro: a rising arpeggio with vibrato, on one continuous oscillator so the steps join.</summary>
    public static float[] PowerUp(int n)
    {
        var s = new float[n];
        var osc = new Oscillator();
        var sub = new Oscillator();
        int[] steps = [60, 64, 67, 72, 76, 79, 84];
        float len = n / Rate, vib = 0f;
        Biquad soften = Biquad.LowPass(5000f);
        for (int i = 0; i < n; i++)
        {
            float t = i / Rate;
            int k = Math.Min(steps.Length - 1, (int)(t / (len * 0.7f) * steps.Length));
            vib += MathF.Tau * 7f / Rate;
            float f = Dsp.MidiToHz(steps[k] + 0.3f * MathF.Sin(vib));
            float env = Math.Clamp(t / 0.01f, 0f, 1f) * (t < len * 0.7f ? 1f : MathF.Exp(-(t - len * 0.7f) / 0.08f));
            s[i] = soften.Process((osc.Triangle(f) * 0.6f + sub.Square(f * 0.5f, 0.25f) * 0.2f) * env);
        }
        return s;
    }

    /// <summary>A short falling tick with a breath of noise on its attack.</summary>
    public static float[] Click(int n, ref SynthRandom rng)
    {
        var s = new float[n];
        var osc = new Oscillator();
        for (int i = 0; i < n; i++)
        {
            float t = i / Rate;
            s[i] = osc.Sine(1800f * (1f - t * 4f)) * Dsp.AttackDecay(t, 0.0005f, 0.012f) + rng.Signed() * Dsp.AttackDecay(t, 0.0002f, 0.002f) * 0.5f;
        }
        return s;
    }
}
