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

        var sparks = Emitter(root, "sparks", ModelMaterials.Additive("storm sparks", Neutral, ParticleTextures.SoftDot));
        sparks.Ellipsoid = new Vector3(4.5f, 0.5f, 5.5f);
        sparks.MinSize = 0.25f; sparks.MaxSize = 0.6f;
        sparks.MinEnergy = 0.4f; sparks.MaxEnergy = 0.9f;
        sparks.MinEmission = 60f; sparks.MaxEmission = 90f;
        sparks.WorldVelocity = new Vector3(0, 6f, 0);
        sparks.RndVelocity = new Vector3(3f, 3f, 3f);
        sparks.ColorAnimation = [new(1f, 1f, 1f), new(0.6f, 0.9f, 1f), new(0.3f, 0.7f, 1f), new(0.15f, 0.35f, 0.8f), new(0f, 0f, 0f)];
        sparks.DoesAnimateColor = true;
        sparks.MaxParticles = 120;

        var swirl = Emitter(root, "swirl", ModelMaterials.Additive("storm swirl", new Color(0.35f, 0.4f, 0.5f, 0.5f), ParticleTextures.Puff));
        swirl.Ellipsoid = new Vector3(3.5f, 0.3f, 4.5f);
        swirl.MinSize = 2f; swirl.MaxSize = 3.5f;
        swirl.MinEnergy = 0.8f; swirl.MaxEnergy = 1.4f;
        swirl.MinEmission = 20f; swirl.MaxEmission = 30f;
        swirl.WorldVelocity = new Vector3(0, 3f, 0);
        swirl.RndVelocity = new Vector3(2f, 1f, 2f);
        swirl.RndRotation = true;
        swirl.RndAngularVelocity = 180f;
        swirl.ColorAnimation = [new(0.1f, 0.2f, 0.4f), new(0.25f, 0.5f, 0.9f), new(0.2f, 0.4f, 0.8f), new(0.1f, 0.2f, 0.4f), new(0f, 0f, 0f)];
        swirl.DoesAnimateColor = true;
        swirl.MaxParticles = 60;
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

        var stars = Emitter(root, "stars", ModelMaterials.Additive("jumbo stars", Neutral, ParticleTextures.SoftDot));
        stars.OneShot = true;
        stars.MinEmission = 50f; stars.MaxEmission = 60f;
        stars.Ellipsoid = new Vector3(1f, 1f, 1f);
        stars.MinSize = 0.8f; stars.MaxSize = 1.6f;
        stars.MinEnergy = 0.6f; stars.MaxEnergy = 1.1f;
        stars.RndVelocity = new Vector3(12f, 9f, 12f);
        stars.Damping = 0.2f;
        stars.SizeGrow = -0.5f;
        stars.ColorAnimation = [new(1f, 1f, 0.8f), new(1f, 0.8f, 0.3f), new(1f, 0.45f, 0.15f), new(0.6f, 0.2f, 0.05f), new(0f, 0f, 0f)];
        stars.DoesAnimateColor = true;
        stars.MaxParticles = 80;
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

        var motes = Emitter(root, "motes", ModelMaterials.Additive("pickup motes", Neutral, ParticleTextures.SoftDot));
        motes.OneShot = true;
        motes.MinEmission = 30f; motes.MaxEmission = 40f;
        motes.Ellipsoid = new Vector3(3f, 0.3f, 3f);
        motes.MinSize = 0.3f; motes.MaxSize = 0.7f;
        motes.MinEnergy = 0.6f; motes.MaxEnergy = 1f;
        motes.WorldVelocity = new Vector3(0, 7f, 0);
        motes.RndVelocity = new Vector3(0.5f, 2f, 0.5f);
        motes.ColorAnimation = [new(1f, 1f, 0.8f), new(0.7f, 1f, 0.5f), new(0.4f, 0.9f, 0.3f), new(0.2f, 0.5f, 0.15f), new(0f, 0f, 0f)];
        motes.DoesAnimateColor = true;
        motes.MaxParticles = 50;
        return root;
    }

    // ------------------------------------------------------------------ fire and explosions

    /// <summary>A wreck fire that keeps burning: flames, embers and a column of dark smoke.</summary>
    public static SceneObject FireAfterExplosion()
    {
        var root = new SceneObject("fireafterexplosion");
        var smoke = Emitter(root, "smoke", ModelMaterials.AlphaParticles("wreck smoke", Color.White, ParticleTextures.Puff));
        smoke.Ellipsoid = new Vector3(1.5f, 0.5f, 1.5f);
        smoke.MinSize = 2.5f; smoke.MaxSize = 4f;
        smoke.MinEnergy = 2f; smoke.MaxEnergy = 3.2f;
        smoke.MinEmission = 10f; smoke.MaxEmission = 14f;
        smoke.WorldVelocity = new Vector3(0, 4f, 1.5f);
        smoke.RndVelocity = new Vector3(1f, 0.5f, 1f);
        smoke.SizeGrow = 0.5f;
        smoke.RndRotation = true;
        smoke.RndAngularVelocity = 40f;
        smoke.ColorAnimation = [new(0.3f, 0.25f, 0.2f, 0f), new(0.22f, 0.2f, 0.2f, 0.75f), new(0.3f, 0.3f, 0.3f, 0.6f), new(0.45f, 0.45f, 0.45f, 0.3f), new(0.55f, 0.55f, 0.55f, 0f)];
        smoke.DoesAnimateColor = true;
        smoke.MaxParticles = 60;

        var fire = Emitter(root, "fire", ModelMaterials.Additive("wreck fire", Neutral, ParticleTextures.SoftDot));
        fire.Ellipsoid = new Vector3(1.6f, 0.3f, 1.6f);
        fire.MinSize = 1.4f; fire.MaxSize = 2.4f;
        fire.MinEnergy = 0.5f; fire.MaxEnergy = 0.9f;
        fire.MinEmission = 40f; fire.MaxEmission = 55f;
        fire.WorldVelocity = new Vector3(0, 4.5f, 0);
        fire.RndVelocity = new Vector3(0.8f, 1f, 0.8f);
        fire.SizeGrow = -0.6f;
        fire.RndRotation = true;
        fire.ColorAnimation = [new(1f, 0.95f, 0.6f), new(1f, 0.7f, 0.2f), new(0.95f, 0.35f, 0.08f), new(0.5f, 0.12f, 0.02f), new(0f, 0f, 0f)];
        fire.DoesAnimateColor = true;
        fire.MaxParticles = 80;

        var embers = Emitter(root, "embers", ModelMaterials.Additive("wreck embers", Neutral, ParticleTextures.SoftDot));
        embers.Ellipsoid = new Vector3(1.5f, 0.5f, 1.5f);
        embers.MinSize = 0.15f; embers.MaxSize = 0.3f;
        embers.MinEnergy = 0.8f; embers.MaxEnergy = 1.6f;
        embers.MinEmission = 12f; embers.MaxEmission = 18f;
        embers.WorldVelocity = new Vector3(0, 6f, 0);
        embers.RndVelocity = new Vector3(2f, 2f, 2f);
        embers.ColorAnimation = [new(1f, 0.9f, 0.5f), new(1f, 0.6f, 0.2f), new(0.9f, 0.3f, 0.05f), new(0.4f, 0.1f, 0f), new(0f, 0f, 0f)];
        embers.DoesAnimateColor = true;
        embers.MaxParticles = 40;
        return root;
    }

    /// <summary>
    /// A big one-shot explosion: a fireball running from white through orange to smoke, flying
    /// debris sparks and a rolling smoke cloud. <paramref name="size"/> scales it (1 suits a truck).
    /// </summary>
    public static SceneObject Explosion(string name, float size = 1f)
    {
        var root = new SceneObject(name);
        var fireball = Emitter(root, "fireball", ModelMaterials.Additive(name + " fireball", Neutral, ParticleTextures.SoftDot));
        fireball.OneShot = true;
        fireball.MinEmission = 28f; fireball.MaxEmission = 34f;
        fireball.Ellipsoid = new Vector3(1.2f, 1f, 1.2f) * size;
        fireball.MinSize = 3f * size; fireball.MaxSize = 5f * size;
        fireball.MinEnergy = 0.5f; fireball.MaxEnergy = 0.9f;
        fireball.RndVelocity = new Vector3(5f, 4f, 5f) * size;
        fireball.WorldVelocity = new Vector3(0, 2f, 0) * size;
        fireball.Damping = 0.3f;
        fireball.SizeGrow = 0.6f;
        fireball.RndRotation = true;
        fireball.ColorAnimation = FireballColours;
        fireball.DoesAnimateColor = true;
        fireball.MaxParticles = 40;

        var debris = Emitter(root, "debris", ModelMaterials.Additive(name + " debris", Neutral, ParticleTextures.SoftDot));
        debris.OneShot = true;
        debris.MinEmission = 30f; debris.MaxEmission = 40f;
        debris.Ellipsoid = new Vector3(0.5f, 0.5f, 0.5f) * size;
        debris.MinSize = 0.25f * size; debris.MaxSize = 0.5f * size;
        debris.MinEnergy = 0.8f; debris.MaxEnergy = 1.4f;
        debris.RndVelocity = new Vector3(14f, 10f, 14f) * size;
        debris.WorldVelocity = new Vector3(0, 8f, 0) * size;
        debris.Force = new Vector3(0, -25f, 0) * size;
        debris.ColorAnimation = [new(1f, 1f, 0.8f), new(1f, 0.75f, 0.3f), new(1f, 0.45f, 0.1f), new(0.5f, 0.15f, 0.02f), new(0f, 0f, 0f)];
        debris.DoesAnimateColor = true;
        debris.MaxParticles = 50;

        var smoke = Emitter(root, "smoke", ModelMaterials.AlphaParticles(name + " smoke", Color.White, ParticleTextures.Puff));
        smoke.OneShot = true;
        smoke.MinEmission = 14f; smoke.MaxEmission = 18f;
        smoke.Ellipsoid = new Vector3(1.5f, 1f, 1.5f) * size;
        smoke.MinSize = 3f * size; smoke.MaxSize = 5f * size;
        smoke.MinEnergy = 1.4f; smoke.MaxEnergy = 2.2f;
        smoke.RndVelocity = new Vector3(3f, 2f, 3f) * size;
        smoke.WorldVelocity = new Vector3(0, 3f, 0) * size;
        smoke.SizeGrow = 0.5f;
        smoke.RndRotation = true;
        smoke.ColorAnimation = [new(0.2f, 0.18f, 0.16f, 0f), new(0.2f, 0.18f, 0.16f, 0.8f), new(0.3f, 0.3f, 0.3f, 0.6f), new(0.45f, 0.45f, 0.45f, 0.3f), new(0.5f, 0.5f, 0.5f, 0f)];
        smoke.DoesAnimateColor = true;
        smoke.MaxParticles = 24;
        return root;
    }

    private static readonly Color[] FireballColours =
        [new(1f, 1f, 0.85f), new(1f, 0.85f, 0.35f), new(1f, 0.5f, 0.12f), new(0.55f, 0.16f, 0.04f), new(0f, 0f, 0f)];

    private static ParticleEmitter Emitter(SceneObject parent, string name, Material material)
    {
        var o = ModelObjects.Child(parent, name);
        var e = o.AddComponent<ParticleEmitter>();
        e.SharedMaterial = material;
        e.UseWorldSpace = true;
        return e;
    }
}
