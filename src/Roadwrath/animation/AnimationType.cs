namespace Roadwrath.Animation;

/// <summary>Kind of sprite source, for authoring tools.</summary>
public enum AnimationType
{
    Normal = 0,
    Atlas = 1,
}
