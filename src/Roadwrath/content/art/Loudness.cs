namespace Roadwrath.Content.Art;

/// <summary>
/// A loudness meter after the broadcast recipe: K-weighting (a high shelf near 1.7 kHz and a
/// high-pass near 38 Hz, worked out for any sample rate), mean square over 400 ms blocks, and the
/// gated average for whole programmes. Figures are in LUFS; silence reads <see cref="Silence"/>.
/// </summary>
public static class Loudness
{
    public const double Silence = -120.0;
    private const double BlockSeconds = 0.4;

    /// <summary>The loudest 400 ms of the clip (momentary maximum); a clip shorter than a block counts as padded with silence.</summary>
    public static double MaxMomentary(ReadOnlySpan<float> samples, int rate, float gain = 1f)
    {
        double[] w = Weighted(samples, rate, gain);
        int block = (int)(BlockSeconds * rate);
        if (w.Length <= block) return ToLufs(Sum(w, 0, w.Length) / block);
        // A running sum over every window position: add what enters, take off what leaves.
        double sum = Sum(w, 0, block), best = sum;
        for (int start = 0; start + block < w.Length; start++)
        {
            sum += w[start + block] - w[start];
            if (sum > best) best = sum;
        }
        return ToLufs(best / block);
    }

    /// <summary>The gated programme loudness: 400 ms blocks overlapping by three quarters, absolute gate -70, relative gate -10 LU.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate, float gain = 1f)
    {
        double[] w = Weighted(samples, rate, gain);
        int block = (int)(BlockSeconds * rate), hop = block / 4;
        if (w.Length < block) return MaxMomentary(samples, rate, gain);
        var blocks = new List<double>();
        for (int s = 0; s + block <= w.Length; s += hop) blocks.Add(Sum(w, s, block) / block);
        double Gated(double threshold)
        {
            double total = 0;
            int n = 0;
            foreach (double z in blocks) if (ToLufs(z) > threshold) { total += z; n++; }
            return n == 0 ? 0 : total / n;
        }
        double absolute = Gated(-70.0);
        if (absolute <= 0) return Silence;
        return ToLufs(Gated(ToLufs(absolute) - 10.0));
    }

    /// <summary>Largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float p = 0f;
        foreach (float v in samples) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>The mean of the samples (what a speaker cone would be pushed off centre by).</summary>
    public static double DcOffset(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double s = 0;
        foreach (float v in samples) s += v;
        return s / samples.Length;
    }

    public static double ToDb(double amplitude) => amplitude <= 1e-12 ? Silence : 20.0 * Math.Log10(amplitude);

    private static double ToLufs(double meanSquare) => meanSquare <= 1e-15 ? Silence : -0.691 + 10.0 * Math.Log10(meanSquare);

    private static double Sum(double[] w, int from, int count)
    {
        double s = 0;
        for (int i = from; i < from + count; i++) s += w[i];
        return s;
    }

    /// <summary>The squared K-weighted signal.</summary>
    private static double[] Weighted(ReadOnlySpan<float> x, int rate, float gain)
    {
        // Stage one: the head's high shelf.
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
        double vh = Math.Pow(10.0, 3.999843853973347 / 20.0), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / q + k * k;
        double b0 = (vh + vb * k / q + k * k) / a0, b1 = 2.0 * (k * k - vh) / a0, b2 = (vh - vb * k / q + k * k) / a0;
        double a1 = 2.0 * (k * k - 1.0) / a0, a2 = (1.0 - k / q + k * k) / a0;
        // Stage two: the low cut.
        double k2 = Math.Tan(Math.PI * 38.13547087602444 / rate), q2 = 0.5003270373238773;
        double d0 = 1.0 + k2 / q2 + k2 * k2;
        double c1 = 2.0 * (k2 * k2 - 1.0) / d0, c2 = (1.0 - k2 / q2 + k2 * k2) / d0;

        var w = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0, v1 = 0, v2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double xi = x[i] * (double)gain;
            double y = b0 * xi + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = xi; y2 = y1; y1 = y;
            double v = y - c1 * v1 - c2 * v2;
            double z = v - 2.0 * v1 + v2;
            v2 = v1; v1 = v;
            w[i] = z * z;
        }
        return w;
    }
}
