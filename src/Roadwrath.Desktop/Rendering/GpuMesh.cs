using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: one or more raylib meshes (raylib indexes with 16 bits, so big merged
/// meshes are split into chunks of at most 65535 vertices). The CPU copies stay ours, so a mesh
/// that changes with the same sizes is refreshed in place.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxChunkVertices = 65535;

    /// <summary>
    /// Empty before the first upload and for a mesh without vertices or triangles, so looping over
    /// the chunks then draws nothing.
    /// </summary>
    private RL.Mesh[] chunks = [];
    private int vertexCount, triangleCount;

    /// <summary>
    /// The source version last uploaded. It starts at -1 so that a fresh entry differs from a mesh
    /// whose version is zero or more.
    /// </summary>
    public int Version = -1;
    public int LastUsedFrame;
    public int TriangleCount => triangleCount;
    public ReadOnlySpan<RL.Mesh> Chunks => chunks;

    /// <summary>Uploads the mesh, or refreshes its buffers in place when its sizes did not change.</summary>
    public void Upload(Mesh source)
    {
        Version = source.Version;
        Vector3[] v = source.Vertices;
        int[] t = source.Triangles;
        int tris = t.Length / 3;
        if (chunks.Length == 1 && v.Length == vertexCount && tris == triangleCount && v.Length <= MaxChunkVertices)
        {
            Fill(ref chunks[0], source, tris);
            Refresh(chunks[0], v.Length, tris);
            return;
        }
        Release();
        vertexCount = v.Length;
        triangleCount = tris;
        if (tris == 0 || v.Length == 0) return;

        if (v.Length <= MaxChunkVertices)
        {
            chunks = new RL.Mesh[1];
            Allocate(ref chunks[0], v.Length, tris);
            Fill(ref chunks[0], source, tris);
            RL.Raylib.UploadMesh(ref chunks[0], true);
            return;
        }

        // Split by triangles, remapping vertices per chunk.
        var list = new List<RL.Mesh>();
        var remap = new int[v.Length];
        var order = new List<int>(MaxChunkVertices);
        int first = 0;
        while (first < tris)
        {
            Array.Fill(remap, -1);
            order.Clear();
            int end = first;
            while (end < tris)
            {
                int need = 0;
                for (int k = 0; k < 3; k++) if (remap[t[end * 3 + k]] < 0) need++;
                if (order.Count + need > MaxChunkVertices) break;
                for (int k = 0; k < 3; k++)
                {
                    int idx = t[end * 3 + k];
                    if (remap[idx] < 0) { remap[idx] = order.Count; order.Add(idx); }
                }
                end++;
            }
            var chunk = new RL.Mesh();
            Allocate(ref chunk, order.Count, end - first);
            FillRemapped(ref chunk, source, order, remap, first, end);
            RL.Raylib.UploadMesh(ref chunk, false);
            list.Add(chunk);
            first = end;
        }
        chunks = [.. list];
    }

    /// <summary>Sends the first <paramref name="verts"/> vertices and <paramref name="tris"/> triangles of an uploaded mesh's arrays to its buffers.</summary>
    internal static void Refresh(RL.Mesh m, int verts, int tris)
    {
        RL.Raylib.UpdateMeshBuffer(m, 0, m.Vertices, verts * 12, 0);
        RL.Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, verts * 8, 0);
        RL.Raylib.UpdateMeshBuffer(m, 2, m.Normals, verts * 12, 0);
        RL.Raylib.UpdateMeshBuffer(m, 3, m.Colors, verts * 4, 0);
        RL.Rlgl.UpdateVertexBufferElements(m.VboId[6], m.Indices, tris * 6, 0);
    }

    /// <summary>Our own arrays for a mesh of that size (raylib keeps the pointers; <see cref="Free"/> gives them back).</summary>
    internal static void Allocate(ref RL.Mesh m, int verts, int tris)
    {
        m.VertexCount = verts;
        m.TriangleCount = tris;
        m.Vertices = (float*)NativeMemory.Alloc((nuint)(verts * 12));
        m.TexCoords = (float*)NativeMemory.Alloc((nuint)(verts * 8));
        m.Normals = (float*)NativeMemory.Alloc((nuint)(verts * 12));
        m.Colors = (byte*)NativeMemory.Alloc((nuint)(verts * 4));
        m.Indices = (ushort*)NativeMemory.Alloc((nuint)(tris * 6));
    }

    /// <summary>Copies a whole small mesh (indices unchanged).</summary>
    private static void Fill(ref RL.Mesh m, Mesh source, int tris)
    {
        Vector3[] v = source.Vertices;
        // Normals are used only when there is one per vertex; any other count means they are
        // computed.
        Vector3[] n = source.Normals.Length == v.Length ? source.Normals : ComputeNormals(source);
        Vector2[] uv = source.Uv;
        Color[] c = source.Colors;
        int[] t = source.Triangles;
        // Short texture coordinate or colour arrays are allowed: missing entries become zero and
        // white.
        for (int i = 0; i < v.Length; i++) WriteVertex(ref m, i, v[i], n[i], i < uv.Length ? uv[i] : Vector2.Zero, i < c.Length ? c[i] : Color.White);
        // The cast loses nothing because at most 65535 vertices come this way, making 65534 the
        // highest valid index.
        for (int i = 0; i < tris * 3; i++) m.Indices[i] = (ushort)t[i];
    }

    /// <summary>
    /// Writes one chunk: vertices in the order they were collected, then triangles firstTri up to
    /// but not including endTri, with indices translated by remap. It must run before remap is
    /// reset for the next chunk.
    /// </summary>
    private static void FillRemapped(ref RL.Mesh m, Mesh source, List<int> order, int[] remap, int firstTri, int endTri)
    {
        Vector3[] v = source.Vertices;
        // Computed over the whole source, so a vertex copied into two chunks gets the same normal
        // in both and no seam shows.
        Vector3[] n = source.Normals.Length == v.Length ? source.Normals : ComputeNormals(source);
        Vector2[] uv = source.Uv;
        Color[] c = source.Colors;
        int[] t = source.Triangles;
        for (int j = 0; j < order.Count; j++)
        {
            int i = order[j];
            WriteVertex(ref m, j, v[i], n[i], i < uv.Length ? uv[i] : Vector2.Zero, i < c.Length ? c[i] : Color.White);
        }
        for (int i = firstTri * 3, k = 0; i < endTri * 3; i++, k++) m.Indices[k] = (ushort)remap[t[i]];
    }

    internal static void WriteVertex(ref RL.Mesh m, int i, Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
        m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
        m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
        m.Colors[i * 4] = c.R8; m.Colors[i * 4 + 1] = c.G8; m.Colors[i * 4 + 2] = c.B8; m.Colors[i * 4 + 3] = c.A8;
    }

    /// <summary>Face normals for a mesh that came without any (the source mesh is left as it is).</summary>
    private static Vector3[] ComputeNormals(Mesh source)
    {
        Vector3[] v = source.Vertices;
        int[] t = source.Triangles;
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // The cross product is left unnormalised, so its length is twice the triangle's area
            // and large faces weigh more in shared normals. Corners (0,0,0), (0,0,1), (1,0,0) give
            // (0,1,0), straight up.
            Vector3 f = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += f; n[t[i + 1]] += f; n[t[i + 2]] += f;
        }
        // A vertex with no triangle, or whose faces cancel out, has no direction to normalise and
        // gets up instead.
        for (int i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n[i]);
        return n;
    }

    private void Release()
    {
        for (int i = 0; i < chunks.Length; i++) Free(ref chunks[i]);
        chunks = [];
        vertexCount = 0;
        triangleCount = 0;
    }

    /// <summary>Gives back our arrays of an uploaded mesh, and its GPU buffers.</summary>
    internal static void Free(ref RL.Mesh m)
    {
        NativeMemory.Free(m.Vertices);
        NativeMemory.Free(m.TexCoords);
        NativeMemory.Free(m.Normals);
        NativeMemory.Free(m.Colors);
        NativeMemory.Free(m.Indices);
        // raylib frees the arrays it owns (the buffer ids) and the GPU buffers; ours are gone already.
        m.Vertices = null; m.TexCoords = null; m.Normals = null; m.Colors = null; m.Indices = null;
        RL.Raylib.UnloadMesh(m);
    }

    public void Dispose() => Release();
}
