using Roadwrath.Animation;
using Roadwrath.Tests.Platform;

namespace Roadwrath.Tests.Animation;

/// <summary>
/// A fresh headless host whose scene holds the keyframe service, with a log of the service's
/// completion events and helpers for objects and sprites.
/// </summary>
internal sealed class AnimationScene : IDisposable
{
    public AnimationScene(float frameSeconds = 1f / 60f, Action? build = null)
    {
        Animate.StopSequence = false;
        Host = TestHost.Create(() =>
        {
            new SceneObject("Animate").AddComponent<Animate>();
            build?.Invoke();
        });
        Host.FrameDuration = frameSeconds;
        Engine = Animate.Instance!;
        Engine.Finished += id => Events.Add($"finished {id}");
    }

    public HeadlessHost Host { get; }
    public Animate Engine { get; }

    /// <summary>Completion events of the service and whatever the test adds, in order.</summary>
    public List<string> Events { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);

    public static SceneObject Object(string name, Vector3 position = default)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        return o;
    }

    public void Dispose()
    {
        Animate.StopSequence = false;
        Host.Dispose();
    }
}
