/*
 * Computes eased values for timed motions with functions that hold no state, so calls may come in
 * any order and from any number of motions at once. ChangeFloat picks the curve for an Ease value
 * and ChangeVector sends each axis through it. Out-in curves are assembled from the matching out
 * and in curves, each given half the time and half the change, so an edit to either half changes
 * them too. The duration must be above zero, because the curves divide by it and floating-point
 * division by zero yields infinity or NaN instead of an exception.
 */
namespace Roadwrath.Animation;

/// <summary>
/// The easing curves of the animation framework in (t, b, c, d) form: <c>t</c> is the time since
/// the motion began, <c>b</c> the start value, <c>c</c> the change (end minus start) and <c>d</c>
/// the duration, in the same unit as <c>t</c>. The curves do not clamp <c>t</c>; callers keep it
/// within [0, d]. All arithmetic is single precision.
/// </summary>
public static class Equations
{
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    // Expo never quite reaches its ends on its own; these nudge it so it lands on them.
    private const float ExpoInCorrection = 0.001f;
    /// <summary>
    /// Since 2 to the power -10 is about 0.00098, the bare curve stops near 0.99902 of the change;
    /// scaled by 1.001 it reaches about 1.00002.
    /// </summary>
    private const float ExpoOutCorrection = 1.001f;
    private const float ExpoInOutInCorrection = 0.0005f;
    private const float ExpoInOutOutCorrection = 1.0005f;

    // Elastic period as a share of the duration; the phase is a quarter period.
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45f;

    /// <summary>
    /// With this value the in curve dips to about -0.1 of the change near t = 0.42 d, and the out
    /// curve passes the end by the same share.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// This is 1.70158 times 1.525. Each half of an in-out curve covers half the change, so the
    /// larger value is needed to keep the overshoot near a tenth of the whole change.
    /// </summary>
    private const float BackInOutOvershoot = 2.5949095f;

    // Bounce arcs: 7.5625 is 2.75 squared, so every arc ends on exactly 1.
    private const float BounceScale = 7.5625f;
    /// <summary>
    /// The four arcs take 1, 1, 0.5 and 0.25 units of time, 2.75 in total, so dividing by this
    /// turns arc positions into shares of the duration.
    /// </summary>
    private const float BounceSpan = 2.75f;

    /// <summary>Eases <paramref name="t"/> along the curve selected by <paramref name="ease"/>; 0 for a value outside the known curves.</summary>
    public static float ChangeFloat(float t, float b, float c, float d, Ease ease) => ease switch
    {
        Ease.Linear => EaseNone(t, b, c, d),
        Ease.EaseInQuad => EaseInQuad(t, b, c, d),
        Ease.EaseOutQuad => EaseOutQuad(t, b, c, d),
        Ease.EaseInOutQuad => EaseInOutQuad(t, b, c, d),
        Ease.EaseOutInQuad => EaseOutInQuad(t, b, c, d),
        Ease.EaseInCubic => EaseInCubic(t, b, c, d),
        Ease.EaseOutCubic => EaseOutCubic(t, b, c, d),
        Ease.EaseInOutCubic => EaseInOutCubic(t, b, c, d),
        Ease.EaseOutInCubic => EaseOutInCubic(t, b, c, d),
        Ease.EaseInQuart => EaseInQuart(t, b, c, d),
        Ease.EaseOutQuart => EaseOutQuart(t, b, c, d),
        Ease.EaseInOutQuart => EaseInOutQuart(t, b, c, d),
        Ease.EaseOutInQuart => EaseOutInQuart(t, b, c, d),
        Ease.EaseInQuint => EaseInQuint(t, b, c, d),
        Ease.EaseOutQuint => EaseOutQuint(t, b, c, d),
        Ease.EaseInOutQuint => EaseInOutQuint(t, b, c, d),
        Ease.EaseOutInQuint => EaseOutInQuint(t, b, c, d),
        Ease.EaseInSine => EaseInSine(t, b, c, d),
        Ease.EaseOutSine => EaseOutSine(t, b, c, d),
        Ease.EaseInOutSine => EaseInOutSine(t, b, c, d),
        Ease.EaseOutInSine => EaseOutInSine(t, b, c, d),
        Ease.EaseInExpo => EaseInExpo(t, b, c, d),
        Ease.EaseOutExpo => EaseOutExpo(t, b, c, d),
        Ease.EaseInOutExpo => EaseInOutExpo(t, b, c, d),
        Ease.EaseOutInExpo => EaseOutInExpo(t, b, c, d),
        Ease.EaseInCirc => EaseInCirc(t, b, c, d),
        Ease.EaseOutCirc => EaseOutCirc(t, b, c, d),
        Ease.EaseInOutCirc => EaseInOutCirc(t, b, c, d),
        Ease.EaseOutInCirc => EaseOutInCirc(t, b, c, d),
        Ease.EaseInElastic => EaseInElastic(t, b, c, d),
        Ease.EaseOutElastic => EaseOutElastic(t, b, c, d),
        Ease.EaseInOutElastic => EaseInOutElastic(t, b, c, d),
        Ease.EaseOutInElastic => EaseOutInElastic(t, b, c, d),
        Ease.EaseInBack => EaseInBack(t, b, c, d),
        Ease.EaseOutBack => EaseOutBack(t, b, c, d),
        Ease.EaseInOutBack => EaseInOutBack(t, b, c, d),
        Ease.EaseOutInBack => EaseOutInBack(t, b, c, d),
        Ease.EaseInBounce => EaseInBounce(t, b, c, d),
        Ease.EaseOutBounce => EaseOutBounce(t, b, c, d),
        Ease.EaseInOutBounce => EaseInOutBounce(t, b, c, d),
        Ease.EaseOutInBounce => EaseOutInBounce(t, b, c, d),
        _ => 0f,
    };

