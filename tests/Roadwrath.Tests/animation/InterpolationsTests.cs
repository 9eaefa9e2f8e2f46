/*
 * Checks the quartic ease-out and the two-key curve that eases out, at their ends, between them
 * and outside their time range.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class InterpolationsTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 4.75f)] // u = -0.5: 1 - (0.0625 - 1) x 4
    [InlineData(2f, 5f)]
    public void EaseOutQuart(float elapsed, float expected) =>
        Assert.Equal(expected, Interpolations.EaseOutQuart(1f, 4f, elapsed, 2f), 1e-6f);

    /// <summary>
    /// The result is clamped past the duration; the bare polynomial would run away from the end
    /// value. Equality is exact here, with no tolerance.
    /// </summary>
    [Theory]
    [InlineData(2.0001f)]
    [InlineData(100f)]
    public void EaseOutQuartPastDurationIsExactlyTheEnd(float elapsed) =>
        Assert.Equal(0.1f + 0.7f, Interpolations.EaseOutQuart(0.1f, 0.7f, elapsed, 2f));

    [Fact]
    public void EaseOutCurveKeys()
    {
        // The outgoing slope 8 is twice the span's average (10 - 2) / 2 = 4, and the flat arrival
        // brakes it.
        var curve = Interpolations.EaseOutCurve(1f, 2f, 3f, 10f);

        Assert.Equal(
            [new HermiteKey(1f, 2f, 0f, 8f), new HermiteKey(3f, 10f, 0f, 0f)],
            curve.Keys);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 8f)] // halfway the steep start has covered three quarters: 2 + 0.5 x 8 + 0.125 x 2 x 8
    [InlineData(3f, 10f)]
    [InlineData(9f, 10f)]
    public void EaseOutCurveEvaluates(float time, float expected) =>
        Assert.Equal(expected, Interpolations.EaseOutCurve(1f, 2f, 3f, 10f).Evaluate(time), 1e-5f);
}
