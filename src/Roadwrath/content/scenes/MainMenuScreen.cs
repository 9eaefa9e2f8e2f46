/*
 * Builds the menu's main screen and fills the fields of MainMenuUI with the objects that change
 * while it runs. Build makes the "MainMenu" root, places the title and corner buttons, then adds
 * the level row, the page dots and the bottom bar in turn. The level row hangs under the same root
 * but is moved to its own layer, so the selection camera draws it instead of the menu camera.
 * Buttons get a name and a look here but no click action, so look for uses of a name before
 * changing it. Several arrays are tied together by index, and their order must change together.
 */
using System.Globalization;
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;
using Roadwrath.Input;
using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The menu screen of "MainMenu": the title, the sound and credits buttons, the level row with its
/// six boxes (four levels, two still locked) and page dots, and the bottom bar with the cash, the
/// statistics carousel, the store carousel, the story button and the free-cash button.
/// </summary>
internal static class MainMenuScreen
{
    /// <summary>
    /// The row's camera shows 2 x 4.8 = 9.6 units of height, so a box 9 high keeps 0.3 free above
    /// and below. A taller box needs a larger MainMenu.RowHalfHeight.
    /// </summary>
    public const float BoxWidth = 13f, BoxHeight = 9f;

    /// <summary>Scale of a carousel box while it shows (its contents are built for scale 1).</summary>
    private const float CarouselY = 3.5f, CarouselZ = 0.01f;

    /// <summary>
    /// Indexed by level - 1, with one name for each of the six boxes.
    /// </summary>
    private static readonly string[] LevelNames = ["MAFIA", "MOBSTER", "BANDIT", "ROBBER", "CRIMINAL", "GANGSTER"];
    private static readonly string[] PlaceNames = ["JUNGLE", "SNOW", "DRY LAND", "STORM", "", ""];
    /// <summary>
    /// One colour for each open level; BuildPaging must not index past the fourth.
    /// </summary>
    private static readonly Color[] DotColours = [Palette.JungleGrassLight, Palette.Ice, Palette.DryOchreLight, Color.FromHex("#B39DDB")];

    public static void Build(UiKit kit, MainMenuUI ui, Camera cam)
    {
        SceneObject menu = UiKit.Node("MainMenu", null, Vector3.Zero);
        Transform root = menu.Transform;

        UiKit.Label("title", root, new Vector3(0f, 13.2f, 0f), "ROADWRATH", 3.2f, Palette.UiButton);
        UiKit.Label("subtitle", root, new Vector3(0f, 10.9f, 0f), "CHOOSE YOUR FIGHT", 1.0f, Palette.UiTextDim);

        // The anchor works from the 4:3 layout, 21.33 units to each side: x -18.6 lies 2.73 from
        // the left edge, and that distance is what stays the same on a wider screen.
        SceneObject sound = MainMenu.Anchored(kit.Button("btnSound", root, new Vector3(-18.6f, 13.2f, 0f), new Vector2(3.4f, 3.4f), Palette.UiButtonBlue, null, UiIcon.SoundOn), cam);
        SceneObject mute = MainMenu.Anchored(kit.Button("btnSoundMute", root, new Vector3(-18.6f, 13.2f, 0f), new Vector2(3.4f, 3.4f), Palette.UiPanelLight, null, UiIcon.SoundOff), cam);
        // The two buttons lie on exactly the same spot, so the menu needs both transforms to show
        // one and put the other away.
        ui.trSound = sound.Transform;
        ui.trSoundMute = mute.Transform;
        MainMenu.Anchored(kit.Button("btnInfo", root, new Vector3(16.6f, 13.2f, 0f), new Vector2(7.4f, 3f), Palette.UiPanelLight, "CREDITS", null, 1.05f), cam);

        BuildLevelRow(kit, ui, root);
        BuildPaging(ui, root);
        BuildBottomBar(kit, ui, root, cam);
    }

    // ---------------------------------------------------------------- level row

