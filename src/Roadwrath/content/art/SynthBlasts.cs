namespace Roadwrath.Content.Art;

/// <summary>Explosions in three sizes (each in takes) and thunder.</summary>
internal static class SynthBlasts
{
    private const float Rate = Dsp.SampleRate;

    /// <summary>
    /// An explosion of size 0 (a hit), 1 (an obstacle, a shell) or 2 (a vehicle, a ram): a crack,
    /// a crunching mid-range of noise with a rough grain to it, low end saturated so its harmonics
    /// still carry on small speakers, and debris made of short grains of filtered noise falling after.
    /// </summary>
    public static float[] Explosion(int n, int v, int size, ref SynthRandom rng)
    {
        var s = new float[n];
        float lowDecay = size switch { 0 => 0.16f, 1 => 0.4f, _ => 0.75f };
        float crunchDecay = size switch { 0 => 0.08f, 1 => 0.18f, _ => 0.3f };
        float lowFrom = size switch { 0 => 120f, 1 => 95f, _ => 80f }, lowTo = size switch { 0 => 55f, 1 => 40f, _ => 32f };
        Biquad crackHp = Biquad.HighPass(1500f), crunch = Biquad.BandPass(850f + 190f * v, 0.6f), body = Biquad.BandPass(240f + 20f * v, 0.8f);
        Biquad rumble = Biquad.LowPass(150f), grain = Biquad.LowPass(45f);
        var low = new Oscillator();
        float rough = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / Rate;
            float noise = rng.Signed();
            float crack = crackHp.Process(noise) * Dsp.AttackDecay(t, 0.0002f, 0.005f + 0.003f * size);
            // The crunch's level follows slow random noise, which gives it a broken, rocky grain.
            rough = grain.Process(MathF.Abs(rng.Signed()));
            float cr = crunch.Process(noise) * (0.3f + rough * 3f) * Dsp.AttackDecay(t, 0.0015f, crunchDecay);
            float f = lowTo + (lowFrom - lowTo) * MathF.Exp(-t / (0.07f + 0.02f * size));
            float l = Dsp.SoftClip((low.Sine(f) * 1.2f + rumble.Process(noise) * 4f) * 2.2f) * Dsp.AttackDecay(t, 0.003f, lowDecay);
            float b = body.Process(noise) * Dsp.AttackDecay(t, 0.002f, lowDecay * 0.6f);
            s[i] = crack * 1.2f + cr * 1.6f + l * 1.1f + b * 1.5f;
        }
        Debris(s, size switch { 0 => 5, 1 => 14, _ => 28 }, size, ref rng);
        return s;
    }

    /// <summary>Short grains (3-18 ms of band-passed noise in a smooth window) scattered after the blast, most of them early.</summary>
    private static void Debris(float[] s, int count, int size, ref SynthRandom rng)
    {
        float len = s.Length / Rate;
        for (int g = 0; g < count; g++)
        {
            float r = rng.Next();
            float start = 0.05f + (len * 0.7f) * r * r;
            float dur = 0.003f + 0.015f * rng.Next();
            float level = (0.35f + 0.65f * rng.Next()) * MathF.Exp(-start / (0.4f + 0.3f * size)) * 0.9f;
            Biquad f = Biquad.BandPass(1400f + 4200f * rng.Next(), 1.5f + rng.Next() * 2f);
            int at = (int)(start * Rate), m = (int)(dur * Rate);
            for (int i = 0; i < m && at + i < s.Length; i++)
                s[at + i] += f.Process(rng.Signed()) * Dsp.Hann((float)i / m) * level * 2.5f;
        }
    }

    /// <summary>Thunder: a sharp crack, then a rolling rumble whose level wanders and whose filter closes slowly.</summary>
    public static float[] Thunder(int n, ref SynthRandom rng)
    {
        var s = new float[n];
        Biquad rumble = Biquad.LowPass(900f), body = Biquad.BandPass(180f, 0.7f), crackHp = Biquad.HighPass(800f);
        float amp = 0.5f, target = 0.5f;
        for (int i = 0; i < n; i++)
        {
            float t = i / Rate;
            if (i % 1200 == 0) target = 0.3f + rng.Next() * 0.7f;
            if ((i & 63) == 0) rumble.Retune(t < 0.15f ? 4000f : 300f + 700f * MathF.Exp(-t / 0.8f), 0.707f, 0);
            amp += (target - amp) * 0.001f;
            float noise = rng.Signed();
            float crack = crackHp.Process(noise) * Dsp.AttackDecay(t, 0.002f, 0.07f);
            float roll = (rumble.Process(noise) * 2.5f + body.Process(noise) * 1.5f) * amp * Dsp.AttackDecay(t, 0.12f, 1.3f);
            s[i] = crack * 0.8f + Dsp.SoftClip(roll * 1.5f);
        }
        Dsp.Fade(s, 0.001f, 0.5f);
        return s;
    }
}
