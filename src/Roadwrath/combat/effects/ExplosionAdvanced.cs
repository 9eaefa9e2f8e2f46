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

    private static readonly Collider[] overlaps = new Collider[64];

    public override void Start() => StartCoroutine(Explode());

    private IEnumerator Explode()
    {
        Vector3 p = Transform.Position;
        int n = Physics.OverlapSphereNonAlloc(p, explosionRadius, overlaps);
        for (int i = 0; i < n; i++)
        {
            Collider c = overlaps[i];
            overlaps[i] = null!;
            float d = Vector3.Distance(c.ClosestPointOnBounds(p), p);
            c.SceneObject.SendMessageUpwards("ApplyDamage", ExplosionSimple.DamageAt(d, explosionRadius, explosionDamage), SendMessageOptions.DontRequireReceiver);
        }

        // Gathered again: the damage may have moved or removed some of them.
        n = Physics.OverlapSphereNonAlloc(p, explosionRadius, overlaps);
        for (int i = 0; i < n; i++)
        {
            Rigidbody? body = overlaps[i].AttachedRigidbody;
            overlaps[i] = null!;
            body?.AddExplosionForce(explosionPower, p, explosionRadius, ExplosionSimple.UpwardsModifier);
        }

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
