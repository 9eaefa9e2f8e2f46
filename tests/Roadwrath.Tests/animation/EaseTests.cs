/*
 * Pins the numeric values of the Ease enum: Linear is 0, then ten families of four variants
 * follow, which makes 41 members.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class EaseTests
{
    [Fact]
    public void MembersFollowFamilyAndVariantNumbering()
    {
        string[] families = ["Quad", "Cubic", "Quart", "Quint", "Sine", "Expo", "Circ", "Elastic", "Back", "Bounce"];
        string[] variants = ["In", "Out", "InOut", "OutIn"];

        Assert.Equal(41, Enum.GetValues<Ease>().Length);
        Assert.Equal(0, (int)Ease.Linear);
        for (int f = 0; f < families.Length; f++)
        {
            for (int v = 0; v < variants.Length; v++)
            {
                var ease = Enum.Parse<Ease>("Ease" + variants[v] + families[f]);
                // EaseInOutBack has family 8 and variant 2, so its value is 1 + 4 * 8 + 2 = 35;
                // the last, EaseOutInBounce, is 40.
                Assert.Equal(1 + 4 * f + v, (int)ease);
            }
        }
    }

    [Fact]
    public void UnderlyingTypeIsInt32() => Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(Ease)));
}
