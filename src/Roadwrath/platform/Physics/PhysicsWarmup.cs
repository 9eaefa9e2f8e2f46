using Jitter2;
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
            foreach (RigidBody b in moving) w.Remove(b);
        }
        finally
        {
            w.Dispose();
        }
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
