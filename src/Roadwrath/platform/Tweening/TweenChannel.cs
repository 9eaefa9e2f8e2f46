namespace Roadwrath.Platform;

/// <summary>The property a tween drives; two tweens of one object conflict only on the same channel.</summary>
internal enum TweenChannel
{
    Position,
    Rotation,
    Scale,
    Color,
    /// <summary>Value tweens feed a callback and never conflict.</summary>
    Value,
}
