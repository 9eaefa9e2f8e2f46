using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class AnimateTests
{
    [Fact]
    public void FloatDelegatesCoverTheFirstFourEases()
    {
        Assert.Equal(4, Animate.FloatDelegates.Length);
        for (int i = 0; i < Animate.FloatDelegates.Length; i++)
        {
            Assert.Equal(Equations.ChangeFloat(0.6f, 1f, 3f, 2f, (Ease)i), Animate.FloatDelegates[i](0.6f, 1f, 3f, 2f));
        }
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 7.0710678f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)] // sin below 0 is held at the start
    [InlineData(2f, 0f)] // sin(pi) is back at 0: the parameter is limited, not the input
    public void Sinerp(float value, float expected) =>
        Assert.Equal(expected, Animate.Interpolations.Sinerp(0f, 10f, value), 1e-4f);

    [Theory]
    [InlineData(0.5f, 2.9289322f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)] // 1 - cos(pi) = 2 is held at the end
    public void Coserp(float value, float expected) =>
        Assert.Equal(expected, Animate.Interpolations.Coserp(0f, 10f, value), 1e-4f);

    [Fact]
    public void InterpolationRunsDownwardsToo() =>
        Assert.Equal(5f - 4f * MathF.Sin(0.25f * MathF.PI * 0.5f), Animate.Interpolations.Sinerp(5f, 1f, 0.25f), 1e-5f);
}
