using System.Collections;

namespace Roadwrath.Combat.Effects;

/// <summary>
/// An explosion that acts once, when its object starts: it pushes the rigid bodies around it away,
/// sends each a damage that falls off with distance ("ApplyDamage", upwards), flashes its
/// particles for half a second and removes itself <see cref="explosionTime"/> later.
/// </summary>
public class ExplosionSimple : Behaviour
{
    /// <summary>Lift of the push, as the upward modifier of an explosion force.</summary>
    public const float UpwardsModifier = 3f;

    /// <summary>Seconds the particles are switched on.</summary>
    public const float FlashTime = 0.5f;

    public float explosionRadius = 5f;
    public float explosionPower = 10f;
    public float explosionDamage = 100f;
    public float explosionTime = 0.25f;

    private static readonly Collider[] overlaps = new Collider[64];

    public override void Start() => StartCoroutine(Explode());

    private IEnumerator Explode()
    {
        Vector3 p = Transform.Position;
        int n = Physics.OverlapSphereNonAlloc(p, explosionRadius, overlaps);
        for (int i = 0; i < n; i++)
        {
            Rigidbody? body = overlaps[i].AttachedRigidbody;
            overlaps[i] = null!;
            if (body == null) continue;
            body.AddExplosionForce(explosionPower, p, explosionRadius, UpwardsModifier);
            float d = Vector3.Distance(body.ClosestPointOnBounds(p), p);
            body.SceneObject.SendMessageUpwards("ApplyDamage", DamageAt(d, explosionRadius, explosionDamage), SendMessageOptions.DontRequireReceiver);
        }

        ParticleEmitter? e = GetComponent<ParticleEmitter>();
        if (e != null)
        {
            e.Emit = true;
            yield return new WaitForSeconds(FlashTime);
            e.Emit = false;
        }
        SceneObject.Destroy(SceneObject, explosionTime);
    }

    /// <summary>The damage at distance <paramref name="d"/>: full at the centre, none at the radius.</summary>
    public static float DamageAt(float d, float radius, float damage) => (1f - Mathx.Clamp01(d / radius)) * damage;

    /// <summary>Stops every emitter of the explosion and hides it.</summary>
    public void disableExp()
    {
        foreach (ParticleEmitter e in GetComponentsInChildren<ParticleEmitter>(true)) e.Emit = false;
        SceneObject.SetActiveRecursively(false);
    }
}
