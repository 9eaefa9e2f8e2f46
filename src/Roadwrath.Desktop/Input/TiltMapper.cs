namespace Roadwrath.Desktop.Input;

/// <summary>
/// Turns the desktop's steering controls into the acceleration vector a tilted handheld device would report.
/// The game reads only x of the normalised vector (yaw = x × 40°, straight below |x| 0.05 and from
/// 0.6 up). Mapping:
/// <list type="bullet">
/// <item>A / D: the tilt ramps to <see cref="KeyTiltDegrees"/> left or right in <see cref="RampSeconds"/>
/// and back to level in <see cref="ReturnSeconds"/> when released (x ≈ ±0.34, a steer of about 14°).</item>
/// <item>Gamepad stick x: proportional, up to <see cref="StickTiltDegrees"/> (x ≈ ±0.54, about 22°), with a small dead zone.</item>
/// <item>Mouse wheel: each notch tilts by a fifth of the stick's range (up: right), easing back to level.</item>
/// </list>
/// Level is (0, 0, -1): the device lying flat, face up. Left tilts give negative x.
/// </summary>
public sealed class TiltMapper
{
    public const float KeyTiltDegrees = 20f;
    public const float StickTiltDegrees = 33f;
    public const float RampSeconds = 0.25f;
    public const float ReturnSeconds = 0.15f;
    public const float StickDeadZone = 0.15f;
    public const float WheelStep = 0.2f;
    public const float WheelReturnPerSecond = 0.5f;

    private float keyTilt;
    private float wheelTilt;

    /// <summary>The current tilt in degrees (negative left).</summary>
    public float TiltDegrees { get; private set; }

    public Vector3 Update(float dt, bool left, bool right, float stickX, float wheelNotches)
    {
        dt = MathF.Max(dt, 0f);
        float target = (right ? 1f : 0f) - (left ? 1f : 0f);
        float rate = target != 0f ? 1f / RampSeconds : 1f / ReturnSeconds;
        // Reversing from one side to the other ramps through level at the faster speed.
        if (target != 0f && MathF.Sign(keyTilt) == -MathF.Sign(target)) rate = 1f / ReturnSeconds;
        keyTilt = Mathx.MoveTowards(keyTilt, target, rate * dt);

        wheelTilt = Mathx.Clamp(wheelTilt + wheelNotches * WheelStep, -1f, 1f);
        if (wheelNotches == 0f) wheelTilt = Mathx.MoveTowards(wheelTilt, 0f, WheelReturnPerSecond * dt);

        float stick = MathF.Abs(stickX) <= StickDeadZone ? 0f
            : MathF.Sign(stickX) * (MathF.Min(MathF.Abs(stickX), 1f) - StickDeadZone) / (1f - StickDeadZone);

        if (left || right || keyTilt != 0f) TiltDegrees = keyTilt * KeyTiltDegrees;
        else if (stick != 0f) TiltDegrees = stick * StickTiltDegrees;
        else TiltDegrees = wheelTilt * StickTiltDegrees;
        return Acceleration(TiltDegrees);
    }

    /// <summary>Gravity as the device feels it when rolled by <paramref name="degrees"/> from flat.</summary>
    public static Vector3 Acceleration(float degrees)
    {
        float a = degrees * Mathx.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
    }

    public void Reset()
    {
        keyTilt = 0f;
        wheelTilt = 0f;
        TiltDegrees = 0f;
    }
}
