using System.Collections;

namespace Roadwrath.Combat.Effects;

/// <summary>
/// An explosion that acts once, when its object starts: damage that falls off with distance to
/// every collider in its radius ("ApplyDamage", upwards), then a push of every rigid body there,
/// half a second of particles, and its removal <see cref="explosionTimeout"/> later.
/// </summary>
public class ExplosionAdvanced : Behaviour
{
    public float explosionRadius = 5f;
    public float explosionPower = 10f;
    public float explosionDamage = 100f;
    public float explosionTimeout = 2f;

    private static readonly List<Collider> overlaps = new();

    public override void Start() => StartCoroutine(Explode());

    private IEnumerator Explode()
    {
        Vector3 p = Transform.Position;
        CombatPhysics.OverlapSphere(p, explosionRadius, overlaps);
        for (int i = 0; i < overlaps.Count; i++)
        {
            Collider c = overlaps[i];
            float d = Vector3.Distance(CombatPhysics.ClosestPointOnBounds(c, p, false), p);
            c.SceneObject.SendMessageUpwards("ApplyDamage", ExplosionSimple.DamageAt(d, explosionRadius, explosionDamage), SendMessageOptions.DontRequireReceiver);
        }

        // Gathered again: the damage may have moved or removed some of them.
        CombatPhysics.OverlapSphere(p, explosionRadius, overlaps);
        for (int i = 0; i < overlaps.Count; i++)
        {
            Collider c = overlaps[i];
            if (CombatPhysics.HasBody(c.SceneObject))
                CombatPhysics.AddExplosionForce(c.SceneObject, explosionPower, p, explosionRadius, ExplosionSimple.UpwardsModifier);
        }
        overlaps.Clear();

        ParticleEmitter? e = GetComponent<ParticleEmitter>();
        if (e != null)
        {
            e.Emit = true;
            yield return new WaitForSeconds(ExplosionSimple.FlashTime);
            e.Emit = false;
        }
        SceneObject.Destroy(SceneObject, explosionTimeout);
    }
}
