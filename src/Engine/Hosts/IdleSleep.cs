namespace Vantorel.Engine.Hosts;

/// <summary>
/// How long a host's loop may wait for input instead of running frames: nothing moves, types, fades or waits a frame,
/// and the next timed moment (a wait's end, a sound's start or end) is far enough off.
/// </summary>
internal static class IdleSleep
{
    /// <summary>Shorter waits are not worth leaving the loop for.</summary>
    public const double Shortest = 0.01;

    /// <summary>
    /// Seconds the loop may wait now, at most <paramref name="longest"/>; 0 when the next frame must come. It wakes a frame
    /// early, so the frame that reaches the due moment runs as it would have, on the same clock time.
    /// </summary>
    public static double Allowed(EngineRuntime runtime, double frameSeconds, double longest)
    {
        if (runtime.QuietUntil() is not { } due)
        {
            return 0;
        }
        var left = Math.Min(due - runtime.Clock.Now - frameSeconds, longest);
        return left >= Shortest ? left : 0;
    }
}
