/*
 * Lays out and draws text labels between a Begin and an End call, with any number of Draw calls in
 * between. Draw measures the whole block to place its anchor, then walks the text again line by
 * line and queues one textured quad per visible glyph. boundTexture and pending carry the batch
 * state from one Draw to the next: labels sharing a font texture pile up, and a change of texture
 * or End sends them out. Grouping labels by weight before drawing therefore saves draw calls.
 */
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// 3D text labels: glyph quads placed in each label's own plane (x right, y up, reading from its
/// front at -z), transformed on the CPU and sent through one batch per font. The text program
/// discards the transparent parts of glyphs so they write no depth there.
/// </summary>
internal sealed unsafe class TextPainter
{
    /// <summary>Rasterised size of the labels' font; mipmaps keep it clean when small on screen.</summary>
    private const int AtlasSize = 64;
    private readonly ShaderLibrary shaders;
    private readonly FontLibrary fonts;
    private uint boundTexture;
    /// <summary>
    /// Counts labels queued since the last explicit flush, not glyphs; zero lets a flush be skipped
    /// and left out of the statistics.
    /// </summary>
    private int pending;

    public TextPainter(ShaderLibrary shaders, FontLibrary fonts)
    {
        this.shaders = shaders;
        this.fonts = fonts;
    }

    public void Begin()
    {
        // Whatever was queued earlier must be drawn before culling and the shader change, or it
        // would be rendered with the text settings.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.SetShader(shaders.Text.Shader.Id, shaders.Text.Shader.Locs);
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        // Zero stands for no texture bound yet, so the first label binds its own.
        boundTexture = 0;
        pending = 0;
    }

    public void End(FrameStats stats)
    {
        // The queued glyphs have to go out while the text shader is still set, so this comes
        // before the default shader is restored.
        if (pending > 0)
        {
            RL.Rlgl.DrawRenderBatchActive();
            stats.DrawCalls++;
        }
        RL.Rlgl.SetShader(RL.Rlgl.GetShaderIdDefault(), RL.Rlgl.GetShaderLocsDefault());
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.EnableBackfaceCulling();
    }

    public void Draw(TextLabel label, FrameStats stats)
    {
        string text = label.Text;
        if (string.IsNullOrEmpty(text)) return;
        FontMetrics font = fonts.Get(AtlasSize, label.Bold);
        uint tex = font.Font.Texture.Id;
        if (tex != boundTexture)
        {
            if (pending > 0) { RL.Rlgl.DrawRenderBatchActive(); stats.DrawCalls++; pending = 0; }
            RL.Rlgl.SetTexture(tex);
            boundTexture = tex;
        }

        Color color = label.Color;
        if (label.SharedMaterial is { } mat && mat.TryGetColor("_Color", out Color mc)) color *= mc;
        float lineHeight = label.LineHeight;
        // Converts atlas pixels to label units: a line height of 0.5 with a base size of 64 gives
        // 1/128 unit per pixel.
        float scale = lineHeight / font.BaseSize;
        float step = lineHeight * label.LineSpacing;
        float spacing = 0f;

        // Block size, for the anchor.
        int lines = 1;
        float width = 0f;
        int start = 0;
        // Running one step past the end closes the last line without a newline. "ab\nc" is
        // measured as 0..2 and 3..4 and counts two lines; a trailing newline adds an empty line to
        // the height.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                width = MathF.Max(width, font.Measure(text, start, i, spacing) * scale);
                if (i < text.Length) lines++;
                start = i + 1;
            }
        }
        float height = lines * step;
        // The anchor is read as a 3 by 3 grid, row by row from the top left. Value 5 gives column
        // 2, row 1, so the block's right edge and vertical middle sit on the label's origin.
        int col = (int)label.Anchor % 3, row = (int)label.Anchor / 3;
        float x0 = col == 0 ? 0f : col == 1 ? -width * 0.5f : -width;
        float y0 = row == 0 ? 0f : row == 1 ? height * 0.5f : height;

        Matrix4x4 m = label.Transform.LocalToWorldMatrix;
        float pad = font.Font.GlyphPadding;
        RL.Rlgl.Begin(GlConst.Quads);
        start = 0;
        int line = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i != text.Length && text[i] != '\n') continue;
            float w = font.Measure(text, start, i, spacing) * scale;
            float pen = label.Alignment switch
            {
                TextAlignment.Center => x0 + (width - w) * 0.5f,
                TextAlignment.Right => x0 + width - w,
                _ => x0,
            };
            float top = y0 - line * step;
            for (int k = start; k < i; k++)
            {
                int cp = text[k];
                // A surrogate pair is one glyph, so the second half is consumed here; the bound
                // check keeps the lookup inside the current line.
                if (char.IsHighSurrogate(text[k]) && k + 1 < i) { cp = char.ConvertToUtf32(text[k], text[k + 1]); k++; }
                int g = font.GlyphIndex(cp);
                RL.GlyphInfo info = font.Glyph(g);
                RL.Rectangle r = font.Rect(g);
                if (cp != ' ' && r.Width > 0)
                {
                    // Padding widens the quad and its texture area by the same number of pixels,
                    // so the glyph keeps its size and place. The vertical offset is subtracted
                    // because it runs down while the label's y runs up.
                    float gx = pen + (info.OffsetX - pad) * scale, gy = top - (info.OffsetY - pad) * scale;
                    float gw = (r.Width + 2 * pad) * scale, gh = (r.Height + 2 * pad) * scale;
                    float u0 = (r.X - pad) * font.TexelWidth, v0 = (r.Y - pad) * font.TexelHeight;
                    float u1 = (r.X + r.Width + pad) * font.TexelWidth, v1 = (r.Y + r.Height + pad) * font.TexelHeight;
                    // Makes room for a whole quad first, so a full batch is never flushed between
                    // its four corners.
                    RL.Rlgl.CheckRenderBatchLimit(4);
                    Vertex(m, gx, gy - gh, u0, v1, color);
                    Vertex(m, gx + gw, gy - gh, u1, v1, color);
                    Vertex(m, gx + gw, gy, u1, v0, color);
                    Vertex(m, gx, gy, u0, v0, color);
                    stats.Triangles += 2;
                }
                // Spaces and empty glyphs draw nothing but still move the pen.
                pen += font.Advance(g) * scale + spacing;
            }
            line++;
            start = i + 1;
        }
        RL.Rlgl.End();
        pending++;
    }

    private static void Vertex(in Matrix4x4 m, float x, float y, float u, float v, Color c)
    {
        // Transforming here lets labels with different matrices share one batch.
        Vector3 p = Vector3.Transform(new Vector3(x, y, 0f), m);
        RL.Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
