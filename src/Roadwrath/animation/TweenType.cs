namespace Roadwrath.Animation;

/// <summary>What a tween record changes.</summary>
public enum TweenType
{
    TweenPosition = 0,
    TweenRotation = 1,
    TweenAlpha = 2,
}
