namespace Roadwrath.Platform;

/// <summary>A physics shape that knows the collider it was made for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
