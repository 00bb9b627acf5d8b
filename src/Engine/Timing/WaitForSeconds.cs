namespace Vantorel.Engine.Timing;

/// <summary>Yield from a routine to wait this many seconds of the game clock (at least one frame).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
