#pragma warning disable CS8981 // the game's own lower-case name
using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>A sentry gun's explosive shell, created and destroyed: it slows the truck and blows up what it hits.</summary>
public class sentryBullets : Behaviour
{
    public SceneObject? explosion;

    public override void Start()
    {
        int r = Rng.Range(5000, 7000);
        CombatPhysics.AddForce(SceneObject, new Vector3(0f, 0f, -1f) * r);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        ContactPoint c = collision.GetContact(0);
        OnSolidHit(collision.SceneObject, c.Point, c.Normal);
    }

    /// <summary>A solid contact with <paramref name="hit"/> at <paramref name="point"/> with surface normal <paramref name="normal"/>.</summary>
    public void OnSolidHit(SceneObject hit, Vector3 point, Vector3 normal)
    {
        carscript.carInitialSpeed = 50f;
        if (explosion != null) SceneObject.Instantiate(explosion, point, Quat.FromToRotation(Vec3.Up, normal));
        if (!IsRoadOrTruck(hit.Name)) hit.SetActiveRecursively(false);
        Kill();
    }

    // The road's own pieces survive a shell: the grounds of all four patches ("ground", "ground1"
    // ... "ground3"), the road sections and the truck.
    private static bool IsRoadOrTruck(string name)
        => name.StartsWith("ground", StringComparison.Ordinal) || name == "road" || name == "playertruck";

    public void Kill()
    {
        CombatCameras.StopFirstEmitter(SceneObject);
        if (!SceneObject.CompareTag("tagBullet")) CombatCameras.BackToMainCamera();
        SceneObject.Destroy(SceneObject);
    }
}
