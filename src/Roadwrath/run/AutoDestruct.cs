namespace Roadwrath.Run;

/// <summary>Removes a projectile or effect: deactivated 56 units behind the camera, or destroyed on request.</summary>
public class AutoDestruct : Behaviour
{
    public bool detachChildren;
    public float timeOut = 1f;

    private Transform? trCamera;

    public override void Start() => trCamera = SceneObject.FindWithTag("MainCamera")?.Transform;

    public override void Update()
    {
        trCamera ??= SceneObject.FindWithTag("MainCamera")?.Transform;
        if (trCamera == null) return;
        if (Transform.Position.Z - trCamera.Position.Z >= removeobjects.BehindCamera) SceneObject.SetActiveRecursively(false);
    }

    /// <summary>Hides the object now and destroys it after <paramref name="delay"/> seconds.</summary>
    public void DestroyTimed(float delay)
    {
        Renderer? r = GetComponent<Renderer>();
        if (r != null) r.Enabled = false;
        Invoke(nameof(DestroyNow), delay);
    }

    public void DestroyNow()
    {
        if (detachChildren) Transform.DetachChildren();
        CancelInvoke();
        SceneObject.Destroy(SceneObject);
    }
}
