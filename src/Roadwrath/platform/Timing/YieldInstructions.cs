namespace Roadwrath.Platform;

/// <summary>Suspends a routine for a number of seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Suspends a routine for a number of seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes a routine at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Resumes a routine after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
}

/// <summary>Resumes a routine once the condition holds (checked each frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes a routine once the condition no longer holds (checked each frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
