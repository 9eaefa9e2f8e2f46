namespace Roadwrath.Combat;

/// <summary>
/// A roadside gun that turns towards its target (the object tagged "Player" unless the scene names
/// one) and sends "Fire" to its own object in every frame in which it is aimed closely enough.
/// </summary>
public class SentryGun : Behaviour
{
    public float attackRange = 100f;
    /// <summary>Degrees between the gun's forward direction and the target below which it fires.</summary>
    public float shootAngleDistance = 10f;
    public Transform? target;

    public override void Start()
    {
        if (target == null) target = SceneObject.FindWithTag("Player")?.Transform;
    }

    public override void Update()
    {
        if (target == null) return;
        Transform t = Transform;
        Vector3 toTarget = target.Position - t.Position;
        Quaternion aim = Quat.LookRotation(toTarget, Vec3.Up);
        t.Rotation = Quat.Slerp(t.Rotation, aim, Time.DeltaTime * 2f);
        if (Vec3.Angle(t.Forward, toTarget) < shootAngleDistance) SendMessage("Fire", null, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Whether the target is in range and the first thing on the line to it is the target itself.</summary>
    public bool CanSeeTarget()
    {
        if (target == null) return false;
        if (Vector3.Distance(Transform.Position, target.Position) > attackRange) return false;
        if (!Physics.Linecast(Transform.Position, target.Position, out RaycastHit hit)) return false;
        return hit.Transform == target;
    }
}
