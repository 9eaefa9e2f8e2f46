namespace Roadwrath.Animation;

/// <summary>A tween of a vector: a position, or a scale for the scaling keyframe.</summary>
public sealed class TweenPositionObject : BaseTweenObject
{
    /// <summary>The end value.</summary>
    public Vector3 tweenValue;
    public Vector3 _startValue;

    public TweenPositionObject() : base(TweenType.TweenPosition)
    {
    }

    public Vector3 startValue
    {
        get => _startValue;
        set => _startValue = value;
    }
}
