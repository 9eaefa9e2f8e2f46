namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The look of a particle emitter as one value: rates, lifetimes, sizes, motion and the colour run.
/// Every field starts at the emitter's own default, so a preset names only what makes it different;
/// variants are made with <c>with</c>, and <see cref="Make"/> is the one way the content puts an
/// emitter into a model. The named looks of the game are in <see cref="ParticleLooks"/>.
/// </summary>
public sealed record ParticlePreset
{
    /// <summary>Emitting as soon as it is shown (pooled and switched effects start off).</summary>
    public bool Emit { get; init; } = true;
    /// <summary>One second's worth at once when emission starts, instead of a steady stream.</summary>
    public bool OneShot { get; init; }
    public float MinEmission { get; init; } = 50f;
    public float MaxEmission { get; init; } = 50f;
    public float MinEnergy { get; init; } = 3f;
    public float MaxEnergy { get; init; } = 3f;
    public float MinSize { get; init; } = 0.1f;
    public float MaxSize { get; init; } = 0.1f;
    /// <summary>Growth of a particle's size per second, relative to its birth size.</summary>
    public float SizeGrow { get; init; }
    /// <summary>Half-size of the spawn volume, in the emitter's local axes.</summary>
    public Vector3 Ellipsoid { get; init; }
    public Vector3 WorldVelocity { get; init; }
    public Vector3 LocalVelocity { get; init; }
    public Vector3 RndVelocity { get; init; }
    public float EmitterVelocityScale { get; init; } = 0.05f;
    public Vector3 Force { get; init; }
    public Vector3 RndForce { get; init; }
    /// <summary>Share of the speed kept after a second (1 keeps it all).</summary>
    public float Damping { get; init; } = 1f;
    public float AngularVelocity { get; init; }
    public float RndAngularVelocity { get; init; }
    public bool RndRotation { get; init; }
    public bool UseWorldSpace { get; init; } = true;
    public int MaxParticles { get; init; } = 500;
    public bool Autodestruct { get; init; }
    /// <summary>The five colours a particle runs through from birth to death; none keeps it white.</summary>
    public Color[]? Colours { get; init; }

    /// <summary>The same look at <paramref name="k"/> times the size: particle sizes, spawn volume, speeds and forces.</summary>
    public ParticlePreset Scaled(float k) => this with
    {
        MinSize = MinSize * k,
        MaxSize = MaxSize * k,
        Ellipsoid = Ellipsoid * k,
        WorldVelocity = WorldVelocity * k,
        LocalVelocity = LocalVelocity * k,
        RndVelocity = RndVelocity * k,
        Force = Force * k,
        RndForce = RndForce * k,
    };

    /// <summary>The same look with particles <paramref name="k"/> times as large, moving as before.</summary>
    public ParticlePreset Sized(float k) => this with { MinSize = MinSize * k, MaxSize = MaxSize * k };

    /// <summary>Sets every property of the look on <paramref name="e"/> (its colours are copied, never shared).</summary>
    public void ApplyTo(ParticleEmitter e)
    {
        e.Emit = Emit;
        e.OneShot = OneShot;
        e.MinEmission = MinEmission;
        e.MaxEmission = MaxEmission;
        e.MinEnergy = MinEnergy;
        e.MaxEnergy = MaxEnergy;
        e.MinSize = MinSize;
        e.MaxSize = MaxSize;
        e.SizeGrow = SizeGrow;
        e.Ellipsoid = Ellipsoid;
        e.WorldVelocity = WorldVelocity;
        e.LocalVelocity = LocalVelocity;
        e.RndVelocity = RndVelocity;
        e.EmitterVelocityScale = EmitterVelocityScale;
        e.Force = Force;
        e.RndForce = RndForce;
        e.Damping = Damping;
        e.AngularVelocity = AngularVelocity;
        e.RndAngularVelocity = RndAngularVelocity;
        e.RndRotation = RndRotation;
        e.UseWorldSpace = UseWorldSpace;
        e.MaxParticles = MaxParticles;
        e.Autodestruct = Autodestruct;
        e.DoesAnimateColor = Colours != null;
        if (Colours != null) e.ColorAnimation = (Color[])Colours.Clone();
    }

    /// <summary>An emitter with this look on a new child <paramref name="name"/> of <paramref name="parent"/>, drawn with <paramref name="material"/>.</summary>
    public ParticleEmitter Make(SceneObject parent, string name, Material material, Vector3 local = default)
    {
        SceneObject o = ModelObjects.Child(parent, name, local);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.SharedMaterial = material;
        ApplyTo(e);
        return e;
    }
}
