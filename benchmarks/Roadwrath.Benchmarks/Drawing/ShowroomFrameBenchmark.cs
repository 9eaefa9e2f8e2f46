using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadwrath.Content;
using Roadwrath.Desktop.Rendering;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Drawing;

/// <summary>
/// A whole Showroom frame at 1280×720, and the draw calls our backend issues for it (printed at
/// the end of the run as "// Showroom: N draw calls"). Needs a display.
/// </summary>
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class ShowroomFrameBenchmark
{
    private HeadlessHost? host;
    private RaylibRenderer? renderer;

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open();
        host = new HeadlessHost(new HostOptions { ScreenWidth = BenchWindow.Width, ScreenHeight = BenchWindow.Height, Seed = 1 });
        renderer = new RaylibRenderer();
        host.RenderBackend = renderer;
        GameContent.Install(host);
        host.LoadFirstScene("Showroom");
        host.Step(120);
    }

    [Benchmark(Description = "Showroom frame")]
    public void Frame() => host!.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (renderer != null) Console.WriteLine($"// Showroom: {renderer.Stats.DrawCalls} draw calls, {renderer.Stats.Triangles} triangles, {renderer.Stats.Cameras} cameras");
        renderer?.Dispose();
        host?.Dispose();
        BenchWindow.Close();
    }
}
