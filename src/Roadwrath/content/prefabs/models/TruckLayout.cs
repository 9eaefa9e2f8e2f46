namespace Roadwrath.Content.Prefabs.Models;

/// <summary>Where a truck body wants its weapon mounts (model units, before the truck's scale of 5).</summary>
public readonly record struct TruckLayout(Vector3 PrimaryMount, Vector3 SecondaryMount);
