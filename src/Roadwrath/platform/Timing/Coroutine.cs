/*
 * Keeps the state of one routine between steps: a stack of nested enumerators, of which the top
 * one is stepped, and the wait that RoutineRunner records at each yield and tests before it
 * resumes the routine.
 */
using System.Collections;

namespace Roadwrath.Platform;

/// <summary>A running timed routine; yield it from another routine to wait until it finishes.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { None, NextFrame, Seconds, Realtime, EndOfFrame, FixedStep, Until, While, Routine }

    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    /// <summary>
    /// In game time for Seconds, in unscaled time for Realtime.
    /// </summary>
    internal double ResumeAt;
    internal int YieldFrame;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;

    internal Coroutine(Behaviour owner, IEnumerator root, string? methodName)
    {
        Owner = owner;
        Root = root;
        MethodName = methodName;
        Stack.Push(root);
    }

    public Behaviour Owner { get; }
    internal IEnumerator Root { get; }
    internal string? MethodName { get; }
    public bool IsDone { get; internal set; }
}
