using System.Reflection;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The spoken lines of the story, as shipped: small radio-style WAV files rendered ahead of time by
/// tools/render-story-voices.sh and embedded in the game. Read once per process; a missing or
/// unreadable file gives no clip, and that line stays silent.
/// </summary>
public static class StoryVoices
{
    /// <summary>The line the truck says as it rolls in, before the dialogue.</summary>
    public const string Arrival = "truck_0";

    /// <summary>The voices of the eight dialogue lines, in order.</summary>
    public static readonly string[] Lines = ["soldier_1", "truck_2", "soldier_3", "truck_4", "soldier_5", "truck_6", "soldier_7", "truck_8"];

    private static readonly Dictionary<string, AudioClip?> cache = new(StringComparer.Ordinal);

    public static AudioClip? Get(string id)
    {
        lock (cache)
        {
            if (cache.TryGetValue(id, out AudioClip? c)) return c;
            c = Load(id);
            cache[id] = c;
            return c;
        }
    }

    private static AudioClip? Load(string id)
    {
        using Stream? s = typeof(StoryVoices).Assembly.GetManifestResourceStream("voices/" + id + ".wav");
        if (s == null)
        {
            Log.Info($"Story voice '{id}' is missing");
            return null;
        }
        var bytes = new byte[s.Length];
        s.ReadExactly(bytes);
        AudioClip? clip = Decode(id, bytes);
        if (clip == null) Log.Info($"Story voice '{id}' could not be read");
        return clip;
    }

    /// <summary>Reads a mono PCM WAV of 8 or 16 bits; anything else gives null.</summary>
    public static AudioClip? Decode(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(at, 4);
            int size = BitConverter.ToInt32(wav.Slice(at + 4, 4));
            int body = at + 8;
            if (size < 0 || body + size > wav.Length) size = wav.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                int format = BitConverter.ToInt16(wav.Slice(body, 2));
                channels = BitConverter.ToInt16(wav.Slice(body + 2, 2));
                rate = BitConverter.ToInt32(wav.Slice(body + 4, 4));
                bits = BitConverter.ToInt16(wav.Slice(body + 14, 2));
                if (format != 1 || channels != 1 || rate <= 0 || (bits != 8 && bits != 16)) return null;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (rate == 0) return null;
                ReadOnlySpan<byte> data = wav.Slice(body, size);
                float[] samples = bits == 8 ? new float[data.Length] : new float[data.Length / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = bits == 8 ? (data[i] - 128) / 128f : BitConverter.ToInt16(data.Slice(i * 2, 2)) / 32768f;
                return new AudioClip(name, samples, 1, rate);
            }
            at = body + size + (size & 1);
        }
        return null;
    }
}
