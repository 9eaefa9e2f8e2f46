using PlatformInput = Roadwrath.Platform.Input;

namespace Roadwrath.Input;

/// <summary>
/// The single input hub of a scene. Every frame it reads the platform's touches (and, in a
/// development run, the mouse; on a desktop, the keys of <see cref="KeyMapper"/>), finds the
/// touchable collider each new touch lands on and drives eight touch slots that raise the events.
/// Touches that land on no collider raise the observer's own non-collider events. Colliders
/// find the observer through <see cref="Instance"/>.
/// </summary>
public class DragObserver : Behaviour, IDragObserverHitTest
{
    /// <summary>Number of touch slots and of multi-touch group slots.</summary>
    public const int MaxTouchCount = 8;

    /// <summary>Slot used by the emulated mouse.</summary>
    public const int MouseTouchIndex = MaxTouchCount - 1;

    /// <summary>Logged when a scene that needs an observer has none.</summary>
    public const string MissingObserverMessage =
        "[DragObserver] Could not locate an DragObserver object. You have to have exactly one DragObserver in the scene.";

    private static DragObserver? instance;

    /// <summary>Declared; nothing sets or reads them.</summary>
    public static float DefaultDoubleClickDuration, DefaultLongClickDuration, DefaultMinimumDistanceToMove;

