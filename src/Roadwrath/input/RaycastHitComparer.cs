namespace Roadwrath.Input;

/// <summary>Orders physics ray hits by the z of their hit points, smallest first.</summary>
public sealed class RaycastHitComparer : IComparer<RaycastHit>
{
    public int Compare(RaycastHit x, RaycastHit y) => x.Point.Z.CompareTo(y.Point.Z);
}
