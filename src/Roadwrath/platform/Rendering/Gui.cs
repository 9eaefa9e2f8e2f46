namespace Roadwrath.Platform;

/// <summary>
/// Immediate-mode drawing for OnGUI: labels, boxes, buttons and textures in pixels from the
/// top-left corner. Calls record commands; the backend draws them over the 3D scene.
/// </summary>
public static class Gui
{
    public static Color Color { get; set; } = Color.White;
    /// <summary>Lower depth draws on top, as in the engine this mirrors.</summary>
    public static int Depth { get; set; }
    public static int FontSize { get; set; } = 18;
    public static TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    private static void Add(GuiCommandKind kind, Rect r, string? text, Texture2D? tex)
        => GameHost.Current.Render.GuiCommands.Add(new GuiCommand(kind, r, text, tex, Color, FontSize, Depth, Alignment));

    public static void Label(Rect area, string text) => Add(GuiCommandKind.Label, area, text, null);
    public static void Box(Rect area, string text) => Add(GuiCommandKind.Box, area, text, null);
    public static void DrawTexture(Rect area, Texture2D? texture) => Add(GuiCommandKind.Texture, area, null, texture);

    /// <summary>Draws a button; true on the frame the mouse button (or a finger) is released over it.</summary>
    public static bool Button(Rect area, string text)
    {
        Add(GuiCommandKind.Button, area, text, null);
        GameHost host = GameHost.Current;
        float h = host.Screen.Height;
        if (host.Input.GetMouseButtonUp(0))
        {
            Vector2 m = host.Input.MousePosition;
            if (area.Contains(new Vector2(m.X, h - m.Y))) return true;
        }
        for (int i = 0; i < host.Input.TouchCount; i++)
        {
            Touch t = host.Input.GetTouch(i);
            if (t.Phase == TouchPhase.Ended && area.Contains(new Vector2(t.Position.X, h - t.Position.Y))) return true;
        }
        return false;
    }

    internal static void ResetFrame()
    {
        Color = Color.White;
        Depth = 0;
        FontSize = 18;
        Alignment = TextAnchor.UpperLeft;
    }
}