    /// <summary>As a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        DefaultDoubleClickDuration = DefaultLongClickDuration = DefaultMinimumDistanceToMove = 0f;
    }

    /// <summary>Layers whose colliders can be touched (touch areas and physics rays alike).</summary>
    public LayerMask LayerMask = Physics.AllLayers;

    /// <summary>Camera that turns screen positions into rays and world positions; the main camera when left unset.</summary>
    public Camera? Cam;

    /// <summary>Use the mouse as a touch when there are no touches; only in a development run.</summary>
    public bool EmulateMouse;

    /// <summary>Also find colliders with a physics ray.</summary>
    public bool UsePhysics;

    /// <summary>Find colliders by their touch areas.</summary>
    public bool UseObserverColliders = true;

    /// <summary>Length of the physics ray.</summary>
    public float RayDepth = 300f;

    /// <summary>The hit test in use; the observer's own unless replaced.</summary>
    [NonSerialized] public IDragObserverHitTest HitTestDelegate;

    /// <summary>Called when a touch begins, before its first event, so that a listener can group touches.</summary>
    [NonSerialized] public MultiTouchDispatchDelegate? DispatchDelegate;

    public event ObserverColliderTouchEventHandler? NCTouchUp;
    public event ObserverColliderTouchEventHandler? NCTouchDown;
    public event ObserverColliderTouchEventHandler? NCBeginMove;
    public event ObserverColliderTouchEventHandler? NCMoving;
    public event ObserverColliderTouchEventHandler? NCEndMove;

    /// <summary>The touch slots; slot i has <see cref="ObserverTouch.TouchId"/> i.</summary>
    [NonSerialized] public ObserverTouch[] Touches;

    /// <summary>The group slots; slot i has <see cref="ObserverMultiTouch.MultiTouchId"/> i.</summary>
    [NonSerialized] public ObserverMultiTouch[] MultiTouches;

    /// <summary>Registered colliders, kept sorted by world z (nearest first) by every hit test.</summary>
    [NonSerialized] public List<ObserverCollider> observerClients = new(32);

    /// <summary>The physics hit chosen by the last hit test that found one.</summary>
    [NonSerialized] public RaycastHit lastHit;

    /// <summary>The last hit test's result came from the physics ray.</summary>
    [NonSerialized] public bool physicsHit;

    /// <summary>The platform record passed for the emulated mouse: all zeros.</summary>
    [NonSerialized] public Touch virtualMouseTouch;

    /// <summary>-1 none, 0 left, 1 right: the mouse button held by the emulated touch.</summary>
    [NonSerialized] public int mouseButton = -1;

    /// <summary>The emulated mouse's slot.</summary>
    [NonSerialized] public ObserverTouch mouseTouch;

    /// <summary>Keyboard shortcuts that press the run's buttons like a finger would.</summary>
    [NonSerialized] public KeyboardTouchMapper KeyMapper = new();

    [NonSerialized] private readonly DragObserverClientComparer clientComparer = new();
    [NonSerialized] private readonly RaycastHitComparer hitComparer = new();

    // Ray hits of one hit test, reused every frame; a touch never needs more.
    [NonSerialized] private readonly RaycastHit[] rayHits = new RaycastHit[32];

    public DragObserver()
    {
        HitTestDelegate = this;
        Touches = new ObserverTouch[MaxTouchCount];
        MultiTouches = new ObserverMultiTouch[MaxTouchCount];
        for (int i = 0; i < MaxTouchCount; i++)
        {
            Touches[i] = new ObserverTouch(i) { Observer = this };
            MultiTouches[i] = new ObserverMultiTouch(i) { Observer = this };
        }
        mouseTouch = Touches[MouseTouchIndex];
    }

    /// <summary>
    /// The scene's observer. Looked up in the current scene on first use and again once the one
    /// found belongs to a scene that is gone; logs <see cref="MissingObserverMessage"/> as an error
    /// and returns none when the scene has no observer.
    /// </summary>
    public static DragObserver? Instance
    {
        get
        {
            DragObserver? live = Current;
            if (live != null) return live;
            instance = GameHost.CurrentOrNull != null ? SceneObject.FindObjectOfType<DragObserver>() : null;
            if (instance == null) Log.Error(MissingObserverMessage);
            return instance;
        }
    }

    /// <summary>The registered observer if it still belongs to a live scene of the running host; never looks up or logs.</summary>
    internal static DragObserver? Current
    {
        get
        {
            DragObserver? i = instance;
            if (i is null || i.IsDestroyed || i.owner is not { } o) return null;
            GameHost? host = GameHost.CurrentOrNull;
            if (host == null) return null;
            Scene? s = o.OwningScene;
            return s == host.Scenes.ActiveScene || s == host.Scenes.KeptScene ? i : null;
        }
    }

    public List<ObserverCollider> ObserverClients => observerClients;

    /// <summary>-1 none, 0 left, 1 right.</summary>
    public int MouseButton => mouseButton;

    public override void Awake()
    {
        // Mouse emulation is a development aid; a player's build reads real touches only.
        EmulateMouse = EmulateMouse && GameHost.Current.IsDevelopment;
    }

    public override void Start()
    {
        if (Cam == null) Cam = Camera.Main;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void AddClient(ObserverCollider client)
    {
        ArgumentNullException.ThrowIfNull(client);
        if (!observerClients.Contains(client)) observerClients.Add(client);
    }

    public void RemoveClient(ObserverCollider client) => observerClients.Remove(client);

    // ---- non-collider events (no reward test) ----

    public void OnNCTouchUp(ObserverTouch touch) => TouchEvents.Raise(NCTouchUp, touch, this, nameof(NCTouchUp));
    public void OnNCTouchDown(ObserverTouch touch) => TouchEvents.Raise(NCTouchDown, touch, this, nameof(NCTouchDown));
    public void OnNCBeginMove(ObserverTouch touch) => TouchEvents.Raise(NCBeginMove, touch, this, nameof(NCBeginMove));
    public void OnNCMoving(ObserverTouch touch) => TouchEvents.Raise(NCMoving, touch, this, nameof(NCMoving));
    public void OnNCEndMove(ObserverTouch touch) => TouchEvents.Raise(NCEndMove, touch, this, nameof(NCEndMove));

    // ---- hit test ----

    ObserverCollider? IDragObserverHitTest.HitTest(ref Vector3 position) => DefaultHitTest(ref position);

    /// <summary>
    /// The collider under a screen position (pixels, z 0). Rewrites the position into the world
    /// position seen by the camera. Among touch areas the one whose object has the smallest world z
    /// wins; a physics hit wins over it only when its hit point lies at a smaller z.
    /// </summary>
    public ObserverCollider? DefaultHitTest(ref Vector3 position)
    {
        Camera? cam = Cam;
        RaycastHit hit = default;
        ObserverCollider? physicsCandidate = null;
        if (UsePhysics && cam != null) physicsCandidate = PhysicsCandidate(cam, position, out hit);

        if (cam != null) position = cam.ScreenToWorldPoint(position);

        ObserverCollider? areaCandidate = null;
        if (UseObserverColliders)
        {
            SortClients();
            for (int i = 0; i < observerClients.Count; i++)
            {
                ObserverCollider c = observerClients[i];
                if (c.owner != null && InLayerMask(c.owner.Layer) && c.HitTest(position))
                {
                    areaCandidate = c;
                    break;
                }
            }
        }

        if (areaCandidate != null && physicsCandidate != null && hit.Point.Z < areaCandidate.Trans.Position.Z)
        {
            areaCandidate = null;
        }
        if (areaCandidate != null)
        {
            physicsHit = false;
            return areaCandidate;
        }
        physicsHit = physicsCandidate != null;
        return physicsCandidate;
    }

    // Every hit along the camera ray, sorted by hit-point z and examined from the largest z down:
    // the first whose object carries a touchable collider is the candidate.
    private ObserverCollider? PhysicsCandidate(Camera cam, Vector3 screen, out RaycastHit hit)
    {
        hit = default;
        int n = Physics.RaycastNonAlloc(cam.ScreenPointToRay(screen), rayHits, RayDepth, LayerMask);
        SortHits(n);
        for (int i = n - 1; i >= 0; i--)
        {
            Collider? collider = rayHits[i].Collider;
            ObserverCollider? candidate = collider != null ? collider.SceneObject.GetComponent<ObserverCollider>() : null;
            if (candidate != null && candidate.HitTest(rayHits[i]))
            {
                hit = rayHits[i];
                lastHit = hit;
                return candidate;
            }
        }
        return null;
    }

    private void SortHits(int count)
    {
        for (int i = 1; i < count; i++)
        {
            RaycastHit item = rayHits[i];
            int j = i - 1;
            while (j >= 0 && hitComparer.Compare(rayHits[j], item) > 0)
            {
                rayHits[j + 1] = rayHits[j];
                j--;
            }
            rayHits[j + 1] = item;
        }
    }

    private bool InLayerMask(int layer) => LayerMask.Contains(layer);

    // Insertion sort: stable (equal z keep their registration order) and close to linear on a
    // list that was already sorted last frame; allocates nothing.
    private void SortClients()
    {
        List<ObserverCollider> list = observerClients;
        for (int i = 1; i < list.Count; i++)
        {
            ObserverCollider item = list[i];
            int j = i - 1;
            while (j >= 0 && clientComparer.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    // ---- frame update ----

    public override void Update()
    {
        int count = PlatformInput.TouchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = PlatformInput.GetTouch(i);
            var position = new Vector3(touch.Position, 0f);
            ObserverCollider? collider = HitTestDelegate.HitTest(ref position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    BeginInFreeSlot(touch, i, position, collider, lastHit, physicsHit);
                    break;
                case TouchPhase.Moved:
                    {
                        int slot = FindObserverTouch(touch.FingerId);
                        if (slot >= 0) Touches[slot].MoveTouch(i, position);
                        break;
                    }
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    {
                        int slot = FindObserverTouch(touch.FingerId);
                        if (slot >= 0) Touches[slot].EndTouch(i, position);
                        break;
                    }
            }
        }

        if (count == 0 && EmulateMouse) UpdateMouse();
        if (KeyMapper.Enabled) KeyMapper.Poll(this);
    }

    /// <summary>
    /// Starts a touch in the first free slot; none free: the touch is ignored. A collider already
    /// held by a running touch is not given to a second one, which then raises the non-collider events.
    /// </summary>
    internal bool BeginInFreeSlot(Touch touch, int systemTouchId, Vector3 position, ObserverCollider? collider, RaycastHit hit, bool isPhysics)
    {
        int slot = FindAvailableTouch();
        if (slot < 0) return false;
        Touches[slot].BeginTouch(touch, systemTouchId, position, Unheld(collider), hit, isPhysics);
        return true;
    }

    private ObserverCollider? Unheld(ObserverCollider? collider)
    {
        if (collider == null) return null;
        int holder = FindObserverTouch(collider);
        return holder >= 0 && !Touches[holder].AllowManyTouches ? null : collider;
    }

    private void UpdateMouse()
    {
        bool leftDown = PlatformInput.GetMouseButtonDown(0);
        if (leftDown || PlatformInput.GetMouseButtonDown(1))
        {
            // A second button while one is held does not restart the touch (its listeners would lose the release).
            if (mouseTouch.Running) return;
            Vector3 position = PlatformInput.MousePosition;
            ObserverCollider? collider = HitTestDelegate.HitTest(ref position);
            mouseButton = leftDown ? 0 : 1;
            mouseTouch.BeginTouch(virtualMouseTouch, -1, position, Unheld(collider), lastHit, physicsHit);
            // A click quicker than a frame: pressed and released since the last one, so it ends here too.
            if (PlatformInput.GetMouseButtonUp(mouseButton) && !PlatformInput.GetMouseButton(mouseButton))
            {
                if (mouseTouch.Running) mouseTouch.EndTouch(-1, position);
                mouseButton = -1;
            }
        }
        else if (PlatformInput.GetMouseButtonUp(0) || PlatformInput.GetMouseButtonUp(1))
        {
            // Only the release of the button that started the touch ends it, and only once.
            if (mouseButton < 0 || !PlatformInput.GetMouseButtonUp(mouseButton)) return;
            if (mouseTouch.Running) mouseTouch.EndTouch(-1, ScreenToWorld(PlatformInput.MousePosition));
            mouseButton = -1;
        }
        else if (mouseButton >= 0 && mouseTouch.Running)
        {
            Vector3 position = ScreenToWorld(PlatformInput.MousePosition);
            if (position != mouseTouch.LastPos) mouseTouch.MoveTouch(-1, position);
        }
    }

    internal Vector3 ScreenToWorld(Vector3 screen)
    {
        Camera? cam = Cam;
        return cam != null ? cam.ScreenToWorldPoint(screen) : screen;
    }

    internal Vector3 WorldToScreen(Vector3 world)
    {
        Camera? cam = Cam;
        return cam != null ? cam.WorldToScreenPoint(world) : world;
    }

    internal bool CanTouch(ObserverCollider c) => c.IsTouchable && InLayerMask(c.owner!.Layer);

    // ---- touch queries ----

    public int GetFirstTouch() => GetNextTouch(-1);

    /// <summary>The next slot after <paramref name="startTouch"/> whose touch is running, or -1.</summary>
    public int GetNextTouch(int startTouch)
    {
        for (int i = Math.Max(startTouch + 1, 0); i < MaxTouchCount; i++)
        {
            if (Touches[i].Running) return i;
        }
        return -1;
    }

    public int GetFirstNonMultiTouch() => GetNextNonMultiTouch(-1);

    /// <summary>The next slot after <paramref name="startTouch"/> whose touch is running and not grouped, or -1.</summary>
    public int GetNextNonMultiTouch(int startTouch)
    {
        for (int i = Math.Max(startTouch + 1, 0); i < MaxTouchCount; i++)
        {
            if (Touches[i].Running && !Touches[i].MultiTouch) return i;
        }
        return -1;
    }

    /// <summary>The first slot not running, or -1.</summary>
    public int FindAvailableTouch()
    {
        for (int i = 0; i < MaxTouchCount; i++)
        {
            if (!Touches[i].Running) return i;
        }
        return -1;
    }

    /// <summary>The first running slot with that finger id, or -1.</summary>
    public int FindObserverTouch(int fingerId)
    {
        for (int i = 0; i < MaxTouchCount; i++)
        {
            if (Touches[i].Running && Touches[i].FingerId == fingerId) return i;
        }
        return -1;
    }

    /// <summary>The first running slot whose touch started on <paramref name="collider"/>, or -1.</summary>
    public int FindObserverTouch(ObserverCollider? collider)
    {
        if (collider == null) return -1;
        for (int i = 0; i < MaxTouchCount; i++)
        {
            if (Touches[i].Running && ReferenceEquals(Touches[i].TouchCollider, collider)) return i;
        }
        return -1;
    }

    /// <summary>The first running, grouped slot with that finger id (a touch slot index), or -1.</summary>
    public int FindObserverMultiTouch(int fingerId)
    {
        for (int i = 0; i < MaxTouchCount; i++)
        {
            ObserverTouch t = Touches[i];
            if (t.Running && t.MultiTouch && t.FingerId == fingerId) return i;
        }
        return -1;
    }

    // ---- multi-touch groups ----

    /// <summary>The first group slot not running, or -1.</summary>
    public int FindAvailableMultiTouch()
    {
        for (int i = 0; i < MaxTouchCount; i++)
        {
            if (!MultiTouches[i].Running) return i;
        }
        return -1;
    }

    /// <summary>
    /// Groups the touches at the given slot indexes into a free group and returns it; none free:
    /// returns none. The indexes are checked before anything changes.
    /// </summary>
    /// <exception cref="ArgumentException">More than eight indexes, or one that is not a slot.</exception>
    public ObserverMultiTouch? CreateMultiTouch(int[] touchIdxs)
    {
        ArgumentNullException.ThrowIfNull(touchIdxs);
        if (touchIdxs.Length > MaxTouchCount) throw new ArgumentException($"a group holds at most {MaxTouchCount} touches", nameof(touchIdxs));
        foreach (int idx in touchIdxs)
        {
            if (idx < 0 || idx >= MaxTouchCount) throw new ArgumentException($"{idx} is not a touch slot", nameof(touchIdxs));
        }
        int g = FindAvailableMultiTouch();
        if (g < 0) return null;
        ObserverMultiTouch group = MultiTouches[g];
        group.CreateMultiTouch();
        group.TouchCount = touchIdxs.Length;
        for (int k = 0; k < touchIdxs.Length; k++)
        {
            ObserverTouch t = Touches[touchIdxs[k]];
            t.MultiTouch = true;
            group.Touches[k] = t;
            t.MultiTouchId = g;
        }
        return group;
    }

    public void EndMultiTouch(ObserverMultiTouch multiTouch)
    {
        ArgumentNullException.ThrowIfNull(multiTouch);
        multiTouch.EndMultiTouch();
    }

    /// <summary>Logs how many touches and groups are running.</summary>
    public void DebugLog()
    {
        int touches = 0, groups = 0;
        for (int i = 0; i < MaxTouchCount; i++)
        {
            if (Touches[i].Running) touches++;
            if (MultiTouches[i].Running) groups++;
        }
        Log.Info("Touches: " + touches + "; MultiTouches: " + groups);
    }
}
