using Roadwrath.Desktop.Rendering;

namespace Roadwrath.Tests.Desktop;

/// <summary>A camera whose picture a later full-window, colour-clearing camera covers is not drawn.</summary>
public class HiddenCameraTests
{
    public enum Second { None, FullSky, FullColour, FullDepthOnly, Inset, FullDisabled }

    [Theory]
    [InlineData(Second.None, 0)]
    [InlineData(Second.FullSky, 1)]        // a cut to the game-over camera: the chase view is hidden
    [InlineData(Second.FullColour, 1)]
    [InlineData(Second.FullDepthOnly, 0)]  // the interface draws over the world, it does not hide it
    [InlineData(Second.Inset, 0)]          // a shot's inset covers a corner only
    [InlineData(Second.FullDisabled, 0)]
    public void DrawingStartsAtTheLastCameraThatCoversTheWholeWindow(Second second, int first)
    {
        using HeadlessHost host = Roadwrath.Tests.Platform.TestHost.Create();
        var cameras = new List<Camera> { Make("main", 0f, CameraClearFlags.Skybox, new Rect(0f, 0f, 1f, 1f)) };
        switch (second)
        {
            case Second.FullSky: cameras.Add(Make("deathcam", 1f, CameraClearFlags.Skybox, new Rect(0f, 0f, 1f, 1f))); break;
            case Second.FullColour: cameras.Add(Make("cut", 1f, CameraClearFlags.SolidColor, new Rect(0f, 0f, 1f, 1f))); break;
            case Second.FullDepthOnly: cameras.Add(Make("camGUI", 1f, CameraClearFlags.Depth, new Rect(0f, 0f, 1f, 1f))); break;
            case Second.Inset: cameras.Add(Make("shot", 1f, CameraClearFlags.Skybox, new Rect(0.012f, 0.49f, 0.2f, 0.23f))); break;
            case Second.FullDisabled:
                Camera off = Make("off", 1f, CameraClearFlags.Skybox, new Rect(0f, 0f, 1f, 1f));
                off.Enabled = false;
                cameras.Add(off);
                break;
        }
        // The interface always comes last and never hides what is under it.
        cameras.Add(Make("camGUI2", 5f, CameraClearFlags.Depth, new Rect(0f, 0f, 1f, 1f)));
        Assert.Equal(first, RaylibRenderer.FirstSeenCamera(cameras));
    }

    private static Camera Make(string name, float depth, CameraClearFlags flags, Rect rect)
    {
        Camera c = new SceneObject(name).AddComponent<Camera>();
        c.Depth = depth;
        c.ClearFlags = flags;
        c.Rect = rect;
        return c;
    }
}
