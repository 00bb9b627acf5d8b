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

    internal void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            seconds = 0;
        }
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
