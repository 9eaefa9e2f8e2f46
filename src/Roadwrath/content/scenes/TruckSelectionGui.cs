/*
 * Builds the whole interface by code and wires it to a TruckSelection, which does the running.
 * Build makes the shared button looks and the camera first, then the anchored pieces under "GUI",
 * the popups under "Popup", the loading overlay and the DragObserver that takes touches and keys.
 * References go out two ways: most are written to fields of the TruckSelection on the way, the
 * rest return in Parts. The order counts, because GlowButton reads the glow materials, the reward
 * pack reads the back button, and the collider list is gathered once both trees are full.
 * BuildSounds stands apart from Build and is called on its own.
 */
using Roadwrath.Content.Art;
using Roadwrath.Content.Ui;
using Roadwrath.Input;
using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The truck selection's interface, drawn by "camGUI": the back button, title and cash along the
/// top, the truck's card (name, weapons, ammunition) bottom left, the browse arrows at the sides,
/// the go, unlock and free-unlock buttons bottom right, and the popups under "Popup" (dimming
/// background, unlock confirmation, first-visit message, reward pack), the loading overlay and the
/// click and truck-fall sounds. Corner pieces keep to their corners as the window changes shape.
/// The camera looks at world y <see cref="TruckSelection.PopupShownY"/>, where the popups show.
/// </summary>
public static class TruckSelectionGui
{
    /// <summary>
    /// Half the view's height in interface units, so the view is 32 units tall and its width
    /// follows the window's shape.
    /// </summary>
    public const float ViewHalfHeight = 16f;
    public const int Layer = UiKit.Layer;

    /// <summary>The popup's OK button sits this far right of centre beside Cancel (0.2 of the row's scale).</summary>
    public const float InAppRowScale = 23f;

    /// <summary>
    /// Shared by the plates behind the cash, the card and the dots; the alpha of 0.78 lets the
    /// scene show through.
    /// </summary>
    private static readonly Color Translucent = new(0.06f, 0.09f, 0.13f, 0.78f);

    /// <summary>
    /// The pieces handed back to the caller of Build, as opposed to those written straight into the
    /// TruckSelection.
    /// </summary>
    public sealed class Parts
    {
        public required Camera Camera;
        public required SceneObject Gui;
        public required SceneObject Popup;
        public required SceneObject UnlockGroup;
        public required SceneObject FreeUnlock;
        public required SceneObject GoFrame;
        public required TextLabel InAppMessage;
        public required TextLabel InAppPrice;
        public required SceneObject[] Dots;
    }

