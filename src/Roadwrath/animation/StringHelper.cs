namespace Roadwrath.Animation;

/// <summary>Small text helpers offered alongside the animation tools.</summary>
public static class StringHelper
{
    /// <summary>True when <paramref name="value"/> is absent or the empty string.</summary>
    public static bool IsNullOrEmpty(string? value) => value is null || value.Length == 0;

    /// <summary>
    /// Cuts <paramref name="value"/> at <paramref name="index"/>, keeping its first
    /// <paramref name="index"/> characters.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="value"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="index"/> is negative or beyond the end of <paramref name="value"/>.
    /// </exception>
    public static string Remove(string value, int index)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, value.Length);
        return value[..index];
    }
}
