/*
 * Keeps an object's pose in a tree of parents and children: position, rotation and scale are
 * stored relative to the parent, and the world pose is derived from them. World setters convert
 * their value into the parent's frame, store the local result and mark this transform and its
 * descendants dirty. World getters call Refresh, which brings the ancestors up to date before
 * computing this one. SetParent changes both ends of a link, the scene's root list and, if asked,
 * the local pose in one go, so the hierarchy stays consistent with the cached poses.
 */
namespace Roadwrath.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with the world pose derived
/// on demand. Left-handed, y up; a rotation of 180 degrees about y faces negative z.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// List order is the sibling order, which decides the index GetChild takes and which of two
    /// children with the same name Find returns.
    /// </summary>
    private readonly List<Transform> children = new();

    // World pose cache, refreshed lazily when this or an ancestor changed.
    private bool worldDirty = true;
    /// <summary>
    /// This and the two fields below hold good only while worldDirty is false, so outside Refresh
    /// they are read after calling it.
    /// </summary>
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Bumped whenever the pose of this transform or an ancestor changes; physics reads it.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    internal List<Transform> ChildList => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalizing keeps repeated turns from drifting off unit length. A default Quaternion has
        // zero length and cannot be normalized; pass Quaternion.Identity for no rotation.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(localRotation);
        // The angles are not stored, only the quaternion made from them, so reading back can give
        // a different but equivalent set.
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            // With a parent at x = 10 and scale 2, unrotated, a world x of 14 is stored as (14 -
            // 10) / 2 = 2.
            localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            // World rotation is parent * local, so local is the parent's inverse times world; the
            // factors cannot be swapped.
            localRotation = Quaternion.Normalize(parent == null ? value : Quaternion.Inverse(parent.Rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>Product of the scales down the hierarchy (exact when no ancestor is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Inverted anew on each read, so a loop over many points should keep the result in a
            // local.
            Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv);
            return inv;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vec3.Forward, Rotation);
        set => Rotation = Quat.LookRotation(value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vec3.Up, Rotation);
        // Builds the rotation from the world axis, not from the current pose, so the previous
        // heading is dropped. Right does the same.
        set => Rotation = Quat.FromToRotation(Vec3.Up, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vec3.Right, Rotation);
        set => Rotation = Quat.FromToRotation(Vec3.Right, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that both changes share one MarkDirty and raise Version
        // once.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // TransformDirection rotates without scaling, so a translation of length 1 moves one world
        // unit whatever the object's scale.
        Position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Moves by a vector expressed in the frame of <paramref name="relativeTo"/> (world when null).</summary>
    public void Translate(Vector3 translation, Transform? relativeTo)
    {
        Position += relativeTo == null ? translation : relativeTo.TransformDirection(translation);
    }

    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        Quaternion q = Quat.Euler(eulerAngles);
        // The right-hand factor acts first, so multiplying on the right turns about the object's
        // own axes, and multiplying on the left, as in the world case, turns about the world's.
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) LocalRotation = localRotation * Quat.AngleAxis(angle, axis);
        else Rotation = Quat.AngleAxis(angle, axis) * Rotation;
    }

    /// <summary>Turns about an axis through a world point, moving the position with the turn.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quat.AngleAxis(angle, axis);
        Vector3 pos = Position;
        // The offset from the point is turned and added back: a half turn about y through the
        // origin takes (1, 0, 0) to (-1, 0, 0). The rotation then gets the same turn, so the
        // object keeps its side towards the point.
        Position = point + Vector3.Transform(pos - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vec3.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - Position;
        // Closer than about 1E-6 units there is no usable direction, so the current rotation is
        // kept.
        if (d.LengthSquared() < 1E-12f) return;
        Rotation = Quat.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vec3.Up);

    /// <summary>
    /// Points take scale, rotation and translation; TransformVector leaves out the translation, and
    /// TransformDirection applies rotation alone, which preserves length.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undo translation, rotation and scale separately: exact and free of matrix inversion drift.
        Vector3 local = Vector3.Transform(p - Position, Quaternion.Inverse(Rotation));
        // Relies on LossyScale, so it undoes TransformPoint under the condition stated there.
        Vector3 s = LossyScale;
        return new Vector3(SafeDiv(local.X, s.X), SafeDiv(local.Y, s.Y), SafeDiv(local.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v)
    {
        Vector3 local = InverseTransformDirection(v);
        Vector3 s = LossyScale;
        return new Vector3(SafeDiv(local.X, s.X), SafeDiv(local.Y, s.Y), SafeDiv(local.Z, s.Z));
    }

    /// <summary>
    /// An axis scaled to exactly zero has no inverse; 0 is returned so that no infinity or NaN from
    /// the division enters a stored pose.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Re-parents the transform; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. A
        // cycle would make Root, Refresh and the other upward walks endless.
        for (Transform? t = newParent; t != null; t = t.parent)
        {
            if (t == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant.");
        }

        // Read before the links change, because all three values are derived through the old
        // parent.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        SceneObject me = SceneObject;
        // A transform is listed either in its parent's children or, without a parent, among the
        // scene's roots; both branches here and below keep that exchange complete.
        if (parent != null) parent.children.Remove(this);
        else me.DetachFromSceneRoots();

        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else me.AttachToSceneRoots(null);
        me.OnParentChanged();

        if (worldPositionStays)
        {
            // Solves for the local values that reproduce the saved pose under the new parent: a
            // world scale of 2 below a parent of scale 4 becomes 0.5. When the pose need not stay,
            // the local values are left alone and the object moves with its new parent.
            localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            localRotation = Quaternion.Normalize(parent == null ? rot : Quaternion.Inverse(parent.Rotation) * rot);
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkDirty();
        // Comes last, once the links and the local pose are settled.
        GameHost.CurrentOrNull?.Lifecycle.SyncObject(me);
    }

    /// <summary>
    /// A destroyed copy kept for reuse: its parent forgets it (done by the destroy) and it forgets its
    /// parent, without joining any scene.
    /// </summary>
    internal void ClearParentForReuse()
    {
        parent = null;
        MarkDirty();
    }

    /// <summary>
    /// Each SetParent call removes the child from this list, which ends the loop; an index counting
    /// upwards would skip children.
    /// </summary>
    public void DetachChildren()
    {
        while (children.Count > 0) children[^1].SetParent(null, true);
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // The count is taken after the removal, so it is the last valid slot: with three children,
        // index 5 is clamped to 2 and lands at the end. A root has no sibling order here and is
        // left unchanged.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t.parent)
        {
            // The walk begins at this transform, so it counts as a child of itself.
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Finds a descendant by a relative path such as "body/FX_Water"; inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        Transform cur = this;
        int start = 0;
        // For "body/FX_Water" the first pass matches characters 0 to 3, and the second starts at
        // 5, finds no slash and returns its match. Start may equal the length, so a trailing slash
        // or an empty path looks for a child with an empty name.
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (Transform c in cur.children)
            {
                // The comparison is case-sensitive and the first match is final: if two children
                // are called "body", the second is not searched when the rest of the path is
                // missing under the first.
                if (part.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            }
            if (next == null) return null;
            cur = next;
            if (slash < 0) return cur;
            start = slash + 1;
        }
        return null;
    }

    /// <summary>The path of names from the root, joined by '/'.</summary>
    public string GetPath()
    {
        // Starts with the root's own name, whereas Find expects a path that begins with a child's
        // name.
        return parent == null ? SceneObject.Name : parent.GetPath() + "/" + SceneObject.Name;
    }

    private void MarkDirty()
    {
        Version++;
        // Refresh updates a parent before its child, so below a dirty transform all descendants
        // are dirty already and the walk can stop. Moving a parent twice with no read between
        // raises its Version by 2 but a clean child's by 1.
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Vectors are rows here, so the leftmost matrix acts first: scale, then rotation, then
        // translation, then the parent's matrix. Quaternions compose the other way round, hence
        // parent.Rotation on the left below.
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldPosition = localPosition;
            worldRotation = localRotation;
        }
        else
        {
            Matrix4x4 pm = parent.LocalToWorldMatrix;
            localToWorld = local * pm;
            worldPosition = Vector3.Transform(localPosition, pm);
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    internal override bool CanBeReused => true;

    /// <summary>
    /// Takes the local pose only; parent and children are not copied, so the copy's world pose
    /// depends on where it is attached. The source must be a Transform or the cast throws.
    /// </summary>
    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Transform)source;
        localPosition = s.localPosition;
        localRotation = s.localRotation;
        localScale = s.localScale;
        MarkDirty();
    }
}
