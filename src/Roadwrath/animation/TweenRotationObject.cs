namespace Roadwrath.Animation;

/// <summary>A tween of Euler angles in degrees.</summary>
public sealed class TweenRotationObject : VectorTweenObject
{
    public TweenRotationObject() : base(TweenType.TweenRotation)
    {
    }
}
