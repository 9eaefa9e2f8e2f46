/*
 * Pins down the truck catalogue, the writing of changes through to a saved store, and the
 * achievement tables. Catalogue entries are strings under keys made of "playertruck_", the truck's
 * index and a field name, which TruckField.Key builds. A change goes through changeGameDictionary,
 * which needs CommonFunctions.SettingsStringWriter to be set; the tests point that writer at the
 * store field and compare both sides. Dictionary and writer are static, and tests that count keys
 * or expect no writer rely on finding them in their starting state.
 */
using Roadwrath.Data;

namespace Roadwrath.Tests.Data;

// The game dictionary is process-wide; every test class that reads or changes it shares this collection.
[Collection("game dictionary")]
public sealed class CommonFunctionsTests
{
    /// <summary>
    /// Stands in for the saved settings. xUnit creates a new instance of the class for each test,
    /// so it starts empty each time.
    /// </summary>
    private readonly Dictionary<string, string> store = new(StringComparer.Ordinal);

    /// <summary>
    /// Index and field name meet without a separator: "playertruck_10locked" is field "locked" of
    /// truck 10. Numbers are held as text, and an absent weapon as the text "null".
    /// </summary>
    [Theory]
    [InlineData("playertruck_0name", "Mafia - Clinton")]
    [InlineData("playertruck_0locked", "no")]
    [InlineData("playertruck_0weapon2", "null")]
    [InlineData("playertruck_0ammos2", "null")]
    [InlineData("playertruck_3weapon1", "MFTG004")]
    [InlineData("playertruck_4ammos2", "50")]
    [InlineData("playertruck_9weapon2", "RCML010")]
    [InlineData("playertruck_10locked", "yes")]
    [InlineData("playertruck_11name", "Robber - Kingston")]
    [InlineData("playertruck_11resistance", "10")]
    [InlineData("playertruck_11unlockvalue", "18000")]
    public void LookupReturnsCatalogueValue(string key, string expected) =>
        Assert.Equal(expected, CommonFunctions.getGameDictionaryData(key));

    /// <summary>
    /// Near misses of real keys: one index past the last, a padded index, a negative one, wrong
    /// letter case, no field, and an empty key. None may be matched loosely.
    /// </summary>
    [Theory]
    [InlineData("playertruck_12name")]
    [InlineData("playertruck_01name")]
    [InlineData("playertruck_-1name")]
    [InlineData("playertruck_0Name")]
    [InlineData("playertruck_0")]
    [InlineData("")]
    public void MissingKeyFailsNamingTheKey(string key)
    {
        var error = Assert.Throws<KeyNotFoundException>(() => CommonFunctions.getGameDictionaryData(key));
        // The key is expected in quotes, so even the empty key is visible in the message, as "".
        Assert.Contains($"\"{key}\"", error.Message);
    }

    [Fact]
    public void CatalogueHoldsEightFieldsOfTwelveTrucksAndNothingElse()
    {
        // Builds all 12 × 8 = 96 keys. Being a set, it would drop duplicates, so the count also
        // proves the keys distinct; SetEquals then fails on a missing key as well as on an extra
        // one.
        var expected = Enumerable.Range(0, CommonFunctions.totalPlayerTrucks)
            .SelectMany(truck => TruckField.Columns.Select(field => TruckField.Key(truck, field)))
            .ToHashSet();
        Assert.Equal(96, expected.Count);
        Assert.True(expected.SetEquals(CommonFunctions.gameDictionary.Keys));
    }

