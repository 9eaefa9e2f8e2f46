using Jitter2.Collision;

namespace Roadwrath.Platform;

/// <summary>Keeps triggers and ignored pairs out of the solver: they never push anything.</summary>
internal sealed class ColliderPairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        Collider ca = a.Owner, cb = b.Owner;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return !world.IsIgnored(ca, cb);
    }
}
