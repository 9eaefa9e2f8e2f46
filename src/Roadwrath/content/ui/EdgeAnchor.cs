namespace Roadwrath.Content.Ui;

/// <summary>
/// Keeps an interface element at its distance from the left or right edge of the screen, laid out
/// again whenever the window changes size. The layout is made for a 4:3 screen; on wider screens
/// corner elements move out with their edge, the middle stays where it is.
/// </summary>
public class EdgeAnchor : Behaviour
{
    /// <summary>Half the width of the 4:3 layout at the interface camera's size.</summary>
    public float designHalfWidth;

    /// <summary>The camera whose view the element keeps to.</summary>
    public Camera? cam;

    private float designX;
    private int laidOutWidth, laidOutHeight;

    public override void Awake() => designX = Transform.LocalPosition.X;

    public override void LateUpdate()
    {
        Screen s = GameHost.Current.Screen;
        if (s.Width == laidOutWidth && s.Height == laidOutHeight) return;
        laidOutWidth = s.Width;
        laidOutHeight = s.Height;
        Layout();
    }

    /// <summary>Moves the element for the current screen.</summary>
    public void Layout()
    {
        if (cam == null || designX == 0f) return;
        float half = cam.OrthographicSize * cam.Aspect;
        float fromEdge = designHalfWidth - MathF.Abs(designX);
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(MathF.Sign(designX) * (half - fromEdge), p.Y, p.Z);
    }
}
