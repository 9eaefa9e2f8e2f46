namespace Roadwrath.Content.Prefabs;

/// <summary>The three looks of the road: jungle grass, snow and dry land.</summary>
public enum Terrain
{
    Jungle = 0,
    Snow = 1,
    Dry = 2,
}
