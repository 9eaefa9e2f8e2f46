namespace Roadwrath.Animation;

/// <summary>Progress-bar sprite options, for authoring tools.</summary>
[Flags]
public enum ProgressBarFlags
{
    Horizontal = 1,
    Vertical = 2,
    Increment = 4,
}
