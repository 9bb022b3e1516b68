namespace DollShift.Engine.Randomness;

/// <summary>A seeded pseudo-random sequence: the same seed gives the same numbers on every machine.</summary>
public sealed class RandomSource : IRandomSource
{
    private Random random;

    public RandomSource(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public float NextFloat() => random.NextSingle();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A number in [minInclusive, maxInclusive].</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * random.NextSingle());
}
