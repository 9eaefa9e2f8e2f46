using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

/// <summary>
/// A keyframe that writes what happens to it into a shared log, completes after a given number
/// of updates, and equals any probe on the same target.
/// </summary>
internal sealed class ProbeKeyFrame(int id, List<string> log, int updates = int.MaxValue, object? target = null) : IAnimateKeyFrame
{
    public int Updates { get; private set; }
    public int Stops { get; private set; }
    public object? Target { get; } = target;
    public Action? OnUpdate { get; set; }

    public void Start() => log.Add($"start {id}");

    public void Stop()
    {
        Stops++;
        log.Add($"stop {id}");
    }

    public bool Update()
    {
        Updates++;
        log.Add($"update {id}");
        OnUpdate?.Invoke();
        return Updates < updates;
    }

    public bool IsEqual(object? obj) => Target != null && obj is ProbeKeyFrame p && ReferenceEquals(p.Target, Target);

    public int GetId() => id;
}
