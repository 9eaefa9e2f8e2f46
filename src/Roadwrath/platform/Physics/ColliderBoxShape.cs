using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadwrath.Platform;

/// <summary>The box of a collider that sits at its body's origin, unrotated.</summary>
internal sealed class ColliderBoxShape(Collider owner) : BoxShape(JVector.One), IColliderShape
{
    public Collider Owner { get; } = owner;
}
