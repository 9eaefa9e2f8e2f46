/*
 * Pins down the edge cases of two string helpers: what counts as empty, and which cut positions
 * Remove accepts.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class StringHelperTests
{
    /// <summary>
    /// A single space counts as content.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    [InlineData("a", false)]
    public void IsNullOrEmpty(string? value, bool expected) => Assert.Equal(expected, StringHelper.IsNullOrEmpty(value));

    /// <summary>
    /// The index is the number of characters kept, so 0 and the full length are both valid.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 2, "ab")]
    [InlineData("abcdef", 0, "")]
    [InlineData("abcdef", 6, "abcdef")]
    public void RemoveKeepsTheFirstCharacters(string value, int index, string expected) =>
        Assert.Equal(expected, StringHelper.Remove(value, index));

    /// <summary>
    /// The nearest values outside the valid range 0 to 6.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void RemoveOutsideTheTextIsRejected(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StringHelper.Remove("abcdef", index));

    [Fact]
    public void RemoveOfNothingIsRejected() =>
        Assert.Throws<ArgumentNullException>(() => StringHelper.Remove(null!, 0));
}
