using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roadwrath.Content;
using Roadwrath.Data;
using Roadwrath.Platform;
using Roadwrath.Tests.Monkey;

namespace Roadwrath.Benchmarks.Monkey;

/// <summary>
/// The random player of the tests for much longer: every registered scene in turn, then free play
/// with scene jumps, on a profile in a temporary folder saved by the background writer. Prints the
/// frames played, the time per frame, the most scene objects seen and every finding
/// (ROADWRATH_MONKEY_FRAMES sets the frames of free play; 200,000 by default, about an hour of play).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class MonkeySoakBenchmark
{
    [Params(7)]
    public int Seed { get; set; }

    [Benchmark]
    public void RandomPlayAcrossEveryScene()
    {
        int frames = int.TryParse(Environment.GetEnvironmentVariable("ROADWRATH_MONKEY_FRAMES"), out int n) && n > 0 ? n : 200_000;
        string folder = Path.Combine(Path.GetTempPath(), "roadwrath-monkey-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var wall = Stopwatch.StartNew();
            using var host = new HeadlessHost(new HostOptions { Seed = Seed, ProfileFolder = folder, SettingsSchema = ProfileKeys.Schema });
            GameContent.Install(host);
            host.LoadFirstScene(GameContent.StartScene);
            var monkey = new GameMonkey(host, Seed);
            monkey.VisitEveryScene(2000);
            monkey.Play(frames);
            host.Shutdown();
            wall.Stop();
            Console.WriteLine($"// monkey soak: {monkey.Describe()}; {wall.Elapsed.TotalMilliseconds / monkey.Frames:0.000} ms a frame over {wall.Elapsed.TotalSeconds:0.0} s");
            foreach (string finding in monkey.Findings) Console.WriteLine("// monkey finding: " + finding);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
