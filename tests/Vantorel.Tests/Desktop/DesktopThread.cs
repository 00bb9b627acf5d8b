using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Vantorel.Tests.Desktop;

/// <summary>
/// The one thread that runs in-process desktop hosts: the window library takes the first thread that makes a window as
/// its UI thread for the life of the process, and refuses windows made on any other.
/// </summary>
internal static class DesktopThread
{
    // Hosts that have run are kept reachable for the rest of the process: a finalizer of one window's graphics objects
    // hands their handles to whichever window runs next, which then deletes what is now its own (a white frame).
    static readonly List<object> Retired = new();

    static readonly BlockingCollection<Action> Work = new();
    static readonly Lazy<Thread> Runner = new(() =>
    {
        var thread = new Thread(() =>
        {
            foreach (var action in Work.GetConsumingEnumerable())
            {
                action();
            }
        }) { IsBackground = true, Name = "desktop-tests" };
        thread.Start();
        return thread;
    });

    /// <summary>Keeps a host that has finished, so nothing of its window is ever finalized behind a later one's back.</summary>
    public static void Retire(object host)
    {
        lock (Retired)
        {
            Retired.Add(host);
        }
    }

    /// <summary>Runs <paramref name="action"/> on the desktop thread and waits for it; its exception comes back here.</summary>
    public static void Run(Action action)
    {
        _ = Runner.Value;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }
}
