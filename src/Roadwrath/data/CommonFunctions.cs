using System.Collections.ObjectModel;
using System.Net.NetworkInformation;

namespace Roadwrath.Data;

/// <summary>
/// Shared by every scene: the game dictionary (the twelve player trucks' data), the
/// achievement tables and a few small services. The tables are built the first time the
/// class is used and live for the whole process; a scene change does not reload them.
/// Main thread only.
/// </summary>
public static class CommonFunctions
{
    /// <summary>Number of player trucks in the catalogue (indices 0 to 11).</summary>
    public const int totalPlayerTrucks = 12;

    // Truck catalogue in column order: name, resistance, locked, weapon1, weapon2, ammos1, ammos2, unlockvalue.
    private static readonly string[][] catalogueRows =
    [
        ["Mafia - Clinton", "3", "no", "MCMG001", "null", "100", "null", "0"],
        ["Mafia - Franklin", "3", "yes", "MFTG002", "null", "100", "null", "2000"],
        ["Mafia - Greenville", "3", "yes", "MGSG003", "null", "100", "null", "3000"],
        ["Mobster - Firview", "5", "yes", "MFTG004", "null", "100", "null", "5000"],
        ["Mobster - Marion", "5", "yes", "MMMG005", "MMGL005", "100", "50", "6000"],
        ["Mobster - Salem", "6", "yes", "MSMG006", "MSRL006", "100", "30", "8000"],
        ["Bandit - Jackson", "6", "yes", "BJTG007", "BJGL007", "100", "50", "10000"],
        ["Bandit - Lexington", "7", "yes", "BLTG008", "BLRL008", "100", "30", "11000"],
        ["Bandit - Milton", "7", "yes", "BMSG009", "BMGL009", "100", "50", "13000"],
        ["Robber - Centerville", "7", "yes", "RCTG010", "RCML010", "100", "20", "15000"],
        ["Robber - Hudson", "8", "yes", "RHTG011", "RHRL011", "100", "30", "16000"],
        ["Robber - Kingston", "10", "yes", "RKSG012", "RKML012", "100", "20", "18000"],
    ];

    // Achievement ids in their fixed order, with display names.
    private static readonly (string Id, string Name)[] achievements =
    [
        ("qtv.dabbler", "Dabbler"),
        ("qtv.racer", "Racer"),
        ("qtv.jogger", "Jogger"),
        ("qtv.bronze", "Bronze Runner"),
        ("qtv.silver", "Silver Runner"),
        ("qtv.gold", "Gold Runner"),
        ("qtv.account", "Account Holder"),
        ("qtv.piggy", "Piggy Bank"),
        ("qtv.aggr", "Aggregater"),
        ("qtv.vaccum", "Cash Vacuum"),
        ("qtv.bags", "Money Bags"),
        ("qtv.carton", "Cash Carton"),
        ("qtv.chest", "Money Chest"),
        ("qtv.hollow", "Hollow Fighter"),
        ("qtv.invisible", "Invisible Attacker"),
        ("qtv.elephant", "An Elephant"),
        ("qtv.heavy", "Heavy Attacker"),
        ("qtv.heater", "Road Heater"),
        ("qtv.ghost", "Ghost Rider"),
        ("qtv.clean", "Clean Racer"),
        ("qtv.eagle", "Eagle Eye"),
        ("qtv.btf", "Born to Fight"),
        ("qtv.prof", "Pro Fighter"),
        ("qtv.mega", "Mega Fighter"),
        ("qtv.epic", "Epic Fighter"),
        ("qtv.mobster", "The Mobster"),
        ("qtv.bandit", "The Bandit"),
        ("qtv.robber", "The Robber"),
    ];

    private static readonly Dictionary<string, string> catalogue = BuildCatalogue();

    private static readonly Dictionary<string, string> achievementNames =
        achievements.ToDictionary(a => a.Id, a => a.Name, StringComparer.Ordinal);

    /// <summary>
    /// The game dictionary: "playertruck_" + index + field to its value, always a string,
    /// also where it holds a number. Starts with the 96 catalogue entries; change it only
    /// through <see cref="changeGameDictionary"/>, which keeps the settings store in step.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> gameDictionary = new ReadOnlyDictionary<string, string>(catalogue);

    /// <summary>
    /// Achievement id to the identifier of the same achievement on the platform's game service.
    /// This build has no game service of its own, so each achievement is known there by its id.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> AchievementDictionary =
        new ReadOnlyDictionary<string, string>(achievements.ToDictionary(a => a.Id, a => a.Id, StringComparer.Ordinal));

    /// <summary>Kept for the advertising rotation; nothing reads it.</summary>
    public static int AdTurn;

    // Advertising and game-service account identifiers of a deployment. Nothing reads them;
    // the desktop build has no such accounts.

    /// <summary>Advertising application id.</summary>
    public const string strAdAppId = "";

    /// <summary>Banner advertisement unit id.</summary>
    public const string strBannerAdId = "";

    /// <summary>Interstitial advertisement unit id.</summary>
    public const string strInterstitialAdId = "";

