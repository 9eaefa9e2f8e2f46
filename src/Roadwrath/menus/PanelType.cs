namespace Roadwrath.Menus;

/// <summary>Which reward panel a panel button belongs to.</summary>
public enum PanelType
{
    StartMessagePanel = 0,
    SelectMessagePanel = 1,
    GameMessagePanel = 2,
    OverMessagePanel = 3,
    Others = 4,
}
