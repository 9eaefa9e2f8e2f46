/*
 * Registers a builder for the story's explosion under a fixed resource path; the builder adds a
 * sound and a removal timer to the effect model.
 */
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>The story's big explosion: a fireball with its bang, gone after a few seconds.</summary>
public static class StoryEffects
{
    public const string ExplosionPath = "prefabs/Effects/explosions/Explosion 15";

    public static void Register(GameHost host) => host.Resources.Register(ExplosionPath, Explosion15);

    private static SceneObject Explosion15()
    {
        SceneObject o = EffectModels.Explosion("Explosion 15", 2.2f);
        AudioSource bang = o.AddComponent<AudioSource>();
        bang.Clip = Synth.Effect(SoundEffect.Explosion);
        // The bang starts with the object, so whoever spawns it need not play it.
        bang.PlayOnAwake = true;
        o.AddComponent<AutoDestroy>().time = 3f;
        return o;
    }
}
