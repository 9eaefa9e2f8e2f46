using Roadwrath.Run;
using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.Platform;

/// <summary>The autoplay driver plays through the host's input hook, over what a backend polled.</summary>
public class InputDriverTests
{
    [Fact]
    public void TheEnabledDriverIsTheHostsAndItsTiltWinsOverTheDevicesUntilItIsDisabled()
    {
        AutoDriver? driver = null;
        using HeadlessHost host = RunKit.Host(() => driver = new SceneObject("autoplay").AddComponent<AutoDriver>());
        host.Step();
        Assert.Same(driver, host.Input.Driver);

        // A backend writes the device's tilt each frame; the driver's is written after it.
        host.Input.SetAcceleration(new Vector3(1f, 0f, 0f));
        host.Input.ApplyDriver();
        host.Step();
        Assert.Equal(driver!.Tilt, host.Input.Acceleration);

        driver.Enabled = false;
        Assert.Null(host.Input.Driver);
        host.Input.SetAcceleration(new Vector3(1f, 0f, 0f));
        host.Input.ApplyDriver();
        host.Step();
        Assert.Equal(new Vector3(1f, 0f, 0f), host.Input.Acceleration);
    }
}
