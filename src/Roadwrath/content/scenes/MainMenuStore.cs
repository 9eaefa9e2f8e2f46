/*
 * Builds the store's object tree in one pass and hands the parts that change later to the fields
 * of the MainMenuUI it is given, keeping no state of its own. Build makes the root and header,
 * then the two pages, and sorts the colliders last, since that step needs the finished pages. The
 * ammunition page is laid out from a fixed table, while the truck page reads each truck's texts
 * from the game dictionary. The truck page is put on the store camera's layer and scaled down, so
 * its positions are in page units, not menu units.
 */
using System.Globalization;
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The store of "MainMenu" under "Store": its header (back button, tabs, cash), the ammunition page
/// "Store/2_Ammos" with its eight packs, and the truck page "Store/3_Trucks" with the twelve trucks
/// in six rows of two ("box_0" … "box_5", truck i in box i ÷ 2), drawn by the store camera that
/// scrolls it. The truck page is built in the menu's units and shown at <see cref="TruckPageScale"/>.
/// </summary>
internal static class MainMenuStore
{
    /// <summary>Scale of the truck page under the store camera (so its art keeps the menu's sharpness).</summary>
    public const float TruckPageScale = 0.4f;

    /// <summary>Height of one row of the truck page, and the first row's centre, in the page's own units.</summary>
    public const float RowHeight = 12f, FirstRowY = 4.9f;

    /// <summary>
    /// One row per pack button, and the order matters: rows 0 to 3 fill the upper line of the page
    /// and rows 4 to 7 the lower one. Title, Contents and Price are used here as display text, so
    /// changing a number alters what the card says and nothing else in this class. A null Second
    /// gives the card one centred icon.
    /// </summary>
    private static readonly (string Name, string Title, string Contents, UiIcon Icon, UiIcon? Second, int Price)[] Packs =
    [
        ("btn_bullets", "BULLETS", "1000 rounds", UiIcon.BulletMG, null, 1000),
        ("btn_grenades", "GRENADES", "200 grenades", UiIcon.Grenade, null, 1000),
        ("btn_rockets", "ROCKETS", "100 rockets", UiIcon.Rocket, null, 1000),
        ("btn_missiles", "MISSILES", "50 missiles", UiIcon.Missile, null, 1000),
        ("btn_bullets_grenades", "GUNNER", "1500 rounds\n300 grenades", UiIcon.BulletMG, UiIcon.Grenade, 2000),
        ("btn_bullets_rockets", "RAIDER", "1500 rounds\n150 rockets", UiIcon.BulletMG, UiIcon.Rocket, 2000),
        ("btn_bullets_missile", "HUNTER", "1500 rounds\n100 missiles", UiIcon.BulletMG, UiIcon.Missile, 2000),
        ("btn_allAmmos", "ARSENAL", "1700 rounds, 350 grenades\n200 rockets, 150 missiles", UiIcon.Rocket, UiIcon.BulletSG, 4000),
    ];

