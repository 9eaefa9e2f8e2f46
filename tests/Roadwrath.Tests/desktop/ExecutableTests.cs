/*
 * Starts the built roadwrath.dll under the dotnet host as a child process and judges it by its
 * exit status, its two output streams and the files it leaves. Most tests go through Run, which
 * blocks until the child ends; the signal test starts its own process because it has to act while
 * the child is still running. A test that passes --profile points it into a fresh folder from
 * TempFolder and deletes that folder in a finally block, so no saved progress carries over between
 * runs.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Roadwrath.Desktop.Cli;

namespace Roadwrath.Tests.Desktop;

/// <summary>The roadwrath executable as a player starts it, in a child process.</summary>
public class ExecutableTests
{
    /// <summary>
    /// A non-zero status is returned rather than thrown, so tests can expect failure; only a child
    /// still running after two minutes throws. A null dll means the copy next to the tests.
    /// </summary>
    private static (int code, string stdout, string stderr) Run(IEnumerable<string> args, bool withDisplay = true, string? dll = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes its first argument as the program to run and hands the rest on, so the
        // dll has to come before the game's own arguments.
        start.ArgumentList.Add(dll ?? Path.Combine(AppContext.BaseDirectory, "roadwrath.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        if (!withDisplay)
        {
            // This edits the child's copy of the environment only. Both variables go, since either
            // one could still lead to a display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks on its write
        // and would never exit. They complete once the streams close, which is why Result is read
        // only after the exit.
        Task<string> output = p.StandardOutput.ReadToEndAsync(), error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("roadwrath did not finish");
        }
        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Prefers DOTNET_HOST_PATH when that file exists, then the current process if it is itself
    /// dotnet, and otherwise leaves the bare name to be found on the PATH. A test process named
    /// testhost, for example, ends at the bare name.
    /// </summary>
    internal static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static string TempFolder()
    {
        string d = Path.Combine(Path.GetTempPath(), "roadwrath-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    [DisplayFact]
    public void TheShowroomRunsItsFramesAndSavesTheLastOneAtTheWindowSize()
    {
        string dir = TempFolder();
        try
        {
            // The shots folder does not exist yet, so the run has to create it to pass.
            string shot = Path.Combine(dir, "shots", "showroom.png");
            (int code, _, string err) = Run(["--scene", "Showroom", "--frames", "20", "--size", "640x360", "--mute", "--screenshot", shot, "--profile", Path.Combine(dir, "profile")]);
            Assert.True(code == 0, err);
            byte[] png = File.ReadAllBytes(shot);
            // In a PNG the 8-byte signature and the header chunk's 4-byte length and 4-byte type
            // come first, so the width sits at byte 16 and the height at byte 20, both big-endian.
            Assert.Equal(640, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(360, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [DisplayTheory]
    [InlineData("under a file")]
    [InlineData("onto a folder")]
    public void AScreenshotThatCannotBeWrittenFailsTheRunWithOneLineAndLeavesNothingBehind(string where)
    {
        string dir = TempFolder();
        try
        {
            string shot = Path.Combine(dir, "shot.png");
            if (where == "under a file")
            {
                // A regular file stands where the picture's parent folder would have to be, so
                // that folder cannot be made.
                File.WriteAllText(Path.Combine(dir, "blocker"), "");
                shot = Path.Combine(dir, "blocker", "shot.png");
            }
            else
            {
                // Here the parent is usable, but a folder already holds the picture's own name.
                Directory.CreateDirectory(shot);
            }
            (int code, string stdout, string err) = Run(["--scene", "Showroom", "--frames", "5", "--mute", "--screenshot", shot, "--profile", Path.Combine(dir, "profile")]);
            Assert.Equal(RoadwrathCommand.ExitFailure, code);
            Assert.Equal("", stdout);
            // Single fails on a second line as well as on none, so a stack trace after the warning
            // would not pass.
            string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"Warning: Screenshot could not be written to {shot}", line);
            Assert.Empty(Directory.GetFiles(dir, "*.tmp-*", SearchOption.AllDirectories));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void WithoutADisplayItSaysSoAndFailsInsteadOfCrashing()
    {
        (int code, _, string err) = Run(["--frames", "5"], withDisplay: false);
        Assert.Equal(1, code);
        Assert.Contains("no display", err);
        Assert.Contains("--headless", err);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeadlessRunsNeedNoDisplayAndPrintTheirSummary(bool realTime)
    {
        string dir = TempFolder();
        try
        {
            (int code, string stdout, string err) = Run(["--headless", "--frames", "90", "--seed", "4", "--profile", dir, .. realTime ? ["--real-time"] : Array.Empty<string>()], withDisplay: false);
            Assert.True(code == 0, err);
            // Labels are padded to the longest one, which depends on the scene's own summary lines.
            Assert.Matches(@"frames: +90\b", stdout);
            // 90 frames at 60 a second are 1.5 simulated seconds, with or without --real-time.
            Assert.Matches(@"simulated: +1\.500 s", stdout);
            Assert.Contains("wall time:", stdout);
            Assert.Matches(@"frame time: +median [0-9.]+ ms, p99 [0-9.]+ ms, max [0-9.]+ ms", stdout);
            // In real time the 90 frames take their 1.5 s at the least.
            if (realTime) Assert.True(double.Parse(Regex.Match(stdout, @"wall time: +([0-9.]+) s").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 1.45, stdout);
            Assert.Matches(@"physics step: +first [0-9.]+ ms, median [0-9.]+ ms, p99 [0-9.]+ ms, slowest later [0-9.]+ ms \(step [0-9]+\)", stdout);
            // Standard output is the summary alone; the diagnostic lines are in the player log.
            Assert.All(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Matches(@"^[a-z0-9 ]+: +\S", l));
            Assert.DoesNotContain("loaded", err);
            Assert.Contains("Scene '", File.ReadAllText(Path.Combine(dir, PlayerLog.FileName)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The build players run: in Release the game's code in it is compiled ahead (the copies next to
    // the tests are plain IL), and that code must play a run as the IL does.
    [Fact]
    public void TheGamesOwnBuildPlaysARun()
    {
        string folder = typeof(ExecutableTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "GameBuildFolder").Value!;
        // The test assembly's own build stands for the game's: Debug turns the JIT optimizer off,
        // Release does not. Both must therefore be built in the same configuration.
        bool release = !typeof(ExecutableTests).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false)
            .Cast<DebuggableAttribute>().Any(d => d.IsJITOptimizerDisabled);
        foreach (string name in (string[])["roadwrath.dll", "Roadwrath.Core.dll", "Jitter2.dll"])
        {
            using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(Path.Combine(folder, name)));
            // Code compiled ahead leaves a non-empty native header in the file. The comparison
            // works both ways: Release must have it and Debug must not. On a mismatch the message
            // shows what was found, which is the opposite of release.
            Assert.True((pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0) == release, $"{name} compiled ahead: {!release}");
        }
        string dir = TempFolder();
        try
        {
            (int code, string stdout, string err) = Run(["--headless", "--scene", "GamePlay", "--level", "4", "--autoplay", "--frames", "1200", "--seed", "3", "--profile", dir],
                withDisplay: false, dll: Path.Combine(folder, "roadwrath.dll"));
            Assert.True(code == 0, err);
            Assert.Equal("", err);
            // The first digit must be 1 to 9, so a run that went nowhere and prints 0 fails.
            Assert.Matches(@"run distance: +[1-9]", stdout);
            Assert.Matches(@"cash collected: +[1-9]", stdout);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Process.Kill ends a child outright, so the catchable signals are sent through libc; 0 means
    /// the signal was sent.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)]  // SIGINT
    public async Task AQuitSignalEndsARunThroughTheQuitPathWithItsProgressSaved(int signal)
    {
        string dir = TempFolder();
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The huge frame count keeps the run going until the signal; the check on the summary's
        // frame count below catches a run that reached its end instead.
        foreach (string a in (string[])[Path.Combine(AppContext.BaseDirectory, "roadwrath.dll"), "--headless", "--scene", "GamePlay", "--autoplay",
                     "--seed", "7", "--frames", "10000000", "--profile", dir])
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        try
        {
            Task<string> output = p.StandardOutput.ReadToEndAsync(), error = p.StandardError.ReadToEndAsync();
            // Let the run get going: the autoplay has fought once the profile counts a destroyed enemy.
            string settings = Path.Combine(dir, "settings.json");
            // Running out of time does not fail the test here: the signal is still sent and the
            // later checks decide.
            var deadline = DateTime.UtcNow.AddSeconds(90);
            while (DateTime.UtcNow < deadline && !p.HasExited && !ReadShared(settings).Contains("enemiesdestroyed")) Thread.Sleep(100);
            if (p.HasExited) Assert.Fail("roadwrath ended before the signal: " + await error);
            Assert.Equal(0, SendSignal(p.Id, signal));
            Assert.True(p.WaitForExit(60_000), "roadwrath did not quit on the signal");
            string err = await error;
            Assert.True(p.ExitCode == 0, err);

            // The summary counts what the run reached when it stopped; the saved profile holds the same.
            string summary = await output;
            Assert.DoesNotMatch(@"frames: +10000000\b", summary);
            string enemies = Regex.Match(summary, @"enemies destroyed: +(\d+)").Groups[1].Value;
            // With 12 enemies in the summary the profile must hold "int": 12 followed by the
            // closing brace, so 120 would not match.
            Assert.Matches($@"""enemiesdestroyed"": \{{\s*""int"": {enemies}\s*\}}", File.ReadAllText(settings));
            Assert.Contains(signal == 15 ? "Quit on SIGTERM" : "Quit on SIGINT", File.ReadAllText(Path.Combine(dir, PlayerLog.FileName)));
        }
        finally
        {
            // A failed assertion can leave the child running. It is killed and waited for before
            // the folder goes, so it cannot write there during the delete.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Gives an empty string when the file is missing or cannot be read just now, which the polling
    /// loop takes as not there yet.
    /// </summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        try
        {
            // The wide sharing keeps this reader from blocking the game while it writes or
            // replaces the file.
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(f).ReadToEnd();
        }
        catch (IOException)
        {
            return ""; // between the temporary file and its rename
        }
    }
}
