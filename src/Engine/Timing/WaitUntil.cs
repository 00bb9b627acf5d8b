namespace Vantorel.Engine.Timing;

/// <summary>Yield from a routine to wait until the condition holds; it is tested once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
