/*
 * Plays the animation lab scene for ten seconds with a fixed seed and then inspects the outcome:
 * no logged errors, enough laps and crossfades counted by the director, and the named sprites
 * still playing and drawn in the last frame.
 */
using Roadwrath.Animation;
using Roadwrath.Content;
using Roadwrath.Content.Scenes;

namespace Roadwrath.Tests.Animation;

public class AnimationLabTests
{
    [Fact]
    public void LabRunsEveryDemonstrationWithoutErrors()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 3 });
        GameContent.Install(host);
        host.LoadFirstScene(AnimationLab.SceneName);
        // Switched on before the run, because the LastFrameReport checks below read what it
        // collects.
        host.CollectFrameReports = true;

        host.RunFor(10f);

        Assert.Equal(0, host.Log.ErrorCount);
        AnimationLabDirector director = SceneObject.FindObjectOfType<AnimationLabDirector>()!;
        Assert.True(director.laps >= 1);
        Assert.True(director.crossfades >= 3);
        Assert.Equal(4, SceneObject.Find("AfterimageRig")!.Transform.ChildCount);

        foreach (string name in new[] { "CoinLooped", "RunnerMirrored", "SequenceCoin", "AfterimageRunner" })
        {
            SceneObject o = SceneObject.Find(name)!;
            // The name doubles as the failure message, which tells the four objects apart.
            Assert.True(o.GetComponent<Animation2D>()!.IsPlaying, name);
            Assert.True(host.LastFrameReport!.IsDrawn(o), name);
        }

        Assert.True(host.LastFrameReport!.IsDrawn(SceneObject.Find("CrossfadePanel")!));
        Assert.True(host.LastFrameReport.ShowsText("afterimage"));
    }
}
