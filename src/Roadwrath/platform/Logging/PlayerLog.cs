using System.Globalization;
using System.Text;

namespace Roadwrath.Platform;

/// <summary>
/// The player's log: every line goes to "player.log" in the profile folder (the previous session's
/// kept beside it as "player.log.1") so a bug report can carry it; the terminal shows only warnings
/// and errors unless it is verbose. Lines are flushed at least once a second, at once on warnings
/// and errors, and on dispose. A folder that cannot be written leaves the terminal as the only
/// output, said once. Safe to write from any thread (signal handlers and the flush timer too).
/// </summary>
public sealed class PlayerLog : IDisposable
{
    public const string FileName = "player.log";
    public const string PreviousFileName = "player.log.1";

    /// <summary>Past this size a session's file keeps only warnings and errors, so a long soak cannot fill the disk.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly TextWriter terminal;
    private readonly bool verbose;
    private readonly Func<DateTime> clock;
    private readonly StringBuilder line = new(256);
    private StreamWriter? file;
    private Timer? flushTimer;
    private bool dirty;
    private bool disposed;
    private long written;
    private bool full;

    private PlayerLog(TextWriter terminal, bool verbose, Func<DateTime> clock)
    {
        this.terminal = terminal;
        this.verbose = verbose;
        this.clock = clock;
    }

    /// <summary>The file being written, or null when only the terminal is.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Size (in characters, near enough bytes) after which ordinary lines stay out of the file.</summary>
    public long MaxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>
    /// Starts a log in <paramref name="folder"/> (null: terminal only). The last session's file moves
    /// aside first; a folder that cannot be written, or a log held by another running game, leaves
    /// the terminal alone with one warning.
    /// </summary>
    public static PlayerLog Open(string? folder, TextWriter terminal, bool verbose, Func<DateTime>? clock = null)
    {
        var log = new PlayerLog(terminal, verbose, clock ?? (() => DateTime.Now));
        if (string.IsNullOrEmpty(folder)) return log;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                // An exclusive open fails while another instance holds its log: leave that one alone.
                using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            log.file = new StreamWriter(stream, Utf8, 8192) { AutoFlush = false };
            log.FilePath = path;
            log.file.WriteLine($"Roadwrath log started {log.clock().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}, process {Environment.ProcessId}");
            log.file.Flush();
            log.flushTimer = new Timer(static s => ((PlayerLog)s!).Flush(), log, 1000, 1000);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.file?.Dispose();
            log.file = null;
            log.FilePath = null;
            log.ToTerminal($"Warning: the player log cannot be written to {path} ({e.Message}); log lines go to the terminal only{(verbose ? "" : " (warnings and errors; --verbose shows all)")}.");
        }
        return log;
    }

    /// <summary>Writes one line: to the file always, to the terminal when it is a warning or error (or verbose).</summary>
    public void Write(LogLine entry)
    {
        lock (gate)
        {
            if (disposed) return;
            if (verbose || entry.Level >= LogLevel.Warning) ToTerminal(entry.ToString());
            if (file == null) return;
            if (full && entry.Level < LogLevel.Warning) return;
            line.Clear();
            line.Append(CultureInfo.InvariantCulture, $"{clock():HH:mm:ss.fff} [{entry.Frame}] ");
            line.Append(entry.Level switch { LogLevel.Warning => "WARN  ", LogLevel.Error => "ERROR ", _ => "INFO  " });
            line.Append(entry.Text);
            try
            {
                file.WriteLine(line);
                written += line.Length + 1;
                if (!full && written >= MaxBytes)
                {
                    full = true;
                    file.WriteLine($"(the log reached {MaxBytes / (1024 * 1024)} MiB: from here on only warnings and errors are written)");
                }
                dirty = true;
                if (entry.Level >= LogLevel.Warning) FlushFile();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                LoseFile(e);
            }
        }
    }

    /// <summary>Pushes buffered lines to the disk (the timer does this every second).</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (file == null || !dirty) return;
            try
            {
                FlushFile();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                LoseFile(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            flushTimer?.Dispose();
            flushTimer = null;
            try
            {
                file?.Flush();
                file?.Dispose();
            }
            catch (IOException)
            {
                // Nothing left to tell: the terminal already has the warnings and errors.
            }
            file = null;
        }
    }

    private void FlushFile()
    {
        file!.Flush();
        dirty = false;
    }

    // A disk that fills up or goes away mid-session: keep playing, say so once, terminal only from then on.
    private void LoseFile(Exception e)
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // the stream is gone either way
        }
        file = null;
        ToTerminal($"Warning: the player log {FilePath} could not be written ({e.Message}); log lines go to the terminal only.");
        FilePath = null;
    }

    private void ToTerminal(string text)
    {
        try
        {
            terminal.WriteLine(text);
            terminal.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // a closed terminal is not the game's problem
        }
    }
}
