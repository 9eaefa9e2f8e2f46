#pragma warning disable CS8981 // the game's own lower-case name
using Roadwrath.Run;
using Roadwrath.Services;

namespace Roadwrath.Combat;

/// <summary>
/// A pooled projectile. Its name tells whoever it hits what it is ("playerbullet", "enemyrocket",
/// ...); on a solid hit it leaves a small explosion and goes back to its pool, except on an
/// obstacle group, which reacts to the name itself.
/// </summary>
public class playerBullet : Behaviour
{
    /// <summary>Projectile identities, in the order of <see cref="Names"/>.</summary>
    public enum bulletType
    {
        player_bullet = 0,
        player_grenade = 1,
        player_rocket = 2,
        player_missile = 3,
        enemy_bullet = 4,
        enemy_grenade = 5,
        enemy_rocket = 6,
        enemy_missile = 7,
    }

    /// <summary>The object name of each projectile identity.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "playerbullet", "playergrenade", "playerrocket", "playermissile",
        "enemybullet", "enemygrenade", "enemyrocket", "enemymissile",
    ];

    public bulletType bullettype;
    public SceneObjectPool? smallExpPool;
    public SceneObject? objCreateTrack;
    public SceneObject? explosion;
    public Camera? camRocket;

    public static string NameOf(bulletType type) => Names[(int)type];

    public override void Start()
    {
        objCreateTrack = SceneObject.Find("scriptObject");
        smallExpPool = objCreateTrack?.GetComponent<createtrack>()?.smallExpPool;
        // A weapon that has just spawned this projectile named it already (an enemy may fire a
        // player-typed pool object); the identity of the scene data only names it otherwise.
        if (!IsProjectileName(SceneObject.Name)) SceneObject.Name = NameOf(bullettype);
    }

    public static bool IsProjectileName(string name)
    {
        for (int i = 0; i < Names.Count; i++)
        {
            if (Names[i] == name) return true;
        }
        return false;
    }

    public override void OnCollisionEnter(Collision collision)
        => OnSolidHit(collision.Collider.SceneObject, collision.GetContact(0).Point);

    /// <summary>A solid contact with <paramref name="hit"/> at <paramref name="point"/>.</summary>
    public void OnSolidHit(SceneObject hit, Vector3 point)
    {
        SceneObject root = hit.Transform.Root.SceneObject;
        if (root.CompareTag("tagObstacles")) return;
        if (smallExpPool != null && smallExpPool.poolLength > 0) smallExpPool.SpawnRandom(point, Quaternion.Identity);
        Kill();
    }

    /// <summary>Stops the trail and sends the projectile back to its pool.</summary>
    public void Kill()
    {
        CombatCameras.StopFirstEmitter(SceneObject);
        Transform.Rotation = Quaternion.Identity;
        CombatPhysics.SetVelocity(SceneObject, Vector3.Zero);
        SceneObject.SetActiveRecursively(false);
    }

    public override void OnDisable() => CombatCameras.Set(Transform.Find("Camera")?.SceneObject, false);
}
