namespace Roadwrath.Input;

/// <summary>A listener of a touch event; it receives the touch that caused the event.</summary>
public delegate void ObserverColliderTouchEventHandler(ObserverTouch touch);
