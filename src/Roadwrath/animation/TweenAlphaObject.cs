namespace Roadwrath.Animation;

/// <summary>A tween of an alpha.</summary>
public sealed class TweenAlphaObject : BaseTweenObject
{
    /// <summary>The end alpha.</summary>
    public float tweenValue;
    public float _startValue;

    public TweenAlphaObject() : base(TweenType.TweenAlpha)
    {
    }

    public float startValue
    {
        get => _startValue;
        set => _startValue = value;
    }
}
