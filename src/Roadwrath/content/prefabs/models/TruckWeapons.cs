/*
 * Builds a truck's weapon as a small tree of scene objects: a gun mesh on the mount, with muzzle,
 * ejection and flash children. `Build` is the way in; it takes the mesh and muzzle data from the
 * cache or has `BuildGun` make them, then places the children from that data. `BuildGun` picks one
 * drawing method by weapon kind, and each of those draws around the mount's origin with the barrel
 * toward −z and returns its muzzle position and flash size in unscaled units. `FlashMesh` draws
 * the flame around its own origin, so the flash child can sit right at the muzzle.
 */
using Roadwrath.Content.Art;
using Roadwrath.Data;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The visible weapon mounts of the player trucks, one look per catalogue weapon kind: a single
/// machine gun ("MG"), a twin-barrelled turret ("TG"), a stubby four-barrel shotgun ("SG"),
/// a drum grenade launcher ("GL"), a rocket pod ("RL") and a twin missile rail ("ML").
/// Each mount has a "shoot_point" at the muzzle facing −z, an "eject_point" beside the breech and a
/// hidden additive "muzzle_flash". Model units, like the truck.
/// </summary>
public static class TruckWeapons
{
    public const string ShootPoint = "shoot_point";
    public const string EjectPoint = "eject_point";
    public const string MuzzleFlash = "muzzle_flash";
    /// <summary>
    /// Reaches the gun parts through the pushed scale, but muzzle positions, flash sizes and the
    /// twin flame offsets are multiplied by it by hand. Scaling is about the origin, so the foot of
    /// a gun stays at y = 0.
    /// </summary>
    private const float Oversize = 1.3f;

    /// <summary>
    /// A weapon on its mount, with its shoot point, eject point and muzzle flash. Its meshes are
    /// built once per process for each <paramref name="lookKey"/> (the truck and level whose look it is).
    /// </summary>
    public static SceneObject Build(SceneObject truck, string name, string kind, TruckLook look, string lookKey, Vector3 position, Material material, Material flash)
    {
        // The look itself is not in the key, only `lookKey` is: two different looks under one key
        // would share the paint of whichever was built first.
        GunPiece gun = ContentCache.Get($"mesh:truck weapon {lookKey} {name} {kind}", () => BuildGun(name, kind, look));
        var mount = ModelObjects.MeshChild(truck, name, gun.Mesh, material, position);
        // Half a turn about y makes the child's +z axis point along the barrel, toward −z.
        ModelObjects.Child(mount, ShootPoint, gun.Muzzle, new Vector3(0, 180, 0));
        // The muzzle height is already scaled here, while the 0.08 and 0.04 offsets are final
        // model units that `Oversize` does not touch.
        ModelObjects.Child(mount, EjectPoint, new Vector3(0.08f, gun.Muzzle.Y, 0.04f));
        bool twin = kind == WeaponCode.TG;
        // Guns with equal flash size and barrel layout share one mesh: the rocket pod and missile
        // rail both give 0.12 × 1.3 = 0.156 with `twin` false. Invariant formatting keeps the key
        // the same under every culture.
        Mesh flashMesh = ContentCache.Get(FormattableString.Invariant($"mesh:muzzle flash {gun.FlashSize:0.####} {twin}"), () => FlashMesh(gun.FlashSize, twin));
        var fx = ModelObjects.MeshChild(mount, MuzzleFlash, flashMesh, flash, gun.Muzzle);
        // Only the renderer is switched off, so the flash object itself is left active and can
        // still be found under the mount.
        fx.GetComponent<MeshRenderer>()!.Enabled = false;
        return mount;
    }

    // A gun's mesh with where its muzzle is and how big its flash.
    private sealed record GunPiece(Mesh Mesh, Vector3 Muzzle, float FlashSize);

    /// <summary>
    /// Any kind without its own case, not just "ML", gets the missile rail.
    /// </summary>
    private static GunPiece BuildGun(string name, string kind, TruckLook look)
    {
        var b = new MeshBuilder();
        // Drawn a little over scale so the guns read from the chase camera.
        b.Push(Vector3.Zero, Quaternion.Identity, new Vector3(Oversize));
        (Vector3 muzzle, float flashSize) = kind switch
        {
            WeaponCode.MG => MachineGun(b, look),
            WeaponCode.TG => TwinGun(b, look),
            WeaponCode.SG => Shotgun(b, look),
            WeaponCode.GL => GrenadeLauncher(b, look),
            WeaponCode.RL => RocketPod(b, look),
            _ => MissileRail(b, look),
        };
        // Removes the scale pushed above, which relies on each gun method popping whatever it
        // pushed itself.
        b.Pop();
        // The returned point and size never went through the builder, so they are scaled here to
        // match the mesh: the machine gun's muzzle at z −0.36 becomes −0.468.
        return new GunPiece(b.ToMesh(name + " " + kind), muzzle * Oversize, flashSize * Oversize);
    }

