namespace Roadwrath.Content.Prefabs.Models;

/// <summary>Touches after a mesh is merged: glows that fade out towards their edges, inside-out copies.</summary>
public static class MeshTweaks
{
    /// <summary>
    /// Scales every vertex colour by a factor of its position. Under an additive material a factor
    /// falling to 0 fades the part out, since black adds nothing.
    /// </summary>
    public static Mesh Scale(Mesh mesh, Func<Vector3, float> factor, bool alphaToo = true)
    {
        Vector3[] v = mesh.Vertices;
        Color[] c = mesh.Colors;
        var result = new Color[c.Length];
        for (int i = 0; i < c.Length; i++)
        {
            float k = Mathx.Clamp01(factor(v[i]));
            result[i] = new Color(c[i].R * k, c[i].G * k, c[i].B * k, alphaToo ? c[i].A * k : c[i].A);
        }
        mesh.Colors = result;
        return mesh;
    }

    /// <summary>Fades linearly from full at <paramref name="center"/> to nothing at <paramref name="radius"/>.</summary>
    public static Mesh FadeFrom(Mesh mesh, Vector3 center, float radius, float floor = 0f)
        => Scale(mesh, p => floor + (1f - floor) * (1f - Vector3.Distance(p, center) / radius));

    /// <summary>The same mesh turned inside out (winding and normals reversed), to be seen from within.</summary>
    public static Mesh Inverted(Mesh mesh)
    {
        int[] t = mesh.Triangles;
        var flipped = new int[t.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            flipped[i] = t[i];
            flipped[i + 1] = t[i + 2];
            flipped[i + 2] = t[i + 1];
        }
        var normals = new Vector3[mesh.Normals.Length];
        for (int i = 0; i < normals.Length; i++) normals[i] = -mesh.Normals[i];
        return new Mesh(mesh.Name + " inside")
        {
            Vertices = [.. mesh.Vertices],
            Normals = normals,
            Uv = [.. mesh.Uv],
            Colors = [.. mesh.Colors],
            Triangles = flipped,
        };
    }
}
