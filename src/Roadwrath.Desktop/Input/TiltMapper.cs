namespace Roadwrath.Desktop.Input;

/// <summary>
/// Turns the desktop's steering controls into the acceleration vector a tilted handheld device would report.
/// The truck reads only x of the normalised vector, its "steer share": yaw = share × 40°, straight below
/// |share| 0.05 and from 0.6 up, so every control here works inside that band.
/// <list type="bullet">
/// <item>A / D: the share eases in while the key is held, starting just past the straight band (a tap is a
/// small correction) and reaching <see cref="KeyShare"/> after <see cref="RampSeconds"/> (a hold crosses
/// the road in about a second at cruising speed); released, it eases back to level in <see cref="ReturnSeconds"/>.</item>
/// <item>Gamepad stick x: proportional beyond a small dead zone, up to <see cref="StickShare"/>.</item>
/// <item>Mouse wheel: each notch adds a fifth of the stick's range (up: right), easing back to level.</item>
/// </list>
/// Level is (0, 0, -1): the device lying flat, face up. Left tilts give negative x.
/// </summary>
public sealed class TiltMapper
{
    /// <summary>The smallest share that steers at all: the truck drives straight below 0.05.</summary>
    public const float MinShare = 0.055f;
    /// <summary>Share of a held key once eased in: a yaw of 12°, about 16.6 units a second sideways at cruise.</summary>
    public const float KeyShare = 0.3f;
    /// <summary>Share of a stick pushed all the way (kept clear of the straight-ahead band from 0.6).</summary>
    public const float StickShare = 0.45f;
    public const float RampSeconds = 0.4f;
    public const float ReturnSeconds = 0.2f;
    public const float StickDeadZone = 0.15f;
    public const float WheelStep = 0.2f;
    public const float WheelReturnPerSecond = 0.5f;

    private float keyLevel;
    private float wheelLevel;

    /// <summary>The current tilt in degrees (negative left).</summary>
    public float TiltDegrees { get; private set; }

    /// <summary>The current steer share, the x the truck reads (negative left).</summary>
    public float Share { get; private set; }

    public Vector3 Update(float dt, bool left, bool right, float stickX, float wheelNotches)
    {
        dt = MathF.Max(dt, 0f);
        float target = (right ? 1f : 0f) - (left ? 1f : 0f);
        // Easing in is slower than letting go; reversing passes through level at the faster pace.
        bool easingIn = target != 0f && MathF.Sign(keyLevel) != -MathF.Sign(target);
        float rate = easingIn ? 1f / RampSeconds : 1f / ReturnSeconds;
        keyLevel = Mathx.MoveTowards(keyLevel, target, rate * dt);

        wheelLevel = Mathx.Clamp(wheelLevel + wheelNotches * WheelStep, -1f, 1f);
        if (wheelNotches == 0f) wheelLevel = Mathx.MoveTowards(wheelLevel, 0f, WheelReturnPerSecond * dt);

        float stick = MathF.Abs(stickX) <= StickDeadZone ? 0f
            : MathF.Sign(stickX) * (MathF.Min(MathF.Abs(stickX), 1f) - StickDeadZone) / (1f - StickDeadZone);

        float share;
        if (left || right || keyLevel != 0f) share = Curve(keyLevel, KeyShare, eased: true);
        else if (stick != 0f) share = Curve(stick, StickShare, eased: false);
        else share = Curve(wheelLevel, StickShare, eased: false);
        Share = share;
        TiltDegrees = MathF.Asin(Mathx.Clamp(share, -1f, 1f)) * Mathx.Rad2Deg;
        return Acceleration(TiltDegrees);
    }

    // A level in -1..1 to a share: zero stays zero, anything else starts just past the straight band.
    // Keys ease in quadratically, so a short tap stays a small correction.
    private static float Curve(float level, float max, bool eased)
    {
        if (level == 0f) return 0f;
        float a = MathF.Min(MathF.Abs(level), 1f);
        float k = eased ? a * a : a;
        return MathF.Sign(level) * (MinShare + (max - MinShare) * k);
    }

    /// <summary>Gravity as the device feels it when rolled by <paramref name="degrees"/> from flat.</summary>
    public static Vector3 Acceleration(float degrees)
    {
        float a = degrees * Mathx.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
    }

    public void Reset()
    {
        keyLevel = 0f;
        wheelLevel = 0f;
        TiltDegrees = 0f;
        Share = 0f;
    }
}
