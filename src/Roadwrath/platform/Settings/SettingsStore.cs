using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Roadwrath.Platform;

/// <summary>
/// The persistent settings store: int, float and string values under case-sensitive keys,
/// kept in one JSON file, <see cref="FileName"/>, in the profile folder.
/// <para>
/// Changes stay in memory and only mark the store dirty. The host hands them to a background
/// writer at the end of every frame (<see cref="EndFrame"/>), which saves at most once every
/// <see cref="SaveInterval"/>, or at once after <see cref="SaveSoon"/> (scene change, pause, focus
/// loss); the frame never waits on the disk. <see cref="Flush"/> writes on the calling thread and
/// waits, for the quit path. A write goes to a temporary file in the same folder, is flushed to
/// disk and then renamed over the old file, and the folder is synced, so a crash or a kill at any
/// moment leaves either the old file or the new one. A failed save is said once and retried after
/// a pause that doubles up to <see cref="MaxRetryPause"/>.
/// </para>
/// <para>
/// Loading salvages: a bad entry is dropped and the others kept; with a <see cref="SettingsSchema"/>
/// known keys are put back in their type where exact and counts below 0 clamped to 0. Whenever
/// loading changed something, the untouched original is kept aside under a new name and one line
/// says what was dropped. A file whose frame is broken is kept aside and the store starts empty.
/// A file or folder that cannot be read (permission) is not damaged: it is left alone, and the
/// session runs on defaults without saving. A key is only ever a JSON property name: nothing in it
/// reaches a file path.
/// </para>
/// Values may be read and changed from the main thread only; the writer works on a copy.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.json";

    /// <summary>Temporary files are this prefix plus the process id and a number; leftovers are removed on load.</summary>
    private const string TemporaryPrefix = FileName + ".tmp-";

    private const string KeptAsidePrefix = FileName + ".corrupt-";

    public static readonly TimeSpan DefaultSaveInterval = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan MaxRetryPause = TimeSpan.FromSeconds(30);

    private static int instanceCounter;

    /// <summary>Guards the values and the writer's schedule; held for moments only.</summary>
    private readonly object gate = new();

    /// <summary>One write at a time, whether the writer's or <see cref="Flush"/>'s; guards the buffers below.</summary>
    private readonly object writeGate = new();

    private readonly Dictionary<string, SettingsValue> values = new(StringComparer.Ordinal);
    private readonly Action<string>? log;
    private readonly SettingsDisk disk;
    private readonly string? folder;
    private readonly string? temporaryPath;
    private readonly ConcurrentQueue<string> writerLines = new();

    // The writer's copy of the values and its output buffers (under writeGate).
    private readonly Dictionary<string, SettingsValue> snapshot = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> sortedKeys = new();

    // Under gate.
    private long changes;
    private long saved;
    private bool scheduled;
    private bool urgent;
    private bool stopping;
    private long lastWriteAt;
    private long retryAt;
    private int failures;
    private Thread? writer;

    private bool writesDisabled;
    private bool disposed;

    /// <param name="folder">The profile folder, created on the first write if missing; null keeps the store in memory only.</param>
    /// <param name="log">Receives one plain line for each problem with the file, always on the thread that uses the store.</param>
    /// <param name="schema">The game's keys, their types and counts; null trusts every well-formed entry.</param>
    public SettingsStore(string? folder, Action<string>? log = null, SettingsSchema? schema = null)
        : this(folder, log, schema, SettingsDisk.Real)
    {
    }

    internal SettingsStore(string? folder, Action<string>? log, SettingsSchema? schema, SettingsDisk disk)
    {
        this.log = log;
        this.disk = disk;
        Schema = schema;
        if (folder is null)
            return;
        this.folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(this.folder, FileName);
        int instance = Interlocked.Increment(ref instanceCounter);
        temporaryPath = Path.Combine(this.folder, $"{TemporaryPrefix}{Environment.ProcessId}-{instance}");
        Load();
    }

    /// <summary>The full path of the settings file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    public SettingsSchema? Schema { get; }

    /// <summary>Shortest time between two background saves (tests shorten it).</summary>
    public TimeSpan SaveInterval { get; set; } = DefaultSaveInterval;

    /// <summary>The pause after the first failed save; it doubles with each further failure.</summary>
    internal TimeSpan FirstRetryPause { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>True when this session keeps its changes in memory only (the file could not be read, or kept aside).</summary>
    public bool WritesDisabled => writesDisabled;

    /// <summary>Saves attempted, successful or not (tests).</summary>
    internal int WriteAttempts { get; private set; }

    /// <summary>True when there are changes that are not in the file yet.</summary>
    public bool IsDirty
    {
        get
        {
            lock (gate)
                return this.changes != this.saved;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return this.values.TryGetValue(key, out SettingsValue v) && v.Kind == SettingsValueKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return this.values.TryGetValue(key, out SettingsValue v) && v.Kind == SettingsValueKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return this.values.TryGetValue(key, out SettingsValue v) && v.Kind == SettingsValueKind.String ? v.String! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, SettingsValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, SettingsValue.FromFloat(value));

    /// <exception cref="ArgumentException">The value holds an unpaired surrogate, which JSON cannot keep.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfNotStorable(value, nameof(value));
        Set(key, SettingsValue.FromString(value));
    }

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return this.values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (this.values.Remove(key))
                this.changes++;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (this.values.Count == 0)
                return;
            this.values.Clear();
            this.changes++;
        }
    }

    /// <summary>
    /// The end of a frame: unsaved changes are handed to the background writer, which saves them
    /// within <see cref="SaveInterval"/> of its last save. Never waits on the disk.
    /// </summary>
    public void EndFrame() => Schedule(urgent: false);

    /// <summary>Saves at once, in the background (scene change, pause, focus loss). Never waits on the disk.</summary>
    public void SaveSoon() => Schedule(urgent: true);

    /// <summary>
    /// Writes the store now, on this thread, if it has unsaved changes, and waits for the disk (the
    /// quit path). A failed write is logged once (until a write succeeds again), leaves the store
    /// dirty, and is retried by the next save; it never throws.
    /// </summary>
    public void Flush()
    {
        WriteOnce();
        DrainWriterLines();
    }

    /// <summary>Stops the background writer and writes what is left.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Thread? writer;
        lock (gate)
        {
            stopping = true;
            writer = this.writer;
            Monitor.PulseAll(gate);
        }
        writer?.Join();
        Flush();
    }

    private void Set(string key, SettingsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfNotStorable(key, nameof(key));
        lock (gate)
        {
            if (this.values.TryGetValue(key, out SettingsValue old) && old.SameAs(value))
                return;
            this.values[key] = value;
            this.changes++;
        }
    }

    private void Schedule(bool urgent)
    {
        DrainWriterLines();
        lock (gate)
        {
            if (this.changes == this.saved || (scheduled && (this.urgent || !urgent)) || stopping)
                return;
            if (FilePath is null || writesDisabled)
            {
                this.saved = this.changes;
                return;
            }
            scheduled = true;
            this.urgent |= urgent;
            if (this.writer is null)
            {
                this.writer = new Thread(WriterLoop) { IsBackground = true, Name = "settings writer" };
                this.writer.Start();
            }
            else
            {
                Monitor.Pulse(gate);
            }
        }
    }

    private void WriterLoop()
    {
        while (true)
        {
            lock (gate)
            {
                while (true)
                {
                    if (stopping)
                        return;
                    if (!scheduled || this.changes == this.saved)
                    {
                        scheduled = false;
                        this.urgent = false;
                        Monitor.Wait(gate);
                        continue;
                    }
                    long now = Stopwatch.GetTimestamp();
                    long due = this.urgent || lastWriteAt == 0 ? now : lastWriteAt + Ticks(SaveInterval);
                    if (retryAt > due)
                        due = retryAt;
                    if (now >= due)
                        break;
                    Monitor.Wait(gate, TimeSpan.FromSeconds((due - now) / (double)Stopwatch.Frequency) + TimeSpan.FromMilliseconds(1));
                }
                scheduled = false;
                this.urgent = false;
            }
            if (!WriteOnce())
            {
                // Still dirty: try again once the pause is over, frames or not.
                lock (gate)
                    scheduled = true;
            }
        }
    }

    /// <summary>Writes the values as they are now, if they changed since the last write; false when the write failed.</summary>
    private bool WriteOnce()
    {
        lock (writeGate)
        {
            long version;
            lock (gate)
            {
                if (this.changes == this.saved)
                    return true;
                if (FilePath is null || writesDisabled)
                {
                    this.saved = this.changes;
                    return true;
                }
                version = this.changes;
                snapshot.Clear();
                foreach (KeyValuePair<string, SettingsValue> entry in this.values)
                    snapshot.Add(entry.Key, entry.Value);
            }

            buffer.ResetWrittenCount();
            sortedKeys.Clear();
            foreach (string key in snapshot.Keys)
                sortedKeys.Add(key);
            sortedKeys.Sort(StringComparer.Ordinal);
            SettingsFile.Write(buffer, sortedKeys, snapshot);

            WriteAttempts++;
            Exception? failure = null;
            try
            {
                this.disk.WriteAtomically(this.folder!, temporaryPath!, FilePath!, buffer.WrittenSpan);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e;
                TryDelete(temporaryPath!);
            }

            bool recovered = false;
            int failures;
            lock (gate)
            {
                long now = Stopwatch.GetTimestamp();
                lastWriteAt = now;
                if (failure is null)
                {
                    if (version > this.saved)
                        this.saved = version;
                    recovered = this.failures > 0;
                    this.failures = 0;
                    retryAt = 0;
                }
                else
                {
                    this.failures++;
                    retryAt = now + Ticks(RetryPause(this.failures));
                }
                failures = this.failures;
            }
            if (failure is not null && failures == 1)
                writerLines.Enqueue($"settings: could not save {FilePath} ({failure.Message}); the changes stay in memory and saving is retried after a pause that grows up to {MaxRetryPause.TotalSeconds:0} s");
            else if (recovered)
                writerLines.Enqueue($"settings: saved {FilePath} again");
            return failure is null;
        }
    }

    /// <summary>The pause before the next try after <paramref name="failures"/> failed saves in a row.</summary>
    internal TimeSpan RetryPause(int failures)
    {
        double seconds = FirstRetryPause.TotalSeconds * Math.Pow(2, Math.Min(failures - 1, 20));
        return TimeSpan.FromSeconds(Math.Min(seconds, MaxRetryPause.TotalSeconds));
    }

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);

    /// <summary>Lines of the writer thread are said on the thread that uses the store, whose log is not shared.</summary>
    private void DrainWriterLines()
    {
        while (writerLines.TryDequeue(out string? line))
            Log(line);
    }

    private void Load()
    {
        RemoveLeftoverTemporaryFiles();
        string path = FilePath!;
        if (!Directory.Exists(this.folder))
            return;
        try
        {
            this.disk.CheckFolder(this.folder!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesDisabled = true;
            Log($"settings: the profile folder {this.folder} cannot be entered ({e.Message}); the game runs on defaults and saves nothing this session");
            return;
        }
        if (!File.Exists(path))
            return;

        byte[] bytes;
        try
        {
            bytes = this.disk.ReadAll(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a damaged file: it stays as it is, and nothing overwrites it while it cannot be read.
            writesDisabled = true;
            Log($"settings: {path} cannot be read ({e.Message}); it is left as it is, and the game runs on defaults and saves nothing this session");
            return;
        }

        var report = new SettingsLoadReport();
        if (!SettingsFile.TryRead(bytes, this.values, Schema, report, out string reason))
        {
            this.values.Clear();
            KeepAside(path, reason);
            return;
        }
        if (!report.Changed)
            return;
        // The salvaged values replace the file at the next save; the original, untouched, is kept beside it.
        string? aside = PutAside(path, move: false, out Exception? failure);
        if (aside is null)
        {
            writesDisabled = true;
            Log($"settings: {path} had bad entries: {report.Describe()}; the original could not be kept aside ({failure?.Message}), so nothing is saved this session");
            return;
        }
        this.changes++;
        Log($"settings: {path} had bad entries: {report.Describe()}; the original is kept as {aside}");
    }

    /// <summary>Moves an unreadable file out of the way under a name no earlier file has, and logs the one line.</summary>
    private void KeepAside(string path, string reason)
    {
        string? aside = PutAside(path, move: true, out Exception? failure);
        if (aside is not null)
        {
            Log($"settings: {path} could not be read ({reason}); kept it as {aside} and started with an empty store");
            return;
        }
        // The file stays where it is, so it must not be overwritten: this session keeps its changes in memory only.
        writesDisabled = true;
        Log($"settings: {path} could not be read ({reason}) and could not be kept aside ({failure?.Message}); "
            + "started with an empty store that will not be saved this session");
    }

    /// <summary>Moves or copies the file to "settings.json.corrupt-&lt;stamp&gt;[-n]", never over an earlier one; null when it could not.</summary>
    private string? PutAside(string path, bool move, out Exception? failure)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string baseName = Path.Combine(this.folder!, KeptAsidePrefix + stamp);
        failure = null;
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            string aside = attempt == 0 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(aside) || Directory.Exists(aside))
                continue;
            try
            {
                if (move)
                    this.disk.MoveAside(path, aside);
                else
                    this.disk.CopyAside(path, aside);
                return aside;
            }
            catch (IOException e) when (File.Exists(aside))
            {
                // Another process took the name between the check and the move; try the next one.
                failure = e;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e;
                break;
            }
        }
        return null;
    }

    /// <summary>A temporary file left by an interrupted write is never the store: the rename is what commits a write.</summary>
    private void RemoveLeftoverTemporaryFiles()
    {
        if (!Directory.Exists(this.folder))
            return;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(this.folder, TemporaryPrefix + "*"))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unlistable folder: the load that follows reports the real problem, if any.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; it is removed on a later load.
        }
    }

    /// <summary>JSON text is Unicode: a lone surrogate would come back as U+FFFD, so it is refused up front.</summary>
    private static void ThrowIfNotStorable(string text, string paramName)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c))
                continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            throw new ArgumentException("The text holds an unpaired surrogate, which the settings file cannot keep.", paramName);
        }
    }

    private void Log(string line) => this.log?.Invoke(line.ReplaceLineEndings(" "));
}
