using Roadwrath.Content.Art;
using Roadwrath.Content.Ui;
using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// "Splash", where every launch passes: the title picture made for the screen's shape fades in,
/// the health notice shows over it when the channel asks for one, then the main menu loads.
/// </summary>
public static class Splash
{
    public const string SceneName = Health.SplashScene;

    /// <summary>Half the view's height in interface units.</summary>
    public const float ViewHalfHeight = 16f;

    /// <summary>The shapes the three pictures are painted at: up to 3:2, 16:10 to 17:10, and the rest (wide screens).</summary>
    public const float NarrowAspect = 1.4f, MiddleAspect = 1.65f, WideAspect = 2f;

    public const string NoticeTitle = "HEALTH NOTICE";

    public const string NoticeText =
        "Play in moderation and take a break of a few minutes every hour.\n" +
        "Rest whenever your eyes, hands or wrists feel tired or sore.\n" +
        "If you feel dizzy or unwell, or flashing lights trouble you,\n" +
        "stop playing at once and talk to a doctor.";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(SceneName, Build);
        SplashLeadIns.Register(host);
    }

    public static void Build()
    {
        Camera cam = InterfaceCamera("Main Camera", Color.Black);
        var layoutCover = new List<Transform>();
        var coverAspects = new List<float>();
        var fit = new List<Transform>();
        var fitWidths = new List<float>();

        var root = new SceneObject("splash") { Layer = UiKit.Layer };
        Transform narrow = Picture("splash_narrow", root, NarrowAspect, layoutCover, coverAspects, fit, fitWidths);
        Transform middle = Picture("splash_middle", root, MiddleAspect, layoutCover, coverAspects, fit, fitWidths);
        Transform wide = Picture("splash_wide", root, WideAspect, layoutCover, coverAspects, fit, fitWidths);

        SceneObject notice = Notice(layoutCover, coverAspects, fit, fitWidths);

        FadeSplash fade = root.AddComponent(new FadeSplash { trSplashiPhone4 = narrow, trSplashiPhone5 = middle, trSplashiPad = wide });
        _ = fade;
        new SceneObject("Health").AddComponent(new Health { health = notice });

        root.AddComponent(new SplashLayout
        {
            cam = cam,
            arrCover = [.. layoutCover],
            arrCoverAspect = [.. coverAspects],
            arrFit = [.. fit],
            arrFitWidth = [.. fitWidths],
        });
    }

    /// <summary>An orthographic camera looking at the interface layer, <see cref="ViewHalfHeight"/> units up and down.</summary>
    public static Camera InterfaceCamera(string name, Color background)
    {
        var o = new SceneObject(name) { Layer = UiKit.Layer, Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera cam = UiKit.InterfaceCamera(o, ViewHalfHeight, CameraClearFlags.SolidColor, 0f);
        cam.BackgroundColor = background;
        return cam;
    }

    /// <summary>
    /// One splash picture: the painted art (scaled to cover the screen) with the title over it
    /// (shrunk to fit). It starts inactive and fully transparent; the splash fades it in.
    /// </summary>
    private static Transform Picture(string name, SceneObject parent, float aspect, List<Transform> cover, List<float> coverAspects, List<Transform> fit, List<float> fitWidths)
    {
        SceneObject picture = UiKit.Node(name, parent.Transform, Vector3.Zero);
        float height = ViewHalfHeight * 2f;
        SceneObject quad = UiKit.Quad("art", picture.Transform, new Vector3(0f, 0f, 1f), new Vector2(height * aspect, height),
            new Material(Shader.UnlitTransparent, name) { Color = Color.White.WithAlpha(0f) });
        quad.AddComponent(new SplashPicture { aspect = aspect });
        cover.Add(quad.Transform);
        coverAspects.Add(aspect);

        SceneObject titles = UiKit.Node("title", picture.Transform, new Vector3(0f, 10.6f, 0f));
        TextLabel title = UiKit.Label("ROADWRATH", titles.Transform, Vector3.Zero, "ROADWRATH", 4.6f, Palette.HazardYellow);
        TextLabel sub = UiKit.Label("tagline", titles.Transform, new Vector3(0f, -3.3f, 0f), "ARMED MONSTER TRUCKS  -  ONE ENDLESS ROAD", 1.25f, Palette.PaintWhite);
        fit.Add(titles.Transform);
        fitWidths.Add(MathF.Max(title.LocalSize.X, sub.LocalSize.X));

        Transparent(picture);
        picture.SetActive(false);
        return picture.Transform;
    }

    /// <summary>The health notice: a panel over a dimmed splash.</summary>
    private static SceneObject Notice(List<Transform> cover, List<float> coverAspects, List<Transform> fit, List<float> fitWidths)
    {
        SceneObject notice = UiKit.Node("healthnotice", null, new Vector3(0f, 0f, -1f));
        SceneObject dim = UiKit.Quad("dim", notice.Transform, new Vector3(0f, 0f, 0.5f), new Vector2(ViewHalfHeight * 2f * 3f, ViewHalfHeight * 2f),
            new Material(Shader.UnlitTransparent, "healthdim") { MainTexture = UiTextures.White(), Color = new Color(0f, 0f, 0f, 0.3f) });
        cover.Add(dim.Transform);
        coverAspects.Add(3f);

        var size = new Vector2(36f, 11f);
        SceneObject panel = UiKit.Panel("panel", notice.Transform, new Vector3(0f, -8.8f, 0f), size, Palette.UiButtonBlue, NoticeTitle, 2.6f);
        UiKit.Label("text", panel.Transform, new Vector3(0f, -1.3f, -0.05f), NoticeText, 1.05f, Palette.UiText, TextAnchor.MiddleCenter, bold: false);
        fit.Add(panel.Transform);
        fitWidths.Add(size.X + 1f);
        notice.SetActive(false);
        return notice;
    }

    /// <summary>Sets every material and label of the object and its children to alpha 0.</summary>
    private static void Transparent(SceneObject o)
    {
        foreach (MeshRenderer r in o.GetComponentsInChildren<MeshRenderer>(true))
            if (r.SharedMaterial != null) r.SharedMaterial.Color = r.SharedMaterial.Color.WithAlpha(0f);
        foreach (TextLabel l in o.GetComponentsInChildren<TextLabel>(true)) l.Color = l.Color.WithAlpha(0f);
    }
}
