using Roadwrath.Content.Art;
using Roadwrath.Content.Ui;
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The "MainMenu" scene: the menu screen ("MainMenu", with the level row "MainMenu/LevelSelection"
/// and the bottom bar "MainMenu/bottom_box"), the popups under "Popup", the store under "Store",
/// the loading overlay, the achievement box, the menu music "bgmusic", the sounds under "sounds",
/// and the cameras: a backdrop camera, the level row's band camera, the menu and popup camera and
/// the store's scrolling truck-page camera, each drawing its own layer.
/// <para>The layout is made for a 4:3 screen 32 units tall; corner elements keep their distance
/// from their edge on wider screens and are laid out again when the window changes size.</para>
/// </summary>
public static class MainMenu
{
    public const string SceneName = "MainMenu";

    /// <summary>Half the height of the menu camera's view, and half the width of the 4:3 layout.</summary>
    public const float ViewHalfHeight = 16f, DesignHalfWidth = 16f * 4f / 3f;

    /// <summary>Layers: the menu screen and the store's header and ammunition page, the level row, the truck page, the backdrop, the popups.</summary>
    public const int UiLayer = UiKit.Layer, RowLayer = 8, StoreLayer = 9, BackdropLayer = 10, PopupLayer = 11;

    /// <summary>The level row's band: the selection camera's viewport, from the bottom of the screen.</summary>
    public static readonly Rect RowBand = new(0f, 0.27f, 1f, 0.56f);

    /// <summary>The truck page's viewport, below the store's header.</summary>
    public static readonly Rect TruckPageBand = new(0f, 0.04f, 1f, 0.74f);

    /// <summary>Half the height the level row's camera shows; the truck page's camera shows 4.5.</summary>
    public const float RowHalfHeight = 4.8f, TruckPageHalfHeight = 4.5f;

    public static void Register(GameHost host) => host.Scenes.Register(SceneName, Build);

    public static void Build() => Build(StartOptions.Autoplay);

    public static void Build(bool autoplay)
    {
        var kit = new UiKit();
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.55f, 0.58f, 0.64f);
        var sun = new SceneObject("Directional Light");
        sun.Transform.Rotation = Quat.Euler(40f, -30f, 0f);
        sun.AddComponent(new Light { Intensity = 1.1f, Color = new Color(1f, 0.96f, 0.9f) });

        Camera camBackdrop = MakeCamera("camBackdrop", Vector3.Zero, ViewHalfHeight, -3f, BackdropLayer, CameraClearFlags.SolidColor);
        camBackdrop.BackgroundColor = Palette.UiPanel;
        Camera camSelection = MakeCamera("camSelection", Vector3.Zero, RowHalfHeight, -2f, RowLayer, CameraClearFlags.Depth);
        camSelection.Rect = RowBand;
        Camera camMenu = MakeCamera("camMenu", Vector3.Zero, ViewHalfHeight, -1.2f, UiLayer, CameraClearFlags.Depth);
        camMenu.SceneObject.Tag = "MainCamera";
        // The popups have a pass of their own, over the menu (and over the truck page while a
        // truck's popup is up), so nothing of the screen below shows through them.
        Camera camMain = MakeCamera("camMain", Vector3.Zero, ViewHalfHeight, -1f, PopupLayer, CameraClearFlags.Depth);
        Camera camStore = MakeCamera("camStore", Vector3.Zero, TruckPageHalfHeight, -0.5f, StoreLayer, CameraClearFlags.Depth);
        camStore.Rect = TruckPageBand;

        SceneObject backdrop = UiKit.Quad("backdrop", camBackdrop.Transform, new Vector3(0f, 0f, 20f), new Vector2(90f, 34f), UiKit.Transparent(MenuArt.Backdrop()));
        backdrop.Layer = BackdropLayer;

        MainMenuUI ui = new SceneObject("MenuController").AddComponent<MainMenuUI>();
        ui.camMain = camMain;
        ui.camSelection = camSelection;
        ui.camStore = camStore;
        ui.matBtnWhite = kit.MatBtnWhite;
        ui.matBtnBlack = kit.MatBtnBlack;
        ui.matGlowOff = UiKit.Transparent(UiTextures.RoundFace(false), null, "matGlowOff");
        ui.matGlowOn = UiKit.Transparent(UiTextures.RoundFace(true), null, "matGlowOn");

        MainMenuScreen.Build(kit, ui, camMenu);
        MainMenuPopups.Build(kit, ui, camMain);
        MainMenuStore.Build(kit, ui, camMenu, camStore);
        BuildLoading();
        BuildSounds();

        DragObserver observer = new SceneObject("DragObserver").AddComponent<DragObserver>();
        observer.Cam = camMenu;
        observer.LayerMask = (1 << UiLayer) | (1 << RowLayer) | (1 << StoreLayer) | (1 << PopupLayer);
        observer.HitTestDelegate = new MenuHitTest(observer, [camMain, camStore, camMenu, camSelection], [1 << PopupLayer, 1 << StoreLayer, 1 << UiLayer, 1 << RowLayer]);

        if (autoplay) ui.SceneObject.AddComponent<MenuAutoplay>();
    }

    private static Camera MakeCamera(string name, Vector3 at, float halfHeight, float depth, int layer, CameraClearFlags clear)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at + new Vector3(0f, 0f, -10f);
        return UiKit.InterfaceCamera(o, halfHeight, clear, depth, layer, far: 40f);
    }

    // The overlay shown just before a scene change: switched on by its renderers.
    private static void BuildLoading()
    {
        SceneObject loading = UiKit.Node("loading", null, new Vector3(0f, 0f, -8f));
        UiKit.Quad("shade", loading.Transform, Vector3.Zero, new Vector2(200f, 80f),
            new Material(Shader.UnlitTransparent, "loading shade") { MainTexture = UiTextures.White(), Color = new Color(0.05f, 0.07f, 0.1f, 0.92f) });
        UiKit.Label("caption", loading.Transform, new Vector3(0f, 0f, -0.1f), "LOADING…", 2.2f, Palette.UiHighlight);
        foreach (Renderer r in loading.GetComponentsInChildren<Renderer>(true)) r.Enabled = false;
        SetLayer(loading, PopupLayer);

        SceneObject box = UiKit.Node("achievement_box", null, new Vector3(0f, 30f, -7f));
        UiKit.Quad("plate", box.Transform, Vector3.Zero, new Vector2(14f, 3f), UiKit.Transparent(UiTextures.Face(Palette.UiPanel, 14f, 3f)));
        SetLayer(box, PopupLayer);
    }

    private static void BuildSounds()
    {
        // The music plays on from the menu into the truck selection, which ends it; a copy still
        // playing from an earlier visit is kept instead of starting a second one.
        if (SceneObject.Find("bgmusic") == null)
        {
            var music = new SceneObject("bgmusic");
            AudioSource a = music.AddComponent<AudioSource>();
            a.Clip = Synth.Music(2);
            a.Loop = true;
            a.PlayOnAwake = false;
            a.Volume = 0.55f;
        }
        var sounds = new SceneObject("sounds");
        var click = new SceneObject("buttonclick");
        click.Transform.SetParent(sounds.Transform, false);
        AudioSource c = click.AddComponent<AudioSource>();
        c.Clip = UiSounds.Click();
        c.PlayOnAwake = false;
        var swipe = new SceneObject("swipe");
        swipe.Transform.SetParent(sounds.Transform, false);
        AudioSource s = swipe.AddComponent<AudioSource>();
        s.Clip = MenuSounds.Swipe();
        s.PlayOnAwake = false;
        s.Volume = 0.7f;
    }

    /// <summary>Puts an object and everything under it on a layer.</summary>
    public static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i).SceneObject, layer);
    }

    /// <summary>Keeps a corner element at its distance from its edge.</summary>
    public static T Anchored<T>(T o, Camera cam) where T : Component
    {
        Anchored(o.SceneObject, cam);
        return o;
    }

    public static SceneObject Anchored(SceneObject o, Camera cam)
    {
        EdgeAnchor a = o.AddComponent<EdgeAnchor>();
        a.cam = cam;
        a.designHalfWidth = DesignHalfWidth;
        return o;
    }

    /// <summary>Sets a label's line spacing and its shadow's, so a text of several lines keeps its shadow under it.</summary>
    public static TextLabel Spaced(TextLabel label, float spacing)
    {
        label.LineSpacing = spacing;
        TextLabel? shadow = label.Transform.Find("shadow")?.SceneObject.GetComponent<TextLabel>();
        if (shadow != null) shadow.LineSpacing = spacing;
        return label;
    }

    /// <summary>The first truck of a level, shown on its box.</summary>
    public static int TruckOfLevel(int level) => (level - 1) * 3;

    /// <summary>Whether the profile has seen the welcome message (the start popup then waits out of sight).</summary>
    internal static bool WelcomeSeen => Profile.Has(ProfileKeys.StartMessage);
}
