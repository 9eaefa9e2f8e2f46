/*
 * Assembles the interface from code in one pass that starts at Build. The shared materials are put
 * on GameplayUI first, because the builders that follow read them back; then come the display, the
 * popups, the overlay and the feedback. After that come the steps that search the finished tree:
 * fitting to the window, collecting touch areas, hooking the camera button and masking the other
 * cameras. Depth is set by z, where a smaller value is nearer to the interface camera at -10.
 * Builders pass on references through the fields of GameplayUI, while FitToWindow finds its
 * backdrops by name, so those names must match.
 */
using Roadwrath.Content.Art;
using Roadwrath.Content.Ui;
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Menus;
using Roadwrath.Run;
using Roadwrath.RunUi;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// Places the run's interface in the "GamePlay" scene: the heads-up display under "GUI" (cash,
/// distance, life bar, fire, pause and camera buttons, ammunition counters, reload buttons, the
/// game-over group and its orthographic camera "GUI/camGUI"), the popups under "Popup" (dimming
/// background, pause, the four pack popups, the confirmation and the reward panel), the loading
/// overlay, the click sound and the drag observer, and puts <see cref="GameplayUI"/> on
/// "scriptObject" with its scene values.
/// <para>The layout is made for a 4:3 screen 32 units tall; elements near the side edges keep
/// their distance from their edge on wider screens (<see cref="AutomaticPositioning"/>).</para>
/// </summary>
public static class GamePlayInterface
{
    /// <summary>Half the height of the interface camera's view.</summary>
    public const float ViewHalfHeight = 16f;

    /// <summary>
    /// Where the interface lives in the world: far below the road, beyond the far plane of every
    /// world camera, so only the interface camera ever sees it.
    /// </summary>
    public static readonly Vector3 Origin = new(0f, -2000f, 0f);

    /// <summary>The interface layer (also excluded from every other camera of the scene).</summary>
    public const int Layer = UiKit.Layer;

    private static readonly Color Translucent = new(0.06f, 0.09f, 0.13f, 0.72f);

    /// <summary>Builds the interface and returns the interface behaviour it put on <paramref name="scriptObject"/>.</summary>
    public static GameplayUI Build(SceneObject scriptObject) => Build(scriptObject, StartOptions.Autoplay);

    /// <summary>Builds the interface; with <paramref name="autoplay"/> the interface also plays itself (<see cref="RunAutoplay"/>).</summary>
    public static GameplayUI Build(SceneObject scriptObject, bool autoplay)
    {
        var kit = new UiKit();
        GameplayUI ui = scriptObject.AddComponent<GameplayUI>();
        // BuildHud reads several of these materials with a null-forgiving operator, so they must
        // be set before it runs.
        ui.matBtnBlack = kit.MatBtnBlack;
        ui.matBtnWhite = kit.MatBtnWhite;
        ui.matGlowOff = UiKit.Transparent(UiTextures.RoundFace(false), null, "matGlowOff");
        ui.matGlowOn = UiKit.Transparent(UiTextures.RoundFace(true), null, "matGlowOn");
        ui.matMGBullet = UiKit.Icon(UiIcon.BulletMG);
        ui.matTGBullet = UiKit.Icon(UiIcon.BulletTG);
        ui.matSGBullet = UiKit.Icon(UiIcon.BulletSG);

        SceneObject gui = UiKit.Node("GUI", null, Origin);
        Camera cam = BuildCamera(gui);
        BuildHud(kit, ui, gui.Transform, cam);
        BuildGameOver(kit, gui.Transform);

        // The root is shifted down by PopupShownY, so a child whose local y is PopupShownY sits
        // exactly at the centre of the interface view.
        SceneObject popup = UiKit.Node("Popup", null, Origin + new Vector3(0f, -GameplayUI.PopupShownY, 0f));
        BuildPopups(kit, ui, popup.Transform, cam);

        BuildLoading();
        // Waits 30 units above the centre, beyond the view's half height of 16.
        SceneObject box = UiKit.Node("achievement_box", null, Origin + new Vector3(0f, 30f, -3f));
        UiKit.Quad("plate", box.Transform, Vector3.Zero, new Vector2(12f, 3f), UiKit.Transparent(UiTextures.Face(Palette.UiPanel, 12f, 3f)));
        BuildClickSound();

        DragObserver observer = new SceneObject("DragObserver").AddComponent<DragObserver>();
        observer.Cam = cam;
        // A mask with the interface bit alone, so the observer's picking leaves out objects on
        // other layers.
        observer.LayerMask = 1 << Layer;

        BuildFeedback(ui, gui);
        // Has to follow the popups, the loading overlay and the feedback, since it looks up
        // objects that those steps create.
        FitToWindow(gui, popup, cam);
        // Taken once, after the buttons have been built; a button added later would not be in this
        // array.
        ui.allColliders = CollectColliders(gui, popup);
        HookCameraButton(ui, gui);
        // Reaches just the cameras that exist at this moment, so the world cameras must be created
        // before Build is called.
        KeepWorldCamerasOffTheInterface(cam);
        if (autoplay) scriptObject.AddComponent<RunAutoplay>();
        return ui;
    }

