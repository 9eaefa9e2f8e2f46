namespace Roadwrath.Platform;

/// <summary>
/// One stored value with its type. A struct so that setting an existing key every frame
/// (ammunition after each shot) allocates nothing.
/// </summary>
internal readonly struct SettingsValue
{
    public readonly SettingsValueKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    SettingsValue(SettingsValueKind kind, int i, float f, string? s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        String = s;
    }

    public static SettingsValue FromInt(int value) => new(SettingsValueKind.Int, value, 0f, null);

    public static SettingsValue FromFloat(float value) => new(SettingsValueKind.Float, 0, value, null);

    public static SettingsValue FromString(string value) => new(SettingsValueKind.String, 0, 0f, value);

    /// <summary>Same type and same content; floats compare by bits, so -0 and NaN payloads count as changes.</summary>
    public bool SameAs(in SettingsValue other) => Kind == other.Kind && Kind switch
    {
        SettingsValueKind.Int => Int == other.Int,
        SettingsValueKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(String, other.String, StringComparison.Ordinal),
    };
}
