/*
 * Checks the camera matrices by projecting known world points and looking at where they land on
 * screen. Ndc does the projecting for each test, using view and projection matrices built by
 * GlMatrices. The cases cover direction, depth range and the field of view fitted to different
 * window shapes.
 */
using Roadwrath.Desktop.Rendering;

namespace Roadwrath.Tests.Desktop;

public class GlMatricesTests
{
    /// <summary>
    /// Applies view before projection, then divides by W. A visible point has X, Y and Z between -1
    /// and 1.
    /// </summary>
    private static Vector3 Ndc(Matrix4x4 view, Matrix4x4 proj, Vector3 world)
    {
        Vector4 clip = Vector4.Transform(Vector4.Transform(new Vector4(world, 1f), view), proj);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(37f)]
    public void TheViewLooksDownTheCamerasForwardWithItsRightOnTheRight(float yaw)
    {
        Quaternion rot = Quat.Euler(0f, yaw, 0f);
        var eye = new Vector3(3f, 1f, -2f);
        Matrix4x4 view = GlMatrices.View(eye, rot);
        Matrix4x4 proj = GlMatrices.Perspective(60f, 16f / 9f, 0.3f, 100f);
        Vector3 forward = Quat.Rotate(rot, Vec3.Forward), right = Quat.Rotate(rot, Vec3.Right);

        Vector3 ahead = Ndc(view, proj, eye + forward * 10f);
        Assert.Equal(0f, ahead.X, 4);
        Assert.Equal(0f, ahead.Y, 4);
        Assert.InRange(ahead.Z, -1f, 1f);
        // At distance 10, one unit right lands near X = 1 / (10 · tan 30° · 16/9) ≈ 0.097, and one
        // unit up near Y = 0.173. Both clear 0.05, while a mirrored axis would turn negative.
        Assert.True(Ndc(view, proj, eye + forward * 10f + right).X > 0.05f, "right is right");
        Assert.True(Ndc(view, proj, eye + forward * 10f + Vec3.Up).Y > 0.05f, "up is up");
        Assert.True(Ndc(view, proj, eye - forward * 10f).Z is < -1f or > 1f, "behind is clipped");
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFarPlane()
    {
        Matrix4x4 view = GlMatrices.View(Vector3.Zero, Quaternion.Identity);
        Matrix4x4 proj = GlMatrices.Perspective(60f, 1f, 0.5f, 200f);
        // The unrotated camera looks along +z, so the near plane lies at z = 0.5.
        Assert.Equal(-1f, Ndc(view, proj, new Vector3(0, 0, 0.5f)).Z, 4);
        Assert.Equal(1f, Ndc(view, proj, new Vector3(0, 0, 200f)).Z, 3);
        Matrix4x4 ortho = GlMatrices.Orthographic(-4, 4, -2, 2, 1, 11);
        // The right, top, near corner of the box must land on the matching corner of the clip
        // volume.
        Assert.Equal(new Vector3(1f, 1f, -1f), Ndc(view, ortho, new Vector3(4, 2, 1)));
    }

    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(16f / 10f)]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    [InlineData(1f)]
    public void EveryWindowShapeSeesAtLeastThe16By9WidthOfTheChaseView(float aspect)
    {
        // The chase camera: 7 up, 10 behind the truck, pitched 18 degrees down, looking along -z.
        Quaternion rot = Quat.Euler(18f, 180f, 0f);
        var eye = new Vector3(0f, 7f, 10f);
        Matrix4x4 view = GlMatrices.View(eye, rot);
        // The angle is vertical, so narrower windows need a larger one. At 4:3, keeping the 16:9
        // width takes 2 · atan(tan 30° · (16/9) / (4/3)), about 75.2 degrees.
        float fov = GlMatrices.FittedFieldOfView(60f, aspect);
        Matrix4x4 proj = GlMatrices.Perspective(fov, aspect, 0.3f, 700f);
        Matrix4x4 wide = GlMatrices.Perspective(60f, 16f / 9f, 0.3f, 700f);

        // A truck body at the road's edge (x 6.5 plus half its 4.5 width) beside the truck: as far in from the
        // side of the picture as it is at 16:9, never further out.
        var edge = new Vector3(-8.75f, 1f, 2f);
        float here = Ndc(view, proj, edge).X, reference = Ndc(view, wide, edge).X;
        // Absolute values make the check independent of which side the edge falls on, and the
        // small margin absorbs rounding.
        Assert.InRange(MathF.Abs(here), 0f, MathF.Abs(reference) + 1e-3f);
        // Threats 200 ahead (2.5 s at cruise) are on screen, above the truck.
        Vector3 far = Ndc(view, proj, new Vector3(0f, 1f, -200f));
        Assert.InRange(far.Y, -1f, 1f);
        // From 16:9 upward the angle stays at 60, and the extra width just shows more at the
        // sides.
        if (aspect >= 16f / 9f) Assert.Equal(60f, fov, 3);
        else Assert.True(fov > 60f);
    }
}
