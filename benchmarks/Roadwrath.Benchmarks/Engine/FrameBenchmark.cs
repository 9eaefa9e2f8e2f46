/*
 * Measures the per-frame cost of updating many behaviours, with nothing drawn: Setup fills a scene
 * with Mover objects, and each measured frame runs their updates on the same host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Engine;

/// <summary>One headless frame with 1,000 live behaviours that each move their transform.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private sealed class Mover : Behaviour
    {
        public float Speed = 1f;
        /// <summary>
        /// Scaling by the frame's time keeps the speed in units per second, whatever the frame
        /// length.
        /// </summary>
        public override void Update() => Transform.Position += new Vector3(0f, 0f, -Speed * Time.DeltaTime);
    }

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Scenes.Register("Bench", () =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var o = new SceneObject("mover" + i);
                // Speeds cycle from 1 to 7; object 8, for example, gets 2.
                o.AddComponent<Mover>().Speed = 1f + i % 7;
            }
        });
        host.LoadFirstScene("Bench");
        host.Step(10); // past Start, lists settled
    }

    [Benchmark]
    public void Frame() => host.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
