namespace Roadwrath.Menus;

/// <summary>The truck selection screen. The run reads the truck chosen here.</summary>
public class TruckSelection : Behaviour
{
    /// <summary>Selected truck, 0 to 11. Kept for the whole process.</summary>
    public static int selectedTruck;
}
