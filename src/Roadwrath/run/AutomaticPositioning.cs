namespace Roadwrath.Run;

/// <summary>
/// Re-anchors an interface element to the left or right screen edge: the layout was made for a
/// base aspect, and on a wider or narrower screen the element keeps its distance from its edge.
/// </summary>
public class AutomaticPositioning : Behaviour
{
    public const float NotComputed = -99999f;
    /// <summary>Width of the portrait (9:16) base layout at orthographic size 5.</summary>
    public const float PortraitBaseWidth = 5.622817f;
    /// <summary>Width of the landscape (4:3) base layout at orthographic size 5.</summary>
    public const float LandscapeBaseWidth = 13.32068f;

    public bool isRunAutomatic = true;
    public bool IsProportionatePositioningEnabled = true;
    public bool IsObjectPositionSet;
    public float OrigPos = NotComputed;
    public Vector2 BaseDeviceAspect;
    public Camera? UICamera;

    public override void OnEnable()
    {
        if (isRunAutomatic && OrigPos == NotComputed) SetPos();
    }

    public override void Start()
    {
        if (isRunAutomatic) SetPos();
    }

    public void SetPos()
    {
        if (IsObjectPositionSet) return;
        UICamera ??= SceneObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (!IsProportionatePositioningEnabled || UICamera == null) return;

        float baseWidth;
        if (UICamera.Aspect < 1f)
        {
            BaseDeviceAspect = new Vector2(9f, 16f);
            baseWidth = PortraitBaseWidth;
        }
        else
        {
            BaseDeviceAspect = new Vector2(4f, 3f);
            baseWidth = LandscapeBaseWidth;
        }
        float designHalf = baseWidth * UICamera.OrthographicSize / 10f;
        int w = GameHost.Current.Screen.Width;
        float realHalf = Vector3.Distance(UICamera.ScreenToWorldPoint(new Vector3(w, 0f, 1f)), UICamera.ScreenToWorldPoint(new Vector3(0f, 0f, 1f))) * 0.5f;

        Transform t = Transform;
        bool local = t.Parent != null;
        Vector3 p = local ? t.LocalPosition : t.Position;
        float offset = 0f;
        bool moved = p.X != 0f; // an element on the centre line belongs to neither edge
        if (p.X < 0f)
        {
            offset = designHalf + p.X;
            p.X = offset - realHalf;
        }
        else if (p.X > 0f)
        {
            offset = designHalf - p.X;
            p.X = realHalf - offset;
        }
        if (moved)
        {
            if (local) t.LocalPosition = p;
            else t.Position = p;
        }
        OrigPos = offset;
        if (isRunAutomatic) IsObjectPositionSet = true;
    }
}
