using Roadwrath.Combat;
using Roadwrath.Combat.Effects;
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs.Combat;

/// <summary>
/// The explosions of the fighting: the pooled small explosion of every hit and detonation (a flash
/// of fire, a puff of smoke and sparks of debris), the big blast of a ram, the blast of a sentry
/// shell (both push and damage what stands around them) and the smoke of a burning prop.
/// </summary>
public static class CombatEffects
{
    public const string CrashExplosionPath = "prefabs/combat/crashexplosion";
    public const string ShellBlastPath = "prefabs/combat/shellblast";

    private static Material Glow(string name) => ModelMaterials.Additive(name, new Color(0.5f, 0.5f, 0.5f, 0.5f), ParticleTextures.SoftDot);

    /// <summary>A small explosion of the run's pool: bursts each time it is placed and goes back after a moment.</summary>
    public static SceneObject SmallExplosion(int i)
    {
        var o = new SceneObject("smallexplosion_fx" + i);
        ParticleEmitter fire = ParticleLooks.HitFire.Make(o, "fire", Glow("hit fire"));
        ParticleEmitter smoke = ParticleLooks.HitSmoke.Make(o, "smoke", ModelMaterials.AlphaParticles("hit smoke", Color.White, ParticleTextures.Puff));
        ParticleEmitter debris = ParticleLooks.HitDebris.Make(o, "debris", Glow("hit debris"));
        o.AddComponent(new PooledBurst { bursts = [fire, smoke, debris] });
        AutoDestroy a = o.AddComponent<AutoDestroy>();
        (a.time, a.isFromPool) = (1.5f, true);
        o.AddComponent<removeobjects>().isFromPool = true;
        CombatSounds.Blast(o, SoundEffect.ExplosionSmall);
        return o;
    }

    /// <summary>The blast of a ram, left where the vehicle was hit: a big fireball that pushes and damages what is near.</summary>
    public static SceneObject CrashExplosion()
    {
        SceneObject o = EffectModels.Explosion("crashexplosion", 1.1f);
        o.AddComponent(new ExplosionSimple { explosionRadius = 7f, explosionPower = 400f, explosionTime = 2.4f });
        CombatSounds.Blast(o, SoundEffect.ExplosionLarge);
        o.ReusesCopies = true; // nothing keeps a blast once it is left burning
        o.KeepsCopiesAcrossLoads = true;
        return o;
    }

    /// <summary>The blast of a sentry shell: smaller, and it damages every collider in reach, props included.</summary>
    public static SceneObject ShellBlast()
    {
        SceneObject o = EffectModels.Explosion("shellblast", 0.7f);
        o.AddComponent(new ExplosionAdvanced { explosionRadius = 6f, explosionPower = 300f, explosionDamage = 120f, explosionTimeout = 2f });
        CombatSounds.Blast(o, SoundEffect.Explosion);
        o.ReusesCopies = true;
        o.KeepsCopiesAcrossLoads = true;
        return o;
    }

    /// <summary>The smoke of a prop that has run out of hit points (off until then; it stays when the prop is thrown).</summary>
    public static ParticleEmitter PropSmoke(SceneObject prop, Vector3 local)
    {
        ParticleEmitter s = ParticleLooks.PropSmoke.Make(prop, "smoke", ModelMaterials.AlphaParticles("prop smoke", Color.White, ParticleTextures.Puff), local);
        return s;
    }
}
