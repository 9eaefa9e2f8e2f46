namespace Roadwrath.Platform;

/// <summary>Placeholder until the physics layer lands: what a solid contact reports.</summary>
public sealed class Collision
{
}
