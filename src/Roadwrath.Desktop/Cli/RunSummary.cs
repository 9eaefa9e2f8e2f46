namespace Roadwrath.Desktop.Cli;

/// <summary>
/// The lines printed at the end of a headless run. The runner adds frames and timings; the game
/// adds its own through the host's <see cref="GameHost.Summary"/> (run distance, shots fired, ...).
/// </summary>
public sealed class RunSummary
{
    private readonly List<(string label, string value)> lines = new();

    public IReadOnlyList<(string label, string value)> Lines => lines;

    public RunSummary Add(string label, string value)
    {
        lines.Add((label, value));
        return this;
    }

    /// <summary>Frame times as median, 99th percentile and maximum, in milliseconds.</summary>
    public RunSummary AddFrameTimes(ReadOnlySpan<double> milliseconds)
    {
        if (milliseconds.Length == 0) return Add("frame time", "no frames");
        double[] sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        return Add("frame time", $"median {Percentile(sorted, 0.5):0.000} ms, p99 {Percentile(sorted, 0.99):0.000} ms, max {sorted[^1]:0.000} ms");
    }

    /// <summary>
    /// Physics step times: the first, median, 99th percentile, and the slowest of the later ones with
    /// its place, which shows a one-off such as a first contact.
    /// </summary>
    public RunSummary AddPhysicsSteps(ReadOnlySpan<double> milliseconds)
    {
        if (milliseconds.Length == 0) return Add("physics step", "no steps");
        double[] sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        int slowest = -1;
        for (int i = 1; i < milliseconds.Length; i++)
        {
            if (slowest < 0 || milliseconds[i] > milliseconds[slowest]) slowest = i;
        }
        string later = slowest < 0 ? "" : $", slowest later {milliseconds[slowest]:0.000} ms (step {slowest + 1})";
        return Add("physics step", $"first {milliseconds[0]:0.000} ms, median {Percentile(sorted, 0.5):0.000} ms, p99 {Percentile(sorted, 0.99):0.000} ms{later}");
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public void Write(TextWriter output)
    {
        int width = 0;
        foreach ((string label, _) in lines) width = Math.Max(width, label.Length);
        foreach ((string label, string value) in lines) output.WriteLine($"{(label + ":").PadRight(width + 1)} {value}");
    }
}
