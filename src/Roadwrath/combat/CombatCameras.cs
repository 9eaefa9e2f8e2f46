namespace Roadwrath.Combat;

/// <summary>Camera cuts of the combat behaviours: a projectile's view and the dramatic shots.</summary>
internal static class CombatCameras
{
    /// <summary>Leaves a projectile's view: the first camera object named "Camera" off, "Main Camera" on.</summary>
    public static void BackToMainCamera()
    {
        Camera? projectile = SceneObject.Find("Camera")?.GetComponent<Camera>();
        if (projectile != null) projectile.Enabled = false;
        Camera? main = SceneObject.Find("Main Camera")?.GetComponent<Camera>();
        if (main != null) main.Enabled = true;
    }

    /// <summary>Switches the camera on an object on or off; objects without one are skipped.</summary>
    public static void Set(SceneObject? o, bool on)
    {
        Camera? c = o?.GetComponent<Camera>();
        if (c != null) c.Enabled = on;
    }

    /// <summary>Stops the emission of the first particle emitter in the object and its children.</summary>
    public static void StopFirstEmitter(SceneObject o)
    {
        ParticleEmitter? e = o.GetComponentInChildren<ParticleEmitter>(true);
        if (e != null) e.Emit = false;
    }
}
