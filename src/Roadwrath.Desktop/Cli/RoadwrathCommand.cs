/*
 * Turns the program's arguments into a checked LaunchOptions record and passes it to a launch
 * callback, whose result becomes the exit code. Run builds the root command, parses, and stops
 * with the usage code if any check left an error; only then does Read copy the values out. Single
 * values are checked by their option's parser or validator, while combinations are checked by
 * validators on the root command. The static option objects tie this together, as the same
 * instance is registered in Build and used as the lookup key in Read and in the combination
 * checks.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Roadwrath.Desktop.Cli;

/// <summary>
/// The command line of <c>roadwrath</c>. Bad options or values print a clear message and give
/// exit code 2; <c>--help</c> lists every option.
/// </summary>
public static class RoadwrathCommand
{
    /// <summary>
    /// Launcher returns these codes as well: an unknown scene gives 2, while a missing display, a
    /// profile already locked or a requested screenshot that was not saved gives 1.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    private static readonly Option<string?> Scene = new("--scene") { Description = "Start in this scene (default: the game's own start)", HelpName = "NAME" };
    private static readonly Option<int?> Level = Whole("--level", "Preselect level N (1 to 4) in the menus, to start a run directly", 1, 4);
    /// <summary>
    /// Index 0 is a real truck, so "not given" has to stay null; Launcher turns that null into -1,
    /// whereas a missing level becomes 0, just below its range.
    /// </summary>
    private static readonly Option<int?> Truck = Whole("--truck", "Preselect truck N (0 to 11, the catalogue's index) in the menus", 0, 11);
    private static readonly Option<string?> Profile = new("--profile") { Description = "Settings folder (default: $XDG_DATA_HOME/roadwrath or ~/.local/share/roadwrath)", HelpName = "DIR" };
    private static readonly Option<(int w, int h)?> Size = new("--size") { Description = "Window size in pixels (default 1280x720)", HelpName = "WxH", CustomParser = ParseSize };
    private static readonly Option<bool> FullScreen = new("--fullscreen") { Description = "Start full screen (F11 toggles)" };
    private static readonly Option<bool> Mute = new("--mute") { Description = "No sound (master volume 0)" };
    private static readonly Option<bool> Fps = new("--fps") { Description = "Show frame time and draw calls" };
    private static readonly Option<int?> Seed = Whole("--seed", "Seed every random generator of the game from N", int.MinValue, int.MaxValue);
    /// <summary>
    /// Left out, this stays null, which means 600 frames for a headless run and no frame limit for
    /// a window.
    /// </summary>
    private static readonly Option<int?> Frames = Whole("--frames", "Quit after N frames", 1, int.MaxValue);
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file before quitting", HelpName = "FILE" };
    private static readonly Option<bool> Rewards = new("--rewards") { Description = "The publisher bridge offers rewarded videos that complete at once" };
    private static readonly Option<string?> Channel = new("--channel") { Description = "Distribution channel the publisher bridge reports", HelpName = "NAME" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "The game drives itself through its input" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "No window: run the same options on the headless host with fixed 1/60 s frames and print a timing summary" };
    private static readonly Option<bool> RealTime = new("--real-time") { Description = "With --headless: give each frame its 1/60 s of real time, as a window does, so the game's background work keeps the pace it has for a player" };
    /// <summary>
    /// Null and 0 differ here: null lets Launcher pick the default cap, while an explicit 0 is
    /// passed on and lifts it.
    /// </summary>
    private static readonly Option<int?> FpsCap = Whole("--fps-cap", "Cap the window at N frames a second (default 60; 0 = uncapped, to measure the frame cost)", 0, 1000);
    private static readonly Option<bool> NoVsync = new("--no-vsync") { Description = "Do not wait for the display's vertical sync" };
    private static readonly Option<bool> Verbose = new("--verbose") { Description = "Show every log line on the terminal, not only warnings and errors (all lines always go to player.log in the profile folder)" };

    static RoadwrathCommand()
    {
        // Field initializers run before this body, so the options exist by now. Attaching here
        // rather than in Build adds each validator once, however often Build is called on these
        // shared options.
        NotEmpty(Scene);
        NotEmpty(Profile);
        NotEmpty(Screenshot);
        NotEmpty(Channel);
    }

    public static RootCommand Build()
    {
        // An option missing from this list is rejected on the command line as unknown, and one
        // listed here but not copied in Read is accepted without effect.
        var root = new RootCommand("Roadwrath: a 3D road-combat arcade game. Steer with A/D (or a gamepad stick), fire with Space/J and K/Shift, C changes the camera, P or Escape pauses, F11 toggles full screen.")
        {
            Scene, Level, Truck, Profile, Size, FullScreen, Mute, Fps, Seed, Frames, Screenshot, Rewards, Channel, Autoplay, Headless, RealTime, FpsCap, NoVsync, Verbose,
        };
        // Root validators run as part of parsing, so a refused combination shows up in the parse
        // errors and Run ends before launching anything.
        root.Validators.Add(RefuseWindowOnlyOptionsWhenHeadless);
        root.Validators.Add(RefuseRealTimeInAWindow);
        return root;
    }

    /// <summary>The options of a parse without errors.</summary>
    public static LaunchOptions Read(ParseResult r)
    {
        (int w, int h)? size = r.GetValue(Size);
        // Nullable values pass through as null so that the code using them picks the default. Only
        // the size is settled here, and both numbers come from one option, so a given width never
        // pairs with a default height.
        return new LaunchOptions
        {
            Scene = r.GetValue(Scene),
            Level = r.GetValue(Level),
            Truck = r.GetValue(Truck),
            ProfileFolder = r.GetValue(Profile),
            Width = size?.w ?? 1280,
            Height = size?.h ?? 720,
            FullScreen = r.GetValue(FullScreen),
            Mute = r.GetValue(Mute),
            ShowFps = r.GetValue(Fps),
            Seed = r.GetValue(Seed),
            Frames = r.GetValue(Frames),
            Screenshot = r.GetValue(Screenshot),
            Rewards = r.GetValue(Rewards),
            Channel = r.GetValue(Channel),
            Autoplay = r.GetValue(Autoplay),
            Headless = r.GetValue(Headless),
            RealTime = r.GetValue(RealTime),
            FpsCap = r.GetValue(FpsCap),
            NoVsync = r.GetValue(NoVsync),
            Verbose = r.GetValue(Verbose),
        };
    }

    /// <summary>Parses and runs; the exit code of the whole program.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<LaunchOptions, TextWriter, TextWriter, int> launch)
    {
        RootCommand root = Build();
        ParseResult parsed = root.Parse(args);
        // Every error is printed, one per line, so several mistakes can be corrected in one go.
        if (parsed.Errors.Count > 0)
        {
            foreach (ParseError e in parsed.Errors) error.WriteLine($"roadwrath: {e.Message}");
            error.WriteLine("Try 'roadwrath --help' for the list of options.");
            return ExitUsage;
        }
        // Stays at 0 when the launch action does not run, as with --help, where the library prints
        // the list itself.
        int code = ExitOk;
        // The action can be attached after parsing because it is looked up on the command when the
        // result is invoked.
        root.SetAction(r => code = launch(Read(r), output, error));
        int invoked = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // A nonzero result from the invocation wins, since it can report a failure in which launch
        // never got to assign the code.
        return invoked != 0 ? invoked : code;
    }

    /// <summary>
    /// Options that only change the window would do nothing with --headless; saying so beats a run
    /// that silently ignores them. --size stays: the headless screen lays the interface out at it.
    /// </summary>
    private static void RefuseWindowOnlyOptionsWhenHeadless(CommandResult r)
    {
        // An option that was not typed has either no result or an implicit one, and both end the
        // check; so does an explicit "--headless false".
        if (r.GetResult(Headless) is not { Implicit: false } || !r.GetValue(Headless)) return;
        foreach (Option option in (Option[])[FullScreen, Fps, Screenshot, FpsCap, NoVsync])
        {
            // Presence alone counts, not the value: "--headless --fullscreen false" is refused
            // too. Each offending option adds its own error.
            if (r.GetResult(option) is { Implicit: false })
                r.AddError($"{option.Name} does nothing with --headless (nothing is drawn there); leave one of them out.");
        }
    }

    private static void RefuseRealTimeInAWindow(CommandResult r)
    {
        // Unlike the check above, the value matters here, so "--real-time false" is accepted in a
        // window.
        if (r.GetResult(RealTime) is { Implicit: false } && r.GetValue(RealTime) && !r.GetValue(Headless))
            r.AddError("--real-time paces --headless runs; a window always runs in real time.");
    }

    private static (int w, int h)? ParseSize(ArgumentResult result)
    {
        // With no token the text is empty, splits into a single part and ends at the format error
        // below.
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        string[] parts = text.Split('x', 'X', '*');
        // Exactly two numbers are needed: "1280x720" and "1280*720" pass, while "1280x720x2"
        // splits into three parts and gets the format error.
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h))
        {
            // Both bounds are inclusive. A well-formed size outside them, such as 100x100, gets
            // the range message rather than the format one.
            if (w is >= 320 and <= 16384 && h is >= 180 and <= 16384) return (w, h);
            result.AddError($"--size {text}: width must be 320 to 16384 and height 180 to 16384 pixels.");
            return null;
        }
        result.AddError($"--size {text}: expected WIDTHxHEIGHT, for example 1280x720.");
        return null;
    }

    /// <summary>A whole-number option with its range checked, and a plain message when the value is not a number.</summary>
    private static Option<int?> Whole(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Only digits with an optional leading sign are taken, whatever the system's culture:
            // "-5" parses, but "1,000", "1.5" and numbers too large for an int, such as
            // 3000000000, get the "whole number" message.
            if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n))
            {
                r.AddError($"{name} {text}: expected a whole number.");
                return null;
            }
            if (n < min || n > max)
            {
                // With int.MaxValue as the maximum only the lower bound can fail, so just that is
                // named: "--frames 0: must be at least 1." against "--level 9: must be 1 to 4."
                r.AddError(max == int.MaxValue ? $"{name} {n}: must be at least {min}." : $"{name} {n}: must be {min} to {max}.");
                return null;
            }
            return n;
        },
    };

    private static void NotEmpty(Option<string?> option)
    {
        option.Validators.Add(r =>
        {
            // Blank text would otherwise count as given: an empty --profile would quietly fall
            // back to the default folder, and an empty --screenshot, not being null, would still
            // request a picture.
            if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError($"{option.Name}: needs a value.");
        });
    }
}
