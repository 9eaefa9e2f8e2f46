namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// Distance detail for the roadside dressing: a stretch whose nearest point lies past the middle of
/// the fog shows its light mesh (the trees, dunes and drifts that still read through the fog, without
/// the bushes, grass and stones), nearer ones their full mesh. The choice is the renderer's, made for
/// each camera (a small inset view switches much nearer); this keeps the switch at the fog's middle
/// as the fog changes with the road's surroundings.
/// </summary>
public sealed class SceneryLod : Behaviour
{
    public MeshRenderer[] stretches = [];
    public Mesh[] near = [];
    public Mesh[] far = [];
    /// <summary>What a view that wants no detail sees of each stretch (every fourth tree, cactus or dune).</summary>
    public Mesh[] least = [];

    private float applied = float.NaN;

    public override void LateUpdate()
    {
        float switchAt = RenderSettings.Fog ? (RenderSettings.FogStartDistance + RenderSettings.FogEndDistance) * 0.5f : float.PositiveInfinity;
        if (switchAt == applied) return;
        applied = switchAt;
        for (int i = 0; i < stretches.Length; i++)
        {
            MeshRenderer r = stretches[i];
            if (r == null) continue;
            r.Mesh = near[i];
            r.DistantMesh = far[i];
            r.DistantFrom = switchAt;
            r.LeastMesh = i < least.Length ? least[i] : null;
        }
    }
}
