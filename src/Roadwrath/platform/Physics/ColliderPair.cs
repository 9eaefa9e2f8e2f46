/*
 * Gives two colliders one identity whichever order they are named in, for sorting and searching.
 */
namespace Roadwrath.Platform;

/// <summary>Two colliders, the one with the smaller id first; ordered by their key.</summary>
internal readonly struct ColliderPair : IComparable<ColliderPair>
{
    public ColliderPair(Collider x, Collider y)
    {
        if (x.Id <= y.Id) { A = x; B = y; }
        else { A = y; B = x; }
        Key = KeyOf(A.Id, B.Id);
    }

    public readonly long Key;
    public readonly Collider A;
    public readonly Collider B;

    /// <summary>
    /// The smaller id fills the high half: (5, 3) and (3, 5) both give 3 &lt;&lt; 32 | 5. The uint
    /// cast prevents sign extension into that half.
    /// </summary>
    public static long KeyOf(int x, int y) => x <= y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public int CompareTo(ColliderPair other) => Key.CompareTo(other.Key);
}
