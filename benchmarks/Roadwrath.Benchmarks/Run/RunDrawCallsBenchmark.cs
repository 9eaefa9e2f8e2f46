using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roadwrath.Desktop.Host;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Run;

/// <summary>
/// Draw calls of a windowed autoplay run on each level (a minute of play after the scenario): prints
/// the median, 99th percentile and largest number of draw calls and triangles per frame, and the
/// median and 99th percentile of the whole frame's time, uncapped (no frame cap, no vsync), for a truck
/// with a gun and one with rockets. Needs a display (Xvfb).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class RunDrawCallsBenchmark
{
    public const int Frames = 60 * 60;

    [Params(1, 2, 3, 4)]
    public int Level { get; set; }

    /// <summary>Truck 0 has a gun only; truck 7 fires rockets, whose shot camera adds an inset view of the road.</summary>
    [Params(0, 7)]
    public int Truck { get; set; }

    [Benchmark]
    public void OneMinuteWindowed()
    {
        if (!DisplayProbe.IsAvailable(out string reason)) throw new InvalidOperationException(reason + "; run under Xvfb.");
        using var host = new DesktopHost(new HostOptions { Seed = 21, CollectAfterLoads = true }, new WindowOptions { Muted = true, FpsCap = 0, Vsync = false });
        RunSession.Start(host, Level, Truck);
        var calls = new int[Frames];
        var triangles = new int[Frames];
        var ms = new double[Frames];
        for (int f = 0; f < RunSession.WarmupFrames + Frames; f++)
        {
            host.Input.ApplyDriver();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            host.RunFrame(1f / 60f);
            if (f < RunSession.WarmupFrames) continue;
            ms[f - RunSession.WarmupFrames] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            calls[f - RunSession.WarmupFrames] = host.Renderer.Stats.DrawCalls;
            triangles[f - RunSession.WarmupFrames] = host.Renderer.Stats.Triangles;
        }
        Array.Sort(calls);
        Array.Sort(triangles);
        Array.Sort(ms);
        int p99 = Frames * 99 / 100;
        Console.WriteLine($"// level {Level}, truck {Truck}: draw calls per frame: median {calls[Frames / 2]}, p99 {calls[p99]}, max {calls[^1]}; " +
            $"triangles: median {triangles[Frames / 2]}, p99 {triangles[p99]}, max {triangles[^1]}; frame: median {ms[Frames / 2]:0.0} ms, p99 {ms[p99]:0.0} ms");
        Console.WriteLine("// run: " + RunSession.Describe());
    }
}
