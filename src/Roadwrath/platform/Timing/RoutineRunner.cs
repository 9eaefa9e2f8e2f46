/*
 * Steps enumerators in turn on the calling thread. Start runs a routine at once up to its first
 * wait and lists it only if it has not ended; RunFrame, RunEndOfFrame and RunAfterFixedStep then
 * each resume the routines whose recorded wait is of their kind and is over. Stopping only sets
 * IsDone, and a later pass drops the entry. Routines started during a pass collect in a second
 * list that joins the first when the pass ends.
 */
using System.Collections;

namespace Roadwrath.Platform;

/// <summary>Runs timed routines. A routine ends when its object is deactivated or destroyed.</summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> routines = new();
    private readonly List<Coroutine> added = new();
    private bool running;
    private readonly TimeState time;

    internal RoutineRunner(TimeState time) => this.time = time;

    /// <summary>
    /// Stopped routines still count until a pass removes them.
    /// </summary>
    public int Count => routines.Count + added.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        if (owner.destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            return null;
        }
        var co = new Coroutine(owner, routine, methodName);
        Advance(co);
        // During a pass the new routine goes to the second list, so the loop in Run cannot step it
        // again in the same pass.
        if (!co.IsDone) (running ? added : routines).Add(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.IsDone = true;

    internal void Stop(Behaviour owner, IEnumerator root)
    {
        ForEach(owner, c => { if (ReferenceEquals(c.Root, root)) c.IsDone = true; });
    }

    internal void Stop(Behaviour owner, string methodName)
    {
        ForEach(owner, c => { if (c.MethodName == methodName) c.IsDone = true; });
    }

    internal void StopAll(Behaviour owner) => ForEach(owner, static c => c.IsDone = true);

    /// <summary>Stops every routine of every behaviour on this object (it was deactivated or destroyed).</summary>
    internal void StopAllOnObject(SceneObject o)
    {
        foreach (Coroutine c in routines) if (ReferenceEquals(c.Owner.owner, o)) c.IsDone = true;
        foreach (Coroutine c in added) if (ReferenceEquals(c.Owner.owner, o)) c.IsDone = true;
    }

    private void ForEach(Behaviour owner, Action<Coroutine> act)
    {
        foreach (Coroutine c in routines) if (ReferenceEquals(c.Owner, owner)) act(c);
        foreach (Coroutine c in added) if (ReferenceEquals(c.Owner, owner)) act(c);
    }

    /// <summary>Resumes routines waiting for a frame, for time or for a condition.</summary>
    internal void RunFrame() => Run(static (c, r) => c.Wait switch
    {
        Coroutine.WaitKind.NextFrame => c.YieldFrame < r.time.FrameCount,
        Coroutine.WaitKind.Seconds => r.time.GameTime + 1e-5 >= c.ResumeAt,
        Coroutine.WaitKind.Realtime => r.time.UnscaledTime + 1e-5 >= c.ResumeAt,
        Coroutine.WaitKind.Until => c.YieldFrame < r.time.FrameCount && c.Condition!(),
        Coroutine.WaitKind.While => c.YieldFrame < r.time.FrameCount && !c.Condition!(),
        Coroutine.WaitKind.Routine => c.Awaited!.IsDone,
        _ => false,
    });

    internal void RunEndOfFrame() => Run(static (c, _) => c.Wait == Coroutine.WaitKind.EndOfFrame);

    internal void RunAfterFixedStep() => Run(static (c, _) => c.Wait == Coroutine.WaitKind.FixedStep);

    private void Run(Func<Coroutine, RoutineRunner, bool> due)
    {
        running = true;
        try
        {
            for (int i = 0; i < routines.Count; i++)
            {
                Coroutine c = routines[i];
                if (c.IsDone) continue;
                // Checked before the wait is tested, so a destroyed owner's condition or
                // enumerator is not called again.
                if (c.Owner.destroyed) { c.IsDone = true; continue; }
                if (due(c, this)) Advance(c);
            }
        }
        finally
        {
            running = false;
        }
        // Removal waits until the loop is over, because taking entries out earlier would shift the
        // indexes and skip routines.
        routines.RemoveAll(static c => c.IsDone);
        if (added.Count > 0)
        {
            routines.AddRange(added);
            added.Clear();
        }
    }

    /// <summary>Steps the routine until it yields something to wait for, or ends.</summary>
    private void Advance(Coroutine c)
    {
        // Goes round again without losing a frame when a nested enumerator ends, or when the thing
        // yielded is already over.
        while (!c.IsDone)
        {
            IEnumerator top = c.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                GameHost.Current.ReportException(e, c.Owner, "routine");
                // An exception in a nested enumerator ends the whole routine; the enumerators
                // below it on the stack are not resumed.
                c.IsDone = true;
                return;
            }
            if (c.IsDone) return; // stopped from inside itself
            if (!more)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0) { c.IsDone = true; return; }
                continue;
            }
            object? y = top.Current;
            // A routine that yields null in frame 10 is passed over by RunFrame until FrameCount
            // is 11.
            c.YieldFrame = time.FrameCount;
            switch (y)
            {
                case null:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Wait = Coroutine.WaitKind.Seconds;
                    // A 0.5 s wait yielded at game time 2.0 gives 2.5, and the first RunFrame at
                    // or past that time resumes it. The frame number is not tested for timed
                    // waits.
                    c.ResumeAt = time.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = Coroutine.WaitKind.Realtime;
                    c.ResumeAt = time.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    c.Wait = Coroutine.WaitKind.FixedStep;
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no wait; otherwise RunFrame asks again
                    // once a frame, from the next frame on.
                    if (u.Condition()) continue;
                    c.Wait = Coroutine.WaitKind.Until;
                    c.Condition = u.Condition;
                    return;
                case WaitWhile u:
                    if (!u.Condition()) continue;
                    c.Wait = Coroutine.WaitKind.While;
                    c.Condition = u.Condition;
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    c.Wait = Coroutine.WaitKind.Routine;
                    // The waiter resumes in the same pass if the awaited routine ends earlier in
                    // the list, otherwise in the next RunFrame. Being stopped counts as ending.
                    c.Awaited = other;
                    return;
                case IEnumerator nested:
                    // The nested enumerator starts at once, and the outer one goes on only after
                    // it is popped.
                    c.Stack.Push(nested);
                    continue;
                default:
                    // Anything else (a number, say) waits one frame, as the engine this mirrors does.
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Does not set IsDone, so a Coroutine still held elsewhere keeps the state it had.
    /// </summary>
    internal void Clear()
    {
        routines.Clear();
        added.Clear();
    }
}
