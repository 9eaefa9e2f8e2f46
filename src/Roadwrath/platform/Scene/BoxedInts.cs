namespace Roadwrath.Platform;

/// <summary>Boxes of the small whole numbers, made once and shared (a box is never changed).</summary>
internal static class BoxedInts
{
    private const int Lowest = -16, Highest = 1023;
    private static readonly object[] boxes = Make();

    public static object Of(int value)
        => value is >= Lowest and <= Highest ? boxes[value - Lowest] : value;

    private static object[] Make()
    {
        var a = new object[Highest - Lowest + 1];
        for (int i = 0; i < a.Length; i++) a[i] = i + Lowest;
        return a;
    }
}
