namespace Roadwrath.Tests.Platform.Tweening;

/// <summary>Records the completion methods a tween calls on its object.</summary>
internal sealed class CompletionProbe : Behaviour
{
    public readonly List<string> Calls = new();

    /// <summary>Runs inside "done", as a completion that goes on to request more tweens would.</summary>
    public Action? OnDone;

    public void done()
    {
        Calls.Add("done");
        OnDone?.Invoke();
    }

    public void doneOk() => Calls.Add("doneOk");

    public void Reward(int amount) => Calls.Add("Reward " + amount);
}
