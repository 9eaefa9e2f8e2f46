using Roadwrath.Platform;
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// Draws small opaque meshes that look alike (the same program, picture, colour and picture
/// placement: coins, wheels, tracers, barrels, sentry posts) in one draw: their vertices are put in
/// world space, on the processor, into one buffer that is drawn with no transform of its own.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    /// <summary>Meshes up to this many vertices are batched; larger ones are drawn on their own.</summary>
    public const int MaxMeshVertices = 1024;

    private const int CapacityVertices = 8192, CapacityTriangles = 16384;

    private RL.Mesh buffer;
    private bool made;
    private int vertices, triangles;

    /// <summary>Whether a mesh is small enough to be batched.</summary>
    public static bool Fits(Mesh mesh) => mesh.Vertices.Length is > 0 and <= MaxMeshVertices && mesh.Normals.Length == mesh.Vertices.Length;

    /// <summary>Adds a mesh under its world transform; draws what is held first when it would not fit.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, RL.Material material, FrameStats stats)
    {
        Vector3[] v = mesh.Vertices;
        int[] t = mesh.Triangles;
        if (vertices + v.Length > CapacityVertices || triangles + t.Length / 3 > CapacityTriangles) Flush(material, stats);
        if (!made) Make();
        // Normals go through the inverse transpose, so a stretched object keeps them square to its faces.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : world;
        Vector3[] n = mesh.Normals;
        Vector2[] uv = mesh.Uv;
        Color[] c = mesh.Colors;
        int first = vertices;
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 p = Vector3.Transform(v[i], world);
            Vector3 nn = Vector3.TransformNormal(n[i], normalMatrix);
            float len = nn.Length();
            nn = len > 1e-6f ? nn / len : Vector3.UnitY;
            GpuMesh.WriteVertex(ref buffer, vertices + i, p, nn, i < uv.Length ? uv[i] : Vector2.Zero, i < c.Length ? c[i] : Color.White);
        }
        for (int i = 0; i < t.Length; i++) buffer.Indices[triangles * 3 + i] = (ushort)(first + t[i]);
        vertices += v.Length;
        triangles += t.Length / 3;
    }

    /// <summary>Draws what is held with the material set up for it, in one draw.</summary>
    public void Flush(RL.Material material, FrameStats stats)
    {
        if (triangles == 0) return;
        GpuMesh.Refresh(buffer, vertices, triangles);
        RL.Mesh draw = buffer;
        draw.VertexCount = vertices;
        draw.TriangleCount = triangles;
        RL.Raylib.DrawMesh(draw, material, GlMatrices.ToRaylib(Matrix4x4.Identity));
        stats.DrawCalls++;
        stats.Triangles += triangles;
        vertices = 0;
        triangles = 0;
    }

    private void Make()
    {
        buffer = default;
        GpuMesh.Allocate(ref buffer, CapacityVertices, CapacityTriangles);
        RL.Raylib.UploadMesh(ref buffer, true);
        made = true;
    }

    public void Dispose()
    {
        if (!made) return;
        GpuMesh.Free(ref buffer);
        made = false;
    }
}
