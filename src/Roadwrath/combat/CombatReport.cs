using Roadwrath.Run;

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

    /// <summary>Hits that cost the truck life (each reported to the interface as "LifebarMinus").</summary>
    public static int HitsTaken;

    /// <summary>Runs that ended with the truck destroyed.</summary>
    public static int Deaths;

    /// <summary>The fighting's lines of the end-of-run summary.</summary>
    public static void Describe(Action<string, string> add)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        add("shots fired", ShotsFired.ToString(inv));
        add("enemies destroyed", EnemiesDestroyed.ToString(inv));
        // Hits that cost life, by source; the ones a power-up let pass are counted apart.
        add("hits taken", string.Format(inv, "{0} ({1} enemy shots + {2} rams; ignored under a power-up: {3} shots, {4} rams)",
            HitsTaken, RunReport.ShotsTaken, RunReport.RamsTaken, RunReport.ShotsIgnored, RunReport.RamsIgnored));
        add("truck destroyed", string.Format(inv, "{0} times; the last run ended in death: {1}", Deaths,
            Run.carscript.isGameOver && Run.carscript.cntPlayerLife <= 0 ? "yes" : "no"));
    }

    /// <summary>Back to a fresh process's zeros.</summary>
    internal static void ResetStatics()
    {
        ShotsFired = 0;
        EnemiesDestroyed = 0;
        HitsTaken = 0;
        Deaths = 0;
    }
}
