namespace Roadwrath.Platform;

/// <summary>
/// Anything attached to a scene object. A destroyed component compares equal to null,
/// so game code can test references it keeps after the object went away.
/// </summary>
public abstract class Component
{
    internal SceneObject? owner;
    internal bool destroyed;
    internal bool awoken;
    /// <summary>Whether the lifecycle currently treats this component as active and enabled.</summary>
    internal bool live;
    private bool enabled = true;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Transform Transform => SceneObject.Transform;

    public string Name
    {
        get => owner?.Name ?? "";
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => owner != null && owner.Tag == tag;

    /// <summary>Enabled flag of the component itself. Transforms are always enabled.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null && !destroyed) GameHost.CurrentOrNull?.Lifecycle.SyncComponent(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    public bool IsDestroyed => destroyed;

    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => owner?.GetComponentsInChildren<T>(includeInactive) ?? [];

    public void SendMessage(string methodName, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => owner?.SendMessage(methodName, arg, options);

    public void SendMessage(string methodName, int arg, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => owner?.SendMessage(methodName, arg, options);

    public void BroadcastMessage(string methodName, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => owner?.BroadcastMessage(methodName, arg, options);

    public void SendMessageUpwards(string methodName, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => owner?.SendMessageUpwards(methodName, arg, options);

    /// <summary>
    /// Whether a destroyed copy holding this component can be set back to its template's state and
    /// used again (see <see cref="SceneObject.ReusesCopies"/>): the engine's components that clear
    /// their own running state say so; behaviours are always made afresh.
    /// </summary>
    internal virtual bool CanBeReused => false;

    /// <summary>Clears what running left in the component (particles, playback, motion); the template's data follows by <see cref="CopyFrom"/>.</summary>
    internal virtual void ResetForReuse() { }

    // Lifecycle hooks for the engine's own components (renderers, colliders, sources...).
    internal virtual void OnAwakeInternal() { }
    internal virtual void OnBecameLive() { }
    internal virtual void OnBecameDead() { }
    internal virtual void OnDestroyInternal() { }

    /// <summary>
    /// Copies scene data from <paramref name="source"/> into this fresh copy. References that point
    /// into the copied hierarchy are redirected into the copy by <paramref name="map"/>.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map)
    {
        enabled = source.enabled;
        FieldCopier.Copy(source, this, map);
    }

    public override string ToString() => $"{(owner != null ? owner.Name : "?")} ({GetType().Name})";

    public static bool operator ==(Component? a, Component? b)
    {
        bool an = a is null || a.destroyed, bn = b is null || b.destroyed;
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => obj is Component c ? this == c : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static implicit operator bool(Component? c) => c is not null && !c.destroyed;
}
