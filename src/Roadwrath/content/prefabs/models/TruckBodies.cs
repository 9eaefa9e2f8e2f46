/*
 * Turns a TruckLook into truck geometry by appending coloured parts to the caller's MeshBuilder.
 * Build lays the chassis first, then picks one body method by look.Kind and returns that method's
 * TruckLayout. A body method starts from a side profile of points, with X as the z position and Y
 * as the height, gives it to Shell, and then reuses the same points by index to place roof, glass
 * and stripes. Finish adds the bumpers, lights and level extras at the end, except on Armoured,
 * which lays its own. The class holds no changing state, so the builder alone carries the result
 * from step to step.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The twelve truck bodies. Each is a side-profile shell with glass, decals, lights and its own
/// extras, merged with the chassis into one vertex-coloured mesh, and tells where its guns go.
/// Model units; the front faces −z; the wheels are separate objects and not drawn here.
/// </summary>
public static class TruckBodies
{
    /// <summary>
    /// Half the width of the standard shell, so such a body spans x from -0.32 to 0.32. Bodies with
    /// another width declare a local hw, which differs from this constant only by its capital;
    /// check which of the two a line uses.
    /// </summary>
    private const float Hw = 0.32f;

    /// <summary>
    /// Appends to b and does not clear it, so the caller owns the builder and what is already in
    /// it. The last arm takes BigRig and also any kind without an arm of its own, so a new
    /// TruckBodyKind would be drawn as a BigRig until it gets one.
    /// </summary>
    public static TruckLayout Build(MeshBuilder b, TruckLook look)
    {
        // The chassis takes the accent colour unless that is white or chrome, in which case it
        // takes the detail. The Pickup (white accent, black detail) gets a black chassis, the
        // Tanker (chrome, lime) a lime one, and the Wedge keeps its red accent.
        TruckParts.Chassis(b, look.Accent == Palette.PaintWhite || look.Accent == Palette.Chrome ? look.Detail : look.Accent);
        return look.Kind switch
        {
            TruckBodyKind.Pickup => Pickup(b, look),
            TruckBodyKind.Van => Van(b, look),
            TruckBodyKind.Buggy => Buggy(b, look),
            TruckBodyKind.HotRod => HotRod(b, look),
            TruckBodyKind.Armoured => Armoured(b, look),
            TruckBodyKind.Tanker => Tanker(b, look),
            TruckBodyKind.Muscle => Muscle(b, look),
            TruckBodyKind.Wedge => Wedge(b, look),
            TruckBodyKind.CabOver => CabOver(b, look),
            TruckBodyKind.Military => Military(b, look),
            TruckBodyKind.Rally => Rally(b, look),
            _ => BigRig(b, look),
        };
    }

    // ------------------------------------------------------------------ shared finishing

    /// <summary>Bumpers, lights and the level's extras (light bar, armour, spikes).</summary>
    private static void Finish(MeshBuilder b, TruckLook look, float zFront, float zRear, float hw, Vector2 roofFront, float lightY = 0.5f)
    {
        // The bumpers stand 0.03 beyond each end of the body and a little narrower than it. For
        // the Pickup, with ends at -0.76 and 0.76 and a half-width of 0.32, they sit at z -0.79
        // and 0.79 with a half-width of about 0.294.
        TruckParts.Bumper(b, zFront - 0.03f, 0.42f, hw * 0.92f, look.Trim);
        TruckParts.Bumper(b, zRear + 0.03f, 0.43f, hw * 0.92f, look.Trim);
        TruckParts.Lights(b, zFront, zRear, lightY, lightY + 0.03f, hw);
        // roofFront is the front corner of the roof as (z, height), and the bar goes 0.05 behind
        // it. The Pickup passes (-0.18, 0.80), so its bar stands at z -0.13 and height 0.80.
        if (look.LightBar) TruckParts.LightBar(b, roofFront.X + 0.05f, roofFront.Y, hw * 0.8f, look.Trim);
        if (look.Armour)
        {
            // Armour starts at level 3 and the light bar at level 2, so an armoured truck has
            // both. The spikes start from zFront - 0.065, which is 0.035 ahead of the bumper
            // centre; keep that distance if the bumper moves, or they sink into it.
            TruckParts.ArmourSkirts(b, hw, 0.41f, 0.53f, Palette.Gunmetal);
            TruckParts.Spikes(b, zFront - 0.065f, 0.42f, hw * 0.8f, Palette.Chrome);
        }
    }

    /// <summary>The two-tone roof: the accent laid over the given top edges, edge to edge.</summary>
    private static void Roof(MeshBuilder b, TruckLook look, ReadOnlySpan<Vector2> top, int first, int last, float hw)
    {
        // On level 1 look.Roof equals the paint the shell already has, so the overlay would add
        // geometry without a visible change.
        if (!look.TwoTone) return;
        // first and last are point indexes, and the loop covers the edges between them: 4 and 5
        // give the single edge from top[4] to top[5]. last must be a valid index of top, since
        // top[i + 1] reaches it. The 0.01 margin keeps the overlay inside the flanks.
        for (int i = first; i < last; i++) TruckParts.OnEdge(b, top[i], top[i + 1], -hw + 0.01f, hw - 0.01f, look.Roof, 0f, 0.003f);
    }

    /// <summary>
    /// Covers one profile edge, from a to c, with a pane that stops 0.04 short of each flank so a
    /// painted pillar stays visible. At a half-width of 0.32 the pane runs from -0.28 to 0.28.
    /// </summary>
    private static void Glass(MeshBuilder b, Vector2 a, Vector2 c, float hw, float inset = 0.02f)
        => TruckParts.OnEdge(b, a, c, -hw + 0.04f, hw - 0.04f, Palette.Glass, inset, 0.006f);

    // ------------------------------------------------------------------ the twelve bodies

    private static TruckLayout Pickup(MeshBuilder b, TruckLook look)
    {
        // Points run from the nose to the tail. Here 3 to 4 is the windscreen, 4 to 5 the roof, 5
        // to 6 the rear window and 6 to 7 the bed. The calls below pick edges by these indexes, so
        // adding or removing a point means renumbering them.
        Vector2[] top = [new(-0.74f, 0.44f), new(-0.76f, 0.56f), new(-0.71f, 0.60f), new(-0.32f, 0.62f), new(-0.18f, 0.80f), new(0.08f, 0.80f), new(0.12f, 0.62f), new(0.74f, 0.62f), new(0.76f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(top), Hw, look.Paint, look.Paint);
        Roof(b, look, top, 4, 5, Hw);
        Glass(b, top[3], top[4], Hw);
        Glass(b, top[5], top[6], Hw);
        // The side window is a polygon in the same (z, height) plane as the profile. It is kept
        // slightly inside the cab outline, with its top at 0.775 under a roof at 0.80, so a frame
        // of paint remains.
        TruckParts.OnFlanks(b, [new(-0.29f, 0.64f), new(-0.185f, 0.775f), new(0.06f, 0.775f), new(0.09f, 0.64f)], Hw, Palette.Glass);
        // Bed liner and a white flank stripe with a thin dark pinline.
        TruckParts.OnEdge(b, top[6], top[7], -Hw + 0.03f, Hw - 0.03f, Palette.GunmetalDark, 0.02f);
        TruckParts.FlankStripe(b, -0.72f, 0.74f, 0.545f, 0.58f, Hw, look.Accent);
        // The pinline ends at 0.545, exactly where the stripe above it starts, so the two touch
        // without overlapping in the same plane.
        TruckParts.FlankStripe(b, -0.72f, 0.74f, 0.535f, 0.545f, Hw, look.Detail);
        TruckParts.TopStripes(b, top, 1, 3, 0.05f, 0.1f, look.Accent);
        TruckParts.RollBar(b, 0.2f, 0.62f, 0.86f, Hw - 0.04f, look.Trim);
        // Stepping s from -1 to 1 by 2 runs the body twice, once per side, and s mirrors the x
        // position. The same loop is used for paired parts on the other trucks. The lamps reach
        // down to 0.865, just above the 0.86 top of the roll bar.
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * 0.12f, 0.89f, 0.2f), new Vector3(0.07f, 0.05f, 0.04f), Palette.Headlight, 0.008f);
        b.AddBox(new Vector3(0, 0.55f, -0.765f), new Vector3(0.3f, 0.07f, 0.01f), Palette.GunmetalDark);
        Finish(b, look, -0.76f, 0.76f, Hw, top[4]);
        // Both mounts use the height of the bed, 0.62 at top[6] and top[7]. If the profile changes
        // height there, change the mounts too, or the guns float or sink.
        return new TruckLayout(new Vector3(0, 0.62f, 0.45f), new Vector3(0.18f, 0.62f, 0.62f));
    }

    private static TruckLayout Van(MeshBuilder b, TruckLook look)
    {
        // The windscreen is the edge 2 to 3 and the long roof 3 to 4. The roof climbs from 0.83 to
        // 0.85 towards the rear, and both weapon mounts use the upper value.
        Vector2[] top = [new(-0.74f, 0.44f), new(-0.76f, 0.58f), new(-0.64f, 0.64f), new(-0.48f, 0.83f), new(0.70f, 0.85f), new(0.76f, 0.80f), new(0.77f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(top), Hw, look.Paint, look.Paint);
        Roof(b, look, top, 3, 4, Hw);
        Glass(b, top[2], top[3], Hw);
        TruckParts.OnFlanks(b, [new(-0.45f, 0.67f), new(-0.4f, 0.79f), new(0.18f, 0.8f), new(0.18f, 0.67f)], Hw, Palette.Glass);
        TruckParts.OnFlanks(b, [new(0.26f, 0.67f), new(0.26f, 0.8f), new(0.62f, 0.81f), new(0.62f, 0.67f)], Hw, Palette.Glass);
        TruckParts.FlankStripe(b, -0.74f, 0.76f, 0.58f, 0.635f, Hw, look.Accent);
        TruckParts.FlankStripe(b, -0.74f, 0.76f, 0.555f, 0.575f, Hw, look.Detail);
        for (int s = -1; s <= 1; s += 2)
        {
            TruckParts.FacePanel(b, 0.77f, 0.63f, 0.76f, s * 0.04f, s * 0.24f, Palette.Glass, front: false);
            b.AddBox(new Vector3(s * 0.24f, 0.875f, 0.1f), new Vector3(0.03f, 0.03f, 1.0f), look.Trim, 0.006f);
        }
        // A dark strip 0.012 wide on the centre line of the rear face marks the gap between the
        // two doors, whose windows start 0.04 to either side of it.
        TruckParts.FacePanel(b, 0.77f, 0.47f, 0.77f, -0.006f, 0.006f, Palette.GunmetalDark, front: false);
        Finish(b, look, -0.76f, 0.77f, Hw, top[3]);
        return new TruckLayout(new Vector3(0, 0.85f, 0.05f), new Vector3(0.18f, 0.85f, 0.5f));
    }

    private static TruckLayout Buggy(MeshBuilder b, TruckLook look)
    {
        // Much narrower than the standard shell, which leaves room for the suspension arms between
        // the body and the wheels. The arms take their outer ends from the wheel constants in
        // TruckParts, so they follow if those change.
        const float hw = 0.22f;
        Vector2[] top = [new(-0.70f, 0.34f), new(-0.72f, 0.44f), new(-0.50f, 0.49f), new(-0.28f, 0.52f), new(0.30f, 0.52f), new(0.42f, 0.57f), new(0.68f, 0.57f), new(0.70f, 0.38f)];
        // The shell has no wheel arches and reaches down to 0.3. This body does not call Roof or
        // Glass: a dark cockpit and an open cage take their place, so the two-tone roof of later
        // levels does not show here.
        TruckParts.Shell(b, TruckParts.Profile(top, arches: false, baseY: 0.3f), hw, look.Paint, look.Paint);
        // Checks along the flanks, a dark cockpit and seat.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 9; i++)
            {
                // Skips the cells where column plus row is odd, which gives the checker pattern:
                // columns 0, 2, 4, 6 and 8 in the lower row and 1, 3, 5 and 7 in the upper one,
                // nine painted cells in total.
                if (((i + row) & 1) != 0) continue;
                // Cells are 0.085 long and 0.045 high, the same sizes the stripe call below adds
                // to z and y. The last column ends at z 0.325 and the upper row at 0.49; change a
                // step and its matching size together, or gaps and overlaps appear.
                float z = -0.44f + i * 0.085f, y = 0.4f + row * 0.045f;
                TruckParts.FlankStripe(b, z, z + 0.085f, y, y + 0.045f, hw, look.Accent);
            }
        TruckParts.OnEdge(b, top[3], top[4], -hw + 0.04f, hw - 0.04f, Palette.GunmetalDark, 0.06f);
        b.AddBox(new Vector3(0, 0.6f, 0.12f), new Vector3(0.22f, 0.14f, 0.08f), Palette.GunmetalDark, 0.02f);
        b.AddBox(new Vector3(0, 0.55f, 0.05f), new Vector3(0.2f, 0.05f, 0.16f), Palette.GunmetalDark, 0.015f);
        // Roll cage.
        Color cage = look.Detail;
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 0.19f;
            // The cage tubes share end points: the front post ends at (0.82, -0.12) in height and
            // z, where the top rail starts, and the rail ends where the rear post does. Move a
            // corner in each tube that uses it, including the cross bars after the loop.
            TruckParts.Tube(b, new Vector3(x, 0.5f, -0.3f), new Vector3(x, 0.82f, -0.12f), 0.018f, cage);
            TruckParts.Tube(b, new Vector3(x, 0.52f, 0.3f), new Vector3(x, 0.82f, 0.16f), 0.018f, cage);
            TruckParts.Tube(b, new Vector3(x, 0.82f, -0.12f), new Vector3(x, 0.82f, 0.16f), 0.018f, cage);
            TruckParts.Tube(b, new Vector3(x, 0.5f, -0.3f), new Vector3(x, 0.52f, 0.3f), 0.014f, cage);
            // Suspension arms out to the wheels.
            for (int k = -1; k <= 1; k += 2)
                TruckParts.Tube(b, new Vector3(s * 0.16f, 0.36f, k * TruckParts.WheelZ), new Vector3(s * (TruckParts.WheelX - 0.05f), TruckParts.WheelRadius, k * TruckParts.WheelZ), 0.02f, Palette.Gunmetal);
        }
        TruckParts.Tube(b, new Vector3(-0.19f, 0.82f, -0.12f), new Vector3(0.19f, 0.82f, -0.12f), 0.018f, cage);
        TruckParts.Tube(b, new Vector3(-0.19f, 0.82f, 0.16f), new Vector3(0.19f, 0.82f, 0.16f), 0.018f, cage);
        // A single diagonal across the rear of the cage, from the top on the negative x side to
        // the foot of the post on the positive one. It is left out of the mirrored loop because it
        // has no twin.
        TruckParts.Tube(b, new Vector3(-0.19f, 0.82f, 0.16f), new Vector3(0.19f, 0.52f, 0.3f), 0.014f, cage);
        // Open engine at the back, with its pipes.
        b.AddBox(new Vector3(0, 0.63f, 0.55f), new Vector3(0.24f, 0.1f, 0.2f), look.Trim, 0.02f);
        b.AddBox(new Vector3(0, 0.7f, 0.55f), new Vector3(0.16f, 0.05f, 0.12f), look.Detail, 0.01f);
        for (int s = -1; s <= 1; s += 2)
            TruckParts.Tube(b, new Vector3(s * 0.08f, 0.6f, 0.62f), new Vector3(s * 0.12f, 0.74f, 0.78f), 0.022f, look.Trim);
        b.AddBox(new Vector3(0, 0.6f, 0.74f), new Vector3(0.5f, 0.02f, 0.08f), look.Detail, 0.005f);
        // The finishing parts get 0.04 more half-width than the narrow body. The cage's upper
        // front corner serves as roofFront, so the light bar sits on the cage, and the lights drop
        // to 0.42 because the nose is only 0.44 high.
        Finish(b, look, -0.72f, 0.7f, hw + 0.04f, new Vector2(-0.12f, 0.82f), 0.42f);
        // The primary mount rests on the cage, whose top rails reach 0.838 (0.82 plus the tube
        // radius of 0.018). The secondary sits on the rear deck at 0.57.
        return new TruckLayout(new Vector3(0, 0.84f, 0.02f), new Vector3(0.15f, 0.57f, 0.5f));
    }

    private static TruckLayout HotRod(MeshBuilder b, TruckLook look)
    {
        // Edge 2 to 3 is the long hood that carries the flames, 3 to 4 the windscreen, 4 to 5 the
        // roof and 5 to 6 the rear window.
        Vector2[] top = [new(-0.74f, 0.44f), new(-0.76f, 0.54f), new(-0.70f, 0.58f), new(-0.12f, 0.60f), new(0.0f, 0.75f), new(0.34f, 0.76f), new(0.44f, 0.60f), new(0.74f, 0.58f), new(0.76f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(top), Hw, look.Paint, look.Paint);
        Roof(b, look, top, 4, 5, Hw);
        Glass(b, top[3], top[4], Hw);
        Glass(b, top[5], top[6], Hw);
        TruckParts.OnFlanks(b, [new(-0.09f, 0.62f), new(0.01f, 0.735f), new(0.3f, 0.74f), new(0.38f, 0.62f)], Hw, Palette.Glass);
        // Flames licking back over the hood.
        for (int i = 0; i < 4; i++)
        {
            // Centres four flames on the hood at x -0.21, -0.07, 0.07 and 0.21. Subtracting 1.5,
            // the middle of 0 to 3, keeps the row symmetric; another count needs another middle.
            float x = (i - 1.5f) * 0.14f;
            // In these polygons X is the position across the truck and Y the fraction of the way
            // along the edge, 0 at top[2] and 1 at top[3]. The term i & 1 alternates the tips
            // between 0.55 and 0.65 so neighbouring flames differ in length.
            TruckParts.OnEdgePoly(b, top[2], top[3], [new(x - 0.06f, 0.02f), new(x + 0.06f, 0.02f), new(x + 0.02f, 0.55f + 0.1f * (i & 1))], look.Detail);
            TruckParts.OnEdgePoly(b, top[2], top[3], [new(x - 0.035f, 0.03f), new(x + 0.035f, 0.03f), new(x + 0.01f, 0.35f + 0.08f * (i & 1))], look.Accent, 0.006f);
        }
        TruckParts.FlankStripe(b, -0.72f, 0.74f, 0.54f, 0.56f, Hw, look.Accent);
        // The blower through the hood, side pipes and a bright grille.
        b.AddBox(new Vector3(0, 0.64f, -0.42f), new Vector3(0.2f, 0.09f, 0.18f), look.Trim, 0.015f);
        // The blower is a stack whose boxes overlap slightly: the lower one ends at 0.685 and this
        // one starts at 0.68, then ends at 0.74 where the lid starts at 0.739. Shift all three
        // together to keep it closed.
        b.AddBox(new Vector3(0, 0.71f, -0.44f), new Vector3(0.15f, 0.06f, 0.12f), Palette.GunmetalDark, 0.01f);
        b.AddBox(new Vector3(0, 0.745f, -0.44f), new Vector3(0.17f, 0.012f, 0.14f), look.Trim);
        for (int s = -1; s <= 1; s += 2)
        {
            // The pipe's centre is 0.03 outside the flank and its radius is 0.028, so it runs
            // alongside the body without cutting into it. Three short tubes then join it to the
            // flank.
            b.AddCylinder(new Vector3(s * (Hw + 0.03f), 0.47f, 0f), 0.028f, 0.36f, look.Trim, 8, Axis.Z, smooth: false);
            for (int k = 0; k < 3; k++) TruckParts.Tube(b, new Vector3(s * Hw, 0.52f, -0.12f + k * 0.06f), new Vector3(s * (Hw + 0.03f), 0.47f, -0.1f + k * 0.06f), 0.014f, look.Trim);
        }
        TruckParts.FacePanel(b, -0.76f, 0.46f, 0.56f, -0.14f, 0.14f, look.Trim, front: true);
        Finish(b, look, -0.76f, 0.76f, Hw, top[4]);
        return new TruckLayout(new Vector3(0, 0.76f, 0.17f), new Vector3(0.18f, 0.58f, 0.6f));
    }

    private static TruckLayout Armoured(MeshBuilder b, TruckLook look)
    {
        const float hw = 0.33f;
        // Edge 2 to 3 is the sloped front plate with the window slits, which are given as
        // fractions of that edge, and 3 to 4 is the roof.
        Vector2[] top = [new(-0.74f, 0.44f), new(-0.77f, 0.58f), new(-0.58f, 0.67f), new(-0.42f, 0.80f), new(0.54f, 0.82f), new(0.74f, 0.72f), new(0.77f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(top), hw, look.Paint, look.Paint);
        Roof(b, look, top, 3, 4, hw);
        // Slit windows in the armour.
        for (int s = -1; s <= 1; s += 2)
            TruckParts.OnEdgePoly(b, top[2], top[3], [new(s * 0.03f, 0.35f), new(s * 0.03f, 0.75f), new(s * 0.26f, 0.75f), new(s * 0.26f, 0.35f)], Palette.GlassLight);
        TruckParts.OnFlanks(b, [new(-0.36f, 0.71f), new(-0.33f, 0.76f), new(-0.06f, 0.76f), new(-0.06f, 0.71f)], hw, Palette.Glass);
        TruckParts.FlankStripe(b, -0.74f, 0.76f, 0.56f, 0.62f, hw, look.Accent);
        // Rivets along the plates and hazard bands on the bumpers.
        for (int i = 0; i < 8; i++)
            TruckParts.FlankStripe(b, -0.6f + i * 0.17f, -0.585f + i * 0.17f, 0.645f, 0.66f, hw, look.Trim, 0.008f);
        // Seven bands share a width of 0.6, about 0.086 each, starting at x -0.3. Even bands take
        // the detail colour and odd ones black, so both outer ends match. The added 0.043 is half
        // a band, because AddBox places a box by its centre.
        for (int i = 0; i < 7; i++)
        {
            Color c = (i & 1) == 0 ? look.Detail : Palette.HazardBlack;
            float x = -0.3f + i * (0.6f / 7f);
            b.AddBox(new Vector3(x + 0.043f, 0.42f, -0.815f), new Vector3(0.086f, 0.08f, 0.04f), c);
            b.AddBox(new Vector3(x + 0.043f, 0.43f, 0.815f), new Vector3(0.086f, 0.08f, 0.04f), c);
        }
        b.AddCylinder(new Vector3(0, 0.83f, 0.25f), 0.07f, 0.03f, Palette.Gunmetal, 8, Axis.Y, smooth: false);
        // Finish is not called here because the hazard bands take the place of its bumpers.
        // Lights, light bar, skirts and spikes are therefore laid by hand under the same level
        // flags, and a change to those parts in Finish must be repeated here.
        TruckParts.Lights(b, -0.77f, 0.77f, 0.52f, 0.55f, hw);
        if (look.LightBar) TruckParts.LightBar(b, -0.36f, 0.8f, hw * 0.8f, look.Trim);
        if (look.Armour)
        {
            TruckParts.ArmourSkirts(b, hw, 0.41f, 0.53f, Palette.Gunmetal);
            // The spikes sit at -0.86 because the front of the hazard bands is at -0.835, which is
            // just where Finish's own offset would have put them.
            TruckParts.Spikes(b, -0.86f, 0.42f, hw * 0.8f, Palette.Chrome);
        }
        return new TruckLayout(new Vector3(0, 0.81f, -0.1f), new Vector3(0.17f, 0.82f, 0.4f));
    }

    private static TruckLayout Tanker(MeshBuilder b, TruckLook look)
    {
        // The Tanker is built from two shells. The cab ends at z -0.20 and the deck starts at
        // -0.22, so they overlap by 0.02 and leave no slit between them.
        Vector2[] cab = [new(-0.74f, 0.44f), new(-0.76f, 0.58f), new(-0.66f, 0.63f), new(-0.52f, 0.83f), new(-0.22f, 0.84f), new(-0.20f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(cab), Hw, look.Paint, look.Paint);
        Roof(b, look, cab, 3, 4, Hw);
        Glass(b, cab[2], cab[3], Hw);
        TruckParts.OnFlanks(b, [new(-0.6f, 0.66f), new(-0.5f, 0.8f), new(-0.27f, 0.8f), new(-0.27f, 0.66f)], Hw, Palette.Glass);
        TruckParts.FlankStripe(b, -0.74f, -0.21f, 0.55f, 0.6f, Hw, look.Detail);
        Vector2[] deck = [new(-0.22f, 0.46f), new(-0.22f, 0.5f), new(0.76f, 0.5f), new(0.77f, 0.46f)];
        TruckParts.Shell(b, TruckParts.Profile(deck, baseY: 0.41f), Hw, Palette.Gunmetal, Palette.Gunmetal);
        // The tank, its bands, a lengthwise stripe, the catwalk and a rear ladder.
        b.AddCylinder(new Vector3(0, 0.72f, 0.27f), 0.22f, 0.9f, look.Paint, 16, Axis.Z, smooth: true);
        // Closes the tank with a taper from radius 0.22 to 0.17. The cylinder is centred at 0.27
        // and is 0.9 long, so it ends at z 0.72, exactly where this 0.05 long piece centred at
        // 0.745 begins.
        b.AddFrustum(new Vector3(0, 0.72f, 0.745f), 0.22f, 0.17f, 0.05f, look.Paint, 16, Axis.Z, smooth: true);
        // The bands have a radius of 0.226 against the tank's 0.22, so they stand 0.006 proud of
        // it. They keep the tank's 16 sides so that their facets line up.
        foreach (float z in (ReadOnlySpan<float>)[-0.12f, 0.27f, 0.66f])
            b.AddCylinder(new Vector3(0, 0.72f, z), 0.226f, 0.035f, look.Accent, 16, Axis.Z, smooth: true);
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * 0.222f, 0.72f, 0.27f), new Vector3(0.012f, 0.05f, 0.86f), look.Detail);
        b.AddBox(new Vector3(0, 0.945f, 0.27f), new Vector3(0.14f, 0.02f, 0.72f), Palette.Gunmetal, 0.005f);
        b.AddCylinder(new Vector3(0, 0.95f, 0.05f), 0.05f, 0.04f, look.Trim, 8, Axis.Y, smooth: false);
        for (int s = -1; s <= 1; s += 2) b.AddBox(new Vector3(s * 0.06f, 0.72f, 0.78f), new Vector3(0.015f, 0.42f, 0.015f), look.Trim);
        // Rungs at heights 0.56, 0.66, 0.76 and 0.86, all within the rails, which run from 0.51 to
        // 0.93.
        for (int i = 0; i < 4; i++) b.AddBox(new Vector3(0, 0.56f + i * 0.1f, 0.78f), new Vector3(0.12f, 0.012f, 0.012f), look.Trim);
        for (int s = -1; s <= 1; s += 2) TruckParts.Exhaust(b, new Vector3(s * 0.25f, 0.5f, -0.17f), 0.44f, look.Trim);
        Finish(b, look, -0.76f, 0.77f, Hw, cab[3]);
        // The primary mount stands on the cab roof and the secondary on the catwalk, whose upper
        // face is at 0.955 (centre 0.945 plus half its thickness of 0.02).
        return new TruckLayout(new Vector3(0, 0.84f, -0.38f), new Vector3(0, 0.955f, 0.52f));
    }

    private static TruckLayout Muscle(MeshBuilder b, TruckLook look)
    {
        const float hw = 0.34f;
        Vector2[] top = [new(-0.74f, 0.44f), new(-0.76f, 0.55f), new(-0.72f, 0.59f), new(-0.28f, 0.60f), new(-0.15f, 0.76f), new(0.08f, 0.76f), new(0.12f, 0.60f), new(0.74f, 0.60f), new(0.76f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(top), hw, look.Paint, look.Paint);
        Roof(b, look, top, 4, 5, hw);
        Glass(b, top[3], top[4], hw);
        Glass(b, top[5], top[6], hw);
        TruckParts.OnFlanks(b, [new(-0.25f, 0.62f), new(-0.155f, 0.735f), new(0.06f, 0.735f), new(0.09f, 0.62f)], hw, Palette.Glass);
        TruckParts.OnEdge(b, top[6], top[7], -hw + 0.03f, hw - 0.03f, Palette.GunmetalDark, 0.02f);
        TruckParts.TopStripes(b, top, 1, 6, 0.03f, 0.09f, look.Accent);
        TruckParts.FlankStripe(b, -0.7f, 0.72f, 0.54f, 0.565f, hw, look.Detail);
        // Hood scoop and the bull bar.
        b.AddBox(new Vector3(0, 0.625f, -0.46f), new Vector3(0.18f, 0.05f, 0.2f), look.Paint, 0.015f);
        // The dark intake lies directly against the front of the scoop, which ends at z -0.56
        // (centre -0.46 minus half its length of 0.2).
        b.AddBox(new Vector3(0, 0.63f, -0.565f), new Vector3(0.14f, 0.03f, 0.01f), Palette.GunmetalDark);
        for (int s = -1; s <= 1; s += 2)
        {
            // Each side of the bull bar is an upright followed by a short inward piece that starts
            // where the upright ends. The last cross tube spans x -0.1 to 0.1 and joins the two
            // sides, so their end points must stay equal.
            TruckParts.Tube(b, new Vector3(s * 0.22f, 0.38f, -0.82f), new Vector3(s * 0.2f, 0.66f, -0.8f), 0.022f, look.Trim);
            TruckParts.Tube(b, new Vector3(s * 0.2f, 0.66f, -0.8f), new Vector3(s * 0.1f, 0.66f, -0.78f), 0.02f, look.Trim);
        }
        TruckParts.Tube(b, new Vector3(-0.3f, 0.5f, -0.83f), new Vector3(0.3f, 0.5f, -0.83f), 0.022f, look.Trim);
        TruckParts.Tube(b, new Vector3(-0.1f, 0.66f, -0.78f), new Vector3(0.1f, 0.66f, -0.78f), 0.02f, look.Trim);
        for (int s = -1; s <= 1; s += 2) TruckParts.Exhaust(b, new Vector3(s * 0.27f, 0.6f, 0.16f), 0.22f, look.Trim, 0.022f);
        Finish(b, look, -0.76f, 0.76f, hw, top[4]);
        return new TruckLayout(new Vector3(0, 0.6f, 0.34f), new Vector3(-0.17f, 0.6f, 0.6f));
    }

    private static TruckLayout Wedge(MeshBuilder b, TruckLook look)
    {
        const float hw = 0.33f;
        Vector2[] top = [new(-0.77f, 0.44f), new(-0.72f, 0.53f), new(-0.12f, 0.72f), new(0.28f, 0.77f), new(0.74f, 0.69f), new(0.77f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(top), hw, look.Paint, look.Paint);
        Roof(b, look, top, 3, 4, hw);
        // A long canopy of dark glass and glowing red edge lines.
        TruckParts.OnEdgePoly(b, top[1], top[2], [new(-0.2f, 0.5f), new(-0.16f, 0.98f), new(0.16f, 0.98f), new(0.2f, 0.5f)], Palette.Glass);
        // Continues the canopy over the next edge. It starts at fraction 0 with the same
        // half-width of 0.16 that the first pane has at 0.98, so the two read as one sheet of
        // glass across the bend.
        TruckParts.OnEdgePoly(b, top[2], top[3], [new(-0.16f, 0f), new(-0.14f, 0.7f), new(0.14f, 0.7f), new(0.16f, 0f)], Palette.Glass);
        TruckParts.OnFlanks(b, [new(-0.25f, 0.6f), new(-0.1f, 0.69f), new(0.22f, 0.72f), new(0.3f, 0.64f)], hw, Palette.Glass);
        // Drawn as a polygon because the line climbs towards the rear, from 0.545 to 0.585 at its
        // lower side, while FlankStripe takes one fixed height range.
        TruckParts.OnFlanks(b, [new(-0.7f, 0.545f), new(-0.7f, 0.56f), new(0.74f, 0.6f), new(0.74f, 0.585f)], hw, look.Accent);
        // The stripes start 0.22 from the centre line, just outside the canopy's widest half-width
        // of 0.2, so they run beside the glass.
        TruckParts.TopStripes(b, top, 1, 2, 0.22f, 0.25f, look.Accent);
        TruckParts.FacePanel(b, -0.77f, 0.47f, 0.5f, -0.28f, 0.28f, look.Accent, front: true);
        // Tail fins.
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * 0.26f, 0.78f, 0.62f), new Vector3(0.03f, 0.14f, 0.16f), look.Paint, 0.01f);
            b.AddBox(new Vector3(s * 0.26f, 0.855f, 0.63f), new Vector3(0.034f, 0.015f, 0.16f), look.Accent);
        }
        TruckParts.FacePanel(b, 0.77f, 0.56f, 0.59f, -0.26f, 0.26f, Palette.TailLight, front: false);
        // The profile has no corner where a windscreen meets a roof, so a point on the slope is
        // given for the light bar.
        Finish(b, look, -0.77f, 0.77f, hw, new Vector2(-0.2f, 0.69f), 0.48f);
        return new TruckLayout(new Vector3(0, 0.77f, 0.22f), new Vector3(0, 0.72f, 0.55f));
    }

    private static TruckLayout CabOver(MeshBuilder b, TruckLook look)
    {
        // The half-width of the cargo box only. The cab, its windows and the finishing parts use
        // the narrower Hw, so hw and Hw are both correct in this method and must not be merged.
        const float hw = 0.33f;
        Vector2[] cab = [new(-0.74f, 0.44f), new(-0.77f, 0.78f), new(-0.72f, 0.86f), new(-0.30f, 0.87f), new(-0.28f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(cab), Hw, look.Paint, look.Paint);
        Roof(b, look, cab, 2, 3, Hw);
        // The windscreen is the upper part of the nearly upright front face. Fractions 0.58 to
        // 0.95 of the edge from height 0.44 to 0.78 put it at about 0.64 to 0.76.
        TruckParts.OnEdgePoly(b, cab[0], cab[1], [new(-0.27f, 0.58f), new(-0.27f, 0.95f), new(0.27f, 0.95f), new(0.27f, 0.58f)], Palette.Glass, 0.006f);
        TruckParts.OnFlanks(b, [new(-0.71f, 0.64f), new(-0.71f, 0.8f), new(-0.37f, 0.81f), new(-0.37f, 0.64f)], Hw, Palette.Glass);
        TruckParts.FlankStripe(b, -0.75f, -0.29f, 0.55f, 0.6f, Hw, look.Accent);
        // The box starts at z -0.26, behind a cab that ends between -0.30 and -0.28, which leaves
        // a narrow gap between the two.
        Vector2[] box = [new(-0.26f, 0.48f), new(-0.26f, 0.84f), new(0.76f, 0.84f), new(0.77f, 0.48f)];
        TruckParts.Shell(b, TruckParts.Profile(box, baseY: 0.46f), hw, look.Paint, look.Paint);
        // The cargo box: white wave bands, polka dots and a roof rim.
        TruckParts.FlankStripe(b, -0.26f, 0.77f, 0.58f, 0.64f, hw, look.Accent);
        TruckParts.FlankStripe(b, -0.26f, 0.77f, 0.655f, 0.675f, hw, look.Detail);
        for (int i = 0; i < 4; i++) TruckParts.FlankDisc(b, -0.12f + i * 0.25f, 0.75f, 0.045f, hw, i % 2 == 0 ? look.Accent : look.Detail);
        TruckParts.FacePanel(b, 0.77f, 0.5f, 0.82f, -0.005f, 0.005f, Palette.Gunmetal, front: false);
        TruckParts.FacePanel(b, 0.77f, 0.62f, 0.66f, -0.3f, 0.3f, look.Accent, front: false);
        // The rim lies on the box roof at 0.84 and rises to 0.86, the height of the secondary
        // mount. It is 0.01 wider than the box so its edge shows.
        b.AddBox(new Vector3(0, 0.85f, 0.25f), new Vector3(hw * 2f + 0.01f, 0.02f, 1.03f), look.Trim, 0.005f);
        TruckParts.FacePanel(b, -0.77f, 0.47f, 0.6f, -0.2f, 0.2f, look.Trim, front: true);
        Finish(b, look, -0.77f, 0.77f, Hw, cab[2]);
        return new TruckLayout(new Vector3(0, 0.87f, -0.52f), new Vector3(0, 0.86f, 0.42f));
    }

    private static TruckLayout Military(MeshBuilder b, TruckLook look)
    {
        const float hw = 0.34f;
        Vector2[] top = [new(-0.74f, 0.46f), new(-0.77f, 0.57f), new(-0.56f, 0.70f), new(0.62f, 0.72f), new(0.77f, 0.60f), new(0.76f, 0.46f)];
        TruckParts.Shell(b, TruckParts.Profile(top), hw, look.Paint, look.Paint);
        Roof(b, look, top, 2, 3, hw);
        // Camouflage blotches on flanks and roof, vision blocks, stowage and an antenna.
        Color dark = Palette.Darken(look.Paint, 0.35f), light = look.Accent;
        for (int i = 0; i < 7; i++)
        {
            // 37 leaves remainder 1 when divided by 3, so the height cycles through 0.60, 0.63 and
            // 0.66 in step with i % 3. The colour below uses the same remainder, so each colour
            // keeps its own height on the flanks.
            float z = -0.6f + i * 0.2f, y = 0.6f + ((i * 37) % 3) * 0.03f;
            Color c = (i % 3) switch { 0 => dark, 1 => light, _ => look.Detail };
            TruckParts.OnFlanks(b, [new(z - 0.07f, y - 0.02f), new(z - 0.03f, y + 0.04f), new(z + 0.06f, y + 0.03f), new(z + 0.08f, y - 0.03f), new(z, y - 0.05f)], hw, c);
            // Scatters the roof blotches by arithmetic, not chance, so each build gives the same
            // pattern. For i from 0 to 6, x is -0.2, 0.1, -0.1, 0.2, 0, -0.2 and 0.1.
            float x = ((i * 53) % 5 - 2) * 0.1f;
            // The lengthwise positions are fractions of the roof edge. The last blotch reaches
            // 0.13 + 6 * 0.12 = 0.85; more blotches at this step would soon pass 1, the end of the
            // roof.
            TruckParts.OnEdgePoly(b, top[2], top[3], [new(x - 0.06f, 0.08f + i * 0.12f), new(x - 0.02f, 0.13f + i * 0.12f), new(x + 0.07f, 0.12f + i * 0.12f), new(x + 0.05f, 0.06f + i * 0.12f)], c);
        }
        for (int s = -1; s <= 1; s += 2)
            TruckParts.OnEdgePoly(b, top[1], top[2], [new(s * 0.04f, 0.45f), new(s * 0.04f, 0.75f), new(s * 0.24f, 0.75f), new(s * 0.24f, 0.45f)], Palette.GlassLight);
        TruckParts.OnFlanks(b, [new(-0.5f, 0.66f), new(-0.5f, 0.69f), new(-0.3f, 0.69f), new(-0.3f, 0.66f)], hw, Palette.Glass);
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * 0.18f, 0.58f, 0.8f), new Vector3(0.1f, 0.16f, 0.07f), look.Detail, 0.012f);
        b.AddBox(new Vector3(0, 0.735f, 0.62f), new Vector3(0.4f, 0.03f, 0.12f), look.Detail, 0.008f);
        TruckParts.Tube(b, new Vector3(-0.28f, 0.72f, 0.55f), new Vector3(-0.3f, 1.02f, 0.6f), 0.006f, Palette.GunmetalDark, 4);
        Finish(b, look, -0.77f, 0.77f, hw, top[2], 0.52f);
        return new TruckLayout(new Vector3(0, 0.71f, -0.15f), new Vector3(0, 0.72f, 0.36f));
    }

    private static TruckLayout Rally(MeshBuilder b, TruckLook look)
    {
        Vector2[] top = [new(-0.74f, 0.44f), new(-0.76f, 0.57f), new(-0.67f, 0.62f), new(-0.40f, 0.65f), new(-0.24f, 0.82f), new(0.58f, 0.84f), new(0.72f, 0.79f), new(0.76f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(top), Hw, look.Paint, look.Paint);
        Roof(b, look, top, 4, 5, Hw);
        Glass(b, top[3], top[4], Hw);
        Glass(b, top[5], top[6], Hw);
        TruckParts.OnFlanks(b, [new(-0.37f, 0.67f), new(-0.245f, 0.8f), new(0.16f, 0.81f), new(0.16f, 0.67f)], Hw, Palette.Glass);
        TruckParts.OnFlanks(b, [new(0.22f, 0.67f), new(0.22f, 0.81f), new(0.55f, 0.82f), new(0.62f, 0.67f)], Hw, Palette.Glass);
        TruckParts.TopStripes(b, top, 1, 7, 0.04f, 0.11f, look.Accent);
        TruckParts.FlankStripe(b, -0.72f, 0.74f, 0.55f, 0.6f, Hw, look.Accent);
        TruckParts.FlankStripe(b, -0.72f, 0.74f, 0.61f, 0.625f, Hw, look.Detail);
        // Race number roundels, a roof spoiler and mud flaps.
        TruckParts.FlankDisc(b, -0.05f, 0.6f, 0.055f, Hw, Palette.PaintWhite, 0.008f);
        // The smaller disc is centred on the white one, leaving a ring 0.02 wide, and is given a
        // larger offset, 0.012 against 0.008, so that it shows in front.
        TruckParts.FlankDisc(b, -0.05f, 0.6f, 0.035f, Hw, look.Detail, 0.012f);
        b.AddBox(new Vector3(0, 0.9f, 0.66f), new Vector3(0.6f, 0.02f, 0.1f), look.Accent, 0.005f);
        for (int s = -1; s <= 1; s += 2)
        {
            // The struts end at 0.89, the underside of the spoiler, which is centred at 0.9 and is
            // 0.02 thick.
            b.AddBox(new Vector3(s * 0.2f, 0.86f, 0.66f), new Vector3(0.02f, 0.06f, 0.05f), look.Paint);
            b.AddBox(new Vector3(s * 0.37f, 0.3f, 0.74f), new Vector3(0.16f, 0.14f, 0.01f), look.Detail);
        }
        TruckParts.LightBar(b, -0.18f, 0.82f, Hw * 0.8f, Palette.GunmetalDark);
        Finish(b, look, -0.76f, 0.76f, Hw, top[4]);
        return new TruckLayout(new Vector3(0, 0.84f, 0.12f), new Vector3(-0.17f, 0.84f, 0.42f));
    }

    private static TruckLayout BigRig(MeshBuilder b, TruckLook look)
    {
        const float hw = 0.34f;
        // Edge 3 to 4 is the windscreen, 4 to 5 the cab roof, 5 to 6 the cab's back wall and 6 to
        // 7 the open deck at 0.72.
        Vector2[] top = [new(-0.76f, 0.44f), new(-0.78f, 0.66f), new(-0.72f, 0.70f), new(-0.38f, 0.72f), new(-0.30f, 0.90f), new(0.04f, 0.91f), new(0.07f, 0.72f), new(0.76f, 0.72f), new(0.78f, 0.45f)];
        TruckParts.Shell(b, TruckParts.Profile(top), hw, look.Paint, look.Paint);
        Roof(b, look, top, 4, 5, hw);
        Glass(b, top[3], top[4], hw);
        TruckParts.OnFlanks(b, [new(-0.34f, 0.74f), new(-0.3f, 0.87f), new(0.01f, 0.87f), new(0.03f, 0.74f)], hw, Palette.Glass);
        TruckParts.FlankStripe(b, -0.76f, 0.77f, 0.56f, 0.62f, hw, look.Accent);
        TruckParts.FlankStripe(b, -0.76f, 0.77f, 0.63f, 0.645f, hw, look.Detail);
        TruckParts.OnEdge(b, top[6], top[7], -hw + 0.02f, hw - 0.02f, Palette.Gunmetal, 0.01f);
        // A tall chrome grille, twin stacks, armoured deck walls and a spiked ram.
        TruckParts.FacePanel(b, -0.78f, 0.48f, 0.66f, -0.2f, 0.2f, look.Detail, front: true);
        // Five slats at heights 0.50 to 0.66 in steps of 0.04, set just ahead of the grille panel
        // at z -0.78 so they show against it.
        for (int i = 0; i < 5; i++)
            b.AddBox(new Vector3(0, 0.5f + i * 0.04f, -0.79f), new Vector3(0.4f, 0.012f, 0.012f), Palette.GunmetalDark);
        for (int s = -1; s <= 1; s += 2)
        {
            TruckParts.Exhaust(b, new Vector3(s * 0.3f, 0.7f, 0.1f), 0.36f, look.Detail, 0.03f);
            b.AddBox(new Vector3(s * (hw - 0.02f), 0.78f, 0.42f), new Vector3(0.03f, 0.12f, 0.66f), Palette.Gunmetal, 0.01f);
        }
        // Closes the deck at the rear between the two side walls. It shares their centre height of
        // 0.78 and their height of 0.12, so the three walls have level tops.
        b.AddBox(new Vector3(0, 0.78f, 0.755f), new Vector3(hw * 2f - 0.04f, 0.12f, 0.03f), Palette.Gunmetal, 0.01f);
        // This ram is present at all levels and comes on top of what Finish adds. It sits at
        // -0.83, ahead of Finish's bumper at -0.81, with its spikes further out at -0.88.
        TruckParts.Bumper(b, -0.83f, 0.44f, hw, Palette.Gunmetal, 0.09f);
        TruckParts.Spikes(b, -0.88f, 0.44f, hw * 0.85f, look.Trim, 5);
        Finish(b, look, -0.78f, 0.78f, hw, top[4], 0.55f);
        // The primary gun stands on the deck at 0.72, inside the walls, and the secondary on the
        // cab roof, at the middle of its span from z -0.30 to 0.04.
        return new TruckLayout(new Vector3(0, 0.72f, 0.42f), new Vector3(0, 0.91f, -0.13f));
    }
}
