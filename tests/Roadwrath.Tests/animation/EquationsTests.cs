/*
 * Checks the easing curves against a table of known values and at the points where such formulas
 * tend to go wrong. Most tests go through ChangeFloat, which takes elapsed time, start value,
 * change, duration and the curve; some call a curve directly to check its ends exactly. The table
 * drives one theory case per curve and share, while the end-point cases come from the enum itself.
 * The remaining tests cover the midpoint joins, unclamped time, unknown enum values, vectors and
 * the arcs of the bounce.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class EquationsTests
{
    // Reference curve: start 1.5, change 4, duration 2, sampled at these shares of the duration.
    private const float B = 1.5f;
    /// <summary>
    /// This is the amount of change, not the final value: the curves head for 1.5 + 4 = 5.5.
    /// </summary>
    private const float C = 4f;
    /// <summary>
    /// A duration other than 1 exposes a curve that forgets to divide the time by it.
    /// </summary>
    private const float D = 2f;
    /// <summary>
    /// An absolute margin that leaves room for the six decimals of the table and for
    /// single-precision rounding.
    /// </summary>
    private const float Tolerance = 2e-5f;
    /// <summary>
    /// Three shares lie below one half and three above, so both halves of the in-out and out-in
    /// curves are sampled. They also reach all four arcs of the out-bounce, which join near 0.364,
    /// 0.727 and 0.909. A table row must list its values in this order.
    /// </summary>
    private static readonly float[] Shares = [0.1f, 0.25f, 0.45f, 0.65f, 0.85f, 0.95f];

    // Worked out independently in double precision from the textbook curve definitions.
    private static readonly Dictionary<Ease, float[]> Reference = new()
    {
        { Ease.Linear, [1.900000f, 2.500000f, 3.300000f, 4.100000f, 4.900000f, 5.300000f] },
        { Ease.EaseInQuad, [1.540000f, 1.750000f, 2.310000f, 3.190000f, 4.390000f, 5.110000f] },
        { Ease.EaseOutQuad, [2.260000f, 3.250000f, 4.290000f, 5.010000f, 5.410000f, 5.490000f] },
        { Ease.EaseInOutQuad, [1.580000f, 2.000000f, 3.120000f, 4.520000f, 5.320000f, 5.480000f] },
        { Ease.EaseOutInQuad, [2.220000f, 3.000000f, 3.480000f, 3.680000f, 4.480000f, 5.120000f] },
        { Ease.EaseInCubic, [1.504000f, 1.562500f, 1.864500f, 2.598500f, 3.956500f, 4.929500f] },
        { Ease.EaseOutCubic, [2.584000f, 3.812500f, 4.834500f, 5.328500f, 5.486500f, 5.499500f] },
        { Ease.EaseInOutCubic, [1.516000f, 1.750000f, 2.958000f, 4.814000f, 5.446000f, 5.498000f] },
        { Ease.EaseOutInCubic, [2.476000f, 3.250000f, 3.498000f, 3.554000f, 4.186000f, 4.958000f] },
        { Ease.EaseInQuart, [1.500400f, 1.515625f, 1.664025f, 2.214025f, 3.588025f, 4.758025f] },
        { Ease.EaseOutQuart, [2.875600f, 4.234375f, 5.133975f, 5.439975f, 5.497975f, 5.499975f] },
        { Ease.EaseInOutQuart, [1.503200f, 1.625000f, 2.812200f, 5.019800f, 5.483800f, 5.499800f] },
        { Ease.EaseOutInQuart, [2.680800f, 3.375000f, 3.499800f, 3.516200f, 3.980200f, 4.812200f] },
        { Ease.EaseInQuint, [1.500040f, 1.503906f, 1.573811f, 1.964116f, 3.274821f, 4.595124f] },
        { Ease.EaseOutQuint, [3.138040f, 4.550781f, 5.298686f, 5.478991f, 5.499696f, 5.499999f] },
        { Ease.EaseInOutQuint, [1.500640f, 1.562500f, 2.680980f, 5.163860f, 5.495140f, 5.499980f] },
        { Ease.EaseOutInQuint, [2.844640f, 3.437500f, 3.499980f, 3.504860f, 3.836140f, 4.680980f] },
        { Ease.EaseInSine, [1.549247f, 1.804482f, 2.458376f, 3.410006f, 4.566219f, 5.186164f] },
        { Ease.EaseOutSine, [2.125738f, 3.030734f, 4.097792f, 4.910561f, 5.389480f, 5.487669f] },
        { Ease.EaseInOutSine, [1.597887f, 2.085786f, 3.187131f, 4.407981f, 5.282013f, 5.475377f] },
        { Ease.EaseOutInSine, [2.118034f, 2.914214f, 3.475377f, 3.717987f, 4.592019f, 5.187131f] },
        { Ease.EaseInExpo, [1.503812f, 1.518097f, 1.584388f, 1.849553f, 2.910214f, 4.324427f] },
        { Ease.EaseOutExpo, [3.502000f, 4.796186f, 5.327047f, 5.459762f, 5.492940f, 5.498470f] },
        { Ease.EaseInOutExpo, [1.505812f, 1.560500f, 2.498000f, 5.251875f, 5.486367f, 5.498092f] },
        { Ease.EaseOutInExpo, [3.001500f, 3.439437f, 3.498090f, 3.513625f, 3.748000f, 4.498000f] },
        { Ease.EaseInCirc, [1.520050f, 1.627017f, 1.927886f, 2.460263f, 3.392869f, 4.251000f] },
        { Ease.EaseOutCirc, [3.243560f, 4.145751f, 4.840659f, 5.246999f, 5.454744f, 5.494997f] },
        { Ease.EaseInOutCirc, [1.540408f, 1.767949f, 2.628220f, 4.928286f, 5.407878f, 5.489975f] },
        { Ease.EaseOutInCirc, [2.700000f, 3.232051f, 3.489975f, 3.592122f, 4.071714f, 4.628220f] },
        { Ease.EaseInElastic, [1.507812f, 1.477903f, 1.544194f, 1.676777f, 0.085786f, 2.914214f] },
        { Ease.EaseOutElastic, [6.500000f, 5.146447f, 5.676777f, 5.477903f, 5.494476f, 5.497238f] },
        { Ease.EaseInOutElastic, [1.501357f, 1.547878f, 1.673648f, 5.625000f, 5.514683f, 5.496094f] },
        { Ease.EaseOutInElastic, [3.750000f, 3.531250f, 3.496094f, 3.492188f, 3.750000f, 3.000000f] },
        { Ease.EaseInBack, [1.442743f, 1.243454f, 1.106446f, 1.592015f, 3.218865f, 4.622365f] },
        { Ease.EaseOutBack, [3.135312f, 4.769639f, 5.761010f, 5.870453f, 5.616671f, 5.515665f] },
        { Ease.EaseInOutBack, [1.349926f, 1.101273f, 2.537625f, 5.576903f, 5.772959f, 5.544708f] },
        { Ease.EaseOutInBack, [2.911604f, 3.675395f, 3.528628f, 3.339601f, 3.685735f, 4.682344f] },
        { Ease.EaseInBounce, [1.547500f, 1.609375f, 2.499375f, 1.794375f, 4.819375f, 5.424375f] },
        { Ease.EaseOutBounce, [1.802500f, 3.390625f, 4.775625f, 4.830625f, 5.280625f, 5.438125f] },
        { Ease.EaseInOutBounce, [1.620000f, 1.968750f, 3.348750f, 4.861250f, 5.361250f, 5.476250f] },
        { Ease.EaseOutInBounce, [2.105000f, 3.031250f, 3.476250f, 3.638750f, 4.138750f, 5.348750f] },
    };

    /// <summary>
    /// Shares and values are paired by index, so a row shorter than Shares throws here and extra
    /// values would go unread. One case per sample lets a failure name its curve and share.
    /// </summary>
    public static TheoryData<Ease, float, float> ReferenceSamples()
    {
        var data = new TheoryData<Ease, float, float>();
        foreach (var (ease, values) in Reference)
        {
            for (int i = 0; i < Shares.Length; i++)
            {
                data.Add(ease, Shares[i], values[i]);
            }
        }

        return data;
    }

    /// <summary>
    /// The samples are generated from the table's keys, so a new curve without a row would go
    /// untested unnoticed; this comparison with the enum makes it fail.
    /// </summary>
    [Fact]
    public void ReferenceCoversEveryCurve() =>
        Assert.Equal(Enum.GetValues<Ease>().Order(), Reference.Keys.Order());

    /// <summary>
    /// For EaseInQuad at share 0.25 the time is 0.5 and the result 1.5 + 4 * 0.0625 = 1.75. Values
    /// outside 1.5 to 5.5 are legitimate: elastic and back curves overshoot, as with 6.5 for
    /// EaseOutElastic at share 0.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReferenceSamples))]
    public void CurveMatchesReference(Ease ease, float share, float expected) =>
        Assert.Equal(expected, Equations.ChangeFloat(share * D, B, C, D, ease), Tolerance);

    public static TheoryData<Ease, float, float, float> EndPoints()
    {
        var data = new TheoryData<Ease, float, float, float>();
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease, B, C, D);
            // A negative start and change with a short duration, running from -2 to -5, catches a
            // curve that relies on positive input.
            data.Add(ease, -2f, -3f, 0.5f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EndPoints))]
    public void CurveStartsAtStartValue(Ease ease, float b, float c, float d) =>
        Assert.Equal(b, Equations.ChangeFloat(0f, b, c, d, ease), Tolerance);

    [Theory]
    [MemberData(nameof(EndPoints))]
    public void CurveEndsAtEndValueExceptThroughInExpo(Ease ease, float b, float c, float d)
    {
        // In-expo stops 0.1 % short of its change; the out-in form ends on its in-expo half.
        float expected = ease switch
        {
            Ease.EaseInExpo => b + 0.999f * c,
            Ease.EaseOutInExpo => b + 0.9995f * c,
            _ => b + c,
        };
        // With the first set of values, in-expo ends at 1.5 + 3.996 = 5.496 and out-in expo at
        // 5.498. Both gaps are far larger than the tolerance, so these two curves need
        // expectations of their own.
        Assert.Equal(expected, Equations.ChangeFloat(d, b, c, d, ease), Tolerance);
    }

    /// <summary>
    /// Half time is where the two-part curves switch formula, and the share table leaves that point
    /// out. The expected value is 1.5 + 0.5 * 4 = 3.5, except for in-out expo, which gives 3.501;
    /// the difference of 0.001 is well above the tolerance.
    /// </summary>
    [Theory]
    [InlineData(Ease.EaseInOutQuad, 0.5f)]
    [InlineData(Ease.EaseInOutCubic, 0.5f)]
    [InlineData(Ease.EaseInOutQuart, 0.5f)]
    [InlineData(Ease.EaseInOutQuint, 0.5f)]
    [InlineData(Ease.EaseInOutSine, 0.5f)]
    [InlineData(Ease.EaseInOutExpo, 0.50025f)]
    [InlineData(Ease.EaseInOutCirc, 0.5f)]
    [InlineData(Ease.EaseInOutElastic, 0.5f)]
    [InlineData(Ease.EaseInOutBack, 0.5f)]
    [InlineData(Ease.EaseInOutBounce, 0.5f)]
    [InlineData(Ease.EaseOutInQuad, 0.5f)]
    [InlineData(Ease.EaseOutInCubic, 0.5f)]
    [InlineData(Ease.EaseOutInQuart, 0.5f)]
    [InlineData(Ease.EaseOutInQuint, 0.5f)]
    [InlineData(Ease.EaseOutInSine, 0.5f)]
    [InlineData(Ease.EaseOutInExpo, 0.5f)]
    [InlineData(Ease.EaseOutInCirc, 0.5f)]
    [InlineData(Ease.EaseOutInElastic, 0.5f)]
    [InlineData(Ease.EaseOutInBack, 0.5f)]
    [InlineData(Ease.EaseOutInBounce, 0.5f)]
    public void TwoHalvedCurveAtHalfTime(Ease ease, float shareOfChange) =>
        Assert.Equal(B + shareOfChange * C, Equations.ChangeFloat(D / 2f, B, C, D, ease), Tolerance);

    /// <summary>
    /// Half of the duration adds half of the change: 2 + 4 * 1 / 2 = 4. Were the third argument
    /// read as an end value, the result would be 3.
    /// </summary>
    [Fact]
    public void LinearWorkedExample() =>
        Assert.Equal(4f, Equations.ChangeFloat(1f, 2f, 4f, 2f, Ease.Linear));

    /// <summary>
    /// At twice the duration the line runs on to 1.5 + 8 = 9.5, so a caller that wants to stop at
    /// the end value has to limit the time itself.
    /// </summary>
    [Fact]
    public void TimeIsNotClamped() =>
        Assert.Equal(B + 2f * C, Equations.ChangeFloat(2f * D, B, C, D, Ease.Linear), Tolerance);

    /// <summary>
    /// 41 is one past the last member and -1 one before the first. The result is zero rather than
    /// the start value or an exception, so a bad curve number sends the animated value to the
    /// origin.
    /// </summary>
    [Theory]
    [InlineData(41)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void UnknownEaseGivesZero(int value)
    {
        Assert.Equal(0f, Equations.ChangeFloat(1f, B, C, D, (Ease)value));
        Assert.Equal(Vector3.Zero, Equations.ChangeVector(1f, new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f), D, (Ease)value));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.EaseInOutElastic)]
    [InlineData(Ease.EaseOutInBounce)]
    [InlineData(Ease.EaseInExpo)]
    public void VectorEasesEachAxisAlone(Ease ease)
    {
        // The axes differ in start, sign and size of change, so a swapped or shared component
        // would show.
        var b = new Vector3(1f, -2f, 0f);
        var c = new Vector3(4f, 0.5f, -8f);
        const float t = 0.7f;
        var expected = new Vector3(
            Equations.ChangeFloat(t, b.X, c.X, D, ease),
            Equations.ChangeFloat(t, b.Y, c.Y, D, ease),
            Equations.ChangeFloat(t, b.Z, c.Z, D, ease));
        // Compared without a tolerance: each axis has to give exactly what ChangeFloat gives for
        // it.
        Assert.Equal(expected, Equations.ChangeVector(t, b, c, D, ease));
    }

    /// <summary>
    /// The table's out-expo values follow 1.001 * (1 - 2^(-10s)), which at s = 1 yields about
    /// 1.00002 instead of 1. In-expo follows 2^(10(s - 1)) - 0.001, slightly below 0 at s = 0.
    /// Hitting these ends exactly therefore takes a special case in the curve, and removing it
    /// breaks this test.
    /// </summary>
    [Fact]
    public void ExpoEndCorrectionsAreExact()
    {
        Assert.Equal(B + C, Equations.EaseOutExpo(D, B, C, D));
        Assert.Equal(B, Equations.EaseInExpo(0f, B, C, D));
        Assert.Equal(B, Equations.EaseInOutExpo(0f, B, C, D));
        Assert.Equal(B + C, Equations.EaseInOutExpo(D, B, C, D));
    }

    /// <summary>
    /// In-expo has no such correction at its end: 1 - 0.001 leaves 0.999 of the change, which is
    /// 5.496 here.
    /// </summary>
    [Fact]
    public void InExpoStopsShortOfEnd() =>
        Assert.Equal(B + 0.999f * C, Equations.EaseInExpo(D, B, C, D), 1e-6f);

    /// <summary>
    /// The damped swing has not died out at the ends. By its formula out-elastic would finish about
    /// 4 * 2^-10 * 0.5 = 0.002 too high, so the exact comparison holds only if the curve treats its
    /// end points separately.
    /// </summary>
    [Fact]
    public void ElasticEndsAreExact()
    {
        foreach (EaseFloat curve in new EaseFloat[] { Equations.EaseInElastic, Equations.EaseOutElastic, Equations.EaseInOutElastic })
        {
            Assert.Equal(B, curve(0f, B, C, D));
            Assert.Equal(B + C, curve(D, B, C, D));
        }
    }

    /// <summary>
    /// These shares are where one parabola of the bounce hands over to the next. The first arc is
    /// 7.5625 * s * s, and 7.5625 is 2.75 squared, so at s = 1 / 2.75 it reaches exactly 1, the
    /// full change.
    /// </summary>
    [Theory]
    [InlineData(1f / 2.75f)]
    [InlineData(2f / 2.75f)]
    [InlineData(2.5f / 2.75f)]
    public void BounceTouchesEndValueAtEveryArcJoin(float share)
    {
        Assert.Equal(B + C, Equations.EaseOutBounce(share * D, B, C, D), 1e-4f);
        // A moment earlier the preceding arc applies, and it must arrive at the same height, or
        // the curve would jump at the join.
        Assert.Equal(B + C, Equations.EaseOutBounce(share * D * (1f - 1e-6f), B, C, D), 1e-4f);
    }
}
