using System.Collections.Concurrent;

namespace Vantorel.Engine.Assets;

/// <summary>
/// A few background threads for generating and decoding art, shared by the process. Work runs in the order it was
/// queued, so what a scene asks for first is ready first; the main thread keeps a core to itself. A thread is started
/// only when more work waits than threads are free for it: starting one costs its starter a spin until the new thread
/// runs, which is not worth paying for work a free thread will take.
/// </summary>
public static class Workers
{
    static readonly BlockingCollection<Action> Queue = new(new ConcurrentQueue<Action>());
    static readonly object StartGate = new();
    static int started;
    static int idle;

    public static int Count { get; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    /// <summary>Threads started so far: at most <see cref="Count"/>.</summary>
    public static int Started => Volatile.Read(ref started);

    public static void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Queue.Add(work);
        if (Volatile.Read(ref started) >= Count || Queue.Count <= Volatile.Read(ref idle))
        {
            return;
        }
        lock (StartGate)
        {
            if (started >= Count || Queue.Count <= Volatile.Read(ref idle))
            {
                return;
            }
            // Counted idle until it takes its first work, so the next call does not start another for the same work.
            Interlocked.Increment(ref idle);
            new Thread(Loop) { IsBackground = true, Name = "art worker " + started, Priority = ThreadPriority.BelowNormal }.Start();
            Volatile.Write(ref started, started + 1);
        }
    }

    static void Loop()
    {
        while (true)
        {
            var work = Queue.Take();
            Interlocked.Decrement(ref idle);
            try
            {
                work();
            }
            catch (Exception)
            {
                // Work reports its own trouble through its result; nothing here may reach the log, which belongs to a host.
            }
            Interlocked.Increment(ref idle);
        }
    }
}
