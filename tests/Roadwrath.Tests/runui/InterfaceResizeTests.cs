/*
 * Checks that the run's HUD, popups, shot-camera inset and frame-time overlay stay inside the
 * window and off one another after its size changes. Except for GrowingBackRestoresTheFirstLayout,
 * which needs positions from before the resize, the tests start from ResizedRun and then measure
 * in window pixels. ScreenRect turns a collider into a pixel rectangle, Inside and Overlap judge
 * rectangles, and AssertInsideAndApart combines them for a list of buttons. Buttons and popups
 * placed by hand are moved after the resize step and measured without another step, so no layout
 * pass can move them in between.
 */
using Roadwrath.Content.Ui;
using Roadwrath.Input;

namespace Roadwrath.Tests.RunUi;

/// <summary>The run's interface follows the window: resized while the run plays, it lays itself out again.</summary>
public class InterfaceResizeTests
{
    /// <summary>
    /// Width and height in pixels, shared by the three theories that measure the HUD, the shot
    /// inset and the overlay.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1024, 768 },  // 4:3
        { 1280, 800 },  // 16:10
        { 1920, 1080 }, // 16:9, as after F11
        { 2520, 1080 }, // 21:9
        { 700, 700 },   // square
        { 1600, 600 },  // 8:3
    };

    /// <summary>
    /// Projects two opposite corners of the collider's world bounds through the interface camera.
    /// Taking the minimum and the absolute difference keeps the size positive whichever corner
    /// lands lower: corners (100, 50) and (40, 90) give X 40, Y 50, width 60, height 40.
    /// </summary>
    private static Rect ScreenRect(RunUiScene s, ObserverCollider c)
    {
        Bounds b = c.RecalculateBounds();
        Vector3 lo = s.Ui.camGUI!.WorldToScreenPoint(b.Min), hi = s.Ui.camGUI.WorldToScreenPoint(b.Max);
        return new Rect(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y));
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the projection: in a 700 wide window
    /// a right edge at 700.4 passes and one at 700.6 fails.
    /// </summary>
    private static bool Inside(Rect r, int w, int h) => r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= w + 0.5f && r.Y + r.Height <= h + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one from 0 to 10
    /// and another starting at 10 are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Compares each pair once, because j starts after i; six buttons make 15 pairs. An empty list
    /// would pass, so callers first assert that they found buttons.
    /// </summary>
    private static void AssertInsideAndApart(RunUiScene s, List<ObserverCollider> buttons, int w, int h)
    {
        foreach (ObserverCollider c in buttons) Assert.True(Inside(ScreenRect(s, c), w, h), $"{c.Name} is off a {w}x{h} window: {ScreenRect(s, c)}");
        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(ScreenRect(s, buttons[i]), ScreenRect(s, buttons[j])), $"{buttons[i].Name} overlaps {buttons[j].Name} at {w}x{h}");
        }
    }

    /// <summary>
    /// The caller owns the returned scene and must dispose it. The run plays before the resize, so
    /// the test covers a change of layout and not just a first layout at that size.
    /// </summary>
    private static RunUiScene ResizedRun(int w, int h)
    {
        var s = new RunUiScene(4); // a truck with both weapons: every HUD button shows
        s.Run(0.4f);
        s.Host.Screen.Resize(w, h);
        // The interface gets a frame to react to the new size; measuring before it would see the
        // old layout.
        s.Host.Step();
        return s;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void AfterAResizeTheHudButtonsAreInsideTheWindowAndApart(int w, int h)
    {
        using RunUiScene s = ResizedRun(w, h);
        // The reload buttons in their shown places, as when ammunition is low.
        s.Find("GUI/btnAddRightAmmo").Transform.LocalPosition = new Vector3(18f, -2.3f, -3.5f);
        s.Find("GUI/btnAddLeftAmmo").Transform.LocalPosition = new Vector3(-18f, -2.3f, -3.5f);
        // Keeps what can be touched directly under GUI, which leaves out buttons nested in popups.
        // An active collider must have a parent, since its name is read without a null check.
        var hud = s.Ui.allColliders.Where(c => c.SceneObject.ActiveInHierarchy && c.Transform.Parent!.Name == "GUI").ToList();
        Assert.Equal(6, hud.Count);
        AssertInsideAndApart(s, hud, w, h);

        // The corner panels hug their corners: cash top left, distance top right, life bar top centre.
        Camera cam = s.Ui.camGUI!;
        // An orthographic size is half the view's height in world units, and the aspect turns it
        // into half the width: a size of 12 at 1600x600 gives 32. A left panel 5 units in from the
        // edge then stands at X -27, and 32 + -27 is the 5.0 expected below, compared to one
        // decimal.
        float halfWidth = cam.OrthographicSize * cam.Aspect, halfHeight = cam.OrthographicSize;
        Assert.Equal(5.0f, halfWidth + s.LocalX("GUI/top_left_cash"), 1);
        Assert.Equal(5.0f, halfWidth - s.LocalX("GUI/top_right_dist"), 1);
        Assert.Equal(2.4f, halfHeight - s.Find("GUI/top_center_lifebar").Transform.LocalPosition.Y, 1);
        Assert.Equal(5.0f, halfHeight + s.Find("GUI/btnBulletRight").Transform.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData("Popup/popup_pause")]
    [InlineData("Popup/popup_bullets")]
    [InlineData("Popup/popup_inapp")]
    [InlineData("GUI/GameOver")]
    public void PopupsShownAfterAResizeFitEveryWindow(string path)
    {
        // Every size gets a new scene, disposed at the end of its turn, so one window's layout
        // cannot carry over into the next.
        foreach ((int w, int h) in new[] { (1024, 768), (700, 700), (1600, 600), (2520, 1080) })
        {
            using RunUiScene s = ResizedRun(w, h);
            // The game-over group is hidden (inactive) until the run ends.
            SceneObject popup = SceneObject.Find(path) ?? s.Ui.goGameOverObjects!;
            popup.SetActive(true);
            Vector3 p = popup.Transform.LocalPosition;
            // Puts the popup straight at its shown place instead of playing its slide, keeping its
            // own depth. The game-over group stays where the layout left it, so its own placement
            // is what gets tested.
            popup.Transform.LocalPosition = path == "GUI/GameOver" ? p : new Vector3(0f, 6f, p.Z);
            var buttons = popup.GetComponentsInChildren<ObserverCollider>().ToList();
            Assert.NotEmpty(buttons);
            AssertInsideAndApart(s, buttons, w, h);
        }
    }

    [Fact]
    public void TheDimmingCoversTheWholeWindowAndAFingerStillLandsOnAResizedButton()
    {
        using RunUiScene s = ResizedRun(700, 700);
        Camera cam = s.Ui.camGUI!;
        Bounds dim = s.Find("Popup/_transperantBg").GetComponent<Renderer>()!.Bounds;
        float halfWidth = cam.OrthographicSize * cam.Aspect;
        // Bounds.Size is a full extent while the camera gives halves, hence the doubling: a square
        // window with size 12 needs at least 24 by 24.
        Assert.True(dim.Size.X >= 2f * halfWidth && dim.Size.Y >= 2f * cam.OrthographicSize);

        s.Tap("GUI/btnPause");
        Assert.True(Roadwrath.Run.carscript.blnPause);
    }

    [Fact]
    public void GrowingBackRestoresTheFirstLayout()
    {
        using var s = new RunUiScene(4);
        s.Run(0.2f);
        Vector3 before = s.Find("GUI/btnBulletRight").Transform.LocalPosition;
        float ortho = s.Ui.camGUI!.OrthographicSize;
        s.Host.Screen.Resize(700, 700);
        s.Host.Step();
        // Proves that the square window really changed the view; without this, a resize that did
        // nothing would also pass the comparisons below.
        Assert.True(s.Ui.camGUI.OrthographicSize > ortho);
        s.Host.Screen.Resize(1280, 720);
        s.Host.Step();
        // Compared without tolerance, so a layout that scaled its current positions again and
        // again, and drifted, would fail here.
        Assert.Equal(before, s.Find("GUI/btnBulletRight").Transform.LocalPosition);
        Assert.Equal(InterfaceFit.DesignHalfHeight, s.Ui.camGUI.OrthographicSize);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheShotCameraInsetStaysClearOfEveryButton(int w, int h)
    {
        using RunUiScene s = ResizedRun(w, h);
        s.Find("GUI/btnAddRightAmmo").Transform.LocalPosition = new Vector3(18f, -2.3f, -3.5f);
        s.Find("GUI/btnAddLeftAmmo").Transform.LocalPosition = new Vector3(-18f, -2.3f, -3.5f);
        var shot = new SceneObject("Camera").AddComponent<Camera>();
        Roadwrath.Combat.CombatCameras.MakeShotInset(shot);
        Rect inset = shot.PixelRect;
        Assert.True(Inside(inset, w, h));
        foreach (ObserverCollider c in s.Ui.allColliders.Where(c => c.SceneObject.ActiveInHierarchy && c.Transform.Parent!.Name == "GUI"))
            Assert.False(Overlap(inset, ScreenRect(s, c)), $"the inset covers {c.Name} at {w}x{h}");
        // These are measured by what they draw, through their renderer, and not by a collider.
        foreach (string panel in new[] { "GUI/top_left_cash", "GUI/top_right_dist", "GUI/textAmmos_left" })
        {
            Bounds b = s.Find(panel).GetComponentInChildren<Renderer>()!.Bounds;
            Vector3 lo = s.Ui.camGUI!.WorldToScreenPoint(b.Min), hi = s.Ui.camGUI.WorldToScreenPoint(b.Max);
            Assert.False(Overlap(inset, new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y)), $"the inset covers {panel} at {w}x{h}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheFrameTimeOverlaySitsInACornerClearOfTheHud(int w, int h)
    {
        using RunUiScene s = ResizedRun(w, h);
        // The overlay is placed from the top left of the window, the interface from the bottom left.
        Rect top = Roadwrath.Desktop.Rendering.RaylibRenderer.OverlayArea(w, h);
        // Flips the vertical origin so that both rectangles count from the bottom: with h 768, a
        // top of 700 and a height of 60, the overlay's lower edge is at 8.
        var overlay = new Rect(top.X, h - top.Y - top.Height, top.Width, top.Height);
        Assert.True(Inside(overlay, w, h));
        Assert.True(overlay.Y < 0.1f * h && overlay.X < 0.1f * w, "in the bottom left corner");
        foreach (ObserverCollider c in s.Ui.allColliders.Where(c => c.SceneObject.ActiveInHierarchy && c.Transform.Parent!.Name == "GUI"))
            Assert.False(Overlap(overlay, ScreenRect(s, c)), $"the overlay covers {c.Name} at {w}x{h}");
        foreach (string label in new[] { "GUI/textAmmos_left", "GUI/textAmmos_right", "GUI/top_left_cash" })
        {
            Bounds b = s.Find(label).GetComponentInChildren<Renderer>()!.Bounds;
            Vector3 lo = s.Ui.camGUI!.WorldToScreenPoint(b.Min), hi = s.Ui.camGUI.WorldToScreenPoint(b.Max);
            Assert.False(Overlap(overlay, new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y)), $"the overlay covers {label} at {w}x{h}");
        }
    }
}
