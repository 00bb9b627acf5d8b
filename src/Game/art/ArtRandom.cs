namespace Vantorel.Game.Art;

/// <summary>
/// Small seeded generator (SplitMix64) for art and sound: the same seed gives the same bytes on every run,
/// unlike the shared game random, whose state the player's actions move.
/// </summary>
internal struct ArtRandom
{
    ulong state;

    public ArtRandom(ulong seed) => state = seed;

    /// <summary>A seed taken from a name (FNV-1a), so each sprite or sound owns a stream that other names cannot disturb.</summary>
    public static ArtRandom ForName(string name, ulong salt = 0)
    {
        var hash = 14695981039346656037UL ^ salt;
        foreach (var ch in name)
        {
            hash = (hash ^ ch) * 1099511628211UL;
        }
        return new ArtRandom(hash);
    }

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>A stateless hash of two integers to [0, 1), for grain that does not depend on drawing order.</summary>
    public static float Hash(int x, int y, uint seed)
    {
        var h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
