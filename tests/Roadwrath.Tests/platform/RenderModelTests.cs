/*
 * Checks the rendering side without drawing anything: materials and their copies, camera
 * conversions, which mesh a camera picks, and what a frame would draw. Cube builds the renderers.
 * The culling tests turn on CollectFrameReports, place cubes in front of a camera, step the host
 * once and ask the report's view of that camera whether it draws them. The report is made by the
 * step, so the scene has to be set up before it.
 */
namespace Roadwrath.Tests.Platform;

public class RenderModelTests
{
    /// <summary>
    /// Two opposite corners are enough to give the mesh the bounds of a unit cube, from which
    /// culling and distances follow. It has no triangles, and each call makes a mesh of its own.
    /// </summary>
    private static MeshRenderer Cube(string name, Vector3 at, Material shared)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var mesh = new Mesh("cube") { Vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)] };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void ARenderersOwnMaterialIsCopiedOnFirstUseSoOthersKeepTheShared()
    {
        using HeadlessHost host = TestHost.Create();
        var paint = new Material("Diffuse", Color.Red, "carpaint");
        MeshRenderer wreck = Cube("wreck", Vector3.Zero, paint), car = Cube("car", Vector3.One, paint);
        // Reading Material, not SharedMaterial, is what makes the copy, so turning the wreck black
        // leaves the shared paint red.
        wreck.Material!.Color = Color.Black;
        Assert.Equal(Color.Red, car.SharedMaterial!.Color);
        Assert.Equal(Color.Red, paint.Color);
        // The copy is made once; a second read gives the same object and not another copy.
        Assert.Same(wreck.Material, wreck.Material);
        Assert.StartsWith("carpaint", wreck.Material!.Name);
    }

    [Fact]
    public void CameraScreenAndWorldConversionsAreInverse()
    {
        using HeadlessHost host = TestHost.Create();
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0f, 7f, 10f);
        o.Transform.EulerAngles = new Vector3(18f, 180f, 0f);
        Camera cam = o.AddComponent<Camera>();
        Assert.Same(cam, Camera.Main);

        // A point straight ahead must land in the middle of the screen, (640, 360) at 1280 by 720,
        // with its distance of 20 as the depth.
        Vector3 ahead = o.Transform.Position + o.Transform.Forward * 20f;
        Vector3 sp = cam.WorldToScreenPoint(ahead);
        Assert.Equal(640f, sp.X, 2);
        Assert.Equal(360f, sp.Y, 2);
        Assert.Equal(20f, sp.Z, 3);

        // The right end of the screen's bottom row, taken one unit deep, has to come back to the
        // same pixel.
        Vector3 right = cam.ScreenToWorldPoint(new Vector3(1280f, 0f, 1f));
        Vector3 back = cam.WorldToScreenPoint(right);
        Assert.Equal(1280f, back.X, 1);
        Assert.Equal(0f, back.Y, 1);
        // Screen right is world -x for a camera turned to face -z.
        Assert.True(o.Transform.InverseTransformPoint(right).X > 0f && right.X < 0f);
    }

    /// <summary>
    /// Only linear fog has an end past which nothing shows, so only the first case drops the far
    /// cube. Exponential fog never becomes fully opaque, and with fog off the distances set below
    /// must have no effect.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, true, false)]
    [InlineData(FogMode.Exponential, true, true)]
    [InlineData(FogMode.Linear, false, true)]
    public void WhatLiesWhollyPastTheEndOfLinearFogIsNotDrawn(FogMode mode, bool fog, bool farDrawn)
    {
        using HeadlessHost host = TestHost.Create();
        host.CollectFrameReports = true;
        RenderSettings.Fog = fog;
        RenderSettings.FogMode = mode;
        RenderSettings.FogStartDistance = 20f;
        RenderSettings.FogEndDistance = 100f;
        var paint = new Material("Diffuse", Color.White);
        Camera cam = new SceneObject("cam").AddComponent<Camera>();
        // Well beyond the farthest cube at 300, so if that one is missing it is the fog that left
        // it out and not the clip plane.
        cam.FarClipPlane = 1000f;
        MeshRenderer near = Cube("near", new Vector3(0, 0, 50), paint);
        // Its centre is past the fog's end but its near face is not: still partly visible.
        MeshRenderer straddling = Cube("straddling", new Vector3(0, 0, 100.4f), paint);
        MeshRenderer far = Cube("far", new Vector3(0, 0, 300), paint);

        host.Step();
        FrameReport.CameraView view = host.LastFrameReport!.Cameras[0];
        Assert.True(view.Draws(near));
        Assert.True(view.Draws(straddling));
        Assert.Equal(farDrawn, view.Draws(far));
    }

    /// <summary>
    /// At 60° the visible height is 2 × tan 30° ≈ 1.155 times the distance, and the cube's diagonal
    /// is 1.73, hence 1.5 over the distance. For a limit of 0.05 that gives 7.5% at 20, which is
    /// drawn, and 3.75% at 40, which is not.
    /// </summary>
    [Theory]
    // A unit cube (half diagonal 0.87) under a 60° view: it covers 1.5/distance of the height.
    [InlineData(0f, 1000f, true)]     // no limit: drawn however far
    [InlineData(0.01f, 140f, true)]   // about 1.1% of the height
    [InlineData(0.01f, 160f, false)]  // about 0.94%
    [InlineData(0.05f, 20f, true)]
    [InlineData(0.05f, 40f, false)]
    public void AViewLeavesOutWhatWouldBeSmallerThanItsSmallestFeature(float smallest, float distance, bool drawn)
    {
        using HeadlessHost host = TestHost.Create();
        host.CollectFrameReports = true;
        RenderSettings.Fog = false;
        Camera cam = new SceneObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // Twice the largest distance tried, so the clip plane plays no part.
        cam.FarClipPlane = 2000f;
        cam.MinFeatureHeight = smallest;
        MeshRenderer cube = Cube("cube", new Vector3(0, 0, distance + 0.5f), new Material("Diffuse", Color.White));
        host.Step();
        Assert.Equal(drawn, host.LastFrameReport!.Cameras[0].Draws(cube));
    }

    /// <summary>
    /// The switch lies at DistantFrom times the scale: 100 at scale 1, but 25 at scale 0.25, so 50
    /// is past it and 20 is not. At -0.5 the cube is centred on the camera, which is then inside
    /// the box.
    /// </summary>
    [Theory]
    // Distance from the camera to the renderer's near face, the camera's detail scale, distant mesh seen.
    [InlineData(50f, 1f, false)]
    [InlineData(99f, 1f, false)]
    [InlineData(101f, 1f, true)]
    [InlineData(50f, 0.25f, true)]   // a small view switches much nearer
    [InlineData(20f, 0.25f, false)]
    [InlineData(-0.5f, 0f, true)]    // a view that wants no detail, even from inside the box
    [InlineData(-0.5f, 0.25f, false)]
    public void ACameraSeesTheLightMeshPastTheSwitchScaledByItsDetail(float distance, float scale, bool light)
    {
        using HeadlessHost host = TestHost.Create();
        var paint = new Material("Diffuse", Color.White);
        Camera cam = new SceneObject("cam").AddComponent<Camera>();
        cam.DetailDistanceScale = scale;
        // Half a unit is added because the cube's near face, not its centre, has to stand at the
        // given distance.
        MeshRenderer r = Cube("trees", new Vector3(0, 0, distance + 0.5f), paint);
        Mesh full = r.Mesh!;
        var lighter = new Mesh("trees light") { Vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)] };
        r.DistantMesh = lighter;
        r.DistantFrom = 100f;
        Assert.Same(light ? lighter : full, r.MeshFor(cam));
        // The box, and so culling, stays the full mesh's.
        Assert.Equal(full.Bounds.Size, r.Bounds.Size);
        // A lightest mesh is for a view that wants no detail alone, with or without a distant one.
        var least = new Mesh("trees least") { Vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)] };
        r.LeastMesh = least;
        // A scale of zero prefers the lightest mesh over the distant one; other scales choose as
        // they did before it was set.
        Assert.Same(scale <= 0f ? least : light ? lighter : full, r.MeshFor(cam));
        // With no distant mesh, a renderer past the switch falls back to the full mesh and not to
        // the lightest.
        r.DistantMesh = null;
        Assert.Same(scale <= 0f ? least : full, r.MeshFor(cam));
        r.LeastMesh = null;
        Assert.Same(full, r.MeshFor(cam));
    }

    [Fact]
    public void TheFrameReportShowsWhatEachCameraDrawsInDepthOrder()
    {
        using HeadlessHost host = TestHost.Create();
        host.CollectFrameReports = true;
        var paint = new Material("Diffuse", Color.White);
        var world = new SceneObject("cam3d");
        Camera c3 = world.AddComponent<Camera>();
        c3.Depth = 0;
        var ui = new SceneObject("camGUI");
        Camera cu = ui.AddComponent<Camera>();
        cu.Depth = 1;
        // The second camera draws layer 5 alone and the first one everything else, so the button
        // must turn up in exactly one of the views.
        cu.CullingMask = 1 << 5;
        cu.Orthographic = true;

        MeshRenderer front = Cube("front", new Vector3(0, 0, 10), paint);
        MeshRenderer behind = Cube("behind", new Vector3(0, 0, -10), paint);
        MeshRenderer hidden = Cube("hidden", new Vector3(0, 0, 12), paint);
        hidden.Enabled = false;
        MeshRenderer button = Cube("button", new Vector3(0, 0, 1), paint);
        button.SceneObject.Layer = 5;
        c3.CullingMask = ~(1 << 5);

        host.Step();
        FrameReport r = host.LastFrameReport!;
        Assert.Equal([c3, cu], r.Cameras.Select(v => v.Camera));
        Assert.True(r.Cameras[0].Draws(front));
        Assert.False(r.Cameras[0].Draws(behind));
        // Asks about all cameras at once: a disabled renderer is missing from the whole frame,
        // though it stands right in front of them.
        Assert.False(r.IsDrawn(hidden.SceneObject));
        Assert.False(r.Cameras[0].Draws(button));
        Assert.True(r.Cameras[1].Draws(button));

        // Deactivating the camera's object takes its view out of the next report altogether,
        // rather than leaving an empty one.
        ui.SetActive(false);
        host.Step();
        Assert.Single(host.LastFrameReport!.Cameras);
        _ = behind;
    }
}
