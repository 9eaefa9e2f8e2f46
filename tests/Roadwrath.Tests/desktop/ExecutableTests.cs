using System.Diagnostics;

namespace Roadwrath.Tests.Desktop;

/// <summary>The roadwrath executable as a player starts it, in a child process.</summary>
public class ExecutableTests
{
    private static (int code, string stdout, string stderr) Run(IEnumerable<string> args, bool withDisplay = true)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "roadwrath.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(start)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync(), error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("roadwrath did not finish");
        }
        return (p.ExitCode, output.Result, error.Result);
    }

    private static string DotnetHost()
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
    public void The_showroom_runs_its_frames_and_saves_the_last_one_at_the_window_size()
    {
        string dir = TempFolder();
        try
        {
            string shot = Path.Combine(dir, "shots", "showroom.png");
            (int code, _, string err) = Run(["--scene", "Showroom", "--frames", "20", "--size", "640x360", "--mute", "--screenshot", shot, "--profile", Path.Combine(dir, "profile")]);
            Assert.True(code == 0, err);
            byte[] png = File.ReadAllBytes(shot);
            Assert.Equal(640, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(360, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_it_says_so_and_fails_instead_of_crashing()
    {
        (int code, _, string err) = Run(["--frames", "5"], withDisplay: false);
        Assert.Equal(1, code);
        Assert.Contains("no display", err);
        Assert.Contains("--headless", err);
    }

    [Fact]
    public void Headless_runs_need_no_display_and_print_their_summary()
    {
        string dir = TempFolder();
        try
        {
            (int code, string stdout, string err) = Run(["--headless", "--frames", "90", "--seed", "4", "--profile", dir], withDisplay: false);
            Assert.True(code == 0, err);
            // Labels are padded to the longest one, which depends on the scene's own summary lines.
            Assert.Matches(@"frames: +90\b", stdout);
            Assert.Matches(@"simulated: +1\.500 s", stdout);
            Assert.Contains("wall time:", stdout);
            Assert.Matches(@"frame time: +median [0-9.]+ ms, p99 [0-9.]+ ms, max [0-9.]+ ms", stdout);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
