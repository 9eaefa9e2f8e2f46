namespace Roadwrath.Combat;

/// <summary>Camera cuts of the combat behaviours: a projectile's view and the dramatic shots.</summary>
internal static class CombatCameras
{
    /// <summary>Name of a projectile's own camera object.</summary>
    public const string ShotCameraName = "Camera";

    /// <summary>
    /// Where a shot's view shows: on the left, between the reload button below and the camera button
    /// above, clear of every button at every window shape the interface supports.
    /// </summary>
    public static readonly Rect ShotInset = new(0.012f, 0.49f, 0.2f, 0.23f);

    /// <summary>The shot's view ends here: far enough for the backdrop hills, so its sky is not bare haze.</summary>
    public const float ShotFarClip = 650f;

    /// <summary>
    /// The inset shows the roadside's and the road's light meshes only, even for the stretch the
    /// shot flies over: at a fifth of the window's height, the bushes, stones and kerb bevels they
    /// leave out would be a few pixels across, and drawing them doubled the frame's triangles.
    /// </summary>
    public const float ShotDetailScale = 0f;

    /// <summary>
    /// The inset leaves out what would be under about two of its pixels tall at 720 lines (a coin,
    /// a shell case, a far obstacle piece): each would cost a draw for a dot.
    /// </summary>
    public const float ShotSmallestFeature = 0.012f;

    /// <summary>Makes a camera a shot's inset view.</summary>
    public static void MakeShotInset(Camera c)
    {
        c.Rect = ShotInset;
        c.FarClipPlane = ShotFarClip;
        c.DetailDistanceScale = ShotDetailScale;
        c.MinFeatureHeight = ShotSmallestFeature;
    }

    /// <summary>
    /// Shows one shot's view: a salvo launches several shots, and each switching its own view on
    /// drew the same inset several times over. The newest shot's view replaces any other.
    /// </summary>
    public static void ShowShotCamera(Camera shot)
    {
        IReadOnlyList<Camera> all = Camera.AllCameras;
        for (int i = 0; i < all.Count; i++)
        {
            Camera c = all[i];
            if (c != shot && c.Enabled && c.SceneObject.Name == ShotCameraName) c.Enabled = false;
        }
        shot.Enabled = true;
    }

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
