using System.Diagnostics;
using System.Globalization;
using Roadwrath.Content;

namespace Roadwrath.Desktop.Cli;

/// <summary>Runs the game without a window for a number of fixed 1/60 s frames and prints what it took.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions o, HostOptions hostOptions, string scene, TextWriter output)
    {
        int frames = o.Frames ?? LaunchOptions.DefaultHeadlessFrames;
        var times = new double[frames];
        int run = 0;
        var wall = Stopwatch.StartNew();
        using var host = new HeadlessHost(hostOptions);
        GameContent.Install(host);
        host.LoadFirstScene(scene);
        if (o.Mute) host.Audio.Volume = 0f;
        for (; run < frames; run++)
        {
            if (o.Screenshot != null && run == frames - 1) host.RequestScreenshot(o.Screenshot);
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame(host.FrameDuration);
            times[run] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (host.QuitRequested) { run++; break; }
        }
        host.Shutdown();
        wall.Stop();

        var summary = new RunSummary()
            .Add("scene", host.Scenes.ActiveSceneName)
            .Add("frames", run.ToString(CultureInfo.InvariantCulture))
            .Add("simulated", $"{host.Time.UnscaledTime:0.000} s")
            .Add("wall time", $"{wall.Elapsed.TotalSeconds:0.000} s")
            .AddFrameTimes(times.AsSpan(0, run));
        foreach (Action<GameHost, RunSummary> c in RunSummary.Contributors) c(host, summary);
        summary.Write(output);
        return RoadwrathCommand.ExitOk;
    }
}
