/*
 * Maps code points to glyph indices of one font and adds up glyph advances, in the font's own
 * pixels. The constructor builds the lookup once; GlyphIndex reads it, and Advance and Measure
 * work from the index it returns, so callers scale the result to the size they draw at.
 */
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>Glyph lookup and measuring for one loaded raylib font, shared by 3D labels and the interface.</summary>
internal sealed unsafe class FontMetrics
{
    private const int TableSize = 0x2700;
    private readonly short[] table = new short[TableSize];
    private readonly int fallback;

    public FontMetrics(RL.Font font)
    {
        Font = font;
        Array.Fill(table, (short)-1);
        fallback = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            // Codes outside the table are not stored, so GlyphIndex answers with the fallback for
            // them even when the font has the glyph. If a code occurs twice, the later glyph wins.
            if (cp is >= 0 and < TableSize) table[cp] = (short)i;
            if (cp == '?') fallback = i;
        }
        BaseSize = Math.Max(1, font.BaseSize);
        TexelWidth = 1f / Math.Max(1, font.Texture.Width);
        TexelHeight = 1f / Math.Max(1, font.Texture.Height);
    }

    public RL.Font Font { get; }
    public int BaseSize { get; }
    public float TexelWidth { get; }
    public float TexelHeight { get; }

    public int GlyphIndex(int codepoint)
    {
        if (codepoint is >= 0 and < TableSize)
        {
            int i = table[codepoint];
            if (i >= 0) return i;
        }
        return fallback;
    }

    /// <summary>Advance of a glyph at font scale 1 (in font pixels).</summary>
    public float Advance(int glyph)
    {
        RL.GlyphInfo g = Font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width;
    }

    public RL.GlyphInfo Glyph(int glyph) => Font.Glyphs[glyph];
    public RL.Rectangle Rect(int glyph) => Font.Recs[glyph];

    /// <summary>Width in font pixels of text[start..end) (one line).</summary>
    public float Measure(ReadOnlySpan<char> text, int start, int end, float spacing)
    {
        float w = 0f;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            w += Advance(GlyphIndex(cp)) + spacing;
        }
        // Spacing belongs between glyphs: three advances of 10 with spacing 2 add up to 36, less
        // the trailing 2, so 34.
        return end > start ? w - spacing : 0f;
    }
}
