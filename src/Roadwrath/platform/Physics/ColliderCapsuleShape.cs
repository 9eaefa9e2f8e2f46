using Jitter2.Collision.Shapes;

namespace Roadwrath.Platform;

/// <summary>The capsule of a collider that sits at its body's origin, unrotated.</summary>
internal sealed class ColliderCapsuleShape(Collider owner) : CapsuleShape(0.5f, 1f), IColliderShape
{
    public Collider Owner { get; } = owner;
}
