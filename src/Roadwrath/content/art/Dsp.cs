namespace Roadwrath.Content.Art;

/// <summary>
/// The one sound kit of the game: the sample rate every clip is made at, band-limited oscillators
/// with accumulated phase, filters, envelopes, and the finishing steps (DC removal, loudness
/// normalisation, soft peak control) every clip goes through.
/// </summary>
public static class Dsp
{
    /// <summary>Every clip and music track is made at this rate.</summary>
    public const int SampleRate = 44100;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    /// <summary>A naive triangle (its harmonics fall fast enough not to alias audibly); also used as a slow modulator.</summary>
    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>The PolyBLEP correction that rounds off a step at phase 0 for a wave advancing <paramref name="dt"/> cycles a sample.</summary>
    public static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Band-limited saw at phase <paramref name="p"/> in [0, 1).</summary>
    public static float Saw(float p, float dt) => 2f * p - 1f - PolyBlep(p, dt);

    /// <summary>Band-limited pulse with the given duty at phase <paramref name="p"/> in [0, 1).</summary>
    public static float Square(float p, float dt, float duty = 0.5f)
    {
        float v = p < duty ? 1f : -1f;
        v += PolyBlep(p, dt);
        float q = p - duty;
        if (q < 0f) q += 1f;
        v -= PolyBlep(q, dt);
        // Remove the pulse's own mean so narrow pulses carry no offset.
        return v - (2f * duty - 1f);
    }

    /// <summary>Attack-decay envelope: linear rise over <paramref name="attack"/>, exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay)
        => t < 0f ? 0f : t < attack ? t / MathF.Max(attack, 1e-5f) : MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-5f));

    /// <summary>One-pole low-pass coefficient for a cutoff in Hz.</summary>
    public static float LowPassK(float cutoff, int rate = SampleRate) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 10f, rate * 0.45f) / rate);

    /// <summary>A raised-cosine window of a grain: 0 at both ends, 1 in the middle.</summary>
    public static float Hann(float x) => x <= 0f || x >= 1f ? 0f : 0.5f - 0.5f * MathF.Cos(MathF.Tau * x);

    /// <summary>Removes DC and sub-audio drift with a second-order high-pass at <paramref name="cutoff"/> Hz. A loop is filtered twice round so its ends meet.</summary>
    public static void RemoveDc(float[] s, bool loop = false, float cutoff = 20f)
    {
        Biquad f = Biquad.HighPass(cutoff, 0.707f);
        if (loop) for (int i = 0; i < s.Length; i++) f.Process(s[i]);
        for (int i = 0; i < s.Length; i++) s[i] = f.Process(s[i]);
    }

    /// <summary>Gentle saturation that leaves small signals alone.</summary>
    public static float SoftClip(float x) => x / MathF.Sqrt(1f + x * x);

    /// <summary>
    /// Scales a clip so that, played at <paramref name="volume"/>, it measures <paramref name="lufs"/>
    /// (its loudest 400 ms, or its gated whole for music). Peaks that would pass <paramref name="ceiling"/>
    /// are rounded off by a soft knee first, and the level is measured again, a few times over.
    /// </summary>
    public static void Normalise(float[] s, double lufs, float volume = 1f, bool integrated = false, float ceiling = 0.95f)
    {
        for (int pass = 0; pass < 8; pass++)
        {
            double now = integrated ? Loudness.Integrated(s, SampleRate, volume) : Loudness.MaxMomentary(s, SampleRate, volume);
            if (now <= Loudness.Silence + 1) return;
            float k = (float)Math.Pow(10.0, (lufs - now) / 20.0);
            float peak = 0f;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
                peak = MathF.Max(peak, MathF.Abs(s[i]));
            }
            if (peak <= ceiling && Math.Abs(lufs - now) < 0.05) return;
            if (peak > ceiling) Knee(s, ceiling);
        }
        // Whatever the passes left, the clip never leaves full scale.
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -ceiling, ceiling);
    }

    /// <summary>Rounds off everything above 70 % of <paramref name="ceiling"/> so nothing passes the ceiling.</summary>
    private static void Knee(float[] s, float ceiling)
    {
        float knee = ceiling * 0.7f, room = ceiling - knee;
        for (int i = 0; i < s.Length; i++)
        {
            float a = MathF.Abs(s[i]);
            if (a <= knee) continue;
            float over = (a - knee) / room;
            s[i] = MathF.CopySign(knee + room * over / (1f + over), s[i]);
        }
    }

    /// <summary>
    /// Takes a one-shot's remaining mean out with a smooth bump (a high-pass cannot: a short clip ends
    /// before the filter's slow tail does), so its DC offset is zero without a step anywhere.
    /// </summary>
    public static void RemoveMean(float[] s)
    {
        if (s.Length < 3) return;
        double mean = 0, wsum = 0;
        for (int i = 0; i < s.Length; i++) mean += s[i];
        mean /= s.Length;
        for (int i = 0; i < s.Length; i++) wsum += Hann((i + 0.5f) / s.Length);
        float k = (float)(mean * s.Length / wsum);
        for (int i = 0; i < s.Length; i++) s[i] -= k * Hann((i + 0.5f) / s.Length);
    }

    /// <summary>Short fades at both ends so one-shots start and stop without a click.</summary>
    public static void Fade(float[] s, float inSeconds = 0.001f, float outSeconds = 0.02f)
    {
        int a = Math.Min(s.Length, (int)(inSeconds * SampleRate)), b = Math.Min(s.Length, (int)(outSeconds * SampleRate));
        for (int i = 0; i < a; i++) s[i] *= (float)i / a;
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= (float)i / b;
    }

    /// <summary>
    /// Makes a rendered stretch of <paramref name="loopLength"/> + tail samples loop seamlessly: the tail
    /// is cross-faded into the start, so the last sample runs on into the first.
    /// </summary>
    public static float[] CloseLoop(float[] rendered, int loopLength)
    {
        int tail = rendered.Length - loopLength;
        var s = new float[loopLength];
        Array.Copy(rendered, s, loopLength);
        for (int i = 0; i < tail && i < loopLength; i++)
        {
            float w = (float)i / tail;
            s[i] = s[i] * w + rendered[loopLength + i] * (1f - w);
        }
        return s;
    }
}
