using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// Every particle look of the game in one table, by where it is seen: hits and explosions, the
/// power-ups, projectiles, obstacles, the trucks, the weather and the Showroom. Sizes and volumes
/// are in world units, speeds in units per second, energies (lifetimes) in seconds, emission in
/// particles per second (or per burst for one-shot looks). Colour runs go from birth to death.
/// The models pick the material (additive glow on the soft dot, or alpha smoke on the puff).
/// </summary>
public static class ParticleLooks
{
    // ------------------------------------------------------------------ colour runs

    /// <summary>White-hot through orange to dark: fireballs and hit flashes.</summary>
    private static readonly Color[] FireballColours =
        [new(1f, 1f, 0.85f), new(1f, 0.85f, 0.35f), new(1f, 0.5f, 0.12f), new(0.55f, 0.16f, 0.04f), new(0f, 0f, 0f)];

    /// <summary>Sparks of debris: pale yellow to ember to dark.</summary>
    private static readonly Color[] DebrisColours =
        [new(1f, 1f, 0.8f), new(1f, 0.75f, 0.3f), new(1f, 0.45f, 0.1f), new(0.5f, 0.15f, 0.02f), new(0f, 0f, 0f)];

    /// <summary>A rocket's burning exhaust.</summary>
    private static readonly Color[] ExhaustColours = [Color.White, Palette.FireCore, Palette.Fire, new(0.4f, 0.1f, 0f, 1f), Color.Black];

    // ------------------------------------------------------------------ hits and explosions

    /// <summary>The pooled small explosion of a hit: its flash of fire (burst by the pool each time it is placed).</summary>
    public static readonly ParticlePreset HitFire = new()
    {
        Emit = false,
        MinEmission = 14f,
        MaxEmission = 18f,
        MinEnergy = 0.25f,
        MaxEnergy = 0.55f,
        MinSize = 2f,
        MaxSize = 4.5f,
        SizeGrow = 0.5f,
        Ellipsoid = new(0.6f, 0.6f, 0.6f),
        WorldVelocity = new(0f, 2f, 0f),
        RndVelocity = new(5f, 5f, 5f),
        Damping = 0.4f,
        RndRotation = true,
        MaxParticles = 20,
        Colours = [new(1f, 1f, 0.85f), new(1f, 0.8f, 0.3f), new(1f, 0.45f, 0.1f), new(0.45f, 0.12f, 0.03f), Color.Black],
    };

    /// <summary>The small explosion's puff of smoke.</summary>
    public static readonly ParticlePreset HitSmoke = new()
    {
        Emit = false,
        MinEmission = 6f,
        MaxEmission = 8f,
        MinEnergy = 0.8f,
        MaxEnergy = 1.4f,
        MinSize = 1.5f,
        MaxSize = 2.8f,
        SizeGrow = 0.6f,
        Ellipsoid = new(0.8f, 0.6f, 0.8f),
        WorldVelocity = new(0f, 2.5f, 0f),
        RndVelocity = new(1.5f, 1f, 1.5f),
        RndRotation = true,
        MaxParticles = 10,
        Colours = [new(0.2f, 0.18f, 0.16f, 0f), new(0.22f, 0.2f, 0.18f, 0.75f), new(0.32f, 0.32f, 0.32f, 0.5f), new(0.45f, 0.45f, 0.45f, 0.25f), new(0.5f, 0.5f, 0.5f, 0f)],
    };

    /// <summary>The small explosion's sparks of debris, thrown up and falling back.</summary>
    public static readonly ParticlePreset HitDebris = new()
    {
        Emit = false,
        MinEmission = 12f,
        MaxEmission = 16f,
        MinEnergy = 0.5f,
        MaxEnergy = 0.9f,
        MinSize = 0.3f,
        MaxSize = 0.55f,
        WorldVelocity = new(0f, 6f, 0f),
        RndVelocity = new(10f, 7f, 10f),
        Force = new(0f, -22f, 0f),
        MaxParticles = 16,
        Colours = DebrisColours,
    };

