using Roadwrath.Run;

namespace Roadwrath.Content.Ui;

/// <summary>
/// Lays the run's interface out again whenever the window changes shape (a resize, F11, a window that
/// opened full screen). The interface is made for a 4:3 view 32 units tall:
/// <list type="bullet">
/// <item>the interface camera keeps at least that 4:3 width (a narrower window, such as a square one,
/// shows more height rather than cutting the sides off);</item>
/// <item>elements anchored to a side edge keep their distance from that edge (the offset
/// <see cref="AutomaticPositioning"/> measured when it placed them);</item>
/// <item>elements in the top and bottom bands keep their distance from the top and bottom edges;</item>
/// <item>full-screen backdrops (dimming, loading) are stretched to cover the whole view.</item>
/// </list>
/// Popups are centred and need nothing. Checks the screen size once a frame; lays out only on a change.
/// </summary>
public class InterfaceFit : Behaviour
{
    /// <summary>Half the height of the design view.</summary>
    public const float DesignHalfHeight = 16f;

    /// <summary>Half the width of the design view (4:3), as <see cref="AutomaticPositioning"/> measures it.</summary>
    public const float DesignHalfWidth = AutomaticPositioning.LandscapeBaseWidth * DesignHalfHeight / 10f;

    /// <summary>Elements at least this far above or below the centre belong to the top or bottom band.</summary>
    public const float BandY = 6f;

    public Camera? UICamera;

    private readonly List<Transform> banded = new();
    private readonly List<float> designY = new();
    private readonly List<AutomaticPositioning> anchored = new();
    private readonly List<Transform> backdrops = new();
    private readonly List<Vector2> backdropSizes = new();
    private int laidOutWidth = -1, laidOutHeight = -1;

    /// <summary>Adds an element anchored to a side edge.</summary>
    public void Anchor(AutomaticPositioning a) => anchored.Add(a);

    /// <summary>Adds an element of the top or bottom band, at its design place.</summary>
    public void Band(Transform t)
    {
        banded.Add(t);
        designY.Add(t.LocalPosition.Y);
    }

    /// <summary>Adds a quad of <paramref name="size"/> units that must cover the whole view.</summary>
    public void Backdrop(Transform quad, Vector2 size)
    {
        backdrops.Add(quad);
        backdropSizes.Add(size);
    }

    public override void Start() => FitIfChanged();

    public override void LateUpdate() => FitIfChanged();

    private void FitIfChanged()
    {
        Screen screen = GameHost.Current.Screen;
        if (screen.Width == laidOutWidth && screen.Height == laidOutHeight) return;
        laidOutWidth = screen.Width;
        laidOutHeight = screen.Height;
        Fit();
    }

    /// <summary>Lays everything out for the current window.</summary>
    public void Fit()
    {
        if (UICamera == null) return;
        Screen screen = GameHost.Current.Screen;
        float aspect = (float)screen.Width / Math.Max(1, screen.Height);
        float halfHeight = MathF.Max(DesignHalfHeight, DesignHalfWidth / aspect);
        UICamera.OrthographicSize = halfHeight;
        float halfWidth = halfHeight * aspect;
        float lift = halfHeight - DesignHalfHeight;

        for (int i = 0; i < anchored.Count; i++) PlaceAtEdge(anchored[i], halfWidth);
        for (int i = 0; i < banded.Count; i++)
        {
            Transform t = banded[i];
            if (t == null) continue;
            float y = designY[i];
            Vector3 p = t.LocalPosition;
            p.Y = y + MathF.Sign(y) * lift;
            t.LocalPosition = p;
        }
        for (int i = 0; i < backdrops.Count; i++)
        {
            Transform quad = backdrops[i];
            Vector2 size = backdropSizes[i];
            if (quad == null) continue;
            // Twice the view, so a popup slid off to one side still has its dimming behind it.
            float sx = MathF.Max(1f, 4f * halfWidth / size.X), sy = MathF.Max(1f, 4f * halfHeight / size.Y);
            quad.LocalScale = new Vector3(sx, sy, 1f);
        }
    }

    // The same rule the anchor used when it first placed the element, for the new width.
    private static void PlaceAtEdge(AutomaticPositioning a, float halfWidth)
    {
        if (a == null || a.IsDestroyed || a.OrigPos == AutomaticPositioning.NotComputed) return;
        Transform t = a.Transform;
        bool local = t.Parent != null;
        Vector3 p = local ? t.LocalPosition : t.Position;
        if (p.X == 0f) return;
        p.X = p.X < 0f ? a.OrigPos - halfWidth : halfWidth - a.OrigPos;
        if (local) t.LocalPosition = p;
        else t.Position = p;
    }
}