    // ---------------------------------------------------------------- camera

    private static Camera BuildCamera(SceneObject gui)
    {
        // Placed in front of the whole stack: depths run from 1 for the hit flash to -9 for the
        // loading overlay.
        SceneObject o = UiKit.Node("camGUI", gui.Transform, new Vector3(0f, 0f, -10f));
        return UiKit.InterfaceCamera(o, ViewHalfHeight, CameraClearFlags.Depth, 10f, Layer);
    }

    // Lays the interface out again whenever the window changes shape.
    private static void FitToWindow(SceneObject gui, SceneObject popup, Camera cam)
    {
        InterfaceFit fit = gui.AddComponent<InterfaceFit>();
        fit.UICamera = cam;
        Transform g = gui.Transform;
        // Looks at direct children of the root alone; nested parts move with their parent.
        for (int i = 0; i < g.ChildCount; i++)
        {
            Transform t = g.GetChild(i);
            if (t.SceneObject.GetComponent<AutomaticPositioning>() is { } a) fit.Anchor(a);
            // The absolute value catches elements near the top as well as near the bottom. An
            // element can be both anchored to a side and part of a band.
            if (MathF.Abs(t.LocalPosition.Y) >= InterfaceFit.BandY) fit.Band(t);
        }
        // The same 200 x 60 that the four backdrop quads are built with. If one changes, the other
        // must follow. A backdrop that is not found is skipped.
        var cover = new Vector2(200f, 60f);
        if (popup.Transform.Find("_transperantBg") is { } dim) fit.Backdrop(dim, cover);
        if (popup.Transform.Find("rewardBg") is { } rewardBg) fit.Backdrop(rewardBg, cover);
        // Searched in the whole scene because the overlay has no parent, unlike the other three.
        if (SceneObject.Find("loading") is { } loading) fit.Backdrop(loading.Transform, cover);
        if (g.Find("hitflash") is { } flash) fit.Backdrop(flash, cover);
    }

    private static void KeepWorldCamerasOffTheInterface(Camera gui)
    {
        foreach (Camera c in SceneObject.FindObjectsOfType<Camera>(true))
        {
            // Clears the interface bit and leaves the camera's other layers as they were. Inactive
            // cameras are included, so one switched on later stays masked too.
            if (c != gui) c.CullingMask &= ~(1 << Layer);
        }
    }

    // ---------------------------------------------------------------- heads-up display

