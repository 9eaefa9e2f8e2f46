namespace Roadwrath.Content.Prefabs.Models;

/// <summary>The three looks of the road: jungle grass, snow and dry land.</summary>
public enum RoadEnvironment
{
    Grass,
    Snow,
    Dry,
}
