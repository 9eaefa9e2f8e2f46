namespace Roadwrath.Input;

/// <summary>Called when a touch begins, before its first event, so that a listener can group touches.</summary>
public delegate void MultiTouchDispatchDelegate();
