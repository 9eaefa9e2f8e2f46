using Roadwrath.Platform;

namespace Roadwrath.Data;

/// <summary>
/// Every key the game keeps in the persistent settings store, with its value type and the
/// value it is created with. Names are exact and case-sensitive. Reading a missing key yields
/// 0, 0.0 or the empty string; keys are created lazily, so any of them may be missing.
/// </summary>
public static class ProfileKeys
{
    /// <summary>int: the player's cash balance; created 0 by the main menu when missing.</summary>
    public const string TotalCash = "totalcash";

    /// <summary>int: cash earned, lifetime; <see cref="InitialTotalEarning"/> at first start.</summary>
    public const string TotalEarning = "totalearning";

    /// <summary>int: cash spent, lifetime; 0 at first start.</summary>
    public const string TotalExpense = "totalexpense";

    /// <summary>int: number of runs started; 0 at first start.</summary>
    public const string TotalFights = "totalfights";

    /// <summary>int: enemy vehicles destroyed, lifetime; 0 at first start.</summary>
    public const string EnemiesDestroyed = "enemiesdestroyed";

    /// <summary>int: trucks owned; <see cref="InitialTrucksUnlocked"/> at first start.</summary>
    public const string TrucksUnlocked = "trucksunlocked";

    /// <summary>
    /// float: longest run, as run distance divided by <see cref="DistanceUnitsPerShownUnit"/>;
    /// 0 at first start. Its presence is the only first-start test.
    /// </summary>
    public const string LongestFight = "longestfight";

    /// <summary>int: cash picked up in all runs; created 0 by the truck when missing.</summary>
    public const string AchievementCash = "achievement_cash";

    /// <summary>int: last level chosen, 1 to 4; created <see cref="InitialGameLevel"/> by the main menu when missing.</summary>
    public const string GameLevel = "gameLevel";

    /// <summary>int: 1 sound on, 0 sound off; created <see cref="InitialGameSound"/> by the main menu when missing.</summary>
    public const string GameSound = "GameSound";

    /// <summary>int: 1 once the main menu's welcome message has been dismissed; absent until then.</summary>
    public const string StartMessage = "StartMessage";

    /// <summary>int: 1 once the truck selection's welcome message has been dismissed; absent until then.</summary>
    public const string StartMessageTruck = "StartMessageTruck";

    /// <summary>int: 1 once the story has been shown.</summary>
    public const string StoryPlayed = "StoryPlayed";

    /// <summary>int: primary ammunition, shared by every gun ("MG", "TG", "SG").</summary>
    public const string Bullets = "bullets";

    /// <summary>int: ammunition of the grenade launcher ("GL").</summary>
    public const string Grenades = "grenades";

    /// <summary>int: ammunition of the rocket launcher ("RL").</summary>
    public const string Rockets = "rockets";

    /// <summary>int: ammunition of the missile launcher ("ML").</summary>
    public const string Missiles = "missiles";

    /// <summary>float: seconds left before the free-cash video offer is available again; absent (reads 0) until the first free-cash reward.</summary>
    public const string AdTime = "adTime";

    /// <summary>int: local year at which the free-cash cooldown was started.</summary>
    public const string CooldownYear = "nian";

    /// <summary>int: local month at which the free-cash cooldown was started.</summary>
    public const string CooldownMonth = "yue";

    /// <summary>int: local day at which the free-cash cooldown was started.</summary>
    public const string CooldownDay = "ri";

    /// <summary>int: local hour at which the free-cash cooldown was started.</summary>
    public const string CooldownHour = "shi";

    /// <summary>int: local minute at which the free-cash cooldown was started.</summary>
    public const string CooldownMinute = "fen";

    /// <summary>int: local second at which the free-cash cooldown was started.</summary>
    public const string CooldownSecond = "miao";

    /// <summary>string: "zh" or "en", language of the publisher panels; set at every start of those panels.</summary>
    public const string Lang = "lang";

