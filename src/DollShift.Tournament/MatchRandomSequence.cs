using DollShift.Engine.Randomness;

namespace DollShift.Tournament;

/// <summary>
/// The random sequence every player of one platform match shares: xoshiro128** seeded through SplitMix64, written
/// out here so the same seed gives the same draws on every machine and every runtime version.
/// </summary>
public sealed class MatchRandomSequence : IRandomSource
{
    private const float FractionStep = 1f / (1 << 24);

    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public MatchRandomSequence(long seed)
    {
        Seed = seed;
        var mix = unchecked((ulong)seed);
        var a = SplitMix(ref mix);
        var b = SplitMix(ref mix);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            // An all-zero state would only ever give zeros.
            s0 = 1;
        }
    }

    public long Seed { get; }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A fraction in [0, 1) with 24 random bits, so every value is exact in a float.</summary>
    public float NextFloat() => (NextUInt() >> 8) * FractionStep;

    /// <summary>An integer in [minInclusive, maxExclusive), without the bias of a plain modulo.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var range = (uint)((long)maxExclusive - minInclusive);
        var product = (ulong)NextUInt() * range;
        var low = (uint)product;
        if (low < range)
        {
            var threshold = (0u - range) % range;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * range;
                low = (uint)product;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static uint RotateLeft(uint value, int bits) => (value << bits) | (value >> (32 - bits));
}
