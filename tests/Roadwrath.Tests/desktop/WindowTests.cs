using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Roadwrath.Tests.Desktop;

/// <summary>The game in a real window, poked from outside as a player's desktop would.</summary>
public class WindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "roadwrath-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private string PlayerLogText => ReadShared(Path.Combine(dir, PlayerLog.FileName));

    private Process StartGame(string scene, params string[] more)
    {
        var start = new ProcessStartInfo(ExecutableTests.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])[Path.Combine(AppContext.BaseDirectory, "roadwrath.dll"), "--scene", scene, "--frames", "100000", "--mute", "--profile", dir, .. more])
            start.ArgumentList.Add(a);
        Process p = Process.Start(start)!;
        WaitFor(() => PlayerLogText.Contains($"Scene '{scene}' loaded"), p);
        // The window mapped and holding the keyboard before anything is sent to it (a loaded
        // machine can take a while to map it), then a few frames drawn.
        Xdotool("search", "--sync", "--name", "^Roadwrath$", "windowfocus", "--sync");
        Thread.Sleep(500);
        return p;
    }

    private static void WaitFor(Func<bool> condition, Process p, int seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && !p.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(100);
    }

    private static void Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process x = Process.Start(start)!;
        x.WaitForExit(10_000);
    }

    private static int Finish(Process p)
    {
        if (!p.WaitForExit(30_000)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return p.ExitCode;
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    // The showroom's paint label ("Paint 1/12: ...") in a 1280x720 window, and its paint button.
    private static readonly (int x, int y, int w, int h) PaintLabel = (40, 628, 400, 32);
    private const string PaintButtonX = "1096", PaintButtonY = "632";

    /// <summary>The showroom's paint label after the tool's input (none: untouched), saved as a picture when it quits on SIGTERM.</summary>
    private byte[] ShowroomLabel(params string[] xdotool)
    {
        string shot = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".png");
        using Process p = StartGame("Showroom", "--screenshot", shot);
        if (xdotool.Length > 0) Xdotool(xdotool);
        // Time for the frames that take the input in, and for the picture of them.
        Thread.Sleep(1500);
        SendSignal(p.Id, 15);
        Assert.Equal(0, Finish(p));
        return Crop(shot, PaintLabel);
    }

    [WindowDriverFact]
    public void APlainClickPressesTheButtonUnderThePointer()
    {
        byte[] before = ShowroomLabel();
        // A tool's click: press and release back to back, well inside one frame.
        byte[] after = ShowroomLabel("mousemove", PaintButtonX, PaintButtonY, "click", "1");
        Assert.False(before.AsSpan().SequenceEqual(after), "the click did not change the paint");
        Assert.Contains("Mouse buttons are read as events.", PlayerLogText);
    }

    [WindowDriverFact]
    public void AKeyTappedBetweenTwoFramesIsPressed()
    {
        byte[] before = ShowroomLabel();
        byte[] after = ShowroomLabel("key", "space");
        Assert.False(before.AsSpan().SequenceEqual(after), "the key tap did not change the paint");
    }

    private static unsafe byte[] Crop(string png, (int x, int y, int w, int h) r)
    {
        Raylib_cs.Image image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var span = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var crop = new byte[r.w * r.h * 4];
            for (int row = 0; row < r.h; row++) span.Slice(((r.y + row) * image.Width + r.x) * 4, r.w * 4).CopyTo(crop.AsSpan(row * r.w * 4));
            return crop;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    // Destroyed: the window goes, the connection stays. Killed: the display connection itself goes.
    [WindowDriverFact]
    public void AWindowDestroyedOrKilledFromOutsideQuitsThroughTheQuitPathWithStatus0()
    {
        int runs = 0;
        foreach ((string action, string line) in (ReadOnlySpan<(string, string)>)[
                     ("windowclose", "The window was closed from outside; quitting."),
                     ("windowkill", "The display connection was lost; quitting.")])
        {
            using Process p = StartGame("GamePlay"); // a run counts itself in the profile as it starts
            Xdotool("search", "--sync", "--name", "^Roadwrath$", action);
            int code = Finish(p);
            Assert.True(code == 0, $"{action}: status {code}, {p.StandardError.ReadToEnd()}");
            Assert.Contains(line, PlayerLogText);
            runs++;
            Assert.Matches($@"""totalfights"": \{{\s*""int"": {runs}\s*\}}", ReadShared(Path.Combine(dir, "settings.json")));
        }
    }

    private static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(f).ReadToEnd();
    }
}
