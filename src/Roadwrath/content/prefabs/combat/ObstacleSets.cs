using Roadwrath.Combat;
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs.Combat;

/// <summary>
/// The obstacle sets of levels 1 to 3 (level 4 drives through level 3's): barricades, barrel lines
/// and crate heaps tagged "tagObstacles", whose pieces are knocked away when the group is shot
/// down or rammed; civilian traffic that the truck catches up with; fuel drums that burn and blow
/// away in a blast; and, on the dry land, sentry posts by the roadside that shell the road.
/// </summary>
public static class ObstacleSets
{
    public const string SentryShellPath = "prefabs/combat/sentryshell";
    public const string TurretRocketPath = "prefabs/combat/turretrocket";

    /// <summary>Mass of a knocked-away piece: a push of 1000 for one step sends it off at about 7 units a second per unit of its direction.</summary>
    public const float PieceMass = 3f;

    public static SceneObject[] Level(int level, SceneObject container)
    {
        var list = new List<SceneObject>();
        for (int copy = 0; copy < 2; copy++)
        {
            int gapSide = copy == 0 ? 1 : -1;
            // The barricade's drum stands behind its outer section, away from the gap.
            list.Add(Group(EnemyModels.Barricade(gapSide), "barricade" + copy, resistance: 3, drums: gapSide * -4.8f));
            list.Add(Group(EnemyModels.Barrels(-gapSide), "barrels" + copy, resistance: 2, drums: 0f));
            list.Add(Group(EnemyModels.Crates(copy == 0 ? -2.5f : 2.5f), "crates" + copy, resistance: 2, drums: 0f, centreX: copy == 0 ? -2.5f : 2.5f));
            list.Add(Traffic(level, copy));
        }
        if (level >= 3) list.Add(SentryPosts());
        foreach (SceneObject o in list)
        {
            o.Transform.SetParent(container.Transform, false);
            o.SetActive(false);
        }
        return [.. list];
    }

    /// <summary>Margin of a piece's hit volume around what is drawn of it.</summary>
    public const float HitMargin = 0.2f;

    /// <summary>
    /// An obstacle group: a model's separate pieces each become a knock-away piece, and the group
    /// itself reacts to hits and rams like an enemy vehicle, with attached parts. Its hit volume is
    /// one box per piece, around what is drawn of the piece, so a gap the player sees is a gap the
    /// truck drives through and a shot that meets a piece counts.
    /// </summary>
    private static SceneObject Group(SceneObject model, string name, int resistance, float drums, float centreX = 0f)
    {
        model.Name = name;
        model.Tag = EnemyModels.ObstacleTag;
        var pieces = new List<SceneObject>();
        for (int i = 0; i < model.Transform.ChildCount; i++) pieces.Add(model.Transform.GetChild(i).SceneObject);
        foreach (SceneObject p in pieces)
        {
            Bounds b = p.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            float side = p.Transform.LocalPosition.X - centreX;
            MakePiece(p, b, new Vector3(Math.Sign(side) * 0.6f + side * 0.08f, 1.5f, -0.9f), explosion: pieces.IndexOf(p) % 2 == 0);
            Bounds local = PieceExtent(model.Transform, p.Transform, b);
            PrefabKit.Box(model, local.Center, local.Size + new Vector3(2f * HitMargin, HitMargin, 2f * HitMargin));
        }
        CombatSounds.Source(model, SoundEffect.Explosion, 0.8f);
        SceneObject marker = PrefabKit.Child(model, "explosion");
        marker.SetActive(false);
        model.AddComponent(new policecar
        {
            enemyResistance = resistance,
            hasAdjascent = true,
            explosion = marker,
            collisionExplosion = CombatContent.Template(CombatEffects.CrashExplosionPath),
        });
        if (drums != 0f) FuelDrum(model, new Vector3(drums, 0f, -1.4f));
        model.AddComponent<removeobjects>().isFromPool = true;
        return model;
    }

