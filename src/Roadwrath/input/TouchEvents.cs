namespace Roadwrath.Input;

/// <summary>
/// Calls the listeners of a touch event one by one. A listener that fails is logged and skipped:
/// the others still run and the touch still finishes, so a broken button handler can never leave
/// a finger stuck on its button.
/// </summary>
internal static class TouchEvents
{
    public static void Raise(ObserverColliderTouchEventHandler? handlers, ObserverTouch touch, Component source, string eventName)
    {
        if (handlers == null) return;
        foreach (ObserverColliderTouchEventHandler h in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                h(touch);
            }
            catch (Exception e)
            {
                Report(e, source, eventName);
            }
        }
    }

    public static void Report(Exception e, Component? source, string eventName)
    {
        GameHost? host = GameHost.CurrentOrNull;
        if (host != null && source is not null) host.ReportException(e, source, eventName);
        else Log.Error($"{e.GetType().Name}: {e.Message} (in {eventName})");
    }
}
