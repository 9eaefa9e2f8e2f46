/*
 * Checks that the interface fits screens from 4:3 to 21:9. Each test builds the scene at a given
 * pixel size, and collider bounds are projected through the interface camera, so that Inside and
 * Overlap can compare them as pixel rectangles. Popups are tested at both extremes: shown on the
 * narrowest screen and hidden on the widest.
 */
using Roadwrath.Input;

namespace Roadwrath.Tests.RunUi;

public class InterfaceLayoutTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 1024, 768 },  // 4:3
        { 1280, 800 },  // 16:10
        { 1280, 720 },  // 16:9
        { 2520, 1080 }, // 21:9
    };

    private static Rect ScreenRect(RunUiScene s, ObserverCollider c)
    {
        Bounds b = c.RecalculateBounds();
        Vector3 lo = s.Ui.camGUI!.WorldToScreenPoint(b.Min), hi = s.Ui.camGUI.WorldToScreenPoint(b.Max);
        return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>
    /// Touching the screen's border still counts as inside.
    /// </summary>
    private static bool Inside(Rect r, int w, int h) => r.X >= 0f && r.Y >= 0f && r.X + r.Width <= w && r.Y + r.Height <= h;

    /// <summary>
    /// Rectangles that merely share an edge do not overlap: one from 0 to 10 and one from 10 to 20
    /// are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheHudButtonsAreOnScreenAndApartAtEveryAspect(int w, int h)
    {
        using var s = new RunUiScene(4, width: w, height: h);
        s.Run(0.4f);
        // The reload buttons in their shown places, as when ammunition is low.
        s.Find("GUI/btnAddRightAmmo").Transform.LocalPosition = new Vector3(18f, -2.3f, -3.5f);
        s.Find("GUI/btnAddLeftAmmo").Transform.LocalPosition = new Vector3(-18f, -2.3f, -3.5f);
        var hud = s.Ui.allColliders.Where(c => c.SceneObject.ActiveInHierarchy && c.Transform.Parent!.Name == "GUI").ToList();
        Assert.Equal(6, hud.Count); // pause, camera, the two fire buttons, the two reload buttons
        foreach (ObserverCollider c in hud) Assert.True(Inside(ScreenRect(s, c), w, h), c.Name + " is off screen");
        for (int i = 0; i < hud.Count; i++)
        {
            for (int j = i + 1; j < hud.Count; j++) Assert.False(Overlap(ScreenRect(s, hud[i]), ScreenRect(s, hud[j])), hud[i].Name + " overlaps " + hud[j].Name);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EdgeElementsKeepTheirDistanceFromTheirEdge(int w, int h)
    {
        using var s = new RunUiScene(4, width: w, height: h);
        Camera cam = s.Ui.camGUI!;
        // Half the visible width in world units. An element's distance from the edge is this less
        // its X on the right, and this plus its X on the left, where X is negative.
        float halfWidth = cam.OrthographicSize * cam.Aspect;
        Assert.Equal(4.3f, halfWidth - s.LocalX("GUI/btnBulletRight"), 1);
        Assert.Equal(4.3f, halfWidth + s.LocalX("GUI/btnGrenadeLeft"), 1);
        Assert.Equal(2.3f, halfWidth - s.LocalX("GUI/btnPause"), 1);
        Assert.Equal(5.0f, halfWidth - s.LocalX("GUI/top_right_dist"), 1);
        Assert.Equal(5.0f, halfWidth + s.LocalX("GUI/top_left_cash"), 1);
        Assert.Equal(0f, s.LocalX("GUI/top_center_lifebar"));
    }

    [Theory]
    [InlineData("Popup/popup_pause", 0f, 6f)]
    [InlineData("Popup/popup_bullets", 0f, 6f)]
    [InlineData("Popup/popup_inapp", 0f, 6f)]
    [InlineData("Popup/popupRewardPanel", 0f, 6f)]
    [InlineData("GUI/GameOver", 0f, 0f)]
    public void PopupsFitTheNarrowestScreenAndHideOffTheWidest(string path, float x, float y)
    {
        using var narrow = new RunUiScene(0, width: 1024, height: 768);
        // Find gives null for the game over screen while it is switched off, so the interface's
        // own reference is used instead.
        SceneObject popup = SceneObject.Find(path) ?? narrow.Ui.goGameOverObjects!;
        Vector3 hidden = popup.Transform.LocalPosition;
        popup.SetActive(true);
        popup.Transform.LocalPosition = new Vector3(x, y, hidden.Z);
        foreach (ObserverCollider c in popup.GetComponentsInChildren<ObserverCollider>())
        {
            Assert.True(Inside(ScreenRect(narrow, c), 1024, 768), c.Name + " is off screen");
        }
        // The game over screen hides by being switched off, not by sliding away, so it has no
        // hidden place to check.
        if (path == "GUI/GameOver") return;
        // The first scene has to go before the second is built, because SceneObject.Find searches
        // static state and could meet the old popup. The using calls Dispose once more at the end,
        // so it must bear two calls.
        narrow.Dispose();

        using var wide = new RunUiScene(0, width: 2520, height: 1080);
        popup = SceneObject.Find(path)!;
        Bounds b = popup.GetComponent<Renderer>()!.Bounds;
        Assert.False(wide.Ui.camGUI!.CanSee(b), path + " shows while hidden");
    }
}
