using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>Counts the hits the truck accepts (each one is reported to "scriptObject" as "LifebarMinus") and the hits that destroy it.</summary>
public class CombatTally : Behaviour
{
    public void LifebarMinus(int damage)
    {
        _ = damage;
        CombatReport.HitsTaken++;
        if (carscript.cntPlayerLife <= 0) CombatReport.Deaths++;
    }
}
