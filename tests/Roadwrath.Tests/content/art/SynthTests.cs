using Roadwrath.Content.Art;

namespace Roadwrath.Tests.Content.Art;

public class SynthTests
{
    public static TheoryData<string> Clips()
    {
        var d = new TheoryData<string>();
        foreach (SoundEffect e in Enum.GetValues<SoundEffect>()) d.Add(e.ToString());
        for (int t = 0; t < Synth.MusicTrackCount; t++) d.Add("music" + t);
        return d;
    }

    private static AudioClip Make(string name)
        => name.StartsWith("music", StringComparison.Ordinal) ? Synth.Music(name[5] - '0') : Synth.Effect(Enum.Parse<SoundEffect>(name));

    /// <summary>The 16-bit samples of a WAV file made by the encoder, after checking its header.</summary>
    private static short[] ReadWav(byte[] wav, AudioClip clip)
    {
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

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_written_as_wav_are_audible_of_their_length_and_within_full_scale(string name)
    {
        AudioClip clip = Make(name);
        if (name.StartsWith("music", StringComparison.Ordinal)) Assert.InRange(clip.Length, 20f, 40f);
        else Assert.Equal(Synth.Duration(Enum.Parse<SoundEffect>(name)), clip.Length, 2);

        Assert.All(clip.Samples, v => Assert.True(v is >= -1f and <= 1f, $"sample {v} beyond full scale"));
        short[] pcm = ReadWav(WavEncoder.Encode(clip), clip);
        Assert.Equal(clip.Samples.Length, pcm.Length);
        double sum = 0;
        int peak = 0;
        foreach (short v in pcm) { sum += (double)v * v; peak = Math.Max(peak, Math.Abs((int)v)); }
        double rms = Math.Sqrt(sum / pcm.Length) / 32767.0;
        Assert.True(rms > 0.05, $"rms {rms:0.000}: too quiet");
        Assert.True(peak < 32767, "a sample sits at the clipping limit");
    }

    [Fact]
    public void Sounds_are_the_same_every_time_they_are_made()
    {
        Assert.Equal(Synth.RenderEffect(SoundEffect.Explosion).Samples, Synth.RenderEffect(SoundEffect.Explosion).Samples);
        Assert.Equal(Synth.RenderMusic(1).Samples, Synth.RenderMusic(1).Samples);
        Assert.Same(Synth.Effect(SoundEffect.CoinPickup), Synth.Effect(SoundEffect.CoinPickup));
        Assert.NotEqual(Synth.Music(0).Samples.Length, Synth.Music(2).Samples.Length);
    }

    [Theory]
    [InlineData(SoundEffect.EngineHum)]
    [InlineData(SoundEffect.HelicopterRotor)]
    public void Loops_join_without_a_jump(SoundEffect effect)
    {
        float[] s = Synth.Effect(effect).Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])} against the largest step inside {largestStep}");
    }

    [Fact]
    public void Encoding_clips_values_beyond_full_scale_instead_of_wrapping_them()
    {
        var clip = new AudioClip("loud", [2f, -3f, 0.5f, float.NaN]);
        short[] pcm = ReadWav(WavEncoder.Encode(clip), clip);
        Assert.Equal([32767, -32767, 16384, 0], pcm.Select(v => (int)v));
    }
}
