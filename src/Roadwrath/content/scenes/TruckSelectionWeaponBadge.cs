using Roadwrath.Content.Ui;
using Roadwrath.Data;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// Dresses one weapon row of the truck card from the weapon code the truck selection writes: the
/// weapon's icon and its kind in words ("MFTG004" is a turret gun); an empty code shows "no second weapon".
/// </summary>
public sealed class TruckSelectionWeaponBadge : Behaviour
{
    public TextLabel? code, kind, none;
    public Renderer? icon, plate;

    public const string NoSecondWeapon = "NO SECOND WEAPON";

    private string? shown;
    private readonly Dictionary<string, Material> icons = new(StringComparer.Ordinal);

    public override void LateUpdate()
    {
        if (code == null || ReferenceEquals(code.Text, shown)) return;
        shown = code.Text;
        bool has = shown.Length >= WeaponCode.KindIndex + 2;
        string k = has ? WeaponCode.GetKind(shown) : "";
        if (kind != null) kind.Text = KindName(k);
        if (icon != null)
        {
            icon.Enabled = has;
            if (has) icon.SharedMaterial = IconOf(k);
        }
        // Said by its text, so hiding the screen's labels under a popup stays in one hand.
        if (none != null) none.Text = has ? "" : NoSecondWeapon;
    }

    /// <summary>The weapon kind in the player's words.</summary>
    public static string KindName(string kind) => kind switch
    {
        WeaponCode.MG => "MACHINE GUN",
        WeaponCode.TG => "TURRET GUN",
        WeaponCode.SG => "SENTRY GUN",
        WeaponCode.GL => "GRENADE LAUNCHER",
        WeaponCode.RL => "ROCKET LAUNCHER",
        WeaponCode.ML => "MISSILE LAUNCHER",
        _ => "",
    };

    private Material IconOf(string kind)
    {
        if (icons.TryGetValue(kind, out Material? m)) return m;
        UiIcon i = kind switch
        {
            WeaponCode.TG => UiIcon.BulletTG,
            WeaponCode.SG => UiIcon.BulletSG,
            WeaponCode.GL => UiIcon.Grenade,
            WeaponCode.RL => UiIcon.Rocket,
            WeaponCode.ML => UiIcon.Missile,
            _ => UiIcon.BulletMG,
        };
        m = UiKit.Icon(i);
        icons[kind] = m;
        return m;
    }
}
