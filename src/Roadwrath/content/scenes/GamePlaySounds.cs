using Roadwrath.Content.Art;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The run's sounds, made once per process: the art kit's effects and music loops (a track's
/// samples only when it is played), and the run's own ammunition clack, jumbo fanfare, radio calls
/// of the convoy and the alarm. Radio calls and the alarm make the music step back while they sound.
/// </summary>
public static class GamePlaySounds
{
    private const float Rate = Dsp.SampleRate;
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
        "snd_collect_ammo" => Finished(name, Ammo(), SoundRole.Pickup),
        "snd_collect_jumbo" => Finished(name, Jumbo(), SoundRole.Pickup),
        "snd_military_alarm" => Finished(name, Alarm(), SoundRole.Alarm, ducks: true),
        _ when name.StartsWith("snd_military_", StringComparison.Ordinal) => RadioCall(name),
        _ => Finished(name, Beep(), SoundRole.Interface),
    };

    private static AudioClip Finished(string name, float[] s, SoundRole role, bool ducks = false)
    {
        Synth.Finish(s, role);
        return new AudioClip(name, s, 1, Dsp.SampleRate) { DucksMusic = ducks };
    }

    private static AudioClip RadioCall(string name)
    {
        string line = name["snd_military_".Length..];
        float[]? s = RadioVoice.Render(line);
        if (s == null)
        {
            // Only a build without the content's voices gets here: the call is a burst of static.
            Log.Info("No radio voice for " + line + ": the call is static only.");
            var rng = new SynthRandom(99);
            s = new float[(int)(0.4f * Rate)];
            for (int i = 0; i < s.Length; i++) s[i] = rng.Signed();
            Synth.Finish(s, SoundRole.Radio);
        }
        return new AudioClip(name, s, 1, Dsp.SampleRate) { DucksMusic = true };
    }

    /// <summary>Two metallic clacks of a magazine going home: filtered noise over a low pulse.</summary>
    private static float[] Ammo()
    {
        var s = new float[(int)(0.3f * Rate)];
        var rng = new SynthRandom(303);
        var o1 = new Oscillator();
        var o2 = new Oscillator();
        Biquad ring = Biquad.BandPass(2400f, 3f), body = Biquad.BandPass(900f, 1.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Rate;
            float noise = rng.Signed();
            float first = Dsp.AttackDecay(t, 0.0005f, 0.035f), second = Dsp.AttackDecay(t - 0.12f, 0.0005f, 0.045f);
            float metal = ring.Process(noise) * 2.5f + body.Process(noise) * 1.5f;
            s[i] = (metal + o1.Square(140f) * 0.3f) * first + (metal * 0.9f + o2.Square(220f) * 0.3f) * second;
        }
        return s;
    }

    /// <summary>A bright rising fanfare: each note has its own oscillators and its own soft attack, so nothing clicks between notes.</summary>
    private static float[] Jumbo()
    {
        var s = new float[(int)(0.8f * Rate)];
        float[] notes = [523.25f, 659.26f, 783.99f, 1046.5f];
        const float step = 0.12f;
        for (int k = 0; k < notes.Length; k++)
        {
            var main = new Oscillator();
            var octave = new Oscillator();
            int at = (int)(k * step * Rate);
            bool last = k == notes.Length - 1;
            for (int i = at; i < s.Length; i++)
            {
                float t = (i - at) / Rate;
                // Each note rings until the next begins (with a short release); the last one rings out.
                float env = Dsp.AttackDecay(t, 0.004f, last ? 0.3f : 0.2f) * (last ? 1f : Math.Clamp((step + 0.02f - t) / 0.02f, 0f, 1f));
                if (env <= 0f && !last) break;
                s[i] += (main.Square(notes[k], 0.4f) * 0.35f + octave.Sine(notes[k] * 2f) * 0.3f) * env;
            }
        }
        Biquad soften = Biquad.LowPass(5500f);
        for (int i = 0; i < s.Length; i++) s[i] = soften.Process(s[i]);
        return s;
    }

    /// <summary>A wailing siren: two slow sweeps between 620 and 1100 Hz on an oscillator whose phase is carried sample to sample.</summary>
    private static float[] Alarm()
    {
        const float length = 2.2f;
        var s = new float[(int)(length * Rate)];
        var horn = new Oscillator();
        var edge = new Oscillator();
        Biquad tone = Biquad.BandPass(1200f, 0.6f), low = Biquad.LowPass(4000f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Rate;
            float sweep = 0.5f - 0.5f * MathF.Cos(MathF.Tau * t / (length / 2f));
            float f = 620f + 480f * sweep;
            float x = horn.Saw(f) * 0.6f + edge.Square(f * 1.5f, 0.5f) * 0.25f;
            float swell = Math.Clamp(t / 0.08f, 0f, 1f) * Math.Clamp((length - t) / 0.15f, 0f, 1f);
            s[i] = low.Process(x + tone.Process(x) * 0.8f) * swell;
        }
        return s;
    }

    /// <summary>The tone of a name the run does not know: a short beep.</summary>
    private static float[] Beep()
    {
        var s = new float[(int)(0.1f * Rate)];
        var o = new Oscillator();
        for (int i = 0; i < s.Length; i++) s[i] = o.Sine(440f) * Dsp.AttackDecay(i / Rate, 0.005f, 0.05f);
        return s;
    }
}
