using BenchmarkDotNet.Attributes;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Run;

/// <summary>
/// One headless frame of a level-1 run in full swing (autoplay, past the starting scenario): the
/// truck, road recycling, spawn timers, pickups, obstacles, effects and physics.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(PercentileConfig))]
public class RunFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 21 });
        RunSession.Start(host, 1, 0);
        host.Step(RunSession.WarmupFrames + 60 * 40); // past the scenario and the first pool fills
    }

    [Benchmark]
    public void Frame() => host.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
