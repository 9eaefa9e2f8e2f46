/*
 * Checks what happens when colliders and bodies leave, rejoin or change place in the simulation
 * through activation, enabling, parenting, transform writes, copying or disposal of the scene. The
 * tests change the scene objects, let Step or a raycast pick the change up, then read back poses,
 * hits and contact events. Events are read by object name with s.Of, and the log keeps growing
 * through a test, so later expectations repeat the earlier entries.
 */
namespace Roadwrath.Tests.Platform.Physics;

public class SimulationMembershipTests
{
    /// <summary>
    /// DisableCollider takes away just the shape and leaves the body simulated. The other two take
    /// the body out as well, which decides the speed it has on return.
    /// </summary>
    public enum Removal { DeactivateObject, DisableCollider, DeactivateParentOfBody }

    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateParentOfBody)]
    public void ARemovedColliderRaisesNoExitAndEntersAgainWhereItsTransformSaysWhenBack(Removal removal)
    {
        using var s = new PhysicsScene(new Vector3(0, -9.81f, 0));
        s.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        SceneObject holder = s.Object("holder", Vector3.Zero, log: false);
        SphereCollider ball = s.Sphere("ball", new Vector3(0, 1, 0), 0.5f);
        // The holder is there so that DeactivateParentOfBody can switch the ball off through its
        // parent without touching the ball itself.
        ball.Transform.SetParent(holder.Transform);
        Rigidbody rb = PhysicsScene.Body(ball);
        // The slow start keeps the ball in the zone: in five steps it sinks by about 0.11 from y =
        // 1, so no exit can come from the movement itself.
        rb.Velocity = new Vector3(0, -0.5f, 0);
        s.Step(5);
        Assert.Equal(["TriggerEnter zone"], s.Of("ball"));

        SetPresent(removal, ball, false);
        s.Step(5);
        // Out of the simulation: no exit, not found by queries, not falling.
        Assert.Equal(["TriggerEnter zone"], s.Of("ball"));
        Assert.Equal(["TriggerEnter ball"], s.Of("zone"));
        // The ray may still hit something else, so the check rules out the ball as the hit and
        // does not demand a miss.
        Assert.False(Roadwrath.Platform.Physics.Raycast(new Vector3(0, 10, 0), Vec3.Down, out RaycastHit hit, 100f) && hit.Collider == ball);
        // Written while the ball is out of the simulation. The new place must survive until it is
        // back and not be overwritten by the last simulated pose.
        ball.Transform.Position = new Vector3(0, 50, 0);

        SetPresent(removal, ball, true);
        s.Step();
        // Back where its transform says and falling from there (at rest when its whole body had
        // left): outside the zone, so no entry.
        float v0 = removal == Removal.DisableCollider ? -0.5f - 10 * 0.1962f : 0f;
        // With just the collider disabled, the body has fallen for ten steps: -0.5 - 1.962 =
        // -2.462, then -2.658 after this one. In the other cases it restarts from rest and reads
        // -0.196.
        Assert.Equal(v0 - 0.1962f, rb.Velocity.Y, 3);
        Assert.Equal(50f + rb.Velocity.Y * 0.02f, ball.Transform.Position.Y, 3);
        Assert.Equal(["TriggerEnter zone"], s.Of("ball"));

        // The second entry proves that the old contact was forgotten on removal. Had it been kept,
        // the ball would count as still inside and no new entry would be raised.
        ball.Transform.Position = new Vector3(0, 1, 0);
        s.Step();
        Assert.Equal(["TriggerEnter zone", "TriggerEnter zone"], s.Of("ball"));
        Assert.Equal(["TriggerEnter ball", "TriggerEnter ball"], s.Of("zone"));
    }

    /// <summary>
    /// Takes the collider out of the simulation or puts it back in the chosen way. The default
    /// branch needs the collider to have a parent, so SetParent must come first.
    /// </summary>
    private static void SetPresent(Removal removal, Collider c, bool present)
    {
        switch (removal)
        {
            case Removal.DeactivateObject: c.SceneObject.SetActive(present); break;
            case Removal.DisableCollider: c.Enabled = present; break;
            default: c.Transform.Parent!.SceneObject.SetActive(present); break;
        }
    }

    [Fact]
    public void AnObjectDeactivatedByACallbackRaisesNothingMoreInThatStep()
    {
        using var s = new PhysicsScene();
        // The truck picks up the coin on entry (the coin deactivates); the coin's own callbacks of the
        // same step are then skipped, and nobody hears of an exit.
        BoxCollider truck = s.Box("truck", Vector3.Zero, new Vector3(2, 2, 2));
        BoxCollider coin = s.Box("coin", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        // The truck needs a body, even a kinematic one, because two colliders without bodies raise
        // no trigger events.
        PhysicsScene.Body(truck, kinematic: true).SceneObject.AddComponent<Collector>();
        // The truck's front moves from z = 1 to z = 3, past the coin's near face at 2.5, so the
        // overlap begins in the first step.
        truck.Transform.Position = new Vector3(0, 0, 2);
        s.Step(3);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(["TriggerEnter coin"], s.Of("truck"));
        Assert.Empty(s.Of("coin"));
    }

    /// <summary>
    /// Switches the other object off from inside the callback, while the step is still handing out
    /// its events.
    /// </summary>
    private sealed class Collector : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => other.SceneObject.SetActive(false);
    }

    [Fact]
    public void DisabledBehavioursStillHearContacts()
    {
        using var s = new PhysicsScene();
        BoxCollider zone = s.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        // Disables the logging behaviour alone. The zone's collider stays enabled, so the contact
        // itself still happens.
        zone.SceneObject.GetComponent<ContactLog>()!.Enabled = false;
        PhysicsScene.Body(s.Sphere("ball", Vector3.Zero, 0.5f));
        s.Step();
        Assert.Equal(["TriggerEnter ball"], s.Of("zone"));
    }

    [Fact]
    public void TransformsSetByTheGameAreHonouredAtTheNextStepAndPhysicsWritesPosesBack()
    {
        using var s = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Body(s.Sphere("ball", Vector3.Zero, 0.5f));
        rb.Velocity = new Vector3(1, 0, 0);
        s.Step();
        Assert.Equal(new Vector3(0.02f, 0, 0), rb.Transform.Position);
        // A teleport keeps the velocity, as in the classic engine.
        rb.Transform.Position = new Vector3(10, 0, 0);
        rb.Transform.Rotation = Quat.Euler(0, 90, 0);
        s.Step();
        Assert.Equal(10.02f, rb.Transform.Position.X, 4);
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), rb.Transform.Rotation) < 0.01f);
        // The body's own position must agree with the transform after the step, not lag behind the
        // teleport.
        Assert.Equal(10.02f, rb.Position.X, 4);

        // A static collider moved by the game is found where it now is.
        BoxCollider wall = s.Box("wall", new Vector3(0, 0, 50), Vector3.One);
        s.Step();
        // There is no Step between this move and the raycast, so the query itself must pick up the
        // new pose. A stale one would give 49.5 instead of 20 - 0.5 = 19.5.
        wall.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(Roadwrath.Platform.Physics.Raycast(Vector3.Zero, Vec3.Forward, out RaycastHit hit, 100f));
        Assert.Equal(19.5f, hit.Distance, 3);
    }

    [Fact]
    public void ADisabledRigidBodyLeavesItsCollidersBehindAsStaticOnes()
    {
        using var s = new PhysicsScene(new Vector3(0, -9.81f, 0));
        BoxCollider box = s.Box("crate", new Vector3(0, 5, 0), Vector3.One);
        Rigidbody rb = PhysicsScene.Body(box);
        s.Step(10);
        float y = box.Transform.Position.Y;
        rb.Enabled = false;
        s.Step(10);
        Assert.Equal(y, box.Transform.Position.Y);
        // The Rigidbody component is still on the object, but while disabled it does not count as
        // the collider's body.
        Assert.Null(box.AttachedRigidbody);
        Assert.True(Roadwrath.Platform.Physics.Raycast(new Vector3(0, 20, 0), Vec3.Down, out RaycastHit hit, 100f));
        Assert.Same(box, hit.Collider);
        rb.Enabled = true;
        s.Step();
        Assert.True(box.Transform.Position.Y < y);
        Assert.Same(rb, box.AttachedRigidbody);
    }

    [Fact]
    public void ACollidersParentDecidesWhichBodyItMovesWith()
    {
        using var s = new PhysicsScene();
        Rigidbody cart = PhysicsScene.Body(s.Box("cart", Vector3.Zero, Vector3.One));
        BoxCollider crate = s.Box("crate", new Vector3(0, 2, 0), Vector3.One);
        s.Step();
        Assert.Null(crate.AttachedRigidbody);
        // The crate has no body of its own, so under the cart it becomes part of the cart's body
        // and keeps its world position.
        crate.Transform.SetParent(cart.Transform);
        cart.Velocity = new Vector3(0, 0, 5);
        s.Step(10);
        Assert.Same(cart, crate.AttachedRigidbody);
        // Ten steps at speed 5 are 5 × 0.2 = 1 unit, and the crate travels them with the cart.
        Assert.Equal(1f, crate.Transform.Position.Z, 3);
        Assert.True(Roadwrath.Platform.Physics.Raycast(new Vector3(0, 2, 10), Vec3.Back, out RaycastHit hit, 100f));
        Assert.Same(cart, hit.Rigidbody);
        // The ray runs at y = 2, above the cart, and meets the crate's face at z = 1.5, so 10 -
        // 1.5 = 8.5. The hit still names the cart as the body.
        Assert.Equal(8.5f, hit.Distance, 3);

        // Once detached the crate is static again and stays at z = 1, while the cart rolls on to z
        // = 2.
        crate.Transform.SetParent(null);
        s.Step(10);
        Assert.Null(crate.AttachedRigidbody);
        Assert.Equal(1f, crate.Transform.Position.Z, 3);
        Assert.Equal(2f, cart.Transform.Position.Z, 2);
    }

    [Fact]
    public void ObjectsOutliveTheirHostsSimulationSafely()
    {
        var s = new PhysicsScene();
        Rigidbody rb = PhysicsScene.Body(s.Sphere("ball", Vector3.Zero, 0.5f));
        rb.Velocity = Vector3.One;
        s.Step();
        // Disposed by hand in mid-test because the checks come afterwards: the body then reads as
        // still and asleep, and adding a force must not throw.
        s.Dispose();
        Assert.Equal(Vector3.Zero, rb.Velocity);
        rb.AddForce(Vector3.One);
        Assert.True(rb.IsSleeping());
    }

    [Fact]
    public void CopiesOfTemplatesKeepTheirPhysicsSettings()
    {
        using var s = new PhysicsScene();
        SceneObject template = s.Host.Lifecycle.BuildTemplate(() =>
        {
            var o = new SceneObject("enemybullet");
            CapsuleCollider c = o.AddComponent<CapsuleCollider>();
            c.Radius = 0.2f;
            c.Height = 1f;
            c.Direction = 2;
            c.Center = new Vector3(0, 0, 0.5f);
            c.IsTrigger = true;
            Rigidbody rb = o.AddComponent<Rigidbody>();
            rb.Mass = 3f;
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
            return o;
        });
        // The copy gets its own pose here, while the collider and body settings must come from the
        // template.
        SceneObject copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        CapsuleCollider cc = copy.GetComponent<CapsuleCollider>()!;
        Rigidbody cr = copy.GetComponent<Rigidbody>()!;
        Assert.Equal((0.2f, 1f, 2, new Vector3(0, 0, 0.5f), true), (cc.Radius, cc.Height, cc.Direction, cc.Center, cc.IsTrigger));
        Assert.Equal((3f, false, RigidbodyConstraints.FreezeRotation), (cr.Mass, cr.UseGravity, cr.Constraints));
        s.Step();
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // Direction 2 lays the capsule along z. The height of 1 includes the round ends, the width
        // is 2 × 0.2 = 0.4, and the centre offset moves z from 3 to 3.5.
        Assert.Equal(new Bounds(new Vector3(1, 2, 3.5f), new Vector3(0.4f, 0.4f, 1f)), cc.Bounds);
    }
}
