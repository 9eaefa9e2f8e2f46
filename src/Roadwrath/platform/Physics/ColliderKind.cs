namespace Roadwrath.Platform;

/// <summary>The primitive a collider stands for.</summary>
internal enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
}
