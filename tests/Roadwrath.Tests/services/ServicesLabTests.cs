/*
 * Runs the services lab scene as a whole and checks the sounds and the cube it is built from. The
 * scene test steps a seeded host through 14 seconds, gathers the fade overlay's opacity after each
 * frame, and then reads the director's counters and the recorded one-shots. The other two tests
 * need no host: they measure the generated clips and mesh directly.
 */
using Roadwrath.Content;
using Roadwrath.Content.Scenes;
using Roadwrath.Services;

namespace Roadwrath.Tests.Services;

public class ServicesLabTests
{
    [Fact]
    public void TheLabPlaysItsSoundsOnTheBeatAndFadesToBlackAndBack()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 3 });
        GameContent.Install(host);
        // Set before the scene loads, so sounds from the very first frame are recorded too.
        var device = new RecordingAudioBackend();
        host.Audio.Backend = device;
        host.LoadFirstScene(ServicesLab.SceneName);
        host.FrameDuration = 0.05f;

        var overlay = new List<float>();
        for (int frame = 0; frame < 280; frame++) // 14 s
        {
            host.Step();
            // Gathered frame by frame, as the overlay is drawn only while a fade runs.
            overlay.AddRange(host.Render.GuiCommands.Where(c => c.Depth == -1000).Select(c => c.Color.A));
        }

        Assert.Equal(0, host.Log.ErrorCount);
        ServicesLabDirector director = SceneObject.FindObjectOfType<ServicesLabDirector>()!;
        Assert.True(director.cntBeat >= 16);
        Assert.Equal(2, director.cntFades);
        Assert.Equal("[EventsDispatcher] 2", director.Beat.ToString()); // the welcome listener left after the first beat
        // Equal counts mean that no sound was dropped for want of a free source or a known name.
        Assert.Equal(director.cntSoundsAsked, director.cntSoundsPlayed);

        Assert.Equal(["chime", "click", "whoosh"], device.OneShots.Select(s => s.Clip.Name).Distinct().Order());
        Assert.Equal(2, device.OneShots.Count(s => s.Clip.Name == "whoosh"));
        Assert.Contains(overlay, a => a > 0.5f && a < 1f);
        Assert.Contains(1f, overlay);
    }

    [Fact]
    public void TheLabsSoundsAreAudibleAndInRange()
    {
        foreach (AudioClip clip in new[] { ServicesLabSounds.Click(), ServicesLabSounds.Chime(), ServicesLabSounds.Whoosh() })
        {
            Assert.True(clip.Length > 0.01f, clip.Name);
            // Takes the size of negative samples too. A peak above 1 would leave the sample range,
            // and one under 0.05 would be close to silence.
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 1f);
            Assert.InRange(Roadwrath.Content.Art.Loudness.MaxMomentary(clip.Samples, clip.Frequency), -21.5, -18.5); // the interface's level
        }
    }

    [Fact]
    public void TheLabCubeFacesOutwards()
    {
        Mesh cube = ServicesLabMeshes.Cube();
        // Kept before the recalculation, which derives the normals from the triangles' corner
        // order. Equal results show that the winding and the given normals agree.
        Vector3[] given = cube.Normals;
        cube.RecalculateNormals(); // from the winding
        Assert.Equal(given, cube.Normals);
        Assert.Equal(new Vector3(1f, 1f, 1f), cube.Bounds.Size);
    }
}
