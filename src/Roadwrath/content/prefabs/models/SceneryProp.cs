namespace Roadwrath.Content.Prefabs.Models;

/// <summary>The kinds of roadside prop the dressing places.</summary>
internal enum SceneryProp
{
    Palm,
    Broadleaf,
    Bush,
    SnowBush,
    Grass,
    Pine,
    Drift,
    IceRock,
    Rock,
    Cactus,
    DeadTree,
    Scrub,
    Dune,
    Tumbleweed,
}
