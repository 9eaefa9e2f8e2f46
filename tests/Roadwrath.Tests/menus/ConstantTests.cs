/*
 * Checks the Constant singleton, which answers from its own stored values when no bridge is set
 * and passes calls to the bridge when there is one. Each test starts a headless host with an empty
 * scene, takes Constant.instance and sets its fields before calling it. FakeHost records the calls
 * in order, and a finished video is reported by sending RewardSuccess to the RewardNode object.
 */
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

public class ConstantTests
{
    private sealed class FakeHost : IPublisherBridge
    {
        public readonly List<string> Calls = new();
        public bool Reward = true;
        public object? Call(string method)
        {
            Calls.Add(method);
            // Method names other than these two are still recorded but answer null.
            return method switch { "getReward" => Reward, "getChannel" => "hwedu", _ => null };
        }
        /// <summary>
        /// The argument becomes part of the entry, as in "changeState 4", so one list can check
        /// both the order and the values.
        /// </summary>
        public void Call(string method, int argument) => Calls.Add(method + " " + argument);
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Scenes.Register("Case", () => { });
        host.LoadFirstScene("Case");
        return host;
    }

    [Fact]
    public void WithoutAHostTheBridgeAnswersItsStoredValuesAndCompletesVideosAtOnce()
    {
        using HeadlessHost host = Host();
        Constant c = Constant.instance;
        Assert.Same(c, Constant.instance);
        Assert.Contains(host.Log.Lines, l => l.Text == "Constant Start");
        Assert.False(c.getReward());
        Assert.Equal("", c.getChannel());
        c.bReward = true;
        c.sChannel = "overseas";
        Assert.True(c.getReward());
        Assert.Equal("overseas", c.getChannel());
        int rewarded = 0;
        c.openVideo(() => rewarded++);
        // With no bridge to show a video, the callback has already run by the time openVideo
        // returns.
        Assert.Equal(1, rewarded);
        c.changeState(2);
        c.exit();
        // Outside test mode, exit without a bridge must leave the application running.
        Assert.False(Application.IsQuitting);
        Assert.Contains(host.Log.Lines, l => l.Text == "changeState");
    }

    [Fact]
    public void InTestModeThereAreNoRewardsAndExitQuits()
    {
        using HeadlessHost host = Host();
        Constant c = Constant.instance;
        c.isTest = true;
        c.bReward = true;
        // The fake would answer true and "hwedu", so the results below show that test mode
        // overrides both the bridge and the stored bReward.
        c.bridge = new FakeHost();
        Assert.False(c.getReward());
        Assert.Equal("none", c.getChannel());
        c.exit();
        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void WithAHostOnlyTheLastRequestedVideoIsRewardedAndOnlyWhenTheHostSaysSo()
    {
        using HeadlessHost host = Host();
        var fake = new FakeHost();
        Constant c = Constant.instance;
        c.bridge = fake;
        var got = new List<string>();
        c.openVideo(() => got.Add("first"));
        c.openVideo(() => got.Add("second"));
        Assert.Empty(got);
        // The node must exist before Find can return it to receive the message.
        RewardNode.Ensure();
        SceneObject.Find("RewardNode")!.SendMessage("RewardSuccess");
        // The second success must reward nothing: a callback is used up by the first, and the
        // "first" request was replaced by the later one.
        SceneObject.Find("RewardNode")!.SendMessage("RewardSuccess");
        Assert.Equal(["second"], got);
        Assert.True(c.getReward());
        Assert.Equal("hwedu", c.getChannel());
        c.changeState(4);
        c.wuchu();
        Assert.Equal(["openVideo", "openVideo", "getReward", "getChannel", "changeState 4", "wuchu"], fake.Calls);
        // Calling Ensure again returns the existing node instead of adding another.
        Assert.Same(RewardNode.Ensure(), SceneObject.Find("RewardNode")!.GetComponent<RewardNode>());
    }
}
