namespace Roadwrath.Animation;

/// <summary>
/// The keyframe animation service. This part holds its easing tables and interpolation helpers,
/// which the keyframe kinds read without needing a running service.
/// </summary>
public partial class Animate
{
    /// <summary>
    /// Float easers indexed by an <see cref="Ease"/> value. Only <see cref="Ease.Linear"/> to
    /// <see cref="Ease.EaseInOutQuad"/> have an entry.
    /// </summary>
    public static readonly EaseFloat[] FloatDelegates =
    [
        Equations.EaseNone,
        Equations.EaseInQuad,
        Equations.EaseOutQuad,
        Equations.EaseInOutQuad,
    ];

    /// <summary>Eased blends between two values, used by the texture crossfades.</summary>
    public static class Interpolations
    {
        /// <summary>Blends from <paramref name="start"/> to <paramref name="end"/> at sin(value x pi/2), limited to [0, 1]: fast start, soft landing.</summary>
        public static float Sinerp(float start, float end, float value) =>
            ClampedLerp(start, end, MathF.Sin(value * MathF.PI * 0.5f));

        /// <summary>Blends from <paramref name="start"/> to <paramref name="end"/> at 1 - cos(value x pi/2), limited to [0, 1]: soft start, fast landing.</summary>
        public static float Coserp(float start, float end, float value) =>
            ClampedLerp(start, end, 1f - MathF.Cos(value * MathF.PI * 0.5f));

        private static float ClampedLerp(float start, float end, float amount) =>
            start + (end - start) * Math.Clamp(amount, 0f, 1f);
    }
}
