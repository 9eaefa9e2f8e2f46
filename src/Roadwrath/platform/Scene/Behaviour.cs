using System.Collections;

namespace Roadwrath.Platform;

/// <summary>
/// Base of every game class. The host calls the lifecycle hooks in this order within a frame:
/// read input, fixed steps (<see cref="FixedUpdate"/>, physics, contact callbacks), <see cref="Start"/>
/// for behaviours not yet started, <see cref="Update"/>, due timed calls and resumed routines, tweens,
/// <see cref="LateUpdate"/>, drawing and <see cref="OnGUI"/>, then end of frame (end-of-frame routines,
/// destroys, a pending scene load, settings flush).
/// <see cref="Awake"/> runs once when the object is first active (for a loaded scene or a copy: after
/// the whole scene or copy exists); <see cref="OnEnable"/>/<see cref="OnDisable"/> run on every change of
/// "enabled and active in the hierarchy"; <see cref="Start"/> runs once, before the first Update.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal bool startQueued;
    internal int listBits;
    internal int presentBits;
    internal BehaviourTypeInfo? typeInfo;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnGUI() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    // ---- timed calls ----

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => GameHost.Current.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> and then every <paramref name="period"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float period)
        => GameHost.Current.Invokes.Schedule(this, methodName, delay, MathF.Max(period, 0.00001f));

    public void CancelInvoke() => GameHost.CurrentOrNull?.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => GameHost.CurrentOrNull?.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => GameHost.CurrentOrNull?.Invokes.IsInvoking(this, null) ?? false;
    public bool IsInvoking(string methodName) => GameHost.CurrentOrNull?.Invokes.IsInvoking(this, methodName) ?? false;

    // ---- timed routines ----

    /// <summary>Starts a routine; it runs at once up to its first yield. Returns null when the object is inactive.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => GameHost.Current.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (no or one parameter); it can be stopped by the same name.</summary>
    public Coroutine? StartCoroutine(string methodName, object? arg = null)
    {
        IEnumerator? e = MessageTable.CreateRoutine(this, methodName, arg);
        if (e == null)
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: no such routine on {GetType().Name}.");
            return null;
        }
        return GameHost.Current.Routines.Start(this, e, methodName);
    }

    public void StopCoroutine(Coroutine? routine) { if (routine != null) GameHost.CurrentOrNull?.Routines.Stop(routine); }
    public void StopCoroutine(IEnumerator routine) => GameHost.CurrentOrNull?.Routines.Stop(this, routine);
    public void StopCoroutine(string methodName) => GameHost.CurrentOrNull?.Routines.Stop(this, methodName);
    public void StopAllCoroutines() => GameHost.CurrentOrNull?.Routines.StopAll(this);

    internal override void OnAwakeInternal() => Awake();
    internal override void OnBecameLive() => GameHost.Current.Lifecycle.OnBehaviourLive(this);
    internal override void OnBecameDead() => GameHost.Current.Lifecycle.OnBehaviourDead(this);
}
