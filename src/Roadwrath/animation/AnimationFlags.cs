namespace Roadwrath.Animation;

/// <summary>
/// How a sprite animation plays. Playback acts on <see cref="EVENT_LOOP"/>,
/// <see cref="EVENT_HIDE_AFTER_STOPPED"/> and <see cref="EVENT_REVERSE"/>; the others are carried for authoring tools.
/// </summary>
[Flags]
public enum AnimationFlags
{
    EVENT_ONCE = 0,
    EVENT_LOOP = 1,
    EVENT_HIDE_AFTER_STOPPED = 2,
    EVENT_DONT_STOP_WAV = 4,
    EVENT_PING_PONG = 8,
    EVENT_REWIND = 16,
    EVENT_REVERSE = 4096,
}