    /// <summary>
    /// Expects ui.matGlowOff and ui.goInAppPopup to be set already, and objects named "MainMenu"
    /// and "Popup" to exist, because each is used without a null check. The truck texts must be in
    /// the game dictionary by then too.
    /// </summary>
    public static void Build(UiKit kit, MainMenuUI ui, Camera camMain, Camera camStore)
    {
        SceneObject store = UiKit.Node("Store", null, Vector3.Zero);
        Transform root = store.Transform;
        ui.mainStoreObj = store;

        SceneObject screen = UiKit.Node("screen", root, Vector3.Zero);
        ui.goStore = screen;
        UiKit.Label("title", screen.Transform, new Vector3(0f, 13.9f, 0f), "STORE", 1.6f, Palette.UiButton);

        // The back button hangs from the root, not from the screen node, so gathering the screen's
        // colliders below does not pick it up; it is passed to the store's set by itself.
        SceneObject back = MainMenu.Anchored(UiKit.RoundButton("btnBackStore", root, new Vector3(-18.8f, 12.6f, 0f), 3.6f, ui.matGlowOff!, UiKit.Icon(UiIcon.Home), 0.55f), camMain);
        ui.btnBack = back;

        // An empty node fills this field, so it holds a transform with nothing to see or touch,
        // while the two fields below get real tab labels.
        ui.trCash_lbl = UiKit.Node("0_lbl", screen.Transform, Vector3.Zero).Transform;
        ui.trAmmos_lbl = Tab(kit, screen.Transform, "1_btn_Ammos", "AMMUNITION", -6.2f);
        ui.trTrucks_lbl = Tab(kit, screen.Transform, "2_btn_Trucks", "TRUCKS", 6.2f);

        SceneObject cash = MainMenu.Anchored(UiKit.Node("cash", screen.Transform, new Vector3(16.6f, 12.6f, 0f)), camMain);
        // A face texture carries a margin on each side, so its quad is enlarged by twice the
        // margin; without that the 8.6 by 3 plate would be drawn too small.
        float m = 2f * UiTextures.MarginUnits;
        UiKit.Quad("plate", cash.Transform, Vector3.Zero, new Vector2(8.6f + m, 3f + m), UiKit.Transparent(UiTextures.Face(new Color(0.06f, 0.09f, 0.13f, 0.85f), 8.6f, 3f, 1f)));
        UiKit.Quad("coin", cash.Transform, new Vector3(-3.1f, 0f, -0.02f), new Vector2(2.2f, 2.2f), UiKit.Icon(UiIcon.Coin));
        // The "0" is a starting text; the label is kept in the ui field so that the balance can be
        // written to it later.
        ui.tmTotalCashValue_atStore = UiKit.Label("lbl_cash", cash.Transform, new Vector3(-1.6f, 0f, -0.03f), "0", 1.5f, Palette.UiCash, TextAnchor.MiddleLeft);

        ui.goStoreCash = UiKit.Node("1_Cash", root, Vector3.Zero);
        ui.goStoreAmmo = BuildAmmoPage(kit, root);
        ui.goStoreTrucks = BuildTruckPage(kit, ui, root, camStore);

        // Colliders are split into two sets. This one takes the main menu, the popups and the
        // store's header with its tabs; the other takes the two pages, the back button and the
        // in-app popup.
        ui.allColliders = MainMenuScreen.Colliders(SceneObject.Find("MainMenu")!, SceneObject.Find("Popup")!, screen);
        var storeColliders = new List<ObserverCollider>(MainMenuScreen.Colliders(ui.goStoreAmmo, ui.goStoreTrucks, back));
        foreach (ObserverCollider c in ui.goInAppPopup!.GetComponentsInChildren<ObserverCollider>(true)) storeColliders.Add(c);
        ui.storeColliders = [.. storeColliders];
        // Takes out whatever both sets picked up, for instance the in-app popup's colliders if it
        // lies under one of the roots searched above, so that no collider is in both and each set
        // can be handled apart from the other.
        ui.allColliders = Without(ui.allColliders, storeColliders);
        // Hidden last, once the pages are complete and their colliders gathered; the store stays
        // out of sight until its object is activated.
        store.SetActive(false);
    }

    /// <summary>
    /// Returns a new array with the order of the first list kept, and leaves both inputs as they
    /// were. Each collider is looked up by a linear scan, which is acceptable for a menu's worth of
    /// them at build time.
    /// </summary>
    private static ObserverCollider[] Without(ObserverCollider[] all, List<ObserverCollider> taken)
    {
        var list = new List<ObserverCollider>();
        foreach (ObserverCollider c in all) if (!taken.Contains(c)) list.Add(c);
        return [.. list];
    }

    // A tab: the bright face shows the current page; the dim label over it shows the other pages.
    private static Transform Tab(UiKit kit, Transform parent, string name, string caption, float x)
    {
        var size = new Vector2(11f, 2.8f);
        SceneObject b = kit.Button(name, parent, new Vector3(x, 11.2f, 0f), size, Palette.UiButton, caption, null, 1.1f);
        float m = 2f * UiTextures.MarginUnits;
        // The dim plate has the button's full size and lies 0.05 nearer the viewer, so it covers
        // the bright face and its caption; that is why it needs a caption of its own.
        SceneObject lbl = UiKit.Quad("lbl", b.Transform, new Vector3(0f, 0f, -0.05f), size + new Vector2(m, m), UiKit.Transparent(UiTextures.Face(Palette.UiPanelLight, size.X, size.Y, UiKit.FaceRadius)));
        UiKit.Label("caption", lbl.Transform, new Vector3(0f, 0f, -0.01f), caption, 1.1f, Palette.UiTextDim);
        // Returns the dim plate, not the button: switching the returned object off marks the tab
        // as current, and the button beneath stays in place.
        return lbl.Transform;
    }

