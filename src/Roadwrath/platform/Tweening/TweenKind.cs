namespace Roadwrath.Platform;

/// <summary>What a tween record changes.</summary>
internal enum TweenKind
{
    Move,
    Rotate,
    Scale,
    PunchPosition,
    PunchRotation,
    PunchScale,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
    Color,
    Value,
}
