namespace Roadwrath.Platform;

/// <summary>
/// One contact event of a step. For a collision, the points are kept in the tracker's point list
/// with normals pointing from <see cref="ColliderPair.A"/> to <see cref="ColliderPair.B"/>.
/// </summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, ColliderPair Pair, int FirstPoint, int PointCount, Vector3 VelocityOfBRelativeToA)
    : IComparable<ContactEvent>
{
    public int CompareTo(ContactEvent other)
    {
        int k = ((int)Kind).CompareTo((int)other.Kind);
        return k != 0 ? k : Pair.Key.CompareTo(other.Pair.Key);
    }
}
