/*
 * Assembles a whole menu scene in one call to Build: an interface camera, a DragObserver that
 * works through that camera, and a panel whose label and buttons hang under one root. A
 * PlaceholderMenu added to that root then receives the label, both flags and the touch areas found
 * beneath it. Nothing is kept here between calls.
 */
using Roadwrath.Content.Art;
using Roadwrath.Input;
using Roadwrath.Menus;

namespace Roadwrath.Content.Ui;

/// <summary>
/// The common build of the two stand-in menu screens: a title, the current choice between arrow
/// buttons, a go button and (on the truck selection) a back button, under an interface camera.
/// </summary>
public static class PlaceholderScreen
{
    public static void Build(string title, string go, bool choosesTruck, bool autoplay)
    {
        var kit = new UiKit();
        var camObject = new SceneObject("camGUI") { Layer = UiKit.Layer, Tag = "MainCamera" };
        camObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera cam = camObject.AddComponent<Camera>();
        cam.Orthographic = true;
        // Half the view's height, so 32 units are visible and the 22-unit panel leaves 5 above and
        // below.
        cam.OrthographicSize = 16f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Palette.Darken(Palette.UiPanel, 0.2f);
        cam.CullingMask = 1 << UiKit.Layer;
        cam.FarClipPlane = 30f;

        DragObserver observer = new SceneObject("DragObserver").AddComponent<DragObserver>();
        observer.Cam = cam;
        observer.LayerMask = 1 << UiKit.Layer;

        SceneObject root = UiKit.Node("MenuPlaceholder", null, Vector3.Zero);
        UiKit.Panel("panel", root.Transform, new Vector3(0f, 0f, 0f), new Vector2(30f, 22f), Palette.UiButton, title);
        TextLabel choice = UiKit.Label("choice", root.Transform, new Vector3(0f, 2.5f, -0.2f), "", 2.2f, Palette.UiHighlight);
        kit.Button("btnPrev", root.Transform, new Vector3(-11f, 2.5f, -0.2f), new Vector2(3.4f, 3.4f), Palette.UiPanelLight, "<", null, 2f);
        kit.Button("btnNext", root.Transform, new Vector3(11f, 2.5f, -0.2f), new Vector2(3.4f, 3.4f), Palette.UiPanelLight, ">", null, 2f);
        // Beside a back button, the two 10-unit buttons are centred at 5 and -5 and meet at x = 0;
        // alone, this one is centred.
        kit.Button("btnGo", root.Transform, new Vector3(choosesTruck ? 5f : 0f, -5f, -0.2f), new Vector2(10f, 3.4f), Palette.UiButtonGreen, go, UiIcon.Play, 1.5f);
        if (choosesTruck) kit.Button("btnBack", root.Transform, new Vector3(-5f, -5f, -0.2f), new Vector2(10f, 3.4f), Palette.UiButtonBlue, "MENU", UiIcon.Home, 1.5f);

        PlaceholderMenu menu = root.AddComponent<PlaceholderMenu>();
        menu.choosesTruck = choosesTruck;
        menu.tmChoice = choice;
        menu.autoplay = autoplay;
        // Gathered after the buttons are built, because the search finds just what already hangs
        // under the root.
        menu.buttons = root.GetComponentsInChildren<ObserverCollider>(true);
    }
}
