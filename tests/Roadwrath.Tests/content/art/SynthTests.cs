/*
 * Checks the synthesised audio and the WAV encoder by looking at raw samples. Effects and music
 * are requested through Synth, either rendered afresh or taken from its cache, and tested for
 * repeatability, late rendering and clean loops. Encoder tests push known values through and read
 * the 16-bit results, partly with a header-checking reader of their own. The oscillator is
 * compared with a simple unfiltered saw.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Tests.Content.Art;

public class SynthTests
{
    /// <summary>The 16-bit samples of a WAV file made by the encoder, after checking its header.</summary>
    private static short[] ReadWav(byte[] wav, AudioClip clip)
    {
        // The offsets assume the plain 44-byte header with the data chunk straight after the
        // format. The size at byte 4 leaves out the first 8 bytes: four mono samples make 8 data
        // bytes, a 52-byte file and a stored size of 44.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 20)); // PCM
        Assert.Equal(clip.Channels, BitConverter.ToInt16(wav, 22));
        Assert.Equal(clip.Frequency, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        int data = BitConverter.ToInt32(wav, 40);
        Assert.Equal(wav.Length - 44, data);
        var s = new short[data / 2];
        Buffer.BlockCopy(wav, 44, s, 0, data);
        return s;
    }

    [Fact]
    public void SoundsAreTheSameEveryTimeTheyAreMade()
    {
        // Two separate renders must agree sample for sample, whereas the cached call below must
        // return the very same clip.
        Assert.Equal(Synth.RenderEffect(SoundEffect.Explosion).Samples, Synth.RenderEffect(SoundEffect.Explosion).Samples);
        Assert.Same(Synth.Effect(SoundEffect.CoinPickup), Synth.Effect(SoundEffect.CoinPickup));
        AudioClip shot = Synth.Effect(SoundEffect.Gunshot);
        // The clip itself counts as one version, so it must bring 3 to 5 variants.
        Assert.InRange(shot.Variants.Length + 1, 4, 6);
        Assert.All(shot.Variants, v => Assert.NotEqual(shot.Samples, v.Samples));
    }

    [Fact]
    public void AMusicTrackIsMadeOnlyWhenItsSamplesAreNeeded()
    {
        AudioClip track = Synth.RenderMusic(2);
        // This has to come before anything that reads samples. The length, bus and frequency must
        // be known without rendering.
        Assert.False(track.IsReady);
        Assert.InRange(track.Length, 60f, 120f);
        Assert.Equal(AudioBus.Music, track.Bus);
        Assert.Equal(44100, track.Frequency);
        Assert.Equal(track.SampleFrames, Synth.Music(2).Samples.Length);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("rotor")]
    [InlineData("music1")]
    [InlineData("music2")]
    [InlineData("music3")]
    public void LoopsJoinWithoutAJump(string name)
    {
        // Music names end in a digit counted from 1 while tracks are indexed from 0, so "music3"
        // asks for track 2.
        float[] s = name switch
        {
            "engine" => Synth.Effect(SoundEffect.EngineHum).Samples,
            "rotor" => Synth.Effect(SoundEffect.HelicopterRotor).Samples,
            _ => Synth.Music(name[5] - '1').Samples,
        };
        // The step across the wrap is no bigger than the steps just before and after it.
        float nearby = 0f;
        // Takes the largest step among the first 2000 samples and the last 2000, so the loop must
        // hold at least that many.
        for (int i = 1; i < 2000; i++) nearby = MathF.Max(nearby, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= nearby, $"seam {MathF.Abs(s[0] - s[^1])} against {nearby} nearby");
    }

    [Fact]
    public void EncodingClipsValuesBeyondFullScaleInsteadOfWrappingThem()
    {
        var clip = new AudioClip("loud", [2f, -3f, 0.5f, float.NaN]);
        short[] pcm = ReadWav(WavEncoder.Encode(clip), clip);
        // Full scale is 32767 on both sides, so -3 becomes -32767, not -32768. A half gives
        // 16383.5, rounded to 16384, and NaN becomes silence.
        Assert.Equal([32767, -32767, 16384, 0], pcm.Select(v => (int)v));
    }

    [Fact]
    public void WavFilesReadBackAndAnythingElseIsRefused()
    {
        var clip = new AudioClip("x", [0.5f, -0.25f, 0f], 1, 22050);
        (short[] pcm, int rate) = WavEncoder.DecodePcm16Mono(WavEncoder.Encode(clip));
        Assert.Equal(22050, rate);
        Assert.Equal([16384, -8192, 0], pcm.Select(v => (int)v));
        // Twelve bytes with the right first tag but the wrong form type; the next input is too
        // short to hold any header. Both must give the same exception type, not an index error.
        Assert.Throws<InvalidDataException>(() => WavEncoder.DecodePcm16Mono("RIFF0000WAVX"u8.ToArray()));
        Assert.Throws<InvalidDataException>(() => WavEncoder.DecodePcm16Mono([1, 2, 3]));
    }

    [Fact]
    public void BandLimitedWavesHaveNoDcAndFarLessAliasingThanNaiveOnes()
    {
        // A 5 kHz saw: a naive one folds strong partials back below its fundamental; ours far less.
        const int n = 44100;
        var saw = new Oscillator();
        var naive = new float[n];
        var ours = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            ours[i] = saw.Saw(5000f);
            // A straight ramp from -1 to 1 that jumps back at each wrap. Its ninth harmonic, 45000
            // Hz, folds around the 44100 Hz rate to 900 Hz, inside the band measured below.
            naive[i] = 2f * phase - 1f;
            phase += 5000f / n;
            phase -= MathF.Floor(phase);
        }
        static double Below(float[] s)
        {
            // Four low-pass filters in a row push the 5 kHz fundamental far down, so what remains
            // is mostly folded-back energy.
            Biquad a = Biquad.LowPass(1500f), b = Biquad.LowPass(1500f), c = Biquad.LowPass(1500f), d = Biquad.LowPass(1500f);
            double e = 0;
            for (int i = 0; i < s.Length; i++)
            {
                float y = d.Process(c.Process(b.Process(a.Process(s[i]))));
                // The first samples are skipped while the filters settle, since their start-up
                // response would count as energy.
                if (i > 1000) e += y * y;
            }
            return e;
        }
        double ourAlias = Below(ours), naiveAlias = Below(naive);
        Assert.True(ourAlias < naiveAlias / 4, $"folded-back energy {ourAlias:0.0} against {naiveAlias:0.0}");
        Assert.InRange(Loudness.DcOffset(ours), -0.002, 0.002);
    }
}
