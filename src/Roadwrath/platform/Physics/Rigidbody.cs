namespace Roadwrath.Platform;

/// <summary>
/// Puts an object under physics: it falls, is pushed by forces and contacts, and its colliders (on
/// the object and on children without a rigid body of their own) move with it. A kinematic body
/// is moved only by the game, through its transform, and pushes dynamic bodies out of its way.
/// Forces added before a physics step act in that step. An object that is deactivated, or whose
/// rigid body is disabled, leaves the simulation and comes back at rest where its transform says.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    // Bookkeeping of the physics world.
    internal PhysicsWorld? World;
    internal bool Registered;
    internal bool Dirty;
    internal PhysicsBody? Body;
    /// <summary>Velocity change and angular impulse gathered for the next step (world axes).</summary>
    internal Vector3 PendingVelocity;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocity;
    /// <summary>Sleep (-1) or wake (+1) asked for before the body joined the simulation.</summary>
    internal int PendingSleep;

    private bool Simulated => Body is { Joined: true };

    /// <summary>Mass in kilograms, more than zero; inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            value = MathF.Max(value, 1e-7f);
            if (mass == value) return;
            mass = value;
            World?.OnRigidbodyChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            World?.OnRigidbodyChanged(this);
        }
    }

    /// <summary>A kinematic body ignores forces, gravity and contacts; the game moves it by its transform.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            World?.OnRigidbodyChanged(this);
        }
    }

    /// <summary>Linear damping per second (0: none). Each step divides the speed by 1 + drag × step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            value = MathF.Max(value, 0f);
            if (drag == value) return;
            drag = value;
            World?.OnRigidbodyChanged(this);
        }
    }

    /// <summary>Angular damping per second (0: none), applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            value = MathF.Max(value, 0f);
            if (angularDrag == value) return;
            angularDrag = value;
            World?.OnRigidbodyChanged(this);
        }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            value &= RigidbodyConstraints.FreezeAll;
            if (constraints == value) return;
            constraints = value;
            World?.OnRigidbodyChanged(this);
        }
    }

    /// <summary>Freezes (or releases) turning about all three axes.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Velocity in world units per second. Setting it wakes the body; a kinematic body keeps following its transform.</summary>
    public Vector3 Velocity
    {
        get => Simulated ? Body!.Jitter.Velocity : velocity;
        set
        {
            velocity = value;
            if (Simulated && !isKinematic) Body!.Jitter.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Simulated ? Body!.Jitter.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Simulated && !isKinematic) Body!.Jitter.AngularVelocity = value;
        }
    }

    /// <summary>The body's pose in the simulation (its transform's pose until it has joined).</summary>
    public Vector3 Position
    {
        get => Simulated ? Body!.Jitter.Position : Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Simulated ? Body!.Jitter.Orientation : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Forces act on the body's origin: the centre of mass is where its transform is.</summary>
    public Vector3 WorldCenterOfMass => Position;

    /// <summary>Moves the body to <paramref name="position"/> in the next step; a kinematic body pushes what is in its way.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts) return;
        PendingVelocity += LinearChange(force, mode);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts) return;
        AddAngular(torque, mode);
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts) return;
        PendingVelocity += LinearChange(force, mode);
        AddAngular(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// The push of a blast at <paramref name="position"/>. Its strength falls off linearly from
    /// <paramref name="force"/> at the blast to nothing at <paramref name="radius"/>, measured to the
    /// nearest point of the body's collider bounds (a radius of 0 pushes at full strength at any
    /// distance). It acts at the centre of mass, along the line from the blast to the centre of mass,
    /// with the blast taken to lie <paramref name="upwardsModifier"/> lower for that direction only, so
    /// that a positive modifier lifts what it pushes.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts) return;
        Vector3 com = WorldCenterOfMass;
        float distance = Vector3.Distance(ClosestPointOnBounds(position), position);
        float scale = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            scale = 1f - distance / radius;
        }
        Vector3 dir = com - (position - new Vector3(0f, upwardsModifier, 0f));
        float len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vector3.UnitY;
        PendingVelocity += LinearChange(dir * (force * scale), mode);
    }

    /// <summary>The point of the box around the body's colliders nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position)
    {
        PhysicsWorld? w = World ?? GameHost.CurrentOrNull?.Physics;
        return w != null && w.TryGetBodyBounds(this, out Bounds b) ? b.ClosestPoint(position) : Position;
    }

    /// <summary>True while the body rests and is skipped by the simulation (also while it is not simulated).</summary>
    public bool IsSleeping() => !Simulated || !Body!.Jitter.IsActive;

    /// <summary>Puts the body to sleep at rest (at once when nothing touches it, else within two steps).</summary>
    public void Sleep()
    {
        if (!Simulated)
        {
            PendingSleep = -1;
            return;
        }
        Jitter2.Dynamics.RigidBody jb = Body!.Jitter;
        if (jb.Island is { Bodies.Count: 1 } island && jb.IsActive) jb.World.ForceSleepIsland(island);
        else jb.SetActivationState(false);
    }

    public void WakeUp()
    {
        if (Simulated) Body!.Jitter.SetActivationState(true);
        else PendingSleep = 1;
    }

    // A body on an inactive object, or a kinematic one, takes no forces.
    private bool Accepts => Registered && !isKinematic && World != null;

    private Vector3 LinearChange(Vector3 f, ForceMode mode) => mode switch
    {
        ForceMode.Impulse => f / mass,
        ForceMode.VelocityChange => f,
        ForceMode.Acceleration => f * World!.FixedStep,
        _ => f * (World!.FixedStep / mass),
    };

    private void AddAngular(Vector3 t, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Impulse: PendingAngularImpulse += t; break;
            case ForceMode.VelocityChange: PendingAngularVelocity += t; break;
            case ForceMode.Acceleration: PendingAngularVelocity += t * World!.FixedStep; break;
            default: PendingAngularImpulse += t * World!.FixedStep; break;
        }
    }

    /// <summary>Forgets motion and pending forces: a body leaves the simulation at rest.</summary>
    internal void ResetMotion()
    {
        velocity = angularVelocity = Vector3.Zero;
        PendingVelocity = PendingAngularImpulse = PendingAngularVelocity = Vector3.Zero;
        PendingSleep = 0;
    }

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal override void OnBecameLive() => GameHost.Current.Physics.Register(this);
    internal override void OnBecameDead() => World?.Unregister(this);
    // A copy kept for reuse keeps its body, parked, for its next use.
    internal override void OnDestroyInternal()
    {
        if (!SceneObject.InKeptCopy) World?.Forget(this);
    }

    internal override bool CanBeReused => true;

    internal override void ResetForReuse()
    {
        ResetMotion();
        Dirty = false;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Rigidbody)source;
        mass = s.mass;
        useGravity = s.useGravity;
        isKinematic = s.isKinematic;
        drag = s.drag;
        angularDrag = s.angularDrag;
        constraints = s.constraints;
    }
}
