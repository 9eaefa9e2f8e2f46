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
        ParticleEmitter fire = PrefabKit.Emitter(o, "fire", Glow("hit fire"));
        fire.MinEmission = 14f;
        fire.MaxEmission = 18f;
        fire.Ellipsoid = new Vector3(0.6f, 0.6f, 0.6f);
        fire.MinSize = 2f;
        fire.MaxSize = 4.5f;
        fire.MinEnergy = 0.25f;
        fire.MaxEnergy = 0.55f;
        fire.RndVelocity = new Vector3(5f, 5f, 5f);
        fire.WorldVelocity = new Vector3(0f, 2f, 0f);
        fire.Damping = 0.4f;
        fire.SizeGrow = 0.5f;
        fire.RndRotation = true;
        fire.DoesAnimateColor = true;
        fire.ColorAnimation = [new Color(1f, 1f, 0.85f), new Color(1f, 0.8f, 0.3f), new Color(1f, 0.45f, 0.1f), new Color(0.45f, 0.12f, 0.03f), Color.Black];
        fire.MaxParticles = 20;

        ParticleEmitter smoke = PrefabKit.Emitter(o, "smoke", ModelMaterials.AlphaParticles("hit smoke", Color.White, ParticleTextures.Puff));
        smoke.MinEmission = 6f;
        smoke.MaxEmission = 8f;
        smoke.Ellipsoid = new Vector3(0.8f, 0.6f, 0.8f);
        smoke.MinSize = 1.5f;
        smoke.MaxSize = 2.8f;
        smoke.MinEnergy = 0.8f;
        smoke.MaxEnergy = 1.4f;
        smoke.RndVelocity = new Vector3(1.5f, 1f, 1.5f);
        smoke.WorldVelocity = new Vector3(0f, 2.5f, 0f);
        smoke.SizeGrow = 0.6f;
        smoke.RndRotation = true;
        smoke.DoesAnimateColor = true;
        smoke.ColorAnimation = [new Color(0.2f, 0.18f, 0.16f, 0f), new Color(0.22f, 0.2f, 0.18f, 0.75f), new Color(0.32f, 0.32f, 0.32f, 0.5f), new Color(0.45f, 0.45f, 0.45f, 0.25f), new Color(0.5f, 0.5f, 0.5f, 0f)];
        smoke.MaxParticles = 10;

        ParticleEmitter debris = PrefabKit.Emitter(o, "debris", Glow("hit debris"));
        debris.MinEmission = 12f;
        debris.MaxEmission = 16f;
        debris.MinSize = 0.3f;
        debris.MaxSize = 0.55f;
        debris.MinEnergy = 0.5f;
        debris.MaxEnergy = 0.9f;
        debris.RndVelocity = new Vector3(10f, 7f, 10f);
        debris.WorldVelocity = new Vector3(0f, 6f, 0f);
        debris.Force = new Vector3(0f, -22f, 0f);
        debris.DoesAnimateColor = true;
        debris.ColorAnimation = [new Color(1f, 1f, 0.8f), new Color(1f, 0.75f, 0.3f), new Color(1f, 0.45f, 0.1f), new Color(0.5f, 0.15f, 0.02f), Color.Black];
        debris.MaxParticles = 16;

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
        return o;
    }

    /// <summary>The blast of a sentry shell: smaller, and it damages every collider in reach, props included.</summary>
    public static SceneObject ShellBlast()
    {
        SceneObject o = EffectModels.Explosion("shellblast", 0.7f);
        o.AddComponent(new ExplosionAdvanced { explosionRadius = 6f, explosionPower = 300f, explosionDamage = 120f, explosionTimeout = 2f });
        CombatSounds.Blast(o, SoundEffect.Explosion);
        return o;
    }

    /// <summary>The smoke of a prop that has run out of hit points (off until then; it stays when the prop is thrown).</summary>
    public static ParticleEmitter PropSmoke(SceneObject prop, Vector3 local)
    {
        ParticleEmitter s = PrefabKit.Emitter(prop, "smoke", ModelMaterials.AlphaParticles("prop smoke", Color.White, ParticleTextures.Puff), local);
        s.MinEmission = s.MaxEmission = 12f;
        s.Ellipsoid = new Vector3(0.5f, 0.3f, 0.5f);
        s.MinSize = 1.2f;
        s.MaxSize = 2.4f;
        s.MinEnergy = 1.5f;
        s.MaxEnergy = 2.5f;
        s.RndVelocity = new Vector3(0.8f, 0.5f, 0.8f);
        s.WorldVelocity = new Vector3(0f, 3f, 0f);
        s.SizeGrow = 0.7f;
        s.RndRotation = true;
        s.DoesAnimateColor = true;
        s.ColorAnimation = [new Color(0.1f, 0.1f, 0.1f, 0f), new Color(0.12f, 0.12f, 0.12f, 0.8f), new Color(0.25f, 0.25f, 0.25f, 0.55f), new Color(0.4f, 0.4f, 0.4f, 0.25f), new Color(0.5f, 0.5f, 0.5f, 0f)];
        s.MaxParticles = 50;
        return s;
    }
}
