namespace Roadwrath.Content.Scenes;

/// <summary>
/// Keeps the start-up screens filling the window: each picture is scaled to cover the screen
/// (cropping rather than showing bars), and titles and panels are shrunk when the screen is too
/// narrow for them. Runs again whenever the window changes size.
/// </summary>
public class SplashLayout : Behaviour
{
    /// <summary>The interface camera whose view is filled.</summary>
    public Camera? cam;

    /// <summary>Pictures to cover the view with, and the width over height each was painted at.</summary>
    public Transform[] arrCover = [];
    public float[] arrCoverAspect = [];

    /// <summary>Groups to keep inside the view's width, and the width each needs at scale 1.</summary>
    public Transform[] arrFit = [];
    public float[] arrFitWidth = [];

    /// <summary>Share of the view's width a fitted group may take.</summary>
    public float fitShare = 0.92f;

    private int laidOutWidth = -1, laidOutHeight = -1;

    public override void Start() => LayOut();

    public override void LateUpdate()
    {
        Screen s = GameHost.Current.Screen;
        if (s.Width != laidOutWidth || s.Height != laidOutHeight) LayOut();
    }

    public void LayOut()
    {
        Screen s = GameHost.Current.Screen;
        laidOutWidth = s.Width;
        laidOutHeight = s.Height;
        if (cam == null) return;
        float aspect = cam.Aspect;
        float viewHeight = cam.OrthographicSize * 2f;
        float viewWidth = viewHeight * aspect;
        for (int i = 0; i < arrCover.Length && i < arrCoverAspect.Length; i++)
        {
            float k = MathF.Max(1f, aspect / arrCoverAspect[i]);
            arrCover[i].LocalScale = new Vector3(k, k, 1f);
        }
        for (int i = 0; i < arrFit.Length && i < arrFitWidth.Length; i++)
        {
            float k = MathF.Min(1f, viewWidth * fitShare / MathF.Max(arrFitWidth[i], 0.01f));
            arrFit[i].LocalScale = new Vector3(k, k, 1f);
        }
    }
}
