namespace Roadwrath.Run;

/// <summary>Where a hit on the truck came from, for the counts of <see cref="RunReport"/>.</summary>
public enum HitSource
{
    /// <summary>An enemy projectile that struck the truck.</summary>
    Shot,
    /// <summary>An enemy vehicle or obstacle group the truck (or its storm shield) ran into.</summary>
    Ram,
}
