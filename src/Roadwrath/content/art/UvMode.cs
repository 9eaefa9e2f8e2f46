/*
 * Selects how texture coordinates are made; UvMapping pairs it with a tile size.
 */
namespace Roadwrath.Content.Art;

public enum UvMode
{
    None,
    Face,
    World,
}
