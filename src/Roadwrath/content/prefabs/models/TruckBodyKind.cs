namespace Roadwrath.Content.Prefabs.Models;

/// <summary>The body shapes of the twelve player trucks, one each.</summary>
public enum TruckBodyKind
{
    Pickup,
    Van,
    Buggy,
    HotRod,
    Armoured,
    Tanker,
    Muscle,
    Wedge,
    CabOver,
    Military,
    Rally,
    BigRig,
}
