namespace Roadwrath.Input;

/// <summary>Orders touchable colliders by the world z of their objects, nearest (smallest z) first.</summary>
public sealed class DragObserverClientComparer : IComparer<ObserverCollider>
{
    public int Compare(ObserverCollider? x, ObserverCollider? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return 1;
        if (y is null) return -1;
        return ZOf(x).CompareTo(ZOf(y));
    }

    // Destroyed colliders sort last; they can never match anyway.
    private static float ZOf(ObserverCollider c) => c.IsDestroyed || c.owner == null ? float.PositiveInfinity : c.Trans.Position.Z;
}
