namespace Roadwrath.Platform;

/// <summary>
/// The curve a tween follows from its start to its end value. Every curve but <see cref="Punch"/>
/// runs from 0 at the start to 1 at the end; <see cref="Spring"/>, the back and elastic curves
/// overshoot on the way. <see cref="Punch"/> leaves and returns to 0 (a knock that settles back).
/// </summary>
public enum EaseType
{
    Linear = 0,
    Spring,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBounce,
    OutBounce,
    InOutBounce,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    Punch,
}
