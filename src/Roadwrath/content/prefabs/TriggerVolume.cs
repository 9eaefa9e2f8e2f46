namespace Roadwrath.Content.Prefabs;

/// <summary>A box volume of the run's objects (pickups, markers, bridge and truck), in local units.</summary>
public sealed class TriggerVolume : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
}