    /// <summary>Eases x, y and z independently along the same curve; the zero vector for a value outside the known curves.</summary>
    public static Vector3 ChangeVector(float t, Vector3 b, Vector3 c, float d, Ease ease)
    {
        // ChangeFloat already gives 0 for a value it does not list, so this matches what three
        // calls would return. A new curve numbered outside these bounds needs them widened as well
        // as its own arm in ChangeFloat.
        if (ease < Ease.Linear || ease > Ease.EaseOutInBounce)
        {
            return Vector3.Zero;
        }

        return new Vector3(
            ChangeFloat(t, b.X, c.X, d, ease),
            ChangeFloat(t, b.Y, c.Y, d, ease),
            ChangeFloat(t, b.Z, c.Z, d, ease));
    }

    public static float EaseNone(float t, float b, float c, float d) => c * t / d + b;

    // Quad

    public static float EaseInQuad(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t + b;
    }

    public static float EaseOutQuad(float t, float b, float c, float d)
    {
        t /= d;
        // As t goes from 0 to 1, t * (t - 2) goes from 0 to -1, and the negated change turns that
        // into a rise. Halfway through, 0.5 * -1.5 gives 0.75 of the change.
        return -c * t * (t - 2f) + b;
    }

    public static float EaseInOutQuad(float t, float b, float c, float d)
    {
        // Time is counted in half durations, so it runs from 0 to 2 and 1 is the midpoint where
        // the formulas switch.
        t /= d / 2f;
        if (t < 1f)
        {
            return c / 2f * t * t + b;
        }

        t -= 1f;
        // With t restarted at 0, the bracket goes from -1 to -2, which carries the value from b +
        // c / 2, where the first half stopped, to b + c.
        return -c / 2f * (t * (t - 2f) - 1f) + b;
    }

