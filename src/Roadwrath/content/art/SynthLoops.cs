namespace Roadwrath.Content.Art;

/// <summary>The two loops: the engine and the helicopter's rotor. Each is rendered a little long and its tail cross-faded into its start.</summary>
internal static class SynthLoops
{
    private const float Rate = Dsp.SampleRate;
    private const float Tail = 0.08f;

    /// <summary>
    /// An engine at cruising revs: the firing pulse of a big engine (a band-limited saw and pulse at
    /// about 46 Hz, a whole number of cycles per loop), a little irregularity from cylinder to
    /// cylinder, exhaust rasp and intake noise, all through a closing filter. The run raises its pitch with speed.
    /// </summary>
    public static float[] Engine(int n, ref SynthRandom rng)
    {
        float len = n / Rate;
        float F(float hz) => MathF.Round(hz * len) / len;
        float f0 = F(46f), fire = F(23f);
        int total = n + (int)(Tail * Rate);
        var s = new float[total];
        var saw = new Oscillator();
        var pulse = new Oscillator();
        var sub = new Oscillator();
        var beat = new Oscillator();
        Biquad lp = Biquad.LowPass(650f, 0.9f), rasp = Biquad.BandPass(1100f, 1.2f);
        for (int i = 0; i < total; i++)
        {
            float p = beat.Sine(fire);
            float uneven = 1f + 0.04f * p;
            float x = saw.Saw(f0 * uneven) * 0.55f + pulse.Square(f0, 0.3f) * 0.3f + sub.Sine(f0 * 0.5f) * 0.35f;
            float throb = 0.7f + 0.3f * MathF.Max(0f, p);
            float noise = rng.Signed();
            s[i] = lp.Process(x * throb) + rasp.Process(noise) * 0.12f * throb;
        }
        return Dsp.CloseLoop(s, n);
    }

    /// <summary>Blade thumps (a whole number per loop) of low filtered noise over a thin turbine whine.</summary>
    public static float[] Rotor(int n, ref SynthRandom rng)
    {
        const int blades = 11;
        float len = n / Rate;
        float whine = MathF.Round(620f * len) / len;
        int total = n + (int)(Tail * Rate);
        var s = new float[total];
        var turbine = new Oscillator();
        Biquad lp = Biquad.LowPass(600f), chop = Biquad.BandPass(90f, 1f);
        for (int i = 0; i < total; i++)
        {
            float t = i / Rate;
            float ph = t * blades / len;
            float local = (ph - MathF.Floor(ph)) * len / blades;
            float thump = Dsp.AttackDecay(local, 0.004f, 0.025f);
            float noise = rng.Signed();
            s[i] = (lp.Process(noise) * 3f + chop.Process(noise) * 4f) * thump + turbine.Sine(whine) * 0.05f;
        }
        return Dsp.CloseLoop(s, n);
    }
}
