namespace Roadwrath.Platform;

/// <summary>The debug log. Lines are part of the game's behaviour and tests read them back.</summary>
public static class Log
{
    /// <summary>Where lines go while no host runs (the desktop points it at the player log); standard error when unset.</summary>
    public static Action<LogLine>? UnhostedOutput { get; set; }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    private static void Write(LogLevel level, string text)
    {
        GameHost? host = GameHost.CurrentOrNull;
        if (host != null) host.Log.Write(level, text, host.Time.FrameCount);
        else if (UnhostedOutput is { } output) output(new LogLine(level, text, 0));
        else Console.Error.WriteLine(new LogLine(level, text, 0).ToString());
    }
}
