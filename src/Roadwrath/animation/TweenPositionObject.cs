namespace Roadwrath.Animation;

/// <summary>A tween of a vector: a position, or a scale for the scaling keyframe.</summary>
public sealed class TweenPositionObject : VectorTweenObject
{
    public TweenPositionObject() : base(TweenType.TweenPosition)
    {
    }
}
