namespace Roadwrath.Content.Art;

/// <summary>
/// The game's sounds and music, synthesised in code: layered shots in several takes, launches,
/// explosions in three sizes, pickups, clicks, two seamless loops (engine, rotor), thunder, and three
/// looping music tracks. Every clip is set to the loudness of its role. Everything is
/// deterministic and made once per process on first use; a music track only when it is played.
/// </summary>
public static class Synth
{
    public const int MusicTrackCount = 3;

    private static readonly Dictionary<SoundEffect, AudioClip> Effects = new();
    private static readonly AudioClip?[] Tracks = new AudioClip?[MusicTrackCount];
    private static readonly object Gate = new();

    /// <summary>The effect's clip (with its other takes as variants), made on first use.</summary>
    public static AudioClip Effect(SoundEffect effect)
    {
        lock (Gate)
        {
            if (!Effects.TryGetValue(effect, out AudioClip? c)) Effects[effect] = c = RenderEffect(effect);
            return c;
        }
    }

    /// <summary>Music track 0, 1 or 2 (jungle, snow, dry land); its samples are made the first time it is played.</summary>
    public static AudioClip Music(int track)
    {
        if ((uint)track >= MusicTrackCount) throw new ArgumentOutOfRangeException(nameof(track), "Tracks are numbered 0 to 2.");
        lock (Gate)
        {
            return Tracks[track] ??= RenderMusic(track);
        }
    }

    /// <summary>Makes an effect afresh (uncached), with all its takes.</summary>
    public static AudioClip RenderEffect(SoundEffect effect)
    {
        int takes = Takes(effect);
        var clips = new AudioClip[takes];
        for (int v = 0; v < takes; v++) clips[v] = Take(effect, v);
        bool repeats = takes > 1;
        return new AudioClip(Name(effect), clips[0].Samples, 1, Dsp.SampleRate)
        {
            Variants = clips[1..],
            PitchJitter = repeats ? 0.04f : 0f,
            GainJitterDb = repeats ? 1f : 0f,
            MaxVoices = MaxVoices(effect),
        };
    }

    /// <summary>A music track, lazily made (uncached): its length is known at once, its samples when first needed.</summary>
    public static AudioClip RenderMusic(int track)
    {
        if ((uint)track >= MusicTrackCount) throw new ArgumentOutOfRangeException(nameof(track), "Tracks are numbered 0 to 2.");
        int frames = MusicComposer.Length(track, Dsp.SampleRate);
        return new AudioClip($"music{track + 1}", frames, () =>
        {
            float[] s = MusicComposer.Render(track, Dsp.SampleRate);
            Dsp.RemoveDc(s, loop: true);
            Dsp.Normalise(s, SoundRole.Music.Lufs, SoundRole.Music.Volume, integrated: true, ceiling: 0.9f);
            return s;
        }, 1, Dsp.SampleRate)
        { Bus = AudioBus.Music };
    }

    /// <summary>What an effect is for, which sets its loudness.</summary>
    public static SoundRole Role(SoundEffect effect) => effect switch
    {
        SoundEffect.Gunshot => SoundRole.PlayerGun,
        SoundEffect.Cannon or SoundEffect.RocketLaunch => SoundRole.Launcher,
        SoundEffect.EnemyGunshot or SoundEffect.EnemyLauncher => SoundRole.EnemyWeapon,
        SoundEffect.Explosion => SoundRole.ExplosionMedium,
        SoundEffect.ExplosionSmall => SoundRole.ExplosionSmall,
        SoundEffect.ExplosionLarge => SoundRole.ExplosionLarge,
        SoundEffect.CoinPickup or SoundEffect.PowerUp => SoundRole.Pickup,
        SoundEffect.ButtonClick => SoundRole.Interface,
        SoundEffect.EngineHum => SoundRole.Engine,
        SoundEffect.Thunder => SoundRole.Thunder,
        SoundEffect.HelicopterRotor => SoundRole.Rotor,
        _ => throw new ArgumentOutOfRangeException(nameof(effect)),
    };

    /// <summary>Designed length of an effect in seconds.</summary>
    public static float Duration(SoundEffect effect) => effect switch
    {
        SoundEffect.Gunshot => 0.32f,
        SoundEffect.EnemyGunshot => 0.3f,
        SoundEffect.Cannon => 0.9f,
        SoundEffect.RocketLaunch => 1.3f,
        SoundEffect.EnemyLauncher => 1.1f,
        SoundEffect.ExplosionSmall => 0.9f,
        SoundEffect.Explosion => 1.6f,
        SoundEffect.ExplosionLarge => 2.6f,
        SoundEffect.CoinPickup => 0.42f,
        SoundEffect.PowerUp => 0.8f,
        SoundEffect.ButtonClick => 0.06f,
        SoundEffect.EngineHum => 2f,
        SoundEffect.Thunder => 3.5f,
        SoundEffect.HelicopterRotor => 1f,
        _ => 0f,
    };

