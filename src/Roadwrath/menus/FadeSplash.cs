using System.Collections;
namespace Roadwrath.Menus;

/// <summary>
/// Shows the splash picture made for the screen's shape, fades it in, keeps a screenshot of it
/// ("splash.png" in the profile folder) and then opens the main menu.
/// </summary>
public class FadeSplash : Behaviour
{
    public const float FadeSeconds = 2.5f;
    public const float HoldSeconds = 0.5f;
    public const string ScreenshotFile = "splash.png";

    /// <summary>The three pictures, each made for a range of aspect ratios; all start invisible (scene-set).</summary>
    public Transform? trSplashiPad, trSplashiPhone4, trSplashiPhone5;

    /// <summary>The picture chosen when the scene was created.</summary>
    public Transform? trShown { get; private set; }

    public override void Awake()
    {
        Screens.ForbidPortrait();
        float aspect = Camera.Main?.Aspect ?? (float)GameHost.Current.Screen.Width / GameHost.Current.Screen.Height;
        trShown = Choose(aspect);
        trShown?.SceneObject.SetActive(true);
    }

    /// <summary>Up to 3:2 the narrow picture, 16:10 to 17:10 the middle one, everything else the third.</summary>
    public Transform? Choose(float aspect)
    {
        if (aspect <= 1.5f) return trSplashiPhone4;
        if (aspect >= 1.6f && aspect <= 1.7f) return trSplashiPhone5;
        return trSplashiPad;
    }

    public override void Start()
    {
        if (trShown == null) return;
        Tween.FadeTo(trShown.SceneObject, 1f, new TweenArgs { Duration = FadeSeconds, OnComplete = nameof(done), OnCompleteTarget = SceneObject });
    }

    public void done()
    {
        ScreenCapture.CaptureScreenshot(ScreenshotFile);
        StartCoroutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        yield return new WaitForSeconds(HoldSeconds);
        SceneManager.LoadScene(Health.MenuScene);
    }
}
