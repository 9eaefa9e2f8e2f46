namespace Roadwrath.Content.Art;

/// <summary>
/// The game's sounds and music, synthesised in code: short effects (shots, launches, explosions,
/// pickups, clicks), two seamless loops (engine, rotor), thunder, and three looping music tracks of
/// about half a minute. Everything is deterministic and made once per process on first use.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;
    public const int MusicTrackCount = 3;

    private static readonly Dictionary<SoundEffect, AudioClip> Effects = new();
    private static readonly AudioClip?[] Tracks = new AudioClip?[MusicTrackCount];
    private static readonly object Gate = new();

    /// <summary>The effect's clip, made on first use.</summary>
    public static AudioClip Effect(SoundEffect effect)
    {
        lock (Gate)
        {
            if (!Effects.TryGetValue(effect, out AudioClip? c)) Effects[effect] = c = RenderEffect(effect);
            return c;
        }
    }

    /// <summary>Music track 0, 1 or 2 (jungle, snow, dry land), made on first use; each loops seamlessly.</summary>
    public static AudioClip Music(int track)
    {
        if ((uint)track >= MusicTrackCount) throw new ArgumentOutOfRangeException(nameof(track), "Tracks are numbered 0 to 2.");
        lock (Gate)
        {
            return Tracks[track] ??= RenderMusic(track);
        }
    }

    /// <summary>Makes an effect afresh (uncached).</summary>
    public static AudioClip RenderEffect(SoundEffect effect)
    {
        float[] s = effect switch
        {
            SoundEffect.Gunshot => Gunshot(),
            SoundEffect.Cannon => Cannon(),
            SoundEffect.RocketLaunch => RocketLaunch(),
            SoundEffect.Explosion => Explosion(),
            SoundEffect.CoinPickup => Coin(),
            SoundEffect.PowerUp => PowerUp(),
            SoundEffect.ButtonClick => Click(),
            SoundEffect.EngineHum => EngineHum(),
            SoundEffect.Thunder => Thunder(),
            SoundEffect.HelicopterRotor => Rotor(),
            _ => throw new ArgumentOutOfRangeException(nameof(effect)),
        };
        return new AudioClip(Name(effect), s, 1, SampleRate);
    }

    /// <summary>Makes a music track afresh (uncached).</summary>
    public static AudioClip RenderMusic(int track)
    {
        if ((uint)track >= MusicTrackCount) throw new ArgumentOutOfRangeException(nameof(track), "Tracks are numbered 0 to 2.");
        return new AudioClip($"music{track + 1}", MusicComposer.Render(track, SampleRate), 1, SampleRate);
    }

    /// <summary>Designed length of an effect in seconds.</summary>
    public static float Duration(SoundEffect effect) => effect switch
    {
        SoundEffect.Gunshot => 0.32f,
        SoundEffect.Cannon => 0.9f,
        SoundEffect.RocketLaunch => 1.3f,
        SoundEffect.Explosion => 1.8f,
        SoundEffect.CoinPickup => 0.42f,
        SoundEffect.PowerUp => 0.8f,
        SoundEffect.ButtonClick => 0.06f,
        SoundEffect.EngineHum => 2f,
        SoundEffect.Thunder => 3.5f,
        SoundEffect.HelicopterRotor => 1f,
        _ => 0f,
    };

    private static string Name(SoundEffect e) => e switch
    {
        SoundEffect.Gunshot => "snd_gunshot",
        SoundEffect.Cannon => "snd_cannon",
        SoundEffect.RocketLaunch => "snd_rocket",
        SoundEffect.Explosion => "snd_explosion",
        SoundEffect.CoinPickup => "snd_coin",
        SoundEffect.PowerUp => "snd_powerup",
        SoundEffect.ButtonClick => "snd_btnclick",
        SoundEffect.EngineHum => "snd_engine",
        SoundEffect.Thunder => "snd_thunder",
        SoundEffect.HelicopterRotor => "snd_chopper",
        _ => "snd",
    };

    private static float[] Buffer(SoundEffect e) => new float[(int)(Duration(e) * SampleRate)];

    // ------------------------------------------------------------------ effects

    private static float[] Gunshot()
    {
        float[] s = Buffer(SoundEffect.Gunshot);
        var rng = new SynthRandom(101);
        float lp = 0f, lpk = Dsp.LowPassK(5000f, SampleRate), phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            lp += (rng.Signed() - lp) * lpk;
            float crack = lp * Dsp.AttackDecay(t, 0.001f, 0.035f);
            float f = 60f + 140f * MathF.Exp(-t / 0.03f);
            phase += f / SampleRate;
            float thump = Dsp.Sine(phase) * Dsp.AttackDecay(t, 0.001f, 0.06f);
            float tail = lp * 0.25f * Dsp.AttackDecay(t, 0.01f, 0.12f);
            s[i] = crack * 1.1f + thump * 0.8f + tail;
        }
        Dsp.Fade(s, SampleRate, 0.0005f, 0.05f);
        Dsp.Master(s, 0.9f, 1.6f);
        return s;
    }

    private static float[] Cannon()
    {
        float[] s = Buffer(SoundEffect.Cannon);
        var rng = new SynthRandom(202);
        float lp = 0f, lp2 = 0f, phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float k = Dsp.LowPassK(2500f * MathF.Exp(-t / 0.15f) + 150f, SampleRate);
            lp += (rng.Signed() - lp) * k;
            lp2 += (lp - lp2) * k;
            float f = 35f + 90f * MathF.Exp(-t / 0.07f);
            phase += f / SampleRate;
            float boom = Dsp.Sine(phase) * Dsp.AttackDecay(t, 0.002f, 0.22f);
            s[i] = lp2 * 2.2f * Dsp.AttackDecay(t, 0.001f, 0.25f) + boom * 1.0f;
        }
        Dsp.Fade(s, SampleRate, 0.001f, 0.1f);
        Dsp.Master(s, 0.9f, 1.8f);
        return s;
    }

    private static float[] RocketLaunch()
    {
        float[] s = Buffer(SoundEffect.RocketLaunch);
        var rng = new SynthRandom(303);
        float lp = 0f, bp = 0f;
        float len = Duration(SoundEffect.RocketLaunch);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            // A whoosh: the filter opens as the rocket leaves, then closes as it flies off.
            float sweep = MathF.Sin(MathF.PI * Math.Clamp(t / len, 0f, 1f));
            float k = Dsp.LowPassK(400f + 3800f * sweep * sweep, SampleRate);
            float n = rng.Signed();
            lp += (n - lp) * k;
            bp += (lp - bp) * 0.05f;
            float hiss = (lp - bp) * 1.6f;
            float crackle = rng.Next() > 0.996f ? rng.Signed() * 0.8f : 0f;
            float ignition = rng.Signed() * Dsp.AttackDecay(t, 0.001f, 0.03f) * 0.8f;
            float env = Dsp.AttackDecay(t, 0.05f, 0.7f);
            s[i] = (hiss + crackle) * env + ignition;
        }
        Dsp.Fade(s, SampleRate, 0.001f, 0.15f);
        Dsp.Master(s, 0.85f, 1.4f);
        return s;
    }

    private static float[] Explosion()
    {
        float[] s = Buffer(SoundEffect.Explosion);
        var rng = new SynthRandom(404);
        float lp = 0f, lp2 = 0f, phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float k = Dsp.LowPassK(3000f * MathF.Exp(-t / 0.2f) + 120f, SampleRate);
            lp += (rng.Signed() - lp) * k;
            lp2 += (lp - lp2) * k;
            phase += (30f + 50f * MathF.Exp(-t / 0.3f)) / SampleRate;
            float rumble = Dsp.Sine(phase) * Dsp.AttackDecay(t, 0.005f, 0.5f);
            float debris = rng.Next() > 0.992f - 0.006f * MathF.Exp(-t / 0.4f) ? rng.Signed() * 0.6f * MathF.Exp(-t / 0.6f) : 0f;
            s[i] = lp2 * 2.6f * Dsp.AttackDecay(t, 0.002f, 0.45f) + rumble * 0.9f + debris;
        }
        Dsp.Fade(s, SampleRate, 0.001f, 0.3f);
        Dsp.Master(s, 0.92f, 2f);
        return s;
    }

    private static float[] Coin()
    {
        float[] s = Buffer(SoundEffect.CoinPickup);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            // Two rising notes, the classic pickup.
            bool second = t >= 0.07f;
            float f = Dsp.MidiToHz(second ? 88 : 83);
            phase += f / SampleRate;
            float env = second ? Dsp.AttackDecay(t - 0.07f, 0.002f, 0.12f) : Dsp.AttackDecay(t, 0.002f, 0.2f);
            s[i] = (Dsp.Square(phase, 0.5f) * 0.5f + Dsp.Sine(phase * 2f) * 0.25f) * env;
        }
        Dsp.Fade(s, SampleRate, 0.001f, 0.05f);
        Dsp.Master(s, 0.75f, 1f);
        return s;
    }

    private static float[] PowerUp()
    {
        float[] s = Buffer(SoundEffect.PowerUp);
        float phase = 0f, vib = 0f;
        int[] steps = [60, 64, 67, 72, 76, 79, 84];
        float len = Duration(SoundEffect.PowerUp);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            int k = Math.Min(steps.Length - 1, (int)(t / (len * 0.7f) * steps.Length));
            float f = Dsp.MidiToHz(steps[k] + 0.3f * MathF.Sin(vib));
            vib += MathF.Tau * 7f / SampleRate;
            phase += f / SampleRate;
            float env = Math.Clamp(t / 0.01f, 0f, 1f) * (t < len * 0.7f ? 1f : MathF.Exp(-(t - len * 0.7f) / 0.08f));
            s[i] = (Dsp.Triangle(phase) * 0.6f + Dsp.Square(phase * 0.5f, 0.25f) * 0.2f) * env;
        }
        Dsp.Fade(s, SampleRate, 0.001f, 0.05f);
        Dsp.Master(s, 0.75f, 1f);
        return s;
    }

    private static float[] Click()
    {
        float[] s = Buffer(SoundEffect.ButtonClick);
        float phase = 0f;
        var rng = new SynthRandom(707);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            phase += 1800f * (1f - t * 4f) / SampleRate;
            s[i] = Dsp.Sine(phase) * Dsp.AttackDecay(t, 0.0005f, 0.012f) + rng.Signed() * Dsp.AttackDecay(t, 0.0002f, 0.002f) * 0.5f;
        }
        Dsp.Fade(s, SampleRate, 0.0002f, 0.01f);
        Dsp.Master(s, 0.7f, 1f);
        return s;
    }

    /// <summary>A low engine drone; every component completes whole cycles in the clip so it loops cleanly.</summary>
    private static float[] EngineHum()
    {
        float[] s = Buffer(SoundEffect.EngineHum);
        float len = Duration(SoundEffect.EngineHum);
        // Frequencies rounded to whole cycles per loop.
        float F(float hz) => MathF.Round(hz * len) / len;
        float f0 = F(48f), wobble = F(3f), fire = F(24f);
        var rng = new SynthRandom(808);
        var noise = new float[256];
        for (int i = 0; i < noise.Length; i++) noise[i] = rng.Signed();
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float w = 1f + 0.03f * MathF.Sin(MathF.Tau * wobble * t);
            float x = Dsp.Saw(f0 * t * w) * 0.5f + Dsp.Square(f0 * 0.5f * t, 0.3f) * 0.25f + Dsp.Sine(f0 * 2f * t) * 0.2f;
            float pulses = 0.6f + 0.4f * MathF.Max(0f, MathF.Sin(MathF.Tau * fire * t));
            float grit = noise[(int)(fire * 8f * t) % noise.Length] * 0.08f;
            s[i] = (x + grit) * pulses;
        }
        // Smooth the saw's edges a little with a filter run twice around the loop (so its start state matches its end).
        float lp = 0f, k = Dsp.LowPassK(900f, SampleRate);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < s.Length; i++)
            {
                lp += (s[i] - lp) * k;
                if (pass == 1) s[i] = lp;
            }
        }
        Dsp.Master(s, 0.7f, 1.2f);
        return s;
    }

    private static float[] Thunder()
    {
        float[] s = Buffer(SoundEffect.Thunder);
        var rng = new SynthRandom(909);
        float lp = 0f, lp2 = 0f, amp = 0.5f, target = 0.5f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            if (i % 600 == 0) target = 0.3f + rng.Next() * 0.7f;
            amp += (target - amp) * 0.002f;
            float k = Dsp.LowPassK(t < 0.15f ? 5000f : 350f + 600f * MathF.Exp(-t / 0.8f), SampleRate);
            lp += (rng.Signed() - lp) * k;
            lp2 += (lp - lp2) * k;
            float crack = rng.Signed() * Dsp.AttackDecay(t, 0.002f, 0.08f);
            float rumble = lp2 * 3f * amp * Dsp.AttackDecay(t, 0.12f, 1.3f);
            s[i] = crack * 0.7f + rumble;
        }
        Dsp.Fade(s, SampleRate, 0.001f, 0.5f);
        Dsp.Master(s, 0.9f, 1.8f);
        return s;
    }

    /// <summary>Blade thumps at a whole number per loop over a turbine whine, so it loops cleanly.</summary>
    private static float[] Rotor()
    {
        float[] s = Buffer(SoundEffect.HelicopterRotor);
        var rng = new SynthRandom(1010);
        int blades = 11; // thumps per loop
        float len = Duration(SoundEffect.HelicopterRotor);
        float whine = MathF.Round(620f * len) / len;
        var noise = new float[s.Length];
        for (int i = 0; i < noise.Length; i++) noise[i] = rng.Signed();
        float lp = 0f, k = Dsp.LowPassK(700f, SampleRate);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < s.Length; i++)
            {
                lp += (noise[i] - lp) * k;
                if (pass == 0) continue;
                float t = (float)i / SampleRate;
                float ph = t * blades / len;
                float local = (ph - MathF.Floor(ph)) * len / blades;
                float thump = Dsp.AttackDecay(local, 0.004f, 0.025f);
                s[i] = lp * 3f * thump + Dsp.Sine(whine * t) * 0.06f;
            }
        }
        Dsp.Master(s, 0.8f, 1.4f);
        return s;
    }
}
