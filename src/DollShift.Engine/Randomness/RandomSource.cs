namespace DollShift.Engine.Randomness;

/// <summary>A seeded pseudo-random sequence: the same seed gives the same numbers on every machine.</summary>
public sealed class RandomSource : IRandomSource
{
    private readonly Random random;

    public RandomSource(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    public float NextFloat() => random.NextSingle();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A number in [minInclusive, maxInclusive].</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * random.NextSingle());
}