    // ---------------------------------------------------------------- ammunition page

    private static SceneObject BuildAmmoPage(UiKit kit, Transform root)
    {
        SceneObject page = UiKit.Node("2_Ammos", root, Vector3.Zero);
        var size = new Vector2(9.8f, 10.2f);
        for (int i = 0; i < Packs.Length; i++)
        {
            var pack = Packs[i];
            // Four columns 10.4 apart, centred on x 0, in two lines. Pack 5 is in column 1 of the
            // lower line: x = -15.6 + 10.4 = -5.2, y = -8.2. With cards 9.8 wide the gap is 0.6. A
            // ninth pack would get column 0 of the lower line again and cover pack 4, so more
            // packs need a third line here.
            float x = -15.6f + (i % 4) * 10.4f, y = i < 4 ? 2.9f : -8.2f;
            SceneObject b = kit.Button(pack.Name, page.Transform, new Vector3(x, y, 0f), size, i < 4 ? Palette.UiPanelLight : Palette.Mix(Palette.UiPanelLight, Palette.UiButtonBlue, 0.3f));
            UiKit.Label("title", b.Transform, new Vector3(0f, 3.9f, -0.05f), pack.Title, 1.05f, Palette.UiHighlight);
            // The pattern tests for null and unwraps the value in one step. The two icons span x
            // -3.0 to 0.2 and -0.1 to 3.1, so they overlap slightly, and the second one's smaller
            // z puts it on top.
            if (pack.Second is UiIcon second)
            {
                UiKit.Quad("icon", b.Transform, new Vector3(-1.4f, 1.3f, -0.04f), new Vector2(3.2f, 3.2f), UiKit.Icon(pack.Icon));
                UiKit.Quad("icon2", b.Transform, new Vector3(1.5f, 1.1f, -0.05f), new Vector2(3.2f, 3.2f), UiKit.Icon(second));
            }
            else UiKit.Quad("icon", b.Transform, new Vector3(0f, 1.3f, -0.04f), new Vector2(3.8f, 3.8f), UiKit.Icon(pack.Icon));
            // The biggest pack has about twice as much text per line, so it gets smaller letters
            // to fit the card. The test goes by the button's name, so renaming that row in the
            // table must be matched here.
            TextLabel contents = UiKit.Label("contents", b.Transform, new Vector3(0f, -1.6f, -0.05f), pack.Contents, pack.Name == "btn_allAmmos" ? 0.52f : 0.72f, Palette.UiText);
            MainMenu.Spaced(contents, 1.25f);
            SceneObject price = UiKit.Node("price", b.Transform, new Vector3(0f, -3.9f, -0.05f));
            UiKit.Quad("coin", price.Transform, new Vector3(-2.2f, 0f, 0f), new Vector2(1.5f, 1.5f), UiKit.Icon(UiIcon.Coin));
            // The invariant culture keeps the digits the same on every system; 4000 is shown as
            // "$4000", without a thousands separator.
            UiKit.Label("lbl_price", price.Transform, new Vector3(0.4f, 0f, -0.01f), "$" + pack.Price.ToString(CultureInfo.InvariantCulture), 1.05f, Palette.UiCash);
        }
        return page;
    }

    // ---------------------------------------------------------------- truck page

