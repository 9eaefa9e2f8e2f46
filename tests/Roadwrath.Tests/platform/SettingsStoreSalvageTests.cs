/*
 * Gives SettingsStore handwritten profile files and checks which values survive, what is logged
 * and what is left on the disk. Profile builds the bytes around one entry, Open loads them with
 * the game's key schema and collects log lines in _log, and KeptAside finds the copies of damaged
 * originals. RefusingDisk replaces the real disk where reading must fail. Each test case has its
 * own instance, so it starts with an empty folder and log.
 */
using System.Text;
using Roadwrath.Data;
using Xunit.Abstractions;

namespace Roadwrath.Tests.Platform;

/// <summary>A profile with bad entries keeps every entry it can; the original is kept aside and one line names what went.</summary>
public sealed class SettingsStoreSalvageTests : IDisposable
{
    readonly ITestOutputHelper _output;
    readonly List<string> _log = new();
    readonly string _folder = Path.Combine(Path.GetTempPath(), "roadwrath-salvage-tests", Guid.NewGuid().ToString("N"));

    public SettingsStoreSalvageTests(ITestOutputHelper output)
    {
        _output = output;
        // Tests write the profile file directly, before any store exists that could create the
        // folder.
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    string FilePath => Path.Combine(_folder, SettingsStore.FileName);

    /// <summary>
    /// The store adds its own ending after the fixed part of the name, hence the wildcard. An empty
    /// result means that the original was not set aside.
    /// </summary>
    string[] KeptAside() => Directory.GetFiles(_folder, SettingsStore.FileName + ".corrupt-*");

    SettingsStore Open(SettingsDisk? disk = null) => new(_folder, _log.Add, ProfileKeys.Schema, disk ?? SettingsDisk.Real);

    /// <summary>Every case holds 7 fights and 321 bullets beside the entry under test; those two always survive.</summary>
    static byte[] Profile(string entry, bool byteOrderMark = false)
    {
        // The entry sits between the two good ones, so the reader must recover after a bad value
        // to reach totalfights. The comma is left out for an empty entry, which keeps the JSON
        // valid.
        string json = "{\"format\":1,\"values\":{\"bullets\":{\"int\":321}," + entry + (entry.Length > 0 ? "," : "") + "\"totalfights\":{\"int\":7}}}";
        byte[] text = Encoding.UTF8.GetBytes(json);
        return byteOrderMark ? [0xEF, 0xBB, 0xBF, .. text] : text;
    }

    /// <summary>
    /// Case, file entry, the key under test, what it reads afterwards (null: dropped, missing), and the
    /// words of the one log line (null: no line, nothing kept aside).
    /// </summary>
    public static TheoryData<string, string, string, object?, string?> BadEntries => new()
    {
        { "text where an int belongs", "\"totalcash\":{\"int\":\"5000\"}", "totalcash", null, "\"totalcash\" (text where an int belongs)" },
        { "int with a fraction", "\"totalcash\":{\"int\":12.5}", "totalcash", null, "\"totalcash\" (12.5 is not a whole number)" },
        { "int out of range", "\"totalcash\":{\"int\":99999999999}", "totalcash", null, "\"totalcash\" (99999999999 is out of the int range)" },
        { "float out of range", "\"longestfight\":{\"float\":1e39}", "longestfight", null, "\"longestfight\" (1e39 is out of the float range)" },
        { "untagged value", "\"totalcash\":5000", "totalcash", null, "\"totalcash\" (not an {" },
        { "two tags", "\"totalcash\":{\"int\":1,\"string\":\"1\"}", "totalcash", null, "dropped 1: \"totalcash\"" },
        { "unknown tag", "\"totalcash\":{\"bool\":true}", "totalcash", null, "dropped 1: \"totalcash\"" },
        { "bad float text", "\"longestfight\":{\"float\":\"1.5\"}", "longestfight", null, "\"longestfight\" (text where a float belongs)" },
        { "invalid utf-8 text", "\"lang\":{\"string\":\"\u00FF\"}", "lang", null, "\"lang\" (text that is not valid UTF-8)" },
        { "text for a float key", "\"longestfight\":{\"string\":\"2\"}", "longestfight", null, "\"longestfight\" (text where a float belongs)" },
        { "a fraction for an int key", "\"totalcash\":{\"float\":12.5}", "totalcash", null, "\"totalcash\" (float where an int belongs)" },
        { "float for an int key", "\"totalcash\":{\"float\":5000}", "totalcash", 5000, "converted 1: \"totalcash\" (float 5000 read as an int)" },
        { "int for a float key", "\"longestfight\":{\"int\":2}", "longestfight", 2f, "converted 1: \"longestfight\" (int 2 read as a float)" },
        { "negative cash", "\"totalcash\":{\"int\":-500}", "totalcash", 0, "clamped 1: \"totalcash\" from -500 to 0" },
        { "negative float cash", "\"totalcash\":{\"float\":-500}", "totalcash", 0, "clamped 1: \"totalcash\" from -500 to 0" },
        { "a whole number written as a fraction", "\"totalcash\":{\"int\":5000.0}", "totalcash", 5000, null },
        { "a negative count that is not cash", "\"gameLevel\":{\"int\":-2147483648}", "gameLevel", int.MinValue, null },
        { "an unknown key of any type", "\"custom\":{\"float\":\"NaN\"}", "custom", float.NaN, null },
    };

    /// <summary>
    /// An entry is dropped, converted or clamped. A float of 5000 becomes an int because nothing is
    /// lost, whereas 12.5 is dropped. Cash of -500 is raised to 0 under either number tag, but
    /// gameLevel has no such floor and keeps int.MinValue. A key outside the schema keeps its own
    /// type.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryIsDroppedAloneAndNamed(string kind, string entry, string key, object? expected, string? logged)
    {
        byte[] content = Profile(entry);
        // "\u00FF" marks a broken UTF-8 sequence: its two bytes become C3 28.
        int mark = content.AsSpan().IndexOf([(byte)0xC3, (byte)0xBF]);
        // A result of -1 means the case has no marker. C3 opens a two-byte sequence and needs a
        // second byte from 80 to BF, so 28 breaks the text while the surrounding JSON keeps its
        // shape.
        if (mark >= 0)
            content[mark + 1] = 0x28;
        _output.WriteLine(kind);
        File.WriteAllBytes(FilePath, content);

        SettingsStore store = Open();

        Assert.Equal(7, store.GetInt("totalfights"));
        Assert.Equal(321, store.GetInt("bullets"));
        switch (expected)
        {
            // HasKey tells a dropped entry from a stored zero, which GetInt alone could not, since
            // it returns 0 for both.
            case null: Assert.False(store.HasKey(key)); break;
            case int i: Assert.Equal(i, store.GetInt(key)); break;
            // Comparing bits lets NaN match itself, which the == operator would not.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(store.GetFloat(key))); break;
        }
        // These entries are accepted as they stand, so there is neither a message nor a copy.
        if (logged is null)
        {
            Assert.Empty(_log);
            Assert.Empty(KeptAside());
        }
        else
        {
            string line = Assert.Single(_log);
            _output.WriteLine(line);
            Assert.Contains(logged, line);
            // The two good entries are counted too, so a repaired entry makes three and a dropped
            // one leaves two.
            Assert.Contains(expected is null ? "kept 2 entries" : "kept 3 entries", line);
            string aside = Assert.Single(KeptAside());
            Assert.Contains(aside, line);
            // The copy must match the damaged input byte for byte, with none of the repairs
            // applied.
            Assert.Equal(content, File.ReadAllBytes(aside));
            // The salvaged profile replaces the file at the next save and then loads cleanly.
            Assert.True(store.IsDirty);
            store.Flush();
            // Emptied so that a complaint from the second load cannot be mistaken for the first.
            _log.Clear();
            SettingsStore again = Open();
            Assert.Empty(_log);
            Assert.Equal(321, again.GetInt("bullets"));
            // Neither the save nor the second load may touch the copy.
            Assert.Equal(content, File.ReadAllBytes(aside));
        }
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        File.WriteAllBytes(FilePath, Profile("\"lang\":{\"string\":\"en\"}", byteOrderMark: true));
        SettingsStore store = Open();
        Assert.Equal((7, 321, "en"), (store.GetInt("totalfights"), store.GetInt("bullets"), store.GetString("lang")));
        // The mark does not count as damage, so nothing is reported or set aside.
        Assert.Empty(_log);
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void ManyBadEntriesMakeOneLineThatCountsTheRest()
    {
        var entries = new StringBuilder();
        for (int i = 0; i < 20; i++)
            entries.Append($"\"junk{i:00}\":{{\"int\":\"x\"}},");
        // Each junk entry ends with a comma, so this last one goes without. It also puts a clamp
        // beside the drops, and both must share the one line.
        entries.Append("\"bullets\":{\"int\":-50}");
        File.WriteAllText(FilePath, "{\"format\":1,\"values\":{" + entries + "}}");

        SettingsStore store = Open();

        Assert.Equal(0, store.GetInt("bullets"));
        string line = Assert.Single(_log);
        _output.WriteLine(line);
        Assert.Contains("dropped 20: \"junk00\"", line);
        // The line names the first eight dropped keys, junk00 to junk07, and counts the other 12
        // of the 20.
        Assert.Contains(" and 12 more", line);
        Assert.Contains("\"bullets\" from -50 to 0", line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void UnknownKeysBeyondTheBoundAreIgnoredButTheGamesKeysAreKept()
    {
        // 200,000 junk keys around the game's own, as a broken tool might leave them.
        var text = new StringBuilder("{\"format\":1,\"values\":{");
        for (int i = 0; i < 100_000; i++)
            text.Append($"\"a{i:000000}\":{{\"int\":{i}}},");
        // These keys come after 100,000 unknown ones, far past the bound, so reaching the bound
        // must not end the reading of the file.
        text.Append("\"totalcash\":{\"int\":900},\"bullets\":{\"int\":321},");
        for (int i = 0; i < 100_000; i++)
            text.Append($"\"z{i:000000}\":{{\"int\":{i}}},");
        text.Append("\"totalfights\":{\"int\":7}}}");
        File.WriteAllText(FilePath, text.ToString());

        SettingsStore store = Open();

        Assert.Equal((900, 321, 7), (store.GetInt("totalcash"), store.GetInt("bullets"), store.GetInt("totalfights")));
        // Unknown keys are kept in file order up to the bound: a000000 to a000999 make 1,000, and
        // the remaining 199,000 of the 200,000 are ignored.
        Assert.True(store.HasKey("a000999"));
        Assert.False(store.HasKey("a001000"));
        Assert.False(store.HasKey("z000000"));
        string line = Assert.Single(_log);
        Assert.Contains($"ignored 199000 keys the game does not know beyond the first {SettingsSchema.DefaultMaxUnknownKeys}", line);
        store.Flush();
        // The input is over 4 MB, so a small result shows that the ignored keys are not written
        // back.
        Assert.InRange(new FileInfo(FilePath).Length, 1, 100_000);
    }

    /// <summary>A disk on which reading or listing is refused, as for a file or folder of mode 000 (tests run as root here).</summary>
    sealed class RefusingDisk(bool folder) : SettingsDisk
    {
        /// <summary>
        /// Counts attempted writes, which the test expects to stay at zero.
        /// </summary>
        public int Writes;

        public override void CheckFolder(string path)
        {
            // The flag picks the step that refuses: the folder check when true, otherwise the read
            // that follows it. Each leads to its own wording in the log.
            if (folder)
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }

        public override byte[] ReadAll(string path) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        /// <summary>
        /// Only counts, so a forbidden write would show up in Writes without touching the real
        /// file.
        /// </summary>
        public override void WriteAtomically(string folder, string temporaryPath, string path, ReadOnlySpan<byte> content) => Writes++;
    }

    [Theory]
    [InlineData(false, "cannot be read")]
    [InlineData(true, "cannot be entered")]
    public void AProfileThatCannotBeReadIsLeftAloneAndNotOverwritten(bool folder, string said)
    {
        byte[] content = Profile("");
        // Written straight to the real disk, so there is an intact file that the store could
        // damage.
        File.WriteAllBytes(FilePath, content);
        var disk = new RefusingDisk(folder);

        SettingsStore store = Open(disk);
        store.SetInt("totalcash", 5);
        // From here each route to a save is tried in turn: the end of a frame, a save request, a
        // flush and disposal.
        store.EndFrame();
        store.SaveSoon();
        store.Flush();
        store.Dispose();

        // The file holds 7, but it was never read, so the default comes back. New values still
        // work in memory, as the next check shows.
        Assert.Equal(0, store.GetInt("totalfights"));
        Assert.Equal(5, store.GetInt("totalcash"));
        Assert.True(store.WritesDisabled);
        Assert.Equal(0, disk.Writes);
        Assert.Equal(content, File.ReadAllBytes(FilePath));
        // Refused access is not damage, so no copy is made.
        Assert.Empty(KeptAside());
        string line = Assert.Single(_log);
        Assert.Contains(said, line);
        Assert.Contains("saves nothing this session", line);
    }
}
