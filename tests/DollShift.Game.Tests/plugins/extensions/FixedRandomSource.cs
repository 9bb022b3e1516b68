using DollShift.Engine.Randomness;

namespace DollShift.Game.Tests.Plugins.Extensions;

/// <summary>An engine random source stuck on one fraction, for the ends of a range (including an out-of-contract 1).</summary>
internal sealed class FixedRandomSource(float fraction) : IRandomSource
{
    public float NextFloat() => fraction;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Math.Min(minInclusive + (int)(fraction * ((long)maxExclusive - minInclusive)), maxExclusive - 1);
}
