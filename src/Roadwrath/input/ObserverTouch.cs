namespace Roadwrath.Input;

/// <summary>
/// One touch slot of the drag observer and the record handed to every touch event. A slot cycles
/// idle, finger down, finger move, ended, and is reused by the next touch. The collider is fixed
/// when the touch begins: every later event of that finger goes to it, wherever the finger moves.
/// </summary>
public sealed class ObserverTouch
{
    public ObserverTouch(int touchId)
    {
        TouchId = touchId;
        SystemTouchId = -1;
        MultiTouchId = -1;
    }

    /// <summary>The slot holds a live touch.</summary>
    public bool Running;

    /// <summary>The platform's finger id of the touch.</summary>
    public int FingerId;

    /// <summary>Index of the touch in the platform's touch list in the last frame it was seen (-1: not from that list).</summary>
    public int SystemTouchId;

    /// <summary>Slot index of the multi-touch group the touch belongs to.</summary>
    public int MultiTouchId;

    /// <summary>The slot index, 0 to 7.</summary>
    public int TouchId;

    /// <summary>World position of the first sample.</summary>
    public Vector3 StartPos;

    /// <summary>World position of the latest sample.</summary>
    public Vector3 LastPos;

    /// <summary>The collider the touch started on, or none.</summary>
    public ObserverCollider? TouchCollider;

    public FingerState CurrentState = FingerState.Idle;

    /// <summary>The touch is part of a multi-touch group.</summary>
    public bool MultiTouch;

    /// <summary>While grouped, collider events are still raised.</summary>
    public bool SendMessagesWhileMultiTouch = true;

    /// <summary>Other touches may start on the same collider at the same time.</summary>
    public bool AllowManyTouches;

    /// <summary>The scene's drag observer.</summary>
    public DragObserver? Observer;

    /// <summary>The physics hit of the start, when the collider was found by a physics ray.</summary>
    public RaycastHit Hit;

    /// <summary>The collider was found by the physics ray rather than by its touch area.</summary>
    public bool IsPhysics;

    /// <summary>Free slot for listeners.</summary>
    public object? UserData;

    /// <summary>Events go to the collider unless the touch is grouped and the group keeps them.</summary>
    public bool SendMessage => !MultiTouch || SendMessagesWhileMultiTouch;

    // Collider events when the touch has a collider and sends them, otherwise the observer's own.
    private bool ToCollider => TouchCollider != null && SendMessage;

    public void BeginTouch(Touch touch, int systemTouchId, Vector3 startPos, ObserverCollider? collider, RaycastHit hit, bool isPhysics)
    {
        Running = true;
        AllowManyTouches = false;
        FingerId = touch.FingerId;
        SystemTouchId = systemTouchId;
        IsPhysics = isPhysics;
        CurrentState = FingerState.FingerDown;
        TouchCollider = collider;
        StartPos = startPos;
        LastPos = startPos;
        Hit = hit;
        MultiTouch = false;
        SendMessagesWhileMultiTouch = true;

        MultiTouchDispatchDelegate? dispatch = Observer?.DispatchDelegate;
        if (dispatch != null)
        {
            try
            {
                dispatch();
            }
            catch (Exception e)
            {
                TouchEvents.Report(e, Observer, nameof(DragObserver.DispatchDelegate));
            }
        }

        if (ToCollider) TouchCollider!.OnTouchDown(this);
        else Observer?.OnNCTouchDown(this);

        if (MultiTouch) Group?.BeginMultiTouch(TouchId);
    }

    public void MoveTouch(int systemTouchId, Vector3 position)
    {
        SystemTouchId = systemTouchId;
        LastPos = position;
        if (CurrentState == FingerState.FingerMove)
        {
            if (ToCollider) TouchCollider!.OnMoving(this);
            else Observer?.OnNCMoving(this);
        }
        else
        {
            CurrentState = FingerState.FingerMove;
            if (ToCollider) TouchCollider!.OnBeginMove(this);
            else Observer?.OnNCBeginMove(this);
        }
        if (MultiTouch) Group?.MultiTouch(TouchId);
    }

    public void EndTouch(int systemTouchId, Vector3 position)
    {
        SystemTouchId = systemTouchId;
        LastPos = position;
        // Listeners of the end events still see FingerMove when the touch was a drag.
        bool moved = CurrentState == FingerState.FingerMove;
        if (ToCollider)
        {
            if (moved) TouchCollider!.OnEndMove(this);
            TouchCollider!.OnTouchUp(this);
        }
        else if (Observer != null)
        {
            if (moved) Observer.OnNCEndMove(this);
            Observer.OnNCTouchUp(this);
        }
        CurrentState = FingerState.Ended;
        if (MultiTouch) Group?.MultiTouch(TouchId);
        Running = false;
    }

    private ObserverMultiTouch? Group
    {
        get
        {
            ObserverMultiTouch[]? groups = Observer?.MultiTouches;
            return groups != null && MultiTouchId >= 0 && MultiTouchId < groups.Length ? groups[MultiTouchId] : null;
        }
    }
}
