namespace Roadwrath.Combat;

/// <summary>
/// The rigid-body steps of the combat behaviours, in one place: each acts on the object's own body
/// and does nothing for an object without one. Forces use the ordinary force mode and act once,
/// in the next physics step.
/// </summary>
internal static class CombatPhysics
{
    public static Rigidbody? Body(SceneObject o) => o.GetComponent<Rigidbody>();

    public static bool HasBody(SceneObject o) => Body(o) != null;

    /// <summary>Keeps the object's own body from turning.</summary>
    public static void FreezeRotation(SceneObject o)
    {
        Rigidbody? rb = Body(o);
        if (rb != null) rb.FreezeRotation = true;
    }

    /// <summary>Freezes every position and rotation axis of the object's own body.</summary>
    public static void FreezeAll(SceneObject o)
    {
        Rigidbody? rb = Body(o);
        if (rb != null) rb.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Frees every axis of the object's own body.</summary>
    public static void ReleaseAll(SceneObject o)
    {
        Rigidbody? rb = Body(o);
        if (rb != null) rb.Constraints = RigidbodyConstraints.None;
    }

    public static void AddForce(SceneObject o, Vector3 force) => Body(o)?.AddForce(force, ForceMode.Force);

    /// <summary>Pushes the first body found in the object and its children.</summary>
    public static void AddForceInChildren(SceneObject o, Vector3 force) => o.GetComponentInChildren<Rigidbody>(true)?.AddForce(force, ForceMode.Force);


    public static void SetVelocity(SceneObject o, Vector3 velocity)
    {
        Rigidbody? rb = Body(o);
        if (rb != null) rb.Velocity = velocity;
    }

    /// <summary>Makes the physics ignore contacts between the first colliders of two objects.</summary>
    public static void IgnoreCollision(SceneObject a, SceneObject b)
    {
        Collider? ca = a.GetComponent<Collider>(), cb = b.GetComponent<Collider>();
        if (ca != null && cb != null) Physics.IgnoreCollision(ca, cb);
    }
}
