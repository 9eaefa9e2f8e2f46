using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Run;

/// <summary>
/// Fifty restarts of a level 4 run, as the game-over screen's restart button makes them (the truck
/// selection, then the run again), each after five seconds of play: prints the time and the bytes
/// allocated by each load, and the live heap after a full compacting collection, which must stay
/// flat from the first restart to the last (nothing of an old run kept alive).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class RestartBenchmark
{
    public const int Restarts = 50;

    [Benchmark]
    public void FiftyRestarts()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 4, CollectAfterLoads = true });
        RunSession.Start(host, 4, 0);
        host.Step(RunSession.WarmupFrames);
        // These frames take a fraction of the real time they stand for: the start's background work
        // (popup panels, message calls) is given the second it has in a real start.
        Thread.Sleep(1000);
        var runMs = new double[Restarts];
        var runBytes = new long[Restarts];
        var menuMs = new double[Restarts];
        var menuBytes = new long[Restarts];
        var heap = new double[Restarts];
        for (int i = 0; i < Restarts; i++)
        {
            (menuMs[i], menuBytes[i]) = Load(host, "TruckSelection");
            (runMs[i], runBytes[i]) = Load(host, "GamePlay");
            host.Step(300);
            // A load's background work (message calls of types it meets first) runs in real time, which
            // these frames hardly take: it is given the half second a restart takes at the least.
            Thread.Sleep(500);
            heap[i] = LiveHeapMiB();
        }
        Console.WriteLine($"// restarts: {Restarts}; run scene load: median {Median(runMs):0.0} ms, max {runMs.Max():0.0} ms, " +
            $"median {Median(runBytes.Select(b => (double)b).ToArray()) / 1e6:0.00} MB allocated; truck selection load: median {Median(menuMs):0.0} ms, " +
            $"median {Median(menuBytes.Select(b => (double)b).ToArray()) / 1e6:0.00} MB allocated");
        Console.WriteLine($"// restarts: live heap after restart 1: {heap[0]:0.0} MiB, 10: {heap[9]:0.0} MiB, 25: {heap[24]:0.0} MiB, " +
            $"50: {heap[^1]:0.0} MiB (drift {(heap[^1] - heap[0]) / heap[0] * 100:+0.0;-0.0;0.0}%); errors logged: {host.Log.ErrorCount}");
    }

    // Asks for the scene as a button would and runs the frame in which it is loaded.
    private static (double Ms, long Bytes) Load(HeadlessHost host, string scene)
    {
        SceneManager.LoadScene(scene);
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        return (Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - a0);
    }

    private static double LiveHeapMiB()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(false) / (1024.0 * 1024.0);
    }

    private static double Median(double[] values)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return RunSession.Percentile(sorted, 0.5);
    }
}
