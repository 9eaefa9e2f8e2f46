/*
 * Converts the game's colours to raylib's byte channels, alpha included.
 */
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

internal static class RlColor
{
    public static RL.Color From(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
