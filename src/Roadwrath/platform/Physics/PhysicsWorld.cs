namespace Roadwrath.Platform;

/// <summary>Placeholder until the physics layer lands: the host steps it once per fixed step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameHost host) => _ = host;

    /// <summary>Advances the simulation by one fixed step and raises the contact callbacks of that step.</summary>
    internal void Step(float dt) => _ = dt;

    internal void Clear() { }
}
