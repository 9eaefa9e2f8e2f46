/*
 * Paints a frame's recorded interface commands with raylib's 2D calls, and lays out text for them
 * and for direct callers of DrawText. Draw sorts the command indices by depth, then paints each
 * command as text, a panel with text, or a picture. DrawText picks a font for the pixel size, has
 * BreakLines fill lineScratch with character ranges, then measures, aligns and draws each range
 * through DrawLine. Both lists are reused between calls and overwritten each time, so one instance
 * can't lay out two texts at once. Screen-space projection must be set up before drawing.
 */
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// The immediate-mode interface of OnGUI passes, drawn over the scene in pixels from the
/// top-left corner: higher depths first, so lower depths end up on top; labels wrap at their
/// area's width; boxes and buttons are rounded panels that look like the game's own.
/// </summary>
internal sealed class GuiPainter
{
    private readonly FontLibrary fonts;
    private readonly GpuTextureCache textures;
    private readonly List<(int depth, int index)> order = new();
    private readonly List<(int start, int end)> lineScratch = new();

    private static readonly Color ButtonFace = Color.FromHex("#2C3A4B");
    private static readonly Color ButtonHover = Color.FromHex("#3B4E66");
    private static readonly Color ButtonDown = Color.FromHex("#1B2430");
    private static readonly Color ButtonEdge = Color.FromHex("#F5A623");
    private static readonly Color BoxFace = new(0.08f, 0.1f, 0.14f, 0.78f);

