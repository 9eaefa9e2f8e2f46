using System.Runtime.InteropServices;

namespace Roadwrath.Platform;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename into it survives a power cut, not only a
/// crash of the game. Only the Unix systems need it and offer it; elsewhere it does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int DirectoryOnlyLinux = 0x10000;
    private const int DirectoryOnlyMac = 0x100000;

    private static bool unavailable;

    /// <summary>Returns false when the folder could not be synced; the file itself is already on disk.</summary>
    public static bool TrySync(string folder)
    {
        if (unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
            return true;
        try
        {
            int flags = ReadOnly | (OperatingSystem.IsMacOS() ? DirectoryOnlyMac : DirectoryOnlyLinux);
            int fd = open(folder, flags);
            if (fd < 0)
                return false;
            try
            {
                return fsync(fd) == 0;
            }
            finally
            {
                close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return true;
        }
    }

#pragma warning disable SYSLIB1054 // plain blittable calls; no marshalling code to generate
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
