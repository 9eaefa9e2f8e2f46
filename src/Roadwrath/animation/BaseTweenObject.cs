using System.Globalization;

namespace Roadwrath.Animation;

/// <summary>
/// One eased change of a value: its duration, delay and curve, when it was started, and whether
/// it may run yet and whether it has ended. The records hold data only; their owners evaluate them.
/// </summary>
public abstract class BaseTweenObject
{
    /// <summary>Duration in seconds.</summary>
    public float totalTime;

    /// <summary>Wait before the change begins, in seconds.</summary>
    public float delay;

    public Ease ease = Ease.Linear;

    public TweenType _tweenType;
    public float _startTime;
    public bool _ended;
    public bool _canStart;
    public string _id = "";

    protected BaseTweenObject(TweenType type) => _tweenType = type;

    public TweenType tweenType
    {
        get => _tweenType;
        set => _tweenType = value;
    }

    /// <summary>Game clock (scaled seconds) at which the tween was started.</summary>
    public float startTime
    {
        get => _startTime;
        set => _startTime = value;
    }

    /// <summary>The change has been completed or cut off.</summary>
    public bool ended
    {
        get => _ended;
        set => _ended = value;
    }

    /// <summary>The delay has passed (or was 0).</summary>
    public bool canStart
    {
        get => _canStart;
        set => _canStart = value;
    }

    public string id
    {
        get => _id;
        set => _id = value;
    }

    /// <summary>Names the record after the game clock: "tween" and the clock as decimal text.</summary>
    public void Init() => _id = "tween" + Time.GameTime.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes the duration, delay, curve and kind of <paramref name="tween"/>; values, times and flags stay.</summary>
    public void CopyTween(BaseTweenObject tween)
    {
        totalTime = tween.totalTime;
        delay = tween.delay;
        ease = tween.ease;
        _tweenType = tween._tweenType;
    }
}
