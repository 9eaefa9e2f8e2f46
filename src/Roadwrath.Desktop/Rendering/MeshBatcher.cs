using System.Runtime.InteropServices;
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
            Vector3 nn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            float len = nn.Length();
            nn = len > 1e-6f ? nn / len : Vector3.UnitY;
            int k = vertices + i;
            buffer.Vertices[k * 3] = p.X; buffer.Vertices[k * 3 + 1] = p.Y; buffer.Vertices[k * 3 + 2] = p.Z;
            buffer.Normals[k * 3] = nn.X; buffer.Normals[k * 3 + 1] = nn.Y; buffer.Normals[k * 3 + 2] = nn.Z;
            Vector2 q = i < uv.Length ? uv[i] : Vector2.Zero;
            buffer.TexCoords[k * 2] = q.X; buffer.TexCoords[k * 2 + 1] = q.Y;
            Color col = i < c.Length ? c[i] : Color.White;
            buffer.Colors[k * 4] = col.R8; buffer.Colors[k * 4 + 1] = col.G8; buffer.Colors[k * 4 + 2] = col.B8; buffer.Colors[k * 4 + 3] = col.A8;
        }
        for (int i = 0; i < t.Length; i++) buffer.Indices[triangles * 3 + i] = (ushort)(first + t[i]);
        vertices += v.Length;
        triangles += t.Length / 3;
    }

    /// <summary>Draws what is held with the material set up for it, in one draw.</summary>
    public void Flush(RL.Material material, FrameStats stats)
    {
        if (triangles == 0) return;
        RL.Raylib.UpdateMeshBuffer(buffer, 0, buffer.Vertices, vertices * 12, 0);
        RL.Raylib.UpdateMeshBuffer(buffer, 1, buffer.TexCoords, vertices * 8, 0);
        RL.Raylib.UpdateMeshBuffer(buffer, 2, buffer.Normals, vertices * 12, 0);
        RL.Raylib.UpdateMeshBuffer(buffer, 3, buffer.Colors, vertices * 4, 0);
        RL.Rlgl.UpdateVertexBufferElements(buffer.VboId[6], buffer.Indices, triangles * 6, 0);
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
        buffer.VertexCount = CapacityVertices;
        buffer.TriangleCount = CapacityTriangles;
        buffer.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(CapacityVertices * 3 * sizeof(float)));
        buffer.TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(CapacityVertices * 2 * sizeof(float)));
        buffer.Normals = (float*)NativeMemory.AllocZeroed((nuint)(CapacityVertices * 3 * sizeof(float)));
        buffer.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(CapacityVertices * 4));
        buffer.Indices = (ushort*)NativeMemory.AllocZeroed((nuint)(CapacityTriangles * 3 * sizeof(ushort)));
        RL.Raylib.UploadMesh(ref buffer, true);
        made = true;
    }

    public void Dispose()
    {
        if (!made) return;
        NativeMemory.Free(buffer.Vertices);
        NativeMemory.Free(buffer.TexCoords);
        NativeMemory.Free(buffer.Normals);
        NativeMemory.Free(buffer.Colors);
        NativeMemory.Free(buffer.Indices);
        buffer.Vertices = null; buffer.TexCoords = null; buffer.Normals = null; buffer.Colors = null; buffer.Indices = null;
        RL.Raylib.UnloadMesh(buffer);
        made = false;
    }
}
