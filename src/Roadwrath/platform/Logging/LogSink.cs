/*
 * Keeps a host's log lines in memory to be read back and hands each one on as it arrives. Log
 * sends lines here while a host is current, stamped with that host's frame count.
 */
namespace Roadwrath.Platform;

/// <summary>Keeps the log lines of a host (the newest <see cref="Capacity"/>) and forwards them to an output.</summary>
public sealed class LogSink
{
    private readonly List<LogLine> lines = new();

    public int Capacity { get; set; } = 20000;
    public Action<LogLine>? Output { get; set; }
    public IReadOnlyList<LogLine> Lines => lines;
    public int ErrorCount { get; private set; }

    public void Write(LogLevel level, string text, int frame)
    {
        var line = new LogLine(level, text, frame);
        // Drops a quarter at once, so the shift isn't paid on each write: at 20000, the oldest
        // 5000 go.
        if (lines.Count >= Capacity) lines.RemoveRange(0, Capacity / 4);
        lines.Add(line);
        if (level == LogLevel.Error) ErrorCount++;
        Output?.Invoke(line);
    }

    public bool Contains(string text)
    {
        foreach (LogLine l in lines) if (l.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear()
    {
        lines.Clear();
        ErrorCount = 0;
    }
}
