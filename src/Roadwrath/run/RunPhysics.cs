namespace Roadwrath.Run;

/// <summary>The rigid-body steps of the run world's behaviours; an object without a rigid body skips them.</summary>
internal static class RunPhysics
{
    /// <summary>Frees every axis and pushes the body once with <paramref name="force"/>.</summary>
    public static void Release(SceneObject o, Vector3 force)
    {
        Rigidbody? rb = o.GetComponent<Rigidbody>();
        if (rb == null) return;
        rb.Constraints = RigidbodyConstraints.None;
        rb.AddForce(force);
    }

    /// <summary>Stops the body and freezes all its position and rotation axes.</summary>
    public static void Freeze(SceneObject o)
    {
        Rigidbody? rb = o.GetComponent<Rigidbody>();
        if (rb == null) return;
        rb.Velocity = Vector3.Zero;
        rb.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Stops the body's motion.</summary>
    public static void Stop(SceneObject o)
    {
        Rigidbody? rb = o.GetComponent<Rigidbody>();
        if (rb != null) rb.Velocity = Vector3.Zero;
    }

    /// <summary>Keeps the body from turning.</summary>
    public static void FreezeRotation(SceneObject o)
    {
        Rigidbody? rb = o.GetComponent<Rigidbody>();
        if (rb != null) rb.FreezeRotation = true;
    }
}
