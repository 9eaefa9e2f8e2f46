using Jitter2.Collision.Shapes;

namespace Roadwrath.Platform;

/// <summary>
/// A solid or trigger volume on an object. It belongs to the nearest rigid body on its object or an
/// ancestor; without one it is a static collider. It takes part in the simulation while it is enabled
/// and its object is active; the object's scale is applied to its dimensions.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    // Bookkeeping of the physics world.
    internal PhysicsWorld? World;
    internal int Id;
    internal bool Registered;
    internal bool Dirty;
    /// <summary>The body it is part of while simulated.</summary>
    internal PhysicsBody? Body;
    /// <summary>Its own body for the times it has no rigid body; kept for reuse.</summary>
    internal PhysicsBody? StaticBody;
    /// <summary>The shape in the simulation: <see cref="PlainShape"/> or <see cref="PlacedShape"/>.</summary>
    internal RigidBodyShape? Proxy;
    internal RigidBodyShape? PlainShape;
    internal ColliderTransformedShape? PlacedShape;
    internal ShapeGeometry Geometry;
    internal Vector3 LocalOffset;
    internal Quaternion LocalRotation = Quaternion.Identity;
    internal int SeenVersion = -1;

    /// <summary>A trigger reports entries and exits and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.OnColliderChanged(this, true);
        }
    }

    internal Vector3 CenterInternal
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            Changed();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Registered && Body != null) return Body.Rigidbody;
            for (Transform? t = owner?.Transform; t != null; t = t.Parent)
            {
                Rigidbody? rb = t.SceneObject.GetComponent<Rigidbody>();
                if (rb != null && rb.Enabled) return rb;
            }
            return null;
        }
    }

    /// <summary>The world-space box around the collider; empty while it is disabled or inactive.</summary>
    public Bounds Bounds => IsActiveAndEnabled ? ShapeGeometry.Of(this).Bounds : default;

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>The point of the collider's solid shape nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPoint(Vector3 position) => IsActiveAndEnabled ? ShapeGeometry.Of(this).ClosestPoint(position) : position;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        PhysicsWorld? w = World ?? GameHost.CurrentOrNull?.Physics;
        return w != null && w.RaycastCollider(this, ray, maxDistance, out hit);
    }

    /// <summary>Fills in the kind and the scaled dimensions; <paramref name="scale"/> is the absolute world scale.</summary>
    internal abstract void Describe(Vector3 scale, ref ShapeGeometry g);

    private protected void Changed() => World?.OnColliderChanged(this, false);

    internal override void OnBecameLive() => GameHost.Current.Physics.Register(this);
    internal override void OnBecameDead() => World?.Unregister(this);
    internal override void OnDestroyInternal()
    {
        if (!SceneObject.InKeptCopy) World?.Forget(this);
    }

    internal override bool CanBeReused => true;

    internal override void ResetForReuse() => Dirty = false;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Collider)source;
        isTrigger = s.isTrigger;
        center = s.center;
    }
}
