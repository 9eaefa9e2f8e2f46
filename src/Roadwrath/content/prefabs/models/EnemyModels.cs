/*
 * Builds the enemies and road obstacles in code: meshes are drawn with a MeshBuilder, fetched
 * through ContentCache by a string key, and hung on scene objects that the public methods return.
 * Car, Jeep and Truck clamp the level, let Finish draw the body in model units under the scale K,
 * then call Gun to add the weapon; their mesh methods share Body for shell, lights and bumpers.
 * The helicopter, sentry gun and obstacles are drawn directly in world units. Because a key stands
 * for a finished mesh, anything that changes a mesh's shape or colour has to show in its key.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The enemies and roadside obstacles, in world units. Vehicles drive away from the player (front
/// towards −z) with their guns turned back at the truck; each has its body mesh on its root (the
/// detonation darkens that renderer's "_Color") and a "weapon" child with a "shoot_point" facing −z,
/// so enemy fire, pushed against that forward, comes back along +z. Each level has its own look.
/// The helicopter's "rotor" and "tail_rotor" and the sentry gun's "turret" are separate objects;
/// obstacles are groups of separate pieces that can be knocked away one by one.
/// </summary>
public static class EnemyModels
{
    /// <summary>
    /// Set on the vehicles' guns and on the helicopter. The sentry gun has no child of this name:
    /// its shoot point hangs on the turret.
    /// </summary>
    public const string Weapon = "weapon";
    /// <summary>
    /// Turned 180 degrees about y on vehicles and the helicopter, but left unturned on the sentry
    /// turret, which aims by turning itself.
    /// </summary>
    public const string ShootPoint = "shoot_point";
    /// <summary>
    /// Put on the root of an obstacle only; the pieces below it are not tagged here.
    /// </summary>
    public const string ObstacleTag = "tagObstacles";
    private const float K = 5f; // vehicles are drawn in the trucks' model units, then scaled to the world

    // ------------------------------------------------------------------ vehicles

    /// <summary>A car: police cruiser (1), black SUV (2), rusty bandit coupe (3), armoured sedan (4).</summary>
    public static SceneObject Car(int level)
    {
        // Clamped before the name is made, since the level becomes part of the cache key: level 9
        // shares "enemycar4" instead of storing the same mesh under a second key.
        level = Math.Clamp(level, 1, 4);
        var root = Finish("enemycar" + level, b => CarMesh(b, level));
        // The gun stands at the roof height the mesh was drawn with: 0.62 × 5 = 3.1 world units on
        // the SUV, 2.7 on the others.
        Gun(root, new Vector3(0, CarRoof(level), 0.15f), level, twin: level >= 3);
        return root;
    }

    /// <summary>
    /// Read by both Car and CarMesh, so that a changed roof carries the gun with it.
    /// </summary>
    private static float CarRoof(int level) => level == 2 ? 0.62f : 0.54f;

    /// <summary>
    /// Works in model units and relies on Finish having pushed the scale. The last arm of the
    /// switch is level 4, as the level arrives clamped.
    /// </summary>
    private static void CarMesh(MeshBuilder b, int level)
    {
        (Color paint, Color accent) = level switch
        {
            1 => (Palette.PoliceWhite, Palette.PoliceBlue),
            2 => (Palette.PaintBlack, Palette.Chrome),
            3 => (Palette.DryEarth, Palette.Mesa),
            _ => (Palette.Gunmetal, Palette.HazardYellow),
        };
        float roof = CarRoof(level);
        // Side profile as (z, height) pairs from nose to tail. Body takes the first and last
        // points as the car's ends, and the glass below picks points by index: 3 to 4 is the
        // windscreen, 5 to 6 the rear window. Inserting a point means renumbering those.
        Vector2[] top = [new(-0.72f, 0.2f), new(-0.74f, 0.34f), new(-0.68f, 0.38f), new(-0.3f, 0.4f), new(-0.14f, roof), new(0.3f, roof), new(0.46f, 0.4f), new(0.72f, 0.38f), new(0.74f, 0.22f)];
        Body(b, top, 0.38f, paint, accent, 0.16f);
        TruckParts.OnEdge(b, top[3], top[4], -0.34f, 0.34f, Palette.Glass, 0.02f, 0.006f);
        TruckParts.OnEdge(b, top[5], top[6], -0.34f, 0.34f, Palette.Glass, 0.02f, 0.006f);
        TruckParts.OnFlanks(b, [new(-0.27f, 0.42f), new(-0.15f, roof - 0.03f), new(0.28f, roof - 0.03f), new(0.42f, 0.42f)], 0.38f, Palette.Glass);
        TruckParts.FlankStripe(b, -0.7f, 0.72f, 0.27f, 0.33f, 0.38f, accent);
        if (level == 1)
        {
            // A box 0.06 high centred 0.03 above the roof rests exactly on it. At z 0.05 the light
            // bar stays ahead of the gun, which stands at 0.15.
            b.AddBox(new Vector3(-0.1f, roof + 0.03f, 0.05f), new Vector3(0.18f, 0.06f, 0.08f), Palette.SirenRed, 0.01f);
            b.AddBox(new Vector3(0.1f, roof + 0.03f, 0.05f), new Vector3(0.18f, 0.06f, 0.08f), Palette.SirenBlue, 0.01f);
        }
        if (level == 3) TruckParts.Spikes(b, 0.79f, 0.26f, 0.3f, Palette.Chrome);
        if (level == 4) TruckParts.ArmourSkirts(b, 0.38f, 0.2f, 0.34f, Palette.GunmetalDark);
    }

    /// <summary>An open jeep with a roll bar and a gunner's machine gun pointing back at the player.</summary>
    public static SceneObject Jeep(int level)
    {
        level = Math.Clamp(level, 1, 4);
        var root = Finish("enemyjeep" + level, b => JeepMesh(b, level));
        // 0.44 is the height of the flat bed in JeepMesh's profile; the two numbers are kept equal
        // by hand.
        Gun(root, new Vector3(0, 0.44f, 0.35f), level, twin: level == 4);
        return root;
    }

    private static void JeepMesh(MeshBuilder b, int level)
    {
        Color paint = level switch { 1 => Palette.EnemyOlive, 2 => Palette.SnowShade, 3 => Palette.PaintSand, _ => Palette.EnemyDark };
        // The spike at point 3 is the windscreen: glass goes on the edge from 2 to 3, the dark bed
        // on the flat edge from 4 to 5. Those indexes depend on the order of the points.
        Vector2[] top = [new(-0.66f, 0.22f), new(-0.68f, 0.4f), new(-0.3f, 0.44f), new(-0.24f, 0.56f), new(-0.2f, 0.44f), new(0.62f, 0.44f), new(0.64f, 0.22f)];
        Body(b, top, 0.38f, paint, Palette.Darken(paint, 0.3f), 0.17f);
        TruckParts.OnEdge(b, top[2], top[3], -0.32f, 0.32f, Palette.GlassLight, 0.01f, 0.006f);
        TruckParts.OnEdge(b, top[4], top[5], -0.33f, 0.33f, Palette.Darken(paint, 0.45f), 0.03f);
        TruckParts.RollBar(b, 0.1f, 0.44f, 0.78f, 0.34f, Palette.GunmetalDark, 0.025f);
        // The spare wheel lies flat against the tail, its axis along z, just behind the profile's
        // end at 0.64.
        b.AddCylinder(new Vector3(0.3f, 0.5f, 0.66f), 0.13f, 0.08f, Palette.Tyre, 10, Axis.Z, smooth: false);
        if (level == 2) b.AddBox(new Vector3(0, 0.2f, -0.78f), new Vector3(0.9f, 0.22f, 0.06f), Palette.PaintOrange, 0.02f);
    }

    /// <summary>A heavy truck: army truck (1), snow plough (2), rusty tanker (3), black armoured hauler (4).</summary>
    public static SceneObject Truck(int level)
    {
        level = Math.Clamp(level, 1, 4);
        var root = Finish("enemytruck" + level, b => TruckMesh(b, level));
        // The gun is placed outside the mesh's own scaling, so the factors 1.15 and 1.4 pushed in
        // TruckMesh are repeated here. 0.75 is the top of the box load; the gun ends up 0.75 ×
        // 1.15 × 5 = 4.31 units high.
        Gun(root, new Vector3(0, 0.75f * 1.15f, 0.45f * 1.4f), level, twin: true);
        return root;
    }

    /// <summary>
    /// Draws a short cab with Body, then adds chassis, load and wheels behind it. Level 3 takes the
    /// round tank, the other levels the box load.
    /// </summary>
    private static void TruckMesh(MeshBuilder b, int level)
    {
        (Color cab, Color load) = level switch
        {
            1 => (Palette.EnemyOlive, Palette.Darken(Palette.PaintCamo, 0.1f)),
            2 => (Palette.PaintOrange, Palette.PaintWhite),
            3 => (Palette.Mesa, Palette.DryEarthDark),
            _ => (Palette.PaintBlack, Palette.Gunmetal),
        };
        // Nested inside the scale from Finish, so a truck is enlarged 5.75 times in width and
        // height and 7 times in length. It holds until the Pop at the end; Truck repeats these
        // factors for the gun.
        b.Push(Vector3.Zero, Quaternion.Identity, new Vector3(1.15f, 1.15f, 1.4f));
        Vector2[] cabTop = [new(-0.74f, 0.22f), new(-0.76f, 0.62f), new(-0.7f, 0.7f), new(-0.36f, 0.71f), new(-0.34f, 0.24f)];
        // No wheels from Body: it would set four at z ±0.44, while the truck needs the six placed
        // at the end of this method.
        Body(b, cabTop, 0.36f, cab, Palette.Darken(cab, 0.3f), 0.16f, wheels: false);
        TruckParts.OnEdgePoly(b, cabTop[0], cabTop[1], [new(-0.3f, 0.6f), new(-0.3f, 0.95f), new(0.3f, 0.95f), new(0.3f, 0.6f)], Palette.Glass, 0.006f);
        b.AddBox(new Vector3(0, 0.22f, 0.2f), new Vector3(0.74f, 0.08f, 1.1f), Palette.GunmetalDark, 0.01f);
        if (level == 3)
        {
            b.AddCylinder(new Vector3(0, 0.5f, 0.22f), 0.3f, 0.95f, load, 14, Axis.Z, smooth: true);
            // Hoops at z -0.12, 0.22 and 0.56. Their radius is 0.01 larger than the tank's,
            // otherwise they would be hidden inside it.
            for (int i = 0; i < 3; i++) b.AddCylinder(new Vector3(0, 0.5f, -0.12f + i * 0.34f), 0.31f, 0.03f, Palette.Rock, 14, Axis.Z, smooth: true);
        }
        else
        {
            b.AddBox(new Vector3(0, 0.5f, 0.22f), new Vector3(0.74f, 0.5f, 0.98f), load, 0.04f);
            // The ribs straddle the load's top at y 0.75 and are 0.02 wider than the load, so they
            // show on top and at the sides.
            if (level == 1) for (int i = 0; i < 4; i++) b.AddBox(new Vector3(0, 0.755f, -0.16f + i * 0.25f), new Vector3(0.76f, 0.02f, 0.03f), Palette.Darken(load, 0.25f));
            if (level == 4) for (int s = -1; s <= 1; s += 2) b.AddBox(new Vector3(s * 0.38f, 0.5f, 0.22f), new Vector3(0.02f, 0.2f, 0.9f), Palette.HazardYellow);
        }
        if (level == 2)
        {
            // The blade gets its own origin, so the stripes are placed relative to it and move
            // along when it is shifted.
            b.Push(new Vector3(0, 0.2f, -0.86f), new Vector3(0, 0, 0));
            b.AddBox(Vector3.Zero, new Vector3(1f, 0.24f, 0.05f), Palette.PaintOrange, 0.02f);
            // Stripes at x -0.4 to 0.4 in steps of 0.2, lying on the blade's front face: half the
            // blade's thickness is 0.025, and they reach from -0.025 to -0.035.
            for (int i = 0; i < 5; i++) b.AddBox(new Vector3(-0.4f + i * 0.2f, 0, -0.03f), new Vector3(0.08f, 0.24f, 0.01f), Palette.HazardBlack);
            b.Pop();
        }
        // Three axles: k = 0 is under the cab at z -0.52, k = 1 and 2 under the load at 0.28 and
        // 0.58. The centre height equals the radius, so the tyres touch y = 0.
        for (int k = 0; k < 3; k++)
            for (int s = -1; s <= 1; s += 2)
                b.AddWheel(new Vector3(s * 0.36f, 0.15f, k == 0 ? -0.52f : 0.28f + (k - 1) * 0.3f), 0.15f, 0.12f, Palette.Tyre, Palette.Rim, 10);
        b.Pop();
    }

    /// <summary>A gunship: fuselage, tail boom, skids and a door gun; "rotor" spins about y, "tail_rotor" about x.</summary>
    public static SceneObject Helicopter()
    {
        Color hull = Palette.EnemyOlive, dark = Palette.EnemyDark;
        Mesh hullMesh = ContentCache.Mesh("chopper", b =>
        {
            // A unit sphere stretched into an ellipsoid around y 2.2: it reaches z ±3.6 and up to
            // y 4.1, where the mast begins inside it.
            b.Push(new Vector3(0, 2.2f, 0), Quaternion.Identity, new Vector3(2.2f, 1.9f, 3.6f));
            b.AddSphere(Vector3.Zero, 1f, hull, 5, 10);
            b.Pop();
            b.Push(new Vector3(0, 2.4f, -2.3f), Quaternion.Identity, new Vector3(1.5f, 1.2f, 1.3f));
            b.AddSphere(Vector3.Zero, 1f, Palette.GlassLight, 4, 8);
            b.Pop();
            // The boom starts at z 2.65, inside the hull that ends at 3.6, so no gap opens at the
            // joint.
            b.AddFrustum(new Vector3(0, 2.6f, 5.4f), 0.7f, 0.3f, 5.5f, hull, 8, Axis.Z, smooth: false);
            b.AddBox(new Vector3(0, 3.6f, 8f), new Vector3(0.2f, 1.8f, 1.1f), hull, 0.05f);
            b.AddBox(new Vector3(0, 2.7f, 7.8f), new Vector3(2.2f, 0.12f, 0.7f), hull, 0.03f);
            b.AddCylinder(new Vector3(0, 4.25f, 0), 0.35f, 0.5f, dark, 8, Axis.Y, smooth: false);
            for (int s = -1; s <= 1; s += 2)
            {
                b.AddCylinder(new Vector3(s * 1.5f, 0.15f, 0), 0.1f, 5f, dark, 6, Axis.Z, smooth: false);
                TruckParts.Tube(b, new Vector3(s * 1.5f, 0.15f, -1.2f), new Vector3(s * 1f, 1.2f, -1f), 0.08f, dark);
                TruckParts.Tube(b, new Vector3(s * 1.5f, 0.15f, 1.2f), new Vector3(s * 1f, 1.2f, 1f), 0.08f, dark);
                b.AddBox(new Vector3(s * 2.1f, 1.8f, 0.2f), new Vector3(1.2f, 0.12f, 0.6f), dark, 0.03f);
                for (int k = 0; k < 2; k++) b.AddCylinder(new Vector3(s * (1.8f + k * 0.55f), 1.55f, 0.2f), 0.18f, 1.2f, Palette.GunmetalDark, 8, Axis.Z, smooth: false);
            }
            b.AddBox(new Vector3(0, 2.1f, 2.9f), new Vector3(0.9f, 0.5f, 0.4f), Palette.HazardYellow, 0.05f);
        });
        var root = ModelObjects.MeshObject("chopper", hullMesh, ModelMaterials.Lit("chopper"));

        // Drawn around its own origin and only then lifted onto the mast, so that turning the
        // child spins the blades about the hub.
        Mesh rotor = ContentCache.Mesh("main rotor", r =>
        {
            r.AddCylinder(Vector3.Zero, 0.45f, 0.25f, dark, 8, Axis.Y, smooth: false);
            for (int i = 0; i < 4; i++)
            {
                r.Push(Vector3.Zero, new Vector3(0, i * 90f, 0));
                // One blade from z 0.1 to 7.1; four quarter turns about y make the full rotor. The
                // hub covers the inner ends.
                r.AddBox(new Vector3(0, 0, 3.6f), new Vector3(0.5f, 0.06f, 7f), Palette.GunmetalDark, 0.02f);
                r.AddBox(new Vector3(0, 0.035f, 6.9f), new Vector3(0.52f, 0.02f, 0.4f), Palette.HazardYellow);
                r.Pop();
            }
        });
        ModelObjects.MeshChild(root, "rotor", rotor, ModelMaterials.Lit("rotor"), new Vector3(0, 4.6f, 0));
        // Here each box runs right through the hub, so two of them, a quarter turn apart about x,
        // give four blades.
        Mesh tail = ContentCache.Mesh("tail rotor", t =>
        {
            for (int i = 0; i < 2; i++)
            {
                t.Push(Vector3.Zero, new Vector3(i * 90f, 0, 0));
                t.AddBox(Vector3.Zero, new Vector3(0.06f, 1.8f, 0.22f), Palette.GunmetalDark);
                t.Pop();
            }
        });
        // The x offset of 0.2 holds the blades beside the tail fin, whose side is at 0.1.
        ModelObjects.MeshChild(root, "tail_rotor", tail, ModelMaterials.Lit("tail rotor"), new Vector3(0.2f, 3.7f, 8.2f));
        // A bare child without a mesh: it only gives the shoot point the same parent name as on
        // the other vehicles.
        var weapon = ModelObjects.Child(root, Weapon, new Vector3(0, 1.6f, -2.6f));
        ModelObjects.Child(weapon, ShootPoint, Vector3.Zero, new Vector3(0, 180, 0));
        return root;
    }

    /// <summary>A sandbagged gun post; the "turret" turns to face the player, its barrels along its own +z.</summary>
    public static SceneObject SentryGun()
    {
        Mesh post = ContentCache.Mesh("sentry post", b =>
        {
            for (int ring = 0; ring < 2; ring++)
                for (int i = 0; i < 10; i++)
                {
                    // The upper ring is shifted by half a step (18 degrees), so its bags bridge
                    // the joints of the lower one.
                    float a = MathF.PI * 2f * (i + ring * 0.5f) / 10f;
                    // Turning by -a points each bag's thin x side outwards and its 1.2 length
                    // along the circle. Ten bags on a circumference of about 11.3 need 1.13 each,
                    // so neighbours overlap slightly.
                    b.Push(new Vector3(MathF.Cos(a) * 1.8f, 0.3f + ring * 0.5f, MathF.Sin(a) * 1.8f), new Vector3(0, -a * 180f / MathF.PI, 0));
                    // i + ring * 10 runs from 0 to 19, giving each bag its own number for the
                    // colour variation.
                    b.AddBox(Vector3.Zero, new Vector3(0.6f, 0.5f, 1.2f), Palette.Vary(Palette.PaintSand, i + ring * 10, 0.08f), 0.15f);
                    b.Pop();
                }
            b.AddCylinder(new Vector3(0, 0.7f, 0), 0.3f, 1.4f, Palette.GunmetalDark, 8, Axis.Y, smooth: false);
        });
        var root = ModelObjects.MeshObject("sentrygun", post, ModelMaterials.Lit("sentry post"));

        Mesh turretMesh = ContentCache.Mesh("sentry turret", t =>
        {
            t.AddCylinder(Vector3.Zero, 0.6f, 0.3f, Palette.Gunmetal, 10, Axis.Y, smooth: false);
            t.AddBox(new Vector3(0, 0.45f, 0), new Vector3(1.1f, 0.7f, 1.2f), Palette.EnemyOlive, 0.1f);
            t.AddBox(new Vector3(0, 0.55f, 0.75f), new Vector3(1.6f, 1.1f, 0.12f), Palette.Gunmetal, 0.03f);
            for (int s = -1; s <= 1; s += 2)
            {
                t.AddCylinder(new Vector3(s * 0.22f, 0.5f, 1.5f), 0.09f, 1.6f, Palette.GunmetalDark, 8, Axis.Z, smooth: false);
                t.AddCylinder(new Vector3(s * 0.22f, 0.5f, 2.25f), 0.13f, 0.15f, Palette.GunmetalDark, 8, Axis.Z, smooth: false);
            }
            t.AddBox(new Vector3(0, 0.95f, 0.1f), new Vector3(0.2f, 0.2f, 0.3f), Palette.SirenRed, 0.04f);
        });
        // Set at the top of the post, which ends at y 1.4. The turret mesh is drawn around its own
        // origin, so turning this child leaves the sandbags still.
        var turret = ModelObjects.MeshChild(root, "turret", turretMesh, ModelMaterials.Lit("sentry turret"), new Vector3(0, 1.45f, 0));
        // Between the two barrels, at their height and just past the muzzles, which end at z
        // 2.325. As a child of the turret it follows the aim.
        ModelObjects.Child(turret, ShootPoint, new Vector3(0, 0.5f, 2.4f));
        return root;
    }

    // ------------------------------------------------------------------ obstacles

    /// <summary>
    /// A line of oil barrels across the road with a truck-wide gap to slip through, on the right
    /// (<paramref name="gapSide"/> 1) or the left (-1); each barrel is a piece.
    /// </summary>
    public static SceneObject Barrels(int gapSide = 1)
    {
        var root = new SceneObject("barrels") { Tag = ObstacleTag };
        Mesh mesh = ContentCache.Get("mesh:barrel", BarrelMesh);
        Material m = ModelMaterials.Lit("barrel");
        // Any negative value puts the gap on the left; everything else, 0 included, puts it on the
        // right.
        float s = gapSide < 0 ? -1f : 1f;
        // The gap lies between -1.7 and 5.9: 7.6 between centres, or 6.32 clear after the widest
        // barrel radius of 0.64 on both sides. Multiplying by s mirrors the row.
        ReadOnlySpan<float> xs = [-5.9f, -3.8f, -1.7f, 5.9f];
        for (int i = 0; i < xs.Length; i++)
            ModelObjects.MeshChild(root, "barrel" + i, mesh, m, new Vector3(s * xs[i], 0, (i & 1) * 1.2f), new Vector3(0, i * 37f, 0));
        return root;
    }

    /// <summary>
    /// A striped barricade on concrete blocks, in three knock-away sections, with a truck-wide gap at
    /// the right end (<paramref name="gapSide"/> 1) or the left (-1).
    /// </summary>
    public static SceneObject Barricade(int gapSide = 1)
    {
        var root = new SceneObject("barricade") { Tag = ObstacleTag };
        Mesh section = ContentCache.Mesh("barricade section", b =>
        {
            for (int s = -1; s <= 1; s += 2) b.AddBox(new Vector3(s * 1.15f, 0.45f, 0), new Vector3(0.5f, 0.9f, 0.9f), Palette.Concrete, 0.08f);
            for (int k = 0; k < 2; k++)
            {
                float y = 1.1f + k * 0.6f;
                b.AddBox(new Vector3(0, y, 0), new Vector3(2.8f, 0.4f, 0.14f), Palette.PaintWhite, 0.03f);
                for (int i = 0; i < 3; i++)
                {
                    // z 0.075 lifts the stripes 0.005 off the board's face at 0.07, so they are
                    // not buried in it. They are drawn on the +z side only.
                    var c = new Vector3(-0.8f + i * 0.8f, y, 0.075f);
                    b.AddPolygon([c + new Vector3(-0.3f, -0.2f, 0), c + new Vector3(-0.1f, 0.2f, 0), c + new Vector3(0.2f, 0.2f, 0), c + new Vector3(0f, -0.2f, 0)], Vec3.Forward, Palette.KerbRed, UvMapping.None);
                }
            }
            for (int s = -1; s <= 1; s += 2)
            {
                b.AddCylinder(new Vector3(s * 1.15f, 1.5f, 0), 0.06f, 1.3f, Palette.GunmetalDark, 6, Axis.Y, smooth: false);
                b.AddSphere(new Vector3(s * 1.15f, 2.25f, 0), 0.14f, Palette.Ammo, 2, 6);
            }
        });
        Material m = ModelMaterials.Lit("barricade");
        float side = gapSide < 0 ? -1f : 1f;
        // Centres at -5.1, -2.2 and 0.7; sections 2.8 wide at a step of 2.9 leave 0.1 between
        // them. The row covers -6.5 to 2.1, and the rest of the right side is the gap; side
        // mirrors it.
        for (int i = 0; i < 3; i++)
            ModelObjects.MeshChild(root, "section" + i, section, m, new Vector3(side * (-5.1f + i * 2.9f), 0, 0));
        return root;
    }

    /// <summary>A heap of wooden crates (three on the ground, one on top) to one side of the road.</summary>
    public static SceneObject Crates(float x = -2.5f)
    {
        var root = new SceneObject("crates") { Tag = ObstacleTag };
        // x is not in the key because it only moves the pieces, not the mesh.
        Mesh crate = ContentCache.Mesh("crate", b =>
        {
            b.AddBox(new Vector3(0, 0.75f, 0), new Vector3(1.5f, 1.5f, 1.5f), Palette.Crate, 0.04f);
            foreach (float y in (ReadOnlySpan<float>)[0.08f, 1.42f]) b.AddBox(new Vector3(0, y, 0), new Vector3(1.56f, 0.14f, 1.56f), Palette.CrateDark, 0.02f);
            for (int s = -1; s <= 1; s += 2)
            {
                b.AddBox(new Vector3(s * 0.7f, 0.75f, 0), new Vector3(0.14f, 1.4f, 1.56f), Palette.CrateDark, 0.02f);
                b.Push(new Vector3(0, 0.75f, s * 0.76f), new Vector3(0, 0, 45));
                b.AddBox(Vector3.Zero, new Vector3(0.14f, 1.9f, 0.04f), Palette.CrateDark);
                b.Pop();
            }
        });
        Material m = ModelMaterials.Lit("crate");
        // The fourth crate's y of 1.5 is one crate height, and its x lies midway between the first
        // two, so it rests on both.
        ReadOnlySpan<Vector3> at = [new(x - 1.6f, 0, 0), new(x, 0, 0.3f), new(x + 1.6f, 0, -0.2f), new(x - 0.8f, 1.5f, 0.1f)];
        for (int i = 0; i < at.Length; i++)
            ModelObjects.MeshChild(root, "crate" + i, crate, m, at[i], new Vector3(0, i * 11f - 10f, 0));
        return root;
    }

    // ------------------------------------------------------------------ helpers

    /// <summary>A vehicle drawn in model units and scaled to the world; its mesh is built once per process.</summary>
    private static SceneObject Finish(string name, Action<MeshBuilder> build)
    {
        // The name is the cache key, so build may depend only on what the name tells: a later call
        // with the same name gets the stored mesh and its build is not run.
        Mesh mesh = ContentCache.Mesh(name, b =>
        {
            // build must pop whatever it pushes, or the Pop after it would remove the wrong
            // transform.
            b.Push(Vector3.Zero, Quaternion.Identity, new Vector3(K));
            build(b);
            b.Pop();
        });
        return ModelObjects.MeshObject(name, mesh, ModelMaterials.Lit(name));
    }

    /// <summary>A low car body from its side profile, with bumpers, lights and four road wheels (model units).</summary>
    private static void Body(MeshBuilder b, ReadOnlySpan<Vector2> top, float hw, Color paint, Color trim, float wheelR, bool wheels = true)
    {
        TruckParts.Shell(b, TruckParts.Profile(top, arches: false, baseY: 0.16f), hw, paint, paint);
        // The profile must run from front to rear and hold at least one point, as its ends place
        // the lights and bumpers.
        float zf = top[0].X, zr = top[^1].X;
        TruckParts.Lights(b, zf, zr, 0.3f, 0.3f, hw);
        TruckParts.Bumper(b, zf - 0.02f, 0.2f, hw * 0.95f, trim, 0.05f);
        TruckParts.Bumper(b, zr + 0.02f, 0.2f, hw * 0.95f, trim, 0.05f);
        if (!wheels) return;
        // Wheels at all four corners, centred at their own radius above the ground so that any
        // wheelR stands on y = 0.
        for (int s = -1; s <= 1; s += 2)
            for (int k = -1; k <= 1; k += 2)
                b.AddWheel(new Vector3(s * (hw - 0.02f), wheelR, k * 0.44f), wheelR, 0.13f, Palette.Tyre, Palette.Rim, 10);
    }

    /// <summary>The vehicle's gun, turned back at the player, on a "weapon" child with its shoot point.</summary>
    private static void Gun(SceneObject root, Vector3 modelPosition, int level, bool twin)
    {
        // The key holds only what GunMesh uses: whether the level is 4, and twin. Levels 1 to 3
        // therefore share a mesh. If GunMesh starts to tell other levels apart, the key must too.
        Mesh mesh = ContentCache.Get($"mesh:enemy gun {level == 4} {twin}", () => GunMesh(level, twin));
        var weapon = ModelObjects.MeshChild(root, Weapon, mesh, ModelMaterials.Lit("enemy gun"), modelPosition * K);
        // The point sits 2 units towards +z, just past the barrel ends (0.4 against 0.37 in model
        // units), so shots start at the muzzle although the point's forward is -z.
        ModelObjects.Child(weapon, ShootPoint, new Vector3(0, 0.12f, 0.4f) * K, new Vector3(0, 180, 0));
    }

    /// <summary>
    /// Applies K itself, because the gun is built apart from Finish.
    /// </summary>
    private static Mesh GunMesh(int level, bool twin)
    {
        var b = new MeshBuilder();
        b.Push(Vector3.Zero, Quaternion.Identity, new Vector3(K));
        b.AddCylinder(new Vector3(0, 0.03f, 0), 0.07f, 0.06f, Palette.GunmetalDark, 8, Axis.Y, smooth: false);
        b.AddBox(new Vector3(0, 0.11f, 0), new Vector3(0.12f, 0.09f, 0.18f), level == 4 ? Palette.HazardYellow : Palette.Gunmetal, 0.015f);
        // Twin barrels stand 0.07 apart with a radius of 0.018, so they stay visibly separate.
        ReadOnlySpan<float> xs = twin ? [-0.035f, 0.035f] : [0f];
        foreach (float x in xs) b.AddCylinder(new Vector3(x, 0.12f, 0.22f), 0.018f, 0.3f, Palette.GunmetalDark, 6, Axis.Z, smooth: false);
        b.Pop();
        return b.ToMesh("enemy gun");
    }

    /// <summary>
    /// Drawn in world units with its base at y = 0, so pieces can be placed by their ground
    /// position.
    /// </summary>
    private static Mesh BarrelMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0.8f, 0), 0.62f, 1.6f, Palette.Barrel, 12, Axis.Y, smooth: true);
        foreach (float y in (ReadOnlySpan<float>)[0.35f, 1.25f]) b.AddCylinder(new Vector3(0, y, 0), 0.64f, 0.08f, Palette.Darken(Palette.Barrel, 0.3f), 12, Axis.Y, smooth: true);
        // The yellow band's radius lies between the wall's 0.62 and the hoops' 0.64. It needs no
        // caps, since its ends would be inside the barrel.
        b.AddCylinder(new Vector3(0, 0.8f, 0), 0.625f, 0.3f, Palette.HazardYellow, 12, Axis.Y, smooth: true, caps: false);
        b.AddCylinder(new Vector3(0.25f, 1.62f, 0), 0.1f, 0.04f, Palette.GunmetalDark, 6, Axis.Y, smooth: false);
        return b.ToMesh("barrel");
    }
}