    /// <summary>
    /// Fills the given TruckSelection as it goes and returns the remaining pieces. The level is
    /// used only for the title's second line.
    /// </summary>
    public static Parts Build(TruckSelection ts, int level)
    {
        var kit = new UiKit();
        // The kit's two button materials are passed on so that the TruckSelection works with the
        // same instances as the kit's buttons.
        ts.matBtnWhite = kit.MatBtnWhite;
        ts.matBtnBlack = kit.MatBtnBlack;
        // The pressed look darkens a button; on an arrow's shade it marks the end of the range.
        ts.matGlowOff = UiKit.Transparent(UiTextures.White(), new Color(0f, 0f, 0f, 0f), "matGlowOff");
        ts.matGlowOn = UiKit.Transparent(UiTextures.White(), new Color(0.02f, 0.03f, 0.05f, 0.55f), "matGlowOn");

        // Has to exist before the pieces below, since Anchor measures this camera's view at once.
        Camera cam = BuildCamera();
        // Centred on the camera's view, so an anchored child's local (0, 0) is the middle of the
        // screen; moving this node would shift each anchored piece off its edge.
        SceneObject gui = UiKit.Node("GUI", null, new Vector3(0f, TruckSelection.PopupShownY, 0f));

        BuildTopBar(ts, gui.Transform, cam, level);
        BuildCard(ts, gui.Transform, cam);
        BuildArrows(ts, gui.Transform, cam);
        SceneObject goFrame = BuildGo(ts, gui.Transform, cam);
        SceneObject unlock = BuildUnlock(kit, ts, gui.Transform, cam);
        SceneObject free = BuildFreeUnlock(kit, gui.Transform, cam);
        SceneObject[] dots = BuildDots(gui.Transform, cam);

        // Sits at the origin, unlike "GUI", so the popups' positions carry PopupShownY or
        // PopupHiddenY themselves.
        SceneObject popup = UiKit.Node("Popup", null, Vector3.Zero);
        // Depth is ordered by z, with smaller values nearer the camera at -10: interface 0, this
        // dimming -3, unlock popup -5, first-visit message -6, reward background -7.5, reward pack
        // -8, loading -9. A new popup needs a place in that order.
        SceneObject dim = UiKit.Quad("_transperantBg", popup.Transform, new Vector3(0f, TruckSelection.PopupShownY, -3f), new Vector2(240f, 80f),
            UiKit.Transparent(UiTextures.White(), Palette.UiDim, "dim"));
        // Only the renderer is off; the object stays active, so dimming the screen means switching
        // the renderer on.
        dim.GetComponent<Renderer>()!.Enabled = false;
        (TextLabel msg, TextLabel price) = BuildInAppPopup(kit, ts, popup.Transform);
        BuildStartMessage(kit, ts, popup.Transform);
        BuildRewardPack(kit, ts, popup.Transform, cam);

        BuildLoading();
        // Starts 30 units above the view's centre; the view ends at 16, so the box is out of
        // sight.
        SceneObject box = UiKit.Node("achievement_box", null, new Vector3(0f, 30f + TruckSelection.PopupShownY, -3f));
        UiKit.Quad("plate", box.Transform, Vector3.Zero, new Vector2(12f, 3f), UiKit.Transparent(UiTextures.Face(Palette.UiPanel, 12f, 3f)));

        DragObserver observer = new SceneObject("DragObserver").AddComponent<DragObserver>();
        observer.Cam = cam;
        // Limits touches to the interface layer, so objects of the scene behind cannot take them.
        observer.LayerMask = 1 << Layer;
        Keys(observer);

        // Gathered after both trees are complete, with inactive objects included. A button added
        // after this point would be missing from allColliders.
        var list = new List<ObserverCollider>();
        list.AddRange(gui.GetComponentsInChildren<ObserverCollider>(true));
        list.AddRange(popup.GetComponentsInChildren<ObserverCollider>(true));
        ts.allColliders = list.ToArray();

        return new Parts { Camera = cam, Gui = gui, Popup = popup, UnlockGroup = unlock, FreeUnlock = free, GoFrame = goFrame, InAppMessage = msg, InAppPrice = price, Dots = dots };
    }

    /// <summary>
    /// The desktop's keys, pressing the screen's own buttons: arrows (and A/D, the pad's d-pad) browse,
    /// Enter or Space (the pad's A) answers the popup, unlocks a locked truck or goes, Escape (the pad's
    /// B) cancels the popup, dismisses the first-visit message or goes back.
    /// </summary>
    public static void Keys(DragObserver observer)
    {
        List<KeyTouchBinding> b = observer.KeyMapper.Bindings;
        // Starts from an empty list, so calling this again replaces the bindings instead of
        // doubling them.
        b.Clear();
        // One key names several buttons here, the popups' ahead of the screen's own. The strings
        // must match the object names given in the builders below, so renaming a button means
        // changing it here too.
        string[] confirm = ["btnOkStartMessage", "btnOk", "TapToUnlock", "btnGo"];
        string[] back = ["btnCancel", "btnOk", "btnOkStartMessage", "btnBack"];
        b.Add(new KeyTouchBinding(KeyCode.LeftArrow, "btnPrev"));
        b.Add(new KeyTouchBinding(KeyCode.A, "btnPrev"));
        b.Add(new KeyTouchBinding(KeyCode.RightArrow, "btnNext"));
        b.Add(new KeyTouchBinding(KeyCode.D, "btnNext"));
        b.Add(new KeyTouchBinding(KeyCode.Return, confirm));
        b.Add(new KeyTouchBinding(KeyCode.Space, confirm));
        b.Add(new KeyTouchBinding(KeyCode.Escape, back));
        b.Add(new KeyTouchBinding(KeyCode.Backspace, back));
    }

    // ---------------------------------------------------------------- camera

