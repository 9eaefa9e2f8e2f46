using System.Globalization;
using System.Text;

namespace Roadwrath.Menus;

/// <summary>
/// What the menus saw in a session, for the summary of unattended runs: the scenes visited in
/// order (repeats counted), the levels picked, and what was bought and unlocked.
/// </summary>
public static class MenuReport
{
    /// <summary>Scene names in the order they were entered; a run of the same name is one entry with a count.</summary>
    public static readonly List<(string Scene, int Count)> Visits = new();

    public static int LevelsPicked;
    public static int AmmunitionPacksBought;
    public static int TrucksUnlocked;
    public static int RewardsReceived;

    /// <summary>The trucks unlocked, in order (catalogue index).</summary>
    public static readonly List<int> UnlockedTrucks = new();

    /// <summary>Counts a scene entered.</summary>
    public static void NoteScene(string name)
    {
        if (Visits.Count > 0 && Visits[^1].Scene == name)
        {
            Visits[^1] = (name, Visits[^1].Count + 1);
            return;
        }
        Visits.Add((name, 1));
    }

    public static void NoteLevelPicked(int level) => LevelsPicked++;

    /// <summary>Whether the session has been to a scene.</summary>
    public static bool HasVisited(string scene)
    {
        foreach ((string s, int _) in Visits) if (s == scene) return true;
        return false;
    }

    public static void NoteTruckUnlocked(int truck)
    {
        TrucksUnlocked++;
        UnlockedTrucks.Add(truck);
    }

    /// <summary>Puts the kept scene watcher in place (once per process).</summary>
    public static void AttachSceneTally() => SceneTally.Ensure();

    /// <summary>The menus' lines of the summary.</summary>
    public static void Describe(Action<string, string> add)
    {
        var inv = CultureInfo.InvariantCulture;
        add("scenes visited", Visits.Count == 0 ? "(none)" : Path());
        add("scene counts", Counts());
        add("levels picked", LevelsPicked.ToString(inv));
        add("ammunition packs bought", AmmunitionPacksBought.ToString(inv));
        var trucks = new StringBuilder();
        foreach (int t in UnlockedTrucks)
        {
            if (trucks.Length > 0) trucks.Append(", ");
            trucks.Append(Data.CommonFunctions.getGameDictionaryData(Data.TruckField.Key(t, Data.TruckField.Name)));
        }
        add("trucks bought in the store", TrucksUnlocked.ToString(inv) + (trucks.Length > 0 ? " (" + trucks + ")" : ""));
        add("video rewards", RewardsReceived.ToString(inv));
    }

    // "MainMenu → TruckSelection → GamePlay ×2 → MainMenu", long sessions shortened in the middle.
    private static string Path()
    {
        const int Ends = 12;
        var sb = new StringBuilder();
        for (int i = 0; i < Visits.Count; i++)
        {
            if (Visits.Count > 2 * Ends && i == Ends)
            {
                sb.Append(" → … (").Append((Visits.Count - 2 * Ends).ToString(CultureInfo.InvariantCulture)).Append(" more)");
                i = Visits.Count - Ends - 1;
                continue;
            }
            if (sb.Length > 0) sb.Append(" → ");
            sb.Append(Visits[i].Scene);
            if (Visits[i].Count > 1) sb.Append(" ×").Append(Visits[i].Count.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static string Counts()
    {
        var totals = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach ((string scene, int count) in Visits) totals[scene] = totals.GetValueOrDefault(scene) + count;
        var sb = new StringBuilder();
        foreach (KeyValuePair<string, int> kv in totals)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(kv.Key).Append(' ').Append(kv.Value.ToString(CultureInfo.InvariantCulture));
        }
        return sb.Length == 0 ? "(none)" : sb.ToString();
    }

    internal static void ResetStatics()
    {
        Visits.Clear();
        UnlockedTrucks.Clear();
        LevelsPicked = 0;
        AmmunitionPacksBought = 0;
        TrucksUnlocked = 0;
        RewardsReceived = 0;
    }
}
