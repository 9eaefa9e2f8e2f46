/*
 * Builds the enemy models and checks the structure and size that gameplay relies on. Vehicles run
 * through every pairing of three kinds and four levels, checking the gun's direction and place,
 * the overall box and the number of renderers. Further tests check that levels look different,
 * that rotors and turrets are objects of their own, and that obstacle groups consist of separately
 * drawn pieces. ModelTestKit supplies the building and measuring.
 */
using Roadwrath.Content.Prefabs.Models;

namespace Roadwrath.Tests.Content.Models;

public class EnemyModelsTests
{
    public static TheoryData<string, int> Vehicles()
    {
        var data = new TheoryData<string, int>();
        foreach (string kind in new[] { "car", "jeep", "truck" })
            for (int level = 1; level <= 4; level++) data.Add(kind, level);
        return data;
    }

    /// <summary>
    /// Any kind other than car or jeep falls through to the truck, so a misspelt kind would test
    /// the wrong model without an error.
    /// </summary>
    private static SceneObject Vehicle(string kind, int level) => kind switch
    {
        "car" => EnemyModels.Car(level),
        "jeep" => EnemyModels.Jeep(level),
        _ => EnemyModels.Truck(level),
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void EnemyVehiclesCarryTheirBodyOnTheRootAndFireBackAlongPlusZ(string kind, int level)
    {
        SceneObject v = ModelTestKit.Build(() => Vehicle(kind, level));
        Assert.NotNull(v.GetComponent<MeshRenderer>());
        Transform shoot = v.Transform.Find("weapon/shoot_point")!;
        // Enemy shots are pushed against the shoot point's forward: it must face away from the player.
        Assert.True(shoot.Forward.Z < -0.999f);
        // Shots leave against the forward vector, so a forward of -z sends them towards +z, the
        // side on which the gun must sit.
        Assert.True(shoot.Position.Z > 0f, "the gun should sit towards the rear, facing the player");
        (Vector3 min, Vector3 max) = ModelTestKit.Extent(ModelTestKit.Drawn(v));
        // The lowest drawn vertex must lie close to y = 0, so the vehicle neither sinks into the
        // road nor floats.
        Assert.InRange(min.Y, -0.05f, 0.2f);
        Assert.InRange(max.X - min.X, 3f, 6.5f);
        Assert.InRange(max.Z - min.Z, 5.5f, 12f);
        // One renderer is the body on the root, which leaves one or two for separate parts.
        Assert.InRange(ModelTestKit.Drawn(v).Length, 2, 3);
    }

    [Fact]
    public void EachLevelHasItsOwnLookForEachVehicle()
    {
        foreach (string kind in new[] { "car", "jeep", "truck" })
        {
            // Each level is reduced to a vertex count and a weighted mean colour, so a new shape
            // or a repaint is enough to differ. The weights 1, 2 and 3 keep channels apart: pure
            // red gives 1, pure green 2, pure blue 3.
            var looks = Enumerable.Range(1, 4).Select(l => ModelTestKit.Build(() => Vehicle(kind, l)).GetComponent<MeshRenderer>()!.Mesh!)
                .Select(m => (m.VertexCount, Mean: m.Colors.Aggregate(0f, (s, c) => s + c.R + 2f * c.G + 3f * c.B) / m.Colors.Length)).ToArray();
            Assert.Equal(4, looks.Distinct().Count());
        }
    }

    [Fact]
    public void MovingPartsAndKnockAwayPiecesAreObjectsOfTheirOwn()
    {
        SceneObject chopper = ModelTestKit.Build(EnemyModels.Helicopter);
        Assert.NotNull(chopper.Transform.Find("rotor")!.SceneObject.GetComponent<MeshRenderer>());
        Assert.NotNull(chopper.Transform.Find("tail_rotor")!.SceneObject.GetComponent<MeshRenderer>());

        SceneObject sentry = ModelTestKit.Build(EnemyModels.SentryGun);
        Transform turret = sentry.Transform.Find("turret")!;
        Assert.NotNull(turret.SceneObject.GetComponent<MeshRenderer>());
        // The barrels run along the turret's forward, so facing the player aims it.
        Vector3 muzzle = turret.Find("shoot_point")!.LocalPosition;
        // Measured in the turret's own space: the muzzle must be well out along +z and practically
        // on the centre line, or turning the turret at a target would aim beside it.
        Assert.True(muzzle.Z > 1.5f && MathF.Abs(muzzle.X) < 0.01f);

        foreach (SceneObject group in new[] { ModelTestKit.Build(() => EnemyModels.Barrels()), ModelTestKit.Build(() => EnemyModels.Barricade()), ModelTestKit.Build(() => EnemyModels.Crates()) })
        {
            Assert.Equal("tagObstacles", group.Tag);
            // The group only holds its pieces. A mesh on the root would stay behind when single
            // pieces move.
            Assert.Null(group.GetComponent<MeshRenderer>());
            Assert.True(group.Transform.ChildCount >= 3);
            for (int i = 0; i < group.Transform.ChildCount; i++)
                Assert.NotNull(group.Transform.GetChild(i).SceneObject.GetComponent<MeshRenderer>());
            (Vector3 min, Vector3 max) = ModelTestKit.Extent(ModelTestKit.Drawn(group));
            // The box covers all pieces together and must fit a strip 15 wide centred on x = 0.
            Assert.True(min.X > -7.5f && max.X < 7.5f, $"{group.Name} spills off the road");
        }
    }
}
