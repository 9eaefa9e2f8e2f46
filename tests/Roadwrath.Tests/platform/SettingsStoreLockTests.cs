/*
 * Checks the profile lock between two holders in one process, against a separate process that is
 * killed, and through a whole launch of the game. TryAcquire yields either a lock, which the
 * caller must dispose, or null and a message for the user. The child process comes from helpers in
 * SettingsStoreTests and reports over its standard output.
 */
using System.Diagnostics;
using System.Text;
using Roadwrath.Desktop.Cli;

namespace Roadwrath.Tests.Platform;

/// <summary>One game per profile folder, with a lock that a killed game does not leave behind.</summary>
public sealed class SettingsStoreLockTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "roadwrath-lock-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGo()
    {
        Assert.True(ProfileLock.TryAcquire(_folder, out ProfileLock? first, out _));
        Assert.NotNull(first);
        using (first)
        {
            Assert.False(ProfileLock.TryAcquire(_folder, out ProfileLock? second, out string message));
            Assert.Null(second);
            Assert.Contains("another Roadwrath is already using the profile folder", message);
            Assert.Contains(Path.GetFullPath(_folder), message);
            // Another folder is free.
            Assert.True(ProfileLock.TryAcquire(_folder + "-other", out ProfileLock? other, out _));
            other!.Dispose();
            // Dispose removes only the main folder, so this sibling is deleted here, after its
            // lock has been released.
            Directory.Delete(_folder + "-other", recursive: true);
        }
        Assert.True(ProfileLock.TryAcquire(_folder, out ProfileLock? again, out _));
        again!.Dispose();
    }

    [Fact]
    public async Task ALockHeldByAKilledProcessIsFreeAgain()
    {
        var errors = new StringBuilder();
        using (Process child = SettingsStoreTests.StartProbe(SettingsStoreTests.FindProbe(), _folder, errors, "lock"))
        {
            try
            {
                // The child prints this line once it holds the lock; trying the lock sooner would
                // race with its start. The time limit keeps a silent child from hanging the run.
                string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                Assert.True(line == "locked", $"probe said '{line}'; stderr: {errors}");
                Assert.False(ProfileLock.TryAcquire(_folder, out _, out _));
                // Killing leaves the child no chance to release anything itself. Waiting for the
                // exit ensures the system has closed its handles before the lock is tried again.
                child.Kill();
                await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            }
            finally
            {
                // Disposing a Process does not end it, so after a failed assertion the child would
                // go on holding the lock.
                if (!child.HasExited)
                    child.Kill();
            }
        }
        // The file outlives its holder, so its mere presence must not count as a held lock.
        Assert.True(File.Exists(Path.Combine(_folder, ProfileLock.FileName)));
        Assert.True(ProfileLock.TryAcquire(_folder, out ProfileLock? held, out _));
        held!.Dispose();
    }

    [Fact]
    public void ASecondGameOnAHeldFolderSaysSoAndExitsWithAFailure()
    {
        Assert.True(ProfileLock.TryAcquire(_folder, out ProfileLock? first, out _));
        using (first)
        {
            var output = new StringWriter();
            var error = new StringWriter();
            int code = Launcher.Launch(new LaunchOptions { Headless = true, Frames = 2, ProfileFolder = _folder }, output, error);
            Assert.Equal(RoadwrathCommand.ExitFailure, code);
            Assert.StartsWith("roadwrath: another Roadwrath is already using the profile folder", error.ToString());
            // Empty output and no settings file show that the launch was refused before it could
            // play or save anything.
            Assert.Equal("", output.ToString());
            Assert.False(File.Exists(Path.Combine(_folder, SettingsStore.FileName)));
        }
        // The same options succeed once the lock is free, so the lock alone caused the failure
        // above.
        Assert.Equal(RoadwrathCommand.ExitOk, Launcher.Launch(new LaunchOptions { Headless = true, Frames = 2, ProfileFolder = _folder }, new StringWriter(), new StringWriter()));
    }
}
