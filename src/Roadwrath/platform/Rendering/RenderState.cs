namespace Roadwrath.Platform;

/// <summary>
/// What the drawing backend reads each frame: live cameras, renderers, lights and emitters, and
/// the scene's render settings (sky, fog, ambient light, halo). Settings reset when a scene loads.
/// </summary>
public sealed class RenderState
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;
    public List<Light> Lights { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();
    public List<TrailRenderer> Trails { get; } = new();
    public List<GuiCommand> GuiCommands { get; } = new();

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public float FogDensity { get; set; } = 0.01f;
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = 300f;
    public Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    /// <summary>The sky: a material whose "_SkyTop", "_SkyHorizon" and "_SkyBottom" colours (or "_MainTex") the backend paints.</summary>
    public Material? Skybox { get; set; }
    public float HaloStrength { get; set; } = 0.5f;
    public float FlareStrength { get; set; } = 1f;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in cameras) if (c.SceneObject.Tag == "MainCamera") return c;
            return null;
        }
    }

    /// <summary>Live cameras ordered by depth (stable for equal depths); fills the caller's list.</summary>
    public void CamerasByDepth(List<Camera> result)
    {
        result.Clear();
        result.AddRange(cameras);
        for (int i = 1; i < result.Count; i++)
        {
            Camera c = result[i];
            int j = i - 1;
            while (j >= 0 && result[j].Depth > c.Depth) { result[j + 1] = result[j]; j--; }
            result[j + 1] = c;
        }
    }

    /// <summary>Renderers a camera would draw: live, on a layer it draws, and inside its view.</summary>
    public void VisibleTo(Camera camera, List<Renderer> result)
    {
        result.Clear();
        // Under linear fog nothing shows past the fog's end but the fog colour, so what lies wholly
        // beyond it is not drawn at all (perspective views only: the interface is never fogged).
        float fogEnd = Fog && FogMode == FogMode.Linear && !camera.Orthographic ? FogEndDistance : float.PositiveInfinity;
        float fogEndSq = fogEnd * fogEnd;
        Vector3 eye = camera.Transform.Position;
        // A view may leave out what would cover less than a share of its height (a small inset view:
        // a coin or a shell case a few hundred units off is under a pixel there).
        float smallest = camera.Orthographic ? 0f : camera.MinFeatureHeight * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!camera.DrawsLayer(r.SceneObject.Layer)) continue;
            Bounds b = r.Bounds;
            if (!camera.CanSee(b)) continue;
            if (fogEndSq < float.PositiveInfinity || smallest > 0f)
            {
                float nearestSq = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, b.Min, b.Max));
                if (nearestSq > fogEndSq) continue;
                if (smallest > 0f && b.Extents.LengthSquared() < smallest * smallest * nearestSq) continue;
            }
            result.Add(r);
        }
    }

    internal void AddCamera(Camera c)
    {
        if (c.registryIndex >= 0) return;
        c.registryIndex = cameras.Count;
        cameras.Add(c);
    }

    internal void RemoveCamera(Camera c)
    {
        if (c.registryIndex < 0) return;
        cameras.RemoveAt(c.registryIndex);
        for (int i = c.registryIndex; i < cameras.Count; i++) cameras[i].registryIndex = i;
        c.registryIndex = -1;
    }

    internal void AddRenderer(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0) return;
        int last = renderers.Count - 1;
        renderers[i] = renderers[last];
        renderers[i].registryIndex = i;
        renderers.RemoveAt(last);
        r.registryIndex = -1;
        r.IsVisible = false;
    }

    /// <summary>Back to the defaults a new scene starts with.</summary>
    internal void ResetForScene()
    {
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        FogMode = FogMode.Linear;
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        AmbientLight = new Color(0.2f, 0.2f, 0.2f, 1f);
        Skybox = null;
        HaloStrength = 0.5f;
        FlareStrength = 1f;
    }

    /// <summary>Moves particles and trails; the host calls this once a frame, before drawing.</summary>
    internal void SimulateEffects(float dt, float now)
    {
        for (int i = 0; i < Emitters.Count; i++) Emitters[i].Step(dt);
        for (int i = 0; i < Trails.Count; i++) Trails[i].Simulate(now);
    }
}