    /// <summary>Rewarded video advertisement unit id.</summary>
    public const string strVideoAdId = "";

    /// <summary>Game-service application id.</summary>
    public const string strGameServiceAppId = "";

    /// <summary>Game-service leaderboard id.</summary>
    public const string strLeaderboardId = "";

    /// <summary>
    /// Writes a string to the persistent settings store (key, value). The engine host attaches
    /// its settings store here at start-up; <see cref="changeGameDictionary"/> refuses to run
    /// without it, so that a bought truck is never marked owned in memory only.
    /// </summary>
    public static Action<string, string>? SettingsStringWriter { get; set; }

    /// <summary>Returns the game dictionary value stored under <paramref name="levelKey"/>.</summary>
    /// <exception cref="KeyNotFoundException">
    /// The key is not in the dictionary (a caller built a wrong key). Nobody catches it: the
    /// calling step is abandoned and the engine host logs the message, which names the key.
    /// </exception>
    public static string getGameDictionaryData(string levelKey)
    {
        ArgumentNullException.ThrowIfNull(levelKey);
        if (catalogue.TryGetValue(levelKey, out var value))
        {
            return value;
        }
        throw new KeyNotFoundException($"game dictionary has no key \"{levelKey}\"");
    }

    /// <summary>
    /// Replaces the value under <paramref name="key"/> (a missing key is simply added) and
    /// writes the same string to the settings store under the same key. Used to mark a bought
    /// truck "no" in "locked" and to create the default locked flags.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// No settings store is attached (<see cref="SettingsStringWriter"/>); nothing is changed.
    /// </exception>
    /// <remarks>
    /// The store is written first: if it fails, the dictionary keeps its old value and the
    /// two never disagree.
    /// </remarks>
    public static void changeGameDictionary(string key, string val)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(val);
        var writer = SettingsStringWriter
            ?? throw new InvalidOperationException($"no settings store attached; game dictionary key \"{key}\" not changed");
        writer(key, val);
        catalogue.Remove(key);
        catalogue.Add(key, val);
    }

    /// <summary>Returns the game-service identifier of an achievement.</summary>
    /// <exception cref="KeyNotFoundException">The id is not one of the 28 achievements; the calling step is abandoned.</exception>
    public static string GetAchievementID(string achievementID)
    {
        ArgumentNullException.ThrowIfNull(achievementID);
        if (AchievementDictionary.TryGetValue(achievementID, out var value))
        {
            return value;
        }
        throw new KeyNotFoundException($"achievement dictionary has no key \"{achievementID}\"");
    }

    /// <summary>Display name of an achievement; the empty string for null or an unknown id.</summary>
    public static string GetAchievementName(string? achievementID)
    {
        if (achievementID is null)
        {
            return "";
        }
        return achievementNames.TryGetValue(achievementID, out var name) ? name : "";
    }

    /// <summary>
    /// The loading overlay shown just before a scene change: the renderers of <paramref name="goLoading"/>
    /// and of its parts (the caption) come on; <paramref name="goToHide"/>, when given, is deactivated
    /// with everything under it. Either may be missing; nothing happens for a missing one.
    /// </summary>
    public static void ShowLoading(SceneObject? goLoading, SceneObject? goToHide = null)
    {
        if (goLoading != null)
            foreach (Renderer r in goLoading.GetComponentsInChildren<Renderer>(true)) r.Enabled = true;
        goToHide?.SetActiveRecursively(false);
    }

    /// <summary>
    /// True when the internet is reachable through a carrier data network or a local area
    /// network, that is, when any network connection other than loopback is up.
    /// </summary>
    public static bool CheckInternetConnection()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    /// <summary>Advertising hook; this build shows no advertisements.</summary>
    public static void initAds()
    {
    }

    /// <summary>Advertising hook; this build shows no advertisements.</summary>
    public static void showBannerAds()
    {
    }

    /// <summary>Advertising hook; this build shows no advertisements.</summary>
    public static void hideBannerAds()
    {
    }

    /// <summary>Advertising hook, called when the truck selection starts; this build shows no advertisements.</summary>
    public static void cacheVideoAd()
    {
    }

    /// <summary>Advertising hook; this build shows no advertisements.</summary>
    public static void showVideoAd()
    {
    }

    /// <summary>The game dictionary back to the built-in catalogue, no settings store attached and the rotation at zero, as a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        AdTurn = 0;
        SettingsStringWriter = null;
        catalogue.Clear();
        foreach (var (key, value) in CatalogueEntries())
        {
            catalogue.Add(key, value);
        }
    }

    private static Dictionary<string, string> BuildCatalogue()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in CatalogueEntries())
        {
            table.Add(key, value);
        }
        return table;
    }

    private static IEnumerable<(string Key, string Value)> CatalogueEntries()
    {
        for (var truck = 0; truck < catalogueRows.Length; truck++)
        {
            for (var column = 0; column < TruckField.Columns.Count; column++)
            {
                yield return (TruckField.Key(truck, TruckField.Columns[column]), catalogueRows[truck][column]);
            }
        }
    }
}
