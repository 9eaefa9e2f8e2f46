/*
 * Checks sound at two levels: audio sources in the fully built GamePlay scene, and the raw samples
 * of single clips. The scene tests get their host from Start and drive it through the static
 * fields of carscript. The clip tests need no host; they measure energy, zero crossings and sample
 * steps directly.
 */
using Roadwrath.Content;
using Roadwrath.Content.Art;
using Roadwrath.Content.Scenes;
using Roadwrath.Run;
using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.Content;

/// <summary>The run's sounds in the built scene, and the run's own clips.</summary>
public class RunSoundTests
{
    /// <summary>
    /// The level and truck are static options and must be set before the scene is loaded. The fixed
    /// seed keeps the run repeatable, and the caller disposes the host.
    /// </summary>
    private static HeadlessHost Start()
    {
        StartOptions.Level = 1;
        StartOptions.Truck = 0;
        var host = new HeadlessHost(new HostOptions { Seed = 5 });
        GameContent.Install(host);
        host.LoadFirstScene("GamePlay");
        return host;
    }

    [Fact]
    public void TheEngineClimbsInPitchAndLevelWithTheTrucksSpeedAndStopsAtGameOver()
    {
        using HeadlessHost host = Start();
        host.Step();
        AudioSource engine = SceneObject.Find("snd_engine")!.GetComponent<AudioSource>()!;
        var pitches = new List<float>();
        var volumes = new List<float>();
        foreach (float speed in (float[])[20f, 80f, 150f])
        {
            carscript.carInitialSpeed = speed;
            host.RunFor(2f);
            carscript.carInitialSpeed = speed; // the truck may have set its own speed meanwhile
            host.RunFor(0.5f);
            pitches.Add(engine.Pitch);
            volumes.Add(engine.Volume);
        }
        Assert.True(engine.IsPlaying && engine.Loop);
        Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2], string.Join(", ", pitches));
        Assert.True(volumes[0] < volumes[1] && volumes[1] < volumes[2], string.Join(", ", volumes));
        // From 80 to 150 the speed grows by a factor of 1.875, so the pitch is held to a smaller
        // rise than the speed itself.
        Assert.InRange(pitches[2] / pitches[1], 1.25f, 1.6f); // a storm is clearly heard

        carscript.isGameOver = true;
        host.Step();
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void EveryPooledSmallExplosionIsHeardAndTheLoopsPlayOnTheMusicBus()
    {
        using HeadlessHost host = Start();
        host.Step();
        SceneObject pool = SceneObject.Find("_explosions")!;
        // Without this check an empty pool would skip the loop and pass.
        Assert.True(pool.Transform.ChildCount > 0);
        for (int i = 0; i < pool.Transform.ChildCount; i++)
        {
            AudioSource? a = pool.Transform.GetChild(i).SceneObject.GetComponent<AudioSource>();
            Assert.True(a != null && a.PlayOnAwake && a.Clip == Synth.Effect(SoundEffect.ExplosionSmall), pool.Transform.GetChild(i).SceneObject.Name);
        }
        // The scene holds all three loops; without a device, none has been made.
        foreach (string n in (string[])["snd_bg1", "snd_bg2", "snd_bg3"])
        {
            AudioClip clip = SceneObject.Find("sounds/" + n)!.GetComponent<AudioSource>()!.Clip!;
            Assert.Equal(AudioBus.Music, clip.Bus);
        }
    }

    [Theory]
    [InlineData("snd_military_CoverMe")]
    [InlineData("snd_military_GoGoGo")]
    [InlineData("snd_military_TheyEverywhere")]
    public void ARadioCallIsAVoiceInTheRadiosBandBetweenTwoSquelches(string name)
    {
        AudioClip call = GamePlaySounds.Get(name);
        float[] s = call.Samples;
        Assert.True(call.DucksMusic);
        Assert.True(call.Length > 0.6f, "a spoken line, not a blip");
        // Sums the squared filter output over samples from up to, but not including, to. The sum
        // grows with the length of the stretch, so it is either compared with the whole clip's sum
        // or divided by the sample count. A filter carries its state from sample to sample, so
        // each one is used for a single pass.
        double Energy(Func<float, float> filter, int from, int to)
        {
            double e = 0;
            for (int i = from; i < to; i++) { float y = filter(s[i]); e += y * y; }
            return e;
        }
        Biquad low = Biquad.LowPass(150f), high = Biquad.HighPass(5000f);
        double all = Energy(x => x, 0, s.Length);
        Assert.True(Energy(low.Process, 0, s.Length) < all * 0.02, "rumble below the radio's band");
        Assert.True(Energy(high.Process, 0, s.Length) < all * 0.03, "hiss above the radio's band");
        // Squelch: open static before the voice and a rush at the end, not silence.
        int ms = Dsp.SampleRate / 1000;
        // The mean square over 5 to 50 ms must exceed 0.001, an RMS level of about 0.03. The
        // closing stretch, from 130 to 60 ms before the end, needs only 0.0001, or 0.01 RMS.
        Assert.True(Energy(x => x, 5 * ms, 50 * ms) / (45 * ms) > 1e-3);
        Assert.True(Energy(x => x, s.Length - 130 * ms, s.Length - 60 * ms) / (70 * ms) > 1e-4);
    }

    [Fact]
    public void TheAlarmWailsWithinASirensRangeAndDucksTheMusic()
    {
        AudioClip alarm = GamePlaySounds.Get("snd_military_alarm");
        Assert.True(alarm.DucksMusic);
        float[] s = alarm.Samples;
        // The pitch from the spacing of upward zero crossings, in 50 ms windows through the middle.
        var pitches = new List<double>();
        int window = Dsp.SampleRate / 20;
        Biquad fundamental = Biquad.LowPass(1300f);
        var f = new float[s.Length];
        // Overtones could add zero crossings of their own and raise the count, so they are
        // weakened first.
        for (int i = 0; i < s.Length; i++) f[i] = fundamental.Process(fundamental.Process(s[i]));
        // Leaves out the first and last 0.2 s, and any window that would run into that tail.
        for (int at = Dsp.SampleRate / 5; at + window < s.Length - Dsp.SampleRate / 5; at += window)
        {
            int crossings = 0;
            for (int i = at + 1; i < at + window; i++) if (f[i - 1] < 0f && f[i] >= 0f) crossings++;
            // A window lasts a twentieth of a second, so 40 crossings mean 800 Hz, and results
            // come in steps of 20 Hz.
            pitches.Add(crossings * 20.0);
        }
        Assert.All(pitches, p => Assert.InRange(p, 500, 1300));
        Assert.True(pitches.Max() - pitches.Min() > 250, "it sweeps");
    }

    [Fact]
    public void TheJumboFanfareMovesFromNoteToNoteWithoutClicks()
    {
        float[] s = GamePlaySounds.Get("snd_collect_jumbo").Samples;
        // A click is a jump far larger than the waveform's own steps around it.
        float typical = 0f;
        // Despite its name this ends up as the largest step in the whole clip, note changes
        // included.
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        for (int note = 1; note < 4; note++)
        {
            int at = (int)(note * 0.12f * Dsp.SampleRate);
            // Looks at 80 steps around each note change, at 0.12, 0.24 and 0.36 s. If the clip's
            // largest step is 0.1, those here may reach 0.08; a click that was itself the largest
            // step would fail.
            for (int i = at - 40; i < at + 40; i++) Assert.True(MathF.Abs(s[i] - s[i - 1]) <= typical * 0.8f, $"jump at note {note}");
        }
    }
}
