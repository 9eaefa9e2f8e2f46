/*
 * Builds everything the truck selection shows behind its interface, as scene objects placed around
 * StageCentre. Build sets atmosphere and fog, then adds camera, sun, ground, scenery, stage,
 * turntable, dome and weather, with the level choosing the country, light and trucks. Most shapes
 * are filled in by callbacks handed to ContentCache.Mesh under a text key, so a shape that depends
 * on the level needs the level in its key, as the dressing has. Objects are joined by name:
 * Turntable looks up the "TruckSelection" root that Stage makes, and TruckSelectionScene later
 * finds "TruckSelection/Cylinder" for dragging.
 */
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The truck selection's world: a roadside showroom in the level's own country (jungle, snow, dry
/// land or the storm) with a lit stage, the turntable "TruckSelection/Cylinder" carrying the twelve
/// trucks of the level's look (child i is truck i, waiting above the stage), the locked dome with
/// its padlock, the sky, fog, sun and the camera that frames the shown truck.
/// </summary>
public static class TruckSelectionWorld
{
    /// <summary>The turntable's centre; the shown truck stands on its top.</summary>
    public static readonly Vector3 StageCentre = new(0f, TruckSelection.TruckShownY, 70f);

    /// <summary>
    /// The stage, its lamps, the tread plates and the dome are all sized from this: the plinth is
    /// 1.8 wider (9.0) and the dome 0.6 narrower (6.6).
    /// </summary>
    public const float TableRadius = 7.2f;

    /// <summary>
    /// Stage has to run before Turntable, which hangs its disc on the object Stage creates.
    /// </summary>
    public static void Build(int level)
    {
        GamePlayWorld.Atmosphere(level);
        // Set after Atmosphere so these two distances stand whatever it chose. The camera is about
        // 23 units from its aim point, so the stage lies well short of the fog.
        RenderSettings.FogStartDistance = 90f;
        RenderSettings.FogEndDistance = 420f;
        Camera();
        Sun(level);

        RoadEnvironment env = EnvironmentOf(level);
        Ground(env);
        Backdrop(env);
        Dressing(env, level);
        Stage();
        Turntable(level);
        LockedDome();
        Weather(level);
    }

    /// <summary>The country of a level: jungle (and the storm's jungle), snow, dry land.</summary>
    public static RoadEnvironment EnvironmentOf(int level) => level switch { 2 => RoadEnvironment.Snow, 3 => RoadEnvironment.Dry, _ => RoadEnvironment.Grass };

    private static void Camera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // Puts the camera left of, above and in front of the stage, at z 50.5 against the stage's
        // 70. Lower z is therefore the viewer's side throughout this class.
        o.Transform.Position = StageCentre + new Vector3(-10.5f, 7.4f, -19.5f);
        o.Transform.LookAt(StageCentre + new Vector3(0.9f, 3.1f, 0f));
        Camera c = o.AddComponent<Camera>();
        c.FieldOfView = 38f;
        c.NearClipPlane = 0.5f;
        c.FarClipPlane = 700f;
        // Clears one bit, so this camera draws every layer except the interface's.
        c.CullingMask = ~(1 << Ui.UiKit.Layer);
    }

    private static void Sun(int level)
    {
        var o = new SceneObject("Directional_light");
        o.Transform.Rotation = Quat.Euler(44f, 28f, 0f);
        Light l = o.AddComponent<Light>();
        l.Type = LightType.Directional;
        Color sun = SkyModels.SunColor(level);
        l.Color = sun;
        // Only the storm level gets the weaker sun.
        l.Intensity = level == 4 ? 0.85f : 1f;
    }

    private static void Ground(RoadEnvironment env)
    {
        // The flat ground lies 1.6 below the turntable's top, a depth the dressing and the plinth
        // repeat. The tint's seed comes from the position alone, so a spot keeps its shade: x 20,
        // z 50 gives 6 * 31 + 10 = 196. The key names no level because the country shows only in
        // the material.
        Mesh ground = ContentCache.Mesh("showroom ground", b => b.AddGrid(new Vector3(0f, StageCentre.Y - 1.6f, StageCentre.Z + 120f), new Vector2(700f, 520f), 28, 20, Color.White,
            (x, z) => 0f, (x, z) => Palette.Vary(new Color(0.96f, 0.96f, 0.96f), (int)(x * 0.3f) * 31 + (int)(z * 0.2f), 0.06f), UvMapping.World(8f)));
        Material m = RoadModels.GroundMaterial(env);
        m.MainTexture = env switch { RoadEnvironment.Snow => ProceduralTextures.Snow(), RoadEnvironment.Dry => ProceduralTextures.DryEarth(), _ => ProceduralTextures.Grass() };
        ModelObjects.MeshObject("ground", ground, m);

        // The road the trucks leave by, running past the stage towards the hills.
        Mesh roadMesh = ContentCache.Mesh("showroom road", road =>
        {
            // Raised 0.05 above the ground so the two surfaces don't flicker through each other.
            // It is centred on x 16 and 13 wide, covering x 9.5 to 22.5.
            road.AddPlane(new Vector3(16f, StageCentre.Y - 1.55f, StageCentre.Z + 100f), new Vector2(13f, 420f), Color.White, Vec3.Up, UvMapping.World(13f));
        });
        var asphalt = ModelMaterials.LitTextured("showroom road", ProceduralTextures.Asphalt(), Vector2.One);
        ModelObjects.MeshObject("road", roadMesh, asphalt);
    }

    private static void Backdrop(RoadEnvironment env)
    {
        SceneObject o = SceneryModels.BuildBackdrop(env);
        // The backdrop's origin is 4.4 below the ground, and at z 400 it is about 350 from the
        // camera, inside both the fog's end and the far plane.
        o.Transform.Position = new Vector3(0f, StageCentre.Y - 6f, StageCentre.Z + 330f);
        o.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
    }

    // Trees, rocks and yard clutter around the stage, merged into one mesh; the view to the stage stays clear.
    private static void Dressing(RoadEnvironment env, int level)
        => ModelObjects.MeshObject("scenery", ContentCache.Mesh($"showroom dressing {level}", b => DressingMesh(b, env, level)), ModelMaterials.Lit("showroom dressing"));

    private static void DressingMesh(MeshBuilder b, RoadEnvironment env, int level)
    {
        // A seed fixed per level gives the same layout on each build. The props share this
        // generator, so an added or removed draw can move everything placed after it.
        var rng = new Random(4100 + level);
        float y = StageCentre.Y - 1.6f;
        for (int k = 0; k < 46; k++)
        {
            // Runs from -27 to 207 degrees, with 90 pointing away from the viewer; the 126 degrees
            // left out are the camera's side.
            double a = -0.15 * Math.PI + rng.NextDouble() * 1.3 * Math.PI; // behind and beside the stage, never in front
            float r = 22f + (float)rng.NextDouble() * 70f;
            var at = new Vector3(MathF.Cos((float)a) * r, y, StageCentre.Z + MathF.Sin((float)a) * r * 0.9f + 6f);
            // Anything within 9 of the road's centre line moves 9 further out on its own side, so
            // x 14 becomes 5 and x 20 becomes 29. That always leaves it at least 9 from the
            // centre, past the road's half width of 6.5.
            if (MathF.Abs(at.X - 16f) < 9f) at.X += at.X < 16f ? -9f : 9f; // off the road
            float s = 0.9f + (float)rng.NextDouble() * 0.8f;
            switch (env)
            {
                case RoadEnvironment.Snow:
                    // Every fourth prop is a drift: 11 of the 46, the rest pines.
                    if (k % 4 == 3) SceneryProps.SnowDrift(b, at, s, rng);
                    else SceneryProps.Pine(b, at, s * 1.2f, rng);
                    break;
                case RoadEnvironment.Dry:
                    if (k % 3 == 0) SceneryProps.Cactus(b, at, s, rng);
                    else if (k % 3 == 1) SceneryProps.Rock(b, at, s * 1.3f, rng, Palette.Mesa);
                    else SceneryProps.DeadTree(b, at, s, rng);
                    break;
                default:
                    // Vines need k divisible by both 3 and 2, so every second broadleaf has them
                    // (k 0, 6, 12 and so on).
                    if (k % 3 == 0) SceneryProps.Broadleaf(b, at, s, rng, vines: k % 2 == 0);
                    else if (k % 3 == 1) SceneryProps.Palm(b, at, s, rng);
                    else SceneryProps.Bush(b, at, s, rng, Palette.JungleLeafLight, flowers: true);
                    break;
            }
        }

        // Yard clutter near the stage: crates, barrels and tyre stacks.
        Crates(b, new Vector3(-11.5f, y, StageCentre.Z + 6f), 2.2f, 20f);
        Crates(b, new Vector3(-13.4f, y, StageCentre.Z + 9.5f), 1.8f, -12f);
        // Rests on the larger crate: 2.2 is that crate's height and 0.9 half of this one's.
        b.AddBox(new Vector3(-12.4f, y + 2.2f + 0.9f, StageCentre.Z + 7.4f), new Vector3(1.8f, 1.8f, 1.8f), Palette.CrateDark, 0.05f);
        Barrel(b, new Vector3(10.5f, y, StageCentre.Z + 4f));
        Barrel(b, new Vector3(11.6f, y, StageCentre.Z + 5.4f));
        Barrel(b, new Vector3(9.8f, y, StageCentre.Z + 6.2f));
        // The 0.9 step equals the tyre's width, so the three sit on one another without gaps.
        for (int t = 0; t < 3; t++)
            b.AddWheel(new Vector3(-15f, y + 0.45f + t * 0.9f, StageCentre.Z + 19f), 1.5f, 0.9f, Palette.Tyre, Palette.Darken(Palette.Rim, 0.4f), 12);
        // Floodlight masts behind the stage.
        Mast(b, new Vector3(-16f, y, StageCentre.Z + 14f));
        // At x 24 this mast stands just beyond the road's far edge at 22.5.
        Mast(b, new Vector3(24f, y, StageCentre.Z + 18f));
    }

    private static void Crates(MeshBuilder b, Vector3 at, float size, float yaw)
    {
        // Lifting by half the size puts the crate's base at the given point. The Pop below must
        // match this Push, or later shapes would inherit the offset and yaw.
        b.Push(at + new Vector3(0f, size * 0.5f, 0f), new Vector3(0f, yaw, 0f));
        b.AddBox(Vector3.Zero, new Vector3(size, size, size), Palette.Crate, 0.05f);
        // The bands are 2 percent larger than the crate so that their faces don't coincide with
        // its sides.
        b.AddBox(Vector3.Zero, new Vector3(size * 1.02f, size * 0.16f, size * 1.02f), Palette.CrateDark);
        b.AddBox(Vector3.Zero, new Vector3(size * 0.16f, size * 1.02f, size * 1.02f), Palette.CrateDark);
        b.Pop();
    }

    private static void Barrel(MeshBuilder b, Vector3 at)
    {
        b.AddCylinder(at + new Vector3(0f, 0.9f, 0f), 0.65f, 1.8f, Palette.Barrel, 12, smooth: true);
        // The hoops stand 0.03 out from the barrel's side; their end caps are left out as they
        // would lie almost wholly inside it.
        b.AddCylinder(at + new Vector3(0f, 0.5f, 0f), 0.68f, 0.16f, Palette.HazardBlack, 12, smooth: true, caps: false);
        b.AddCylinder(at + new Vector3(0f, 1.3f, 0f), 0.68f, 0.16f, Palette.HazardYellow, 12, smooth: true, caps: false);
    }

    private static void Mast(MeshBuilder b, Vector3 at)
    {
        b.AddCylinder(at + new Vector3(0f, 6f, 0f), 0.18f, 12f, Palette.Gunmetal, 8);
        b.AddBox(at + new Vector3(0f, 12.2f, 0f), new Vector3(2.6f, 0.3f, 0.3f), Palette.GunmetalDark);
        // The step of 2 gives just -1 and 1, one lamp on each side of the pole.
        for (int i = -1; i <= 1; i += 2)
        {
            b.AddBox(at + new Vector3(i * 0.9f, 12.6f, -0.2f), new Vector3(0.8f, 0.6f, 0.5f), Palette.GunmetalDark, 0.04f);
            // The housing's front is at z -0.45 and this pane reaches -0.495, so it shows on the
            // viewer's side.
            b.AddBox(at + new Vector3(i * 0.9f, 12.6f, -0.47f), new Vector3(0.62f, 0.44f, 0.05f), Palette.Headlight);
        }
    }

    // The stage under the turntable: a steel plinth with hazard stripes and a ring of lamps.
    private static void Stage()
    {
        // Turntable finds this object by its name. It sits at StageCentre, so in the meshes below
        // it y 0 is the level the trucks stand on.
        var root = new SceneObject("TruckSelection");
        root.Transform.Position = StageCentre;
        ModelObjects.MeshChild(root, "stage", ContentCache.Mesh("showroom stage", StageMesh), ModelMaterials.Lit("stage"));
    }

    private static void StageMesh(MeshBuilder b)
    {
        // Spans y -1.6 to -0.5: its foot meets the ground and its top overlaps the turntable's
        // underside, which is at -0.6.
        b.AddCylinder(new Vector3(0f, -1.05f, 0f), TableRadius + 1.8f, 1.1f, Palette.GunmetalDark, 40, smooth: true);
        b.AddCylinder(new Vector3(0f, -0.48f, 0f), TableRadius + 1.5f, 0.08f, Palette.HazardYellow, 40, smooth: true);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen lamps stand 22.5 degrees apart; the divisor must stay equal to the loop's
            // count for the ring to close evenly.
            float a = i * MathF.Tau / 16f;
            var p = new Vector3(MathF.Cos(a) * (TableRadius + 1.15f), -0.4f, MathF.Sin(a) * (TableRadius + 1.15f));
            b.AddBox(p, new Vector3(0.36f, 0.12f, 0.36f), Palette.Headlight, 0.03f);
        }
        b.AddFrustum(new Vector3(0f, -1.4f, 0f), TableRadius + 2.6f, TableRadius + 1.8f, 0.4f, Palette.Gunmetal, 40, smooth: true);
    }

    /// <summary>The turning disc and its twelve trucks, all waiting above the stage until one drops in.</summary>
    private static void Turntable(int level)
    {
        // Null if Stage has not run yet.
        SceneObject root = SceneObject.Find("TruckSelection")!;
        Mesh table = ContentCache.Mesh("turntable", disc =>
        {
            disc.AddCylinder(new Vector3(0f, -0.3f, 0f), TableRadius, 0.6f, Palette.Gunmetal, 48, smooth: true);
            // Its top is 0.01 above the steel disc's, which keeps the dark surface from flickering
            // against it.
            disc.AddCylinder(new Vector3(0f, -0.02f, 0f), TableRadius - 0.35f, 0.06f, Palette.AsphaltDark, 48, smooth: true);
            disc.AddCylinder(new Vector3(0f, -0.03f, 0f), TableRadius + 0.05f, 0.1f, Palette.Chrome, 48, smooth: true, caps: false);
            // Tread plates and a painted arrow, so the turn shows.
            for (int i = 0; i < 12; i++)
            {
                float a = i * 30f;
                // Each plate is set out at the same spot near the rim and turned into place; the
                // Pop in each pass keeps the angles from adding up.
                disc.Push(Vector3.Zero, new Vector3(0f, a, 0f));
                disc.AddBox(new Vector3(0f, 0.02f, TableRadius - 1.1f), new Vector3(1.2f, 0.04f, 1.2f), i % 2 == 0 ? Palette.HazardYellow : Palette.Chrome, 0.02f);
                disc.Pop();
            }
        });
        SceneObject cylinder = ModelObjects.MeshChild(root, "Cylinder", table, ModelMaterials.Lit("turntable"));
        RotateObject spin = cylinder.AddComponent<RotateObject>();
        // TruckSelectionDesktop subtracts this from a flick's speed in degrees per second, so both
        // must stay in the same unit.
        spin.rotationSpeed = 14f;
        spin.rotaionAxis = "Y";
        cylinder.Transform.LocalRotation = Quat.Euler(0f, -35f, 0f);

        // Trucks are parented in index order and nothing else is added under the cylinder here, so
        // child t is truck t.
        for (int t = 0; t < CommonFunctionsTrucks; t++)
        {
            SceneObject truck = TruckModels.Build(t, level);
            truck.Name = "truck" + t;
            truck.Transform.SetParent(cylinder.Transform, false);
            truck.Transform.LocalScale = new Vector3(TruckTemplates.NormalScale);
            // Set after parenting and as a world position, so the cylinder's own place and its -35
            // degree turn don't shift the waiting point.
            truck.Transform.Position = TruckSelection.TruckWaiting;
            truck.SetActive(false);
        }
    }

    /// <summary>
    /// TruckSelectionScene sizes its truck array with the same constant, which keeps that array and
    /// these children equal in number.
    /// </summary>
    private const int CommonFunctionsTrucks = Data.CommonFunctions.totalPlayerTrucks;

    /// <summary>"Locked_Sphere": a glass dome over a locked truck, with a padlock turning above it.</summary>
    private static void LockedDome()
    {
        Mesh shell = ContentCache.Mesh("lock dome", dome => dome.AddSphere(Vector3.Zero, 1f, new Color(0.55f, 0.8f, 1f), rings: 10, segments: 24, smooth: true));
        var o = new SceneObject("Locked_Sphere");
        o.Transform.Position = StageCentre + new Vector3(0f, 1.2f, 0f);
        // Stretches the unit sphere to a radius of 6.6 and a half height of 5. Centred 1.2 above
        // the table, it reaches 6.2 up while its lower part sinks below the ground, leaving a dome
        // in view.
        o.Transform.LocalScale = new Vector3(TableRadius - 0.6f, 5f, TableRadius - 0.6f);
        ModelObjects.AddMesh(o, shell, ModelMaterials.Transparent("lock dome", new Color(0.55f, 0.8f, 1f, 0.22f)));

        Mesh bandMesh = ContentCache.Mesh("lock dome bands", bands =>
        {
            foreach (float y in (ReadOnlySpan<float>)[-0.15f, 0.35f, 0.75f])
            {
                // The radius of a unit sphere at height y, for instance 0.66 at 0.75; heights must
                // stay between -1 and 1. The factor 1.005 below keeps the band just outside the
                // glass.
                float k = MathF.Sqrt(1f - y * y);
                bands.AddCylinder(new Vector3(0f, y, 0f), k * 1.005f, 0.03f, new Color(0.35f, 0.7f, 1f), 32, smooth: true, caps: false);
            }
        });
        ModelObjects.MeshChild(o, "bands", bandMesh, ModelMaterials.Additive("lock bands", new Color(0.5f, 0.5f, 0.5f, 0.5f)));

        // The padlock floats above the dome, kept upright and round whatever the dome's squash.
        SceneObject lockRoot = ModelObjects.Child(o, "padlock", new Vector3(0f, 1.12f, 0f));
        // Divides out the dome's scale so the padlock ends up at 0.8 on each axis, and its spin
        // doesn't skew it. The 0.6 and the 5 must follow the dome's scale above.
        lockRoot.Transform.LocalScale = new Vector3(0.8f / (TableRadius - 0.6f), 0.8f / 5f, 0.8f / (TableRadius - 0.6f));
        Mesh padMesh = ContentCache.Mesh("padlock", pad =>
        {
            pad.AddBox(new Vector3(0f, 0f, 0f), new Vector3(2.2f, 1.8f, 0.8f), Palette.Gold, 0.18f);
            // The body's front face is at z -0.4, so the keyhole pieces at -0.41 stand slightly
            // proud of it.
            pad.AddCylinder(new Vector3(0f, 0.1f, -0.41f), 0.22f, 0.04f, Palette.GoldDark, 12, Axis.Z);
            pad.AddBox(new Vector3(0f, -0.3f, -0.41f), new Vector3(0.14f, 0.5f, 0.04f), Palette.GoldDark);
            // Nine overlapping balls trace the shackle's arch from x 0.7 over the top at y 1.8 to
            // x -0.7.
            for (int i = 0; i <= 8; i++)
            {
                float a = MathF.PI * i / 8f;
                var p = new Vector3(MathF.Cos(a) * 0.7f, 0.9f + MathF.Sin(a) * 0.9f, 0f);
                pad.AddSphere(p, 0.2f, Palette.Chrome, 3, 6, smooth: true);
            }
            // The two legs run from y 0.65 to 1.15, sinking into the body, whose top is at 0.9,
            // and meeting the arch's ends.
            pad.AddCylinder(new Vector3(-0.7f, 0.9f, 0f), 0.2f, 0.5f, Palette.Chrome, 8);
            pad.AddCylinder(new Vector3(0.7f, 0.9f, 0f), 0.2f, 0.5f, Palette.Chrome, 8);
        });
        SceneObject padlock = ModelObjects.MeshChild(lockRoot, "lock", padMesh, ModelMaterials.Lit("padlock"));
        RotateObject spin = padlock.AddComponent<RotateObject>();
        spin.rotationSpeed = 60f;
        spin.rotaionAxis = "Y";
    }

    private static void Weather(int level)
    {
        // Levels 1 and 3 get no emitter. Past this point a level that isn't 2 is 4, which the
        // snow-or-rain choices below rely on.
        if (level is not (2 or 4)) return;
        var o = new SceneObject(level == 2 ? "snow" : "rain");
        o.Transform.Position = StageCentre + new Vector3(-4f, 16f, -6f);
        bool snow = level == 2;
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.SharedMaterial = ModelMaterials.AlphaParticles(o.Name, snow ? new Color(1f, 1f, 1f, 0.9f) : new Color(0.75f, 0.85f, 1f, 0.5f), ParticleTextures.SoftDot);
        (snow ? ParticleLooks.GarageSnow : ParticleLooks.GarageRain).ApplyTo(e);
    }
}