    /// <summary>The smoke of a prop that has run out of hit points (off until then).</summary>
    public static readonly ParticlePreset PropSmoke = new()
    {
        Emit = false,
        MinEmission = 12f,
        MaxEmission = 12f,
        MinEnergy = 1.5f,
        MaxEnergy = 2.5f,
        MinSize = 1.2f,
        MaxSize = 2.4f,
        SizeGrow = 0.7f,
        Ellipsoid = new(0.5f, 0.3f, 0.5f),
        WorldVelocity = new(0f, 3f, 0f),
        RndVelocity = new(0.8f, 0.5f, 0.8f),
        RndRotation = true,
        MaxParticles = 50,
        Colours = [new(0.1f, 0.1f, 0.1f, 0f), new(0.12f, 0.12f, 0.12f, 0.8f), new(0.25f, 0.25f, 0.25f, 0.55f), new(0.4f, 0.4f, 0.4f, 0.25f), new(0.5f, 0.5f, 0.5f, 0f)],
    };

    /// <summary>A big explosion's fireball, for a truck-sized blast (scaled by the explosion's size).</summary>
    public static readonly ParticlePreset ExplosionFireball = new()
    {
        OneShot = true,
        MinEmission = 28f,
        MaxEmission = 34f,
        MinEnergy = 0.5f,
        MaxEnergy = 0.9f,
        MinSize = 3f,
        MaxSize = 5f,
        SizeGrow = 0.6f,
        Ellipsoid = new(1.2f, 1f, 1.2f),
        WorldVelocity = new(0f, 2f, 0f),
        RndVelocity = new(5f, 4f, 5f),
        Damping = 0.3f,
        RndRotation = true,
        MaxParticles = 40,
        Colours = FireballColours,
    };

    /// <summary>A big explosion's flying debris.</summary>
    public static readonly ParticlePreset ExplosionDebris = new()
    {
        OneShot = true,
        MinEmission = 30f,
        MaxEmission = 40f,
        MinEnergy = 0.8f,
        MaxEnergy = 1.4f,
        MinSize = 0.25f,
        MaxSize = 0.5f,
        Ellipsoid = new(0.5f, 0.5f, 0.5f),
        WorldVelocity = new(0f, 8f, 0f),
        RndVelocity = new(14f, 10f, 14f),
        Force = new(0f, -25f, 0f),
        MaxParticles = 50,
        Colours = DebrisColours,
    };

    /// <summary>A big explosion's rolling smoke cloud.</summary>
    public static readonly ParticlePreset ExplosionSmoke = new()
    {
        OneShot = true,
        MinEmission = 14f,
        MaxEmission = 18f,
        MinEnergy = 1.4f,
        MaxEnergy = 2.2f,
        MinSize = 3f,
        MaxSize = 5f,
        SizeGrow = 0.5f,
        Ellipsoid = new(1.5f, 1f, 1.5f),
        WorldVelocity = new(0f, 3f, 0f),
        RndVelocity = new(3f, 2f, 3f),
        RndRotation = true,
        MaxParticles = 24,
        Colours = [new(0.2f, 0.18f, 0.16f, 0f), new(0.2f, 0.18f, 0.16f, 0.8f), new(0.3f, 0.3f, 0.3f, 0.6f), new(0.45f, 0.45f, 0.45f, 0.3f), new(0.5f, 0.5f, 0.5f, 0f)],
    };

    /// <summary>The fire left burning where the truck blew up: flames...</summary>
    public static readonly ParticlePreset WreckFire = new()
    {
        MinEmission = 40f,
        MaxEmission = 55f,
        MinEnergy = 0.5f,
        MaxEnergy = 0.9f,
        MinSize = 1.4f,
        MaxSize = 2.4f,
        SizeGrow = -0.6f,
        Ellipsoid = new(1.6f, 0.3f, 1.6f),
        WorldVelocity = new(0f, 4.5f, 0f),
        RndVelocity = new(0.8f, 1f, 0.8f),
        RndRotation = true,
        MaxParticles = 80,
        Colours = [new(1f, 0.95f, 0.6f), new(1f, 0.7f, 0.2f), new(0.95f, 0.35f, 0.08f), new(0.5f, 0.12f, 0.02f), new(0f, 0f, 0f)],
    };