    public GuiPainter(FontLibrary fonts, GpuTextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    public void Draw(IReadOnlyList<GuiCommand> commands, int frame, FrameStats stats)
    {
        if (commands.Count == 0) return;
        order.Clear();
        // The index travels with the depth because List.Sort does not keep equal items in order;
        // comparing it breaks the tie.
        for (int i = 0; i < commands.Count; i++) order.Add((commands[i].Depth, i));
        // Stable: higher depth first, then in the order the passes recorded them.
        order.Sort(static (a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.index.CompareTo(b.index));
        Vector2 mouse = RL.Raylib.GetMousePosition();
        bool down = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        foreach ((_, int index) in order)
        {
            GuiCommand c = commands[index];
            Rect a = c.Area;
            switch (c.Kind)
            {
                case GuiCommandKind.Label:
                    DrawText(c.Text, a, c.FontSize, c.Alignment, c.Color, wrap: true);
                    break;
                case GuiCommandKind.Box:
                    Panel(a, BoxFace * c.Color, null, 0.18f);
                    DrawText(c.Text, Inset(a, 6), c.FontSize, TextAnchor.UpperCenter, c.Color, wrap: true);
                    break;
                case GuiCommandKind.Button:
                    {
                        // Hover and press only choose the face colour here; no click is reported.
                        // The press look needs the left button held while the pointer is inside
                        // the area.
                        bool over = a.Contains(mouse);
                        Color face = over ? (down ? ButtonDown : ButtonHover) : ButtonFace;
                        Panel(a, face * c.Color, ButtonEdge * c.Color, 0.3f);
                        DrawText(c.Text, Inset(a, 6), c.FontSize, TextAnchor.MiddleCenter, c.Color, wrap: true);
                        break;
                    }
                case GuiCommandKind.Texture:
                    if (c.Texture != null)
                    {
                        RL.Texture2D t = textures.Get(c.Texture, frame);
                        // Our rows run bottom-up: a negative source height shows the picture the right way up.
                        RL.Raylib.DrawTexturePro(t, new RL.Rectangle(0, 0, t.Width, -t.Height),
                            new RL.Rectangle(a.X, a.Y, a.Width, a.Height), Vector2.Zero, 0f, RlColor.From(c.Color));
                    }
                    break;
            }
        }
        // The whole pass counts as one draw call, however many commands it painted.
        stats.DrawCalls++;
    }

    /// <summary>
    /// Sizes stop at zero: a box 10 wide inset by 6 gets width 0, not -2. Text wrapped to that
    /// width still gets one character per line.
    /// </summary>
    private static Rect Inset(Rect r, float d) => new(r.X + d, r.Y + d, MathF.Max(0, r.Width - 2 * d), MathF.Max(0, r.Height - 2 * d));

    private static void Panel(Rect a, Color face, Color? edge, float roundness)
    {
        var rec = new RL.Rectangle(a.X, a.Y, a.Width, a.Height);
        RL.Raylib.DrawRectangleRounded(rec, roundness, 6, RlColor.From(face));
        if (edge is { } e) RL.Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 6, 2f, RlColor.From(e));
    }

    /// <summary>Text inside an area, wrapped at word boundaries when it does not fit.</summary>
    public void DrawText(string? text, Rect area, int fontSize, TextAnchor anchor, Color color, bool wrap)
        => DrawText(text.AsSpan(), area, fontSize, anchor, color, wrap);

    /// <summary>The same for characters written into a buffer (a text made anew every frame).</summary>
    public void DrawText(ReadOnlySpan<char> text, Rect area, int fontSize, TextAnchor anchor, Color color, bool wrap)
    {
        if (text.IsEmpty) return;
        float px = fontSize <= 0 ? 18 : fontSize;
        FontMetrics font = fonts.Get(px);
        float scale = px / font.BaseSize;
        BreakLines(text, font, scale, wrap ? area.Width : float.MaxValue);
        float lineH = px * 1.15f;
        float total = lineScratch.Count * lineH;
        // Reads the anchor as a 3 by 3 grid numbered row by row from the top left: value 5 gives
        // column 2 and row 1, the right edge at middle height.
        int col = (int)anchor % 3, row = (int)anchor / 3;
        // Nothing clips here, so a block taller than its area spills out: both ways when centred,
        // upwards when bottom-aligned.
        float y = row == 0 ? area.Y : row == 1 ? area.Y + (area.Height - total) * 0.5f : area.Y + area.Height - total;
        var tint = RlColor.From(color);
        foreach ((int s, int e) in lineScratch)
        {
            float w = font.Measure(text, s, e, 0f) * scale;
            float x = col == 0 ? area.X : col == 1 ? area.X + (area.Width - w) * 0.5f : area.X + area.Width - w;
            // Glyphs start on whole pixels, while y keeps its fraction so rounding does not build
            // up from line to line. At 20 px the line height is 23, which puts 1.5 above the text
            // before rounding.
            DrawLine(text, s, e, font, scale, MathF.Round(x), MathF.Round(y + (lineH - px) * 0.5f), tint);
            y += lineH;
        }
    }

    private static void DrawLine(ReadOnlySpan<char> text, int s, int e, FontMetrics font, float scale, float x, float y, RL.Color tint)
    {
        float pad = font.Font.GlyphPadding;
        for (int i = s; i < e; i++)
        {
            int cp = text[i];
            // Pairs are decoded as in FontMetrics.Measure; if the two differed, drawn lines would
            // no longer match the widths used to align them.
            if (char.IsHighSurrogate(text[i]) && i + 1 < e) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            int g = font.GlyphIndex(cp);
            RL.GlyphInfo info = font.Glyph(g);
            RL.Rectangle r = font.Rect(g);
            if (cp != ' ' && r.Width > 0)
            {
                // The source grows by the atlas padding on each side and the target moves back by
                // the same amount, scaled, so the glyph itself stays in place.
                var src = new RL.Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
                var dst = new RL.Rectangle(x + (info.OffsetX - pad) * scale, y + (info.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                RL.Raylib.DrawTexturePro(font.Font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += font.Advance(g) * scale;
        }
    }

    private void BreakLines(ReadOnlySpan<char> text, FontMetrics font, float scale, float maxWidth)
    {
        lineScratch.Clear();
        int lineStart = 0;
        // Runs one step past the end so that the end of the text closes the last line like a
        // newline. An empty stretch still adds an empty range: "a\n\nb" gives three lines.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            // One hard line; wrap it at spaces.
            int s = lineStart;
            while (s <= i)
            {
                int lastSpace = -1, e = s;
                while (e < i)
                {
                    if (text[e] == ' ') lastSpace = e;
                    // Requiring e > s keeps at least one character on each line, so the loop moves
                    // on even when a single glyph is wider than the area.
                    if (font.Measure(text, s, e + 1, 0f) * scale > maxWidth && e > s)
                    {
                        // Goes back to the last space if there is one, else splits the word. With
                        // 10-pixel characters and a width of 40, "ab cd" overflows at the d and
                        // returns to the space, giving "ab" and "cd".
                        if (lastSpace > s) e = lastSpace;
                        break;
                    }
                    e++;
                }
                lineScratch.Add((s, e));
                // The one space at the break is dropped; further spaces after it start the next
                // line.
                s = e < i && text[e] == ' ' ? e + 1 : e;
                if (e >= i) break;
            }
            lineStart = i + 1;
        }
    }
}
