using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.RunUi;

namespace Roadwrath.Combat;

/// <summary>
/// The ammunition a truck's weapon starts a run with: the counts the in-run interface loaded from
/// the saved profile. Without the interface (a scene built without it) the weapon takes what the
/// interface would have loaded, by the profile's one rule for it: the saved count of its kind, or,
/// for a profile that has none yet, what comes with the selected truck.
/// </summary>
internal static class StartingAmmo
{
    /// <summary>Rounds of the primary ("Primary") or secondary ("Secondary") weapon.</summary>
    public static int For(bool primary, SceneObject? gamePlayUI)
    {
        GameplayUI? ui = gamePlayUI?.GetComponent<GameplayUI>();
        if (ui != null) return primary ? ui.rightsideAmmos : ui.leftsideAmmos;
        int truck = TruckSelection.selectedTruck;
        if (truck < 0 || truck >= CommonFunctions.totalPlayerTrucks) return 0;
        string code = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, primary ? TruckField.Weapon1 : TruckField.Weapon2));
        string? key = code == TruckField.NullValue ? null : ProfileKeys.AmmoKeyFor(WeaponCode.GetKind(code));
        return key != null ? Profile.LoadRunAmmunition(key, truck) ?? 0 : 0;
    }
}
