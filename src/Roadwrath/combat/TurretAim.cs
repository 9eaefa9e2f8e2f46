namespace Roadwrath.Combat;

/// <summary>
/// Turns an enemy's gun about the vertical axis towards the truck (within <see cref="maxAngle"/>
/// of where it points at rest), so the fire that its shoot point pushes back along the gun comes
/// at the truck rather than straight down the lane.
/// </summary>
public class TurretAim : Behaviour
{
    /// <summary>Largest turn from the rest direction, in degrees.</summary>
    public float maxAngle = 25f;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 60f;

    private Transform? truck;
    private Quaternion rest = Quaternion.Identity;

    public override void Awake() => rest = Transform.LocalRotation;

    public override void OnEnable() => Transform.LocalRotation = rest;

    public override void Update()
    {
        truck ??= SceneObject.Find("playertruck")?.Transform;
        Transform? parent = Transform.Parent;
        if (truck == null || parent == null) return;
        Vector3 to = truck.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1f) return;
        // The wanted direction in the vehicle's own axes, clamped to the gun's arc.
        Vector3 local = parent.InverseTransformDirection(to);
        float yaw = MathF.Atan2(local.X, local.Z) * Mathx.Rad2Deg;
        float restYaw = Quat.ToEuler(rest).Y;
        float wanted = restYaw + Mathx.Clamp(Mathx.DeltaAngle(restYaw, yaw), -maxAngle, maxAngle);
        Quaternion target = Quat.Euler(0f, wanted, 0f);
        Transform.LocalRotation = Quat.RotateTowards(Transform.LocalRotation, target, turnSpeed * Time.DeltaTime);
    }
}
