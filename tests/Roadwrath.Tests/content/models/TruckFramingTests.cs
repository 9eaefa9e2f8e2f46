using Roadwrath.Content.Prefabs;
using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.Content.Models;

/// <summary>
/// Every truck, at every level, leaves the far road in sight from the chase camera (7 up, 10 behind):
/// nothing on it rises into the line of sight to the road 100 units ahead of the truck, where the far
/// half of the 2.5 s a threat needs to be read (200 units at cruising speed) begins.
/// </summary>
public class TruckFramingTests
{
    public static TheoryData<int, int> Trucks()
    {
        var d = new TheoryData<int, int>();
        for (int level = 1; level <= 4; level++)
            for (int truck = 0; truck < 12; truck++) d.Add(truck, level);
        return d;
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void TheFarHalfOfTheRoadShowsAboveTheTruck(int truck, int level)
    {
        const float camHeight = 7f, camBehind = 10f, sightTo = camBehind + 100f;
        HeadlessHost host = RunKit.Host(() => { });
        using (host)
        {
            SceneObject t = TruckTemplates.Build(truck, level);
            t.Transform.LocalScale = new Vector3(5f, 5f, 5f);
            float widest = 0f;
            foreach (Renderer r in t.GetComponentsInChildren<Renderer>(true))
            {
                Bounds b = r.Bounds;
                // The flash of a shot is there for a frame or two; everything else is there all the time.
                if (r.SceneObject.Name == "muzzle_flash" || !r.SceneObject.ActiveInHierarchy) continue;
                widest = MathF.Max(widest, MathF.Max(-b.Min.X, b.Max.X));
                // The nearest edge of each part is the one that hides the most road behind it.
                float fromCamera = camBehind - b.Max.Z;
                float limit = camHeight - camHeight * fromCamera / sightTo;
                Assert.True(b.Max.Y <= limit, $"{r.SceneObject.Name} of truck {truck} (level {level}) stands {b.Max.Y:0.00} high, above the sight line at {limit:0.00}");
            }
            Assert.InRange(widest * 2f, 4f, 5f); // about 4 to 5 units wide, as the road is built for
        }
    }
}
