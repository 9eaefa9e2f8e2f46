using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>
/// Looks after a destructible prop that belongs to a pooled group: its body is freed when it
/// detonates (so the blow throws it), and when the group goes back to its pool the prop is put
/// back whole: its hit points, place, colour and smoke, ready for the group's next use.
/// </summary>
public class PropReset : Behaviour
{
    private DamageReceiver? prop;
    private ParticleEmitter? smoke;
    private Vector3 smokeLocal;
    private float hitPoints;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Color paint = Color.White;

    public override void Awake()
    {
        prop = GetComponent<DamageReceiver>();
        smoke = GetComponentInChildren<ParticleEmitter>(true);
        if (smoke != null) smokeLocal = smoke.Transform.LocalPosition;
        hitPoints = prop?.hitPoints ?? 0f;
    }

    public override void OnEnable()
    {
        localPosition = Transform.LocalPosition;
        localRotation = Transform.LocalRotation;
        Material? m = GetComponent<Renderer>()?.SharedMaterial;
        if (m != null) paint = m.GetColor("_Color");
    }

    /// <summary>Broadcast with the prop's own detonation: frees the body the detonation pushes.</summary>
    public void Detonate() => CombatPhysics.ReleaseAll(SceneObject);

    public override void OnDisable()
    {
        if (prop != null) prop.hitPoints = hitPoints;
        CombatPhysics.SetVelocity(SceneObject, Vector3.Zero);
        CombatPhysics.FreezeAll(SceneObject);
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = localRotation;
        RotateObject? spin = GetComponent<RotateObject>();
        if (spin != null) spin.Enabled = false;
        GetComponent<Renderer>()?.SharedMaterial?.SetColor("_Color", paint);
        if (smoke != null && smoke.Transform.Parent != Transform)
        {
            smoke.Emit = false;
            smoke.Transform.SetParent(Transform, false);
            smoke.Transform.LocalPosition = smokeLocal;
        }
    }
}
