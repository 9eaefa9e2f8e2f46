namespace Roadwrath.Platform;

/// <summary>
/// A text label placed in the world (or in the interface under an orthographic camera).
/// A line is <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 local units high
/// (font size 0 counts as 13), then scaled by the transform.
/// </summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; }
    public float CharacterSize { get; set; } = 1f;
    public float LineSpacing { get; set; } = 1f;
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public Color Color { get; set; } = Color.White;
    public bool Bold { get; set; }

    /// <summary>Height of one line in world units (before the transform's scale).</summary>
    public float LineHeight => (FontSize == 0 ? 13 : FontSize) * CharacterSize * 0.1f;

    /// <summary>Approximate size of the text block in local units (half a line height per character wide).</summary>
    public Vector2 LocalSize
    {
        get
        {
            int lines = 1, longest = 0, cur = 0;
            foreach (char ch in Text)
            {
                if (ch == '\n') { lines++; longest = Math.Max(longest, cur); cur = 0; }
                else cur++;
            }
            longest = Math.Max(longest, cur);
            return new Vector2(longest * LineHeight * 0.55f, lines * LineHeight * LineSpacing);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            Vector2 s = LocalSize;
            float ax = ((int)Anchor % 3) switch { 0 => 0.5f, 1 => 0f, _ => -0.5f };
            float ay = ((int)Anchor / 3) switch { 0 => -0.5f, 1 => 0f, _ => 0.5f };
            return TransformBounds(new Bounds(new Vector3(ax * s.X, ay * s.Y, 0f), new Vector3(s.X, s.Y, 0.01f)));
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (TextLabel)source;
        Text = s.Text;
        FontSize = s.FontSize;
        CharacterSize = s.CharacterSize;
        LineSpacing = s.LineSpacing;
        Anchor = s.Anchor;
        Alignment = s.Alignment;
        Color = s.Color;
        Bold = s.Bold;
    }
}
