/*
 * Filters a signal with coefficients from Make and a memory of the last two inputs and outputs.
 * The factories start that memory at zero, and Process must receive the samples in order. This is
 * a mutable struct, so a copy carries its own memory: call Process on the stored variable.
 */
namespace Roadwrath.Content.Art;

/// <summary>A second-order filter section (the usual cookbook low-pass, high-pass and band-pass), run sample by sample.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float q = 0.707f) => Make(hz, q, 0);
    public static Biquad HighPass(float hz, float q = 0.707f) => Make(hz, q, 1);
    /// <summary>Band-pass with 0 dB at its centre.</summary>
    public static Biquad BandPass(float hz, float q = 0.707f) => Make(hz, q, 2);

    /// <summary>Moves the cutoff without losing the filter's state (for sweeps).</summary>
    public void Retune(float hz, float q, int kind)
    {
        Biquad c = Make(hz, q, kind);
        (b0, b1, b2, a1, a2) = (c.b0, c.b1, c.b2, c.a1, c.a2);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older sample moves first; the other order would overwrite it with the newest.
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    private static Biquad Make(float hz, float q, int kind)
    {
        // At the 44100 rate the clamp gives 5 to 19845 Hz, keeping w between zero and pi.
        float w = MathF.Tau * Math.Clamp(hz, 5f, Dsp.SampleRate * 0.45f) / Dsp.SampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        var f = new Biquad { a1 = -2f * cos / a0, a2 = (1f - alpha) / a0 };
        switch (kind)
        {
            case 0:
                f.b0 = f.b2 = (1f - cos) / 2f / a0;
                f.b1 = (1f - cos) / a0;
                break;
            case 1:
                // The three b terms sum to zero, so a constant input settles to silence.
                f.b0 = f.b2 = (1f + cos) / 2f / a0;
                f.b1 = -(1f + cos) / a0;
                break;
            default:
                f.b0 = alpha / a0;
                f.b1 = 0f;
                f.b2 = -alpha / a0;
                break;
        }
        return f;
    }
}
