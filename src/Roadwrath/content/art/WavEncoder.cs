namespace Roadwrath.Content.Art;

/// <summary>Generated clips as 16-bit PCM WAV files (for the audio backend's streams, and for listening to them).</summary>
public static class WavEncoder
{
    public static byte[] Encode(AudioClip clip)
    {
        float[] s = clip.Samples;
        int dataBytes = s.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var w = new Span<byte>(bytes);
        "RIFF"u8.CopyTo(w);
        BitConverter.TryWriteBytes(w[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BitConverter.TryWriteBytes(w[16..], 16);
        BitConverter.TryWriteBytes(w[20..], (short)1);
        BitConverter.TryWriteBytes(w[22..], (short)clip.Channels);
        BitConverter.TryWriteBytes(w[24..], clip.Frequency);
        BitConverter.TryWriteBytes(w[28..], clip.Frequency * clip.Channels * 2);
        BitConverter.TryWriteBytes(w[32..], (short)(clip.Channels * 2));
        BitConverter.TryWriteBytes(w[34..], (short)16);
        "data"u8.CopyTo(w[36..]);
        BitConverter.TryWriteBytes(w[40..], dataBytes);
        for (int i = 0; i < s.Length; i++) BitConverter.TryWriteBytes(w[(44 + i * 2)..], ToPcm16(s[i]));
        return bytes;
    }

    /// <summary>A sample in -1..1 as a 16-bit value; anything beyond full scale is clipped, never wrapped.</summary>
    public static short ToPcm16(float v)
    {
        if (float.IsNaN(v)) return 0;
        float c = Math.Clamp(v, -1f, 1f);
        return (short)MathF.Round(c * 32767f);
    }

    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));
}
