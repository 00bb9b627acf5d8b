using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Vantorel.Tests.Desktop;

/// <summary>
/// The one thread that runs in-process desktop hosts: the window library takes the first thread that makes a window as
/// its UI thread for the life of the process, and refuses windows made on any other.
/// </summary>
internal static class DesktopThread
{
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
