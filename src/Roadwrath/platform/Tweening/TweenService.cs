namespace Roadwrath.Platform;

/// <summary>
/// Moves, turns, scales, punches, shakes, fades and recolours scene objects over time, and feeds
/// value tweens. Game code reaches it through <see cref="Tween"/>; the host advances it once a frame,
/// after Update, timed calls and routines and before LateUpdate.
/// <para>Rules every tween follows:</para>
/// <list type="bullet">
/// <item>A request identical to a tween the object still carries (same kind, axes, values, duration,
/// delay, ease, loop, space, time mode and completion; paused or not) is ignored, so a pulse requested
/// every frame runs as one endless tween.</item>
/// <item>A different request on the same property of the same object (position, rotation, scale or
/// colour) takes the axes it names over from the older tweens at once: those stop driving them, and
/// one left with no axis is dropped without its completion. So a popup sent back mid-slide goes
/// straight to its new place, and the old completion never fires. Rotations are replaced whole.
/// Value tweens never replace each other.</item>
/// <item>Punches and shakes end exactly where they began; stopped or replaced early they put the
/// start value back first. Other tweens stop where they are.</item>
/// <item>A tween without a loop ends exactly on its end value and then calls its completion once, by
/// name, on the behaviours of the completion target (the tweened object by default); a missing receiver
/// is not an error. Looping tweens never complete.</item>
/// <item>Duration 0 (without a delay) applies the end state and calls the completion at once, inside the
/// request; a looping request with duration 0 is treated as one without a loop.</item>
/// <item>The start value is taken when the tween starts: at the request, or when its delay is over.
/// Axes a request does not name are left to whoever else moves them.</item>
/// <item>Tweens run on scaled game time unless they ignore the time scale; a paused tween, and any
/// tween of an object that is not active in the hierarchy, holds still and resumes where it was.
/// Tweens of a destroyed object are dropped without their completion.</item>
/// <item>Fades and colour tweens change the "_Color" of each renderer's own material (a copy made
/// for that renderer, so objects sharing the material keep theirs) and the colour of text labels, on
/// the object and, unless told otherwise, its descendants as they are when the tween starts.</item>
/// </list>
/// </summary>
public sealed class TweenService
{
    private const int AllAxes = 7;
    private const int AlphaChannel = 8;
    private const int AllChannels = 15;

    private readonly GameHost host;
    private readonly List<TweenRecord> tweens = new();
    private readonly Stack<TweenRecord> pool = new();
    private readonly List<Renderer> rendererScratch = new();
    private System.Random? shakeRandom;
    private int deadCount;

    internal TweenService(GameHost host) => this.host = host;

    /// <summary>How many tweens are running, waiting or paused, on all objects.</summary>
    public int ActiveCount => tweens.Count - deadCount;

    public bool MoveTo(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.Move, false, target, args);
    public bool MoveBy(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.Move, true, target, args);
    public bool RotateTo(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.Rotate, false, target, args);
    public bool RotateBy(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.Rotate, true, target, args);
    public bool ScaleTo(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.Scale, false, target, args);
    public bool ScaleBy(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.Scale, true, target, args);
    public bool PunchPosition(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.PunchPosition, false, target, args);
    public bool PunchRotation(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.PunchRotation, false, target, args);
    public bool PunchScale(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.PunchScale, false, target, args);
    public bool ShakePosition(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.ShakePosition, false, target, args);
    public bool ShakeRotation(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.ShakeRotation, false, target, args);
    public bool ShakeScale(SceneObject target, in TweenArgs args) => RequestAxes(TweenKind.ShakeScale, false, target, args);

    public bool FadeTo(SceneObject target, float alpha, in TweenArgs args)
        => Request(TweenKind.Color, target, args, new Vector4(0f, 0f, 0f, alpha), AlphaChannel, null);

    public bool ColorTo(SceneObject target, Color color, in TweenArgs args)
        => Request(TweenKind.Color, target, args, color.ToVector4(), AllChannels, null);

    public bool ValueTo(SceneObject owner, float from, float to, Action<float> onUpdate, in TweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Request(TweenKind.Value, owner, args, new Vector4(from, to, 0f, 0f), 3, onUpdate);
    }

