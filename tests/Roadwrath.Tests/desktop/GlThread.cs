using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Roadwrath.Desktop.Rendering;
using RL = Raylib_cs;

namespace Roadwrath.Tests.Desktop;

/// <summary>
/// One small raylib window for the whole test process (raylib is a process-wide singleton) and the
/// one thread its OpenGL context belongs to; drawing tests hand their work to that thread.
/// </summary>
internal static class GlThread
{
    public const int Width = 320;
    public const int Height = 180;

    private static readonly BlockingCollection<Action> Work = new();
    private static readonly object Gate = new();
    private static RaylibRenderer? renderer;
    private static Thread? thread;

    public static T Run<T>(Func<RaylibRenderer, T> job)
    {
        Start();
        T result = default!;
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try { result = job(renderer!); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (error != null) ExceptionDispatchInfo.Throw(error);
        return result;
    }

    /// <summary>Builds a scene on a headless host that draws through the shared window, runs some frames, and returns the last picture.</summary>
    public static Frame Render(Action build, int frames = 1, Action<HeadlessHost>? beforeFrames = null)
        => Run(r =>
        {
            using var host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height, Seed = 1 });
            host.RenderBackend = r;
            host.Scenes.Register("Test", build);
            host.LoadFirstScene("Test");
            beforeFrames?.Invoke(host);
            host.Step(frames);
            return new Frame((byte[])r.LastFrame!.Clone(), r.LastFrameWidth, r.LastFrameHeight, r.Stats.DrawCalls);
        });

    private static void Start()
    {
        lock (Gate)
        {
            if (thread != null) return;
            using var ready = new ManualResetEventSlim();
            Exception? error = null;
            thread = new Thread(() =>
            {
                try
                {
                    RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
                    RL.Raylib.InitWindow(Width, Height, "Roadwrath tests");
                    RL.Raylib.SetTargetFPS(0);
                    renderer = new RaylibRenderer { CaptureFrames = true };
                }
                catch (Exception e)
                {
                    error = e;
                }
                ready.Set();
                if (error != null) return;
                foreach (Action a in Work.GetConsumingEnumerable()) a();
            })
            { IsBackground = true, Name = "raylib window" };
            thread.Start();
            ready.Wait();
            if (error != null) ExceptionDispatchInfo.Throw(error);
        }
    }
}
