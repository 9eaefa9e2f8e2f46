using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// The run's effects: the storm around the truck, the jumbo burst, the ring of an ammunition pickup,
/// explosions and the fire that burns after the truck's death.
/// </summary>
public static class EffectTemplates
{
    public static void Register(GameHost host)
    {
        host.Resources.Register("prefabs/Effects/power/stormeffect", StormEffect);
        host.Resources.Register("prefabs/Effects/power/jumbo", Jumbo);
        host.Resources.Register("prefabs/Effects/power/cylinder15", Cylinder15);
        host.Resources.Register("Prefabs/Effects/explosions/fireafterexplosion", FireAfterExplosion);
    }

    private static Material Glow(string name) => ModelMaterials.Additive(name, new Color(0.5f, 0.5f, 0.5f, 0.5f), ParticleTextures.SoftDot);

    private static ParticleEmitter Fire(SceneObject parent, string name, float scale, bool burst)
    {
        ParticleEmitter e = PrefabKit.Emitter(parent, name, Glow(name));
        e.MinSize = 1.6f * scale;
        e.MaxSize = 3.2f * scale;
        e.MinEnergy = 0.35f;
        e.MaxEnergy = 0.8f;
        e.MinEmission = burst ? 60f * scale : 40f;
        e.MaxEmission = burst ? 80f * scale : 55f;
        e.OneShot = burst;
        e.Ellipsoid = new Vector3(1.2f, 0.8f, 1.2f) * scale;
        e.RndVelocity = new Vector3(6f, 5f, 6f) * scale;
        e.WorldVelocity = new Vector3(0f, burst ? 4f : 3f, 0f) * scale;
        e.Damping = 0.4f;
        e.SizeGrow = -0.3f;
        e.DoesAnimateColor = true;
        e.ColorAnimation = [Palette.FireCore, Palette.Fire, new Color(0.85f, 0.25f, 0.05f, 1f), new Color(0.3f, 0.08f, 0.02f, 1f), Color.Black];
        return e;
    }

    private static ParticleEmitter Smoke(SceneObject parent, string name, float scale, bool burst)
    {
        ParticleEmitter e = PrefabKit.Emitter(parent, name, ModelMaterials.AlphaParticles(name, new Color(0.35f, 0.35f, 0.35f, 0.7f), ParticleTextures.Puff));
        e.MinSize = 2.5f * scale;
        e.MaxSize = 4.5f * scale;
        e.MinEnergy = 1.2f;
        e.MaxEnergy = 2.4f;
        e.MinEmission = burst ? 25f * scale : 10f;
        e.MaxEmission = burst ? 35f * scale : 16f;
        e.OneShot = burst;
        e.Ellipsoid = new Vector3(1.5f, 1f, 1.5f) * scale;
        e.RndVelocity = new Vector3(2f, 1.5f, 2f) * scale;
        e.WorldVelocity = new Vector3(0f, 3.5f, 0f);
        e.SizeGrow = 0.5f;
        e.DoesAnimateColor = true;
        e.ColorAnimation = [new Color(0.3f, 0.3f, 0.3f, 0f), new Color(0.3f, 0.3f, 0.3f, 0.8f), new Color(0.4f, 0.4f, 0.4f, 0.6f), new Color(0.5f, 0.5f, 0.5f, 0.3f), new Color(0.55f, 0.55f, 0.55f, 0f)];
        return e;
    }

    /// <summary>A fireball with smoke and a flash: small ones for the pool, big ones for the truck and the start.</summary>
    public static SceneObject Explosion(string name, float scale)
    {
        var o = new SceneObject(name);
        Fire(o, "fire", scale, burst: true);
        Smoke(o, "smoke", scale, burst: true);
        ParticleEmitter flash = PrefabKit.Emitter(o, "flash", Glow(name + " flash"));
        flash.OneShot = true;
        flash.MinEmission = flash.MaxEmission = 3f;
        flash.MinSize = 9f * scale;
        flash.MaxSize = 12f * scale;
        flash.MinEnergy = 0.12f;
        flash.MaxEnergy = 0.2f;
        flash.DoesAnimateColor = true;
        flash.ColorAnimation = [Color.White, Palette.FireCore, Palette.Fire, new Color(0.3f, 0.1f, 0f, 1f), Color.Black];
        foreach (ParticleEmitter e in o.GetComponentsInChildren<ParticleEmitter>(true)) e.Emit = true;
        return o;
    }

    /// <summary>A small explosion of the run's pool: bursts when activated and goes back after a second.</summary>
    public static SceneObject PooledExplosion(int index)
    {
        var o = new SceneObject("smallexplosion" + index);
        Fire(o, "fire", 0.5f, burst: true);
        AutoDestroy a = o.AddComponent<AutoDestroy>();
        (a.time, a.isFromPool, a.isExplosion) = (1.2f, true, true);
        o.AddComponent<removeobjects>().isFromPool = true;
        return o;
    }

