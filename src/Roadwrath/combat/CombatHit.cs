namespace Roadwrath.Combat;

/// <summary>What a ray or line cast of the combat behaviours hit.</summary>
internal readonly record struct CombatHit(Collider Collider, Vector3 Point, Vector3 Normal);
