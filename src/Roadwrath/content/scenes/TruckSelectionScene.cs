using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Ui;
using Roadwrath.Data;
using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The scene "TruckSelection": the showroom world of the chosen level (<see cref="TruckSelectionWorld"/>),
/// its interface (<see cref="TruckSelectionGui"/>) and <see cref="TruckSelection"/> on "scriptObject"
/// with its scene values, plus the helpers that dress the interface and the desktop's drag and keys.
/// </summary>
public static class TruckSelectionScene
{
    public const string SceneName = "TruckSelection";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(SceneName, Build);
        TruckChangeEffectTemplate.Register(host);
    }

    /// <summary>
    /// The level whose trucks are shown: the one chosen in the main menu; started without the menus,
    /// the one saved last (or the first), which the run then reads too.
    /// </summary>
    public static int ResolveLevel()
    {
        if (MainMenuUI.gamelevel is < 1 or > 4)
        {
            int saved = Settings.GetInt(ProfileKeys.GameLevel);
            MainMenuUI.gamelevel = saved is >= 1 and <= 4 ? saved : 1;
        }
        return MainMenuUI.gamelevel;
    }

    public static void Build()
    {
        int level = ResolveLevel();
        TruckSelectionWorld.Build(level);

        BuildInterface(level);
    }

    /// <summary>
    /// "scriptObject" with <see cref="TruckSelection"/> and its interface, over a world that already
    /// has "TruckSelection/Cylinder" and "Locked_Sphere". Returns the truck selection.
    /// </summary>
    public static TruckSelection BuildInterface(int level)
    {
        var script = new SceneObject("scriptObject");
        TruckSelection ts = script.AddComponent<TruckSelection>();
        ts.trTrucks = new Transform?[CommonFunctions.totalPlayerTrucks];
        TruckSelectionGui.Parts parts = TruckSelectionGui.Build(ts, level);
        TruckSelectionGui.BuildSounds();
        RewardNode.Ensure();

        TruckSelectionLockView view = script.AddComponent<TruckSelectionLockView>();
        view.selection = ts;
        view.unlockGroup = parts.UnlockGroup;
        view.freeUnlock = parts.FreeUnlock;
        view.cancelButton = ts.goInAppPopup?.Transform.Find("btnCancel")?.SceneObject;
        view.inAppMessage = parts.InAppMessage;
        view.inAppPrice = parts.InAppPrice;
        view.goCaption = parts.GoFrame.Transform.Find("caption")?.SceneObject.GetComponent<TextLabel>();
        view.goFace = parts.GoFrame.Transform.Find("face")?.SceneObject.GetComponent<Renderer>();
        view.goFaceNormal = view.goFace?.SharedMaterial;
        view.goFaceLocked = UiKit.Transparent(UiTextures.Face(new Color(0.42f, 0.45f, 0.5f), 12.4f, 3.8f, 1.9f * 0.5f), null, "go_locked");
        view.dots = new Renderer?[parts.Dots.Length];
        for (int k = 0; k < parts.Dots.Length; k++) view.dots[k] = parts.Dots[k].GetComponent<Renderer>();
        view.dotOn = UiKit.Transparent(UiTextures.Dot(), Palette.UiHighlight, "dot_on");
        view.dotOff = UiKit.Transparent(UiTextures.Dot(), Palette.UiTextDim.WithAlpha(0.6f), "dot_off");

        var labels = new List<TextLabel>();
        foreach (TextLabel l in parts.Gui.GetComponentsInChildren<TextLabel>(true))
        {
            // The cash stays in view; shadows follow their labels by themselves.
            if (l.SceneObject.GetComponent<LabelShadow>() != null || l == ts.tmTotalCash) continue;
            labels.Add(l);
        }
        view.screenLabels = labels.ToArray();

        TruckSelectionDesktop desk = script.AddComponent<TruckSelectionDesktop>();
        desk.selection = ts;
        desk.turntable = SceneObject.Find("TruckSelection/Cylinder")?.Transform;

        if (StartOptions.Autoplay) script.AddComponent<TruckSelectionAutoplay>();
        return ts;
    }
}
