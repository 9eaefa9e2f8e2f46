using System.Globalization;

namespace Roadwrath.Data;

/// <summary>
/// Field names of a truck's entries in the game dictionary and the key builder for them.
/// A key is "playertruck_" + the truck index in decimal (0 to 11, no padding) + the field name,
/// for example "playertruck_0name" or "playertruck_11unlockvalue".
/// </summary>
public static class TruckField
{
    /// <summary>Start of every truck key.</summary>
    public const string Prefix = "playertruck_";

    /// <summary>Display name of the truck.</summary>
    public const string Name = "name";

    /// <summary>Life points at the start of a run (decimal integer).</summary>
    public const string Resistance = "resistance";

    /// <summary>"yes" or "no": whether the truck still has to be bought.</summary>
    public const string Locked = "locked";

    /// <summary>Weapon code of the primary weapon.</summary>
    public const string Weapon1 = "weapon1";

    /// <summary>Weapon code of the secondary weapon, or "null" when the truck has none.</summary>
    public const string Weapon2 = "weapon2";

    /// <summary>Primary ammunition that comes with the truck (decimal integer).</summary>
    public const string Ammos1 = "ammos1";

    /// <summary>Secondary ammunition that comes with the truck (decimal integer), or "null".</summary>
    public const string Ammos2 = "ammos2";

    /// <summary>Price of the truck in in-game cash (decimal integer).</summary>
    public const string UnlockValue = "unlockvalue";

    /// <summary>"locked" value of a truck that still has to be bought.</summary>
    public const string Yes = "yes";

    /// <summary>"locked" value of a truck the player owns.</summary>
    public const string No = "no";

    /// <summary>
    /// Literal stored in "weapon2" and "ammos2" of a truck without a secondary weapon.
    /// Test for it before parsing "ammos2" or reading a weapon kind.
    /// </summary>
    public const string NullValue = "null";

    /// <summary>The eight fields in table column order (name, resistance, locked, weapon1, weapon2, ammos1, ammos2, unlockvalue).</summary>
    public static IReadOnlyList<string> Columns { get; } =
        [Name, Resistance, Locked, Weapon1, Weapon2, Ammos1, Ammos2, UnlockValue];

    /// <summary>Builds the game dictionary key of one field of truck <paramref name="truck"/>.</summary>
    public static string Key(int truck, string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        return Prefix + truck.ToString(CultureInfo.InvariantCulture) + field;
    }
}
