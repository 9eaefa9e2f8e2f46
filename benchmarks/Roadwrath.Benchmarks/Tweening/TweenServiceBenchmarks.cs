/*
 * Measures the time and allocations of one tween service update, with four looping tweens on each
 * of 30 or 300 objects. Setup builds a headless host, fills its scene and runs the tweens in, so
 * measuring starts with tweens already under way. Both benchmarks work on that host, and each call
 * moves the same tweens on by one more frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Tweening;

/// <summary>
/// A frame of the tween service with a busy menu's worth of tweens: looping slides, pulses and
/// blinking fades. Steady state must not allocate, including a pulse re-requested every frame.
/// </summary>
[MemoryDiagnoser]
public class TweenServiceBenchmarks
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Built once and shared, so the measured loop builds no arguments of its own.
    /// </summary>
    private static readonly TweenArgs PulseArgs = new()
    {
        X = 1.35f,
        Y = 1.35f,
        Duration = 0.8f,
        Ease = EaseType.InOutBounce,
        Loop = LoopType.PingPong,
        IsLocal = true,
    };

    private HeadlessHost host = null!;
    private SceneObject[] boxes = [];

    [Params(30, 300)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Scenes.Register("Bench", () => { });
        host.LoadFirstScene("Bench");
        var shared = new Material("Unlit/Transparent", Color.White);
        boxes = new SceneObject[Objects];
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject("box" + i);
            o.AddComponent<MeshRenderer>().SharedMaterial = shared;
            var child = new SceneObject("glow");
            child.Transform.SetParent(o.Transform, false);
            child.AddComponent<MeshRenderer>().SharedMaterial = shared;
            boxes[i] = o;
            // The duration grows with the index, so slides turn round on different frames: box 0
            // takes 0.30 s, box 299 takes 3.29 s.
            Tween.MoveTo(o, new TweenArgs { X = 10 + i, IsLocal = true, Duration = 0.3f + i * 0.01f, Loop = LoopType.PingPong });
            Tween.ScaleTo(o, PulseArgs);
            Tween.FadeTo(o, 0f, new TweenArgs { Duration = 0.5f, Loop = LoopType.Loop, IgnoreTimeScale = true });
            Tween.RotateBy(o, new TweenArgs { Y = 360, Duration = 2f, Loop = LoopType.Loop });
        }
        // 120 frames of 1/60 s make 2 s, one full turn of the rotation, run here so that it stays
        // out of the measurements.
        for (int i = 0; i < 120; i++) host.Tweens.Update(Frame, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void UpdateRunningTweens() => host.Tweens.Update(Frame, Frame);

    [Benchmark]
    public void IdenticalPulseRequestsThenUpdate()
    {
        for (int i = 0; i < boxes.Length; i++) Tween.ScaleTo(boxes[i], PulseArgs);
        host.Tweens.Update(Frame, Frame);
    }
}
