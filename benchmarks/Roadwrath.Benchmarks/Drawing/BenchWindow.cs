/*
 * Opens and closes the one raylib window shared by the drawing benchmarks; both calls check
 * whether it is already open, so repeating either does nothing.
 */
using Roadwrath.Desktop.Host;
using RL = Raylib_cs;

namespace Roadwrath.Benchmarks.Drawing;

/// <summary>The window the drawing benchmarks draw into: 1280×720, no frame cap, no vsync.</summary>
internal static class BenchWindow
{
    public const int Width = 1280;
    public const int Height = 720;

    public static void Open()
    {
        if (RL.Raylib.IsWindowReady()) return;
        // Probing first turns a missing display into a clear exception before InitWindow is
        // attempted.
        if (!DisplayProbe.IsAvailable(out string reason))
            throw new InvalidOperationException($"The drawing benchmarks need a window: {reason}.");
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(Width, Height, "Roadwrath drawing benchmark");
        RL.Raylib.SetTargetFPS(0);
    }

    public static void Close()
    {
        if (RL.Raylib.IsWindowReady()) RL.Raylib.CloseWindow();
    }
}
