namespace Roadwrath.Combat;

/// <summary>
/// The solid ground under the road that wrecks, knocked-away pieces and shells land on: a long flat
/// collider that keeps up with the camera, moved forward in whole jumps (never under something
/// resting on it, which would drag it along).
/// </summary>
public class GroundBed : Behaviour
{
    /// <summary>How far the camera moves on before the bed is moved after it.</summary>
    public float jump = 200f;
    /// <summary>Where the bed's centre sits relative to the camera along the road.</summary>
    public float lead = -300f;

    private Transform? trCamera;

    public override void Update()
    {
        trCamera ??= SceneObject.FindWithTag("MainCamera")?.Transform;
        if (trCamera == null) return;
        Vector3 p = Transform.Position;
        float target = trCamera.Position.Z + lead;
        if (MathF.Abs(p.Z - target) < jump) return;
        p.Z = target;
        Transform.Position = p;
    }
}
