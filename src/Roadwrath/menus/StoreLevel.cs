namespace Roadwrath.Menus;

/// <summary>The store's pages; 0 means no page has been opened yet.</summary>
public enum StoreLevel
{
    Ammos = 1,
    Trucks = 2,
}
