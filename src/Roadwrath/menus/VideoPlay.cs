namespace Roadwrath.Menus;

/// <summary>
/// A lead-in before the splash: the intro video "fighter.m4v" full screen on black, cancellable by
/// a press, then "Splash". The desktop build ships no video decoder, so the lead-in ends at once
/// with one line in the log and never holds up the start.
/// </summary>
public class VideoPlay : Behaviour
{
    public const string VideoFile = "fighter.m4v";

    private bool leaving;

    public override void Start()
    {
        Log.Info($"Intro video '{VideoFile}' skipped: this build has no video player");
        Finish();
    }

    /// <summary>Ends the lead-in (over, cancelled or unplayable); only the first call counts.</summary>
    public void Finish()
    {
        if (leaving) return;
        leaving = true;
        SceneManager.LoadScene(Health.SplashScene);
    }
}
