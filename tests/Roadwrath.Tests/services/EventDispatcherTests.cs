/*
 * Checks how the dispatcher treats its listener list: equality of listeners, changes made while a
 * dispatch is running, nested dispatches, arguments and failures. Make builds a dispatcher with
 * named probes attached in order, and the probes write their ids to one shared list, so that list
 * is the call order a test compares. A test gives a probe an OnCall action to make it remove,
 * attach, dispatch or throw from inside a running dispatch. Many tests then clear the list and
 * dispatch again, to show what the first round left behind.
 */
using Roadwrath.Services;

namespace Roadwrath.Tests.Services;

public class EventDispatcherTests
{
    // Named listeners that record their calls and can be told to act on the dispatcher when called.
    private sealed class Probe(string id, List<string> calls)
    {
        /// <summary>
        /// Read at each call and not when the probe is attached, so a test can set or clear it
        /// after Make has attached the probes.
        /// </summary>
        public Action? OnCall;
        public void Listen()
        {
            // The id is recorded before the action runs, so a probe that throws or dispatches
            // again still shows in its right place.
            calls.Add(id);
            OnCall?.Invoke();
        }
        /// <summary>
        /// Each read makes a new delegate. Delegates with the same target and method are equal, so
        /// a listener can be removed without keeping the instance that was attached.
        /// </summary>
        public Action Listener => Listen;
    }

    private static (EventDispatcher evt, List<string> calls, Probe[] probes) Make(params string[] ids)
    {
        var evt = new EventDispatcher();
        var calls = new List<string>();
        // ToArray is needed: a lazy Select would make new probes at each enumeration, and the
        // attached ones would not be those returned.
        Probe[] probes = ids.Select(id => new Probe(id, calls)).ToArray();
        foreach (Probe p in probes) evt.AttachListener(p.Listener);
        return (evt, calls, probes);
    }

    [Fact]
    public void EqualListenersAreAttachedOnceAndTheOperatorsAttachAndDetach()
    {
        var (evt, calls, p) = Make("a");
        evt.AttachListener(p[0].Listener); // a new delegate to the same method and target
        evt += p[0].Listener;
        Assert.Equal("[EventsDispatcher] 1", evt.ToString());
        evt.Dispatch();
        Assert.Equal(["a"], calls);

        var other = new Probe("b", calls);
        // The operator changes its left operand and returns it, so even a plain evt + listener
        // attaches to evt itself.
        EventDispatcher same = evt + other.Listener;
        Assert.Same(evt, same);
        Assert.True(evt.HasListener(other.Listener));
        Assert.Equal("[EventsDispatcher] 2", evt.ToString());

        evt -= other.Listener;
        evt -= other.Listener; // not attached any more: nothing changes
        Assert.False(evt.HasListener(other.Listener));
        Assert.True(evt.HasListener(p[0].Listener));
        Assert.Equal("[EventsDispatcher] 1", evt.ToString());
    }

    [Fact]
    public void EmptyDispatchDoesNothing()
    {
        var evt = new EventDispatcher();
        evt.Dispatch();
        evt.Dispatch("x");
        Assert.False(evt.dispatching);
        Assert.Equal("[EventsDispatcher] 0", evt.ToString());
    }

    [Fact]
    public void SelfRemovalLetsTheNextListenerRunAndEveryListenerRunsOnce()
    {
        var (evt, calls, p) = Make("a", "b", "c");
        // When b leaves, c moves up one place. A loop that simply counted on would skip c, which
        // the first expected list rules out.
        p[1].OnCall = () => evt.RemoveListener(p[1].Listener);
        evt.Dispatch();
        Assert.Equal(["a", "b", "c"], calls);
        Assert.False(evt.dispatching);

        calls.Clear();
        evt.Dispatch();
        Assert.Equal(["a", "c"], calls);
    }

