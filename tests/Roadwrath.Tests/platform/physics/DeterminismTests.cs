/*
 * Runs one busy physics scene twice from the same seed and demands identical results. Run builds
 * the pile, steps it 200 times and returns the final poses as raw float bits together with the
 * contact log. The test compares both between the two runs, then checks that the log holds the
 * interesting events and that another seed changes the poses.
 */
namespace Roadwrath.Tests.Platform.Physics;

public class DeterminismTests
{
    /// <summary>A pile of boxes, balls and capsules dropped from seeded places onto a floor, with a kinematic plough and a trigger.</summary>
    private static (List<string> poses, List<string> log) Run(int seed)
    {
        using var s = new PhysicsScene(new Vector3(0, -9.81f, 0));
        // Must come before the first draw; the order of the draws below is also part of what a
        // seed produces.
        s.Host.Reseed(seed);
        System.Random r = s.Host.Random;
        s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        s.Box("zone", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            // Spreads x and z over -4 to 4 and stacks the bodies from y 2 up to 2 + 29 × 0.7 =
            // 22.3, so they land one after another.
            var p = new Vector3((float)r.NextDouble() * 8 - 4, 2 + i * 0.7f, (float)r.NextDouble() * 8 - 4);
            SceneObject o = s.Object("b" + i, p);
            o.Transform.Rotation = Quat.Euler((float)r.NextDouble() * 360, (float)r.NextDouble() * 360, 0);
            switch (i % 3)
            {
                case 0: o.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1.5f); break;
                case 1: o.AddComponent<SphereCollider>().Radius = 0.4f; break;
                default: o.AddComponent<CapsuleCollider>().Height = 1.5f; break;
            }
            Rigidbody rb = o.AddComponent<Rigidbody>();
            rb.Mass = 1 + (float)r.NextDouble();
            bodies.Add(rb);
        }
        BoxCollider plough = s.Box("plough", new Vector3(-15, 1, 0), new Vector3(1, 2, 8));
        PhysicsScene.Body(plough, kinematic: true);
        var poses = new List<string>();
        for (int step = 0; step < 200; step++)
        {
            // The plough waits while the pile falls, then makes 139 moves of 0.15, from x -15 to
            // about 5.85, right through the pile.
            if (step > 60) plough.Transform.Position += new Vector3(0.15f, 0, 0);
            // Body 4 is a sphere, since 4 % 3 is 1.
            if (step == 100) bodies[4].AddExplosionForce(300f, Vector3.Zero, 10f, 1f, ForceMode.Impulse);
            s.Step();
        }
        foreach (Rigidbody rb in bodies)
        {
            Vector3 p = rb.Transform.Position;
            Quaternion q = rb.Transform.Rotation;
            // Bits in hex instead of rounded numbers: a difference in the last binary digit
            // already makes the strings unequal.
            poses.Add($"{BitConverter.SingleToInt32Bits(p.X):X8}{BitConverter.SingleToInt32Bits(p.Y):X8}{BitConverter.SingleToInt32Bits(p.Z):X8}"
                + $"{BitConverter.SingleToInt32Bits(q.X):X8}{BitConverter.SingleToInt32Bits(q.Y):X8}{BitConverter.SingleToInt32Bits(q.Z):X8}{BitConverter.SingleToInt32Bits(q.W):X8}");
        }
        return (poses, new List<string>(s.Log));
    }

    [Fact]
    public void TheSameSeededSceneReplaysBitForBit()
    {
        (List<string> poses1, List<string> log1) = Run(11);
        (List<string> poses2, List<string> log2) = Run(11);
        Assert.Equal(poses1, poses2);
        Assert.Equal(log1, log2);
        // Makes sure the logs compared above really hold trigger events and hits by the plough.
        Assert.Contains(log1, l => l.Contains("TriggerEnter"));
        Assert.Contains(log1, l => l.StartsWith("plough: CollisionEnter", StringComparison.Ordinal));
        // A different seed gives a different pile: the comparison above is not vacuous.
        Assert.NotEqual(poses1, Run(12).poses);
    }
}
