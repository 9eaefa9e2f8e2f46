/*
 * Checks the geometry that MeshBuilder produces: winding, normals, cap area, transforms, colours
 * and texture coordinates. A shared helper turns a part name into a finished mesh, and a list of
 * those names feeds the winding test once per shape. The other tests mostly build small meshes of
 * their own and read the vertex, triangle and UV arrays directly. Triangles are read as three
 * consecutive indices, and the cross product of two edges serves as both facing direction and
 * area.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Tests.Content.Art;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs its own case in Build: a name without one yields a mesh with nothing added,
    /// which the triangle count check then rejects.
    /// </summary>
    public static TheoryData<string> Parts => ["box", "bevelbox", "cylinder", "cone", "wheel", "sphere", "smoothsphere", "extrusion", "mirrored"];

    private static Mesh Build(string part)
    {
        var b = new MeshBuilder();
        switch (part)
        {
            case "box": b.AddBox(Vector3.Zero, new Vector3(2, 1, 3), Palette.PaintRed); break;
            case "bevelbox": b.AddBox(Vector3.Zero, new Vector3(2, 1, 3), Palette.PaintRed, bevel: 0.2f); break;
            case "cylinder": b.AddCylinder(Vector3.Zero, 1, 2, Palette.Rim, 10, Axis.X); break;
            case "cone": b.AddCone(new Vector3(0, -1, 0), 1, 2, Palette.PineGreen, 8); break;
            case "wheel": b.AddWheel(Vector3.Zero, 1, 0.8f, Palette.Tyre, Palette.Rim, treads: 10); break;
            case "sphere": b.AddSphere(Vector3.Zero, 1, Palette.Gold); break;
            case "smoothsphere": b.AddSphere(Vector3.Zero, 1, Palette.Gold, smooth: true); break;
            case "extrusion":
                // A non-convex L-shaped profile, given clockwise, to exercise the ear clipping.
                b.AddExtrusion([new(-1, -1), new(-1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, -1)], 1f, Palette.Concrete, Axis.X);
                break;
            // A scale of -1 on x reverses the winding of whatever is added, so this case passes
            // only if the builder turns the triangles back. The bevel adds slanted faces to the
            // check.
            case "mirrored":
                b.Push(Vector3.Zero, Quaternion.Identity, new Vector3(-1, 1, 1));
                b.AddBox(Vector3.Zero, new Vector3(2, 1, 3), Palette.PaintBlue, bevel: 0.1f);
                b.Pop();
                break;
        }
        return b.ToMesh(part);
    }

    /// <summary>
    /// For closed solids centred on the origin every face must wind clockwise seen from outside:
    /// its winding normal points away from the centre and agrees with the stored normals.
    /// </summary>
    [Theory]
    [MemberData(nameof(Parts))]
    public void FacesWindClockwiseFromOutsideAndNormalsAgree(string part)
    {
        Mesh m = Build(part);
        Assert.True(m.TriangleCount > 0);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Colors.Length);
        Assert.Equal(m.VertexCount, m.Uv.Length);
        Vector3 centre = part == "extrusion" ? Vector3.Zero : m.Bounds.Center;
        int[] t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = m.Vertices[t[i]], b = m.Vertices[t[i + 1]], c = m.Vertices[t[i + 2]];
            Vector3 f = Vector3.Cross(b - a, c - a);
            // The length of f is twice the triangle's area, so the squared limit of 1e-12 demands
            // an area above 5e-7. Without this, a collapsed triangle would show up below as a
            // winding error.
            Assert.True(f.LengthSquared() > 1e-12f, $"{part}: degenerate triangle {i / 3}");
            // Summing the three corner normals gives one direction for flat and smooth shading
            // alike, and only its sign against f matters.
            Vector3 stored = m.Normals[t[i]] + m.Normals[t[i + 1]] + m.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(f, stored) > 0f, $"{part}: triangle {i / 3} winds against its normals");
            // The outward test needs each face to look away from the centre. The two walls of the
            // L's notch lie in planes through the origin, so their dot product would be 0 and fail
            // although they are wound correctly.
            if (part != "extrusion")
            {
                Vector3 mid = (a + b + c) / 3f - centre;
                Assert.True(Vector3.Dot(f, mid) > 0f, $"{part}: triangle {i / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void ExtrusionCapTrianglesCoverTheOutlineArea()
    {
        Mesh m = Build("extrusion");
        // L-shape of area 3 on each cap: the cap triangles facing +x and -x each add up to it.
        float plus = 0, minus = 0;
        for (int i = 0; i < m.Triangles.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Triangles[i]], b = m.Vertices[m.Triangles[i + 1]], c = m.Vertices[m.Triangles[i + 2]];
            // Half the cross product is a vector whose length is the triangle's area. The L is a 2
            // by 2 square less a 1 by 1 corner, so each cap must total 4 - 1 = 3; overlapping or
            // missing ears would change that sum.
            Vector3 f = Vector3.Cross(b - a, c - a) * 0.5f;
            // Only triangles facing purely along x count, which leaves out the side walls. The
            // next line subtracts a negative x, so both totals grow as positive areas.
            if (f.X > 1e-6f && MathF.Abs(f.Y) < 1e-6f && MathF.Abs(f.Z) < 1e-6f) plus += f.X;
            if (f.X < -1e-6f && MathF.Abs(f.Y) < 1e-6f && MathF.Abs(f.Z) < 1e-6f) minus -= f.X;
        }
        Assert.Equal(3f, plus, 3);
        Assert.Equal(3f, minus, 3);
    }

    [Fact]
    public void TransformsPlacePartsAndTheStackRestores()
    {
        var b = new MeshBuilder();
        // The box centre (0, 0, 1) turns to (1, 0, 0) and then moves to (11, 0, 0), so the unit
        // box ends at x = 11.5. A turn the other way would end it at 9.5.
        b.Push(new Vector3(10, 0, 0), new Vector3(0, 90, 0));
        b.AddBox(new Vector3(0, 0, 1), Vector3.One, Palette.Gold); // local +z turns to world +x
        b.Pop();
        // Added after the pop, this box must span -0.5 to 0.5. Had the transform stayed in force,
        // the smallest x would be 9.5.
        b.AddBox(Vector3.Zero, Vector3.One, Palette.Gold);
        Mesh m = b.ToMesh();
        Bounds bounds = m.Bounds;
        Assert.Equal(-0.5f, bounds.Min.X, 3);
        Assert.Equal(11.5f, bounds.Max.X, 3);
        // The one push is already popped, so a further pop must throw instead of passing
        // unnoticed.
        Assert.Throws<InvalidOperationException>(() => b.Pop());
    }

    [Fact]
    public void MergedPartsKeepTheirColoursAndWorldUvsTile()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Palette.PaintRed);
        b.AddPlane(new Vector3(0, -1, 0), new Vector2(8, 8), Palette.JungleGrass, uv: UvMapping.World(4f));
        Mesh m = b.ToMesh();
        Assert.Contains(Palette.PaintRed, m.Colors);
        Assert.Contains(Palette.JungleGrass, m.Colors);
        // Relies on the plane being added last and using exactly four vertices, so that its UVs
        // are the last four entries.
        int first = m.VertexCount - 4;
        float minU = float.MaxValue, maxU = float.MinValue;
        for (int i = first; i < m.VertexCount; i++) { minU = MathF.Min(minU, m.Uv[i].X); maxU = MathF.Max(maxU, m.Uv[i].X); }
        Assert.Equal(2f, maxU - minU, 3); // 8 units at 4 units per repeat
    }

    /// <summary>
    /// In each row the first three numbers are the plane's normal and the last three the direction
    /// in which u must grow.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 1f, 0f, 0f)]  // facing a camera that looks along +z: u runs along +x
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f)]   // a floor seen from above: u along +x
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f)]   // facing +x (seen looking along -x): its right is +z
    public void PlanesFaceTheirNormalWithTextureUToTheRightAsSeenFromTheFront(float nx, float ny, float nz, float rx, float ry, float rz)
    {
        var normal = new Vector3(nx, ny, nz);
        Mesh m = new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(2, 2), Palette.Kerb, normal).ToMesh();
        Vector3 a = m.Vertices[m.Triangles[0]], b = m.Vertices[m.Triangles[1]], c = m.Vertices[m.Triangles[2]];
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f, "clockwise seen from the front");
        // Finds the corners with the least and greatest u. Two corners share each extreme and the
        // strict comparisons keep the first, so the pair may be an edge or a diagonal of the
        // square.
        int minU = 0, maxU = 0;
        for (int i = 1; i < m.VertexCount; i++)
        {
            if (m.Uv[i].X < m.Uv[minU].X) minU = i;
            if (m.Uv[i].X > m.Uv[maxU].X) maxU = i;
        }
        Vector3 along = Vector3.Normalize(m.Vertices[maxU] - m.Vertices[minU]);
        // An edge along the expected direction gives 1 and a diagonal about 0.71, so 0.5 accepts
        // both, while a mirrored texture gives a negative value.
        Assert.True(Vector3.Dot(along, new Vector3(rx, ry, rz)) > 0.5f, $"u runs along {along}");
    }
}
