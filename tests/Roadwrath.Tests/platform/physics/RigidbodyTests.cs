/*
 * Checks how a rigid body turns forces, torques, explosions, constraints, gravity, drag and sleep
 * into velocity and pose. Each test builds its own PhysicsScene, adds shapes with Sphere or Box
 * and makes them bodies with PhysicsScene.Body. Pushes are held until Step runs, so the results
 * are read after it, and each step lasts 0.02 s. A scene built without an argument has no gravity
 * here; tests that need it pass (0, -9.81, 0), which takes 0.1962 off the vertical speed in a
 * step.
 */
namespace Roadwrath.Tests.Platform.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Force and Impulse divide by the mass, Force and Acceleration multiply by the step, so the
    /// rows expect 0.1, 0.2, 5 and 10.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // A push of 10 along x on a body of mass 2, added before one step of 0.02 s.
        { ForceMode.Force, 10f * 0.02f / 2f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void EachForceModeChangesTheVelocityInTheStepItWasAddedIn(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Body(s.Sphere("ball", Vector3.Zero, 0.5f), mass: 2f);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        // The push is held until the step, so the velocity still reads zero here.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        s.Step();
        Assert.Equal(expected, rb.Velocity.X, 4);
        // The position moves with the velocity just gained, not the old one: for Impulse, 5 × 0.02
        // = 0.1 in the first step.
        Assert.Equal(expected * 0.02f, rb.Transform.Position.X, 4);
        s.Step();
        // A push acts for a single step. If it were not cleared, this second step would double the
        // speed.
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Fact]
    public void RelativeForcesAndTorquesFollowTheBodysAxes()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Body(s.Sphere("ball", Vector3.Zero, 0.5f));
        rb.Transform.Rotation = Quat.Euler(0, 90, 0); // forward is +x
        rb.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        // With the body turned 90 degrees about y, its own z axis is the world's x axis, so both
        // the push and the spin must show up on world x.
        rb.AddRelativeTorque(new Vector3(0, 0, 2), ForceMode.VelocityChange);
        s.Step();
        Assert.Equal(1f, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Z, 4);
        Assert.Equal(2f, rb.AngularVelocity.X, 4);
    }

    [Fact]
    public void AForceOffTheCentreTurnsTheBody()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Body(s.Box("crate", Vector3.Zero, Vector3.One));
        // The point is in world space, one unit from the centre and so outside the cube, whose
        // faces are at 0.5. It gives the lever arm and need not touch the shape.
        rb.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(1, 0, 0), ForceMode.Impulse);
        s.Step();
        Assert.Equal(10f, rb.Velocity.Z, 3);
        // r × F = (1,0,0) × (0,0,10) = (0,-10,0); a unit cube has inertia 1/6 about y.
        Assert.Equal(-60f, rb.AngularVelocity.Y, 2);
    }

    public static TheoryData<RigidbodyConstraints, Vector3, bool> Constraints => new()
    {
        // constraints, expected velocity after a push of (1,1,1) and gravity for one step, may turn
        { RigidbodyConstraints.None, new Vector3(1, 1 - 0.1962f, 1), true },
        { RigidbodyConstraints.FreezePositionY, new Vector3(1, 0, 1), true },
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, new Vector3(0, 1 - 0.1962f, 0), true },
        { RigidbodyConstraints.FreezeRotation, new Vector3(1, 1 - 0.1962f, 1), false },
        { RigidbodyConstraints.FreezeAll, Vector3.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Constraints))]
    public void FrozenAxesHoldAgainstForcesGravityAndTorque(RigidbodyConstraints constraints, Vector3 expected, bool turns)
    {
        using var s = new PhysicsScene(new Vector3(0, -9.81f, 0));
        Rigidbody rb = PhysicsScene.Body(s.Box("crate", new Vector3(0, 5, 0), Vector3.One));
        rb.Constraints = constraints;
        rb.AddForce(Vector3.One, ForceMode.VelocityChange);
        // At 3 radians per second, the five steps below (0.1 s) turn a free crate by about 17
        // degrees, far above the 1 degree threshold.
        rb.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        Vector3 start = rb.Transform.Position;
        s.Step();
        Assert.True(Vector3.Distance(expected, rb.Velocity) < 1e-4f, $"velocity {rb.Velocity}");
        s.Step(4);
        Assert.Equal(turns, Quat.Angle(Quaternion.Identity, rb.Transform.Rotation) > 1f);
        // FreezeAll is the one row that expects zero velocity. There the position must match
        // exactly, without the slightest drift from gravity.
        if (expected == Vector3.Zero) Assert.Equal(start, rb.Transform.Position);
    }

    [Fact]
    public void ReleasingConstraintsLetsAFrozenWreckFlyAndGravityAndDragCanBeSwitched()
    {
        using var s = new PhysicsScene(new Vector3(0, -9.81f, 0));
        Rigidbody wreck = PhysicsScene.Body(s.Box("wreck", new Vector3(0, 5, 0), Vector3.One));
        wreck.Constraints = RigidbodyConstraints.FreezeAll;
        // Gravity must not pile up unseen while the body is frozen. Ten saved steps would cost
        // 1.962 of speed on release, but the check below allows for one step's 0.1962.
        s.Step(10);
        Assert.Equal(5f, wreck.Transform.Position.Y);
        wreck.Constraints = RigidbodyConstraints.None;
        // Without a mode the push counts as a Force: 4000 × 0.02 = 80 on this body, which behaves
        // as mass 1.
        wreck.AddForce(new Vector3(0, 4000, 0));
        s.Step();
        Assert.Equal(4000f * 0.02f - 0.1962f, wreck.Velocity.Y, 2);

        Rigidbody floater = PhysicsScene.Body(s.Sphere("floater", new Vector3(10, 5, 0), 0.5f));
        floater.UseGravity = false;
        floater.Drag = 1f;
        floater.Velocity = new Vector3(10, 0, 0);
        // Fifty steps are one second. Dividing step by step leaves about 3.72, while smooth
        // exponential decay would leave 3.68, so the check can tell the two apart.
        s.Step(50);
        Assert.Equal(5f, floater.Transform.Position.Y, 4);
        // Speed divided by 1 + drag × step in every step: 10 / 1.02^50.
        Assert.Equal(10f / MathF.Pow(1.02f, 50), floater.Velocity.X, 2);
    }

    [Fact]
    public void AnExplosionPushesLessWithDistanceNothingBeyondItsRadiusAndLiftsWithTheModifier()
    {
        using var s = new PhysicsScene();
        var near = PhysicsScene.Body(s.Sphere("near", new Vector3(1.5f, 0, 0), 0.5f));
        var far = PhysicsScene.Body(s.Sphere("far", new Vector3(3.5f, 0, 0), 0.5f));
        var outside = PhysicsScene.Body(s.Sphere("outside", new Vector3(6f, 0, 0), 0.5f));
        var kinematic = PhysicsScene.Body(s.Sphere("kinematic", new Vector3(0, 0, 1.5f), 0.5f), kinematic: true);
        // The nearest points lie 1, 3 and 5.5 from the blast, so with radius 5 the first three
        // bodies get speeds of 8, 4 and 0. The kinematic one is also at distance 1, so it is its
        // kind and not its distance that keeps it still.
        foreach (Rigidbody rb in new[] { near, far, outside, kinematic }) rb.AddExplosionForce(10f, Vector3.Zero, 5f, 3f, ForceMode.Impulse);
        s.Step();
        // Strength 10 × (1 - d/5), d measured to the nearest point of each body's bounds.
        Assert.Equal(10f * (1f - 1f / 5f), near.Velocity.Length(), 3);
        Assert.Equal(10f * (1f - 3f / 5f), far.Velocity.Length(), 3);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.Equal(new Vector3(0, 0, 1.5f), kinematic.Transform.Position);
        // Pushed away and, with the blast taken 3 lower, upwards: along (1.5, 3, 0) for the near one.
        Vector3 dir = Vector3.Normalize(near.Velocity);
        // The direction runs from the lowered blast point to the body's centre, while the strength
        // above comes from the blast's real position. Lowering it for both would weaken the push.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1.5f, 3, 0)), dir) < 1e-4f, $"direction {dir}");
        Assert.True(far.Velocity.Y > 0f && far.Velocity.X > 0f);
    }

    [Fact]
    public void AKinematicBodyIgnoresForcesAndABodyOnAnInactiveObjectTakesNone()
    {
        using var s = new PhysicsScene(new Vector3(0, -9.81f, 0));
        Rigidbody k = PhysicsScene.Body(s.Box("k", Vector3.Zero, Vector3.One), kinematic: true);
        Rigidbody d = PhysicsScene.Body(s.Box("d", new Vector3(5, 0, 0), Vector3.One));
        d.SceneObject.SetActive(false);
        k.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        // Added while the object is inactive, this push must be dropped, not kept for later. A
        // kept push would leave d rising at nearly 100 after reactivation instead of falling.
        d.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        s.Step(3);
        d.SceneObject.SetActive(true);
        s.Step();
        Assert.Equal(Vector3.Zero, k.Transform.Position);
        Assert.True(d.Velocity.Y < 0f);
    }

    [Fact]
    public void SleepingBodiesWakeWhenPushedOrAsked()
    {
        using var s = new PhysicsScene(new Vector3(0, -9.81f, 0));
        s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The crate's underside starts exactly on the ground's top at y = 0, so it can settle
        // without a drop.
        Rigidbody rb = PhysicsScene.Body(s.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One));
        s.Step(80);
        Assert.True(rb.IsSleeping());
        rb.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        s.Step();
        Assert.False(rb.IsSleeping());
        // One step lifts the crate by (5 - 0.1962) × 0.02 = 0.096, to about 0.596.
        Assert.True(rb.Transform.Position.Y > 0.55f);
        // The hop lasts about 2 × 5 / 9.81 = 1.02 s, or 51 steps, which leaves the rest for
        // landing and falling asleep again.
        s.Step(120);
        Assert.True(rb.IsSleeping());
        rb.WakeUp();
        // A woken body must stay awake through the next step even though nothing moves it.
        s.Step();
        Assert.False(rb.IsSleeping());
        // Sleep takes effect at once, without a step, and the gravity of the next step does not
        // wake the body.
        rb.Sleep();
        Assert.True(rb.IsSleeping());
        s.Step();
        Assert.True(rb.IsSleeping());
    }
}
