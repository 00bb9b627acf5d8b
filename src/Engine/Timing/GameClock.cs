namespace Vantorel.Engine.Timing;

/// <summary>The one clock of a host. Hosts advance it; nothing else writes it.</summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    public double Now { get; private set; }

    public double Delta { get; private set; }

    public int FrameCount { get; private set; }

    public double LevelLoadedAt { get; internal set; }

    /// <summary>Time not yet consumed by fixed steps.</summary>
    internal double FixedAccumulator { get; set; }

    /// <summary>
    /// Of this frame's time, what passed after the last frame's work ended: all of it but after a long update (a
    /// scene built), whose own time a sound started at its end has not played.
    /// </summary>
    internal double SinceLastWork { get; private set; }

    internal void Advance(double seconds, double? sinceLastWork = null)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            seconds = 0;
        }
        SinceLastWork = sinceLastWork is { } since && since >= 0 ? Math.Min(since, seconds) : seconds;
        Delta = seconds;
        Now += seconds;
        FrameCount++;
        FixedAccumulator += seconds;
    }

    /// <summary>Time that passed without a frame: no frame counted, no fixed step owed.</summary>
    internal void Skip(double seconds)
    {
        if (seconds > 0)
        {
            Now += seconds;
        }
    }

    internal void MarkLevelLoaded() => LevelLoadedAt = Now;
}
