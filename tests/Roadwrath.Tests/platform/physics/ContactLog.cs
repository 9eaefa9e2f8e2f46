/*
 * Turns contact callbacks into text lines of the form "receiver: Hook other" in a log shared by
 * the whole scene, so tests can compare events in order across objects. Collision details are
 * overwritten by each new collision.
 */
namespace Roadwrath.Tests.Platform.Physics;

/// <summary>Writes every contact callback of its object into the scene's log and keeps the last collision's data.</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// While this is null no lines are written, but collision data is still kept.
    /// </summary>
    public PhysicsScene? Scene;
    public ContactPoint FirstContact;
    public int ContactCount;
    public Vector3 RelativeVelocity;
    public string CollisionObject = "";
    public Rigidbody? CollisionBody;

    public override void OnTriggerEnter(Collider other) => Scene?.Log.Add($"{Name}: TriggerEnter {other.Name}");
    public override void OnTriggerExit(Collider other) => Scene?.Log.Add($"{Name}: TriggerExit {other.Name}");

    public override void OnCollisionEnter(Collision collision)
    {
        Scene?.Log.Add($"{Name}: CollisionEnter {collision.Collider.Name}");
        FirstContact = collision.Contacts[0];
        ContactCount = collision.ContactCount;
        RelativeVelocity = collision.RelativeVelocity;
        CollisionObject = collision.SceneObject.Name;
        // Null when the other side has no Rigidbody.
        CollisionBody = collision.Rigidbody;
    }
}