    private static void BuildLevelRow(UiKit kit, MainMenuUI ui, Transform menu)
    {
        SceneObject row = UiKit.Node("LevelSelection", menu, Vector3.Zero);
        row.Layer = MainMenu.RowLayer;
        var boxes = new Transform[6];
        for (int i = 0; i < boxes.Length; i++)
        {
            int level = i + 1;
            // The first box sits at x 0, in the middle of the row camera's starting view, and the
            // others follow to the right at the spacing MainMenuUI uses.
            SceneObject box = UiKit.Quad("Level_box" + level, row.Transform, new Vector3(i * MainMenuUI.LevelSpacing, 0f, 0f),
                new Vector2(BoxWidth, BoxHeight), UiKit.Transparent(MenuArt.LevelScene(level, BoxWidth, BoxHeight), null, "level" + level));
            box.Tag = "tagButtonClickable";
            UiKit.Touchable(box, new Vector2(BoxWidth - 0.4f, BoxHeight - 0.4f));
            // The mesh already has its full size, so the quad's size is one. At z -0.01 the
            // overlay covers the picture but stays behind the labels at -0.05, which remain
            // readable while the box is pressed.
            SceneObject press = UiKit.Quad(UiKit.PressOverlayName, box.Transform, new Vector3(0f, 0f, -0.01f), Vector2.One, kit.MatBtnWhite,
                UiMeshes.RoundedRect(BoxWidth - 0.5f, BoxHeight - 0.5f, 0.6f));
            press.Tag = "tagBtnColorChange";

            // Levels 5 and 6 are locked: they get a padlock instead of a place, a play mark and a
            // truck. Opening one also means giving it a place name here and a colour in
            // BuildPaging, which repeats the limit of four.
            bool open = level <= 4;
            // The left margin for the text: -6.5 + 0.8 = -5.7 from the centre of the box.
            var left = new Vector3(-BoxWidth * 0.5f + 0.8f, 0f, -0.05f);
            UiKit.Label("lbl_level", box.Transform, left + new Vector3(0f, 3.35f, 0f), "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 0.8f,
                open ? Palette.UiHighlight : Palette.UiTextDim, TextAnchor.MiddleLeft);
            UiKit.Label("lbl_name", box.Transform, left + new Vector3(0f, 2.2f, 0f), LevelNames[i], 1.45f, open ? Palette.UiText : Palette.UiTextDim, TextAnchor.MiddleLeft);
            if (open)
            {
                UiKit.Label("lbl_place", box.Transform, left + new Vector3(0f, 1.2f, 0f), PlaceNames[i], 0.7f, Palette.UiText, TextAnchor.MiddleLeft);
                SceneObject play = UiKit.Quad("play", box.Transform, new Vector3(-BoxWidth * 0.5f + 1.9f, -BoxHeight * 0.5f + 1.5f, -0.06f), new Vector2(2.2f, 2.2f),
                    UiKit.Transparent(UiTextures.RoundFace(true), null, "play face"));
                UiKit.Quad("icon", play.Transform, new Vector3(0.08f, 0f, -0.01f), new Vector2(1.2f, 1.2f), UiKit.Icon(UiIcon.Play));
                // Levels 1 to 4 show trucks 0, 3, 6 and 9, as each level starts three trucks after
                // the one before.
                PlaceTruck(box, MainMenu.TruckOfLevel(level), level);
            }
            else
            {
                UiKit.Quad("padlock", box.Transform, new Vector3(0f, -0.6f, -0.06f), new Vector2(3.6f, 3.6f), UiKit.Transparent(MenuArt.Padlock()));
                UiKit.Label("lbl_locked", box.Transform, new Vector3(0f, -3.3f, -0.06f), "COMING SOON", 0.8f, Palette.UiTextDim);
            }
            boxes[i] = box.Transform;
        }
        // This has to follow the loop: the labels, icons and truck models also need the row's
        // layer, or the selection camera would leave them out.
        MainMenu.SetLayer(row, MainMenu.RowLayer);
        ui.tLevel = boxes;
    }

