using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Combat;

/// <summary>Sound sources of the fighting: guns, launchers, explosions and the helicopter's rotor.</summary>
public static class CombatSounds
{
    /// <summary>A source for <paramref name="effect"/> on <paramref name="o"/>; it plays each time the object is switched on only when <paramref name="onEnable"/>.</summary>
    public static AudioSource Source(SceneObject o, SoundEffect effect, float volume, bool onEnable = false, bool loop = false)
    {
        AudioSource a = o.AddComponent<AudioSource>();
        a.Clip = Synth.Effect(effect);
        a.PlayOnAwake = onEnable;
        a.Loop = loop;
        a.Volume = volume;
        return a;
    }

    /// <summary>A source for <paramref name="effect"/> at the volume its loudness was set for.</summary>
    public static AudioSource Source(SceneObject o, SoundEffect effect, bool onEnable = false, bool loop = false)
        => Source(o, effect, Synth.Role(effect).Volume, onEnable, loop);

    /// <summary>The blast of an explosion object, heard each time it is switched on (pooled explosions included).</summary>
    public static AudioSource Blast(SceneObject o, SoundEffect size) => Source(o, size, onEnable: true);
}
