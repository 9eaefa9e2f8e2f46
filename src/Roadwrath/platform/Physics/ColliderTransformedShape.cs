using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadwrath.Platform;

/// <summary>A collider's primitive placed and turned within its rigid body (child colliders, centres).</summary>
internal sealed class ColliderTransformedShape(Collider owner, RigidBodyShape primitive)
    : TransformedShape(primitive, JVector.Zero, JMatrix.Identity), IColliderShape
{
    public Collider Owner { get; } = owner;
}
