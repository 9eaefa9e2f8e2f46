using System.Runtime.InteropServices;

namespace Roadwrath.Desktop.Host;

/// <summary>
/// Finds out whether a window can be opened at all, before raylib tries: opening one with no
/// display brings the whole process down instead of failing.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    private static bool? cached;
    private static string? cachedReason;

    /// <summary>True when a display is reachable; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAvailable(out string reason)
    {
        if (cached is null)
        {
            cached = Probe(out string r);
            cachedReason = r;
        }
        reason = cachedReason ?? "";
        return cached.Value;
    }

    private static bool Probe(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            reason = string.IsNullOrEmpty(wayland)
                ? $"{NoDisplayMessage} (DISPLAY is not set)"
                : $"{NoDisplayMessage} (only WAYLAND_DISPLAY is set; the window needs X11 or XWayland with DISPLAY set)";
            return false;
        }
        // Ask the X server itself: a stale DISPLAY would crash the process the same way.
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib)) return true; // cannot check; let raylib try
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out IntPtr close))
                return true;
            unsafe
            {
                var xOpen = (delegate* unmanaged<IntPtr, IntPtr>)open;
                var xClose = (delegate* unmanaged<IntPtr, int>)close;
                IntPtr d = xOpen(IntPtr.Zero);
                if (d == IntPtr.Zero)
                {
                    reason = $"{NoDisplayMessage} (cannot connect to the X server at DISPLAY={x11})";
                    return false;
                }
                xClose(d);
            }
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
