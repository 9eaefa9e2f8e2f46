namespace Roadwrath.Platform;

public enum GuiCommandKind
{
    Label = 0,
    Box = 1,
    Button = 2,
    Texture = 3,
}

/// <summary>One element drawn by an OnGUI pass, in pixels from the top-left corner.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Area, string? Text, Texture2D? Texture, Color Color, int FontSize, int Depth, TextAnchor Alignment);
