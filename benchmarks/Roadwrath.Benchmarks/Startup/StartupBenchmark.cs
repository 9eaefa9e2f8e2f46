using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Roadwrath.Benchmarks.Startup;

/// <summary>
/// From launch to the first frame of a scene, as a player's start is: the real executable of the game's own build, started
/// cold five times with a fresh profile, quitting after its first frame, on the headless host and in a
/// window (which needs a display: Xvfb). Prints the median and slowest whole-process time (the
/// runtime's own start, about 0.1 s, and for a window its creation, included).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class StartupBenchmark
{
    public const int Runs = 5;

    [Params("Splash", "MainMenu", "TruckSelection", "GamePlay")]
    public string Scene { get; set; } = "Splash";

    [Params(false, true)]
    public bool Windowed { get; set; }

    [Benchmark]
    public void LaunchToFirstFrame()
    {
        if (Windowed && !Roadwrath.Desktop.Host.DisplayProbe.IsAvailable(out string reason)) throw new InvalidOperationException(reason + "; run under Xvfb.");
        string exe = GameBuild.Dll;
        string[] mode = Windowed ? ["--mute"] : ["--headless"];
        var seconds = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            string profile = Path.Combine(Path.GetTempPath(), "roadwrath-start-" + Guid.NewGuid().ToString("N"));
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in (string[])[exe, "--scene", Scene, .. mode, "--frames", "1", "--profile", profile]) start.ArgumentList.Add(a);
            long t0 = Stopwatch.GetTimestamp();
            using (Process p = Process.Start(start)!)
            {
                p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                if (p.ExitCode != 0) throw new InvalidOperationException($"{Scene}: exit {p.ExitCode}: {p.StandardError.ReadToEnd()}");
            }
            seconds[i] = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            Directory.Delete(profile, recursive: true);
        }
        Array.Sort(seconds);
        Console.WriteLine($"// start-up {Scene}, {(Windowed ? "windowed" : "headless")}: launch to first frame, median {seconds[Runs / 2]:0.000} s, slowest {seconds[^1]:0.000} s over {Runs} cold starts");
    }
}
