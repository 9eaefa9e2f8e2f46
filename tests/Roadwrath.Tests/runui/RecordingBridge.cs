using Roadwrath.Menus;

namespace Roadwrath.Tests.RunUi;

/// <summary>A publisher host for tests: answers "getReward" as told and records the screen states reported.</summary>
internal sealed class RecordingBridge : IPublisherBridge
{
    public bool Rewards;
    /// <summary>Completes a requested video at once (through the bridge's own completion entry).</summary>
    public bool CompleteVideos = true;
    public readonly List<int> States = new();
    public int VideosRequested;

    public object? Call(string method)
    {
        switch (method)
        {
            case "getReward": return Rewards;
            case "openVideo":
                VideosRequested++;
                if (CompleteVideos) Constant.instance.RewardSuccess();
                return null;
            default: return null;
        }
    }

    public void Call(string method, int argument)
    {
        if (method == "changeState") States.Add(argument);
    }
}
