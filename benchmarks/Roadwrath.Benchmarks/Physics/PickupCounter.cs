using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Physics;

/// <summary>Counts what passes through a pickup, so that the benchmark's contacts reach a behaviour.</summary>
public sealed class PickupCounter : Behaviour
{
    public int Entered;
    public int Left;

    public override void OnTriggerEnter(Collider other) => Entered++;
    public override void OnTriggerExit(Collider other) => Left++;
}
