namespace Roadwrath.Platform;

/// <summary>
/// Something the backend draws with materials. Its world bounds decide culling; the backend (or the
/// headless host's frame report) sets <see cref="IsVisible"/> each frame it is drawn by any camera.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] materials = [null];
    private bool ownsFirst;
    internal int registryIndex = -1;

    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) materials = new Material?[1];
            materials[0] = value;
            ownsFirst = false;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one the first time it is asked for.</summary>
    public Material? Material
    {
        get
        {
            Material? m = SharedMaterial;
            if (m == null) return null;
            if (!ownsFirst)
            {
                m = new Material(m) { Name = m.Name + " (Instance)" };
                materials[0] = m;
                ownsFirst = true;
            }
            return m;
        }
        set => SharedMaterial = value;
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = (Material?[])value.Clone();
            ownsFirst = false;
        }
    }

    /// <summary>All materials, first one as an own copy (see <see cref="Material"/>).</summary>
    public Material?[] Materials
    {
        get
        {
            _ = Material;
            return materials;
        }
        set => SharedMaterials = value;
    }

    internal Material?[] MaterialSlots => materials;

    public bool IsVisible { get; internal set; }
    public bool CastShadows { get; set; }
    /// <summary>Extra draw-order key among transparent renderers (higher draws later).</summary>
    public int SortingOrder { get; set; }

    /// <summary>World-space box enclosing what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    internal override bool CanBeReused => true;

    internal override void ResetForReuse() => IsVisible = false;

    internal override void OnBecameLive() => GameHost.Current.Render.AddRenderer(this);
    internal override void OnBecameDead() => GameHost.Current.Render.RemoveRenderer(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Renderer)source;
        Enabled = s.Enabled;
        // A copy used again keeps its slots when their number is the template's.
        if (materials.Length == s.materials.Length && !ReferenceEquals(materials, s.materials)) s.materials.AsSpan().CopyTo(materials);
        else materials = (Material?[])s.materials.Clone();
        ownsFirst = false;
        CastShadows = s.CastShadows;
        SortingOrder = s.SortingOrder;
    }

    /// <summary>World box of a local box under this renderer's transform.</summary>
    protected Bounds TransformBounds(Bounds local)
    {
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        Vector3 c = Vector3.Transform(local.Center, m);
        Vector3 e = local.Extents;
        // Extents of a transformed box: sum of absolute axis contributions.
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }
}
