using Roadwrath.Desktop.Input;

namespace Roadwrath.Tests.Desktop;

public class TiltMapperTests
{
    private const float Dt = 1f / 60f;

    /// <summary>The truck's reading of the vector: yaw = normalised x × 40°, straight when |x × 100| is below 5 or 60 and more.</summary>
    private static float TruckYaw(Vector3 a)
    {
        float x = Vector3.Normalize(a).X, p = x * 100f;
        return p >= 60f || p <= -60f || (p > -5f && p < 5f) ? 0f : x * 40f;
    }

    /// <summary>
    /// Holds D for <paramref name="holdSeconds"/>, then lets go for <paramref name="releaseSeconds"/>, driving at
    /// cruising speed (80) the way the truck does; returns how far it moved sideways and the last share.
    /// </summary>
    private static (float lateral, float share) Drive(float holdSeconds, float releaseSeconds)
    {
        var tilt = new TiltMapper();
        float lateral = 0f;
        int hold = (int)MathF.Round(holdSeconds / Dt), release = (int)MathF.Round(releaseSeconds / Dt);
        for (int i = 0; i < hold + release; i++)
        {
            Vector3 a = tilt.Update(Dt, false, i < hold, 0f, 0f);
            lateral += 80f * MathF.Sin(TruckYaw(a) * Mathx.Deg2Rad) * Dt;
        }
        return (lateral, tilt.Share);
    }

    [Theory]
    // hold s, release s, least and most sideways travel, share after the release
    [InlineData(0.1f, 0.3f, 0.15f, 1.2f, 0f)]    // a tap: a small correction, then straight again
    [InlineData(0.5f, 0.0f, 3.5f, 6.0f, 0.3f)]   // half a second: short of half the road
    [InlineData(1.0f, 0.0f, 11f, 15f, 0.3f)]     // a held second crosses the 13-unit road
    [InlineData(1.0f, 0.25f, 11f, 16.5f, 0f)]    // released: back to level within a quarter second
    public void KeyboardSteeringEasesInAndBackToCentre(float hold, float release, float least, float most, float shareAfter)
    {
        (float lateral, float share) = Drive(hold, release);
        Assert.InRange(lateral, least, most);
        Assert.Equal(shareAfter, share, 2);
    }

    [Fact]
    public void AHeldKeySteersAtOnceAndStaysInTheTrucksSteeringBand()
    {
        var tilt = new TiltMapper();
        Vector3 first = tilt.Update(Dt, true, false, 0f, 0f);
        Assert.True(TruckYaw(first) < 0f, "the first frame of a hold already steers (left)");
        Vector3 a = first;
        for (int i = 0; i < 120; i++) a = tilt.Update(Dt, true, false, 0f, 0f);
        Assert.Equal(-TiltMapper.KeyShare * 40f, TruckYaw(a), 2);
        Assert.Equal(1f, a.Length(), 4);
        // Reversing goes through level at the quicker pace, then eases in on the other side.
        for (int i = 0; i < 13; i++) a = tilt.Update(Dt, false, true, 0f, 0f);
        Assert.True(TruckYaw(a) > 0f);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, TiltMapper.StickShare)]
    [InlineData(-0.575f, -(TiltMapper.MinShare + (TiltMapper.StickShare - TiltMapper.MinShare) * 0.5f))]
    public void AGamepadStickTiltsInProportionBeyondItsDeadZone(float stick, float share)
    {
        var tilt = new TiltMapper();
        Vector3 a = tilt.Update(Dt, false, false, stick, 0f);
        Assert.Equal(share, Vector3.Normalize(a).X, 3);
        Assert.Equal(share == 0f ? 0f : share * 40f, TruckYaw(a), 2);
    }

    [Fact]
    public void MouseWheelNotchesTiltInProportionAndEaseBack()
    {
        var tilt = new TiltMapper();
        float one = Vector3.Normalize(tilt.Update(Dt, false, false, 0f, 1f)).X;
        tilt.Reset();
        float two = Vector3.Normalize(tilt.Update(Dt, false, false, 0f, 2f)).X;
        Assert.True(two > one && one > 0.05f);
        Vector3 a = Vector3.Zero;
        for (int i = 0; i < 120; i++) a = tilt.Update(Dt, false, false, 0f, 0f);
        Assert.Equal(0f, a.X, 4);
    }
}