    // Removal of another listener during a dispatch: whatever its place, each remaining listener
    // runs once and a removed listener that was not reached yet is not called.
    [Theory]
    [InlineData("b", "a", new[] { "a", "b", "c" })]      // one already called
    [InlineData("a", "c", new[] { "a", "b" })]           // one not reached yet
    [InlineData("a", "b", new[] { "a", "c" })]           // the very next one
    [InlineData("c", "a", new[] { "a", "b", "c" })]      // an earlier one, from the last
    public void RemovingAnotherListenerDuringADispatchCallsEachRemainingListenerOnce(string remover, string removed, string[] expected)
    {
        var (evt, calls, p) = Make("a", "b", "c");
        // Turns a letter into its place in p, so "c" gives p[2]. A row may use only a, b and c, as
        // another letter gives -1 and fails on the array.
        Probe Of(string id) => p["abc".IndexOf(id, StringComparison.Ordinal)];
        Probe target = Of(removed);
        // In the row "b", "a", the removed listener has already run and stays in the record, while
        // the places behind it shift: c must still run, and only once.
        Of(remover).OnCall = () => evt.RemoveListener(target.Listener);
        evt.Dispatch();
        Assert.Equal(expected, calls);
        Assert.False(evt.HasListener(target.Listener));
    }

    [Fact]
    public void ListenersAttachedDuringADispatchRunFromTheNextDispatch()
    {
        var (evt, calls, p) = Make("a", "b");
        var late = new Probe("late", calls);
        // The second dispatch runs this again, but an equal listener is attached once, so "late"
        // still appears a single time there.
        p[0].OnCall = () => evt.AttachListener(late.Listener);
        evt.Dispatch();
        Assert.Equal(["a", "b"], calls);

        calls.Clear();
        evt.Dispatch();
        Assert.Equal(["a", "b", "late"], calls);
    }

    [Fact]
    public void RemovingAListenerAttachedDuringTheSameDispatchLeavesTheOthersCalled()
    {
        var (evt, calls, p) = Make("a", "b", "c");
        var late = new Probe("late", calls);
        p[0].OnCall = () => evt.AttachListener(late.Listener);
        // Runs after a has attached the late probe and before the dispatch ends, so the removal
        // has to cope with a listener only just added.
        p[1].OnCall = () => evt.RemoveListener(late.Listener);
        evt.Dispatch();
        Assert.Equal(["a", "b", "c"], calls);
    }

    [Fact]
    public void ReDispatchingFromAListenerRunsAWholeInnerDispatchAndEndsTheOuterOne()
    {
        var (evt, calls, p) = Make("a", "b", "c");
        // The inner dispatch calls b again. The flag is cleared before that dispatch, or b would
        // recurse without end.
        bool again = true;
        p[1].OnCall = () =>
        {
            if (!again) return;
            again = false;
            evt.Dispatch();
        };
        evt.Dispatch();
        // The inner dispatch calls everyone; the outer one stops after the listener that re-dispatched.
        Assert.Equal(["a", "b", "a", "b", "c"], calls);
        Assert.False(evt.dispatching);
    }

    [Fact]
    public void ArgumentsReachListenersAndTheSingleArgumentIsKept()
    {
        var evt = new EventDispatcher();
        var seen = new List<object?>();
        evt += (Action<string, int>)((s, n) => seen.Add(s + n));
        // The array's items are spread over the listener's parameters: "x" becomes s and 3 becomes
        // n, which gives "x3".
        evt.Dispatch(new object?[] { "x", 3 });
        Assert.Equal(["x3"], seen);

        var single = new EventDispatcher();
        single += (Action<string>)(s => seen.Add(s));
        single.Dispatch("one");
        Assert.Equal("one", seen[^1]);
        Assert.Equal("one", single.objTemp[0]);
    }

    [Fact]
    public void AFailingOrMismatchedListenerStopsTheDispatchAndReachesTheCaller()
    {
        var (evt, calls, p) = Make("a", "b", "c");
        p[1].OnCall = () => throw new InvalidOperationException("boom");
        // Throws accepts the exact type only, so the listener's exception must arrive without a
        // wrapper around it.
        var e = Assert.Throws<InvalidOperationException>(() => evt.Dispatch());
        Assert.Equal("boom", e.Message);
        Assert.Equal(["a", "b"], calls);
        Assert.True(evt.dispatching); // left set until the next dispatch

        p[1].OnCall = null;
        calls.Clear();
        // The flag is still set from the failed round, yet this dispatch has to start at the first
        // listener and not resume after b.
        evt.Dispatch();
        Assert.Equal(["a", "b", "c"], calls);
        Assert.False(evt.dispatching);

        // A listener taking a parameter cannot be called without arguments.
        evt += (Action<int>)(_ => calls.Add("int"));
        calls.Clear();
        // The listener with a parameter was attached last, so a, b and c have run by the time the
        // mismatch fails the dispatch.
        Assert.ThrowsAny<Exception>(() => evt.Dispatch());
        Assert.Equal(["a", "b", "c"], calls);
    }
}
