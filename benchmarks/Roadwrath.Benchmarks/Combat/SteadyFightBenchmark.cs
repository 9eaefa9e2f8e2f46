using BenchmarkDotNet.Attributes;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Combat;

/// <summary>
/// One frame of the level 4 fight once it is three minutes old, with the truck kept alive so the
/// run goes on: steady play, in which the projectiles, shells and explosions come from pools.
/// </summary>
[MemoryDiagnoser]
public class SteadyFightBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void StartFight()
    {
        host = CombatRun.Start();
        for (int i = 0; i < 3 * 3600; i++) CombatRun.KeepAliveFrame(host);
    }

    [GlobalCleanup]
    public void EndFight() => CombatRun.Stop(host);

    [Benchmark]
    public void SteadyFrame() => CombatRun.KeepAliveFrame(host);
}
