/*
 * Checks the weighted picks, chance checks and float draws added to Random. Each test feeds a
 * ScriptedRandom with known draws, so the result can be worked out by hand, and the generator
 * throws if a helper asks for more draws than were scripted. Where Drawn is compared as well, the
 * number of draws is part of the rule, since an extra or missing one would shift all later results
 * of a seeded generator.
 */
using DollShift.Game.Plugins.Extensions;

namespace DollShift.Game.Tests.Plugins.Extensions;

public sealed class RandomExtensionsTests
{
    /// <summary>
    /// Running totals, not single chances: the slices are 0.4, 0.3, 0.2 and 0.1 wide, and a draw
    /// equal to a threshold belongs to the next slice, so 0.4 gives index 1.
    /// </summary>
    private static readonly float[] thresholds = [0.4f, 0.7f, 0.9f, 1.0f];

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.39, 0)]
    [InlineData(0.4, 1)]
    [InlineData(0.5, 1)]
    [InlineData(0.7, 2)]
    [InlineData(0.9, 3)]
    [InlineData(0.95, 3)]
    [InlineData(0.999999999, 3)]
    public void An_ordered_pick_takes_the_slice_holding_its_one_draw(double draw, int expected)
    {
        var random = new ScriptedRandom(draw);

        Assert.Equal(expected, random.NextFromOrderedProbabilities(thresholds));
        Assert.Equal(1, random.Drawn);
    }

    /// <summary>
    /// With one entry there is nothing else to choose, so 0.6 does not run past the end although it
    /// lies above 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0)]
    [InlineData(0.6, 0)]
    public void A_single_threshold_always_gives_index_0_even_for_a_draw_above_it(double draw, int expected)
    {
        Assert.Equal(expected, new ScriptedRandom(draw).NextFromOrderedProbabilities([0.5f]));
    }

    /// <summary>
    /// The weights are used back to front, so of the total 10 index 0 gets 4 parts, index 1 gets 3,
    /// and a draw of 0.45 lands in the second slice.
    /// </summary>
    [Theory]
    [InlineData(0.35, 0)]
    [InlineData(0.45, 1)]
    [InlineData(0.85, 2)]
    [InlineData(0.95, 3)]
    public void Favouring_minors_weighs_ascending_numbers_in_reverse(double draw, int expected)
    {
        // (1, 2, 3, 4) gives thresholds (0.4, 0.7, 0.9, 1.0): index 0 is the likeliest.
        Assert.Equal(expected, new ScriptedRandom(draw).NextFavoringMinors([1, 2, 3, 4]));
    }

    [Fact]
    public void Totals_that_overflow_are_an_overflow_error()
    {
        // The sum is one more than an int can hold; wrapping round would give a negative total and
        // meaningless shares.
        Assert.Throws<OverflowException>(() => new ScriptedRandom(0.5).NextFavoringMinors([int.MaxValue, 1]));
        Assert.Throws<OverflowException>(() => new ScriptedRandom(0.5).NextWhileSkipping([int.MaxValue, 1], 0f));
    }

    /// <summary>
    /// The comparison is draw &lt;= chance, so a chance of 0 still succeeds on a draw of exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.5f, true)]
    [InlineData(0.0, 0.0f, true)]
    [InlineData(0.51, 0.5f, false)]
    public void A_success_check_includes_its_chance(double draw, float chance, bool expected)
    {
        Assert.Equal(expected, new ScriptedRandom(draw).CheckSuccess(chance));
    }

    /// <summary>
    /// A second draw of up to 0.5 keeps the sign positive and a higher one turns it negative.
    /// </summary>
    [Theory]
    [InlineData(0.3, 0.5, 0.3f)]
    [InlineData(0.3, 0.51, -0.3f)]
    public void A_signed_float_draws_its_magnitude_first_and_its_sign_second(double magnitude, double sign, float expected)
    {
        Assert.Equal(expected, new ScriptedRandom(magnitude, sign).NextFloat());
    }

    [Fact]
    public void A_draw_never_reaches_1_even_when_narrowing_would_round_up()
    {
        // The nearest float to this double is 1, so a plain cast would break the upper bound.
        Assert.True(new ScriptedRandom(0.99999999).NextPositiveFloat() < 1f);
    }

    /// <summary>
    /// At a fixed chance, 0.2 and 0.3 both skip and 0.9 stops at index 2. With the decrease, the
    /// chance is 0.25 by index 1, so 0.3 stops there. Three draws of 0.1 skip everything, and the
    /// pick falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.2, 0.3, 0.9 }, 2)]
    [InlineData(true, new[] { 0.2, 0.3 }, 1)]
    [InlineData(false, new[] { 0.1, 0.1, 0.1 }, 0)]
    public void A_pure_distributed_pick_stops_at_the_first_index_not_skipped(bool decrementalSkip, double[] draws, int expected)
    {
        // Skip chance 0.5; decremental halves it after each skip, so 0.3 no longer skips index 1.
        var random = new ScriptedRandom(draws);

        Assert.Equal(expected, random.NextPureDistributed([5, 5, 5], 0.5f, decrementalSkip, 0.5f));
        Assert.Equal(draws.Length, random.Drawn);
    }

    /// <summary>
    /// Draws 0.3 and 0.2 skip the first two and 0.7 is above 0.6, so index 2 is taken. In the last
    /// case all three are skipped and the result is index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3, 0.2, 0.7 }, 2)]
    [InlineData(new[] { 0.4 }, 0)]
    [InlineData(new[] { 0.3, 0.3, 0.5 }, 0)]
    public void A_skipping_pick_skips_each_index_with_its_share_plus_the_bonus(double[] draws, int expected)
    {
        // Shares (0.25, 0.25, 0.5) plus 0.1: skip while the draw is at most 0.35, 0.35, 0.6.
        var random = new ScriptedRandom(draws);

        Assert.Equal(expected, random.NextWhileSkipping([1, 1, 2], 0.1f));
        Assert.Equal(draws.Length, random.Drawn);
    }
}
