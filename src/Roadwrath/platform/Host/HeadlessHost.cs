namespace Roadwrath.Platform;

/// <summary>
/// A host with no window and no audio device, for tests, benchmarks and soak runs. Frames last
/// <see cref="FrameDuration"/> (1/60 s by default); input is staged through <see cref="GameHost.Input"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(HostOptions? options = null) : base(options ?? new HostOptions { Seed = 1 })
    {
    }

    public float FrameDuration { get; set; } = 1f / 60f;

    /// <summary>Runs a number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameDuration);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDuration - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Puts a finger down at a screen point for one frame and lifts it the next.</summary>
    public void Tap(Vector2 screenPoint, int fingerId = 0)
    {
        Input.SetFinger(fingerId, screenPoint);
        Step();
        Input.LiftFinger(fingerId);
        Step();
    }
}
