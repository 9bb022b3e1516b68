/*
 * Checks that a world's cosmetic random stream repeats for a given seed yet differs from its
 * gameplay stream, by comparing short runs of floats.
 */
using DollShift.Engine.Randomness;

namespace DollShift.Engine.Tests.Randomness;

public sealed class CosmeticRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void The_cosmetic_stream_is_the_same_for_a_seed_and_unrelated_to_the_gameplay_stream(int seed)
    {
        var world = new World(seed);
        var again = new World(seed);

        var cosmetic = Draw(world.CosmeticRandom);

        Assert.Equal(cosmetic, Draw(again.CosmeticRandom));
        Assert.NotEqual(cosmetic, Draw(new RandomSource(seed)));
        // The cosmetic stream was drawn first, so a match with a fresh source shows that those
        // draws did not advance the gameplay stream.
        Assert.Equal(Draw(new RandomSource(seed)), Draw(world.Random));
    }

    [Fact]
    public void Neighbouring_seeds_give_different_cosmetic_seeds()
    {
        // Covers the seeds from -50 to 50.
        var seeds = Enumerable.Range(-50, 101).Select(s => SeedMix.Derive(s, SeedMix.CosmeticStream)).ToList();

        Assert.Equal(seeds.Count, seeds.Distinct().Count());
    }

    private static float[] Draw(RandomSource source) => [.. Enumerable.Range(0, 8).Select(_ => source.NextFloat())];
}
