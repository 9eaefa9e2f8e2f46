using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roadwrath.Desktop.Host;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Run;

/// <summary>
/// Draw calls of a windowed level-1 autoplay run (a minute of play after the scenario): prints the
/// median and the largest number of draw calls and triangles per frame. Needs a display (Xvfb).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class RunDrawCallsBenchmark
{
    public const int Frames = 60 * 60;

    [Benchmark]
    public void OneMinuteWindowed()
    {
        if (!DisplayProbe.IsAvailable(out string reason)) throw new InvalidOperationException(reason + "; run under Xvfb.");
        using var host = new DesktopHost(new HostOptions { Seed = 21 }, new WindowOptions { Muted = true });
        RunSession.Start(host, 1, 0);
        var calls = new int[Frames];
        var triangles = new int[Frames];
        for (int f = 0; f < RunSession.WarmupFrames + Frames; f++)
        {
            Roadwrath.Run.AutoDriver.StageInput(host);
            host.RunFrame(1f / 60f);
            if (f < RunSession.WarmupFrames) continue;
            calls[f - RunSession.WarmupFrames] = host.Renderer.Stats.DrawCalls;
            triangles[f - RunSession.WarmupFrames] = host.Renderer.Stats.Triangles;
        }
        Array.Sort(calls);
        Array.Sort(triangles);
        Console.WriteLine($"// draw calls per frame: median {calls[Frames / 2]}, max {calls[^1]}; triangles: median {triangles[Frames / 2]}, max {triangles[^1]}");
        Console.WriteLine("// run: " + RunSession.Describe());
    }
}
