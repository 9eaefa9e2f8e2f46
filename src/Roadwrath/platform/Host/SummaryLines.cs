namespace Roadwrath.Platform;

/// <summary>
/// The game's own lines for the summary printed after an unattended run (distance, shots fired,
/// ...). The game's parts register a describer when they are installed on a host; the runner asks
/// them, in the order they registered, with the finished host.
/// </summary>
public sealed class SummaryLines
{
    private readonly List<Action<Action<string, string>>> describers = new();

    /// <summary>Adds a describer, which calls its argument with each (label, value) it has; the same one twice counts once.</summary>
    public void Register(Action<Action<string, string>> describe)
    {
        ArgumentNullException.ThrowIfNull(describe);
        if (!describers.Contains(describe)) describers.Add(describe);
    }

    /// <summary>Every registered describer's lines, in order.</summary>
    public void Describe(Action<string, string> add)
    {
        foreach (Action<Action<string, string>> d in describers) d(add);
    }
}
