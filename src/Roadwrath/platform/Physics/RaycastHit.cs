namespace Roadwrath.Platform;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }
    /// <summary>The surface normal at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector3 Normal { get; internal set; }
    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; internal set; }
    public Collider? Collider { get; internal set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the rigid body that was hit, or of the collider when it has none.</summary>
    public readonly Transform? Transform => Rigidbody is { } rb ? rb.Transform : Collider?.Transform;
}
