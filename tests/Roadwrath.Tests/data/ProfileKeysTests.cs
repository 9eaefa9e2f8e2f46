/*
 * Checks how ProfileKeys maps weapon kinds and trucks to settings keys, and that its key constants
 * do not collide. The collision test reads the constants by reflection, so a new one is covered
 * without a change here.
 */
using System.Reflection;
using Roadwrath.Data;

namespace Roadwrath.Tests.Data;

public class ProfileKeysTests
{
    /// <summary>
    /// The three gun kinds draw on one shared count, while each launcher kind has its own. The text
    /// "null", an unknown kind and a null reference all give no key.
    /// </summary>
    [Theory]
    [InlineData("MG", "bullets")]
    [InlineData("TG", "bullets")]
    [InlineData("SG", "bullets")]
    [InlineData("GL", "grenades")]
    [InlineData("RL", "rockets")]
    [InlineData("ML", "missiles")]
    [InlineData("null", null)]
    [InlineData("ll", null)]
    [InlineData(null, null)]
    public void AmmunitionKeyOfEachKind(string? kind, string? key) =>
        Assert.Equal(key, ProfileKeys.AmmoKeyFor(kind));

    [Theory]
    [InlineData(0, "playertruck_0locked")]
    [InlineData(11, "playertruck_11locked")]
    public void TruckLockedKeyMatchesTheDictionaryKey(int truck, string key) =>
        Assert.Equal(key, ProfileKeys.TruckLocked(truck));

    // Two names sharing one key would make two counters overwrite each other.
    [Fact]
    public void KeyNamesAreDistinct()
    {
        // LangChinese and LangEnglish are left out, so their text may match another constant.
        var keys = typeof(ProfileKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Where(f => f.Name is not (nameof(ProfileKeys.LangChinese) or nameof(ProfileKeys.LangEnglish)))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
    }
}
