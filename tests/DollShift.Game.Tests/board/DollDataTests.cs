using DollShift.Engine.SharedValues;
using DollShift.Game.Board;

namespace DollShift.Game.Tests.Board;

public sealed class DollDataTests
{
    [Theory]
    [InlineData(100, 0.5f, 0.25f, 3, 3, 100)]
    [InlineData(100, 0.5f, 0.25f, 4, 3, 150)]
    [InlineData(100, 0.5f, 0.25f, 5, 3, 225)]
    [InlineData(100, 0.5f, 0.25f, 2, 3, 100)]
    // 0.15 + 1 in 32-bit floats is just under 1.15, so 10 x it truncates to 11, not 12 or 11.5.
    [InlineData(10, 0.15f, 0.1f, 4, 3, 11)]
    [InlineData(0, 0.5f, 0.25f, 5, 3, 0)]
    // Points too many for an int stop at its top rather than wrapping to a negative score.
    [InlineData(int.MaxValue, 0.5f, 0.25f, 5, 3, int.MaxValue)]
    [InlineData(100_000, 1e30f, 1e30f, 30, 3, int.MaxValue)]
    public void A_merge_scores_the_base_times_a_multiplier_that_grows_with_every_extra_doll(
        int baseScore, float baseExtra, float addition, int dolls, int minimum, int expected)
    {
        var kind = new DollData
        {
            baseMergeScoreRef = new Reference<int>(baseScore),
            baseExtraScoreByDollPercentageRef = new Reference<float>(baseExtra),
            extraScoreByDollAdditionPercentageRef = new Reference<float>(addition),
        };

        Assert.Equal(expected, kind.GetScoreForGivenMatchCount(dolls, minimum));
    }
}
