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

    /// <summary>Enemy projectiles that struck the truck.</summary>
    public static int ShotHits;

    /// <summary>Times the truck (or its storm shield) rammed an enemy vehicle or obstacle group.</summary>
    public static int Rams;

    /// <summary>The fighting's lines of the end-of-run summary.</summary>
    public static void Describe(Action<string, string> add)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        add("shots fired", ShotsFired.ToString(inv));
        add("enemies destroyed", EnemiesDestroyed.ToString(inv));
        add("hits taken", string.Format(inv, "{0} (struck by {1} enemy shots, {2} rams)", HitsTaken, ShotHits, Rams));
        add("ended in death", Run.carscript.isGameOver && Run.carscript.cntPlayerLife <= 0 ? "yes" : "no");
    }

    public static void Reset()
    {
        ShotsFired = 0;
        EnemiesDestroyed = 0;
        HitsTaken = 0;
        Rams = 0;
        ShotHits = 0;
    }
}
