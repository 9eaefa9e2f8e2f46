using System.Globalization;

namespace Roadwrath.Data;

/// <summary>
/// Decimal texts of the counts the interface shows (ammunition, cash), made once per number so a
/// counter that changes with every shot does not make a new string each time.
/// </summary>
internal static class CountText
{
    private const int Cached = 10000;

    /// <summary>
    /// The text of a count. The texts up to 9999 are made all at once the first time one is asked
    /// for (when the run's interface starts): a counter running down through new numbers shot by
    /// shot then makes none while driving.
    /// </summary>
    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return countTexts.Value[value];
    }

    private static readonly Lazy<string[]> countTexts = new(MakeCounts);

    private static string[] MakeCounts()
    {
        var table = new string[Cached];
        for (int i = 0; i < Cached; i++) table[i] = i.ToString(CultureInfo.InvariantCulture);
        return table;
    }

    /// <summary>
    /// A distance in hundredths as the label shows it ("12.34"). A run's distance is a new value every
    /// few frames, so the texts up to 99.99 are all made at once the first time one is asked for
    /// (when the run's interface starts), not one by one while driving.
    /// </summary>
    public static string Hundredths(int hundredths)
    {
        if ((uint)hundredths >= Cached) return (hundredths / 100.0).ToString("F2", CultureInfo.InvariantCulture);
        return hundredthTexts.Value[hundredths];
    }

    private static readonly Lazy<string[]> hundredthTexts = new(MakeHundredths);

    private static string[] MakeHundredths()
    {
        var table = new string[Cached];
        for (int i = 0; i < Cached; i++) table[i] = (i / 100.0).ToString("F2", CultureInfo.InvariantCulture);
        return table;
    }

    /// <summary>The number a counter label shows (labels are only ever written from counts).</summary>
    public static int Parse(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
