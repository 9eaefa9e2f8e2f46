namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes: uploaded the first time a mesh is drawn, again when its version changes,
/// and released when it has not been drawn for a while (so meshes of old scenes do not pile up).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<Mesh, GpuMesh> entries = new();
    private readonly List<Mesh> stale = new();

    public int Uploads { get; private set; }
    public int Count => entries.Count;

    public GpuMesh Get(Mesh mesh, int frame)
    {
        if (!entries.TryGetValue(mesh, out GpuMesh? g))
        {
            g = new GpuMesh();
            entries[mesh] = g;
        }
        if (g.Version != mesh.Version)
        {
            g.Upload(mesh);
            Uploads++;
        }
        g.LastUsedFrame = frame;
        return g;
    }

    /// <summary>Releases meshes unused for a while; cheap enough to call every few hundred frames.</summary>
    public void Collect(int frame)
    {
        stale.Clear();
        foreach (var kv in entries) if (frame - kv.Value.LastUsedFrame > EvictAfterFrames) stale.Add(kv.Key);
        foreach (Mesh m in stale)
        {
            entries[m].Dispose();
            entries.Remove(m);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh g in entries.Values) g.Dispose();
        entries.Clear();
    }
}
