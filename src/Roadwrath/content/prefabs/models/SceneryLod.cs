namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// Distance detail for the roadside dressing: a stretch whose nearest point lies past the middle of
/// the fog shows its light mesh (the trees, dunes and drifts that still read through the fog, without
/// the bushes, grass and stones), nearer ones their full mesh. Only the mesh is swapped, so whatever
/// else shows or hides the stretch is left alone.
/// </summary>
public sealed class SceneryLod : Behaviour
{
    public MeshRenderer[] stretches = [];
    public Mesh[] near = [];
    public Mesh[] far = [];

    public override void LateUpdate()
    {
        Camera? cam = Camera.Main;
        if (cam == null || !RenderSettings.Fog) return;
        float switchAt = (RenderSettings.FogStartDistance + RenderSettings.FogEndDistance) * 0.5f;
        float switchSq = switchAt * switchAt;
        Vector3 eye = cam.Transform.Position;
        for (int i = 0; i < stretches.Length; i++)
        {
            MeshRenderer r = stretches[i];
            if (r == null) continue;
            // Measured on the full mesh's box, so the light mesh's smaller box cannot flip it back.
            Bounds local = near[i].Bounds;
            Vector3 centre = r.Transform.TransformPoint(local.Center);
            Vector3 closest = Vector3.Clamp(eye, centre - local.Extents, centre + local.Extents);
            Mesh want = Vector3.DistanceSquared(eye, closest) > switchSq ? far[i] : near[i];
            if (!ReferenceEquals(r.Mesh, want)) r.Mesh = want;
        }
    }
}
