namespace Roadwrath.Combat.Effects;

/// <summary>A simple launcher: on "Fire", a copy of its projectile leaves from the launcher itself, once per reload.</summary>
public class RocketLauncher : Behaviour
{
    public SceneObject? projectile;
    public float initialSpeed = 20f;
    public float reloadTime = 0.5f;
    public int ammoCount = 20;
    public float lastShot = -10f;

    public void Fire()
    {
        if (!(Time.GameTime > lastShot + reloadTime) || ammoCount <= 0 || projectile == null) return;
        SceneObject copy = SceneObject.Instantiate(projectile, Transform.Position, Transform.Rotation);
        CombatPhysics.SetVelocity(copy, Transform.TransformDirection(new Vector3(0f, 0f, initialSpeed)));
        CombatPhysics.IgnoreCollision(copy, Transform.Root.SceneObject);
        lastShot = Time.GameTime;
        ammoCount--;
    }
}
