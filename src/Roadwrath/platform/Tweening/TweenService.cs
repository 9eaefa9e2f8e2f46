namespace Roadwrath.Platform;

/// <summary>Placeholder until the tween service lands: the host advances it once a frame.</summary>
public sealed class TweenService
{
    internal TweenService(GameHost host) => _ = host;

    internal void Update(float dt, float unscaledDt) { _ = dt; _ = unscaledDt; }

    internal void OnObjectDestroyed(SceneObject o) => _ = o;

    internal void Clear() { }
}
