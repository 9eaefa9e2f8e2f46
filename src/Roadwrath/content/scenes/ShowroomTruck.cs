using Roadwrath.Content.Art;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The monster truck on the showroom's turntable, built at a fifth of its world size (the game
/// shows trucks at scale 5) with its front towards -z: a body mesh in the chosen paint, one shared
/// wheel mesh for the four wheels, and the exhaust stacks' positions for the smoke.
/// </summary>
public static class ShowroomTruck
{
    public const float WheelRadius = 0.3f;
    public const float WheelWidth = 0.24f;
    public static readonly Vector3[] WheelPositions =
    [
        new(-0.47f, WheelRadius, -0.5f), new(0.47f, WheelRadius, -0.5f),
        new(-0.47f, WheelRadius, 0.52f), new(0.47f, WheelRadius, 0.52f),
    ];

    /// <summary>Tops of the two exhaust stacks, in model units.</summary>
    public static readonly Vector3[] StackTops = [new(-0.3f, 1.28f, 0.08f), new(0.3f, 1.28f, 0.08f)];

    public static Mesh Body(Color paint, Mesh? reuse = null)
    {
        var b = new MeshBuilder();
        Color dark = Palette.Darken(paint, 0.35f);
        Color trim = Palette.GunmetalDark;
        const float lift = 0.36f; // body bottom above the ground

        // Chassis rails and axles, visible between the big wheels.
        b.AddBox(new Vector3(0, lift + 0.02f, 0), new Vector3(0.5f, 0.1f, 1.4f), trim, 0.02f);
        b.AddCylinder(new Vector3(0, WheelRadius, -0.5f), 0.04f, 0.9f, Palette.Gunmetal, 8, Axis.X);
        b.AddCylinder(new Vector3(0, WheelRadius, 0.52f), 0.04f, 0.9f, Palette.Gunmetal, 8, Axis.X);
        // Shock absorbers, springs in chrome.
        foreach (Vector3 w in WheelPositions)
        {
            b.Push(new Vector3(w.X * 0.62f, WheelRadius + 0.14f, w.Z), new Vector3(0, 0, w.X < 0 ? -25 : 25));
            b.AddCylinder(Vector3.Zero, 0.035f, 0.3f, Palette.Chrome, 8);
            b.Pop();
        }

        // The body: a side profile (forward is -z) extruded across the width.
        ReadOnlySpan<Vector2> profile =
        [
            new(0.76f, lift + 0.1f), new(0.78f, lift + 0.36f), new(0.08f, lift + 0.36f), new(0.05f, lift + 0.72f),
            new(-0.25f, lift + 0.72f), new(-0.38f, lift + 0.42f), new(-0.74f, lift + 0.38f), new(-0.8f, lift + 0.24f), new(-0.76f, lift + 0.1f),
        ];
        b.AddExtrusion(profile, 0.8f, paint, Axis.X, sideColor: paint);
        // A darker sill along the bottom of the body and the bed's liner.
        b.AddBox(new Vector3(0, lift + 0.1f, 0), new Vector3(0.82f, 0.07f, 1.5f), dark, 0.02f);
        b.AddBox(new Vector3(0, lift + 0.362f, 0.43f), new Vector3(0.68f, 0.01f, 0.64f), Palette.AsphaltDark);

        // Glass: side windows poke out of both sides, the windscreen sits on the slope.
        ReadOnlySpan<Vector2> side = [new(0.0f, lift + 0.45f), new(-0.02f, lift + 0.66f), new(-0.22f, lift + 0.66f), new(-0.31f, lift + 0.45f)];
        b.AddExtrusion(side, 0.812f, Palette.Glass, Axis.X);
        ReadOnlySpan<Vector2> screen =
        [
            new(-0.262f, lift + 0.69f), new(-0.247f, lift + 0.696f), new(-0.355f, lift + 0.46f), new(-0.37f, lift + 0.455f),
        ];
        b.AddExtrusion(screen, 0.66f, Palette.Mix(Palette.Glass, Palette.GlassLight, 0.35f), Axis.X);

        // Racing stripes over hood and roof.
        b.AddBox(new Vector3(-0.12f, lift + 0.384f, -0.56f), new Vector3(0.06f, 0.012f, 0.36f), Palette.PaintWhite);
        b.AddBox(new Vector3(0.12f, lift + 0.384f, -0.56f), new Vector3(0.06f, 0.012f, 0.36f), Palette.PaintWhite);
        b.AddBox(new Vector3(-0.12f, lift + 0.726f, -0.1f), new Vector3(0.06f, 0.012f, 0.3f), Palette.PaintWhite);
        b.AddBox(new Vector3(0.12f, lift + 0.726f, -0.1f), new Vector3(0.06f, 0.012f, 0.3f), Palette.PaintWhite);

        // Wheel arches over each wheel.
        foreach (Vector3 w in WheelPositions)
        {
            b.Push(new Vector3(MathF.Sign(w.X) * 0.44f, lift + 0.16f, w.Z));
            b.AddBox(Vector3.Zero, new Vector3(0.14f, 0.06f, 0.56f), dark, 0.02f);
            b.Pop();
        }

        // Front: bumper, bull bar, grille and lights; rear: bumper and tail lights.
        b.AddBox(new Vector3(0, lift + 0.08f, -0.84f), new Vector3(0.9f, 0.1f, 0.08f), Palette.Chrome, 0.02f);
        b.AddBox(new Vector3(0, lift + 0.24f, -0.805f), new Vector3(0.42f, 0.14f, 0.02f), Palette.GunmetalDark);
        for (int i = -2; i <= 2; i++) b.AddBox(new Vector3(i * 0.075f, lift + 0.24f, -0.815f), new Vector3(0.02f, 0.12f, 0.01f), Palette.Chrome);
        b.AddBox(new Vector3(-0.3f, lift + 0.27f, -0.8f), new Vector3(0.12f, 0.07f, 0.02f), Palette.Headlight, 0.01f);
        b.AddBox(new Vector3(0.3f, lift + 0.27f, -0.8f), new Vector3(0.12f, 0.07f, 0.02f), Palette.Headlight, 0.01f);
        b.AddBox(new Vector3(0, lift + 0.08f, 0.83f), new Vector3(0.86f, 0.08f, 0.06f), trim, 0.02f);
        b.AddBox(new Vector3(-0.32f, lift + 0.3f, 0.785f), new Vector3(0.1f, 0.06f, 0.02f), Palette.TailLight);
        b.AddBox(new Vector3(0.32f, lift + 0.3f, 0.785f), new Vector3(0.1f, 0.06f, 0.02f), Palette.TailLight);

        // Roof light bar and roll cage.
        b.AddBox(new Vector3(0, lift + 0.76f, -0.18f), new Vector3(0.56f, 0.05f, 0.06f), trim, 0.01f);
        for (int i = -2; i <= 2; i++) b.AddBox(new Vector3(i * 0.1f, lift + 0.765f, -0.215f), new Vector3(0.07f, 0.035f, 0.01f), Palette.Headlight);
        b.AddCylinder(new Vector3(-0.3f, lift + 0.52f, 0.16f), 0.022f, 0.34f, Palette.GunmetalDark, 6);
        b.AddCylinder(new Vector3(0.3f, lift + 0.52f, 0.16f), 0.022f, 0.34f, Palette.GunmetalDark, 6);
        b.AddCylinder(new Vector3(0, lift + 0.69f, 0.16f), 0.022f, 0.62f, Palette.GunmetalDark, 6, Axis.X);

        // Exhaust stacks behind the cab.
        foreach (Vector3 top in StackTops)
        {
            b.AddCylinder(new Vector3(top.X, (lift + 0.36f + top.Y) * 0.5f, top.Z), 0.035f, top.Y - lift - 0.36f, Palette.Chrome, 8);
            b.AddCylinder(new Vector3(top.X, top.Y - 0.01f, top.Z), 0.045f, 0.03f, Palette.GunmetalDark, 8);
        }

        // The machine gun on the bed: a ring mount, a box and twin barrels pointing forward.
        b.AddCylinder(new Vector3(0, lift + 0.4f, 0.45f), 0.13f, 0.06f, Palette.GunmetalDark, 10);
        b.AddBox(new Vector3(0, lift + 0.5f, 0.42f), new Vector3(0.16f, 0.12f, 0.24f), Palette.Gunmetal, 0.02f);
        b.AddCylinder(new Vector3(-0.035f, lift + 0.52f, 0.12f), 0.018f, 0.42f, Palette.GunmetalDark, 6, Axis.Z);
        b.AddCylinder(new Vector3(0.035f, lift + 0.52f, 0.12f), 0.018f, 0.42f, Palette.GunmetalDark, 6, Axis.Z);
        b.AddBox(new Vector3(0, lift + 0.59f, 0.45f), new Vector3(0.2f, 0.04f, 0.04f), Palette.HazardYellow);

        Mesh m = b.ToMesh("showroom_truck_body");
        if (reuse == null) return m;
        reuse.Vertices = m.Vertices;
        reuse.Normals = m.Normals;
        reuse.Uv = m.Uv;
        reuse.Colors = m.Colors;
        reuse.Triangles = m.Triangles;
        return reuse;
    }

    public static Mesh Wheel()
    {
        var b = new MeshBuilder();
        b.AddWheel(Vector3.Zero, WheelRadius, WheelWidth, Palette.Tyre, Palette.Rim, treads: 14);
        return b.ToMesh("showroom_truck_wheel");
    }
}
