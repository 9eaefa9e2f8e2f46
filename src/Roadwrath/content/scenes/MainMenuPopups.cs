/*
 * Builds the popup part of the menu scene and hands the pieces to MainMenuUI, which the scene
 * creates beforehand. Build makes the "Popup" root at the origin, then calls one builder per popup
 * to hang a panel, labels and buttons under it. Each popup carries a PopupParking that is given
 * the popup camera, and starts at a parked position, except the welcome message of a fresh
 * profile, which starts in place. The popups share one camera and one layer, so depth decides what
 * covers what. Anything added under the root must exist before the closing SetLayer call, which
 * walks only the children present at that moment.
 */
using Roadwrath.Content.Art;
using Roadwrath.Content.Ui;
using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The popups of "MainMenu" under "Popup": the dimming background, the statistics, credits,
/// welcome (with the reward pack), social and confirmation popups, each parked out of sight
/// where the menu's code slides it from, and the reward pack's background.
/// </summary>
internal static class MainMenuPopups
{
    /// <summary>
    /// The popup camera stands at z -10, so a smaller z is nearer to the player: the dimming at -4,
    /// the reward background at -4.5, the popups at -5 and the confirmation popup at -6. A popup
    /// placed behind -4 would be covered by the dimming.
    /// </summary>
    private const float PopupZ = -5f;

    // Two panel sizes for all the popups: each panel picture is painted once.
    private static readonly Vector2 Large = new(27f, 20f), Small = new(25f, 14f);
    private static readonly Color Header = Palette.UiButton;

    public static void Build(UiKit kit, MainMenuUI ui, Camera cam)
    {
        SceneObject popup = UiKit.Node("Popup", null, Vector3.Zero);
        Transform root = popup.Transform;

        // The camera shows 32 units of height, so a width of 200 still fills a window 6.25 times
        // as wide as it is high.
        SceneObject dim = UiKit.Quad("_transperantBg", root, new Vector3(0f, 0f, -4f), new Vector2(200f, 80f),
            new Material(Shader.UnlitTransparent, "popup dim") { MainTexture = UiTextures.White(), Color = Palette.UiDim });
        // Only the renderer is off while the object stays active, so showing the dimming means
        // enabling the renderer, not calling SetActive.
        dim.GetComponent<Renderer>()!.Enabled = false;

        ui.goStatsPopup = Parked(BuildStats(kit, ui, root), cam, MainMenuUI.PopupParkedX);
        ui.goCreditPopup = Parked(BuildCredits(kit, root), cam, MainMenuUI.PopupParkedX);
        ui.goSocialPopup = Parked(BuildSocial(kit, root), cam, MainMenuUI.SocialParkedX);
        // These last two come back already placed and with their own PopupParking; passing them
        // through Parked as well would add a second one.
        ui.goInAppPopup = BuildInApp(kit, ui, root, cam);
        ui.goStartMessagePopup = BuildStart(kit, ui, root, cam);
        MainMenu.SetLayer(popup, MainMenu.PopupLayer);
    }

    /// <summary>
    /// Replaces only the local x, so the height and the depth chosen by the popup's builder survive
    /// the parking.
    /// </summary>
    private static SceneObject Parked(SceneObject p, Camera cam, float x)
    {
        Vector3 l = p.Transform.LocalPosition;
        p.Transform.LocalPosition = new Vector3(x, l.Y, l.Z);
        p.AddComponent<PopupParking>().cam = cam;
        return p;
    }

    private static SceneObject BuildStats(UiKit kit, MainMenuUI ui, Transform root)
    {
        SceneObject p = UiKit.Node("StatsPopup", root, new Vector3(0f, 0f, PopupZ));
        UiKit.Panel("panel", p.Transform, Vector3.Zero, Large, Header, "STATISTICS");
        // Titles and figures are two separate labels whose rows line up only because both are
        // centred on y 0.2 with the same text size and line spacing. The figures therefore need
        // six lines in this same order; a shorter text would slide out of step with the titles.
        TextLabel titles = UiKit.Label("titles", p.Transform, new Vector3(-10.5f, 0.2f, -0.1f),
            "Trucks owned\nEnemies destroyed\nLongest fight\nFights\nTotal earned\nTotal spent", 1.2f, Palette.UiTextDim, TextAnchor.MiddleLeft);
        MainMenu.Spaced(titles, 1.55f);
        TextLabel values = UiKit.Label("statValues", p.Transform, new Vector3(10.5f, 0.2f, -0.1f), "", 1.2f, Palette.UiHighlight, TextAnchor.MiddleRight);
        MainMenu.Spaced(values, 1.55f);
        ui.statValues = values;
        kit.Button("btnStatsClose", p.Transform, new Vector3(0f, -7.4f, -0.2f), new Vector2(9f, 2.8f), Palette.UiButtonGreen, "CLOSE", UiIcon.Check, 1.2f);
        return p;
    }

