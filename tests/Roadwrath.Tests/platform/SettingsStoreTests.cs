/*
 * Exercises a settings store that holds int, float and string values under text keys and saves
 * them to one JSON file in a folder. Tests about values alone give the store a null folder, which
 * keeps it in memory. Tests about persistence take a unique temporary path, write and flush
 * through one store, then open a second store on that path to stand in for a restart. Stores
 * opened through the shared helper report to one log list, so a test can also check how often
 * something was logged. The last two tests start a separate probe process, kill it while it
 * writes, and check what the file still holds.
 */
using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Roadwrath.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Names both the probe's project folder under tests and its dll, so FindProbe needs the two to
    /// stay equal.
    /// </summary>
    const string ProbeName = "Roadwrath.SettingsProbe";

    readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list and the log hold
    /// only what the current test added.
    /// </summary>
    readonly List<string> _folders = new();
    readonly List<string> _log = new();

    public SettingsStoreTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Runs after each test case. A registered path may be a file, a directory or nothing at all,
    /// because one test puts a plain file where the folder belongs and others never flush. An
    /// IOException, such as from a file still in use, is swallowed so that cleanup can't fail a
    /// test that passed.
    /// </summary>
    public void Dispose()
    {
        foreach (string folder in _folders)
        {
            try
            {
                if (File.Exists(folder))
                    File.Delete(folder);
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Only reserves a path and registers it for Dispose; the directory is not created. Tests rely
    /// on that to see when the store creates it, and those that plant a file first must create the
    /// directory themselves.
    /// </summary>
    string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadwrath-settings-tests", Guid.NewGuid().ToString("N"));
        _folders.Add(folder);
        return folder;
    }

    /// <summary>
    /// Each call reads the folder afresh, so a second call on the same folder acts as a restart.
    /// Messages from all stores opened this way add up in the same log.
    /// </summary>
    SettingsStore Open(string folder) => new(folder, _log.Add);

    static string FileIn(string folder) => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>
    /// A folder that does not exist counts as having no kept-aside files, since Directory.GetFiles
    /// would throw for it.
    /// </summary>
    static string[] KeptAside(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*") : [];

    // ---- types and defaults ----

    [Fact]
    public void MissingKeysReadAsTheDefaults()
    {
        var store = new SettingsStore(null);
        Assert.Equal(0, store.GetInt("totalcash"));
        Assert.Equal(0f, store.GetFloat("longestfight"));
        Assert.Equal("", store.GetString("lang"));
        Assert.Equal(7, store.GetInt("totalcash", 7));
        Assert.Equal(1.5f, store.GetFloat("longestfight", 1.5f));
        Assert.Equal("en", store.GetString("lang", "en"));
        Assert.False(store.HasKey("totalcash"));
    }

    [Fact]
    public void EachTypeReadsBackAsStored()
    {
        var store = new SettingsStore(null);
        store.SetInt("totalcash", 1234);
        store.SetFloat("longestfight", 2.37f);
        store.SetString("lang", "zh");
        Assert.Equal(1234, store.GetInt("totalcash"));
        Assert.Equal(2.37f, store.GetFloat("longestfight"));
        Assert.Equal("zh", store.GetString("lang"));
    }

    /// <summary>
    /// All six ordered pairs of two different types, so each type is read back as both of the
    /// others.
    /// </summary>
    public static TheoryData<string, string> WrongTypes => new()
    {
        { "int", "float" }, { "int", "string" },
        { "float", "int" }, { "float", "string" },
        { "string", "int" }, { "string", "float" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void AKeyReadWithAnotherTypeGivesThatTypesDefault(string storedAs, string readAs)
    {
        // The stored value is 5 in whatever type, so a store that converted between types would
        // return 5 or "5" here and not the default.
        var store = new SettingsStore(null);
        switch (storedAs)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 5f); break;
            default: store.SetString("k", "5"); break;
        }
        switch (readAs)
        {
            case "int":
                Assert.Equal(0, store.GetInt("k"));
                Assert.Equal(-3, store.GetInt("k", -3));
                break;
            case "float":
                Assert.Equal(0f, store.GetFloat("k"));
                Assert.Equal(-3f, store.GetFloat("k", -3f));
                break;
            default:
                Assert.Equal("", store.GetString("k"));
                Assert.Equal("x", store.GetString("k", "x"));
                break;
        }
        // A read with the wrong type must leave the entry in place.
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        var store = new SettingsStore(null);
        store.SetInt("k", 5);
        store.SetString("k", "five");
        // One key has one value of one type: once the string is set, the int 5 is gone and the int
        // read falls back to 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("five", store.GetString("k"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        var store = new SettingsStore(null);
        store.SetInt("GameSound", 1);
        Assert.False(store.HasKey("gamesound"));
        Assert.Equal(0, store.GetInt("GAMESOUND"));
        store.SetInt("gamesound", 2);
        Assert.Equal(1, store.GetInt("GameSound"));
        Assert.Equal(2, store.GetInt("gamesound"));
    }

    // ---- HasKey, DeleteKey, DeleteAll ----

    [Fact]
    public void DeleteKeyRemovesOnlyThatKey()
    {
        var store = new SettingsStore(null);
        // One key is a prefix of the other, so a delete that matched by prefix would take both and
        // fail below.
        store.SetInt("StartMessage", 1);
        store.SetInt("StartMessageTruck", 1);
        Assert.True(store.HasKey("StartMessage"));
        store.DeleteKey("StartMessage");
        Assert.False(store.HasKey("StartMessage"));
        Assert.Equal(0, store.GetInt("StartMessage"));
        Assert.True(store.HasKey("StartMessageTruck"));
        // Deleting a key that was never set must not throw; reaching the end of the test is the
        // check.
        store.DeleteKey("never-set");
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreAndTheFile()
    {
        string folder = NewFolder();
        var store = Open(folder);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        // Puts the three values on disk first. Otherwise the restart below would find no keys even
        // if DeleteAll never reached the file.
        store.Flush();
        store.DeleteAll();
        Assert.False(store.HasKey("a") || store.HasKey("b") || store.HasKey("c"));
        store.Flush();
        var restarted = Open(folder);
        Assert.False(restarted.HasKey("a") || restarted.HasKey("b") || restarted.HasKey("c"));
        Assert.Empty(_log);
    }

    // ---- persistence ----

    [Fact]
    public void ValuesAndTheirTypesSurviveARestart()
    {
        string folder = NewFolder();
        var store = Open(folder);
        int[] ints = [0, 1, -1, int.MinValue, int.MaxValue, 1000];
        float[] floats =
        [
            0f, -0f, 0.1f, -2.37f, 1f / 3f, float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon, 1.17549435E-38f,
            float.NaN, float.PositiveInfinity, float.NegativeInfinity,
            BitConverter.Int32BitsToSingle(0x7FC00001), BitConverter.Int32BitsToSingle(unchecked((int)0xFF800123)),
        ];
        string[] strings = ["", "yes", "\"quoted\" \\ back/slash", "line\nbreak\ttab\0nul", "中文 émoji 🚚", "<script>&amp;"];
        for (int i = 0; i < ints.Length; i++)
            store.SetInt("int" + i, ints[i]);
        for (int i = 0; i < floats.Length; i++)
            store.SetFloat("float" + i, floats[i]);
        for (int i = 0; i < strings.Length; i++)
            store.SetString("string" + i, strings[i]);
        store.Flush();

        var restarted = Open(folder);
        for (int i = 0; i < ints.Length; i++)
        {
            Assert.Equal(ints[i], restarted.GetInt("int" + i));
            // Reading an int entry as a float must still give the default, which shows that the
            // type was saved along with the value.
            Assert.Equal(0f, restarted.GetFloat("int" + i));
        }
        for (int i = 0; i < floats.Length; i++)
        {
            // Compares bits, because value equality would accept 0 for -0 and one NaN for another
            // with different bits.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(restarted.GetFloat("float" + i)));
            Assert.Equal(0, restarted.GetInt("float" + i));
        }
        for (int i = 0; i < strings.Length; i++)
            Assert.Equal(strings[i], restarted.GetString("string" + i));
        Assert.Empty(_log);
    }

    [Fact]
    public void EveryFloatBitPatternSurvivesARestart()
    {
        string folder = NewFolder();
        var store = Open(folder);
        // The fixed seed gives the same patterns on each run, so a failure can be repeated.
        var random = new Random(1852);
        var bits = new int[2000];
        for (int i = 0; i < bits.Length; i++)
        {
            // Random.Next() is never negative, so its top bit is always 0. Shifting a second draw
            // left by one lets bit 31, the sign, vary too, while bit 0 comes from the first draw
            // alone.
            bits[i] = random.Next() ^ (random.Next() << 1);
            store.SetFloat("f" + i, BitConverter.Int32BitsToSingle(bits[i]));
        }
        store.Flush();
        var restarted = Open(folder);
        for (int i = 0; i < bits.Length; i++)
            Assert.Equal(bits[i], BitConverter.SingleToInt32Bits(restarted.GetFloat("f" + i)));
        Assert.Empty(_log);
    }

    [Fact]
    public void TheFileIsTypedJson()
    {
        string folder = NewFolder();
        var store = Open(folder);
        store.SetInt("totalcash", 1000);
        store.SetFloat("longestfight", 0.5f);
        store.SetFloat("adTime", float.NaN);
        store.SetString("lang", "en");
        store.Flush();
        // Parses the file without the store, so this pins the layout on disk: each key maps to an
        // object whose property name is the type. A change of layout that the store could still
        // read back would fail here.
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(FileIn(folder)));
        var values = document.RootElement.GetProperty("values");
        Assert.Equal(1000, values.GetProperty("totalcash").GetProperty("int").GetInt32());
        Assert.Equal(0.5f, values.GetProperty("longestfight").GetProperty("float").GetSingle());
        // JSON has no number for NaN, so it is stored as text under the float property.
        Assert.Equal("NaN", values.GetProperty("adTime").GetProperty("float").GetString());
        Assert.Equal("en", values.GetProperty("lang").GetProperty("string").GetString());
    }

    [Fact]
    public void TheFolderIsCreatedOnTheFirstWrite()
    {
        // The two extra levels don't exist either, so the first write has to create the whole
        // chain. Dispose removes them with the registered parent.
        string folder = Path.Combine(NewFolder(), "nested", "roadwrath");
        var store = Open(folder);
        Assert.False(Directory.Exists(folder));
        Assert.Equal(Path.GetFullPath(FileIn(folder)), store.FilePath);
        store.SetInt("a", 1);
        store.Flush();
        Assert.True(File.Exists(FileIn(folder)));
    }

    [Fact]
    public void AStoreWithoutAFolderIsKeptInMemory()
    {
        var store = new SettingsStore(null, _log.Add);
        Assert.Null(store.FilePath);
        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        // With no file to write, a flush still clears the dirty flag and keeps the values.
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(_log);
    }

    // ---- coalescing ----

    [Fact]
    public void NothingIsWrittenBeforeFlush()
    {
        string folder = NewFolder();
        var store = Open(folder);
        Assert.False(store.IsDirty);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteKey("b");
        Assert.True(store.IsDirty);
        // The folder itself is still missing, which proves that none of the four changes touched
        // the disk.
        Assert.False(Directory.Exists(folder));

        store.Flush();
        Assert.False(store.IsDirty);
        // The settings file must be the only file present, so a temporary file left by the write
        // would fail this too.
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));

        store.SetInt("a", 2);
        // A second store sees only what was flushed: still 1, while the first store already holds
        // 2 in memory.
        Assert.Equal(1, Open(folder).GetInt("a"));
        store.Flush();
        Assert.Equal(2, Open(folder).GetInt("a"));
    }

    [Fact]
    public void FlushWithoutChangesWritesNothing()
    {
        string folder = NewFolder();
        var store = Open(folder);
        store.SetInt("a", 1);
        store.Flush();
        // With the file gone, its return or absence after a later flush shows whether that flush
        // wrote anything.
        File.Delete(FileIn(folder));

        store.Flush();
        store.SetInt("a", 1);
        // Storing 0 under a missing key is a real change, although GetFloat would return 0 for
        // that key anyway.
        store.SetFloat("missing", 0f);
        store.DeleteKey("missing");
        store.DeleteKey("never-set");
        // Setting a key to its value is no change; setting and removing a key again is one, though it ends as it began.
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.True(File.Exists(FileIn(folder)));

        File.Delete(FileIn(folder));
        // Both calls leave the contents as they are: "a" already holds 1 and the other key does
        // not exist. The store stays clean and the flush must not bring the file back.
        store.SetInt("a", 1);
        store.DeleteKey("never-set");
        Assert.False(store.IsDirty);
        store.Flush();
        Assert.False(File.Exists(FileIn(folder)));
    }

    [Fact]
    public void AFloatChangeIsSeenByItsBits()
    {
        var store = new SettingsStore(null);
        // Comparing with == would go wrong in both directions: 0f == -0f is true, so the change of
        // sign would be lost, and NaN == NaN is false, so setting NaN again would look like a
        // change.
        store.SetFloat("f", 0f);
        store.Flush();
        store.SetFloat("f", -0f);
        Assert.True(store.IsDirty);
        store.Flush();
        store.SetFloat("f", float.NaN);
        store.Flush();
        store.SetFloat("f", float.NaN);
        Assert.False(store.IsDirty);
    }

    // ---- files whose frame is broken (bad entries are salvaged: see SettingsStoreSalvageTests) ----

    public static TheoryData<string> UnreadableFiles => new()
    {
        "bad json", "truncated", "binary garbage", "empty", "only a byte-order mark", "top level array", "no values",
        "values not an object", "future format",
    };

    /// <summary>
    /// Turns a case name from UnreadableFiles into file content. Names are passed instead of bytes
    /// so that test output stays readable; a name added there without an arm here throws.
    /// </summary>
    static byte[] UnreadableFile(string kind)
    {
        return kind switch
        {
            "bad json" => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"a\":{\"int\":1},}}"),
            "truncated" => TruncatedFile(),
            "binary garbage" => BinaryGarbage(),
            "empty" => [],
            "top level array" => Encoding.UTF8.GetBytes("[1,2,3]"),
            "no values" => Encoding.UTF8.GetBytes("{\"format\":1}"),
            "only a byte-order mark" => [0xEF, 0xBB, 0xBF],
            "values not an object" => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":[]}"),
            "future format" => Encoding.UTF8.GetBytes("{\"format\":2,\"values\":{}}"),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    /// <summary>
    /// Cuts a file the store itself wrote, so the case follows the real format if that changes.
    /// Being static, it can't register its folder for Dispose and deletes it in the finally block.
    /// </summary>
    static byte[] TruncatedFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadwrath-settings-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var store = new SettingsStore(folder);
            for (int i = 0; i < 20; i++)
                store.SetInt("key" + i, i);
            store.Flush();
            byte[] whole = File.ReadAllBytes(FileIn(folder));
            // Integer division rounds down: a file of 101 bytes would keep its first 50.
            return whole[..(whole.Length / 2)];
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static byte[] BinaryGarbage()
    {
        var bytes = new byte[512];
        // A fixed seed, so the same 512 bytes are tested on each run.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string kind)
    {
        string folder = NewFolder();
        Directory.CreateDirectory(folder);
        byte[] content = UnreadableFile(kind);
        File.WriteAllBytes(FileIn(folder), content);

        var store = Open(folder);

        // "a" is set in the bad json case and "key0" in the truncated one. Finding either would
        // mean that part of a broken file had been loaded.
        Assert.False(store.HasKey("a") || store.HasKey("key0"));
        Assert.False(store.IsDirty);
        string aside = Assert.Single(KeptAside(folder));
        // The file is set aside byte for byte under a new name, and the next check shows that the
        // normal name is free again.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(FileIn(folder)));
        string line = Assert.Single(_log);
        Assert.Contains(FileIn(folder), line);
        Assert.Contains(aside, line);
        Assert.Contains("empty store", line);
        // A report has to fit on one log line, even though it names two paths.
        Assert.DoesNotContain('\n', line);
        _output.WriteLine(line);

        // The game goes on with a new file; the kept-aside one is left alone.
        store.SetInt("totalcash", 5);
        store.Flush();
        // This store gets no logger, so the count of log lines below covers only the store under
        // test.
        Assert.Equal(5, new SettingsStore(folder).GetInt("totalcash"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Single(_log);
    }

    [Fact]
    public void AKeptAsideFileIsNeverOverwritten()
    {
        string folder = NewFolder();
        Directory.CreateDirectory(folder);
        var contents = new List<byte[]>();
        // Each pass plants a new broken file and opens a store, which moves it aside. The three
        // opens follow each other quickly, so the kept-aside names must differ even when made
        // almost at the same moment.
        for (int i = 0; i < 3; i++)
        {
            byte[] content = Encoding.UTF8.GetBytes("not json " + i);
            contents.Add(content);
            File.WriteAllBytes(FileIn(folder), content);
            Open(folder);
        }
        string[] aside = KeptAside(folder);
        Assert.Equal(3, aside.Length);
        Assert.Equal(3, _log.Count);
        // Each content must be found in exactly one file; counting files alone would not show that
        // all three contents survived.
        foreach (byte[] content in contents)
            Assert.Single(aside, path => File.ReadAllBytes(path).AsSpan().SequenceEqual(content));
    }

    [Fact]
    public void ALeftoverTemporaryFileIsNeverReadAndIsRemoved()
    {
        string folder = NewFolder();
        var store = Open(folder);
        store.SetInt("counter", 1);
        store.Flush();
        string leftover = Path.Combine(folder, SettingsStore.FileName + ".tmp-99999-1");
        // The leftover is valid JSON with a different counter, 2 against the saved 1, so reading
        // it by mistake would show in the value.
        File.WriteAllText(leftover, "{\"format\":1,\"values\":{\"counter\":{\"int\":2}}}");

        Assert.Equal(1, Open(folder).GetInt("counter"));
        Assert.False(File.Exists(leftover));

        // Alone, a leftover is not taken for the store either, nor is it kept aside as unreadable.
        string other = NewFolder();
        Directory.CreateDirectory(other);
        File.WriteAllText(Path.Combine(other, SettingsStore.FileName + ".tmp-99999-1"), "{\"format\":1,\"values\":{\"co");
        Assert.False(Open(other).HasKey("counter"));
        Assert.Empty(Directory.GetFiles(other));
        Assert.Empty(_log);
    }

    // ---- failed writes ----

    [Fact]
    public void AFailedWriteIsLoggedOnceKeptInMemoryAndRetried()
    {
        string folder = NewFolder();
        var store = Open(folder);
        // A plain file at the folder's path makes it impossible to create the directory, so each
        // flush fails until that file is deleted.
        File.WriteAllText(folder, "a file where the profile folder should be");

        store.SetInt("a", 1);
        store.Flush();
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("a"));
        // Three flushes have failed by now, yet only the first may log; otherwise a lasting fault
        // would fill the log.
        string line = Assert.Single(_log);
        Assert.Contains(FileIn(folder), line);

        File.Delete(folder);
        // No value is set between the failure and this flush. The store writes only because it
        // stayed dirty.
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(2, Open(folder).GetInt("a"));
        // The failure logged one line, and exactly one more has been added now that the write got
        // through.
        Assert.Equal(2, _log.Count);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp-*"));
    }

    // ---- keys and text ----

    [Fact]
    public void KeysNeverReachAFilePath()
    {
        // The store's folder sits one level below the sandbox, so a key such as "../escape" used
        // as a path would show up as an extra entry beside "profile".
        string sandbox = NewFolder();
        string folder = Path.Combine(sandbox, "profile");
        var store = Open(folder);
        string[] keys =
        [
            "../escape", "../../settings.json", "/etc/passwd", "C:\\Windows\\x", "sub/dir", SettingsStore.FileName,
            SettingsStore.FileName + ".tmp-1-1", "", " ", "a\0b", "\"}, \"format\": 2, \"x\": {", "%APPDATA%", "~",
        ];
        // Values start at 1 because 0 is what a missing key returns, so a lost key can't pass the
        // check after the restart.
        for (int i = 0; i < keys.Length; i++)
            store.SetInt(keys[i], i + 1);
        store.Flush();

        Assert.Equal([SettingsStore.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Equal(["profile"], Directory.GetFileSystemEntries(sandbox).Select(Path.GetFileName));
        var restarted = Open(folder);
        for (int i = 0; i < keys.Length; i++)
            Assert.Equal(i + 1, restarted.GetInt(keys[i]));
        Assert.Empty(_log);
    }

    [Fact]
    public void TextThatJsonCannotKeepIsRefused()
    {
        var store = new SettingsStore(null);
        // A surrogate without its partner is not valid Unicode text and has no UTF-8 form. Both
        // halves are tried, in a value and in a key.
        Assert.Throws<ArgumentException>(() => store.SetString("k", "lone \uD800 high"));
        Assert.Throws<ArgumentException>(() => store.SetString("k", "lone low \uDC00"));
        Assert.Throws<ArgumentException>(() => store.SetInt("key\uD800", 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // The refused calls must leave no trace, so the check for them happens before anything is
        // stored.
        Assert.False(store.IsDirty);
        store.SetString("k", "pair \uD83D\uDE9A ok");
        Assert.Equal("pair 🚚 ok", store.GetString("k"));
    }

    // ---- a write killed at a random moment ----

    [Fact]
    public async Task AWriteKilledAtAnyMomentLeavesACompleteFile()
    {
        // Each round starts the probe on the same folder, waits for its first complete write,
        // kills it after a random delay and then opens the file here. The folder carries over
        // between rounds, so the probe also has to recover from the previous kill.
        string probe = FindProbe();
        string folder = NewFolder();
        var random = new Random();
        int previous = 0;
        // Only reported, not asserted: whether a kill lands in the middle of a write is a matter
        // of chance.
        int interrupted = 0;
        const int Rounds = 8;
        for (int round = 0; round < Rounds; round++)
        {
            var errors = new StringBuilder();
            int firstWritten;
            using (Process child = StartProbe(probe, folder, errors))
            {
                try
                {
                    // Only kill once the child is surely writing: it says so after its first complete write.
                    string? line;
                    // A timeout is turned into a null line, so the assertion below fails with the
                    // probe's stderr in its message.
                    try
                    {
                        line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    }
                    catch (TimeoutException)
                    {
                        line = null;
                    }
                    Assert.True(line is not null && line.StartsWith("ready ", StringComparison.Ordinal), $"probe said '{line}'; stderr: {errors}");
                    firstWritten = int.Parse(line["ready ".Length..]);
                    // The probe counts on from the value it finds in the file, so a first write
                    // not above the last saved counter means that the earlier file was lost or not
                    // read.
                    Assert.True(firstWritten > previous, $"the probe started from {firstWritten - 1}, but the last file held {previous}");

                    await Task.Delay(random.Next(0, 40));
                    child.Kill();
                    using var exitTimeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                    await child.WaitForExitAsync(exitTimeout.Token);
                }
                finally
                {
                    // Reached with a live child when an assertion or a wait fails. Without this
                    // the probe would keep running and writing into the folder.
                    if (!child.HasExited)
                        child.Kill();
                }
                // On Unix a process ended by signal 9 (SIGKILL) is reported as 128 + 9 = 137. Any
                // other code would mean that the probe had ended by itself and the round had
                // tested nothing.
                if (!OperatingSystem.IsWindows())
                    Assert.Equal(128 + 9, child.ExitCode);
            }
            // Must come before the store is opened below, because opening removes leftover
            // temporary files.
            if (Directory.GetFiles(folder, SettingsStore.FileName + ".tmp-*").Length > 0)
                interrupted++;

            var log = new List<string>();
            var store = new SettingsStore(folder, log.Add);
            Assert.True(log.Count == 0, string.Join(Environment.NewLine, log));
            Assert.Empty(KeptAside(folder));
            Assert.Empty(Directory.GetFiles(folder, SettingsStore.FileName + ".tmp-*"));
            int counter = store.GetInt("counter");
            // The file may hold a later write than the first, since the probe kept going until the
            // kill, but not an earlier one.
            Assert.True(counter >= firstWritten, $"the file holds write {counter}, but write {firstWritten} was complete");
            AssertProbeWrite(store, counter);
            Assert.True(errors.Length == 0, errors.ToString());
            _output.WriteLine($"round {round}: first write {firstWritten}, file holds write {counter}");
            previous = counter;
        }
        _output.WriteLine($"{interrupted} of {Rounds} kills left a temporary file behind");
    }

    [Fact]
    public async Task AKillRightAfterAChangeLosesAtMostTheLastSecond()
    {
        string probe = FindProbe();
        string folder = NewFolder();
        var random = new Random();
        for (int round = 0; round < 2; round++)
        {
            var errors = new StringBuilder();
            // Times are taken when a line is read here, so they can lag slightly behind the change
            // in the probe.
            var seen = new List<(double At, int Counter)>();
            var clock = Stopwatch.StartNew();
            double killedAt;
            using (Process child = StartProbe(probe, folder, errors, "paced"))
            {
                try
                {
                    // Between 1.5 and 3 seconds, counted from the first change seen, so the
                    // probe's start-up time does not shorten the run.
                    double killAfter = 1.5 + random.NextDouble() * 1.5;
                    while (true)
                    {
                        string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                        Assert.True(line is not null && line.StartsWith("set ", StringComparison.Ordinal), $"probe said '{line}'; stderr: {errors}");
                        seen.Add((clock.Elapsed.TotalSeconds, int.Parse(line["set ".Length..])));
                        if (seen[^1].At - seen[0].At >= killAfter)
                            break;
                    }
                    child.Kill();
                    killedAt = clock.Elapsed.TotalSeconds;
                    using var exitTimeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                    await child.WaitForExitAsync(exitTimeout.Token);
                }
                finally
                {
                    if (!child.HasExited)
                        child.Kill();
                }
            }

            var log = new List<string>();
            int saved = new SettingsStore(folder, log.Add).GetInt("counter");
            Assert.Empty(log);
            // Every change made more than a second (and a margin for a busy machine) before the kill is on disk.
            int required = 0;
            // Entries are in time order, so the last one that passes the cutoff wins. With a kill
            // at 2.8 s the cutoff is 1.3 s: of changes seen at 0.5, 1.0 and 2.0 s, the one at 1.0
            // s must be on disk.
            foreach ((double at, int counter) in seen)
                if (at <= killedAt - 1.5)
                    required = counter;
            _output.WriteLine($"round {round}: {seen.Count} changes seen up to {seen[^1].Counter}, file holds {saved}, needed at least {required}");
            // The upper bound leaves room above the last counter seen, because the probe may have
            // made and saved changes whose lines were not read before the kill.
            Assert.InRange(saved, required, seen[^1].Counter + 1000);
            // The kill comes at least 1.5 s after the first change seen, so that change always
            // passes the cutoff. This guards against a run in which the range check would demand
            // nothing.
            Assert.True(required > 0, "the probe ran long enough to check");
            Assert.True(errors.Length == 0, errors.ToString());
        }
    }

    /// <summary>What the probe writes for a counter value; a file mixing two writes fails this.</summary>
    static void AssertProbeWrite(SettingsStore store, int counter)
    {
        // All values derive from the one counter. For 4003, half is 2001.5, text is "zzz" (4003 %
        // 26 = 25 and 4003 % 4000 = 3) and filler199 is 4202. The formulas must match those in the
        // probe.
        Assert.Equal(counter * 0.5f, store.GetFloat("half"));
        Assert.Equal(new string((char)('a' + counter % 26), counter % 4000), store.GetString("text"));
        for (int i = 0; i < 200; i++)
            Assert.Equal(counter + i, store.GetInt("filler" + i));
    }

    /// <summary>
    /// Runs the probe dll under the dotnet host with the folder and an optional mode as arguments.
    /// The caller owns the returned process, reads its standard output, and must kill and dispose
    /// it. Standard error is collected into the given builder in the background.
    /// </summary>
    internal static Process StartProbe(string probe, string folder, StringBuilder errors, string? mode = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder);
        if (mode is not null)
            start.ArgumentList.Add(mode);
        var child = new Process { StartInfo = start };
        child.ErrorDataReceived += (_, e) =>
        {
            // The handler runs on another thread, hence the lock on the builder. A null Data marks
            // the end of the stream.
            if (e.Data is not null)
                lock (errors)
                    errors.AppendLine(e.Data);
        };
        child.Start();
        // Has to follow Start. Draining stderr all the time also keeps the child from blocking on
        // a full pipe.
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>
    /// Tries the host named by the environment variable, then the current process if that is dotnet
    /// itself, since the tests may run under another executable. The bare name at the end leaves
    /// the search to the system's PATH.
    /// </summary>
    static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }

    /// <summary>The probe's dll: next to the tests when it was copied there, otherwise in its own bin folder.</summary>
    internal static string FindProbe()
    {
        // Without the trim, Path.GetFileName below would return an empty string for a path that
        // ends in a separator.
        string baseDirectory = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string nextToTests = Path.Combine(baseDirectory, ProbeName + ".dll");
        if (File.Exists(nextToTests))
            return nextToTests;

        // The tests run from <root>/tests/Roadwrath.Tests/bin/<configuration>/<framework>/.
        string framework = Path.GetFileName(baseDirectory);
        // The last two parts of the base directory give the build to look for: a path ending in
        // bin/Debug/netX yields framework netX and configuration Debug.
        string configuration = Path.GetFileName(Path.GetDirectoryName(baseDirectory)!);
        for (var dir = new DirectoryInfo(baseDirectory); dir is not null; dir = dir.Parent)
        {
            string probeProject = Path.Combine(dir.FullName, "tests", ProbeName);
            if (!Directory.Exists(probeProject))
                continue;
            // A probe built with the same configuration and framework as the tests comes first, so
            // that an older build of another kind is not picked up.
            string expected = Path.Combine(probeProject, "bin", configuration, framework, ProbeName + ".dll");
            if (File.Exists(expected))
                return expected;
            // Otherwise the most recently written build of any kind will do. A missing bin folder
            // gives null, as GetFiles would throw for it, and the search moves on to the parent
            // directory.
            string? newest = Directory.Exists(Path.Combine(probeProject, "bin"))
                ? Directory.GetFiles(Path.Combine(probeProject, "bin"), ProbeName + ".dll", SearchOption.AllDirectories)
                    .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
                : null;
            if (newest is not null)
                return newest;
        }
        // Fails with the places searched, so a probe that was not built is not mistaken for a
        // fault in the store.
        throw new FileNotFoundException($"{ProbeName}.dll was not built; looked next to {baseDirectory} and under tests/{ProbeName}/bin");
    }
}
