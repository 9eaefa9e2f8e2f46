/*
 * Pins down the conventions of transforms and rotations: axis directions, Euler order, parent and
 * child space, and lookup by name. The expected vectors are worked out by hand and compared
 * through Near, which allows for float rounding. Tests that create scene objects make a host first
 * and dispose it at the end; the pure quaternion test needs none.
 */
namespace Roadwrath.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so eps bounds the error of the whole vector and not of one component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitching down by +x looks down
    [InlineData(18f, 180f, 0f, 0f, -0.309017f, -0.9510565f)] // the chase camera: behind, pitched 18 degrees down
    public void EulerAnglesTurnTheForwardAxisAsTheGameExpects(float x, float y, float z, float fx, float fy, float fz)
    {
        using HeadlessHost host = TestHost.Create();
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        // For the chase camera the pitch gives y = -sin 18° = -0.309 and the half turn gives z =
        // -cos 18° = -0.951.
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        Quaternion q = Quat.Euler(30f, 40f, 50f);
        // In a quaternion product the rightmost factor turns first: z by 50, then x by 30, then y
        // by 40.
        Quaternion zxy = Quat.AngleAxis(40f, Vec3.Up) * Quat.AngleAxis(30f, Vec3.Right) * Quat.AngleAxis(50f, Vec3.Forward);
        Assert.True(Quat.Angle(q, zxy) < 0.01f);
        Near(new Vector3(30f, 40f, 50f), Quat.ToEuler(q), 1e-3f);
        // Angles come back in the range from 0 to 360, so -10 returns as 350.
        Near(new Vector3(350f, 200f, 10f), Quat.ToEuler(Quat.Euler(-10f, 200f, 10f)), 1e-3f);
    }

    [Fact]
    public void RotateAroundAPointMovesAndTurns()
    {
        using HeadlessHost host = TestHost.Create();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(2f, 0f, 0f);
        // The offset from the pivot, (1, 0, 0), turns to (0, 0, -1); adding the pivot gives (1, 0,
        // -1).
        o.Transform.RotateAround(new Vector3(1f, 0f, 0f), Vec3.Up, 90f);
        Near(new Vector3(1f, 0f, -1f), o.Transform.Position);
        Near(new Vector3(1f, 0f, 0f), o.Transform.Forward);
    }

    [Fact]
    public void LocalAndWorldAgreeUnderAScaledRotatedParent()
    {
        using HeadlessHost host = TestHost.Create();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10f, 0f, 5f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 1f);
        // Scale comes first, then rotation, then position: (0, 1, 1) becomes (0, 2, 2), then (2,
        // 2, 0), then (12, 2, 5).
        Near(new Vector3(12f, 2f, 5f), child.Transform.Position);
        Near(new Vector3(0f, 1f, 1f), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(10f, 0f, 1f);
        // The way back: the world offset (0, 0, -4) turns to (4, 0, 0) and is halved by the
        // parent's scale.
        Near(new Vector3(2f, 0f, 0f), child.Transform.LocalPosition);

        // Re-parenting keeps the world pose.
        child.Transform.SetParent(null);
        Near(new Vector3(10f, 0f, 1f), child.Transform.Position);
        // The parent's scale of 2 and its quarter turn move into the child's own local values.
        Near(new Vector3(2f, 2f, 2f), child.Transform.LocalScale);
        Near(new Vector3(1f, 0f, 0f), child.Transform.Forward);
    }

    [Fact]
    public void FindByPathReachesInactiveChildrenButGlobalFindOnlyActiveOnes()
    {
        using HeadlessHost host = TestHost.Create();
        var gui = new SceneObject("GUI");
        var over = new SceneObject("GameOver");
        over.Transform.SetParent(gui.Transform);
        var cash = new SceneObject("cash");
        cash.Transform.SetParent(over.Transform);
        Assert.Same(cash, SceneObject.Find("GUI/GameOver/cash"));
        Assert.Same(cash, SceneObject.Find("GameOver/cash")); // a path need not start at a root
        // A trailing slash does not change the result.
        Assert.Same(gui, SceneObject.Find("GUI/"));
        over.SetActive(false);
        // Only the parent was switched off, but that makes the child inactive for the global
        // search as well.
        Assert.Null(SceneObject.Find("GUI/GameOver/cash"));
        Assert.Null(SceneObject.Find("cash"));
        // The search through a transform starts at its children and takes no notice of the active
        // state.
        Assert.Same(cash.Transform, gui.Transform.Find("GameOver/cash"));
    }
}