    // The level's first truck parked on its road, turned three-quarters towards the player.
    private static void PlaceTruck(SceneObject box, int truck, int level)
    {
        SceneObject model = TruckModels.Build(truck, level);
        model.Name = "truck";
        model.Transform.SetParent(box.Transform, false);
        // The model is pulled 3 units towards the camera so that its turned and enlarged body
        // stands in front of the flat picture instead of cutting into it.
        model.Transform.LocalPosition = new Vector3(2.2f, -3.7f, -3f);
        model.Transform.LocalRotation = Quat.Euler(18f, 215f, 0f);
        model.Transform.LocalScale = new Vector3(3.1f, 3.1f, 3.1f);
        // Hides the water part of the model; a truck without one is simply passed over.
        model.Transform.Find(TruckModels.Body + "/" + TruckModels.Water)?.SceneObject.SetActive(false);
    }

    private static void BuildPaging(MainMenuUI ui, Transform menu)
    {
        SceneObject paging = UiKit.Node("paging", menu, new Vector3(0f, -7.4f, 0f));
        var dots = new Transform[6];
        var lit = new Material?[6];
        for (int i = 0; i < dots.Length; i++)
        {
            // The fifth and sixth dots belong to the locked levels and take the dim text colour,
            // as DotColours has no entry for them.
            Color c = i < 4 ? DotColours[i] : Palette.UiTextDim;
            lit[i] = UiKit.Transparent(MenuArt.Dot(c), null, "dot_on" + i);
            // Subtracting 2.5 centres the six dots: they stand at -3.75, -2.25, -0.75, 0.75, 2.25
            // and 3.75. Each starts with its lit material, which is also kept in tMatPaging under
            // the same index.
            dots[i] = UiKit.Quad("dot" + (i + 1), paging.Transform, new Vector3((i - 2.5f) * 1.5f, 0f, 0f), new Vector2(1.1f, 1.1f), lit[i]!).Transform;
        }
        ui.tLevelPaging = dots;
        ui.tMatPaging = lit;
        // Despite the field's name this is a grey dot, the look of a page that is not the current
        // one.
        ui.matWhite = UiKit.Transparent(MenuArt.Dot(new Color(0.35f, 0.4f, 0.47f)), null, "dot_off");
    }

    // ---------------------------------------------------------------- bottom bar

    private static void BuildBottomBar(UiKit kit, MainMenuUI ui, Transform menu, Camera cam)
    {
        // The view ends at y -16, so the bar's centre lies 3.6 above the bottom edge. The bar
        // stays at x 0, which keeps the x of its anchored children equal to their distance from
        // the middle of the screen.
        SceneObject bar = UiKit.Node("bottom_box", menu, new Vector3(0f, -12.4f, 0f));

        SceneObject cash = MainMenu.Anchored(UiKit.Node("icon_cash", bar.Transform, new Vector3(-16.2f, 0f, 0f)), cam);
        Plate(cash.Transform, new Vector2(9.4f, 3.4f));
        UiKit.Quad("coin", cash.Transform, new Vector3(-3.4f, 0f, -0.02f), new Vector2(2.4f, 2.4f), UiKit.Icon(UiIcon.Coin));
        UiKit.Label("lbl_TotalCash", cash.Transform, new Vector3(-1.8f, 0f, -0.03f), "0", 1.6f, Palette.UiCash, TextAnchor.MiddleLeft);
        UiKit.Label("caption", cash.Transform, new Vector3(0f, 2.35f, -0.03f), "YOUR CASH", 0.7f, Palette.UiTextDim);

        BuildStatsCarousel(kit, ui, bar.Transform);
        BuildStoreCarousel(kit, ui, bar.Transform);

        // The scene list is asked once, during the build, so "Story" must be registered before the
        // menu is built. When the button is hidden, the free-cash button below keeps its place.
        SceneObject story = MainMenu.Anchored(kit.Button("btnPlayStory", bar.Transform, new Vector3(16.9f, 1.2f, 0f), new Vector2(8f, 2.6f), Palette.UiButtonRed, "STORY", UiIcon.Play, 1.0f), cam);
        // Offered only in a build that has the story.
        story.SetActive(GameHost.Current.Scenes.Exists("Story"));
        SceneObject ad = MainMenu.Anchored(kit.Button("adBtn", bar.Transform, new Vector3(16.9f, -1.9f, 0f), new Vector2(8f, 2.6f), Palette.UiButtonGreen, "+$3000", UiIcon.Video, 1.0f), cam);
        ui.adBtn = ad;
        ui.adNum = UiKit.Label("adNum", ad.Transform, new Vector3(0f, 0f, -0.2f), "", 1.1f, Palette.UiHighlight);
    }

