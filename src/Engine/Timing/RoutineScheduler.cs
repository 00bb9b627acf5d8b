/*
 * Steps iterator-based routines against the game clock. Start runs a routine up to its first wait;
 * after that RunFrame resumes those that Ready accepts, and RunFixed those that want the fixed
 * step. Advance does the stepping and records each new wait on the Routine. Ended routines are
 * only marked, and Sweep removes them after a pass, so list indexes stay valid while routines
 * start or stop one another.
 */
using System.Collections;
using Vantorel.Engine.Objects;
using Vantorel.Shared;

namespace Vantorel.Engine.Timing;

/// <summary>Runs frame-stepped routines. A routine runs at once up to its first yield, then resumes after the frame's updates.</summary>
internal sealed class RoutineScheduler(GameClock clock)
{
    readonly List<Routine> routines = new();
    bool sweepNeeded;

    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        // The body may finish within this call, so the returned routine can already have ended.
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsRunning)
        {
            routine.IsRunning = false;
            routine.Stack.Clear();
            sweepNeeded = true;
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (ReferenceEquals(routines[i].Owner, owner))
            {
                Stop(routines[i]);
            }
        }
    }

    /// <summary>Resumes routines waiting on frames, seconds or conditions.</summary>
    public void RunFrame()
    {
        // Routines started during the pass are appended beyond this count; Start has already run
        // them to their first wait.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && !r.WantsFixed && Ready(r))
            {
                Advance(r);
            }
        }
        Sweep();
    }

    /// <summary>Resumes routines waiting for the fixed step.</summary>
    public void RunFixed()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.WantsFixed)
            {
                Advance(r);
            }
        }
        Sweep();
    }

    /// <summary>False when a routine waits on a frame, a condition or the fixed step; seconds lower <paramref name="due"/>.</summary>
    public bool QuietUntil(ref double due)
    {
        foreach (var r in routines)
        {
            // A routine waiting on another sets no time of its own; the inner one is judged by its
            // own wait.
            if (!r.IsRunning || r.Waiting is Routine)
            {
                continue;
            }
            if (r.WantsFixed || r.Waiting is not WaitForSeconds)
            {
                return false;
            }
            due = Math.Min(due, r.ResumeAt);
        }
        return true;
    }

    bool Ready(Routine r)
    {
        switch (r.Waiting)
        {
            case null:
                // A routine that yielded in frame 10 is not resumed by frame 10's pass, but from
                // frame 11 on.
                return clock.FrameCount > r.YieldFrame;
            case WaitForSeconds:
                // The small tolerance absorbs rounding in the summed clock, which could otherwise
                // cost an extra frame. The frame test makes even a zero wait last until the next
                // frame.
                return clock.FrameCount > r.YieldFrame && clock.Now >= r.ResumeAt - 1e-9;
            case WaitUntil until:
                return SafeCondition(r, until);
            case Routine inner:
                return !inner.IsRunning;
            default:
                return clock.FrameCount > r.YieldFrame;
        }
    }

    bool SafeCondition(Routine r, WaitUntil until)
    {
        try
        {
            return until.Condition();
        }
        catch (Exception e)
        {
            Log.Error($"A routine's wait condition on {r.Owner.GameObject.Name} failed: {e}");
            // A condition that throws ends its routine; otherwise it would be tested and logged
            // again on each pass.
            Finish(r);
            return false;
        }
    }

    void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0)
            {
                Finish(r);
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"A routine on {r.Owner.GameObject.Name} threw: {e}");
                Finish(r);
                return;
            }
            // The body may have stopped its own routine during MoveNext, which emptied the stack.
            // Going on would pop an empty stack or record a wait for an ended routine.
            if (!r.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                // The iterator below continues at once, without losing a frame. If none is left,
                // the next turn of the loop finishes the routine.
                r.Stack.Pop();
                continue;
            }
            var yielded = top.Current;
            // Cleared on each yield, or a routine that once waited for the fixed step would stay
            // with RunFixed.
            r.WantsFixed = false;
            r.YieldFrame = clock.FrameCount;
            switch (yielded)
            {
                // A nested iterator runs straight away, up to its own first wait.
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    r.Waiting = wait;
                    // NaN would never come due: wait no time instead.
                    r.ResumeAt = clock.Now + (wait.Seconds > 0 ? wait.Seconds : 0);
                    return;
                case WaitUntil until:
                    r.Waiting = until;
                    if (SafeCondition(r, until))
                    {
                        // Already true: the routine still gives up the rest of this frame.
                        r.Waiting = null;
                    }
                    return;
                case WaitForFixedUpdate:
                    r.Waiting = yielded;
                    r.WantsFixed = true;
                    return;
                case Routine inner:
                    r.Waiting = inner;
                    // Waiting on a routine that has already ended costs no frame.
                    if (!inner.IsRunning)
                    {
                        continue;
                    }
                    return;
                // Null and any other yielded object wait for the next frame.
                default:
                    r.Waiting = null;
                    return;
            }
        }
    }

    void Finish(Routine r)
    {
        r.IsRunning = false;
        r.Stack.Clear();
        sweepNeeded = true;
    }

    void Sweep()
    {
        if (sweepNeeded)
        {
            routines.RemoveAll(static r => !r.IsRunning);
            sweepNeeded = false;
        }
    }
}
