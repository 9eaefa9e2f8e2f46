namespace Roadwrath.Services;

/// <summary>
/// Darkens or clears the whole screen with a black overlay drawn in the immediate-mode GUI pass,
/// in front of all other GUI drawing. <see cref="FadeOut"/> starts at half opacity and darkens to
/// black at <see cref="FadeSpeed"/> per second; <see cref="FadeIn"/> clears the overlay at once.
/// When a fade ends the component disables itself (so the overlay is no longer drawn) and raises
/// <see cref="EffectFinished"/> with itself as the one argument.
/// </summary>
public class FadeEffects : Behaviour
{
    private const string NotFound =
        "Could not locate an FadeEffects object. You have to have exactly one FadeEffects in the scene.";

    private static FadeEffects? instance;
    // The host the stored service ran in; a service left behind by another host is not reused.
    private static GameHost? instanceHost;

    /// <summary>As a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        instanceHost = null;
    }

    /// <summary>Raised with this component when a fade ends.</summary>
    [NonSerialized]
    public EventDispatcher EffectFinished = new();

    /// <summary>Overlay opacity, kept within [0, 1].</summary>
    public float Alpha;

    /// <summary>+1 darkens, -1 clears.</summary>
    public float FadeDir;

    /// <summary>Opacity change per second; set in the scene.</summary>
    public float FadeSpeed;

    /// <summary>The overlay image, tinted black; a 1 x 1 white texture is made at start when none is set.</summary>
    public Texture2D? FadeOutTexture;

    /// <summary>The scene's fade overlay, looked up on first use; null when the scene has none.</summary>
    public static FadeEffects? Instance
    {
        get
        {
            if (instance == null || instanceHost != GameHost.CurrentOrNull)
            {
                instance = SceneObject.FindObjectOfType<FadeEffects>();
                instanceHost = GameHost.CurrentOrNull;
                if (instance == null) Log.Info(NotFound);
            }
            return instance;
        }
    }

    public override void Start()
    {
        if (FadeOutTexture == null)
        {
            var white = new Texture2D(1, 1, "FadeOutTexture");
            white.SetPixel(0, 0, Color.White);
            white.Apply();
            FadeOutTexture = white;
        }
        Alpha = 0f;
        FadeDir = -1f;
        Enabled = true;
    }

    /// <summary>Clears the overlay at once; the end is reported at the next drawing pass.</summary>
    public void FadeIn()
    {
        Alpha = 0f;
        FadeDir = -1f;
        Enabled = true;
    }

    /// <summary>Starts from half opacity and darkens to black.</summary>
    public void FadeOut()
    {
        Alpha = 0.5f;
        FadeDir = 1f;
        Enabled = true;
    }

    public void OnEffectFinished() => EffectFinished.Dispatch(this);

    /// <summary>Every drawing pass advances the fade by that frame's (scaled) time and draws the overlay.</summary>
    public override void OnGUI()
    {
        Alpha = Math.Clamp(Alpha + FadeDir * FadeSpeed * Time.DeltaTime, 0f, 1f);

        Color oldColor = Gui.Color;
        int oldDepth = Gui.Depth;
        Gui.Color = new Color(0f, 0f, 0f, Alpha);
        Gui.Depth = -1000;
        Screen screen = GameHost.Current.Screen;
        Gui.DrawTexture(new Rect(-screen.Width, 0f, screen.Width * 2f, screen.Height), FadeOutTexture);
        // Later GUI drawing of the frame keeps its own colour and depth.
        Gui.Color = oldColor;
        Gui.Depth = oldDepth;

        if (Alpha == 0f || Alpha == 1f)
        {
            Enabled = false;
            OnEffectFinished();
        }
    }
}
