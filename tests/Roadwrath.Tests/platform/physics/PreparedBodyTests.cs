/*
 * Checks that physics bodies for inactive, pooled objects exist as soon as a scene is loaded, work
 * when the objects are first activated, and are removed with the scene. The tests build pools
 * inside a scene builder, deactivate the objects there, and look at the bodies and shapes before
 * any step has run. One test then drops a crate through a trigger onto the ground, and another
 * counts the bodies of the physics world over repeated loads. The last runs the physics warm-up to
 * its end.
 */
namespace Roadwrath.Tests.Platform.Physics;

/// <summary>
/// Objects that wait inactive in a loaded scene (the pools) have their bodies and shapes made during
/// the load, and behave on their first activation exactly as if they were made then.
/// </summary>
public class PreparedBodyTests
{
    /// <summary>
    /// Puts trigger and collision callbacks in one list, so their order relative to each other can
    /// be checked.
    /// </summary>
    private sealed class Hits : Behaviour
    {
        public readonly List<string> Log = new();
        public override void OnTriggerEnter(Collider other) => Log.Add("TriggerEnter " + other.Name);
        public override void OnCollisionEnter(Collision collision) => Log.Add("CollisionEnter " + collision.Collider.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APooledBodyMadeAtLoadFallsLandsAndTriggersOnItsFirstUse(bool childCollider)
    {
        // The builder assigns these while Create loads the scene, so they are set once it returns.
        Rigidbody? rb = null;
        SphereCollider? ball = null;
        BoxCollider? pickup = null;
        using HeadlessHost host = TestHost.Create(() =>
        {
            // One unit tall and centred on the origin, so the surface lies at y 0.5.
            new SceneObject("ground").AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            var zone = new SceneObject("zone");
            // Two units tall around y 2, the zone covers y 1 to 3. The crate falls from 6, so it
            // enters the zone before it can touch the ground.
            zone.Transform.Position = new Vector3(0f, 2f, 0f);
            BoxCollider z = zone.AddComponent<BoxCollider>();
            z.Size = new Vector3(4f, 2f, 4f);
            z.IsTrigger = true;

            var pool = new SceneObject("pool");
            var crate = new SceneObject("crate");
            crate.Transform.SetParent(pool.Transform, false);
            crate.Transform.Position = new Vector3(0f, 6f, 0f);
            rb = crate.AddComponent<Rigidbody>();
            SceneObject shapeHolder = crate;
            if (childCollider)
            {
                shapeHolder = new SceneObject("crate shape");
                shapeHolder.Transform.SetParent(crate.Transform, false);
                // The ball sits 0.25 above the crate's own position, which shifts the crate's
                // resting height below.
                shapeHolder.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
            }
            ball = shapeHolder.AddComponent<SphereCollider>();
            ball.Radius = 0.5f;
            crate.AddComponent<Hits>();

            // A static pickup waiting in the same pool.
            var cash = new SceneObject("cash");
            cash.Transform.SetParent(pool.Transform, false);
            cash.Transform.Position = new Vector3(10f, 0.5f, 0f);
            pickup = cash.AddComponent<BoxCollider>();
            crate.SetActive(false);
            cash.SetActive(false);
        });
        host.FrameDuration = 0.02f;
        host.Physics.Gravity = new Vector3(0f, -9.81f, 0f);

        // Made with the load, before any use.
        object? body = rb!.Body;
        Assert.NotNull(body);
        // A collider on a child needs its offset from the body, so its shape is a PlacedShape; one
        // on the body's own object uses the PlainShape.
        Assert.NotNull(childCollider ? ball!.PlacedShape : ball!.PlainShape);
        Assert.NotNull(pickup!.StaticBody);
        Assert.NotNull(pickup.PlainShape);

        rb.SceneObject.SetActive(true);
        pickup.SceneObject.SetActive(true);
        // 150 steps of 0.02 s make 3 s. The drop of about 5 units takes roughly 1 s, and the rest
        // lets the crate settle.
        host.Step(150);

        // Activation must reuse the body made at load rather than build a second one.
        Assert.Same(body, rb.Body);
        // Ground surface 0.5 plus radius 0.5 puts the ball's centre at 1; with the child collider
        // the crate itself rests 0.25 lower, at 0.75.
        float restY = childCollider ? 0.5f + 0.5f - 0.25f : 0.5f + 0.5f;
        Assert.InRange(rb.Transform.Position.Y, restY - 0.05f, restY + 0.02f); // resting on the ground, within the solver's slop
        Assert.Equal(["TriggerEnter zone", "CollisionEnter ground"], rb.SceneObject.GetComponent<Hits>()!.Log);
        // The ground reaches x 20 and so also lies under this ray; hitting the pickup shows that
        // its static body is in the world and met first.
        Assert.True(Roadwrath.Platform.Physics.Raycast(new Vector3(10f, 5f, 0f), Vec3.Down, out RaycastHit hit, 10f));
        Assert.Same(pickup, hit.Collider);
    }

    [Fact]
    public void BodiesMadeForAPoolThatNeverWokeGoWithItsScene()
    {
        using HeadlessHost host = TestHost.Create(() => { });
        host.Step();
        // Baseline taken with an empty scene, so that bodies the world holds by itself are not
        // counted as the pool's.
        int empty = host.Physics.Jitter.RigidBodies.Count;
        host.Scenes.Register("Pools", () =>
        {
            var pool = new SceneObject("pool");
            for (int i = 0; i < 5; i++)
            {
                var crate = new SceneObject("crate " + i);
                crate.Transform.SetParent(pool.Transform, false);
                crate.AddComponent<Rigidbody>();
                crate.AddComponent<SphereCollider>();
                var post = new SceneObject("post " + i);
                post.Transform.SetParent(pool.Transform, false);
                post.AddComponent<BoxCollider>();
                crate.SetActive(false);
                post.SetActive(false);
            }
        });
        // Repeated so that bodies left behind by one load would show up in the next count.
        for (int load = 0; load < 3; load++)
        {
            host.LoadFirstScene("Pools");
            host.Step();
            // Five crates with a Rigidbody and five posts with just a collider give ten bodies.
            Assert.True(host.Physics.Jitter.RigidBodies.Count >= empty + 10, "the pool's bodies are made with the load");
            host.LoadFirstScene("Test");
            host.Step();
            Assert.Equal(empty, host.Physics.Jitter.RigidBodies.Count);
        }
    }

    // The start's warm-up runs every path it is meant to warm: one that throws would stop short,
    // with nothing to show for it but the game's first steps paying again.
    [Fact]
    public void TheStartsWarmUpRunsToItsEnd()
    {
        PhysicsWarmup.Start();
        // Fault is meaningful only after the wait; read earlier, it could be null because the work
        // had not got that far.
        PhysicsWarmup.WaitUntilDone();
        Assert.Null(PhysicsWarmup.Fault);
    }
}
