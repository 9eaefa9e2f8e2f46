#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>An endless pulsing scale, back and forth.</summary>
public class zoominzoomout : Behaviour
{
    public int MaxScaleX;
    public int MaxScaleY;
    /// <summary>Seconds of one pulse.</summary>
    public float speed;

    // Asked every frame; the tween service ignores a request identical to the running one.
    public override void Update() => Tween.ScaleTo(SceneObject, new TweenArgs
    {
        X = MaxScaleX,
        Y = MaxScaleY,
        Duration = speed,
        Ease = EaseType.InOutBounce,
        Loop = LoopType.PingPong,
    });
}
