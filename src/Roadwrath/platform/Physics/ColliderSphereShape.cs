using Jitter2.Collision.Shapes;

namespace Roadwrath.Platform;

/// <summary>The sphere of a collider that sits at its body's origin, unrotated.</summary>
internal sealed class ColliderSphereShape(Collider owner) : SphereShape(0.5f), IColliderShape
{
    public Collider Owner { get; } = owner;
}
