using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Run;

/// <summary>
/// A ten-minute headless autoplay run of level 1 (36,000 frames of 1/60 s), timed frame by frame:
/// prints the median and 99th percentile of the simulation time per frame and the bytes allocated
/// per frame once the starting scenario is over, and how far the run got.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class RunSoakBenchmark
{
    public const int Frames = 36000;

    [Benchmark]
    public void TenMinutesOfLevelOne()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 21 });
        RunSession.Start(host, 1, 0);
        var times = new double[Frames];
        var bytes = new long[Frames];
        for (int f = 0; f < Frames; f++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame(1f / 60f);
            times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        long allocated = 0;
        int allocating = 0;
        for (int f = RunSession.WarmupFrames; f < Frames; f++)
        {
            allocated += bytes[f];
            if (bytes[f] > 0) allocating++;
        }
        double[] steady = times[RunSession.WarmupFrames..];
        Array.Sort(steady);
        int errors = host.Log.ErrorCount;
        Console.WriteLine($"// run soak: {Frames} frames; after the scenario per frame: median {RunSession.Percentile(steady, 0.5):0.000} ms, " +
            $"p99 {RunSession.Percentile(steady, 0.99):0.000} ms, max {steady[^1]:0.000} ms, " +
            $"{(double)allocated / (Frames - RunSession.WarmupFrames):0.0} B allocated on average, {allocating} of {Frames - RunSession.WarmupFrames} frames allocating; errors logged: {errors}");
        Console.WriteLine("// run soak: " + RunSession.Describe());
    }
}
