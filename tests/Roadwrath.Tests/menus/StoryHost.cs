/*
 * Starts a headless game in a given scene and counts scene loads from its log.
 */
using Roadwrath.Content;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

/// <summary>The game's own content on a fresh headless host, for the start-up and story scenes.</summary>
internal static class StoryHost
{
    /// <summary>
    /// Channel and before action are applied after the content is installed but before the scene
    /// loads, so its start-up code already sees them.
    /// </summary>
    public static HeadlessHost Start(string scene, int width = 1280, int height = 720, string? channel = null, Action? before = null)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 5, ScreenWidth = width, ScreenHeight = height });
        GameContent.Install(host);
        if (channel != null) Constant.instance.sChannel = channel;
        before?.Invoke();
        host.LoadFirstScene(scene);
        return host;
    }

    /// <summary>
    /// Matches the whole log line, so a scene loaded twice gives 2.
    /// </summary>
    public static int Loads(HeadlessHost host, string scene)
    {
        int n = 0;
        foreach (LogLine l in host.Log.Lines) if (l.Text == $"Scene '{scene}' loaded.") n++;
        return n;
    }
}
