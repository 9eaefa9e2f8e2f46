namespace Roadwrath.Run;

/// <summary>
/// Counts of what the runs went through, for the end-of-run summary of unattended runs: the
/// current run's bridges and environment, and over every run of the session (an unattended
/// player starts a new run after each death) the bridges, the longest run and the hits the truck
/// took, by source, with the hits a power-up let pass counted apart.
/// </summary>
public static class RunReport
{
    /// <summary>Bridges the truck has driven off (left the bridge trigger) in this run.</summary>
    public static int BridgesCrossed;

    /// <summary>Switches of the road to the next environment in this run.</summary>
    public static int EnvironmentChanges;

    /// <summary>Bridges crossed over every run of the session.</summary>
    public static int SessionBridges;

    /// <summary>Runs started in the session.</summary>
    public static int Runs;

    /// <summary>The longest distance one run of the session has driven.</summary>
    public static float LongestRun;

    /// <summary>Hits that cost life, and the life they cost, by source.</summary>
    public static int ShotsTaken, RamsTaken, LifeLostToShots, LifeLostToRams;

    /// <summary>Hits that a running or blinking power-up let pass.</summary>
    public static int ShotsIgnored, RamsIgnored;

    /// <summary>Ground the road shows now ("grassground", "snowground", "dryground").</summary>
    public static string CurrentGround => createtrack.GroundName(SceneObject.Find("ground")?.Transform);

    public static void HitTaken(HitSource source, int damage)
    {
        if (source == HitSource.Shot)
        {
            ShotsTaken++;
            LifeLostToShots += damage;
        }
        else
        {
            RamsTaken++;
            LifeLostToRams += damage;
        }
    }

    public static void HitIgnored(HitSource source)
    {
        if (source == HitSource.Shot) ShotsIgnored++;
        else RamsIgnored++;
    }

    public static void BridgeCrossed()
    {
        BridgesCrossed++;
        SessionBridges++;
    }

    /// <summary>The runs' lines of the end-of-run summary.</summary>
    public static void Describe(Action<string, string> add)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        float longest = MathF.Max(LongestRun, carscript.runDistance);
        add("run distance", string.Format(inv, "{0:0} units ({1:0.00} miles)", carscript.runDistance, carscript.runDistance * carscript.MilesPerUnit));
        add("longest run", string.Format(inv, "{0:0} units ({1:0.00} miles) over {2} runs", longest, longest * carscript.MilesPerUnit, Runs));
        add("cash collected", carscript.collectedPoints.ToString(inv));
        add("bridges crossed", string.Format(inv, "{0} ({1} in this run)", SessionBridges, BridgesCrossed));
        add("environment changes", EnvironmentChanges.ToString(inv));
        add("environment now", GameHost.CurrentOrNull == null || string.IsNullOrEmpty(CurrentGround) ? "none" : CurrentGround);
        add("life lost", string.Format(inv, "{0} ({1} to enemy shots, {2} to rams)", LifeLostToShots + LifeLostToRams, LifeLostToShots, LifeLostToRams));
    }

    /// <summary>A new run: its own counts start again; the session's carry on.</summary>
    public static void StartRun()
    {
        Runs++;
        BridgesCrossed = 0;
        EnvironmentChanges = 0;
    }

    /// <summary>Everything back to a new session's zeros, as a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        BridgesCrossed = 0;
        EnvironmentChanges = 0;
        SessionBridges = 0;
        Runs = 0;
        LongestRun = 0f;
        ShotsTaken = RamsTaken = LifeLostToShots = LifeLostToRams = 0;
        ShotsIgnored = RamsIgnored = 0;
    }
}
