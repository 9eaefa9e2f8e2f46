/*
 * Answers ray and sphere queries in two stages: the simulation's dynamic tree narrows the search
 * to candidate shapes, then layer, trigger and exact shape tests decide. Each query first has the
 * world apply pending changes, so it sees the poses the game has just set. The layer mask and
 * result lists are fields shared by the queries, so one query must finish before another starts on
 * the same instance.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Roadwrath.Platform;

/// <summary>
/// Ray casts and sphere overlaps against the colliders in the simulation. A ray that starts inside a
/// collider does not hit that collider; results come in a fixed order (ray hits by distance, overlaps
/// by collider creation) so that runs replay exactly.
/// </summary>
internal sealed class PhysicsQuery
{
    private readonly PhysicsWorld world;
    private readonly List<IDynamicTreeProxy> found = new();
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> overlaps = new();
    private readonly DynamicTree.RayCastFilterPre pre;
    private readonly DynamicTree.RayCastFilterPost post;
    /// <summary>
    /// Layers wanted by the running query; a field because the tree's filter callback receives only
    /// the proxy. Set it before any call to Accepts.
    /// </summary>
    private int mask;

    private static readonly Comparison<RaycastHit> ByDistance = static (x, y) =>
    {
        // List.Sort is not stable, so hits at equal distance need the collider id to settle their
        // order.
        int d = x.Distance.CompareTo(y.Distance);
        return d != 0 ? d : x.Collider!.Id.CompareTo(y.Collider!.Id);
    };

    private static readonly Comparison<Collider> ById = static (x, y) => x.Id.CompareTo(y.Id);

    public PhysicsQuery(PhysicsWorld world)
    {
        this.world = world;
        pre = Accepts;
        // Drops hits at distance zero, which is how a ray starting inside a shape is kept from
        // hitting it.
        post = static r => r.Lambda > 0f;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
        => proxy is IColliderShape s && Accepts(s.Owner);

    /// <summary>
    /// With the default ray mask ~4, a collider on layer 2 tests bit 4, gets 0 and is skipped.
    /// </summary>
    private bool Accepts(Collider c)
        => c.Registered && (mask & (1 << (c.SceneObject.Layer & 31))) != 0 && (world.QueriesHitTriggers || !c.IsTrigger);

    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!Ready(ray, maxDistance)) return false;
        mask = layerMask;
        JVector origin = ray.Origin, dir = ray.Direction;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.Jitter.DynamicTree.RayCast(origin, dir, max, pre, post, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)) return false;
        if (proxy is not IColliderShape s) return false;
        hit = MakeHit(ray, s.Owner, lambda, normal);
        return true;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        CollectHits(ray, maxDistance, layerMask);
        RaycastHit[] result = hits.ToArray();
        hits.Clear();
        return result;
    }

    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance, int layerMask)
    {
        CollectHits(ray, maxDistance, layerMask);
        // The hits are already sorted, so a short buffer keeps the nearest: 5 hits and room for 3
        // gives the first 3. Entries past the returned count keep their old contents.
        int n = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        hits.Clear();
        return n;
    }

    private void CollectHits(Ray ray, float maxDistance, int layerMask)
    {
        hits.Clear();
        if (!Ready(ray, maxDistance)) return;
        mask = layerMask;
        JVector origin = ray.Origin, dir = ray.Direction;
        found.Clear();
        var sink = new ProxySink(found);
        world.Jitter.DynamicTree.Query(ref sink, in origin, in dir);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is not IColliderShape s || !Accepts(s.Owner)) continue;
            if (!s.Owner.Proxy!.RayCast(origin, dir, out JVector normal, out float lambda)) continue;
            if (lambda <= 0f || lambda > maxDistance) continue;
            hits.Add(MakeHit(ray, s.Owner, lambda, normal));
        }
        found.Clear();
        hits.Sort(ByDistance);
    }

    /// <summary>
    /// Tests one collider directly, without the tree, so neither its layer nor the trigger setting
    /// can exclude it.
    /// </summary>
    public bool RaycastCollider(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Ready(ray, maxDistance) || !c.Registered || c.Proxy == null) return false;
        JVector origin = ray.Origin, dir = ray.Direction;
        if (!c.Proxy.RayCast(origin, dir, out JVector normal, out float lambda) || lambda <= 0f || lambda > maxDistance) return false;
        hit = MakeHit(ray, c, lambda, normal);
        return true;
    }

    private bool Ready(Ray ray, float maxDistance)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (!(maxDistance > 0f) || ray.Direction == Vector3.Zero) return false;
        world.Sync(false);
        // Checked after Sync, which may create the world; reading world.Jitter without this check
        // would create an empty one.
        return world.HasWorld;
    }

    private static RaycastHit MakeHit(Ray ray, Collider c, float lambda, JVector normal) => new()
    {
        Point = ray.GetPoint(lambda),
        Normal = Vec3.Normalized(normal),
        Distance = lambda,
        Collider = c,
    };

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask)
    {
        CollectOverlaps(center, radius, layerMask);
        Collider[] result = overlaps.ToArray();
        overlaps.Clear();
        return result;
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask)
    {
        CollectOverlaps(center, radius, layerMask);
        // Overlaps are ordered by id, so a short buffer keeps the lowest ids, not the nearest
        // colliders.
        int n = Math.Min(overlaps.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = overlaps[i];
        overlaps.Clear();
        return n;
    }

    private void CollectOverlaps(Vector3 center, float radius, int layerMask)
    {
        overlaps.Clear();
        if (radius < 0f) return;
        world.Sync(false);
        if (!world.HasWorld) return;
        mask = layerMask;
        // The box only preselects: with radius 1, a point at offset (0.9, 0.9, 0.9) is inside it
        // but about 1.56 from the centre.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        found.Clear();
        var sink = new ProxySink(found);
        world.Jitter.DynamicTree.Query(ref sink, in box);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i] is not IColliderShape s || !Accepts(s.Owner)) continue;
            // Uses the body's current pose, because a step moves bodies without refreshing the
            // collider's stored Geometry.
            if (PhysicsWorld.SimulatedGeometry(s.Owner).OverlapsSphere(center, radius)) overlaps.Add(s.Owner);
        }
        found.Clear();
        CollectionsMarshal.AsSpan(overlaps).Sort(ById);
    }
}
