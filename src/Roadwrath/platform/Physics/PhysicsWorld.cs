using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadwrath.Platform;

/// <summary>
/// The host's simulation. Colliders and rigid bodies register themselves while they are enabled and
/// active; the layer brings them into the simulation at the next step or query, reads the poses the
/// game gave their transforms, steps single-threaded in a repeatable order, writes the poses of
/// moving bodies back to their transforms and raises the step's trigger and collision callbacks.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    internal const int MaxContactPoints = 4;
    /// <summary>Sliding friction of every body (the classic default material).</summary>
    internal const float DefaultFriction = 0.6f;
    /// <summary>A kinematic body moved further than this in one step is placed, not driven, there.</summary>
    internal const float KinematicTeleportDistance = 10f;

    private readonly GameHost host;
    private World? world;
    private readonly ColliderPairFilter filter;
    private readonly ContactTracker tracker;
    private readonly PhysicsQuery query;

    // Registered (enabled and active) colliders in registration order, and the simulated rigid bodies.
    internal readonly List<Collider> Colliders = new();
    internal readonly List<PhysicsBody> Bodies = new();
    private readonly List<Rigidbody> dirtyBodies = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Collider> colliderScratch = new();
    private readonly List<long> keyScratch = new();
    private readonly HashSet<long> ignored = new();
    private int nextColliderId = 1;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float dampingStep = -1f;
    private bool disposed;

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
        filter = new ColliderPairFilter(this);
        tracker = new ContactTracker(this, host);
        query = new PhysicsQuery(this);
        PhysicsWarmup.Start();
    }

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null) world.Gravity = value;
        }
    }

    /// <summary>Whether ray casts and overlaps find triggers (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of colliders taking part in the simulation.</summary>
    public int ColliderCount => Colliders.Count;

    internal float FixedStep => host.Time.FixedDeltaTime;

    internal World Jitter => world ??= CreateWorld();

    internal bool HasWorld => world != null;

    private World CreateWorld()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        PhysicsWarmup.WaitUntilDone();
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = gravity,
            BroadPhaseFilter = filter,
            // A fast body stops at the surface it would pass through instead of short of it.
            CcdRelaxationFactor = 1f,
        };
        return w;
    }

    // ---- registration (called by the components' lifecycle hooks) ----

    internal void Register(Collider c)
    {
        if (disposed) return;
        c.World = this;
        if (c.Id == 0) c.Id = nextColliderId++;
        if (c.Registered) return;
        c.Registered = true;
        Colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        Colliders.Remove(c);
        if (c.Dirty)
        {
            c.Dirty = false;
            dirtyColliders.Remove(c);
        }
        Detach(c);
        tracker.Forget(c);
        DropIgnores(c);
    }

    internal void Forget(Collider c)
    {
        Unregister(c);
        if (c.StaticBody != null && world != null)
        {
            world.Remove(c.StaticBody.Jitter);
            c.StaticBody = null;
        }
    }

    internal void Register(Rigidbody rb)
    {
        if (disposed) return;
        rb.World = this;
        if (rb.Registered) return;
        rb.Registered = true;
        MarkDirty(rb);
        // Its colliders (and those of children without a body of their own) move over to it.
        MarkSubtreeColliders(rb.SceneObject);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        if (rb.Dirty)
        {
            rb.Dirty = false;
            dirtyBodies.Remove(rb);
        }
        PhysicsBody? b = rb.Body;
        if (b is { Joined: true }) Leave(b);
        rb.ResetMotion();
    }

    internal void Forget(Rigidbody rb)
    {
        Unregister(rb);
        if (rb.Body != null && world != null)
        {
            world.Remove(rb.Body.Jitter);
            rb.Body = null;
        }
    }

    internal void OnColliderChanged(Collider c, bool triggerChanged)
    {
        if (!c.Registered) return;
        if (triggerChanged && c.Body != null)
        {
            // Taken out and put back as the other kind; its contacts start afresh.
            Detach(c);
            tracker.Forget(c);
        }
        MarkDirty(c);
    }

    internal void OnRigidbodyChanged(Rigidbody rb)
    {
        if (rb.Registered) MarkDirty(rb);
    }

    private void MarkDirty(Collider c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        dirtyColliders.Add(c);
    }

    private void MarkDirty(Rigidbody rb)
    {
        if (rb.Dirty) return;
        rb.Dirty = true;
        dirtyBodies.Add(rb);
    }

    private void MarkSubtreeColliders(SceneObject o)
    {
        o.GetComponentsInChildren(true, colliderScratch);
        foreach (Collider c in colliderScratch)
        {
            if (c.Registered) MarkDirty(c);
        }
        colliderScratch.Clear();
    }

    // ---- ignore pairs ----

    internal bool IsIgnored(Collider a, Collider b)
        => ignored.Count > 0 && ignored.Contains(ColliderPair.KeyOf(a.Id, b.Id));

    /// <summary>Makes the two colliders pass through each other and raise no contacts (or undoes it).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        // As in the classic engine, only colliders taking part in the simulation can be paired, and
        // the pairing ends when either of them leaves it.
        if (!a.Registered || !b.Registered || ReferenceEquals(a, b)) return;
        long key = ColliderPair.KeyOf(a.Id, b.Id);
        if (!ignore)
        {
            ignored.Remove(key);
            return;
        }
        if (!ignored.Add(key)) return;
        tracker.Forget(new ColliderPair(a, b));
        RemoveArbiter(a, b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b)
        => a is not null && b is not null && IsIgnored(a, b);

    private void DropIgnores(Collider c)
    {
        if (ignored.Count == 0) return;
        foreach (long key in ignored)
        {
            if ((int)(key >> 32) == c.Id || (int)key == c.Id) keyScratch.Add(key);
        }
        foreach (long key in keyScratch) ignored.Remove(key);
        keyScratch.Clear();
    }

    private void RemoveArbiter(Collider a, Collider b)
    {
        if (world == null || a.Body == null || b.Body == null || a.Proxy == null || b.Proxy == null) return;
        ulong ia = a.Proxy.ShapeId, ib = b.Proxy.ShapeId;
        if (world.GetArbiter(Math.Min(ia, ib), Math.Max(ia, ib), out Arbiter? arbiter) && arbiter != null)
        {
            world.Remove(arbiter);
            Wake(a.Body.Jitter);
            Wake(b.Body.Jitter);
        }
    }

    // ---- bringing changes into the simulation ----

    /// <summary>
    /// Applies what changed since the last step: new and changed colliders and bodies, and the poses
    /// the game set on transforms. Queries call it too, so they see the scene as it stands.
    /// </summary>
    internal void Sync(bool forStep)
    {
        if (disposed || (dirtyBodies.Count == 0 && dirtyColliders.Count == 0 && world == null)) return;
        World w = Jitter;
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            Rigidbody rb = dirtyBodies[i];
            rb.Dirty = false;
            if (!rb.Registered) continue;
            PhysicsBody b = Join(rb, w);
            ApplySettings(rb, b);
        }
        dirtyBodies.Clear();

        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            Collider c = dirtyColliders[i];
            c.Dirty = false;
            if (!c.Registered) continue;
            PhysicsBody target = TargetBody(c, w);
            if (c.Body != target)
            {
                Detach(c);
                Attach(c, target);
            }
            else
            {
                UpdateGeometry(c);
            }
        }
        dirtyColliders.Clear();

        // Poses the game set since the last look; a collider moved to another parent may belong to
        // another body now.
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            if (c.Body == null || c.Transform.Version == c.SeenVersion) continue;
            PhysicsBody target = TargetBody(c, w);
            if (target == c.Body)
            {
                UpdateGeometry(c);
                continue;
            }
            Detach(c);
            Attach(c, target);
        }
        for (int i = 0; i < Bodies.Count; i++)
        {
            PhysicsBody b = Bodies[i];
            if (b.MassDirty) UpdateMass(b);
            if (b.Frame.Version == b.PoseVersion) continue;
            if (b.IsDynamic)
            {
                b.TeleportToFrame();
            }
            else if (!forStep)
            {
                // A kinematic body moved by the game is driven to its new pose in the next step;
                // until then queries see it where its transform says.
                if (!b.KinematicMovedEarly)
                {
                    b.KinematicMovedEarly = true;
                    b.KinematicFromPosition = b.Jitter.Position;
                    b.KinematicFromRotation = b.Jitter.Orientation;
                }
                b.TeleportToFrame();
            }
        }
    }

    private PhysicsBody Join(Rigidbody rb, World w)
    {
        PhysicsBody b = rb.Body ??= new PhysicsBody(w.CreateRigidBody(), rb, rb.Transform);
        if (b.Joined) return b;
        b.Joined = true;
        b.Slot = Bodies.Count;
        Bodies.Add(b);
        b.Motion = MotionType.Static;
        ApplySettings(rb, b);
        b.TeleportToFrame();
        b.KinematicMovedEarly = false;
        b.Driven = false;
        if (b.IsDynamic)
        {
            b.Jitter.Velocity = rb.StoredVelocity;
            b.Jitter.AngularVelocity = rb.StoredAngularVelocity;
            b.JustJoined = true;
        }
        if (rb.PendingSleep != 0) b.Jitter.SetActivationState(rb.PendingSleep > 0);
        rb.PendingSleep = 0;
        return b;
    }

    private void Leave(PhysicsBody b)
    {
        WakeConnected(b.Jitter);
        for (int i = b.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = b.Colliders[i];
            RemoveShape(b, c);
            c.Body = null;
            // Still enabled on an active object: it stays in the simulation as a static collider.
            if (c.Registered) MarkDirty(c);
        }
        b.Colliders.Clear();
        b.Joined = false;
        Bodies.Remove(b);
        b.Slot = -1;
        // Parked as a kinematic body at rest: a static one would be put to sleep for good, and the
        // body would not wake when it joins again.
        RigidBody jb = b.Jitter;
        if (jb.MotionType != MotionType.Kinematic) jb.MotionType = MotionType.Kinematic;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.EnableCcd = false;
        b.Motion = MotionType.Static;
    }

    private void ApplySettings(Rigidbody rb, PhysicsBody b)
    {
        RigidBody jb = b.Jitter;
        MotionType want = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (b.Motion != want)
        {
            bool switched = b.Motion != MotionType.Static;
            jb.MotionType = want;
            b.Motion = want;
            // A body switched between kinematic and dynamic starts from rest.
            if (switched)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                b.Driven = false;
            }
        }
        // Gravity is added by the layer before each step, so that it acts in the step it is due.
        jb.AffectedByGravity = false;
        // Constraints hold dynamic motion only; a kinematic body goes wherever its transform says.
        MotionAxes axes = want == MotionType.Kinematic ? MotionAxes.All : ToAxes(rb.Constraints);
        if (jb.AllowedMotion != axes) jb.AllowedMotion = axes;
        b.LinearFreedom = new Vector3(
            (axes & MotionAxes.LinearX) != 0 ? 1f : 0f,
            (axes & MotionAxes.LinearY) != 0 ? 1f : 0f,
            (axes & MotionAxes.LinearZ) != 0 ? 1f : 0f);
        ApplyDamping(b, FixedStep);
        b.MassDirty = true;
    }

    private static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        MotionAxes a = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) a &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) a &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) a &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) a &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) a &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) a &= ~MotionAxes.AngularZ;
        return a;
    }

    private static void ApplyDamping(PhysicsBody b, float dt)
    {
        Rigidbody rb = b.Rigidbody!;
        // The classic damping v /= 1 + drag × dt, as the per-step factor the solver applies.
        float lin = rb.Drag > 0f ? 1f - 1f / (1f + rb.Drag * dt) : 0f;
        float ang = rb.AngularDrag > 0f ? 1f - 1f / (1f + rb.AngularDrag * dt) : 0f;
        b.Jitter.Damping = (lin, ang);
    }

    private void UpdateMass(PhysicsBody b)
    {
        b.MassDirty = false;
        b.RefreshExtent();
        if (b.IsDynamic) b.Jitter.SetMassInertia(b.Rigidbody!.Mass);
    }

    private PhysicsBody TargetBody(Collider c, World w)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            Rigidbody? rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is { Registered: true, Body.Joined: true }) return rb.Body;
        }
        if (c.StaticBody == null)
        {
            c.StaticBody = new PhysicsBody(w.CreateRigidBody(), null, c.Transform);
        }
        return c.StaticBody;
    }

    private void Attach(Collider c, PhysicsBody b)
    {
        c.Body = b;
        b.Colliders.Add(c);
        c.Geometry = ShapeGeometry.Of(c);
        c.SeenVersion = c.Transform.Version;
        RigidBodyShape shape = PlaceShape(c, b, true);
        b.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Proxy = shape;
        if (b.IsStatic)
        {
            b.Joined = true;
            b.TeleportToFrame();
            b.MinHalfExtent = c.Geometry.MinHalfExtent;
        }
        else
        {
            b.MassDirty = true;
            if (b.IsDynamic) Wake(b.Jitter);
        }
    }

    private void Detach(Collider c)
    {
        PhysicsBody? b = c.Body;
        if (b == null) return;
        WakeConnected(b.Jitter);
        RemoveShape(b, c);
        b.Colliders.Remove(c);
        c.Body = null;
        if (b.IsStatic) b.Joined = false;
        else b.MassDirty = true;
    }

    private static void RemoveShape(PhysicsBody b, Collider c)
    {
        if (c.Proxy != null && c.Proxy.RigidBody == b.Jitter) b.Jitter.RemoveShape(c.Proxy, MassInertiaUpdateMode.Preserve);
        c.Proxy = null;
    }

    /// <summary>Works out where the collider's shape sits in its body and picks the shape object for it.</summary>
    private static RigidBodyShape PlaceShape(Collider c, PhysicsBody b, bool resize)
    {
        Vector3 offset = c.LocalOffset;
        Quaternion rotation = c.LocalRotation;
        ref readonly ShapeGeometry g = ref c.Geometry;
        if (b.IsStatic)
        {
            c.LocalOffset = Vector3.Zero;
            c.LocalRotation = Quaternion.Identity;
        }
        else
        {
            Quaternion inv = Quaternion.Conjugate(b.Frame.Rotation);
            c.LocalOffset = Vector3.Transform(g.Center - b.Frame.Position, inv);
            c.LocalRotation = Quaternion.Normalize(inv * g.Rotation);
        }
        bool plain = c.LocalOffset.LengthSquared() < 1e-12f && MathF.Abs(c.LocalRotation.W) > 1f - 1e-7f;
        if (plain)
        {
            if (c.PlainShape == null) c.PlainShape = g.CreatePrimitive(c);
            else if (resize || !ReferenceEquals(c.Proxy, c.PlainShape)) g.ApplyDimensions(c.PlainShape);
            return c.PlainShape;
        }
        bool fresh = c.PlacedShape == null || !ReferenceEquals(c.Proxy, c.PlacedShape);
        if (c.PlacedShape == null) c.PlacedShape = new ColliderTransformedShape(c, g.CreatePrimitive(null));
        else if (resize || fresh) g.ApplyDimensions(c.PlacedShape.OriginalShape);
        if (fresh || offset != c.LocalOffset || rotation != c.LocalRotation)
        {
            c.PlacedShape.Translation = c.LocalOffset;
            c.PlacedShape.Transformation = JMatrix.CreateFromQuaternion(c.LocalRotation);
        }
        return c.PlacedShape;
    }

    /// <summary>Brings a collider's shape up to date with its transform and dimensions.</summary>
    private void UpdateGeometry(Collider c)
    {
        PhysicsBody b = c.Body!;
        ShapeGeometry before = c.Geometry;
        Vector3 offset = c.LocalOffset;
        Quaternion rotation = c.LocalRotation;
        c.Geometry = ShapeGeometry.Of(c);
        c.SeenVersion = c.Transform.Version;
        RigidBodyShape? old = c.Proxy;
        bool sameDims = before.SameDimensions(c.Geometry);
        RigidBodyShape shape = PlaceShape(c, b, !sameDims);
        bool moved = offset != c.LocalOffset || rotation != c.LocalRotation;
        if (!ReferenceEquals(shape, old))
        {
            if (old != null) b.Jitter.RemoveShape(old, MassInertiaUpdateMode.Preserve);
            b.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Proxy = shape;
        }
        else if (!sameDims || moved)
        {
            shape.UpdateWorldBoundingBox();
            Jitter.DynamicTree.Update(shape);
        }
        if (b.IsStatic)
        {
            if (before.Center != c.Geometry.Center || before.Rotation != c.Geometry.Rotation || !sameDims)
            {
                b.TeleportToFrame();
                b.MinHalfExtent = c.Geometry.MinHalfExtent;
            }
        }
        else if (!sameDims || moved || !ReferenceEquals(shape, old))
        {
            b.MassDirty = true;
        }
    }

    private static void Wake(RigidBody jb)
    {
        if (jb.MotionType != MotionType.Static && !jb.IsActive) jb.SetActivationState(true);
    }

    private static void WakeConnected(RigidBody jb)
    {
        foreach (RigidBody other in jb.Connections) Wake(other);
    }

    // ---- the step ----

    /// <summary>Advances the simulation by one fixed step and raises the contact callbacks of that step.</summary>
    internal void Step(float dt)
    {
        if (disposed || (world == null && dirtyBodies.Count == 0 && dirtyColliders.Count == 0)) return;
        Sync(true);
        World w = Jitter;
        if (dt != dampingStep)
        {
            dampingStep = dt;
            foreach (PhysicsBody b in Bodies) ApplyDamping(b, dt);
        }
        Vector3 fall = gravity * dt;
        for (int i = 0; i < Bodies.Count; i++) Prepare(Bodies[i], dt, fall);

        w.Step(dt, false);

        for (int i = 0; i < Bodies.Count; i++) Finish(Bodies[i]);
        tracker.Detect();
        tracker.Dispatch();
    }

    private static void Prepare(PhysicsBody b, float dt, Vector3 fall)
    {
        RigidBody jb = b.Jitter;
        Rigidbody rb = b.Rigidbody!;
        if (b.IsDynamic)
        {
            // Gravity goes straight into the solver's state, so it neither wakes a sleeping body nor
            // keeps a resting one from falling asleep.
            if (rb.UseGravity && fall != Vector3.Zero)
            {
                // A body that has just joined may still be parked asleep: it is woken by the push.
                if (b.JustJoined) rb.PendingVelocity += fall;
                else if (jb.IsActive)
                {
                    ref RigidBodyData data = ref jb.Data;
                    data.Velocity += (JVector)(fall * b.LinearFreedom);
                }
            }
            b.JustJoined = false;
            if (rb.PendingVelocity != Vector3.Zero || rb.PendingAngularImpulse != Vector3.Zero || rb.PendingAngularVelocity != Vector3.Zero)
            {
                jb.Velocity = jb.Velocity + (JVector)rb.PendingVelocity;
                jb.AngularVelocity = jb.AngularVelocity + (JVector)(WorldInverseInertiaTimes(jb, rb.PendingAngularImpulse) + rb.PendingAngularVelocity);
                rb.PendingVelocity = rb.PendingAngularImpulse = rb.PendingAngularVelocity = Vector3.Zero;
            }
        }
        else if (b.Frame.Version != b.PoseVersion || b.KinematicMovedEarly)
        {
            // Driven by velocity to the pose the game gave it, so it pushes what is in its way.
            Vector3 fromP = jb.Position;
            Quaternion fromQ = jb.Orientation;
            if (b.KinematicMovedEarly)
            {
                fromP = b.KinematicFromPosition;
                fromQ = b.KinematicFromRotation;
                jb.Position = fromP;
                jb.Orientation = fromQ;
                b.KinematicMovedEarly = false;
            }
            Vector3 toP = b.Frame.Position;
            Quaternion toQ = b.Frame.Rotation;
            b.PoseVersion = b.Frame.Version;
            if (Vector3.DistanceSquared(fromP, toP) > KinematicTeleportDistance * KinematicTeleportDistance)
            {
                // Put somewhere else altogether (a pooled object placed ahead): moved there, not
                // swept through everything in between.
                jb.Position = toP;
                jb.Orientation = toQ;
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                b.Driven = false;
            }
            else
            {
                jb.Velocity = (toP - fromP) / dt;
                jb.AngularVelocity = AngularVelocity(fromQ, toQ, dt);
                b.Driven = true;
            }
        }
        else if (b.Driven)
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            b.Driven = false;
        }

        // Continuous collision only for what moves more than half its thickness in this step.
        bool fast = jb.Velocity.Length() * dt > b.MinHalfExtent;
        if (jb.EnableCcd != fast) jb.EnableCcd = fast;
        b.StepStartPosition = jb.Position;
        b.StepStartVelocity = jb.Velocity;
        b.WasActive = jb.IsActive;
    }

    private static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        Quaternion d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float sinHalf = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        if (sinHalf < 1e-9f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        return new Vector3(d.X, d.Y, d.Z) * (angle / sinHalf / dt);
    }

    /// <summary>I⁻¹ × v in world axes, from the body's local inverse inertia.</summary>
    private static Vector3 WorldInverseInertiaTimes(RigidBody jb, Vector3 v)
    {
        if (v == Vector3.Zero) return Vector3.Zero;
        JQuaternion q = jb.Orientation;
        JVector local = JVector.ConjugatedTransform((JVector)v, q);
        JSymmetricMatrix inv = jb.InverseInertia;
        local = JVector.Transform(local, inv);
        return JVector.Transform(local, q);
    }

    private static void Finish(PhysicsBody b)
    {
        RigidBody jb = b.Jitter;
        b.Fast = Vector3.DistanceSquared(jb.Position, b.StepStartPosition) > b.MinHalfExtent * b.MinHalfExtent;
        // Also the step in which it fell asleep: that step moved it too.
        if (!b.IsDynamic || !(jb.IsActive || b.WasActive)) return;
        b.Frame.SetPositionAndRotation(jb.Position, jb.Orientation);
        b.PoseVersion = b.Frame.Version;
        foreach (Collider c in b.Colliders) c.SeenVersion = c.Transform.Version;
    }

    // ---- queries ----

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
        => query.Raycast(ray, maxDistance, layerMask, out hit);

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
        => query.RaycastAll(ray, maxDistance, layerMask);

    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance, int layerMask)
        => query.RaycastNonAlloc(ray, results, maxDistance, layerMask);

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask)
        => query.OverlapSphere(center, radius, layerMask);

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask)
        => query.OverlapSphereNonAlloc(center, radius, results, layerMask);

    internal bool RaycastCollider(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
        => query.RaycastCollider(c, ray, maxDistance, out hit);

    /// <summary>Brings the transforms the game set into the simulation at once, for queries.</summary>
    public void SyncTransforms() => Sync(false);

    /// <summary>
    /// Makes the simulation objects of the inactive parts of a hierarchy (pooled objects waiting
    /// for their first use) ahead of time: the body, and the shape of each collider, that joining
    /// would make. Their first activation during play then allocates nothing.
    /// </summary>
    internal void PrepareInactive(SceneObject root)
    {
        if (disposed) return;
        World w = Jitter;
        prepareBodies.Clear();
        prepareColliders.Clear();
        root.GetComponentsInChildren(true, prepareBodies);
        root.GetComponentsInChildren(true, prepareColliders);
        foreach (Rigidbody rb in prepareBodies)
        {
            if (rb.Registered || rb.Body != null || rb.destroyed) continue;
            // Its world is known from now on, so an object destroyed before it ever joined still
            // takes its body out of the simulation.
            rb.World = this;
            rb.Body = new PhysicsBody(w.CreateRigidBody(), rb, rb.Transform);
        }
        foreach (Collider c in prepareColliders)
        {
            if (c.Registered || c.destroyed) continue;
            c.World = this;
            Rigidbody? owner = null;
            for (Transform? t = c.Transform; t != null && owner == null; t = t.Parent) owner = t.SceneObject.GetComponent<Rigidbody>();
            ShapeGeometry g = ShapeGeometry.Of(c);
            RigidBodyShape shape;
            PhysicsBody? body;
            if (owner == null)
            {
                body = c.StaticBody ??= new PhysicsBody(w.CreateRigidBody(), null, c.Transform);
                shape = c.PlainShape ??= g.CreatePrimitive(c);
            }
            else
            {
                // Placed as the body will place it (see PlaceShape): centred on the body or offset in it.
                body = owner.Body;
                Quaternion inv = Quaternion.Conjugate(owner.Transform.Rotation);
                Vector3 offset = Vector3.Transform(g.Center - owner.Transform.Position, inv);
                Quaternion rotation = Quaternion.Normalize(inv * g.Rotation);
                if (offset.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 1f - 1e-7f) shape = c.PlainShape ??= g.CreatePrimitive(c);
                else shape = c.PlacedShape ??= new ColliderTransformedShape(c, g.CreatePrimitive(null));
            }
            // Put in and taken out once, so the body's and the broad phase's lists have room for it.
            if (body is { Joined: false } && shape.RigidBody == null)
            {
                body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
                body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
        prepareBodies.Clear();
        prepareColliders.Clear();
    }

    private readonly List<Rigidbody> prepareBodies = new();
    private readonly List<Collider> prepareColliders = new();

    /// <summary>The box around the colliders of a simulated rigid body.</summary>
    internal bool TryGetBodyBounds(Rigidbody rb, out Bounds bounds)
    {
        bounds = default;
        Sync(false);
        if (rb.Body is not { Joined: true } b || b.Colliders.Count == 0) return false;
        bounds = ShapeGeometry.Of(b.Colliders[0]).Bounds;
        for (int i = 1; i < b.Colliders.Count; i++) bounds = bounds.Encapsulate(ShapeGeometry.Of(b.Colliders[i]).Bounds);
        return true;
    }

    /// <summary>The collider's primitive where the simulation has it now.</summary>
    internal static ShapeGeometry SimulatedGeometry(Collider c)
    {
        PhysicsBody b = c.Body!;
        ShapeGeometry g = c.Geometry;
        if (b.IsStatic) return g;
        Quaternion q = b.Jitter.Orientation;
        g.Center = (Vector3)b.Jitter.Position + Vector3.Transform(c.LocalOffset, q);
        g.Rotation = q * c.LocalRotation;
        return g;
    }

    /// <summary>Frees the simulation; what is still registered drops out of it without touching it again.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (Collider c in Colliders)
        {
            c.Registered = false;
            c.Body = null;
            c.Proxy = null;
            c.StaticBody = null;
        }
        foreach (PhysicsBody b in Bodies)
        {
            b.Joined = false;
            b.Rigidbody!.Registered = false;
            b.Rigidbody.Body = null;
            b.Rigidbody.ResetMotion();
        }
        foreach (Rigidbody rb in dirtyBodies) rb.Registered = false;
        Colliders.Clear();
        Bodies.Clear();
        dirtyBodies.Clear();
        dirtyColliders.Clear();
        world?.Dispose();
        world = null;
    }
}
