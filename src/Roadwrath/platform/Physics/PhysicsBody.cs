using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Roadwrath.Platform;

/// <summary>
/// One body of the simulation: a rigid body component with the colliders that move with it, or a
/// single static collider. The underlying simulation body lives as long as its owner, and goes
/// without shapes while its owner is out of the simulation.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JitterBody jitter, Rigidbody? rigidbody, Transform frame)
    {
        Jitter = jitter;
        Rigidbody = rigidbody;
        Frame = frame;
        jitter.Tag = this;
        jitter.Damping = (0f, 0f);
        jitter.Friction = PhysicsWorld.DefaultFriction;
        jitter.MotionType = MotionType.Static;
        MakeRoomForContacts(jitter);
    }

    // The solver keeps each body's contacts and connections in sets it grows on a body's first
    // contacts, in the middle of a step. Jitter2 keeps them internal; where they are found by name
    // (this version does) they are given room for a few at once, when the body is made.
    private const int ContactRoom = 8;
    private static readonly System.Reflection.FieldInfo? ContactsField = typeof(JitterBody).GetField("InternalContacts", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
    private static readonly System.Reflection.FieldInfo? ConnectionsField = typeof(JitterBody).GetField("InternalConnections", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);

    private static void MakeRoomForContacts(JitterBody body)
    {
        if (ContactsField?.GetValue(body) is HashSet<Jitter2.Dynamics.Arbiter> contacts) contacts.EnsureCapacity(ContactRoom);
        if (ConnectionsField?.GetValue(body) is List<JitterBody> { Capacity: < ContactRoom } connections) connections.Capacity = ContactRoom;
    }

    public readonly JitterBody Jitter;
    /// <summary>The component that owns it; none for a static collider's body.</summary>
    public readonly Rigidbody? Rigidbody;
    /// <summary>The transform that places it: the rigid body's, or the static collider's.</summary>
    public readonly Transform Frame;
    public readonly List<Collider> Colliders = new(1);
    /// <summary>Index in the world's list of simulated rigid bodies, or -1.</summary>
    public int Slot = -1;
    public bool Joined;
    public bool MassDirty;
    public int PoseVersion = -1;
    public MotionType Motion = MotionType.Static;
    /// <summary>1 along each world axis the body may move along, 0 along frozen ones.</summary>
    public Vector3 LinearFreedom = Vector3.One;

    // State at the start of the current step, for sweeps and relative velocities.
    public Vector3 StepStartPosition;
    public Vector3 StepStartVelocity;
    public bool Fast;
    public bool WasActive;
    /// <summary>A kinematic body was given a velocity to reach its transform's pose in the last step.</summary>
    public bool Driven;
    /// <summary>Joined since the last step; gravity then wakes it.</summary>
    public bool JustJoined;
    public float MinHalfExtent = float.MaxValue;

    // A kinematic body that a query moved ahead of the step starts the step from here.
    public bool KinematicMovedEarly;
    public Vector3 KinematicFromPosition;
    public Quaternion KinematicFromRotation = Quaternion.Identity;

    public bool IsDynamic => Motion == MotionType.Dynamic;
    public bool IsStatic => Rigidbody == null;

    /// <summary>Places the simulation body at its frame's pose (a static collider at its shape's centre).</summary>
    public void TeleportToFrame()
    {
        if (Rigidbody == null && Colliders.Count == 1)
        {
            ref readonly ShapeGeometry g = ref Colliders[0].Geometry;
            Jitter.Position = g.Center;
            Jitter.Orientation = g.Rotation;
        }
        else
        {
            Jitter.Position = Frame.Position;
            Jitter.Orientation = Frame.Rotation;
        }
        PoseVersion = Frame.Version;
    }

    /// <summary>Recomputes the smallest half thickness of its colliders.</summary>
    public void RefreshExtent()
    {
        float m = float.MaxValue;
        foreach (Collider c in Colliders) m = MathF.Min(m, c.Geometry.MinHalfExtent);
        MinHalfExtent = m;
    }
}
