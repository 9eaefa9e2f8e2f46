/*
 * Turns the object towards target in each Update, by damped slerp or a direct LookAt, once Start
 * has frozen its body's rotation.
 */
namespace Roadwrath.Run;

/// <summary>Turns its object towards a target, smoothly or at once.</summary>
public class ObjectLookAt : Behaviour
{
    public Transform? target;
    public float damping = 6f;
    public bool smooth = true;

    public override void Start() => RunPhysics.FreezeRotation(SceneObject);

    public override void Update()
    {
        if (target == null) return;
        Transform t = Transform;
        if (smooth)
        {
            Vector3 d = target.Position - t.Position;
            // A near-zero offset gives no direction to look along, so the rotation stays.
            if (d.LengthSquared() < 1E-10f) return;
            t.Rotation = Quat.Slerp(t.Rotation, Quat.LookRotation(d), Time.DeltaTime * damping);
        }
        else
        {
            t.LookAt(target);
        }
    }
}