    /// <summary>...embers rising from it...</summary>
    public static readonly ParticlePreset WreckEmbers = new()
    {
        MinEmission = 12f,
        MaxEmission = 18f,
        MinEnergy = 0.8f,
        MaxEnergy = 1.6f,
        MinSize = 0.15f,
        MaxSize = 0.3f,
        Ellipsoid = new(1.5f, 0.5f, 1.5f),
        WorldVelocity = new(0f, 6f, 0f),
        RndVelocity = new(2f, 2f, 2f),
        MaxParticles = 40,
        Colours = [new(1f, 0.9f, 0.5f), new(1f, 0.6f, 0.2f), new(0.9f, 0.3f, 0.05f), new(0.4f, 0.1f, 0f), new(0f, 0f, 0f)],
    };

    /// <summary>...and a column of dark smoke drifting back.</summary>
    public static readonly ParticlePreset WreckSmoke = new()
    {
        MinEmission = 10f,
        MaxEmission = 14f,
        MinEnergy = 2f,
        MaxEnergy = 3.2f,
        MinSize = 2.5f,
        MaxSize = 4f,
        SizeGrow = 0.5f,
        Ellipsoid = new(1.5f, 0.5f, 1.5f),
        WorldVelocity = new(0f, 4f, 1.5f),
        RndVelocity = new(1f, 0.5f, 1f),
        RndRotation = true,
        RndAngularVelocity = 40f,
        MaxParticles = 60,
        Colours = [new(0.3f, 0.25f, 0.2f, 0f), new(0.22f, 0.2f, 0.2f, 0.75f), new(0.3f, 0.3f, 0.3f, 0.6f), new(0.45f, 0.45f, 0.45f, 0.3f), new(0.55f, 0.55f, 0.55f, 0f)],
    };

    // ------------------------------------------------------------------ power-ups

    /// <summary>The storm's sparks rising round the truck.</summary>
    public static readonly ParticlePreset StormSparks = new()
    {
        MinEmission = 60f,
        MaxEmission = 90f,
        MinEnergy = 0.4f,
        MaxEnergy = 0.9f,
        MinSize = 0.25f,
        MaxSize = 0.6f,
        Ellipsoid = new(4.5f, 0.5f, 5.5f),
        WorldVelocity = new(0f, 6f, 0f),
        RndVelocity = new(3f, 3f, 3f),
        MaxParticles = 120,
        Colours = [new(1f, 1f, 1f), new(0.6f, 0.9f, 1f), new(0.3f, 0.7f, 1f), new(0.15f, 0.35f, 0.8f), new(0f, 0f, 0f)],
    };

    /// <summary>The storm's blue swirl.</summary>
    public static readonly ParticlePreset StormSwirl = new()
    {
        MinEmission = 20f,
        MaxEmission = 30f,
        MinEnergy = 0.8f,
        MaxEnergy = 1.4f,
        MinSize = 2f,
        MaxSize = 3.5f,
        Ellipsoid = new(3.5f, 0.3f, 4.5f),
        WorldVelocity = new(0f, 3f, 0f),
        RndVelocity = new(2f, 1f, 2f),
        RndRotation = true,
        RndAngularVelocity = 180f,
        MaxParticles = 60,
        Colours = [new(0.1f, 0.2f, 0.4f), new(0.25f, 0.5f, 0.9f), new(0.2f, 0.4f, 0.8f), new(0.1f, 0.2f, 0.4f), new(0f, 0f, 0f)],
    };

    /// <summary>The burst of orange stars as the truck grows.</summary>
    public static readonly ParticlePreset JumboStars = new()
    {
        OneShot = true,
        MinEmission = 50f,
        MaxEmission = 60f,
        MinEnergy = 0.6f,
        MaxEnergy = 1.1f,
        MinSize = 0.8f,
        MaxSize = 1.6f,
        SizeGrow = -0.5f,
        Ellipsoid = new(1f, 1f, 1f),
        RndVelocity = new(12f, 9f, 12f),
        Damping = 0.2f,
        MaxParticles = 80,
        Colours = [new(1f, 1f, 0.8f), new(1f, 0.8f, 0.3f), new(1f, 0.45f, 0.15f), new(0.6f, 0.2f, 0.05f), new(0f, 0f, 0f)],
    };

