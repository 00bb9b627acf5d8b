using System.Collections.Concurrent;

namespace Vantorel.Engine.Assets;

/// <summary>
/// A few background threads for generating and decoding art, shared by the process. Work runs in the order it was
/// queued, so what a scene asks for first is ready first; the main thread keeps a core to itself.
/// </summary>
public static class Workers
{
    static readonly BlockingCollection<Action> Queue = new(new ConcurrentQueue<Action>());
    static int started;

    public static int Count { get; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    public static void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            for (var i = 0; i < Count; i++)
            {
                new Thread(Loop) { IsBackground = true, Name = "art worker " + i, Priority = ThreadPriority.BelowNormal }.Start();
            }
        }
        Queue.Add(work);
    }

    static void Loop()
    {
        foreach (var work in Queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception)
            {
                // Work reports its own trouble through its result; nothing here may reach the log, which belongs to a host.
            }
        }
    }
}
