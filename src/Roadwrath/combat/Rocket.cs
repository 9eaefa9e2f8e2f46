using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>A rocket that is created and destroyed: it slows the truck and explodes where it hits.</summary>
public class Rocket : Behaviour
{
    /// <summary>Height at which its explosion is placed, whatever the height of the hit.</summary>
    public const float ExplosionHeight = 0.7f;

    public SceneObject? explosion;

    public override void OnCollisionEnter(Collision collision) => OnSolidHit(collision.GetContact(0).Point);

    /// <summary>A solid contact at <paramref name="point"/>.</summary>
    public void OnSolidHit(Vector3 point)
    {
        carscript.carInitialSpeed = 50f;
        if (explosion != null) SceneObject.Instantiate(explosion, new Vector3(point.X, ExplosionHeight, point.Z), Quaternion.Identity);
        Kill();
    }

    public void Kill()
    {
        CombatCameras.StopFirstEmitter(SceneObject);
        if (!SceneObject.CompareTag("tagBullet")) CombatCameras.BackToMainCamera();
        SceneObject.Destroy(SceneObject);
    }
}
