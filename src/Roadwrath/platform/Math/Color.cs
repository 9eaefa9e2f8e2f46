/*
 * Carries colours as four floats and converts them from bytes, hex text and vectors, and back to
 * bytes. Neither construction nor the arithmetic clamps, so values may leave 0..1 on the way; the
 * byte properties clamp at the end.
 */
namespace Roadwrath.Platform;

/// <summary>A linear RGBA colour with components in 0..1, as materials and labels carry it.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color Cyan = new(0, 1, 1, 1);
    public static readonly Color Magenta = new(1, 0, 1, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        string s = hex.TrimStart('#');
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber);
        // Alpha is read only from eight digits and is otherwise opaque: "#ff8000" gives about (1,
        // 0.502, 0, 1). Fewer than six digits throws, as the slice runs past the end.
        return FromBytes(P(0), P(2), P(4), s.Length >= 8 ? P(6) : (byte)255);
    }

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathx.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// Lets t leave 0..1 and so extrapolates: from 0.2 to 0.6, t = 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Vector4 ToVector4() => new(R, G, B, A);
    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// The cast truncates, so 0.5 is added to round to nearest: 0.5 becomes 128, and 1 becomes
    /// 255.5, cut to 255. Clamping first keeps the sum within a byte.
    /// </summary>
    public byte R8 => (byte)(Mathx.Clamp01(R) * 255f + 0.5f);
    public byte G8 => (byte)(Mathx.Clamp01(G) * 255f + 0.5f);
    public byte B8 => (byte)(Mathx.Clamp01(B) * 255f + 0.5f);
    public byte A8 => (byte)(Mathx.Clamp01(A) * 255f + 0.5f);
}
