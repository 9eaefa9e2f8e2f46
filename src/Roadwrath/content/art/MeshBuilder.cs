namespace Roadwrath.Content.Art;

/// <summary>
/// Builds low-poly models out of simple parts (boxes, cylinders, wheels, cones, spheres,
/// extrusions, quads, terrain grids), each with its own colour, placed by a transform stack and
/// merged into one <see cref="Mesh"/> with vertex colours and normals. A truck or a road patch with
/// its scenery is a handful of merged meshes, so it costs a handful of draw calls.
/// All parts come out with clockwise front faces seen from outside (the engine's rule), also
/// under mirroring transforms.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private readonly Stack<Matrix4x4> stack = new();
    private Matrix4x4 current = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;
    private bool mirrored;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>The transform applied to every part added now (local to the mesh).</summary>
    public Matrix4x4 Transform => current;

    // ---------------------------------------------------------------- transform stack

    /// <summary>Places the following parts inside <paramref name="local"/> (applied before the current transform).</summary>
    public MeshBuilder Push(Matrix4x4 local)
    {
        stack.Push(current);
        SetCurrent(local * current);
        return this;
    }

    public MeshBuilder Push(Vector3 position) => Push(Matrix4x4.CreateTranslation(position));

    /// <summary>Euler angles in degrees, applied z, then x, then y, as everywhere in the engine.</summary>
    public MeshBuilder Push(Vector3 position, Vector3 eulerDegrees) => Push(position, Quat.Euler(eulerDegrees), Vector3.One);

    public MeshBuilder Push(Vector3 position, Quaternion rotation, Vector3 scale)
        => Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public MeshBuilder Pop()
    {
        if (stack.Count == 0) throw new InvalidOperationException("MeshBuilder.Pop without a matching Push");
        SetCurrent(stack.Pop());
        return this;
    }

    private void SetCurrent(Matrix4x4 m)
    {
        current = m;
        mirrored = m.GetDeterminant() < 0f;
        normalMatrix = Matrix4x4.Invert(m, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
    }

    // ---------------------------------------------------------------- low-level faces

    /// <summary>
    /// A flat convex polygon (fan-triangulated) whose winding is chosen so its normal points along
    /// <paramref name="outward"/> (local space). <paramref name="faceUv"/>, when given, holds one
    /// texture coordinate per corner for <see cref="UvMode.Face"/>.
    /// </summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> corners, Vector3 outward, Color color, UvMapping uv, ReadOnlySpan<Vector2> faceUv = default)
    {
        int n = corners.Length;
        if (n < 3) return this;
        Vector3 nrm = Vector3.Zero;
        for (int i = 1; i + 1 < n; i++) nrm += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        bool reverse = Vector3.Dot(nrm, outward) < 0f;
        Vector3 localNormal = Vec3.Normalized(reverse ? -nrm : nrm);
        if (localNormal == Vector3.Zero) return this;
        Vector3 worldNormal = TransformNormal(localNormal);

        int first = positions.Count;
        Span<Vector2> autoUv = n <= 16 ? stackalloc Vector2[n] : new Vector2[n];
        if (uv.Mode == UvMode.Face && faceUv.Length < n) FaceUv(corners, localNormal, autoUv);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Vector3.Transform(corners[i], current);
            Vector2 t = uv.Mode switch
            {
                UvMode.World => WorldUv(p, worldNormal, uv.Tile),
                UvMode.Face => faceUv.Length >= n ? faceUv[i] : autoUv[i],
                _ => Vector2.Zero,
            };
            AddVertex(p, worldNormal, t, color);
        }
        for (int i = 1; i + 1 < n; i++)
        {
            if (reverse) Tri(first, first + i + 1, first + i);
            else Tri(first, first + i, first + i + 1);
        }
        return this;
    }

    /// <summary>One triangle, clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, UvMapping? uv = null)
    {
        Vector3 outward = Vector3.Cross(b - a, c - a);
        ReadOnlySpan<Vector3> pts = [a, b, c];
        ReadOnlySpan<Vector2> t = [new(0, 0), new(0.5f, 1), new(1, 0)];
        return AddPolygon(pts, outward, color, uv ?? UvMapping.Face, t);
    }

    /// <summary>
    /// A quad from its corners clockwise seen from the front: bottom-left, top-left, top-right,
    /// bottom-right (face texture coordinates (0,0), (0,1), (1,1), (1,0)).
    /// </summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, UvMapping? uv = null, bool doubleSided = false)
    {
        Vector3 outward = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        ReadOnlySpan<Vector3> pts = [a, b, c, d];
        ReadOnlySpan<Vector2> t = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        AddPolygon(pts, outward, color, uv ?? UvMapping.Face, t);
        if (doubleSided)
        {
            ReadOnlySpan<Vector2> tb = [new(1, 0), new(1, 1), new(0, 1), new(0, 0)];
            AddPolygon(pts, -outward, color, uv ?? UvMapping.Face, tb);
        }
        return this;
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/>, e.g. a sign, a ground tile or a window.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color color, Vector3? normal = null, UvMapping? uv = null, bool doubleSided = false)
    {
        Vector3 n = Vec3.Normalized(normal ?? Vec3.Up);
        Vector3 refUp = MathF.Abs(n.Y) > 0.99f ? Vec3.Forward : Vec3.Up;
        Vector3 right = Vec3.Normalized(Vector3.Cross(n, refUp)); // to the right as seen from the front
        Vector3 up = Vector3.Cross(right, n);
        Vector3 hx = right * (size.X * 0.5f), hy = up * (size.Y * 0.5f);
        return AddQuad(center - hx - hy, center - hx + hy, center + hx + hy, center + hx - hy, color, uv, doubleSided);
    }

    // ---------------------------------------------------------------- solids

    /// <summary>A box; a bevel above zero chamfers every edge and corner (kept below half the smallest side).</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, float bevel = 0f, UvMapping? uv = null)
    {
        UvMapping map = uv ?? UvMapping.Face;
        Vector3 h = Vector3.Abs(size) * 0.5f;
        float b = Mathx.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        Span<Vector3> q = stackalloc Vector3[4];
        // The six faces, each inset by the bevel.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                float hu = Get(h, u) - b, hv = Get(h, v) - b;
                for (int k = 0; k < 4; k++)
                {
                    Vector3 p = Vector3.Zero;
                    Set(ref p, axis, s * Get(h, axis));
                    Set(ref p, u, (k == 0 || k == 1 ? -1 : 1) * hu);
                    Set(ref p, v, (k == 0 || k == 3 ? -1 : 1) * hv);
                    q[k] = center + p;
                }
                Vector3 outward = Vector3.Zero;
                Set(ref outward, axis, s);
                AddPolygon(q, outward, color, map);
            }
        }
        if (b <= 0f) return this;

        // Twelve edge chamfers.
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            float len = Get(h, axis) - b;
            for (int su = -1; su <= 1; su += 2)
            {
                for (int sv = -1; sv <= 1; sv += 2)
                {
                    for (int k = 0; k < 4; k++)
                    {
                        Vector3 p = Vector3.Zero;
                        Set(ref p, axis, (k == 0 || k == 3 ? -1 : 1) * len);
                        bool onU = k < 2;
                        Set(ref p, u, su * (onU ? Get(h, u) : Get(h, u) - b));
                        Set(ref p, v, sv * (onU ? Get(h, v) - b : Get(h, v)));
                        q[k] = center + p;
                    }
                    Vector3 outward = Vector3.Zero;
                    Set(ref outward, u, su);
                    Set(ref outward, v, sv);
                    AddPolygon(q, outward, color, map);
                }
            }
        }
        // Eight corner triangles.
        Span<Vector3> t = stackalloc Vector3[3];
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var sign = new Vector3(sx, sy, sz);
                    t[0] = center + sign * new Vector3(h.X, h.Y - b, h.Z - b);
                    t[1] = center + sign * new Vector3(h.X - b, h.Y, h.Z - b);
                    t[2] = center + sign * new Vector3(h.X - b, h.Y - b, h.Z);
                    AddPolygon(t, sign, color, map);
                }
        return this;
    }

    /// <summary>A cylinder along <paramref name="axis"/> centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 12, Axis axis = Axis.Y,
        bool smooth = true, bool caps = true, UvMapping? uv = null)
        => AddFrustum(center, radius, radius, height, color, segments, axis, smooth, caps, uv);

    /// <summary>A cone standing on its base centre, pointing along +<paramref name="axis"/>.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, Color color, int segments = 12, Axis axis = Axis.Y,
        bool smooth = false, UvMapping? uv = null)
        => AddFrustum(baseCenter + AxisVector(axis) * (height * 0.5f), radius, 0f, height, color, segments, axis, smooth, true, uv);

    /// <summary>
    /// A truncated cone along <paramref name="axis"/>: <paramref name="bottomRadius"/> at the negative
    /// end, <paramref name="topRadius"/> at the positive end (zero makes a point).
    /// </summary>
    public MeshBuilder AddFrustum(Vector3 center, float bottomRadius, float topRadius, float height, Color color, int segments = 12,
        Axis axis = Axis.Y, bool smooth = true, bool caps = true, UvMapping? uv = null)
    {
        UvMapping map = uv ?? UvMapping.Face;
        segments = Math.Max(3, segments);
        float hh = height * 0.5f;
        Vector3 ax = AxisVector(axis);
        // The ring runs clockwise seen from +axis.
        Span<Vector3> ring = stackalloc Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI * 2f * i / segments;
            ring[i] = Radial(axis, MathF.Cos(a), MathF.Sin(a));
        }
        Vector3 bottom = center - ax * hh, top = center + ax * hh;
        Span<Vector3> q = stackalloc Vector3[4];
        for (int i = 0; i < segments; i++)
        {
            Vector3 r0 = ring[i], r1 = ring[i + 1];
            Vector3 b0 = bottom + r0 * bottomRadius, b1 = bottom + r1 * bottomRadius;
            Vector3 t0 = top + r0 * topRadius, t1 = top + r1 * topRadius;
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            if (smooth)
            {
                float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
                Vector3 n0 = Vec3.Normalized(r0 + ax * slope), n1 = Vec3.Normalized(r1 + ax * slope);
                if (topRadius <= 0f)
                {
                    Vector3 nt = Vec3.Normalized((r0 + r1) * 0.5f + ax * slope);
                    SmoothTri(b0, n0, new(u0, 0), t0, nt, new((u0 + u1) * 0.5f, 1), b1, n1, new(u1, 0), color, map);
                }
                else
                {
                    SmoothQuad(b0, n0, new(u0, 0), t0, n0, new(u0, 1), t1, n1, new(u1, 1), b1, n1, new(u1, 0), color, map);
                }
            }
            else
            {
                Vector3 outward = (r0 + r1) * 0.5f;
                if (topRadius <= 0f)
                {
                    q[0] = b0; q[1] = t0; q[2] = b1;
                    AddPolygon(q[..3], outward, color, map, [new(u0, 0), new((u0 + u1) * 0.5f, 1), new(u1, 0)]);
                }
                else
                {
                    q[0] = b0; q[1] = t0; q[2] = t1; q[3] = b1;
                    AddPolygon(q, outward, color, map, [new(u0, 0), new(u0, 1), new(u1, 1), new(u1, 0)]);
                }
            }
        }
        if (caps)
        {
            if (bottomRadius > 0f) AddDisc(bottom, -ax, ring[..segments], bottomRadius, color, map);
            if (topRadius > 0f) AddDisc(top, ax, ring[..segments], topRadius, color, map);
        }
        return this;
    }

    /// <summary>
    /// A wheel turning about the x axis: a tyre with <paramref name="treads"/> raised tread blocks,
    /// a rim disc on each side and a hub cap. <paramref name="width"/> runs along x.
    /// </summary>
    public MeshBuilder AddWheel(Vector3 center, float radius, float width, Color tyre, Color rim, int treads = 12, int segments = 0)
    {
        treads = Math.Max(4, treads);
        float depth = radius * 0.08f;
        // Tread outline in the (z, y) plane: raised blocks alternating with grooves.
        int n = treads * 4;
        var outline = new Vector2[n];
        for (int i = 0; i < treads; i++)
        {
            float a0 = MathF.PI * 2f * i / treads, step = MathF.PI * 2f / treads;
            float[] ang = [a0, a0 + step * 0.1f, a0 + step * 0.55f, a0 + step * 0.65f];
            float[] rad = [radius - depth, radius, radius, radius - depth];
            for (int k = 0; k < 4; k++) outline[i * 4 + k] = new Vector2(MathF.Cos(ang[k]) * rad[k], MathF.Sin(ang[k]) * rad[k]);
        }
        AddExtrusion(outline, width, tyre, Axis.X, center);
        int seg = segments > 0 ? segments : Math.Max(10, treads);
        // Rims stand slightly proud of the tyre's side walls.
        AddCylinder(center, radius * 0.58f, width * 1.04f, rim, seg, Axis.X, smooth: false);
        AddCylinder(center, radius * 0.22f, width * 1.16f, Palette.Darken(rim, 0.25f), Math.Max(6, seg / 2), Axis.X, smooth: false);
        return this;
    }

    /// <summary>A sphere (or an ellipsoid under a scaling transform); flat shading gives the faceted low-poly look.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int rings = 6, int segments = 10, bool smooth = false, UvMapping? uv = null)
    {
        UvMapping map = uv ?? UvMapping.Face;
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        Vector3 P(int r, int s)
        {
            float th = MathF.PI * r / rings, ph = MathF.PI * 2f * s / segments;
            return new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph));
        }
        Span<Vector3> q = stackalloc Vector3[4];
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), b = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
                float v0 = 1f - (float)r / rings, v1 = 1f - (float)(r + 1) / rings;
                if (smooth)
                {
                    if (r == 0) SmoothTri(center + a * radius, a, new(u0, v0), center + c * radius, c, new(u1, v1), center + d * radius, d, new(u0, v1), color, map);
                    else if (r == rings - 1) SmoothTri(center + a * radius, a, new(u0, v0), center + b * radius, b, new(u1, v0), center + d * radius, d, new(u0, v1), color, map);
                    else SmoothQuad(center + a * radius, a, new(u0, v0), center + b * radius, b, new(u1, v0), center + c * radius, c, new(u1, v1), center + d * radius, d, new(u0, v1), color, map);
                }
                else
                {
                    Vector3 outward = a + b + c + d;
                    if (r == 0) { q[0] = center + a * radius; q[1] = center + c * radius; q[2] = center + d * radius; AddPolygon(q[..3], outward, color, map); }
                    else if (r == rings - 1) { q[0] = center + a * radius; q[1] = center + b * radius; q[2] = center + d * radius; AddPolygon(q[..3], outward, color, map); }
                    else { q[0] = center + a * radius; q[1] = center + b * radius; q[2] = center + c * radius; q[3] = center + d * radius; AddPolygon(q, outward, color, map); }
                }
            }
        }
        return this;
    }

    /// <summary>
    /// A 2D outline (any simple polygon, either orientation) extruded over <paramref name="depth"/>
    /// along <paramref name="axis"/>, centred on <paramref name="center"/>. The outline's (u, v) map to
    /// (z, y) for x, (x, z) for y and (x, y) for z, so a truck body is drawn as its side profile
    /// (u forward, v up) extruded along x. <paramref name="sideColor"/> colours the walls when given.
    /// </summary>
    public MeshBuilder AddExtrusion(ReadOnlySpan<Vector2> outline, float depth, Color color, Axis axis = Axis.Z, Vector3 center = default,
        Color? sideColor = null, UvMapping? uv = null)
    {
        int n = outline.Length;
        if (n < 3) return this;
        UvMapping map = uv ?? UvMapping.World(1f);
        Vector3 ax = AxisVector(axis);
        float hd = depth * 0.5f;
        Vector3 Map(Vector2 p, float w) => center + Plane(axis, p.X, p.Y) + ax * w;

        // Caps, ear-clipped.
        List<int> tris = Triangulator.Triangulate(outline);
        Span<Vector3> t = stackalloc Vector3[3];
        Span<Vector2> tuv = stackalloc Vector2[3];
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i + 2 < tris.Count; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    Vector2 o = outline[tris[i + k]];
                    t[k] = Map(o, side * hd);
                    tuv[k] = o;
                }
                AddPolygon(t, ax * side, color, map, tuv);
            }
        }

        // Walls: each edge's outward side depends on the outline's orientation.
        float orient = Triangulator.SignedArea2(outline) >= 0f ? 1f : -1f;
        Color wall = sideColor ?? color;
        Span<Vector3> q = stackalloc Vector3[4];
        float run = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % n];
            Vector2 e = b - a;
            float len = e.Length();
            if (len < 1e-6f) continue;
            var out2 = new Vector2(e.Y, -e.X) * orient; // right of the edge for counter-clockwise outlines
            Vector3 outward = Plane(axis, out2.X, out2.Y);
            q[0] = Map(a, -hd); q[1] = Map(a, hd); q[2] = Map(b, hd); q[3] = Map(b, -hd);
            AddPolygon(q, outward, wall, map, [new(run, 0), new(run, depth), new(run + len, depth), new(run + len, 0)]);
            run += len;
        }
        return this;
    }

    /// <summary>
    /// A horizontal grid centred on <paramref name="center"/> with an optional height field (local
    /// x, z → y) and an optional colour per cell, flat-shaded per triangle — hills, banks, snow fields.
    /// </summary>
    public MeshBuilder AddGrid(Vector3 center, Vector2 size, int cellsX, int cellsZ, Color color,
        Func<float, float, float>? height = null, Func<float, float, Color>? cellColor = null, UvMapping? uv = null)
    {
        UvMapping map = uv ?? UvMapping.World(size.X / Math.Max(1, cellsX));
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        float dx = size.X / cellsX, dz = size.Y / cellsZ;
        float x0 = center.X - size.X * 0.5f, z0 = center.Z - size.Y * 0.5f;
        Vector3 V(int i, int j)
        {
            float x = x0 + i * dx, z = z0 + j * dz;
            return new Vector3(x, center.Y + (height?.Invoke(x, z) ?? 0f), z);
        }
        Span<Vector3> t = stackalloc Vector3[3];
        for (int j = 0; j < cellsZ; j++)
        {
            for (int i = 0; i < cellsX; i++)
            {
                Color c = cellColor?.Invoke(x0 + (i + 0.5f) * dx, z0 + (j + 0.5f) * dz) ?? color;
                Vector3 a = V(i, j), b = V(i, j + 1), cc = V(i + 1, j + 1), d = V(i + 1, j);
                // Alternate the diagonal so slopes do not all lean the same way.
                if (((i + j) & 1) == 0)
                {
                    t[0] = a; t[1] = b; t[2] = cc; AddPolygon(t, Vec3.Up, c, map);
                    t[0] = a; t[1] = cc; t[2] = d; AddPolygon(t, Vec3.Up, c, map);
                }
                else
                {
                    t[0] = a; t[1] = b; t[2] = d; AddPolygon(t, Vec3.Up, c, map);
                    t[0] = b; t[1] = cc; t[2] = d; AddPolygon(t, Vec3.Up, c, map);
                }
            }
        }
        return this;
    }

    /// <summary>Copies another mesh in under the current transform, optionally multiplying its colours by <paramref name="tint"/>.</summary>
    public MeshBuilder Append(Mesh mesh, Color? tint = null)
    {
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        Vector2[] t = mesh.Uv;
        Color[] c = mesh.Colors;
        int first = positions.Count;
        for (int i = 0; i < v.Length; i++)
        {
            Color col = i < c.Length ? c[i] : Color.White;
            if (tint is { } k) col *= k;
            AddVertex(Vector3.Transform(v[i], current), i < n.Length ? TransformNormal(n[i]) : Vector3.UnitY, i < t.Length ? t[i] : Vector2.Zero, col);
        }
        int[] tri = mesh.Triangles;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            if (mirrored) Raw(first + tri[i], first + tri[i + 2], first + tri[i + 1]);
            else Raw(first + tri[i], first + tri[i + 1], first + tri[i + 2]);
        }
        return this;
    }

    /// <summary>Copies everything built so far into a new mesh; the builder keeps its parts.</summary>
    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Uv = [.. uvs],
            Colors = [.. colors],
            Triangles = [.. indices],
        };
        return mesh;
    }

    /// <summary>Forgets all parts and transforms, to build the next mesh.</summary>
    public MeshBuilder Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        stack.Clear();
        SetCurrent(Matrix4x4.Identity);
        return this;
    }

    // ---------------------------------------------------------------- helpers

    private void AddDisc(Vector3 c, Vector3 outward, ReadOnlySpan<Vector3> ring, float radius, Color color, UvMapping map)
    {
        int n = ring.Length;
        Span<Vector3> pts = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        Span<Vector2> t = n <= 64 ? stackalloc Vector2[n] : new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            pts[i] = c + ring[i] * radius;
            float a = MathF.PI * 2f * i / n;
            t[i] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
        }
        AddPolygon(pts, outward, color, map, t);
    }

    private void SmoothQuad(Vector3 a, Vector3 na, Vector2 ta, Vector3 b, Vector3 nb, Vector2 tb, Vector3 c, Vector3 nc, Vector2 tc,
        Vector3 d, Vector3 nd, Vector2 td, Color color, UvMapping map)
    {
        SmoothTri(a, na, ta, b, nb, tb, c, nc, tc, color, map);
        SmoothTri(a, na, ta, c, nc, tc, d, nd, td, color, map);
    }

    /// <summary>A triangle with per-corner normals; the winding follows the normals' side.</summary>
    private void SmoothTri(Vector3 a, Vector3 na, Vector2 ta, Vector3 b, Vector3 nb, Vector2 tb, Vector3 c, Vector3 nc, Vector2 tc,
        Color color, UvMapping map)
    {
        Vector3 f = Vector3.Cross(b - a, c - a);
        if (f.LengthSquared() < 1e-14f) return;
        bool reverse = Vector3.Dot(f, na + nb + nc) < 0f;
        int first = positions.Count;
        Vector3 pa = Vector3.Transform(a, current), pb = Vector3.Transform(b, current), pc = Vector3.Transform(c, current);
        Vector3 wa = TransformNormal(na), wb = TransformNormal(nb), wc = TransformNormal(nc);
        Vector3 fw = TransformNormal(Vec3.Normalized(reverse ? -f : f));
        AddVertex(pa, wa, map.Mode == UvMode.World ? WorldUv(pa, fw, map.Tile) : map.Mode == UvMode.Face ? ta : default, color);
        AddVertex(pb, wb, map.Mode == UvMode.World ? WorldUv(pb, fw, map.Tile) : map.Mode == UvMode.Face ? tb : default, color);
        AddVertex(pc, wc, map.Mode == UvMode.World ? WorldUv(pc, fw, map.Tile) : map.Mode == UvMode.Face ? tc : default, color);
        if (reverse) Tri(first, first + 2, first + 1);
        else Tri(first, first + 1, first + 2);
    }

    private void AddVertex(Vector3 p, Vector3 n, Vector2 t, Color c)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(t);
        colors.Add(c);
    }

    /// <summary>A triangle given in local winding; a mirroring transform flips it back to clockwise.</summary>
    private void Tri(int a, int b, int c)
    {
        if (mirrored) Raw(a, c, b);
        else Raw(a, b, c);
    }

    private void Raw(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private Vector3 TransformNormal(Vector3 n) => Vec3.Normalized(Vector3.TransformNormal(n, normalMatrix));

    private static Vector2 WorldUv(Vector3 p, Vector3 n, float tile)
    {
        Vector3 a = Vector3.Abs(n);
        Vector2 t = a.Y >= a.X && a.Y >= a.Z ? new Vector2(p.X, p.Z) : a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
        return t / tile;
    }

    /// <summary>Fits a face's corners into 0..1 in its own plane (u right, v up as seen from the front).</summary>
    private static void FaceUv(ReadOnlySpan<Vector3> corners, Vector3 normal, Span<Vector2> result)
    {
        Vector3 refUp = MathF.Abs(normal.Y) > 0.99f ? Vec3.Forward : Vec3.Up;
        Vector3 right = Vec3.Normalized(Vector3.Cross(normal, refUp));
        Vector3 up = Vector3.Cross(right, normal);
        float minU = float.MaxValue, minV = float.MaxValue, maxU = float.MinValue, maxV = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            float u = Vector3.Dot(corners[i], right), v = Vector3.Dot(corners[i], up);
            result[i] = new Vector2(u, v);
            minU = MathF.Min(minU, u); maxU = MathF.Max(maxU, u);
            minV = MathF.Min(minV, v); maxV = MathF.Max(maxV, v);
        }
        float su = maxU - minU > 1e-6f ? 1f / (maxU - minU) : 0f, sv = maxV - minV > 1e-6f ? 1f / (maxV - minV) : 0f;
        for (int i = 0; i < corners.Length; i++) result[i] = new Vector2((result[i].X - minU) * su, (result[i].Y - minV) * sv);
    }

    private static Vector3 AxisVector(Axis axis) => axis switch { Axis.X => Vec3.Right, Axis.Z => Vec3.Forward, _ => Vec3.Up };

    /// <summary>A direction in the plane across <paramref name="axis"/>.</summary>
    private static Vector3 Radial(Axis axis, float c, float s) => axis switch
    {
        Axis.X => new Vector3(0, s, c),
        Axis.Z => new Vector3(c, s, 0),
        _ => new Vector3(c, 0, s),
    };

    /// <summary>The outline plane of an extrusion along <paramref name="axis"/>.</summary>
    private static Vector3 Plane(Axis axis, float u, float v) => axis switch
    {
        Axis.X => new Vector3(0, v, u),
        Axis.Y => new Vector3(u, 0, v),
        _ => new Vector3(u, v, 0),
    };

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int i, float x)
    {
        if (i == 0) v.X = x;
        else if (i == 1) v.Y = x;
        else v.Z = x;
    }
}