    private static SceneObject BuildCredits(UiKit kit, Transform root)
    {
        SceneObject p = UiKit.Node("CreditPopup", root, new Vector3(0f, 0f, PopupZ));
        UiKit.Panel("panel", p.Transform, Vector3.Zero, Large, Header, "CREDITS");
        TextLabel text = UiKit.Label("text", p.Transform, new Vector3(0f, -0.3f, -0.1f),
            "ROADWRATH\nA road-combat arcade game.\n\n" +
            "Code, models, textures, sounds and music:\nall made in code by the Roadwrath team.\n\n" +
            "Built with raylib and Raylib-cs (window, drawing, sound),\nJitter2 (physics), System.CommandLine (options),\nxunit (tests) and BenchmarkDotNet (benchmarks).\n\n" +
            "Thanks for playing!", 0.82f, Palette.UiText);
        MainMenu.Spaced(text, 1.3f);
        kit.Button("btnCreditClose", p.Transform, new Vector3(0f, -7.6f, -0.2f), new Vector2(9f, 2.8f), Palette.UiButtonGreen, "CLOSE", UiIcon.Check, 1.2f);
        return p;
    }

    private static SceneObject BuildSocial(UiKit kit, Transform root)
    {
        SceneObject p = UiKit.Node("SocialPopup", root, new Vector3(0f, 0f, PopupZ));
        UiKit.Panel("panel", p.Transform, Vector3.Zero, Small, Header, "SHARE THE FIGHT");
        UiKit.Label("text", p.Transform, new Vector3(0f, 0.6f, -0.1f), "Tell your friends about ROADWRATH!", 1.0f, Palette.UiText);
        kit.Button("btnSocialOk", p.Transform, new Vector3(0f, -3.8f, -0.2f), new Vector2(8f, 2.8f), Palette.UiButtonGreen, "OK", UiIcon.Check, 1.2f);
        return p;
    }

    // The confirmation popup of the store: its texts are set by the store, OK and cancel side by side.
    private static SceneObject BuildInApp(UiKit kit, MainMenuUI ui, Transform root, Camera cam)
    {
        SceneObject p = UiKit.Node("InAppPopup", root, new Vector3(0f, 0f, PopupZ - 1f));
        // The panel's own heading stays empty because the title is a separate label, which can be
        // given new text like the message below it.
        UiKit.Panel("panel", p.Transform, Vector3.Zero, Small, Header, "");
        UiKit.Label("title", p.Transform, new Vector3(0f, 5.3f, -0.1f), "BUY?", 1.5f, Palette.UiText);
        TextLabel msg = UiKit.Label("msg", p.Transform, new Vector3(0f, 0.9f, -0.1f), "", 1f, Palette.UiText);
        MainMenu.Spaced(msg, 1.3f);
        const float okX = 5.2f;
        // The menu gets the same x that places OK, so the two cannot drift apart. Cancel mirrors
        // it: centres at 5.2 and -5.2 with buttons 9 wide leave a gap of 1.4 between them.
        ui.OkButtonX = okX;
        kit.Button("btnOk", p.Transform, new Vector3(okX, -4f, -0.2f), new Vector2(9f, 2.8f), Palette.UiButtonGreen, "OK", UiIcon.Check, 1.2f);
        kit.Button("btnCancel", p.Transform, new Vector3(-okX, -4f, -0.2f), new Vector2(9f, 2.8f), Palette.UiButtonRed, "CANCEL", UiIcon.Close, 1.2f);
        Vector3 l = p.Transform.Position;
        // This sets the world position, which equals the local one only as long as the "Popup"
        // root stays at the origin unscaled. Height and depth are kept.
        p.Transform.Position = new Vector3(MainMenuUI.InAppParkedX, l.Y, l.Z);
        p.AddComponent<PopupParking>().cam = cam;
        return p;
    }