    /// <summary>The sparkles rising through the pickup column.</summary>
    public static readonly ParticlePreset PickupMotes = new()
    {
        OneShot = true,
        MinEmission = 30f,
        MaxEmission = 40f,
        MinEnergy = 0.6f,
        MaxEnergy = 1f,
        MinSize = 0.3f,
        MaxSize = 0.7f,
        Ellipsoid = new(3f, 0.3f, 3f),
        WorldVelocity = new(0f, 7f, 0f),
        RndVelocity = new(0.5f, 2f, 0.5f),
        MaxParticles = 50,
        Colours = [new(1f, 1f, 0.8f), new(0.7f, 1f, 0.5f), new(0.4f, 0.9f, 0.3f), new(0.2f, 0.5f, 0.15f), new(0f, 0f, 0f)],
    };

    // ------------------------------------------------------------------ projectiles and obstacles

    /// <summary>A launched shot's burning exhaust (the first emitter, which a hit switches off), for a rocket of size 1.</summary>
    public static readonly ParticlePreset ExhaustFlame = new()
    {
        Emit = false,
        MinEmission = 90f,
        MaxEmission = 90f,
        MinEnergy = 0.05f,
        MaxEnergy = 0.12f,
        MinSize = 0.6f,
        MaxSize = 1.1f,
        RndVelocity = new(0.6f, 0.6f, 0.6f),
        MaxParticles = 16,
        Colours = ExhaustColours,
    };

    /// <summary>The smoke trail behind a shot while it flies.</summary>
    public static readonly ParticlePreset ExhaustTrail = new()
    {
        MinEmission = 55f,
        MaxEmission = 55f,
        MinEnergy = 0.35f,
        MaxEnergy = 0.6f,
        MinSize = 0.5f,
        MaxSize = 0.9f,
        SizeGrow = 1.2f,
        WorldVelocity = new(0f, 1f, 0f),
        RndVelocity = new(0.4f, 0.4f, 0.4f),
        MaxParticles = 40,
        Colours = [new(1f, 1f, 1f, 0.7f), new(0.9f, 0.9f, 0.9f, 0.5f), new(0.8f, 0.8f, 0.8f, 0.3f), new(0.7f, 0.7f, 0.7f, 0.15f), new(0.7f, 0.7f, 0.7f, 0f)],
    };

    /// <summary>The rocket post's rocket: a steadier flame that burns from launch.</summary>
    public static readonly ParticlePreset TurretRocketFlame = ExhaustFlame with
    {
        Emit = true,
        MinEmission = 80f,
        MaxEmission = 80f,
        RndVelocity = Vector3.Zero,
        MaxParticles = 14,
    };

    /// <summary>The plain grey trail of a sentry shell.</summary>
    public static readonly ParticlePreset ShellTrail = new()
    {
        MinEmission = 45f,
        MaxEmission = 45f,
        MinEnergy = 0.3f,
        MaxEnergy = 0.5f,
        MinSize = 0.4f,
        MaxSize = 0.7f,
        SizeGrow = 1f,
        MaxParticles = 30,
    };

    // ------------------------------------------------------------------ trucks

    /// <summary>The water thrown up and back from under a truck fording the river (on while it fords).</summary>
    public static readonly ParticlePreset WaterSpray = new()
    {
        Emit = false,
        MinEmission = 70f,
        MaxEmission = 90f,
        MinEnergy = 0.5f,
        MaxEnergy = 0.9f,
        MinSize = 0.8f,
        MaxSize = 1.6f,
        SizeGrow = 0.8f,
        Ellipsoid = new(0.45f, 0.02f, 0.3f),
        LocalVelocity = new(0f, 5f, 7f),
        RndVelocity = new(5f, 2f, 2f),
        Force = new(0f, -14f, 0f),
        RndRotation = true,
        MaxParticles = 120,
        Colours = [new(1f, 1f, 1f, 0.9f), new(0.9f, 0.97f, 1f, 0.75f), new(0.8f, 0.92f, 1f, 0.5f), new(0.75f, 0.88f, 1f, 0.25f), new(0.7f, 0.85f, 1f, 0f)],
    };

