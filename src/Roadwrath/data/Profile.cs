using System.Globalization;

namespace Roadwrath.Data;

/// <summary>
/// The player's saved profile: typed access to every key of <see cref="ProfileKeys"/> in the
/// settings store, the first-start initialisation and the ammunition rules. Each value is set at
/// the moment it changes (the store saves it in the background), and any key may be missing
/// (reads 0, 0.0 or ""). Every addition to a saved count goes through <see cref="Add"/> or
/// <see cref="AddToCount"/>, which saturate instead of wrapping and never go below 0.
/// Main thread only.
/// </summary>
public static class Profile
{
    /// <summary>
    /// Connects the game dictionary to the settings store, so that a changed dictionary entry
    /// (a bought truck's locked flag) is written through. Call once at start-up.
    /// </summary>
    public static void AttachStore() => CommonFunctions.SettingsStringWriter = Settings.SetString;

    // ---- typed keys ----

    /// <summary>"totalcash": the cash balance; created 0 by the main menu when missing.</summary>
    public static int TotalCash { get => GetInt(ProfileKeys.TotalCash); set => SetInt(ProfileKeys.TotalCash, value); }

    /// <summary>"totalearning": cash earned, lifetime; 1000 at first start.</summary>
    public static int TotalEarning { get => GetInt(ProfileKeys.TotalEarning); set => SetInt(ProfileKeys.TotalEarning, value); }

    /// <summary>"totalexpense": cash spent, lifetime; 0 at first start.</summary>
    public static int TotalExpense { get => GetInt(ProfileKeys.TotalExpense); set => SetInt(ProfileKeys.TotalExpense, value); }

    /// <summary>"totalfights": runs started; 0 at first start.</summary>
    public static int TotalFights { get => GetInt(ProfileKeys.TotalFights); set => SetInt(ProfileKeys.TotalFights, value); }

    /// <summary>"enemiesdestroyed": enemy vehicles destroyed, lifetime; 0 at first start.</summary>
    public static int EnemiesDestroyed { get => GetInt(ProfileKeys.EnemiesDestroyed); set => SetInt(ProfileKeys.EnemiesDestroyed, value); }

    /// <summary>"trucksunlocked": trucks owned; 1 at first start.</summary>
    public static int TrucksUnlocked { get => GetInt(ProfileKeys.TrucksUnlocked); set => SetInt(ProfileKeys.TrucksUnlocked, value); }

    /// <summary>"longestfight": longest run in shown units (run distance / 1852); 0 at first start.</summary>
    public static float LongestFight { get => Settings.GetFloat(ProfileKeys.LongestFight); set => Settings.SetFloat(ProfileKeys.LongestFight, value); }

    /// <summary>"achievement_cash": cash picked up in all runs; created 0 by the truck when missing.</summary>
    public static int AchievementCash { get => GetInt(ProfileKeys.AchievementCash); set => SetInt(ProfileKeys.AchievementCash, value); }

    /// <summary>"gameLevel": last level chosen, 1 to 4; created 1 by the main menu when missing.</summary>
    public static int GameLevel { get => GetInt(ProfileKeys.GameLevel); set => SetInt(ProfileKeys.GameLevel, value); }

    /// <summary>"GameSound": 1 sound on, 0 off; created 1 by the main menu when missing.</summary>
    public static int GameSound { get => GetInt(ProfileKeys.GameSound); set => SetInt(ProfileKeys.GameSound, value); }

    /// <summary>"StartMessage": 1 once the main menu's welcome message was dismissed; only its presence is tested.</summary>
    public static int StartMessage { get => GetInt(ProfileKeys.StartMessage); set => SetInt(ProfileKeys.StartMessage, value); }

    /// <summary>"StartMessageTruck": 1 once the truck selection's welcome message was dismissed; only its presence is tested.</summary>
    public static int StartMessageTruck { get => GetInt(ProfileKeys.StartMessageTruck); set => SetInt(ProfileKeys.StartMessageTruck, value); }

    /// <summary>"StoryPlayed": 1 once the story has been shown; deleted to make it play again.</summary>
    public static int StoryPlayed { get => GetInt(ProfileKeys.StoryPlayed); set => SetInt(ProfileKeys.StoryPlayed, value); }

    /// <summary>"bullets": primary ammunition shared by every gun.</summary>
    public static int Bullets { get => GetInt(ProfileKeys.Bullets); set => SetInt(ProfileKeys.Bullets, value); }

