using Roadwrath.Menus;
using Roadwrath.Run;
using Roadwrath.Services;

namespace Roadwrath.Combat;

/// <summary>
/// A weapon mount ("Weapon_Primary", "Weapon_Secondary" on the truck, or an enemy's gun): turns a
/// fire request into a burst of pooled projectiles, counts its ammunition, reports every shot to
/// the interface, flashes its muzzle and throws out empty shells. <see cref="isPlayerBullet"/>
/// chooses between the player's way of firing and the enemies'.
/// </summary>
public class MachineGun : Behaviour, IRunWeapon
{
    /// <summary>Kinds of weapon; the values match the catalogue's weapon codes in this order.</summary>
    public enum GunType
    {
        machinegun = 0,
        turretgun = 1,
        sentrygun = 2,
        grenadelauncher = 3,
        rocketlauncher = 4,
        missilelauncher = 5,
    }

    /// <summary>Push given to a player projectile along the shoot point's forward direction.</summary>
    public const float PlayerShotForce = 15000f;

    /// <summary>Push given to an enemy projectile against the shoot point's forward direction.</summary>
    public const float EnemyShotForce = 7000f;

    /// <summary>Rounds an enemy weapon gets every time it is enabled.</summary>
    public const int EnemyRounds = 20;

    /// <summary>Delay of the first automatic shot after <see cref="StartFiring"/>.</summary>
    public const float FirstAutomaticShot = 0.15f;

    /// <summary>How far ahead of the shoot point a player's first shot is placed.</summary>
    public static readonly Vector3 PlayerLead = new(0f, 0f, -2.5f);
    private static readonly Vector3 PlayerGap = new(0f, 0f, -15.5f);
    private static readonly Vector3 EnemyLead = new(0f, 0f, 2.5f);
    private static readonly Vector3 EnemyGap = new(0f, 0f, 2.5f);
    private static readonly Quaternion PlayerShotRotation = Quat.Euler(0f, 180f, 0f);

    public bool isPlayerBullet = true;
    public GunType guntype;
    public int bulletsLeft;
    public int roundsPerShot;
    public float lagBetweenShots = 0.5f;
    public float fireRate = 0.05f;
    public float nextFireTime;
    public int shotsFired;
    /// <summary>Period of automatic fire.</summary>
    public float WaitBetweenBullets = 1f;
    public float m_LastFrameShot = -1f;
    public bool pauseFiring;

    public Transform? PrimaryShootPoint;
    public Transform? SecondaryShootPoint;
    public Transform? trSpoint;
    public Vector3 vBulletPosition;
    public Transform? ejectPoint;
    /// <summary>Shells are thrown only when this is set; the shell itself comes from the shell pool.</summary>
    public SceneObject? shell;
    public Renderer? muzzleFlash;
    public ParticleEmitter? hitParticles;
    public SceneObject? objGamePlayUI;
    public SceneObjectPool? bulletPool;
    public SceneObjectPool? shellPool;
    public SceneObjectPool? grenadesPool;
    public SceneObjectPool? rocketsPool;
    public SceneObjectPool? missilesPool;

    // Declared with the weapon; what a hit does is decided by whoever is hit, from the projectile's name.
    public float range = 1000f;
    public float force = 10f;
    public float damage = 5f;
    public int bulletsPerClip = 5;
    public int clips = 5;
    public float reloadTime = 0.2f;
    public SceneObject? bullet;
    public Transform? playerT;

    private AudioSource? audioSource;
    private Collider[] ownColliders = [];

    // Bursts in progress: several may run at once and share the position and the count.
    private struct Burst
    {
        public int Shots;
        public double ResumeAt;
    }

    private Burst[] bursts = new Burst[4];
    private int burstCount;

    public int BulletsLeft => bulletsLeft;

    /// <summary>Bursts still firing (a burst ends after its last pause).</summary>
    public int BurstsRunning => burstCount;

    public override void OnEnable()
    {
        if (!isPlayerBullet) bulletsLeft = EnemyRounds;
    }

    public override void OnDisable() => burstCount = 0; // bursts end with their object

