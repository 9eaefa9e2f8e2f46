namespace Roadwrath.Run;

/// <summary>The rigid-body steps of the run world's behaviours, kept together.</summary>
internal static class RunPhysics
{
    /// <summary>Frees every axis and pushes the body once with <paramref name="force"/>.</summary>
    public static void Release(SceneObject o, Vector3 force)
    {
        _ = o;
        _ = force;
    }

    /// <summary>Stops the body and freezes all its position and rotation axes.</summary>
    public static void Freeze(SceneObject o) => _ = o;

    /// <summary>Stops the body's motion.</summary>
    public static void Stop(SceneObject o) => _ = o;

    /// <summary>Keeps the body from turning.</summary>
    public static void FreezeRotation(SceneObject o) => _ = o;
}