    private static void Plate(Transform parent, Vector2 size)
    {
        // The picture has a margin around its face, so the quad grows by one margin on each side
        // and the visible face comes out at the requested size.
        float m = 2f * UiTextures.MarginUnits;
        UiKit.Quad("plate", parent, Vector3.Zero, size + new Vector2(m, m), UiKit.Transparent(UiTextures.Face(new Color(0.06f, 0.09f, 0.13f, 0.78f), size.X, size.Y, 1.0f)));
    }

    // "boxStats" opens the statistics popup; its six boxes take turns showing one figure each.
    private static void BuildStatsCarousel(UiKit kit, MainMenuUI ui, Transform bar)
    {
        var size = new Vector2(11.5f, 4.6f);
        SceneObject button = kit.Button("boxStats", bar, new Vector3(-5.3f, 0f, 0f), size, Palette.UiPanelLight);
        UiKit.Label("caption", button.Transform, new Vector3(0f, 1.65f, -0.05f), "STATISTICS", 0.62f, Palette.UiTextDim);
        (string caption, UiIcon icon)[] stats =
        [
            ("TRUCKS OWNED", UiIcon.Check), ("ENEMIES DESTROYED", UiIcon.Rocket), ("LONGEST FIGHT", UiIcon.Flag),
            ("FIGHTS", UiIcon.Heart), ("TOTAL EARNED", UiIcon.Coin), ("TOTAL SPENT", UiIcon.Coin),
        ];
        var boxes = new SceneObject[6];
        var labels = new TextLabel[6];
        for (int i = 0; i < 6; i++)
        {
            // The six boxes lie on the same spot, so only one may be scaled up at a time.
            SceneObject box = UiKit.Node("statsbox" + (i + 1), button.Transform, new Vector3(0f, -0.35f, -0.05f));
            SceneObject content = UiKit.Node("content", box.Transform, Vector3.Zero);
            // Undoes the showing scale of the box: 3.5 x 1/3.5 and 0.01 x 100 both give 1, so
            // icons and text keep their proportions and depths.
            content.Transform.LocalScale = new Vector3(1f, 1f / CarouselY, 1f / CarouselZ);
            UiKit.Quad("icon", content.Transform, new Vector3(-4.3f, 0f, -0.02f), new Vector2(2f, 2f), UiKit.Icon(stats[i].icon));
            UiKit.Label("caption", content.Transform, new Vector3(-2.9f, 0.55f, -0.03f), stats[i].caption, 0.62f, Palette.UiText, TextAnchor.MiddleLeft);
            labels[i] = UiKit.Label("value", content.Transform, new Vector3(-2.9f, -0.6f, -0.03f), "0", 1.1f, Palette.UiHighlight, TextAnchor.MiddleLeft);
            // At scale zero the box is invisible until the menu scales it up.
            box.Transform.LocalScale = Vector3.Zero;
            boxes[i] = box;
        }
        (ui.goStatsbox1, ui.goStatsbox2, ui.goStatsbox3, ui.goStatsbox4, ui.goStatsbox5, ui.goStatsbox6) = (boxes[0], boxes[1], boxes[2], boxes[3], boxes[4], boxes[5]);
        // The labels follow the order of the stats array above; moving an entry there without
        // moving its line here would put a figure under the wrong caption.
        ui.statTrucksUnlocked = labels[0];
        ui.statEnemiesDestroyed = labels[1];
        ui.statLongestFight = labels[2];
        ui.statTotalFights = labels[3];
        ui.statTotalEarning = labels[4];
        ui.statTotalExpense = labels[5];
    }

