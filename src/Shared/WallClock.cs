namespace Vantorel.Shared;

/// <summary>
/// The machine's calendar clock: the one place outside the hosts that reads it. It is for times the player reads
/// back later (when a save was written, stamps in the log); play itself runs on the host's game clock (the engine's Time).
/// </summary>
public static class WallClock
{
    /// <summary>Local date and time, as a save shows it.</summary>
    public static DateTime Now => DateTime.Now;

    public static DateTime UtcNow => DateTime.UtcNow;
}