    /// <summary>The box around a piece's mesh bounds as placed (turned and moved) in its group.</summary>
    private static Bounds PieceExtent(Transform group, Transform piece, Bounds mesh)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? mesh.Min.X : mesh.Max.X, (i & 2) == 0 ? mesh.Min.Y : mesh.Max.Y, (i & 4) == 0 ? mesh.Min.Z : mesh.Max.Z);
            Vector3 w = group.InverseTransformPoint(piece.TransformPoint(corner));
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>A new knock-away piece with its own mesh, on <paramref name="parent"/>.</summary>
    internal static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Vector3 local, Vector3 size, Vector3 push, bool explosion)
    {
        SceneObject p = PrefabKit.Mesh(parent, name, mesh, ModelMaterials.Lit(name), local);
        MakePiece(p, new Bounds(Vector3.Zero, size), push, explosion);
        return p;
    }

    private static void MakePiece(SceneObject p, Bounds b, Vector3 push, bool explosion)
    {
        // Its own material, so darkening one piece leaves the others (and other groups) alone.
        Renderer r = p.GetComponent<Renderer>()!;
        if (r.SharedMaterial != null) r.SharedMaterial = new Material(r.SharedMaterial);
        PrefabKit.Box(p, b.Center, b.Size, trigger: false);
        Rigidbody rb = p.AddComponent<Rigidbody>();
        rb.Mass = PieceMass;
        rb.AngularDrag = 0.3f;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        p.AddComponent(new RotateObject { rotaionAxis = "X", rotationSpeed = 320f, Enabled = false });
        SceneObject? marker = null;
        if (explosion)
        {
            marker = PrefabKit.Child(p, "explosion");
            marker.SetActive(false);
        }
        p.AddComponent(new AdjascentObject { ForceDirection = push, explosion = marker });
    }

    /// <summary>A civilian car on its way, slower than the truck: shoot it off the road or ram it.</summary>
    private static SceneObject Traffic(int level, int copy)
    {
        int paintIndex = (level * 5 + copy * 3) % Palette.TruckPaints.Length;
        Color paint = Palette.TruckPaints[paintIndex];
        Mesh mesh = ContentCache.Mesh($"traffic car {paintIndex}", b =>
        {
            b.AddBox(new Vector3(0f, 0.85f, 0f), new Vector3(2.3f, 1f, 4.8f), paint, bevel: 0.18f);
            b.AddBox(new Vector3(0f, 1.65f, 0.35f), new Vector3(2f, 0.75f, 2.6f), Palette.Darken(paint, 0.12f), bevel: 0.14f);
            b.AddBox(new Vector3(0f, 1.65f, 0.35f), new Vector3(2.04f, 0.5f, 2.3f), Palette.Glass);
            b.AddBox(new Vector3(0f, 0.9f, 2.41f), new Vector3(1.9f, 0.26f, 0.04f), Palette.TailLight);
            b.AddBox(new Vector3(0f, 0.9f, -2.41f), new Vector3(1.9f, 0.22f, 0.04f), Palette.Headlight);
            for (int i = 0; i < 4; i++)
                b.AddWheel(new Vector3(i % 2 == 0 ? -1.1f : 1.1f, 0.44f, i < 2 ? -1.55f : 1.55f), 0.44f, 0.36f, Palette.Tyre, Palette.Rim, 10);
        });
        SceneObject car = ModelObjects.MeshObject("traffic" + copy, mesh, ModelMaterials.Lit("traffic" + copy));
        Bounds bb = mesh.Bounds;
        PrefabKit.Box(car, new Vector3(0f, 2.6f, 0f), new Vector3(bb.Size.X + 1.2f, 5.2f, bb.Size.Z + 0.8f));
        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.Mass = EnemyTemplates.VehicleMass;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        PrefabKit.Box(PrefabKit.Child(car, "hull"), new Vector3(0f, 1.3f, 0f), new Vector3(bb.Size.X * 0.9f, 2.2f, bb.Size.Z * 0.95f), trigger: false);
        car.AddComponent(new RotateObject { rotaionAxis = "Z", rotationSpeed = 300f, Enabled = false });
        CombatSounds.Source(car, SoundEffect.Explosion, 0.8f);
        SceneObject marker = PrefabKit.Child(car, "explosion");
        marker.SetActive(false);
        car.AddComponent(new policecar
        {
            enemyResistance = 2,
            explosion = marker,
            collisionExplosion = CombatContent.Template(CombatEffects.CrashExplosionPath),
        });
        car.AddComponent(new EnemyDrive { speed = 58f, lane = copy == 0 ? 3.2f : -3.2f });
        car.AddComponent<removeobjects>().isFromPool = true;
        return car;
    }

    /// <summary>A fuel drum that smokes when a blast has burnt its points up, then blows off the road.</summary>
    private static void FuelDrum(SceneObject parent, Vector3 local)
    {
        Mesh mesh = ContentCache.Mesh("fuel drum", b =>
        {
            b.AddCylinder(new Vector3(0f, 0.75f, 0f), 0.55f, 1.5f, Palette.PaintRed, 12, Axis.Y, smooth: true);
            foreach (float y in (ReadOnlySpan<float>)[0.3f, 1.2f]) b.AddCylinder(new Vector3(0f, y, 0f), 0.57f, 0.08f, Palette.Darken(Palette.PaintRed, 0.35f), 12, Axis.Y, smooth: true);
            b.AddBox(new Vector3(0f, 0.8f, 0.56f), new Vector3(0.5f, 0.5f, 0.02f), Palette.HazardYellow);
        });
        SceneObject drum = PrefabKit.Mesh(parent, "fueldrum", mesh, ModelMaterials.Lit("fuel drum"), local);
        PrefabKit.Box(drum, new Vector3(0f, 0.75f, 0f), new Vector3(1.1f, 1.5f, 1.1f), trigger: false);
        Rigidbody rb = drum.AddComponent<Rigidbody>();
        rb.Mass = 4f;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        drum.AddComponent(new RotateObject { rotaionAxis = "X", rotationSpeed = 420f, Enabled = false });
        CombatEffects.PropSmoke(drum, new Vector3(0f, 1.6f, 0f));
        CombatSounds.Source(drum, SoundEffect.Explosion, 0.7f);
        drum.AddComponent(new PropReset());
        drum.AddComponent(new DamageReceiver { hitPoints = 40f, detonationDelay = 0.4f });
    }

    /// <summary>
    /// Two sandbagged gun posts either side of the road whose turrets follow the truck: the left one
    /// shells the road ahead, the right one fires rockets straight at the truck.
    /// </summary>
    private static SceneObject SentryPosts()
    {
        var group = new SceneObject("sentryposts");
        foreach (float x in (ReadOnlySpan<float>)[-10.5f, 10.5f])
        {
            bool rockets = x > 0f;
            SceneObject post = EnemyModels.SentryGun();
            post.Name = x < 0f ? "sentry_left" : "sentry_right";
            post.Transform.SetParent(group.Transform, false);
            post.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            PrefabKit.Box(post, new Vector3(0f, 0.7f, 0f), new Vector3(4.2f, 1.4f, 4.2f), trigger: false);
            SceneObject turret = post.Transform.Find("turret")!.SceneObject;
            turret.AddComponent(new SentryGun { shootAngleDistance = 10f });
            turret.AddComponent(rockets
                ? new RocketLauncher { projectile = CombatContent.Template(TurretRocketPath), initialSpeed = 90f, reloadTime = 1.6f, ammoCount = 12f }
                : new RocketLauncher { projectile = CombatContent.Template(SentryShellPath), initialSpeed = 10f, reloadTime = 1.1f, ammoCount = 30f });
            CombatSounds.Source(turret.Transform.Find(RocketLauncher.SpawnPointName)!.SceneObject, SoundEffect.EnemyLauncher);
            FuelDrum(group, new Vector3(x + (x < 0f ? 3f : -3f), 0f, 4f));
        }
        group.AddComponent<removeobjects>().isFromPool = true;
        return group;
    }

    /// <summary>A rocket of the rocket post: it flies where the turret aims and blows up on what it meets.</summary>
    internal static SceneObject TurretRocket()
    {
        var o = new SceneObject("turretrocket") { Tag = "tagBullet" };
        PrefabKit.Mesh(o, "body", ProjectileTemplates.RocketMesh, ModelMaterials.Lit("turret rocket"));
        ParticleLooks.TurretRocketFlame.Make(o, "flame", ModelMaterials.Additive("turret rocket flame", new Color(0.5f, 0.5f, 0.5f, 0.5f), ParticleTextures.SoftDot), new Vector3(0f, 0f, -0.9f));
        o.AddComponent<SphereCollider>().Radius = 0.4f;
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.FreezeRotation = true;
        o.AddComponent(new Rocket { explosion = CombatContent.Template(CombatEffects.ShellBlastPath) });
        o.AddComponent<AutoDestroy>().time = 5f;
        o.ReusesCopies = true; // fired and forgotten by its post
        o.KeepsCopiesAcrossLoads = true;
        return o;
    }

    /// <summary>The shell of a sentry post: a glowing round with a smoke trail that blows up what it meets.</summary>
    internal static SceneObject SentryShell()
    {
        // Its removal leaves the cameras alone.
        var o = new SceneObject("sentryshell") { Tag = "tagBullet" };
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, 0.35f, Palette.SirenRed, 4, 8);
        PrefabKit.Mesh(o, "glow", b.ToMesh("sentry shell"), ModelMaterials.Additive("sentry shell", new Color(0.5f, 0.5f, 0.5f, 0.5f)));
        ParticleLooks.ShellTrail.Make(o, "trail", ModelMaterials.AlphaParticles("shell trail", new Color(0.8f, 0.8f, 0.8f, 0.6f), ParticleTextures.Puff));
        o.AddComponent<SphereCollider>().Radius = 0.4f;
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.UseGravity = false;
        o.AddComponent(new sentryBullets { explosion = CombatContent.Template(CombatEffects.ShellBlastPath) });
        // One that meets nothing is gone after a while.
        o.AddComponent<AutoDestroy>().time = 5f;
        o.ReusesCopies = true; // fired and forgotten by its post
        o.KeepsCopiesAcrossLoads = true;
        return o;
    }
}