    private static SceneObject StormEffect()
    {
        var o = new SceneObject("stormeffect");
        o.AddComponent<objectPosition>();
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0f, 3.5f, 0f), 5.5f, 7f, 7f, Palette.Darken(Palette.PowerStorm, 0.5f), 18, smooth: true, caps: false);
        b.AddFrustum(new Vector3(0f, 3f, 0f), 4.2f, 5.2f, 6f, Palette.Darken(Palette.PowerStorm, 0.65f), 14, smooth: true, caps: false);
        SceneObject swirl = PrefabKit.Mesh(o, "swirl", b.ToMesh("storm swirl"), ModelMaterials.Additive("storm swirl", new Color(0.5f, 0.5f, 0.5f, 0.5f)));
        RotateObject r = swirl.AddComponent<RotateObject>();
        (r.rotaionAxis, r.rotationSpeed) = ("Y", 240f);
        ParticleEmitter sparks = PrefabKit.Emitter(o, "sparks", Glow("storm sparks"), new Vector3(0f, 3f, 0f));
        sparks.Emit = true;
        sparks.UseWorldSpace = false;
        sparks.Ellipsoid = new Vector3(6f, 3f, 6f);
        sparks.MinSize = 0.4f;
        sparks.MaxSize = 1.1f;
        sparks.MinEnergy = 0.15f;
        sparks.MaxEnergy = 0.4f;
        sparks.MinEmission = sparks.MaxEmission = 70f;
        sparks.RndVelocity = new Vector3(3f, 6f, 3f);
        sparks.DoesAnimateColor = true;
        sparks.ColorAnimation = [Color.White, Palette.PowerStorm, Palette.PowerStorm, Palette.Darken(Palette.PowerStorm, 0.5f), Color.Black];
        SceneObject coll = PrefabKit.Child(o, "stormeffectcoll", new Vector3(0f, 2f, 0f));
        coll.AddComponent<stormeffect>();
        PrefabKit.Box(coll, Vector3.Zero, new Vector3(12f, 5f, 12f));
        return o;
    }

    private static SceneObject Jumbo()
    {
        var o = new SceneObject("jumbo");
        o.AddComponent<objectPosition>();
        ParticleEmitter burst = PrefabKit.Emitter(o, "burst", Glow("jumbo burst"));
        burst.Emit = true;
        burst.OneShot = true;
        burst.MinEmission = burst.MaxEmission = 60f;
        burst.Ellipsoid = new Vector3(3f, 0.5f, 3f);
        burst.MinSize = 1f;
        burst.MaxSize = 2f;
        burst.MinEnergy = 0.5f;
        burst.MaxEnergy = 1f;
        burst.RndVelocity = new Vector3(9f, 4f, 9f);
        burst.DoesAnimateColor = true;
        burst.ColorAnimation = [Palette.FireCore, Palette.PowerJumbo, Palette.PowerJumbo, Palette.Darken(Palette.PowerJumbo, 0.6f), Color.Black];
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 5f, 0.6f, Palette.Darken(Palette.PowerJumbo, 0.3f), 20, caps: false);
        SceneObject ring = PrefabKit.Mesh(o, "ring", b.ToMesh("jumbo ring"), ModelMaterials.Additive("jumbo ring", new Color(0.5f, 0.5f, 0.5f, 0.5f)));
        RotateObject r = ring.AddComponent<RotateObject>();
        (r.rotaionAxis, r.rotationSpeed) = ("Y", 300f);
        o.AddComponent<AutoDestroy>().time = 1.5f;
        return o;
    }

    private static SceneObject Cylinder15()
    {
        var o = new SceneObject("cylinder15");
        o.AddComponent<objectPosition>();
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0f, 2.5f, 0f), 3.2f, 2.6f, 5f, Palette.Darken(Palette.Ammo, 0.4f), 16, smooth: true, caps: false);
        SceneObject ring = PrefabKit.Mesh(o, "ring", b.ToMesh("ammo ring"), ModelMaterials.Additive("ammo ring", new Color(0.5f, 0.5f, 0.5f, 0.5f)));
        RotateObject r = ring.AddComponent<RotateObject>();
        (r.rotaionAxis, r.rotationSpeed) = ("Y", 360f);
        o.AddComponent<AutoDestroy>().time = 0.8f;
        return o;
    }

    private static SceneObject FireAfterExplosion()
    {
        var o = new SceneObject("fireafterexplosion");
        ParticleEmitter fire = Fire(o, "flames", 1.2f, burst: false);
        fire.Emit = true;
        fire.WorldVelocity = new Vector3(0f, 5f, 0f);
        ParticleEmitter smoke = Smoke(o, "smoke", 1.5f, burst: false);
        smoke.Emit = true;
        smoke.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        o.AddComponent<AutoDestroy>().time = 12f;
        return o;
    }
}
