using Vantorel.Engine.Hosts;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Engine.Platform;

// Once-only errors are reported from per-frame paths (a missing animator parameter, a missing sprite): once told, a
// repeat must cost no garbage, neither for its key nor for its message.
public sealed class LogOnceTests
{
    [Fact]
    public void A_repeated_error_is_logged_once_per_key_with_its_first_message()
    {
        using var host = HeadlessHost.Start();
        for (var frame = 0; frame < 3; frame++)
        {
            foreach (var name in new[] { "Door", "Lamp" })
            {
                Log.ErrorOnce($"test-once:{name}", $"{name} is broken on frame {frame}.");
            }
        }
        Log.ErrorOnce("test-once:plain", "plain text");
        Log.ErrorOnce("test-once:plain", "plain text");

        Assert.Equal(new[] { "Door is broken on frame 0.", "Lamp is broken on frame 0.", "plain text" },
            host.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    /// <summary>A message whose value throws while it is built was never told: the next report of its key is.</summary>
    [Fact]
    public void A_message_that_threw_while_built_leaves_its_key_to_the_next_report()
    {
        using var host = HeadlessHost.Start();
        var name = "Door";
        Assert.Throws<InvalidOperationException>(() => Log.ErrorOnce($"test-throw:{name}", $"{name} is broken: {Broken()}"));
        Log.ErrorOnce($"test-throw:{name}", $"{name} is broken.");
        Log.ErrorOnce($"test-throw:{name}", $"{name} is broken again.");

        Assert.Equal(new[] { "Door is broken." }, host.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        // The thread's buffers came back too: a repeat still costs nothing.
        Log.ErrorOnce($"test-throw:{name}", $"{name} is broken.");
        var before = GC.GetAllocatedBytesForCurrentThread();
        Log.ErrorOnce($"test-throw:{name}", $"{name} is broken.");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static string Broken() => throw new InvalidOperationException("a value that cannot be shown");

    [Fact]
    public void A_repeated_error_once_told_allocates_nothing()
    {
        using var host = HeadlessHost.Start();
        var name = "Door";
        var index = 7;
        Report(name, index);
        Report(name, index);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Report(name, index);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(host.LogEntries, e => e.Message.StartsWith("Label Door", StringComparison.Ordinal));
    }

    static void Report(string name, int index) =>
        Log.ErrorOnce($"test-alloc:{name}:{index}", $"Label {name}: <sprite={index}> has no sprite; nothing is drawn for it.");
}
