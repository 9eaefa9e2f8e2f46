namespace Roadwrath.Content.Prefabs.Models;

/// <summary>Small helpers for laying out model hierarchies: named children, mesh renderers, emitters.</summary>
public static class ModelObjects
{
    /// <summary>An empty child at a local pose (Euler degrees).</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = Quat.Euler(localEuler);
        return o;
    }

    /// <summary>Puts a mesh renderer with <paramref name="material"/> on <paramref name="owner"/>.</summary>
    public static MeshRenderer AddMesh(SceneObject owner, Mesh mesh, Material material)
    {
        var r = owner.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A child that draws one mesh.</summary>
    public static SceneObject MeshChild(SceneObject parent, string name, Mesh mesh, Material material,
        Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var o = Child(parent, name, localPosition, localEuler);
        AddMesh(o, mesh, material);
        return o;
    }

    /// <summary>A root object that draws one mesh.</summary>
    public static SceneObject MeshObject(string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        AddMesh(o, mesh, material);
        return o;
    }

    /// <summary>Counts the mesh renderers under an object, itself included: its draw calls when all are shown.</summary>
    public static int CountMeshRenderers(SceneObject root, bool includeInactive = true)
        => root.GetComponentsInChildren<MeshRenderer>(includeInactive).Length;
}
