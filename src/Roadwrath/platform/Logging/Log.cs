namespace Roadwrath.Platform;

/// <summary>The debug log. Lines are part of the game's behaviour and tests read them back.</summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    private static void Write(LogLevel level, string text)
    {
        GameHost? host = GameHost.CurrentOrNull;
        if (host != null) host.Log.Write(level, text, host.Time.FrameCount);
        else Console.Error.WriteLine(text);
    }
}