    private static SceneObject BuildTruckPage(UiKit kit, MainMenuUI ui, Transform root, Camera camStore)
    {
        SceneObject page = UiKit.Node("3_Trucks", root, Vector3.Zero);
        // Everything below is placed in page units and shrunk by this scale: a row pitch of 12
        // becomes 4.8 under the store camera.
        page.Transform.LocalScale = new Vector3(TruckPageScale, TruckPageScale, TruckPageScale);

        // The page's frame travels with the camera; its rectangle is where a drag scrolls.
        float frameHeight = 2f * MainMenu.TruckPageHalfHeight;
        // The frame is a child of the camera, not of the page, so the page's scale does not apply
        // and its height is given as the full height of the view.
        SceneObject bg = UiKit.Quad("storeBg", camStore.Transform, new Vector3(0f, 0f, 15f), new Vector2(120f, frameHeight),
            new Material(Shader.UnlitTransparent, "truck page frame") { MainTexture = UiTextures.White(), Color = new Color(0.05f, 0.07f, 0.1f, 0.55f) });
        // Set by hand because the frame is outside the page, where the SetLayer call at the end
        // does not reach it.
        bg.Layer = MainMenu.StoreLayer;
        ui.goStoreBg = bg;

        var rows = new Transform[6];
        for (int b = 0; b < rows.Length; b++)
        {
            // The first row's top meets the top of the page's view with the camera at y 0.
            float y = FirstRowY - b * RowHeight;
            // Rows go downwards: box 0 is centred at 4.9 and box 5 at 4.9 - 60 = -55.1 in page
            // units. The strip is 0.6 lower than the pitch, which leaves a gap between neighbours.
            SceneObject row = UiKit.Quad("box_" + b.ToString(CultureInfo.InvariantCulture), page.Transform, new Vector3(0f, y, 0f), new Vector2(41f, RowHeight - 0.6f),
                new Material(Shader.UnlitTransparent, "row") { MainTexture = UiTextures.White(), Color = new Color(1f, 1f, 1f, 0.03f) });
            // Even trucks stand on the left and odd ones on the right, so box 3 holds trucks 6 and
            // 7. Centres at 10.2 either side with cards 19.6 wide leave 0.8 between them.
            for (int k = 0; k < 2; k++) BuildTruck(kit, row.Transform, 2 * b + k, new Vector3(k == 0 ? -10.2f : 10.2f, 0f, -0.1f));
            rows[b] = row.Transform;
        }
        // 5.5 pitches below the first centre is the lower edge of the last row's slot, -61.1, and
        // the text sits 3 below that, at -64.1. The 5.5 belongs to six rows and must change with
        // their number.
        UiKit.Label("more", page.Transform, new Vector3(0f, FirstRowY - 5.5f * RowHeight - 3f, 0f), "Win cash in fights to unlock them all!", 1.1f, Palette.UiTextDim);
        ui.trStoreUI = rows;
        // Comes after the rows, cards and models are built, so that they are there to be given the
        // layer; anything added to the page later needs it set separately.
        MainMenu.SetLayer(page, MainMenu.StoreLayer);
        return page;
    }

