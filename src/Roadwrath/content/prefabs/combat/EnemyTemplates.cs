using Roadwrath.Combat;
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;
using Roadwrath.Run;
using GunType = Roadwrath.Combat.MachineGun.GunType;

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

    /// <summary>
    /// One enemy of a level's roster: what it is, the hits it takes (Resistance), its gun, the seconds
    /// between its bursts (Wait), its speed, the lane it keeps (x), how far and how often it weaves
    /// (Weave, Period), and whether it sheds parts when it is destroyed.
    /// </summary>
    private readonly record struct Spec(EnemyKind Kind, int Resistance, GunType Gun, float Wait, float Speed, float Lane, float Weave, float Period, bool Parts = false)
    {
        /// <summary>How far ahead of the truck it keeps pace, firing: each vehicle its own distance.</summary>
        public float Hold => Kind switch { EnemyKind.Helicopter => 62f, EnemyKind.Truck => 46f, EnemyKind.Jeep => 34f, _ => 39f } + Lane * 2f;
    }

    private static Spec[] SpecsFor(int level) => level switch
    {
        1 =>
        [
            new(Kind: EnemyKind.Car, Resistance: 3, Gun: GunType.machinegun, Wait: 2.0f, Speed: 23f, Lane: -2.5f, Weave: 3.2f, Period: 3.4f),
            new(Kind: EnemyKind.Car, Resistance: 3, Gun: GunType.machinegun, Wait: 1.8f, Speed: 22f, Lane: 2.5f, Weave: 3.6f, Period: 4.2f),
            new(Kind: EnemyKind.Car, Resistance: 3, Gun: GunType.machinegun, Wait: 2.2f, Speed: 24f, Lane: 0f, Weave: 4.2f, Period: 3.0f),
            new(Kind: EnemyKind.Jeep, Resistance: 3, Gun: GunType.machinegun, Wait: 1.6f, Speed: 21f, Lane: -3f, Weave: 4.5f, Period: 2.6f),
            new(Kind: EnemyKind.Jeep, Resistance: 3, Gun: GunType.turretgun, Wait: 2.0f, Speed: 20f, Lane: 3f, Weave: 4.0f, Period: 3.2f),
            new(Kind: EnemyKind.Truck, Resistance: 7, Gun: GunType.turretgun, Wait: 2.3f, Speed: 18f, Lane: 0f, Weave: 2.5f, Period: 5.0f, Parts: true),
        ],
        2 =>
        [
            new(Kind: EnemyKind.Car, Resistance: 4, Gun: GunType.turretgun, Wait: 1.3f, Speed: 23f, Lane: -2.5f, Weave: 3.5f, Period: 3.6f),
            new(Kind: EnemyKind.Car, Resistance: 4, Gun: GunType.machinegun, Wait: 0.9f, Speed: 24f, Lane: 2.5f, Weave: 3.8f, Period: 3.0f),
            new(Kind: EnemyKind.Jeep, Resistance: 4, Gun: GunType.grenadelauncher, Wait: 2.2f, Speed: 21f, Lane: -3f, Weave: 4.2f, Period: 2.8f),
            new(Kind: EnemyKind.Jeep, Resistance: 4, Gun: GunType.machinegun, Wait: 0.8f, Speed: 20f, Lane: 3f, Weave: 4.5f, Period: 3.4f),
            new(Kind: EnemyKind.Truck, Resistance: 8, Gun: GunType.turretgun, Wait: 1.4f, Speed: 18f, Lane: 0f, Weave: 3.0f, Period: 4.6f),
            new(Kind: EnemyKind.Helicopter, Resistance: 6, Gun: GunType.machinegun, Wait: 0.9f, Speed: 22f, Lane: 0f, Weave: 4.5f, Period: 4.0f),
        ],
        3 =>
        [
            new(Kind: EnemyKind.Car, Resistance: 4, Gun: GunType.turretgun, Wait: 1.2f, Speed: 23f, Lane: -2.5f, Weave: 3.8f, Period: 3.2f),
            new(Kind: EnemyKind.Car, Resistance: 4, Gun: GunType.turretgun, Wait: 1.0f, Speed: 22f, Lane: 2.5f, Weave: 3.4f, Period: 3.8f),
            new(Kind: EnemyKind.Jeep, Resistance: 5, Gun: GunType.rocketlauncher, Wait: 2.6f, Speed: 21f, Lane: -3f, Weave: 4.5f, Period: 2.9f),
            new(Kind: EnemyKind.Jeep, Resistance: 5, Gun: GunType.grenadelauncher, Wait: 2.2f, Speed: 20f, Lane: 3f, Weave: 4.0f, Period: 3.3f),
            new(Kind: EnemyKind.Truck, Resistance: 9, Gun: GunType.sentrygun, Wait: 1.8f, Speed: 18f, Lane: 0f, Weave: 2.8f, Period: 4.8f),
            new(Kind: EnemyKind.Helicopter, Resistance: 7, Gun: GunType.rocketlauncher, Wait: 2.4f, Speed: 22f, Lane: 0f, Weave: 4.8f, Period: 3.6f),
        ],
        _ =>
        [
            new(Kind: EnemyKind.Car, Resistance: 5, Gun: GunType.sentrygun, Wait: 1.6f, Speed: 24f, Lane: -2.5f, Weave: 3.8f, Period: 3.0f),
            new(Kind: EnemyKind.Car, Resistance: 5, Gun: GunType.turretgun, Wait: 1.0f, Speed: 23f, Lane: 2.5f, Weave: 4.0f, Period: 3.6f),
            new(Kind: EnemyKind.Car, Resistance: 5, Gun: GunType.sentrygun, Wait: 1.8f, Speed: 22f, Lane: 0f, Weave: 4.4f, Period: 3.3f),
            new(Kind: EnemyKind.Jeep, Resistance: 5, Gun: GunType.rocketlauncher, Wait: 2.4f, Speed: 21f, Lane: -3f, Weave: 4.6f, Period: 2.7f),
            new(Kind: EnemyKind.Jeep, Resistance: 6, Gun: GunType.grenadelauncher, Wait: 2.0f, Speed: 20f, Lane: 3f, Weave: 4.2f, Period: 3.1f),
            new(Kind: EnemyKind.Truck, Resistance: 10, Gun: GunType.missilelauncher, Wait: 3.5f, Speed: 16f, Lane: 0f, Weave: 2.6f, Period: 5.2f, Parts: true),
            new(Kind: EnemyKind.Helicopter, Resistance: 8, Gun: GunType.rocketlauncher, Wait: 2.2f, Speed: 22f, Lane: 0f, Weave: 5f, Period: 3.8f),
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
            SceneObject o = s.Kind == EnemyKind.Helicopter ? Helicopter(level, i, s) : Vehicle(level, i, s);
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
            EnemyKind.Jeep => EnemyModels.Jeep(level),
            EnemyKind.Truck => EnemyModels.Truck(level),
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