    /// <summary>
    /// Doubling t lets each half run a complete curve of length d. With b = 0, c = 10, d = 2 and t
    /// = 1.5, the second branch calls EaseInQuad(1, 5, 5, 2), giving 5 * 0.25 + 5 = 6.25.
    /// </summary>
    public static float EaseOutInQuad(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutQuad(t * 2f, b, c / 2f, d)
        : EaseInQuad(t * 2f - d, b + c / 2f, c / 2f, d);

    // Cubic

    public static float EaseInCubic(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t + b;
    }

    public static float EaseOutCubic(float t, float b, float c, float d)
    {
        // Time is shifted to run from -1 to 0, so the cube also climbs from -1 to 0 and adding 1
        // makes it a rise from 0 to 1.
        t = t / d - 1f;
        return c * (t * t * t + 1f) + b;
    }

    public static float EaseInOutCubic(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
        {
            return c / 2f * t * t * t + b;
        }

        // Subtracting 2 maps the second half onto -1 to 0; the bracket then goes from 1 to 2,
        // joining the first half at c / 2.
        t -= 2f;
        return c / 2f * (t * t * t + 2f) + b;
    }

    public static float EaseOutInCubic(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutCubic(t * 2f, b, c / 2f, d)
        : EaseInCubic(t * 2f - d, b + c / 2f, c / 2f, d);

    // Quart

    public static float EaseInQuart(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t + b;
    }

    public static float EaseOutQuart(float t, float b, float c, float d)
    {
        t = t / d - 1f;
        // An even power loses the sign of t and falls from 1 to 0 here, hence the subtraction and
        // the negated change, where the cubic and quintic forms add 1.
        return -c * (t * t * t * t - 1f) + b;
    }

    public static float EaseInOutQuart(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
        {
            return c / 2f * t * t * t * t + b;
        }

        t -= 2f;
        return -c / 2f * (t * t * t * t - 2f) + b;
    }

    public static float EaseOutInQuart(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutQuart(t * 2f, b, c / 2f, d)
        : EaseInQuart(t * 2f - d, b + c / 2f, c / 2f, d);

    // Quint

    public static float EaseInQuint(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t * t + b;
    }

    public static float EaseOutQuint(float t, float b, float c, float d)
    {
        t = t / d - 1f;
        return c * (t * t * t * t * t + 1f) + b;
    }

    public static float EaseInOutQuint(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
        {
            return c / 2f * t * t * t * t * t + b;
        }

        t -= 2f;
        return c / 2f * (t * t * t * t * t + 2f) + b;
    }

    public static float EaseOutInQuint(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutQuint(t * 2f, b, c / 2f, d)
        : EaseInQuint(t * 2f - d, b + c / 2f, c / 2f, d);

    // Sine

    public static float EaseInSine(float t, float b, float c, float d) =>
        -c * MathF.Cos(t / d * HalfPi) + c + b;

    public static float EaseOutSine(float t, float b, float c, float d) =>
        c * MathF.Sin(t / d * HalfPi) + b;

    /// <summary>
    /// The cosine covers half a turn, from 1 to -1, so the bracket goes from 0 to -2 and a single
    /// formula serves both halves.
    /// </summary>
    public static float EaseInOutSine(float t, float b, float c, float d) =>
        -c / 2f * (MathF.Cos(MathF.PI * t / d) - 1f) + b;

    public static float EaseOutInSine(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutSine(t * 2f, b, c / 2f, d)
        : EaseInSine(t * 2f - d, b + c / 2f, c / 2f, d);

    // Expo

    public static float EaseInExpo(float t, float b, float c, float d) => t == 0f
        ? b
        : c * MathF.Pow(2f, 10f * (t / d - 1f)) + b - ExpoInCorrection * c;

    /// <summary>
    /// The end is compared exactly because the scaled formula passes it by about 0.00002 of the
    /// change; a t of d or more should arrive as d itself.
    /// </summary>
    public static float EaseOutExpo(float t, float b, float c, float d) => t == d
        ? b + c
        : ExpoOutCorrection * c * (1f - MathF.Pow(2f, -10f * t / d)) + b;

    public static float EaseInOutExpo(float t, float b, float c, float d)
    {
        if (t == 0f)
        {
            return b;
        }

        if (t == d)
        {
            return b + c;
        }

        // Both end tests must come before this step, since they compare t in the caller's unit.
        t /= d / 2f;
        if (t < 1f)
        {
            return c / 2f * MathF.Pow(2f, 10f * (t - 1f)) + b - ExpoInOutInCorrection * c;
        }

        return ExpoInOutOutCorrection * c / 2f * (2f - MathF.Pow(2f, -10f * (t - 1f))) + b;
    }

    /// <summary>
    /// At exactly d / 2 the second branch passes a time of 0, which EaseInExpo answers with its
    /// start value, so the midpoint is b + c / 2.
    /// </summary>
    public static float EaseOutInExpo(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutExpo(t * 2f, b, c / 2f, d)
        : EaseInExpo(t * 2f - d, b + c / 2f, c / 2f, d);

    // Circ

    public static float EaseInCirc(float t, float b, float c, float d)
    {
        t /= d;
        // A t beyond d makes the root's argument negative and the result NaN, so keeping t in
        // range matters more here than for the polynomial curves, which merely run on.
        return -c * (MathF.Sqrt(1f - t * t) - 1f) + b;
    }

    public static float EaseOutCirc(float t, float b, float c, float d)
    {
        t = t / d - 1f;
        return c * MathF.Sqrt(1f - t * t) + b;
    }

    public static float EaseInOutCirc(float t, float b, float c, float d)
    {
        t /= d / 2f;
        if (t < 1f)
        {
            return -c / 2f * (MathF.Sqrt(1f - t * t) - 1f) + b;
        }

        t -= 2f;
        return c / 2f * (MathF.Sqrt(1f - t * t) + 1f) + b;
    }

    public static float EaseOutInCirc(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutCirc(t * 2f, b, c / 2f, d)
        : EaseInCirc(t * 2f - d, b + c / 2f, c / 2f, d);

    // Elastic: amplitude c, period 0.3 d (0.45 d in-out), phase a quarter period.

    public static float EaseInElastic(float t, float b, float c, float d)
    {
        // The wave has not died out at the start: the formula would give about -0.0005 of the
        // change, so the start value is returned directly.
        if (t == 0f)
        {
            return b;
        }

        t /= d;
        if (t == 1f)
        {
            return b + c;
        }

        float p = d * ElasticPeriod;
        // The quarter-period shift puts the sine at -1 when the shifted time reaches 0, so the
        // negated product ends on the full change.
        float s = p / 4f;
        t -= 1f;
        return -(c * MathF.Pow(2f, 10f * t) * MathF.Sin((t * d - s) * TwoPi / p)) + b;
    }

    public static float EaseOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
        {
            return b;
        }

        t /= d;
        if (t == 1f)
        {
            return b + c;
        }

        float p = d * ElasticPeriod;
        float s = p / 4f;
        // At the start the sine is -1 and cancels the added c, leaving b. The swing around b + c
        // then shrinks by a factor of 1024 over the duration.
        return c * MathF.Pow(2f, -10f * t) * MathF.Sin((t * d - s) * TwoPi / p) + c + b;
    }

    public static float EaseInOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f)
        {
            return b;
        }

        t /= d / 2f;
        if (t == 2f)
        {
            return b + c;
        }

        // Time is in half durations here, so t * d advances twice as fast as the caller's clock
        // and one period lasts 0.225 d of real time.
        float p = d * ElasticInOutPeriod;
        float s = p / 4f;
        if (t < 1f)
        {
            t -= 1f;
            return -0.5f * (c * MathF.Pow(2f, 10f * t) * MathF.Sin((t * d - s) * TwoPi / p)) + b;
        }

        t -= 1f;
        // Both halves give c / 2 at the midpoint: the first as -0.5 * -c, this one as -0.5 * c +
        // c.
        return c * MathF.Pow(2f, -10f * t) * MathF.Sin((t * d - s) * TwoPi / p) * 0.5f + c + b;
    }

    public static float EaseOutInElastic(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutElastic(t * 2f, b, c / 2f, d)
        : EaseInElastic(t * 2f - d, b + c / 2f, c / 2f, d);

    // Back

    public static float EaseInBack(float t, float b, float c, float d)
    {
        const float s = BackOvershoot;
        t /= d;
        return c * t * t * ((s + 1f) * t - s) + b;
    }

    public static float EaseOutBack(float t, float b, float c, float d)
    {
        const float s = BackOvershoot;
        t = t / d - 1f;
        return c * (t * t * ((s + 1f) * t + s) + 1f) + b;
    }

    public static float EaseInOutBack(float t, float b, float c, float d)
    {
        const float s = BackInOutOvershoot;
        t /= d / 2f;
        if (t < 1f)
        {
            return c / 2f * (t * t * ((s + 1f) * t - s)) + b;
        }

        t -= 2f;
        return c / 2f * (t * t * ((s + 1f) * t + s) + 2f) + b;
    }

    public static float EaseOutInBack(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutBack(t * 2f, b, c / 2f, d)
        : EaseInBack(t * 2f - d, b + c / 2f, c / 2f, d);

    // Bounce

    public static float EaseInBounce(float t, float b, float c, float d) =>
        c - EaseOutBounce(d - t, 0f, c, d) + b;

    public static float EaseOutBounce(float t, float b, float c, float d)
    {
        t /= d;
        if (t < 1f / BounceSpan)
        {
            return c * (BounceScale * t * t) + b;
        }

        if (t < 2f / BounceSpan)
        {
            // Time is measured from the arc's lowest point, where the value is 0.75 of the change.
            // At either edge, 0.5 / 2.75 away, the square term adds 0.25, so neighbouring arcs
            // meet at the full change.
            t -= 1.5f / BounceSpan;
            return c * (BounceScale * t * t + 0.75f) + b;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return c * (BounceScale * t * t + 0.9375f) + b;
        }

        t -= 2.625f / BounceSpan;
        return c * (BounceScale * t * t + 0.984375f) + b;
    }

    /// <summary>
    /// The halves run with the full change from 0 and are then scaled by 0.5; b stays outside the
    /// scaling, or it would be halved as well.
    /// </summary>
    public static float EaseInOutBounce(float t, float b, float c, float d) => t < d / 2f
        ? EaseInBounce(t * 2f, 0f, c, d) * 0.5f + b
        : EaseOutBounce(t * 2f - d, 0f, c, d) * 0.5f + c * 0.5f + b;

    public static float EaseOutInBounce(float t, float b, float c, float d) => t < d / 2f
        ? EaseOutBounce(t * 2f, b, c / 2f, d)
        : EaseInBounce(t * 2f - d, b + c / 2f, c / 2f, d);
}
