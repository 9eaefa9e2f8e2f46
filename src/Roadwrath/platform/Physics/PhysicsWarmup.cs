using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadwrath.Platform;

/// <summary>
/// Runs the simulation's code paths once on a private world in the background when the process
/// starts, so the run's first steps and first contacts are not the ones that pay for compiling
/// them (they cost tens of milliseconds each otherwise). The game's own world waits for it before
/// it is created: the simulation numbers every body from one process-wide counter, and a warm-up
/// still adding bodies would shift those numbers, and with them the order contacts are solved in.
/// </summary>
internal static class PhysicsWarmup
{
    private static readonly Lock gate = new();
    private static Task? task;

    /// <summary>Starts the warm-up the first time it is called; later calls do nothing.</summary>
    public static void Start()
    {
        lock (gate)
        {
            if (task != null) return;
            task = Task.Run(Run);
            // Our own layer's code is compiled on the side: it touches no simulation, so nothing waits for it.
            _ = Task.Run(CompileOwnLayer);
        }
    }

    // The classes of our side of the simulation that every step and contact goes through.
    private static readonly Type[] OwnLayer =
    [
        typeof(PhysicsWorld), typeof(ContactTracker), typeof(PhysicsBody), typeof(PhysicsQuery), typeof(Physics),
        typeof(Rigidbody), typeof(Collider), typeof(BoxCollider), typeof(SphereCollider), typeof(CapsuleCollider),
        typeof(ColliderBoxShape), typeof(ColliderSphereShape), typeof(ColliderCapsuleShape), typeof(ColliderTransformedShape),
        typeof(ColliderPairFilter), typeof(ColliderPair), typeof(ProxySink), typeof(ShapeGeometry), typeof(SmallSort), typeof(Collision),
    ];

    private static void CompileOwnLayer()
    {
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        foreach (Type t in OwnLayer)
        {
            foreach (System.Reflection.MethodInfo m in t.GetMethods(all))
            {
                if (m.IsAbstract || m.ContainsGenericParameters) continue;
                try
                {
                    System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(m.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
                {
                    // Compiled on first use instead.
                }
            }
        }
    }

    /// <summary>What stopped the warm-up short, if anything did (it is not reported otherwise).</summary>
    public static Exception? Fault
    {
        get
        {
            lock (gate) return task?.Exception?.InnerException;
        }
    }

    /// <summary>Blocks until the warm-up has finished (at once when it has, or never started).</summary>
    public static void WaitUntilDone()
    {
        Task? t;
        lock (gate) t = task;
        try
        {
            t?.Wait();
        }
        catch (AggregateException)
        {
            // A warm-up that fails costs only the time it was meant to save.
        }
    }

    private static void Run()
    {
        var w = new World { SolveMode = SolveMode.Deterministic, CcdRelaxationFactor = 1f };
        try
        {
            RigidBody ground = w.CreateRigidBody();
            ground.AddShape(new BoxShape(40f, 1f, 40f));
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;

            var moving = new List<RigidBody>();
            for (int i = 0; i < 12; i++)
            {
                RigidBody b = w.CreateRigidBody();
                b.AddShape(Shape(i % 4));
                b.Position = new JVector(i % 4 * 1.1f - 2f, 1f + i * 0.9f, i / 4 * 1.2f - 1f);
                // Some fast enough to take the swept path, as projectiles do (the world sweeps only
                // the bodies marked for it, as ours are when they move more than half their size).
                if (i % 3 == 0)
                {
                    b.Velocity = new JVector(0f, -60f, 0f);
                    b.EnableCcd = true;
                }
                b.Damping = (0f, 0f);
                moving.Add(b);
            }
            RigidBody mover = w.CreateRigidBody();
            mover.AddShape(new BoxShape(2f, 1f, 4f));
            mover.MotionType = MotionType.Kinematic;
            mover.Position = new JVector(-6f, 0.6f, 0f);
            mover.Velocity = new JVector(8f, 0f, 0f);

            for (int step = 0; step < 90; step++)
            {
                w.Step(1f / 50f, false);
                w.DynamicTree.RayCast(new JVector(0f, 10f, 0f), new JVector(0f, -1f, 0f), null, null, out _, out _, out _);
            }
            // What the layer does to a body as a run goes on: limits on its motion, waking and
            // sleeping, a new mass, turning; and the narrow phase it asks about triggers directly.
            RigidBody held = moving[1];
            held.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ | MotionAxes.AngularY;
            held.SetMassInertia(2f);
            held.AngularVelocity = held.AngularVelocity + new JVector(0f, 1f, 0f);
            held.SetActivationState(false);
            held.SetActivationState(true);
            w.Step(1f / 50f, false);
            RigidBodyShape sa = moving[0].Shapes[0], sb = moving[1].Shapes[0];
            _ = NarrowPhase.Overlap(sa, sb, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(0.5f, 0f, 0f));
            _ = NarrowPhase.Sweep(sa, sb, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(3f, 0f, 0f),
                new JVector(60f, 0f, 0f), JVector.Zero, out _, out _, out _, out _);
            _ = NarrowPhase.Collision(sa, sb, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(0.5f, 0f, 0f),
                out _, out _, out _, out _);
            foreach (RigidBody b in moving) w.Remove(b);
            RunOwnGenerics(w);
        }
        finally
        {
            w.Dispose();
        }
    }

    /// <summary>
    /// The generic code our contact layer runs over its own structs (its pair, event and point
    /// lists, their sorting, the tree query with its sink) is compiled for those structs the first
    /// time it runs: it runs here once, on throwaway lists, instead of in the game's first steps.
    /// </summary>
    private static void RunOwnGenerics(World w)
    {
        var found = new List<IDynamicTreeProxy>();
        var sink = new ProxySink(found);
        var box = new JBoundingBox(new JVector(-50f, -50f, -50f), new JVector(50f, 50f, 50f));
        w.DynamicTree.Query(ref sink, in box);
        found.Clear();

        var pairs = new List<ColliderPair>(2) { default, default, default };
        ContactTracker.SortUnique(pairs);
        pairs.Add(default);
        pairs.Insert(0, default);
        ContactTracker.RemovePair(pairs, 0);
        pairs.RemoveAt(0);
        _ = pairs[0].Involves(null!);
        pairs.Clear();

        var events = new List<ContactEvent>(2) { default, default, default };
        SmallSort.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(events));
        _ = events[0].Kind;
        events.Clear();

        var points = new List<ContactPoint>(2) { default, default, default };
        var copy = new ContactPoint[points.Count];
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(1).CopyTo(copy);
        _ = points[0].Point + points[0].Normal * points[0].Separation;
        points.Clear();

        var seen = new HashSet<long> { 1L, 2L };
        var keys = new List<long>(2);
        foreach (long k in seen) keys.Add(k);
        foreach (long k in keys) seen.Remove(k);
        keys.Clear();
    }

    // The primitives the game's colliders use, plain and placed off their body's centre.
    private static RigidBodyShape Shape(int kind) => kind switch
    {
        0 => new BoxShape(1f),
        1 => new SphereShape(0.5f),
        2 => new CapsuleShape(0.4f, 1f),
        _ => new TransformedShape(new BoxShape(0.6f), new JVector(0f, 0.3f, 0f), JMatrix.Identity),
    };
}
