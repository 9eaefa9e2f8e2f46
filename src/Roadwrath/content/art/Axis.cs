namespace Roadwrath.Content.Art;

/// <summary>A main axis of the left-handed world: x right, y up, z forward.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