    private static Camera BuildCamera()
    {
        // Stands at z -10, in front of the interface pieces, which lie between about 0 and -9.
        SceneObject o = UiKit.Node("camGUI", null, new Vector3(0f, TruckSelection.PopupShownY, -10f));
        return UiKit.InterfaceCamera(o, ViewHalfHeight, CameraClearFlags.Depth, 10f, Layer);
    }

    /// <summary>Keeps <paramref name="o"/> at <paramref name="offset"/> from a screen edge (x, y each -1, 0 or 1) of the camera's view.</summary>
    private static SceneObject Anchor(SceneObject o, Camera cam, float edgeX, float edgeY, Vector2 offset)
    {
        // Places the piece at once and again when the window changes. In a 16:9 window with a half
        // height of 16 the half width is about 28.4, so the back button's (3.6, -2.5) from the top
        // left comes to (-24.8, 13.5). The piece's own x and y are overwritten; its z is kept.
        TruckSelectionAnchor a = o.AddComponent<TruckSelectionAnchor>();
        a.UICamera = cam;
        a.EdgeX = edgeX;
        a.EdgeY = edgeY;
        a.Offset = offset;
        a.Place();
        return o;
    }

    private static void Plate(Transform parent, Vector2 size, Vector3 at = default)
    {
        // The face texture has a margin around its shape, so the quad is larger by one margin on
        // each side and the visible plate comes out at the asked size. The extra 0.05 in z puts it
        // behind the content.
        float m = 2f * UiTextures.MarginUnits;
        UiKit.Quad("plate", parent, at + new Vector3(0f, 0f, 0.05f), size + new Vector2(m, m), UiKit.Transparent(UiTextures.Face(Translucent, size.X, size.Y, 1f)));
    }

    // ---------------------------------------------------------------- top bar

    private static void BuildTopBar(TruckSelection ts, Transform gui, Camera cam, int level)
    {
        // Never greyed out at the end of a range, so it needs no shade.
        SceneObject back = GlowButton(ts, "btnBack", gui, new Vector2(5.4f, 3.2f), Palette.UiButtonBlue, UiIcon.Back, null, shade: false);
        Anchor(back, cam, -1f, 1f, new Vector2(3.6f, -2.5f));
        // BuildRewardPack reads this later to know what to hide, so the top bar must be built
        // before it.
        ts.trBackbtn = back.Transform;

        SceneObject title = Anchor(UiKit.Node("title", gui, Vector3.Zero), cam, -1f, 1f, new Vector2(7.2f, -2.5f));
        UiKit.Label("caption", title.Transform, new Vector3(0f, 0.55f, 0f), "CHOOSE YOUR TRUCK", 1.55f, Palette.UiText, TextAnchor.MiddleLeft);
        UiKit.Label("level", title.Transform, new Vector3(0.05f, -0.95f, 0f), LevelLine(level), 0.95f, Palette.UiHighlight, TextAnchor.MiddleLeft);

        SceneObject cash = Anchor(UiKit.Node("cash", gui, Vector3.Zero), cam, 1f, 1f, new Vector2(-6.8f, -2.5f));
        Plate(cash.Transform, new Vector2(11.4f, 2.8f));
        UiKit.Quad("icon", cash.Transform, new Vector3(-4.3f, 0f, -0.02f), new Vector2(2.3f, 2.3f), UiKit.Icon(UiIcon.Coin));
        // Anchored at its right end, so a longer sum grows left towards the coin and the last
        // digit stays put. The "0" only holds the place until the real cash is written.
        ts.tmTotalCash = UiKit.Label("tmTotalCash", cash.Transform, new Vector3(4.9f, 0f, -0.03f), "0", 1.6f, Palette.UiCash, TextAnchor.MiddleRight);
    }

    /// <summary>"LEVEL 2 · SNOW PASS" and the like.</summary>
    public static string LevelLine(int level) => level switch
    {
        2 => "LEVEL 2  \u2022  SNOW PASS",
        3 => "LEVEL 3  \u2022  DUST BOWL",
        4 => "LEVEL 4  \u2022  STORM RUN",
        _ => "LEVEL 1  \u2022  JUNGLE ROAD",
    };

    // ---------------------------------------------------------------- the truck's card

