using System.Globalization;

namespace Roadwrath.Combat;

/// <summary>A self-propelled explosive that is created and destroyed rather than pooled.</summary>
public class Grenade : Behaviour
{
    public float lifetime = 10f;
    public float speed = 75f;
    public SceneObject? explosion;
    public float damage;
    public float impactForce;
    public string ownersName = "";
    public string[] grenadeInfo = new string[2];
    public float maxInaccuracy = 2f;
    public float variableInaccuracy = 0.2f;

    /// <summary>Damage and impact force: the first two elements of <paramref name="info"/>.</summary>
    public void SetUp(float[] info)
    {
        damage = info[0];
        impactForce = info[1];
    }

    public void setPlayer(string pName) => ownersName = pName;

    public override void Start()
    {
        Vector3 f = Transform.Forward;
        CombatPhysics.SetVelocity(SceneObject, f * speed + Vec3.Normalized(f));
        SceneObject.Destroy(SceneObject, lifetime);
    }

    public override void OnCollisionEnter(Collision collision)
        => OnSolidHit(collision.Collider, collision.Rigidbody, collision.GetContact(0).Point);

    /// <summary>A solid contact with <paramref name="hitCollider"/> (and its body, if any) at <paramref name="point"/>.</summary>
    public void OnSolidHit(Collider? hitCollider, Rigidbody? hitBody, Vector3 point)
    {
        SceneObject.Destroy(SceneObject);
        if (explosion != null) SceneObject.Instantiate(explosion, point, Transform.Rotation);
        grenadeInfo = [ownersName, damage.ToString(CultureInfo.InvariantCulture)];
        hitCollider?.SendMessageUpwards("ImHit", grenadeInfo, SendMessageOptions.DontRequireReceiver);
        hitBody?.AddForce(Transform.Forward * impactForce, ForceMode.Impulse);
    }
}
