namespace Roadwrath.Animation;

/// <summary>How an authoring tool copies a sprite's material.</summary>
public enum CloneMode
{
    Default = 0,
    TheSameMaterial = 1,
}
