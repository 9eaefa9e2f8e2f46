using System.Runtime.InteropServices;

namespace Roadwrath.Desktop.Host;

/// <summary>
/// Keeps X errors from ending the process. Xlib's own handlers print and exit with status 1 when
/// the window is destroyed from outside (or the display goes away), skipping the quit path and the
/// last save. With this trap a lost window becomes <see cref="WindowLost"/>, which the frame loop
/// treats as a close; a lost display connection runs <see cref="ConnectionLost"/> (the quit path)
/// before the process ends, as Xlib allows nothing else then.
/// </summary>
public sealed unsafe class X11ErrorTrap : IDisposable
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static X11ErrorTrap? installed;
    private readonly IntPtr lib;
    private readonly delegate* unmanaged<IntPtr, IntPtr> setErrorHandler;
    private readonly delegate* unmanaged<IntPtr, IntPtr> setIoErrorHandler;
    private readonly IntPtr previousError, previousIo;
    private volatile bool windowLost;

    private X11ErrorTrap(IntPtr lib, IntPtr setError, IntPtr setIo)
    {
        this.lib = lib;
        setErrorHandler = (delegate* unmanaged<IntPtr, IntPtr>)setError;
        setIoErrorHandler = (delegate* unmanaged<IntPtr, IntPtr>)setIo;
        installed = this;
        previousError = setErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnError);
        previousIo = setIoErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, int>)&OnIoError);
    }

    /// <summary>A window or drawable of ours no longer exists.</summary>
    public bool WindowLost => windowLost;

    /// <summary>X errors seen, lost window or not.</summary>
    public int Errors { get; private set; }

    /// <summary>The X error code of the last one (3 BadWindow, 9 BadDrawable, ...).</summary>
    public int LastErrorCode { get; private set; }

    /// <summary>Run when the display connection is gone, just before the process ends (status 0 once it ran).</summary>
    public static Action? ConnectionLost { get; set; }

    /// <summary>Puts the trap in place on Linux/BSD with libX11 loaded; null elsewhere.</summary>
    public static X11ErrorTrap? Install()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "XSetErrorHandler", out IntPtr setError) || !NativeLibrary.TryGetExport(lib, "XSetIOErrorHandler", out IntPtr setIo))
        {
            NativeLibrary.Free(lib);
            return null;
        }
        return new X11ErrorTrap(lib, setError, setIo);
    }

    // XErrorEvent on 64-bit: int type; Display* display; XID resourceid; unsigned long serial; then the error code byte.
    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        X11ErrorTrap? trap = installed;
        if (trap == null) return 0;
        trap.Errors++;
        byte code = errorEvent != IntPtr.Zero ? ((byte*)errorEvent)[IntPtr.Size == 8 ? 32 : 16] : (byte)0;
        trap.LastErrorCode = code;
        if (code is BadWindow or BadDrawable) trap.windowLost = true;
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnIoError(IntPtr display)
    {
        Action? quit = ConnectionLost;
        int status = 1; // as Xlib's own handler would, unless the quit path ran
        try
        {
            if (quit != null)
            {
                quit();
                status = 0;
            }
        }
        finally
        {
            Environment.Exit(status);
        }
        return status;
    }

    public void Dispose()
    {
        if (installed != this) return;
        setErrorHandler(previousError);
        setIoErrorHandler(previousIo);
        installed = null;
        NativeLibrary.Free(lib);
    }
}