    // Every gun sits on a short pedestal with a swivel so it reads as mounted, not glued on.
    private static void Pedestal(MeshBuilder b, Color color, float height = 0.06f)
    {
        b.AddCylinder(new Vector3(0, height * 0.5f, 0), 0.055f, height, Palette.GunmetalDark, 8, Axis.Y, smooth: false);
        // The swivel disc rests on the post: at the default height it fills y 0.06 to 0.084, and
        // guns must start near there to look attached.
        b.AddCylinder(new Vector3(0, height + 0.012f, 0), 0.075f, 0.024f, color, 10, Axis.Y, smooth: false);
    }

    private static (Vector3, float) MachineGun(MeshBuilder b, TruckLook look)
    {
        Pedestal(b, look.Accent);
        const float y = 0.13f;
        // A neck from y 0.075 to 0.125 that overlaps both the swivel below and the receiver above,
        // leaving no gap.
        b.AddBox(new Vector3(0, 0.1f, 0.01f), new Vector3(0.05f, 0.05f, 0.06f), Palette.Gunmetal, 0.01f);
        b.AddBox(new Vector3(0, y, 0), new Vector3(0.08f, 0.075f, 0.2f), Palette.Gunmetal, 0.012f);
        b.AddBox(new Vector3(0, y + 0.045f, -0.02f), new Vector3(0.03f, 0.02f, 0.1f), Palette.GunmetalDark, 0.004f);
        b.AddCylinder(new Vector3(0, y, -0.2f), 0.016f, 0.24f, Palette.GunmetalDark, 8, Axis.Z, smooth: false);
        b.AddCylinder(new Vector3(0, y, -0.15f), 0.03f, 0.12f, Palette.Gunmetal, 8, Axis.Z, smooth: false);
        // Cooling rings at z −0.11, −0.145 and −0.18, a hair wider than the 0.03 jacket so that
        // they stand out from it.
        for (int i = 0; i < 3; i++) b.AddCylinder(new Vector3(0, y, -0.11f - i * 0.035f), 0.032f, 0.008f, Palette.GunmetalDark, 8, Axis.Z, smooth: false);
        b.AddFrustum(new Vector3(0, y, -0.33f), 0.026f, 0.02f, 0.04f, Palette.GunmetalDark, 8, Axis.Z, smooth: false);
        // Black detail paint is replaced by camo here, so the side box never comes out black.
        b.AddBox(new Vector3(-0.065f, y - 0.01f, 0.02f), new Vector3(0.05f, 0.06f, 0.08f), look.Detail == Palette.PaintBlack ? Palette.PaintCamo : look.Detail, 0.008f);
        for (int s = -1; s <= 1; s += 2) TruckParts.Tube(b, new Vector3(s * 0.03f, y, 0.1f), new Vector3(s * 0.03f, y - 0.03f, 0.15f), 0.01f, Palette.GunmetalDark, 4);
        return (new Vector3(0, y, -0.36f), 0.09f);
    }

    private static (Vector3, float) TwinGun(MeshBuilder b, TruckLook look)
    {
        b.AddCylinder(new Vector3(0, 0.02f, 0), 0.1f, 0.04f, Palette.GunmetalDark, 12, Axis.Y, smooth: false);
        b.AddBox(new Vector3(0, 0.085f, 0.01f), new Vector3(0.2f, 0.09f, 0.18f), look.Accent, 0.025f);
        b.AddBox(new Vector3(0, 0.1f, -0.095f), new Vector3(0.24f, 0.11f, 0.02f), Palette.Gunmetal, 0.006f);
        b.AddBox(new Vector3(0, 0.135f, 0.03f), new Vector3(0.06f, 0.03f, 0.08f), Palette.GunmetalDark, 0.008f);
        const float y = 0.1f;
        for (int s = -1; s <= 1; s += 2)
        {
            // `FlashMesh` repeats this 0.055 offset for its two flames; change both together or
            // the flames leave the barrels.
            float x = s * 0.055f;
            b.AddCylinder(new Vector3(x, y, -0.24f), 0.017f, 0.28f, Palette.GunmetalDark, 8, Axis.Z, smooth: false);
            b.AddCylinder(new Vector3(x, y, -0.14f), 0.026f, 0.08f, Palette.Gunmetal, 8, Axis.Z, smooth: false);
            b.AddCylinder(new Vector3(x, y, -0.37f), 0.024f, 0.03f, Palette.Gunmetal, 8, Axis.Z, smooth: false);
        }
        // The point lies midway between the barrels, at x = 0, just ahead of the tips that end at
        // z −0.385.
        return (new Vector3(0, y, -0.39f), 0.11f);
    }

