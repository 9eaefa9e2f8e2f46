/*
 * Checks rays, line casts, sphere overlaps and bounds against shapes whose surfaces are easy to
 * work out by hand. The ray tests share Row, a line of four colliders along z, and start mostly at
 * z -1, so a distance is the z of the surface plus one. The other tests place their own shapes and
 * probe just inside and just outside the limit. Queries read the scene of the live host, so a
 * PhysicsScene must exist before the first one. The alias P stands for the Physics class, whose
 * plain name would mean this namespace.
 */
using P = Roadwrath.Platform.Physics;

namespace Roadwrath.Tests.Platform.Physics;

public class QueryTests
{
    /// <summary>Along +z from the origin: a box face at 4.5, a sphere at 9..11, a scaled box face at 14, a trigger at 19.</summary>
    private static PhysicsScene Row()
    {
        var s = new PhysicsScene();
        s.Box("box", new Vector3(0, 0, 5), Vector3.One);
        s.Sphere("ball", new Vector3(0, 0, 10), 1f);
        BoxCollider big = s.Box("scaled", new Vector3(0, 0, 16), Vector3.One);
        // Stretches the unit box to a depth of 4, so it runs from z 14 to 18.
        big.Transform.LocalScale = new Vector3(2, 2, 4);
        // The zone is the only trigger and the only object on layer 5, so masks and the trigger
        // switch can single it out.
        s.Box("zone", new Vector3(0, 0, 20), new Vector3(2, 2, 2), trigger: true).SceneObject.Layer = 5;
        return s;
    }

