/*
 * Builds the player trucks at levels 1 to 4 and checks the child names other code searches for,
 * the size, the facing and the drawing cost. AllTrucks feeds the two tests that run for each truck
 * and level; the remaining tests build or request just what they need. Models are a fifth of world
 * size, face -z and stand on y = 0. Whether a truck must have a second weapon is read from the
 * game dictionary, so editing a catalogue row also changes what is expected here.
 */
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Data;

namespace Roadwrath.Tests.Content.Models;

public class TruckModelsTests
{
    public static TheoryData<int, int> AllTrucks()
    {
        var data = new TheoryData<int, int>();
        // With 12 trucks this gives 48 rows; levels start at 1 and trucks at 0.
        for (int level = 1; level <= 4; level++)
            for (int truck = 0; truck < CommonFunctions.totalPlayerTrucks; truck++) data.Add(truck, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTrucks))]
    public void EveryTruckHasTheChildrenItsBehavioursLookFor(int truck, int level)
    {
        SceneObject root = ModelTestKit.Build(() => TruckModels.Build(truck, level));
        // The catalogue marks a missing weapon with the text "null", so this compares strings and
        // not a null reference.
        bool hasSecond = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon2)) != "null";

        foreach (string name in new[] { "body", "FL", "FR", "RL", "RR", "power1", "Weapon_Primary" })
        {
            Transform? child = root.Transform.Find(name);
            Assert.True(child != null, $"missing {name}");
            // Being found is not enough: each part has to hang directly from the root.
            Assert.Same(root.Transform, child!.Parent);
        }
        // Works both ways: a mount the catalogue does not call for fails just as a missing one
        // does.
        Assert.Equal(hasSecond, root.Transform.Find("Weapon_Secondary") != null);

        // Renderers sit on the objects the power-ups swap materials on; the four wheels share one.
        Assert.NotNull(root.Transform.Find("body")!.SceneObject.GetComponent<MeshRenderer>());
        Material? tyre = root.Transform.Find("FL")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.NotNull(tyre);
        // Assert.Same compares references, so a wheel with an equal copy of the material would
        // fail.
        foreach (string w in TruckModels.WheelNames) Assert.Same(tyre, root.Transform.Find(w)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);

        ParticleEmitter? spray = root.Transform.Find("body/FX_Water")?.SceneObject.GetComponent<ParticleEmitter>();
        Assert.NotNull(spray);
        // The spray has to exist from the start but stay off until something turns it on; likewise
        // power1 is present but inactive.
        Assert.False(spray!.Emit);
        Assert.False(root.Transform.Find("power1")!.SceneObject.ActiveSelf);

        // Each gun has a hidden muzzle flash and a shoot point aiming down the road (−z).
        foreach (string mount in hasSecond ? new[] { "Weapon_Primary", "Weapon_Secondary" } : ["Weapon_Primary"])
        {
            MeshRenderer? flash = root.Transform.Find(mount + "/muzzle_flash")?.SceneObject.GetComponent<MeshRenderer>();
            Assert.NotNull(flash);
            Assert.False(flash!.Enabled);
            Vector3 forward = root.Transform.Find(mount + "/shoot_point")!.Forward;
            // Forward has length 1, so a z below -0.999 leaves the barrel less than 3 degrees off
            // the road's direction.
            Assert.True(forward.Z < -0.999f, $"{mount} shoots along {forward}");
        }
    }

    [Theory]
    [MemberData(nameof(AllTrucks))]
    public void EveryTruckFitsTheEnvelopeAndCostsAHandfulOfDrawCalls(int truck, int level)
    {
        SceneObject root = ModelTestKit.Build(() => TruckModels.Build(truck, level));
        MeshRenderer[] drawn = ModelTestKit.Drawn(root);
        (Vector3 min, Vector3 max) = ModelTestKit.Extent(drawn);
        Vector3 size = max - min;

        // Built at a fifth of the world size: about 4–5 wide and 7–8 long once scaled by 5.
        Assert.InRange(size.X, 0.8f, 1.0f);
        Assert.InRange(size.Z, 1.4f, 1.8f);
        Assert.InRange(size.Y, 0.7f, 1.25f);
        Assert.InRange(min.Y, -0.01f, 0.01f); // the tyres stand on the road
        // The midpoint of the two sides must be near x = 0, so the truck is centred on its own
        // root.
        Assert.InRange((min.X + max.X) * 0.5f, -0.02f, 0.02f);

        // Body, four wheels and the weapons; nothing else draws until a power-up or a shot shows it.
        Assert.InRange(drawn.Length, 6, 7);
        // Passing true counts hidden renderers such as the muzzle flashes too, which is why this
        // range lies above that of the drawn ones.
        Assert.InRange(root.GetComponentsInChildren<MeshRenderer>(true).Length, 8, 10);
        Assert.True(ModelTestKit.Triangles(drawn) < 6000, $"{ModelTestKit.Triangles(drawn)} triangles");
    }

    [Fact]
    public void TrucksFaceNegativeZAndTheirWheelsRollForwardWhenTurnedNegativelyAboutTheirOwnZ()
    {
        SceneObject root = ModelTestKit.Build(() => TruckModels.Build(0, 1));
        Mesh body = root.Transform.Find("body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // Finds lamps by exact vertex colour, so it depends on the body using the palette colours
        // unaltered. If no vertex matches, Min throws on the empty sequence and the test fails
        // that way.
        IEnumerable<float> Z(Color c) => body.Vertices.Where((_, i) => body.Colors[i] == c).Select(v => v.Z);
        // Min asks different things of the two lamps: one headlight vertex in front of z = -0.7 is
        // enough, whereas every tail light vertex must lie behind 0.5.
        Assert.True(Z(Palette.Headlight).Min() < -0.7f, "no head lights at the front");
        Assert.True(Z(Palette.TailLight).Min() > 0.5f, "tail lights away from the rear");

        foreach (string name in TruckModels.WheelNames)
        {
            Transform wheel = root.Transform.Find(name)!;
            // The wheel's own z axis is its axle and must lie along the truck's x; either sign
            // passes.
            Assert.True(MathF.Abs(wheel.Forward.X) > 0.999f, $"{name} axle along {wheel.Forward}");
            Vector3 top = wheel.Position + new Vector3(0, TruckParts.WheelRadius, 0);
            // The top point is fixed in the wheel's own space before the turn, so that it moves
            // with the wheel. Turning by 20 degrees shifts it by about 0.34 of the radius, and
            // that shift must go towards -z, the way the truck drives.
            Vector3 local = wheel.InverseTransformPoint(top);
            wheel.Rotate(0, 0, -20);
            Assert.True(wheel.TransformPoint(local).Z < top.Z - 0.05f, $"{name} rolls backwards");
        }
    }

    [Fact]
    public void TheTwelveTrucksOfALevelDifferInShapeAndPaint()
    {
        var signatures = new List<(Vector3 Size, Color Mean, int Vertices)>();
        for (int truck = 0; truck < 12; truck++)
        {
            SceneObject root = ModelTestKit.Build(() => TruckModels.Build(truck, 1));
            Mesh body = root.Transform.Find("body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            Color mean = new(body.Colors.Average(c => c.R), body.Colors.Average(c => c.G), body.Colors.Average(c => c.B));
            signatures.Add((body.Bounds.Size, mean, body.VertexCount));
        }
        // Compares each of the 66 pairs once.
        for (int a = 0; a < 12; a++)
            for (int b = a + 1; b < 12; b++)
            {
                var (sa, ca, va) = signatures[a];
                var (sb, cb, vb) = signatures[b];
                float colour = MathF.Abs(ca.R - cb.R) + MathF.Abs(ca.G - cb.G) + MathF.Abs(ca.B - cb.B);
                Assert.True(colour > 0.05f, $"trucks {a} and {b} share a paint");
                // Either difference is enough: bodies with equal vertex counts still pass when
                // their size vectors are more than 0.01 apart.
                Assert.True(va != vb || Vector3.Distance(sa, sb) > 0.01f, $"trucks {a} and {b} share a body");
            }
    }

    [Fact]
    public void HollowMaterialsAreSeeThrough()
    {
        foreach (Material m in new[] { TruckModels.HollowBodyMaterial(), TruckModels.HollowWheelMaterial() })
        {
            // A low alpha only shows what lies behind if the shader blends, so the shader is
            // checked as well as the colour. Additive blending is ruled out because it can only
            // brighten the background.
            Assert.True(m.Shader.IsTransparent);
            Assert.NotEqual(ShaderKind.Additive, m.Shader.Kind);
            Assert.InRange(m.GetColor("_Color").A, 0.25f, 0.45f);
        }
    }

    /// <summary>
    /// Each row breaks one limit by a single step and keeps the other argument valid. Assert.Throws
    /// wants this exact exception type, so ModelTestKit.Build has to let it through unwrapped.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(12, 1)]
    [InlineData(0, 0)]
    [InlineData(0, 5)]
    public void OutOfRangeTrucksAndLevelsAreRefused(int truck, int level)
        => Assert.Throws<ArgumentOutOfRangeException>(() => ModelTestKit.Build(() => TruckModels.Build(truck, level)));
}
