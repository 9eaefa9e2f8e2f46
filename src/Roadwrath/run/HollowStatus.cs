namespace Roadwrath.Run;

/// <summary>Where a power-up is in its life: off, running, blinking out, just finished.</summary>
public enum HollowStatus
{
    deactive = 0,
    running = 1,
    blinking = 2,
    finished = 3,
    FOV = 4,
}
