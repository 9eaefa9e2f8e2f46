namespace Roadwrath.Menus;

/// <summary>A lead-in before the splash: the studio's logo fades in, then "Splash" loads. A press skips it.</summary>
public class CompanySplash : Behaviour
{
    public const float FadeSeconds = 3f;

    /// <summary>The logo picture (scene-set), invisible at first.</summary>
    public Transform? trSplashiPad;

    private bool leaving;

    public override void Awake() => Screens.ForbidPortrait();

    public override void Start()
    {
        if (trSplashiPad == null)
        {
            done();
            return;
        }
        Tween.FadeTo(trSplashiPad.SceneObject, 1f, new TweenArgs { Duration = FadeSeconds, OnComplete = nameof(done), OnCompleteTarget = SceneObject });
    }

    public override void Update()
    {
        if (Screens.AnyPress()) done();
    }

    public void done()
    {
        if (leaving) return;
        leaving = true;
        SceneManager.LoadScene(Health.SplashScene);
    }
}
