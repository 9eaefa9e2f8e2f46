/*
 * Pins how a weapon code is cut down to its two-letter kind, and how that kind is then sorted into
 * guns, launchers or neither.
 */
using Roadwrath.Data;

namespace Roadwrath.Tests.Data;

public class WeaponCodeTests
{
    /// <summary>
    /// Positions count from zero, so MGSG003 gives SG and not its leading MG. The four-letter text
    /// "null" comes back whole instead of as "ll".
    /// </summary>
    [Theory]
    [InlineData("MCMG001", "MG")]
    [InlineData("MFTG004", "TG")]
    [InlineData("RKSG012", "SG")]
    [InlineData("MMGL005", "GL")]
    [InlineData("RHRL011", "RL")]
    [InlineData("RCML010", "ML")]
    [InlineData("MGSG003", "SG")] // truck letters that look like a kind do not count
    [InlineData("null", "null")]
    public void KindIsCharactersTwoAndThree(string code, string kind) =>
        Assert.Equal(kind, WeaponCode.GetKind(code));

    /// <summary>
    /// MCM has a character two but no character three.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("MG")]
    [InlineData("MCM")]
    public void CodeTooShortForAKindIsRejected(string code) =>
        Assert.Throws<ArgumentException>(() => WeaponCode.GetKind(code));

    /// <summary>
    /// Matching is case-sensitive, and a null kind belongs to neither group.
    /// </summary>
    [Theory]
    [InlineData("MG", true, false)]
    [InlineData("TG", true, false)]
    [InlineData("SG", true, false)]
    [InlineData("GL", false, true)]
    [InlineData("RL", false, true)]
    [InlineData("ML", false, true)]
    [InlineData("null", false, false)]
    [InlineData("mg", false, false)]
    [InlineData(null, false, false)]
    public void GunsAndLaunchers(string? kind, bool gun, bool launcher)
    {
        Assert.Equal(gun, WeaponCode.IsGun(kind));
        Assert.Equal(launcher, WeaponCode.IsLauncher(kind));
    }
}