    public override void Start()
    {
        objGamePlayUI = SceneObject.Find("scriptObject");
        createtrack? track = objGamePlayUI?.GetComponent<createtrack>();
        if (track != null)
        {
            bulletPool = track.bulletPool;
            shellPool = track.shellPool;
            grenadesPool = track.grenadesPool;
            rocketsPool = track.rocketsPool;
            missilesPool = track.missilesPool;
        }

        hitParticles = GetComponentInChildren<ParticleEmitter>(true);
        if (hitParticles != null) hitParticles.Emit = false;
        audioSource = GetComponent<AudioSource>();
        ownColliders = Transform.Root.SceneObject.GetComponentsInChildren<Collider>(true);

        string name = SceneObject.Name;
        string side = name.Length > 7 ? name[7..] : "";
        if (side == "Primary") bulletsLeft = StartingAmmo.For(true, objGamePlayUI);
        else if (side == "Secondary") bulletsLeft = StartingAmmo.For(false, objGamePlayUI);

        switch (guntype)
        {
            case GunType.machinegun:
                roundsPerShot = 1;
                lagBetweenShots = 0.2f;
                break;
            case GunType.turretgun:
                roundsPerShot = 2;
                lagBetweenShots = 0.2f;
                break;
            case GunType.sentrygun:
                roundsPerShot = 4;
                lagBetweenShots = 0.2f;
                break;
        }
    }

    // ---- fire requests ----

    /// <summary>A burst from the primary shoot point.</summary>
    public void Fire_Primary()
    {
        if (carscript.blnPause || !SceneObject.ActiveInHierarchy) return;
        if (PrimaryShootPoint == null) return; // nothing to aim with
        trSpoint = PrimaryShootPoint;
        vBulletPosition = trSpoint.Position;
        Log.Info("Fire_Primary called");
        StartBurst();
        Constant.instance.wuchu();
    }

    /// <summary>A burst from the secondary shoot point.</summary>
    public void Fire_Secondary()
    {
        if (SecondaryShootPoint == null || !SceneObject.ActiveInHierarchy) return;
        trSpoint = SecondaryShootPoint;
        vBulletPosition = trSpoint.Position;
        StartBurst();
    }

    /// <summary>
    /// A burst with the shoot point and position the last request left. Before any request the
    /// weapon aims from its primary shoot point (or its secondary one when it has no primary).
    /// </summary>
    public void Fire()
    {
        if (trSpoint == null)
        {
            trSpoint = PrimaryShootPoint ?? SecondaryShootPoint;
            if (trSpoint == null) return;
            vBulletPosition = trSpoint.Position;
        }
        if (!SceneObject.ActiveInHierarchy) return;
        StartBurst();
    }

    /// <summary>Automatic fire: "Fire_Primary" after 0.15 s, then every <see cref="WaitBetweenBullets"/> seconds.</summary>
    public void StartFiring() => InvokeRepeating(nameof(Fire_Primary), FirstAutomaticShot, WaitBetweenBullets);

    public void StopFiring() => CancelInvoke(nameof(Fire_Primary));

    /// <summary>Adds ammunition; there is no upper bound.</summary>
    public void AddBullets(int bullets) => bulletsLeft = Roadwrath.Data.Profile.AddToCount(bulletsLeft, bullets);

    public void PauseFiring() => pauseFiring = true;

    public void ResumeFiring() => pauseFiring = false;

    // ---- the burst ----

    // The ammunition and the game-over test are made only when a burst starts: a burst that starts
    // with one round left still fires all its shots.
    private void StartBurst()
    {
        if (bulletsLeft <= 0)
        {
            bulletsLeft = 0;
            return;
        }
        if (carscript.isGameOver || pauseFiring) return;
        float now = Time.GameTime;
        if (nextFireTime < now - fireRate) nextFireTime = now - Time.DeltaTime;
        if (!(nextFireTime < now)) return;

        var b = new Burst();
        if (RunBurst(ref b)) return;
        if (burstCount == bursts.Length) Array.Resize(ref bursts, bursts.Length * 2);
        bursts[burstCount++] = b;
    }

    /// <summary>Fires the burst's next shot or finishes it; true when the burst is over.</summary>
    private bool RunBurst(ref Burst b)
    {
        if (b.Shots < roundsPerShot)
        {
            // A shot the pool has no free projectile for is not fired, and costs no round.
            bool fired = FireOneShot();
            b.Shots++;
            if (fired)
            {
                shotsFired++;
                bulletsLeft--;
                if (bulletsLeft <= 0) bulletsLeft = 0;
            }
            objGamePlayUI?.SendMessage("UpdateBulletCounter", null, SendMessageOptions.DontRequireReceiver);
            if (ejectPoint != null) EjectShell();
            b.ResumeAt = Time.GameTimeExact + lagBetweenShots;
            return false;
        }
        // Every shot of this request is out: catch the burst clock up with the present.
        float now = Time.GameTime;
        do nextFireTime += fireRate;
        while (nextFireTime < now);
        return true;
    }

    public override void Update()
    {
        double now = Time.GameTimeExact + 1e-5;
        for (int i = 0; i < burstCount; i++)
        {
            if (bursts[i].ResumeAt > now) continue;
            if (!RunBurst(ref bursts[i])) continue;
            bursts[i] = bursts[--burstCount];
            i--;
        }
    }

