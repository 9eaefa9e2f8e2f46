namespace Roadwrath.Tests.Platform.Tweening;

/// <summary>Records the completion methods a tween calls on its object.</summary>
internal sealed class CompletionProbe : Behaviour
{
    public readonly List<string> Calls = new();

    /// <summary>Runs inside "done", as a completion that goes on to request more tweens would.</summary>
    public Action? OnDone;

    // Named as the game's own completion methods are ("done", "doneOk"), which tweens call by name.
#pragma warning disable IDE1006
    public void done()
    {
        Calls.Add("done");
        OnDone?.Invoke();
    }

    public void doneOk() => Calls.Add("doneOk");
#pragma warning restore IDE1006

    public void Reward(int amount) => Calls.Add("Reward " + amount);
}