    private static (Vector3, float) Shotgun(MeshBuilder b, TruckLook look)
    {
        Pedestal(b, look.Accent);
        const float y = 0.14f;
        b.AddBox(new Vector3(0, y, 0.02f), new Vector3(0.12f, 0.11f, 0.2f), Palette.Gunmetal, 0.02f);
        b.AddBox(new Vector3(0, y + 0.06f, 0.02f), new Vector3(0.13f, 0.015f, 0.16f), look.Accent, 0.004f);
        for (int i = 0; i < 4; i++)
        {
            // Lays the barrels out two by two: i = 0 and 1 are the upper left and right, 2 and 3
            // the lower pair. The 0.056 spacing is twice the 0.028 radius of the end rings, so
            // neighbouring rings just touch.
            float x = (i % 2 == 0 ? -1 : 1) * 0.028f, yy = y + (i < 2 ? 0.028f : -0.028f);
            b.AddCylinder(new Vector3(x, yy, -0.15f), 0.024f, 0.18f, Palette.GunmetalDark, 8, Axis.Z, smooth: false);
            b.AddCylinder(new Vector3(x, yy, -0.245f), 0.028f, 0.02f, Palette.Gunmetal, 8, Axis.Z, smooth: false);
        }
        b.AddBox(new Vector3(0, y - 0.075f, -0.12f), new Vector3(0.08f, 0.035f, 0.08f), look.Detail == Palette.PaintBlack ? Palette.Gunmetal : look.Detail, 0.01f);
        b.AddCylinder(new Vector3(0, y - 0.07f, 0.05f), 0.05f, 0.06f, Palette.GunmetalDark, 10, Axis.X, smooth: false);
        return (new Vector3(0, y, -0.26f), 0.13f);
    }

