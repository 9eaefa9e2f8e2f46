using GunType = Roadwrath.Combat.MachineGun.GunType;
using Roadwrath.Combat;
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs.Combat;

/// <summary>
/// The enemy vehicles of each level, armed: cars, jeeps and trucks that run down the road ahead of
/// the truck, slower than it, weaving across the lanes and firing back once the truck is in their
/// range, and (from level 2) a helicopter that lifts off from under the road when the truck comes
/// near. Each is a pool member whose reference point the track builder puts on the centre line.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>Mass of a vehicle: a detonation's push of 4000 for one step throws it up at about 13 units a second.</summary>
    public const float VehicleMass = 6f;

    /// <summary>Seconds a vehicle keeps pace ahead of the truck before it drops back.</summary>
    public const float HoldTime = 7f;

    /// <summary>How far behind a vehicle (towards the truck) its range volume reaches.</summary>
    public const float RangeLength = 170f;

    private readonly record struct Spec(string Kind, int Resistance, GunType Gun, float Wait, float Speed, float Lane, float Weave, float Period, bool Parts)
    {
        /// <summary>How far ahead of the truck it keeps pace, firing: each vehicle its own distance.</summary>
        public float Hold => Kind switch { "helicopter" => 62f, "truck" => 46f, "jeep" => 34f, _ => 39f } + Lane * 2f;
    }

    private static Spec[] SpecsFor(int level) => level switch
    {
        1 =>
        [
            new("car", 3, GunType.machinegun, 2.0f, 23f, -2.5f, 3.2f, 3.4f, false),
            new("car", 3, GunType.machinegun, 1.8f, 22f, 2.5f, 3.6f, 4.2f, false),
            new("car", 3, GunType.machinegun, 2.2f, 24f, 0f, 4.2f, 3.0f, false),
            new("jeep", 3, GunType.machinegun, 1.6f, 21f, -3f, 4.5f, 2.6f, false),
            new("jeep", 3, GunType.turretgun, 2.0f, 20f, 3f, 4.0f, 3.2f, false),
            new("truck", 7, GunType.turretgun, 2.3f, 18f, 0f, 2.5f, 5.0f, true),
        ],
        2 =>
        [
            new("car", 4, GunType.turretgun, 1.3f, 23f, -2.5f, 3.5f, 3.6f, false),
            new("car", 4, GunType.machinegun, 0.9f, 24f, 2.5f, 3.8f, 3.0f, false),
            new("jeep", 4, GunType.grenadelauncher, 2.2f, 21f, -3f, 4.2f, 2.8f, false),
            new("jeep", 4, GunType.machinegun, 0.8f, 20f, 3f, 4.5f, 3.4f, false),
            new("truck", 8, GunType.turretgun, 1.4f, 18f, 0f, 3.0f, 4.6f, false),
            new("helicopter", 6, GunType.machinegun, 0.9f, 22f, 0f, 4.5f, 4.0f, false),
        ],
        3 =>
        [
            new("car", 4, GunType.turretgun, 1.2f, 23f, -2.5f, 3.8f, 3.2f, false),
            new("car", 4, GunType.turretgun, 1.0f, 22f, 2.5f, 3.4f, 3.8f, false),
            new("jeep", 5, GunType.rocketlauncher, 2.6f, 21f, -3f, 4.5f, 2.9f, false),
            new("jeep", 5, GunType.grenadelauncher, 2.2f, 20f, 3f, 4.0f, 3.3f, false),
            new("truck", 9, GunType.sentrygun, 1.8f, 18f, 0f, 2.8f, 4.8f, false),
            new("helicopter", 7, GunType.rocketlauncher, 2.4f, 22f, 0f, 4.8f, 3.6f, false),
        ],
        _ =>
        [
            new("car", 5, GunType.sentrygun, 1.6f, 24f, -2.5f, 3.8f, 3.0f, false),
            new("car", 5, GunType.turretgun, 1.0f, 23f, 2.5f, 4.0f, 3.6f, false),
            new("car", 5, GunType.sentrygun, 1.8f, 22f, 0f, 4.4f, 3.3f, false),
            new("jeep", 5, GunType.rocketlauncher, 2.4f, 21f, -3f, 4.6f, 2.7f, false),
            new("jeep", 6, GunType.grenadelauncher, 2.0f, 20f, 3f, 4.2f, 3.1f, false),
            new("truck", 10, GunType.missilelauncher, 3.5f, 16f, 0f, 2.6f, 5.2f, true),
            new("helicopter", 8, GunType.rocketlauncher, 2.2f, 22f, 0f, 5f, 3.8f, false),
        ],
    };

    /// <summary>The enemy set of a level (1 to 4), each member inactive under <paramref name="container"/>.</summary>
    public static SceneObject[] Level(int level, SceneObject container)
    {
        Spec[] specs = SpecsFor(level);
        var set = new SceneObject[specs.Length];
        for (int i = 0; i < specs.Length; i++)
        {
            Spec s = specs[i];
            SceneObject o = s.Kind == "helicopter" ? Helicopter(level, i, s) : Vehicle(level, i, s);
            o.Transform.SetParent(container.Transform, false);
            o.SetActive(false);
            set[i] = o;
        }
        return set;
    }

    private static SceneObject Vehicle(int level, int index, Spec s)
    {
        SceneObject car = s.Kind switch
        {
            "jeep" => EnemyModels.Jeep(level),
            "truck" => EnemyModels.Truck(level),
            _ => EnemyModels.Car(level),
        };
        car.Name = car.Name + "_" + index;
        Bounds b = car.GetComponent<MeshRenderer>()!.Mesh!.Bounds;

        Arm(car, car.Transform.Find(EnemyModels.Weapon)!.SceneObject, s, level);
        policecar pc = Hull(car, b, s.Resistance, hasParts: s.Parts);
        pc.cameraShot = [ShotCamera(car, "shotcam_front", new Vector3(3.5f, 2.2f, -14f)), ShotCamera(car, "shotcam_high", new Vector3(-5f, 7f, 11f))];
        if (s.Parts) Cargo(car, b);
        car.AddComponent(new EnemyDrive { speed = s.Speed, lane = s.Lane, weaveWidth = s.Weave, weavePeriod = s.Period, holdDistance = s.Hold, holdTime = HoldTime });
        car.AddComponent<removeobjects>().isFromPool = true;
        return car;
    }

    /// <summary>
    /// The helicopter: waits under the road, lifts off when the truck drives into its trigger 330
    /// units behind it, and flies on ahead of the truck weaving over the road and firing.
    /// </summary>
    private static SceneObject Helicopter(int level, int index, Spec s)
    {
        var root = new SceneObject("helicopter" + level + "_" + index);
        SceneObject heli = EnemyModels.Helicopter();
        heli.Transform.SetParent(root.Transform, false);
        heli.Transform.LocalPosition = new Vector3(0f, -12f, 0f);
        Bounds b = heli.GetComponent<MeshRenderer>()!.Mesh!.Bounds;

        SceneObject weapon = heli.Transform.Find(EnemyModels.Weapon)!.SceneObject;
        Arm(heli, weapon, s, level);
        policecar pc = Hull(heli, b, s.Resistance, hasParts: false);
        pc.cameraShot = [ShotCamera(heli, "shotcam_side", new Vector3(-14f, 3f, -6f))];
        AudioSource rotor = CombatSounds.Source(heli, SoundEffect.HelicopterRotor, 0.6f, loop: true);
        heli.AddComponent(new Chopper { chopperSound = rotor, firstShot = pc.cameraShot[0], trChopper = heli.Transform });
        Spin(heli.Transform.Find("rotor")!.SceneObject, "Y", 900f);
        Spin(heli.Transform.Find("tail_rotor")!.SceneObject, "X", 1400f);
        // The whole group flies on (its trigger too); a wrecked helicopter stops it.
        root.AddComponent(new EnemyDrive { speed = s.Speed, lane = s.Lane, weaveWidth = s.Weave, weavePeriod = s.Period, holdDistance = s.Hold, holdTime = HoldTime + 2f, hitVolume = heli.GetComponent<Collider>() });

        SceneObject trigger = PrefabKit.Child(root, "startachopper", new Vector3(0f, 3f, 330f));
        Follower(trigger, new Vector3(30f, 14f, 12f));
        trigger.AddComponent(new startachopper { msgObject = heli });
        root.AddComponent<removeobjects>().isFromPool = true;
        return root;
    }

    /// <summary>The vehicle's gun with its flash and sound, and the range volume that starts its fire.</summary>
    private static void Arm(SceneObject vehicle, SceneObject weapon, Spec s, int level)
    {
        Transform shootPoint = weapon.Transform.Find(EnemyModels.ShootPoint)!;
        SceneObject flash = PrefabKit.Mesh(shootPoint.SceneObject, "muzzle_flash", FlashMesh.Value, FlashMaterial.Value, new Vector3(0f, 0f, 0.3f));
        flash.GetComponent<Renderer>()!.Enabled = false;
        (int rounds, float lag) = s.Gun >= GunType.grenadelauncher ? (1, 0.5f) : (1, 0.2f);
        weapon.AddComponent(new MachineGun
        {
            isPlayerBullet = false,
            guntype = s.Gun,
            roundsPerShot = rounds,
            lagBetweenShots = lag,
            WaitBetweenBullets = s.Wait,
            PrimaryShootPoint = shootPoint,
            SecondaryShootPoint = shootPoint,
            muzzleFlash = flash.GetComponent<Renderer>(),
        });
        CombatSounds.Source(weapon, s.Gun >= GunType.grenadelauncher ? SoundEffect.EnemyLauncher : SoundEffect.EnemyGunshot);
        // Gunners turn further to follow the truck on the harder levels.
        weapon.AddComponent(new TurretAim { maxAngle = 10f + 4f * level });

        SceneObject range = PrefabKit.Child(vehicle, "weaponrange", new Vector3(0f, 3f, RangeLength * 0.5f + 4f));
        Follower(range, new Vector3(24f, 12f, RangeLength));
        range.AddComponent(new weaponrange { msgObject = weapon });
    }

    /// <summary>
    /// The hit volume that projectiles and rams enter (a little larger than the body, tall enough
    /// for the truck's roof guns), a solid hull the shots burst on, the body and the detonation.
    /// </summary>
    private static policecar Hull(SceneObject vehicle, Bounds b, int resistance, bool hasParts)
    {
        float top = MathF.Max(b.Max.Y, 5.2f);
        PrefabKit.Box(vehicle, new Vector3(b.Center.X, (b.Min.Y + top) * 0.5f + 0.2f, b.Center.Z),
            new Vector3(b.Size.X + 1.6f, top - b.Min.Y + 0.6f, b.Size.Z + 1f));
        Rigidbody rb = vehicle.AddComponent<Rigidbody>();
        rb.Mass = VehicleMass;
        rb.AngularDrag = 0.5f;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        SceneObject hull = PrefabKit.Child(vehicle, "hull");
        PrefabKit.Box(hull, new Vector3(b.Center.X, (MathF.Max(b.Min.Y, 0.25f) + top) * 0.5f, b.Center.Z),
            new Vector3(b.Size.X * 0.9f, top - MathF.Max(b.Min.Y, 0.25f), b.Size.Z * 0.95f), trigger: false);
        if (!hasParts) vehicle.AddComponent(new RotateObject { rotaionAxis = "Y", rotationSpeed = 260f, Enabled = false });
        SceneObject marker = PrefabKit.Child(vehicle, "explosion");
        marker.SetActive(false);
        CombatSounds.Source(vehicle, SoundEffect.ExplosionLarge);
        return vehicle.AddComponent(new policecar
        {
            enemyResistance = resistance,
            hasAdjascent = hasParts,
            explosion = marker,
            collisionExplosion = CombatContent.Template(CombatEffects.CrashExplosionPath),
            weaponList = [vehicle.GetComponentInChildren<MachineGun>(true)!.SceneObject],
        });
    }

    /// <summary>Crates and drums strapped on a truck's bed, which fly off when it is destroyed.</summary>
    private static void Cargo(SceneObject truck, Bounds b)
    {
        float bedY = b.Max.Y - 0.2f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -0.7f : 0.7f);
            float z = b.Center.Z + 0.5f + (i / 2) * 1.6f;
            ObstacleSets.Piece(truck, "cargo" + i, CrateMesh.Value, new Vector3(x, bedY + 0.65f, z), new Vector3(1.3f, 1.3f, 1.3f),
                new Vector3(x * 0.8f, 1.6f, 0.6f), explosion: i == 0);
        }
    }

    /// <summary>A dramatic camera on the vehicle, looking at it, off until a detonation switches it on.</summary>
    private static SceneObject ShotCamera(SceneObject vehicle, string name, Vector3 local)
    {
        SceneObject o = PrefabKit.Child(vehicle, name, local);
        o.Transform.LookAt(vehicle.Transform.TransformPoint(new Vector3(0f, 1.5f, 0f)));
        Camera c = o.AddComponent<Camera>();
        c.Enabled = false;
        c.Depth = 2.5f;
        c.FieldOfView = 58f;
        c.NearClipPlane = 0.3f;
        c.FarClipPlane = 600f;
        c.CullingMask = ~(1 << UiKit.Layer);
        // Keeps looking at the wreck while it spins.
        o.AddComponent(new ObjectLookAt { target = vehicle.Transform, smooth = false });
        return o;
    }

    /// <summary>
    /// A trigger volume that rides on a moving vehicle but reports only to its own object: its own
    /// body (frozen, weightless) keeps the vehicle's detonation rules out of it.
    /// </summary>
    internal static void Follower(SceneObject o, Vector3 size)
    {
        PrefabKit.Box(o, Vector3.Zero, size);
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
    }

    private static void Spin(SceneObject o, string axis, float speed) => o.AddComponent(new RotateObject { rotaionAxis = axis, rotationSpeed = speed });

    internal static readonly Lazy<Mesh> CrateMesh = new(() =>
    {
        var m = new MeshBuilder();
        m.AddBox(Vector3.Zero, new Vector3(1.3f, 1.3f, 1.3f), Palette.Crate, 0.04f);
        for (int s = -1; s <= 1; s += 2)
        {
            m.AddBox(new Vector3(s * 0.6f, 0f, 0f), new Vector3(0.12f, 1.2f, 1.36f), Palette.CrateDark, 0.02f);
            m.AddBox(new Vector3(0f, s * 0.6f, 0f), new Vector3(1.36f, 0.12f, 1.36f), Palette.CrateDark, 0.02f);
        }
        return m.ToMesh("cargo crate");
    });

    private static readonly Lazy<Mesh> FlashMesh = new(() =>
    {
        var m = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI * 0.5f * i + 0.4f;
            var tip = new Vector3(MathF.Cos(a) * 0.9f, MathF.Sin(a) * 0.9f, 0.4f);
            m.AddTriangle(Vector3.Zero, tip, new Vector3(0f, 0f, 1.6f), Palette.MuzzleFlash);
            m.AddTriangle(tip, Vector3.Zero, new Vector3(0f, 0f, 1.6f), Palette.MuzzleFlash);
        }
        m.AddSphere(new Vector3(0f, 0f, 0.3f), 0.35f, Palette.FireCore, 3, 6);
        return m.ToMesh("enemy muzzle flash");
    });

    private static readonly Lazy<Material> FlashMaterial = new(() => ModelMaterials.Additive("enemy muzzle flash", new Color(0.5f, 0.5f, 0.5f, 0.5f)));
}