    private bool FireOneShot()
    {
        bool fired = isPlayerBullet ? FirePlayerShot() : FireEnemyShot();
        if (fired) m_LastFrameShot = Time.FrameCount;
        return fired;
    }

    // Every projectile of the pool may be in flight: one of them is never taken back mid-flight.
    private static bool HasFree(SceneObjectPool? pool) => pool != null && pool.HasFree;

    private bool FirePlayerShot()
    {
        vBulletPosition += PlayerLead;
        int draw = Rng.Range(0, 2);
        (SceneObjectPool? pool, string? name) = PoolAndName(true);
        bool fired = name != null && HasFree(pool);
        if (fired)
        {
            SceneObject p = pool!.Spawn(vBulletPosition, PlayerShotRotation, true);
            p.Name = name!;
            CombatReport.ShotsFired++;
            IgnoreOwnColliders(p);
            if (draw == 0 && guntype is GunType.rocketlauncher or GunType.missilelauncher) SetChildCamera(p, true);
            CombatPhysics.FreezeRotation(p);
            CombatPhysics.AddForce(p, trSpoint!.Forward * PlayerShotForce);
        }
        vBulletPosition += PlayerGap;
        return fired;
    }

    private bool FireEnemyShot()
    {
        vBulletPosition += EnemyLead;
        (SceneObjectPool? pool, string? name) = PoolAndName(false);
        bool fired = name != null && HasFree(pool);
        if (fired)
        {
            SceneObject p = pool!.Spawn(vBulletPosition, Quaternion.Identity, true);
            p.Name = name!;
            IgnoreOwnColliders(p);
            if (guntype is GunType.rocketlauncher or GunType.missilelauncher) SetChildCamera(p, false);
            CombatPhysics.FreezeRotation(p);
            CombatPhysics.AddForceInChildren(p, -trSpoint!.Forward * EnemyShotForce);
        }
        vBulletPosition += EnemyGap;
        return fired;
    }

    private (SceneObjectPool?, string?) PoolAndName(bool player) => guntype switch
    {
        GunType.machinegun or GunType.turretgun or GunType.sentrygun
            => (bulletPool, player ? playerBullet.NameOf(playerBullet.bulletType.player_bullet) : playerBullet.NameOf(playerBullet.bulletType.enemy_bullet)),
        GunType.grenadelauncher
            => (grenadesPool, player ? playerBullet.NameOf(playerBullet.bulletType.player_grenade) : playerBullet.NameOf(playerBullet.bulletType.enemy_grenade)),
        GunType.rocketlauncher
            => (rocketsPool, player ? playerBullet.NameOf(playerBullet.bulletType.player_rocket) : playerBullet.NameOf(playerBullet.bulletType.enemy_rocket)),
        GunType.missilelauncher
            => (missilesPool, player ? playerBullet.NameOf(playerBullet.bulletType.player_missile) : playerBullet.NameOf(playerBullet.bulletType.enemy_missile)),
        _ => (null, null),
    };

    // A shot leaves from inside or just in front of the vehicle that fires it, which moves on
    // before the shot's first physics step: its own vehicle never stops it.
    private void IgnoreOwnColliders(SceneObject projectile)
    {
        Collider? c = projectile.GetComponent<Collider>();
        if (c == null) return;
        for (int i = 0; i < ownColliders.Length; i++)
        {
            Collider own = ownColliders[i];
            if (own != null && own.IsActiveAndEnabled) Physics.IgnoreCollision(c, own);
        }
    }

    private static void SetChildCamera(SceneObject projectile, bool on)
    {
        Camera? cam = projectile.Transform.Find("Camera")?.SceneObject.GetComponent<Camera>();
        if (cam == null) return;
        if (on) CombatCameras.ShowShotCamera(cam);
        else cam.Enabled = false;
    }

    private void EjectShell()
    {
        if (shell == null || !HasFree(shellPool)) return;
        SceneObject s = shellPool!.Spawn(ejectPoint!.Position, Quaternion.Identity, true);
        int a = Rng.Range(-2, 2), b = Rng.Range(-1, 2), c = Rng.Range(-2, 2);
        CombatPhysics.SetVelocity(s, Transform.TransformDirection(new Vector3(a - 3, b + 3, 1 - c)));
    }

    // ---- the muzzle flash ----

    public override void LateUpdate()
    {
        if (carscript.isGameOver || carscript.blnPause || muzzleFlash == null) return;
        if (m_LastFrameShot == Time.FrameCount)
        {
            muzzleFlash.Transform.Rotate(Vec3.Forward, Rng.Range(0f, 360f), Space.Self);
            muzzleFlash.Enabled = true;
            audioSource?.Play();
        }
        else
        {
            muzzleFlash.Enabled = false;
        }
    }
}
