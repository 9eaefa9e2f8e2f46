using System.Collections;

namespace Roadwrath.Combat.Effects;

/// <summary>
/// What the two hit-scan guns share: each shot casts a ray along the gun's forward direction, pushes
/// what it hits, puffs particles there and sends "ApplyDamage" upwards from the hit collider. A gun
/// fires as many shots in one request as its rate allows, reloads a clip when it runs dry, and
/// switches itself off in every frame without a shot (its own fire request switches it on again).
/// </summary>
public abstract class HitScanGun : Behaviour
{
    public float range = 100f;
    public float fireRate = 0.05f;
    public float force = 10f;
    public float damage = 5f;
    public int bulletsPerClip = 40;
    public int clips = 20;
    public float reloadTime = 0.5f;
    public ParticleEmitter? hitParticles;
    public Renderer? muzzleFlash;
    public int bulletsLeft;
    public float nextFireTime;
    public int m_LastFrameShot = -1;

    private AudioSource? audioSource;

    public override void Start()
    {
        hitParticles = GetComponentInChildren<ParticleEmitter>(true);
        if (hitParticles != null) hitParticles.Emit = false;
        bulletsLeft = bulletsPerClip;
        audioSource = GetComponent<AudioSource>();
    }

    public int GetBulletsLeft() => bulletsLeft;

    /// <summary>The shots that are due since the last one, while the clip lasts.</summary>
    protected void FireShots()
    {
        if (bulletsLeft == 0) return;
        float now = Time.GameTime;
        if (nextFireTime < now - fireRate) nextFireTime = now - Time.DeltaTime;
        while (nextFireTime < now && bulletsLeft != 0)
        {
            FireOneShot();
            nextFireTime += fireRate;
        }
    }

    private void FireOneShot()
    {
        Vector3 dir = Transform.Forward;
        if (Physics.Raycast(Transform.Position, dir, out RaycastHit hit, range) && hit.Collider != null)
        {
            SceneObject target = hit.Collider.SceneObject;
            hit.Rigidbody?.AddForceAtPosition(force * dir, hit.Point);
            if (hitParticles != null)
            {
                hitParticles.Transform.Position = hit.Point;
                hitParticles.Transform.Rotation = Quat.FromToRotation(Vec3.Up, hit.Normal);
                hitParticles.EmitBurst();
            }
            target.SendMessageUpwards("ApplyDamage", damage, SendMessageOptions.DontRequireReceiver);
        }
        bulletsLeft--;
        m_LastFrameShot = Time.FrameCount;
        Enabled = true;
        if (bulletsLeft == 0) StartCoroutine(Reload());
    }

    private IEnumerator Reload()
    {
        yield return new WaitForSeconds(reloadTime);
        if (clips > 0)
        {
            clips--;
            bulletsLeft = bulletsPerClip;
        }
    }

    public override void LateUpdate()
    {
        if (muzzleFlash == null) return;
        if (m_LastFrameShot == Time.FrameCount)
        {
            muzzleFlash.Transform.Rotate(Vec3.Forward, Rng.Range(0f, 360f), Space.Self);
            muzzleFlash.Enabled = true;
            if (audioSource != null)
            {
                if (!audioSource.IsPlaying) audioSource.Play();
                audioSource.Loop = true;
            }
        }
        else
        {
            muzzleFlash.Enabled = false;
            Enabled = false;
            if (audioSource != null) audioSource.Loop = false;
        }
    }
}
