/*
 * Checks how the sound service picks a source, looks up clips by name and is found through its
 * static Instance. Rig puts two sources and the service on one object, and a recording backend
 * stands in for the audio device, so a played sound is seen as an entry in OneShots. The service
 * logs each initialisation and each clip it adds, and the tests read those lines to see when and
 * how often it was set up. Rig.Build must run while a host exists and before the step that starts
 * the service.
 */
using Roadwrath.Services;
using Roadwrath.Tests.Platform;

namespace Roadwrath.Tests.Services;

public class MicroSoundSystemTests
{
    private const string NotFound =
        "Could not locate an MicroSoundSystem object. You have to have exactly one MicroSoundSystem in the scene.";

    /// <summary>
    /// The rate is 1000 samples a second, so 0.5 s gives 500 samples. The content is silent: only
    /// name, length and identity matter here.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    // One object with two sources and the sound service over them.
    private sealed class Rig
    {
        public MicroSoundSystem Sounds = null!;
        public AudioSource A = null!, B = null!;

        public void Build(params AudioClip[] clips)
        {
            var go = new SceneObject("sounds");
            A = go.AddComponent<AudioSource>();
            B = go.AddComponent<AudioSource>();
            Sounds = go.AddComponent<MicroSoundSystem>();
            // The order counts: the service takes the first free source, so A is preferred over B.
            Sounds.AudioSources = [A, B];
            Sounds.AudioClips = clips;
        }
    }

    /// <summary>
    /// Leaves out the host's own "Scene ..." lines, so a test can compare the whole list exactly.
    /// </summary>
    private static List<string> InfoLines(HeadlessHost host) =>
        host.Log.Lines.Where(l => l.Level == LogLevel.Info && !l.Text.StartsWith("Scene ", StringComparison.Ordinal)).Select(l => l.Text).ToList();

    [Fact]
    public void PlayUsesTheFirstFreeSourceAndDropsTheSoundWhenAllAreBusy()
    {
        var rig = new Rig();
        AudioClip click = Silence("click", 0.1f);
        using HeadlessHost host = TestHost.Create(() => rig.Build(click));
        var device = new RecordingAudioBackend();
        host.Audio.Backend = device;
        host.Step();

        Assert.True(rig.Sounds.Play("click"));
        Assert.Same(rig.A, device.OneShots[^1].Source);

        AudioClip longClip = Silence("long", 10f), shortClip = Silence("short", 0.5f);
        // The recording device does nothing on Play and reports nothing back, so how long a source
        // is busy follows from its clip's length and the host's time.
        rig.A.Clip = longClip;
        rig.A.Play();
        rig.B.Clip = shortClip;
        rig.B.Play();
        Assert.Null(rig.Sounds.GetAudioSource());
        Assert.False(rig.Sounds.Play("click"));
        // The refused sound is dropped, not queued: the device still has only the first click.
        Assert.Single(device.OneShots);

        host.RunFor(0.6f); // the short clip has ended, the long one has not
        Assert.Same(rig.B, rig.Sounds.GetAudioSource());
        Assert.True(rig.Sounds.Play("click"));
        Assert.Equal((rig.B, click), device.OneShots[^1]);
        Assert.Same(shortClip, rig.B.Clip); // a one-shot leaves the source's own clip alone
    }

    [Fact]
    public void TheFirstClipOfANameWinsAndUnknownNamesPlayNothing()
    {
        var rig = new Rig();
        // The two "beep" clips differ in length but are told apart by reference.
        AudioClip first = Silence("beep", 0.1f), second = Silence("beep", 0.2f), other = Silence("other", 0.1f);
        using HeadlessHost host = TestHost.Create(() => rig.Build(first, second, other));
        var device = new RecordingAudioBackend();
        host.Audio.Backend = device;
        host.Step();

        // The second "beep" is logged like the first although it is not stored, so the log has
        // three clips and Clips has two.
        Assert.Equal(["INITIALIZATION", "Adding beep", "Adding beep", "Adding other"], InfoLines(host));
        Assert.Equal(2, rig.Sounds.Clips.Count);
        Assert.True(rig.Sounds.Play("beep"));
        Assert.Same(first, device.OneShots.Single().Clip);

        Assert.False(rig.Sounds.Play("missing"));
        Assert.Single(device.OneShots);
    }

    [Fact]
    public void InstanceIsSearchedUntilFoundInitialisesTheServiceAndIsForgottenWithItsScene()
    {
        using HeadlessHost host = TestHost.Create();
        Assert.Null(MicroSoundSystem.Instance);
        // A failed search is not remembered: each read looks again and logs again, hence the two
        // lines.
        Assert.Null(MicroSoundSystem.Instance);
        Assert.Equal(2, host.Log.Lines.Count(l => l.Text == NotFound && l.Level == LogLevel.Info));

        // Placed during a frame: found on first use (initialised there), then its own start initialises again.
        host.Log.Clear();
        var rig = new Rig();
        rig.Build(Silence("click", 0.1f));
        Assert.Same(rig.Sounds, MicroSoundSystem.Instance);
        host.Step();
        Assert.Same(rig.Sounds, MicroSoundSystem.Instance);
        Assert.Equal(["INITIALIZATION", "Adding click", "INITIALIZATION", "Adding click"], InfoLines(host));
        // Initialising twice neither fails on the clip already known nor stores it a second time.
        Assert.Single(rig.Sounds.Clips);

        host.Scenes.Register("Other", () => { });
        host.Scenes.RequestLoad("Other");
        // The load is only requested above. This step carries it out, and the service goes with
        // its scene.
        host.Step();
        host.Log.Clear();
        Assert.Null(MicroSoundSystem.Instance);
        Assert.Contains(host.Log.Lines, l => l.Text == NotFound);
    }
}