    /// <summary>Whether the clip is made to loop.</summary>
    public static bool Loops(SoundEffect effect) => effect is SoundEffect.EngineHum or SoundEffect.HelicopterRotor;

    private static int Takes(SoundEffect e) => e switch
    {
        SoundEffect.Gunshot => 5,
        SoundEffect.EnemyGunshot => 4,
        SoundEffect.Cannon or SoundEffect.RocketLaunch or SoundEffect.EnemyLauncher => 3,
        SoundEffect.ExplosionSmall => 5,
        SoundEffect.Explosion or SoundEffect.ExplosionLarge => 4,
        _ => 1,
    };

    private static int MaxVoices(SoundEffect e) => e switch
    {
        SoundEffect.Gunshot or SoundEffect.EnemyGunshot => 8,
        SoundEffect.ExplosionSmall => 6,
        SoundEffect.Explosion or SoundEffect.ExplosionLarge => 4,
        SoundEffect.Thunder => 2,
        _ => 5,
    };

    private static string Name(SoundEffect e) => e switch
    {
        SoundEffect.Gunshot => "snd_gunshot",
        SoundEffect.EnemyGunshot => "snd_enemy_gunshot",
        SoundEffect.Cannon => "snd_cannon",
        SoundEffect.RocketLaunch => "snd_rocket",
        SoundEffect.EnemyLauncher => "snd_enemy_launcher",
        SoundEffect.Explosion => "snd_explosion",
        SoundEffect.ExplosionSmall => "snd_explosion_small",
        SoundEffect.ExplosionLarge => "snd_explosion_large",
        SoundEffect.CoinPickup => "snd_coin",
        SoundEffect.PowerUp => "snd_powerup",
        SoundEffect.ButtonClick => "snd_btnclick",
        SoundEffect.EngineHum => "snd_engine",
        SoundEffect.Thunder => "snd_thunder",
        SoundEffect.HelicopterRotor => "snd_chopper",
        _ => "snd",
    };

    /// <summary>One take of an effect, finished: DC removed, set to its role's loudness, faded at the ends (loops excepted).</summary>
    private static AudioClip Take(SoundEffect e, int v)
    {
        int n = (int)(Duration(e) * Dsp.SampleRate);
        var rng = new SynthRandom((uint)(0x51D0 + (int)e * 7919 + v * 104729));
        float[] s = e switch
        {
            SoundEffect.Gunshot => SynthShots.Gunshot(n, v, ref rng, enemy: false),
            SoundEffect.EnemyGunshot => SynthShots.Gunshot(n, v, ref rng, enemy: true),
            SoundEffect.Cannon => SynthShots.Cannon(n, v, ref rng, enemy: false),
            SoundEffect.RocketLaunch => SynthShots.Rocket(n, v, ref rng, enemy: false),
            SoundEffect.EnemyLauncher => SynthShots.Rocket(n, v, ref rng, enemy: true),
            SoundEffect.ExplosionSmall => SynthBlasts.Explosion(n, v, 0, ref rng),
            SoundEffect.Explosion => SynthBlasts.Explosion(n, v, 1, ref rng),
            SoundEffect.ExplosionLarge => SynthBlasts.Explosion(n, v, 2, ref rng),
            SoundEffect.Thunder => SynthBlasts.Thunder(n, ref rng),
            SoundEffect.CoinPickup => SynthTones.Coin(n),
            SoundEffect.PowerUp => SynthTones.PowerUp(n),
            SoundEffect.ButtonClick => SynthTones.Click(n, ref rng),
            SoundEffect.EngineHum => SynthLoops.Engine(n, ref rng),
            SoundEffect.HelicopterRotor => SynthLoops.Rotor(n, ref rng),
            _ => throw new ArgumentOutOfRangeException(nameof(e)),
        };
        bool loop = Loops(e);
        Finish(s, Role(e), loop);
        string name = v == 0 ? Name(e) : $"{Name(e)}_{v + 1}";
        return new AudioClip(name, s, 1, Dsp.SampleRate);
    }

    /// <summary>The steps every clip ends with: DC out, loudness of its role, clean ends.</summary>
    internal static void Finish(float[] s, SoundRole role, bool loop = false, float fadeOut = 0.02f)
    {
        Dsp.RemoveDc(s, loop);
        if (!loop) Dsp.Fade(s, 0.0005f, fadeOut);
        Dsp.Normalise(s, role.Lufs, role.Volume, role.Integrated);
        if (loop) return;
        Dsp.Fade(s, 0.0005f, fadeOut);
        Dsp.RemoveMean(s);
    }
}
