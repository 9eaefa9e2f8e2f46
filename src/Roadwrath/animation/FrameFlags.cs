namespace Roadwrath.Animation;

/// <summary>The triangle order a sprite frame is drawn with: counter-clockwise marks a mirrored frame.</summary>
[Flags]
public enum FrameFlags
{
    WindingCCW = 1,
    WindingCW = 2,
}
