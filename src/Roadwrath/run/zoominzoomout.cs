#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>An endless pulsing scale, back and forth.</summary>
public class zoominzoomout : Behaviour
{
    public int MaxScaleX;
    public int MaxScaleY;
    /// <summary>Seconds of one pulse.</summary>
    public float speed;

    public override void Update() => RunTweens.PulseScale(this, SceneObject, new Vector3(MaxScaleX, MaxScaleY, Transform.LocalScale.Z), speed);
}
