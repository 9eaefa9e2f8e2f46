using Roadwrath.Input;

namespace Roadwrath.Menus;

/// <summary>
/// A popup that waits off to the side of the screen: on a wide screen its parking place can show
/// at the edge, so while it is parked (its centre far from the camera's) its renderers and touch
/// areas are switched off, and on again as soon as it slides in. The game's code never switches
/// those of a popup itself, only whole objects, which this leaves alone.
/// </summary>
public class PopupParking : Behaviour
{
    /// <summary>The camera the popup is shown by.</summary>
    public Camera? cam;

    /// <summary>Distances from the camera's centre beyond which the popup counts as parked.</summary>
    public float parkedX = 29f, parkedY = 24f;

    private Renderer[]? renderers;
    private ObserverCollider[]? colliders;
    private bool? shown;

    public override void LateUpdate()
    {
        if (cam == null) return;
        // Gathered and switched first in the frame's late step, after every button has registered itself.
        renderers ??= SceneObject.GetComponentsInChildren<Renderer>(true);
        colliders ??= SceneObject.GetComponentsInChildren<ObserverCollider>(true);
        Vector3 d = Transform.Position - cam.Transform.Position;
        bool show = MathF.Abs(d.X) < parkedX && MathF.Abs(d.Y) < parkedY;
        if (shown == show) return;
        shown = show;
        for (int i = 0; i < renderers.Length; i++) renderers[i].Enabled = show;
        for (int i = 0; i < colliders.Length; i++) colliders[i].Enabled = show;
    }

    /// <summary>Whether the popup's parts are showing (null before the first frame).</summary>
    public bool? IsShown => shown;
}
