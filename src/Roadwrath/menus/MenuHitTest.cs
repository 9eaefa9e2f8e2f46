using Roadwrath.Input;

namespace Roadwrath.Menus;

/// <summary>
/// The menu's touch finder: its screen is drawn by several cameras (the menu and its popups, the
/// level row's band, the store's scrolling truck page), so a touch is looked up through each
/// enabled camera whose viewport it falls in, nearest screen first, on that camera's layers only.
/// </summary>
public sealed class MenuHitTest : IDragObserverHitTest
{
    private readonly DragObserver observer;
    private readonly Camera[] cameras;
    private readonly int[] layerMasks;

    /// <param name="observer">The scene's drag observer, whose registered colliders are searched.</param>
    /// <param name="cameras">Cameras in the order they are asked; the first one also turns touches that hit nothing into world positions.</param>
    /// <param name="layerMasks">For each camera, the layers whose colliders it can touch.</param>
    public MenuHitTest(DragObserver observer, Camera[] cameras, int[] layerMasks)
    {
        if (cameras.Length != layerMasks.Length || cameras.Length == 0) throw new ArgumentException("one layer mask per camera, at least one camera");
        this.observer = observer;
        this.cameras = cameras;
        this.layerMasks = layerMasks;
    }

    public ObserverCollider? HitTest(ref Vector3 position)
    {
        var screen = new Vector2(position.X, position.Y);
        for (int i = 0; i < cameras.Length; i++)
        {
            Camera cam = cameras[i];
            if (cam == null || cam.IsDestroyed || !cam.Enabled || !cam.SceneObject.ActiveInHierarchy || !cam.PixelRect.Contains(screen)) continue;
            Vector3 world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
            ObserverCollider? best = Nearest(world, layerMasks[i]);
            if (best == null) continue;
            position = world;
            return best;
        }
        Camera first = cameras[0];
        if (first != null && !first.IsDestroyed) position = first.ScreenToWorldPoint(new Vector3(screen, 0f));
        return null;
    }

    // The touchable collider under a world point with the smallest z (nearest the camera).
    private ObserverCollider? Nearest(Vector3 world, int mask)
    {
        List<ObserverCollider> clients = observer.observerClients;
        ObserverCollider? best = null;
        float bestZ = float.MaxValue;
        for (int i = 0; i < clients.Count; i++)
        {
            ObserverCollider c = clients[i];
            if (c.IsDestroyed || c.SceneObject == null || (mask & (1 << c.SceneObject.Layer)) == 0 || !c.HitTest(world)) continue;
            float z = c.Trans.Position.Z;
            if (z < bestZ)
            {
                bestZ = z;
                best = c;
            }
        }
        return best;
    }
}
