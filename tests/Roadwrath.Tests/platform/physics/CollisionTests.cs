/*
 * Plays small scenes in a PhysicsScene and checks which contact callbacks arrive and where the
 * bodies end up. Objects made through the scene carry a ContactLog, so a test reads the events of
 * one receiver with Of, or the details of its last collision from the component. A step lasts 0.02
 * seconds and there is no gravity unless the test passes one, so most expected positions are plain
 * arithmetic. Physics is written out in full because the name alone would mean this test
 * namespace.
 */
namespace Roadwrath.Tests.Platform.Physics;

public class CollisionTests
{
    public static TheoryData<string> ProjectileShapes => new() { "sphere", "box", "capsule" };

    [Theory]
    [MemberData(nameof(ProjectileShapes))]
    public void AProjectilePushedByAForceForOneStepFliesAt300AndStopsAtTheBoxItHits(string shape)
    {
        using var s = new PhysicsScene();
        s.Box("wall", new Vector3(0, 0, 30), new Vector3(2, 2, 2));
        SceneObject bullet = s.Object("playerbullet", Vector3.Zero);
        switch (shape)
        {
            case "sphere": bullet.AddComponent<SphereCollider>().Radius = 0.1f; break;
            case "box": bullet.AddComponent<BoxCollider>().Size = new Vector3(0.2f); break;
            default:
                CapsuleCollider cap = bullet.AddComponent<CapsuleCollider>();
                cap.Radius = 0.1f;
                cap.Height = 0.6f;
                // Lays the capsule along z, its direction of flight, so its tip is 0.3 ahead of
                // its centre.
                cap.Direction = 2;
                break;
        }
        Rigidbody rb = bullet.AddComponent<Rigidbody>();
        // Keeps the hit from turning the projectile, whose shapes differ in how they would spin.
        rb.FreezeRotation = true;
        rb.AddForce(new Vector3(0, 0, 15000));
        s.Step();
        // The force acted in the step it was added: 15000 × 0.02 / 1.
        Assert.Equal(300f, rb.Velocity.Z, 3);
        // The new velocity already moves the body in the same step: 300 × 0.02 = 6.
        Assert.Equal(6f, bullet.Transform.Position.Z, 3);

        // Unstopped, six more steps of 6 units would carry it to z 42, far beyond the wall, which
        // spans 29 to 31.
        s.Step(6);
        Assert.Equal(["CollisionEnter wall"], s.Of("playerbullet"));
        Assert.Equal(["CollisionEnter playerbullet"], s.Of("wall"));
        Assert.True(bullet.Transform.Position.Z < 29f, $"tunnelled to z {bullet.Transform.Position.Z}");
        // The first contact lies on the face that was hit, and points back at the projectile.
        ContactLog log = bullet.GetComponent<ContactLog>()!;
        Assert.Equal(29f, log.FirstContact.Point.Z, 1);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), log.FirstContact.Normal) < 1e-3f, $"normal {log.FirstContact.Normal}");
        // Relative velocity is the other side's minus the receiver's own: 0 - 300 here, and 300 -
        // 0 for the wall.
        Assert.Equal(-300f, log.RelativeVelocity.Z, 1);
        Assert.Equal("wall", log.CollisionObject);
        // The wall has a collider but no Rigidbody, so there is no body to report.
        Assert.Null(log.CollisionBody);
        ContactLog wallLog = SceneObject.Find("wall")!.GetComponent<ContactLog>()!;
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), wallLog.FirstContact.Normal) < 1e-3f);
        Assert.Same(rb, wallLog.CollisionBody);
        Assert.Equal(300f, wallLog.RelativeVelocity.Z, 1);
    }

    [Fact]
    public void ARestingContactReportsOnceAndItsObjectsAreTheRigidBodies()
    {
        using var s = new PhysicsScene(new Vector3(0, -9.81f, 0));
        // The ground's centre lies half its height below zero, so its top is at y 0 and a unit box
        // rests at y 0.5.
        s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        SceneObject crate = s.Object("crate", new Vector3(0, 1, 0));
        PhysicsScene.Body(crate.AddComponent<BoxCollider>(), mass: 2f);
        // A solid child collider moves with the crate and reports to both objects.
        BoxCollider lid = s.Box("lid", new Vector3(3, 1, 0), Vector3.One);
        // The lid gets no Rigidbody of its own, so it becomes part of the crate's body, and it
        // keeps its world position.
        lid.Transform.SetParent(crate.Transform);
        s.Step(100);
        // The crate hears of its own collider's landing and of the lid's, so equal lines are
        // folded into one.
        Assert.Equal(["CollisionEnter ground"], s.Of("crate").Distinct());
        Assert.Contains("CollisionEnter ground", s.Of("lid"));
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Equal(0.5f, lid.Transform.Position.Y, 1);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping());
        // The collision names the object holding the body, not the child whose collider touched.
        Assert.Equal("crate", SceneObject.Find("ground")!.GetComponent<ContactLog>()!.CollisionObject);
        int count = s.Log.Count;
        s.Step(20);
        // Neither lying still nor sleeping may add an event, be it a repeated enter or an exit.
        Assert.Equal(count, s.Log.Count);
    }

    [Fact]
    public void KinematicAndStaticSolidsMeetWithoutCallbacksButKinematicsPushDynamicBodies()
    {
        using var s = new PhysicsScene();
        s.Box("rock", new Vector3(0, 0, 10), Vector3.One);
        BoxCollider truck = s.Box("truck", Vector3.Zero, new Vector3(2, 2, 2));
        PhysicsScene.Body(truck, kinematic: true);
        Rigidbody crate = PhysicsScene.Body(s.Box("crate", new Vector3(0, 0, 4), Vector3.One));
        for (int i = 0; i < 40; i++)
        {
            // Each step moves the truck half a unit, 25 units a second, through the rock at z 10
            // and on to z 20.
            truck.Transform.Position += new Vector3(0, 0, 0.5f);
            s.Step();
        }
        // Exact equality works because multiples of 0.5 have no rounding error, and nothing may
        // push a kinematic body off its place.
        Assert.Equal(new Vector3(0, 0, 20), truck.Transform.Position);
        Assert.DoesNotContain("CollisionEnter rock", s.Of("truck"));
        Assert.Contains("CollisionEnter crate", s.Of("truck"));
        // The crate was shoved ahead of the truck instead of being passed through.
        Assert.True(crate.Transform.Position.Z > 5f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void BodiesPlacedByTheirTransformsCollideWhereTheyArePutButAreNotSweptThere()
    {
        using var s = new PhysicsScene();
        Rigidbody crate = PhysicsScene.Body(s.Box("crate", new Vector3(0, 0, 10), Vector3.One));
        BoxCollider lorry = s.Box("lorry", new Vector3(0, 0, -20), new Vector3(2, 2, 2));
        PhysicsScene.Body(lorry, kinematic: true);
        Rigidbody ball = PhysicsScene.Body(s.Sphere("ball", new Vector3(5, 0, 0), 0.5f));
        // The bodies must have been simulated at their first positions, so that the changes below
        // are moves and not starting places.
        s.Step();
        // The lorry is put 40 units further on, past the crate: a placement, nothing shoved on the way.
        lorry.Transform.Position = new Vector3(0, 0, 20);
        // The ball is put into the crate: they touch where it was put.
        ball.Transform.Position = new Vector3(0, 0, 10.9f);
        // The ball's near side is now at 10.9 - 0.5 = 10.4, which is 0.1 inside the crate's face
        // at 10.5.
        s.Step();
        Assert.Equal(new Vector3(0, 0, 20), lorry.Transform.Position);
        Assert.Empty(s.Of("lorry"));
        Assert.Equal(["CollisionEnter crate"], s.Of("ball"));
        Assert.Equal(["CollisionEnter ball"], s.Of("crate"));
        // The overlap is resolved by pushing the crate away from the ball, towards smaller z.
        Assert.True(crate.Transform.Position.Z < 10f);
    }

    [Fact]
    public void IgnoredPairsPassThroughEachOtherAndTheirTriggersStaySilent()
    {
        using var s = new PhysicsScene();
        BoxCollider wall = s.Box("launcher", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        BoxCollider range = s.Box("range", new Vector3(0, 0, 10), new Vector3(4, 4, 1), trigger: true);
        SphereCollider rocket = s.Sphere("rocket", Vector3.Zero, 0.2f);
        PhysicsScene.Body(rocket).Velocity = new Vector3(0, 0, 20);
        // The pair has no order: it is given here as wall and rocket and read back below as rocket
        // and wall.
        Roadwrath.Platform.Physics.IgnoreCollision(wall, rocket);
        Roadwrath.Platform.Physics.IgnoreCollision(rocket, range);
        // 40 steps of 0.02 seconds at speed 20 cover 16 units, past both the launcher at 5 and the
        // range at 10.
        s.Step(40);
        Assert.Empty(s.Log);
        Assert.True(rocket.Transform.Position.Z > 15f);
        Assert.True(Roadwrath.Platform.Physics.GetIgnoreCollision(rocket, wall));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheOtherSideStillHearsOfTheContact()
    {
        using var s = new PhysicsScene();
        // The mine carries a ContactLog as well as the Thrower, so one object has a callback that
        // works and one that fails.
        s.Box("mine", new Vector3(0, 0, 3), Vector3.One, trigger: true).SceneObject.AddComponent<Thrower>();
        // At 1 unit a step the truck touches the mine's face at z 2.5 when its centre reaches 2,
        // well within five steps.
        PhysicsScene.Body(s.Sphere("truck", Vector3.Zero, 0.5f)).Velocity = new Vector3(0, 0, 50);
        s.Step(5);
        Assert.Contains("TriggerEnter mine", s.Of("truck"));
        Assert.Contains("TriggerEnter truck", s.Of("mine"));
        // The log entry must name the exception, the component, the hook and the object, so that a
        // failing script can be found.
        Assert.True(s.Host.Log.Contains("InvalidOperationException: boom (in Thrower.OnTriggerEnter on \"mine\")"));
    }

    private sealed class Thrower : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
