namespace Roadwrath.Content.Scenes;

/// <summary>
/// Keeps an interface piece at a fixed distance (in interface units) from an edge or the centre of
/// the interface camera's view, and places it again whenever the window changes size.
/// </summary>
public sealed class TruckSelectionAnchor : Behaviour
{
    public Camera? UICamera;

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public float EdgeX;

    /// <summary>-1 bottom, 0 centre, 1 top.</summary>
    public float EdgeY;

    /// <summary>Units from that edge (x right, y up).</summary>
    public Vector2 Offset;

    private int placedWidth, placedHeight;
    private float placedSize;

    public override void Start() => Place();

    public override void LateUpdate()
    {
        Screen s = GameHost.Current.Screen;
        if (s.Width == placedWidth && s.Height == placedHeight && UICamera != null && UICamera.OrthographicSize == placedSize) return;
        Place();
    }

    /// <summary>Puts the piece where it belongs for the current window.</summary>
    public void Place()
    {
        if (UICamera == null) return;
        Screen s = GameHost.Current.Screen;
        placedWidth = s.Width;
        placedHeight = s.Height;
        placedSize = UICamera.OrthographicSize;
        float halfHeight = UICamera.OrthographicSize;
        float halfWidth = halfHeight * s.Width / Math.Max(1, s.Height);
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(EdgeX * halfWidth + Offset.X, EdgeY * halfHeight + Offset.Y, p.Z);
    }
}
