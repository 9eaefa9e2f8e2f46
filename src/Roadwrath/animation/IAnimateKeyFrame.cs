namespace Roadwrath.Animation;

/// <summary>One step that the <see cref="Animate"/> service runs: a move, a fade, a wait, a call, a list of steps.</summary>
public interface IAnimateKeyFrame
{
    /// <summary>The keyframe begins running; it captures its start values.</summary>
    void Start();

    /// <summary>The keyframe ends, whether it completed or was stopped from outside.</summary>
    void Stop();

    /// <summary>Advances one frame; true keeps it running, false means it has completed.</summary>
    bool Update();

    /// <summary>True when <paramref name="obj"/> is a keyframe that should replace this one.</summary>
    bool IsEqual(object? obj);

    /// <summary>The caller-chosen id; several keyframes may share one.</summary>
    int GetId();
}