    private static void BuildHud(UiKit kit, GameplayUI ui, Transform gui, Camera cam)
    {
        // Cash, top left.
        SceneObject cash = Anchored(UiKit.Node("top_left_cash", gui, new Vector3(-16.3f, 13.6f, 0f)), cam);
        // The plate lies at depth 0 and the icon and text slightly nearer (-0.02 and -0.03), which
        // fixes the order in which they cover each other.
        Plate(cash.Transform, new Vector2(9f, 2.6f));
        UiKit.Quad("icon", cash.Transform, new Vector3(-3.4f, 0f, -0.02f), new Vector2(2.2f, 2.2f), UiKit.Icon(UiIcon.Coin));
        // Anchored at its left middle, so a longer amount grows to the right, away from the icon.
        UiKit.Label("textCash_val", cash.Transform, new Vector3(-1.9f, 0f, -0.03f), "0", 1.6f, Palette.UiCash, TextAnchor.MiddleLeft);

        // Distance, top right.
        SceneObject dist = Anchored(UiKit.Node("top_right_dist", gui, new Vector3(16.3f, 13.6f, 0f)), cam);
        Plate(dist.Transform, new Vector2(9f, 2.6f));
        UiKit.Quad("icon", dist.Transform, new Vector3(-3.4f, 0f, -0.02f), new Vector2(2.2f, 2.2f), UiKit.Icon(UiIcon.Flag));
        UiKit.Label("textDistance_val", dist.Transform, new Vector3(-1.9f, 0f, -0.03f), "0.00", 1.6f, Palette.UiText, TextAnchor.MiddleLeft);
        UiKit.Label("unit", dist.Transform, new Vector3(3.9f, -0.1f, -0.03f), "MI", 1.0f, Palette.UiTextDim, TextAnchor.MiddleRight);

        // Life bar, top centre: the green bar shrinks from its right end.
        SceneObject life = UiKit.Node("top_center_lifebar", gui, new Vector3(0f, 13.6f, 0f));
        Plate(life.Transform, new Vector2(13.6f, 2.6f));
        UiKit.Quad("icon", life.Transform, new Vector3(-5.6f, 0f, -0.03f), new Vector2(2.3f, 2.3f), UiKit.Icon(UiIcon.Heart));
        const float barWidth = 9.6f;
        // Wider than the full bar by 0.3, which leaves a dark rim around it.
        UiKit.Quad("bar_back", life.Transform, new Vector3(0.9f, 0f, -0.01f), new Vector2(barWidth + 0.3f, 1.3f), UiKit.Transparent(UiTextures.Bar(Palette.Darken(Palette.UiLife, 0.55f))));
        SceneObject bar = UiKit.Quad("bar_green", life.Transform, new Vector3(0.9f, 0f, -0.02f), Vector2.One,
            UiKit.Transparent(UiTextures.Bar(Palette.UiButtonGreen), null, "bar_green"), UiMeshes.Quad(1f, 1f));
        // The mesh is one unit wide, so the x scale is the width itself: 9.6 is a full bar and 4.8
        // half of it.
        bar.Transform.LocalScale = new Vector3(barWidth, 1.0f, 1f);

        // Pause and camera buttons, under the top corners.
        Material pauseIcon = UiKit.Icon(UiIcon.Pause), cameraIcon = UiKit.Icon(UiIcon.Camera);
        SceneObject pause = Anchored(UiKit.RoundButton("btnPause", gui, new Vector3(19f, 9.3f, 0f), 3.6f, ui.matGlowOff!, pauseIcon, 0.5f), cam);
        ui.trPause = pause.Transform;
        Anchored(UiKit.RoundButton("btnCamera", gui, new Vector3(-19f, 9.3f, 0f), 3.6f, ui.matGlowOff!, cameraIcon, 0.55f), cam);

        // Fire buttons: the primary on the right, the four secondary kinds on the left (a truck shows one).
        ui.trBulletRight = FireButton("btnBulletRight", gui, 17f, ui.matGlowOff!, ui.matMGBullet!, cam);
        ui.trBulletLeft = FireButton("btnBulletLeft", gui, -17f, ui.matGlowOff!, ui.matMGBullet!, cam);
        ui.trGrnadeLeft = FireButton("btnGrenadeLeft", gui, -17f, ui.matGlowOff!, UiKit.Icon(UiIcon.Grenade), cam);
        ui.trRocketLeft = FireButton("btnRocketLeft", gui, -17f, ui.matGlowOff!, UiKit.Icon(UiIcon.Rocket), cam);
        ui.trMissileLeft = FireButton("btnMissileLeft", gui, -17f, ui.matGlowOff!, UiKit.Icon(UiIcon.Missile), cam);

        // At y = -6.3 the counter stands above its fire button, whose top is at -11 + 3.6 = -7.4.
        Anchored(UiKit.Label("textAmmos_right", gui, new Vector3(17f, -6.3f, 0f), "0", 1.7f, Palette.UiHighlight).SceneObject, cam);
        Anchored(UiKit.Label("textAmmos_left", gui, new Vector3(-17f, -6.3f, 0f), "0", 1.7f, Palette.UiHighlight).SceneObject, cam);

        // Reload buttons: parked off screen, slid in to plus or minus the reload position when ammunition runs low.
        ReloadButton(kit, "btnAddRightAmmo", gui, GameplayUI.ReloadHiddenX);
        ReloadButton(kit, "btnAddLeftAmmo", gui, -GameplayUI.ReloadHiddenX);
    }

    private static Transform FireButton(string name, Transform gui, float x, Material face, Material icon, Camera cam)
    {
        // The sign of x matters beyond the place: it also chooses the direction in which the icon
        // leans, mirrored between the two sides.
        SceneObject b = Anchored(UiKit.RoundButton(name, gui, new Vector3(x, -11.0f, 0f), 7.2f, face, icon, 0.66f), cam);
        // Ammunition leans forward, like a round about to go.
        b.Transform.GetChild(0).LocalRotation = Quat.Euler(0f, 0f, x > 0f ? -28f : 28f);
        return b.Transform;
    }

