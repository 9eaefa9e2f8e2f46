namespace Roadwrath.Combat;

/// <summary>
/// A launcher that copies its projectile from a template (used by roadside turrets, whose sentry
/// gun sends it "Fire"): one shot per reload, from its "shoot_point".
/// </summary>
public class RocketLauncher : Behaviour
{
    public const string SpawnPointName = "shoot_point";

    public SceneObject? projectile;
    public float initialSpeed = 10f;
    public float reloadTime = 0.5f;
    public float ammoCount = 100f;
    public float lastShot = -10f;
    public Transform? trSpawnPoint;

    public override void Start()
    {
        // Its own muzzle first: every truck mount and turret has a "shoot_point".
        trSpawnPoint = Transform.Find(SpawnPointName) ?? SceneObject.Find(SpawnPointName)?.Transform;
    }

    public void Fire()
    {
        if (!(Time.GameTime > lastShot + reloadTime) || !(ammoCount > 0f) || projectile == null || trSpawnPoint == null) return;
        SceneObject copy = SceneObject.Instantiate(projectile, trSpawnPoint.Position + new Vector3(0f, 0f, 0.1f), trSpawnPoint.Rotation);
        CombatPhysics.SetVelocity(copy, Transform.TransformDirection(new Vector3(0f, 0f, initialSpeed)));
        trSpawnPoint.SceneObject.GetComponent<AudioSource>()?.Play();
        CombatPhysics.IgnoreCollision(copy, Transform.Root.SceneObject);
        lastShot = Time.GameTime;
        ammoCount -= 1f;
    }
}
