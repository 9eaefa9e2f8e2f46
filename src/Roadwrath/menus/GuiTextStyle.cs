namespace Roadwrath.Menus;

/// <summary>How an immediate-mode label is drawn: its text size in pixels and its colour.</summary>
public readonly record struct GuiTextStyle(int FontSize, Color Color);
