namespace Roadwrath.Run;

/// <summary>
/// What the run world needs of a weapon on a mount: the rounds it has left (the track builder offers
/// ammunition pickups below a threshold) and a way to stop automatic fire (road clean-up does so
/// before it recycles an armed object). The weapons implement it.
/// </summary>
public interface IRunWeapon
{
    int BulletsLeft { get; }

    void StopFiring();
}
