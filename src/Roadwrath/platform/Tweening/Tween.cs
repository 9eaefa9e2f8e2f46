namespace Roadwrath.Platform;

/// <summary>
/// The tween service of the current host, for behaviour code. Each request returns true when it
/// started (or, with duration 0, was applied at once) and false when it was ignored because the
/// object already carries an identical tween. The rules are told on <see cref="TweenService"/>.
/// <code>
/// Tween.MoveTo(goPopup, new TweenArgs { X = -100, IsLocal = true, Duration = 0.3f });
/// Tween.MoveTo(goInAppPopup, new TweenArgs { X = 30, Duration = 0.3f, OnComplete = "doneOk", OnCompleteTarget = SceneObject });
/// Tween.ScaleTo(SceneObject, new TweenArgs { X = 2, Y = 2, Duration = speed, Ease = EaseType.InOutBounce, Loop = LoopType.PingPong });
/// Tween.FadeTo(blink, 0f, new TweenArgs { Duration = 0.5f, Loop = LoopType.Loop, IgnoreTimeScale = true });
/// </code>
/// </summary>
public static class Tween
{
    private static TweenService S => GameHost.Current.Tweens;

    /// <summary>Moves the named axes to the given position (world, or local with <see cref="TweenArgs.IsLocal"/>).</summary>
    public static bool MoveTo(SceneObject target, TweenArgs args) => S.MoveTo(target, args);

    /// <summary>Moves the named axes by the given amounts.</summary>
    public static bool MoveBy(SceneObject target, TweenArgs args) => S.MoveBy(target, args);

    /// <summary>Turns the named Euler axes (degrees) to the given angles, the short way round.</summary>
    public static bool RotateTo(SceneObject target, TweenArgs args) => S.RotateTo(target, args);

    /// <summary>Turns the named Euler axes by the given degrees (a full turn is 360).</summary>
    public static bool RotateBy(SceneObject target, TweenArgs args) => S.RotateBy(target, args);

    /// <summary>Scales the named local axes to the given values.</summary>
    public static bool ScaleTo(SceneObject target, TweenArgs args) => S.ScaleTo(target, args);

    /// <summary>Multiplies the named local scale axes by the given factors.</summary>
    public static bool ScaleBy(SceneObject target, TweenArgs args) => S.ScaleBy(target, args);

    /// <summary>Knocks the position out by the amounts and lets it settle back.</summary>
    public static bool PunchPosition(SceneObject target, TweenArgs args) => S.PunchPosition(target, args);

    public static bool PunchRotation(SceneObject target, TweenArgs args) => S.PunchRotation(target, args);

    public static bool PunchScale(SceneObject target, TweenArgs args) => S.PunchScale(target, args);

    /// <summary>Jitters the position by up to the amounts, dying away, and puts it back at the end.</summary>
    public static bool ShakePosition(SceneObject target, TweenArgs args) => S.ShakePosition(target, args);

    public static bool ShakeRotation(SceneObject target, TweenArgs args) => S.ShakeRotation(target, args);

    public static bool ShakeScale(SceneObject target, TweenArgs args) => S.ShakeScale(target, args);

    /// <summary>Fades the alpha of the object's materials and labels (and its children's, by default).</summary>
    public static bool FadeTo(SceneObject target, float alpha, TweenArgs args) => S.FadeTo(target, alpha, args);

    /// <summary>Turns the colour of the object's materials and labels to <paramref name="color"/>.</summary>
    public static bool ColorTo(SceneObject target, Color color, TweenArgs args) => S.ColorTo(target, color, args);

    /// <summary>Feeds <paramref name="onUpdate"/> with a value going from one number to another; the tween belongs to <paramref name="owner"/>.</summary>
    public static bool ValueTo(SceneObject owner, float from, float to, Action<float> onUpdate, TweenArgs args)
        => S.ValueTo(owner, from, to, onUpdate, args);

    /// <summary>How many tweens the object carries (running, waiting or paused).</summary>
    public static int Count(SceneObject obj) => S.Count(obj);

    /// <summary>Whether the object carries a tween.</summary>
    public static bool Has(SceneObject obj) => S.Has(obj);

    public static void Pause(SceneObject obj) => S.Pause(obj);

    public static void Resume(SceneObject obj) => S.Resume(obj);

    /// <summary>Drops the object's tweens where they are, without their completions.</summary>
    public static void Stop(SceneObject obj) => S.Stop(obj);
}
