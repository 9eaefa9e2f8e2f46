/*
 * Exercises PlayerLog against real files in a temporary folder, with a StringWriter or a null
 * writer standing in for the terminal. xUnit creates a new instance of the class for each test
 * case, so each case works in its own uniquely named folder and Dispose clears it away afterwards.
 * Tests that examine a finished log dispose it first; those that look while it is still open read
 * through ReadShared.
 */
using System.Text;

namespace Roadwrath.Tests.Platform;

public class PlayerLogTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "roadwrath-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test can fail before PlayerLog.Open has created the folder, and Directory.Delete
        // throws on a missing path.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private string LogFile => Path.Combine(dir, PlayerLog.FileName);

    // What another process would see on disk right now, without disturbing the writer.
    private static string ReadShared(string path)
    {
        // The log still holds the file open for writing, so this handle has to allow a concurrent
        // writer or the open could be refused.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(f, Encoding.UTF8);
        return r.ReadToEnd();
    }

    [Theory]
    [InlineData(false, new[] { "Warning: low fuel", "Error: boom" })]
    [InlineData(true, new[] { "Fire_Primary called", "金币不足", "Warning: low fuel", "Error: boom" })]
    public void EveryLineGoesToTheFileAndTheTerminalGetsWarningsAndErrorsUnlessVerbose(bool verbose, string[] terminalLines)
    {
        var terminal = new StringWriter();
        using (PlayerLog log = PlayerLog.Open(dir, terminal, verbose))
        {
            Assert.Equal(LogFile, log.FilePath);
            log.Write(new LogLine(LogLevel.Info, "Fire_Primary called", 3));
            log.Write(new LogLine(LogLevel.Info, "金币不足", 4));
            log.Write(new LogLine(LogLevel.Warning, "low fuel", 5));
            log.Write(new LogLine(LogLevel.Error, "boom", 6));
        }
        Assert.Equal(terminalLines, terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));

        byte[] bytes = File.ReadAllBytes(LogFile);
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
        // The file is expected to use bare line feeds, unlike the terminal text split above. A
        // stray carriage return would stay at the end of a line and fail the matches below.
        string[] lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Roadwrath log started", lines[0]);
        // Index 0 is the header, so entries start at 1. The number in brackets is the third
        // LogLine argument, and level names are padded to five characters, which is why INFO has
        // two spaces after it and ERROR one.
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[3\] INFO  Fire_Primary called$", lines[1]);
        Assert.EndsWith("[4] INFO  金币不足", lines[2]);
        Assert.EndsWith("[5] WARN  low fuel", lines[3]);
        Assert.EndsWith("[6] ERROR boom", lines[4]);
    }

    [Fact]
    public void ThePreviousSessionsLogIsKeptBesideTheNewOne()
    {
        // The first log must be closed before the second opens: a log that is still held makes
        // Open fall back to the terminal instead of moving the old file aside.
        using (PlayerLog first = PlayerLog.Open(dir, TextWriter.Null, false)) first.Write(new LogLine(LogLevel.Info, "first session", 1));
        using (PlayerLog second = PlayerLog.Open(dir, TextWriter.Null, false)) second.Write(new LogLine(LogLevel.Info, "second session", 1));

        string previous = File.ReadAllText(Path.Combine(dir, PlayerLog.PreviousFileName));
        string current = File.ReadAllText(LogFile);
        Assert.Contains("first session", previous);
        Assert.DoesNotContain("second session", previous);
        Assert.Contains("second session", current);
        Assert.DoesNotContain("first session", current);
    }

    [Fact]
    public void WarningsReachTheDiskAtOnceAndOtherLinesWithinTheFlushPeriod()
    {
        using PlayerLog log = PlayerLog.Open(dir, TextWriter.Null, false);
        log.Write(new LogLine(LogLevel.Info, "quiet line", 1));
        // Writing the warning must push out the buffered info line before it as well, so both are
        // checked without any wait.
        log.Write(new LogLine(LogLevel.Warning, "loud line", 2));
        string now = ReadShared(LogFile);
        Assert.Contains("quiet line", now);
        Assert.Contains("loud line", now);

        // No warning follows and the log stays open, so only the timer can bring this line to the
        // disk.
        log.Write(new LogLine(LogLevel.Info, "later line", 3));
        // The flush timer runs every second; allow a slow machine plenty of slack.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!ReadShared(LogFile).Contains("later line") && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.Contains("later line", ReadShared(LogFile));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenFallsBackToTheTerminalWithOneWarning()
    {
        Directory.CreateDirectory(dir);
        string blocked = Path.Combine(dir, "not-a-folder");
        // A plain file occupying the path makes it unusable as a folder whatever rights the user
        // has, so the test also works for an administrator.
        File.WriteAllText(blocked, "a file where the profile folder should be");
        var terminal = new StringWriter();
        using (PlayerLog log = PlayerLog.Open(blocked, terminal, false))
        {
            Assert.Null(log.FilePath);
            log.Write(new LogLine(LogLevel.Info, "only in memory", 1));
            log.Write(new LogLine(LogLevel.Warning, "still shown", 2));
        }
        string[] lines = terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The two lines are the fallback notice and the warning. The info line is absent because
        // verbose is false.
        Assert.Equal(2, lines.Length);
        Assert.Contains("player log cannot be written", lines[0]);
        Assert.Equal("Warning: still shown", lines[1]);
    }

    [Fact]
    public void ALogHeldByARunningGameIsLeftAlone()
    {
        using PlayerLog running = PlayerLog.Open(dir, TextWriter.Null, false);
        running.Write(new LogLine(LogLevel.Warning, "the first game's line", 1));
        var terminal = new StringWriter();
        using (PlayerLog second = PlayerLog.Open(dir, terminal, false))
        {
            Assert.Null(second.FilePath);
        }
        Assert.Contains("player log cannot be written", terminal.ToString());
        Assert.Contains("the first game's line", ReadShared(LogFile));
        // Had the second Open renamed the old log before finding it locked, the running game's
        // file would now sit under the previous name.
        Assert.False(File.Exists(Path.Combine(dir, PlayerLog.PreviousFileName)));
    }

    [Fact]
    public void AFullLogKeepsOnlyWarningsAndErrors()
    {
        using (PlayerLog log = PlayerLog.Open(dir, TextWriter.Null, false))
        {
            // Twenty info lines of 30 to 32 bytes come to 620 bytes, well past this limit, while
            // the first must still fit after the header.
            log.MaxBytes = 200;
            for (int i = 0; i < 20; i++) log.Write(new LogLine(LogLevel.Info, $"line {i}", i));
            log.Write(new LogLine(LogLevel.Error, "still written", 21));
        }
        string text = File.ReadAllText(LogFile);
        Assert.Contains("line 0", text);
        Assert.DoesNotContain("line 19", text);
        // The notice appears once, at the point where the limit is reached, and not for each info
        // line left out.
        Assert.Single(text.Split('\n'), l => l.Contains("only warnings and errors"));
        Assert.EndsWith("ERROR still written\n", text);
    }
}
