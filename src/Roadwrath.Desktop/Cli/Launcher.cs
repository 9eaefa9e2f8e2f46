using Roadwrath.Content;
using Roadwrath.Desktop.Host;

namespace Roadwrath.Desktop.Cli;

/// <summary>Starts the game the way the command line asked: in a window or on the headless host.</summary>
public static class Launcher
{
    public static int Launch(LaunchOptions o, TextWriter output, TextWriter error)
    {
        StartOptions.Level = o.Level ?? 0;
        StartOptions.Truck = o.Truck ?? -1;
        StartOptions.Rewards = o.Rewards;
        StartOptions.Channel = o.Channel;
        StartOptions.Autoplay = o.Autoplay;

        string scene = o.Scene ?? GameContent.StartScene;
        if (!SceneExists(scene, out string known))
        {
            error.WriteLine($"roadwrath: unknown scene '{scene}'. Known scenes: {known}.");
            return RoadwrathCommand.ExitUsage;
        }
        if (!o.Headless && !DisplayProbe.IsAvailable(out string reason))
        {
            error.WriteLine($"roadwrath: {reason}. Use --headless to run without a window.");
            return RoadwrathCommand.ExitFailure;
        }

        string profile = o.ResolvedProfileFolder;
        if (!ProfileLock.TryAcquire(profile, out ProfileLock? profileLock, out string lockLine))
        {
            error.WriteLine("roadwrath: " + lockLine);
            return RoadwrathCommand.ExitFailure;
        }
        using ProfileLock? heldLock = profileLock; // one game per profile folder, released with the process

        // Every line to player.log; the terminal (standard error) gets warnings and errors, so that
        // standard output carries nothing but the headless summary.
        using PlayerLog log = PlayerLog.Open(profile, error, o.Verbose);
        Action<LogLine>? before = Log.UnhostedOutput;
        Log.UnhostedOutput = log.Write;
        using var signals = new QuitSignals();
        Log.Info($"Options: {o}");
        try
        {
            var hostOptions = new HostOptions
            {
                ScreenWidth = o.Width,
                ScreenHeight = o.Height,
                Seed = o.Seed,
                ProfileFolder = profile,
                SettingsSchema = GameContent.SettingsSchema,
                CollectAfterLoads = true,
                LogOutput = log.Write,
            };
            return o.Headless ? HeadlessRunner.Run(o, hostOptions, scene, output) : RunWindow(o, hostOptions, scene, log);
        }
        finally
        {
            Log.UnhostedOutput = before;
        }
    }

    private static int RunWindow(LaunchOptions o, HostOptions hostOptions, string scene, PlayerLog log)
    {
        var window = new WindowOptions
        {
            Width = o.Width,
            Height = o.Height,
            FullScreen = o.FullScreen,
            Muted = o.Mute,
            ShowFps = o.ShowFps,
            FpsCap = o.FpsCap ?? WindowOptions.DefaultFpsCap,
            Vsync = !o.NoVsync,
        };
        using var host = new DesktopHost(hostOptions, window);
        // The display connection gone (the X server ended, the client killed): Xlib lets nothing
        // go on, so the quit path runs right there and the process ends.
        X11ErrorTrap.ConnectionLost = () =>
        {
            Log.Warning("The display connection was lost; quitting.");
            host.Shutdown();
            log.Dispose();
        };
        GameContent.Install(host);
        host.LoadFirstScene(scene);
        try
        {
            host.Run(o.Frames, o.Screenshot);
        }
        finally
        {
            host.Shutdown();
            X11ErrorTrap.ConnectionLost = null;
        }
        if (QuitSignals.RequestedBy is { } by) Log.Info($"Quit on {by}; the profile was saved.");
        // The player asked for a picture and did not get one: the run did not do its job.
        return o.Screenshot != null && !host.ScreenshotSaved ? RoadwrathCommand.ExitFailure : RoadwrathCommand.ExitOk;
    }

    /// <summary>Asks a throwaway headless host, so a wrong name is reported before any window opens.</summary>
    private static bool SceneExists(string scene, out string known)
    {
        using var probe = new HeadlessHost(new HostOptions { Seed = 0 });
        GameContent.Install(probe);
        var names = new List<string>(probe.Scenes.Names);
        names.Sort(StringComparer.Ordinal);
        known = names.Count > 0 ? string.Join(", ", names) : "(none)";
        return probe.Scenes.Exists(scene);
    }
}
