using Roadwrath.Content.Prefabs.Models;

namespace Roadwrath.Content.Prefabs;

/// <summary>Small helpers shared by the run's templates and scene: volumes, meshes and materials (emitters are made from their looks, see <see cref="ParticlePreset"/>).</summary>
public static class PrefabKit
{
    /// <summary>A box volume on <paramref name="o"/>; a trigger unless <paramref name="trigger"/> is false.</summary>
    public static Collider Box(SceneObject o, Vector3 center, Vector3 size, bool trigger = true)
    {
        BoxCollider v = o.AddComponent<BoxCollider>();
        v.Center = center;
        v.Size = size;
        v.IsTrigger = trigger;
        return v;
    }

    /// <summary>Lets the object take part in contacts although it is moved by its behaviours, not by forces.</summary>
    public static Rigidbody Kinematic(SceneObject o)
    {
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return rb;
    }

    public static SceneObject Mesh(SceneObject parent, string name, Mesh mesh, Material material, Vector3 local = default, Vector3 euler = default)
        => ModelObjects.MeshChild(parent, name, mesh, material, local, euler);

    public static SceneObject Child(SceneObject parent, string name, Vector3 local = default, Vector3 euler = default)
        => ModelObjects.Child(parent, name, local, euler);

    /// <summary>A hash of two integers in 0..1, for placing things the same way every run.</summary>
    public static float Hash(int a, int b)
    {
        uint h = (uint)a * 73856093u ^ (uint)b * 19349663u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
