namespace Roadwrath.Platform;

/// <summary>Saves the next drawn frame as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>Asks for a screenshot at the end of this frame; a relative path goes into the profile folder.</summary>
    public static void CaptureScreenshot(string path)
    {
        GameHost host = GameHost.Current;
        if (!Path.IsPathRooted(path) && !string.IsNullOrEmpty(host.ProfileFolder)) path = Path.Combine(host.ProfileFolder, path);
        host.RequestScreenshot(path);
    }
}
