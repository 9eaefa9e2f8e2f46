/*
 * Exercises the saved profile: typed accessors, first-start values, ammunition, the longest fight,
 * locked flags and the cooldown stamp. Most tests write through Profile and read back through
 * Settings with a literal key, or the reverse, so a wrong key cannot hide behind matching reads
 * and writes. Whether a key exists matters as much as its value, because a missing key reads as
 * zero or an empty string and triggers creation from defaults or the catalogue. Each test starts
 * with a new host and disposes it at the end.
 */
using System.Globalization;
using Roadwrath.Data;

namespace Roadwrath.Tests.Data;

// The game dictionary is process-wide; changing a locked flag changes it for every test class.
[Collection("game dictionary")]
public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// Created for each test before its body runs. The tests count on the settings being empty at
    /// that point.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { Seed = 7, ProfileFolder = null });

    public void Dispose()
    {
        host.Dispose();
    }

    [Theory]
    [InlineData(nameof(Profile.TotalCash), "totalcash")]
    [InlineData(nameof(Profile.TotalEarning), "totalearning")]
    [InlineData(nameof(Profile.TotalExpense), "totalexpense")]
    [InlineData(nameof(Profile.TotalFights), "totalfights")]
    [InlineData(nameof(Profile.EnemiesDestroyed), "enemiesdestroyed")]
    [InlineData(nameof(Profile.TrucksUnlocked), "trucksunlocked")]
    [InlineData(nameof(Profile.LongestFight), "longestfight")]
    [InlineData(nameof(Profile.AchievementCash), "achievement_cash")]
    [InlineData(nameof(Profile.GameLevel), "gameLevel")]
    [InlineData(nameof(Profile.GameSound), "GameSound")]
    [InlineData(nameof(Profile.StartMessage), "StartMessage")]
    [InlineData(nameof(Profile.StartMessageTruck), "StartMessageTruck")]
    [InlineData(nameof(Profile.StoryPlayed), "StoryPlayed")]
    [InlineData(nameof(Profile.Bullets), "bullets")]
    [InlineData(nameof(Profile.Grenades), "grenades")]
    [InlineData(nameof(Profile.Rockets), "rockets")]
    [InlineData(nameof(Profile.Missiles), "missiles")]
    [InlineData(nameof(Profile.AdTime), "adTime")]
    [InlineData(nameof(Profile.Lang), "lang")]
    public void EachAccessorUsesItsKeyWithItsType(string property, string key)
    {
        var p = typeof(Profile).GetProperty(property)!;
        // Before anything is written, the accessor must give "" for strings or zero in its own
        // type. The conversion matters because a boxed int 0 is not equal to a boxed float 0.
        Assert.Equal(p.PropertyType == typeof(string) ? "" : Convert.ChangeType(0, p.PropertyType, CultureInfo.InvariantCulture), p.GetValue(null));
        // Writes through the accessor but reads by literal key, which shows both the key and the
        // stored type; the last assertion then checks the getter.
        if (p.PropertyType == typeof(int))
        {
            p.SetValue(null, 42);
            Assert.Equal(42, Settings.GetInt(key));
        }
        else if (p.PropertyType == typeof(float))
        {
            p.SetValue(null, 2.5f);
            Assert.Equal(2.5f, Settings.GetFloat(key));
        }
        else
        {
            p.SetValue(null, "en");
            Assert.Equal("en", Settings.GetString(key));
        }
        Assert.Equal(p.GetValue(null), p.PropertyType == typeof(int) ? 42 : p.PropertyType == typeof(float) ? 2.5f : "en");
    }

    // What the main menu's first load leaves in a fresh profile, step by step in its order.
    [Fact]
    public void FreshInstallAfterOneMainMenuLoad()
    {
        // True means that this call filled in the starting values; the same call at the end of the
        // test must return false.
        Assert.True(Profile.InitialiseFirstStart());
        Profile.CreateIfMissing(ProfileKeys.TotalCash, 0);
        var shown = new List<string>();
        // Returns the flag and also saves it: the locked keys are expected in the settings further
        // down.
        for (int t = 0; t < CommonFunctions.totalPlayerTrucks; t++) shown.Add(Profile.LoadTruckLocked(t));
        Profile.CreateIfMissing(ProfileKeys.GameLevel, 1);
        Profile.CreateIfMissing(ProfileKeys.GameSound, 1);

        Assert.True(Settings.HasKey("longestfight"));
        Assert.Equal(0f, Settings.GetFloat("longestfight"));
        // A missing key would read as 0, so HasKey is asked first and -1 stands for missing. This
        // tells a stored 0 from no entry at all.
        Assert.Equal(
            [("enemiesdestroyed", 0), ("trucksunlocked", 1), ("totalfights", 0), ("totalearning", 1000), ("totalexpense", 0), ("totalcash", 0), ("gameLevel", 1), ("GameSound", 1)],
            new[] { "enemiesdestroyed", "trucksunlocked", "totalfights", "totalearning", "totalexpense", "totalcash", "gameLevel", "GameSound" }
                .Select(k => (k, Settings.HasKey(k) ? Settings.GetInt(k) : -1)));
        Assert.Equal("no", Settings.GetString("playertruck_0locked"));
        for (int t = 1; t < 12; t++) Assert.Equal("yes", Settings.GetString("playertruck_" + t + "locked"));
        Assert.Equal(["no", .. Enumerable.Repeat("yes", 11)], shown);
        // The menu creates no ammunition; that is left to LoadRunAmmunition when a run starts.
        Assert.False(Settings.HasKey("bullets"));
        Assert.False(Profile.InitialiseFirstStart());
    }

    [Fact]
    public void RemovingLongestFightResetsTheStatisticsOnly()
    {
        Profile.InitialiseFirstStart();
        Profile.LongestFight = 3.5f;
        Profile.EnemiesDestroyed = 12;
        Profile.TrucksUnlocked = 3;
        Profile.TotalFights = 9;
        Profile.TotalEarning = 4000;
        Profile.TotalExpense = 2000;
        Profile.TotalCash = 2500;
        Profile.Bullets = 40;
        Settings.SetString("playertruck_3locked", "no");

        Assert.False(Profile.InitialiseFirstStart()); // still there: nothing happens
        Assert.Equal(12, Profile.EnemiesDestroyed);

        // The presence of this key alone marks a profile as initialised, so deleting it makes the
        // next call write the starting statistics again.
        Profile.Delete(ProfileKeys.LongestFight);
        Assert.True(Profile.InitialiseFirstStart());

        // The reset goes to the starting values and not to zero throughout: one truck unlocked and
        // earnings of 1000.
        Assert.Equal((0f, 0, 1, 0, 1000, 0), (Profile.LongestFight, Profile.EnemiesDestroyed, Profile.TrucksUnlocked, Profile.TotalFights, Profile.TotalEarning, Profile.TotalExpense));
        // Cash, ammunition and bought trucks are not statistics and keep their values.
        Assert.Equal((2500, 40, "no"), (Profile.TotalCash, Profile.Bullets, Settings.GetString("playertruck_3locked")));
    }

    // Run start: the count of the truck's weapon, created from the catalogue when missing.
    [Theory]
    [InlineData("bullets", 0, null, 100)]
    [InlineData("bullets", 0, 7, 7)]
    [InlineData("bullets", 0, 0, 0)]          // an emptied magazine is not refilled
    [InlineData("grenades", 4, null, 50)]
    [InlineData("rockets", 5, null, 30)]
    [InlineData("missiles", 9, null, 20)]
    [InlineData("grenades", 0, null, null)]   // truck 0 has no secondary weapon
    [InlineData("totalcash", 0, null, null)]  // not an ammunition key
    public void RunStartAmmunitionOfAFreshOrSavedProfile(string key, int truck, int? saved, int? expected)
    {
        if (saved is int s) Settings.SetInt(key, s);
        // Null means the truck has no use for this key. In that case no entry may be created,
        // which the next line checks.
        Assert.Equal(expected, Profile.LoadRunAmmunition(key, truck));
        Assert.Equal(expected.HasValue, Settings.HasKey(key));
        if (expected is int e) Assert.Equal(e, Settings.GetInt(key));
        // Loading one count must not create the others as a side effect.
        foreach (string other in new[] { "bullets", "grenades", "rockets", "missiles" }.Where(k => k != key))
        {
            Assert.False(Settings.HasKey(other));
        }
    }

    // Buying a truck: its catalogue ammunition is added to the counts it uses (b g r m: bullets,
    // grenades, rockets, missiles; "-" is a missing key).
    [Theory]
    [InlineData(1, "- - - -", "100 - - -")]
    [InlineData(1, "30 5 - -", "130 5 - -")]
    [InlineData(4, "30 - - -", "130 50 - -")]
    [InlineData(4, "- 5 7 -", "100 55 7 -")]
    [InlineData(11, "0 - 3 1", "100 - 3 21")]
    public void BoughtTruckGrantsItsCatalogueAmmunition(int truck, string before, string after)
    {
        // The order has to match the columns of the test rows, since values are paired with keys
        // by index.
        string[] keys = ["bullets", "grenades", "rockets", "missiles"];
        string[] values = before.Split(' ');
        for (int i = 0; i < 4; i++)
        {
            if (values[i] != "-") Settings.SetInt(keys[i], int.Parse(values[i], CultureInfo.InvariantCulture));
        }
        // For truck 11 and "0 - 3 1", bullets become 0 + 100 and missiles 1 + 20 = 21, while
        // rockets stay 3 and the missing grenades stay missing. A missing count that the truck
        // does use starts from 0.
        Profile.GrantTruckAmmunition(truck);
        Assert.Equal(after, string.Join(' ', keys.Select(k => Settings.HasKey(k) ? Settings.GetInt(k).ToString(CultureInfo.InvariantCulture) : "-")));
    }

    /// <summary>
    /// A run distance of 3704 is stored as 2, so the argument and the saved value are in different
    /// units. The record changes only for a longer run: a saved 2 meets an equal 2 and the call
    /// returns false.
    /// </summary>
    [Theory]
    [InlineData(null, 3704f, 2f, true)]
    [InlineData(1.5f, 3704f, 2f, true)]
    [InlineData(2f, 3704f, 2f, false)]
    [InlineData(2.5f, 3704f, 2.5f, false)]
    public void LongestFightKeepsTheLongerRunInShownUnits(float? saved, float runDistance, float stored, bool replaced)
    {
        if (saved is float s) Profile.LongestFight = s;
        Assert.Equal(replaced, Profile.RecordLongestFight(runDistance));
        Assert.Equal(stored, Settings.GetFloat("longestfight"));
    }

    [Theory]
    [InlineData(3, null, true)]
    [InlineData(0, null, false)]
    [InlineData(3, "no", false)]
    [InlineData(0, "yes", true)]
    public void SavedLockedFlagWinsOverTheCatalogue(int truck, string? saved, bool locked)
    {
        // With nothing saved, the catalogue decides: truck 0 is open and truck 3 locked. A saved
        // flag overrides it in both directions.
        if (saved != null) Settings.SetString("playertruck_" + truck + "locked", saved);
        Assert.Equal(locked, Profile.IsTruckLocked(truck));
    }

    [Fact]
    public void AttachedStoreReceivesGameDictionaryChanges()
    {
        // Before AttachStore there is no writer, so the change is refused. This has to come first,
        // as the same call succeeds once the store is attached.
        Assert.Throws<InvalidOperationException>(() => CommonFunctions.changeGameDictionary("playertruck_3locked", "no"));
        Profile.AttachStore();
        CommonFunctions.changeGameDictionary("playertruck_3locked", "no");
        Assert.Equal("no", Settings.GetString("playertruck_3locked"));
        Assert.False(Profile.IsTruckLocked(3));
    }

    [Fact]
    public void CooldownStampIsSixIntegerKeys()
    {
        // All six parts differ, so two keys swapped in writing or reading would show. The stamp is
        // kept to whole seconds.
        Profile.WriteCooldownStamp(new DateTime(2024, 5, 6, 7, 8, 9));
        Assert.Equal((2024, 5, 6, 7, 8, 9), Profile.ReadCooldownStamp());
        // Reads the raw keys as well, since a swap made alike in writing and reading would pass
        // the round trip above.
        Assert.Equal([2024, 5, 6, 7, 8, 9], new[] { "nian", "yue", "ri", "shi", "fen", "miao" }.Select(k => Settings.GetInt(k)));
    }

    [Fact]
    public void AddIfExistsLeavesAMissingKeyMissing()
    {
        // Returns whether the key was there. Add, in contrast, creates a missing key and counts
        // from 0.
        Assert.False(Profile.AddIfExists(ProfileKeys.TotalCash, 20));
        Assert.False(Settings.HasKey("totalcash"));
        Assert.Equal(20, Profile.Add(ProfileKeys.TotalEarning, 20)); // a missing counter starts from 0
        Profile.TotalCash = 100;
        Assert.True(Profile.AddIfExists(ProfileKeys.TotalCash, 20));
        Assert.Equal(120, Profile.TotalCash);
    }
}