    /// <summary>The ring of dust thrown out over the turntable when a truck lands on it.</summary>
    public static readonly ParticlePreset LandingDust = new()
    {
        OneShot = true,
        MinEmission = 40f,
        MaxEmission = 40f,
        MinEnergy = 0.6f,
        MaxEnergy = 1.1f,
        MinSize = 1.2f,
        MaxSize = 2.4f,
        SizeGrow = 1.2f,
        Ellipsoid = new(4.5f, 0.2f, 4.5f),
        RndVelocity = new(9f, 1.5f, 9f),
        Damping = 0.9f,
        RndRotation = true,
        MaxParticles = 60,
        Colours = [new(0.9f, 0.85f, 0.75f, 0.7f), new(0.85f, 0.8f, 0.7f, 0.5f), new(0.8f, 0.75f, 0.65f, 0.3f), new(0.75f, 0.7f, 0.6f, 0.15f), new(0.7f, 0.65f, 0.55f, 0f)],
    };

    /// <summary>The sparks of a landing truck.</summary>
    public static readonly ParticlePreset LandingSparks = new()
    {
        OneShot = true,
        MinEmission = 36f,
        MaxEmission = 36f,
        MinEnergy = 0.3f,
        MaxEnergy = 0.7f,
        MinSize = 0.25f,
        MaxSize = 0.5f,
        Ellipsoid = new(3.5f, 0.1f, 3.5f),
        WorldVelocity = new(0f, 4f, 0f),
        RndVelocity = new(12f, 6f, 12f),
        Force = new(0f, -20f, 0f),
        MaxParticles = 50,
        Colours = [new(1f, 1f, 0.8f), new(1f, 0.85f, 0.4f), new(1f, 0.6f, 0.2f), new(0.6f, 0.3f, 0.1f), new(0f, 0f, 0f)],
    };

    // ------------------------------------------------------------------ weather (riding with the camera, off until the road calls for it)

    public static readonly ParticlePreset Rain = new()
    {
        Emit = false,
        UseWorldSpace = false,
        MinEmission = 420f,
        MaxEmission = 420f,
        MinEnergy = 0.35f,
        MaxEnergy = 0.5f,
        MinSize = 0.12f,
        MaxSize = 0.2f,
        Ellipsoid = new(22f, 2f, 22f),
        WorldVelocity = new(0f, -32f, 0f),
        MaxParticles = 300,
    };

    public static readonly ParticlePreset Snow = new()
    {
        Emit = false,
        UseWorldSpace = false,
        MinEmission = 110f,
        MaxEmission = 110f,
        MinEnergy = 2f,
        MaxEnergy = 3f,
        MinSize = 0.25f,
        MaxSize = 0.45f,
        Ellipsoid = new(24f, 3f, 24f),
        WorldVelocity = new(0f, -4.5f, -4f),
        RndVelocity = new(1.5f, 0.5f, 1.5f),
        MaxParticles = 350,
    };

    /// <summary>The garage's snow (level 2): slow flakes drifting over the turntable.</summary>
    public static readonly ParticlePreset GarageSnow = new()
    {
        MinEmission = 60f,
        MaxEmission = 60f,
        MinEnergy = 4f,
        MaxEnergy = 5f,
        MinSize = 0.22f,
        MaxSize = 0.4f,
        Ellipsoid = new(26f, 1f, 22f),
        WorldVelocity = new(0.5f, -4f, -0.5f),
        RndVelocity = new(1.2f, 0.5f, 1.2f),
        MaxParticles = 320,
    };