    [Fact]
    public void OnlyTheFirstTruckStartsUnlockedAndForFree()
    {
        var locked = Enumerable.Range(0, CommonFunctions.totalPlayerTrucks)
            .Select(truck => CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Locked)));
        // The order is that of the truck index, so the single "no" must belong to truck 0.
        Assert.Equal(["no", .. Enumerable.Repeat("yes", 11)], locked);
        Assert.Equal("0", CommonFunctions.getGameDictionaryData("playertruck_0unlockvalue"));
    }

    // Spot rows for trucks with and without a secondary weapon.
    [Theory]
    [InlineData(0, "MG", "null", "null")]
    [InlineData(3, "TG", "null", "null")]
    [InlineData(4, "MG", "GL", "50")]
    [InlineData(5, "MG", "RL", "30")]
    [InlineData(9, "TG", "ML", "20")]
    [InlineData(11, "SG", "ML", "20")]
    public void WeaponKindsAndSecondaryAmmunition(int truck, string kind1, string kind2, string ammos2)
    {
        // The kind is the two letters after the first two: "MFTG004" gives "TG". The text "null"
        // has to come back whole, not as its third and fourth letters "ll".
        Assert.Equal(kind1, WeaponCode.GetKind(CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon1))));
        Assert.Equal(kind2, WeaponCode.GetKind(CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon2))));
        Assert.Equal(ammos2, CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Ammos2)));
    }

    // What every consumer relies on, checked on every row: numeric fields parse, a gun comes
    // first, "null" in weapon2 exactly when in ammos2, and codes end in the truck's number.
    [Fact]
    public void EveryRowIsConsistent()
    {
        for (var truck = 0; truck < CommonFunctions.totalPlayerTrucks; truck++)
        {
            string Field(string name) => CommonFunctions.getGameDictionaryData(TruckField.Key(truck, name));
            // Codes count trucks from 1 in three digits, so truck 3 must end in "004", as in
            // "MFTG004".
            var number = (truck + 1).ToString("D3", System.Globalization.CultureInfo.InvariantCulture);

            // A field that is no number makes int.Parse throw, which fails the test as surely as a
            // wrong value.
            Assert.True(int.Parse(Field(TruckField.Resistance), System.Globalization.CultureInfo.InvariantCulture) > 0);
            Assert.True(int.Parse(Field(TruckField.Ammos1), System.Globalization.CultureInfo.InvariantCulture) > 0);
            // Zero is allowed here, unlike in the two fields above, because the first truck is
            // free.
            Assert.True(int.Parse(Field(TruckField.UnlockValue), System.Globalization.CultureInfo.InvariantCulture) >= 0);

            var weapon1 = Field(TruckField.Weapon1);
            Assert.Equal(7, weapon1.Length);
            Assert.EndsWith(number, weapon1);
            Assert.True(WeaponCode.IsGun(WeaponCode.GetKind(weapon1)), weapon1);

            var weapon2 = Field(TruckField.Weapon2);
            var ammos2 = Field(TruckField.Ammos2);
            if (weapon2 == TruckField.NullValue)
            {
                Assert.Equal(TruckField.NullValue, ammos2);
                // Without a second weapon the launcher checks below have nothing to parse, so the
                // row ends here.
                continue;
            }
            Assert.Equal(7, weapon2.Length);
            // Both weapons of a truck share the first two letters of their codes: with "RCML010"
            // as the second, the first must begin with "RC".
            Assert.Equal(weapon1[..2], weapon2[..2]);
            Assert.EndsWith(number, weapon2);
            Assert.True(WeaponCode.IsLauncher(WeaponCode.GetKind(weapon2)), weapon2);
            Assert.True(int.Parse(ammos2, System.Globalization.CultureInfo.InvariantCulture) > 0);
        }
    }

    [Fact]
    public void ChangeWritesDictionaryAndStoreAndLeavesOtherTrucksAlone()
    {
        // A copy taken before the change; comparing with the live dictionary afterwards would only
        // compare it with itself.
        var before = CommonFunctions.gameDictionary.ToDictionary();
        CommonFunctions.SettingsStringWriter = (key, val) => store[key] = val;

        CommonFunctions.changeGameDictionary("playertruck_5locked", "no");

        Assert.Equal("no", CommonFunctions.getGameDictionaryData("playertruck_5locked"));
        // Compares the whole store, so writing any further key would fail too.
        Assert.Equal(new Dictionary<string, string> { ["playertruck_5locked"] = "no" }, store);
        // Applies the one expected change to the old copy, so the comparison that follows shows
        // that no other entry moved.
        before["playertruck_5locked"] = "no";
        Assert.Equal(before, CommonFunctions.gameDictionary.ToDictionary());
    }

    [Fact]
    public void ChangeOfAMissingKeyAddsIt()
    {
        CommonFunctions.SettingsStringWriter = (key, val) => store[key] = val;

        // Writing is more lenient than reading: a lookup of this key in the plain catalogue
        // throws, but a change creates it, giving 96 + 1 = 97 entries.
        CommonFunctions.changeGameDictionary("playertruck_12locked", "yes");

        Assert.Equal("yes", CommonFunctions.getGameDictionaryData("playertruck_12locked"));
        Assert.Equal("yes", store["playertruck_12locked"]);
        Assert.Equal(97, CommonFunctions.gameDictionary.Count);
    }

    // A bought truck must not be owned in memory only: without a store, or when the store
    // write fails, the dictionary keeps its old value.
    [Fact]
    public void ChangeWithoutWorkingStoreChangesNothing()
    {
        // Needs a state in which no writer has been attached yet.
        var error = Assert.Throws<InvalidOperationException>(() => CommonFunctions.changeGameDictionary("playertruck_5locked", "no"));
        Assert.Contains("\"playertruck_5locked\"", error.Message);
        Assert.Equal("yes", CommonFunctions.getGameDictionaryData("playertruck_5locked"));

        // The writer's own exception must reach the caller, and the flag must still read "yes". An
        // implementation that updated memory first would have to undo it when the store fails.
        CommonFunctions.SettingsStringWriter = (_, _) => throw new IOException("disk full");
        Assert.Throws<IOException>(() => CommonFunctions.changeGameDictionary("playertruck_5locked", "no"));
        Assert.Equal("yes", CommonFunctions.getGameDictionaryData("playertruck_5locked"));
    }

    /// <summary>
    /// The cast brings the interface's indexer into reach, and its setter must refuse. Otherwise a
    /// caller could change memory without the store hearing of it.
    /// </summary>
    [Fact]
    public void DictionaryCannotBeWrittenAroundTheStore() =>
        Assert.Throws<NotSupportedException>(() => ((IDictionary<string, string>)CommonFunctions.gameDictionary)["playertruck_5locked"] = "no");

    /// <summary>
    /// An id that is unknown, in the wrong case, empty or null gives an empty name and no
    /// exception, whereas GetAchievementID throws for an unknown id.
    /// </summary>
    [Theory]
    [InlineData("qtv.dabbler", "Dabbler")]
    [InlineData("qtv.aggr", "Aggregater")]
    [InlineData("qtv.vaccum", "Cash Vacuum")]
    [InlineData("qtv.btf", "Born to Fight")]
    [InlineData("qtv.robber", "The Robber")]
    [InlineData("qtv.unknown", "")]
    [InlineData("QTV.AGGR", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void AchievementNames(string? id, string expected) =>
        Assert.Equal(expected, CommonFunctions.GetAchievementName(id));

    [Fact]
    public void EveryAchievementHasANameAndADistinctServiceId()
    {
        Assert.Equal(28, CommonFunctions.AchievementDictionary.Count);
        foreach (var (id, serviceId) in CommonFunctions.AchievementDictionary)
        {
            // Since an unknown id yields "", this catches an achievement that was added to the id
            // table but given no name.
            Assert.NotEqual("", CommonFunctions.GetAchievementName(id));
            Assert.Equal(serviceId, CommonFunctions.GetAchievementID(id));
        }
        // All 28 service ids must differ, or two achievements would report to the same entry.
        Assert.Equal(28, CommonFunctions.AchievementDictionary.Values.Distinct().Count());
    }

    [Fact]
    public void UnknownAchievementIdFailsNamingTheId()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => CommonFunctions.GetAchievementID("qtv.unknown"));
        Assert.Contains("\"qtv.unknown\"", error.Message);
    }
}
