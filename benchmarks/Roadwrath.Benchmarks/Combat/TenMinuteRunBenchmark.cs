using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Combat;

/// <summary>
/// Ten minutes of the unattended fight on level 4 (36,000 frames of 1/60 s), reported per frame:
/// simulation time and bytes allocated, start-up, deaths and restarts included.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class TenMinuteRunBenchmark
{
    public const int Frames = 36000;

    private HeadlessHost host = null!;

    [IterationSetup]
    public void StartRun() => host = CombatRun.Start();

    [IterationCleanup]
    public void EndRun() => CombatRun.Stop(host);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void TenMinuteRun()
    {
        for (int i = 0; i < Frames; i++) host.RunFrame(CombatRun.Frame);
    }
}