    private static void ReloadButton(UiKit kit, string name, Transform gui, float x)
    {
        // Just behind the popups and in front of the dimming background: it is offered during the pause.
        var size = new Vector2(6.4f, 2.7f);
        // Depth -3.5 lies between the dimming quad at -3 and the pause popup at -5.
        SceneObject b = kit.Button(name, gui, new Vector3(x, -2.3f, -3.5f), size, Palette.UiButtonGreen, "AMMO", UiIcon.Plus, 0.95f);
        // The first child is the part that blinks: a bright rim around the face.
        SceneObject blink = UiKit.Quad("blink", b.Transform, new Vector3(0f, 0f, 0.01f), size + new Vector2(1.2f, 1.2f),
            UiKit.Transparent(UiTextures.Face(Palette.UiHighlight, size.X + 0.8f, size.Y + 0.8f, 0.9f), new Color(1f, 1f, 1f, 0.9f), name + "_blink"));
        // The button already has its own children by now, so the rim must be moved to the front of
        // the list to become the first. Its depth of 0.01 still draws it behind the face.
        blink.Transform.SetSiblingIndex(0);
    }

    private static void Plate(Transform parent, Vector2 size)
    {
        // The face texture has a margin around the visible shape. Enlarging the quad by that
        // margin on both sides keeps the visible plate at the requested size.
        float m = 2f * UiTextures.MarginUnits;
        UiKit.Quad("plate", parent, Vector3.Zero, size + new Vector2(m, m), UiKit.Transparent(UiTextures.Face(Translucent, size.X, size.Y, 1.1f)));
    }

    /// <summary>
    /// Marks an object as tied to a screen edge and hands it back, so that calls can be nested.
    /// FitToWindow later finds the component on direct children of the root and registers it.
    /// </summary>
    private static SceneObject Anchored(SceneObject o, Camera cam)
    {
        AutomaticPositioning a = o.AddComponent<AutomaticPositioning>();
        a.UICamera = cam;
        return o;
    }

    // ---------------------------------------------------------------- feedback

    private static void BuildFeedback(GameplayUI ui, SceneObject gui)
    {
        // A fire button a power-up refuses: the same round face, greyed and see-through.
        ui.matFireDisabled = UiKit.Transparent(UiTextures.RoundFace(false), new Color(0.32f, 0.33f, 0.35f, 0.8f), "matFireDisabled");
        // Equal to the size of the two music buttons in the pause popup. The face texture is made
        // for one size, so a different value would distort the rounded corners when these
        // materials are put on them.
        var soundSize = new Vector2(4.2f, 2.8f);
        ui.matSoundLit = UiKit.Transparent(UiTextures.Face(Palette.UiButtonGreen, soundSize.X, soundSize.Y, UiKit.FaceRadius), null, "sound_lit");
        ui.matSoundIdle = UiKit.Transparent(UiTextures.Face(Palette.Darken(Palette.UiPanelLight, 0.45f), soundSize.X, soundSize.Y, UiKit.FaceRadius), null, "sound_idle");

        // The short message, over the truck rather than the road ahead, in front of every popup but
        // behind the loading overlay.
        var size = new Vector2(17f, 2.8f);
        float m = 2f * UiTextures.MarginUnits;
        SceneObject toast = UiKit.Quad("toast", gui.Transform, new Vector3(0f, -4.2f, -8.5f), size + new Vector2(m, m),
            UiKit.Transparent(UiTextures.Face(Palette.Darken(Palette.UiButtonRed, 0.15f), size.X, size.Y, 1f), null, "toast"));
        UiKit.Quad("icon", toast.Transform, new Vector3(-7f, 0f, -0.02f), new Vector2(2f, 2f), UiKit.Icon(UiIcon.Coin));
        UiKit.Label("msg", toast.Transform, new Vector3(0.9f, 0f, -0.03f), GameplayUI.NotEnoughCashText, 1.5f, Palette.UiText);
        AudioSource denied = toast.AddComponent<AudioSource>();
        denied.Clip = FeedbackSounds.Denied();
        // Otherwise the refusal sound would be heard as soon as the scene starts.
        denied.PlayOnAwake = false;
        HudToast t = toast.AddComponent<HudToast>();
        t.sound = denied;
        ui.hudToast = t;

        // The hit flash lies behind every element of the interface, over the road.
        SceneObject flash = UiKit.Quad("hitflash", gui.Transform, new Vector3(0f, 0f, 1f), new Vector2(200f, 60f),
            UiKit.Transparent(UiTextures.White(), new Color(0.9f, 0.08f, 0.05f, 0f), "hitflash"));
        // The quad's material starts with alpha 0, so nothing is seen until the flash raises it.
        ui.hitFlash = flash.AddComponent<ScreenFlash>();

        // Pickup amounts float over the truck in the world, where the chase camera sees them.
        ui.pickupPopup = new SceneObject("pickup_feedback").AddComponent<PickupPopup>();
    }

