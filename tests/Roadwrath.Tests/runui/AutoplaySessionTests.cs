using Roadwrath.Combat;
using Roadwrath.Content;
using Roadwrath.Run;
using Roadwrath.RunUi;

namespace Roadwrath.Tests.RunUi;

/// <summary>Unattended sessions of the real game on the headless host: repeatable from a seed, and restarting run after run.</summary>
public class AutoplaySessionTests
{
    private static HeadlessHost Session(int seed, int level)
    {
        GameStatics.ResetAll(); // each session as a fresh process would play it
        StartOptions.Autoplay = true;
        StartOptions.Level = level;
        StartOptions.Truck = 0;
        var host = new HeadlessHost(new HostOptions { Seed = seed });
        GameContent.Install(host);
        host.LoadFirstScene("GamePlay");
        return host;
    }

    private static string Summary()
    {
        var lines = new System.Text.StringBuilder();
        RunReport.Describe((k, v) => lines.Append(k).Append(": ").Append(v).Append('\n'));
        CombatReport.Describe((k, v) => lines.Append(k).Append(": ").Append(v).Append('\n'));
        return lines.ToString();
    }

    // The summary and a hash of where the truck was in every frame.
    private static (string summary, ulong path) Play(int seed, int frames)
    {
        using HeadlessHost host = Session(seed, 3);
        ulong hash = 14695981039346656037UL;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Vector3 p = SceneObject.Find("playertruck")?.Transform.Position ?? Vector3.Zero;
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z]) hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        string summary = Summary();
        return (summary, hash);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRunFrameForFrame()
    {
        (string summary, ulong path) first = Play(7, 3600);
        (string summary, ulong path) again = Play(7, 3600);
        (string _, ulong other) = Play(8, 3600);

        Assert.Contains("enemies destroyed", first.summary);
        Assert.Equal(first.summary, again.summary);
        Assert.Equal(first.path, again.path);
        Assert.NotEqual(first.path, other);
    }

    // The autoplay's finger goes down in one frame and up in its next Update: a scene change in
    // between must not leave it down, or the next run's autoplay waits for it for ever.
    [Fact]
    public void RestartsKeepComingWithVaryingFrameTimes()
    {
        using HeadlessHost host = Session(5, 1);
        var frameTimes = new System.Random(3);
        int runs = 0;
        string? scene = null;
        for (int i = 0; i < 60 * 300 && runs < 8; i++)
        {
            host.RunFrame((float)(frameTimes.NextDouble() * 0.05 + 0.004));
            string now = host.Scenes.ActiveSceneName;
            if (now != scene)
            {
                scene = now;
                if (now == "GamePlay") runs++;
                Assert.False(host.Input.IsFingerStaged(RunAutoplay.FingerId), "a finger outlived its scene");
            }
            // Each run is cut short once it is under way.
            if (now == "GamePlay" && !carscript.isStartingScenario && !carscript.isGameOver && carscript.cntPlayerLife > 0)
                SceneObject.Find("playertruck")?.SendMessage("DecreasePlayerLife", 99);
        }
        Assert.True(runs >= 8, $"only {runs} runs started");
    }
}
