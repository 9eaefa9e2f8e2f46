namespace Roadwrath.Animation;

/// <summary>A tween of Euler angles in degrees.</summary>
public sealed class TweenRotationObject : BaseTweenObject
{
    /// <summary>The end angles.</summary>
    public Vector3 tweenValue;
    public Vector3 _startValue;

    public TweenRotationObject() : base(TweenType.TweenRotation)
    {
    }

    public Vector3 startValue
    {
        get => _startValue;
        set => _startValue = value;
    }
}
