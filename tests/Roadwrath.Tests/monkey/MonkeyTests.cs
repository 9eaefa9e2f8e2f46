/*
 * Runs GameMonkey on a headless host and fails on any finding it notes. The order matters: install
 * the content, seed the profile, load the first scene, play, shut down, then dispose the host
 * before its profile folder is read again by a separate SettingsStore.
 */
using System.Globalization;
using Roadwrath.Content;
using Roadwrath.Data;
using Roadwrath.Tests.Run;
using Xunit.Abstractions;

namespace Roadwrath.Tests.Monkey;

/// <summary>
/// Random input across every scene the game registers, on a fresh profile and on one whose counts
/// sit at the int bounds. ROADWRATH_MONKEY_FRAMES sets the frames per scene for a longer run by hand.
/// </summary>
public sealed class MonkeyTests : IDisposable
{
    const int DefaultFramesPerScene = 1500;

    readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit creates a new instance for each case, so no two cases share a profile folder.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "roadwrath-monkey-" + Guid.NewGuid().ToString("N"));

    public MonkeyTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose()
    {
        // Covers a test that failed before disposing its host; the host goes before the folder it
        // works on.
        GameHost.CurrentOrNull?.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Text that is not a number, zero and negative values fall back to the default.
    /// </summary>
    static int FramesPerScene =>
        int.TryParse(Environment.GetEnvironmentVariable("ROADWRATH_MONKEY_FRAMES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : DefaultFramesPerScene;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void RandomInputAcrossEveryScene(int seed, bool countsAtTheBounds)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed, ProfileFolder = _folder, SettingsSchema = ProfileKeys.Schema });
        GameContent.Install(host);
        if (countsAtTheBounds)
        {
            // At int.MaxValue one unchecked addition wraps to -2147483648, which the monkey
            // reports as a count below 0.
            foreach (string key in new[] { "totalcash", "totalearning", "totalexpense", "totalfights", "enemiesdestroyed", "trucksunlocked", "achievement_cash", "bullets", "grenades", "rockets", "missiles" })
                Settings.SetInt(key, int.MaxValue);
        }
        host.LoadFirstScene(GameContent.StartScene);
        var monkey = new GameMonkey(host, seed);

        monkey.VisitEveryScene(FramesPerScene);
        monkey.Play(FramesPerScene);
        host.Shutdown();
        _output.WriteLine(monkey.Describe());
        foreach (string finding in monkey.Findings) _output.WriteLine(finding);

        Assert.True(monkey.Findings.Count == 0, string.Join(Environment.NewLine, monkey.Findings));
        // Visiting each scene gives at most one change per load, so passing needs changes beyond
        // those, made by play.
        Assert.True(monkey.SceneChanges > host.Scenes.Names.Count(), monkey.Describe());
        foreach (string scene in host.Scenes.Names)
            Assert.True(monkey.FramesPerScene.ContainsKey(scene), $"scene '{scene}' was never played");

        // The profile it leaves behind loads cleanly, with every count in range.
        host.Dispose();
        var log = new List<string>();
        var saved = new SettingsStore(_folder, log.Add, ProfileKeys.Schema);
        Assert.Empty(log);
        Assert.True(saved.GetInt("totalfights") > 0 || !countsAtTheBounds);
        // The count must still sit at the bound, neither wrapped nor lowered.
        if (countsAtTheBounds)
            Assert.Equal(int.MaxValue, saved.GetInt("totalfights"));
    }
}
