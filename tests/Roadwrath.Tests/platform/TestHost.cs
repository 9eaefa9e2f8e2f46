namespace Roadwrath.Tests.Platform;

/// <summary>A fresh headless host with a one-object scene builder, for engine tests.</summary>
internal static class TestHost
{
    public static HeadlessHost Create(Action? build = null, string scene = "Test")
    {
        var host = new HeadlessHost(new HostOptions { Seed = 7 });
        host.Scenes.Register(scene, build ?? (() => { }));
        host.LoadFirstScene(scene);
        return host;
    }
}