    [Fact]
    public void ARayFindsTheNearestColliderWithItsPointNormalAndDistance()
    {
        using PhysicsScene s = Row();
        Assert.True(P.Raycast(new Ray(new Vector3(0, 0, -1), Vec3.Forward), out RaycastHit hit));
        Assert.Equal("box", hit.Collider!.Name);
        // From z -1 to the box's face at 4.5.
        Assert.Equal(5.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.True(Vector3.Distance(Vec3.Back, hit.Normal) < 1e-4f);
        Assert.Null(hit.Rigidbody);
        Assert.Same(hit.Collider.Transform, hit.Transform);

        // From inside the box: the box is not hit, the ball is.
        Assert.True(P.Raycast(new Ray(new Vector3(0, 0, 5), Vec3.Forward), out hit));
        // The ball's near surface is at z 9, and the ray starts at 5.
        Assert.Equal(("ball", 4f), (hit.Collider!.Name, MathF.Round(hit.Distance, 3)));
        // A range of 5 ends at z 4, before the face at 4.5; 5.5001 just reaches it.
        Assert.False(P.Raycast(new Vector3(0, 0, -1), Vec3.Forward, 5f));
        Assert.True(P.Raycast(new Vector3(0, 0, -1), Vec3.Forward, 5.5001f));
        Assert.False(P.Raycast(new Vector3(0, 0, -1), Vec3.Back, 100f));
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirstAndMasksLeaveLayersOut()
    {
        using PhysicsScene s = Row();
        var ray = new Ray(new Vector3(0, 0, -1), Vec3.Forward);
        RaycastHit[] all = P.RaycastAll(ray, 100f);
        Assert.Equal(["box", "ball", "scaled", "zone"], all.Select(h => h.Collider!.Name));
        Assert.Equal([5.5f, 10f, 15f, 20f], all.Select(h => MathF.Round(h.Distance, 3)));

        // The mask has one bit per layer: ~(1 << 5) takes in all but layer 5, and 1 << 5 only that
        // one.
        Assert.Equal(["box", "ball", "scaled"], P.RaycastAll(ray, 100f, ~(1 << 5)).Select(h => h.Collider!.Name));
        Assert.Equal(["zone"], P.RaycastAll(ray, 100f, 1 << 5).Select(h => h.Collider!.Name));
        // The ball's surface is exactly 10 away, so a hit at the very end of the range counts.
        Assert.Equal(["box", "ball"], P.RaycastAll(ray, 10f).Select(h => h.Collider!.Name));
        // Stays off for the rest of this test, so the zone is missing from the results below.
        P.QueriesHitTriggers = false;
        Assert.Equal(3, P.RaycastAll(ray, 100f).Length);

        var buffer = new RaycastHit[2];
        // Three colliders could be hit, but the buffer holds two: the count stops there and the
        // nearest two are kept in order.
        Assert.Equal(2, P.RaycastNonAlloc(ray, buffer, 100f));
        Assert.Equal("ball", buffer[1].Collider!.Name);

        // The ignore-raycast layer is left out unless a mask names it.
        SceneObject.Find("box")!.Layer = 2;
        Assert.Equal("ball", P.RaycastAll(ray, 100f)[0].Collider!.Name);
        Assert.Equal("box", P.RaycastAll(ray, 100f, P.AllLayers)[0].Collider!.Name);
    }

    [Fact]
    public void ALineCastStopsAtItsEndPoint()
    {
        using PhysicsScene s = Row();
        // The ball begins at z 9, so a line ending at 8.9 falls short and one ending at 9.1 hits.
        Assert.False(P.Linecast(new Vector3(0, 0, 6), new Vector3(0, 0, 8.9f)));
        Assert.True(P.Linecast(new Vector3(0, 0, 6), new Vector3(0, 0, 9.1f), out RaycastHit hit));
        Assert.Equal(("ball", 3f), (hit.Collider!.Name, MathF.Round(hit.Distance, 3)));
        // Coming from the far end, the line meets the zone first, at its back face at z 21.
        Assert.True(P.Linecast(new Vector3(0, 0, 30), new Vector3(0, 0, 0), out hit));
        Assert.Equal("zone", hit.Collider!.Name);
    }

    /// <summary>
    /// Turned by 45 degrees, the unit box reaches out along x to half its diagonal, 0.7071, instead
    /// of 0.5. A sphere of radius 0.5 therefore still touches with its centre 0.5 beyond that
    /// corner, but not 0.52 beyond.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> SphereEdges => new()
    {
        // what, centre, radius, overlaps the unit box at the origin (turned 45 degrees about y)
        { "touching a face", new Vector3(0, 1.5f, 0), 1f, true },
        { "just off a face", new Vector3(0, 1.501f, 0), 1f, false },
        { "inside", new Vector3(0.1f, 0, 0), 0.01f, true },
        { "by the turned corner", new Vector3(0.7071f + 0.5f, 0, 0), 0.5f, true },
        { "past the turned corner", new Vector3(0.7071f + 0.52f, 0, 0), 0.5f, false },
        { "zero radius on the surface", new Vector3(0, 0.5f, 0), 0f, true },
    };

    [Theory]
    [MemberData(nameof(SphereEdges))]
    public void SphereOverlapCountsTouchingAndUsesTheTurnedShape(string what, Vector3 centre, float radius, bool expected)
    {
        // The label only serves to tell the cases apart in the test's name.
        _ = what;
        using var s = new PhysicsScene();
        BoxCollider box = s.Box("box", Vector3.Zero, Vector3.One);
        box.Transform.Rotation = Quat.Euler(0, 45, 0);
        Assert.Equal(expected, P.OverlapSphere(centre, radius).Contains(box));
    }

    [Fact]
    public void SphereOverlapFindsTriggersAndBodiesButNotWhatLeftTheSimulation()
    {
        using var s = new PhysicsScene();
        BoxCollider zone = s.Box("zone", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        SphereCollider ball = s.Sphere("ball", new Vector3(-3, 0, 0), 0.5f);
        PhysicsScene.Body(ball);
        CapsuleCollider pole = s.Object("pole", new Vector3(0, 0, 3)).AddComponent<CapsuleCollider>();
        pole.Height = 4f;
        pole.Direction = 0; // lies along x, reaching to x = ±2
        BoxCollider off = s.Box("off", new Vector3(0, 0, -3), Vector3.One);
        // A disabled collider leaves the simulation, so it must be missing although it is as near
        // as the others.
        off.Enabled = false;
        s.Step();
        Collider[] found = P.OverlapSphere(Vector3.Zero, 3f);
        // The results come in the order in which the colliders were created, which this comparison
        // relies on.
        Assert.Equal(["zone", "ball", "pole"], found.Select(c => c.Name));
        // Each of the three is 2.5 away: touching counts.
        Assert.Equal(3, P.OverlapSphere(Vector3.Zero, 2.5f).Length);
        Assert.Empty(P.OverlapSphere(Vector3.Zero, 2.49f));
        // The pole's end is at x 2 and the probe at 2.5, a gap of 0.5: a radius of 0.51 reaches it
        // and 0.49 does not.
        Assert.True(P.OverlapSphere(new Vector3(2.5f, 0, 3), 0.51f).Contains(pole));
        Assert.False(P.OverlapSphere(new Vector3(2.5f, 0, 3), 0.49f).Contains(pole));
        ball.SceneObject.Layer = 4;
        Assert.Equal(["ball"], P.OverlapSphere(Vector3.Zero, 3f, 1 << 4).Select(c => c.Name));
    }

    [Fact]
    public void BoundsAndClosestPointsFollowScaleRotationAndCentre()
    {
        using var s = new PhysicsScene();
        BoxCollider box = s.Box("box", new Vector3(10, 0, 0), new Vector3(1, 2, 1));
        box.Center = new Vector3(0, 1, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 3);
        // The size is multiplied per axis: 1 × 2, 2 × 1 and 1 × 3; the centre lies one unit above
        // the object.
        Assert.Equal(new Bounds(new Vector3(10, 1, 0), new Vector3(2, 2, 3)), box.Bounds);
        box.Transform.Rotation = Quat.Euler(0, 90, 0);
        Bounds b = box.Bounds;
        // A quarter turn about y swaps the extents along x and z.
        Assert.True(Vector3.Distance(new Vector3(3, 2, 2), b.Size) < 1e-4f, $"size {b.Size}");
        // With 3 units along x the box now spans 8.5 to 11.5, and the point is clamped to the near
        // side.
        Assert.True(Vector3.Distance(new Vector3(8.5f, 1, 0), box.ClosestPointOnBounds(new Vector3(0, 1, 0))) < 1e-4f);

        SphereCollider ball = s.Sphere("ball", Vector3.Zero, 0.5f);
        // A sphere stays round under uneven scale and takes the largest factor: 0.5 × 4 gives a
        // radius of 2.
        ball.Transform.LocalScale = new Vector3(1, 4, 2);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(4, 4, 4)), ball.Bounds);
        Assert.True(ball.Raycast(new Ray(new Vector3(-10, 0, 0), Vec3.Right), out RaycastHit hit, 100f));
        // The ray starts 10 from the centre and meets the surface 2 before it.
        Assert.Equal(8f, hit.Distance, 3);
        Rigidbody rb = PhysicsScene.Body(ball);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), rb.ClosestPointOnBounds(new Vector3(5, 0, 0))) < 1e-4f);

        ball.SceneObject.SetActive(false);
        // An inactive object has empty bounds and can't be hit, even when its collider is asked
        // directly.
        Assert.Equal(default, ball.Bounds);
        Assert.False(ball.Raycast(new Ray(new Vector3(-10, 0, 0), Vec3.Right), out _, 100f));
    }

    [Fact]
    public void AResizedColliderIsHitAtItsNewSize()
    {
        using var s = new PhysicsScene();
        BoxCollider box = s.Box("box", new Vector3(0, 0, 10), Vector3.One);
        Rigidbody rb = PhysicsScene.Body(box, kinematic: true);
        // Lets the simulation take in the old size first; the queries below must then see the
        // changes without another step.
        s.Step();
        box.Size = new Vector3(1, 1, 5);
        Assert.True(P.Raycast(Vector3.Zero, Vec3.Forward, out RaycastHit hit, 100f));
        // Half of the new depth of 5 lies in front of the centre: 10 - 2.5.
        Assert.Equal(7.5f, hit.Distance, 3);
        box.Transform.LocalScale = new Vector3(1, 1, 2);
        Assert.True(P.Raycast(Vector3.Zero, Vec3.Forward, out hit, 100f));
        // Scale doubles the depth to 10, so the face moves to 10 - 5.
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Same(rb, hit.Rigidbody);
    }
}