    // The welcome message of a fresh profile, which also carries the reward pack when videos are offered.
    private static SceneObject BuildStart(UiKit kit, MainMenuUI ui, Transform root, Camera cam)
    {
        // Both answers are read once, while the scene is built, and choose the layout: welcome
        // with or without the pack, the pack alone, or neither, where both groups are inactive and
        // the popup waits out of sight.
        bool welcome = !MainMenu.WelcomeSeen;
        bool pack = Constant.instance.getReward();
        SceneObject p = UiKit.Node("StartMessagePopup", root, new Vector3(0f, 0.2f, PopupZ));
        p.AddComponent<PopupParking>().cam = cam;
        // Overrides the position given at creation, so a profile that has seen the welcome finds
        // the popup already away from the screen.
        if (!welcome) p.Transform.Position = new Vector3(0f, MainMenuUI.StartMessageGoneY, PopupZ);
        StartMessagePanel panel = p.AddComponent<StartMessagePanel>();

        UiKit.Panel("panel", p.Transform, Vector3.Zero, welcome ? Large : Small, Header, welcome ? "WELCOME, DRIVER!" : "FREE CASH PACK");
        SceneObject w = UiKit.Node("welcome", p.Transform, new Vector3(0f, 0f, -0.1f));
        w.SetActive(welcome);
        TextLabel text = UiKit.Label("text", w.Transform, new Vector3(0f, pack ? 3.6f : 2.2f, 0f),
            "The road is full of enemies.\nHere is $1000 to start your fight:\nspend it on ammunition and trucks in the store.", 1.0f, Palette.UiText);
        MainMenu.Spaced(text, 1.35f);
        kit.Button("btnOkStartMessage", w.Transform, new Vector3(0f, -6.6f, -0.1f), new Vector2(11f, 3f), Palette.UiButtonGreen, "COLLECT $1000", UiIcon.Coin, 1.15f);

        // With the welcome text above it the group drops by 1.8, which puts the text at 3.6, the
        // watch button at -1.8 and the collect button at -6.6. Alone, the group stays centred with
        // its own text at 1.6 and the button at -3.3.
        SceneObject packGroup = UiKit.Node("pack", p.Transform, new Vector3(0f, welcome ? -1.8f : 0f, -0.1f));
        // The group is built even without a pack and only switched off, so the panel's closeBtn is
        // assigned in each case.
        packGroup.SetActive(pack);
        if (!welcome) MainMenu.Spaced(UiKit.Label("text", packGroup.Transform, new Vector3(0f, 1.6f, 0f), "Watch a short video\nand take $1000 more to the road!", 1.1f, Palette.UiText), 1.35f);
        SceneObject ok = UiKit.Quad("btnWatch", packGroup.Transform, new Vector3(0f, welcome ? 0f : -3.3f, -0.1f), new Vector2(11.4f, 3.4f),
            UiKit.Transparent(UiTextures.Face(Palette.UiButtonBlue, 11f, 3f, UiKit.FaceRadius)));
        UiKit.Quad("icon", ok.Transform, new Vector3(-4.3f, 0f, -0.02f), new Vector2(1.9f, 1.9f), UiKit.Icon(UiIcon.Video));
        UiKit.Label("caption", ok.Transform, new Vector3(0.9f, 0f, -0.03f), "WATCH +$1000", 1.05f, Palette.UiText);
        RewardPanelButton okButton = ok.AddComponent<RewardPanelButton>();
        okButton.myType = PanelType.StartMessagePanel;
        okButton.btnType = ButtonType.OKButton;
        // The touch area follows the painted face of 11 by 3, not the quad, which is 0.4 larger
        // each way.
        okButton.ColliderSize = new Vector3(11f, 3f, 1f);
        okButton.cam = cam;

        SceneObject closeHolder = UiKit.Node("close", packGroup.Transform, Vector3.Zero);
        // The height makes up for the group's shift: 10.3 - 1.8 = 8.5 on the panel 20 high, 5.5 on
        // the one 14 high, so the button's centre is 1.5 below the top edge either way.
        SceneObject close = UiKit.Quad("btnClose", closeHolder.Transform, new Vector3(12.0f, welcome ? 10.3f : 5.5f, -0.2f), new Vector2(2.6f, 2.6f),
            UiKit.Transparent(UiTextures.RoundFace(false), null, "close face"));
        UiKit.Quad("icon", close.Transform, new Vector3(0f, 0f, -0.02f), new Vector2(1.4f, 1.4f), UiKit.Icon(UiIcon.Close));
        RewardPanelButton closeButton = close.AddComponent<RewardPanelButton>();
        closeButton.myType = PanelType.StartMessagePanel;
        closeButton.btnType = ButtonType.CloseButton;
        closeButton.ColliderSize = new Vector3(2.4f, 2.4f, 1f);
        closeButton.cam = cam;
        panel.closeBtn = close;

        // The reward pack's background: while it shows, only the pack's own buttons answer.
        SceneObject bg = UiKit.Quad("rewardPackBg", root, new Vector3(0f, 0f, -4.5f), new Vector2(200f, 80f),
            new Material(Shader.UnlitTransparent, "reward dim") { MainTexture = UiTextures.White(), Color = new Color(0f, 0f, 0f, 0.55f) });
        // The background hangs under the root, not under the popup, so it stays put when the popup
        // moves. Unlike the dimming it starts as an inactive object.
        bg.AddComponent<RewardBgController>();
        bg.SetActive(false);
        ui.rewardPackBg = bg;
        return p;
    }
}
