using System.Globalization;
using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>
/// The fighting's bookkeeping on "scriptObject": it counts the hits the truck accepts (each one is
/// reported there as "LifebarMinus"), and when the run starts it gives the truck the life points of
/// its catalogue entry, the value the in-run interface sets, so a build without that interface
/// still has a truck that can be destroyed.
/// </summary>
public class CombatTally : Behaviour
{
    public override void Awake() => CombatReport.Reset();

    public override void Start()
    {
        int truck = TruckSelection.selectedTruck;
        if (truck < 0 || truck >= CommonFunctions.totalPlayerTrucks) return;
        string life = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Resistance));
        if (int.TryParse(life, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) carscript.cntPlayerLife = n;
    }

    public void LifebarMinus(int damage)
    {
        _ = damage;
        CombatReport.HitsTaken++;
    }
}