    /// <summary>
    /// Builds one truck's card; i picks both the model and the dictionary keys, so the two must
    /// number the trucks alike. The texts are read once, while building.
    /// </summary>
    private static void BuildTruck(UiKit kit, Transform row, int i, Vector3 at)
    {
        string s = i.ToString(CultureInfo.InvariantCulture);
        string Field(string f) => CommonFunctions.getGameDictionaryData(TruckField.Key(i, f));
        // Integer division gives three trucks to a level: trucks 0 to 2 are level 1 and trucks 9
        // to 11 are level 4.
        int level = i / 3 + 1;
        var size = new Vector2(19.6f, 10.6f);
        SceneObject entry = UiKit.Node("Truck_" + s, row, at);
        float m = 2f * UiTextures.MarginUnits;
        UiKit.Quad("card", entry.Transform, new Vector3(0f, 0f, 0.05f), size + new Vector2(m, m), UiKit.Transparent(UiTextures.Face(Palette.UiPanel, size.X, size.Y, 0.9f)));

        SceneObject model = TruckModels.Build(i, level);
        model.Name = "model";
        // Parented without keeping the world pose, so the local position, turn and scale set next
        // are exactly what the card shows.
        model.Transform.SetParent(entry.Transform, false);
        // The z of -3 brings the model well in front of the card, since it has real depth and
        // would otherwise cut through the flat face.
        model.Transform.LocalPosition = new Vector3(-5.4f, -3.4f, -3f);
        model.Transform.LocalRotation = Quat.Euler(18f, 215f, 0f);
        model.Transform.LocalScale = new Vector3(4.6f, 4.6f, 4.6f);
        // Hides the model's water part on the card; a model without one is left alone, because the
        // lookup's null ends the chain.
        model.Transform.Find(TruckModels.Body + "/" + TruckModels.Water)?.SceneObject.SetActive(false);

        string name = Field(TruckField.Name);
        // Splits at the first " - ": "AB - CD" has it at 2, so the level line gets "AB" and the
        // name starts at 2 + 3 = 5, "CD". With no separator (-1), or one at the very start (0),
        // the level line stays empty and the whole text is the name.
        int dash = name.IndexOf(" - ", StringComparison.Ordinal);
        UiKit.Label("lbl_level", entry.Transform, new Vector3(-0.6f, 3.9f, -0.1f), dash > 0 ? name[..dash].ToUpperInvariant() : "", 0.7f, Palette.UiTextDim, TextAnchor.MiddleLeft);
        UiKit.Label("lbl_name", entry.Transform, new Vector3(-0.6f, 2.7f, -0.1f), (dash > 0 ? name[(dash + 3)..] : name).ToUpperInvariant(), 1.25f, Palette.UiText, TextAnchor.MiddleLeft);
        // NullValue in the second slot means the truck has one weapon; the "+" part and the second
        // ammunition line are then both left out.
        string w1 = Field(TruckField.Weapon1), w2 = Field(TruckField.Weapon2);
        string weapons = WeaponName(WeaponCode.GetKind(w1)) + (w2 == TruckField.NullValue ? "" : " + " + WeaponName(WeaponCode.GetKind(w2)));
        UiKit.Label("lbl_weapons", entry.Transform, new Vector3(-0.6f, 1.3f, -0.1f), weapons, 0.62f, Palette.UiHighlight, TextAnchor.MiddleLeft);
        UiKit.Label("lbl_ammos1", entry.Transform, new Vector3(-0.6f, 0.1f, -0.1f), "BULLETS: " + Field(TruckField.Ammos1), 0.7f, Palette.UiText, TextAnchor.MiddleLeft);
        if (w2 != TruckField.NullValue)
        {
            // The caption is the ammunition key of the second weapon's kind in capitals, with a
            // general word for a kind that has no key.
            string caption = ProfileKeys.AmmoKeyFor(WeaponCode.GetKind(w2))?.ToUpperInvariant() ?? "AMMUNITION";
            UiKit.Label("lbl_ammos2", entry.Transform, new Vector3(-0.6f, -1.0f, -0.1f), caption + ": " + Field(TruckField.Ammos2), 0.7f, Palette.UiText, TextAnchor.MiddleLeft);
        }
        UiKit.Label("lbl_resistance", entry.Transform, new Vector3(-0.6f, -2.1f, -0.1f), "ARMOUR: " + Field(TruckField.Resistance), 0.7f, Palette.UiText, TextAnchor.MiddleLeft);

        // Made without a touch area, because that has to be given at the page's scale; it is added
        // further down.
        SceneObject button = kit.Button("btn_truck" + s, entry.Transform, new Vector3(5.4f, -3.7f, -0.2f), new Vector2(7.4f, 2.6f), Palette.UiButtonGreen, touchable: false);

        // In the price button's place once it has gone: the truck is owned.
        SceneObject owned = UiKit.Node("owned", entry.Transform, new Vector3(5.4f, -3.7f, -0.08f));
        UiKit.Quad("check", owned.Transform, new Vector3(-2.3f, 0f, 0f), new Vector2(1.8f, 1.8f), UiKit.Icon(UiIcon.Check));
        UiKit.Label("lbl_owned", owned.Transform, new Vector3(0.6f, 0f, -0.01f), "OWNED", 1.05f, Palette.UiCash);
        // The mark watches the button's renderer, so the button must be created first. The two
        // share the same x and y and are not meant to be seen together.
        owned.AddComponent<ShowWhenHidden>().watched = button.GetComponent<Renderer>();
        // The touch area is given in the size the button has on screen: 7.4 by 2.6 times 0.4 is
        // 2.96 by 1.04.
        UiKit.Touchable(button, new Vector2(7.4f, 2.6f) * TruckPageScale);
        UiKit.Quad("cash_icon", button.Transform, new Vector3(-2.5f, 0f, -0.04f), new Vector2(1.6f, 1.6f), UiKit.Icon(UiIcon.Coin));
        UiKit.Label("lbl_price", button.Transform, new Vector3(0.7f, 0f, -0.05f), Field(TruckField.UnlockValue), 1.1f, Palette.UiText);
    }

    /// <summary>
    /// Turns a weapon kind into its display name; a kind not listed is shown as its raw code
    /// instead of failing.
    /// </summary>
    private static string WeaponName(string kind) => kind switch
    {
        WeaponCode.MG => "MACHINE GUN",
        WeaponCode.TG => "TWIN GUN",
        WeaponCode.SG => "SPREAD GUN",
        WeaponCode.GL => "GRENADES",
        WeaponCode.RL => "ROCKETS",
        WeaponCode.ML => "MISSILES",
        _ => kind,
    };
}
