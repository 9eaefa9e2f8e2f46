namespace Roadwrath.Content.Scenes;

/// <summary>Meshes for the lab's props.</summary>
public static class ServicesLabMeshes
{
    /// <summary>A unit cube centred on the origin, with flat normals and one texture square per face.</summary>
    public static Mesh Cube()
    {
        Vector3[] faceNormals = [Vec3.Right, Vec3.Left, Vec3.Up, Vec3.Down, Vec3.Forward, Vec3.Back];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (Vector3 n in faceNormals)
        {
            // Seen from outside the face, u runs right and v up, so (0, 1, 2) and (0, 2, 3) are clockwise.
            Vector3 v = MathF.Abs(n.Y) > 0.5f ? Vec3.Forward : Vec3.Up;
            Vector3 u = Vector3.Cross(n, v);
            Vector3 c = n * 0.5f;
            int b = vertices.Count;
            vertices.AddRange([c - (u + v) * 0.5f, c + (v - u) * 0.5f, c + (u + v) * 0.5f, c + (u - v) * 0.5f]);
            normals.AddRange([n, n, n, n]);
            uv.AddRange([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
            triangles.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return new Mesh("cube")
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uv = uv.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }
}