    /// <summary>"grenades": grenade launcher ammunition.</summary>
    public static int Grenades { get => GetInt(ProfileKeys.Grenades); set => SetInt(ProfileKeys.Grenades, value); }

    /// <summary>"rockets": rocket launcher ammunition.</summary>
    public static int Rockets { get => GetInt(ProfileKeys.Rockets); set => SetInt(ProfileKeys.Rockets, value); }

    /// <summary>"missiles": missile launcher ammunition.</summary>
    public static int Missiles { get => GetInt(ProfileKeys.Missiles); set => SetInt(ProfileKeys.Missiles, value); }

    /// <summary>"adTime": seconds left before the free-cash offer is available again; reads 0 until first set.</summary>
    public static float AdTime { get => Settings.GetFloat(ProfileKeys.AdTime); set => Settings.SetFloat(ProfileKeys.AdTime, value); }

    /// <summary>"lang": "zh" or "en", the language of the publisher panels.</summary>
    public static string Lang { get => Settings.GetString(ProfileKeys.Lang); set => Settings.SetString(ProfileKeys.Lang, value); }

    // ---- generic operations ----

    public static bool Has(string key) => Settings.HasKey(key);

    public static void Delete(string key) => Settings.DeleteKey(key);

    /// <summary>
    /// Reads an int key (missing: 0), adds <paramref name="amount"/>, writes it back and returns it.
    /// The one way to change a saved count: the sum saturates at the int bounds instead of wrapping,
    /// and a count (cash, ammunition, lifetime counters; <see cref="ProfileKeys.IsCount"/>) never
    /// goes below 0.
    /// </summary>
    public static int Add(string key, int amount)
    {
        int value = ProfileKeys.IsCount(key) ? AddToCount(GetInt(key), amount) : Saturate((long)GetInt(key) + amount);
        SetInt(key, value);
        return value;
    }

    /// <summary>
    /// <paramref name="count"/> + <paramref name="amount"/> for a running copy of a saved count (a
    /// weapon's rounds, a run's cash): at most int.MaxValue, never below 0.
    /// </summary>
    public static int AddToCount(int count, int amount)
    {
        long sum = (long)count + amount;
        return sum <= 0 ? 0 : sum >= int.MaxValue ? int.MaxValue : (int)sum;
    }

    private static int Saturate(long value) => value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;

    /// <summary>Like <see cref="Add"/>, but only when the key exists; returns whether it did.</summary>
    public static bool AddIfExists(string key, int amount)
    {
        if (!Has(key)) return false;
        Add(key, amount);
        return true;
    }

    /// <summary>Writes <paramref name="value"/> when the int key is missing; returns the stored value.</summary>
    public static int CreateIfMissing(string key, int value)
    {
        if (!Has(key)) SetInt(key, value);
        return GetInt(key);
    }

    // ---- first start ----

    /// <summary>
    /// First start: when "longestfight" is missing, writes the six statistics keys in one go
    /// ("longestfight" 0, "enemiesdestroyed" 0, "trucksunlocked" 1, "totalfights" 0,
    /// "totalearning" 1000, "totalexpense" 0). Nothing else is touched. Returns whether it wrote.
    /// </summary>
    public static bool InitialiseFirstStart()
    {
        if (Has(ProfileKeys.LongestFight)) return false;
        Settings.SetFloat(ProfileKeys.LongestFight, 0f);
        SetInt(ProfileKeys.EnemiesDestroyed, 0);
        SetInt(ProfileKeys.TrucksUnlocked, ProfileKeys.InitialTrucksUnlocked);
        SetInt(ProfileKeys.TotalFights, 0);
        SetInt(ProfileKeys.TotalEarning, ProfileKeys.InitialTotalEarning);
        SetInt(ProfileKeys.TotalExpense, 0);
        return true;
    }

    // ---- trucks ----

    /// <summary>
    /// The main menu's read of a truck's locked flag: the saved "yes"/"no" when the key exists;
    /// otherwise the default ("no" for truck 0, "yes" for the others) is written to the game
    /// dictionary and, through it, to the store, and the dictionary's previous value is returned.
    /// </summary>
    public static string LoadTruckLocked(int truck)
    {
        string key = ProfileKeys.TruckLocked(truck);
        if (Has(key)) return Settings.GetString(key);
        string current = CommonFunctions.getGameDictionaryData(key);
        CommonFunctions.SettingsStringWriter ??= Settings.SetString;
        CommonFunctions.changeGameDictionary(key, truck == 0 ? TruckField.No : TruckField.Yes);
        return current;
    }

