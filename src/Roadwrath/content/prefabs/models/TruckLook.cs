using Roadwrath.Content.Art;
using Roadwrath.Data;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// How one truck of one level looks: its body shape, paints, trim and the weapon kinds read from
/// the catalogue. The level keeps the truck recognisable and adds to it: a two-tone roof and a
/// light bar from level 2, armour skirts and bumper spikes from level 3, gold trim on level 4.
/// </summary>
public sealed record TruckLook(
    int Index,
    int Level,
    TruckBodyKind Kind,
    Color Paint,
    Color Accent,
    Color Detail,
    Color Trim,
    Color RimColor,
    string PrimaryKind,
    string? SecondaryKind)
{
    public bool TwoTone => Level >= 2;
    public bool LightBar => Level >= 2;
    public bool Armour => Level >= 3;
    public bool GoldTrim => Level >= 4;

    /// <summary>Roof and hood-top colour: the accent on two-tone levels, the paint otherwise.</summary>
    public Color Roof => TwoTone ? Accent : Paint;

    public static TruckLook For(int truckIndex, int level)
    {
        if ((uint)truckIndex >= CommonFunctions.totalPlayerTrucks) throw new ArgumentOutOfRangeException(nameof(truckIndex), truckIndex, "trucks are numbered 0 to 11");
        if (level < 1 || level > 4) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are numbered 1 to 4");

        string primary = WeaponCode.GetKind(CommonFunctions.getGameDictionaryData(TruckField.Key(truckIndex, TruckField.Weapon1)));
        string second = WeaponCode.GetKind(CommonFunctions.getGameDictionaryData(TruckField.Key(truckIndex, TruckField.Weapon2)));
        string? secondary = second == TruckField.NullValue ? null : second;

        (TruckBodyKind kind, Color paint, Color accent, Color detail) = truckIndex switch
        {
            0 => (TruckBodyKind.Pickup, Palette.PaintRed, Palette.PaintWhite, Palette.PaintBlack),
            1 => (TruckBodyKind.Van, Palette.PaintBlue, Palette.PaintWhite, Palette.PaintYellow),
            2 => (TruckBodyKind.Buggy, Palette.PaintYellow, Palette.PaintBlack, Palette.PaintRed),
            3 => (TruckBodyKind.HotRod, Palette.PaintGreen, Palette.PaintYellow, Palette.PaintOrange),
            4 => (TruckBodyKind.Armoured, Palette.PaintOrange, Palette.PaintBlack, Palette.HazardYellow),
            5 => (TruckBodyKind.Tanker, Palette.PaintPurple, Palette.Chrome, Palette.PaintLime),
            6 => (TruckBodyKind.Muscle, Palette.PaintTeal, Palette.PaintWhite, Palette.PaintOrange),
            7 => (TruckBodyKind.Wedge, Palette.PaintBlack, Palette.PaintRed, Palette.Gunmetal),
            8 => (TruckBodyKind.CabOver, Palette.PaintPink, Palette.PaintWhite, Palette.PaintPurple),
            9 => (TruckBodyKind.Military, Palette.PaintCamo, Palette.PaintSand, Palette.EnemyDark),
            10 => (TruckBodyKind.Rally, Palette.PaintWhite, Palette.PaintBlue, Palette.PaintRed),
            _ => (TruckBodyKind.BigRig, Palette.PaintNavy, Palette.PaintOrange, Palette.Chrome),
        };

        // Each level shifts the paint a little (deeper on the later, harder levels) so the 48 differ.
        paint = level switch
        {
            2 => Palette.Lighten(paint, 0.08f),
            3 => Palette.Darken(paint, 0.1f),
            4 => Palette.Darken(paint, 0.18f),
            _ => paint,
        };
        Color trim = level >= 4 ? Palette.Gold : level == 3 ? Palette.Gunmetal : Palette.Chrome;
        Color rim = level >= 4 ? Palette.Gold : truckIndex % 3 == 0 ? Palette.Rim : Palette.Mix(Palette.Rim, accent, 0.45f);
        return new TruckLook(truckIndex, level, kind, paint, accent, detail, trim, rim, primary, secondary);
    }
}
