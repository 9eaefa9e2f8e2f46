namespace Roadwrath.Platform;

/// <summary>Placeholder until the physics layer lands: a solid or trigger volume.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
