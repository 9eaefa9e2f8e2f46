namespace Roadwrath.Content.Prefabs.Models;

/// <summary>Per-vertex colour touches after a mesh is merged: glows that fade out towards their edges.</summary>
public static class MeshColors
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
}
