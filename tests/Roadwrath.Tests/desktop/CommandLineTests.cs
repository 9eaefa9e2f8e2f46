using Roadwrath.Content;
using Roadwrath.Desktop.Cli;

namespace Roadwrath.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// The options stay null when Run returns without calling the launch callback, which is how the
    /// tests tell that a command line was refused or only printed help.
    /// </summary>
    private static (int code, LaunchOptions? options, string stdout, string stderr) Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // The callback returns 0, so an accepted command line is expected to give exit code 0.
        int code = RoadwrathCommand.Run(args, output, error, (o, _, _) => { seen = o; return 0; });
        return (code, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void EveryOptionReachesTheLaunchOptions()
    {
        (int code, LaunchOptions? o, _, string err) = Parse(
            "--scene", "Showroom", "--level", "4", "--truck", "11", "--profile", "/tmp/p", "--size", "800x600", "--fullscreen", "--mute",
            "--fps", "--seed", "-3", "--frames", "10", "--screenshot", "a.png", "--rewards", "--channel", "overseas", "--autoplay",
            "--fps-cap", "0", "--no-vsync", "--verbose");
        // The error text serves as the assert's message, so a refused option shows its reason in
        // the test report.
        Assert.True(code == 0, err);
        // Relies on LaunchOptions comparing by value, so an option that also changed some
        // unrelated property would fail. Seed -3 shows that a value may start with a dash, and
        // FpsCap 0 that the lowest cap is accepted.
        Assert.Equal(new LaunchOptions
        {
            Scene = "Showroom",
            Level = 4,
            Truck = 11,
            ProfileFolder = "/tmp/p",
            Width = 800,
            Height = 600,
            FullScreen = true,
            Mute = true,
            ShowFps = true,
            Seed = -3,
            Frames = 10,
            Screenshot = "a.png",
            Rewards = true,
            Channel = "overseas",
            Autoplay = true,
            FpsCap = 0,
            NoVsync = true,
            Verbose = true,
        }, o);

        (code, o, _, err) = Parse("--headless", "--size", "800x600", "--mute", "--frames", "5", "--real-time");
        Assert.True(code == 0, err);
        // These options need a command line of their own: --real-time is only accepted with
        // --headless, which in turn refuses window options such as --fullscreen.
        Assert.Equal((true, 800, 600, true, true), (o!.Headless, o.Width, o.Height, o.Mute, o.RealTime));
    }

    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--fps")]
    [InlineData("--screenshot a.png")]
    [InlineData("--fps-cap 30")]
    [InlineData("--no-vsync")]
    public void WindowOnlyOptionsAreRefusedWithHeadless(string option)
    {
        (int code, LaunchOptions? o, _, string err) = Parse(["--headless", .. option.Split(' ')]);
        Assert.Equal(RoadwrathCommand.ExitUsage, code);
        Assert.Null(o);
        // Only the option is named, not its value: "--screenshot a.png" is passed as two arguments
        // and the message has to start with "--screenshot".
        Assert.Contains($"{option.Split(' ')[0]} does nothing with --headless", err);
        Assert.Contains("--help", err);
    }

    [Fact]
    public void NothingGivenLeavesTheDefaults()
    {
        (int code, LaunchOptions? o, _, _) = Parse();
        Assert.Equal(0, code);
        Assert.Equal(new LaunchOptions(), o);
        // The size is spelled out because comparing with new LaunchOptions() would hold whatever
        // the defaults were.
        Assert.Equal(1280, o!.Width);
        Assert.Equal(720, o.Height);
    }

    /// <summary>
    /// The rows step just outside the ranges (level 0 and 5, truck -1 and 12), then cover values
    /// that are not whole numbers, a malformed size, an unknown option, a missing value and an
    /// option that needs another one.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "--level 0: must be 1 to 4")]
    [InlineData("--level 5", "--level 5: must be 1 to 4")]
    [InlineData("--truck -1", "--truck -1: must be 0 to 11")]
    [InlineData("--truck 12", "--truck 12: must be 0 to 11")]
    [InlineData("--truck two", "--truck two: expected a whole number")]
    [InlineData("--frames 0", "--frames 0: must be at least 1")]
    [InlineData("--seed 1.5", "--seed 1.5: expected a whole number")]
    [InlineData("--size 1280", "--size 1280: expected WIDTHxHEIGHT")]
    [InlineData("--size 100x100", "--size 100x100: width must be 320 to 16384")]
    [InlineData("--fps-cap -1", "--fps-cap -1: must be 0 to 1000")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--level", "--level")]
    [InlineData("--real-time", "--real-time paces --headless runs")]
    public void BadOptionsAndValuesGiveAClearMessageAndExitCode2(string args, string message)
    {
        (int code, LaunchOptions? o, _, string err) = Parse(args.Split(' '));
        Assert.Equal(RoadwrathCommand.ExitUsage, code);
        Assert.Null(o);
        // A substring is enough, so the rows for "--bogus" and a bare "--level" only require that
        // the option is mentioned.
        Assert.Contains(message, err);
        Assert.Contains("--help", err);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        (int code, LaunchOptions? o, string help, _) = Parse("--help");
        Assert.Equal(0, code);
        // Help counts as success but must not launch anything; its text is expected on standard
        // output, not on the error writer.
        Assert.Null(o);
        // This list is written by hand, so a new option is only checked once it is added here.
        foreach (string option in (string[])["--scene", "--level", "--truck", "--profile", "--size", "--fullscreen", "--mute", "--fps", "--seed",
                     "--frames", "--screenshot", "--rewards", "--channel", "--autoplay", "--headless", "--real-time", "--fps-cap", "--no-vsync", "--verbose"])
            Assert.Contains(option, help);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheKnownOnesListed()
    {
        var err = new StringWriter();
        // Calls the launcher directly, because the callback in Parse would accept the options
        // without looking up the scene.
        int code = Launcher.Launch(new LaunchOptions { Scene = "Nowhere", Headless = true }, new StringWriter(), err);
        Assert.Equal(RoadwrathCommand.ExitUsage, code);
        Assert.Contains("unknown scene 'Nowhere'", err.ToString());
        Assert.Contains(GameContent.StartScene, err.ToString());
    }

    [Fact]
    public void TheMenuPresetsAndBridgeAnswersReachTheGame()
    {
        // A new GUID for each run keeps profiles left by other runs from affecting this one.
        string profile = Path.Combine(Path.GetTempPath(), "roadwrath-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            // Two headless frames are enough: the launch ends by itself and the presets can be
            // read afterwards.
            int code = Launcher.Launch(new LaunchOptions
            {
                Headless = true,
                Frames = 2,
                Level = 3,
                Truck = 7,
                Rewards = true,
                Channel = "overseas",
                Autoplay = true,
                ProfileFolder = profile,
            }, output, new StringWriter());
            Assert.Equal(0, code);
            // StartOptions is static, so the values are still there after Launch has returned.
            Assert.Equal((3, 7, true, "overseas", true), (StartOptions.Level, StartOptions.Truck, StartOptions.Rewards, StartOptions.Channel, StartOptions.Autoplay));
        }
        finally
        {
            // Delete throws when the folder is missing, which would hide the real failure if the
            // launch stopped before creating it.
            if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used with "roadwrath" appended; a relative or missing one falls
    /// back to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", null, "/data/xdg/roadwrath")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share/roadwrath")]
    [InlineData(null, "/home/p", "/home/p/.local/share/roadwrath")]
    public void TheProfileFolderFollowsTheDataHomeRule(string? xdg, string? home, string expected)
    {
        // Environment variables belong to the whole process, so the old values are saved before
        // anything is changed.
        string? oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME"), oldHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            // The row without a home leaves HOME alone, since its absolute data folder decides the
            // result.
            if (home != null) Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(expected, new LaunchOptions().ResolvedProfileFolder);
            // A folder given explicitly wins over both variables.
            Assert.Equal("/given", new LaunchOptions { ProfileFolder = "/given" }.ResolvedProfileFolder);
        }
        finally
        {
            // Setting a variable to null removes it, so one that was unset before the test is
            // unset again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Environment.SetEnvironmentVariable("HOME", oldHome);
        }
    }
}
