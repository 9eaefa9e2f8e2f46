using System.Buffers;

namespace Roadwrath.Platform;

/// <summary>
/// The persistent settings store: int, float and string values under case-sensitive keys,
/// kept in one JSON file, <see cref="FileName"/>, in the profile folder.
/// <para>
/// Changes stay in memory and only mark the store dirty; <see cref="Flush"/> writes them, and the
/// host calls it at the end of every frame and on quit, so the many changes of one frame cost one
/// write. A write goes to a temporary file in the same folder, is flushed to disk and then renamed
/// over the old file, so a crash or a kill at any moment leaves either the old file or the new one.
/// </para>
/// <para>
/// A file that cannot be read is kept aside under a new name, never overwriting an earlier one; the
/// store then starts empty and says so in one log line. A key is only ever a JSON property name:
/// nothing in it reaches a file path.
/// </para>
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Temporary files are this prefix plus the process id and a number; leftovers are removed on load.</summary>
    const string TemporaryPrefix = FileName + ".tmp-";

    const string KeptAsidePrefix = FileName + ".corrupt-";

    static int s_instanceCounter;

    readonly object _gate = new();
    readonly Dictionary<string, SettingsValue> _values = new(StringComparer.Ordinal);
    readonly Action<string>? _log;
    readonly string? _folder;
    readonly string? _temporaryPath;
    readonly ArrayBufferWriter<byte> _buffer = new(4096);
    readonly List<string> _sortedKeys = new();
    bool _dirty;
    bool _writesDisabled;
    bool _writeFailing;

    /// <param name="folder">The profile folder, created on the first write if missing; null keeps the store in memory only.</param>
    /// <param name="log">Receives one plain line for each problem with the file.</param>
    public SettingsStore(string? folder, Action<string>? log = null)
    {
        _log = log;
        if (folder is null)
            return;
        _folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(_folder, FileName);
        int instance = Interlocked.Increment(ref s_instanceCounter);
        _temporaryPath = Path.Combine(_folder, $"{TemporaryPrefix}{Environment.ProcessId}-{instance}");
        Load();
    }

    /// <summary>The full path of the settings file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are changes that <see cref="Flush"/> has not written yet.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_gate)
                return _dirty;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out SettingsValue v) && v.Kind == SettingsValueKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out SettingsValue v) && v.Kind == SettingsValueKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out SettingsValue v) && v.Kind == SettingsValueKind.String ? v.String! : defaultValue;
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
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
                _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes the store now if it has unsaved changes. A failed write is logged once (until a write
    /// succeeds again), leaves the store dirty, and is retried by the next call; it never throws.
    /// </summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (!_dirty)
                return;
            if (FilePath is null || _writesDisabled)
            {
                _dirty = false;
                return;
            }
            Write();
        }
    }

    void Set(string key, SettingsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfNotStorable(key, nameof(key));
        lock (_gate)
        {
            if (_values.TryGetValue(key, out SettingsValue old) && old.SameAs(value))
                return;
            _values[key] = value;
            _dirty = true;
        }
    }

    void Write()
    {
        _buffer.ResetWrittenCount();
        _sortedKeys.Clear();
        foreach (string key in _values.Keys)
            _sortedKeys.Add(key);
        _sortedKeys.Sort(StringComparer.Ordinal);
        SettingsFile.Write(_buffer, _sortedKeys, _values);

        try
        {
            Directory.CreateDirectory(_folder!);
            using (var stream = new FileStream(_temporaryPath!, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_temporaryPath!, FilePath!, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_temporaryPath!);
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log($"settings: could not save {FilePath} ({e.Message}); the changes stay in memory and saving is retried");
            }
            return;
        }
        _dirty = false;
        if (_writeFailing)
        {
            _writeFailing = false;
            Log($"settings: saved {FilePath} again");
        }
    }

    void Load()
    {
        RemoveLeftoverTemporaryFiles();
        string path = FilePath!;
        if (!File.Exists(path))
            return;

        string reason;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (SettingsFile.TryRead(bytes, _values, out reason))
                return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "it could not be read: " + e.Message;
        }
        _values.Clear();
        KeepAside(path, reason);
    }

    /// <summary>Moves an unreadable file out of the way under a name no earlier file has, and logs the one line.</summary>
    void KeepAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string baseName = Path.Combine(_folder!, KeptAsidePrefix + stamp);
        Exception? failure = null;
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            string aside = attempt == 0 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(aside) || Directory.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                Log($"settings: {path} could not be read ({reason}); kept it as {aside} and started with an empty store");
                return;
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
        // The file stays where it is, so it must not be overwritten: this session keeps its changes in memory only.
        _writesDisabled = true;
        Log($"settings: {path} could not be read ({reason}) and could not be kept aside ({failure?.Message}); "
            + "started with an empty store that will not be saved this session");
    }

    /// <summary>A temporary file left by an interrupted write is never the store: the rename is what commits a write.</summary>
    void RemoveLeftoverTemporaryFiles()
    {
        if (!Directory.Exists(_folder))
            return;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(_folder, TemporaryPrefix + "*"))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unlistable folder: the load that follows reports the real problem, if any.
        }
    }

    static void TryDelete(string path)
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
    static void ThrowIfNotStorable(string text, string paramName)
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

    void Log(string line) => _log?.Invoke(line.ReplaceLineEndings(" "));
}
