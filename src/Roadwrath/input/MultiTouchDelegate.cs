namespace Roadwrath.Input;

/// <summary>The listener of a multi-touch group, told whenever a touch joins or changes.</summary>
public delegate void MultiTouchDelegate(ObserverMultiTouch multiTouch);