    // ---------------------------------------------------------------- game over

    private static void BuildGameOver(UiKit kit, Transform gui)
    {
        // At -4.5 the group covers the display and the dimming quad but stays behind the popups,
        // which begin at -5.
        SceneObject over = UiKit.Node("GameOver", gui, new Vector3(0f, 0f, -4.5f));
        UiKit.Panel("panel", over.Transform, Vector3.Zero, new Vector2(23f, 17f), Palette.UiButtonRed, "GAME OVER");

        // The two rows are separate nodes, so the plate, icon and caption of a row can be placed
        // in the row's own coordinates and reused for the other.
        SceneObject distance = UiKit.Node("distance", over.Transform, new Vector3(0f, 2.6f, -0.1f));
        ResultRow(distance.Transform, UiIcon.Flag, "DISTANCE", "textDistance", "0.00", Palette.UiText, "MI");
        SceneObject cash = UiKit.Node("cash", over.Transform, new Vector3(0f, -0.9f, -0.1f));
        ResultRow(cash.Transform, UiIcon.Coin, "CASH", "textCash", "0", Palette.UiCash, null);

        kit.Button("btnMainMenuGameOver", over.Transform, new Vector3(-5.3f, -5.4f, -0.2f), new Vector2(9.4f, 3f), Palette.UiButtonBlue, "MENU", UiIcon.Home, 1.3f);
        kit.Button("btnRestartGameOver", over.Transform, new Vector3(5.3f, -5.4f, -0.2f), new Vector2(9.4f, 3f), Palette.UiButtonGreen, "RESTART", UiIcon.Restart, 1.3f);
    }

    private static void ResultRow(Transform row, UiIcon icon, string caption, string valueName, string value, Color valueColour, string? unit)
    {
        UiKit.Quad("plate", row, Vector3.Zero, new Vector2(19f + 2f * UiTextures.MarginUnits, 3f + 2f * UiTextures.MarginUnits),
            UiKit.Transparent(UiTextures.Face(Palette.Darken(Palette.UiPanelLight, 0.2f), 19f, 3f, 0.8f)));
        UiKit.Quad("icon", row, new Vector3(-8f, 0f, -0.02f), new Vector2(2.3f, 2.3f), UiKit.Icon(icon));
        UiKit.Label("caption", row, new Vector3(-6.4f, 0f, -0.03f), caption, 1.2f, Palette.UiTextDim, TextAnchor.MiddleLeft);
        // Right aligned, so digits grow to the left. With a unit the value ends at 6.6 and the
        // unit takes the space up to 8.6; without one the value itself ends at 8.6. The plate
        // reaches 9.5.
        UiKit.Label(valueName, row, new Vector3(unit == null ? 8.6f : 6.6f, 0f, -0.03f), value, 1.7f, valueColour, TextAnchor.MiddleRight);
        if (unit != null) UiKit.Label("unit", row, new Vector3(8.6f, -0.1f, -0.03f), unit, 1.1f, Palette.UiTextDim, TextAnchor.MiddleRight);
    }

    // ---------------------------------------------------------------- popups

    private static void BuildPopups(UiKit kit, GameplayUI ui, Transform popup, Camera cam)
    {
        float y = GameplayUI.PopupShownY;
        SceneObject dim = UiKit.Quad("_transperantBg", popup, new Vector3(0f, y, -3f), new Vector2(200f, 60f), UiKit.Transparent(UiTextures.White(), Palette.UiDim, "dim"));
        // Just the renderer is switched off; the object stays active, so dimming the screen means
        // enabling the renderer again.
        dim.GetComponent<Renderer>()!.Enabled = false;

        BuildPausePopup(kit, popup);
        // The pack popups differ by 0.1 in depth, so two of them on screen together would not
        // fight for the same plane.
        ui.goPopupbullets = PackPopup(kit, popup, ProfileKeys.Bullets, "BULLETS", UiIcon.BulletMG, -5.5f);
        ui.goPopupgrenades = PackPopup(kit, popup, ProfileKeys.Grenades, "GRENADES", UiIcon.Grenade, -5.6f);
        ui.goPopuprockets = PackPopup(kit, popup, ProfileKeys.Rockets, "ROCKETS", UiIcon.Rocket, -5.7f);
        ui.goPopupmissiles = PackPopup(kit, popup, ProfileKeys.Missiles, "MISSILES", UiIcon.Missile, -5.8f);
        BuildConfirmation(kit, ui, popup);
        BuildRewardPanel(kit, ui, popup, cam);
    }

