/*
 * Checks the easing curves as plain functions of progress from 0 to 1, by calling Easing.Evaluate
 * with no scene or clock. Shared theories cover end values, midpoints and range for many curves,
 * while Spring and Punch get tests of their own because they overshoot or return to zero.
 */
namespace Roadwrath.Tests.Platform.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added curve is tested without touching this list. Punch is
    /// left out because it ends at 0, not 1.
    /// </summary>
    public static TheoryData<EaseType> Curves()
    {
        var data = new TheoryData<EaseType>();
        foreach (EaseType e in Enum.GetValues<EaseType>())
        {
            if (e != EaseType.Punch) data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryCurveRunsFromZeroToOneWithoutAJumpAtEitherEnd(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A tiny step, as the circ curves are steep at one end.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -2e-3f, 2e-3f);
        // A circ curve changes by about the square root of 2 × 1e-6, or 0.0014, over this step,
        // which is why the tolerance is as wide as 0.002.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 1f - 2e-3f, 1f + 2e-3f);
        // Outside 0..1 the curve holds its ends.
        Assert.Equal(0f, Easing.Evaluate(ease, -3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
    }

    /// <summary>
    /// The In and Out forms mirror each other: InQuad gives 0.5² = 0.25 and OutQuad 1 - 0.25 =
    /// 0.75. The InOut forms join their halves at 0.5.
    /// </summary>
    [Theory]
    [InlineData(EaseType.InQuad, 0.25f)]
    [InlineData(EaseType.OutQuad, 0.75f)]
    [InlineData(EaseType.InOutQuad, 0.5f)]
    [InlineData(EaseType.InCubic, 0.125f)]
    [InlineData(EaseType.OutCubic, 0.875f)]
    [InlineData(EaseType.InOutSine, 0.5f)]
    [InlineData(EaseType.InOutExpo, 0.5f)]
    [InlineData(EaseType.InOutCirc, 0.5f)]
    [InlineData(EaseType.InOutBounce, 0.5f)]
    [InlineData(EaseType.InOutBack, 0.5f)]
    [InlineData(EaseType.InOutElastic, 0.5f)]
    [InlineData(EaseType.Linear, 0.5f)]
    public void HalfwayValues(EaseType ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Theory]
    [InlineData(EaseType.InQuad)]
    [InlineData(EaseType.OutQuart)]
    [InlineData(EaseType.InOutQuint)]
    [InlineData(EaseType.OutSine)]
    [InlineData(EaseType.InExpo)]
    [InlineData(EaseType.OutCirc)]
    [InlineData(EaseType.OutBounce)]
    [InlineData(EaseType.InOutBounce)]
    public void CurvesWithoutOvershootStayWithinTheirEnds(EaseType ease)
    {
        // Takes 201 samples, both ends included, with no tolerance: even a rounding error beyond 0
        // or 1 fails.
        for (int i = 0; i <= 200; i++) Assert.InRange(Easing.Evaluate(ease, i / 200f), 0f, 1f);
    }

    [Fact]
    public void SpringOvershootsAndSettles()
    {
        float max = 0f;
        for (int i = 0; i <= 200; i++) max = MathF.Max(max, Easing.Evaluate(EaseType.Spring, i / 200f));
        Assert.InRange(max, 1.05f, 1.5f);
        // By nine tenths of the way the swing must have died down to within 1% of the end value.
        Assert.InRange(Easing.Evaluate(EaseType.Spring, 0.9f), 0.99f, 1.01f);
    }

    [Fact]
    public void PunchKnocksOutFirstAndComesBackToRest()
    {
        Assert.Equal(0f, Easing.Evaluate(EaseType.Punch, 0f));
        Assert.Equal(0f, Easing.Evaluate(EaseType.Punch, 1f));
        // The first swing is close to its full height at one twelfth of the time, and by a quarter
        // it has crossed to the other side of zero.
        Assert.InRange(Easing.Evaluate(EaseType.Punch, 1f / 12f), 0.8f, 1f);
        Assert.True(Easing.Evaluate(EaseType.Punch, 0.25f) < 0f);
        Assert.InRange(Easing.Evaluate(EaseType.Punch, 0.99f), -1e-3f, 1e-3f);
    }
}
