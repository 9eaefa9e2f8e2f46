using Roadwrath.Combat;
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs.Combat;

/// <summary>
/// The pooled projectiles and shells. A projectile is a small solid ball on a rigid body without
/// gravity, drawn as a glowing tracer, a grenade, a rocket or a missile with its trail; rockets and
/// missiles carry a camera ("Camera", off) that shows the shot's own view in a corner of the
/// screen. All of them go back to their pool after a few seconds in flight or 56 units behind the
/// camera. Model fronts point along +z: the weapons turn player shots about y.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Seconds a shot flies before it goes back to its pool.</summary>
    public const float FlightTime = 4f;

    // A hot core that reads on snow as well as on grass, inside an additive glow.
    private static readonly Lazy<Mesh> tracerCore = new(() => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.32f, 0.32f, 4.5f), new Color(1f, 0.78f, 0.2f))
        .ToMesh("tracer core"));

    private static readonly Lazy<Mesh> tracerGlow = new(() => new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.9f, 0.9f, 2.4f), new Color(0.6f, 0.3f, 0.05f))
        .ToMesh("tracer glow"));

    private static readonly Lazy<Mesh> grenade = new(() =>
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, 0.42f, Palette.EnemyOlive, 5, 8);
        b.AddCylinder(Vector3.Zero, 0.44f, 0.14f, Palette.HazardYellow, 10, Axis.Z, smooth: true, caps: false);
        b.AddCylinder(new Vector3(0f, 0f, -0.38f), 0.14f, 0.16f, Palette.GunmetalDark, 6, Axis.Z);
        return b.ToMesh("grenade");
    });

    /// <summary>The rocket's body, nose along +z.</summary>
    public static Mesh RocketMesh => rocket.Value;

    private static readonly Lazy<Mesh> rocket = new(() => Rocket(1f, Palette.EnemyOlive, Palette.SirenRed, "rocket"));
    private static readonly Lazy<Mesh> missile = new(() => Rocket(1.45f, Palette.PaintWhite, Palette.PaintRed, "missile"));

    private static readonly Lazy<Mesh> shellMesh = new(() => new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.07f, 0.32f, Palette.Gold, 6, Axis.Z, smooth: false)
        .ToMesh("shell"));

    private static Mesh Rocket(float k, Color body, Color tip, string name)
    {
        var b = new MeshBuilder();
        b.Push(Vector3.Zero, Quaternion.Identity, new Vector3(k));
        b.AddCylinder(Vector3.Zero, 0.18f, 1.5f, body, 8, Axis.Z, smooth: true);
        b.AddCone(new Vector3(0f, 0f, 0.75f), 0.18f, 0.5f, tip, 8, Axis.Z);
        for (int i = 0; i < 4; i++)
        {
            b.Push(new Vector3(0f, 0f, -0.6f), new Vector3(0f, 0f, i * 90f));
            b.AddBox(new Vector3(0f, 0.28f, 0f), new Vector3(0.04f, 0.26f, 0.4f), Palette.GunmetalDark);
            b.Pop();
        }
        b.AddCylinder(new Vector3(0f, 0f, -0.8f), 0.12f, 0.12f, Palette.GunmetalDark, 8, Axis.Z);
        b.Pop();
        return b.ToMesh(name);
    }

    private static readonly Lazy<Material> tracerMat = new(() => ModelMaterials.Additive("tracer", new Color(0.5f, 0.5f, 0.5f, 0.5f)));
    private static readonly Lazy<Material> trailMat = new(() => ModelMaterials.AlphaParticles("tracer trail", new Color(1f, 0.7f, 0.2f, 0.85f), ParticleTextures.SoftDot));
    private static readonly Lazy<Material> flameMat = new(() => ModelMaterials.Additive("exhaust", new Color(0.5f, 0.5f, 0.5f, 0.5f), ParticleTextures.SoftDot));
    private static readonly Lazy<Material> smokeMat = new(() => ModelMaterials.AlphaParticles("exhaust smoke", new Color(0.85f, 0.85f, 0.85f, 0.6f), ParticleTextures.Puff));
    private static readonly Lazy<Material> coreMat = new(() => ModelMaterials.Unlit("tracer core"));
    private static readonly Lazy<Material> solidMat = new(() => ModelMaterials.Lit("projectile"));

    public static SceneObject Bullet(int i)
    {
        SceneObject o = Shot("bullet" + i, playerBullet.bulletType.player_bullet, 0.35f, mass: 1f);
        PrefabKit.Mesh(o, "tracer", tracerCore.Value, coreMat.Value);
        PrefabKit.Mesh(o, "glow", tracerGlow.Value, tracerMat.Value);
        TrailRenderer t = o.AddComponent<TrailRenderer>();
        t.SharedMaterial = trailMat.Value;
        t.Time = 0.1f;
        t.StartWidth = 0.5f;
        t.EndWidth = 0f;
        t.MinVertexDistance = 1f;
        return o;
    }

    public static SceneObject Grenade(int i)
    {
        SceneObject o = Shot("grenade" + i, playerBullet.bulletType.player_grenade, 0.5f, mass: 2f);
        PrefabKit.Mesh(o, "shell", grenade.Value, solidMat.Value);
        Exhaust(o, 0.9f, flame: false);
        return o;
    }

    public static SceneObject Rocket(int i) => Launched("rocket" + i, playerBullet.bulletType.player_rocket, rocket.Value, 1.5f, 1f);

    public static SceneObject Missile(int i) => Launched("missile" + i, playerBullet.bulletType.player_missile, missile.Value, 1.2f, 1.5f);

    private static SceneObject Launched(string name, playerBullet.bulletType type, Mesh mesh, float mass, float size)
    {
        SceneObject o = Shot(name, type, 0.45f * size, mass);
        PrefabKit.Mesh(o, "body", mesh, solidMat.Value);
        Exhaust(o, size, flame: true);
        ShotCamera(o, size);
        return o;
    }

    /// <summary>A pooled shell case: brass, falling, gone after a moment.</summary>
    public static SceneObject Shell(int i)
    {
        var o = new SceneObject("shell" + i);
        PrefabKit.Mesh(o, "case", shellMesh.Value, solidMat.Value);
        BoxCollider c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.14f, 0.14f, 0.32f);
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.Mass = 0.05f;
        rb.Drag = 0.5f;
        AutoDestroy a = o.AddComponent<AutoDestroy>();
        (a.time, a.isFromPool) = (1.2f, true);
        return o;
    }

    private static SceneObject Shot(string name, playerBullet.bulletType type, float radius, float mass)
    {
        var o = new SceneObject(name);
        o.AddComponent<SphereCollider>().Radius = radius;
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        o.AddComponent(new playerBullet { bullettype = type });
        // Back to the pool after its flight, or once it has passed the camera (enemy fire that missed).
        AutoDestroy a = o.AddComponent<AutoDestroy>();
        (a.time, a.isFromPool, a.isExplosion) = (FlightTime, true, true);
        o.AddComponent<AutoDestruct>();
        return o;
    }

    /// <summary>A burning exhaust (the first emitter, which a hit switches off) and a smoke trail behind it.</summary>
    private static void Exhaust(SceneObject o, float size, bool flame)
    {
        if (flame) ParticleLooks.ExhaustFlame.Sized(size).Make(o, "flame", flameMat.Value, new Vector3(0f, 0f, -0.9f * size));
        // A trail while the shot flies; the first emitter is the one a hit stops.
        ParticleLooks.ExhaustTrail.Sized(size).Make(o, "trail", smokeMat.Value, new Vector3(0f, 0f, -0.8f * size));
    }

    /// <summary>The shot's own view, behind and above it, in an inset on the left (see <see cref="CombatCameras.ShotInset"/>).</summary>
    private static void ShotCamera(SceneObject o, float size)
    {
        SceneObject cam = PrefabKit.Child(o, "Camera", new Vector3(0f, 1.1f * size, -5.5f * size), new Vector3(8f, 0f, 0f));
        Camera c = cam.AddComponent<Camera>();
        c.Enabled = false;
        c.Depth = 2f;
        c.FieldOfView = 50f;
        c.NearClipPlane = 0.3f;
        CombatCameras.MakeShotInset(c);
        c.CullingMask = ~(1 << UiKit.Layer);
    }
}
