/*
 * Replaces the object's local Z with a fresh random value each unpaused frame.
 */
#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>A small continuous jitter of an object's local depth.</summary>
public class objectshake : Behaviour
{
    public Vector3 playerTruck;

    public override void Update()
    {
        if (carscript.blnPause || carscript.isGameOver) return;
        Vector3 p = Transform.LocalPosition;
        // Z is replaced, not added to, so the jitter cannot drift.
        playerTruck = new Vector3(p.X, p.Y, Rng.Range(0.36f, 0.4f));
        Transform.LocalPosition = playerTruck;
    }
}
