/*
 * Drives SettingsStore through its frame calls and watches what reaches the disk. A test sets
 * values and calls EndFrame as a game loop would, while the store writes on another thread through
 * a ProbeDisk that counts attempts, fails or hangs on demand. WaitUntil bridges the two threads by
 * polling, and Saved reads the result back through a second store on the same folder. Messages of
 * the store under test gather in _log, so the tests can also check how often it complains. Dispose
 * removes the folder, so the stores must be done with it by then.
 */
namespace Roadwrath.Tests.Platform;

/// <summary>The background writer: coalesced saves, a frame that never waits on the disk, and a pause after failures.</summary>
public sealed class SettingsStoreWriterTests : IDisposable
{
    readonly List<string> _log = new();
    /// <summary>
    /// The GUID gives every test instance its own folder, so tests running side by side can't see
    /// each other's settings.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "roadwrath-writer-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Handles a file or a folder at this path, and does nothing when neither was made, as in
        // the test of RetryPause.
        if (File.Exists(_folder))
            File.Delete(_folder);
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The real disk, counting writes; it can be made to fail, or to hang until released.</summary>
    sealed class ProbeDisk : SettingsDisk
    {
        /// <summary>
        /// Counts attempts, not successes: it goes up before the gate and before the failure.
        /// </summary>
        public int Writes;
        public volatile bool Fail;
        /// <summary>
        /// When null, writes pass straight through; when unset, a write hangs until the test calls
        /// Set.
        /// </summary>
        public ManualResetEventSlim? Gate;
        public readonly ManualResetEventSlim Entered = new();

        public override void WriteAtomically(string folder, string temporaryPath, string path, ReadOnlySpan<byte> content)
        {
            Interlocked.Increment(ref Writes);
            // Signals before waiting on the gate, so a test can know that a write has begun while
            // it is still stuck.
            Entered.Set();
            Gate?.Wait();
            if (Fail)
                throw new IOException("No space left on device");
            base.WriteAtomically(folder, temporaryPath, path, content);
        }
    }

    SettingsStore Open(SettingsDisk disk) => new(_folder, _log.Add, null, disk);

    /// <summary>
    /// Polls every 5 ms and fails the test after 20 seconds instead of hanging the run; the text
    /// names what never came.
    /// </summary>
    static void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting until " + what);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Opens a fresh store, so the value comes from the file and not from the memory of the store
    /// under test.
    /// </summary>
    int Saved(string key) => new SettingsStore(_folder).GetInt(key);

    [Fact]
    public void ChangesOfManyFramesAreCoalescedAndSaveSoonWritesAtOnce()
    {
        var disk = new ProbeDisk();
        using SettingsStore store = Open(disk);
        // An hour is far longer than the test, so any second write must come from SaveSoon.
        store.SaveInterval = TimeSpan.FromHours(1);

        // The first change is saved at once; the next ones wait for the interval.
        store.SetInt("counter", 1);
        store.EndFrame();
        // Without this wait some of the 299 changes below could slip into the first save, and the
        // saved value would not be 1.
        WaitUntil(() => !store.IsDirty, "the first change is saved");
        for (int frame = 2; frame <= 300; frame++)
        {
            store.SetInt("counter", frame);
            store.EndFrame();
        }
        // Leaves the writer time to make an early save, which the count would then show.
        Thread.Sleep(50);
        Assert.Equal(1, disk.Writes);
        Assert.True(store.IsDirty);
        Assert.Equal(1, Saved("counter"));

        store.SaveSoon();
        WaitUntil(() => !store.IsDirty, "SaveSoon has written");
        Assert.Equal(2, disk.Writes);
        Assert.Equal(300, Saved("counter"));
        Assert.Empty(_log);
    }

    [Fact]
    public void TheIntervalBoundsHowOftenTheWriterSaves()
    {
        var disk = new ProbeDisk();
        using SettingsStore store = Open(disk);
        store.SaveInterval = TimeSpan.FromMilliseconds(100);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frame = 0;
        while (clock.ElapsedMilliseconds < 500)
        {
            store.SetInt("counter", ++frame);
            store.EndFrame();
            Thread.Sleep(1);
        }
        // Over 500 ms this allows 500 / 100 + 2 = 7 writes.
        long elapsed = clock.ElapsedMilliseconds;
        // At most one save per interval, plus the first one; a slow machine only saves less often.
        Assert.InRange(disk.Writes, 1, elapsed / 100 + 2);
        WaitUntil(() => !store.IsDirty, "the last change is saved");
        Assert.Equal(frame, Saved("counter"));
    }

