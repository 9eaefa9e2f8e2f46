/*
 * Takes one counter through a fixed sequence of changes and checks after each event what has
 * reached the disk. The save interval is stretched to an hour, so after the first save only the
 * event under test can cause another. The steps build on each other's values and cannot be
 * reordered.
 */
namespace Roadwrath.Tests.Platform;

/// <summary>When the host hands the profile to the writer: coalesced frames, at once on scene change and pause, and waiting on quit.</summary>
public sealed class SettingsStoreHostTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "roadwrath-host-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The host is not in a using block, so a failed assertion would leave it current and still
        // writing to the folder.
        GameHost.CurrentOrNull?.Dispose();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A fresh store reads the file itself, not the live store's memory.
    /// </summary>
    int Saved(string key) => new SettingsStore(_folder).GetInt(key);

    static void WaitUntilSaved(SettingsStore store, string when)
    {
        // Writing happens in the background, so the test polls until the store is clean.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (store.IsDirty)
        {
            Assert.True(DateTime.UtcNow < deadline, "not saved " + when);
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void SceneChangesAndPausesSaveAtOnceFramesWaitForTheIntervalAndQuitWaitsForTheDisk()
    {
        var host = new HeadlessHost(new HostOptions { ProfileFolder = _folder });
        host.Scenes.Register("A", () => { });
        host.Scenes.Register("B", () => { });
        host.LoadFirstScene("A");
        SettingsStore store = host.SettingsStore;
        store.SaveInterval = TimeSpan.FromHours(1);

        Settings.SetInt("counter", 1);
        host.Step();
        WaitUntilSaved(store, "after the first change");

        Settings.SetInt("counter", 2);
        host.Step(30);
        // Gives a wrongly started save time to land; the disk must still hold 1.
        Thread.Sleep(30);
        Assert.Equal(1, Saved("counter"));

        SceneManager.LoadScene("B");
        host.Step();
        WaitUntilSaved(store, "on a scene change");
        Assert.Equal(2, Saved("counter"));

        Settings.SetInt("counter", 3);
        Time.TimeScale = 0f;
        host.Step();
        WaitUntilSaved(store, "when the game pauses");
        Assert.Equal(3, Saved("counter"));

        Settings.SetInt("counter", 4);
        // No Step follows, so the notification itself must start the save.
        host.NotifyApplicationPause(true);
        WaitUntilSaved(store, "when the application goes to the background");

        Settings.SetInt("counter", 5);
        host.Step();
        host.Shutdown();
        Assert.False(store.IsDirty);
        Assert.Equal(5, Saved("counter"));

        Settings.SetInt("counter", 6);
        // This value was set after Shutdown and no frame ran, yet disposing must still write it.
        host.Dispose();
        Assert.Equal(6, Saved("counter"));
    }
}
