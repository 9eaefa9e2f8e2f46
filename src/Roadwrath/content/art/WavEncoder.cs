/*
 * Converts between float clips and 16-bit PCM WAV bytes. Encode writes a fixed 44-byte header and
 * then each sample through ToPcm16, and Write puts that result on disk. DecodePcm16Mono goes the
 * other way but walks the chunks, so it accepts extra ones before the data, and it returns raw
 * shorts with their rate.
 */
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
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36: 100 samples give 200
        // data bytes, 236 here and a 244-byte file.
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
        // Clamp passes NaN through, and casting it to short has no dependable result, so it
        // becomes silence.
        if (float.IsNaN(v)) return 0;
        float c = Math.Clamp(v, -1f, 1f);
        // Scaling by 32767 keeps both ends in range: 1 gives 32767 and -1 gives -32767.
        return (short)MathF.Round(c * 32767f);
    }

    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    /// <summary>Reads a 16-bit PCM mono WAV file (the content's voices); anything else is refused with a clear message.</summary>
    public static (short[] Samples, int Rate) DecodePcm16Mono(byte[] wav)
    {
        var r = new ReadOnlySpan<byte>(wav);
        if (r.Length < 12 || !r[..4].SequenceEqual("RIFF"u8) || !r[8..12].SequenceEqual("WAVE"u8)) throw new InvalidDataException("Not a WAV file.");
        int pos = 12, rate = 0;
        bool format = false;
        while (pos + 8 <= r.Length)
        {
            ReadOnlySpan<byte> id = r.Slice(pos, 4);
            int size = BitConverter.ToInt32(r.Slice(pos + 4, 4));
            int body = pos + 8;
            // A chunk claiming 1000 bytes with 600 left is read as 600, so a cut-off recording
            // still loads.
            if (size < 0 || body + size > r.Length) size = r.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                short kind = BitConverter.ToInt16(r.Slice(body, 2)), channels = BitConverter.ToInt16(r.Slice(body + 2, 2)), bits = BitConverter.ToInt16(r.Slice(body + 14, 2));
                if (kind != 1 || channels != 1 || bits != 16) throw new InvalidDataException("Only 16-bit PCM mono WAV files are read.");
                rate = BitConverter.ToInt32(r.Slice(body + 4, 4));
                format = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk must come first, because the samples are returned from here
                // without reading further.
                if (!format || rate <= 0) throw new InvalidDataException("WAV data before its format.");
                var s = new short[size / 2];
                for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToInt16(r.Slice(body + i * 2, 2));
                return (s, rate);
            }
            // Chunks are padded to an even length: a 5-byte body advances 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("WAV file without data.");
    }
}
