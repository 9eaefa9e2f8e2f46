using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roadwrath.Benchmarks.Startup;

namespace Roadwrath.Benchmarks.Physics;

/// <summary>
/// The physics steps of a run's first half minute in the game's own build, each frame given its
/// real 1/60 s as in a window (so the start's background work keeps its real pace): the first
/// step, the median and 99th percentile, and the slowest later step, where a first pickup, hit or
/// blast shows if it costs more than it does later. Levels 1 and 4, three runs each.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstStepsBenchmark
{
    public const int Runs = 3;

    [Params(1, 4)]
    public int Level { get; set; } = 1;

    [Benchmark]
    public void HalfMinuteOfARun()
    {
        for (int i = 0; i < Runs; i++)
        {
            string profile = Path.Combine(Path.GetTempPath(), "roadwrath-steps-" + Guid.NewGuid().ToString("N"));
            try
            {
                string output = GameBuild.Run(["--headless", "--real-time", "--scene", "GamePlay", "--level", Level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    "--autoplay", "--seed", "7", "--frames", "1800", "--profile", profile]);
                string line = output.Split('\n').FirstOrDefault(l => l.StartsWith("physics step:", StringComparison.Ordinal))?.Trim()
                    ?? throw new InvalidOperationException("No physics step line in: " + output);
                Console.WriteLine($"// first steps, level {Level}, run {i + 1}: {line}");
            }
            finally
            {
                if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
            }
        }
    }
}
