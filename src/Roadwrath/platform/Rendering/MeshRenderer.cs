/*
 * Pairs an assignable mesh with the object's transform and reports its bounds, which shrink to a
 * point when no mesh is set.
 */
namespace Roadwrath.Platform;

/// <summary>Draws a mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Bounds Bounds => Mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : TransformBounds(Mesh.Bounds);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // Copies the reference, so both renderers share one mesh.
        Mesh = ((MeshRenderer)source).Mesh;
    }
}
