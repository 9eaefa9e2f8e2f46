namespace Roadwrath.Input;

/// <summary>
/// A touchable area on a scene object: every button of every screen is one. The scene's drag
/// observer decides which collider a new touch lands on and the touch then raises this collider's
/// events; listeners tell buttons apart by the object's name. While a modal reward panel is open
/// (see <see cref="RewardTouchBlock"/>) no event of any collider is raised.
/// </summary>
public class ObserverCollider : Behaviour
{
    /// <summary>A touch that began here was lifted or cancelled, wherever the finger is now.</summary>
    public event ObserverColliderTouchEventHandler? TouchUp;

    /// <summary>A touch began on this collider.</summary>
    public event ObserverColliderTouchEventHandler? TouchDown;

    public event ObserverColliderTouchEventHandler? Click;
    public event ObserverColliderTouchEventHandler? DoubleClick;
    public event ObserverColliderTouchEventHandler? LongClick;

    /// <summary>A touch that began here moved for the first time.</summary>
    public event ObserverColliderTouchEventHandler? BeginMove;

    /// <summary>A touch that began here moved again.</summary>
    public event ObserverColliderTouchEventHandler? Moving;

    /// <summary>A touch that began here and moved was lifted (raised just before <see cref="TouchUp"/>).</summary>
    public event ObserverColliderTouchEventHandler? EndMove;

    public event ObserverColliderTouchEventHandler? FocusOn;
    public event ObserverColliderTouchEventHandler? FocusOff;

    /// <summary>Centre of the touch area in the object's local axes, before scaling.</summary>
    public Vector3 ColliderPos;

    /// <summary>Size of the touch area in local units, before scaling. Zero never matches.</summary>
    public Vector3 ColliderSize;

    /// <summary>Declared for dragging; nothing reads them.</summary>
    public bool IsDraggable, IsDragging;

    /// <summary>Free slot for the user.</summary>
    public object? UserData;

    /// <summary>Set by the focus events.</summary>
    public bool hasFocus;

    /// <summary>Cached transform of the object.</summary>
    [NonSerialized] public Transform? trans;

    /// <summary>Cached renderer of the object, if it has one.</summary>
    [NonSerialized] public Renderer? ren;

    /// <summary>The screen-plane rectangle of the last hit test (x and y of the world box).</summary>
    [NonSerialized] public Rect rcBounds;

    /// <summary>The world box of the last hit test.</summary>
    [NonSerialized] public Bounds bounds;

    public bool HasFocus
    {
        get => hasFocus;
        set => hasFocus = value;
    }

    public Transform Trans => trans ??= Transform;

    public override void Awake() => UpdateInit();

    public override void Start()
    {
        // The engine starts a behaviour when it is first enabled on an active object, so a button
        // switched off in the scene registers when it is first switched on.
        if (Enabled) DragObserver.Instance?.AddClient(this);
    }

    public override void OnDestroy()
    {
        // A destroyed collider can never match again; drop it so the observer does not sort it forever.
        DragObserver? observer = DragObserver.Current;
        observer?.RemoveClient(this);
    }

    /// <summary>
    /// Editor-style reset: re-caches the transform and renderer. Areas are authored when the
    /// scene is built, by hand or from the renderer with <see cref="UpdateCollider"/>.
    /// </summary>
    public void Reset() => UpdateInit();

    /// <summary>Re-caches the transform (and the renderer).</summary>
    public void UpdateInit()
    {
        trans = Transform;
        ren = GetComponent<Renderer>();
    }

    /// <summary>
    /// Sets the touch area to the renderer's world box, so that <see cref="HitTest(Vector3)"/> then
    /// matches exactly the part of the screen plane the renderer covers. Does nothing without a renderer.
    /// </summary>
    public void UpdateCollider()
    {
        UpdateInit();
        if (ren == null) return;
        Bounds b = ren.Bounds;
        Transform t = Trans;
        Vector3 scale = t.LocalScale;
        ColliderPos = Divide(b.Center - t.Position, scale);
        ColliderSize = Divide(b.Size, scale);
    }

    private static Vector3 Divide(Vector3 v, Vector3 scale) => new(
        scale.X != 0f ? v.X / scale.X : 0f,
        scale.Y != 0f ? v.Y / scale.Y : 0f,
        scale.Z != 0f ? v.Z / scale.Z : 0f);

    /// <summary>The world box of the touch area: the object's world position plus the area scaled by its local scale.</summary>
    public Bounds RecalculateBounds()
    {
        Transform t = Trans;
        Vector3 scale = t.LocalScale;
        bounds = new Bounds(t.Position + ColliderPos * scale, ColliderSize * scale);
        return bounds;
    }

    /// <summary>Whether a world position lies in the touch area in x and y (z is ignored).</summary>
    public bool HitTest(Vector3 position)
    {
        if (!IsTouchable) return false;
        Bounds b = RecalculateBounds();
        Vector3 a = b.Min, c = b.Max;
        float x0 = MathF.Min(a.X, c.X), y0 = MathF.Min(a.Y, c.Y);
        rcBounds = new Rect(x0, y0, MathF.Max(a.X, c.X) - x0, MathF.Max(a.Y, c.Y) - y0);
        return rcBounds.Contains(new Vector2(position.X, position.Y));
    }

    /// <summary>Whether a physics ray hit on this object counts: the collider must be enabled and its object active.</summary>
    public bool HitTest(RaycastHit hit) => IsTouchable;

    /// <summary>Enabled, on an active object, not destroyed.</summary>
    internal bool IsTouchable => !IsDestroyed && Enabled && owner is { } o && o.ActiveInHierarchy;

    public void OnTouchDown(ObserverTouch touch) { if (!RewardTouchBlock.IsBlocking) TouchEvents.Raise(TouchDown, touch, this, nameof(TouchDown)); }

    public void OnTouchUp(ObserverTouch touch) { if (!RewardTouchBlock.IsBlocking) TouchEvents.Raise(TouchUp, touch, this, nameof(TouchUp)); }

    public void OnBeginMove(ObserverTouch touch) { if (!RewardTouchBlock.IsBlocking) TouchEvents.Raise(BeginMove, touch, this, nameof(BeginMove)); }

    public void OnMoving(ObserverTouch touch) { if (!RewardTouchBlock.IsBlocking) TouchEvents.Raise(Moving, touch, this, nameof(Moving)); }

    public void OnEndMove(ObserverTouch touch) { if (!RewardTouchBlock.IsBlocking) TouchEvents.Raise(EndMove, touch, this, nameof(EndMove)); }

    public void OnClick(ObserverTouch touch) { if (!RewardTouchBlock.IsBlocking) TouchEvents.Raise(Click, touch, this, nameof(Click)); }

    public void OnLongClick(ObserverTouch touch) { if (!RewardTouchBlock.IsBlocking) TouchEvents.Raise(LongClick, touch, this, nameof(LongClick)); }

    public void OnDoubleClick(ObserverTouch touch) { if (!RewardTouchBlock.IsBlocking) TouchEvents.Raise(DoubleClick, touch, this, nameof(DoubleClick)); }

    public void OnFocusOn(ObserverTouch touch)
    {
        if (RewardTouchBlock.IsBlocking) return;
        hasFocus = true;
        TouchEvents.Raise(FocusOn, touch, this, nameof(FocusOn));
    }

    public void OnFocusOff(ObserverTouch touch)
    {
        if (RewardTouchBlock.IsBlocking) return;
        hasFocus = false;
        TouchEvents.Raise(FocusOff, touch, this, nameof(FocusOff));
    }
}
