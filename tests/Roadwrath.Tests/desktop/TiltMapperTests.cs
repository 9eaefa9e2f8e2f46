using Roadwrath.Desktop.Input;

namespace Roadwrath.Tests.Desktop;

public class TiltMapperTests
{
    /// <summary>The truck's reading of the vector: yaw = normalised x × 40°, straight when |x × 100| is below 5 or 60 and more.</summary>
    private static float TruckYaw(Vector3 a)
    {
        float x = Vector3.Normalize(a).X, p = x * 100f;
        return p >= 60f || p <= -60f || (p > -5f && p < 5f) ? 0f : x * 40f;
    }

    [Theory]
    [InlineData(true, false, -1)]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    public void A_held_steering_key_ramps_to_a_moderate_tilt(bool left, bool right, int side)
    {
        var tilt = new TiltMapper();
        Vector3 a = Vector3.Zero;
        for (int i = 0; i < 30; i++) a = tilt.Update(1f / 60f, left, right, 0f, 0f); // half a second
        float rad = TiltMapper.KeyTiltDegrees * Mathx.Deg2Rad;
        Vector3 expected = new(side * MathF.Sin(rad), 0f, -MathF.Cos(rad));
        if (side == 0) expected = new Vector3(0f, 0f, -1f);
        Assert.Equal(expected.X, a.X, 4);
        Assert.Equal(expected.Y, a.Y, 4);
        Assert.Equal(expected.Z, a.Z, 4);
        Assert.Equal(1f, a.Length(), 4);
        // A clear but not extreme steer: inside the truck's steering band, well short of its limit.
        float yaw = TruckYaw(a);
        if (side == 0) Assert.Equal(0f, yaw);
        else Assert.InRange(MathF.Abs(yaw), 10f, 18f);
        Assert.Equal(side, MathF.Sign(yaw));
    }

    [Fact]
    public void The_tilt_ramps_in_and_returns_to_level_when_the_key_is_released()
    {
        var tilt = new TiltMapper();
        Vector3 first = tilt.Update(1f / 60f, false, true, 0f, 0f);
        Assert.InRange(first.X, 0.001f, Vector3.Normalize(TiltMapper.Acceleration(TiltMapper.KeyTiltDegrees)).X * 0.2f);
        for (int i = 0; i < 30; i++) tilt.Update(1f / 60f, false, true, 0f, 0f);
        Vector3 released = Vector3.Zero;
        for (int i = 0; i < 12; i++) released = tilt.Update(1f / 60f, false, false, 0f, 0f); // 0.2 s
        Assert.Equal(new Vector3(0f, 0f, -1f), released);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.575f, -0.5f)]
    public void A_gamepad_stick_tilts_in_proportion_beyond_its_dead_zone(float stick, float share)
    {
        var tilt = new TiltMapper();
        Vector3 a = tilt.Update(1f / 60f, false, false, stick, 0f);
        Assert.Equal(MathF.Sin(share * TiltMapper.StickTiltDegrees * Mathx.Deg2Rad), a.X, 3);
    }

    [Fact]
    public void Mouse_wheel_notches_tilt_and_ease_back()
    {
        var tilt = new TiltMapper();
        Vector3 a = tilt.Update(1f / 60f, false, false, 0f, 2f);
        Assert.Equal(MathF.Sin(2 * TiltMapper.WheelStep * TiltMapper.StickTiltDegrees * Mathx.Deg2Rad), a.X, 3);
        for (int i = 0; i < 120; i++) a = tilt.Update(1f / 60f, false, false, 0f, 0f);
        Assert.Equal(0f, a.X, 4);
    }
}
