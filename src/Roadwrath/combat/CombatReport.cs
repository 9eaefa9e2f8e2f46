namespace Roadwrath.Combat;

/// <summary>Counts of the fighting in a run, for the end-of-run summary of unattended runs.</summary>
public static class CombatReport
{
    /// <summary>Shots fired by the player's weapons.</summary>
    public static int ShotsFired;

    /// <summary>Enemy vehicles and obstacle groups detonated.</summary>
    public static int EnemiesDestroyed;

    /// <summary>Hits the truck accepted (each reported to the interface).</summary>
    public static int HitsTaken;

    /// <summary>The fighting's lines of the end-of-run summary.</summary>
    public static void Describe(Action<string, string> add)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        add("shots fired", ShotsFired.ToString(inv));
        add("enemies destroyed", EnemiesDestroyed.ToString(inv));
        add("hits taken", HitsTaken.ToString(inv));
        add("ended in death", Run.carscript.isGameOver && Run.carscript.cntPlayerLife <= 0 ? "yes" : "no");
    }

    public static void Reset()
    {
        ShotsFired = 0;
        EnemiesDestroyed = 0;
        HitsTaken = 0;
    }
}
