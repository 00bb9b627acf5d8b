using Vantorel.Engine.Assets;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Engine.Assets;

/// <summary>
/// The art workers start only as work asks for them, and a burst of work still gets all of them. Alone: art that other
/// tests make meanwhile would hold a worker, and a burst could then never meet all of them.
/// </summary>
[Collection(AloneCollection.Name)]
public class WorkersTests
{
    [Fact]
    public void Work_queued_at_once_runs_on_every_worker_together()
    {
        // Each piece waits for all the others: with fewer threads than pieces none would ever pass.
        using var together = new Barrier(Workers.Count);
        var passed = 0;
        using var done = new CountdownEvent(Workers.Count);
        for (var i = 0; i < Workers.Count; i++)
        {
            Workers.Run(() =>
            {
                if (together.SignalAndWait(TimeSpan.FromSeconds(20)))
                {
                    Interlocked.Increment(ref passed);
                }
                done.Signal();
            });
        }

        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(Workers.Count, passed);
        Assert.Equal(Workers.Count, Workers.Started);
    }

    [Fact]
    public void Never_more_threads_than_workers_however_much_work_comes()
    {
        using var done = new CountdownEvent(50);
        for (var i = 0; i < 50; i++)
        {
            Workers.Run(() => done.Signal());
        }

        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        Assert.InRange(Workers.Started, 1, Workers.Count);
    }
}
