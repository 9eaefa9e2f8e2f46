namespace Roadwrath.Combat.Effects;

/// <summary>A hit-scan gun that answers "Fire2", so it can sit beside a gun that answers "Fire".</summary>
public class MachineGun1 : HitScanGun
{
    public void Fire2() => FireShots();
}
