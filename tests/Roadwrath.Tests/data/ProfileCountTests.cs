/*
 * Tries Profile.Add and Profile.AddToCount at the ends of the int range, then checks that the keys
 * in ProfileKeys have rules in the schema. The two parts belong together: keys whose rule is
 * NonNegative, such as "bullets", stop at 0 in the addition rows, while "gameLevel" has no such
 * rule and may go below. Settings are reached through static members while the host field is
 * alive.
 */
using System.Reflection;
using Roadwrath.Data;

namespace Roadwrath.Tests.Data;

/// <summary>Saved counts saturate at the int bounds instead of wrapping, and cash and ammunition never go below 0.</summary>
public sealed class ProfileCountTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, because xUnit creates a new instance each time, so a key that a row
    /// calls missing was not left over from another row.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { Seed = 7 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The exact sum is clamped at the end: int.MaxValue - 10 + 20 passes the bound by 10 and gives
    /// int.MaxValue, and -5 + 1 = -4 grenades becomes 0.
    /// </summary>
    public static TheoryData<string, int?, int, int> Additions => new()
    {
        // key, stored before (null: missing), amount, stored after
        { "totalcash", int.MaxValue, 20, int.MaxValue },
        { "totalcash", int.MaxValue - 10, 20, int.MaxValue },
        { "totalcash", 500, -1000, 0 },
        { "totalcash", 500, -500, 0 },
        { "totalcash", 500, int.MinValue, 0 },
        { "totalcash", null, 20, 20 },
        { "totalcash", null, -20, 0 },
        { "totalearning", int.MaxValue, int.MaxValue, int.MaxValue },
        { "totalexpense", int.MaxValue, 1, int.MaxValue },
        { "totalfights", int.MaxValue, 1, int.MaxValue },
        { "enemiesdestroyed", int.MaxValue, 1, int.MaxValue },
        { "trucksunlocked", int.MaxValue, 1, int.MaxValue },
        { "achievement_cash", int.MaxValue, 20, int.MaxValue },
        { "bullets", int.MaxValue, 100, int.MaxValue },
        { "bullets", 5, -50, 0 },
        { "grenades", -5, 1, 0 },
        { "rockets", 0, int.MaxValue, int.MaxValue },
        { "missiles", 1, -1, 0 },
        // Keys that are not counts keep their sign, but still never wrap.
        { "gameLevel", int.MaxValue, 1, int.MaxValue },
        { "gameLevel", int.MinValue, -1, int.MinValue },
        { "gameLevel", 1, -3, -2 },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void AddSaturatesAndKeepsCountsAtOrAbove0(string key, int? before, int amount, int after)
    {
        // With null the key is not created, so Add has to start from 0.
        if (before is int b) Settings.SetInt(key, b);
        // The returned number and the stored one must be the same, so callers can show the result
        // without reading it again.
        Assert.Equal(after, Profile.Add(key, amount));
        Assert.Equal(after, Settings.GetInt(key));
    }

    /// <summary>
    /// The floor applies to the result even when nothing is added: -5 + 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -20, 0)]
    [InlineData(0, int.MinValue, 0)]
    [InlineData(-5, 0, 0)]
    [InlineData(5, 10, 15)]
    public void AddToCountSaturatesARunningCopy(int count, int amount, int expected) =>
        Assert.Equal(expected, Profile.AddToCount(count, amount));

    [Fact]
    public void EveryKeyOfTheProfileHasItsTypeInTheSchema()
    {
        foreach (FieldInfo field in typeof(ProfileKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Because && binds tighter than ||, this skips non-constants, non-strings, and names
            // starting with "Lang" except Lang itself.
            if (!field.IsLiteral || field.FieldType != typeof(string) || field.Name.StartsWith("Lang", StringComparison.Ordinal) && field.Name != "Lang") continue;
            string key = (string)field.GetRawConstantValue()!;
            Assert.True(ProfileKeys.Schema.TryGetRule(key, out _), $"\"{key}\" ({field.Name}) is missing from the schema");
        }
        // These keys come from a method and not from constants, so the reflection loop above
        // cannot find them.
        for (int truck = 0; truck < ProfileKeys.TruckCount; truck++)
            Assert.Equal(SettingsValueKind.String, Rule(ProfileKeys.TruckLocked(truck)).Kind);
        Assert.Equal(SettingsValueKind.Float, Rule("longestfight").Kind);
        Assert.True(Rule("totalcash").NonNegative && Rule("bullets").NonNegative && Rule("missiles").NonNegative);
        Assert.False(Rule("gameLevel").NonNegative);

        // Throws with the key's name when a rule is missing, so no assertion runs on a default
        // rule.
        static SettingsKeyRule Rule(string key) => ProfileKeys.Schema.TryGetRule(key, out SettingsKeyRule r) ? r : throw new KeyNotFoundException(key);
    }
}
