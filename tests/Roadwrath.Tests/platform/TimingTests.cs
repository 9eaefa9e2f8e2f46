/*
 * Checks delayed calls and coroutines against exact frame numbers. Setup makes a host whose frames
 * last 0.1 seconds and a Timed behaviour that records each call with the frame it ran in. The
 * tests schedule work before the first Step, when the frame count is 0, then step the host and
 * compare the whole list, so both order and frame matter. Work due between two frames runs in the
 * later one.
 */
using System.Collections;

namespace Roadwrath.Tests.Platform;

public class TimingTests
{
    private sealed class Timed : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Tick() => Calls.Add($"Tick@{Time.FrameCount}");
        public void Once() => Calls.Add($"Once@{Time.FrameCount}");

        /// <summary>
        /// Passes through a timed wait, a one-frame wait and a nested routine, logging on both
        /// sides of each, so the log shows in which frame it resumed.
        /// </summary>
        public IEnumerator Waiter(float seconds)
        {
            Calls.Add($"begin@{Time.FrameCount}");
            yield return new WaitForSeconds(seconds);
            Calls.Add($"after-wait@{Time.FrameCount}");
            yield return null;
            Calls.Add($"next-frame@{Time.FrameCount}");
            yield return Nested();
            Calls.Add($"end@{Time.FrameCount}");
        }

        private IEnumerator Nested()
        {
            Calls.Add($"nested@{Time.FrameCount}");
            yield return null;
        }
    }

    private static (HeadlessHost host, Timed t) Setup()
    {
        HeadlessHost host = TestHost.Create();
        // Frame n ends up at game time n × 0.1, which is how the expected frame numbers are worked
        // out.
        host.FrameDuration = 0.1f;
        Timed t = new SceneObject("timed").AddComponent<Timed>();
        return (host, t);
    }

    [Fact]
    public void InvokeFiresOnceAfterItsDelayAndRepeatingKeepsItsPeriod()
    {
        (HeadlessHost host, Timed t) = Setup();
        using (host)
        {
            t.Invoke(nameof(Timed.Once), 0.25f);
            t.InvokeRepeating(nameof(Timed.Tick), 0.1f, 0.2f);
            host.Step(6); // game time 0.1 .. 0.6
            // Once is due at 0.25 and so runs in frame 3 at 0.3, ahead of the Tick due at 0.3; the
            // other Ticks fall at 0.1 and 0.5.
            Assert.Equal(["Tick@1", "Once@3", "Tick@3", "Tick@5"], t.Calls);
            Assert.True(t.IsInvoking(nameof(Timed.Tick)));
            Assert.False(t.IsInvoking(nameof(Timed.Once)));
        }
    }

    [Fact]
    public void CancelByNameStopsOnlyThatCall()
    {
        (HeadlessHost host, Timed t) = Setup();
        using (host)
        {
            // A delay of 0 still waits for the next frame: the first Tick is logged in frame 1,
            // not 0.
            t.InvokeRepeating(nameof(Timed.Tick), 0f, 0.1f);
            t.Invoke(nameof(Timed.Once), 0.3f);
            host.Step();
            t.CancelInvoke(nameof(Timed.Tick));
            host.Step(3);
            Assert.Equal(["Tick@1", "Once@3"], t.Calls);
        }
    }

    [Fact]
    public void TimeScaleZeroHoldsTimedCallsAndWaitsButNotFrameYields()
    {
        (HeadlessHost host, Timed t) = Setup();
        using (host)
        {
            t.Invoke(nameof(Timed.Once), 0.15f);
            t.StartCoroutine(t.Waiter(0.15f));
            Time.TimeScale = 0f;
            host.Step(5);
            // A routine runs up to its first yield inside StartCoroutine, hence begin@0 even with
            // time stopped.
            Assert.Equal(["begin@0"], t.Calls);
            Time.TimeScale = 1f;
            host.Step(5);
            // Frames 1 to 5 counted but added no game time, so 0.15 seconds is passed in frame 7.
            // The nested routine starts in the frame that yields it, and its parent resumes one
            // frame later.
            Assert.Equal(["begin@0", "Once@7", "after-wait@7", "next-frame@8", "nested@8", "end@9"], t.Calls);
        }
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivatedButTimedCallsGoOn()
    {
        (HeadlessHost host, Timed t) = Setup();
        using (host)
        {
            t.StartCoroutine(t.Waiter(0.05f));
            t.Invoke(nameof(Timed.Once), 0.15f);
            t.SceneObject.SetActive(false);
            host.Step(4);
            t.SceneObject.SetActive(true);
            host.Step(4);
            // Reactivating the object does not revive the routine, while Once still fires in frame
            // 2, when the object was inactive.
            Assert.Equal(["begin@0", "Once@2"], t.Calls);
            Assert.Equal(0, host.Routines.Count);
        }
    }

    [Fact]
    public void RoutinesStartedByNameStopByName()
    {
        (HeadlessHost host, Timed t) = Setup();
        using (host)
        {
            // The routine's first part runs within this call, so begin@0 is logged before the stop
            // by name ends it.
            t.StartCoroutine(nameof(Timed.Waiter), 0.05f);
            t.StopCoroutine(nameof(Timed.Waiter));
            host.Step(5);
            Assert.Equal(["begin@0"], t.Calls);
        }
    }
}
