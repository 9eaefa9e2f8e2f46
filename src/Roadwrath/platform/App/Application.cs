namespace Roadwrath.Platform;

/// <summary>The running program: quitting, network reachability, screenshots, platform facts.</summary>
public static class Application
{
    /// <summary>Asks the host to stop after this frame (settings are saved on the way out).</summary>
    public static void Quit() => GameHost.Current.RequestQuit();

    public static bool IsQuitting => GameHost.Current.QuitRequested;

    public static NetworkReachability InternetReachability => GameHost.Current.Reachability;

    /// <summary>True in development runs, where mouse emulation of touches is wanted.</summary>
    public static bool IsEditor => GameHost.Current.IsDevelopment;

    /// <summary>The folder the profile lives in ("" when the settings are kept in memory only).</summary>
    public static string PersistentDataPath => GameHost.Current.ProfileFolder ?? "";

    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Opening web pages is not something the desktop game does on its own; the request is logged.</summary>
    public static void OpenUrl(string url) => Log.Info($"Open URL requested: {url}");
}