    private static void BuildCard(TruckSelection ts, Transform gui, Camera cam)
    {
        // The offset is to the card's centre: with a plate of 18.4 by 11.2 it leaves a gap of 1
        // unit to the left (10.2 - 9.2) and to the bottom (6.6 - 5.6).
        SceneObject card = Anchor(UiKit.Node("card", gui, Vector3.Zero), cam, -1f, -1f, new Vector2(10.2f, 6.6f));
        Plate(card.Transform, new Vector2(18.4f, 11.2f));
        // A strip 0.3 wide centred at -9.05, so its outer side meets the plate's left edge at
        // -9.2.
        UiKit.Quad("accent", card.Transform, new Vector3(-9.05f, 0f, 0.02f), new Vector2(0.3f, 10.2f), UiKit.Transparent(UiTextures.White(), Palette.UiButton, "card_accent"));
        ts.tmTruckName = UiKit.Label("tmTruckName", card.Transform, new Vector3(-8.3f, 4.3f, -0.03f), "", 1.5f, Palette.UiHighlight, TextAnchor.MiddleLeft);
        // This card has no resistance label, so the field is null for whoever reads it.
        ts.tmResistance = null;

        // The rows are 3.6 tall and their centres 4.2 apart, which leaves 0.6 between them.
        WeaponRow(ts, card.Transform, 1.2f, primary: true);
        WeaponRow(ts, card.Transform, -3.0f, primary: false);
    }

    /// <summary>
    /// Builds one weapon's row with blank texts. The code and ammunition labels go to the
    /// TruckSelection's first or second set by the primary flag, while the badge gets the parts
    /// that make up the row's look.
    /// </summary>
    private static void WeaponRow(TruckSelection ts, Transform card, float y, bool primary)
    {
        SceneObject row = UiKit.Node(primary ? "weapon1" : "weapon2", card, new Vector3(0f, y, -0.02f));
        float m = 2f * UiTextures.MarginUnits;
        UiKit.Quad("plate", row.Transform, new Vector3(0f, 0f, 0.02f), new Vector2(17.2f + m, 3.6f + m),
            UiKit.Transparent(UiTextures.Face(Palette.Darken(Palette.UiPanelLight, 0.15f), 17.2f, 3.6f, 0.7f)));
        // The bullet is only a starting icon; the badge holds this renderer and can exchange it.
        SceneObject icon = UiKit.Quad("icon", row.Transform, new Vector3(-7f, 0f, -0.01f), new Vector2(2.8f, 2.8f), UiKit.Icon(UiIcon.BulletMG));
        TextLabel code = UiKit.Label(primary ? "tmWeapon1" : "tmWeapon2", row.Transform, new Vector3(-5.2f, 0.55f, -0.02f), "", 1.2f, Palette.UiText, TextAnchor.MiddleLeft);
        TextLabel kind = UiKit.Label("kind", row.Transform, new Vector3(-5.2f, -0.85f, -0.02f), "", 0.85f, Palette.UiTextDim, TextAnchor.MiddleLeft);
        TextLabel ammo = UiKit.Label(primary ? "tmAmmos1" : "tmAmmos2", row.Transform, new Vector3(7.8f, 0f, -0.02f), "", 0.95f, Palette.UiCash, TextAnchor.MiddleRight);
        TruckSelectionWeaponBadge badge = row.AddComponent<TruckSelectionWeaponBadge>();
        badge.code = code;
        badge.kind = kind;
        badge.icon = icon.GetComponent<Renderer>();
        // Finds the quad made above by its name; if that name changed, the badge would get null
        // without an error.
        badge.plate = row.Transform.Find("plate")?.SceneObject.GetComponent<Renderer>();
        // Centred over the whole row and blank, apart from the code and kind labels at the left.
        badge.none = UiKit.Label("none", row.Transform, new Vector3(0f, 0f, -0.02f), "", 0.85f, Palette.UiTextDim);
        if (primary)
        {
            ts.tmWeapon1 = code;
            ts.tmAmmos1 = ammo;
        }
        else
        {
            ts.tmWeapon2 = code;
            ts.tmAmmos2 = ammo;
        }
    }

    // ---------------------------------------------------------------- arrows, go, unlock