    /// <summary>"lang" value for Chinese.</summary>
    public const string LangChinese = "zh";

    /// <summary>"lang" value for English.</summary>
    public const string LangEnglish = "en";

    /// <summary>"totalearning" written at first start.</summary>
    public const int InitialTotalEarning = 1000;

    /// <summary>"trucksunlocked" written at first start.</summary>
    public const int InitialTrucksUnlocked = 1;

    /// <summary>"gameLevel" written by the main menu when missing.</summary>
    public const int InitialGameLevel = 1;

    /// <summary>"GameSound" written by the main menu when missing.</summary>
    public const int InitialGameSound = 1;

    /// <summary>"adTime" written when the free-cash reward is granted.</summary>
    public const float FreeCashCooldownSeconds = 180f;

    /// <summary>Run distance units per unit shown to the player (and stored in "longestfight").</summary>
    public const float DistanceUnitsPerShownUnit = 1852f;

    /// <summary>
    /// string, "yes" or "no": the settings copy of truck <paramref name="truck"/>'s locked flag,
    /// "playertruck_" + index + "locked". Created by the main menu when missing: "no" for
    /// truck 0, "yes" for the others.
    /// </summary>
    public static string TruckLocked(int truck) => TruckField.Key(truck, TruckField.Locked);

    /// <summary>
    /// The ammunition key of a weapon kind: "bullets" for the guns, "grenades", "rockets" and
    /// "missiles" for the launchers; null for "null" and any other kind, which have none.
    /// </summary>
    public static string? AmmoKeyFor(string? kind) => kind switch
    {
        WeaponCode.MG or WeaponCode.TG or WeaponCode.SG => Bullets,
        WeaponCode.GL => Grenades,
        WeaponCode.RL => Rockets,
        WeaponCode.ML => Missiles,
        _ => null,
    };

    /// <summary>Trucks in the catalogue, each with a "locked" key.</summary>
    public const int TruckCount = 12;

    /// <summary>
    /// Every key above with its type; cash, ammunition and the lifetime counters are counts that
    /// never go below 0. The settings store uses it to salvage a damaged profile into the right types.
    /// </summary>
    public static SettingsSchema Schema { get; } = BuildSchema();

    /// <summary>Whether the key is a count that never goes below 0.</summary>
    public static bool IsCount(string key) => Schema.IsNonNegative(key);

    private static SettingsSchema BuildSchema()
    {
        const SettingsValueKind Int = SettingsValueKind.Int, Float = SettingsValueKind.Float, Text = SettingsValueKind.String;
        var schema = new SettingsSchema()
            .Add(TotalCash, Int, nonNegative: true)
            .Add(TotalEarning, Int, nonNegative: true)
            .Add(TotalExpense, Int, nonNegative: true)
            .Add(TotalFights, Int, nonNegative: true)
            .Add(EnemiesDestroyed, Int, nonNegative: true)
            .Add(TrucksUnlocked, Int, nonNegative: true)
            .Add(AchievementCash, Int, nonNegative: true)
            .Add(Bullets, Int, nonNegative: true)
            .Add(Grenades, Int, nonNegative: true)
            .Add(Rockets, Int, nonNegative: true)
            .Add(Missiles, Int, nonNegative: true)
            .Add(LongestFight, Float)
            .Add(GameLevel, Int)
            .Add(GameSound, Int)
            .Add(StartMessage, Int)
            .Add(StartMessageTruck, Int)
            .Add(StoryPlayed, Int)
            .Add(AdTime, Float)
            .Add(CooldownYear, Int)
            .Add(CooldownMonth, Int)
            .Add(CooldownDay, Int)
            .Add(CooldownHour, Int)
            .Add(CooldownMinute, Int)
            .Add(CooldownSecond, Int)
            .Add(Lang, Text);
        for (int truck = 0; truck < TruckCount; truck++) schema.Add(TruckLocked(truck), Text);
        return schema;
    }
}
