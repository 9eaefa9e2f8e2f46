/*
 * Checks a Hermite curve without keys, with unsorted keys and with sloped keys, by comparing
 * Evaluate with values worked out by hand.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class HermiteCurveTests
{
    [Fact]
    public void CurveWithoutKeysIsZero() => Assert.Equal(0f, new HermiteCurve().Evaluate(1f));

    [Fact]
    public void KeysAreOrderedByTime()
    {
        // Passed as 2, 0, 1: the spans evaluated below exist only once the keys are sorted.
        var curve = new HermiteCurve(new HermiteKey(2f, 4f, 0f, 0f), new HermiteKey(0f, 0f, 0f, 0f), new HermiteKey(1f, 1f, 0f, 0f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-6f); // flat slopes: smoothstep across each span
        // Halfway between the values 1 and 4: 1 + 3 x 0.5.
        Assert.Equal(2.5f, curve.Evaluate(1.5f), 1e-6f);
    }

    [Fact]
    public void SlopesShapeTheSpan()
    {
        // Matching slopes on a straight line reproduce the line.
        var line = new HermiteCurve(new HermiteKey(0f, 1f, 3f, 3f), new HermiteKey(2f, 7f, 3f, 3f));
        Assert.Equal(2.5f, line.Evaluate(0.5f), 1e-5f);
        Assert.Equal(5.5f, line.Evaluate(1.5f), 1e-5f);
    }
}
