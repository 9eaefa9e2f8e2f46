using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>
/// A destructible object with hit points. Explosions and hit-scan guns send it "ApplyDamage";
/// when its points run out it starts smoking and detonates after <see cref="detonationDelay"/>:
/// it darkens, is thrown up spinning, plays its sound and leaves its smoke behind.
/// </summary>
public class DamageReceiver : Behaviour
{
    /// <summary>Upward push of the detonation (ordinary force mode, once).</summary>
    public const float DetonationForce = 2000f;

    public float hitPoints = 100f;
    public float detonationDelay;
    public SceneObject? explosion;
    public Color effectColor = new(0.585f, 0.585f, 0.585f, 1f);
    public Color effectSpecColor = new(0.196f, 0.196f, 0.196f, 1f);
    public Color effectEmissionColor = new(0f, 0f, 0f, 1f);

    public void ApplyDamage(float damage)
    {
        if (hitPoints <= 0f) return;
        hitPoints -= damage;
        if (hitPoints > 0f) return;
        ParticleEmitter? smoke = GetComponentInChildren<ParticleEmitter>(true);
        if (smoke != null) smoke.Emit = true;
        Invoke(nameof(DelayedDetonate), detonationDelay);
    }

    public void DelayedDetonate() => BroadcastMessage("Detonate", null, SendMessageOptions.DontRequireReceiver);

    public void Detonate()
    {
        Material? m = GetComponent<Renderer>()?.Material;
        if (m != null)
        {
            m.SetColor("_Color", effectColor);
            m.SetColor("_SpecColor", effectSpecColor);
            m.SetColor("_Emission", effectEmissionColor);
        }
        CombatPhysics.AddForce(SceneObject, Vec3.Up * DetonationForce);
        RotateObject? spin = GetComponent<RotateObject>();
        if (spin != null) spin.Enabled = true;
        GetComponent<AudioSource>()?.Play();
        ParticleEmitter? smoke = GetComponentInChildren<ParticleEmitter>(true);
        if (smoke != null)
        {
            // The smoke stays where the object stood.
            smoke.Emit = false;
            smoke.Transform.SetParent(null, true);
        }
    }
}
