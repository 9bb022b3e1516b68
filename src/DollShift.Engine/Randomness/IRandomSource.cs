namespace DollShift.Engine.Randomness;

/// <summary>A source of random numbers the game draws from; swapped for a seeded one during a platform match.</summary>
public interface IRandomSource
{
    /// <summary>A number in [0, 1).</summary>
    float NextFloat();

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}