    /// <summary>Tweens the object carries: running, waiting for their delay, or paused.</summary>
    public int Count(SceneObject obj)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            TweenRecord t = tweens[i];
            if (!t.Dead && ReferenceEquals(t.Target, obj)) n++;
        }
        return n;
    }

    public bool Has(SceneObject obj) => Count(obj) > 0;

    public void Pause(SceneObject obj) => SetPaused(obj, true);

    public void Resume(SceneObject obj) => SetPaused(obj, false);

    /// <summary>Drops the object's tweens without their completions; punches and shakes put their start back.</summary>
    public void Stop(SceneObject obj)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            TweenRecord t = tweens[i];
            if (t.Dead || !ReferenceEquals(t.Target, obj)) continue;
            if (t.IsOffset && t.Begun && !obj.destroyed) Write(t, t.Start, t.LiveMask);
            Kill(t);
        }
    }

    internal void Update(float dt, float unscaledDt)
    {
        if (deadCount > 0) Compact();
        // Tweens requested while this runs (by completions) start moving next frame.
        int n = tweens.Count;
        for (int i = 0; i < n && i < tweens.Count; i++)
        {
            TweenRecord r = tweens[i];
            if (r.Dead || r.Paused) continue;
            SceneObject o = r.Target;
            if (o.destroyed) { Kill(r); continue; }
            if (!o.ActiveInHierarchy) continue;
            float step = r.IgnoreTimeScale ? unscaledDt : dt;
            if (!(step > 0f)) continue;
            if (!r.Begun)
            {
                r.DelayLeft -= step;
                if (r.DelayLeft > 0f) continue;
                step = -r.DelayLeft;
                r.DelayLeft = 0f;
                Begin(r);
            }
            r.Elapsed += step;
            if (r.Loop == LoopType.None && r.Elapsed >= r.Duration) Finish(r, true);
            else if (!Apply(r, Phase(r), false)) Kill(r);
        }
        if (deadCount > 0) Compact();
    }

    internal void OnObjectDestroyed(SceneObject o)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (ReferenceEquals(tweens[i].Target, o)) Kill(tweens[i]);
        }
    }

    internal void Clear()
    {
        foreach (TweenRecord t in tweens) Release(t);
        tweens.Clear();
        deadCount = 0;
    }

    // ---- requests ----

    private bool RequestAxes(TweenKind kind, bool relative, SceneObject target, in TweenArgs args)
    {
        int mask = (args.X.HasValue ? 1 : 0) | (args.Y.HasValue ? 2 : 0) | (args.Z.HasValue ? 4 : 0);
        if (mask == 0) throw new ArgumentException("The tween names no axis: set X, Y, Z or Vector.", nameof(args));
        var value = new Vector4(args.X ?? 0f, args.Y ?? 0f, args.Z ?? 0f, 0f);
        return Request(kind, target, args, value, mask, null, relative);
    }

    private bool Request(TweenKind kind, SceneObject target, in TweenArgs args, Vector4 value, int mask, Action<float>? onUpdate, bool relative = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        float duration = args.Duration ?? TweenArgs.DefaultDuration;
        float delay = args.Delay;
        if (!float.IsFinite(duration) || !float.IsFinite(delay))
            throw new ArgumentOutOfRangeException(nameof(args), "A tween's duration and delay must be finite.");
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
            throw new ArgumentOutOfRangeException(nameof(args), "A tween's values must be finite.");
        if (target.destroyed) return false;

        TweenRecord r = pool.Count > 0 ? pool.Pop() : new TweenRecord();
        r.Kind = kind;
        r.Relative = relative;
        r.Target = target;
        r.Mask = mask;
        r.Request = value;
        r.Duration = MathF.Max(0f, duration);
        r.Delay = MathF.Max(0f, delay);
        r.Ease = args.Ease;
        r.Loop = r.Duration > 0f ? args.Loop : LoopType.None;
        r.IsLocal = args.IsLocal;
        r.IgnoreTimeScale = args.IgnoreTimeScale;
        r.IncludeChildren = args.IncludeChildren ?? true;
        r.OnComplete = args.OnComplete;
        r.OnCompleteTarget = args.OnCompleteTarget;
        r.OnCompleteArgument = args.OnCompleteArgument;
        r.OnUpdate = onUpdate;

        for (int i = 0; i < tweens.Count; i++)
        {
            TweenRecord t = tweens[i];
            if (!t.Dead && t.LiveMask == t.Mask && t.SameRequest(r))
            {
                Release(r);
                return false;
            }
        }

        TakeOver(r);
        r.LiveMask = mask;
        r.DelayLeft = r.Delay;
        if (r.Delay > 0f)
        {
            tweens.Add(r);
            return true;
        }
        Begin(r);
        if (r.Duration > 0f) tweens.Add(r);
        else Finish(r, false); // nothing to wait for: the end state now, and the completion with it
        return true;
    }

    /// <summary>The newest request owns the axes it names: older tweens of that property let go of them.</summary>
    private void TakeOver(TweenRecord r)
    {
        TweenChannel channel = r.Channel;
        if (channel == TweenChannel.Value) return;
        for (int i = 0; i < tweens.Count; i++)
        {
            TweenRecord t = tweens[i];
            if (t.Dead || !ReferenceEquals(t.Target, r.Target) || t.Channel != channel) continue;
            // Euler axes do not move independently, so a rotation takes over all of them.
            int overlap = channel == TweenChannel.Rotation ? t.LiveMask : t.LiveMask & r.Mask;
            if (overlap == 0) continue;
            if (t.IsOffset && t.Begun) Write(t, t.Start, overlap);
            t.LiveMask &= ~overlap;
            if (t.LiveMask == 0) Kill(t);
        }
    }

    // ---- progress ----

    /// <summary>Takes the start value and works out the end of the tween.</summary>
    private void Begin(TweenRecord r)
    {
        r.Begun = true;
        Transform tr = r.Target.Transform;
        Vector4 req = r.Request;
        switch (r.Channel)
        {
            case TweenChannel.Position:
                r.Start = new Vector4(r.IsLocal ? tr.LocalPosition : tr.Position, 0f);
                break;
            case TweenChannel.Rotation:
                r.Start = new Vector4(r.IsLocal ? tr.LocalEulerAngles : tr.EulerAngles, 0f);
                break;
            case TweenChannel.Scale:
                r.Start = new Vector4(tr.LocalScale, 0f);
                break;
            case TweenChannel.Color:
                CollectColorSlots(r);
                r.End = r.Final = req;
                return;
            default:
                r.Start = new Vector4(req.X, 0f, 0f, 0f);
                r.End = r.Final = new Vector4(req.Y, 0f, 0f, 0f);
                return;
        }

        Vector4 s = r.Start;
        switch (r.Kind)
        {
            case TweenKind.Move:
                r.End = r.Relative ? s + req : req;
                r.Final = r.End;
                break;
            case TweenKind.Scale:
                r.End = r.Relative ? s * req : req;
                r.Final = r.End;
                break;
            case TweenKind.Rotate:
                if (r.Relative)
                {
                    r.End = r.Final = s + req;
                }
                else
                {
                    // The short way round, landing on the angles as asked.
                    r.End = new Vector4(s.X + Mathx.DeltaAngle(s.X, req.X), s.Y + Mathx.DeltaAngle(s.Y, req.Y), s.Z + Mathx.DeltaAngle(s.Z, req.Z), 0f);
                    r.Final = req;
                }
                break;
            default: // punches and shakes: End holds the amount
                r.End = req;
                r.Final = s;
                break;
        }
    }

    private void CollectColorSlots(TweenRecord r)
    {
        r.Slots.Clear();
        if (r.IncludeChildren) r.Target.GetComponentsInChildren(true, rendererScratch);
        else r.Target.GetComponents(rendererScratch);
        for (int i = 0; i < rendererScratch.Count; i++)
        {
            Renderer rd = rendererScratch[i];
            if (TryGetColor(rd, out Vector4 c)) r.Slots.Add(new ColorSlot { Renderer = rd, Start = c });
        }
        rendererScratch.Clear();
    }

    /// <summary>Where in its cycle the tween is, 0..1; looping tweens keep their clock within one cycle.</summary>
    private static float Phase(TweenRecord r)
    {
        float d = r.Duration;
        switch (r.Loop)
        {
            case LoopType.Loop:
                if (r.Elapsed >= d) r.Elapsed %= d;
                return r.Elapsed / d;
            case LoopType.PingPong:
                if (r.Elapsed >= 2f * d) r.Elapsed %= 2f * d;
                return r.Elapsed <= d ? r.Elapsed / d : 2f - r.Elapsed / d;
            default:
                return r.Elapsed / d;
        }
    }

    private void Finish(TweenRecord r, bool listed)
    {
        Apply(r, 1f, true);
        string? method = r.OnComplete;
        SceneObject receiver = r.OnCompleteTarget ?? r.Target;
        object? argument = r.OnCompleteArgument;
        if (listed) Kill(r);
        else Release(r);
        if (method != null) receiver.SendMessage(method, argument, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Sets the tweened property for phase <paramref name="p"/>; false when a value callback failed.</summary>
    private bool Apply(TweenRecord r, float p, bool final)
    {
        if (r.Kind == TweenKind.Color)
        {
            ApplyColor(r, final ? 1f : Easing.Evaluate(r.Ease, p), final);
            return true;
        }

        Vector4 v;
        if (final)
        {
            v = r.Final;
        }
        else
        {
            float f = Easing.Evaluate(r.Ease, p);
            switch (r.Kind)
            {
                case TweenKind.PunchPosition or TweenKind.PunchRotation or TweenKind.PunchScale:
                    v = r.Start + r.End * Easing.Punch(f);
                    break;
                case TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.ShakeScale:
                    System.Random rng = shakeRandom ??= new System.Random(host.Seed);
                    var jitter = new Vector4(rng.NextSingle() * 2f - 1f, rng.NextSingle() * 2f - 1f, rng.NextSingle() * 2f - 1f, 0f);
                    v = r.Start + r.End * jitter * (1f - f);
                    break;
                default:
                    v = r.Start + (r.End - r.Start) * f;
                    break;
            }
        }

        if (r.Kind != TweenKind.Value)
        {
            Write(r, v, r.LiveMask);
            return true;
        }
        try
        {
            r.OnUpdate!(v.X);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name}: {e.Message} (in a value tween on \"{r.Target.Name}\")");
            return false;
        }
    }

    /// <summary>Writes the masked axes of <paramref name="v"/> into the tweened transform property.</summary>
    private static void Write(TweenRecord r, Vector4 v, int mask)
    {
        Transform tr = r.Target.Transform;
        switch (r.Channel)
        {
            case TweenChannel.Position:
                if (r.IsLocal) tr.LocalPosition = Merge(tr.LocalPosition, v, mask);
                else tr.Position = Merge(tr.Position, v, mask);
                break;
            case TweenChannel.Rotation:
                Vector3 e = Merge(new Vector3(r.Start.X, r.Start.Y, r.Start.Z), v, mask);
                if (r.IsLocal) tr.LocalEulerAngles = e;
                else tr.EulerAngles = e;
                break;
            case TweenChannel.Scale:
                tr.LocalScale = Merge(tr.LocalScale, v, mask);
                break;
        }
    }

    private static void ApplyColor(TweenRecord r, float f, bool final)
    {
        List<ColorSlot> slots = r.Slots;
        int mask = r.LiveMask;
        for (int i = 0; i < slots.Count; i++)
        {
            ColorSlot slot = slots[i];
            if (slot.Renderer.destroyed || !TryGetColor(slot.Renderer, out Vector4 cur)) continue;
            Vector4 v = final ? r.End : slot.Start + (r.End - slot.Start) * f;
            Vector4 c = new(
                (mask & 1) != 0 ? v.X : cur.X,
                (mask & 2) != 0 ? v.Y : cur.Y,
                (mask & 4) != 0 ? v.Z : cur.Z,
                (mask & 8) != 0 ? v.W : cur.W);
            Color color = Color.FromVector4(c);
            if (slot.Renderer is TextLabel label) label.Color = color;
            else slot.Renderer.Material?.SetColor("_Color", color);
        }
    }

    private static bool TryGetColor(Renderer rd, out Vector4 c)
    {
        if (rd is TextLabel label)
        {
            c = label.Color.ToVector4();
            return true;
        }
        Material? m = rd.Material;
        c = m?.GetColor("_Color").ToVector4() ?? default;
        return m != null;
    }

    private static Vector3 Merge(Vector3 cur, Vector4 v, int mask)
        => new((mask & 1) != 0 ? v.X : cur.X, (mask & 2) != 0 ? v.Y : cur.Y, (mask & 4) != 0 ? v.Z : cur.Z);

    // ---- bookkeeping ----

    private void SetPaused(SceneObject obj, bool paused)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            TweenRecord t = tweens[i];
            if (!t.Dead && ReferenceEquals(t.Target, obj)) t.Paused = paused;
        }
    }

    private void Kill(TweenRecord r)
    {
        if (r.Dead) return;
        r.Dead = true;
        deadCount++;
    }

    private void Release(TweenRecord r)
    {
        r.Reset();
        pool.Push(r);
    }

    /// <summary>Drops finished records (between passes only, so no pass ever sees a reused record).</summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            TweenRecord t = tweens[i];
            if (t.Dead) Release(t);
            else tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
        deadCount = 0;
    }
}
