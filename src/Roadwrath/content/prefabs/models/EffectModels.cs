using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The run's effects, in world units: the storm swirl ("stormeffect"), the jumbo growth flash
/// ("jumbo"), the pickup flash ("cylinder15"), the fire left after the truck blows up
/// ("fireafterexplosion") and explosions (big for "BasicExplosion"/"playerexplosion", small for the
/// pooled hit explosions). Glows are additive particles on a soft round texture, smoke is
/// alpha-blended; the few meshes are additive and fade to black at their edges.
/// </summary>
public static class EffectModels
{
    private static readonly Color Neutral = new(0.5f, 0.5f, 0.5f, 0.5f);

    // ------------------------------------------------------------------ storm

    /// <summary>A crackling ring of lightning around the truck with sparks and a blue swirl rising from it.</summary>
    public static SceneObject StormEffect()
    {
        var root = new SceneObject("stormeffect");
        var b = new MeshBuilder();
        // Bolts standing round the truck in a ring, leaning as if whirling.
        var rng = new Random(3);
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.PI * 2f * i / 9f;
            Vector3 prev = new(MathF.Cos(a) * 4.2f, 0.2f, MathF.Sin(a) * 5.2f);
            for (int k = 1; k <= 5; k++)
            {
                float aa = a + k * 0.12f + (float)(rng.NextDouble() - 0.5) * 0.25f;
                float r = 4.2f - k * 0.2f;
                var next = new Vector3(MathF.Cos(aa) * r, 0.2f + k * 1.1f, MathF.Sin(aa) * r * 1.25f);
                TruckParts.Tube(b, prev, next, 0.07f, new Color(0.65f, 0.88f, 1f), 4, caps: false);
                prev = next;
            }
        }
        b.Push(new Vector3(0, 0.1f, 0), Quaternion.Identity, new Vector3(1f, 1f, 1.25f));
        b.AddCylinder(Vector3.Zero, 4.4f, 0.5f, new Color(0.3f, 0.65f, 1f), 28, Axis.Y, smooth: true, caps: false);
        b.Pop();
        Mesh bolts = MeshTweaks.Scale(b.ToMesh("storm bolts"), p => 1.1f - p.Y / 6.5f);
        ModelObjects.MeshChild(root, "bolts", bolts, ModelMaterials.Additive("storm bolts", Neutral));

        ParticleLooks.StormSparks.Make(root, "sparks", ModelMaterials.Additive("storm sparks", Neutral, ParticleTextures.SoftDot));
        ParticleLooks.StormSwirl.Make(root, "swirl", ModelMaterials.Additive("storm swirl", new Color(0.35f, 0.4f, 0.5f, 0.5f), ParticleTextures.Puff));
        return root;
    }

    // ------------------------------------------------------------------ jumbo

    /// <summary>A burst of orange stars and a shock ring as the truck grows.</summary>
    public static SceneObject Jumbo()
    {
        var root = new SceneObject("jumbo");
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 6f, 0.8f, Palette.PowerJumbo, 28, Axis.Y, smooth: true, caps: false);
        b.AddCylinder(Vector3.Zero, 4.5f, 0.4f, Palette.FireCore, 28, Axis.Y, smooth: true, caps: false);
        ModelObjects.MeshChild(root, "ring", b.ToMesh("jumbo ring"), ModelMaterials.Additive("jumbo ring", Neutral));

        ParticleLooks.JumboStars.Make(root, "stars", ModelMaterials.Additive("jumbo stars", Neutral, ParticleTextures.SoftDot));
        return root;
    }

    // ------------------------------------------------------------------ pickup flash

    /// <summary>A glowing column round the truck, bright at its foot, with sparkles rising through it.</summary>
    public static SceneObject Cylinder15()
    {
        var root = new SceneObject("cylinder15");
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 3f, 0), 3.6f, 6f, new Color(0.55f, 1f, 0.45f), 24, Axis.Y, smooth: true, caps: false);
        b.AddCylinder(new Vector3(0, 0.4f, 0), 3.9f, 0.8f, new Color(1f, 1f, 0.7f), 24, Axis.Y, smooth: true, caps: false);
        // Seen from outside and from inside alike: the far wall shows through the near one.
        var inner = new MeshBuilder();
        inner.AddCylinder(new Vector3(0, 3f, 0), 3.55f, 6f, new Color(0.3f, 0.7f, 0.25f), 24, Axis.Y, smooth: true, caps: false);
        b.Append(MeshTweaks.Inverted(inner.ToMesh()));
        Mesh column = MeshTweaks.Scale(b.ToMesh("pickup column"), p => 1f - p.Y / 6f);
        ModelObjects.MeshChild(root, "column", column, ModelMaterials.Additive("pickup column", Neutral));

        ParticleLooks.PickupMotes.Make(root, "motes", ModelMaterials.Additive("pickup motes", Neutral, ParticleTextures.SoftDot));
        return root;
    }

    // ------------------------------------------------------------------ fire and explosions

    /// <summary>A wreck fire that keeps burning: flames, embers and a column of dark smoke.</summary>
    public static SceneObject FireAfterExplosion()
    {
        var root = new SceneObject("fireafterexplosion");
        ParticleLooks.WreckSmoke.Make(root, "smoke", ModelMaterials.AlphaParticles("wreck smoke", Color.White, ParticleTextures.Puff));
        ParticleLooks.WreckFire.Make(root, "fire", ModelMaterials.Additive("wreck fire", Neutral, ParticleTextures.SoftDot));
        ParticleLooks.WreckEmbers.Make(root, "embers", ModelMaterials.Additive("wreck embers", Neutral, ParticleTextures.SoftDot));
        return root;
    }

    /// <summary>
    /// A big one-shot explosion: a fireball running from white through orange to smoke, flying
    /// debris sparks and a rolling smoke cloud. <paramref name="size"/> scales it (1 suits a truck).
    /// </summary>
    public static SceneObject Explosion(string name, float size = 1f)
    {
        var root = new SceneObject(name);
        ParticleLooks.ExplosionFireball.Scaled(size).Make(root, "fireball", ModelMaterials.Additive(name + " fireball", Neutral, ParticleTextures.SoftDot));
        ParticleLooks.ExplosionDebris.Scaled(size).Make(root, "debris", ModelMaterials.Additive(name + " debris", Neutral, ParticleTextures.SoftDot));
        ParticleLooks.ExplosionSmoke.Scaled(size).Make(root, "smoke", ModelMaterials.AlphaParticles(name + " smoke", Color.White, ParticleTextures.Puff));
        return root;
    }
}
