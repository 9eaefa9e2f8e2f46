namespace Roadwrath.Combat.Effects;

/// <summary>A hit-scan gun that answers "Fire".</summary>
public class MachineGun : HitScanGun
{
    public void Fire() => FireShots();
}
