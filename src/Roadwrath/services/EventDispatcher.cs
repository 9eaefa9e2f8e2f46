using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Roadwrath.Services;

/// <summary>
/// A small list of listeners that are all called with one argument list. A component exposes one
/// as a public event point (the fade overlay announces the end of a fade through one); listeners
/// may attach and detach at any time, also from inside a listener while a dispatch runs.
/// A listener is any delegate; two listeners are equal when they call the same method on the same
/// target. Main thread only.
/// </summary>
public sealed class EventDispatcher
{
    /// <summary>The attached listeners in attachment order, without duplicates.</summary>
    internal readonly List<Delegate> delegates = new();

    /// <summary>A dispatch is under way (stays set when a listener threw, until the next dispatch).</summary>
    internal bool dispatching;

    /// <summary>Index of the listener being called during a dispatch.</summary>
    internal int idx;

    /// <summary>Number of listeners the current dispatch calls.</summary>
    internal int count;

    /// <summary>The argument of the last single-argument dispatch.</summary>
    internal readonly object?[] objTemp = new object?[1];

    /// <summary>Appends the listener unless an equal one is attached already.</summary>
    public void AttachListener(Delegate delegateMethod)
    {
        if (!delegates.Contains(delegateMethod)) delegates.Add(delegateMethod);
    }

    /// <summary>
    /// Detaches the first equal listener. During a dispatch the running position is stepped back
    /// for a listener at or before it, and the end for any listener this dispatch would still
    /// reach, so that every other listener is called exactly once.
    /// </summary>
    public void RemoveListener(Delegate delegateMethod)
    {
        int at = delegates.IndexOf(delegateMethod);
        if (at < 0) return;
        if (dispatching)
        {
            if (at <= idx) idx--;
            if (at < count) count--;
        }
        delegates.RemoveAt(at);
    }

    public bool HasListener(Delegate delegateMethod) => delegates.Contains(delegateMethod);

    public static EventDispatcher operator +(EventDispatcher evt, Delegate delegateMethod)
    {
        evt.AttachListener(delegateMethod);
        return evt;
    }

    public static EventDispatcher operator -(EventDispatcher evt, Delegate delegateMethod)
    {
        evt.RemoveListener(delegateMethod);
        return evt;
    }

    /// <summary>
    /// Calls every listener attached when the dispatch starts with <paramref name="parameters"/>
    /// (null for listeners without parameters). A listener that does not take these arguments, or
    /// that throws, ends the dispatch with its error.
    /// </summary>
    public void Dispatch(object?[]? parameters)
    {
        dispatching = true;
        count = delegates.Count;
        idx = 0;
        if (count > 0)
        {
            do
            {
                Call(delegates[idx], parameters);
                idx++;
            }
            while (idx < count);
        }
        dispatching = false;
    }

    /// <summary>Calls every listener with the one argument <paramref name="param"/>.</summary>
    public void Dispatch(object? param)
    {
        objTemp[0] = param;
        Dispatch(new[] { param });
    }

    /// <summary>Calls every listener without arguments.</summary>
    public void Dispatch() => Dispatch((object?[]?)null);

    public override string ToString() => "[EventsDispatcher] " + delegates.Count;

    private static void Call(Delegate listener, object?[]? parameters)
    {
        if (listener is Action action && (parameters == null || parameters.Length == 0))
        {
            action();
            return;
        }
        try
        {
            listener.DynamicInvoke(parameters);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // The caller sees the listener's own error, not the reflection wrapper.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