    private static void BuildPausePopup(UiKit kit, Transform popup)
    {
        // Hidden above or below through y, while the pack, confirmation and reward panels already
        // have their shown height and are hidden sideways through x.
        SceneObject p = UiKit.Panel("popup_pause", popup, new Vector3(0f, GameplayUI.PopupHiddenY, -5f), new Vector2(17f, 19.5f), Palette.UiButton, "PAUSED");
        var size = new Vector2(12f, 2.9f);
        kit.Button("btnResume", p.Transform, new Vector3(0f, 3.7f, -0.1f), size, Palette.UiButtonGreen, "RESUME", UiIcon.Play, 1.3f);
        kit.Button("btnRestart", p.Transform, new Vector3(0f, 0.1f, -0.1f), size, Palette.UiButtonBlue, "RESTART", UiIcon.Restart, 1.3f);
        kit.Button("btnMainMenu", p.Transform, new Vector3(0f, -3.5f, -0.1f), size, Palette.UiButtonRed, "MAIN MENU", UiIcon.Home, 1.3f);
        kit.Button("btnMusicOpen", p.Transform, new Vector3(-2.6f, -7.1f, -0.1f), new Vector2(4.2f, 2.8f), Palette.UiPanelLight, null, UiIcon.SoundOn);
        kit.Button("btnMusicDown", p.Transform, new Vector3(2.6f, -7.1f, -0.1f), new Vector2(4.2f, 2.8f), Palette.UiPanelLight, null, UiIcon.SoundOff);
    }

    /// <summary>
    /// Builds the shop popup for one kind of ammunition from the rows of AmmoPacks.All whose key
    /// matches, in the order of that table. A key without packs gives a panel with just the close
    /// button.
    /// </summary>
    private static SceneObject PackPopup(UiKit kit, Transform popup, string key, string title, UiIcon icon, float z)
    {
        SceneObject p = UiKit.Panel("popup_" + key, popup, new Vector3(GameplayUI.ShopHiddenX, GameplayUI.PopupShownY, z), new Vector2(31f, 17f), Palette.UiButton, "BUY " + title);
        AmmoPack[] packs = AmmoPacks.All;
        int k = 0;
        for (int i = 0; i < packs.Length; i++)
        {
            if (packs[i].AmmoKey != key) continue;
            // Slots are 7.3 apart and start at -10.95, so four packs end at 10.95 and are centred,
            // with gaps of 0.7 between buttons 6.6 wide. A fifth would be at 18.25, outside the
            // panel's half width of 15.5.
            PackButton(kit, p.Transform, packs[i], title, icon, -10.95f + 7.3f * k);
            // Counts matching packs alone, so skipped rows leave no empty slot.
            k++;
        }
        // The name is derived from the same key as the packs, which gives each popup a close
        // button that can be told apart from the others.
        SceneObject close = kit.Button(AmmoPacks.CloseButtonOf(key), p.Transform, new Vector3(13.9f, 6.9f, -0.1f), new Vector2(2.4f, 2.4f), Palette.UiButtonRed, null, UiIcon.Close);
        _ = close;
        return p;
    }

    private static void PackButton(UiKit kit, Transform panel, AmmoPack pack, string kind, UiIcon icon, float x)
    {
        var size = new Vector2(6.6f, 9.2f);
        // Made without caption or icon, since the pack's contents are laid out by hand below.
        SceneObject b = kit.Button(pack.ButtonName, panel, new Vector3(x, -1.6f, -0.1f), size, Palette.UiPanelLight);
        UiKit.Quad("icon", b.Transform, new Vector3(0f, 2.5f, -0.02f), new Vector2(3.4f, 3.4f), UiKit.Icon(icon));
        UiKit.Label("amount", b.Transform, new Vector3(0f, -0.3f, -0.03f), CountTextOf(pack.Amount), 2.0f, Palette.UiHighlight);
        UiKit.Label("kind", b.Transform, new Vector3(0f, -1.8f, -0.03f), kind, 0.9f, Palette.UiTextDim);
        SceneObject price = UiKit.Quad("price", b.Transform, new Vector3(0f, -3.4f, -0.02f), new Vector2(5.6f + 2f * UiTextures.MarginUnits, 1.7f + 2f * UiTextures.MarginUnits),
            UiKit.Transparent(UiTextures.Face(Palette.UiButtonGreen, 5.6f, 1.7f, 0.5f)));
        UiKit.Quad("coin", price.Transform, new Vector3(-1.8f, 0f, -0.01f), new Vector2(1.3f, 1.3f), UiKit.Icon(UiIcon.Coin));
        UiKit.Label("value", price.Transform, new Vector3(0.5f, 0f, -0.02f), CountTextOf(pack.Price), 1.1f, Palette.UiText);
    }

