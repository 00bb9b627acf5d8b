using System.Diagnostics;

namespace Vantorel.Engine.Hosts.Desktop;

public sealed partial class DesktopHost
{
    readonly Stopwatch slept = new();

    /// <summary>
    /// On a frame that drew nothing new, while nothing moves: waits for the next input, a post from another thread or a
    /// frame before the next timed moment, instead of running frames that change nothing. The clock then moves on by the
    /// time slept, and the loop's own timer starts afresh so it runs no frames to catch up.
    /// </summary>
    void SleepWhileIdle()
    {
        if (runtime == null || !firstFramePresented || options.ScreenshotPath != null || !SkipUnchangedFrames || ExitRequested)
        {
            return;
        }
        // Set before asking: work posted from now on ends the wait.
        runtime.MainThread.Posted ??= SdlLibrary.Wake;
        var longest = RefreshSeconds - sincePresent.Elapsed.TotalSeconds;
        var allowed = IdleSleep.Allowed(runtime, TargetElapsedTime.TotalSeconds, longest);
        if (allowed <= 0)
        {
            return;
        }
        slept.Restart();
        if (!SdlLibrary.WaitForEvent((int)(allowed * 1000)))
        {
            return;
        }
        var skipped = Math.Min(slept.Elapsed.TotalSeconds, allowed);
        runtime.SkipQuiet(skipped);
        loopClock.Skipped(skipped);
        ResetElapsedTime();
        IdleWaits++;
    }

    /// <summary>How many times the loop waited for input while idle.</summary>
    public int IdleWaits { get; private set; }
}
