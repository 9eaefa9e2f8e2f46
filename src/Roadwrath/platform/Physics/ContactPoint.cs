namespace Roadwrath.Platform;

/// <summary>
/// One point where two colliders touch. <see cref="Normal"/> points from the other collider into this
/// one; <see cref="Separation"/> is negative while they overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider, float Separation);
