namespace Roadwrath.Platform;

/// <summary>
/// One game per profile folder: an exclusive lock on the file <see cref="FileName"/> in it, held
/// while the game runs. The lock is the operating system's (an exclusive open, a flock on Unix),
/// so it goes with the process: a crashed or killed game never leaves the folder locked.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "roadwrath.lock";

    private readonly FileStream stream;

    ProfileLock(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the folder's lock. False only when another game holds it, with <paramref name="message"/>
    /// saying so. When the lock file cannot be made at all (a folder that cannot be created), the game
    /// goes on without it: <paramref name="held"/> is null and the message says why, for the log.
    /// </summary>
    public static bool TryAcquire(string folder, out ProfileLock? held, out string message)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string full = System.IO.Path.GetFullPath(folder);
        string path = System.IO.Path.Combine(full, FileName);
        held = null;
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"the profile folder {full} could not be created ({e.Message}); running without its instance lock";
            return true;
        }
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            held = new ProfileLock(stream, path);
            message = "";
            return true;
        }
        catch (UnauthorizedAccessException e)
        {
            message = $"the instance lock {path} could not be opened ({e.Message}); running without it";
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            message = $"another Roadwrath is already using the profile folder {full}; close it first, or give this one another folder with --profile";
            return false;
        }
        catch (IOException e)
        {
            message = $"the instance lock {path} could not be opened ({e.Message}); running without it";
            return true;
        }
    }

    public void Dispose() => this.stream.Dispose();
}
