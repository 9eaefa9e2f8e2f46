using Roadwrath.Combat;
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Data;
using GunType = Roadwrath.Combat.MachineGun.GunType;

namespace Roadwrath.Content.Prefabs.Combat;

/// <summary>
/// Arms a player truck: each weapon mount ("Weapon_Primary", "Weapon_Secondary") gets its weapon
/// with the kind of its catalogue code, both shoot points on the mount's muzzle (the fire buttons
/// may ask a single-weapon truck's mount for either), its muzzle flash, and, for guns, the eject
/// point and shell. Each launcher fires its own kind of salvo.
/// </summary>
public static class WeaponMounts
{
    /// <summary>
    /// Where every truck's guns and launchers aim: this far ahead of the truck, this high over the
    /// road. The shots come down gently from the roof to meet what stands on the road (obstacle
    /// pieces are knee to shoulder high), whatever the height of the truck's muzzle.
    /// </summary>
    public const float AimAhead = 160f, AimHeight = 0.9f;

    /// <summary>Shots per request and seconds between them, per launcher kind.</summary>
    public static (int rounds, float lag) Salvo(GunType type) => type switch
    {
        GunType.grenadelauncher => (2, 0.3f),  // a double thump of lobbed grenades
        GunType.rocketlauncher => (3, 0.12f),  // a quick ripple of three rockets
        GunType.missilelauncher => (1, 0.8f),  // one heavy missile, slow to reload
        _ => (1, 0.2f),
    };

    /// <summary>The weapon kind of a catalogue code ("MCMG001" is a machine gun).</summary>
    public static GunType KindOf(string weaponCode) => WeaponCode.GetKind(weaponCode) switch
    {
        WeaponCode.MG => GunType.machinegun,
        WeaponCode.TG => GunType.turretgun,
        WeaponCode.SG => GunType.sentrygun,
        WeaponCode.GL => GunType.grenadelauncher,
        WeaponCode.RL => GunType.rocketlauncher,
        WeaponCode.ML => GunType.missilelauncher,
        _ => throw new ArgumentException($"weapon code \"{weaponCode}\" names no weapon kind", nameof(weaponCode)),
    };

    // Only tested for presence: the shells themselves come from the shell pool.
    private static SceneObject ShellMarker(SceneObject mount)
    {
        SceneObject marker = PrefabKit.Child(mount, "shell");
        marker.SetActive(false);
        return marker;
    }

    // The truck is built standing at the origin, facing -z; it is created on the road at the spawn height.
    private static void Aim(Transform muzzle)
    {
        Transform truck = muzzle.Root;
        Vector3 at = muzzle.Position - truck.Position + new Vector3(0f, Run.AddTruck.SpawnPosition.Y, 0f);
        float run = AimAhead + at.Z;
        if (run <= 1f || at.Y <= AimHeight) return;
        float pitch = MathF.Atan2(at.Y - AimHeight, run) * (180f / MathF.PI);
        // Nose down, then turned to face -z like the truck.
        muzzle.Rotation = truck.Rotation * Quat.Euler(pitch, 180f, 0f);
    }

    public static void Attach(SceneObject truck, int truckIndex)
    {
        Arm(truck.Transform.Find(TruckModels.PrimaryMount)?.SceneObject, CommonFunctions.getGameDictionaryData(TruckField.Key(truckIndex, TruckField.Weapon1)));
        string second = CommonFunctions.getGameDictionaryData(TruckField.Key(truckIndex, TruckField.Weapon2));
        if (second != TruckField.NullValue) Arm(truck.Transform.Find(TruckModels.SecondaryMount)?.SceneObject, second);
    }

    private static void Arm(SceneObject? mount, string code)
    {
        if (mount == null) return;
        GunType type = KindOf(code);
        Transform? muzzle = mount.Transform.Find(TruckWeapons.ShootPoint);
        if (muzzle != null) Aim(muzzle);
        bool gun = type <= GunType.sentrygun;
        (int rounds, float lag) = Salvo(type);
        var weapon = new MachineGun
        {
            isPlayerBullet = true,
            guntype = type,
            roundsPerShot = rounds,
            lagBetweenShots = lag,
            PrimaryShootPoint = muzzle,
            SecondaryShootPoint = muzzle,
            muzzleFlash = mount.Transform.Find(TruckWeapons.MuzzleFlash)?.SceneObject.GetComponent<Renderer>(),
            ejectPoint = gun ? mount.Transform.Find(TruckWeapons.EjectPoint) : null,
            shell = gun ? ShellMarker(mount) : null,
        };
        mount.AddComponent(weapon);
        CombatSounds.Source(mount, type switch
        {
            GunType.grenadelauncher => SoundEffect.Cannon,
            GunType.rocketlauncher or GunType.missilelauncher => SoundEffect.RocketLaunch,
            _ => SoundEffect.Gunshot,
        }, gun ? 0.45f : 0.7f);
    }
}
