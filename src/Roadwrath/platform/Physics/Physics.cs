namespace Roadwrath.Platform;

/// <summary>The current host's physics: gravity, ray casts, line casts, sphere overlaps and ignored pairs.</summary>
public static class Physics
{
    /// <summary>Layer 2 ("Ignore Raycast") is left out of ray casts unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static PhysicsWorld W => GameHost.Current.Physics;

    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>The nearest collider along the ray, within <paramref name="maxDistance"/>, on the layers of the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.RaycastAll(ray, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    /// <summary>Like <see cref="RaycastAll(Ray, float, int)"/> into a buffer: returns how many hits were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.RaycastNonAlloc(ray, results, maxDistance, layerMask);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers)
        => Linecast(start, end, out _, layerMask);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
    {
        Vector3 d = end - start;
        return W.Raycast(new Ray(start, d), out hit, d.Length(), layerMask);
    }

    /// <summary>Every collider touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers)
        => W.OverlapSphere(position, radius, layerMask);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers)
        => W.OverlapSphereNonAlloc(position, radius, results, layerMask);

    /// <summary>Makes two colliders pass through each other and raise no contacts; the pairing ends when either leaves the simulation.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
        => W.IgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2)
        => W.GetIgnoreCollision(collider1, collider2);

    /// <summary>Brings transform changes into the simulation now (queries do this themselves).</summary>
    public static void SyncTransforms() => W.SyncTransforms();
}
