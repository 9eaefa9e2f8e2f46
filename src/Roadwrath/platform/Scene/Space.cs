namespace Roadwrath.Platform;

/// <summary>Which frame a translation or rotation is expressed in.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
