namespace Roadwrath.Animation;

/// <summary>Stand-alone easing helpers for code that drives a value by hand.</summary>
public static class Interpolations
{
    /// <summary>
    /// Quartic ease-out from <paramref name="start"/> over <paramref name="distance"/>. Past the
    /// end of <paramref name="duration"/> it holds exactly <paramref name="start"/> + <paramref name="distance"/>.
    /// </summary>
    public static float EaseOutQuart(float start, float distance, float elapsedTime, float duration)
    {
        float u = elapsedTime > duration ? 0f : elapsedTime / duration - 1f;
        return start - (u * u * u * u - 1f) * distance;
    }

    /// <summary>
    /// A two-key curve from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to
    /// (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>) that leaves steeply and settles flat.
    /// The caller owns the returned curve.
    /// </summary>
    public static HermiteCurve EaseOutCurve(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float outSlope = (valueEnd - valueStart) / ((timeEnd - timeStart) * 0.5f);
        return new HermiteCurve(
            new HermiteKey(timeStart, valueStart, 0f, outSlope),
            new HermiteKey(timeEnd, valueEnd, 0f, 0f));
    }
}