    private static void BuildArrows(TruckSelection ts, Transform gui, Camera cam)
    {
        // The names "btnPrev" and "btnNext" are also looked up by Keys and by
        // TruckSelectionDesktop, which presses the arrows for the gamepad stick.
        SceneObject prev = GlowButton(ts, "btnPrev", gui, new Vector2(4.4f, 4.4f), Palette.UiButton, UiIcon.Left, null, shade: true);
        // Edge 0 means the middle of the height, so both arrows sit 2.2 units above the centre,
        // mirrored left and right.
        Anchor(prev, cam, -1f, 0f, new Vector2(3.4f, 2.2f));
        SceneObject next = GlowButton(ts, "btnNext", gui, new Vector2(4.4f, 4.4f), Palette.UiButton, UiIcon.Right, null, shade: true);
        Anchor(next, cam, 1f, 0f, new Vector2(-3.4f, 2.2f));
        ts.trPreviousbtn = prev.Transform;
        ts.trNextbtn = next.Transform;
    }

    /// <summary>
    /// Splits the button in two: the frame "go" carries the look and the anchor, and its empty
    /// child "btnGo" takes the touch. The TruckSelection gets the child, while Parts.GoFrame is the
    /// frame.
    /// </summary>
    private static SceneObject BuildGo(TruckSelection ts, Transform gui, Camera cam)
    {
        var size = new Vector2(12.4f, 3.8f);
        SceneObject frame = GlowButton(ts, "go", gui, size, Palette.UiButtonGreen, UiIcon.Play, "FIGHT!", shade: false, touchable: false);
        // The go, unlock and free-unlock buttons share x -7.6 and stack upwards with their centres
        // at 3.1, 7.9 and 12.2, about 1 unit apart edge to edge. A taller button here means moving
        // the ones above.
        Anchor(frame, cam, 1f, -1f, new Vector2(-7.6f, 3.1f));
        SceneObject go = UiKit.Node("btnGo", frame.Transform, Vector3.Zero);
        UiKit.Touchable(go, size);
        ts.trGobtn = go.Transform;
        return frame;
    }

    private static SceneObject BuildUnlock(UiKit kit, TruckSelection ts, Transform gui, Camera cam)
    {
        // The anchor moves this outer node and the button stays at its origin, so the whole group
        // can be shown or hidden without touching the button.
        SceneObject group = Anchor(UiKit.Node("unlock", gui, Vector3.Zero), cam, 1f, -1f, new Vector2(-7.6f, 7.9f));
        var size = new Vector2(12.4f, 3.8f);
        SceneObject b = kit.Button("TapToUnlock", group.Transform, Vector3.Zero, size, Palette.UiButton);
        UiKit.Quad("lock", b.Transform, new Vector3(-4.9f, 0f, -0.02f), new Vector2(2.3f, 2.3f), UiKit.Transparent(UiIcons.Get(UiIcon.Lock), Palette.UiPanel, "lock_icon"));
        UiKit.Label("caption", b.Transform, new Vector3(-3.4f, 0.75f, -0.03f), "UNLOCK", 1.0f, Palette.UiPanel, TextAnchor.MiddleLeft, shadow: false);
        UiKit.Quad("coin", b.Transform, new Vector3(-2.7f, -0.7f, -0.02f), new Vector2(1.3f, 1.3f), UiKit.Icon(UiIcon.Coin));
        // Left blank for the price, and anchored left so that it always begins just after the
        // coin.
        ts.tmUnlockValue = UiKit.Label("tmUnlockValue", b.Transform, new Vector3(-1.8f, -0.7f, -0.03f), "", 1.3f, Palette.UiText, TextAnchor.MiddleLeft);
        return group;
    }

