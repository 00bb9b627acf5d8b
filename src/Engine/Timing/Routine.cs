/*
 * Holds what one routine needs between resumptions: its stack of nested iterators, innermost on
 * top, and the wait that RoutineScheduler sets and tests.
 */
using System.Collections;
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Timing;

/// <summary>Handle of a running routine; stop it with <see cref="Behaviour.StopCoroutine(Routine?)"/>.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    /// <summary>
    /// A clock time, not a duration; it counts only while Waiting is a WaitForSeconds.
    /// </summary>
    internal double ResumeAt;
    internal int YieldFrame;
    internal bool WantsFixed;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; internal set; } = true;
}
