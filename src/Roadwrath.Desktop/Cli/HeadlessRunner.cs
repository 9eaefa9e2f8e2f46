using System.Diagnostics;
using System.Globalization;
using Roadwrath.Content;
using Roadwrath.Desktop.Host;

namespace Roadwrath.Desktop.Cli;

/// <summary>Runs the game without a window for a number of fixed 1/60 s frames and prints what it took.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions o, HostOptions hostOptions, string scene, TextWriter output)
    {
        int frames = o.Frames ?? LaunchOptions.DefaultHeadlessFrames;
        // Grown as frames run: a run stopped early (or asked for millions of frames) holds only what it ran.
        var times = new List<double>(Math.Min(frames, 1 << 16));
        int run = 0;
        var wall = Stopwatch.StartNew();
        var steps = new List<double>(Math.Min(frames, 1 << 16));
        using var host = new HeadlessHost(hostOptions) { PhysicsStepTimes = steps };
        GameContent.Install(host);
        host.LoadFirstScene(scene);
        if (o.Mute) host.Audio.Volume = 0f;
        try
        {
            long period = (long)(Stopwatch.Frequency * (double)host.FrameDuration), due = Stopwatch.GetTimestamp();
            // A quit signal ends the run after its frame, through the same quit path as the last frame.
            for (; run < frames && !QuitSignals.Requested; run++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.RunFrame(host.FrameDuration);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                if (host.QuitRequested) { run++; break; }
                if (o.RealTime) WaitUntil(due += period);
            }
        }
        finally
        {
            host.Shutdown();
        }
        wall.Stop();
        if (QuitSignals.RequestedBy is { } by) Log.Info($"Quit on {by} after {run} frames; the profile was saved.");

        var summary = new RunSummary()
            .Add("scene", host.Scenes.ActiveSceneName)
            .Add("frames", run.ToString(CultureInfo.InvariantCulture))
            .Add("simulated", $"{host.Time.UnscaledTime:0.000} s")
            .Add("wall time", $"{wall.Elapsed.TotalSeconds:0.000} s")
            .AddFrameTimes(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(times))
            .AddPhysicsSteps(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(steps));
        host.Summary.Describe((label, value) => summary.Add(label, value));
        summary.Write(output);
        return RoadwrathCommand.ExitOk;
    }

    // Sleeps the most of the wait and spins the last two milliseconds, which a sleep may overshoot.
    private static void WaitUntil(long timestamp)
    {
        long close = Stopwatch.Frequency / 500;
        while (Stopwatch.GetTimestamp() is var now && now < timestamp)
        {
            if (timestamp - now > close) Thread.Sleep(1);
            else Thread.SpinWait(64);
        }
    }
}
