namespace Roadwrath.Content.Scenes;

/// <summary>
/// A button of the showroom's overlay: a textured quad seen by an orthographic camera. A finger (or
/// the mouse) that goes down on it shows the pressed face; lifting it over the button clicks.
/// </summary>
public sealed class ShowroomButton : Behaviour
{
    public Camera? UiCamera;
    public Material? Normal;
    public Material? Pressed;
    public Action? Clicked;
    private int finger = -1;
    private MeshRenderer? face;
    private Vector3 baseScale;

    public int Clicks { get; private set; }

    public override void Start()
    {
        face = GetComponent<MeshRenderer>();
        baseScale = Transform.LocalScale;
    }

    public override void Update()
    {
        if (UiCamera == null || face == null) return;
        for (int i = 0; i < Platform.Input.TouchCount; i++)
        {
            Touch t = Platform.Input.GetTouch(i);
            bool inside = Contains(t.Position);
            switch (t.Phase)
            {
                case TouchPhase.Began when finger < 0 && inside:
                    finger = t.FingerId;
                    SetPressed(true);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when t.FingerId == finger:
                    SetPressed(inside);
                    break;
                case TouchPhase.Ended when t.FingerId == finger:
                    finger = -1;
                    SetPressed(false);
                    if (inside) Click();
                    break;
                case TouchPhase.Canceled when t.FingerId == finger:
                    finger = -1;
                    SetPressed(false);
                    break;
            }
        }
    }

    /// <summary>Does what a click does (also for the keyboard shortcut).</summary>
    public void Click()
    {
        Clicks++;
        Clicked?.Invoke();
    }

    /// <summary>Whether a screen point (pixels from the bottom-left) falls on the button.</summary>
    public bool Contains(Vector2 screen)
    {
        if (UiCamera == null || face == null) return false;
        Bounds b = face.Bounds;
        Vector3 a = UiCamera.WorldToScreenPoint(b.Min), c = UiCamera.WorldToScreenPoint(b.Max);
        return screen.X >= MathF.Min(a.X, c.X) && screen.X <= MathF.Max(a.X, c.X) && screen.Y >= MathF.Min(a.Y, c.Y) && screen.Y <= MathF.Max(a.Y, c.Y);
    }

    private void SetPressed(bool down)
    {
        if (face == null) return;
        face.SharedMaterial = down ? Pressed ?? Normal : Normal;
        Transform.LocalScale = down ? baseScale * 0.94f : baseScale;
    }
}
