using Vantorel.Shared;

namespace Vantorel.Engine.Assets;

/// <summary>
/// A value made once, on a worker thread or (when asked for first) on the caller's: whoever comes first makes it, a later
/// caller waits for it. The maker must not touch the engine's per-host state (runtime, objects, log); it reports trouble
/// as a problem text instead, which the main thread logs when it takes the value.
/// </summary>
public sealed class Deferred<T> where T : class
{
    const int Queued = 0, Running = 1, Done = 2;

    readonly Func<(T Value, string? Problem)> make;
    readonly object gate = new();
    int state;
    T? value;
    string? problem;
    Exception? fault;

    public Deferred(Func<(T Value, string? Problem)> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        this.make = make;
    }

    /// <summary>Whether the value is made; never blocks.</summary>
    public bool IsDone => Volatile.Read(ref state) == Done;

    /// <summary>Queues the making on the art workers; when it ends there, <paramref name="whenDone"/> is posted to <paramref name="mainThread"/>.</summary>
    public void Start(MainThread? mainThread, Action? whenDone)
    {
        Workers.Run(() =>
        {
            if (Run() && mainThread != null && whenDone != null)
            {
                mainThread.Post(whenDone);
            }
        });
    }

    /// <summary>Makes the value here unless someone else has started it; true when this call made it.</summary>
    public bool Run()
    {
        if (Interlocked.CompareExchange(ref state, Running, Queued) != Queued)
        {
            return false;
        }
        T? made = null;
        string? trouble = null;
        Exception? thrown = null;
        try
        {
            (made, trouble) = make();
        }
        catch (Exception e)
        {
            thrown = e;
        }
        lock (gate)
        {
            value = made;
            problem = trouble;
            fault = thrown;
            Volatile.Write(ref state, Done);
            Monitor.PulseAll(gate);
        }
        return true;
    }

    /// <summary>The value and the maker's problem text, made here or waited for.</summary>
    public (T Value, string? Problem) Wait()
    {
        if (!Run())
        {
            lock (gate)
            {
                while (state != Done)
                {
                    Monitor.Wait(gate);
                }
            }
        }
        if (fault != null)
        {
            throw new InvalidOperationException("Making a deferred value failed: " + fault.Message, fault);
        }
        return (value!, problem);
    }

    /// <summary>Waits for the value of the art named <paramref name="name"/>; its maker's problem is logged once, on the calling (main) thread.</summary>
    public T Collect(string name)
    {
        var (made, trouble) = Wait();
        if (trouble != null)
        {
            Vantorel.Shared.Log.ErrorOnce("art.make:" + name, trouble);
        }
        return made;
    }
}