    /// <summary>The garage's storm rain (level 4), slanting in the wind.</summary>
    public static readonly ParticlePreset GarageRain = new()
    {
        MinEmission = 260f,
        MaxEmission = 260f,
        MinEnergy = 0.6f,
        MaxEnergy = 0.8f,
        MinSize = 0.1f,
        MaxSize = 0.16f,
        Ellipsoid = new(26f, 1f, 22f),
        WorldVelocity = new(-2f, -30f, 0f),
        MaxParticles = 240,
    };

    // ------------------------------------------------------------------ Showroom (glows sized for the soft dot, whose light is tighter than a plain disc's)

    /// <summary>The smoke from the showroom truck's exhaust stacks.</summary>
    public static readonly ParticlePreset StackSmoke = new()
    {
        MinEmission = 14f,
        MaxEmission = 18f,
        MinEnergy = 1.2f,
        MaxEnergy = 2f,
        MinSize = 0.5f,
        MaxSize = 0.9f,
        SizeGrow = 0.9f,
        WorldVelocity = new(0.4f, 2.6f, 0.6f),
        RndVelocity = new(0.4f, 0.3f, 0.4f),
        Damping = 0.6f,
        RndRotation = true,
        RndAngularVelocity = 40f,
        Colours = [new(0.35f, 0.35f, 0.38f, 0f), new(0.4f, 0.4f, 0.42f, 0.55f), new(0.55f, 0.55f, 0.58f, 0.4f), new(0.7f, 0.7f, 0.72f, 0.2f), new(0.8f, 0.8f, 0.82f, 0f)],
    };

    /// <summary>The flames of a fire basket...</summary>
    public static readonly ParticlePreset BrazierFire = new()
    {
        MinEmission = 40f,
        MaxEmission = 48f,
        MinEnergy = 0.5f,
        MaxEnergy = 0.9f,
        MinSize = 0.56f,
        MaxSize = 1.26f,
        SizeGrow = -0.6f,
        Ellipsoid = new(0.35f, 0.05f, 0.35f),
        WorldVelocity = new(0f, 2.4f, 0f),
        RndVelocity = new(0.3f, 0.5f, 0.3f),
        Colours = [new(1f, 0.95f, 0.6f, 1f), new(1f, 0.75f, 0.25f, 0.9f), new(1f, 0.45f, 0.1f, 0.7f), new(0.8f, 0.2f, 0.05f, 0.4f), new(0.3f, 0.05f, 0.02f, 0f)],
    };

    /// <summary>...and the thin smoke above them.</summary>
    public static readonly ParticlePreset BrazierSmoke = new()
    {
        MinEmission = 8f,
        MaxEmission = 10f,
        MinEnergy = 1.5f,
        MaxEnergy = 2.5f,
        MinSize = 0.8f,
        MaxSize = 1.3f,
        SizeGrow = 0.7f,
        WorldVelocity = new(0.3f, 1.6f, 0.2f),
        RndVelocity = new(0.3f, 0.2f, 0.3f),
        RndRotation = true,
        Colours = [new(0.2f, 0.18f, 0.16f, 0f), new(0.25f, 0.23f, 0.22f, 0.45f), new(0.35f, 0.34f, 0.34f, 0.3f), new(0.5f, 0.5f, 0.5f, 0.15f), new(0.6f, 0.6f, 0.6f, 0f)],
    };

    /// <summary>The sparkles round the power orb on its pedestal.</summary>
    public static readonly ParticlePreset OrbSparkles = new()
    {
        MinEmission = 25f,
        MaxEmission = 30f,
        MinEnergy = 0.6f,
        MaxEnergy = 1.2f,
        MinSize = 0.21f,
        MaxSize = 0.49f,
        Ellipsoid = new(0.9f, 0.9f, 0.9f),
        WorldVelocity = new(0f, 0.5f, 0f),
        RndVelocity = new(0.6f, 0.6f, 0.6f),
        Colours = [Color.White, Color.White, new(0.7f, 0.9f, 1f, 1f), new(0.4f, 0.7f, 1f, 0.6f), new(0.2f, 0.4f, 1f, 0f)],
    };
}
