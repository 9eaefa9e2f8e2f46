namespace Roadwrath.Platform;

/// <summary>
/// Triangles built in code: positions, normals, texture coordinates, vertex colours and indices
/// (clockwise front faces seen from outside, in the engine's left-handed world).
/// Setting any array bumps <see cref="Version"/> so the backend uploads the mesh again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private int[] triangles = [];

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; } = 1;
    public Bounds Bounds { get; private set; }
    public int VertexCount => vertices.Length;
    public int TriangleCount => triangles.Length / 3;

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; RecalculateBounds(); Version++; }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value; Version++; }
    }

    public Vector2[] Uv
    {
        get => uv;
        set { uv = value; Version++; }
    }

    public Color[] Colors
    {
        get => colors;
        set { colors = value; Version++; }
    }

    public int[] Triangles
    {
        get => triangles;
        set { triangles = value; Version++; }
    }

    /// <summary>Call after changing array contents in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void Clear()
    {
        vertices = [];
        normals = [];
        uv = [];
        colors = [];
        triangles = [];
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        Vector3 mn = vertices[0], mx = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            mn = Vector3.Min(mn, vertices[i]);
            mx = Vector3.Max(mx, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(mn, mx);
    }

    /// <summary>Face normals averaged per vertex (shared vertices get smooth shading).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise winding in a left-handed world: (b - a) x (c - a) points outwards.
            Vector3 f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f;
            n[b] += f;
            n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec3.Normalized(n[i]);
        normals = n;
        Version++;
    }

    public override string ToString() => Name;
}
