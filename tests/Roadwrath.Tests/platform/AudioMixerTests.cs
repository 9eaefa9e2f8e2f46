/*
 * Plays clips of known level through a real AudioMixer and reads the rendered samples back, so a
 * sample's value tells which voices sound and at what gain. Most tests build a Rig, which joins a
 * headless host to a mixer, start sources and then call Render. The mix moves on by the length of
 * each rendered buffer, so a test passes time by rendering, and successive buffers continue one
 * another. Levels are usually read from the last sample, after ramps and fades have settled. The
 * seeded-take test swaps in a recording backend and compares clip names instead of samples.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Tests.Platform;

public class AudioMixerTests
{
    private const int Rate = AudioMixer.OutputRate;
    /// <summary>
    /// Ramp length in samples, cut down to a whole number. Tests use it both to bound the slope of
    /// a ramp and to index the first samples after one.
    /// </summary>
    private static readonly int Ramp = (int)(AudioMixer.RampSeconds * Rate);

    /// <summary>A clip holding one level throughout: whatever the mixer does to it shows as the gain it applied.</summary>
    private static AudioClip Level(string name, float seconds, float level = 0.5f, AudioBus bus = AudioBus.Effects, bool ducks = false, int maxVoices = 8)
    {
        // One value per sample for a mono clip, so the array length is the duration times the
        // rate, with any fraction dropped.
        var s = new float[(int)(seconds * Rate)];
        Array.Fill(s, level);
        return new AudioClip(name, s, 1, Rate) { Bus = bus, DucksMusic = ducks, MaxVoices = maxVoices };
    }

    /// <summary>
    /// Owns the host for one test. The mixer is made the host's audio backend in the constructor,
    /// so it is in place before a source can play.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = TestHost.Create();
        public readonly AudioMixer Mixer = new();

        public Rig() => Host.Audio.Backend = Mixer;

        public AudioSource Source(AudioClip clip, bool loop = false, float volume = 1f)
        {
            AudioSource a = new SceneObject(clip.Name).AddComponent<AudioSource>();
            // Turned off so that a test's own Play call decides when the source starts.
            a.PlayOnAwake = false;
            a.Clip = clip;
            a.Loop = loop;
            a.Volume = volume;
            return a;
        }

        /// <summary>
        /// Moves the mix on by this many seconds and returns the samples produced. What was
        /// started, stopped or paused before the call takes effect within this buffer.
        /// </summary>
        public float[] Render(float seconds)
        {
            var buf = new float[(int)(seconds * Rate)];
            Mixer.Render(buf);
            return buf;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Largest difference between neighbouring samples, used to tell a ramp from a click. It looks
    /// inside one buffer, so callers check the first sample separately to cover the join with the
    /// buffer before. A buffer of one sample gives 0.
    /// </summary>
    private static float MaxStep(float[] s)
    {
        float m = 0f;
        for (int i = 1; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i] - s[i - 1]));
        return m;
    }

    [Fact]
    public void ASalvoPlaysItsThreeLaunchesOverlapping()
    {
        using var rig = new Rig();
        // At 1.3 s the clip outlasts the three renders of 0.15 s, so the first launch is still
        // sounding when the last level is read at 0.45 s.
        AudioSource launcher = rig.Source(Level("launch", 1.3f, 0.1f));
        var heard = new List<float>();
        for (int shot = 0; shot < 3; shot++)
        {
            launcher.Play();
            heard.Add(rig.Render(0.15f)[^1]);
        }
        Assert.Equal(3, rig.Mixer.VoicesOf(launcher));
        // Each launch adds to the ones still sounding instead of cutting them off.
        Assert.Equal(0.1f, heard[0], 3);
        Assert.Equal(0.2f, heard[1], 3);
        Assert.Equal(0.3f, heard[2], 3);
    }

    [Fact]
    public void StopPauseAndResumeRampInsteadOfCutting()
    {
        using var rig = new Rig();
        AudioSource hum = rig.Source(Level("hum", 1f), loop: true);
        hum.Play();
        float[] start = rig.Render(0.05f);
        Assert.True(start[0] < 0.01f, "starts from silence");
        Assert.Equal(0.5f, start[^1], 3);

        hum.Pause();
        float[] paused = rig.Render(0.02f);
        // A linear ramp from 0.5 to 0 over Ramp samples moves 0.5 / Ramp per sample. The factor
        // 1.5 leaves room for rounding or a mildly curved ramp, while a cut from full level would
        // show as a step near 0.5.
        Assert.True(MaxStep(paused) <= 0.5f / Ramp * 1.5f, $"pause jumped by {MaxStep(paused)}");
        // Two samples past the ramp's length, where the fade must be complete.
        Assert.Equal(0f, paused[Ramp + 2], 4);
        hum.UnPause();
        float[] resumed = rig.Render(0.02f);
        Assert.True(resumed[0] < 0.1f && resumed[^1] > 0.49f, "resume rises from silence to its level");

        hum.Stop();
        float[] stopped = rig.Render(0.02f);
        Assert.True(stopped[0] > 0.45f, "the stop begins at the level it was playing");
        Assert.True(MaxStep(stopped) <= 0.5f / Ramp * 1.5f, $"stop jumped by {MaxStep(stopped)}");
        Assert.Equal(0f, stopped[Ramp + 2], 4);
        // Silence alone is not enough: the voice has to be given back once its ramp has run out.
        Assert.Equal(0, rig.Mixer.ActiveVoices);
    }

    [Fact]
    public void TheGlobalPauseHoldsEveryVoiceWhereItWasButSparesSourcesThatIgnoreIt()
    {
        using var rig = new Rig();
        AudioSource game = rig.Source(Level("game", 2f, 0.2f));
        AudioSource menu = rig.Source(Level("menu", 2f, 0.3f));
        menu.IgnoreListenerPause = true;
        game.Play();
        menu.Play();
        rig.Render(0.05f);
        rig.Host.Audio.Paused = true;
        // The game source's 0.2 has dropped out, leaving the menu's 0.3. After the pause is lifted
        // the two add up to 0.5 again.
        Assert.Equal(0.3f, rig.Render(0.05f)[^1], 3);
        rig.Host.Audio.Paused = false;
        Assert.Equal(0.5f, rig.Render(0.05f)[^1], 3);
    }

    [Fact]
    public void AClipBeyondItsCapStealsTheOldestCopy()
    {
        using var rig = new Rig();
        AudioClip boom = Level("boom", 2f, 0.1f, maxVoices: 2);
        // Three sources share one clip object, so the cap of 2 has to be counted per clip and not
        // per source.
        AudioSource a = rig.Source(boom), b = rig.Source(boom), c = rig.Source(boom);
        a.Play();
        // Rendering between the starts gives the voices different ages, which makes the copy from
        // a the oldest when c asks for a third.
        rig.Render(0.01f);
        b.Play();
        rig.Render(0.01f);
        c.Play();
        rig.Render(0.05f);
        Assert.Equal(0, rig.Mixer.VoicesOf(a)); // the oldest went
        Assert.Equal(1, rig.Mixer.VoicesOf(b));
        Assert.Equal(1, rig.Mixer.VoicesOf(c));
        // Two copies at 0.1 each remain.
        Assert.Equal(0.2f, rig.Render(0.01f)[^1], 3);
    }

    [Fact]
    public void MusicFadesOutOverMostOfASecondAndDucksUnderARadioCall()
    {
        using var rig = new Rig();
        AudioSource music = rig.Source(Level("music", 3f, 0.4f, AudioBus.Music), loop: true);
        music.Play();
        Assert.Equal(0.4f, rig.Render(0.6f)[^1], 3); // faded in

        // The radio clip is silent, so the output is still the music alone and its level shows the
        // duck directly.
        AudioSource radio = rig.Source(Level("radio", 1f, 0f, ducks: true));
        radio.Play();
        float ducked = rig.Render(0.4f)[^1];
        // Between -6 and -4 dB is a gain of about 0.50 to 0.63, so the 0.4 music should now read
        // roughly 0.20 to 0.25.
        Assert.InRange(Loudness.ToDb(ducked / 0.4f), -6.0, -4.0);
        rig.Render(2.5f); // the call ends, the music comes back
        // By now 3.5 s have been rendered, past the end of the 3 s music clip. The music keeps its
        // voice because it loops, while the 1 s radio clip has ended and released its own.
        Assert.Equal((1, 0), (rig.Mixer.VoicesOf(music), rig.Mixer.VoicesOf(radio)));
        Assert.Equal(1f, rig.Mixer.MusicDuckGain, 2);
        Assert.Equal(0.4f, rig.Render(0.1f)[^1], 2);

        music.Stop();
        float[] fade = rig.Render(1f);
        // Two samples bracket the fade's length: at 0.4 s the music must be partly down, at 0.85 s
        // it must be gone. An ordinary short ramp would fail the first check.
        Assert.True(fade[(int)(0.4f * Rate)] is > 0.1f and < 0.35f, "half-way through the fade the music is still heard");
        Assert.Equal(0f, fade[(int)(0.85f * Rate)], 3);
    }

    [Fact]
    public void MusicAndEffectsHaveTheirOwnVolumes()
    {
        using var rig = new Rig();
        rig.Source(Level("music", 2f, 0.3f, AudioBus.Music), loop: true).Play();
        rig.Source(Level("shot", 2f, 0.2f)).Play();
        // Long enough for the music's slower fade-in to finish before its volume is changed.
        rig.Render(0.6f);
        rig.Host.Audio.MusicVolume = 0f;
        Assert.Equal(0.2f, rig.Render(0.01f)[^1], 3);
        rig.Host.Audio.MusicVolume = 1f;
        rig.Host.Audio.EffectsVolume = 0.5f;
        // Music at full volume gives 0.3 and the effect at half volume gives 0.1. A change of
        // volume has 0.01 s to arrive, since the last sample of that buffer is read.
        Assert.Equal(0.4f, rig.Render(0.01f)[^1], 3);
    }

    [Fact]
    public void ABusyMomentStaysUnderFullScaleThroughTheLimiter()
    {
        using var rig = new Rig();
        // Each source is paired with its start time in seconds. The loop below turns that into a
        // frame, dropping the fraction: 0.02 s becomes frame 1 and 0.05 s frame 3. The gun follows
        // its own burst rhythm and its time is not used.
        var sources = new List<(AudioSource, float)>
        {
            (rig.Source(Synth.Effect(SoundEffect.Gunshot), volume: SoundRole.PlayerGun.Volume), 0f),
            (rig.Source(Synth.Effect(SoundEffect.ExplosionLarge), volume: SoundRole.ExplosionLarge.Volume), 0.02f),
            (rig.Source(Synth.Effect(SoundEffect.Explosion), volume: SoundRole.ExplosionMedium.Volume), 0.05f),
            (rig.Source(Synth.Effect(SoundEffect.RocketLaunch), volume: SoundRole.Launcher.Volume), 0f),
            (rig.Source(Synth.Effect(SoundEffect.CoinPickup), volume: 0.9f), 0.03f),
            (rig.Source(Synth.Effect(SoundEffect.Thunder)), 0f),
        };
        // Loud steady music under it all, at the run's music volume.
        var bed = new float[Rate];
        // At 110 Hz one second holds a whole number of cycles, so the loop joins without a jump
        // that would add a peak of its own.
        for (int i = 0; i < bed.Length; i++) bed[i] = 0.9f * MathF.Sin(MathF.Tau * 110f * i / Rate);
        AudioSource music = rig.Source(new AudioClip("bed", bed, 1, Rate) { Bus = AudioBus.Music }, loop: true, volume: 0.45f);
        music.Play();
        rig.Render(0.5f);

        float peak = 0f, raw = 0f;
        AudioSource gun = sources[0].Item1;
        for (int frame = 0; frame < 60; frame++)
        {
            // Every third frame of 60 gives 20 shots in the rendered second.
            if (frame % 3 == 0) gun.Play(); // a burst
            foreach ((AudioSource s, float at) in sources) if (s != gun && frame == (int)(at * 60)) s.Play();
            float[] f = rig.Render(1f / 60f);
            foreach (float v in f) peak = MathF.Max(peak, MathF.Abs(v));
        }
        // The same moment summed without a limiter would pass full scale.
        foreach ((AudioSource s, float _) in sources) raw += Loudness.Peak(s.Clip!.Samples) * s.Volume;
        // Guards the test itself: if the effects' peaks did not add up to more than 1, staying
        // below 1 would say nothing about the limiter. The sum counts each effect once and leaves
        // out the music bed.
        Assert.True(raw > 1f, $"the fixture is not busy enough: {raw}");
        Assert.True(peak < 1f, $"the mix reached {peak}");
        Assert.True(peak > 0.5f, "the limiter holds the mix down, not silences it");
    }

    [Fact]
    public void RepeatedShotsVaryTheirTakeTheSameWayForTheSameSeed()
    {
        // Builds a fresh host for each burst, so both runs begin from the same state and no choice
        // of take carries over from one to the other.
        static List<string> Burst()
        {
            using var rig = new Rig();
            var device = new Services.RecordingAudioBackend();
            // Replaces the mixer the Rig installed, because the name of the chosen take can be
            // read from the recorder but not from mixed samples.
            rig.Host.Audio.Backend = device;
            AudioSource gun = rig.Source(Synth.Effect(SoundEffect.Gunshot));
            var heard = new List<string>();
            for (int i = 0; i < 12; i++)
            {
                gun.PlayOneShot(gun.Clip);
                heard.Add(device.OneShots[^1].Clip.Name);
            }
            return heard;
        }
        List<string> first = Burst(), second = Burst();
        Assert.Equal(first, second);
        Assert.True(first.Distinct().Count() >= 3, "a burst uses several takes");
    }

    [Fact]
    public void MixingAndStartingShotsAllocateNothingOnceWarm()
    {
        using var rig = new Rig();
        AudioSource gun = rig.Source(Synth.Effect(SoundEffect.Gunshot));
        AudioSource hum = rig.Source(Level("hum", 1f), loop: true);
        hum.Play();
        var buf = new float[2048];
        // Warm-up: lets first-use work such as compiling code and filling pools happen before
        // anything is measured.
        for (int i = 0; i < 20; i++) { gun.Play(); rig.Mixer.Render(buf); }
        // The fewest bytes over a few rounds: the runtime's own one-off work (recompiling hot code) may
        // land in one round, but an allocation per shot or per buffer would show in every round.
        long fewest = long.MaxValue;
        for (int round = 0; round < 4; round++)
        {
            // This counter covers the calling thread alone, which is enough because Play and
            // Render are both called directly on it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                gun.Play();
                // The pitch climbs from 1 to 1.199 within a round, so the measurement also covers
                // playback at changing rates.
                hum.Pitch = 1f + i * 0.001f;
                rig.Mixer.Render(buf);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void ALazilyMadeClipWaitsInSilenceAndThenPlaysFromItsStart()
    {
        using var rig = new Rig();
        var gate = new ManualResetEventSlim(false);
        // Declares its length up front and leaves the samples to a function that stays blocked
        // until the gate opens.
        var clip = new AudioClip("late", Rate, () =>
        {
            gate.Wait(TimeSpan.FromSeconds(10)); // held back until the test lets it finish
            var s = new float[Rate];
            Array.Fill(s, 0.25f);
            return s;
        }, 1, Rate);
        AudioSource a = rig.Source(clip);
        a.Play();
        // The test opens the gate itself after this line, so a Render that waited for the samples
        // would hang until the 10 s timeout.
        Assert.Equal(0f, rig.Render(0.05f).Max());
        gate.Set();
        // Reading Samples returns only when the samples exist, so the next render cannot run ahead
        // of the maker.
        Assert.Equal(Rate, clip.Samples.Length);
        float[] after = rig.Render(0.05f);
        Assert.True(after[0] < 0.01f && after[^1] > 0.24f, "starts with its ramp once made");

        // Ten samples are declared and three delivered. The mismatch surfaces when Samples is
        // read, not in the constructor.
        var wrong = new AudioClip("wrong", 10, () => new float[3]);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }
}
