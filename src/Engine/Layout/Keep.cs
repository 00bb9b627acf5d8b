namespace Vantorel.Engine.Layout;

/// <summary>
/// Keeping a value between two bounds that were computed. Sums of floats that are equal on paper can come out an ulp
/// apart, so a lower bound may land above its upper one; unlike the runtime's clamp this
/// never throws for it.
/// </summary>
public static class Keep
{
    /// <summary>
    /// <paramref name="value"/> kept within <paramref name="low"/>..<paramref name="high"/>. Where the bounds cross
    /// (by rounding, or because what is placed is larger than its room) the middle of the two: centred in the room.
    /// NaN stays NaN.
    /// </summary>
    public static float Between(float value, float low, float high)
    {
        if (low > high)
        {
            return (low + high) * 0.5f;
        }
        return value < low ? low : value > high ? high : value;
    }
}
