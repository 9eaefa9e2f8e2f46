namespace Roadwrath.Platform;

/// <summary>Draws a mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A lighter mesh drawn instead of <see cref="Mesh"/> for a camera farther than
    /// <see cref="DistantFrom"/> from the renderer's box (scaled by the camera's
    /// <see cref="Camera.DetailDistanceScale"/>; a camera whose scale is 0 always sees it). The box
    /// stays that of <see cref="Mesh"/>.
    /// </summary>
    public Mesh? DistantMesh { get; set; }

    public float DistantFrom { get; set; }

    /// <summary>
    /// Lighter still than <see cref="DistantMesh"/>, for a camera that wants no detail at all (its
    /// <see cref="Camera.DetailDistanceScale"/> is 0, a small inset view); such a camera sees the
    /// distant mesh when this is not set.
    /// </summary>
    public Mesh? LeastMesh { get; set; }

    public override Bounds Bounds => Mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : TransformBounds(Mesh.Bounds);

    /// <summary>The mesh this camera sees: the distant one when the renderer lies far enough from it.</summary>
    public Mesh? MeshFor(Camera camera)
    {
        if (Mesh == null) return null;
        // A camera that wants no detail sees the lightest mesh even from inside the renderer's box.
        if (camera.DetailDistanceScale <= 0f) return LeastMesh ?? DistantMesh ?? Mesh;
        if (DistantMesh == null) return Mesh;
        float from = DistantFrom * camera.DetailDistanceScale;
        Bounds b = Bounds;
        Vector3 eye = camera.Transform.Position;
        return Vector3.DistanceSquared(eye, Vector3.Clamp(eye, b.Min, b.Max)) > from * from ? DistantMesh : Mesh;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (MeshRenderer)source;
        Mesh = s.Mesh;
        DistantMesh = s.DistantMesh;
        DistantFrom = s.DistantFrom;
        LeastMesh = s.LeastMesh;
    }
}
