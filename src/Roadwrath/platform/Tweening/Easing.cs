/*
 * Turns a tween's linear progress into an eased fraction, with no state, so the same input gives
 * the same output. The tween service passes its phase to Evaluate and blends start to end by the
 * result; for punches it feeds that result on into Punch. Evaluate clamps once and the private
 * helpers rely on it. Many curves are built from a partner: 1 - f(1 - t) plays a curve backwards
 * and upside down, and the in-out forms join two half-size copies at 0.5.
 */
namespace Roadwrath.Platform;

/// <summary>The ease curves of the tween service, as fractions of the way from start to end.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased fraction at <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // The circular curves need this range: past 1 their square roots would go negative and
        // yield NaN.
        if (!(t > 0f)) t = 0f; // also catches NaN
        else if (t > 1f) t = 1f;
        return ease switch
        {
            EaseType.Linear => t,
            EaseType.Spring => Spring(t),
            EaseType.InQuad => In(t, 2),
            EaseType.OutQuad => Out(t, 2),
            EaseType.InOutQuad => InOut(t, 2),
            EaseType.InCubic => In(t, 3),
            EaseType.OutCubic => Out(t, 3),
            EaseType.InOutCubic => InOut(t, 3),
            EaseType.InQuart => In(t, 4),
            EaseType.OutQuart => Out(t, 4),
            EaseType.InOutQuart => InOut(t, 4),
            EaseType.InQuint => In(t, 5),
            EaseType.OutQuint => Out(t, 5),
            EaseType.InOutQuint => InOut(t, 5),
            EaseType.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            EaseType.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            EaseType.InOutSine => (1f - MathF.Cos(t * MathF.PI)) * 0.5f,
            EaseType.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            EaseType.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            EaseType.InOutExpo => InOutExpo(t),
            EaseType.InCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) * 0.5f,
            EaseType.InBounce => 1f - OutBounce(1f - t),
            EaseType.OutBounce => OutBounce(t),
            EaseType.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f,
            EaseType.InBack => InBack(t, BackOvershoot),
            EaseType.OutBack => 1f - InBack(1f - t, BackOvershoot),
            EaseType.InOutBack => t < 0.5f
                ? InBack(2f * t, BackOvershoot * 1.525f) * 0.5f
                : 1f - InBack(2f - 2f * t, BackOvershoot * 1.525f) * 0.5f,
            EaseType.InElastic => 1f - OutElastic(1f - t),
            EaseType.OutElastic => OutElastic(t),
            EaseType.InOutElastic => t < 0.5f ? (1f - OutElastic(1f - 2f * t)) * 0.5f : (1f + OutElastic(2f * t - 1f)) * 0.5f,
            EaseType.Punch => Punch(t),
            _ => t,
        };
    }

    /// <summary>
    /// A knock: out to about 0.84 within the first twelfth, then a swing to the other side that dies
    /// away, 0 again at the end.
    /// </summary>
    public static float Punch(float t)
    {
        // The argument can be an already eased value, and overshooting curves leave 0..1, so
        // anything outside counts as at rest.
        if (!(t > 0f) || t >= 1f) return 0f;
        float rest = 1f - t;
        // Three full sine cycles under a squared fade: at t = 1/12 the sine is 1 and the result
        // (11/12)² = 0.84; at t = 1/4 it is -0.5625.
        return MathF.Sin(t * MathF.PI * 6f) * rest * rest;
    }

    // Reaches the end a fifth of the way in, overshoots by about a fifth and settles.
    private static float Spring(float t)
    {
        float rest = 1f - t;
        // The cosine is first 0 at t = 0.2, giving 1; at t = 0.4 it is -1, giving 1 + 0.6³ =
        // 1.216.
        return 1f - rest * rest * rest * MathF.Cos(t * MathF.PI * 2.5f);
    }

    private static float In(float t, int power) => Pow(t, power);

    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// With power 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875; both halves meet at 0.5.
    /// </summary>
    private static float InOut(float t, int power)
        => t < 0.5f ? Pow(2f * t, power) * 0.5f : 1f - Pow(2f - 2f * t, power) * 0.5f;

    private static float Pow(float v, int power)
    {
        float r = v;
        for (int i = 1; i < power; i++) r *= v;
        return r;
    }

    private static float InOutExpo(float t)
    {
        // The formula alone would miss both ends by about 0.0005.
        if (t == 0f || t == 1f) return t;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, 10f - 20f * t)) * 0.5f;
    }

    private static float OutBounce(float t)
    {
        // k is d squared, so each parabola meets its neighbour at exactly 1: at t = 1/d the first
        // gives 1 and the second 0.25 + 0.75.
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// Negative until t passes s / (s + 1), about 0.63 for s = 1.70158, then climbs to 1.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float OutElastic(float t)
    {
        if (t == 0f || t == 1f) return t;
        const float period = 0.3f;
        // The quarter-period shift starts the sine at -1, so the curve leaves from 0 and first
        // crosses 1 at t = 0.075.
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f;
    }
}
