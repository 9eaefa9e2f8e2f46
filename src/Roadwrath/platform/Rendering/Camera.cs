namespace Roadwrath.Platform;

/// <summary>
/// A perspective or orthographic view. Cameras draw in order of <see cref="Depth"/>, each into its
/// normalised viewport <see cref="Rect"/>, drawing only layers in <see cref="CullingMask"/>.
/// Screen coordinates are pixels from the bottom-left corner; view space looks along +z.
/// </summary>
public sealed class Camera : Component
{
    internal int registryIndex = -1;
    private float? aspectOverride;

    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>
    /// Scales the distances at which renderers switch to their distant mesh for this camera: a
    /// small view (an inset) sees the light meshes much nearer than the main view does.
    /// </summary>
    public float DetailDistanceScale { get; set; } = 1f;

    /// <summary>
    /// What would cover less than this share of the view's height is not drawn (0, the default:
    /// everything in view is drawn).
    /// </summary>
    public float MinFeatureHeight { get; set; }
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public float Depth { get; set; }
    public Rect Rect { get; set; } = new(0, 0, 1, 1);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public int CullingMask { get; set; } = -1;

    public static Camera? Main => GameHost.Current.Render.MainCamera;
    public static IReadOnlyList<Camera> AllCameras => GameHost.Current.Render.Cameras;

    public Rect PixelRect
    {
        get
        {
            Screen s = GameHost.Current.Screen;
            Rect r = Rect;
            float x0 = Mathx.Clamp01(r.X), y0 = Mathx.Clamp01(r.Y);
            float x1 = Mathx.Clamp01(r.X + r.Width), y1 = Mathx.Clamp01(r.Y + r.Height);
            return new Rect(x0 * s.Width, y0 * s.Height, (x1 - x0) * s.Width, (y1 - y0) * s.Height);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    /// <summary>Width over height of the viewport, following the window unless set.</summary>
    public float Aspect
    {
        get
        {
            if (aspectOverride.HasValue) return aspectOverride.Value;
            Rect p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : 1f;
        }
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    private float HalfHeightAt(float viewZ) => Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad) * viewZ;

    /// <summary>A world point to view space (x right, y up, z forward from the camera).</summary>
    public Vector3 WorldToViewSpace(Vector3 world) => Transform.InverseTransformDirection(world - Transform.Position);

    public Vector3 ViewToWorldSpace(Vector3 view) => Transform.Position + Transform.TransformDirection(view);

    /// <summary>Pixels from the bottom-left of the screen; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 vp = WorldToViewportPoint(world);
        return ViewportToScreenPoint(vp);
    }

    /// <summary>Normalised viewport coordinates (0..1 inside the view); z is the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 v = WorldToViewSpace(world);
        float hh = Orthographic ? OrthographicSize : HalfHeightAt(MathF.Abs(v.Z) < 1E-6f ? 1E-6f : v.Z);
        float hw = hh * Aspect;
        return new Vector3(v.X / hw * 0.5f + 0.5f, v.Y / hh * 0.5f + 0.5f, v.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 vp)
    {
        Rect p = PixelRect;
        return new Vector3(p.X + vp.X * p.Width, p.Y + vp.Y * p.Height, vp.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 sp)
    {
        Rect p = PixelRect;
        return new Vector3(p.Width > 0 ? (sp.X - p.X) / p.Width : 0f, p.Height > 0 ? (sp.Y - p.Y) / p.Height : 0f, sp.Z);
    }

    /// <summary>The world point at a screen position, <c>z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToWorldPoint(Vector3 vp)
    {
        float hh = HalfHeightAt(vp.Z);
        float hw = hh * Aspect;
        var view = new Vector3((vp.X - 0.5f) * 2f * hw, (vp.Y - 0.5f) * 2f * hh, vp.Z);
        return ViewToWorldSpace(view);
    }

    /// <summary>A ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        Vector3 vp = ScreenToViewportPoint(screen);
        Vector3 near = ViewportToWorldPoint(new Vector3(vp.X, vp.Y, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        Vector3 far = ViewportToWorldPoint(new Vector3(vp.X, vp.Y, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>Whether a world box can be seen by this camera (conservative sphere test against the view volume).</summary>
    public bool CanSee(Bounds b)
    {
        Vector3 c = WorldToViewSpace(b.Center);
        float r = b.Extents.Length();
        if (c.Z + r < NearClipPlane || c.Z - r > FarClipPlane) return false;
        if (Orthographic)
        {
            float oh = OrthographicSize, ow = oh * Aspect;
            return MathF.Abs(c.X) - r <= ow && MathF.Abs(c.Y) - r <= oh;
        }
        // Side planes pass through the eye with slopes hw and hh; a sphere is outside when its
        // centre lies farther than its radius beyond one of them.
        float hh = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad), hw = hh * Aspect;
        if ((MathF.Abs(c.Y) - hh * c.Z) / MathF.Sqrt(1f + hh * hh) > r) return false;
        if ((MathF.Abs(c.X) - hw * c.Z) / MathF.Sqrt(1f + hw * hw) > r) return false;
        return true;
    }

    /// <summary>Projection for this camera's viewport in a right-handed clip space (the backend flips z once).</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClipPlane, FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Mathx.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    internal override bool CanBeReused => true;

    internal override void OnBecameLive() => GameHost.Current.Render.AddCamera(this);
    internal override void OnBecameDead() => GameHost.Current.Render.RemoveCamera(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Camera)source;
        Enabled = s.Enabled;
        FieldOfView = s.FieldOfView;
        NearClipPlane = s.NearClipPlane;
        FarClipPlane = s.FarClipPlane;
        DetailDistanceScale = s.DetailDistanceScale;
        MinFeatureHeight = s.MinFeatureHeight;
        Orthographic = s.Orthographic;
        OrthographicSize = s.OrthographicSize;
        Depth = s.Depth;
        Rect = s.Rect;
        ClearFlags = s.ClearFlags;
        BackgroundColor = s.BackgroundColor;
        CullingMask = s.CullingMask;
        aspectOverride = s.aspectOverride;
    }
}
