/*
 * Checks which handler a reward panel button calls for its panel type and button kind, and that a
 * press beside it calls none. The theory builds a small scene with a camera, a Probe on the parent
 * object, the button below it and a reward background, then drives the button with a simulated
 * finger. Probe records the handler names it receives, and the joined list is compared with the
 * expected text. The last test calls OnPress directly and reads the log.
 */
using Roadwrath.Menus;

namespace Roadwrath.Tests.RunUi;

public class RewardPanelButtonTests
{
    /// <summary>Stands in for the menus' panel controllers and the truck selection: records what it is asked.</summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        public void OnOkButtonClick() => Calls.Add("ok");
        public void OnCloseButtonClick() => Calls.Add("close");
        public void FreeUnlockTruck() => Calls.Add("unlock");
    }

    [Theory]
    [InlineData(PanelType.StartMessagePanel, ButtonType.OKButton, false, "ok")]
    [InlineData(PanelType.SelectMessagePanel, ButtonType.CloseButton, false, "close")]
    [InlineData(PanelType.Others, ButtonType.UnlockButton, false, "unlock")]
    [InlineData(PanelType.Others, ButtonType.UnlockButton, true, "")]
    [InlineData(PanelType.OverMessagePanel, ButtonType.OKButton, false, "")]
    [InlineData(PanelType.StartMessagePanel, ButtonType.UnlockButton, false, "")]
    public void APressDispatchesOnItsPanelAndKind(PanelType panel, ButtonType kind, bool backgroundOpen, string expected)
    {
        // Filled in by the scene builder, which runs during LoadFirstScene, so they are null until
        // then.
        Probe? probe = null;
        RewardPanelButton? button = null;
        RewardBgController? bg = null;
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Scenes.Register("Panel", () =>
        {
            var cam = new SceneObject("camGUI");
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            Camera c = cam.AddComponent(new Camera { Orthographic = true, OrthographicSize = 5f });
            // The panel controller (and, for the unlock, the truck selection) sits above the button.
            var owner = new SceneObject("owner");
            owner.AddComponent<TruckSelection>();
            probe = owner.AddComponent<Probe>();
            var b = new SceneObject("button");
            b.Transform.SetParent(owner.Transform, false);
            button = b.AddComponent(new RewardPanelButton { myType = panel, btnType = kind, ColliderSize = new Vector3(2f, 2f, 1f), cam = c });
            bg = new SceneObject("rewardBg").AddComponent<RewardBgController>();
        });
        host.LoadFirstScene("Panel");
        bg!.SceneObject.SetActive(backgroundOpen);
        Vector3 s = button!.cam!.WorldToScreenPoint(Vector3.Zero);
        host.Input.SetFinger(1, new Vector2(s.X, s.Y));
        host.Step();
        host.Input.LiftFinger(1);
        host.Step(2);
        // Joining the calls also catches a double dispatch, since "ok,ok" is not "ok"; an empty
        // text means that no handler ran.
        Assert.Equal(expected, string.Join(",", probe!.Calls));

        // Off its area, nothing.
        probe.Calls.Clear();
        // The camera shows 10 units of height and the button is 2 wide, so in a window 720 high it
        // reaches 72 pixels to either side of its centre, and 200 is well outside.
        host.Input.SetFinger(2, new Vector2(s.X + 200f, s.Y));
        host.Step();
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void TheTestButtonOnlyWritesItsLine()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Scenes.Register("Panel", () => new SceneObject("b").AddComponent(new RewardPanelButton { myType = PanelType.Others, btnType = ButtonType.TestButton }));
        host.LoadFirstScene("Panel");
        // Pressed without a finger, since this button was given no camera to locate a touch with.
        SceneObject.Find("b")!.GetComponent<RewardPanelButton>()!.OnPress();
        Assert.True(host.Log.Contains("测试按钮接口"));
    }
}
