namespace Roadwrath.Platform;

/// <summary>
/// One running tween: the request as made (compared to spot identical requests) and its progress.
/// Records are pooled by the service; <see cref="Reset"/> drops every reference before reuse.
/// </summary>
internal sealed class TweenRecord
{
    // The request.
    public TweenKind Kind;
    public bool Relative;
    public SceneObject Target = null!;
    /// <summary>Axes (x 1, y 2, z 4) or colour channels (r 1, g 2, b 4, a 8) the request names.</summary>
    public int Mask;
    /// <summary>Targets or amounts per axis or channel; for value tweens x is the start, y the end.</summary>
    public Vector4 Request;
    public float Duration;
    public float Delay;
    public EaseType Ease;
    public LoopType Loop;
    public bool IsLocal;
    public bool IgnoreTimeScale;
    public bool IncludeChildren;
    public string? OnComplete;
    public SceneObject? OnCompleteTarget;
    public object? OnCompleteArgument;
    public Action<float>? OnUpdate;

    // Progress.
    /// <summary>The part of <see cref="Mask"/> this tween still drives (later requests take axes over).</summary>
    public int LiveMask;
    public float DelayLeft;
    public float Elapsed;
    public bool Begun;
    public bool Paused;
    public bool Dead;
    public Vector4 Start;
    public Vector4 End;
    /// <summary>Written exactly when a tween without a loop ends.</summary>
    public Vector4 Final;
    public readonly List<ColorSlot> Slots = new();

    public TweenChannel Channel => Kind switch
    {
        TweenKind.Move or TweenKind.PunchPosition or TweenKind.ShakePosition => TweenChannel.Position,
        TweenKind.Rotate or TweenKind.PunchRotation or TweenKind.ShakeRotation => TweenChannel.Rotation,
        TweenKind.Scale or TweenKind.PunchScale or TweenKind.ShakeScale => TweenChannel.Scale,
        TweenKind.Color => TweenChannel.Color,
        _ => TweenChannel.Value,
    };

    /// <summary>Punches and shakes are passing offsets: cut short, they put back their start value.</summary>
    public bool IsOffset => Kind is TweenKind.PunchPosition or TweenKind.PunchRotation or TweenKind.PunchScale
        or TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.ShakeScale;

    public bool SameRequest(TweenRecord o)
        => ReferenceEquals(Target, o.Target) && Kind == o.Kind && Relative == o.Relative && Mask == o.Mask
            && Request.Equals(o.Request) && Duration.Equals(o.Duration) && Delay.Equals(o.Delay)
            && Ease == o.Ease && Loop == o.Loop && IsLocal == o.IsLocal && IgnoreTimeScale == o.IgnoreTimeScale
            && IncludeChildren == o.IncludeChildren && string.Equals(OnComplete, o.OnComplete, StringComparison.Ordinal)
            && ReferenceEquals(OnCompleteTarget, o.OnCompleteTarget) && Equals(OnCompleteArgument, o.OnCompleteArgument)
            && Equals(OnUpdate, o.OnUpdate);

    public void Reset()
    {
        Target = null!;
        OnComplete = null;
        OnCompleteTarget = null;
        OnCompleteArgument = null;
        OnUpdate = null;
        Slots.Clear();
        Begun = Paused = Dead = false;
        Elapsed = DelayLeft = 0f;
    }
}
