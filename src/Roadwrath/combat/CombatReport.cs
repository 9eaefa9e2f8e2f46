namespace Roadwrath.Combat;

/// <summary>
/// Counts of the fighting, for the summary of unattended runs: over every run of the process (the
/// unattended player starts a new run after each death), and whether the last one ended in death.
/// </summary>
public static class CombatReport
{
    /// <summary>Shots fired by the player's weapons.</summary>
    public static int ShotsFired;

    /// <summary>Enemy vehicles and obstacle groups detonated.</summary>
    public static int EnemiesDestroyed;

    /// <summary>Hits the truck accepted (each reported to the interface).</summary>
    public static int HitsTaken;

    /// <summary>Runs that ended with the truck destroyed.</summary>
    public static int Deaths;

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
        add("truck destroyed", string.Format(inv, "{0} times; the last run ended in death: {1}", Deaths,
            Run.carscript.isGameOver && Run.carscript.cntPlayerLife <= 0 ? "yes" : "no"));
    }

    public static void Reset()
    {
        ShotsFired = 0;
        EnemiesDestroyed = 0;
        HitsTaken = 0;
        Rams = 0;
        Deaths = 0;
        ShotHits = 0;
    }
}
