namespace Roadwrath.Platform;

/// <summary>
/// What a solid contact reports to one side: the other collider, its rigid body and object, the
/// contact points and the speed at which the other side came in. The layer reuses these records after
/// the step's callbacks: read what you need inside <see cref="Behaviour.OnCollisionEnter"/>.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[][] bySize = new ContactPoint[PhysicsWorld.MaxContactPoints + 1][];
    private ContactPoint[] contacts = [];

    internal Collision()
    {
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The rigid body of the collider that was hit; none for a collider without one.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The object of the rigid body that was hit, or of the collider when it has none.</summary>
    public SceneObject SceneObject => Rigidbody is { } rb ? rb.SceneObject : Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The contact points, first the deepest or the one found first; never empty.</summary>
    public ContactPoint[] Contacts => contacts;

    public int ContactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>Velocity of the other side minus velocity of this side, as they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, ReadOnlySpan<ContactPoint> points)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        int n = Math.Clamp(points.Length, 1, PhysicsWorld.MaxContactPoints);
        contacts = bySize[n] ??= new ContactPoint[n];
        points[..n].CopyTo(contacts);
    }
}
