using Roadwrath.Run;
using Roadwrath.RunUi;

namespace Roadwrath.Tests.RunUi;

/// <summary>
/// A weapon mount for interface tests: takes its starting count from the interface like the real
/// weapons, fires one shot per request (none while the run is held) and reports every shot.
/// </summary>
internal sealed class FakeWeapon : Behaviour, IRunWeapon
{
    public int bulletsLeft;
    public int requests;

    public int BulletsLeft => bulletsLeft;

    public void StopFiring()
    {
    }

    public override void Start()
    {
        GameplayUI? ui = GameplayUI._instance;
        if (ui == null) return;
        if (Name.EndsWith("Primary", StringComparison.Ordinal)) bulletsLeft = ui.rightsideAmmos;
        else if (Name.EndsWith("Secondary", StringComparison.Ordinal)) bulletsLeft = ui.leftsideAmmos;
    }

    public void Fire_Primary() => Shoot();

    public void Fire_Secondary() => Shoot();

    public void AddBullets(int bullets) => bulletsLeft += bullets;

    private void Shoot()
    {
        requests++;
        if (carscript.blnPause || bulletsLeft <= 0) return;
        bulletsLeft--;
        SceneObject.Find("scriptObject")?.SendMessage("UpdateBulletCounter", null, SendMessageOptions.DontRequireReceiver);
    }
}
