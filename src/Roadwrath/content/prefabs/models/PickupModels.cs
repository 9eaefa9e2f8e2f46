/*
 * Builds the road pickups as coloured boxes, cylinders, cones and extrusions. Cash, Power and Ammo
 * each give ContentCache.Mesh a key and a callback that fills a MeshBuilder, then join the mesh
 * with a lit material and set the tag. The power-up and ammunition callbacks check the name, draw
 * a common base and hand over to one helper for the icon or ammunition on top. Those helpers share
 * no state but the builder, whose Push and Pop calls must balance so that a transform does not
 * carry over into later shapes.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The pickups lying on the road, in world units (they are not scaled): cash, the three power-ups
/// and the ammunition crates. Each stands about 2.5 units tall on y = 0, faces the chase camera
/// (+z) and is one vertex-coloured mesh on its root, carrying the name and tag the truck reads.
/// </summary>
public static class PickupModels
{
    public const string CashTag = "tagCash";
    public const string PowerTag = "tagPowers";
    public const string AmmoTag = "tagAmmos";
    /// <summary>
    /// The power names serve as object name, mesh key, material name and switch case at once, so
    /// the spelling has to stay the same wherever the name is used.
    /// </summary>
    public const string Storm = "power_strom";
    public const string Hollow = "power_hollow";
    public const string Jumbo = "power_jumbo";
    /// <summary>
    /// AmmoMesh repeats these names as literals in two switches, so a new or renamed entry has to
    /// be changed there as well.
    /// </summary>
    public static readonly string[] AmmoNames = ["ammo_bullet_MG", "ammo_bullet_TG", "ammo_bullet_SG", "ammo_grenade", "ammo_missile", "ammo_rocket"];

    // ------------------------------------------------------------------ cash

    /// <summary>A big upright gold coin with a dollar sign, on a bundle of green notes.</summary>
    public static SceneObject Cash()
    {
        var o = ModelObjects.MeshObject("cash", ContentCache.Mesh("cash", CashMesh), ModelMaterials.Lit("cash"));
        o.Tag = CashTag;
        return o;
    }

    private static void CashMesh(MeshBuilder b)
    {
        // The bundle of notes with its paper band.
        b.AddBox(new Vector3(0, 0.22f, 0), new Vector3(1.8f, 0.44f, 0.9f), Palette.Cash, 0.06f);
        // The paper band is 0.03 taller and deeper than the notes, so it shows around them instead
        // of sharing their faces.
        b.AddBox(new Vector3(0, 0.235f, 0), new Vector3(0.42f, 0.47f, 0.93f), Palette.PaintWhite, 0.02f);
        // Dark lines at y 0.08, 0.22 and 0.36 suggest separate notes. Their front is at z 0.461,
        // ahead of the notes at 0.45 but behind the band at 0.465, so the band still covers them.
        for (int i = 0; i < 3; i++) b.AddBox(new Vector3(0, 0.08f + i * 0.14f, 0.456f), new Vector3(1.7f, 0.02f, 0.01f), Palette.Darken(Palette.Cash, 0.3f));
        // The coin, standing on the bundle, facing the camera.
        var c = new Vector3(0, 1.45f, 0);
        b.AddCylinder(c, 0.95f, 0.26f, Palette.GoldDark, 18, Axis.Z, smooth: false);
        // The inner disc is narrower but thicker than the rim: its faces lie at z ±0.15 against
        // ±0.13, which leaves a darker, recessed edge around the coin.
        b.AddCylinder(c, 0.8f, 0.3f, Palette.Gold, 18, Axis.Z, smooth: false);
        // Centred at 0.16 and 0.05 deep, the sign spans z 0.135 to 0.185, so it is rooted in the
        // coin face at 0.15 and stands 0.035 proud of it.
        DollarSign(b, c + new Vector3(0, 0, 0.16f), 0.55f, Palette.GoldDark);
        DollarSign(b, c - new Vector3(0, 0, 0.16f), 0.55f, Palette.GoldDark);
    }

    /// <summary>A blocky "$": an S of five bars and a stroke through it, raised off a coin face.</summary>
    private static void DollarSign(MeshBuilder b, Vector3 c, float h, Color color)
    {
        // Bar width, thickness and positions scale with h, while the depth is fixed. For h = 0.55
        // the bars are 0.341 wide and 0.088 thick, with the outer two 0.231 above and below the
        // centre.
        float w = h * 0.62f, t = h * 0.16f, d = 0.05f;
        b.AddBox(c + new Vector3(0, h * 0.42f, 0), new Vector3(w, t, d), color);
        b.AddBox(c + new Vector3(0, 0, 0), new Vector3(w, t, d), color);
        b.AddBox(c + new Vector3(0, -h * 0.42f, 0), new Vector3(w, t, d), color);
        b.AddBox(c + new Vector3(-w * 0.42f, h * 0.21f, 0), new Vector3(t, h * 0.42f, d), color);
        b.AddBox(c + new Vector3(w * 0.42f, -h * 0.21f, 0), new Vector3(t, h * 0.42f, d), color);
        // The stroke is slightly shallower than the bars, so their front faces do not coincide
        // where they cross, and at 1.15 h it sticks out above and below the S.
        b.AddBox(c, new Vector3(t * 0.7f, h * 1.15f, d * 0.9f), color);
    }

    // ------------------------------------------------------------------ power-ups

    /// <summary>A power-up by its object name: "power_strom", "power_hollow" or "power_jumbo".</summary>
    public static SceneObject Power(string name)
    {
        // The lambda captures the name because the cache callback receives only the builder. An
        // unknown name is therefore rejected when PowerMesh runs, not on entry here.
        var o = ModelObjects.MeshObject(name, ContentCache.Mesh(name, b => PowerMesh(b, name)), ModelMaterials.Lit(name));
        o.Tag = PowerTag;
        return o;
    }

    private static void PowerMesh(MeshBuilder b, string name)
    {
        // This switch throws before any geometry is added, so the default case of the icon switch
        // below can only mean Jumbo.
        Color tone = name switch { Storm => Palette.PowerStorm, Hollow => Palette.PowerHollow, Jumbo => Palette.PowerJumbo, _ => throw new ArgumentException($"no power-up called \"{name}\"", nameof(name)) };
        // Every power-up floats over a bright pad so it reads as "special" from far off.
        b.AddCylinder(new Vector3(0, 0.06f, 0), 1.3f, 0.12f, Palette.Darken(tone, 0.35f), 16, Axis.Y, smooth: false);
        // The three discs narrow as they rise, with tops at 0.12, 0.17 and 0.20, so each leaves a
        // ring of the one below visible.
        b.AddCylinder(new Vector3(0, 0.1f, 0), 1.05f, 0.14f, tone, 16, Axis.Y, smooth: false);
        b.AddCylinder(new Vector3(0, 0.14f, 0), 0.7f, 0.12f, Palette.Lighten(tone, 0.5f), 16, Axis.Y, smooth: false);
        switch (name)
        {
            case Storm: StormIcon(b); break;
            case Hollow: GhostIcon(b); break;
            default: ArrowIcon(b); break;
        }
    }

    private static void StormIcon(MeshBuilder b)
    {
        // A storm cloud with a lightning bolt striking out of it.
        Color cloud = Color.FromHex("#6F8FAF");
        // The x position also supplies the colour seed: x * 10 cut to an integer gives -5, 0, 5
        // and 2, a different one for each ball.
        foreach ((float x, float y, float r) in (ReadOnlySpan<(float, float, float)>)[(-0.55f, 2.35f, 0.5f), (0f, 2.55f, 0.62f), (0.55f, 2.35f, 0.48f), (0.2f, 2.2f, 0.45f)])
            b.AddSphere(new Vector3(x, y, 0), r, Palette.Vary(cloud, (int)(x * 10), 0.08f), 4, 8);
        Vector2[] bolt = [new(0.15f, 2.1f), new(-0.45f, 1.05f), new(-0.05f, 1.05f), new(-0.3f, 0.3f), new(0.5f, 1.35f), new(0.08f, 1.35f), new(0.4f, 2.1f)];
        // The bolt's top edge at y 2.1 is buried in the lowest cloud ball, and its tip at 0.3
        // stops 0.1 above the pad.
        b.AddExtrusion(bolt, 0.3f, Palette.HazardYellow, Axis.Z, Vector3.Zero, Palette.GoldDark, UvMapping.None);
    }

    private static void GhostIcon(MeshBuilder b)
    {
        Color sheet = Palette.Lighten(Palette.PowerHollow, 0.55f);
        b.AddSphere(new Vector3(0, 1.9f, 0), 0.7f, sheet, 6, 10, smooth: true);
        // The open tube runs from y 0.8 to 1.9, where it meets the sphere's equator with the same
        // radius and 10 sides, so head and body join up.
        b.AddCylinder(new Vector3(0, 1.35f, 0), 0.7f, 1.1f, sheet, 10, Axis.Y, smooth: true, caps: false);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * 2f * i / 5f;
            // Turning each cone 180 degrees about x points it down, from y 0.85 to a tip at 0.5.
            // The five sit 72 degrees apart and form the ragged hem.
            b.Push(new Vector3(MathF.Cos(a) * 0.45f, 0.85f, MathF.Sin(a) * 0.45f), new Vector3(180, 0, 0));
            b.AddCone(Vector3.Zero, 0.3f, 0.35f, sheet, 6);
            b.Pop();
        }
        // A thin disc closes the bottom of the tube, which has no caps, between the hem cones.
        b.AddCylinder(new Vector3(0, 0.84f, 0), 0.7f, 0.02f, sheet, 10, Axis.Y, smooth: false);
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * 0.24f, 1.95f, 0.62f), new Vector3(0.16f, 0.28f, 0.1f), Palette.UiOutline, 0.03f);
        // The mouth sits further forward than the eyes because the body wall is at z 0.7 here,
        // while the head curves back to about 0.66 at the eyes.
        b.AddBox(new Vector3(0, 1.6f, 0.68f), new Vector3(0.22f, 0.14f, 0.06f), Palette.UiOutline, 0.03f);
    }

    private static void ArrowIcon(MeshBuilder b)
    {
        // A fat arrow pointing up, outlined, with a chevron beneath: "grow".
        Vector2[] arrow = [new(-0.3f, 0.45f), new(-0.3f, 1.45f), new(-0.8f, 1.45f), new(0f, 2.65f), new(0.8f, 1.45f), new(0.3f, 1.45f), new(0.3f, 0.45f)];
        b.AddExtrusion(arrow, 0.34f, Palette.PowerJumbo, Axis.Z, Vector3.Zero, Palette.Darken(Palette.PowerJumbo, 0.3f), UvMapping.None);
        Vector2[] inner = [new(-0.15f, 0.6f), new(-0.15f, 1.6f), new(-0.45f, 1.6f), new(0f, 2.35f), new(0.45f, 1.6f), new(0.15f, 1.6f), new(0.15f, 0.6f)];
        for (int s = -1; s <= 1; s += 2)
        {
            var pts = new Vector3[inner.Length];
            // The white faces lie at z ±0.175, just 0.005 outside the arrow's own at ±0.17, so
            // they are not hidden by it.
            for (int i = 0; i < inner.Length; i++) pts[i] = new Vector3(inner[i].X, inner[i].Y, s * 0.175f);
            // Two convex halves keep the fan triangulation right.
            b.AddPolygon(pts.AsSpan(1, 5), new Vector3(0, 0, s), Palette.PaintWhite, UvMapping.None);
            // Points 1 to 5 made the head; 0, 1, 5 and 6 make the shaft. Reordering the inner
            // outline breaks both index sets.
            b.AddPolygon([pts[0], pts[1], pts[5], pts[6]], new Vector3(0, 0, s), Palette.PaintWhite, UvMapping.None);
        }
    }

    // ------------------------------------------------------------------ ammunition

    /// <summary>
    /// An ammunition crate by its template name ("ammo_bullet_MG", ..., "ammo_rocket"): an olive
    /// crate with a band in the kind's colour and the ammunition itself standing on the lid.
    /// </summary>
    public static SceneObject Ammo(string name)
    {
        var o = ModelObjects.MeshObject(name, ContentCache.Mesh(name, b => AmmoMesh(b, name)), ModelMaterials.Lit(name));
        o.Tag = AmmoTag;
        return o;
    }

    private static void AmmoMesh(MeshBuilder b, string name)
    {
        // Unknown names stop here. A kind added to this switch but not to the one below would fall
        // into its default and be drawn as a rocket.
        Color band = name switch
        {
            "ammo_bullet_MG" or "ammo_bullet_TG" or "ammo_bullet_SG" => Palette.Ammo,
            "ammo_grenade" => Palette.PaintLime,
            "ammo_missile" => Palette.PaintBlue,
            "ammo_rocket" => Palette.PaintRed,
            _ => throw new ArgumentException($"no ammunition called \"{name}\"", nameof(name)),
        };
        Color crate = Palette.PaintCamo, frame = Palette.Lighten(Palette.PaintCamo, 0.2f);
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(1.6f, 1f, 1.3f), crate, 0.06f);
        foreach (float y in (ReadOnlySpan<float>)[0.08f, 0.92f])
            b.AddBox(new Vector3(0, y, 0), new Vector3(1.66f, 0.12f, 1.36f), frame, 0.03f);
        // At 1.64 wide the band stands out from the crate (1.6) but stays inside the frames
        // (1.66).
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(1.64f, 0.26f, 1.34f), band, 0.02f);
        for (int s = -1; s <= 1; s += 2) b.AddBox(new Vector3(s * 0.84f, 0.62f, 0), new Vector3(0.06f, 0.08f, 0.4f), Palette.GunmetalDark);
        // The helpers draw with y = 0 at 0.98, which is 0.02 below the crate's top, so the
        // ammunition sinks in slightly rather than hovering.
        b.Push(new Vector3(0, 0.98f, 0));
        switch (name)
        {
            case "ammo_bullet_MG": Cartridges(b, 1); break;
            case "ammo_bullet_TG": Cartridges(b, 2); break;
            case "ammo_bullet_SG": Shells(b); break;
            case "ammo_grenade": Grenade(b); break;
            case "ammo_missile": Missile(b); break;
            default: Rocket(b); break;
        }
        b.Pop();
    }

    private static void Cartridges(MeshBuilder b, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The spread is centred for a count of one or two only: two cartridges land at x -0.25
            // and 0.25.
            float x = count == 1 ? 0f : (i - 0.5f) * 0.5f;
            b.AddCylinder(new Vector3(x, 0.42f, 0), 0.2f, 0.84f, Palette.Gold, 10, Axis.Y, smooth: true);
            b.AddCylinder(new Vector3(x, 0.03f, 0), 0.22f, 0.06f, Palette.GoldDark, 10, Axis.Y, smooth: false);
            b.AddFrustum(new Vector3(x, 1.0f, 0), 0.2f, 0.06f, 0.32f, Palette.Mix(Palette.Mesa, Palette.GoldDark, 0.4f), 10, Axis.Y, smooth: true);
        }
    }

    private static void Shells(MeshBuilder b)
    {
        for (int i = 0; i < 4; i++)
        {
            // Gives x -0.51, -0.17, 0.17 and 0.51, which leaves 0.02 between the brass bases of
            // radius 0.16.
            float x = (i - 1.5f) * 0.34f;
            b.AddCylinder(new Vector3(x, 0.42f, 0), 0.15f, 0.7f, Palette.PaintRed, 10, Axis.Y, smooth: true);
            b.AddCylinder(new Vector3(x, 0.1f, 0), 0.16f, 0.2f, Palette.Gold, 10, Axis.Y, smooth: false);
        }
    }

    private static void Grenade(MeshBuilder b)
    {
        // The stretch makes the body 0.54 tall from its centre. It is popped before the rings and
        // cap, which keep their true proportions.
        b.Push(new Vector3(0, 0.5f, 0), Quaternion.Identity, new Vector3(1f, 1.2f, 1f));
        b.AddSphere(Vector3.Zero, 0.45f, Palette.EnemyOlive, 5, 8);
        b.Pop();
        // Ring radii 0.39, 0.47 and 0.39 follow the bulge of the body.
        for (int i = 0; i < 3; i++) b.AddCylinder(new Vector3(0, 0.25f + i * 0.25f, 0), 0.47f - MathF.Abs(i - 1) * 0.08f, 0.04f, Palette.EnemyDark, 8, Axis.Y, smooth: false);
        b.AddCylinder(new Vector3(0, 1.06f, 0), 0.14f, 0.16f, Palette.Gunmetal, 8, Axis.Y, smooth: false);
        b.AddBox(new Vector3(0.18f, 1.0f, 0), new Vector3(0.3f, 0.06f, 0.12f), Palette.Gunmetal);
        b.AddCylinder(new Vector3(-0.2f, 1.1f, 0), 0.1f, 0.03f, Palette.Chrome, 8, Axis.Z, smooth: false);
    }

    private static void Missile(MeshBuilder b)
    {
        // The quarter turn about z lays the missile along x, so y below means distance along its
        // body.
        b.Push(new Vector3(0, 0.3f, 0), new Vector3(0, 0, 90));
        b.AddCylinder(Vector3.Zero, 0.2f, 1.2f, Palette.PaintWhite, 10, Axis.Y, smooth: true);
        b.AddCone(new Vector3(0, 0.6f, 0), 0.2f, 0.45f, Palette.PaintBlue, 10, Axis.Y, smooth: true);
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.PI * 0.5f * k;
            // Fins are axis-aligned boxes lengthened along their own direction instead of rotated:
            // k = 0 gives 0.18 by 0.04, k = 1 gives 0.04 by 0.18. This works only at quarter
            // turns.
            b.AddBox(new Vector3(MathF.Cos(a) * 0.28f, -0.45f, MathF.Sin(a) * 0.28f), new Vector3(0.04f + MathF.Abs(MathF.Cos(a)) * 0.14f, 0.3f, 0.04f + MathF.Abs(MathF.Sin(a)) * 0.14f), Palette.PaintBlue);
        }
        b.Pop();
    }

    private static void Rocket(MeshBuilder b)
    {
        b.Push(new Vector3(0, 0.34f, 0), new Vector3(0, 0, 90));
        b.AddCylinder(Vector3.Zero, 0.15f, 0.9f, Palette.EnemyOlive, 8, Axis.Y, smooth: true);
        // The warhead starts at 0.45, the tube's end, and narrows to 0.1 at 0.75, where the cone
        // of equal radius takes over. Its widest radius, 0.26, stays under the 0.34 lift and
        // clears the lid.
        b.AddFrustum(new Vector3(0, 0.6f, 0), 0.26f, 0.1f, 0.3f, Palette.PaintRed, 8, Axis.Y, smooth: false);
        b.AddCone(new Vector3(0, 0.75f, 0), 0.1f, 0.2f, Palette.PaintRed, 8);
        b.AddCylinder(new Vector3(0, -0.5f, 0), 0.2f, 0.12f, Palette.GunmetalDark, 8, Axis.Y, smooth: false);
        b.Pop();
    }
}
