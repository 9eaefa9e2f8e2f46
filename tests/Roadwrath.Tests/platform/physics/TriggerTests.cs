/*
 * Checks when trigger volumes raise enter and exit events, who hears them, and that they leave
 * motion alone. Each test places named shapes in a PhysicsScene, moves one by transform or
 * velocity, steps, and compares the logged events of both sides. The fast cases need contacts
 * found along the path of a step, since the shapes do not overlap at the end of any step.
 */
namespace Roadwrath.Tests.Platform.Physics;

public class TriggerTests
{
    /// <summary>
    /// StaticByTransform gets no Rigidbody at all. The simulation moves DynamicByVelocity itself,
    /// while the loop moves the other two before each step.
    /// </summary>
    public enum Mover { KinematicByTransform, DynamicByVelocity, StaticByTransform }

    /// <summary>
    /// Every row has at least one trigger, so what separates the silent rows from the others is
    /// that neither side has a rigid body.
    /// </summary>
    public static TheoryData<string, Mover, bool, bool, bool> PassThroughCases => new()
    {
        // case, how the mover moves, mover is a trigger, target is a trigger, events expected
        { "truck through a pickup", Mover.KinematicByTransform, false, true, true },
        { "projectile through a hit volume", Mover.DynamicByVelocity, false, true, true },
        { "kinematic trigger over a static collider", Mover.KinematicByTransform, true, false, true },
        { "dynamic trigger over a static trigger", Mover.DynamicByVelocity, true, true, true },
        { "two colliders without rigid bodies", Mover.StaticByTransform, false, true, false },
        { "two triggers without rigid bodies", Mover.StaticByTransform, true, true, false },
    };

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void PassingThroughAVolumeEntersAndExitsOnBothSides(string name, Mover mover, bool moverTrigger, bool targetTrigger, bool expected)
    {
        _ = name;
        using var s = new PhysicsScene();
        // A thin target (0.5 thick) crossed at 300 units/s: 6 units per step, so only a sweep sees it.
        s.Box("target", new Vector3(0, 0, 20), new Vector3(4, 4, 0.5f), targetTrigger);
        BoxCollider m = s.Box("mover", new Vector3(0, 0, 0), new Vector3(1, 1, 1), moverTrigger);
        if (mover == Mover.DynamicByVelocity) PhysicsScene.Body(m).Velocity = new Vector3(0, 0, 300);
        if (mover == Mover.KinematicByTransform) PhysicsScene.Body(m, kinematic: true);
        var steps = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // Six units match 300 × 0.02, so each kind of mover takes the same path. The mover
            // stops at z = 18 and then at 24, short of the target and then past it.
            if (mover != Mover.DynamicByVelocity) m.Transform.Position += new Vector3(0, 0, 6);
            int before = s.Log.Count;
            s.Step();
            // Notes the step and not the number of events, so the entries of both sides in one
            // step count once.
            if (s.Log.Count != before) steps.Add(i);
        }

        if (!expected)
        {
            Assert.Empty(s.Log);
            return;
        }
        Assert.Equal(["TriggerEnter target", "TriggerExit target"], s.Of("mover"));
        Assert.Equal(["TriggerEnter mover", "TriggerExit mover"], s.Of("target"));
        // Entered in the step that crossed it, left in the next one; nothing was pushed.
        Assert.Equal(2, steps.Count);
        Assert.Equal(steps[0] + 1, steps[1]);
        // The pattern skips kinematic movers and those without a body, which have no speed to
        // compare.
        if (m.AttachedRigidbody is { IsKinematic: false } rb) Assert.Equal(new Vector3(0, 0, 300), rb.Velocity);
    }

    [Fact]
    public void ATriggerNeverPushesAndReportsOnceWhileInside()
    {
        using var s = new PhysicsScene(new Vector3(0, -9.81f, 0));
        s.Box("zone", new Vector3(0, 0, 0), new Vector3(10, 10, 10), trigger: true);
        Rigidbody ball = PhysicsScene.Body(s.Sphere("ball", new Vector3(0, 3, 0), 0.5f));
        // In 0.4 s the ball drops by about 0.82, from y = 3 to 2.18. It is still inside the zone,
        // so no exit is expected.
        s.Step(20);
        // Fell freely through the volume: gravity alone, no push back.
        Assert.Equal(-9.81f * 0.4f, ball.Velocity.Y, 3);
        Assert.Equal(["TriggerEnter zone"], s.Of("ball"));
        Assert.Equal(["TriggerEnter ball"], s.Of("zone"));
    }

    [Fact]
    public void AChildColliderReportsToItsOwnObjectAndToTheRigidBodysObject()
    {
        using var s = new PhysicsScene();
        s.Box("pickup", new Vector3(0, 0, 10), Vector3.One, trigger: true);
        SceneObject truck = s.Object("truck", Vector3.Zero);
        PhysicsScene.Body(truck.AddComponent<BoxCollider>(), kinematic: true);
        BoxCollider bumper = s.Box("bumper", new Vector3(0, 0, 3), Vector3.One);
        bumper.Transform.SetParent(truck.Transform);
        s.Step();
        // Moving the truck to z = 7 carries the bumper, 3 ahead of it, onto the pickup at 10. The
        // truck hears of it through its body, while the pickup is told of the bumper, the collider
        // that touched it.
        truck.Transform.Position = new Vector3(0, 0, 7);
        s.Step();
        Assert.Equal(["TriggerEnter pickup"], s.Of("bumper"));
        Assert.Equal(["TriggerEnter pickup"], s.Of("truck"));
        Assert.Equal(["TriggerEnter bumper"], s.Of("pickup"));
        Assert.Same(truck.GetComponent<Rigidbody>(), bumper.AttachedRigidbody);
    }
}
