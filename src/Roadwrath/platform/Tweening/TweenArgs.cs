namespace Roadwrath.Platform;

/// <summary>
/// One tween request. Only what is set counts: an axis left null is not touched, so
/// <c>new TweenArgs { X = -100, IsLocal = true, Duration = 0.3f }</c> slides along the local x only.
/// For moves, rotations and scales the axes are targets ("to") or amounts ("by"); for punches and
/// shakes they are amounts. <c>default</c> is a valid request: 1 s, linear, no loop, no delay,
/// world space, scaled time, children included in fades, no completion.
/// </summary>
public readonly struct TweenArgs
{
    /// <summary>The duration used when <see cref="Duration"/> is not set.</summary>
    public const float DefaultDuration = 1f;

    private readonly float? x, y, z;

    public float? X { get => x; init => x = value; }
    public float? Y { get => y; init => y = value; }
    public float? Z { get => z; init => z = value; }

    /// <summary>Sets all three axes at once; reads unset axes as 0.</summary>
    public Vector3 Vector
    {
        get => new(x ?? 0f, y ?? 0f, z ?? 0f);
        init { x = value.X; y = value.Y; z = value.Z; }
    }

    /// <summary>Seconds from start to end (or of one cycle of a loop); 0 applies the end at once.</summary>
    public float? Duration { get; init; }

    /// <summary>Seconds to wait before starting; the start value is taken when the wait is over.</summary>
    public float Delay { get; init; }

    public EaseType Ease { get; init; }
    public LoopType Loop { get; init; }

    /// <summary>Local position and Euler angles (relative to the parent) instead of world ones. Scales are always local.</summary>
    public bool IsLocal { get; init; }

    /// <summary>Runs on real frame time, so it goes on while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; init; }

    /// <summary>Fades and colour tweens also change the object's descendants (inactive ones too). Default true.</summary>
    public bool? IncludeChildren { get; init; }

    /// <summary>Method called by name (as a message) when a tween without a loop ends.</summary>
    public string? OnComplete { get; init; }

    /// <summary>Object whose behaviours receive <see cref="OnComplete"/>; the tweened object when null.</summary>
    public SceneObject? OnCompleteTarget { get; init; }

    /// <summary>The one argument handed to <see cref="OnComplete"/>, if any.</summary>
    public object? OnCompleteArgument { get; init; }
}
