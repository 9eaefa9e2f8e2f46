namespace Roadwrath.Data;

/// <summary>
/// Weapon codes of the truck catalogue. A code is seven characters: two letters for the truck's
/// name, two for the weapon kind and the truck's number in three digits ("MFTG004" is a "TG").
/// </summary>
public static class WeaponCode
{
    /// <summary>Machine gun (primary).</summary>
    public const string MG = "MG";

    /// <summary>Turret gun (primary).</summary>
    public const string TG = "TG";

    /// <summary>Sentry gun (primary).</summary>
    public const string SG = "SG";

    /// <summary>Grenade launcher (secondary).</summary>
    public const string GL = "GL";

    /// <summary>Rocket launcher (secondary).</summary>
    public const string RL = "RL";

    /// <summary>Missile launcher (secondary).</summary>
    public const string ML = "ML";

    /// <summary>Position of the two kind letters in a code.</summary>
    public const int KindIndex = 2;

    /// <summary>
    /// The weapon kind of a code: its characters at zero-based positions 2 and 3.
    /// The "null" of a truck without a secondary weapon is passed through as "null",
    /// so the result can be compared with the kinds and with "null" alike.
    /// </summary>
    /// <exception cref="ArgumentException">The code is shorter than four characters; the calling step is abandoned.</exception>
    public static string GetKind(string weaponCode)
    {
        ArgumentNullException.ThrowIfNull(weaponCode);
        if (weaponCode == TruckField.NullValue)
        {
            return TruckField.NullValue;
        }
        if (weaponCode.Length < KindIndex + 2)
        {
            throw new ArgumentException($"weapon code \"{weaponCode}\" is too short to hold a weapon kind", nameof(weaponCode));
        }
        return weaponCode.Substring(KindIndex, 2);
    }

    /// <summary>True for the three primary gun kinds "MG", "TG" and "SG".</summary>
    public static bool IsGun(string? kind) => kind is MG or TG or SG;

    /// <summary>True for the three launcher kinds "GL", "RL" and "ML".</summary>
    public static bool IsLauncher(string? kind) => kind is GL or RL or ML;
}
