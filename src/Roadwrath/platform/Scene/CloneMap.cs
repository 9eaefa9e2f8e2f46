namespace Roadwrath.Platform;

/// <summary>Maps objects and components of a copied hierarchy to their copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    internal void Clear() => map.Clear();

    /// <summary>The copy of <paramref name="original"/> when it belongs to the copied hierarchy, else the original.</summary>
    public T Remap<T>(T original) where T : class
        => original is not null && map.TryGetValue(original, out object? c) ? (T)c : original!;

    public object? RemapObject(object? original)
        => original is not null && map.TryGetValue(original, out object? c) ? c : original;
}
