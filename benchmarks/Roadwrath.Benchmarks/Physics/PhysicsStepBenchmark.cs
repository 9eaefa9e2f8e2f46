using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Physics;

/// <summary>
/// One physics step of a busy road: 300 colliders, of which 195 static (175 solid, 20 pickup
/// triggers), 50 crates asleep on the road, 50 awake bodies (30 projectiles in flight that are sent
/// back when they leave the road, 20 crates pushed along the ground every step) and 5 kinematic
/// trucks moved by their transforms. The game's own per-step work (moving the trucks, pushing the
/// crates, recycling projectiles) is part of each step, as it is in a run.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost host = null!;
    private readonly List<Rigidbody> projectiles = new();
    private readonly List<Rigidbody> pushed = new();
    private readonly List<Transform> trucks = new();
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 5 });
        host.Scenes.Register("Road", Build);
        host.LoadFirstScene("Road");
        // Let the crates fall asleep and every list reach its working size.
        for (int i = 0; i < 400; i++) Step();
        int asleep = 0;
        foreach (Collider c in SceneObject.FindObjectsOfType<Collider>())
        {
            if (c.AttachedRigidbody is { IsKinematic: false } rb && rb.IsSleeping()) asleep++;
        }
        if (asleep < 45) throw new InvalidOperationException($"Only {asleep} bodies are asleep.");
    }

    private void Build()
    {
        System.Random r = host.Random;
        Box("road", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 400), false);
        for (int i = 0; i < 174; i++)
        {
            // Barriers along both sides and rocks beyond them.
            float side = i % 2 == 0 ? -1f : 1f;
            Box("barrier" + i, new Vector3(side * (9 + (float)r.NextDouble() * 18), 1, -190 + i * 2.2f), new Vector3(1, 2, 2), false);
        }
        for (int i = 0; i < 20; i++)
        {
            Box("pickup" + i, new Vector3(-4 + (i % 5) * 2, 1, -150 + i * 15), Vector3.One, true).SceneObject.AddComponent<PickupCounter>();
        }
        for (int i = 0; i < 50; i++)
        {
            BoxCollider crate = Box("crate" + i, new Vector3(-26 + (i % 5) * 1.5f, 0.5f, -180 + (i / 5) * 4), Vector3.One, false);
            crate.SceneObject.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < 30; i++)
        {
            var o = new SceneObject("playerbullet");
            o.Transform.Position = new Vector3(-4 + (i % 5) * 2, 1, -150 + i * 10);
            o.AddComponent<SphereCollider>().Radius = 0.15f;
            Rigidbody rb = o.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.FreezeRotation = true;
            rb.Velocity = new Vector3(0, 0, 120);
            projectiles.Add(rb);
        }
        for (int i = 0; i < 20; i++)
        {
            BoxCollider crate = Box("pushed" + i, new Vector3(20 + (i % 4) * 2, 0.5f, -100 + i * 8), Vector3.One, false);
            pushed.Add(crate.SceneObject.AddComponent<Rigidbody>());
        }
        for (int i = 0; i < 5; i++)
        {
            BoxCollider truck = Box("truck" + i, new Vector3(-4 + i * 2, 1.2f, -100 + i * 30), new Vector3(1.5f, 2, 7), false);
            truck.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
            trucks.Add(truck.Transform);
        }
    }

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        BoxCollider c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    [Benchmark]
    public void Step()
    {
        step++;
        foreach (Transform t in trucks)
        {
            Vector3 p = t.Position + new Vector3(0, 0, 1.6f);
            if (p.Z > 180) p.Z = -180;
            t.Position = p;
        }
        for (int i = 0; i < pushed.Count; i++)
        {
            float a = (step + i * 7) * 0.05f;
            pushed[i].AddForce(new Vector3(MathF.Sin(a) * 30f, 0, MathF.Cos(a) * 30f));
        }
        foreach (Rigidbody rb in projectiles)
        {
            if (rb.Transform.Position.Z > 180)
            {
                rb.Transform.Position = new Vector3(rb.Transform.Position.X, 1, -180);
                rb.Velocity = new Vector3(0, 0, 120);
            }
        }
        host.Physics.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
