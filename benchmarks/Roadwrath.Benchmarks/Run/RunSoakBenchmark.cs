using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Run;

/// <summary>
/// A ten-minute headless autoplay run (36,000 frames of 1/60 s) of level 1 and of level 4, timed
/// frame by frame. Frames within the scenario after a scene load (the start, and every restart after
/// a death) are left out; of the rest it prints the mean, median, 90th and 99th percentile of the
/// simulation time per frame, the bytes allocated per frame on average and the share of frames that
/// allocate anything, and how far the run got. It starts once the calls the game builds in the
/// background are made, as they are long before the first fight at the game's own pace.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class RunSoakBenchmark
{
    public const int Frames = 36000;

    [Params(1, 4)]
    public int Level { get; set; }

    [Benchmark]
    public void TenMinutes()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 21, CollectAfterLoads = true });
        RunSession.Start(host, Level, 0);
        // The game builds its message calls in the background in its first half second; this run
        // goes hundreds of times faster than real time and would otherwise meet its first fight first.
        if (!MessageTable.WaitForPreparation(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("The message calls were not built in 30 s.");
        var times = new List<double>(Frames);
        long allocated = 0;
        int allocating = 0;
        int loads = 0;
        Scene scene = host.Scenes.ActiveScene;
        int sinceLoad = 0;
        for (int f = 0; f < Frames; f++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
            if (!ReferenceEquals(scene, host.Scenes.ActiveScene))
            {
                scene = host.Scenes.ActiveScene;
                sinceLoad = 0;
                loads++;
                continue;
            }
            if (++sinceLoad < RunSession.WarmupFrames) continue;
            times.Add(ms);
            allocated += bytes;
            if (bytes > 0) allocating++;
        }
        double[] steady = times.ToArray();
        Array.Sort(steady);
        int n = steady.Length;
        Console.WriteLine($"// run soak, level {Level}: {Frames} frames, {loads} scene loads, {n} frames counted; simulation per frame: " +
            $"mean {steady.Average():0.000} ms, median {RunSession.Percentile(steady, 0.5):0.000} ms, p90 {RunSession.Percentile(steady, 0.9):0.000} ms, " +
            $"p99 {RunSession.Percentile(steady, 0.99):0.000} ms, max {steady[^1]:0.000} ms; {(double)allocated / n:0.0} B allocated a frame on average, " +
            $"{allocating} frames allocating ({100.0 * allocating / n:0.00}%); errors logged: {host.Log.ErrorCount}");
        Console.WriteLine("// run soak: " + RunSession.Describe());
    }
}
