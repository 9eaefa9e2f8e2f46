namespace Roadwrath.Run;

/// <summary>Counts of what a run went through, for the end-of-run summary of unattended runs.</summary>
public static class RunReport
{
    /// <summary>Bridges the truck has driven off (left the bridge trigger).</summary>
    public static int BridgesCrossed;

    /// <summary>Switches of the road to the next environment.</summary>
    public static int EnvironmentChanges;

    /// <summary>Ground the road shows now ("grassground", "snowground", "dryground").</summary>
    public static string CurrentGround => createtrack.GroundName(SceneObject.Find("ground")?.Transform);

    /// <summary>The run's lines of the end-of-run summary.</summary>
    public static void Describe(Action<string, string> add)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        add("run distance", string.Format(inv, "{0:0} units ({1:0.00} miles)", carscript.runDistance, carscript.runDistance * carscript.MilesPerUnit));
        add("cash collected", carscript.collectedPoints.ToString(inv));
        add("bridges crossed", BridgesCrossed.ToString(inv));
        add("environment changes", EnvironmentChanges.ToString(inv));
        add("environment now", GameHost.CurrentOrNull == null || string.IsNullOrEmpty(CurrentGround) ? "none" : CurrentGround);
        Menus.TruckSelectionReport.Describe(add);
    }

    public static void Reset()
    {
        BridgesCrossed = 0;
        EnvironmentChanges = 0;
    }
}