    private static SceneObject BuildFreeUnlock(UiKit kit, Transform gui, Camera cam)
    {
        SceneObject holder = Anchor(UiKit.Node("freeUnlock", gui, Vector3.Zero), cam, 1f, -1f, new Vector2(-7.6f, 12.2f));
        var size = new Vector2(10.4f, 3f);
        // Made without the kit's own touch area because the RewardPanelButton added below brings
        // its own collider size and camera.
        SceneObject b = kit.Button("btnFreeUnlock", holder.Transform, Vector3.Zero, size, Palette.UiButtonBlue, "FREE UNLOCK", UiIcon.Video, 1.05f, touchable: false);
        b.AddComponent(new RewardPanelButton { myType = PanelType.Others, btnType = ButtonType.UnlockButton, ColliderSize = new Vector3(size.X, size.Y, 1f), cam = cam });
        // The pulse changes the button inside the holder, so it does not disturb the anchored
        // position.
        ButtonScaleEff pulse = b.AddComponent<ButtonScaleEff>();
        pulse.scaleValueX = 0.004f;
        pulse.scaleValueY = 0.004f;
        return holder;
    }

    private static SceneObject[] BuildDots(Transform gui, Camera cam)
    {
        SceneObject row = Anchor(UiKit.Node("dots", gui, Vector3.Zero), cam, 0f, -1f, new Vector2(2.5f, 1.6f));
        Plate(row.Transform, new Vector2(7.2f, 1.5f));
        var dots = new SceneObject[3];
        for (int k = 0; k < 3; k++)
        {
            // Centres are at -2.2, 0 and 2.2; with dots 1.9 wide the row spans 6.3 and fits the
            // 7.2 plate.
            dots[k] = UiKit.Quad("dot" + k, row.Transform, new Vector3((k - 1) * 2.2f, 0f, -0.02f), new Vector2(1.9f, 1.9f),
                UiKit.Transparent(UiTextures.Dot(), Palette.UiTextDim, "dot" + k));
        }
        return dots;
    }

    /// <summary>
    /// A button whose own renderer is its pressed look, an overlay over its face (clear when
    /// released); with <paramref name="shade"/> its first child is a second overlay that greys the
    /// button out at the end of a range.
    /// </summary>
    private static SceneObject GlowButton(TruckSelection ts, string name, Transform parent, Vector2 size, Color face, UiIcon icon, string? caption,
        bool shade, bool touchable = true)
    {
        // The corner radius is capped at half the shorter side, so a 5.4 by 3.2 button cannot
        // exceed 1.6. Equal sides use exactly half, which makes a 4.4 by 4.4 arrow a circle.
        float radius = MathF.Min(UiKit.FaceRadius * 1.6f, MathF.Min(size.X, size.Y) * 0.5f);
        bool round = size.X == size.Y;
        if (round) radius = size.X * 0.5f;
        Mesh overlay = UiMeshes.RoundedRect(size.X, size.Y, radius);
        // Needs the glow materials that Build sets first. Buttons and shades share this one
        // material, so a button's look changes by swapping its material; recolouring it would
        // alter them all.
        SceneObject b = UiKit.Quad(name, parent, Vector3.Zero, size, ts.matGlowOff!, overlay);
        if (touchable) UiKit.Touchable(b, size);
        b.Tag = "tagButtonClickable";
        // Added before the face, because it has to be the first child. Its z of -0.005 puts it in
        // front of the button, whose face, icon and caption lie behind at 0.04, 0.02 and 0.01, so
        // both overlays darken all of them.
        if (shade) UiKit.Quad("shade", b.Transform, new Vector3(0f, 0f, -0.005f), size, ts.matGlowOff!, overlay);
        float m = 2f * UiTextures.MarginUnits;
        UiKit.Quad("face", b.Transform, new Vector3(0f, 0f, 0.04f), size + new Vector2(m, m), UiKit.Transparent(UiTextures.Face(face, size.X, size.Y, radius), null, name + "_face"));
        // Limited by height on wide buttons and by width on square ones: the go button gets 3.8 *
        // 0.7 = 2.66, an arrow 4.4 * 0.4 = 1.76.
        float iconSize = MathF.Min(size.Y * 0.7f, size.X * 0.4f);
        // Without a caption the icon is centred. With one it moves to the left end, for the go
        // button -6.2 + 1.33 + 0.7 = -4.17, and the caption shifts right by half the icon plus
        // 0.3.
        float iconX = caption == null ? 0f : -size.X * 0.5f + iconSize * 0.5f + 0.7f;
        UiKit.Quad("icon", b.Transform, new Vector3(iconX, 0f, 0.02f), new Vector2(iconSize, iconSize), UiKit.Transparent(UiIcons.Get(icon), Palette.UiText, name + "_icon"));
        if (caption != null) UiKit.Label("caption", b.Transform, new Vector3(iconSize * 0.5f + 0.3f, 0f, 0.01f), caption, 1.5f, Palette.UiText);
        return b;
    }