    private static (Vector3, float) GrenadeLauncher(MeshBuilder b, TruckLook look)
    {
        Pedestal(b, Palette.Gunmetal, 0.04f);
        const float y = 0.1f;
        // Everything up to the matching pop is drawn in a frame tilted about x, with its origin at
        // the gun's height.
        b.Push(new Vector3(0, y, 0), new Vector3(-12, 0, 0));
        b.AddCylinder(new Vector3(0, 0, 0.02f), 0.058f, 0.1f, Palette.PaintCamo, 8, Axis.Z, smooth: false);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI * 2f * i / 6f;
            // Six chamber discs, 60 degrees apart, each sunk 0.003 into the drum's front face at z
            // −0.03 and standing 0.007 proud of it.
            b.AddCylinder(new Vector3(MathF.Cos(a) * 0.036f, MathF.Sin(a) * 0.036f, -0.032f), 0.014f, 0.01f, Palette.GunmetalDark, 6, Axis.Z, smooth: false);
        }
        b.AddCylinder(new Vector3(0, 0.01f, -0.12f), 0.036f, 0.2f, Palette.Gunmetal, 10, Axis.Z, smooth: false);
        b.AddCylinder(new Vector3(0, 0.01f, -0.22f), 0.042f, 0.025f, look.Accent, 10, Axis.Z, smooth: false);
        b.AddBox(new Vector3(0, -0.06f, 0.05f), new Vector3(0.03f, 0.06f, 0.04f), Palette.GunmetalDark, 0.005f);
        b.Pop();
        // Set by hand in the untilted frame, so it does not follow a change to the tilt or the
        // barrel length.
        return (new Vector3(0, y + 0.06f, -0.24f), 0.1f);
    }

    private static (Vector3, float) RocketPod(MeshBuilder b, TruckLook look)
    {
        b.AddBox(new Vector3(0, 0.04f, 0.02f), new Vector3(0.04f, 0.08f, 0.06f), Palette.GunmetalDark, 0.008f);
        const float y = 0.13f;
        b.Push(new Vector3(0, y, 0), new Vector3(-8, 0, 0));
        // White or chrome accents give way to gunmetal for the pod's box.
        b.AddBox(Vector3.Zero, new Vector3(0.17f, 0.12f, 0.26f), look.Accent == Palette.PaintWhite || look.Accent == Palette.Chrome ? Palette.Gunmetal : look.Accent, 0.015f);
        b.AddBox(new Vector3(0, 0.065f, 0), new Vector3(0.14f, 0.012f, 0.2f), Palette.HazardYellow);
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3; c++)
            {
                // Centres a grid of three columns and two rows: x is −0.05, 0 or 0.05 and y is
                // ±0.025. The discs straddle the box's front face at z −0.13, so they are not
                // hidden inside it.
                var p = new Vector3((c - 1) * 0.05f, (r - 0.5f) * 0.05f, -0.131f);
                b.AddCylinder(p, 0.02f, 0.006f, Palette.HazardBlack, 8, Axis.Z, smooth: false);
                b.AddCone(p + new Vector3(0, 0, 0.01f), 0.014f, 0.03f, Palette.SirenRed, 6, Axis.Z);
            }
        b.Pop();
        return (new Vector3(0, y + 0.02f, -0.16f), 0.12f);
    }

    private static (Vector3, float) MissileRail(MeshBuilder b, TruckLook look)
    {
        b.AddBox(new Vector3(0, 0.04f, 0.04f), new Vector3(0.05f, 0.08f, 0.06f), Palette.GunmetalDark, 0.008f);
        const float y = 0.1f;
        b.Push(new Vector3(0, y, 0), new Vector3(-10, 0, 0));
        b.AddBox(new Vector3(0, 0, 0), new Vector3(0.2f, 0.025f, 0.3f), look.Accent == Palette.PaintWhite || look.Accent == Palette.Chrome ? Palette.Gunmetal : look.Accent, 0.006f);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 0.06f;
            b.AddCylinder(new Vector3(x, 0.04f, 0.0f), 0.024f, 0.3f, Palette.PaintWhite, 8, Axis.Z, smooth: false);
            b.AddCone(new Vector3(x, 0.04f, -0.15f), 0.024f, 0.07f, Palette.SirenRed, 8, Axis.Z);
            // Nested in the rail's tilt, so the fins turn with their missile and can be placed
            // around its axis.
            b.Push(new Vector3(x, 0.04f, 0.13f));
            for (int k = 0; k < 4; k++)
            {
                float a = MathF.PI * 0.5f * k + MathF.PI * 0.25f;
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                // The boxes are not rotated; their size comes from the direction instead. At 45
                // degrees both parts are 0.707, giving a square of about 0.034 a side, set off
                // diagonally from the body.
                b.AddBox(dir * 0.035f, new Vector3(MathF.Abs(dir.X) * 0.04f + 0.006f, MathF.Abs(dir.Y) * 0.04f + 0.006f, 0.05f), Palette.GunmetalDark);
            }
            b.Pop();
            // The band is 0.0005 wider than the body, which keeps the two surfaces from
            // coinciding.
            b.AddCylinder(new Vector3(x, 0.04f, 0.06f), 0.0245f, 0.02f, Palette.HazardBlack, 8, Axis.Z, smooth: false);
        }
        b.Pop();
        return (new Vector3(0, y + 0.07f, -0.22f), 0.12f);
    }

    /// <summary>A star of crossed flames at the muzzle, bright in the middle and fading out (additive).</summary>
    private static Mesh FlashMesh(float size, bool twin)
    {
        var b = new MeshBuilder();
        Color hot = Palette.MuzzleFlash;
        // `size` arrives already scaled, but these barrel offsets are in gun units and need
        // `Oversize` here.
        ReadOnlySpan<float> xs = twin ? [-0.055f * Oversize, 0.055f * Oversize] : [0f];
        foreach (float x in xs)
        {
            // Facing the chase camera: a flat star across the barrel axis.
            for (int i = 0; i < 4; i++)
            {
                float a = MathF.PI * 0.5f * i + 0.4f;
                var tip = new Vector3(x + MathF.Cos(a) * size, MathF.Sin(a) * size, -size * 0.3f);
                var l = new Vector3(x + MathF.Cos(a + 0.6f) * size * 0.3f, MathF.Sin(a + 0.6f) * size * 0.3f, 0);
                var r = new Vector3(x + MathF.Cos(a - 0.6f) * size * 0.3f, MathF.Sin(a - 0.6f) * size * 0.3f, 0);
                b.AddTriangle(l, tip, r, hot);
                // The same triangle with reversed winding, so the star shows from behind as well
                // as from the front.
                b.AddTriangle(r, tip, l, hot);
            }
            // Seen from the side: a long flame along the barrel.
            b.AddQuad(new Vector3(x, -size * 0.35f, 0), new Vector3(x, size * 0.35f, 0), new Vector3(x, 0, -size * 2.2f), new Vector3(x, -0.0001f, -size * 2.2f), hot, doubleSided: true);
            // The last two corners are only 0.0001 apart, so the flame tapers almost to a point at
            // 2.2 times the size without the two corners coinciding.
            b.AddQuad(new Vector3(x - size * 0.35f, 0, 0), new Vector3(x + size * 0.35f, 0, 0), new Vector3(x, 0, -size * 2.2f), new Vector3(x - 0.0001f, 0, -size * 2.2f), hot, doubleSided: true);
        }
        // The fade is centred at x = 0, between the flames of a twin gun. For a single barrel the
        // farthest tip is 1.9 sizes from that centre, inside the 2.4 given.
        return MeshTweaks.FadeFrom(b.ToMesh("muzzle flash"), new Vector3(0, 0, -size * 0.3f), size * 2.4f, 0f);
    }
}
