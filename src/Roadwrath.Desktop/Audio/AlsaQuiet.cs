using System.Runtime.InteropServices;

namespace Roadwrath.Desktop.Audio;

/// <summary>
/// Stops ALSA from printing its own error lines when no sound card is found: the game says it
/// runs silent in one log line of its own instead of twenty lines of library noise.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out IntPtr set)) return;
        // The library stays loaded: the sound device uses it and the handler must outlive this call.
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
    }

    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
    }
}
