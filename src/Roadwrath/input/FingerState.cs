namespace Roadwrath.Input;

/// <summary>Where the finger of a touch slot is in its touch.</summary>
public enum FingerState
{
    Disabled = -1,
    Idle = 0,
    FingerDown = 1,
    Ended = 2,
    FingerMove = 3,
}
