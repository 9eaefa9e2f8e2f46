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

    public static void Reset()
    {
        BridgesCrossed = 0;
        EnvironmentChanges = 0;
    }
}