    [Fact]
    public async Task AFrameNeverWaitsOnTheDisk()
    {
        var disk = new ProbeDisk { Gate = new ManualResetEventSlim(false) };
        // Has no using, because the test itself must open the gate first and then call Dispose.
        SettingsStore store = Open(disk);
        store.SetInt("counter", 1);
        store.EndFrame();
        // The frames may start only when the writer is known to be inside the hung write;
        // otherwise they would prove nothing.
        Assert.True(disk.Entered.Wait(TimeSpan.FromSeconds(20)), "the writer started");

        // The disk hangs inside a write; a frame's work on the store must still go through.
        var frames = Task.Run(() =>
        {
            for (int frame = 2; frame <= 1000; frame++)
            {
                store.SetInt("counter", frame);
                _ = store.GetInt("counter");
                store.EndFrame();
                if (frame % 100 == 0)
                    store.SaveSoon();
            }
        });
        Task first = await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(first == frames, "a frame waited on the hung disk");

        // The gate opens before Dispose, which has to get frame 1000 onto the disk although the
        // hung write began with the value 1.
        disk.Gate.Set();
        store.Dispose();
        Assert.False(store.IsDirty);
        Assert.Equal(1000, Saved("counter"));
    }

    [Fact]
    public void AFailingDiskIsSaidOnceAndRetriedAfterAGrowingPause()
    {
        var disk = new ProbeDisk { Fail = true };
        using SettingsStore store = Open(disk);
        store.SaveInterval = TimeSpan.FromMilliseconds(1);
        store.FirstRetryPause = TimeSpan.FromMilliseconds(40);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 1; clock.ElapsedMilliseconds < 400; frame++)
        {
            store.SetInt("counter", frame);
            store.EndFrame();
            Thread.Sleep(1);
        }
        // Pauses of 40, 80, 160 ms... allow at most 4 or 5 tries in 400 ms, where every frame would be hundreds.
        Assert.InRange(disk.Writes, 1, 6);
        Assert.True(store.IsDirty);
        // Several tries have failed by now, yet only the first is logged.
        string line = Assert.Single(_log);
        Assert.Contains("could not save", line);
        Assert.Contains("No space left on device", line);

        // The disk must work again before Flush, which has to have saved by the time it returns:
        // there is no WaitUntil here.
        disk.Fail = false;
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(2, _log.Count);
        Assert.Contains("saved", _log[1]);
    }

    [Fact]
    public void TheRetryPauseDoublesUpToItsCeiling()
    {
        using var store = new SettingsStore(null);
        double[] seconds = [.. Enumerable.Range(1, 8).Select(n => store.RetryPause(n).TotalSeconds)];
        // The pause is 2^(n-1) seconds: try 5 gives 16, and try 6 would give 32 but is cut to 30.
        Assert.Equal([1, 2, 4, 8, 16, 30, 30, 30], seconds);
        // A huge count of failures must not overflow the doubling into a short or negative pause.
        Assert.Equal(30, store.RetryPause(int.MaxValue).TotalSeconds);
    }

    [Fact]
    public void AFolderWhereTheFileGoesIsRetriedWithPausesNotEveryFrame()
    {
        // A directory bearing the settings file's name makes the save fail on the real disk,
        // without using Fail.
        Directory.CreateDirectory(Path.Combine(_folder, "settings.json"));
        var disk = new ProbeDisk();
        using SettingsStore store = Open(disk);
        store.SaveInterval = TimeSpan.FromMilliseconds(1);
        for (int frame = 1; frame <= 300; frame++)
        {
            store.SetInt("counter", frame);
            store.EndFrame();
            Thread.Sleep(1);
        }
        // FirstRetryPause keeps its default of one second here, so tries fall at about 0, 1 and 3
        // seconds, however slow the sleeps are.
        Assert.InRange(disk.Writes, 1, 3);
        Assert.Single(_log);
        // A failed save has to clear away its temporary file too.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp-*"));
    }
}
