namespace Roadwrath.Content.Art;

/// <summary>The weapons' sounds: layered gunshots, the grenade launcher's thump and the rockets' whoosh, each in takes.</summary>
internal static class SynthShots
{
    private const float Rate = Dsp.SampleRate;

    /// <summary>
    /// A gunshot in four layers: a click, a 400-2000 Hz body of filtered noise, a short pitched
    /// thump and a low tail. Take <paramref name="v"/> moves the body, the thump and the decays a
    /// little. The enemies' guns are the same recipe heard from further off: darker, less click.
    /// </summary>
    public static float[] Gunshot(int n, int v, ref SynthRandom rng, bool enemy)
    {
        var s = new float[n];
        float centre = enemy ? 700f + 110f * v : 880f + 170f * v;
        Biquad body1 = Biquad.BandPass(centre, 0.8f), body2 = Biquad.BandPass(centre * 1.25f, 0.9f);
        Biquad tail = Biquad.LowPass(320f), clickHp = Biquad.HighPass(3000f);
        Biquad distance = Biquad.LowPass(enemy ? 2600f : 11000f);
        var thump = new Oscillator();
        float thumpFrom = 175f - 10f * v, bodyDecay = 0.02f + 0.004f * (v % 3);
        for (int i = 0; i < n; i++)
        {
            float t = i / Rate;
            float noise = rng.Signed();
            float click = clickHp.Process(noise) * Dsp.AttackDecay(t, 0.0001f, 0.0009f);
            float b = body2.Process(body1.Process(noise)) * Dsp.AttackDecay(t, 0.0004f, bodyDecay);
            float f = 62f + (thumpFrom - 62f) * MathF.Exp(-t / 0.016f);
            float th = thump.Sine(f) * Dsp.AttackDecay(t, 0.0008f, 0.04f);
            float tl = tail.Process(noise) * Dsp.AttackDecay(t, 0.004f, 0.085f + 0.01f * v);
            float x = click * (enemy ? 0.4f : 1.1f) + b * 3.2f + th * 0.9f + tl * 1.6f;
            s[i] = distance.Process(Dsp.SoftClip(x * 1.6f));
        }
        return s;
    }

    /// <summary>The grenade launcher: a hollow low thump with a short pop and a breath of gas after it.</summary>
    public static float[] Cannon(int n, int v, ref SynthRandom rng, bool enemy)
    {
        var s = new float[n];
        var boom = new Oscillator();
        Biquad pop = Biquad.BandPass(480f + 70f * v, 0.7f), gas = Biquad.LowPass(260f), far = Biquad.LowPass(enemy ? 2400f : 8000f);
        for (int i = 0; i < n; i++)
        {
            float t = i / Rate;
            float noise = rng.Signed();
            float f = 44f + (115f - 44f) * MathF.Exp(-t / (0.045f + 0.008f * v));
            float low = Dsp.SoftClip(boom.Sine(f) * 2f) * Dsp.AttackDecay(t, 0.002f, 0.17f);
            float mid = pop.Process(noise) * Dsp.AttackDecay(t, 0.0006f, 0.05f);
            float crack = noise * Dsp.AttackDecay(t, 0.0002f, 0.002f);
            float breath = gas.Process(noise) * Dsp.AttackDecay(t, 0.01f, 0.28f);
            s[i] = far.Process(low * 1f + mid * 3f + crack * 0.5f + breath * 1.4f);
        }
        return s;
    }

    /// <summary>A rocket leaving: an ignition crack and thump, then a hiss whose filter opens and closes as it flies off, with crackle.</summary>
    public static float[] Rocket(int n, int v, ref SynthRandom rng, bool enemy)
    {
        var s = new float[n];
        float len = n / Rate;
        var thump = new Oscillator();
        Biquad hiss = Biquad.LowPass(600f, 0.9f), hp = Biquad.HighPass(250f), far = Biquad.LowPass(enemy ? 2400f : 10000f);
        float rise = 0.03f + 0.012f * v, decay = 0.42f + 0.08f * v;
        for (int i = 0; i < n; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0)
            {
                float sweep = MathF.Sin(MathF.PI * Math.Clamp(t / (len * (0.8f + 0.05f * v)), 0f, 1f));
                hiss.Retune(500f + 4200f * sweep * sweep, 0.9f, 0);
            }
            float noise = rng.Signed();
            float h = hp.Process(hiss.Process(noise)) * Dsp.AttackDecay(t, rise, decay);
            float crackle = rng.Next() > 0.997f ? rng.Signed() * 0.9f * Dsp.AttackDecay(t, 0.05f, 0.4f) : 0f;
            float ignition = noise * Dsp.AttackDecay(t, 0.0003f, 0.012f);
            float low = thump.Sine(50f + 50f * MathF.Exp(-t / 0.03f)) * Dsp.AttackDecay(t, 0.001f, 0.07f);
            s[i] = far.Process(h * 2.2f + crackle + ignition * 0.8f + low * 0.8f);
        }
        return s;
    }
}
