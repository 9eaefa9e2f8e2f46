namespace Roadwrath.Platform;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Lands on the end value, calls its completion and goes away.</summary>
    None = 0,
    /// <summary>Starts again from the start value, for ever.</summary>
    Loop,
    /// <summary>Runs back to the start value and forth again, for ever.</summary>
    PingPong,
}
