namespace Roadwrath.Animation;

/// <summary>The triangle order currently in a sprite's mesh; indexes <see cref="Animation2D.Faces"/>.</summary>
public enum WindingMode
{
    CCW = 0,
    CW = 1,
}
