using Roadwrath.Tests.Platform;

namespace Roadwrath.Tests.Content.Models;

/// <summary>Builds models as templates of a fresh headless host and measures what they draw.</summary>
internal static class ModelTestKit
{
    public static T Build<T>(Func<T> build)
    {
        HeadlessHost host = TestHost.Create();
        return host.Lifecycle.BuildTemplate(build);
    }

    /// <summary>True when the object and all its ancestors have their own active flag set.</summary>
    public static bool Shown(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf) return false;
        }
        return true;
    }

    /// <summary>The mesh renderers that draw when the model is shown as built (active and enabled).</summary>
    public static MeshRenderer[] Drawn(SceneObject root)
        => [.. root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Enabled && r.Mesh != null && Shown(r.SceneObject))];

    /// <summary>World-space box of every vertex drawn by the given renderers.</summary>
    public static (Vector3 Min, Vector3 Max) Extent(IEnumerable<MeshRenderer> renderers)
    {
        Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
        foreach (MeshRenderer r in renderers)
        {
            Matrix4x4 m = r.Transform.LocalToWorldMatrix;
            foreach (Vector3 v in r.Mesh!.Vertices)
            {
                Vector3 p = Vector3.Transform(v, m);
                mn = Vector3.Min(mn, p);
                mx = Vector3.Max(mx, p);
            }
        }
        return (mn, mx);
    }

    public static int Triangles(IEnumerable<MeshRenderer> renderers) => renderers.Sum(r => r.Mesh!.TriangleCount);
}
