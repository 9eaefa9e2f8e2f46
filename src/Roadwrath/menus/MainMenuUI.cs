namespace Roadwrath.Menus;

/// <summary>The main menu. The run reads the level chosen here.</summary>
public partial class MainMenuUI : Behaviour
{
    /// <summary>Selected level, 1 to 4 in play; 0 until a level has been chosen. Kept for the whole process.</summary>
    public static int gamelevel;
}
