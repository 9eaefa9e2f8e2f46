namespace Roadwrath.Platform;

/// <summary>
/// Insertion sort for the step's short, nearly ordered lists of pairs and events: linear when the
/// order is unchanged since the last step, and free of the allocations of the general sort.
/// </summary>
internal static class SmallSort
{
    public static void Sort<T>(Span<T> items) where T : IComparable<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            T x = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].CompareTo(x) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }
}
