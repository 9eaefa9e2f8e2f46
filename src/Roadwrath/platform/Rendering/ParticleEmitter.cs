namespace Roadwrath.Platform;

/// <summary>
/// A classic particle emitter with its animator folded in: particles are born at a rate between
/// <see cref="MinEmission"/> and <see cref="MaxEmission"/> per second while <see cref="Emit"/> is set
/// (or in bursts through <see cref="EmitBurst"/>), live for an energy between the two energies, move,
/// grow and run through <see cref="ColorAnimation"/>. The backend draws them as camera-facing quads.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] particles = new Particle[16];
    private int count;
    private float emitCarry;
    private Vector3 lastPosition;
    private bool hasLastPosition;

    public bool Emit { get; set; } = true;
    public float MinSize { get; set; } = 0.1f;
    public float MaxSize { get; set; } = 0.1f;
    public float MinEnergy { get; set; } = 3f;
    public float MaxEnergy { get; set; } = 3f;
    public float MinEmission { get; set; } = 50f;
    public float MaxEmission { get; set; } = 50f;
    public Vector3 WorldVelocity { get; set; }
    public Vector3 LocalVelocity { get; set; }
    public Vector3 RndVelocity { get; set; }
    public float EmitterVelocityScale { get; set; } = 0.05f;
    public float AngularVelocity { get; set; }
    public float RndAngularVelocity { get; set; }
    public bool RndRotation { get; set; }
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Spawn volume half-size around the emitter, in its local axes.</summary>
    public Vector3 Ellipsoid { get; set; }
    /// <summary>Emit the whole second's worth of particles at once when emission starts.</summary>
    public bool OneShot { get; set; }
    public int MaxParticles { get; set; } = 500;

    // Animator part.
    public bool DoesAnimateColor { get; set; }
    public Color[] ColorAnimation { get; set; } = [Color.White, Color.White, Color.White, Color.White, Color.White];
    public Vector3 Force { get; set; }
    public Vector3 RndForce { get; set; }
    public float Damping { get; set; } = 1f;
    public float SizeGrow { get; set; }
    /// <summary>Destroy the object once emission has stopped and the last particle died.</summary>
    public bool Autodestruct { get; set; }

    public int ParticleCount => count;
    public ReadOnlySpan<Particle> LiveParticles => particles.AsSpan(0, count);
    private bool emittedOnce;

    /// <summary>Emits a number of particles now, as if that many were born this instant.</summary>
    public void EmitBurst(int n)
    {
        Reserve(count + n);
        for (int i = 0; i < n; i++) Spawn(Vector3.Zero);
        emittedOnce = true;
    }

    /// <summary>Emits one second's worth at a random rate in the emission range.</summary>
    public void EmitBurst() => EmitBurst((int)MathF.Round(Rng.Range(MinEmission, MaxEmission)));

    public void ClearParticles() => count = 0;

    public override Bounds Bounds
    {
        get
        {
            Vector3 p = Transform.Position;
            if (count == 0) return new Bounds(p, Vector3.One);
            Vector3 mn = particles[0].Position, mx = mn;
            float s = 0f;
            for (int i = 0; i < count; i++)
            {
                Vector3 q = UseWorldSpace ? particles[i].Position : Transform.TransformPoint(particles[i].Position);
                mn = Vector3.Min(mn, q);
                mx = Vector3.Max(mx, q);
                s = MathF.Max(s, particles[i].Size);
            }
            return Bounds.FromMinMax(mn - new Vector3(s), mx + new Vector3(s));
        }
    }

    /// <summary>Runs the emitter ahead by some seconds at once (warming up smoke), in small steps.</summary>
    public void Simulate(float seconds)
    {
        const float step = 1f / 30f;
        for (float t = 0f; t < seconds; t += step) Step(MathF.Min(step, seconds - t));
    }

    /// <summary>Advances the particles by one frame; the host calls this for every live emitter.</summary>
    internal void Step(float dt)
    {
        Vector3 pos = Transform.Position;
        Vector3 emitterVelocity = hasLastPosition && dt > 0f ? (pos - lastPosition) / dt : Vector3.Zero;
        lastPosition = pos;
        hasLastPosition = true;

        if (Emit)
        {
            if (OneShot)
            {
                if (!emittedOnce && count == 0) EmitBurst();
            }
            else
            {
                emitCarry += Rng.Range(MinEmission, MaxEmission) * dt;
                while (emitCarry >= 1f)
                {
                    emitCarry -= 1f;
                    Spawn(emitterVelocity * EmitterVelocityScale);
                }
            }
        }
        else
        {
            emittedOnce = false;
        }

        float damp = Damping >= 1f ? 1f : MathF.Pow(MathF.Max(Damping, 0f), dt);
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            p.Energy -= dt;
            if (p.Energy <= 0f)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += (Force + RndForce * Rng.Range(-1f, 1f)) * dt;
            p.Velocity *= damp;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            p.Size += p.Size * SizeGrow * dt;
            if (DoesAnimateColor && ColorAnimation.Length > 0)
            {
                float life = 1f - p.Energy / MathF.Max(p.StartEnergy, 1E-6f);
                float f = life * (ColorAnimation.Length - 1);
                int k = Math.Min((int)f, ColorAnimation.Length - 1);
                int k2 = Math.Min(k + 1, ColorAnimation.Length - 1);
                p.Color = Color.LerpUnclamped(ColorAnimation[k], ColorAnimation[k2], f - k);
            }
        }

        if (Autodestruct && !Emit && count == 0 && emittedOnceOrEver) SceneObject.Destroy(SceneObject);
        if (count > 0) emittedOnceOrEver = true;
    }

    private bool emittedOnceOrEver;

    private void Spawn(Vector3 inherited)
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 16)));
        Transform t = Transform;
        Vector3 offset = new(Ellipsoid.X * Rng.Range(-1f, 1f), Ellipsoid.Y * Rng.Range(-1f, 1f), Ellipsoid.Z * Rng.Range(-1f, 1f));
        Vector3 vel = WorldVelocity + t.TransformDirection(LocalVelocity) + inherited
            + new Vector3(RndVelocity.X * Rng.Range(-1f, 1f), RndVelocity.Y * Rng.Range(-1f, 1f), RndVelocity.Z * Rng.Range(-1f, 1f));
        float energy = Rng.Range(MinEnergy, MaxEnergy);
        particles[count++] = new Particle
        {
            Position = UseWorldSpace ? t.TransformPoint(offset) : offset,
            Velocity = vel,
            Size = Rng.Range(MinSize, MaxSize),
            Rotation = RndRotation ? Rng.Range(0f, 360f) : 0f,
            AngularVelocity = AngularVelocity + RndAngularVelocity * Rng.Range(-1f, 1f),
            Energy = energy,
            StartEnergy = energy,
            Color = DoesAnimateColor && ColorAnimation.Length > 0 ? ColorAnimation[0] : Color.White,
        };
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        count = 0;
        emitCarry = 0f;
        hasLastPosition = false;
        emittedOnce = false;
        emittedOnceOrEver = false;
    }

    internal override void OnBecameLive()
    {
        base.OnBecameLive();
        GameHost.Current.Render.Emitters.Add(this);
        hasLastPosition = false;
    }

    internal override void OnBecameDead()
    {
        base.OnBecameDead();
        GameHost.Current.Render.Emitters.Remove(this);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (ParticleEmitter)source;
        Emit = s.Emit; MinSize = s.MinSize; MaxSize = s.MaxSize; MinEnergy = s.MinEnergy; MaxEnergy = s.MaxEnergy;
        MinEmission = s.MinEmission; MaxEmission = s.MaxEmission; WorldVelocity = s.WorldVelocity; LocalVelocity = s.LocalVelocity;
        RndVelocity = s.RndVelocity; EmitterVelocityScale = s.EmitterVelocityScale; AngularVelocity = s.AngularVelocity;
        RndAngularVelocity = s.RndAngularVelocity; RndRotation = s.RndRotation; UseWorldSpace = s.UseWorldSpace;
        Ellipsoid = s.Ellipsoid; OneShot = s.OneShot; MaxParticles = s.MaxParticles; DoesAnimateColor = s.DoesAnimateColor;
        if (ColorAnimation.Length == s.ColorAnimation.Length && !ReferenceEquals(ColorAnimation, s.ColorAnimation)) s.ColorAnimation.AsSpan().CopyTo(ColorAnimation);
        else ColorAnimation = (Color[])s.ColorAnimation.Clone(); Force = s.Force; RndForce = s.RndForce; Damping = s.Damping;
        SizeGrow = s.SizeGrow; Autodestruct = s.Autodestruct;
        // A copy is made in one go anyway: room for the most particles it will hold at once is
        // made now, so its bursts and trails do not grow the array mid-run.
        float alive = OneShot ? MaxEmission : MaxEmission * MathF.Max(MaxEnergy, 0f);
        Reserve((int)MathF.Min(MathF.Ceiling(alive) + 1f, 4096f));
    }

    // Grows the particle array to hold at least n (never beyond MaxParticles).
    private void Reserve(int n)
    {
        n = Math.Min(n, MaxParticles);
        if (n > particles.Length) Array.Resize(ref particles, n);
    }
}
