namespace DollShift.Engine.Randomness;

/// <summary>
/// Derives the seed of a separate stream of draws from a game's seed, so each stream is reproducible from the one
/// seed yet draws from one never move another.
/// </summary>
public static class SeedMix
{
    /// <summary>The stream of sound variations, effect positions and decoration: nothing a match depends on.</summary>
    public const ulong CosmeticStream = 0xC05E71C5UL;

    /// <summary>The seed of <paramref name="stream"/> for a game seeded with <paramref name="seed"/>.</summary>
    public static int Derive(int seed, ulong stream)
    {
        // One SplitMix64 step over seed and stream: nearby seeds give unrelated results.
        var z = unchecked((((ulong)(uint)seed << 32) | (uint)(stream ^ (stream >> 32))) + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return unchecked((int)(z ^ (z >> 32)));
    }
}
