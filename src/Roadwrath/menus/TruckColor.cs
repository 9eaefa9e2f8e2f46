namespace Roadwrath.Menus;

/// <summary>Paint colours a truck could be chosen in; declared, with no behaviour yet.</summary>
public enum TruckColor
{
    Red = 1,
    Yellow = 2,
    Blue = 3,
}
