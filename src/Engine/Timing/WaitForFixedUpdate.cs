namespace Vantorel.Engine.Timing;

/// <summary>Yield from a routine to continue at the next fixed (50 Hz) step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