    // ---------------------------------------------------------------- popups

    private static (TextLabel Message, TextLabel Price) BuildInAppPopup(UiKit kit, TruckSelection ts, Transform popup)
    {
        // Waits off to the side at InAppHiddenX with its height already right, whereas the message
        // and reward popups wait at PopupHiddenY.
        SceneObject p = UiKit.Panel("popup_unlock", popup, new Vector3(TruckSelection.InAppHiddenX, TruckSelection.PopupShownY, -5f), new Vector2(26f, 13.5f), Palette.UiButton, "UNLOCK TRUCK");
        TextLabel msg = UiKit.Label("msg", p.Transform, new Vector3(0f, 1.9f, -0.05f), TruckSelectionLockView.AffordableMessage, 1.1f, Palette.UiText);
        UiKit.Quad("coin", p.Transform, new Vector3(-2.6f, -0.5f, -0.05f), new Vector2(1.8f, 1.8f), UiKit.Icon(UiIcon.Coin));
        TextLabel price = UiKit.Label("price", p.Transform, new Vector3(-1.4f, -0.5f, -0.06f), "", 1.8f, Palette.UiHighlight, TextAnchor.MiddleLeft);
        // 0.2 * 23 puts OK at 4.6 and Cancel at -4.6; each is 8 wide, so 1.2 units stay free
        // between them.
        kit.Button("btnOk", p.Transform, new Vector3(0.2f * InAppRowScale, -4.1f, -0.1f), new Vector2(8f, 2.9f), Palette.UiButtonGreen, "OK", UiIcon.Check, 1.3f);
        kit.Button("btnCancel", p.Transform, new Vector3(-0.2f * InAppRowScale, -4.1f, -0.1f), new Vector2(8f, 2.9f), Palette.UiButtonRed, "CANCEL", UiIcon.Close, 1.3f);
        ts.goInAppPopup = p;
        // Hands over the same scale used for the two buttons, so positions worked out from it
        // later agree with this layout.
        ts.InAppButtonSpacing = InAppRowScale;
        return (msg, price);
    }

    private static void BuildStartMessage(UiKit kit, TruckSelection ts, Transform popup)
    {
        SceneObject p = UiKit.Panel("popup_startmessage", popup, new Vector3(0f, TruckSelection.PopupHiddenY, -6f), new Vector2(26f, 16f), Palette.UiButtonBlue, "WELCOME TO THE GARAGE");
        string[] lines =
        [
            "Each level has three trucks to fight with.",
            "Browse them with the arrows, then press FIGHT!",
            "Locked trucks are unlocked with the cash",
            "you grab on the road.",
        ];
        // Lines go down by 1.75 from 3.6, so the fourth is at -1.65, and index 3 gets the cash
        // colour. A fifth line would land at -3.4, right on top of the button, whose upper edge is
        // at -3.7.
        for (int k = 0; k < lines.Length; k++)
            UiKit.Label("line" + k, p.Transform, new Vector3(0f, 3.6f - k * 1.75f, -0.05f), lines[k], 1.05f, k == 3 ? Palette.UiCash : Palette.UiText);
        kit.Button("btnOkStartMessage", p.Transform, new Vector3(0f, -5.2f, -0.1f), new Vector2(10f, 3f), Palette.UiButtonGreen, "GOT IT", UiIcon.Check, 1.3f);
        ts.goStartMessagePopup = p;
    }

