namespace Roadwrath.Content.Scenes;

/// <summary>Keeps an overlay object at a fixed pixel offset from a corner of the screen as the window changes size.</summary>
public sealed class ShowroomAnchor : Behaviour
{
    public Camera? UiCamera;
    /// <summary>0..1 across and up the screen: (0, 1) is the top-left corner.</summary>
    public Vector2 Corner;
    /// <summary>Pixels from that corner (x right, y up).</summary>
    public Vector2 Offset;

    public override void Start() => Place();
    public override void LateUpdate() => Place();

    private void Place()
    {
        if (UiCamera == null) return;
        // Under an orthographic camera one unit is one pixel when its size is half the screen height.
        Screen screen = GameHost.Current.Screen;
        float h = screen.Height, w = screen.Width;
        UiCamera.OrthographicSize = h * 0.5f;
        var p = new Vector3((Corner.X - 0.5f) * w + Offset.X, (Corner.Y - 0.5f) * h + Offset.Y, Transform.LocalPosition.Z);
        Transform.LocalPosition = p;
    }
}
