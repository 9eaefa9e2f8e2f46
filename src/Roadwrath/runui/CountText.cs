using System.Globalization;

namespace Roadwrath.RunUi;

/// <summary>
/// Decimal texts of the counts the interface shows (ammunition, cash), made once per number so a
/// counter that changes with every shot does not make a new string each time.
/// </summary>
internal static class CountText
{
    private const int Cached = 10000;
    private static readonly string?[] texts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number a counter label shows (labels are only ever written from counts).</summary>
    public static int Parse(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
