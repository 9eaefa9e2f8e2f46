namespace Roadwrath.Input;

/// <summary>
/// Finds the touchable collider under a screen position. The position is passed by reference so
/// that the hit test can rewrite it (the default one turns it into a world position).
/// </summary>
public interface IDragObserverHitTest
{
    ObserverCollider? HitTest(ref Vector3 position);
}