    /// <summary>
    /// The invariant culture keeps the text the same on any system language, and the plain format
    /// adds no thousands separator: 1000 becomes "1000".
    /// </summary>
    private static string CountTextOf(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void BuildConfirmation(UiKit kit, GameplayUI ui, Transform popup)
    {
        // Depth -6.5 is nearer than the deepest pack popup value of -5.8, so the question appears
        // over the shop it was opened from.
        SceneObject p = UiKit.Panel("popup_inapp", popup, new Vector3(GameplayUI.ShopHiddenX, GameplayUI.PopupShownY, -6.5f), new Vector2(21f, 12.5f), Palette.UiButtonBlue, "CONFIRM");
        TextLabel msg = UiKit.Label("msg", p.Transform, new Vector3(0f, 0.9f, -0.05f), "Buy this pack with your cash?", 1.25f, Palette.UiText);
        kit.Button("btnOk", p.Transform, new Vector3(-4.6f, -3.4f, -0.1f), new Vector2(8f, 2.9f), Palette.UiButtonGreen, "BUY", UiIcon.Check, 1.3f);
        kit.Button("btnCancel", p.Transform, new Vector3(4.6f, -3.4f, -0.1f), new Vector2(8f, 2.9f), Palette.UiButtonRed, "CANCEL", UiIcon.Close, 1.3f);
        ui.goPopupInApp = p;
        ui.tmInAppMsg = msg;
        // The title label is made inside UiKit.Panel and is reached by its child name. The field
        // stays null if there is no such child.
        ui.tmInAppTitle = p.Transform.Find("title")?.SceneObject.GetComponent<TextLabel>();
    }

    private static void BuildRewardPanel(UiKit kit, GameplayUI ui, Transform popup, Camera cam)
    {
        // The background blocks every other button while the panel is up; it is built switched off.
        SceneObject bg = UiKit.Quad("rewardBg", popup, new Vector3(0f, GameplayUI.PopupShownY, -7.5f), new Vector2(200f, 60f),
            UiKit.Transparent(UiTextures.White(), new Color(0f, 0f, 0f, 0.5f), "rewardBg"));
        bg.AddComponent<RewardBgController>();
        // The whole object is inactive here, unlike the dimming quad, so showing it takes
        // SetActive. FitToWindow and CollectColliders still deal with it by name or by including
        // inactive objects.
        bg.SetActive(false);

        // Half a unit nearer than its background at -7.5, so the background shuts off what lies
        // behind without covering the panel.
        SceneObject p = UiKit.Panel("popupRewardPanel", popup, new Vector3(GameplayUI.RewardHiddenX, GameplayUI.PopupShownY, -8f), new Vector2(23f, 15f), Palette.Gold, "FREE REWARD");
        GameMessagePanel panel = p.AddComponent<GameMessagePanel>();
        UiKit.Quad("video", p.Transform, new Vector3(-7.6f, 1.2f, -0.05f), new Vector2(4f, 4f), UiKit.Icon(UiIcon.Video));
        UiKit.Label("msg", p.Transform, new Vector3(-4.8f, 2.0f, -0.05f), "Watch a video to get", 1.2f, Palette.UiText, TextAnchor.MiddleLeft);
        UiKit.Label("amount", p.Transform, new Vector3(-4.8f, 0.2f, -0.05f), "1000 CASH", 1.9f, Palette.UiCash, TextAnchor.MiddleLeft);

        // The free-bullets button pulses up to 1.35 times its size: it has room for that beside the other.
        var size = new Vector2(8.4f, 3f);
        // The panel's buttons are created with touchable off and receive a RewardPanelButton with
        // its own collider size instead.
        PanelButton(kit.Button("btnRewardOk", p.Transform, new Vector3(-5.4f, -4.2f, -0.1f), size, Palette.UiButtonGreen, "WATCH", UiIcon.Video, 1.3f, touchable: false),
            PanelType.GameMessagePanel, ButtonType.OKButton, size, cam);
        // At 1.35 times its width of 6.4 the button spans about 1.6 to 10.2 around x = 5.9. The
        // other button ends at -1.2 and the panel at 11.5.
        var freeSize = new Vector2(6.4f, 2.8f);
        SceneObject free = kit.Button("btnFreeBullets", p.Transform, new Vector3(5.9f, -4.2f, -0.1f), freeSize, Palette.UiButton, "+100", UiIcon.BulletMG, 1.2f, touchable: false);
        PanelButton(free, PanelType.Others, ButtonType.AddBulletButton, freeSize, cam);
        ButtonScaleEff pulse = free.AddComponent<ButtonScaleEff>();
        pulse.scaleValueX = 0.006f;
        pulse.scaleValueY = 0.006f;
        var closeSize = new Vector2(2.6f, 2.6f);
        SceneObject close = kit.Button("btnRewardClose", p.Transform, new Vector3(10.2f, 5.9f, -0.1f), closeSize, Palette.UiButtonRed, null, UiIcon.Close, touchable: false);
        PanelButton(close, PanelType.GameMessagePanel, ButtonType.CloseButton, closeSize, cam);
        panel.closeBtn = close;

        ui.popupRewardPanel = p;
        ui.rewardBg = bg;
    }

    /// <summary>
    /// The fields are filled before the component is attached, so it already has its camera, kind
    /// and size when it joins the object. The collider size matches the drawn button.
    /// </summary>
    private static void PanelButton(SceneObject b, PanelType panel, ButtonType kind, Vector2 size, Camera cam)
        => b.AddComponent(new RewardPanelButton { myType = panel, btnType = kind, ColliderSize = new Vector3(size.X, size.Y, 1f), cam = cam });

    // ---------------------------------------------------------------- loading, sound, wiring

    private static void BuildLoading()
    {
        // Opaque, so nothing of the interface shows through while the next scene loads.
        SceneObject loading = UiKit.Quad("loading", null, Origin + new Vector3(0f, 0f, -9f), new Vector2(200f, 60f),
            new Material(Shader.Unlit, "loading") { MainTexture = UiTextures.White(), Color = Palette.Darken(Palette.UiPanel, 0.3f) });
        // The quad and its caption are switched off separately, so showing the overlay means
        // enabling both.
        loading.GetComponent<Renderer>()!.Enabled = false;
        TextLabel caption = UiKit.Label("caption", loading.Transform, new Vector3(0f, 0f, -0.1f), "LOADING...", 2.2f, Palette.UiText);
        caption.Enabled = false;
    }

    private static void BuildClickSound()
    {
        // Leaves an existing click sound alone, so there is never a second one from here.
        // GamePlay.Build creates the scene's sounds before the interface, and a missing "sounds"
        // parent is created below.
        if (SceneObject.Find("sounds/snd_btnclick") != null) return;
        SceneObject sounds = SceneObject.Find("sounds") ?? new SceneObject("sounds");
        var o = new SceneObject("snd_btnclick");
        o.Transform.SetParent(sounds.Transform, false);
        AudioSource a = o.AddComponent<AudioSource>();
        a.Clip = GamePlaySounds.Get("snd_btnclick");
        // Without this the click would play once on scene start.
        a.PlayOnAwake = false;
    }

    private static ObserverCollider[] CollectColliders(SceneObject gui, SceneObject popup)
    {
        // Display buttons come first, then popup buttons. Passing true includes inactive objects,
        // so buttons that are hidden at build time are collected as well.
        var list = new List<ObserverCollider>();
        list.AddRange(gui.GetComponentsInChildren<ObserverCollider>(true));
        list.AddRange(popup.GetComponentsInChildren<ObserverCollider>(true));
        return list.ToArray();
    }

    // The chase camera's own button, when the run world has placed the camera.
    private static void HookCameraButton(GameplayUI ui, SceneObject gui)
    {
        // The camera has to exist already, which is why GamePlay.Build makes it before the
        // interface. Without a follow camera the button is simply left unconnected.
        Smoothfollow? follow = SceneObject.FindObjectOfType<Smoothfollow>(true);
        if (follow == null) return;
        // Null if the button or its collider is missing. The glow materials are the same instances
        // that GameplayUI holds.
        follow.camColliders = gui.Transform.Find("btnCamera")?.SceneObject.GetComponent<ObserverCollider>();
        follow.matGlowOn = ui.matGlowOn;
        follow.matGlowOff = ui.matGlowOff;
    }
}
