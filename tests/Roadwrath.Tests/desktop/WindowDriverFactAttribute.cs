using Roadwrath.Desktop.Host;

namespace Roadwrath.Tests.Desktop;

/// <summary>A test that drives a real window from outside with xdotool: skipped, with the reason, without a display or the tool.</summary>
public sealed class WindowDriverFactAttribute : FactAttribute
{
    public WindowDriverFactAttribute()
    {
        if (!DisplayProbe.IsAvailable(out _)) Skip = DisplayProbe.NoDisplayMessage;
        else if (!OnPath("xdotool")) Skip = "xdotool is not installed";
    }

    private static bool OnPath(string tool)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }
}