    /// <summary>Whether the truck still has to be bought: the saved flag, or the catalogue's when the key is missing.</summary>
    public static bool IsTruckLocked(int truck)
    {
        string key = ProfileKeys.TruckLocked(truck);
        string flag = Has(key) ? Settings.GetString(key) : CommonFunctions.getGameDictionaryData(key);
        return flag == TruckField.Yes;
    }

    // ---- ammunition ----

    /// <summary>
    /// A run's starting count for an ammunition key: the saved value when the key exists;
    /// otherwise the truck's catalogue value ("ammos1" for "bullets", "ammos2" for "grenades",
    /// "rockets" and "missiles"), which is stored at once. Null for any other key, or when the
    /// truck carries no such ammunition ("null"); nothing is written then.
    /// </summary>
    public static int? LoadRunAmmunition(string key, int truck)
    {
        string? field = key switch
        {
            ProfileKeys.Bullets => TruckField.Ammos1,
            ProfileKeys.Grenades or ProfileKeys.Rockets or ProfileKeys.Missiles => TruckField.Ammos2,
            _ => null,
        };
        if (field == null) return null;
        if (Has(key)) return GetInt(key);
        int? catalogue = CatalogueCount(truck, field);
        if (catalogue is not int count) return null;
        SetInt(key, count);
        return count;
    }

    /// <summary>
    /// The ammunition that comes with a bought truck: its "ammos1" is added to "bullets" when its
    /// primary is a gun (and stored as is when "bullets" is missing); when it has a launcher, its
    /// "ammos2" is added to that launcher's key, or stored when the key is missing.
    /// </summary>
    public static void GrantTruckAmmunition(int truck)
    {
        string kind1 = WeaponCode.GetKind(CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon1)));
        if (CatalogueCount(truck, TruckField.Ammos1) is int ammos1)
        {
            if (!Has(ProfileKeys.Bullets)) SetInt(ProfileKeys.Bullets, ammos1);
            else if (WeaponCode.IsGun(kind1)) Add(ProfileKeys.Bullets, ammos1);
        }

        string weapon2 = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon2));
        if (weapon2 == TruckField.NullValue) return;
        string kind2 = WeaponCode.GetKind(weapon2);
        if (!WeaponCode.IsLauncher(kind2) || CatalogueCount(truck, TruckField.Ammos2) is not int ammos2) return;
        Add(ProfileKeys.AmmoKeyFor(kind2)!, ammos2);
    }

    private static int? CatalogueCount(int truck, string field)
    {
        string text = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, field));
        return text == TruckField.NullValue ? null : int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    // ---- run results ----

    /// <summary>
    /// End of a run: stores the run's distance in shown units (distance / 1852) in "longestfight"
    /// when it is larger than the saved one. Returns whether it was.
    /// </summary>
    public static bool RecordLongestFight(float runDistance)
    {
        float shown = runDistance / ProfileKeys.DistanceUnitsPerShownUnit;
        if (shown <= LongestFight) return false;
        LongestFight = shown;
        return true;
    }

    // ---- free-cash cooldown stamp ----

    /// <summary>The saved local time at which the free-cash cooldown started ("nian" … "miao"; missing parts read 0).</summary>
    public static (int Year, int Month, int Day, int Hour, int Minute, int Second) ReadCooldownStamp() => (
        GetInt(ProfileKeys.CooldownYear), GetInt(ProfileKeys.CooldownMonth), GetInt(ProfileKeys.CooldownDay),
        GetInt(ProfileKeys.CooldownHour), GetInt(ProfileKeys.CooldownMinute), GetInt(ProfileKeys.CooldownSecond));

    /// <summary>Writes a local time as the cooldown's start stamp.</summary>
    public static void WriteCooldownStamp(DateTime localTime)
    {
        SetInt(ProfileKeys.CooldownYear, localTime.Year);
        SetInt(ProfileKeys.CooldownMonth, localTime.Month);
        SetInt(ProfileKeys.CooldownDay, localTime.Day);
        SetInt(ProfileKeys.CooldownHour, localTime.Hour);
        SetInt(ProfileKeys.CooldownMinute, localTime.Minute);
        SetInt(ProfileKeys.CooldownSecond, localTime.Second);
    }

    private static int GetInt(string key) => Settings.GetInt(key);

    private static void SetInt(string key, int value) => Settings.SetInt(key, value);
}
