namespace Vantorel.Engine.Timing;

/// <summary>The game's random numbers, seeded by the host so a headless run repeats itself.</summary>
public static class GameRandom
{
    static Random Source => Hosts.EngineRuntime.CurrentOrNull?.Random ?? Fallback;
    static readonly Random Fallback = new(1);

    /// <summary>An integer in [min, max); max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    public static float Value => (float)Source.NextDouble();
}