    private static void BuildRewardPack(UiKit kit, TruckSelection ts, Transform popup, Camera cam)
    {
        // Lies between the first-visit message at -6 and the pack at -8, so it dims everything but
        // the pack.
        SceneObject bg = UiKit.Quad("rewardBg", popup, new Vector3(0f, TruckSelection.PopupShownY, -7.5f), new Vector2(240f, 80f),
            UiKit.Transparent(UiTextures.White(), new Color(0f, 0f, 0f, 0.5f), "rewardBg"));
        // The back button steps aside while the pack holds the screen.
        bg.AddComponent<RewardBgController>().closeBtn = ts.trBackbtn?.SceneObject;
        // Here the whole object starts inactive, unlike "_transperantBg", where just the renderer
        // is off.
        bg.SetActive(false);

        SceneObject p = UiKit.Panel("popupRewardPanel", popup, new Vector3(0f, TruckSelection.PopupHiddenY, -8f), new Vector2(23f, 15f), Palette.Gold, "FREE CASH");
        SelectMeaasgePanel panel = p.AddComponent<SelectMeaasgePanel>();
        UiKit.Quad("video", p.Transform, new Vector3(-7.6f, 1.2f, -0.05f), new Vector2(4f, 4f), UiKit.Icon(UiIcon.Video));
        UiKit.Label("msg", p.Transform, new Vector3(-4.8f, 2.0f, -0.05f), "Watch a video to get", 1.2f, Palette.UiText, TextAnchor.MiddleLeft);
        // Fixed text, not read from a reward value, so it does not follow a change in the amount
        // paid out.
        UiKit.Label("amount", p.Transform, new Vector3(-4.8f, 0.2f, -0.05f), "1000 CASH", 1.9f, Palette.UiCash, TextAnchor.MiddleLeft);
        var size = new Vector2(10f, 3f);
        // As with the free-unlock button, the kit's touch area is left out and RewardPanelButton
        // handles the press with the same size; its type pair tells OK from close.
        SceneObject ok = kit.Button("btnFreeCash", p.Transform, new Vector3(0f, -4.2f, -0.1f), size, Palette.UiButtonGreen, "WATCH", UiIcon.Video, 1.3f, touchable: false);
        ok.AddComponent(new RewardPanelButton { myType = PanelType.SelectMessagePanel, btnType = ButtonType.OKButton, ColliderSize = new Vector3(size.X, size.Y, 1f), cam = cam });
        var closeSize = new Vector2(2.6f, 2.6f);
        SceneObject close = kit.Button("btnRewardClose", p.Transform, new Vector3(10.2f, 5.9f, -0.1f), closeSize, Palette.UiButtonRed, null, UiIcon.Close, touchable: false);
        close.AddComponent(new RewardPanelButton { myType = PanelType.SelectMessagePanel, btnType = ButtonType.CloseButton, ColliderSize = new Vector3(closeSize.X, closeSize.Y, 1f), cam = cam });
        // TruckSelectionDesktop lets Escape close the pack only while this object is active, so
        // the panel must know it.
        panel.closeBtn = close;
        ts.RewardBg = bg;
        ts.RewardMessage = p;
    }

    // ---------------------------------------------------------------- loading and sounds

    private static void BuildLoading()
    {
        // At z -9 it is the nearest piece to the camera and covers even the reward pack.
        SceneObject loading = UiKit.Quad("loading", null, new Vector3(0f, TruckSelection.PopupShownY, -9f), new Vector2(240f, 80f),
            new Material(Shader.Unlit, "loading") { MainTexture = UiTextures.White(), Color = Palette.Darken(Palette.UiPanel, 0.3f) });
        loading.GetComponent<Renderer>()!.Enabled = false;
        TextLabel caption = UiKit.Label("caption", loading.Transform, new Vector3(0f, 0f, -0.1f), "LOADING...", 2.2f, Palette.UiText);
        // The caption has its own switch, so showing the loading screen takes both this label and
        // the renderer above.
        caption.Enabled = false;
    }

    /// <summary>
    /// Makes one child per sound under "sounds"; with separate sources a click and a truck's fall
    /// can overlap.
    /// </summary>
    public static void BuildSounds()
    {
        var root = new SceneObject("sounds");
        Sound(root, "buttonclick", UiSounds.Click());
        Sound(root, "truckfall", TruckSelectionSounds.TruckFall());
    }

    private static void Sound(SceneObject root, string name, AudioClip clip)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        AudioSource a = o.AddComponent<AudioSource>();
        a.Clip = clip;
        // Keeps the sound from playing as soon as the scene opens; it waits for an explicit play.
        a.PlayOnAwake = false;
    }
}
