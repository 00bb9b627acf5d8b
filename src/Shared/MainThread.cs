using System.Collections.Concurrent;

namespace Vantorel.Shared;

/// <summary>Work handed to the frame loop from anywhere (backend answers); it runs on the main thread, once a frame, in order.</summary>
public sealed class MainThread
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>Told of every post, from the posting thread: a host waiting for input wakes for the work.</summary>
    internal Action? Posted { get; set; }

    public bool HasWork => !queue.IsEmpty;

    internal void Pump()
    {
        // Only what was queued before this frame: a callback that posts again waits a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"A main-thread callback threw: {e}");
            }
        }
    }
}
