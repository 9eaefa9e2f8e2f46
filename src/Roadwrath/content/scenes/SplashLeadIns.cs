/*
 * Registers and builds two small scenes that reuse the splash's interface camera. Each builder
 * sets up the camera, then adds the component that runs the scene; the logo scene also gets its
 * artwork, handed to that component as a transform.
 */
using Roadwrath.Content.Art;
using Roadwrath.Content.Ui;
using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The two optional lead-ins that end in "Splash": the team's logo ("CompanySplash") and the intro
/// video ("VideoPlay"). The game's own start goes straight to "Splash"; these open with --scene.
/// </summary>
public static class SplashLeadIns
{
    public const string LogoScene = "CompanySplash";
    public const string VideoScene = "VideoPlay";

    /// <summary>
    /// Hands over the build methods without running them. Splash.Register calls this, so both names
    /// are registered along with the splash.
    /// </summary>
    public static void Register(GameHost host)
    {
        host.Scenes.Register(LogoScene, BuildLogo);
        host.Scenes.Register(VideoScene, BuildVideo);
    }

    public static void BuildLogo()
    {
        Splash.InterfaceCamera("Main Camera", Color.FromHex("#0E0A12"));
        SceneObject logo = UiKit.Node("logo", null, Vector3.Zero);
        UiKit.Quad("badge", logo.Transform, new Vector3(0f, 3.2f, 0.1f), new Vector2(9f, 9f), UiKit.Icon(UiIcon.Flag, Palette.HazardYellow));
        UiKit.Label("name", logo.Transform, new Vector3(0f, -4.2f, 0f), "ROADWRATH TEAM", 2.6f, Palette.PaintWhite);
        UiKit.Label("line", logo.Transform, new Vector3(0f, -7.2f, 0f), "PRESENTS", 1.2f, Palette.HazardYellow, bold: false);
        // Must follow the creation of the badge and labels, since it reaches only what already
        // hangs under the logo. At alpha 0 the scene opens on the plain background.
        foreach (MeshRenderer r in logo.GetComponentsInChildren<MeshRenderer>(true))
            if (r.SharedMaterial != null) r.SharedMaterial.Color = r.SharedMaterial.Color.WithAlpha(0f);
        foreach (TextLabel l in logo.GetComponentsInChildren<TextLabel>(true)) l.Color = l.Color.WithAlpha(0f);
        new SceneObject("CompanySplash").AddComponent(new CompanySplash { trSplashiPad = logo.Transform });
    }

    public static void BuildVideo()
    {
        Splash.InterfaceCamera("Main Camera", Color.Black);
        new SceneObject("VideoPlay").AddComponent<VideoPlay>();
    }
}