    // Three store boxes take turns: each is a button into the store.
    private static void BuildStoreCarousel(UiKit kit, MainMenuUI ui, Transform bar)
    {
        var size = new Vector2(11.5f, 4.6f);
        SceneObject holder = UiKit.Node("storeboxes", bar, new Vector3(6.5f, 0f, 0f));
        // Here the outer size is fixed at 12.1 by 5.2, so the margins are taken off the face, the
        // reverse of what Plate does.
        UiKit.Quad("plate", holder.Transform, new Vector3(0f, 0f, 0.05f), size + new Vector2(0.6f, 0.6f),
            UiKit.Transparent(UiTextures.Face(new Color(0.06f, 0.09f, 0.13f, 0.78f), size.X + 0.6f - 2f * UiTextures.MarginUnits, size.Y + 0.6f - 2f * UiTextures.MarginUnits, 0.8f)));
        (string title, string line, UiIcon icon, Color face)[] boxes =
        [
            ("STORE", "Spend your cash", UiIcon.Coin, Palette.UiButton),
            ("AMMUNITION", "Packs from $1000", UiIcon.BulletTG, Palette.UiButtonGreen),
            ("TRUCKS", "Unlock 11 more", UiIcon.Play, Palette.UiButtonBlue),
        ];
        var made = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Built for its showing scale: the touch area and the pressed look are squeezed by it, the contents are not.
            SceneObject b = UiKit.Node("store" + i, holder.Transform, Vector3.Zero);
            b.Tag = "tagButtonClickable";
            // The height is divided in advance: 4.6 / 3.5 is about 1.31, and the showing scale
            // brings it back to 4.6.
            UiKit.Touchable(b, new Vector2(size.X, size.Y / CarouselY));
            // The local depth of -6 becomes -0.06 at the showing scale, just in front of the text
            // at -0.05, so the pressed look covers the whole box.
            SceneObject press = UiKit.Quad(UiKit.PressOverlayName, b.Transform, new Vector3(0f, 0f, -0.06f / CarouselZ), Vector2.One, kit.MatBtnWhite,
                UiMeshes.RoundedRect(size.X, size.Y / CarouselY, 0.3f));
            press.Tag = "tagBtnColorChange";
            SceneObject content = UiKit.Node("content", b.Transform, Vector3.Zero);
            content.Transform.LocalScale = new Vector3(1f, 1f / CarouselY, 1f / CarouselZ);
            float m = 2f * UiTextures.MarginUnits;
            UiKit.Quad("face", content.Transform, new Vector3(0f, 0f, 0f), size + new Vector2(m, m), UiKit.Transparent(UiTextures.Face(boxes[i].face, size.X, size.Y, UiKit.FaceRadius)));
            UiKit.Quad("icon", content.Transform, new Vector3(-4.2f, 0f, -0.04f), new Vector2(2.4f, 2.4f), UiKit.Icon(boxes[i].icon));
            UiKit.Label("title", content.Transform, new Vector3(-2.6f, 0.6f, -0.05f), boxes[i].title, 1.0f, Palette.UiText, TextAnchor.MiddleLeft);
            UiKit.Label("line", content.Transform, new Vector3(-2.6f, -0.75f, -0.05f), boxes[i].line, 0.66f, Palette.UiText, TextAnchor.MiddleLeft);
            // Scale zero also shrinks the touch area to nothing, so a box that is not showing does
            // not take a touch meant for the one that is.
            b.Transform.LocalScale = Vector3.Zero;
            // Object names count from 0 and the menu's fields from 1: "store0" becomes
            // goStorebox1.
            made[i] = b;
        }
        (ui.goStorebox1, ui.goStorebox2, ui.goStorebox3) = (made[0], made[1], made[2]);
    }

    /// <summary>Every touchable button under an object.</summary>
    public static ObserverCollider[] Colliders(params SceneObject[] roots)
    {
        // Passing true asks for buttons on inactive objects too. With no roots the result is an
        // empty array, and a root lying under another root lists its buttons twice.
        var list = new List<ObserverCollider>();
        foreach (SceneObject r in roots) list.AddRange(r.GetComponentsInChildren<ObserverCollider>(true));
        return [.. list];
    }
}
