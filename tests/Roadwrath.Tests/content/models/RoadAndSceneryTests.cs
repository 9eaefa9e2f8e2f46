/*
 * Builds the road, ground, roadside dressing, backdrop, bridge and skies and checks their
 * geometry, colours and names. Models go through ModelTestKit.Build, which makes a fresh host for
 * each call; Drawn then picks the renderers that show as built, and Extent gives their world-space
 * box. Ground heights, fog, skies and the roadside mesh sets are read straight from the static
 * model functions. The limits share one layout: a patch runs from z -260 to 260 and the road's
 * edge lies near x ±8, so a change to either size touches several tests. The class holds no state,
 * so the tests can run in any order.
 */
using Roadwrath.Content.Prefabs.Models;

namespace Roadwrath.Tests.Content.Models;

public class RoadAndSceneryTests
{
    public static TheoryData<RoadEnvironment> Environments => [RoadEnvironment.Grass, RoadEnvironment.Snow, RoadEnvironment.Dry];

    [Theory]
    [InlineData(RoadEnvironment.Grass, "grassground")]
    [InlineData(RoadEnvironment.Snow, "snowground")]
    [InlineData(RoadEnvironment.Dry, "dryground")]
    public void GroundMaterialsAreNamedByTheirEnvironmentAsTheRoadSwitchReadsThem(RoadEnvironment env, string word)
    {
        SceneObject ground = ModelTestKit.Build(() => RoadModels.BuildGround(env));
        string name = ground.GetComponent<MeshRenderer>()!.SharedMaterial!.Name;
        // The first space-separated word must be the whole key: "snowground 2" would pass,
        // "snowground2" would not.
        Assert.Equal(word, name.Split(' ')[0]);
        Assert.True(name.Length == word.Length || name[word.Length] == ' ');
        Assert.Equal(name, RoadModels.GroundMaterial(env).Name);
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void RoadsideDressingStaysOffTheRoadInAFewMergedMeshes(RoadEnvironment env)
    {
        // Several seeds are tried because the seed changes the dressing, and a prop could stray
        // towards the road under one seed only.
        for (int seed = 0; seed < 4; seed++)
        {
            SceneObject side = ModelTestKit.Build(() => SceneryModels.BuildRoadside(env, seed));
            MeshRenderer[] drawn = ModelTestKit.Drawn(side);
            // One mesh per stretch may show as built; a second level of detail drawing along with
            // it would raise the count.
            Assert.Equal(SceneryModels.Stretches, drawn.Length);
            foreach (MeshRenderer r in drawn)
            {
                Assert.NotEmpty(r.Mesh!.Vertices);
                // The absolute value covers both sides of the road at once, so a vertex at x = -7
                // gives 7 and fails just as one at 7 does.
                float nearest = r.Mesh.Vertices.Min(v => MathF.Abs(v.X));
                Assert.True(nearest > 8f, $"{env} seed {seed}: a prop reaches x = {nearest}");
            }
            (Vector3 min, Vector3 max) = ModelTestKit.Extent(drawn);
            // The dressing has to come within 30 units of each end of the patch but not reach past
            // it, apart from 0.01 for rounding.
            Assert.InRange(min.Z, -260.01f, -230f);
            Assert.InRange(max.Z, 230f, 260.01f);
            Assert.True(ModelTestKit.Triangles(drawn) < 18000, $"{env}: {ModelTestKit.Triangles(drawn)} triangles");
            // A small view's stretches keep about half of what the light ones keep.
            Mesh[] meshes = SceneryModels.RoadsideMeshes(env, seed);
            // The meshes lie in consecutive sets of n: the light set is n to 2n - 1 and the least
            // detailed one starts at 2n. Reordering the sets would break these slices.
            int n = SceneryModels.Stretches;
            int light = meshes[n..(2 * n)].Sum(m => m.TriangleCount), least = meshes[(2 * n)..].Sum(m => m.TriangleCount);
            // With 1000 triangles in the light set, the least detailed set may have 250 to 750.
            Assert.InRange(least, light / 4, light * 3 / 4);
        }
    }

    [Fact]
    public void RoadsideDressingDependsOnTheSeedAndIsRepeatable()
    {
        // Each call builds anew in its own host, so equal results for seed 3 come from the seed
        // and not from a shared object.
        Vector3[] Verts(int seed) => ModelTestKit.Build(() => SceneryModels.BuildRoadside(RoadEnvironment.Grass, seed))
            .GetComponentsInChildren<MeshRenderer>(true)[0].Mesh!.Vertices;
        Assert.Equal(Verts(3), Verts(3));
        Assert.NotEqual(Verts(3), Verts(4));
    }

    [Fact]
    public void TheThreeEnvironmentsLookDifferent()
    {
        // Plain average over the vertex colours, hidden renderers included. Average throws on an
        // empty sequence, so a model without vertex colours fails here.
        Color Mean(SceneObject o)
        {
            Color[] all = [.. o.GetComponentsInChildren<MeshRenderer>(true).SelectMany(r => r.Mesh!.Colors)];
            return new Color(all.Average(c => c.R), all.Average(c => c.G), all.Average(c => c.B));
        }
        // The roadsides share seed 1, so they differ by environment alone. The ground is compared
        // by its material's colour, not by vertex colours.
        var looks = new[] { RoadEnvironment.Grass, RoadEnvironment.Snow, RoadEnvironment.Dry }.Select(env => (
            Side: Mean(ModelTestKit.Build(() => SceneryModels.BuildRoadside(env, 1))),
            Back: Mean(ModelTestKit.Build(() => SceneryModels.BuildBackdrop(env))),
            Road: Mean(ModelTestKit.Build(() => RoadModels.BuildRoad(env))),
            Ground: RoadModels.GroundMaterial(env).Color)).ToArray();
        // Sum of the channel differences: (0.5, 0.5, 0.5) against (0.75, 0.5, 0.25) gives 0.5.
        static float D(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        // Visits the pairs 0/1, 0/2 and 1/2; in the messages 0 is grass, 1 snow and 2 dry.
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < 3; b++)
            {
                Assert.True(D(looks[a].Side, looks[b].Side) > 0.1f, $"roadside {a}/{b}");
                Assert.True(D(looks[a].Back, looks[b].Back) > 0.1f, $"backdrop {a}/{b}");
                Assert.True(D(looks[a].Road, looks[b].Road) > 0.01f, $"road {a}/{b}");
                Assert.True(D(looks[a].Ground, looks[b].Ground) > 0.3f, $"ground {a}/{b}");
            }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void ARoadSectionCoversItsPatchAndKeepsToItsVerges(RoadEnvironment env)
    {
        SceneObject road = ModelTestKit.Build(() => RoadModels.BuildRoad(env));
        MeshRenderer[] drawn = ModelTestKit.Drawn(road);
        Assert.Single(drawn);
        (Vector3 min, Vector3 max) = ModelTestKit.Extent(drawn);
        Assert.Equal(-260f, min.Z, 0.01f);
        Assert.Equal(260f, max.Z, 0.01f);
        Assert.InRange(max.X, 7.5f, 8.01f);
        Assert.InRange(min.X, -8.01f, -7.5f);
        // The driving surface is flat at y = 0 across the whole width.
        Assert.All(drawn[0].Mesh!.Vertices.Where(v => MathF.Abs(v.X) < 6.4f), v => Assert.InRange(v.Y, 0f, 0.02f));

        SceneObject ground = ModelTestKit.Build(() => RoadModels.BuildGround(env));
        (Vector3 gmin, Vector3 gmax) = ModelTestKit.Extent(ModelTestKit.Drawn(ground));
        Assert.True(gmax.X > 300f && gmin.X < -300f);
        Assert.Equal(520f, gmax.Z - gmin.Z, 0.01f);
        // The ground leaves a gap for the road, whose own edge may lie no further out than 8.01.
        Assert.True(ground.GetComponent<MeshRenderer>()!.Mesh!.Vertices.All(v => MathF.Abs(v.X) >= 7.99f), "ground under the road");
    }

    [Fact]
    public void NeighbouringPatchesOfGroundMeetWithoutAStep()
    {
        // Patches meet end to end, so the height at z 260 must match the height at z -260 for the
        // same x. The step of 12.5 is exact in a float, so x = 400 is tested too.
        for (float x = -400f; x <= 400f; x += 12.5f)
            Assert.Equal(RoadModels.GroundHeight(x, -260f), RoadModels.GroundHeight(x, 260f), 0.001f);
        Assert.True(RoadModels.GroundHeight(9f, 0f) < 0.3f, "the ground by the verge is level with the road");
    }

    [Fact]
    public void TheBridgeIsADeckOverWaterTheLengthOfAPatch()
    {
        SceneObject bridge = ModelTestKit.Build(RoadModels.BuildBridge);
        MeshRenderer deck = bridge.Transform.Find("deck")!.SceneObject.GetComponent<MeshRenderer>()!;
        MeshRenderer water = bridge.Transform.Find("water")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(2, ModelTestKit.Drawn(bridge).Length);
        (Vector3 dmin, Vector3 dmax) = ModelTestKit.Extent([deck]);
        Assert.Equal(520f, dmax.Z - dmin.Z, 0.01f);
        (_, Vector3 wmax) = ModelTestKit.Extent([water]);
        Assert.True(wmax.Y < 0f, "water over the deck");
        // The filter leaves out the last 10 units at each end and whatever lies 0.5 or more above
        // or below road level. A vertex at y 0.3 fails, one at 0.6 is ignored.
        Assert.All(deck.Mesh!.Vertices.Where(v => MathF.Abs(v.X) < 6.4f && MathF.Abs(v.Z) < 250f && v.Y > -0.5f && v.Y < 0.5f), v => Assert.InRange(v.Y, 0f, 0.02f));
    }

    [Fact]
    public void EachLevelHasItsOwnSkyAndAFogToMatch()
    {
        // Levels count from 1 but the array from 0, hence skies[level - 1] below.
        var skies = Enumerable.Range(1, 4).Select(SkyModels.Sky).ToArray();
        foreach (Material sky in skies)
            foreach (string key in new[] { "_SkyTop", "_SkyHorizon", "_SkyBottom" }) Assert.True(sky.TryGetColor(key, out _), key);
        Assert.Equal(4, skies.Select(s => s.GetColor("_SkyTop")).Distinct().Count());
        Assert.Equal(4, Enumerable.Range(1, 4).Select(SkyModels.FogColor).Distinct().Count());
        for (int level = 1; level <= 4; level++)
        {
            Color fog = SkyModels.FogColor(level), horizon = skies[level - 1].GetColor("_SkyHorizon");
            // Being 0.05 off in each channel adds up to 0.15 and passes; 0.15 off in each adds up
            // to 0.45 and fails.
            Assert.True(MathF.Abs(fog.R - horizon.R) + MathF.Abs(fog.G - horizon.G) + MathF.Abs(fog.B - horizon.B) < 0.3f, $"level {level} fog strays from its horizon");
        }
    }
}
