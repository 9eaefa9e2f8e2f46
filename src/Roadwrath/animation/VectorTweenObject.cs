namespace Roadwrath.Animation;

/// <summary>A tween of a vector (x, y, z): the shared shape of the position and rotation records.</summary>
public abstract class VectorTweenObject : BaseTweenObject
{
    /// <summary>The end value.</summary>
    public Vector3 tweenValue;
    public Vector3 _startValue;

    protected VectorTweenObject(TweenType type) : base(type)
    {
    }

    public Vector3 startValue
    {
        get => _startValue;
        set => _startValue = value;
    }
}
