using Roadwrath.Content.Art;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The run's sounds, made once per process: the art kit's effects and music loops, and the run's
/// own ammunition clack, jumbo fanfare, radio calls of the convoy and the alarm.
/// </summary>
public static class GamePlaySounds
{
    private const int Rate = 22050;
    private static readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);

    /// <summary>The clip of a sound object of the run ("snd_collect_coin", "snd_bg2", ...), made on first use.</summary>
    public static AudioClip Get(string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out AudioClip? c)) return c;
            c = Make(name);
            cache[name] = c;
            return c;
        }
    }

    private static AudioClip Make(string name) => name switch
    {
        "snd_btnclick" => Synth.Effect(SoundEffect.ButtonClick),
        "snd_collect_coin" => Synth.Effect(SoundEffect.CoinPickup),
        "snd_collect_nitro" => Synth.Effect(SoundEffect.PowerUp),
        "snd_thunder" => Synth.Effect(SoundEffect.Thunder),
        "snd_bg1" => Synth.Music(0),
        "snd_bg2" => Synth.Music(1),
        "snd_bg3" => Synth.Music(2),
        "snd_collect_ammo" => Clip(name, 0.3f, t => (Noise(t) * 0.6f + Square(140f, t) * 0.4f) * Env(t, 0.001f, 0.05f)
            + (Noise(t + 1f) * 0.5f + Square(220f, t) * 0.3f) * Env(t - 0.12f, 0.001f, 0.05f), 0.6f),
        "snd_collect_jumbo" => Clip(name, 0.8f, t => Arpeggio(t, [523f, 659f, 784f, 1047f], 0.12f) * Env(t, 0.005f, 0.5f), 0.5f),
        "snd_military_alarm" => Clip(name, 2.2f, t => Square(600f + 300f * MathF.Sin(t * MathF.PI * 2f * 1.2f), t) * 0.6f * Swell(t, 2.2f), 0.45f),
        _ when name.StartsWith("snd_military_", StringComparison.Ordinal) => Radio(name),
        _ => Clip(name, 0.1f, t => Tone(440f, t) * Env(t, 0.005f, 0.05f), 0.4f),
    };

    // ---- building blocks ----

    private static float Tone(float f, float t) => MathF.Sin(2f * MathF.PI * f * t);
    private static float Square(float f, float t) => MathF.Sin(2f * MathF.PI * f * t) >= 0f ? 1f : -1f;
    private static float Saw(float f, float t) => 2f * (f * t - MathF.Floor(f * t + 0.5f));

    /// <summary>Repeatable white noise: the same time gives the same value.</summary>
    private static float Noise(float t)
    {
        uint h = (uint)(t * Rate) * 2654435761u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    private static float Env(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    private static float Gate(float t, float from, float to) => t >= from && t < to ? 1f : 0f;
    private static float Swell(float t, float length) => MathF.Sin(MathF.PI * Mathx.Clamp01(t / length));

    private static float Arpeggio(float t, float[] notes, float step)
    {
        int i = Math.Min((int)(t / step), notes.Length - 1);
        return Tone(notes[i], t) * 0.7f + Tone(notes[i] * 2f, t) * 0.2f;
    }

    /// <summary>A radio call: squelch, a few syllables of band-limited noise and tone, squelch again.</summary>
    private static AudioClip Radio(string name)
    {
        int syllables = 2 + name.Length % 3;
        float length = 0.25f + syllables * 0.22f;
        float pitch = 140f + (name.Length * 37 % 60);
        return Clip(name, length, t =>
        {
            float squelch = Tone(1400f, t) * 0.3f * (Gate(t, 0f, 0.05f) + Gate(t, length - 0.06f, length));
            float body = t > 0.07f && t < length - 0.08f ? 1f : 0f;
            float s = (t - 0.07f) / 0.22f;
            float syl = MathF.Max(0f, MathF.Sin(MathF.PI * (s - MathF.Floor(s))));
            float formant = Tone(pitch * (1f + 0.1f * MathF.Sin(s * 2.3f)), t) * 0.5f + Tone(pitch * 3.1f, t) * 0.25f + Noise(t) * 0.35f;
            return squelch + body * syl * formant;
        }, 0.5f);
    }

    private static AudioClip Clip(string name, float seconds, Func<float, float> f, float peak)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        float max = 1e-6f;
        for (int i = 0; i < n; i++)
        {
            s[i] = f(i / (float)Rate);
            max = MathF.Max(max, MathF.Abs(s[i]));
        }
        float k = peak / max;
        int fade = Math.Min(n / 10, 220);
        for (int i = 0; i < n; i++)
        {
            float g = k;
            if (fade > 0 && i >= n - fade) g *= (n - i) / (float)fade;
            s[i] = Mathx.Clamp(s[i] * g, -1f, 1f);
        }
        return new AudioClip(name, s, 1, Rate);
    }
}
