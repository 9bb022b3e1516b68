/*
 * Pins the random numbers a match seed gives: the exact first draws, their repetition for the same
 * seed, and the bounds of NextFloat and Range.
 */
namespace DollShift.Tournament.Tests;

public sealed class MatchRandomSequenceTests
{
    // Worked out apart from this code, from the generator's published definition; a change here desynchronises players on different versions.
    [Theory]
    [InlineData(0L, new uint[] { 3737715805, 2584255861, 2876756834, 3286328325 })]
    [InlineData(42L, new uint[] { 1776835114, 4165204688, 17111135, 2317295270 })]
    [InlineData(-1L, new uint[] { 477689756, 2493998634, 555695776, 607808419 })]
    public void A_seed_always_gives_the_same_first_draws(long seed, uint[] expected)
    {
        var sequence = new MatchRandomSequence(seed);

        // Raw draws are compared, before any conversion to fractions or ranges.
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => sequence.NextUInt()));
    }

    [Fact]
    public void The_same_seed_repeats_the_sequence_and_another_seed_differs()
    {
        Assert.Equal(Fractions(99), Fractions(99));
        Assert.NotEqual(Fractions(99), Fractions(100));
    }

    [Fact]
    public void Fractions_stay_below_1_and_ranges_inside_their_bounds()
    {
        var sequence = new MatchRandomSequence(7);
        var seen = new HashSet<int>();

        for (var i = 0; i < 2000; i++)
        {
            // InRange includes its ends; 0.99999994 is the largest float below 1.
            Assert.InRange(sequence.NextFloat(), 0f, 0.99999994f);
            seen.Add(sequence.Range(-2, 3));
            // This span is 4,294,967,295 wide, more than an int holds, so a width computed as int
            // would overflow.
            Assert.InRange(sequence.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        }

        // The upper bound is exclusive: 2 turns up, 3 does not. An empty range returns its lower
        // bound.
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        Assert.Equal(5, sequence.Range(5, 5));
    }

    private static float[] Fractions(long seed)
    {
        var sequence = new MatchRandomSequence(seed);
        return [.. Enumerable.Range(0, 50).Select(_ => sequence.NextFloat())];
    }
}
