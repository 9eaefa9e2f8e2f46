namespace Roadwrath.Animation;

/// <summary>One animation of an asset: its frames, its rate and its flags.</summary>
public sealed class Animation2DEvent
{
    /// <summary>Frames per second.</summary>
    public float Fps;
    public AnimationFlags Flags;
    public Animation2DFrame[] Frames;

    public Animation2DEvent()
        : this(0f, AnimationFlags.EVENT_ONCE, Array.Empty<Animation2DFrame>())
    {
    }

    public Animation2DEvent(float fps, AnimationFlags flags, Animation2DFrame[] frames)
    {
        Fps = fps;
        Flags = flags;
        Frames = frames;
    }

    /// <summary>An animation with <paramref name="framesNo"/> empty slots, filled with <see cref="SetFrame"/>.</summary>
    public Animation2DEvent(float fps, AnimationFlags flags, int framesNo)
        : this(fps, flags, new Animation2DFrame[framesNo])
    {
    }

    public bool Loop => (Flags & AnimationFlags.EVENT_LOOP) != 0;
    public bool HideAfterStop => (Flags & AnimationFlags.EVENT_HIDE_AFTER_STOPPED) != 0;
    public bool DontStopWav => (Flags & AnimationFlags.EVENT_DONT_STOP_WAV) != 0;

    public void SetFrame(int idx, Animation2DFrame frame) => Frames[idx] = frame;
}
