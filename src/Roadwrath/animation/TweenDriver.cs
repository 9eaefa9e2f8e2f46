namespace Roadwrath.Animation;

/// <summary>
/// Runs a list of tween records on its own scene object: world position, world rotation (Euler
/// degrees) and the alpha of its renderer's material. Each record waits for its delay, takes its
/// start value from the object at that moment and cuts off the running record of the same kind,
/// so records with growing delays play one after another. With <see cref="loopArray"/> the whole
/// list starts again once every record has ended.
/// </summary>
public sealed class TweenDriver : Behaviour
{
    public TweenPositionObject[] positions = [];
    public TweenRotationObject[] rotations = [];
    public TweenAlphaObject[] alphas = [];
    public bool loopArray;

    /// <summary>The running copies of the configured records.</summary>
    [NonSerialized] public List<BaseTweenObject>? tweens;

    public override void Start()
    {
        tweens = new List<BaseTweenObject>();
        float now = Time.GameTime;
        foreach (TweenPositionObject p in positions)
        {
            var t = new TweenPositionObject { startTime = now, tweenValue = p.tweenValue };
            t.CopyTween(p);
            t.Init();
            tweens.Add(t);
        }

        foreach (TweenRotationObject r in rotations)
        {
            var t = new TweenRotationObject { startTime = now, tweenValue = r.tweenValue };
            t.CopyTween(r);
            t.Init();
            tweens.Add(t);
        }

        foreach (TweenAlphaObject a in alphas)
        {
            var t = new TweenAlphaObject { startTime = now, tweenValue = a.tweenValue };
            t.CopyTween(a);
            t.Init();
            tweens.Add(t);
        }
    }

    public override void Update()
    {
        if (tweens == null)
        {
            return;
        }

        float now = Time.GameTime;
        foreach (BaseTweenObject t in tweens)
        {
            if (!t.canStart && t.startTime + t.delay < now)
            {
                TakeStartValue(t);
                ClearTweensSameType(t);
                t.canStart = true;
            }
        }

        foreach (BaseTweenObject t in tweens)
        {
            if (!t.canStart || t.ended)
            {
                continue;
            }

            switch (t)
            {
                case TweenPositionObject p:
                    UpdatePosition(p, now);
                    break;
                case TweenRotationObject r:
                    UpdateRotation(r, now);
                    break;
                case TweenAlphaObject a:
                    UpdateAlpha(a, now);
                    break;
            }
        }

        if (loopArray && tweens.TrueForAll(static t => t.ended))
        {
            MakeLoop(now);
        }
    }

    /// <summary>Marks <paramref name="tween"/> as ended.</summary>
    public void EndTween(BaseTweenObject tween) => tween.ended = true;

    /// <summary>Ends the records of the same kind as <paramref name="tween"/> that are running now.</summary>
    public void ClearTweensSameType(BaseTweenObject tween)
    {
        if (tweens == null)
        {
            return;
        }

        foreach (BaseTweenObject other in tweens)
        {
            if (!ReferenceEquals(other, tween) && other.tweenType == tween.tweenType && other.canStart && !other.ended)
            {
                EndTween(other);
            }
        }
    }

    /// <summary>Moves the object along the record's curve; the frame that ends the record puts it exactly at the end.</summary>
    public void UpdatePosition(TweenPositionObject tween, float now)
    {
        Transform t = Transform;
        if (Finishing(tween, now))
        {
            t.Position = tween.tweenValue;
            return;
        }

        t.Position = Equations.ChangeVector(now - (tween.startTime + tween.delay), tween.startValue, tween.tweenValue - tween.startValue, tween.totalTime, tween.ease);
    }

    public void UpdateRotation(TweenRotationObject tween, float now)
    {
        Transform t = Transform;
        if (Finishing(tween, now))
        {
            t.EulerAngles = tween.tweenValue;
            return;
        }

        Vector3 angles = Equations.ChangeVector(now - (tween.startTime + tween.delay), tween.startValue, tween.tweenValue - tween.startValue, tween.totalTime, tween.ease);
        t.Rotation = Quat.Euler(angles);
    }

    public void UpdateAlpha(TweenAlphaObject tween, float now)
    {
        Material? m = OwnMaterial;
        if (m == null)
        {
            tween.ended = true;
            return;
        }

        float alpha = Finishing(tween, now)
            ? tween.tweenValue
            : Equations.ChangeFloat(now - (tween.startTime + tween.delay), tween.startValue, tween.tweenValue - tween.startValue, tween.totalTime, tween.ease);
        m.Color = m.Color.WithAlpha(alpha);
    }

    /// <summary>Starts every record again from now.</summary>
    public void MakeLoop(float now)
    {
        if (tweens == null)
        {
            return;
        }

        foreach (BaseTweenObject t in tweens)
        {
            t.ended = false;
            t.canStart = false;
            t.startTime = now;
        }
    }

    private Material? OwnMaterial => SceneObject.GetComponent<Renderer>()?.Material;

    // Marks the record ended when it has no duration or its time is up.
    private static bool Finishing(BaseTweenObject tween, float now)
    {
        if (tween.totalTime == 0f || now > tween.startTime + tween.delay + tween.totalTime)
        {
            tween.ended = true;
            return true;
        }

        return false;
    }

    private void TakeStartValue(BaseTweenObject tween)
    {
        switch (tween)
        {
            case TweenPositionObject p:
                p.startValue = Transform.Position;
                break;
            case TweenRotationObject r:
                r.startValue = Transform.EulerAngles;
                break;
            case TweenAlphaObject a:
                a.startValue = OwnMaterial?.Color.A ?? 0f;
                break;
        }
    }
}
