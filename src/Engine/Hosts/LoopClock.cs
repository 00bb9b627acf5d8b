namespace Vantorel.Engine.Hosts;

/// <summary>
/// What each update of a window's fixed-step loop gives the game clock. Within <see cref="LongestUpdateGap"/> of the
/// last update the loop's own step holds; a longer gap drops the loop's backlog, so no missed frames run at once, and
/// the frame still moves the clock by the time it took, up to <see cref="LongestFrame"/>: on a slow machine the game
/// keeps real time.
/// </summary>
internal sealed class LoopClock
{
    /// <summary>A gap between two updates longer than this is past what the loop's own catching up should run.</summary>
    public const double LongestUpdateGap = 0.1;

    /// <summary>The most one frame moves the clock by: past it, a frame's time is work the player did not live through.</summary>
    public const double LongestFrame = 0.5;

    double? lastBegan;
    double lastEnded;
    double skipped;

    /// <summary>
    /// One update's time: what it moves the clock by; of that, what passed since the last update's work ended (what
    /// a sound started during that work has played); and whether the loop's backlog is to be dropped.
    /// </summary>
    public readonly record struct Step(double Seconds, double SinceLastWork, bool DropBacklog);

    /// <summary>An update begins at <paramref name="now"/> (real seconds); <paramref name="loopStep"/> is what the loop would give it.</summary>
    public Step Begin(double now, double loopStep)
    {
        var gap = lastBegan is { } began ? now - began - skipped : 0;
        var sinceWork = lastBegan != null ? Math.Max(0, now - lastEnded - skipped) : 0;
        lastBegan = now;
        skipped = 0;
        if (gap <= LongestUpdateGap)
        {
            return new Step(loopStep, Math.Min(sinceWork, loopStep), false);
        }
        var seconds = Math.Min(gap, LongestFrame);
        return new Step(seconds, Math.Min(sinceWork, seconds), true);
    }

    /// <summary>The update's work (the frame's update and its recording) ended at <paramref name="now"/>.</summary>
    public void Ended(double now) => lastEnded = now;

    /// <summary>The clock moved on by <paramref name="seconds"/> while the loop waited idle: the next gap does not count them again.</summary>
    public void Skipped(double seconds) => skipped += seconds;
}
